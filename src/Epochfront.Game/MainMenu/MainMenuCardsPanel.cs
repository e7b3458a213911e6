using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>
/// The cards page: the deck slots and the collection area. "Use" lifts a collection card to the middle of the
/// screen while the deck slots wobble; a tap on a deck card then swaps the two, stored at once.
/// </summary>
public sealed class MainMenuCardsPanel : Component
{
    public const float LiftTime = 0.2f;
    public const float LiftScale = 1.2f;
    public const float SettleTime = 0.5f;
    public const float WobbleTime = 0.2f;
    public static readonly Vector3 WobbleStrength = new(0f, 0f, 4f);
    public const float WobbleMaxDelay = 0.1f;

    public static MainMenuCardsPanel? Instance { get => RuntimeState.Find<MainMenuCardsPanel>(); private set => RuntimeState.Keep(value); }

    /// <summary>Every card view, in the cards' authored order (the order the deck is filled in).</summary>
    public List<MainMenuCard> cards = new();
    /// <summary>The deck slots; each holds at most one card view.</summary>
    public List<Transform> selectedCardsContainers = new();
    public Transform? cardsContainer;
    public Text? coinsText;
    /// <summary>Says what to do while a card is lifted.</summary>
    public GameObject? liftHint;

    MainMenuCard? _currentSelectedCard;
    LootPanel? _loot;

    public MainMenuCard? LiftedCard => _currentSelectedCard;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (_loot != null) _loot.Closed -= ResetCard;
    }

    protected override void Start()
    {
        // A chest's cards can unlock and fill cards: the views catch up when its panel closes.
        _loot = LootPanel.Instance;
        if (_loot != null) _loot.Closed += ResetCard;
        Currencies.Instance?.UpdateCurrencyTexts(null, coinsText, null);
        liftHint?.SetActive(false);
        LayOut();
    }

    /// <summary>The deck's cards into the slots in order, every other card into the collection.</summary>
    void LayOut()
    {
        var all = new List<TroopCard>(cards.Count);
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].towerCard != null) all.Add(cards[i].towerCard!);
        var deck = Deck.Arrange(all);
        int n = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            var view = cards[i];
            bool inDeck = view.towerCard != null && deck.Contains(view.towerCard) && n < selectedCardsContainers.Count;
            var parent = inDeck ? selectedCardsContainers[n] : cardsContainer;
            view.Transform.SetParent(parent, false);
            Anchor(view.GetUIRect(), parent);
            view.Transform.LocalScale = Vector3.One;
            view.GetUIRect().anchoredPosition = Vector2.Zero;
            if (inDeck) n++;
        }
    }

    /// <summary>Lifts <paramref name="card"/> out of the collection to the middle of the screen; the deck slots wobble.</summary>
    public void CardSelected(MainMenuCard card)
    {
        for (int i = 0; i < selectedCardsContainers.Count; i++)
        {
            selectedCardsContainers[i].TweenShakeRotation(WobbleTime, WobbleStrength, 10, 90f, true)
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetDelay(Rng.Range(0f, WobbleMaxDelay));
        }
        Reparent(card, Transform);
        _liftPoint = LiftPoint();
        card.GetUIRect().TweenScreenPosition(_liftPoint, LiftTime);
        card.Transform.TweenScale(LiftScale, LiftTime);
        _currentSelectedCard = card;
        ShowHint(true);
    }

    /// <summary>Where the card lifted last rests, for the hint under it.</summary>
    Vector2 _liftPoint;

    /// <summary>Canvas pixels between the deck's lower edge and a lifted card, room for the slots' wobble.</summary>
    public const float LiftGap = 16f;

    float CanvasScale => this.GetUIRect().Canvas?.ScaleFactor ?? 1f;

    /// <summary>Where a lifted card rests: the middle of the screen, or lower when that would hide the deck's
    /// levels and bars, which the player reads to choose the card to swap.</summary>
    Vector2 LiftPoint()
    {
        float y = Screen.height * 0.5f;
        var deck = selectedCardsContainers.Count > 0 ? selectedCardsContainers[0].GameObject.GetComponent<UIRect>() : null;
        if (deck != null) y = MathF.Max(y, deck.GetScreenRect().YMax + (LiftGap + CardsPageSetup.CardSize.Y * LiftScale * 0.5f) * CanvasScale);
        return new Vector2(Screen.width * 0.5f, y);
    }

    void ShowHint(bool shown)
    {
        if (liftHint == null) return;
        liftHint.SetActive(shown);
        if (!shown) return;
        // Under the lifted card; the card, moved here after it, draws over it.
        liftHint.GetUIRect().screenPosition = _liftPoint + new Vector2(0f, (CardsPageSetup.CardSize.Y * LiftScale * 0.5f + 40f) * CanvasScale);
    }

    /// <summary>The lifted card takes <paramref name="cardToRemove"/>'s deck slot; that card goes to the collection.</summary>
    public void SelectACard(MainMenuCard cardToRemove)
    {
        var lifted = _currentSelectedCard;
        if (lifted == null || lifted.towerCard == null || cardToRemove.towerCard == null) return;
        if (!Deck.Swap(lifted.towerCard, cardToRemove.towerCard)) return;
        for (int i = 0; i < selectedCardsContainers.Count; i++)
        {
            var slot = selectedCardsContainers[i];
            Settle(slot);
            if (slot.ChildCount > 0 && slot.GetChild(0) == cardToRemove.Transform) Reparent(lifted, slot);
        }
        lifted.GameObject.KillTweens();
        lifted.GetUIRect().TweenAnchoredPosition(Vector2.Zero, LiftTime);
        lifted.Transform.TweenLocalRotation(Vector3.Zero, LiftTime);
        lifted.Transform.TweenScale(1f, LiftTime);
        _currentSelectedCard = null;
        ShowHint(false);

        Reparent(cardToRemove, cardsContainer);
        cardToRemove.Transform.TweenLocalRotation(Vector3.Zero, LiftTime);
        cardToRemove.DeselectCard();
        cardToRemove.RemoveFromDeck();
    }

    /// <summary>Puts a lifted card back into the collection.</summary>
    public void CancelCardSelected()
    {
        var lifted = _currentSelectedCard;
        if (lifted == null) return;
        lifted.GameObject.KillTweens();
        Reparent(lifted, cardsContainer);
        lifted.Transform.TweenLocalRotation(Vector3.Zero, LiftTime);
        lifted.Transform.TweenScale(1f, LiftTime);
        lifted.DeselectCard();
        _currentSelectedCard = null;
        ShowHint(false);
        for (int i = 0; i < selectedCardsContainers.Count; i++) Settle(selectedCardsContainers[i]);
    }

    /// <summary>Moves a view under another parent where it stands on screen, so it travels from there.</summary>
    void Reparent(MainMenuCard card, Transform? parent)
    {
        var rect = card.GetUIRect();
        var at = rect.screenPosition;
        card.Transform.SetParent(parent, false);
        Anchor(rect, parent);
        rect.screenPosition = at;
    }

    /// <summary>The collection's grid pins its cards from its top-left corner; a slot or the page holds one by its middle.</summary>
    void Anchor(UIRect rect, Transform? parent)
    {
        var anchor = parent == cardsContainer ? new Vector2(0f, 1f) : new Vector2(0.5f, 0.5f);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
    }

    static void Settle(Transform slot)
    {
        slot.KillTweens(complete: true);
        slot.TweenLocalRotation(Vector3.Zero, SettleTime).SetEase(Ease.OutQuad);
    }

    /// <summary>Every view refreshed, in order (after loot changed the cards).</summary>
    public void ResetCard()
    {
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].IsAlive) cards[i].ResetCard();
    }
}
