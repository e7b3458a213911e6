/*
 * Checks the shipped levels in two ways: each source is imported again and compared with its
 * stored asset, and the stored set is loaded and walked wave by wave for valid groups, boss
 * placement and growing size. A last test checks the tuning of each zombie kind, on which the boss
 * rules rest. The constructor empties the shared log before each test, so that a logged complaint
 * can be pinned on the load under test.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.Levels;

/// <summary>The levels shipped in content/levels: they load, they escalate, and the stored assets match their sources.</summary>
[Collection(ProcessWide.Name)] // reads the process's log
public class AuthoredLevelTests
{
    static string SourceFolder => Path.Combine(LevelLibrary.DefaultFolder, "source");

    /// <summary>
    /// Gives one test case per source file, so a new .json in the source folder is covered without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Sources()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(SourceFolder, "*.json")) data.Add(Path.GetFileName(path));
        return data;
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each one and no earlier
    /// entry can fail the empty-log check.
    /// </summary>
    public AuthoredLevelTests()
    {
        Log.ToConsole = false;
        Log.ClearRecent();
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void StoredAssetMatchesItsSource(string sourceName)
    {
        using var dir = new TempFolder();
        var stored = Path.Combine(LevelLibrary.DefaultFolder, LevelImporter.AssetFileName(sourceName));

        // Imports into a temporary folder, so the stored asset is only read and stays as it was
        // shipped.
        var result = LevelImporter.Import(Path.Combine(SourceFolder, sourceName), dir.Path);

        // A note counts as a failure here: shipped sources must import without any remark.
        Assert.Empty(result.Notes);
        Assert.True(File.Exists(stored), $"{stored} is missing; run: level import content/levels/source/{sourceName} content/levels/");
        Assert.True(File.ReadAllText(result.DestPath) == File.ReadAllText(stored),
            $"{stored} is out of date with its source; run: level import content/levels/source/{sourceName} content/levels/");
    }

    [Fact]
    public void EveryStoredLevelLoadsAndTheSetEscalates()
    {
        var paths = LevelLibrary.List();
        Assert.True(paths.Count >= 12, $"expected at least 12 stored levels, found {paths.Count}");

        var levels = LevelLibrary.LoadAll();

        Assert.Empty(Log.Recent);
        Assert.Equal(paths.Count, levels.Count);
        var kindsSeen = new HashSet<ZombieType>();
        // Starting from zero means that the first level must hold at least one zombie. Later
        // levels are compared in the order LoadAll returns them.
        int previousSize = 0;
        foreach (var level in levels)
        {
            int size = 0;
            // r counts from zero and the messages add one. The boss rule halves with integer
            // division: in a level of five rounds, 5 / 2 is 2, so bosses may appear from the third
            // wave.
            for (int r = 0; r < level.GetMaxRoundsCount(); r++)
            {
                foreach (var info in level.GetRound(r).zombiesInfo)
                {
                    Assert.True(Enum.IsDefined(info.zombieType), $"{level.Name}: unknown kind {info.zombieType}");
                    // The stored name must spell the kind exactly, so the two fields cannot drift
                    // apart.
                    Assert.Equal(info.zombieTypeString, info.zombieType.ToString());
                    Assert.True(info.zombiesCount > 0 && info.spawnTime > 0, $"{level.Name} wave {r + 1}: an empty or instant group");
                    // Bosses belong to the back half of a level, once the sides have had time to grow.
                    if (ZombieStats.IsBoss(info.zombieType))
                        Assert.True(r >= level.GetMaxRoundsCount() / 2, $"{level.Name}: {info.zombieType} in wave {r + 1}");
                    kindsSeen.Add(info.zombieType);
                    size += info.zombiesCount;
                }
            }
            Assert.True(HasBoss(level.GetRound(level.GetMaxRoundsCount() - 1)), $"{level.Name}: the last wave has no boss");
            Assert.True(size > previousSize, $"{level.Name} ({size} zombies) is not bigger than the level before it ({previousSize})");
            previousSize = size;
        }
        // Only defined kinds reach the set, so equal counts mean that each kind appears in some
        // level.
        Assert.Equal(Enum.GetValues<ZombieType>().Length, kindsSeen.Count);
    }

    static bool HasBoss(Round round)
    {
        foreach (var info in round.zombiesInfo)
            if (ZombieStats.IsBoss(info.zombieType)) return true;
        return false;
    }

    [Fact]
    public void EveryKindHasItsOwnTuningAndBossesOutgrowEachOther()
    {
        // Enum.GetValues goes by numeric value, so each boss must have more health than the boss
        // numbered before it.
        var previousBoss = 0;
        foreach (var kind in Enum.GetValues<ZombieType>())
        {
            var stats = ZombieStats.For(kind);
            Assert.Equal(kind, stats.kind);
            Assert.True(stats.health > 0 && stats.movementSpeed > 0 && stats.attackInterval > 0 && stats.scale > 0, kind.ToString());
            if (!ZombieStats.IsBoss(kind)) continue;
            Assert.True(stats.health > previousBoss, $"{kind} is not tougher than the boss before it");
            previousBoss = stats.health;
        }
        Assert.True(ZombieStats.For(ZombieType.ShieldZombie).shieldedHealth > 0);
        Assert.True(ZombieStats.For(ZombieType.BarrelZombie).heldZombies > 0);
    }
}
