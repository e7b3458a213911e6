/*
 * Builds the menu's cards page as a tree of UI objects and hands the parts it needs to two
 * behaviours, MainMenuCardsPanel for the page and MainMenuCard for a card. Build lays the page out
 * from the top down, makes the deck slots empty, and puts the card views into the collection in
 * list order. BuildCard makes one view, with ActionPanel and Padlock adding its overlays. Order of
 * creation matters throughout, because later siblings draw over earlier ones. After Build returns,
 * nothing here keeps a reference to the page; the components carry on from the references they
 * were given.
 */
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// Builds the cards page: the deck's slots along the top, the collection under them, and one card view per troop
/// card, each with its level, its spare-card bar and the action panel a tap opens.
/// </summary>
public static class CardsPageSetup
{
    /// <summary>
    /// The offsets inside BuildCard and ActionPanel are plain numbers worked out for this size, so
    /// changing it means going over them as well.
    /// </summary>
    public static readonly Vector2 CardSize = new(124f, 176f);
    /// <summary>
    /// Distance from one card's centre to the next, shared by the deck row and the collection's
    /// columns; with cards 124 wide it leaves a gap of 14.
    /// </summary>
    public const float Pitch = 138f;
    public const int CollectionColumns = 6;
    /// <summary>Room above the deck's title, so the page sits clear of the corner buttons.</summary>
    public const float TopMargin = 44f;

    static readonly Color Rim = Color.FromHex("#E8C872");
    static readonly Color ReadyRim = Color.FromHex("#54E36B");
    static readonly Color Face = Color.FromHex("#24324F");
    static readonly Color SlotColor = new(0.05f, 0.07f, 0.12f, 0.55f);
    static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.72f);
    /// <summary>
    /// Part transparent, so a locked card's picture and name still show through dimmed.
    /// </summary>
    static readonly Color LockedFace = new(0.08f, 0.09f, 0.11f, 0.82f);
    static readonly Color LockGrey = Color.FromHex("#A3A9A0");
    static readonly Color BarBack = new(0f, 0f, 0f, 0.6f);
    static readonly Color BarFill = Color.FromHex("#4FA3E8");
    static readonly Color UpgradeGreen = Color.FromHex("#2FA84F");
    static readonly Color UseBlue = Color.FromHex("#3B6FB6");
    static readonly Color Gold = Color.FromHex("#FFD54A");

    /// <summary>Fills <paramref name="page"/> with the deck and the collection of <paramref name="cards"/> (every card when none are given).</summary>
    public static MainMenuCardsPanel Build(Transform page, IReadOnlyList<TroopCard>? cards = null)
    {
        // Only null falls back to the full set of troop cards; an empty list is taken as given and
        // builds a page with slots but no card views.
        cards ??= GameContent.Current.TroopCards;
        var root = UIFactory.CreateRect("Cards Page", page).Stretch();

        // Vertical places are measured down from the page's top edge, so they are negative. This
        // title is centred at -70 and ends at -85, a little above the slots, which begin at -96.
        Label(root.Transform, "Deck Title", "YOUR DECK", new Vector2(0f, -TopMargin - 26f));
        var coinsText = CoinsChip(root.Transform);

        var slots = new List<Transform>(Deck.Size);
        // Centre of the leftmost slot, chosen so the row is centred on the page: four slots would
        // stand at -207, -69, 69 and 207.
        float first = -(Deck.Size - 1) * Pitch * 0.5f;
        for (int i = 0; i < Deck.Size; i++)
        {
            var slot = UIFactory.CreateImage("Deck Slot " + (i + 1), root.Transform, SlotColor);
            slot.cornerRadius = 14f;
            slot.raycastTarget = false;
            // The pivot is the slot's centre, so half the card height is added to the offset: -44
            // - 52 - 88 = -184, which makes the slot run from -96 down to -272.
            slot.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(first + i * Pitch, -TopMargin - 52f - CardSize.Y * 0.5f), CardSize, new Vector2(0.5f, 0.5f));
            slots.Add(slot.Transform);
        }

        // Thirty units under the slots' lower edge: -44 - 52 - 176 - 30 = -302. The title is then
        // centred at -314 and the collection starts at -332, so moving the deck moves everything
        // below it too.
        float collectionTop = -TopMargin - 52f - CardSize.Y - 30f;
        Label(root.Transform, "Collection Title", "COLLECTION", new Vector2(0f, collectionTop - 12f));
        var collection = UIFactory.CreateRect("Collection", root.Transform);
        // Hung from its top edge, with room for two rows of 188. Six columns need 6 * 124 + 5 * 14
        // = 814 of the 828 units of width, so a full row fits.
        collection.Place(new Vector2(0.5f, 1f), new Vector2(0f, collectionTop - 30f),
            new Vector2(CollectionColumns * Pitch, 2f * (CardSize.Y + 12f)), new Vector2(0.5f, 1f));
        // The column gap is what Pitch leaves beside a card, which keeps the collection's step
        // equal to the deck's.
        var grid = UIFactory.AddGrid(collection, CardSize, new Vector2(Pitch - CardSize.X, 12f), CollectionColumns);
        grid.childAlignment = TextAlign.UpperCenter;

        var views = new List<MainMenuCard>(cards.Count);
        // Cards become children of the collection in list order, and that order decides which grid
        // place each one gets. All of them start here, including those that later move to a deck
        // slot.
        for (int i = 0; i < cards.Count; i++) views.Add(BuildCard(collection.Transform, cards[i]));

        // CardsGrid pins the collection's children by their index, so only card views should be
        // parented there. An extra child would take up a card's place, which is why the hint and
        // the note below hang from the page root.
        collection.GameObject.AddComponent<CardsGrid>(g => g.gridLayoutGroup = grid);

        var hint = UIFactory.CreateText("Lift Hint", root.Transform, "Tap a card in your deck to swap it in,\nor tap this card to put it back.",
            22f, TextAlign.MiddleCenter, Color.White);
        hint.outlineWidth = 3f;
        hint.outlineColor = new Color(0f, 0f, 0f, 0.9f);
        hint.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 60f), new Vector2(0.5f, 0.5f));
        // Says why a level-up button paid nothing; built last, so it draws over the cards.
        RefusalNote.Build(root.Transform);
        // The slots go over in left-to-right order and the views in the order of the card list, so
        // an index into either list means the same thing to the panel as it does here.
        return root.GameObject.AddComponent<MainMenuCardsPanel>(p =>
        {
            p.cards = views;
            p.selectedCardsContainers = slots;
            p.cardsContainer = collection.Transform;
            p.coinsText = coinsText;
            p.liftHint = hint.GameObject;
        });
    }

    /// <summary>
    /// Makes a gold heading; the offset is that of its centre, measured from the middle of the
    /// parent's top edge.
    /// </summary>
    static void Label(Transform parent, string name, string text, Vector2 at)
    {
        var label = UIFactory.CreateText(name, parent, text, 24f, TextAlign.MiddleCenter, Gold);
        label.outlineWidth = 3f;
        label.outlineColor = new Color(0.2f, 0.1f, 0f, 0.9f);
        label.GetUIRect().Place(new Vector2(0.5f, 1f), at, new Vector2(400f, 30f), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Builds the coin counter and returns only its text, which is the part the page's panel has to
    /// rewrite.
    /// </summary>
    static Text CoinsChip(Transform parent)
    {
        var chip = UIFactory.CreateImage("Cards Coins", parent, PanelDark);
        chip.cornerRadius = 16f;
        chip.raycastTarget = false;
        // Top left: the menu's settings button keeps the top-right corner.
        chip.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(24f, -26f), new Vector2(170f, 44f));
        var icon = UIFactory.CreateRect("Coin", chip.Transform);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(36f, 36f), new Vector2(0.5f, 0.5f));
        UIShapes.Coin(icon.Transform);
        var text = UIFactory.CreateText("Coins Text", chip.Transform, "0", 26f, TextAlign.MiddleRight, Gold);
        text.outlineWidth = 2f;
        text.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.bestFit = true;
        // Anchored by its right edge, 14 units in from the chip's. It spans 46 to 156 of the
        // chip's 170 units, and the coin ends at 44, so a long amount has to shrink by best fit
        // instead of growing over the coin.
        text.GetUIRect().Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(110f, 36f), new Vector2(1f, 0.5f));
        return text;
    }

    /// <summary>One card view; the page's start moves it into its deck slot or leaves it in the collection.</summary>
    public static MainMenuCard BuildCard(Transform parent, TroopCard card)
    {
        var root = UIFactory.CreateRect("Card " + card.troopType, parent);
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);

        // Made before the rim and 4 units larger on every side, so only a green edge shows around
        // the card when it is on.
        var ready = UIFactory.CreateImage("Card Available", root.Transform, ReadyRim);
        ready.cornerRadius = 16f;
        ready.raycastTarget = false;
        ready.GetUIRect().Stretch(-4f, -4f, -4f, -4f);
        // Has no image and no children, so it draws nothing when switched on; the view still
        // receives it as the counterpart of the green edge.
        var notReady = UIFactory.CreateRect("Card Not Available", root.Transform);

        // The card's press surface. The shapes laid over it have raycasts turned off so that a tap
        // on them reaches this image and its button; a new decoration on the card needs the same.
        var rim = UIFactory.CreateImage("Select", root.Transform, Rim);
        rim.cornerRadius = 14f;
        rim.GetUIRect().Stretch();
        var select = rim.GameObject.AddComponent<Button>(b => b.targetGraphic = rim);
        var face = Shape(rim.Transform, "Face", Face, 12f);
        face.GetUIRect().Stretch(3f, 3f, 3f, 3f);

        var picture = UIFactory.CreateImage("Tower Image", face.Transform, Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        // Leaves 76 units free below for the name, level and bar, and 26 above for the price. From
        // the bottom of the face the bar takes 6 to 26, the level 29 to 53 and the name 54 to 74,
        // so none of them overlap.
        picture.GetUIRect().Stretch(6f, 76f, 6f, 26f);

        // The troop's price in a match, top left.
        var coin = UIFactory.CreateRect("Cost Coin", face.Transform);
        coin.Place(new Vector2(0f, 1f), new Vector2(15f, -14f), new Vector2(36f, 36f), new Vector2(0.5f, 0.5f));
        // Scaling about the centre turns the 36-unit coin into one of 18, covering 6 to 24 from
        // the left edge; the price starts at 26.
        coin.Transform.LocalScale = new Vector3(0.5f);
        UIShapes.Coin(coin.Transform);
        var cost = Caption(face.Transform, "Card Cost Text", "0", 19f, TextAlign.MiddleLeft, Color.White);
        cost.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(26f, -14f), new Vector2(60f, 22f), new Vector2(0f, 0.5f));
        // Written once here. Unlike the level, price and progress texts, it is not handed to
        // MainMenuCard, so the view has no reference through which to change it.
        var name = Caption(face.Transform, "Troop Name", CardUI.DisplayName(card), 15f, TextAlign.MiddleCenter, new Color(0.82f, 0.87f, 0.96f, 1f));
        name.bestFit = true;
        name.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(112f, 20f), new Vector2(0.5f, 0.5f));

        var levelHolder = UIFactory.CreateRect("Level Holder", face.Transform);
        levelHolder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 41f), new Vector2(112f, 24f), new Vector2(0.5f, 0.5f));
        var level = Caption(levelHolder.Transform, "Troop Level Text", "Level 1", 19f, TextAlign.MiddleCenter, Gold);
        level.GetUIRect().Stretch();

        var slider = UIFactory.CreateSlider("Tower Slider", face.Transform, new Vector2(100f, 20f), BarBack, BarFill);
        // Shifted 8 units right of centre to make room for the arrow on its left, which ends 2
        // units short of the bar.
        slider.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(8f, 16f), new Vector2(96f, 20f), new Vector2(0.5f, 0.5f));
        // The bar shows progress only; presses go to the card under it.
        foreach (var img in slider.GameObject.GetComponentsInChildren<Image>()) img.raycastTarget = false;
        // Relies on CreateSlider putting an Image on the slider's own object and setting
        // fillImage; without either, building the card stops with a null reference.
        slider.GetComponent<Image>()!.raycastTarget = false;
        slider.GetComponent<Image>()!.cornerRadius = 6f;
        slider.fillImage!.cornerRadius = 6f;
        var progress = Caption(slider.Transform, "Progress Slider Text", "0 / 5", 15f, TextAlign.MiddleCenter, Color.White);
        progress.GetUIRect().Stretch();
        // Beside the bar and hidden with it while the card is locked.
        var arrow = UIFactory.CreateImage("Upgrade Arrow", slider.Transform, Color.White, CardArt.UpArrow);
        // The loop above ran before the arrow existed, so it has to turn its raycasts off itself.
        arrow.raycastTarget = false;
        arrow.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(-12f, 0f), new Vector2(20f, 20f), new Vector2(0.5f, 0.5f));

        // Lies over the face inside the rim and takes no raycasts, so a tap on a locked card still
        // reaches the select button.
        var lockPanel = Shape(rim.Transform, "Lock Panel", LockedFace, 12f);
        lockPanel.GetUIRect().Stretch(3f, 3f, 3f, 3f);
        Padlock(lockPanel.Transform);

        // Built after the lock panel, so it would draw on top of it if both were shown.
        var (panel, upgrade, use, price, finished) = ActionPanel(rim.Transform);

        return root.GameObject.AddComponent<MainMenuCard>(v =>
        {
            v.towerCard = card;
            v.selectButton = select;
            v.upgradeButton = upgrade;
            v.useButton = use;
            v.lockPanel = lockPanel.GameObject;
            v.selectPanel = panel;
            v.levelHolder = levelHolder.GameObject;
            v.cardAvailable = ready.GameObject;
            v.cardNotAvailable = notReady.GameObject;
            v.towerImage = picture;
            v.upgradeArrow = arrow;
            v.towerSlider = slider;
            v.progressSliderText = progress;
            v.upgradeCostText = price;
            v.troopLevelText = level;
            v.cardCostText = cost;
            v.finishedPanel = finished;
            v.levelUpFeedback = new Feedback("Card level up").UiSound(SoundNames.UiClick);
        });
    }

    /// <summary>The panel a tap opens over the card's lower half: level up with its price, and use.</summary>
    static (GameObject panel, Button upgrade, Button use, Text price, GameObject finished) ActionPanel(Transform card)
    {
        var panel = Shape(card, "Select Panel", new Color(0.04f, 0.05f, 0.09f, 0.88f), 12f);
        // A tap on the panel beside its two buttons falls through to the card's select button.
        panel.raycastTarget = false;
        panel.GetUIRect().Stretch(3f, 3f, 3f, 78f);

        // Created without a label of its own, since the button carries two rows: the title above,
        // and the coin with the price below.
        var upgrade = UIFactory.CreateButton("Upgrade Button", panel.Transform, "", new Vector2(108f, 46f), UpgradeGreen);
        upgrade.GetComponent<Image>()!.cornerRadius = 10f;
        upgrade.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -27f), new Vector2(108f, 46f), new Vector2(0.5f, 0.5f));
        var title = Caption(upgrade.Transform, "Label", "LEVEL UP", 15f, TextAlign.MiddleCenter, Color.White);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -11f), new Vector2(104f, 18f), new Vector2(0.5f, 0.5f));
        var coin = UIFactory.CreateRect("Coin", upgrade.Transform);
        coin.Place(new Vector2(0.5f, 0f), new Vector2(-26f, 13f), new Vector2(36f, 36f), new Vector2(0.5f, 0.5f));
        coin.Transform.LocalScale = new Vector3(0.45f);
        UIShapes.Coin(coin.Transform);
        var price = Caption(upgrade.Transform, "Upgrade Cost Text", "100", 18f, TextAlign.MiddleLeft, Color.White);
        price.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(-14f, 13f), new Vector2(64f, 20f), new Vector2(0f, 0.5f));

        var finished = Caption(panel.Transform, "Finished", "MAX LEVEL", 18f, TextAlign.MiddleCenter, Gold);
        // Same centre and width as the level-up button, so the two cover each other if both are
        // visible. Both are left active here and passed to the view.
        finished.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -27f), new Vector2(108f, 40f), new Vector2(0.5f, 0.5f));

        var use = UIFactory.CreateButton("Use Button", panel.Transform, "USE", new Vector2(108f, 30f), UseBlue, 18f);
        use.GetComponent<Image>()!.cornerRadius = 10f;
        use.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(108f, 30f), new Vector2(0.5f, 0.5f));

        panel.GameObject.SetActive(false);
        // BuildCard unpacks this tuple by position. The upgrade and use buttons have the same
        // type, as do the two objects, so swapping a pair would still compile and wire the wrong
        // one.
        return (panel.GameObject, upgrade, use, price, finished.GameObject);
    }

    /// <summary>How far above the card's middle the padlock sits: over the picture, so the dimmed name below stays whole.</summary>
    const float PadlockRise = 22f;

    /// <summary>
    /// Draws the lock from four plain shapes, relying on their order: the hole over the shackle,
    /// then the body over the shackle's lower end, then the keyhole over the body.
    /// </summary>
    static void Padlock(Transform parent)
    {
        var shackle = Shape(parent, "Shackle", LockGrey, 14f);
        shackle.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, PadlockRise + 14f), new Vector2(34f, 38f));
        var hole = Shape(shackle.Transform, "Hole", LockedFace, 9f);
        // The hole is painted on, not cut out. It needs full opacity, because at LockedFace's 0.82
        // the grey shackle would show through.
        hole.color = new Color(0.08f, 0.09f, 0.11f, 1f);
        hole.GetUIRect().Stretch(7f, 7f, 7f, 7f);
        var body = Shape(parent, "Body", LockGrey, 6f);
        // Reaches from -5 to 29 around the card's middle while the shackle starts at 17, so the 12
        // units they share hide the closed lower end of the ring.
        body.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, PadlockRise - 10f), new Vector2(48f, 34f));
        var keyhole = Shape(body.Transform, "Keyhole", new Color(0.08f, 0.09f, 0.11f, 1f), 3f);
        keyhole.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(8f, 16f));
    }

    /// <summary>
    /// Makes a rounded plate that ignores presses; the caller sets its rect.
    /// </summary>
    static Image Shape(Transform parent, string name, Color color, float radius)
    {
        var img = UIFactory.CreateImage(name, parent, color);
        img.cornerRadius = radius;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Outlined so it stays readable over pictures and bars. It gets no place here, so the caller
    /// has to set its rect.
    /// </summary>
    static Text Caption(Transform parent, string name, string text, float size, TextAlign align, Color color)
    {
        var t = UIFactory.CreateText(name, parent, text, size, align, color);
        t.outlineWidth = 2f;
        t.outlineColor = new Color(0f, 0f, 0f, 0.85f);
        return t;
    }
}
