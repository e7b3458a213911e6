/*
 * Checks that a zombie taken from the pool cannot be told from a newly made one, and that a scene
 * load empties the pool. Watch turns a life into a list of texts, one for each moment in Moments,
 * and two such lists are compared for equality. UseUp gives a zombie a damaging first life and
 * runs until its body is put away, which is what makes it available again. Spawning then goes
 * through the ordinary spawner, so whether an instance was reused shows in its identity and in the
 * pool's counts.
 */
using System.Globalization;
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.Zombies;

public class ZombiePoolTests : IDisposable
{
    readonly ZombieField _field = new();

    /// <summary>
    /// A door has to be open before the first spawn, so this happens ahead of every test.
    /// </summary>
    public ZombiePoolTests() => _field.Spawner.OpenRandomDoor();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Frames counted from the start of watching, not gaps between looks.
    /// </summary>
    static readonly int[] Moments = { 1, 20, 45, 75 };

    Zombie Spawn(PlayerTeam team, ZombieType kind, bool natural) => _field.Spawner.SpawnZombie(team, kind, natural)!;

    /// <summary>What the battle and a player can see of a zombie at each moment of its life, its place aside.</summary>
    List<string> Watch(Zombie z)
    {
        var seen = new List<string>();
        int frame = 0;
        foreach (int moment in Moments)
        {
            // The frame count carries over from one moment to the next, so the steps are 1, 19, 25
            // and 30 frames.
            for (; frame < moment; frame++) _field.Host.Frame();
            seen.Add(Look(z));
        }
        return seen;
    }

    /// <summary>
    /// Everything is put into one text so that a single comparison covers it all. Numbers given a
    /// fixed count of decimals hide tiny rounding differences; state added to a zombie that must be
    /// reset on reuse belongs in here too.
    /// </summary>
    static string Look(Zombie z)
    {
        var anim = z.GetAnimation()!.animation!;
        var colours = string.Join(",", z.renderers.Select(r => r.Material.Color));
        var look = string.Join("|", z.health, z.damage, z.movementSpeed, z.Enabled, z.IsStopped, z.IsAttacking, z.GameObject.Tag,
            z.GameObject.Layer, z.Transform.LocalScale.ToString("F4", CultureInfo.InvariantCulture), z.collider!.Enabled, z.rb!.isKinematic, z.GetTargetedPlayer(),
            anim.CurrentStateName, anim.NormalizedTime.ToString("F4", CultureInfo.InvariantCulture), colours);
        switch (z)
        {
            case ShieldZombie s:
                var shield = s.shield.collider!;
                // The empty first item puts a separator between the common part and what the
                // shield adds.
                look += string.Join("|", "", s.shieldedHealth, s.ShieldDropped, shield.Transform.IsChildOf(z.Transform),
                    shield.Transform.LocalPosition.ToString("F4", CultureInfo.InvariantCulture), Turn(shield.Transform.LocalRotation), shield.Enabled,
                    s.shield.rb!.isKinematic, shield.GameObject.Layer, shield.GameObject.ActiveSelf);
                break;
            case BarrelZombie b:
                look += string.Join("|", "", b.Burst, b.barrel!.GameObject.ActiveSelf, Turn(b.barrel.LocalRotation),
                    string.Join(",", b.barrelParts.Select(p =>
                        $"{p.ActiveSelf} {p.Transform.IsChildOf(z.Transform)} {p.Transform.LocalPosition:F4} {p.Transform.LocalScale:F4}")));
                break;
        }
        return look;
    }

    static string Turn(Quaternion q) => $"{q.X:F3},{q.Y:F3},{q.Z:F3},{q.W:F3}";

    /// <summary>The first life's worst: sent, hurt, the shield broken, the barrel burst, then down and sunk away.</summary>
    void UseUp(Zombie z)
    {
        _field.Host.RunSeconds(1.2f);
        // One point more than the shield has left, which is sure to break it. The barrel needs no
        // such blow, since KillMe below bursts it.
        if (z is ShieldZombie s) s.TakeDamage(s.shieldedHealth + 1);
        else z.TakeDamage(1);
        z.KillMe();
        // An inactive object is the sign that the body has been put away. The limit is the sum of
        // the two delays and half a second to spare.
        Assert.True(_field.Host.RunUntil(() => !z.GameObject.ActiveSelf, Zombie.HideBodyDelay + Zombie.RemoveBodyDelay + 0.5f));
    }

    [Theory]
    [InlineData(ZombieType.NormalZombie)]
    [InlineData(ZombieType.ShieldZombie)]
    [InlineData(ZombieType.BarrelZombie)]
    public void AZombieTakenAgainLivesAsAFreshOneDoes(ZombieType kind)
    {
        // The fresh one's life, aimed at the opponent's side by a wave.
        var fresh = Spawn(PlayerTeam.Player2, kind, natural: true);
        var expected = Watch(fresh);

        // A sent one of the same kind for the human's side falls and sinks, and the next wave zombie is that one again.
        var used = Spawn(PlayerTeam.Player1, kind, natural: false);
        // The first zombie has not been put away, so the pool had none to give and a second one
        // was made.
        Assert.NotSame(fresh, used);
        UseUp(used);
        // Only the used zombie waits: the fresh one is still out, and so are any that a barrel
        // released.
        Assert.Equal(1, ZombiePool.WaitingCount);
        Assert.DoesNotContain(used, _field.Spawner.Player1Zombies);

        // Taken again for the other side, and by a wave instead of a player, so tag, target and
        // colours must all change and not merely be healed.
        var again = Spawn(PlayerTeam.Player2, kind, natural: true);
        Assert.Same(used, again);
        Assert.Equal(0, ZombiePool.WaitingCount);
        Assert.Contains(again, _field.Spawner.Player2Zombies);
        Assert.DoesNotContain(again, _field.Spawner.Player1Zombies);
        Assert.Equal(expected, Watch(again));
    }

    [Fact]
    public void ATakenShieldBreaksAgainAndATakenBarrelBurstsAgain()
    {
        var shielded = (ShieldZombie)Spawn(PlayerTeam.Player1, ZombieType.ShieldZombie, natural: true);
        var barrel = (BarrelZombie)Spawn(PlayerTeam.Player1, ZombieType.BarrelZombie, natural: true);
        UseUp(shielded);
        UseUp(barrel);

        var s = (ShieldZombie)Spawn(PlayerTeam.Player1, ZombieType.ShieldZombie, natural: true);
        var b = (BarrelZombie)Spawn(PlayerTeam.Player1, ZombieType.BarrelZombie, natural: true);
        // Two kinds are waiting at once, so this also shows that each request gets back a zombie
        // of the kind it asked for.
        Assert.Same(shielded, s);
        Assert.Same(barrel, b);
        _field.Host.RunSeconds(1.2f);

        s.TakeDamage(s.shieldedHealth + 1);
        Assert.True(s.ShieldDropped);
        Assert.Null(s.shield.collider!.Transform.Parent);
        Assert.False(s.shield.rb!.isKinematic);
        Assert.Equal(s.unshieldedSpeed, s.movementSpeed);

        int living = _field.Spawner.Player1Zombies.Count;
        b.KillMe();
        Assert.True(b.Burst);
        // The roller leaves and its load joins: with three held, the count rises by two.
        Assert.Equal(living - 1 + b.heldZombies.Count, _field.Spawner.Player1Zombies.Count);
        Assert.All(b.barrelParts, p => Assert.True(p.ActiveSelf && p.Transform.Parent == null));
    }

    [Fact]
    public void ASceneLoadEmptiesThePool()
    {
        var z = Spawn(PlayerTeam.Player1, ZombieType.FastZombie, natural: true);
        UseUp(z);
        Assert.Equal(1, ZombiePool.WaitingCount);

        _field.Host.LoadScene(1);
        Assert.Equal(0, ZombiePool.WaitingCount);
        // The waiting body is destroyed by the load, so a pool that kept it would hand out a dead
        // object.
        Assert.True(z.IsDestroyed);
        // The spawner is looked up again because the load brought a new one, whose door has not
        // been opened yet.
        ZombiesSpawner.Instance!.OpenRandomDoor();
        // Read after the load, so anything made while the scene was starting is left out of the
        // difference.
        int made = ZombiePool.Made;
        var next = ZombiesSpawner.Instance.SpawnZombie(PlayerTeam.Player1, ZombieType.FastZombie, natural: true)!;
        Assert.NotSame(z, next);
        Assert.Equal(made + 1, ZombiePool.Made);
    }
}
