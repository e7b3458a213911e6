using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Scenes;
using Epochfront.UI;
using Epochfront.Zombies;
using LevelAsset = Epochfront.Level.Level;

namespace Epochfront.Game.Tests.Level;

public class LevelManagerTests
{
    /// <summary>The match controller, the spawner with its doors and the round sequencer playing one given level.</summary>
    sealed class RoundsField : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public ZombiesSpawner Spawner = null!;
        public LevelManager Rounds = null!;

        public RoundsField(LevelAsset level, bool tutorial = false, int openNewDoorWait = LevelManagerSetup.OpenNewDoorWait)
        {
            SceneManager.Register(1, () =>
            {
                var managers = new GameObject("Managers");
                managers.AddComponent<GameManager>(g => g.tutorialLevel = tutorial);
                Spawner = ZombieSetup.Build(managers);
                Rounds = LevelManagerSetup.Build(managers, new List<LevelAsset> { level }, openNewDoorWait);
            });
            Host.LoadScene(1);
            Host.Frame();
        }

        /// <summary>What the countdown does at its end; returns the game time play began.</summary>
        public float Play()
        {
            GameManager.State = GameState.Play;
            return Time.time;
        }

        public int OpenDoors(PlayerTeam team) => Spawner.GetDoors(team).Count(d => d.opened);

        public void KillAll()
        {
            foreach (var zombie in Spawner.Player1Zombies.Concat(Spawner.Player2Zombies).ToList()) zombie.TakeDamage(100000);
        }

        public void Dispose() => Host.Dispose();
    }

    static ZombiesInfo Group(ZombieType kind, int count, float spawnTime, float timeToStart = 0f) => new()
    {
        zombieTypeString = kind.ToString(), zombieType = kind, zombiesCount = count, spawnTime = spawnTime, timeToStart = timeToStart,
    };

    static LevelAsset LevelOf(params Round[] waves) => new() { Name = "test", waves = waves.ToList() };

    static Round Wave(params ZombiesInfo[] groups) => new() { zombiesInfo = groups.ToList() };

    [Theory]
    // The first door at play, then one more at rounds 4, 7 and 10; four doors a side in all.
    [InlineData(false, 3, "1 1 1 2 2 2 3 3 3 4")]
    // A wait of 0 opens one at every round as well; a side out of doors opens nothing more.
    [InlineData(false, 0, "2 3 4 4 4 4 4 4 4 4")]
    // The tutorial opens its one door and no other.
    [InlineData(true, 3, "1 1 1 1 1 1 1 1 1 1")]
    public void DoorsOpenAtPlayAndEveryFewRounds(bool tutorial, int openNewDoorWait, string openAtEachRound)
    {
        var empty = Enumerable.Range(0, 10).Select(_ => Wave()).ToArray();
        using var f = new RoundsField(LevelOf(empty), tutorial, openNewDoorWait);
        f.Host.FrameLength = 1f / 30f;
        var seen = new List<int>();
        f.Rounds.SetRoundStartsEvents(round =>
        {
            Assert.Equal(f.OpenDoors(PlayerTeam.Player1), f.OpenDoors(PlayerTeam.Player2));
            seen.Add(f.OpenDoors(PlayerTeam.Player1));
        });
        f.Host.RunSeconds(2f);
        Assert.Equal(0, f.OpenDoors(PlayerTeam.Player1) + f.OpenDoors(PlayerTeam.Player2));

        f.Play();
        Assert.True(f.Host.RunUntil(() => GameManager.State == GameState.GameOver, 60f));

        Assert.Equal(openAtEachRound, string.Join(' ', seen));
        Assert.Equal(10, f.Rounds.CurrentRound);
        Assert.Equal(GameResult.Draw, GameManager.Result);
        if (tutorial)
        {
            Assert.True(f.Spawner.player1SpawnPoints[1].opened);
            Assert.True(f.Spawner.player2SpawnPoints[1].opened);
        }
    }

    [Fact]
    public void ListenersHearEveryRoundInOrderFiveSecondsAfterTheLastWaveSpawned()
    {
        // Each wave spawns once and finishes a second later.
        var wave = Wave(Group(ZombieType.NormalZombie, 1, 1f));
        using var f = new RoundsField(LevelOf(wave, wave, wave));
        var heard = new List<(string who, int round, float at)>();
        float start = 0f;
        f.Rounds.SetRoundStartsEvents(round => heard.Add(("first", round, Time.time - start)));
        f.Rounds.SetRoundStartsEvents(round => heard.Add(("second", round, Time.time - start)));
        f.Host.RunSeconds(1f);
        Assert.Empty(heard);

        start = f.Play();
        f.Host.RunSeconds(14f);

        Assert.Equal(new[] { "first 1", "second 1", "first 2", "second 2", "first 3", "second 3" }, heard.Select(h => $"{h.who} {h.round}"));
        var starts = heard.Where(h => h.who == "first").Select(h => h.at).ToArray();
        // Play is seen the frame after it begins, and the spawner reports a finished wave one frame after its last group.
        float frame = f.Host.FrameLength * 2.5f;
        Assert.Equal(0f, starts[0], frame);
        Assert.Equal(6f, starts[1] - starts[0], frame);
        Assert.Equal(6f, starts[2] - starts[1], frame);
        // Three waves of one zombie a side, none of them killed: no draw.
        Assert.Equal(3, f.Spawner.Player1Zombies.Count);
        Assert.Equal(GameState.Play, GameManager.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDrawWaitsForTheEndOfSpawningAndForTheLastZombie(bool killTheLast)
    {
        // One zombie a side at once, then one more at 3 s; the wave has spawned completely at 4 s.
        using var f = new RoundsField(LevelOf(Wave(Group(ZombieType.NormalZombie, 1, 0.5f), Group(ZombieType.FastZombie, 1, 1f, timeToStart: 3f))));
        float start = f.Play();
        f.Host.RunSeconds(0.5f);
        Assert.Equal(2, f.Spawner.Player1Zombies.Count + f.Spawner.Player2Zombies.Count);
        f.KillAll();
        Assert.True(f.Spawner.AllZombiesDeath());

        f.Host.RunUntil(() => Time.time - start >= 3.5f);
        Assert.Equal(GameState.Play, GameManager.State);
        Assert.False(f.Rounds.IsFinalWaveSpawned);
        if (killTheLast) f.KillAll();
        f.Host.RunUntil(() => Time.time - start >= 3.9f);
        Assert.Equal(GameState.Play, GameManager.State);

        f.Host.RunUntil(() => Time.time - start >= 4.1f);
        Assert.True(f.Rounds.IsFinalWaveSpawned);
        if (killTheLast)
        {
            Assert.Equal(GameState.GameOver, GameManager.State);
            Assert.Equal(GameResult.Draw, GameManager.Result);
            return;
        }
        // A zombie that never dies keeps the match going.
        f.Host.RunSeconds(10f);
        Assert.Equal(GameState.Play, GameManager.State);
        f.KillAll();
        f.Host.Frame();
        Assert.Equal(GameResult.Draw, GameManager.Result);
    }

    [Fact]
    public void AShortLevelPlayedByBothSidesEndsInADrawOnceItsLastWaveIsGone()
    {
        using var host = new HeadlessHost(seed: 5);
        GameOptions.Autoplay = true;
        SceneBuilders.RegisterAll();
        // Even purses, so neither side is overrun before the zombies of its half are dealt with.
        Prefs.SetFloat(Bot.DifficultyKey, 1f);
        host.LoadScene(GameScenes.Battle);
        var rounds = LevelManager.Instance!;
        rounds.levels = new List<LevelAsset>
        {
            LevelOf(Wave(Group(ZombieType.NormalZombie, 2, 2f)), Wave(Group(ZombieType.FastZombie, 1, 1f), Group(ZombieType.NormalZombie, 1, 1f, timeToStart: 1f))),
        };
        host.Frame();
        Assert.Equal("Round 1/2", UIManager.Instance!.roundText!.text);
        Assert.Equal(GameState.Start, GameManager.State);

        int seen = 0;
        var spawner = ZombiesSpawner.Instance!;
        Assert.True(host.RunUntil(() =>
        {
            seen = Math.Max(seen, spawner.Player1Zombies.Count + spawner.Player2Zombies.Count);
            return GameManager.State == GameState.GameOver;
        }, 240f));

        var a = Epochfront.Level.Arena.Instance!;
        Assert.True(GameManager.Result == GameResult.Draw, $"{GameManager.Result} at {Time.time} p1 {a.GetBase(PlayerTeam.Player1)!.CurrentHealth!.health} p2 {a.GetBase(PlayerTeam.Player2)!.CurrentHealth!.health} round {rounds.CurrentRound} " + string.Join("; ", spawner.Player1Zombies.Concat(spawner.Player2Zombies).Select(z => $"{z.GetTargetedPlayer()} {z.GetZombieType()} {z.health} at {z.Transform.Position} attacking {z.IsAttacking}")));
        Assert.Equal("Round 2/2", UIManager.Instance!.roundText!.text);
        Assert.True(seen >= 2);
        Assert.True(spawner.AllZombiesDeath());
        Assert.NotNull(AutoPlayer.Instance);
    }
}
