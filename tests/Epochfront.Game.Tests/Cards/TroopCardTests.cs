/*
 * Checks what a single troop card reports and stores: prices and stats under each side's age
 * bonuses, lock, selection, level and spare counts in the preferences, and the template and
 * picture for each age. Bonuses reach a card through the SideBonus.Player and SideBonus.Bot slots,
 * which a test fills before asking for a price. Templates and pictures are found by name in
 * TemplateRegistry, so a test that registers over a shipped name must put the earlier entry back.
 */
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Cards;

[Collection(ProcessWide.Name)] // registers over a shipped template for a while
public class TroopCardTests : IDisposable
{
    /// <summary>
    /// Gives a side fixed percentages, so a price can be checked without building a match.
    /// </summary>
    sealed class Side(float discount, float boost) : ISideBonus
    {
        public float GetTroopsDiscount() => discount;
        public float GetHealthAndDamageBoost() => boost;
    }

    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static TroopCard Card(TroopType type = TroopType.Melee, bool isDefault = false) => new()
    {
        troopType = type, defaultTroop = isDefault, cost = 50, health = 100, damage = 15, troopsHealth = 100, troopsDamage = 15,
    };

    /// <summary>
    /// Each percentage becomes one age, numbered from 1, and serves as both its cost reduction and
    /// its boost. For 10 and 20 the discount compounds to 1 - 0.9 * 0.8, about 28 percent, and the
    /// boost to 1.1 * 1.2 - 1, about 32 percent.
    /// </summary>
    static Side SideOver(params float[] percents)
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
        // The exact comparison pins the single-precision result; computing in double or adding the
        // percentages up would give another number.
        Assert.Equal(28.000004f, SideBonus.Player.GetTroopsDiscount());
        // The human side pays 50 less 28 percent, which is 36, and its 100 health grows by 32
        // percent to 132.
        Assert.Equal(36, card.GetTroopCostCost(PlayerTeam.Player1));
        Assert.Equal(132, card.GetHealth(PlayerTeam.Player1));
        Assert.Equal(132, card.GetTroopsHealth(PlayerTeam.Player1));
        Assert.Equal(45, card.GetTroopCostCost(PlayerTeam.Player2));
        // Damage is a whole number: 15 raised by 10 percent is 16.5 and reads as 16.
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
        // The 50 percent set for the other side would make this 25; the price stays 50 because
        // SideBonus.Player is still unset.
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
        // The defaults are worked out on reading; asking whether a card is locked must not write
        // the key.
        Assert.False(Prefs.HasKey("IsLocked_GoldMine"));
    }

    [Fact]
    public void AddCardAndLevelUpWriteTheStoredKeys()
    {
        var card = Card(TroopType.LegendaryBarracks);
        var heard = new List<string>();
        // The listener reads the card at the moment of the call, so the recorded text shows what
        // was already stored when the event was raised.
        card.SetCardChangedEvent(() => heard.Add($"first {card.AvailableCard()} L{card.CardLevel()}"));
        card.SetCardChangedEvent(() => heard.Add("second"));

        card.AddCard(3);
        // The fallback of -1 tells a stored 0 from a key that was never written. Note that the
        // spare count's key has no underscore before the type name, unlike the others.
        Assert.Equal(0, Prefs.GetInt("IsLocked_LegendaryBarracks", -1));
        Assert.Equal(3, Prefs.GetInt("AvailableCardLegendaryBarracks", -1));
        Assert.False(card.IsLocked());

        // The argument is the number of spare cards to spend, not the target level: 3 less 2
        // leaves 1, and the level goes up by one.
        card.LevelUp(2);
        Assert.Equal(1, Prefs.GetInt("AvailableCardLegendaryBarracks", -1));
        Assert.Equal(2, Prefs.GetInt("CardLevel_LegendaryBarracks", -1));
        // Both listeners run on each change, in the order they were added. The last round still
        // reports L1 although level 2 is stored afterwards, so the event comes after the spare
        // count is written and before the level is.
        Assert.Equal(new[] { "first 3 L1", "second", "first 1 L1", "second" }, heard);

        card.Select();
        Assert.Equal(1, Prefs.GetInt("IsSelected_LegendaryBarracks", -1));
        card.Deselect();
        Assert.False(card.IsSelected());
    }

    [Fact]
    public void CountsAtTheTopOfTheirRangeStayThere()
    {
        var card = Card(TroopType.LegendaryBarracks);
        Prefs.SetInt("AvailableCardLegendaryBarracks", int.MaxValue);
        Prefs.SetInt("CardLevel_LegendaryBarracks", int.MaxValue);
        // Plain addition would wrap round to a negative count here; the count and the level must
        // both stop at int.MaxValue.
        card.AddCard(15);
        Assert.Equal(int.MaxValue, card.AvailableCard());
        card.LevelUp(0);
        Assert.Equal(int.MaxValue, card.CardLevel());
    }

    [Fact]
    public void StoredValuesOtherThanZeroOrOneReadAsNeither()
    {
        // A stored value wins over defaultTroop, and 2 counts as false for both flags, so this
        // card reads as unlocked but not selected.
        var card = Card(TroopType.Prison, isDefault: true);
        Prefs.SetInt("IsLocked_Prison", 2);
        Prefs.SetInt("IsSelected_Prison", 2);
        Assert.False(card.IsLocked());
        Assert.False(card.IsSelected());
    }

    [Fact]
    public void PerAgeSlotsResolveByNameAndMissingOnesGiveNothing()
    {
        var card = Card(TroopType.Rider);
        card.troops.Add(new TroopAge { age = Age.Stone, troop = "test/Rider/Stone", towerSprite = "test/Rider/Stone/card" });
        card.troops.Add(new TroopAge { age = Age.Egypt, troop = "test/Rider/Egypt", towerSprite = "test/Rider/Egypt/card" });
        card.ageModifier.Add(new AgeModifier { age = Age.Stone, xpEarning = 45 });

        var template = new ObjectTemplate("rider", () => new GameObject("Rider"));
        var picture = new Sprite("rider card", 4, 4);
        // Registered only after the slots were filled in, which works because a slot holds a name
        // that is looked up when asked for.
        TemplateRegistry.RegisterTemplate("test/Rider/Stone", template);
        TemplateRegistry.RegisterSprite("test/Rider/Stone/card", picture);
        Assert.Same(template, card.GetTroop(Age.Stone));
        Assert.Same(picture, card.GetSprite(Age.Stone));
        // Named but never registered, or not listed at all: nothing.
        Assert.Null(card.GetTroop(Age.Egypt));
        Assert.Null(card.GetSprite(Age.Egypt));
        Assert.Null(card.GetTroop(Age.Cyber));
        Assert.Equal(45, card.GetXpEarning(Age.Stone));
        Assert.Equal(0, card.GetXpEarning(Age.Egypt));
    }

    [Fact]
    public void ARegisteredTroopFillsTheShippedCardsSlots()
    {
        var card = GameContent.Current.GetCard(TroopType.Trebuchet)!;
        var name = TemplateRegistry.TroopName(TroopType.Trebuchet, Age.Samurai);
        var sprite = TemplateRegistry.CardSpriteName(TroopType.Trebuchet, Age.Samurai);
        // Read before registering, since the new entry takes over the same names; either may be
        // null if nothing was registered.
        var previousTemplate = TemplateRegistry.GetTemplate(name);
        var previousSprite = TemplateRegistry.GetSprite(sprite);
        try
        {
            var template = new ObjectTemplate("trebuchet", () => new GameObject("Trebuchet"));
            // One call fills both the troop slot and the card picture, whose RenderTemplate is the
            // troop's template.
            TroopTemplates.Register(TroopType.Trebuchet, Age.Samurai, template);
            Assert.Same(template, card.GetTroop(Age.Samurai));
            Assert.Same(template, card.GetSprite(Age.Samurai)!.RenderTemplate);
        }
        finally
        {
            // Put back whatever the game itself registered, for the tests that follow.
            TemplateRegistry.Unregister(name);
            TemplateRegistry.Unregister(sprite);
            if (previousTemplate != null) TemplateRegistry.RegisterTemplate(name, previousTemplate);
            if (previousSprite != null) TemplateRegistry.RegisterSprite(sprite, previousSprite);
        }
    }
}
