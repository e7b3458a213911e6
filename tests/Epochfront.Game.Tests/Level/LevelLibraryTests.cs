/*
 * Writes small level files into a temporary folder, loads them through LevelLibrary and checks
 * both the levels that come back and the warnings left in the log. The log belongs to the whole
 * process, so the constructor empties it before each test, and Warnings then reads what the load
 * under test has added. Exact counts of warnings depend on that clean start.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;

namespace Epochfront.Game.Tests.Levels;

[Collection(ProcessWide.Name)] // reads the process's log
public class LevelLibraryTests
{
    /// <summary>
    /// Holds the kind twice, as a string and as a number, because the library turns away a group
    /// without the number.
    /// </summary>
    const string Stored = """
        {"waves":[{"zombiesInfo":[{"zombieTypeString":"HelmetZombie","zombieType":4,"zombiesCount":2,"spawnTime":3,"timeToStart":0}]}]}
        """;

    public LevelLibraryTests()
    {
        Log.ToConsole = false;
        Log.ClearRecent();
    }

    /// <summary>
    /// Filters the recent log entries by level, so information lines written during a load do not
    /// disturb the counts.
    /// </summary>
    static List<string> Warnings()
    {
        var lines = new List<string>();
        foreach (var e in Log.Recent) if (e.Level == LogLevel.Warning) lines.Add(e.Message);
        return lines;
    }

    [Fact]
    public void BadLevelFilesAreReportedAndLeftOut()
    {
        using var dir = new TempFolder();
        dir.File("a-good.level.json", Stored);
        dir.File("b-garbled.level.json", "{\"waves\": [{\"zombiesInfo\": [");
        // The kind is given only as a string here. Level.LoadFromJson accepts that, but the
        // library asks for the stored form with its number.
        dir.File("c-source-not-stored.level.json", "{\"waves\":[{\"zombiesInfo\":[{\"zombieTypeString\":\"FastZombie\",\"zombiesCount\":1,\"spawnTime\":1,\"timeToStart\":0}]}]}");
        dir.File("d-no-waves.level.json", "{\"waves\": []}");
        // Forty characters end inside the first "zombieTypeString" key, so the JSON breaks off in
        // the middle of a string.
        dir.File("e-truncated.level.json", Stored[..40]);
        // Reading this file would add a fifth warning and break the count of four below.
        dir.File("notes.json", "not a level and not read");

        var levels = LevelLibrary.LoadAll(dir.Path);

        var level = Assert.Single(levels);
        Assert.Equal("a-good", level.Name);
        Assert.Equal(ZombieType.HelmetZombie, level.GetRound(0).zombiesInfo[0].zombieType);
        var warnings = Warnings();
        Assert.Equal(4, warnings.Count);
        foreach (var (file, problem) in new[]
                 {
                     ("b-garbled", "is not valid JSON"), ("c-source-not-stored", "has no \"zombieType\""),
                     ("d-no-waves", "\"waves\" is empty"), ("e-truncated", "is not valid JSON"),
                 })
        {
            var line = Assert.Single(warnings, w => w.Contains(Path.Combine(dir.Path, file + ".level.json")));
            Assert.Contains(problem, line);
            Assert.Contains("expected a stored level", line);
        }
    }

    /// <summary>
    /// Each row's fields are spliced into an otherwise good group. The last row's only group has a
    /// count of 0, so the level as a whole has no zombie.
    /// </summary>
    [Theory]
    [InlineData("\"zombiesCount\":1000000,\"spawnTime\":3", "waves[0].zombiesInfo[0].zombiesCount: 1000000 is too many")]
    [InlineData("\"zombiesCount\":2,\"spawnTime\":0", "waves[0].zombiesInfo[0].spawnTime: expected a number of seconds between spawns, 0.5 or more, found 0")]
    [InlineData("\"zombiesCount\":0,\"spawnTime\":3", "has no zombie in any round")]
    public void AStoredLevelBeyondTheLimitsIsLeftOutOfTheBattle(string fields, string problem)
    {
        using var dir = new TempFolder();
        dir.File("a-good.level.json", Stored);
        dir.File("b-bad.level.json", "{\"waves\":[{\"zombiesInfo\":[{\"zombieTypeString\":\"HelmetZombie\",\"zombieType\":4," + fields + ",\"timeToStart\":0}]}]}");

        var level = Assert.Single(LevelLibrary.LoadAll(dir.Path));

        Assert.Equal("a-good", level.Name);
        var warning = Assert.Single(Warnings());
        Assert.Contains("b-bad.level.json", warning);
        Assert.Contains(problem, warning);
    }

    [Fact]
    public void ABattleWithoutUsableLevelsPlaysTheBuiltInOne()
    {
        using var dir = new TempFolder();
        dir.File("only.level.json", "garbage");
        var missing = Path.Combine(dir.Path, "nowhere");

        foreach (var folder in new[] { dir.Path, missing })
        {
            // Cleared on each pass, so the second folder's warning has to come from its own load.
            Log.ClearRecent();
            var level = Assert.Single(LevelLibrary.LoadAll(folder));
            Assert.Equal("built-in", level.Name);
            Assert.True(level.GetMaxRoundsCount() > 0);
            Assert.Contains(Warnings(), w => w.Contains($"no usable level in {folder}"));
        }
    }

    [Fact]
    public void AMissingFileIsReported()
    {
        var path = Path.Combine(Path.GetTempPath(), "epochfront-no-such-" + Guid.NewGuid().ToString("N") + ".level.json");

        Assert.Null(LevelLibrary.Load(path));

        Assert.Contains("the file is missing", Assert.Single(Warnings()));
    }
}
