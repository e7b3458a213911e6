/*
 * Checks how the spawner times waves, opens doors, picks spawn points and draws templates, using a
 * ZombieField that supplies the host and the spawner. Tests that spawn zombies open a door first,
 * because a side without an open door has no real spawn point and reports the zero vector. Waves
 * run as a routine on a separate component and report their end through a callback, while the
 * tests step frames and watch the two zombie lists grow.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.Zombies;

public class SpawnerTests
{
    /// <summary>
    /// Both groups start their clocks together. The normal zombies come at 0, 2 and 4 seconds and
    /// the fast one at 5. The end is at 6 seconds for both, as 3 x 2 = 6 and 5 + 1 = 6: the wait
    /// after a group's last zombie counts as well.
    /// </summary>
    static Round TwoGroupWave() => new()
    {
        zombiesInfo =
        {
            new ZombiesInfo { zombieType = ZombieType.NormalZombie, zombiesCount = 3, timeToStart = 0f, spawnTime = 2f },
            new ZombiesInfo { zombieType = ZombieType.FastZombie, zombiesCount = 1, timeToStart = 5f, spawnTime = 1f },
        },
    };

    /// <summary>Drives a spawner the way the round sequencer does, from a routine of another component.</summary>
    sealed class Sequencer : Component { }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 4)]
    public void AWavePlaysItsGroupsSideBySideAndEndsWhenTheLastHasSpawned(bool enemySide, int expected)
    {
        using var f = new ZombieField(zombiesForTheEnemy: enemySide);
        f.Spawner.OpenRandomDoor();
        var sequencer = new GameObject("Sequencer").AddComponent<Sequencer>();
        float start = Time.time;
        // Negative until the callback has run, which is how the loop below tells that the wave is
        // still going.
        float ended = -1f;
        sequencer.StartRoutine(f.Spawner.SpawnZombies(TwoGroupWave(), () => ended = Time.time - start));

        var spawnTimes = new List<float>();
        int seen = 0;
        while (ended < 0f && Time.time - start < 10f)
        {
            int now = f.Spawner.Player1Zombies.Count + f.Spawner.Player2Zombies.Count;
            // Notes the current time once for each zombie that is new since the last look. It runs
            // before the frame is stepped, so zombies spawned as the routine starts are timed at
            // 0.
            for (; seen < now; seen++) spawnTimes.Add(Time.time - start);
            f.Host.Frame();
        }

        // Spawns fall on whole frames, so times may be off by up to one and a half frames.
        float frame = f.Host.FrameLength * 1.5f;
        Assert.Equal(6f, ended, frame);
        Assert.Equal(expected, seen);
        // With the enemy side on, one step adds a zombie to both lists and so notes its time
        // twice. Keeping the even positions turns eight entries back into four steps.
        var steps = enemySide ? spawnTimes.Where((_, i) => i % 2 == 0).ToList() : spawnTimes;
        Assert.Equal(4, steps.Count);
        var wanted = new[] { 0f, 2f, 4f, 5f };
        for (int i = 0; i < 4; i++) Assert.Equal(wanted[i], steps[i], frame);
        Assert.Equal(4, f.Spawner.Player1Zombies.Count);
        Assert.Equal(enemySide ? 4 : 0, f.Spawner.Player2Zombies.Count);
        Assert.Equal(ZombieType.FastZombie, f.Spawner.Player1Zombies[3].GetZombieType());
    }

    [Fact]
    public void WithTheSwitchOffWavesSpawnNothingButSentAndReleasedZombiesStillCome()
    {
        using var f = new ZombieField();
        f.Spawner.spawnZombies = false;
        f.Spawner.OpenRandomDoor();
        // The call for both sides obeys the switch, so both lists stay empty.
        f.Spawner.SpawnZombieInBothSides(ZombieType.NormalZombie);
        Assert.True(f.Spawner.AllZombiesDeath());
        // Zombies sent by a player (natural: false) and those released at a given position pass
        // the switch. These two make up the count of 2 at the end.
        Assert.NotNull(f.Spawner.SpawnZombie(PlayerTeam.Player2, ZombieType.NormalZombie, natural: false));
        Assert.NotNull(f.Spawner.SpawnZombie(PlayerTeam.Player1, ZombieType.NormalZombie, new Vector3(1f, 0f, -3f), natural: true));
        // A kind without a template is dropped quietly.
        f.Spawner.zombies.RemoveAll(t => t.zombieType == ZombieType.ZombieBoss4);
        Assert.Null(f.Spawner.SpawnZombie(PlayerTeam.Player1, ZombieType.ZombieBoss4, natural: true));
        Assert.Equal(2, f.Spawner.Player1Zombies.Count + f.Spawner.Player2Zombies.Count);
    }

    [Fact]
    public void RandomDoorsOpenOneASideUntilAllAreOpen()
    {
        using var f = new ZombieField();
        foreach (var team in new[] { PlayerTeam.Player1, PlayerTeam.Player2 })
        {
            var doors = f.Spawner.GetDoors(team);
            Assert.True(doors.Count >= 3);
            // Three doors a side, as the rounds expect at the least.
            while (doors.Count > 3) doors.RemoveAt(doors.Count - 1);
        }
        // The fourth call finds no closed door and must change nothing, so the count stays at
        // Math.Min(4, 3) = 3.
        for (int call = 1; call <= 4; call++)
        {
            f.Spawner.OpenRandomDoor();
            foreach (var team in new[] { PlayerTeam.Player1, PlayerTeam.Player2 })
                Assert.Equal(Math.Min(call, 3), f.Spawner.GetDoors(team).Count(d => d.opened));
        }
    }

    [Fact]
    public void OpenDoorCountsAmongTheClosedDoors()
    {
        using var f = new ZombieField();
        // With no door open there is no point to draw from, and the zero vector comes back.
        Assert.Equal(Vector3.Zero, f.Spawner.GetRandomSpawnPoint(PlayerTeam.Player1));
        f.Spawner.OpenDoor(1);
        foreach (var team in new[] { PlayerTeam.Player1, PlayerTeam.Player2 })
        {
            var doors = f.Spawner.GetDoors(team);
            Assert.Equal(new[] { false, true, false }, doors.Take(3).Select(d => d.opened));
            // With a single open door the random draw has one possible outcome, so it can be
            // compared exactly.
            Assert.Equal(doors[1].Position, f.Spawner.GetRandomSpawnPoint(team));
        }
        // The index counts closed doors alone. With door 1 open, the closed ones are 0, 2 and so
        // on, so index 1 now means door 2.
        f.Spawner.OpenDoor(1);
        Assert.Equal(new[] { false, true, true }, f.Spawner.player1SpawnPoints.Take(3).Select(d => d.opened));
        // Past the closed doors there is nothing to open.
        f.Spawner.OpenDoor(10);
        Assert.Equal(2, f.Spawner.player2SpawnPoints.Count(d => d.opened));
    }

    [Fact]
    public void AnOpenedLeafFallsIntoTheFieldShrinksAwayAndFreezes()
    {
        using var f = new ZombieField();
        var door = f.Spawner.player1SpawnPoints[0];
        var leaf = door.rb!;
        Assert.True(leaf.isKinematic);
        // Taken before the door opens, as the reference for how far the leaf tips. A dot product
        // below 0.5 means more than 60 degrees.
        var upright = leaf.Transform.Up;
        door.Open();
        Assert.False(leaf.isKinematic);
        f.Host.RunSeconds(1.5f);
        // Fallen flat, towards the field's middle.
        Assert.True(Vector3.Dot(leaf.Transform.Up, upright) < 0.5f);
        Assert.True(MathF.Abs(leaf.Transform.Position.X) < ZombieSetup.DoorX);
        Assert.True(leaf.Transform.Position.Y > -0.2f, "the leaf fell through the ground");
        f.Host.RunSeconds(1.2f);
        // By 2.7 seconds after opening the leaf has shrunk to nothing, and being kinematic again
        // takes it out of the physics simulation.
        Assert.Equal(0f, leaf.Transform.LocalScale.X, 3);
        Assert.True(leaf.isKinematic);
    }

    [Fact]
    public void TemplatesOfOneKindAreDrawnAboutEquallyOften()
    {
        using var f = new ZombieField();
        f.Spawner.OpenRandomDoor();
        var normal = f.Spawner.zombies.First(t => t.zombieType == ZombieType.NormalZombie);
        var other = new ObjectTemplate("Other Normal", () =>
        {
            // A copy of the existing template under another name, so that the name tells which of
            // the two was drawn.
            var obj = GameObject.Instantiate(normal.template);
            obj.Name = "Other Normal";
            return obj;
        });
        f.Spawner.zombies.Add(new ZombieTemplate(ZombieType.NormalZombie, other));
        int others = 0;
        for (int i = 0; i < 200; i++)
            if (f.Spawner.SpawnZombie(PlayerTeam.Player1, ZombieType.NormalZombie, natural: true)!.Name == "Other Normal") others++;
        // An even draw between two templates gives about 100 in 200. The margin of 30 is over four
        // standard deviations (about 7 each), so chance alone will hardly fail the test.
        Assert.InRange(others, 70, 130);
    }
}
