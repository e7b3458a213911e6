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
    /// <summary>Every frame moves the game on by the headless host's frame length, whatever the clock says, so a
    /// seeded run shows the same battle at the same frame however fast it draws (pictures to compare, benchmarks).</summary>
    public bool FixedStep;
    /// <summary>Frames drawn before the measured window starts; half of <see cref="Frames"/> when not given.</summary>
    public int? MeasureAfter;
    /// <summary>Equal windows the measured frames are also reported in, to see a figure's spread.</summary>
    public int Windows = 1;
    /// <summary>Ends the run when the battle's match is over (benchmarks draw whole matches).</summary>
    public bool UntilGameOver;
}
