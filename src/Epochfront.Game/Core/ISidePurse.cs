namespace Epochfront.Core;

/// <summary>Where a side's coins and XP go: the human's purse, or the opponent's own.</summary>
public interface ISidePurse
{
    void AddCoins(int amount);
    void AddXp(int amount);
    /// <summary>Pays for a unit the side's controller puts down; the controller has checked the balance.</summary>
    void SpendCoins(int amount);
}
