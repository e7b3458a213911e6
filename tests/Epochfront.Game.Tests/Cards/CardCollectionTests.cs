/*
 * Checks how a player's card collection grows and is played: the level table, paying for a
 * level-up, arranging and swapping the deck, and what of this survives in the stored preferences.
 * The tests build cards in code or take the shipped ones, change them through CardLevels, Deck and
 * Prefs, then read the result back from the card, a wallet or a second store opened on the same
 * file. The host has to exist first, because card state lives in its runtime's preferences rather
 * than in the card objects.
 */
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Players;
using Epochfront.Scenes;

namespace Epochfront.Game.Tests.Cards;

public class CardCollectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host,
    /// and levels or selections stored by one do not reach the next.
    /// </summary>
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With owned true the card reads as unlocked without any stored key; with false it stays
    /// locked until AddCard is called on it.
    /// </summary>
    static TroopCard Card(TroopType type, bool owned = true) => new() { troopType = type, defaultTroop = owned, cost = 30 };

    /// <summary>A wallet as the menu's pays: its coins are stored with the other counters.</summary>
    sealed class Wallet(int coins)
    {
        public int Coins = coins;
        /// <summary>
        /// CardLevels decides whether the card may rise and calls back with the price only when it
        /// does, so a refused level-up must leave Coins as it was.
        /// </summary>
        public bool LevelUp(TroopCard card) => CardLevels.LevelUp(card, Coins, price =>
        {
            Coins -= price;
            Prefs.SetInt("Coins", Coins);
        });
    }

    [Theory]
    [InlineData(1, 5, 100)]
    [InlineData(2, 10, 200)]
    [InlineData(3, 20, 500)]
    [InlineData(5, 80, 2000)]
    [InlineData(9, 1280, 32000)]
    [InlineData(10, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(-3, 0, 0)]
    public void TheLevelTableAndItsEnds(int level, int cards, int price)
    {
        Assert.Equal(cards, CardLevels.CardsRequired(level));
        Assert.Equal(price, CardLevels.Price(level));
        // Levels 1 to 9 can rise. Level 10 and anything below 1 cost 0 cards and 0 coins, so a
        // zero price means there is no next level, not that it is free.
        Assert.Equal(level is >= 1 and <= 9, CardLevels.CanRise(level));
    }

    [Theory]
    // spare cards, coins → level afterwards, spare cards and coins left
    [InlineData(5, 100, 2, 0, 0)]
    [InlineData(7, 250, 2, 2, 150)]
    [InlineData(4, 1000, 1, 4, 1000)]   // too few cards: nothing changes
    [InlineData(5, 99, 1, 5, 99)]       // too few coins: nothing changes
    public void ALevelUpPaysCardsAndCoinsOrNothing(int spare, int coins, int level, int spareAfter, int coinsAfter)
    {
        var card = Card(TroopType.Rider);
        card.AddCard(spare);
        var wallet = new Wallet(coins);
        bool rose = wallet.LevelUp(card);
        // A card with no stored level starts at 1, so ending at 2 is the same as having risen. For
        // 7 spare cards and 250 coins, the step takes 5 and 100 and leaves 2 and 150.
        Assert.Equal(level == 2, rose);
        Assert.Equal((level, spareAfter, coinsAfter), (card.CardLevel(), card.AvailableCard(), wallet.Coins));
    }

    [Fact]
    public void TheNinthLevelUpIsTheLastAndAStrayStoredLevelIsNeverFree()
    {
        var card = Card(TroopType.Prison);
        Prefs.SetInt("CardLevel_Prison", 9);
        // The step from 9 to 10 takes 1280 cards and 32000 coins; the extra 2000 and 500 must
        // remain, and would be plenty for another step if one existed.
        card.AddCard(1280 + 2000);
        var wallet = new Wallet(32000 + 500);
        Assert.True(wallet.LevelUp(card));
        Assert.Equal((10, 2000, 500), (card.CardLevel(), card.AvailableCard(), wallet.Coins));
        Assert.False(CardLevels.UpgradeAvailable(card));
        Assert.False(wallet.LevelUp(card));

        // Levels off the table have a price of 0, which any wallet covers, so the refusal must
        // come from the level itself and must not rewrite the stray value.
        foreach (int stray in new[] { 0, -1, 11, 40 })
        {
            Prefs.SetInt("CardLevel_Prison", stray);
            Assert.False(wallet.LevelUp(card));
            Assert.Equal((stray, 2000, 500), (card.CardLevel(), card.AvailableCard(), wallet.Coins));
        }
    }

    [Fact]
    public void ALevelUpReachesTheDiskWhole()
    {
        var card = Card(TroopType.Bomber);
        card.AddCard(5);
        Assert.True(new Wallet(300).LevelUp(card));
        // What a restart reads: the stored file, not the store in memory.
        var stored = new PreferencesStore(_host.Runtime.Preferences.FilePath);
        // The level and coin fallbacks differ from the expected 2 and 200, so a file lacking
        // either key fails here. The 200 is 300 coins less the price of 100.
        Assert.Equal((2, 0, 200), (stored.GetInt("CardLevel_Bomber", 1), stored.GetInt("AvailableCardBomber", 0), stored.GetInt("Coins", 0)));
    }

    [Fact]
    public void ArrangingDropsSurplusAndLockedSelectionsInOrderAndFillsEmptySlots()
    {
        var cards = Enum.GetValues<TroopType>().Select(t => Card(t, owned: false)).ToList();
        foreach (var c in cards)
        {
            // AddCard is what unlocks the card, so every type is owned and selected here, more
            // than the deck has room for.
            c.AddCard(1);
            c.Select();
        }
        // Prison is selected but locked (an edited store): it is not in the deck and loses the flag.
        Prefs.SetInt("IsLocked_Prison", 1);
        var deck = Deck.Arrange(cards);
        Assert.Equal(new[] { TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Barracks, TroopType.GoldMine, TroopType.LegendaryBarracks },
            deck.Select(c => c.troopType));
        Assert.Equal(new[] { TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Barracks, TroopType.GoldMine, TroopType.LegendaryBarracks },
            cards.Where(c => c.IsSelected()).Select(c => c.troopType));

        // Two taken out by hand: the first owned cards outside the deck fill the slots, and the deck stays in order.
        cards[1].Deselect();
        cards[3].Deselect();
        // A deselected card that is still owned may be picked again as a filler, which is how the
        // same six come back.
        deck = Deck.Arrange(cards);
        Assert.Equal(new[] { TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Barracks, TroopType.GoldMine, TroopType.LegendaryBarracks },
            deck.Select(c => c.troopType));
        cards[0].Deselect();
        cards[2].Deselect();
        // Deselecting alone would let Melee and Bomber return as fillers. Locking them as well
        // leaves the two gaps to Rider and Trebuchet.
        Prefs.SetInt("IsLocked_Melee", 1);
        Prefs.SetInt("IsLocked_Bomber", 1);
        Assert.Equal(new[] { TroopType.Range, TroopType.Barracks, TroopType.GoldMine, TroopType.LegendaryBarracks, TroopType.Rider, TroopType.Trebuchet },
            Deck.Arrange(cards).Select(c => c.troopType));
    }

    [Fact]
    public void ASwapIsStoredAndTheNextBattleDealsTheNewCard()
    {
        SceneBuilders.RegisterAll();
        var cards = GameContent.Current.TroopCards;
        var rider = cards.First(c => c.troopType == TroopType.Rider);
        var bomber = cards.First(c => c.troopType == TroopType.Bomber);
        var prison = cards.First(c => c.troopType == TroopType.Prison);
        Assert.False(Deck.Swap(prison, bomber)); // not owned yet
        rider.AddCard(1);
        // Swap takes the incoming card first and the outgoing one second; the incoming card must
        // be owned and outside the deck.
        Assert.False(Deck.Swap(bomber, rider));  // the wrong way round
        Assert.True(Deck.Swap(rider, bomber));

        var stored = new PreferencesStore(_host.Runtime.Preferences.FilePath);
        // Each fallback is the opposite of the expected value, so a key that never reached the
        // file fails the test.
        Assert.Equal((1, 0), (stored.GetInt("IsSelected_Rider", 0), stored.GetInt("IsSelected_Bomber", 1)));

        _host.LoadScene(GameScenes.Battle);
        _host.Frame();
        var hand = Player.Instance!.Hand.Select(c => c.troopType).ToList();
        Assert.Contains(TroopType.Rider, hand);
        Assert.DoesNotContain(TroopType.Bomber, hand);
        Assert.Equal(Deck.Size, hand.Count);
        Assert.Contains(Epochfront.UI.CardsPanel.Instance!.cardsUI, s => s.GameObject.ActiveSelf && s.Card == rider);
    }
}
