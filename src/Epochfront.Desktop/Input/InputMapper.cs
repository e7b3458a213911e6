/*
 * Polls raylib once per frame and passes keys, mouse buttons, wheel movement and typed text to the
 * engine's InputState. Keys go through a fixed table of pairs, and buttons are compared with their
 * last known state so that only changes are queued. Poll has to run before the runtime's frame for
 * the game to see the input in that frame.
 */
using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>Turns what the window saw since the last frame into the runtime's input queue.</summary>
internal sealed class InputMapper
{
    readonly (Key key, KeyboardKey raylib)[] _keys = BuildKeyTable();
    /// <summary>
    /// The state last queued for each button, indexed by raylib's button numbers 0 to 2.
    /// </summary>
    readonly bool[] _buttonHeld = new bool[3];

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
        for (int i = 0; i < _keys.Length; i++)
        {
            var (key, rk) = _keys[i];
            if (Raylib.IsKeyPressed(rk)) input.QueueKey(key, true);
            // Backspace held down keeps deleting, as text fields are expected to.
            else if (key == Key.Backspace && Raylib.IsKeyPressedRepeat(rk)) { input.QueueKey(key, false); input.QueueKey(key, true); }
            if (Raylib.IsKeyReleased(rk)) input.QueueKey(key, false);
        }
        input.Pointer = Raylib.GetMousePosition();
        for (int b = 0; b < 3; b++)
        {
            bool down = Raylib.IsMouseButtonDown((MouseButton)b);
            if (down == _buttonHeld[b]) continue;
            _buttonHeld[b] = down;
            input.QueueButton(b, down);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueScroll(wheel);
        // Each call takes one code point from raylib's queue and gives 0 when it is empty, so
        // several characters typed within a frame all arrive. Code points above U+FFFF become two
        // chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.QueueText(char.ConvertFromUtf32(c));
    }
}
