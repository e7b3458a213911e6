/*
 * Feeds JSON text to a level through an in-memory TextAsset, calls LoadFromJson and checks its
 * result, the stored waves and the exact log lines. A successful load replaces the waves and logs
 * each group, while a failed one returns false, warns once and leaves the earlier waves in place.
 * The constructor clears the process's log before each test, because Lines returns everything
 * recent at one level.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using LevelAsset = Epochfront.Level.Level;

namespace Epochfront.Game.Tests.Levels;

[Collection(ProcessWide.Name)] // reads the process's log
public class LevelLoadTests
{
    public LevelLoadTests()
    {
        Log.ToConsole = false;
        Log.ClearRecent();
    }

    static LevelAsset FromText(string text) => new() { jsonFile = new TextAsset("test.json", text) };

    /// <summary>
    /// The kind text goes straight in front of "zombiesCount", so it must bring its own trailing
    /// comma. With the double dollar sign, single braces are literal JSON and double braces mark
    /// the inserted value.
    /// </summary>
    static string OneGroup(string kindJson) =>
        $$"""{"waves":[{"zombiesInfo":[{ {{kindJson}} "zombiesCount": 3, "spawnTime": 2.5, "timeToStart": 1 }]}]}""";

    static List<string> Lines(LogLevel level)
    {
        var lines = new List<string>();
        foreach (var e in Log.Recent) if (e.Level == level) lines.Add(e.Message);
        return lines;
    }

    /// <summary>
    /// The string is matched with its case, so "fastzombie" falls back to NormalZombie, while a
    /// numeral such as "2" is taken as the enum's value. The number field is ignored: 5 beside
    /// "FastZombie" changes nothing, and 3 without a string still gives NormalZombie.
    /// </summary>
    [Theory]
    [InlineData("\"zombieTypeString\": \"fastzombie\",", ZombieType.NormalZombie, "fastzombie")]
    [InlineData("\"zombieTypeString\": \"FastZombie\", \"zombieType\": 5,", ZombieType.FastZombie, "FastZombie")]
    [InlineData("\"zombieType\": 9, \"zombieTypeString\": \"ZombieBoss4\",", ZombieType.ZombieBoss4, "ZombieBoss4")]
    [InlineData("\"zombieTypeString\": \"2\",", ZombieType.ToughZombie, "2")]
    [InlineData("\"zombieTypeString\": \"Runner\", \"zombieType\": 1,", ZombieType.NormalZombie, "Runner")]
    [InlineData("\"zombieType\": 3,", ZombieType.NormalZombie, "")]
    public void KindStringDecidesTheKindAndIsLoggedAsWritten(string kindJson, ZombieType expected, string logged)
    {
        var level = FromText(OneGroup(kindJson));

        Assert.True(level.LoadFromJson());

        Assert.Equal(expected, level.GetRound(0).zombiesInfo[0].zombieType);
        Assert.Equal(new[] { "Data loaded from JSON file successfully.", $"Loaded Zombie Type: {logged}, Count: 3, Spawn Time: 2.5" }, Lines(LogLevel.Info));
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void WavesAreStoredInOrderAndLookupsOutsideThemFail()
    {
        // Properties the level does not know, "note" and "designer", are skipped, and a wave
        // without "zombiesInfo" gets an empty list, not null.
        var level = FromText("""
            {"waves":[
              {"zombiesInfo":[{"zombieTypeString":"NormalZombie","zombiesCount":4,"spawnTime":2,"timeToStart":0},
                              {"zombieTypeString":"FastZombie","zombiesCount":1,"spawnTime":0.1,"timeToStart":5}]},
              {"zombiesInfo":[], "note": "a breather"},
              {}
            ], "designer": "ignored"}
            """);

        Assert.True(level.LoadFromJson());

        Assert.Equal(3, level.GetMaxRoundsCount());
        Assert.Equal(2, level.GetRound(0).zombiesInfo.Count);
        Assert.Empty(level.GetRound(1).zombiesInfo);
        Assert.Empty(level.GetRound(2).zombiesInfo);
        Assert.Equal(new[]
        {
            "Data loaded from JSON file successfully.",
            "Loaded Zombie Type: NormalZombie, Count: 4, Spawn Time: 2",
            "Loaded Zombie Type: FastZombie, Count: 1, Spawn Time: 0.1",
        }, Lines(LogLevel.Info));
        // Three waves have indexes 0 to 2, so 3 is the first one past the end and -1 the first one
        // before the start.
        foreach (var index in new[] { 3, -1 })
        {
            var ex = Assert.Throws<IndexOutOfRangeException>(() => level.GetRound(index));
            Assert.Equal("Invalid wave index", ex.Message);
        }
    }

    [Fact]
    public void MissingNumbersAndStringsLoadAsZeroAndEmpty()
    {
        var level = FromText("""{"waves":[{"zombiesInfo":[{}]}]}""");

        Assert.True(level.LoadFromJson());

        var info = level.GetRound(0).zombiesInfo[0];
        Assert.Equal(("", ZombieType.NormalZombie, 0, 0f, 0f), (info.zombieTypeString, info.zombieType, info.zombiesCount, info.spawnTime, info.timeToStart));
    }

    /// <summary>
    /// The rows break the text at each depth: no waves, a root of the wrong shape, a null wave, a
    /// null group list and a count that is not a number.
    /// </summary>
    [Theory]
    [InlineData("{\"rounds\": []}")]
    [InlineData("{\"waves\": null}")]
    [InlineData("{\"waves\": [")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"waves\": [null]}")]
    [InlineData("{\"waves\": [{\"zombiesInfo\": null}]}")]
    [InlineData("{\"waves\": [{\"zombiesInfo\": [{\"zombiesCount\": \"three\"}]}]}")]
    public void UnusableTextKeepsTheStoredWaves(string text)
    {
        // ToughZombie is loaded first because it differs from the NormalZombie fallback, so a
        // reset to defaults would show.
        var level = FromText(OneGroup("\"zombieTypeString\": \"ToughZombie\","));
        Assert.True(level.LoadFromJson());
        var stored = level.waves;
        // Drops the lines of the successful load, so the checks below see only what the failed one
        // logs.
        Log.ClearRecent();

        level.jsonFile = new TextAsset("bad.json", text);
        Assert.False(level.LoadFromJson());

        // The same list object shows that the waves were not replaced, and the kind checked next
        // shows that its first group was not altered in place.
        Assert.Same(stored, level.waves);
        Assert.Equal(ZombieType.ToughZombie, level.GetRound(0).zombiesInfo[0].zombieType);
        Assert.Equal(new[] { "Failed to load data from JSON file." }, Lines(LogLevel.Warning));
        Assert.Empty(Lines(LogLevel.Info));
    }

    [Fact]
    public void NoJsonFileKeepsTheStoredWaves()
    {
        var level = new LevelAsset();
        // A new level already has an empty list of waves, so one added round is enough to show
        // that the refused load keeps it.
        level.waves.Add(new Round());

        Assert.False(level.LoadFromJson());

        Assert.Equal(1, level.GetMaxRoundsCount());
        Assert.Equal(new[] { "No JSON file assigned. Please assign a JSON file to load data." }, Lines(LogLevel.Warning));
    }
}
