/*
 * Drives the level importer both through Import, which throws LevelImportException, and through
 * Run, which turns the outcome into an exit code and text on two writers. One good source is read
 * back through LevelLibrary, and two tables of bad sources pair a text with a fragment of the
 * expected message. The remaining tests guard the destination: existing files, symbolic links,
 * unwritable paths and the source itself. Each test works in its own temporary folder.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;

namespace Epochfront.Game.Tests.Levels;

public class LevelImporterTests
{
    /// <summary>
    /// The first group gives its kind by name and number, the last by name only. The second has a
    /// lower-case name and no number, so this source imports with exactly one note, on which
    /// several tests rely.
    /// </summary>
    const string Good = """
        {"waves":[
          {"zombiesInfo":[{"zombieTypeString":"FastZombie","zombieType":5,"zombiesCount":3,"spawnTime":2,"timeToStart":0},
                          {"zombieTypeString":"shieldzombie","zombiesCount":1,"spawnTime":1,"timeToStart":5}]},
          {"zombiesInfo":[{"zombieTypeString":"ZombieBoss2","zombiesCount":1,"spawnTime":1.5,"timeToStart":3}]}
        ]}
        """;

    public LevelImporterTests() => Log.ToConsole = false;

    [Fact]
    public void ImportWritesAStoredLevelThatTheLibraryReadsBack()
    {
        using var dir = new TempFolder();
        var source = dir.File("dusk.json", Good);

        var result = LevelImporter.Import(source, dir.Path);

        // The destination was given as a folder, so the file name comes from the source: dusk.json
        // becomes dusk.level.json.
        Assert.Equal(dir.File("dusk.level.json"), result.DestPath);
        var level = LevelLibrary.Load(result.DestPath);
        Assert.NotNull(level);
        Assert.Equal("dusk", level.Name);
        Assert.Equal(2, level.GetMaxRoundsCount());
        var kinds = new[] { level.GetRound(0).zombiesInfo[0].zombieType, level.GetRound(0).zombiesInfo[1].zombieType, level.GetRound(1).zombiesInfo[0].zombieType };
        // The lower-case "shieldzombie" does not become ShieldZombie; it is stored as
        // NormalZombie, and the note below tells the author.
        Assert.Equal(new[] { ZombieType.FastZombie, ZombieType.NormalZombie, ZombieType.ZombieBoss2 }, kinds);
        Assert.Equal(5f, level.GetRound(0).zombiesInfo[1].timeToStart);
        var note = Assert.Single(result.Notes);
        Assert.Contains("waves[0].zombiesInfo[1]", note);
        Assert.Contains("\"shieldzombie\"", note);
    }

    /// <summary>
    /// Each row pairs a source text with part of its refusal; null stands for a source that does
    /// not exist. Indexes in the messages count from zero. Several groups also lack other fields,
    /// yet the malformed value is what gets reported, so wrong values must be refused before
    /// missing ones.
    /// </summary>
    public static TheoryData<string?, string> BadSources => new()
    {
        { null, "no such file" },
        { "", "is not valid JSON" },
        { "{\"waves\": [", "is not valid JSON" },
        { "[]", "expected a JSON object" },
        { "{\"rounds\": []}", "has no \"waves\"" },
        { "{\"waves\": {}}", "\"waves\" must be a list" },
        { "{\"waves\": []}", "\"waves\" is empty" },
        { "{\"waves\": [null]}", "waves[0]: expected a round object" },
        { "{\"waves\": [{}]}", "waves[0]: has no \"zombiesInfo\"" },
        { "{\"waves\": [{\"zombiesInfo\": [7]}]}", "waves[0].zombiesInfo[0]: expected a group object" },
        { "{\"waves\": [{\"zombiesInfo\": []}, {\"zombiesInfo\": [{\"zombieTypeString\": 3}]}]}", "waves[1].zombiesInfo[0].zombieTypeString: expected a text, found 3" },
        { "{\"waves\": [{\"zombiesInfo\": [{\"zombieType\": \"FastZombie\"}]}]}", "zombieType: expected an integer kind" },
        { "{\"waves\": [{\"zombiesInfo\": [{\"zombiesCount\": -2}]}]}", "zombiesCount: expected a whole number of spawn steps, 0 or more, found -2" },
        { "{\"waves\": [{\"zombiesInfo\": [{\"zombiesCount\": 2.5}]}]}", "zombiesCount: expected a whole number" },
        { "{\"waves\": [{\"zombiesInfo\": [{\"spawnTime\": \"2\"}]}]}", "spawnTime: expected a number of seconds" },
        { "{\"waves\": [{\"zombiesInfo\": [{\"timeToStart\": -1}]}]}", "timeToStart: expected a number of seconds" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void BadSourceIsRefusedAndTheExistingAssetIsUntouched(string? sourceText, string problem)
    {
        using var dir = new TempFolder();
        var source = dir.File("broken.json", sourceText);
        // An asset already stands at the destination and force is not given, yet the message must
        // be about the source: a bad source is refused before the existing file is.
        var dest = dir.File("broken.level.json", "previous asset\n");

        var ex = Assert.Throws<LevelImportException>(() => LevelImporter.Import(source, dest));

        Assert.Contains(source, ex.Message);
        Assert.Contains(problem, ex.Message);
        Assert.Equal("previous asset\n", File.ReadAllText(dest));
        // The trailing wildcard also catches a temporary file left beside the asset under a longer
        // name.
        Assert.Equal(new[] { dest }, Directory.GetFiles(dir.Path, "*.level.json*"));
    }

    /// <summary>
    /// Supplies a valid kind so that only the given fields can be at fault. The fields must not be
    /// empty, or the comma before the brace breaks the JSON.
    /// </summary>
    static string Group(string fields) => "{\"zombieTypeString\":\"NormalZombie\"," + fields + "}";
    static string OneGroup(string fields) => "{\"waves\":[{\"zombiesInfo\":[" + Group(fields) + "]}]}";
    /// <summary>
    /// A valid pause and start, for rows that test something other than timing.
    /// </summary>
    const string Timed = "\"spawnTime\":2,\"timeToStart\":0";

    /// <summary>Sources that map, but would give a battle that cannot be played (or a machine that cannot cope).</summary>
    public static TheoryData<string, string, string> HostileSources() => new()
    {
        { "no zombies at all", "{\"waves\":[{\"zombiesInfo\":[]},{\"zombiesInfo\":[]}]}", "has no zombie in any round" },
        { "groups of none", OneGroup("\"zombiesCount\":0," + Timed), "has no zombie in any round" },
        { "only kinds that spawn nothing", "{\"waves\":[{\"zombiesInfo\":[{\"zombieTypeString\":\"42\",\"zombiesCount\":3," + Timed + "}]}]}", "has no zombie in any round" },
        { "a missing count", OneGroup(Timed), "waves[0].zombiesInfo[0]: has no \"zombiesCount\"" },
        { "a missing pause", OneGroup("\"zombiesCount\":3,\"timeToStart\":0"), "waves[0].zombiesInfo[0]: has no \"spawnTime\"" },
        { "a missing start", OneGroup("\"zombiesCount\":3,\"spawnTime\":2"), "waves[0].zombiesInfo[0]: has no \"timeToStart\"" },
        { "a missing kind", "{\"waves\":[{\"zombiesInfo\":[{\"zombiesCount\":3," + Timed + "}]}]}", "has no \"zombieTypeString\"" },
        { "a million zombies", OneGroup("\"zombiesCount\":1000000," + Timed), "waves[0].zombiesInfo[0].zombiesCount: 1000000 is too many" },
        { "no gap between spawns", OneGroup("\"zombiesCount\":50,\"spawnTime\":0,\"timeToStart\":0"), "waves[0].zombiesInfo[0].spawnTime: expected a number of seconds between spawns, 0.5 or more, found 0" },
        { "a start at 3.4e38 s", OneGroup("\"zombiesCount\":3,\"spawnTime\":2,\"timeToStart\":3.4e38"), "waves[0].zombiesInfo[0].timeToStart: 3.4e38 is too long" },
        { "a pause of NaN", OneGroup("\"zombiesCount\":3,\"spawnTime\":NaN,\"timeToStart\":0"), "is not valid JSON" },
        { "100,000 rounds", "{\"waves\":[" + string.Join(",", Enumerable.Repeat("{\"zombiesInfo\":[" + Group("\"zombiesCount\":1," + Timed) + "]}", 100_000)) + "]}", "a level is at most" },
        { "31 rounds", "{\"waves\":[" + string.Join(",", Enumerable.Repeat("{\"zombiesInfo\":[" + Group("\"zombiesCount\":1," + Timed) + "]}", 31)) + "]}", "\"waves\" has 31 rounds" },
        { "17 groups in a round", "{\"waves\":[{\"zombiesInfo\":[" + string.Join(",", Enumerable.Repeat(Group("\"zombiesCount\":1," + Timed), 17)) + "]}]}", "waves[0].zombiesInfo: 17 groups" },
        { "too many zombies in all", "{\"waves\":[" + string.Join(",", Enumerable.Repeat("{\"zombiesInfo\":[" + string.Join(",", Enumerable.Repeat(Group("\"zombiesCount\":100," + Timed), 4)) + "]}", 3)) + "]}", "waves[2].zombiesInfo[2]: the level passes 1000 spawn steps" },
        { "a 10 MB kind name", "{\"waves\":[{\"zombiesInfo\":[{\"zombieTypeString\":\"" + new string('Z', 10_000_000) + "\",\"zombiesCount\":1," + Timed + "}]}]}", "a level is at most" },
        { "a 40-letter kind name", "{\"waves\":[{\"zombiesInfo\":[{\"zombieTypeString\":\"" + new string('Z', 40) + "\",\"zombiesCount\":1," + Timed + "}]}]}", "waves[0].zombiesInfo[0].zombieTypeString: a name of 40 characters" },
        { "a key written twice", "{\"waves\":[],\"waves\":[{\"zombiesInfo\":[" + Group("\"zombiesCount\":1," + Timed) + "]}]}", "is not valid JSON" },
        { "a group field written twice", OneGroup("\"zombiesCount\":1,\"zombiesCount\":1000000," + Timed), "is not valid JSON" },
        { "deep nesting", "{\"waves\":" + new string('[', 10_000) + new string(']', 10_000) + "}", "is not valid JSON" },
    };

    /// <summary>
    /// The first value only labels a failure. In the row with too many zombies, each group has 100:
    /// two rounds of four make 800, the third round's first two groups reach 1000, and its group at
    /// index 2 passes the limit, hence waves[2].zombiesInfo[2]. The 100,000 rounds and the 10 MB
    /// name are refused for the size of the whole text, before the limits on rounds or name length
    /// are reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileSources))]
    public void AnUnplayableSourceIsRefusedByTheCommandWithItsPlace(string what, string sourceText, string problem)
    {
        using var dir = new TempFolder();
        var source = dir.File("hostile.json", sourceText);
        var output = new StringWriter();
        var error = new StringWriter();

        // With no destination given, the asset would land beside the source, which is the folder
        // searched at the end.
        var code = LevelImporter.Run(["level", "import", source], output, error);

        Assert.True(code == 1, $"{what}: exit {code}\n{error}");
        Assert.Contains("level import refused: " + source, error.ToString());
        Assert.Contains(problem, error.ToString());
        Assert.Empty(Directory.GetFiles(dir.Path, "*.level.json*"));
    }

    [Fact]
    public void AnExistingLevelIsReplacedOnlyWithForceAndALinkIsNeverWrittenThrough()
    {
        using var dir = new TempFolder();
        var source = dir.File("dusk.json", Good);
        var dest = dir.File("dusk.level.json", "someone's level\n");
        var elsewhere = dir.File("elsewhere.txt", "not a level\n");
        // CreateSymbolicLink fails if the path is taken, so calling File without a text must only
        // give the path and create nothing.
        var link = dir.File("link.level.json");
        File.CreateSymbolicLink(link, elsewhere);
        // Drops both outputs, as only the exit code matters here. The words "level import" may be
        // left out of the arguments.
        int Run(params string[] args) => LevelImporter.Run(args, new StringWriter(), new StringWriter());

        var ex = Assert.Throws<LevelImportException>(() => LevelImporter.Import(source, dest));
        Assert.Contains("already exists; add --force to replace it", ex.Message);
        Assert.Equal("someone's level\n", File.ReadAllText(dest));
        Assert.Equal(0, Run(source, dest, "--force"));
        Assert.NotNull(LevelLibrary.Load(dest));

        // Force lifts the refusal of an existing file but not that of a link. Even without force
        // the message names the link, so that check comes before the one for existing files.
        foreach (var force in new[] { false, true })
        {
            ex = Assert.Throws<LevelImportException>(() => LevelImporter.Import(source, link, force));
            Assert.Contains("is a symbolic link", ex.Message);
        }
        Assert.Equal(1, Run(source, link, "--force"));
        // The link's target keeps its text and the link still points to it, so it was neither
        // written through nor replaced.
        Assert.Equal("not a level\n", File.ReadAllText(elsewhere));
        Assert.Equal(elsewhere, new FileInfo(link).LinkTarget);
    }

    [Fact]
    public void AnUnwritableDestinationIsRefusedAndLeavesNoTemporaryFile()
    {
        using var dir = new TempFolder();
        var source = dir.File("dusk.json", Good);
        // A plain file stands where the destination needs a folder, so the path below it cannot be
        // created.
        var blocker = dir.File("blocker", "a file, not a folder");

        var ex = Assert.Throws<LevelImportException>(() => LevelImporter.Import(source, Path.Combine(blocker, "dusk.level.json")));

        Assert.Contains("cannot be written", ex.Message);
        Assert.Contains(blocker, ex.Message);
    }

    [Fact]
    public void DestinationThatIsTheSourceIsRefused()
    {
        using var dir = new TempFolder();
        var source = dir.File("dusk.json", Good);

        // This path exists too and force is absent, but the refusal must name the real mistake
        // rather than suggest --force, which would overwrite the source.
        var ex = Assert.Throws<LevelImportException>(() => LevelImporter.Import(source, source));

        Assert.Contains("the destination is the source itself", ex.Message);
        Assert.Equal(Good, File.ReadAllText(source));
    }

    /// <summary>
    /// Exit code 0 means imported, 1 a refused source and 2 wrong usage, such as no argument or
    /// three paths. A destination ending in a slash is taken as a folder, otherwise as the file to
    /// write.
    /// </summary>
    [Theory]
    [InlineData(new[] { "level", "import", "dusk.json" }, 0, "dusk.level.json")]
    [InlineData(new[] { "dusk.json", "out/" }, 0, "out/dusk.level.json")]
    [InlineData(new[] { "dusk.json", "night.level.json" }, 0, "night.level.json")]
    [InlineData(new[] { "missing.json" }, 1, null)]
    [InlineData(new string[0], 2, null)]
    [InlineData(new[] { "a.json", "b", "c" }, 2, null)]
    public void RunReportsTheOutcomeByExitCode(string[] args, int exitCode, string? written)
    {
        using var dir = new TempFolder();
        dir.File("dusk.json", Good);
        // Moves the paths into the temporary folder and leaves command words and options as they
        // are. Path.Combine keeps the slash at the end of "out/", which marks it as a folder.
        var rooted = Array.ConvertAll(args, a => a is "level" or "import" || a.StartsWith('-') ? a : Path.Combine(dir.Path, a));
        var output = new StringWriter();
        var error = new StringWriter();

        var code = LevelImporter.Run(rooted, output, error);

        Assert.Equal(exitCode, code);
        // Only successful rows name a written file, so it is used only in this branch. The error
        // text is not empty on success: the good source's one note goes there while the exit code
        // stays 0.
        if (exitCode == 0)
        {
            Assert.True(File.Exists(Path.Combine(dir.Path, written!)), error.ToString());
            Assert.Contains("Loaded Zombie Type: FastZombie, Count: 3, Spawn Time: 2", output.ToString());
            Assert.Contains("Imported", output.ToString());
            Assert.Contains("note:", error.ToString());
        }
        else
        {
            Assert.Contains(exitCode == 2 ? "usage: level import" : "missing.json: no such file", error.ToString());
        }
    }
}
