/*
 * Puts pooled units through whole lives and compares what comes back with what a new unit would
 * be. Make follows the steps of a card play, from UnitPool.Take to Troop.Set, and KillAndLetSink
 * carries a unit through death until it is switched off. Look flattens a unit's state into one
 * string, so a reused and a fresh unit can be compared in a single assertion. The tests work on a
 * fixture that gives them the host, the purse and the bot, while SideBonus is static and has to be
 * reset in Dispose.
 */
using System.Globalization;
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

public class UnitPoolTests : IDisposable
{
    readonly TroopFixture _f = new();
    readonly ObjectTemplate _rider = TroopTemplates.Create(TroopType.Rider, Age.Stone);

    /// <summary>
    /// The bonuses are static and outlive this instance; left set, a boost of 1.5 would turn the
    /// 100 health another test expects into 150.
    /// </summary>
    public void Dispose()
    {
        SideBonus.Player = null;
        SideBonus.Bot = null;
        _f.Dispose();
    }

    sealed class FixedBonus : ISideBonus
    {
        public float Boost = 1f;
        public float GetTroopsDiscount() => 0f;
        public float GetHealthAndDamageBoost() => Boost;
    }

    static TroopCard Card(int xp = 0) => TroopFixture.Card(TroopType.Rider, health: 100, damage: 10, xp: xp);

    /// <summary>A unit from the pool, set up as a card play sets one up.</summary>
    Troop Make(PlayerTeam team, Vector3 at, TroopCard card)
    {
        // The second player's units face the other way, half a turn about the vertical axis. The
        // side is named before the card brings its health, because the side's bonus scales that
        // health, and Set comes last to put the finished unit into play.
        var facing = team == PlayerTeam.Player1 ? Quaternion.Identity : MathX.Euler(0f, 180f, 0f);
        var unit = UnitPool.Take(_rider, team, at, facing).GetComponent<Troop>()!;
        unit.SetTeam(team);
        unit.Held(card);
        unit.Set(team, false);
        return unit;
    }

    void KillAndLetSink(Troop unit)
    {
        // A million damage is far beyond the 150 health of the strongest unit here, so one blow
        // kills. The wait ends once the object goes inactive; its limit is the two death delays
        // plus 0.2 seconds of slack.
        unit.TakeDamage(1e6f);
        _f.RunUntil(() => !unit.GameObject.ActiveSelf, Troop.TroopHideDelay + Troop.CorpseRemoveDelay + 0.2f);
    }

    /// <summary>What a player or a caller can see of a unit, its place aside.</summary>
    static string Look(Troop unit)
    {
        // Position is left out because the compared units stand at different spots. Vectors and
        // times are cut to four decimals, so smaller differences do not count. The disc is read
        // with a null check, so a unit without one gives empty entries instead of an exception.
        var ai = (TroopAI)unit;
        var anim = unit.GetAnimation()!.animator!;
        var bar = unit.healthBar!;
        var agent = unit.GetComponent<NavMeshAgent>()!;
        var disc = unit.GetComponent<SideDisc>();
        var rb = unit.GetTroopRigidbody()!;
        var parts = string.Join(";", unit.renderers.Select(r =>
            $"{r.Material.Color} {r.Material.Shader} {r.Transform.LocalPosition:F4} {r.Transform.LocalRotation:F4} {r.Transform.LocalScale:F4}"));
        return string.Join("|",
            unit.GetHealth(), unit.GetTroopState(), unit.Tag, unit.GameObject.Layer, unit.Transform.LocalScale.ToString("F4", CultureInfo.InvariantCulture),
            unit.gfx!.Transform.LocalScale.ToString("F4", CultureInfo.InvariantCulture), unit.gfx.Transform.LocalPosition.ToString("F4", CultureInfo.InvariantCulture),
            unit.GetCollider()!.Enabled, unit.GetCollider()!.isTrigger, rb.isKinematic, rb.constraints, rb.velocity,
            agent.Enabled, agent.speed, agent.hasPath, ai.GetDamage(), ai.GetXp(), ai.range, ai.IsAttackCycleRunning,
            anim.CurrentStateName, anim.NormalizedTime.ToString("F4", CultureInfo.InvariantCulture), anim.IsInTransition,
            bar.GameObject.ActiveSelf, bar.IsShown, bar.MaxHealth, bar.CurrentHealth, bar.healthBar!.value, bar.fillImage!.color,
            unit.Obstacles.Count, unit.GetComponent<CircleWithEdgeGenerator>() == null, disc?.IsShown, disc?.Colour, parts);
    }

    /// <summary>
    /// Each case gives a unit a first life and returns it to the pool, then makes two more. The
    /// first of these must be the old object; the second must be new, as the pool is empty by then.
    /// In the third case the first life ends by being let go, not by death.
    /// </summary>
    [Theory]
    [InlineData(PlayerTeam.Player1, 1f, false)]
    [InlineData(PlayerTeam.Player2, 1.5f, false)]
    [InlineData(PlayerTeam.Player2, 1.5f, true)]
    public void AReusedUnitIsIndistinguishableFromAFreshOne(PlayerTeam team, float boost, bool firstLifeWasHeldAndLetGo)
    {
        SideBonus.Bot = new FixedBonus { Boost = boost };
        var card = Card();
        Troop old;
        if (firstLifeWasHeldAndLetGo)
        {
            // A card lifted over a taken spot and let go: tinted, never set down.
            old = UnitPool.Take(_rider, team, new Vector3(2f, 0f, 0f), Quaternion.Identity).GetComponent<Troop>()!;
            old.SetTeam(team);
            old.Held(card);
            // The circle is taken off again before Give, but the tint of the refused spot is left
            // on, so it is for the pool to undo.
            old.AddComponent<CircleWithEdgeGenerator>().GenerateCircleWithEdge(1f);
            old.CanBePlaced(false);
            _f.Host.Frame();
            // Its disc is made with it, ready for its reuse, but shows only once a unit is put down.
            Assert.False(Assert.IsType<SideDisc>(old.GetComponent<SideDisc>()).IsShown);
            old.GetComponent<CircleWithEdgeGenerator>()!.DestroyCircle();
            Component.Destroy(old.GetComponent<CircleWithEdgeGenerator>());
            UnitPool.Give(old);
        }
        else
        {
            old = Make(team, new Vector3(2f, 0f, 0f), card);
            _f.Host.RunSeconds(0.5f);
            // A wound short of death, after half a second of marching, gives the first life
            // movement and damage that must leave no trace in the second.
            old.TakeDamage(30f);
            KillAndLetSink(old);
        }
        _f.Host.Frame();
        Assert.Equal(1, UnitPool.Waiting(_rider, team));

        var reused = Make(team, new Vector3(-3f, 0f, 0f), card);
        var fresh = Make(team, new Vector3(3f, 0f, 0f), card);
        Assert.Same(old, reused);
        Assert.NotSame(old, fresh);
        Assert.Equal(0, UnitPool.Waiting(_rider, team));
        // The side's boost applies once, to the card's health, whatever the last life had.
        Assert.Equal((int)(100 * boost), reused.GetHealth());

        // The runs add up, so the two units are compared 0, 0.1 and 0.7 seconds after being set
        // down, which also catches an animation or a march that starts out of step.
        foreach (float seconds in new[] { 0f, 0.1f, 0.6f })
        {
            _f.Host.RunSeconds(seconds);
            Assert.Equal(Look(fresh), Look(reused));
        }
        // The bot's list holds the player's units, so a reused Player1 unit must be in it once,
        // not once for each life, and a Player2 unit not at all.
        int listed = _f.Bot.EnemyTroops.Count(t => t == reused);
        Assert.Equal(team == PlayerTeam.Player1 ? 1 : 0, listed);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 15)]
    public void AReusedUnitPaysItsXpOnceForEachCardLife(bool secondLifeFromABarracks, int humanXp)
    {
        var first = Make(PlayerTeam.Player2, Vector3.Zero, Card(xp: 15));
        KillAndLetSink(first);
        Assert.Equal(15, _f.Purse.Xp);

        // Taken by hand, since Make would give it a card. SetTroopHealthAndDamage brings none, so
        // the first card's 15 XP must not be paid again and the purse stays at 15; a second card
        // brings it to 30.
        var again = UnitPool.Take(_rider, PlayerTeam.Player2, Vector3.Zero, Quaternion.Identity).GetComponent<Troop>()!;
        Assert.Same(first, again);
        again.SetTeam(PlayerTeam.Player2);
        if (secondLifeFromABarracks) again.SetTroopHealthAndDamage(50f, 5f);
        else again.Held(Card(xp: 15));
        again.Set(PlayerTeam.Player2, secondLifeFromABarracks);
        again.TakeDamage(1e6f);
        Assert.Equal(humanXp, _f.Purse.Xp);
        Assert.Equal(0, _f.Bot.Xp);
    }

    [Fact]
    public void AUnitKilledWhileAnotherOfItsKindIsMadeFinishesItsDeathAndComesBackNext()
    {
        var dying = Make(PlayerTeam.Player1, new Vector3(-2f, 0f, 0f), Card());
        dying.TakeDamage(1e6f);
        _f.Host.RunSeconds(1f);

        // Still falling: not to be handed out.
        var made = Make(PlayerTeam.Player1, new Vector3(2f, 0f, 0f), Card());
        Assert.NotSame(dying, made);
        Assert.True(dying.GameObject.ActiveSelf);
        Assert.Equal(TroopState.Death, dying.GetTroopState());

        // Watches the pool's count and not the active flag, so the wait ends when the unit can
        // really be handed out.
        _f.RunUntil(() => UnitPool.Waiting(_rider, PlayerTeam.Player1) == 1, 3f);
        Assert.False(dying.GameObject.ActiveSelf);
        Assert.True(dying.GameObject.IsAlive);
        Assert.Equal(100f, made.GetHealth());
        Assert.Equal(TroopState.Moving, made.GetTroopState());
        Assert.True(made.GetCollider()!.Enabled);
        // The dead unit must be gone from the list, while the one made during its death stays.
        Assert.Equal(new Troop[] { made }, _f.Bot.EnemyTroops);

        Assert.Same(dying, Make(PlayerTeam.Player1, Vector3.Zero, Card()));
    }

    [Fact]
    public void ASceneLoadRemovesTheWaitingUnitsAndLeavesTheObjectCountAsItWas()
    {
        // Counted before the unit exists, so an equal count at the end shows that nothing made
        // along with it outlived the load.
        int objects = _f.Host.Runtime.ObjectCount;
        var unit = Make(PlayerTeam.Player1, Vector3.Zero, Card());
        KillAndLetSink(unit);
        Assert.Equal(1, UnitPool.WaitingCount);

        _f.Host.LoadScene(1);
        _f.Host.Frame();
        Assert.Equal(0, UnitPool.WaitingCount);
        Assert.True(unit.GameObject.IsDestroyed);
        Assert.Equal(objects, _f.Host.Runtime.ObjectCount);
        Assert.NotSame(unit, Make(PlayerTeam.Player1, Vector3.Zero, Card()));
    }

    [Fact]
    public void BuildingsAndPlainObjectsAreRemovedRatherThanKept()
    {
        // This template builds an object with no Troop on it, so Give has nothing it could set up
        // again for a later Take.
        var plain = new ObjectTemplate("Crate", () => new GameObject("Crate"));
        var crate = UnitPool.Take(plain, PlayerTeam.Player1, Vector3.Zero, Quaternion.Identity);
        UnitPool.Give(crate);
        var dummy = _f.Dummy(PlayerTeam.Player1, Vector3.Zero);
        UnitPool.Give(dummy);
        _f.Host.Frame();
        Assert.True(crate.IsDestroyed);
        Assert.True(dummy.GameObject.IsDestroyed);
        Assert.Equal(0, UnitPool.WaitingCount);
    }
}
