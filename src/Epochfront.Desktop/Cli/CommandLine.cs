/*
 * Turns the argument array into one call of an action and an exit code. Run builds a command tree,
 * parses the arguments and either reports the errors with the matching usage or invokes the action
 * Build attached. Checks come in layers: option parsers and validators judge single values, a
 * validator on the root judges combinations, and an action starts only when all of them have
 * passed. UnknownScene, DataFolderRefused and CannotWrite report problems the host finds later, in
 * the same wording and with the same exit codes. They print the usage from a fresh tree whose
 * actions do nothing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Epochfront.Core;

namespace Epochfront.Desktop;

/// <summary>The program's command line: options, their checks and the authoring subcommand.</summary>
public static class CommandLine
{
    /// <summary>
    /// Exit code when the request itself has to change, such as a bad value, an unknown scene or a
    /// file that cannot be written; RunFailure is for a run that broke on good arguments.
    /// </summary>
    public const int UsageError = 2;
    /// <summary>The arguments were fine, but running failed (a data folder another copy holds, a file that cannot be written).</summary>
    public const int RunFailure = 1;

    /// <summary>What the parsed command line runs; tests swap these to check parsing alone.</summary>
    public sealed class Actions
    {
        /// <summary>
        /// The defaults do nothing and return 0, so WriteUsage can build a whole tree from a plain
        /// new Actions() without being able to start a game.
        /// </summary>
        public Func<DesktopOptions, int> Play = _ => 0;
        public Func<string, string?, bool, int> ImportLevel = (_, _, _) => 0;
        public Func<string, int> CheckImage = _ => 0;
    }

    /// <summary>
    /// Returns the process exit code: UsageError for arguments that do not parse, RunFailure for an
    /// exception out of an action, otherwise whatever the action returned. The writers default to
    /// the console, looked up at the time of the call.
    /// </summary>
    public static int Run(string[] args, Actions actions, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var root = Build(actions);
        var result = root.Parse(args);
        // Invoke is not reached while there are errors, which is why a parser may return a filler
        // value after adding one. The loop prints the whole list, so several mistakes show in one
        // go.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"error: {e.Message}");
            error.WriteLine();
            WriteUsage(root, result, error);
            return UsageError;
        }
        // The library's own exception handler would swallow what an action throws before the catch
        // below could see it, so it is switched off.
        var config = new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false };
        try
        {
            return result.Invoke(config);
        }
        catch (Exception ex)
        {
            // The last line of defence: a player gets a sentence, not a stack trace.
            error.WriteLine($"error: Epochfront stopped: {ex.Message}");
            // Only the message is printed, so the text of an exception thrown from an action is
            // read by players.
            return RunFailure;
        }
    }

    static readonly string[] HelpArguments = ["--help"];

    /// <summary>The program's usage, for errors found after parsing (an unknown scene).</summary>
    public static void WriteUsage(TextWriter writer) =>
        Build(new Actions()).Parse(HelpArguments).Invoke(new InvocationConfiguration { Output = writer, Error = writer });

    /// <summary>Says that a scene does not exist, lists those that do, and shows the usage; returns the exit code.</summary>
    public static int UnknownScene(int scene, IEnumerable<int> known, TextWriter error)
    {
        // The known scenes come from the caller and are printed in the order given, so sorting or
        // hiding any is the caller's job.
        error.WriteLine($"error: --scene {scene}: there is no such scene (the scenes are {string.Join(", ", known)})");
        error.WriteLine();
        WriteUsage(error);
        return UsageError;
    }

    // The usage of the command that was being parsed (the root, or "level import").
    static void WriteUsage(RootCommand root, ParseResult result, TextWriter error)
    {
        // Climbs from the command that was parsed to the root and puts each name in front. For
        // "level import" it inserts "import", then "level", and stops at the root, whose own name
        // must not appear among its arguments: the path becomes level, import, --help.
        var path = new List<string>();
        for (var r = result.CommandResult; r.Parent is System.CommandLine.Parsing.CommandResult parent; r = parent)
            path.Insert(0, r.Command.Name);
        // The help option makes the invocation print usage in place of running the command, so the
        // real actions in this tree are not started by it.
        path.Add("--help");
        root.Parse(path).Invoke(new InvocationConfiguration { Output = error, Error = error });
    }

    /// <summary>Says that the data folder cannot be had; returns the exit code (1 when another copy holds it).</summary>
    public static int DataFolderRefused(Engine.DataFolderException ex, TextWriter error)
    {
        error.WriteLine($"error: {ex.Message}");
        // A folder held by another copy is no mistake in the arguments, so the usage is left out
        // and the code is that of a failed run.
        if (ex.InUse) return RunFailure;
        error.WriteLine();
        WriteUsage(error);
        return UsageError;
    }

    /// <summary>Says that a file the run would write cannot be written, and shows the usage; returns the exit code.</summary>
    public static int CannotWrite(string option, string path, string problem, TextWriter error)
    {
        // The option is passed in by name so that the message points at the argument to change;
        // the problem text is put in brackets as it stands.
        error.WriteLine($"error: {option} {path}: cannot be written ({problem})");
        error.WriteLine();
        WriteUsage(error);
        return UsageError;
    }

    /// <summary>A whole number of at least <paramref name="min"/>, or an error that says so in words (no type names).</summary>
    static int? WholeNumber(ArgumentResult r, string name, int min)
    {
        // Without a token the text stays empty, TryParse refuses it, and the first error below
        // answers for a missing value too.
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // int.MinValue as the minimum means "no lower bound", so the message then mentions no
        // range.
        var range = min == int.MinValue ? "" : $" ({min} or more)";
        // Parsing as long lets a number just outside int, such as 3000000000, get the message
        // about its size instead of being called no number. Only a leading sign is allowed, in the
        // invariant culture, so "1,000", "2.5" and " 5" are refused on every machine.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            r.AddError($"{name} takes a whole number{range}, not '{text}'");
            return null;
        }
        // With a minimum of 1, the value 0 stops here. With no lower bound it still catches
        // numbers below int: -3000000000 is reported as less than -2147483648.
        if (n < min) { r.AddError($"{name} must be {min} or more, not {n}"); return null; }
        if (n > int.MaxValue || n < int.MinValue) { r.AddError($"{name} {text} is too large (at most {int.MaxValue})"); return null; }
        // Both bounds have been checked, so the cast cannot overflow.
        return (int)n;
    }

    /// <summary>
    /// Makes a new tree on each call. The options are locals, and the validators and actions below
    /// capture them to read their values, so a new option must be declared here, added to the
    /// root's list and, if the game needs it, copied into DesktopOptions.
    /// </summary>
    static RootCommand Build(Actions actions)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            HelpName = "DIR",
            Description = $"Folder for saved progress (default: the per-user application data folder, or ${Engine.DataFolder.EnvironmentVariable})",
        };
        // Stays null when not given, which is different from a seed of 0; negative seeds are
        // accepted.
        var seed = new Option<int?>("--seed")
        {
            HelpName = "N", Description = "Fix the random numbers so a match can be replayed",
            CustomParser = r => WholeNumber(r, "--seed", int.MinValue),
        };
        // The 0 after a failed parse only fills the return type. WholeNumber has added an error by
        // then, so Run stops before an action could start the main menu by mistake.
        var scene = new Option<int>("--scene")
        {
            HelpName = "N",
            Description = "Scene to start in: 0 main menu, 1 battle, 2 tutorial battle, 3 to 5 the art galleries (ages, troops, zombies), 6 a skirmish, 7 and 8 the building gallery and showcase, 9 the stress battle",
            DefaultValueFactory = _ => 0,
            // Whether a scene exists is known once the game has registered them (the hosts check that).
            CustomParser = r => WholeNumber(r, "--scene", 0) ?? 0,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Fill the screen instead of a window" };
        var autoplay = new Option<bool>("--autoplay") { Description = "The computer plays your side too" };
        var dev = new Option<bool>("--dev") { Description = "Turn on the development keys (N wins, Q and E change age, S, F and D change speed, R and H restart or leave, F3 debug view, C adds coins in the menu)" };
        var headless = new Option<bool>("--headless") { Description = "No window: run --frames frames, or with --autoplay play --matches matches and print each result" };
        // Nullable so that CheckCombinations can tell "not given" from a typed 1. The default
        // named in the description is therefore not applied here; null is passed on.
        var matches = new Option<int?>("--matches")
        {
            HelpName = "N", Description = "Matches to play with --headless --autoplay (default 1)",
            CustomParser = r => WholeNumber(r, "--matches", 1),
        };
        var frames = new Option<int?>("--frames")
        {
            HelpName = "N", Description = "Run N frames, then exit",
            CustomParser = r => WholeNumber(r, "--frames", 1),
        };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "After the last frame, save the window as a PNG picture" };
        var soak = new Option<bool>("--soak") { Description = "With --headless --autoplay: throw random presses, drags and keys in, then check the live objects after each load and the stored files" };
        var noFrameCap = new Option<bool>("--no-frame-cap") { Hidden = true, Description = "Draw as fast as possible whatever the game asks (benchmarks)" };
        var fixedStep = new Option<bool>("--fixed-step") { Hidden = true, Description = "Move the game on by 1/120 s a frame whatever the clock (pictures to compare, benchmarks)" };
        var measureAfter = new Option<int?>("--measure-after")
        {
            HelpName = "N", Hidden = true, Description = "Frames drawn before the measured window starts (default: half of --frames)",
            CustomParser = r => WholeNumber(r, "--measure-after", 0),
        };
        var windows = new Option<int>("--windows")
        {
            HelpName = "N", Hidden = true, Description = "Also report the measured frames in N equal windows",
            DefaultValueFactory = _ => 1,
            CustomParser = r => WholeNumber(r, "--windows", 1) ?? 1,
        };
        var untilGameOver = new Option<bool>("--until-game-over") { Hidden = true, Description = "End the run when the match is over (benchmarks)" };
        var checkImage = new Option<string?>("--check-image") { HelpName = "FILE", Hidden = true, Description = "Exit non-zero when a PNG is blank (used by CI)" };
        var openChests = new Option<bool>("--open-chests") { Hidden = true, Description = "With --headless: open every full chest in the menu, then exit (the kill test)" };
        // Kept as plain text here; KillSwitch.Arm takes it apart when the action runs, so a
        // malformed value is not among the parse errors.
        var killInSave = new Option<string?>("--kill-in-save")
        {
            HelpName = "N:STEP", Hidden = true,
            Description = "End the process at STEP of its N-th file write, as a kill would (the kill test)",
        };

        // A blank name returns at once, both to give one error instead of two and because EndsWith
        // needs a non-null path. The ending is compared without regard to case: "shot.PNG" passes,
        // "shot.jpg" does not.
        screenshot.Validators.Add(r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(path)) { r.AddError("--screenshot needs a file name"); return; }
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) r.AddError($"--screenshot writes PNG pictures: '{path}' does not end in .png");
        });

        var root = new RootCommand("Epochfront: a 3D battle across eight ages. Run with no options to play.")
        {
            dataDir, seed, scene, fullscreen, autoplay, dev, headless, matches, frames, screenshot, soak, checkImage, noFrameCap, killInSave, openChests,
            fixedStep, measureAfter, windows, untilGameOver,
        };
        // Reading an option whose value failed to parse throws InvalidOperationException. With
        // "--headless --frames abc", the read of frames throws and the remaining rules are
        // skipped, so the user sees only the complaint about "abc" and not a misleading one about
        // missing frames.
        root.Validators.Add(r =>
        {
            // A value that did not parse has said what is wrong already; the combinations below need the values.
            try { CheckCombinations(r); }
            catch (InvalidOperationException) { }
        });
        // The rules do not depend on each other and none returns early, so one command line can
        // collect several errors.
        void CheckCombinations(CommandResult r)
        {
            bool isHeadless = r.GetValue(headless);
            bool isAutoplay = r.GetValue(autoplay);
            if (isHeadless && r.GetValue(screenshot) != null) r.AddError("--screenshot needs a window: it cannot be used with --headless");
            if (r.GetValue(matches) != null && !(isHeadless && isAutoplay)) r.AddError("--matches only counts with --headless --autoplay");
            // A soak checks whole matches, so a frame count, which would end the run part way,
            // rules it out.
            if (r.GetValue(soak) && !(isHeadless && isAutoplay && r.GetValue(frames) == null)) r.AddError("--soak only counts with --headless --autoplay playing whole matches");
            // A run without a window has nobody to close it, so it must carry its own end: a frame
            // count, whole autoplay matches, or the opening of the chests.
            if (isHeadless && !isAutoplay && r.GetValue(frames) == null && !r.GetValue(openChests)) r.AddError("--headless needs --frames N, or --autoplay to play whole matches");
            if (r.GetValue(openChests) && !(isHeadless && !isAutoplay && r.GetValue(frames) == null)) r.AddError("--open-chests only counts with --headless alone");
        }
        // The order matters: checking a picture returns without touching the game, and the kill
        // switch has to be armed before Play, or writes made at the start would not be counted.
        root.SetAction(r =>
        {
            var image = r.GetValue(checkImage);
            if (image != null) return actions.CheckImage(image);
            // Arm has already written its error when it returns false, so only the exit code is
            // left to give.
            if (r.GetValue(killInSave) is string kill && !KillSwitch.Arm(kill, Console.Error)) return UsageError;
            return actions.Play(new DesktopOptions
            {
                DataDir = r.GetValue(dataDir),
                Seed = r.GetValue(seed),
                Scene = r.GetValue(scene),
                Fullscreen = r.GetValue(fullscreen),
                Autoplay = r.GetValue(autoplay),
                Dev = r.GetValue(dev),
                Headless = r.GetValue(headless),
                Matches = r.GetValue(matches),
                Frames = r.GetValue(frames),
                Screenshot = r.GetValue(screenshot),
                Soak = r.GetValue(soak),
                NoFrameCap = r.GetValue(noFrameCap),
                OpenChests = r.GetValue(openChests),
                FixedStep = r.GetValue(fixedStep),
                MeasureAfter = r.GetValue(measureAfter),
                Windows = r.GetValue(windows),
                UntilGameOver = r.GetValue(untilGameOver),
            });
        });

        // A required argument: leaving it out is a parse error, which is what lets the action
        // below use the value as non-null.
        var source = new Argument<string>("SOURCE.json") { Description = "The level's JSON text" };
        // Zero or one makes it optional, and ImportLevel receives null when it is left out.
        var dest = new Argument<string?>("DEST") { Description = "Where to write the stored level (default: beside the source)", Arity = ArgumentArity.ZeroOrOne };
        var force = new Option<bool>("--force") { Description = "Replace DEST when it exists already" };
        var import = new Command("import", "Turn a level's JSON text into the stored level the battle reads") { source, dest, force };
        import.SetAction(r => actions.ImportLevel(r.GetValue(source)!, r.GetValue(dest), r.GetValue(force)));
        root.Subcommands.Add(new Command("level", "Level authoring") { import });
        return root;
    }
}
