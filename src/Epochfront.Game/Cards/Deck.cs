namespace Epochfront.Cards;

/// <summary>
/// The deck the battle deals: a fixed number of slots, filled in the cards' authored order by the cards that are
/// owned and selected. The menu and the battle read it through the same rule, so the hand is what the menu showed.
/// </summary>
public static class Deck
{
    /// <summary>As many cards as the battle's hand has slots for, so every card chosen is dealt.</summary>
    public const int Size = 6;

    /// <summary>A card counts as in the deck only while it is owned: a locked card selected by an edited store is not.</summary>
    public static bool InDeck(TroopCard card) => card.IsSelected() && !card.IsLocked();

    /// <summary>The cards dealt, in <paramref name="cards"/> order, at most <see cref="Size"/>; nothing is written.</summary>
    public static void Dealt(IReadOnlyList<TroopCard> cards, List<TroopCard> into)
    {
        into.Clear();
        for (int i = 0; i < cards.Count && into.Count < Size; i++)
            if (InDeck(cards[i])) into.Add(cards[i]);
    }

    /// <summary>
    /// Puts the stored flags in order before the deck is shown: selected cards past the slots, and selected cards
    /// that are locked, lose their flag (in <paramref name="cards"/> order); slots left empty take the first owned
    /// cards outside the deck. Returns the deck in slot order; it is short only when too few cards are owned.
    /// </summary>
    public static List<TroopCard> Arrange(IReadOnlyList<TroopCard> cards)
    {
        var deck = new List<TroopCard>(Size);
        bool changed = false;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (!card.IsSelected()) continue;
            if (deck.Count < Size && !card.IsLocked()) deck.Add(card);
            else
            {
                card.Deselect();
                changed = true;
            }
        }
        for (int i = 0; i < cards.Count && deck.Count < Size; i++)
        {
            var card = cards[i];
            if (card.IsLocked() || deck.Contains(card)) continue;
            card.Select();
            deck.Add(card);
            changed = true;
        }
        // Put back in the authored order: filled slots come after the kept ones otherwise.
        deck.Sort((a, b) => IndexOf(cards, a).CompareTo(IndexOf(cards, b)));
        if (changed) Engine.Prefs.Save();
        return deck;
    }

    /// <summary>
    /// <paramref name="lifted"/> takes the place of <paramref name="leaving"/>, stored at once. Does nothing unless
    /// the one is an owned card outside the deck and the other is in it.
    /// </summary>
    public static bool Swap(TroopCard lifted, TroopCard leaving)
    {
        if (lifted == leaving || lifted.IsLocked() || InDeck(lifted) || !InDeck(leaving)) return false;
        lifted.Select();
        leaving.Deselect();
        Engine.Prefs.Save();
        return true;
    }

    static int IndexOf(IReadOnlyList<TroopCard> cards, TroopCard card)
    {
        for (int i = 0; i < cards.Count; i++)
            if (cards[i] == card) return i;
        return -1;
    }
}
