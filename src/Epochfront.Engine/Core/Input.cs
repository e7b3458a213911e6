using System.Numerics;

namespace Epochfront.Engine;

public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab, Delete, LeftShift, RightShift, LeftControl, RightControl,
    Left, Right, Up, Down, Home, End, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Keys and pointer for this frame. Hosts feed it; game code reads it.</summary>
public static class Input
{
    static InputState S => Runtime.Current.InputState;

    public static bool GetKey(Key key) => S.Held[(int)key];
    /// <summary>
    /// Stays true for the whole frame, so two fixed steps in one frame both see the same press, and
    /// a frame without a fixed step shows it to no FixedUpdate.
    /// </summary>
    public static bool GetKeyDown(Key key) => S.Down[(int)key];
    public static bool GetKeyUp(Key key) => S.Up[(int)key];

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public static Vector2 mousePosition => S.Pointer;
    public static bool GetMouseButton(int button) => S.ButtonHeld[button];
    public static bool GetMouseButtonDown(int button) => S.ButtonDown[button];
    public static bool GetMouseButtonUp(int button) => S.ButtonUp[button];
    public static float mouseScrollDelta => S.Scroll;
    /// <summary>Characters typed this frame, for text fields.</summary>
    public static string inputString => S.Typed;
}

internal sealed class InputState
{
    /// <summary>
    /// Key values index these arrays directly, so each must stay below 128; the highest now is F12
    /// at 64.
    /// </summary>
    const int KeyCount = 128;
    public readonly bool[] Held = new bool[KeyCount];
    public readonly bool[] Down = new bool[KeyCount];
    public readonly bool[] Up = new bool[KeyCount];
    public readonly bool[] ButtonHeld = new bool[3];
    public readonly bool[] ButtonDown = new bool[3];
    public readonly bool[] ButtonUp = new bool[3];
    public Vector2 Pointer;
    public float Scroll;
    public string Typed = "";

    readonly List<(int code, bool down, bool isButton)> _queue = new(16);
    float _pendingScroll;
    readonly System.Text.StringBuilder _pendingText = new();

    public void QueueKey(Key key, bool down) => _queue.Add(((int)key, down, false));
    public void QueueButton(int button, bool down) => _queue.Add((button, down, true));
    public void QueueScroll(float delta) => _pendingScroll += delta;
    public void QueueText(string text) => _pendingText.Append(text);

    /// <summary>
    /// Applies what happened since the last frame: downs and ups of this frame only. A press released again before
    /// this frame (a quick tap) is held for this frame and let go on the next, as a slower press would be, so code
    /// that waits for the press and then for the release sees both.
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(Down);
        Array.Clear(Up);
        Array.Clear(ButtonDown);
        Array.Clear(ButtonUp);
        int applied = 0;
        for (; applied < _queue.Count; applied++)
        {
            var (code, down, isButton) = _queue[applied];
            var held = isButton ? ButtonHeld : Held;
            if (held[code] == down) continue;
            // The release of a press made this frame waits, and all that came after it, so the order holds.
            if (!down && (isButton ? ButtonDown : Down)[code]) break;
            held[code] = down;
            if (down) (isButton ? ButtonDown : Down)[code] = true;
            else (isButton ? ButtonUp : Up)[code] = true;
        }
        _queue.RemoveRange(0, applied);
        Scroll = _pendingScroll;
        _pendingScroll = 0;
        Typed = _pendingText.Length == 0 ? "" : _pendingText.ToString();
        _pendingText.Clear();
    }
}

/// <summary>Size of the drawing surface in pixels.</summary>
public static class Screen
{
    public static int width => Runtime.Current.ScreenWidth;
    public static int height => Runtime.Current.ScreenHeight;
    public static Vector2 Size => new(width, height);
}
