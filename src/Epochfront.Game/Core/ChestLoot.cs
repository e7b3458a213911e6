using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>The loot a match puts in a chest: the win chest and the tutorial chest.</summary>
public static class ChestLoot
{
    /// <summary>The kinds a win chest's cards may be: every kind but the trebuchet, in value order.</summary>
    public static readonly TroopType[] WinCardTypes =
    {
        TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Barracks, TroopType.GoldMine,
        TroopType.LegendaryBarracks, TroopType.Prison, TroopType.Rider,
    };

    /// <summary>200 to 499 coins, then twice 10 to 19 cards of a random kind. Draws: gold, amount, kind, amount, kind.</summary>
    public static List<RewardLoot> Win(RandomGenerator random)
    {
        var loot = new List<RewardLoot>(3) { new(random.Range(200, 500), true, TroopType.Melee) };
        for (int i = 0; i < 2; i++)
        {
            int amount = random.Range(10, 20);
            loot.Add(new RewardLoot(amount, false, WinCardTypes[random.Range(0, WinCardTypes.Length)]));
        }
        return loot;
    }

    /// <summary>100 to 119 coins and 5 to 9 rider cards, whatever the tutorial's result.</summary>
    public static List<RewardLoot> Tutorial(RandomGenerator random) => new(2)
    {
        new(random.Range(100, 120), true, TroopType.Range),
        new(random.Range(5, 10), false, TroopType.Rider),
    };
}
