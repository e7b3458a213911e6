/*
 * Checks the command line at two depths. Most tests call CommandLine.Run inside the test process
 * through Recorder, whose actions only note what they were given, so parsing, messages and exit
 * codes are seen without a game starting. Failures that depend on the disk or on another running
 * copy go through DesktopProcess.Run, which starts the real program and reads its exit code and
 * error text.
 */
namespace Epochfront.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Stands in for the program behind the parser. Played and Imported stay null until their
    /// action is called, so a null afterwards proves that the parser stopped before starting
    /// anything. Use a new one for each run, since nothing resets the fields.
    /// </summary>
    sealed class Recorder : IDisposable
    {
        public DesktopOptions? Played;
        public (string source, string? dest)? Imported;
        public bool Forced;
        public readonly StringWriter Out = new(), Err = new();

        /// <summary>
        /// Each action returns 0, so any other exit code comes from the parser itself. CheckImage
        /// leaves no trace here.
        /// </summary>
        public int Run(params string[] args) => CommandLine.Run(args, new CommandLine.Actions
        {
            Play = o => { Played = o; return 0; },
            ImportLevel = (s, d, f) => { Imported = (s, d); Forced = f; return 0; },
            CheckImage = _ => 0,
        }, Out, Err);

        public void Dispose()
        {
            Out.Dispose();
            Err.Dispose();
        }
    }

    /// <summary>
    /// Each row is one command line and a piece of text its error must contain. The rows cover
    /// values out of range, values that are no number, numbers too large to hold, unknown options,
    /// and options that need or exclude one another.
    /// </summary>
    [Theory]
    [InlineData("--scene -3", "--scene must be 0 or more")]
    [InlineData("--frames 0", "--frames must be 1 or more")]
    [InlineData("--seed many", "many")]
    [InlineData("--warp-speed", "--warp-speed")]
    [InlineData("--screenshot shot.jpg --frames 5", "PNG")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--headless --frames 3 --screenshot a.png", "needs a window")]
    [InlineData("--matches 3", "--matches only counts with --headless --autoplay")]
    [InlineData("--autoplay --soak", "--soak only counts with --headless --autoplay playing whole matches")]
    [InlineData("level import", "SOURCE.json")]
    [InlineData("--scene abc", "--scene takes a whole number (0 or more), not 'abc'")]
    [InlineData("--scene 99999999999", "--scene 99999999999 is too large")]
    [InlineData("--frames abc", "--frames takes a whole number (1 or more), not 'abc'")]
    [InlineData("--seed abc", "--seed takes a whole number, not 'abc'")]
    [InlineData("--headless --autoplay --matches 1000000000000", "--matches 1000000000000 is too large")]
    [InlineData("--headless --autoplay --matches 0", "--matches must be 1 or more, not 0")]
    public void WrongArgumentsSayWhatIsWrongShowTheUsageAndFail(string args, string expected)
    {
        using var r = new Recorder();
        // Splitting on spaces means that no argument in the rows may itself contain a space.
        int code = r.Run(args.Split(' '));
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(r.Played);
        Assert.Null(r.Imported);
        var err = r.Err.ToString();
        Assert.Contains(expected, err);
        Assert.Contains("Usage:", err);
        // Words for a person: no type names, no stack trace.
        Assert.DoesNotContain("System.", err);
        Assert.DoesNotContain("   at ", err);
    }

    // What only the run finds out; each told in a sentence, with no stack trace, and the right exit code.
    [Theory]
    [InlineData("data dir is a file", 2, "is a file, not a folder")]
    [InlineData("data dir under a file", 2, "cannot be made")]
    [InlineData("screenshot under a file", 2, "cannot be written")]
    [InlineData("data dir held by another copy", 1, "in use by another running copy of Epochfront")]
    public void FailuresFoundWhenRunningAreToldWithoutAStackTrace(string what, int exitCode, string expected)
    {
        using var dir = new TempDir();
        // An ordinary file stands where a folder is wanted, so using it as the data folder, or
        // making anything beneath it, has to fail.
        var file = dir.File("taken");
        File.WriteAllText(file, "");
        var data = dir.File("data");
        // The screenshot case leaves out --headless because the parser refuses that pair before
        // any path is tried. The last arm serves the held folder, so a new row needs an arm of its
        // own.
        string[] args = what switch
        {
            "data dir is a file" => ["--headless", "--frames", "3", "--data-dir", file],
            "data dir under a file" => ["--headless", "--frames", "3", "--data-dir", Path.Combine(file, "data")],
            "screenshot under a file" => ["--frames", "3", "--screenshot", Path.Combine(file, "shot.png"), "--data-dir", data],
            _ => ["--headless", "--frames", "3", "--data-dir", data],
        };
        // Holds the data folder from this process while the child starts, which makes the child
        // the second copy. The other cases get null, which using accepts and ignores.
        using var held = what == "data dir held by another copy" ? new Engine.DataFolder(data) : null;
        var r = DesktopProcess.Run(args);
        // Assert.True carries the child's output in its message, which a plain comparison of exit
        // codes would lose.
        Assert.True(r.ExitCode == exitCode, $"{what}: exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        Assert.Contains(expected, r.Error);
        Assert.Contains("--data-dir", r.Error);
        Assert.DoesNotContain("   at ", r.Error);
    }

    [Fact]
    public void OptionsReachTheProgram()
    {
        using var r = new Recorder();
        int code = r.Run("--data-dir", "/tmp/x", "--seed", "42", "--scene", "1", "--fullscreen", "--autoplay", "--frames", "300", "--screenshot", "out/shot.png");
        Assert.Equal(0, code);
        var o = Assert.IsType<DesktopOptions>(r.Played);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(42, o.Seed);
        Assert.Equal(1, o.Scene);
        Assert.True(o.Fullscreen && o.Autoplay && !o.Headless);
        Assert.Equal(300, o.Frames);
        Assert.Equal("out/shot.png", o.Screenshot);
    }

    [Fact]
    public void NoArgumentsPlaysTheMainMenuAndLevelImportTakesItsFiles()
    {
        using var r = new Recorder();
        Assert.Equal(0, r.Run());
        // Scene 0 is what a run without arguments gets, and null Frames means that no frame limit
        // was given.
        Assert.Equal(0, r.Played!.Scene);
        Assert.Null(r.Played.Frames);

        using var i = new Recorder();
        Assert.Equal(0, i.Run("level", "import", "levels/one.json", "out/one.level.json"));
        Assert.Equal(("levels/one.json", "out/one.level.json"), i.Imported);
        Assert.Null(i.Played);
        Assert.False(i.Forced);
        using var forced = new Recorder();
        Assert.Equal(0, forced.Run("level", "import", "levels/one.json", "--force"));
        Assert.True(forced.Forced);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        using var r = new Recorder();
        Assert.Equal(0, r.Run("--help"));
        var help = r.Out.ToString();
        foreach (var option in new[] { "--data-dir", "--seed", "--scene", "--fullscreen", "--autoplay", "--headless", "--matches", "--frames", "--screenshot", "level" })
            Assert.Contains(option, help);
        // The help must leave this option out, although Actions has a CheckImage entry.
        Assert.DoesNotContain("--check-image", help);
    }
}
