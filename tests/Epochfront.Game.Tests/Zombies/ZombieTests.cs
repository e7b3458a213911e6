/*
 * Follows zombies through their whole life on a headless battlefield: spawning and growing,
 * walking to the wall, hitting the base, taking damage, dying and leaving the field. Each test
 * gets its own ZombieField, spawns through the Spawn helper or straight at a door, and then moves
 * game time on with the host. Nothing happens between those calls, so each check describes the
 * state at a known moment. Several tests lean on the spawner's lists, which drop a zombie at
 * death, well before its body goes.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Zombies;
using Epochfront.Zombies.Models;

namespace Epochfront.Game.Tests.Zombies;

public class ZombieTests : IDisposable
{
    readonly ZombieField _field = new();

    public void Dispose() => _field.Dispose();

    Zombie Spawn(PlayerTeam team, bool natural = true, ZombieType kind = ZombieType.NormalZombie)
    {
        // A zero spawn point is taken to mean that the team has no open door yet, so a door is
        // opened only then and later spawns in the same test reuse it.
        if (_field.Spawner.GetRandomSpawnPoint(team) == Vector3.Zero) _field.Spawner.OpenRandomDoor();
        var zombie = _field.Spawner.SpawnZombie(team, kind, natural)!;
        // One frame runs before the zombie is handed over, so callers see it already slightly
        // advanced.
        _field.Host.Frame();
        return zombie;
    }

    /// <summary>
    /// In the first case 100 falls to 70, 40, 10 and 0, and the hit at index 3 kills. In the
    /// second, 150 leaves -50, so health isn't clamped at zero. In the third, 99 leaves 1 and a
    /// killing hit of -1 means that it survives.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 30, 30, 10 }, 3, 0)]
    [InlineData(new[] { 150 }, 0, -50)]
    [InlineData(new[] { 99 }, -1, 1)]
    public void HitsWearTheHealthDownAndTheOneThatEmptiesItKills(int[] hits, int killingHit, int healthLeft)
    {
        var zombie = Spawn(PlayerTeam.Player1);
        // Health is set by hand so that the numbers above don't depend on the kind's stats.
        zombie.health = 100;
        for (int i = 0; i < hits.Length; i++)
        {
            zombie.TakeDamage(hits[i]);
            Assert.Equal(i >= killingHit && killingHit >= 0, zombie.IsDead);
        }
        Assert.Equal(healthLeft, zombie.health);
        // Death moves the zombie off the zombie layer, while a survivor stays on it.
        Assert.Equal(killingHit >= 0 ? GameLayers.Default : GameLayers.Zombies, zombie.GameObject.Layer);
    }

    [Fact]
    public void TroopsStrikeThroughTheSharedInterfaceInWholePoints()
    {
        var zombie = Spawn(PlayerTeam.Player2);
        zombie.health = 100;
        IDamageable target = zombie;
        // The fraction is dropped, not rounded: 12.9 takes 12 points and leaves 88, where rounding
        // would leave 87. The next 88 then empties it exactly.
        target.TakeDamage(12.9f);
        Assert.Equal(88, zombie.health);
        Assert.False(target.IsDead);
        target.TakeDamage(88f);
        Assert.True(target.IsDead);
    }

    [Theory]
    [InlineData(PlayerTeam.Player2, false, "Player 2", true)]
    [InlineData(PlayerTeam.Player2, true, "Player 2", false)]
    [InlineData(PlayerTeam.Player1, false, "Player 1", true)]
    public void ZombiesCarryTheirTargetsTagAndSentOnesItsColour(PlayerTeam team, bool natural, string tag, bool tinted)
    {
        var zombie = Spawn(team, natural);
        Assert.Equal(tag, zombie.GameObject.Tag);
        Assert.Equal(GameLayers.Zombies, zombie.GameObject.Layer);
        Assert.Equal(team, zombie.GetTargetedPlayer());
        Assert.NotEmpty(zombie.renderers);
        var tint = team == PlayerTeam.Player1 ? Zombie.Player1SentTint : Zombie.Player2SentTint;
        // The comparison has to hold both ways: each renderer of a sent zombie has its team's
        // tint, and none of a natural one has.
        foreach (var r in zombie.renderers) Assert.Equal(tinted, r.Material.Color == tint);
        Assert.Contains(zombie, _field.Spawner.GetZombies(team));
    }

    [Fact]
    public void AZombieWalksToItsWallThenHitsItsOwnBaseAtEachBlow()
    {
        var zombie = Spawn(PlayerTeam.Player1);
        int start = _field.BaseHealth(PlayerTeam.Player1);
        Assert.True(_field.Host.RunUntil(() => zombie.IsAttacking, 30f), "the zombie never reached its wall");
        var at = zombie.Transform.Position;
        Assert.Same(_field.Arena.player1Wall, zombie.TargetWall);
        Assert.InRange(Vector3.Distance(at, zombie.TargetWall!.GetTargetPoint(at)), 0f, 0.6f);
        // Arriving costs the base nothing; the first blow lands only after an attack interval.
        Assert.Equal(start, _field.BaseHealth(PlayerTeam.Player1));

        var interval = ZombieStats.For(ZombieType.NormalZombie).attackInterval;
        // Three intervals plus a tenth of a second leave room for exactly three blows, without
        // reaching the fourth.
        _field.Host.RunSeconds(interval * 3f + 0.1f);
        // It halts while it hits, and only the side it came for is hurt.
        Assert.Equal(at, zombie.Transform.Position);
        Assert.Equal(start - 3 * zombie.damage, _field.BaseHealth(PlayerTeam.Player1));
        Assert.Equal(_field.Arena.GetBase(PlayerTeam.Player2)!.CurrentHealth!.StartHealth, _field.BaseHealth(PlayerTeam.Player2));
        // It faces the wall, not the world's forward.
        Assert.True(zombie.Transform.Forward.Z < -0.5f);
    }

    [Theory]
    [InlineData(ZombieType.NormalZombie)]
    [InlineData(ZombieType.FastZombie)]
    [InlineData(ZombieType.ToughZombie)]
    [InlineData(ZombieType.ShieldZombie)]
    [InlineData(ZombieType.HelmetZombie)]
    [InlineData(ZombieType.ZombieBoss1)]
    [InlineData(ZombieType.ZombieBoss2)]
    [InlineData(ZombieType.ZombieBoss3)]
    [InlineData(ZombieType.ZombieBoss4)]
    public void EveryKindGetsFromEveryDoorToItsWallAndHitsIt(ZombieType kind)
    {
        // Spawning at a door's own position covers all doors of both teams without opening any of
        // them at random.
        foreach (var team in new[] { PlayerTeam.Player1, PlayerTeam.Player2 })
            foreach (var door in _field.Spawner.GetDoors(team))
            {
                var zombie = _field.Spawner.SpawnZombie(team, kind, door.Position, natural: true)!;
                Assert.True(_field.Host.RunUntil(() => zombie.IsAttacking, 40f), $"a {kind} from {door.spawnPoint!.Parent!.GameObject.Name} never reached its wall");
                // Health is read again on arrival, since blows from the earlier zombies have
                // already lowered it.
                int health = _field.BaseHealth(team);
                // One interval and a little more allows a single blow, so the loss must equal the
                // damage once.
                _field.Host.RunSeconds(ZombieStats.For(kind).attackInterval + 0.05f);
                Assert.Equal(health - zombie.damage, _field.BaseHealth(team));
                // Killed before the next one spawns, or its blows would be counted in the next
                // zombie's loss.
                zombie.KillMe();
            }
    }

    [Fact]
    public void AfterDeathLeavingTheWallNoLongerTouchesTheAttackAnimation()
    {
        var zombie = Spawn(PlayerTeam.Player1);
        Assert.True(_field.Host.RunUntil(() => zombie.IsAttacking, 30f));
        var animator = zombie.GetAnimation()!.animation!;
        Assert.True(animator.GetBool(ZombieAnimationManager.AttackParameter));

        zombie.KillMe();
        _field.Host.RunSeconds(0.5f);
        // The collider went off, so the wall contact ended, but the bridge no longer answers.
        Assert.False(zombie.IsAttacking);
        Assert.True(animator.GetBool(ZombieAnimationManager.AttackParameter));
        // Even a direct call to stop attacking is ignored after death, so the parameter stays true
        // and the death state keeps playing.
        zombie.GetAnimation()!.Attack(false);
        Assert.True(animator.GetBool(ZombieAnimationManager.AttackParameter));
        Assert.Equal(ZombieAnimations.Death, animator.CurrentStateName);
    }

    [Fact]
    public void ADeadZombieLeavesTheListsAtOnceAndItsBodyFourSecondsLater()
    {
        var first = Spawn(PlayerTeam.Player1);
        var second = Spawn(PlayerTeam.Player2);
        first.KillMe();
        Assert.DoesNotContain(first, _field.Spawner.GetZombies(PlayerTeam.Player1));
        // The second zombie is still alive, so the field doesn't count as cleared until it falls
        // too.
        Assert.False(_field.Spawner.AllZombiesDeath());
        second.TakeDamage(second.health);
        Assert.True(_field.Spawner.AllZombiesDeath());
        // A second death changes nothing; hits on the body still count down.
        int health = second.health;
        second.KillMe();
        second.TakeDamage(5);
        Assert.Equal(health - 5, second.health);

        // The three runs add up to 2.1, 3.9 and 4.1 seconds after the deaths, placing the last two
        // checks just before and just after the four-second mark.
        _field.Host.RunSeconds(2.1f);
        Assert.False(second.rb!.isKinematic);
        _field.Host.RunSeconds(1.8f);
        Assert.True(first.GameObject.ActiveSelf);
        // The bodies are still there, yet the dead don't count as zombies on the field.
        Assert.True(_field.Spawner.AllZombiesDeath());
        _field.Host.RunSeconds(0.2f);
        // Gone from the field into the pool.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void ZombiesGrowIntoViewAndAStopHoldsThemStill()
    {
        var zombie = Spawn(PlayerTeam.Player1);
        Assert.True(zombie.Transform.LocalScale.X < 0.2f);
        // Growth is over after about a second, and the scale is compared to three decimals.
        _field.Host.RunSeconds(1.05f);
        Assert.Equal(1f, zombie.Transform.LocalScale.X, 3);

        // The stop lasts one second from here: at 0.9 the zombie must not have moved, and at 1.2
        // it must be walking again.
        zombie.StartRoutine(zombie.StopForAMoment(1f));
        var at = zombie.Transform.Position;
        _field.Host.RunSeconds(0.9f);
        Assert.Equal(at, zombie.Transform.Position);
        _field.Host.RunSeconds(0.3f);
        Assert.NotEqual(at, zombie.Transform.Position);
    }
}
