/*
 * Follows a troop through its life: held and tested for a place, set down, searching for enemies,
 * hit, killed, or replaced by a later building. Units come from the fixture's Spawn, or are
 * instantiated by hand where a test needs a step that Spawn fixes, such as the barracks flag or
 * the time before Set. SetTeam and Held give a unit its side and stats, and Set puts it into play.
 * Timed effects such as the corpse's removal and the dissolve only advance as the host runs, so
 * tests check just before and just after the expected moment.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

public class TroopTests : IDisposable
{
    readonly TroopFixture _f = new();

    public void Dispose()
    {
        // The bonuses are static and outlive the fixture; left in place, they would scale the
        // stats of units in later tests.
        SideBonus.Player = null;
        SideBonus.Bot = null;
        _f.Dispose();
    }

    /// <summary>
    /// A bonus with a settable factor. At the default of 1 it leaves health and damage as the card
    /// gives them.
    /// </summary>
    sealed class FixedBonus : ISideBonus
    {
        public float Boost = 1f;
        public float GetTroopsDiscount() => 0f;
        public float GetHealthAndDamageBoost() => Boost;
    }

    [Fact]
    public void AHitToZeroKillsOnceAndTheCorpseGoesThreeSecondsLater()
    {
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero, TroopFixture.Card(TroopType.Melee, health: 10));
        int deaths = 0;
        unit.SetDeathEvent(() => deaths++);
        // Setting down a Player1 unit enters it in the bot's list of enemies, and its death must
        // take it out again.
        Assert.Single(_f.Bot.EnemyTroops, unit);

        unit.TakeDamage(10f);
        // The second hit lands on a dead unit and must change nothing: health stays at 0 and the
        // death event is not raised again.
        unit.TakeDamage(10f);
        Assert.Equal(TroopState.Death, unit.GetTroopState());
        Assert.Equal(0f, unit.GetHealth());
        Assert.Equal(1, deaths);
        Assert.Empty(_f.Bot.EnemyTroops);
        // Death is final: a later request for another state is ignored, so a corpse cannot start
        // walking.
        unit.SetTroopState(TroopState.Moving);
        Assert.Equal(TroopState.Death, unit.GetTroopState());
        Assert.False(unit.GetCollider()!.Enabled);

        // The two runs bracket the three seconds: still there at 2.9 s, gone by 3.1 s. Meanwhile
        // the body is non-kinematic, so physics can move it.
        _f.Host.RunSeconds(2.9f);
        Assert.True(unit.GameObject.IsAlive);
        Assert.False(unit.GetTroopRigidbody()!.isKinematic);
        _f.Host.RunSeconds(0.2f);
        Assert.True(unit.GameObject.IsDestroyed);
    }

    [Fact]
    public void OnlyTheHumansUnitsAreListedAsTheBotsEnemies()
    {
        var mine = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, new Vector3(-3f, 0f, 0f));
        _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player2, new Vector3(3f, 0f, 0f));
        // Compares the whole list, so the bot's own unit turning up in it would fail as well.
        Assert.Equal(new Troop[] { mine }, _f.Bot.EnemyTroops);
        Assert.Empty(_f.Bot.Buildings);
    }

    /// <summary>
    /// The last two columns are the XP each side ends with. A card troop of Player2 pays the human
    /// 15, one of Player1 pays the bot 15, and the barracks rows pay neither.
    /// </summary>
    [Theory]
    [InlineData(PlayerTeam.Player2, false, 15, 0)]
    [InlineData(PlayerTeam.Player1, false, 0, 15)]
    [InlineData(PlayerTeam.Player2, true, 0, 0)]
    [InlineData(PlayerTeam.Player1, true, 0, 0)]
    public void AFallenCardTroopPaysItsXpToTheOtherSideAndABarracksUnitPaysNothing(PlayerTeam team, bool fromBarracks, int humanXp, int botXp)
    {
        var template = TroopTemplates.Create(TroopType.Melee, Age.Stone);
        var unit = GameObject.Instantiate(template).GetComponent<Melee>()!;
        unit.SetTeam(team);
        // A barracks unit gets its stats directly and never sees a card, which leaves its own XP
        // at 0.
        if (fromBarracks) unit.SetTroopHealthAndDamage(50f, 5f);
        else unit.Held(TroopFixture.Card(TroopType.Melee, health: 50, xp: 15));
        unit.Set(team, fromBarracks);

        // Damage of 60 against 50 health: overkill pays the same XP as an exact kill.
        unit.TakeDamage(60f);
        Assert.Equal(humanXp, _f.Purse.Xp);
        Assert.Equal(botXp, _f.Bot.Xp);
        Assert.Equal(fromBarracks ? 0 : 15, unit.GetXp());
    }

    [Theory]
    [InlineData(PlayerTeam.Player1, 150, 15)]
    [InlineData(PlayerTeam.Player2, 205, 20)]
    public void AUnitTakesTheBoostOfTheSideItIsMadeFor(PlayerTeam team, int health, int damage)
    {
        // Set before the unit is made, since the boost is expected in its starting stats. The
        // default card has 100 health and 10 damage; the bot's factor gives 205 health and 10 ×
        // 2.05 = 20.5 damage, expected as the whole number 20.
        SideBonus.Player = new FixedBonus { Boost = 1.5f };
        SideBonus.Bot = new FixedBonus { Boost = 2.05f };
        var unit = _f.Spawn<Melee>(TroopType.Melee, team, Vector3.Zero);
        Assert.Equal(health, unit.GetHealth());
        Assert.Equal(damage, unit.GetDamage());
    }

    [Fact]
    public void EnemySearchesFindTheNearestEnemyAndTheFirstFoundOfEquallyNearOnes()
    {
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero);
        // A friend about 0.4 m away, nearer than the enemies, so a search that ignored sides would
        // return it.
        _f.Dummy(PlayerTeam.Player1, new Vector3(0.3f, 0f, 0.3f));
        var ring = new[]
        {
            _f.Dummy(PlayerTeam.Player2, new Vector3(1.5f, 0f, 0f)),
            _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 1.5f)),
            _f.Dummy(PlayerTeam.Player2, new Vector3(-1.5f, 0f, 0f)),
        };
        _f.Host.Frame();
        // The three enemies are equally far, so the winner depends on the order of the physics
        // query. The test runs that query itself and expects its first enemy instead of assuming
        // an order.
        var found = Found(unit.Transform.Position, 2f);
        var firstEnemy = found.First(c => ring.Any(r => r.GameObject == c.GameObject)).GameObject;
        Assert.Same(firstEnemy, unit.GetClosestEnemy(2f)!.GameObject);

        var near = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, -1.2f));
        _f.Host.Frame();
        Assert.Same(near.GameObject, unit.GetClosestEnemy(2f)!.GameObject);
        // Within 0.5 m there are only the unit itself and its friend, and neither may count as an
        // enemy.
        Assert.Null(unit.GetClosestEnemy(0.5f));
        Assert.False(unit.IsEnemiesInRange(0.5f));
    }

    /// <summary>
    /// Runs a nearest-first query on the troops' default enemy layers, but with 64 slots, so it
    /// also shows colliders that a troop's smaller buffer cuts off.
    /// </summary>
    static List<Collider> Found(Vector3 at, float radius)
    {
        var buffer = new Collider[64];
        int n = Physics.OverlapSphereNearestNonAlloc(at, radius, buffer, new float[64], Troop.DefaultEnemiesLayer);
        return buffer.Take(n).ToList();
    }

    [Fact]
    public void TenNearerCollidersHideAnEnemyBeyondThem()
    {
        var unit = _f.Spawn<Melee>(TroopType.Melee, PlayerTeam.Player1, Vector3.Zero);
        var friends = new List<Troop>();
        // Nine friends on a circle of radius 1, together with the unit's own collider, make ten
        // that are nearer than the enemy at 2 m.
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            friends.Add(_f.Dummy(PlayerTeam.Player1, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a))));
        }
        var enemy = _f.Dummy(PlayerTeam.Player2, new Vector3(0f, 0f, 2f));
        _f.Host.Frame();

        // Guards the setup: an index equal to the buffer size means the enemy is the first
        // collider that no longer fits. If the size changes, this fails before the search checks
        // mislead.
        Assert.Equal(Troop.ResultsBufferSize, Found(unit.Transform.Position, 3f).FindIndex(c => c.GameObject == enemy.GameObject));
        Assert.False(unit.IsEnemiesInRange(3f));
        Assert.Null(unit.GetClosestEnemy(3f));

        // With one friend's collider off, the enemy moves up into the last slot, and both searches
        // find it.
        friends[0].GetCollider()!.Enabled = false;
        _f.Host.Frame();
        Assert.True(unit.IsEnemiesInRange(3f));
        Assert.Same(enemy.Transform, unit.GetClosestEnemy(3f));
    }

    [Fact]
    public void AHeldUnitOverAStaticBasePartCannotBePlacedUntilItMovesOff()
    {
        var template = TroopTemplates.Create(TroopType.Melee, Age.Stone);
        var held = GameObject.Instantiate(template, new Vector3(5f, 0f, 5f), Quaternion.Identity).GetComponent<Melee>()!;
        // Held without Set leaves the unit in its preview state, in which it tracks obstacles and
        // shows whether the spot is allowed.
        held.Held(TroopFixture.Card(TroopType.Melee));
        var wall = new GameObject("Wall") { Layer = GameLayers.BaseParts, IsStatic = true };
        wall.Transform.Position = new Vector3(0f, 0.5f, 0f);
        wall.AddComponent<BoxCollider>();
        var loose = new GameObject("Loose") { Layer = GameLayers.BaseParts };
        loose.Transform.Position = new Vector3(-5f, 0.5f, 0f);
        loose.AddComponent<BoxCollider>();

        _f.Host.RunSeconds(0.05f);
        Assert.True(held.CanBePlaced(true));
        // Passing false refuses the spot even with no obstacle there. The call also repaints the
        // unit, so the material checked next reflects this latest answer.
        Assert.False(held.CanBePlaced(false));
        Assert.Same(held.cantBePlacedMaterial, held.renderers[0].Material);

        held.Transform.Position = new Vector3(0.3f, 0f, 0f);
        _f.Host.RunSeconds(0.05f);
        Assert.False(held.CanBePlaced(true));
        Assert.All(held.renderers, r => Assert.Same(held.cantBePlacedMaterial, r.Material));

        // Now it stands over the loose part, which shares the wall's layer but is not static and
        // so must not count as an obstacle.
        held.Transform.Position = new Vector3(-5f, 0f, 0f);
        _f.Host.RunSeconds(0.05f);
        Assert.Empty(held.Obstacles);
        Assert.True(held.CanBePlaced(true));
        Assert.Same(held.canBePlacedMaterial, held.renderers[0].Material);

        // Setting the unit down ends the preview: it takes its side's tag, and its own materials
        // in that side's colours replace the placement material.
        held.Set(PlayerTeam.Player2, false);
        Assert.Equal(GameTags.Player2, held.Tag);
        Assert.Equal(held.player2[0], held.renderers[0].Material.Color);
        Assert.NotSame(held.canBePlacedMaterial, held.renderers[0].Material);
    }

    [Fact]
    public void EvolveDissolvesTheBuildingAwayAndItsBarNeverShowsAgain()
    {
        var template = TroopTemplates.Create(TroopType.Melee, Age.Stone);
        var unit = GameObject.Instantiate(template).GetComponent<Melee>()!;
        unit.Held(TroopFixture.Card(TroopType.Melee));
        unit.Set(PlayerTeam.Player1, false);
        Assert.True(unit.renderers.Count >= 3);
        _f.Host.Frame();

        // Evolve comes first, then damage to the bar: the hit would normally be a reason to show
        // it, but an evolving building keeps it hidden.
        unit.Evolve();
        unit.healthBar!.TakeDamage(5f);
        Assert.False(unit.healthBar.IsShown);
        _f.Host.RunSeconds(0.5f);
        var m = unit.renderers[0].Material;
        Assert.Equal(ShaderKind.Dissolve, m.Shader);
        // Here _Reverse is 0 for dissolving away; the replacement test expects 1 for building up.
        // The unit is still alive at 0.5 s and must be gone by 1.05 s.
        Assert.Equal(0f, m.GetFloat("_Reverse"));
        Assert.InRange(m.GetFloat("_Height"), 2.5f, 3.5f);
        Assert.True(unit.GameObject.IsAlive);
        _f.Host.RunSeconds(0.55f);
        Assert.True(unit.GameObject.IsDestroyed);
    }

    [Fact]
    public void AReplacementBuildsUpAndTakesOverTheHealthLeft()
    {
        var template = TroopTemplates.Create(TroopType.Melee, Age.Stone);
        var unit = GameObject.Instantiate(template).GetComponent<Melee>()!;
        unit.Held(TroopFixture.Card(TroopType.Melee, health: 200));
        unit.Set(PlayerTeam.Player1, false);
        // The replacement's card allows 200 health, but it must carry on with the 120 passed in,
        // both in its own figure and on the bar.
        unit.BuildingSpawn(120f);
        Assert.Equal(120f, unit.GetHealth());
        _f.Host.RunSeconds(1.05f);
        var m = unit.renderers[0].Material;
        Assert.Equal(1f, m.GetFloat("_Reverse"));
        // Checked shortly after the effect's end and for exact equality, so the height has to stop
        // at its final value rather than overshoot.
        Assert.Equal(Troop.EvolveHeight, m.GetFloat("_Height"));
        Assert.Equal(120f, unit.healthBar!.healthBar!.value);
    }

    [Fact]
    public void TheAuthoringAidFindsTheUnitsParts()
    {
        // The type is written in full because System has a Range of its own.
        var unit = GameObject.Instantiate(TroopTemplates.Create(TroopType.Range, Age.Stone)).GetComponent<Epochfront.Troops.Range>()!;
        // The template's references are wiped first, so the checks below can pass only if
        // AssignComponents finds the parts again.
        unit.renderers.Clear();
        unit.gfx = null;
        unit.GameObject.Layer = 0;
        unit.AssignComponents();
        Assert.Same(unit.Transform.GetChild(0).GameObject, unit.gfx);
        // The true argument includes inactive children, so hidden renderers must be collected too.
        Assert.Equal(unit.GameObject.GetComponentsInChildren<MeshRenderer>(true).Count, unit.renderers.Count);
        Assert.NotNull(unit.healthBar);
        Assert.NotNull(unit.GetAnimation());
        Assert.Same(unit.GetComponent<Collider>(), unit.GetCollider());
        Assert.Equal(GameLayers.Units, unit.GameObject.Layer);
    }
}
