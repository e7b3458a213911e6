using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>Turns what the window saw since the last frame into the runtime's input queue.</summary>
internal sealed class InputMapper
{
    readonly (Key key, KeyboardKey raylib)[] _keys = BuildKeyTable();
    readonly bool[] _keyHeld;
    readonly HashSet<int> _pressedKeys = new();
    readonly bool[] _buttonHeld = new bool[3];
    StickyMouseButtons? _sticky;
    bool _stickyTried;

    public InputMapper() => _keyHeld = new bool[_keys.Length];

    internal enum ButtonChange { None, Pressed, Released, Tapped }

    /// <summary>
    /// What a button or key did since the last poll: from whether it was held then, is down now, and went down in
    /// between (down now counts). Up then and up now, yet pressed in between, is a tap the poll would otherwise miss.
    /// </summary>
    internal static ButtonChange Change(bool wasHeld, bool down, bool pressedSince) =>
        down != wasHeld ? (down ? ButtonChange.Pressed : ButtonChange.Released)
        : !down && pressedSince ? ButtonChange.Tapped : ButtonChange.None;

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>();
        // These loops rely on both enums numbering letters, digits and function keys
        // consecutively: A + 2 must be C in each.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Delete, KeyboardKey.Delete));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Home, KeyboardKey.Home));
        list.Add((Key.End, KeyboardKey.End));
        return list.ToArray();
    }

    public void Poll(InputState input)
    {
        // Raylib lists every key that went down since the last poll, even one already up again.
        _pressedKeys.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressedKeys.Add(k);
        for (int i = 0; i < _keys.Length; i++)
        {
            var (key, rk) = _keys[i];
            bool down = Raylib.IsKeyDown(rk);
            var change = Change(_keyHeld[i], down, down || _pressedKeys.Contains((int)rk));
            _keyHeld[i] = down;
            if (change != ButtonChange.None) Queue(input, change, (int)key, isButton: false);
            // Backspace held down keeps deleting, as text fields are expected to.
            else if (key == Key.Backspace && down && Raylib.IsKeyPressedRepeat(rk)) { input.QueueKey(key, false); input.QueueKey(key, true); }
        }
        input.Pointer = Raylib.GetMousePosition();
        // Opened on the first poll, once the window exists.
        if (!_stickyTried)
        {
            _stickyTried = true;
            _sticky = StickyMouseButtons.TryOpen();
        }
        for (int b = 0; b < 3; b++)
        {
            bool down = Raylib.IsMouseButtonDown((MouseButton)b);
            bool pressedSince = _sticky?.PressedSinceLastAsk(b) ?? down;
            Queue(input, Change(_buttonHeld[b], down, pressedSince), b, isButton: true);
            _buttonHeld[b] = down;
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueScroll(wheel);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.QueueText(char.ConvertFromUtf32(c));
    }

    static void Queue(InputState input, ButtonChange change, int code, bool isButton)
    {
        if (change == ButtonChange.None) return;
        // A tap goes down and up at once; the runtime holds it for a frame and lets go on the next.
        if (change != ButtonChange.Released) QueueOne(input, code, isButton, true);
        if (change != ButtonChange.Pressed) QueueOne(input, code, isButton, false);
    }

    static void QueueOne(InputState input, int code, bool isButton, bool down)
    {
        if (isButton) input.QueueButton(code, down);
        else input.QueueKey((Key)code, down);
    }
}
