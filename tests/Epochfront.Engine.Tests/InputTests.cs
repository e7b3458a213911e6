namespace Epochfront.Engine.Tests;

public class InputTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>What a frame shows of the left button or of the space key: pressed, released, held.</summary>
    string Seen(bool key)
    {
        bool down = key ? Input.GetKeyDown(Key.Space) : Input.GetMouseButtonDown(0);
        bool up = key ? Input.GetKeyUp(Key.Space) : Input.GetMouseButtonUp(0);
        bool held = key ? Input.GetKey(Key.Space) : Input.GetMouseButton(0);
        return $"{(down ? "down " : "")}{(up ? "up " : "")}{(held ? "held" : "free")}";
    }

    void Queue(bool key, bool down)
    {
        if (key) { if (down) _host.KeyDown(Key.Space); else _host.KeyUp(Key.Space); }
        else if (down) _host.PointerDown();
        else _host.PointerUp();
    }

    // Each case: what the host hands over before the first frame (d = down, u = up), and then what each frame shows.
    [Theory]
    [InlineData(false, "du", new[] { "down held", "up free", "free" })]
    [InlineData(true, "du", new[] { "down held", "up free", "free" })]
    // A tap and a new press: the press comes with the tap's release.
    [InlineData(false, "dud", new[] { "down held", "down up held", "held" })]
    [InlineData(false, "dudu", new[] { "down held", "down up held", "up free" })]
    public void APressReleasedBeforeTheFrameIsHeldForOneFrame(bool key, string events, string[] frames)
    {
        foreach (char e in events) Queue(key, e == 'd');
        foreach (var expected in frames)
        {
            _host.Frame();
            Assert.Equal(expected, Seen(key));
        }
    }

    [Fact]
    public void AKeyHeldAndRepeatedStaysHeld()
    {
        // A held key repeating comes as a release and a new press in one frame, and stays held throughout.
        _host.KeyDown(Key.Backspace);
        _host.Frame();
        _host.KeyUp(Key.Backspace);
        _host.KeyDown(Key.Backspace);
        _host.Frame();
        Assert.True(Input.GetKeyDown(Key.Backspace));
        Assert.True(Input.GetKeyUp(Key.Backspace));
        Assert.True(Input.GetKey(Key.Backspace));
    }
}
