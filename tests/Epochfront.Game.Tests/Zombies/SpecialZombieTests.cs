/*
 * Checks the two zombies that carry something: one whose shield takes damage until it breaks, and
 * one whose barrel bursts and lets others out. A ZombieField supplies the running battle and its
 * spawner, and a door must be open before anything is spawned, which the constructor sees to. Each
 * test spawns a zombie, strikes it or lets it walk, then compares health, parts and the spawner's
 * lists of the living. Those lists are shared by all zombies aimed at one player, so their order
 * and length show who joined and who left.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.Zombies;

public class SpecialZombieTests : IDisposable
{
    readonly ZombieField _field = new();

    public SpecialZombieTests() => _field.Spawner.OpenRandomDoor();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The health values are set after the run, so the sums in the tests rest on 100 and 100
    /// whatever the zombie was spawned with.
    /// </summary>
    ShieldZombie FreshShieldZombie()
    {
        var zombie = (ShieldZombie)_field.Spawner.SpawnZombie(PlayerTeam.Player1, ZombieType.ShieldZombie, natural: true)!;
        _field.Host.RunSeconds(1.1f);
        // The defaults the shield's rules are written for.
        zombie.health = 100;
        zombie.shieldedHealth = 100;
        return zombie;
    }

    /// <summary>
    /// Counts everything played so far, so callers take a count beforehand and compare against it.
    /// </summary>
    int Played(string clip)
    {
        int n = 0;
        foreach (var p in SoundManager.Instance.Played) if (p.Clip == clip) n++;
        return n;
    }

    [Fact]
    public void TheShieldSoaksHitsUntilTheOneThatBreaksItLandsInFullAndFlingsItOff()
    {
        var zombie = FreshShieldZombie();
        var shield = zombie.shield.collider!.GameObject;
        float speed = zombie.movementSpeed;
        int clangs = Played(SoundNames.ShieldClang);

        // The shield alone pays: 100 - 60 leaves 40, and the body stays at 100.
        zombie.TakeDamage(60);
        Assert.Equal(100, zombie.health);
        Assert.Equal(40, zombie.shieldedHealth);
        Assert.Equal(clangs + 1, Played(SoundNames.ShieldClang));
        Assert.False(zombie.ShieldDropped);
        Assert.True(shield.Transform.IsChildOf(zombie.Transform));

        var heightBefore = shield.Transform.Position.Y;
        zombie.TakeDamage(60);
        Assert.Equal(-20, zombie.shieldedHealth);
        // The breaking hit is not split. The shield goes from 40 to -20, and the body takes the
        // full 60, giving 40, rather than just the 20 the shield could not cover.
        Assert.Equal(40, zombie.health);
        Assert.True(zombie.ShieldDropped);
        Assert.True(zombie.IsStopped);
        Assert.Equal(zombie.unshieldedSpeed, zombie.movementSpeed);
        Assert.NotEqual(speed, zombie.movementSpeed);
        // Loose from the zombie, with its collider on and its body no longer kinematic, the shield
        // is moved by physics and not by the walk.
        Assert.Null(shield.Transform.Parent);
        Assert.True(zombie.shield.collider!.Enabled);
        Assert.False(zombie.shield.rb!.isKinematic);

        // Thrown up and back, then down on the ground; the zombie waits a second, then goes on.
        _field.Host.RunSeconds(0.25f);
        Assert.True(shield.Transform.Position.Y > heightBefore);
        _field.Host.RunSeconds(0.8f);
        // 0.25 + 0.8 is 1.05 seconds since the break, just past the one-second stop.
        Assert.False(zombie.IsStopped);
        _field.Host.RunSeconds(2f);
        Assert.InRange(shield.Transform.Position.Y, -0.05f, 0.6f);

        // Later hits go straight to the body; the shield falls once.
        zombie.TakeDamage(10);
        Assert.Equal(30, zombie.health);
        // The shield's count goes on falling with each hit, from -20 to -30, so a count below zero
        // must not be read as a new break.
        Assert.Equal(-30, zombie.shieldedHealth);
        _field.Host.RunSeconds(2.2f);
        // The shield goes in two stages: by 5.25 seconds after the break its collider is off, and
        // by 7.35 the object is inactive.
        Assert.False(zombie.shield.collider!.Enabled);
        _field.Host.RunSeconds(2.1f);
        Assert.False(shield.ActiveSelf);
    }

    [Fact]
    public void OneBigHitBreaksTheShieldAndKillsInTheSameCall()
    {
        var zombie = FreshShieldZombie();
        // One blow is charged to both: the shield and the body each go from 100 to -150, so
        // breaking and dying must both be complete when the call returns.
        zombie.TakeDamage(250);
        Assert.True(zombie.ShieldDropped);
        Assert.True(zombie.IsDead);
        Assert.Equal(-150, zombie.health);
        Assert.DoesNotContain(zombie, _field.Spawner.Player1Zombies);
        // The body that fell on the blow stays down rather than staggering back up.
        _field.Host.RunSeconds(1f);
        Assert.Equal(Epochfront.Zombies.Models.ZombieAnimations.Death, zombie.GetAnimation()!.animation!.CurrentStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBarrelBurstsOnTheWallAndLetsItsZombiesOutOnTheSpot(bool sent)
    {
        var bystander = _field.Spawner.SpawnZombie(PlayerTeam.Player1, ZombieType.FastZombie, natural: true)!;
        // Held still for a minute, so it is alive and first in the list throughout.
        bystander.StartRoutine(bystander.StopForAMoment(60f));
        var barrelZombie = (BarrelZombie)_field.Spawner.SpawnZombie(PlayerTeam.Player1, ZombieType.BarrelZombie, natural: !sent)!;
        var barrel = barrelZombie.barrel!;
        var rest = barrel.LocalRotation;
        // Half a second at that rate is 50 degrees, and the range leaves 5 either way.
        _field.Host.RunSeconds(0.5f);
        // About its own axis at 100 degrees a second.
        Assert.InRange(MathX.Angle(rest, barrel.LocalRotation), 45f, 55f);
        Assert.Equal(2, _field.Spawner.Player1Zombies.Count);

        Assert.True(_field.Host.RunUntil(() => barrelZombie.Burst, 30f), "the barrel never reached the wall");
        var spot = barrel.Position;
        var living = _field.Spawner.Player1Zombies;
        // The bystander and three released zombies: the roller itself has already left the list.
        Assert.Equal(4, living.Count);
        Assert.Same(bystander, living[0]);
        Assert.False(barrelZombie.IsAttacking);
        Assert.False(barrel.GameObject.ActiveSelf);
        for (int i = 1; i < 4; i++)
        {
            var released = living[i];
            Assert.Equal(ZombieType.NormalZombie, released.GetZombieType());
            Assert.Equal(PlayerTeam.Player1, released.GetTargetedPlayer());
            // Only the ground position is compared, since the barrel's centre and a zombie's
            // origin need not be at the same height.
            Assert.Equal(new Vector2(spot.X, spot.Z), new Vector2(released.Transform.Position.X, released.Transform.Position.Z));
            // Released zombies are the barrel's own, never a player's: they keep their colours.
            Assert.DoesNotContain(released.renderers, r => r.Material.Color == Zombie.Player1SentTint);
        }
        // The contrast to the check above: the roller does wear the tint when a player sent it, so
        // the released ones have not inherited it.
        Assert.Equal(sent, barrelZombie.renderers[0].Material.Color == Zombie.Player1SentTint);

        // The staves fly apart, shrink a second later and are gone; a second burst lets nobody else out.
        var piece = barrelZombie.barrelParts[0];
        Assert.True(piece.ActiveSelf);
        Assert.Null(piece.Transform.Parent);
        // Further killing blows after the burst must release nobody, so the count stays at 4.
        barrelZombie.KillMe();
        barrelZombie.TakeDamage(1000);
        Assert.Equal(4, _field.Spawner.Player1Zombies.Count);
        _field.Host.RunSeconds(1.3f);
        Assert.False(piece.ActiveSelf);
    }

    [Fact]
    public void ABarrelRollerKilledOnTheWayLetsItsLoadOutBeforeItLeavesTheList()
    {
        // Each released zombie notes how many live as it is made: the roller must still be among them.
        var seen = new List<int>();
        var spawner = _field.Spawner;
        var normal = spawner.zombies.Find(t => t.zombieType == ZombieType.NormalZombie)!;
        // The usual template is taken out first, so a search by type can find only the counting
        // one, which notes the list's length and then makes the same zombie.
        spawner.zombies.Remove(normal);
        spawner.zombies.Add(new ZombieTemplate(ZombieType.NormalZombie, new ObjectTemplate("Counting Normal", () =>
        {
            seen.Add(spawner.Player2Zombies.Count);
            return GameObject.Instantiate(normal.template);
        })));
        var barrelZombie = (BarrelZombie)spawner.SpawnZombie(PlayerTeam.Player2, ZombieType.BarrelZombie, natural: true)!;
        _field.Host.RunSeconds(0.3f);
        barrelZombie.TakeDamage(barrelZombie.health);
        Assert.True(barrelZombie.Burst);
        // The roller alone is 1, then each released zombie adds one. Had the roller left first,
        // the notes would read 0, 1, 2, and the list would have been empty for a moment, as if the
        // side were cleared.
        Assert.Equal(new[] { 1, 2, 3 }, seen);
        Assert.Equal(3, _field.Spawner.Player2Zombies.Count);
        Assert.All(_field.Spawner.Player2Zombies, z => Assert.Equal(GameTags.Player2, z.GameObject.Tag));
        Assert.False(_field.Spawner.AllZombiesDeath());
    }
}
