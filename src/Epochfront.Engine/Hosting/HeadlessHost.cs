using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Runs the game without a window: each frame advances a fixed length, so runs are fast and repeatable.
/// Tests drive the game through it, as a person would, by keys and pointer positions.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public Runtime Runtime { get; }
    /// <summary>Wall-clock length of each frame; 1/120 s unless set.</summary>
    public float FrameLength { get; set; } = 1f / 120f;
    readonly string? _ownedDir;

    /// <param name="dataDir">Null makes a fresh temporary folder that is deleted on dispose.</param>
    public HeadlessHost(string? dataDir = null, int seed = 12345, int width = 1280, int height = 720)
    {
        if (dataDir == null)
        {
            _ownedDir = Path.Combine(Path.GetTempPath(), "epochfront-test-" + Guid.NewGuid().ToString("N"));
            dataDir = _ownedDir;
        }
        Runtime = new Runtime(new RuntimeOptions { DataDir = dataDir, Seed = seed, Headless = true, ScreenWidth = width, ScreenHeight = height });
    }

    public string DataDir => Runtime.Data.Path;

    public void SetScreenSize(int width, int height)
    {
        Runtime.ScreenWidth = width;
        Runtime.ScreenHeight = height;
    }

    public void LoadScene(int index) => Runtime.LoadSceneNow(index);

    public void Frame() => Runtime.Frame(FrameLength);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until this much wall-clock time has passed (game time follows the time scale).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameLength - 1e-4f));

    /// <summary>Runs until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameLength);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void KeyDown(Key key) => Runtime.InputState.QueueKey(key, true);
    public void KeyUp(Key key) => Runtime.InputState.QueueKey(key, false);

    /// <summary>Key down for one frame, then up on the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Frame();
        KeyUp(key);
        Frame();
    }

    public void PointerMove(Vector2 position) => Runtime.InputState.Pointer = position;
    public void PointerDown(int button = 0) => Runtime.InputState.QueueButton(button, true);
    public void PointerUp(int button = 0) => Runtime.InputState.QueueButton(button, false);
    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the player) for the next frame.</summary>
    public void Scroll(float notches) => Runtime.InputState.QueueScroll(notches);
    public void TypeText(string text) => Runtime.InputState.QueueText(text);

    /// <summary>Press and release at one spot, a frame apart.</summary>
    public void Click(Vector2 position)
    {
        PointerMove(position);
        PointerDown();
        Frame();
        PointerUp();
        Frame();
    }

    /// <summary>Press at <paramref name="from"/>, move in steps to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 20)
    {
        PointerMove(from);
        PointerDown();
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        PointerUp();
        Frame();
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        if (_ownedDir != null)
        {
            try { Directory.Delete(_ownedDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
