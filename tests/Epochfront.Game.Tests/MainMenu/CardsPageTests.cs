/*
 * Drives the cards page through a headless host, clicking at screen positions and reading back
 * texts, colours, parents and stored values. Most tests write their preferences first and then
 * call Open, which stores the coins, loads a scene holding just the wallet and the page, and lets
 * it run briefly. View finds a card's view by troop type, and Tap and Press turn views into
 * clicks. Tests that reach past the page load the battle or the whole menu, so the deck, the chest
 * reward and the listeners are checked across scenes.
 */
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.MainMenu;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.UI;

namespace Epochfront.Game.Tests.MainMenu;

/// <summary>The cards page with the authored cards and the wallet, pressed by screen position.</summary>
public class CardsPageTests : IDisposable
{
    const int PageScene = 90;
    readonly HeadlessHost _host = new();

    public CardsPageTests()
    {
        // The regular scenes are needed as well as the page's own, because some tests go on to the
        // battle or the main menu.
        SceneBuilders.RegisterAll();
        // The builder runs when the scene is loaded, not here. The wallet is ensured before the
        // page that shows its coins is built.
        SceneManager.Register(PageScene, () =>
        {
            Currencies.Ensure();
            var canvas = UIFactory.CreateCanvas("Menu", 0);
            var page = UIFactory.CreateRect("Page", canvas.Transform).Stretch(0f, 100f, 0f, 80f);
            CardsPageSetup.Build(page.Transform);
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Coins are stored before the load, and a test that needs other stored values must likewise
    /// set them before calling this. The short run lets the page settle before it is clicked.
    /// </summary>
    void Open(int coins = 0)
    {
        Prefs.SetInt(Currencies.CoinsKey, coins);
        _host.LoadScene(PageScene);
        _host.RunSeconds(0.3f);
    }

    /// <summary>
    /// Single throws when no view or more than one has this type, so a card shown twice fails the
    /// test here.
    /// </summary>
    static MainMenuCard View(TroopType type) => MainMenuCardsPanel.Instance!.cards.Single(c => c.towerCard!.troopType == type);

    /// <summary>Degrees a slot is turned from rest.</summary>
    static float Tilt(Transform t) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(t.LocalRotation.W))) * 180f / MathF.PI;

    void Press(Component c) => _host.Click(c.GetUIRect().GetScreenRect().Center);

    /// <summary>A tap on the card's picture, above where its action panel opens.</summary>
    void Tap(MainMenuCard view)
    {
        // Y grows downwards, so a fifth of the height is near the top: a card 200 high at Y 100 is
        // tapped at 140. The wait afterwards gives the action panel time to open or close.
        var r = view.selectButton!.GetUIRect().GetScreenRect();
        _host.Click(new Vector2(r.Center.X, r.Y + r.Height * 0.2f));
        _host.RunSeconds(0.3f);
    }

    [Fact]
    public void TheDeckHoldsTheStartingCardsAndTheCollectionTheRestLockedOrShowingTheirLevel()
    {
        Open();
        var panel = MainMenuCardsPanel.Instance!;
        // The dealt cards are read from the first child of each slot, in slot order, so the
        // comparison fixes their places as well as their kinds.
        var dealt = panel.selectedCardsContainers.Select(s => s.GetChild(0).GameObject.GetComponent<MainMenuCard>()!.towerCard!.troopType);
        Assert.Equal(new[] { TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Barracks, TroopType.GoldMine, TroopType.Trebuchet }, dealt);
        // Together with the deck check this accounts for the authored cards: those not dealt into
        // a slot sit in the collection.
        Assert.Equal(GameContent.Current.TroopCards.Count - Deck.Size, panel.cardsContainer!.ChildCount);

        var melee = View(TroopType.Melee);
        Assert.Equal(("Level 1", "0 / 5", "100", "25"), (melee.troopLevelText!.text, melee.progressSliderText!.text, melee.upgradeCostText!.text, melee.cardCostText!.text));
        Assert.False(melee.lockPanel!.ActiveSelf);
        var rider = View(TroopType.Rider);
        Assert.True(rider.lockPanel!.ActiveSelf);
        Assert.False(rider.towerSlider!.GameObject.ActiveSelf);
        // The dimmed name stays readable beside the padlock, not cut in two by it.
        var name = rider.Transform.Find("Troop Name")!.GameObject.GetComponent<UIRect>()!.GetScreenRect();
        foreach (var part in new[] { "Shackle", "Body" })
            Assert.False(rider.lockPanel.Transform.Find(part)!.GameObject.GetComponent<UIRect>()!.GetScreenRect().Overlaps(name), part);
        // A locked card ignores taps.
        Tap(rider);
        Assert.False(rider.selectPanel!.ActiveSelf);
    }

    [Fact]
    public void EveryCardGoesByOneNameOnThePageInItsNoteAndInAChest()
    {
        Open();
        var canvas = UIFactory.CreateCanvas("Loot", 0).Transform;
        foreach (var view in MainMenuCardsPanel.Instance!.cards)
        {
            var card = view.towerCard!;
            string name = view.Transform.Find("Troop Name")!.GameObject.GetComponent<Text>()!.text;
            var loot = LootCard.Create(canvas, default);
            // The same troop type goes to the loot card, so its name can be compared with the
            // page's. The note shows that name in capitals.
            loot.SetReward(1, false, card.troopType);
            Assert.Equal(name, loot.cardName!.text);
            Assert.Equal(name.ToUpperInvariant(), CardNotes.Describe(card).title);
        }
        // A bow in the Stone Age, a rifle later: named for how it fights, not for one age's weapon.
        Assert.Equal("Ranged", CardUI.DisplayName(TroopType.Range));
    }

    /// <summary>
    /// Rising from level 1 takes 5 spare cards and 100 coins. With 5 cards and 99 coins the arrow
    /// is green but the price red, and the press is refused for coins; with 4 cards and 5000 coins
    /// it is refused for cards. Levels 10 and 0 both show "MAX" and cannot rise, whatever the card
    /// and the wallet hold.
    /// </summary>
    [Theory]
    // spare cards, coins, stored level → arrow green, price red, text, level after pressing level up
    [InlineData(5, 99, 1, true, true, "5 / 5", 1)]
    [InlineData(5, 100, 1, true, false, "5 / 5", 2)]
    [InlineData(7, 0, 1, true, true, "7 / 5", 1)]
    [InlineData(4, 5000, 1, false, false, "4 / 5", 1)]
    [InlineData(2000, 50000, 10, false, false, "MAX", 10)]
    [InlineData(2000, 50000, 0, false, false, "MAX", 0)]
    public void TheLevelUpButtonPaysOnlyWhatTheCardAndTheWalletCover(int spare, int coins, int level, bool green, bool red, string progress, int levelAfter)
    {
        // A refused press says why: the cards are checked first, then the coins.
        string? said = levelAfter != level || !CardLevels.CanRise(level) ? null : spare < 5 ? RefusalNote.NotEnoughCards : RefusalNote.NotEnoughCoins;
        // Stored before Open, so the page is built from these values.
        Prefs.SetInt("AvailableCardRange", spare);
        Prefs.SetInt("CardLevel_Range", level);
        Open(coins);
        var range = View(TroopType.Range);
        Assert.Equal(green ? MainMenuCard.ArrowReady : MainMenuCard.ArrowIdle, range.upgradeArrow!.color);
        Assert.Equal(progress, range.progressSliderText!.text);
        Assert.Equal(red, range.upgradeCostText!.color == MainMenuCard.PriceTooHigh);
        if (progress == "7 / 5")
        {
            // Progress is not capped, 7 of 5 being 1.4, while the slider that draws it stops at 1.
            Assert.Equal(1.4f, range.Progress, 4);
            Assert.Equal(1f, range.towerSlider!.normalizedValue);
        }

        Tap(range);
        Assert.True(range.selectPanel!.ActiveSelf);
        bool finished = !CardLevels.CanRise(level);
        Assert.Equal(finished, range.finishedPanel!.ActiveSelf);
        Assert.Equal(!finished, range.upgradeButton!.GameObject.ActiveSelf);
        // A finished card hides its button, so there is nothing to press. LevelUp is called
        // directly to show that the rule holds without the button too.
        if (!finished) Press(range.upgradeButton);
        else range.LevelUp();
        _host.Frame();

        Assert.Equal(said, RefusalNote.Instance!.Shown);
        Assert.Equal(levelAfter, range.towerCard!.CardLevel());
        // A refused press must leave both the spare cards and the coins as they were.
        if (levelAfter == level) Assert.Equal((spare, coins), (range.towerCard.AvailableCard(), Currencies.Instance!.GetCoins()));
        else
        {
            // The one row that succeeds starts with exactly 5 cards and 100 coins, so paying
            // leaves nothing of either. The next level then asks for 10 cards and 200 coins.
            Assert.Equal((0, 0), (range.towerCard.AvailableCard(), Currencies.Instance!.GetCoins()));
            Assert.Equal(("Level 2", "0 / 10", "200"), (range.troopLevelText!.text, range.progressSliderText.text, range.upgradeCostText.text));
        }
    }

    [Fact]
    public void UseLiftsTheCardTheDeckWobblesAndADeckCardTappedSwapsForTheNextBattle()
    {
        // Rider starts locked and a locked card ignores taps, so it is unlocked in the store
        // before the page is built.
        Prefs.SetInt("IsLocked_Rider", 0);
        Open();
        var panel = MainMenuCardsPanel.Instance!;
        var rider = View(TroopType.Rider);
        var bomber = View(TroopType.Bomber);
        var melee = View(TroopType.Melee);

        // A tap opens the panel, a second tap on the same card closes it again.
        Tap(melee);
        Assert.True(melee.selectPanel!.ActiveSelf);
        // Melee is already in the deck, so its panel offers no use button; Rider, from the
        // collection, gets one below.
        Assert.False(melee.useButton!.GameObject.ActiveSelf);
        Tap(melee);
        Assert.False(melee.selectPanel.ActiveSelf);

        Tap(rider);
        Assert.True(rider.useButton!.GameObject.ActiveSelf);
        Press(rider.useButton);
        _host.RunSeconds(0.25f);
        Assert.Same(rider, panel.LiftedCard);
        Assert.Equal(MainMenuCardsPanel.LiftScale, rider.Transform.LocalScale.X, 3);
        // Lifted in the middle, clear of the deck it is to be swapped into, with the hint under it.
        var lifted = rider.GetUIRect().GetScreenRect();
        Assert.Equal(640f, lifted.Center.X, 1);
        Assert.All(panel.selectedCardsContainers, s => Assert.False(s.GameObject.GetComponent<UIRect>()!.GetScreenRect().Overlaps(lifted)));
        Assert.True(panel.liftHint!.GetUIRect().GetScreenRect().Y > lifted.YMax);
        // One slot turned away from rest is enough, since a wobbling slot can be passing through
        // zero at the moment it is read.
        Assert.Contains(panel.selectedCardsContainers, s => Tilt(s) > 0.01f);
        Assert.True(panel.liftHint!.ActiveSelf);

        // Kept before the tap, because the swap gives the bomber a new parent and the slot could
        // no longer be reached through it.
        var bomberSlot = bomber.Transform.Parent!;
        Tap(bomber);
        _host.RunSeconds(0.6f);
        Assert.Null(panel.LiftedCard);
        Assert.Same(bomberSlot, rider.Transform.Parent);
        Assert.Same(panel.cardsContainer, bomber.Transform.Parent);
        Assert.All(panel.selectedCardsContainers, s => Assert.Equal(0f, Tilt(s), 2));
        // The parents checked above can change before a card has finished moving. Equal centres
        // show that the rider has come to rest in the slot.
        Assert.Equal(bomberSlot.GameObject.GetComponent<UIRect>()!.GetScreenRect().Center, rider.GetUIRect().GetScreenRect().Center);

        // The next battle deals the deck chosen here, as stored.
        _host.LoadScene(GameScenes.Battle);
        // One frame is run after the load before the player's hand is read.
        _host.Frame();
        var hand = Player.Instance!.Hand.Select(c => c.troopType).ToList();
        Assert.Contains(TroopType.Rider, hand);
        Assert.DoesNotContain(TroopType.Bomber, hand);
    }

    [Fact]
    public void AChestsCardsShowOnThePageWhenItsPanelCloses()
    {
        // This test runs the whole menu in a host of its own. The first chest is filled in the
        // preparation step with five Rider cards, a card that starts locked.
        using var host = MenuHost.Open(prefs: () =>
        {
            var chest = Currencies.Ensure().rewards[0];
            chest.rewards = new() { new(5, false, TroopType.Rider) };
            chest.full = true;
        });
        // The page has been seen once, so its views are up and listening while the home page shows.
        host.Click(MenuShell.TabName(MenuShell.CardsTab));
        host.RunSeconds(0.5f);
        host.Click(MenuShell.TabName(MenuShell.HomeTab));
        host.RunSeconds(0.5f);
        host.Click("Chest 1");
        var loot = LootPanel.Instance!;
        Assert.True(loot.IsBusy);
        // Each pass waits a second and clicks the panel to move it on. The limit of 20 passes
        // makes a panel that never closes fail at the check below, where an open loop would hang.
        for (int i = 0; i < 20 && loot.IsBusy; i++)
        {
            host.RunSeconds(1f);
            host.Click("Loot Panel");
        }
        Assert.False(loot.IsBusy);
        var rider = View(TroopType.Rider);
        Assert.False(rider.lockPanel!.ActiveSelf);
        // Five spare cards are just what level 1 needs to rise, so the reward both unlocks the
        // card and turns its arrow green without the page being loaded again.
        Assert.Equal("5 / 5", rider.progressSliderText!.text);
        Assert.Equal(MainMenuCard.ArrowReady, rider.upgradeArrow!.color);
    }

    [Fact]
    public void FiftyMenuVisitsLeaveAsManyListenersAndObjectsAsOne()
    {
        Prefs.SetInt(GameManager.FirstLoadKey, 0);
        (int cards, int wallet, int objects) Count()
        {
            // Each call is a full visit that loads the menu scene anew, so whatever the previous
            // visit failed to release is still in the numbers.
            _host.LoadScene(GameScenes.MainMenu);
            _host.RunSeconds(0.3f);
            Assert.NotNull(MainMenuCardsPanel.Instance);
            return (GameContent.Current.TroopCards.Sum(c => c.CardChangedListenerCount), Currencies.Instance!.ListenerCount, _host.Runtime.ObjectCount);
        }
        // The baseline is taken after a visit, so objects made once and kept are already in it. A
        // single listener left behind per visit would put the last count 50 above it.
        var first = Count();
        for (int i = 0; i < 49; i++) Count();
        Assert.Equal(first, Count());
    }
}
