using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Core.Content;
using Epochfront.Engine;

namespace Epochfront.Game.Tests.Cards;

public class TroopCardTests : IDisposable
{
    sealed class Side(float discount, float boost) : ISideBonus
    {
        public float GetTroopsDiscount() => discount;
        public float GetHealthAndDamageBoost() => boost;
    }

    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        SideBonus.Player = null;
        SideBonus.Bot = null;
        TemplateRegistry.Clear();
        _host.Dispose();
    }

    static TroopCard Card(TroopType type = TroopType.Melee, bool isDefault = false) => new()
    {
        troopType = type, defaultTroop = isDefault, cost = 50, health = 100, damage = 15, troopsHealth = 100, troopsDamage = 15,
    };

    static ISideBonus SideOver(params float[] percents)
    {
        // The same single-precision compounding the sides do over their paths.
        var tree = new AgeManager();
        var path = new List<Age>();
        for (int i = 0; i < percents.Length; i++)
        {
            var age = (Age)(i + 1);
            tree.ageOptions.Add(new AgesOption { age = { new AgeData { age = age, costReduction = percents[i], healthAndDamageBoost = percents[i] } } });
            path.Add(age);
        }
        return new Side(tree.GetTroopsDiscount(path), tree.GetHealthAndDamageBoost(path));
    }

    [Fact]
    public void StatsAndPricesFollowTheSidesAgesInSinglePrecision()
    {
        var card = Card();
        SideBonus.Player = SideOver(10, 20);
        SideBonus.Bot = SideOver(10);
        Assert.Equal(28.000004f, SideBonus.Player.GetTroopsDiscount());
        Assert.Equal(36, card.GetTroopCostCost(PlayerTeam.Player1));
        Assert.Equal(132, card.GetHealth(PlayerTeam.Player1));
        Assert.Equal(132, card.GetTroopsHealth(PlayerTeam.Player1));
        Assert.Equal(45, card.GetTroopCostCost(PlayerTeam.Player2));
        Assert.Equal(16, card.GetDamage(PlayerTeam.Player2));
        Assert.Equal(16, card.GetTroopsDamage(PlayerTeam.Player2));
        Assert.Equal(110, card.GetHealth(PlayerTeam.Player2));
    }

    [Fact]
    public void TheMainMenuPriceIsTheBaseCost()
    {
        var card = Card();
        Assert.Equal(50, card.GetTroopCostCost(PlayerTeam.Player1));
        Assert.Equal(50, card.GetTroopCostCost(PlayerTeam.Player2));
        // Without the human side's match state no discount applies, even if the other side is around.
        SideBonus.Bot = SideOver(50);
        Assert.Equal(50, card.GetTroopCostCost(PlayerTeam.Player2));
        Assert.Equal(100, card.GetHealth(PlayerTeam.Player1));
    }

    [Fact]
    public void FreshAndDefaultCardsReadTheirDefaults()
    {
        var fresh = Card(TroopType.Trebuchet);
        Assert.True(fresh.IsLocked());
        Assert.False(fresh.IsSelected());
        Assert.Equal(1, fresh.CardLevel());
        Assert.Equal(0, fresh.AvailableCard());

        var owned = Card(TroopType.GoldMine, isDefault: true);
        Assert.False(owned.IsLocked());
        Assert.True(owned.IsSelected());
        Assert.False(Prefs.HasKey("IsLocked_GoldMine"));
    }

    [Fact]
    public void AddCardAndLevelUpWriteTheStoredKeys()
    {
        var card = Card(TroopType.LegendaryBarracks);
        var heard = new List<string>();
        card.SetCardChangedEvent(() => heard.Add($"first {card.AvailableCard()} L{card.CardLevel()}"));
        card.SetCardChangedEvent(() => heard.Add("second"));

        card.AddCard(3);
        Assert.Equal(0, Prefs.GetInt("IsLocked_LegendaryBarracks", -1));
        Assert.Equal(3, Prefs.GetInt("AvailableCardLegendaryBarracks", -1));
        Assert.False(card.IsLocked());

        card.LevelUp(2);
        Assert.Equal(1, Prefs.GetInt("AvailableCardLegendaryBarracks", -1));
        Assert.Equal(2, Prefs.GetInt("CardLevel_LegendaryBarracks", -1));
        Assert.Equal(new[] { "first 3 L1", "second", "first 1 L1", "second" }, heard);

        card.Select();
        Assert.Equal(1, Prefs.GetInt("IsSelected_LegendaryBarracks", -1));
        card.Deselect();
        Assert.False(card.IsSelected());
    }

    [Fact]
    public void StoredValuesOtherThanZeroOrOneReadAsNeither()
    {
        var card = Card(TroopType.Prison, isDefault: true);
        Prefs.SetInt("IsLocked_Prison", 2);
        Prefs.SetInt("IsSelected_Prison", 2);
        Assert.False(card.IsLocked());
        Assert.False(card.IsSelected());
    }

    [Fact]
    public void PerAgeSlotsResolveByNameAndMissingOnesGiveNothing()
    {
        var card = GameContent.Current.GetCard(TroopType.Rider)!;
        Assert.Null(card.GetTroop(Age.Stone));
        Assert.Null(card.GetSprite(Age.Stone));

        var template = new ObjectTemplate("rider", () => new GameObject("Rider"));
        TemplateRegistry.RegisterTroop(TroopType.Rider, Age.Stone, template);
        Assert.Same(template, card.GetTroop(Age.Stone));
        Assert.Same(template, card.GetSprite(Age.Stone)!.RenderTemplate);
        Assert.Null(card.GetTroop(Age.Egypt));

        Assert.Null(card.GetTroop(Age.Null));
        Assert.Equal(0, card.GetXpEarning(Age.Null));
        Assert.True(card.GetXpEarning(Age.Cyber) > card.GetXpEarning(Age.Stone));
    }
}
