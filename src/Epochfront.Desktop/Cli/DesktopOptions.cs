namespace Epochfront.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public string? DataDir;
    public int? Seed;
    public int Scene;
    public bool Fullscreen;
    public bool Autoplay;
    /// <summary>Development keys on (see the README).</summary>
    public bool Dev;
    public bool Headless;
    public int? Matches;
    public int? Frames;
    public string? Screenshot;
    /// <summary>Random input thrown into headless matches, and the soak's checks after them.</summary>
    public bool Soak;
    /// <summary>Ignore the frame rate the game asks for (benchmarks measure the drawing itself).</summary>
    public bool NoFrameCap;
    /// <summary>Open every full chest in the menu, then exit (headless; the kill test).</summary>
    public bool OpenChests;
}
