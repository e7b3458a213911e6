using System.Globalization;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Cards;

/// <summary>
/// The authored card of one kind of troop or building: base stats and price, the template and picture of each age,
/// the XP it is worth in each age, and the player's stored collection state of that kind.
/// </summary>
public sealed class TroopCard : ICardStock
{
    public const string IsLockedKey = "IsLocked_{0}";
    public const string IsSelectedKey = "IsSelected_{0}";
    public const string CardLevelKey = "CardLevel_{0}";
    public const string AvailableCardKey = "AvailableCard{0}";

    /// <summary>Owned and in the deck from the first launch.</summary>
    public bool defaultTroop;
    public TroopType troopType;
    public List<TroopAge> troops = new();
    public List<AgeModifier> ageModifier = new();
    /// <summary>Base price in match coins.</summary>
    public int cost;
    /// <summary>Base damage of one strike.</summary>
    public int damage;
    public int health;
    /// <summary>Seconds a building lasts.</summary>
    public int lifeTime;
    /// <summary>Seconds a barracks rests between batches.</summary>
    public int spawnRate;
    /// <summary>Units per barracks batch.</summary>
    public int spawnCount;
    /// <summary>Base health of the units a barracks spawns.</summary>
    public int troopsHealth;
    /// <summary>Base damage of the units a barracks spawns.</summary>
    public int troopsDamage;
    Action? _onCardsChanged;

    // The rest of a kind's tuning lives here too, so one file balances the whole kind; the templates read it.
    /// <summary>Marching speed in units per second (mobile troops).</summary>
    public float moveSpeed;
    /// <summary>Attack reach (mobile troops, trebuchet).</summary>
    public float range;
    /// <summary>Distance at which a mobile troop turns toward an enemy.</summary>
    public float detectRange;
    /// <summary>Seconds from one strike's start to the next (mobile troops, trebuchet).</summary>
    public float attackSpeed;
    /// <summary>Radius of a blast (bomber, trebuchet).</summary>
    public float splashRadius;
    /// <summary>Coins per payment (gold mine).</summary>
    public int goldGenerated;
    /// <summary>Seconds between payments (gold mine).</summary>
    public float goldGeneratedTimer;

    public bool IsBuilding() => troopType is TroopType.Barracks or TroopType.GoldMine or TroopType.LegendaryBarracks
        or TroopType.Prison or TroopType.Trebuchet;

    public TroopType GetTroopType() => troopType;

    // Match values. Single precision, truncated toward zero, as every price and stat of the game.

    public int GetHealth(PlayerTeam playerTeam) => (int)(health * Boost(playerTeam));
    public int GetDamage(PlayerTeam playerTeam) => (int)(damage * Boost(playerTeam));
    public int GetTroopsHealth(PlayerTeam playerTeam) => (int)(troopsHealth * Boost(playerTeam));
    public int GetTroopsDamage(PlayerTeam playerTeam) => (int)(troopsDamage * Boost(playerTeam));

    /// <summary>The price for a side: the side's age discount applies in a match, none in the main menu.</summary>
    public int GetTroopCostCost(PlayerTeam playerTeam)
    {
        float discount = SideBonus.InMatch ? SideBonus.Of(playerTeam)?.GetTroopsDiscount() ?? 0f : 0f;
        return (int)((discount / -100f + 1f) * cost);
    }

    static float Boost(PlayerTeam playerTeam) => SideBonus.Of(playerTeam)?.GetHealthAndDamageBoost() ?? 1f;

    public int GetLifeTime() => lifeTime;
    public int GetSpawnRate() => spawnRate;
    public int GetSpawnCount() => spawnCount;

    public int GetXpEarning(Age age)
    {
        for (int i = 0; i < ageModifier.Count; i++)
        {
            if (ageModifier[i].IsMyAge(age)) return ageModifier[i].GetXpEarning();
        }
        return 0;
    }

    public ObjectTemplate? GetTroop(Age age) => Find(age)?.Troop;
    public Sprite? GetSprite(Age age) => Find(age)?.TowerSprite;

    TroopAge? Find(Age age)
    {
        for (int i = 0; i < troops.Count; i++)
        {
            if (troops[i].age == age) return troops[i];
        }
        return null;
    }

    // Stored collection state: read and written at once, under keys made from the troop type's name.

    public bool IsLocked() => Prefs.GetInt(Key(IsLockedKey), defaultTroop ? 0 : 1) == 1;
    public bool IsSelected() => Prefs.GetInt(Key(IsSelectedKey), defaultTroop ? 1 : 0) == 1;
    public int CardLevel() => Prefs.GetInt(Key(CardLevelKey), 1);
    public int AvailableCard() => Prefs.GetInt(Key(AvailableCardKey), 0);

    /// <summary>Adds spare cards (a negative count takes them away); the first card unlocks a locked kind.</summary>
    public void AddCard(int card)
    {
        if (IsLocked()) Prefs.SetInt(Key(IsLockedKey), 0);
        // A count from an edited file may sit at the top already; it stays there rather than wrapping negative.
        Prefs.SetInt(Key(AvailableCardKey), MathX.SaturatingAdd(AvailableCard(), card));
        _onCardsChanged?.Invoke();
    }

    /// <summary>Pays <paramref name="cardsCost"/> spare cards and raises the level; listeners still see the old level.</summary>
    public void LevelUp(int cardsCost)
    {
        AddCard(-cardsCost);
        Prefs.SetInt(Key(CardLevelKey), MathX.SaturatingAdd(CardLevel(), 1));
    }

    public void Select() => Prefs.SetInt(Key(IsSelectedKey), 1);
    public void Deselect() => Prefs.SetInt(Key(IsSelectedKey), 0);

    /// <summary>Listeners run after every change of the spare-card count, in the order added.</summary>
    public void SetCardChangedEvent(Action listener) => _onCardsChanged += listener;

    /// <summary>A view that goes takes its listener with it: the cards outlive every menu visit.</summary>
    public void RemoveCardChangedEvent(Action listener) => _onCardsChanged -= listener;

    public int CardChangedListenerCount => _onCardsChanged?.GetInvocationList().Length ?? 0;

    public string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, troopType.ToString());

    public override string ToString() => $"{troopType} card";
}
