using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>Turns what the window saw since the last frame into the runtime's input queue.</summary>
internal sealed class InputMapper
{
    readonly (Key key, KeyboardKey raylib)[] _keys = BuildKeyTable();
    readonly bool[] _buttonHeld = new bool[3];
    StickyMouseButtons? _sticky;
    bool _stickyTried;

    internal enum ButtonChange { None, Pressed, Released, Tapped }

    /// <summary>
    /// What a button did since the last poll: from whether it was held then, is down now, and went down in between
    /// (down now counts). Up then and up now, yet pressed in between, is a tap the poll would otherwise miss.
    /// </summary>
    internal static ButtonChange Change(bool wasHeld, bool down, bool pressedSince) =>
        down != wasHeld ? (down ? ButtonChange.Pressed : ButtonChange.Released)
        : !down && pressedSince ? ButtonChange.Tapped : ButtonChange.None;

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>();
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
        for (int i = 0; i < _keys.Length; i++)
        {
            var (key, rk) = _keys[i];
            if (Raylib.IsKeyPressed(rk)) input.QueueKey(key, true);
            // Backspace held down keeps deleting, as text fields are expected to.
            else if (key == Key.Backspace && Raylib.IsKeyPressedRepeat(rk)) { input.QueueKey(key, false); input.QueueKey(key, true); }
            if (Raylib.IsKeyReleased(rk)) input.QueueKey(key, false);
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
            switch (Change(_buttonHeld[b], down, pressedSince))
            {
                case ButtonChange.Pressed: input.QueueButton(b, true); break;
                case ButtonChange.Released: input.QueueButton(b, false); break;
                case ButtonChange.Tapped:
                    // The runtime holds the press for a frame and lets go on the next.
                    input.QueueButton(b, true);
                    input.QueueButton(b, false);
                    break;
            }
            _buttonHeld[b] = down;
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueScroll(wheel);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.QueueText(char.ConvertFromUtf32(c));
    }
}
