namespace Epochfront.Cards;

/// <summary>
/// What a card's next level costs: spare cards and wallet coins, doubling (roughly) level by level up to the last
/// level, 10. Only levels 1 to 9 can be raised; any other stored level (the top one, or an edited store's) is final.
/// </summary>
public static class CardLevels
{
    public const int FirstLevel = 1;
    public const int MaxLevel = 10;

    static readonly int[] Cards = { 5, 10, 20, 40, 80, 160, 320, 640, 1280 };
    static readonly int[] Coins = { 100, 200, 500, 1000, 2000, 4000, 8000, 16000, 32000 };

    /// <summary>Whether a card at <paramref name="level"/> has a next level at all.</summary>
    public static bool CanRise(int level) => level >= FirstLevel && level < MaxLevel;

    /// <summary>Spare cards the next level takes; 0 where there is no next level.</summary>
    public static int CardsRequired(int level) => CanRise(level) ? Cards[level - FirstLevel] : 0;

    /// <summary>Coins the next level takes; 0 where there is no next level.</summary>
    public static int Price(int level) => CanRise(level) ? Coins[level - FirstLevel] : 0;

    /// <summary>The spare cards suffice for the next level (coins are not asked here).</summary>
    public static bool UpgradeAvailable(TroopCard card)
    {
        int level = card.CardLevel();
        return !card.IsLocked() && CanRise(level) && card.AvailableCard() >= CardsRequired(level);
    }

    /// <summary>
    /// Pays the next level with spare cards and <paramref name="coins"/> (the wallet's balance), or does nothing when
    /// either falls short (cards asked first). <paramref name="payCoins"/> takes the price from the wallet. The card's
    /// new level and the paid coins reach the disk in one save, so a kill never keeps one without the other.
    /// </summary>
    public static bool LevelUp(TroopCard card, int coins, Action<int> payCoins)
    {
        if (!UpgradeAvailable(card)) return false;
        int level = card.CardLevel();
        int price = Price(level);
        if (coins < price) return false;
        // The card first, while nothing is saved yet: the payment and the save after it then keep both together.
        card.LevelUp(CardsRequired(level));
        payCoins(price);
        Engine.Prefs.Save();
        return true;
    }
}
