/*
 * Checks whom a trebuchet shoots at, where its shots do damage, and that it uses the same
 * projectile again. The troop fixture provides bases and passive targets, and Put places a
 * Kingdom-age engine for side 1. The first test removes the nearest enemy to make the engine fall
 * back on the enemy base; the second watches the scene frame by frame and counts distinct shot
 * objects.
 */
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;
using Epochfront.Troops.Buildings;

namespace Epochfront.Game.Tests.Troops.Buildings;

public class TrebuchetTests : IDisposable
{
    readonly TroopFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The range of 14, the attack interval of 3.5 and the splash radius of 2 set the distances and
    /// waiting times in the tests.
    /// </summary>
    Trebuchet Put(Vector3 at)
    {
        var card = new TroopCard
        {
            troopType = TroopType.Trebuchet, health = 5000, lifeTime = 100, damage = 40, range = 14f, attackSpeed = 3.5f, splashRadius = 2f,
        };
        var engine = GameObject.Instantiate(BuildingTemplates.Create(TroopType.Trebuchet, Age.Kingdom), at, Quaternion.Identity).GetComponent<Trebuchet>()!;
        engine.SetTeam(PlayerTeam.Player1);
        engine.Held(card);
        engine.Set(PlayerTeam.Player1, false);
        return engine;
    }

    [Fact]
    public void ItLobsAtTheNearestEnemyInRangeOrElseAtTheEnemyBaseAndHitsWhereTheShotComesDown()
    {
        var enemyBase = _f.Base(PlayerTeam.Player2, new Vector3(0f, 0f, 9f), health: 1000);
        // About 15.5 from the engine, so out of its range of 14; the near one, at about 8.1, is
        // inside. The friend is closer still, at 2, but is on the engine's own side.
        var far = _f.Dummy(PlayerTeam.Player2, new Vector3(4f, 0f, 10f));
        var engine = Put(new Vector3(0f, 0f, -5f));
        var near = _f.Dummy(PlayerTeam.Player2, new Vector3(1f, 0f, 3f));
        var friend = _f.Dummy(PlayerTeam.Player1, new Vector3(0f, 0f, -3f));

        _f.Host.RunSeconds(4f);
        Assert.Equal(1, engine.Throws);
        Assert.Equal(1000f - 40f, near.GetHealth());
        Assert.Equal(1000f, far.GetHealth());
        Assert.Equal(1000f, friend.GetHealth());
        Assert.Equal(1000, enemyBase.CurrentHealth!.health);

        // With the unit gone, the base is the mark; its front is 13.5 from the engine.
        near.Death();
        _f.Host.RunSeconds(3.5f);
        Assert.Equal(2, engine.Throws);
        Assert.Equal(1000 - 40, enemyBase.CurrentHealth!.health);
        // The base's front lies at z = 8.5, about 4.3 from this unit, so a shot landing there does
        // not reach it with a splash of 2.
        Assert.Equal(1000f, far.GetHealth());
    }

    [Fact]
    public void AShotThatCameDownIsThrownAgainRatherThanMadeAnew()
    {
        // Enough health to outlast every hit, so the engine keeps the same target throughout.
        var target = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 3f), health: 100000f);
        var engine = Put(new Vector3(0f, 0f, -5f));
        var shots = new HashSet<Bomb>();
        for (int i = 0; i < 10 * 120; i++)
        {
            _f.Host.Frame();
            // Looked up each frame, since a shot may be in the scene for only part of the run. The
            // set keeps each object once, so three throws with one entry prove the reuse.
            foreach (var b in _f.Host.Runtime.FindAll<Bomb>()) shots.Add(b);
        }
        Assert.Equal(3, engine.Throws);
        Assert.Equal(100000f - 3 * 40f, target.GetHealth());
        Assert.Single(shots);
        // After the last hit the shot is back in the pool, listed under the template it was made
        // from.
        Assert.Equal(1, ProjectilePool.Waiting(BuildingTemplates.Shot(Age.Kingdom)));
    }
}
