/*
 * Checks how bombs and arrows are launched, whom they hurt and what becomes of them afterwards.
 * The launch tests call the velocity calculation directly; the others place targets through the
 * fixture, arm a projectile with SetBullet and let the host run until it lands. Dummies start with
 * 1000 health, so the damage taken reads as the drop from that figure. Projectiles instantiated
 * directly are destroyed when they are done, while those taken from ProjectilePool become spent
 * and wait there for reuse.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

public class ProjectileTests : IDisposable
{
    readonly TroopFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    // Three metres away on level ground: 45° at √(3 g).
    [InlineData(0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData(2f, 1f, -4f, -1f, 1f, -2f)]
    public void ABombLeavesAt45DegreesWithTheSpeedThatLandsItOnTarget(float fx, float fy, float tx, float ty, float tz, float fz)
    {
        // The parameters are not in axis order: fz comes last, after the target, so the second row
        // throws from (2, 1, -2) to (-4, -1, 1).
        var from = new Vector3(fx, fy, fz);
        var target = new Vector3(tx, ty, tz);
        const float g = 9.81f;
        var v = Bomb.LaunchVelocity(from, target, g);
        float d = MathF.Sqrt((tx - fx) * (tx - fx) + (tz - fz) * (tz - fz));
        var horizontal = new Vector2(v.X, v.Z).Length();
        // Equal horizontal and vertical parts mean 45 degrees, and since a length is not negative
        // this also rules out a downward throw.
        Assert.Equal(horizontal, v.Y, 4);
        Assert.Equal(MathF.Sqrt((d + ty - fy) * g), v.Length(), 4);
    }

    [Theory]
    // Far below the 45° line: no real launch speed, so the bomb drops.
    [InlineData(0f, 5f, 0f, 1f, 0f, 0f)]
    // Straight onto itself.
    [InlineData(1f, 0f, 1f, 1f, 0f, 1f)]
    public void AThrowWithNoRealSpeedLetsTheBombDrop(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var v = Bomb.LaunchVelocity(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), 9.81f);
        // The comparison is with an exact zero, so a NaN from the root of a negative number or
        // from normalising a zero distance would fail.
        Assert.Equal(Vector3.Zero, v);
    }

    [Fact]
    public void AnArrowPassesItsOwnSideAndStopsInTheFirstEnemy()
    {
        // The three stand in one line along the path at z = 2, 5 and 7. The arrow flies at height
        // 0.5, level with the centre of each dummy's collider, and its target at z = 10 lies
        // beyond them.
        var own = _f.Dummy(PlayerTeam.Player1, new Vector3(0f, 0f, 2f));
        var enemy = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 5f));
        var behind = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 7f));
        var arrowObj = GameObject.Instantiate(ProjectileTemplates.Arrow(Age.Stone), new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        var arrow = arrowObj.GetComponent<Arrow>()!;
        _f.Host.Frame();
        arrow.SetBullet(17, new Vector3(0f, 0.5f, 10f), PlayerTeam.Player1);

        _f.Host.RunSeconds(0.6f);
        Assert.Equal(1000f, own.GetHealth());
        Assert.Equal(983f, enemy.GetHealth());
        // The second enemy keeps its full health, which shows that the arrow ended in the first
        // rather than passing through.
        Assert.Equal(1000f, behind.GetHealth());
        Assert.True(arrowObj.IsDestroyed);
        // Heard once, where it struck: passing its own side makes no sound.
        Assert.Equal(1, SoundManager.Instance.CountPlayed(SoundNames.ArrowThunk));
    }

    [Fact]
    public void AnUnarmedArrowHitsNothingAndAStrayOneIsDroppedInTime()
    {
        var enemy = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 0f));
        // This arrow rests inside the enemy's collider but never gets SetBullet, so contact alone
        // must do no damage.
        var resting = GameObject.Instantiate(ProjectileTemplates.Arrow(Age.Stone), new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        var stray = GameObject.Instantiate(ProjectileTemplates.Arrow(Age.Stone), new Vector3(5f, 0.5f, 0f), Quaternion.Identity);
        stray.GetComponent<Arrow>()!.SetBullet(5, new Vector3(5f, 0.5f, -30f), PlayerTeam.Player1);
        _f.Host.RunSeconds(1f);
        Assert.Equal(1000f, enemy.GetHealth());
        Assert.True(resting.IsAlive);
        Assert.True(stray.IsAlive);
        // Together with the second already run this passes the flight limit, so an arrow that met
        // nothing must be gone.
        _f.Host.RunSeconds(Arrow.MaxFlightTime);
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void ASpentArrowWaitsForTheNextShotAndComesBackArmedAfresh()
    {
        var template = ProjectileTemplates.Arrow(Age.Stone);
        var enemy = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 3f));
        var first = ProjectilePool.Take(template, new Vector3(0f, 0.5f, 0f), Quaternion.Identity)!;
        first.SetBullet(5, new Vector3(0f, 0.5f, 10f), PlayerTeam.Player1);
        _f.RunUntil(() => first.IsSpent, 1f);
        Assert.Equal(995f, enemy.GetHealth());
        Assert.Equal(1, ProjectilePool.Waiting(template));
        // While it waits, its collider is off, so a spent arrow cannot strike units that walk
        // through it.
        Assert.False(first.collider!.Enabled);

        // Taken again beyond the enemy, at z = 6, then left unarmed for 0.3 s: the damage and side
        // of its first shot must not carry over.
        var second = ProjectilePool.Take(template, new Vector3(0f, 0.5f, 6f), Quaternion.Identity)!;
        Assert.Same(first, second);
        Assert.Equal(0, ProjectilePool.Waiting(template));
        _f.Host.RunSeconds(0.3f);
        Assert.Equal(995f, enemy.GetHealth());
        // Fired back at the same enemy, which must be hit again: 995 - 7 = 988.
        second.SetBullet(7, new Vector3(0f, 0.5f, 0f), PlayerTeam.Player1);
        _f.RunUntil(() => second.IsSpent, 1f);
        Assert.Equal(988f, enemy.GetHealth());
    }

    /// <summary>
    /// Makes a bomb outside the pool and arms it. Callers either let it fly or call Explode at once
    /// to test the blast without the flight.
    /// </summary>
    Bomb Throw(Vector3 from, Vector3 target, PlayerTeam team, int damage = 20, float radius = 2f)
    {
        var bomb = GameObject.Instantiate(ProjectileTemplates.Bomb(Age.Stone), from, Quaternion.Identity).GetComponent<Bomb>()!;
        bomb.explosionRadius = radius;
        bomb.SetBullet(damage, target, team);
        return bomb;
    }

    [Fact]
    public void ABlastHurtsEveryEnemyAroundItsLandingAndSparesItsOwnSide()
    {
        // Measured from the aim point (4, 0, 0), the two enemies stand about 0.7 m away and the
        // friend 0.8 m, within the radius of 2. The last enemy is 5 m off and must be out of
        // reach.
        var a = _f.Dummy(PlayerTeam.Player2, new Vector3(4.5f, 0f, 0.5f));
        var b = _f.Dummy(PlayerTeam.Player2, new Vector3(3.5f, 0f, -0.5f));
        var own = _f.Dummy(PlayerTeam.Player1, new Vector3(4f, 0f, 0.8f));
        var far = _f.Dummy(PlayerTeam.Player2, new Vector3(9f, 0f, 0f));
        var bomb = Throw(new Vector3(0f, 1f, 0f), new Vector3(4f, 0f, 0f), PlayerTeam.Player1);

        _f.RunUntil(() => bomb.GameObject.IsDestroyed, 3f);
        Assert.InRange(bomb.Transform.Position.X, 3.3f, 4.7f);
        Assert.Equal(980f, a.GetHealth());
        Assert.Equal(980f, b.GetHealth());
        Assert.Equal(1000f, own.GetHealth());
        Assert.Equal(1000f, far.GetHealth());
        // The particles belong to the runtime's effects, not to the bomb, so they outlast its
        // object.
        Assert.True(_f.Host.Runtime.Effects.Particles.Count + _f.Host.Runtime.Effects.Glow.Count > 0, "the blast shows after the bomb is gone");
    }

    [Theory]
    [InlineData(1, 980f)]
    [InlineData(2, 960f)]
    public void EveryColliderInTheBlastTakesTheDamage(int colliders, float healthLeft)
    {
        // Damage counts per collider, not per unit: two colliders on one dummy take 2 × 20,
        // leaving 960.
        var enemy = _f.Dummy(PlayerTeam.Player1, new Vector3(0f, 0f, 0f), colliders: colliders);
        var bomb = Throw(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, 0f), PlayerTeam.Player2);
        // No frame runs between the explosion and the health check, so the damage has to land
        // within the call.
        bomb.Explode();
        Assert.Equal(healthLeft, enemy.GetHealth());
    }

    [Fact]
    public void ABlastAndAnArrowReachTheBaseAndTheZombiesComingForTheShooter()
    {
        var enemyBase = _f.Base(PlayerTeam.Player2, new Vector3(0f, 0f, 6f), health: 300);
        // A zombie's team argument is the side it hunts, so the one hunting Player1 is fair game
        // for Player1's shots and the other is spared.
        var comingForUs = _f.Zombie(PlayerTeam.Player1, new Vector3(1f, 0f, 5f));
        var comingForThem = _f.Zombie(PlayerTeam.Player2, new Vector3(-1f, 0f, 5f));
        Throw(new Vector3(0f, 0.5f, 5f), new Vector3(0f, 0f, 5f), PlayerTeam.Player1).Explode();
        Assert.Equal(280, enemyBase.CurrentHealth!.health);
        Assert.Equal(new[] { 20f }, comingForUs.Hits);
        Assert.Empty(comingForThem.Hits);

        // At x = 1 the path meets the zombie at z = 5 before the base, whose front face is at z =
        // 5.5. The hit list then holds the blast's 20 followed by the arrow's 7.
        var arrow = GameObject.Instantiate(ProjectileTemplates.Arrow(Age.Stone), new Vector3(1f, 0.8f, 0f), Quaternion.Identity).GetComponent<Arrow>()!;
        arrow.SetBullet(7, new Vector3(1f, 0.8f, 10f), PlayerTeam.Player1);
        _f.RunUntil(() => arrow.GameObject.IsDestroyed, 1f);
        Assert.Equal(new[] { 20f, 7f }, comingForUs.Hits);
    }
}
