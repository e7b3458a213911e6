/*
 * Checks how buildings decay, produce units and pay gold, using cards with chosen numbers so that
 * the expected times and amounts can be worked out by hand. The fixture runs at a fixed 60 frames
 * a second, which is what makes the frame counts and times below exact enough to compare. A
 * building starts its work inside Set, so decay, the first unit and the first payment have already
 * happened when Put returns. The tests then step the host to just before or just after the next
 * event.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;
using Epochfront.Troops.Buildings;

namespace Epochfront.Game.Tests.Troops.Buildings;

public class BuildingTests : IDisposable
{
    readonly BuildingFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ABuildingLosesItsHealthEvenlyOverItsLifeTimeAndShowsItsBarWhileItDecays()
    {
        // No production: only the decay is at work.
        var card = BuildingFixture.Card(TroopType.Barracks, health: 300, lifeTime: 30, spawnCount: 0, spawnRate: 100);
        var building = _f.Put<Barracks>(TroopType.Barracks, PlayerTeam.Player1, new Vector3(0f, 0f, -4f), card);

        // 300 health over 30 s at 60 frames a second: 1800 frames of a sixth each, the first in the frame it is set.
        Assert.Equal(1f / 6f, building.DamageTaking, 5);
        Assert.Equal(300f - 1f / 6f, building.GetHealth(), 3);
        Assert.True(building.effect!.ActiveSelf);

        _f.Host.RunFrames(60);
        // The frame of the set plus 60 more make 61 steps: 300 - 61/6 is about 289.83.
        Assert.Equal(300f - 61f / 6f, building.GetHealth(), 2);
        Assert.True(building.healthBar!.IsShown);

        // This brings the count to 1791 steps, which leaves 1.5 health. The 12 frames that follow
        // pass the 1800th step with three to spare for rounding.
        _f.Host.RunFrames(1790 - 60);
        Assert.False(building.IsDead);
        _f.Host.RunFrames(12);
        Assert.True(building.IsDead);
        Assert.Empty(_f.Player.Buildings);
    }

    [Fact]
    public void ABarracksSendsItsBatchAThirdOfASecondApartThenRestsAndItsUnitsAreItsSidesAndWorthNoXp()
    {
        var card = BuildingFixture.Card(TroopType.Barracks, health: 5000, lifeTime: 100, spawnRate: 10, spawnCount: 3, troopsHealth: 80, troopsDamage: 8);
        var times = new List<double>();
        var units = new List<Troop>();
        double start = 0;
        // Made by hand instead of through the fixture's Put, because the first unit comes out
        // during Set and the handler must be attached before that.
        var barracks = GameObject.Instantiate(BuildingTemplates.Create(TroopType.Barracks, Age.Stone), new Vector3(0f, 0f, 5f), MathX.Euler(0f, 180f, 0f))
            .GetComponent<Barracks>()!;
        barracks.UnitCreated += u =>
        {
            // The handler reads start when a unit appears, so it sees the value stored just before
            // Set and not the initial zero.
            times.Add(Time.TimeAsDouble - start);
            units.Add(u);
        };
        barracks.SetTeam(PlayerTeam.Player2);
        barracks.Held(card);
        start = Time.TimeAsDouble;
        barracks.Set(PlayerTeam.Player2, false);

        // Ends just after the sixth unit, due at 11.5 s, and well before a third batch.
        _f.Host.RunSeconds(11.7f);

        // Each unit is followed by a wait of 0.3 s and each batch by a rest of 10 s on top: 0.6 +
        // 0.3 + 10 = 10.9 for the fourth unit.
        Assert.Equal(new[] { 0, 0.3, 0.6, 10.9, 11.2, 11.5 }, times.Select(t => Math.Round(t, 2)));
        Assert.All(units, u =>
        {
            Assert.Equal(PlayerTeam.Player2, u.GetTroopTeam());
            Assert.Equal(GameTags.Player2, u.Tag);
            Assert.Equal(TroopType.Melee, u.GetTroopType());
            Assert.Equal(0, ((TroopAI)u).GetXp());
            Assert.Equal(8, ((TroopAI)u).GetDamage());
        });
        // The bot's enemy list holds side 1's troops, so a unit of side 2 must not turn up in it.
        Assert.DoesNotContain(units[0], _f.Bot.EnemyTroops);
        Assert.Equal(new[] { barracks }, _f.Bot.Buildings);
    }

    [Theory]
    [InlineData(TroopType.Prison, 2)]
    [InlineData(TroopType.Barracks, 0)]
    public void APrisonDestroyedByEnemiesLetsOutExactlyTwoAndAPlainBarracksNone(TroopType kind, int released)
    {
        // A batch of one and a rest of 100 s mean that exactly one unit is made before the hit, so
        // whatever is counted beyond it was let out by the destruction.
        var card = BuildingFixture.Card(kind, health: 500, lifeTime: 60, spawnRate: 100, spawnCount: 1, troopsHealth: 130, troopsDamage: 13);
        var building = _f.Put<Barracks>(kind, PlayerTeam.Player1, new Vector3(2f, 0f, -4f), card);
        _f.Host.RunFrames(2);
        Assert.Equal(1, building.Produced);

        building.TakeDamage(10000f);
        _f.Host.RunFrames(2);

        Assert.Equal(1 + released, building.Produced);
        // The units outlive their prison and fight for its side.
        _f.Host.RunSeconds(2f);
        Assert.True(building.IsDestroyed);
        // The health of 130 comes from this card and marks its units; one that had been hurt would
        // not be counted. The prison therefore gives 1 + 2 = 3 and the barracks 1 + 0 = 1.
        int living = _f.Bot.EnemyTroops.Count(t => !t.IsDead && t.GetTroopType() == TroopType.Melee && t.GetHealth() == 130f);
        Assert.Equal(1 + released, living);
    }

    [Fact]
    public void AHumanGoldMinePaysAtOnceAndEveryPeriodShowingTheLabel()
    {
        int coins = _f.Purse.Coins;
        var mine = _f.Put<GoldMine>(TroopType.GoldMine, PlayerTeam.Player1, new Vector3(-2f, 0f, -4f),
            BuildingFixture.Card(TroopType.GoldMine, health: 5000, lifeTime: 100, goldGenerated: 25, goldGeneratedTimer: 5f));

        Assert.Equal(coins + 25, _f.Purse.Coins);
        Assert.True(mine.goldText!.GameObject.ActiveSelf);
        Assert.Equal("+25", mine.goldText.text);
        // It starts a unit low and rises to its place over a second; grown, risen and gone by 1.2 s.
        var low = mine.goldText.Transform.LocalPosition;
        _f.Host.RunSeconds(0.5f);
        // Halfway through the rise the label must have left its start but not yet reached its end,
        // so both limits lie strictly inside the one-unit path.
        Assert.InRange(mine.goldText.Transform.LocalPosition.Y, low.Y + 0.1f, low.Y + 0.99f);
        _f.Host.RunSeconds(1f);
        Assert.False(mine.goldText.GameObject.ActiveSelf);
        Assert.Equal(low.Y + 1f, mine.goldText.Transform.LocalPosition.Y, 4);

        // 0.5 + 1 + 3.6 = 5.1 s since the mine was set, just past the second payment at 5 s; the
        // five seconds after that take in the third at 10 s.
        _f.Host.RunSeconds(3.6f);
        Assert.Equal(coins + 50, _f.Purse.Coins);
        Assert.True(mine.goldText.GameObject.ActiveSelf);
        _f.Host.RunSeconds(5f);
        Assert.Equal(coins + 75, _f.Purse.Coins);
        Assert.Equal(3, mine.Payments);
    }

    [Fact]
    public void AComputerGoldMinePaysTheBotSilently()
    {
        int coins = _f.Purse.Coins, botCoins = _f.Bot.Coins;
        var mine = _f.Put<GoldMine>(TroopType.GoldMine, PlayerTeam.Player2, new Vector3(-2f, 0f, 4f),
            BuildingFixture.Card(TroopType.GoldMine, health: 5000, lifeTime: 100, goldGenerated: 25, goldGeneratedTimer: 5f));
        // Long enough for the payment at the start and the one at 5 s.
        _f.Host.RunSeconds(5.1f);

        // Twice 25 at the bot's starting difficulty of 0.5: 12.5 rounds to 12 each time.
        Assert.Equal(botCoins + 24, _f.Bot.Coins);
        // The human's purse must not move, and the label stays off for side 2.
        Assert.Equal(coins, _f.Purse.Coins);
        Assert.False(mine.goldText!.GameObject.ActiveSelf);
    }
}
