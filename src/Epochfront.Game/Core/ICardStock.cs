namespace Epochfront.Core;

/// <summary>The player's copies of one troop card, as far as a chest that gives some needs to know.</summary>
public interface ICardStock
{
    void AddCard(int card);
}
