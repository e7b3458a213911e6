namespace Epochfront.Core;

/// <summary>One entry of a chest: coins, or spare cards of one troop card.</summary>
public struct RewardLoot
{
    /// <summary>Coins when gold, else the number of spare cards.</summary>
    public int Amount;
    public bool IsGold;
    /// <summary>The card that receives the spare cards; on gold entries it only picks the picture kept behind the coins.</summary>
    public TroopType TowerType;

    public RewardLoot(int amount, bool isGold, TroopType towerType)
    {
        Amount = amount;
        IsGold = isGold;
        TowerType = towerType;
    }

    public override readonly string ToString() => IsGold ? $"{Amount} coins" : $"{Amount} {TowerType} cards";
}

/// <summary>What a chest file holds.</summary>
public sealed class RewardData
{
    public bool full;
    public List<RewardLoot>? rewards;
}
