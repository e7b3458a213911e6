using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;

namespace Epochfront.UI;

/// <summary>The hand: a row of card slots at the bottom of the screen, one per card dealt, the rest hidden.</summary>
public sealed class CardsPanel : Component
{
    public static CardsPanel? Instance { get => RuntimeState.Find<CardsPanel>(); private set => RuntimeState.Keep(value); }

    /// <summary>The slots, left to right.</summary>
    public List<CardUI> cardsUI = new();
    /// <summary>The floor layers the pointer ray may hit.</summary>
    public int groundLayer = GameLayers.Mask(GameLayers.Ground);
    /// <summary>Parent of the units made by dragging.</summary>
    public Transform? towersParent;
    /// <summary>Distance between the centres of neighbouring cards, in canvas pixels.</summary>
    public float slotPitch = 118f;
    /// <summary>Height of the cards' centres above the bottom of the row, in canvas pixels.</summary>
    public float restHeight = 84f;

    readonly List<TroopCard> _selectedCard = new();

    public IReadOnlyList<TroopCard> SelectedCards => _selectedCard;

    protected override void Awake() => Instance = this;

    // The note that names a card under the pointer sits beside the row, over the rest of the HUD.
    protected override void Start()
    {
        if (Transform.Parent != null) Note = HoverNote.Build(Transform.Parent, "Card Note");
    }

    /// <summary>The note over the card the pointer rests on.</summary>
    public HoverNote? Note { get; private set; }

    protected override void Update()
    {
        if (Note == null) return;
        var hovered = Hovered();
        if (hovered?.Card is not { } card)
        {
            Note.Hide();
            return;
        }
        // The numbers follow the human's age.
        int age = (int)(Player.Instance?.GetCurrentAge() ?? Age.Stone);
        if (!Note.Says(card, age))
        {
            var (title, body, stats) = CardNotes.Describe(card);
            Note.Write(card, age, title, body, stats);
        }
        Note.ShowBeside(hovered.GetUIRect().GetScreenRect(), NoteSide.Above);
    }

    /// <summary>The card under the pointer, none while a card is in hand.</summary>
    CardUI? Hovered()
    {
        for (int i = 0; i < cardsUI.Count; i++)
            if (cardsUI[i].IsDragging) return null;
        for (int i = 0; i < cardsUI.Count; i++)
        {
            var card = cardsUI[i];
            if (card.Card != null && card.GameObject.ActiveInHierarchy && PointerTarget.IsOver(card.Transform)) return card;
        }
        return null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Deals the hand: each slot up to the hand's size shows its card, the rest are hidden.</summary>
    public void SetUpCards(IReadOnlyList<TroopCard> cards)
    {
        // A copy: the caller's list may change while the hand must not.
        if (!ReferenceEquals(cards, _selectedCard))
        {
            _selectedCard.Clear();
            for (int i = 0; i < cards.Count; i++) _selectedCard.Add(cards[i]);
        }
        var age = Player.Instance?.GetCurrentAge() ?? Age.Stone;
        int shown = Math.Min(_selectedCard.Count, cardsUI.Count);
        for (int j = 0; j < cardsUI.Count; j++)
        {
            var slot = cardsUI[j];
            if (j < _selectedCard.Count)
            {
                var card = _selectedCard[j];
                slot.SetCard(card, card.GetTroopCostCost(PlayerTeam.Player1));
                slot.SetTower(groundLayer, towersParent, card.GetSprite(age));
                slot.GameObject.SetActive(true);
                // The shown cards sit centred, whatever the hand's size.
                if (!slot.IsDragging) slot.SetRestPosition(new Vector2((j - (shown - 1) * 0.5f) * slotPitch, restHeight));
            }
            else slot.GameObject.SetActive(false);
        }
    }

    /// <summary>Drops every drag in progress without buying (the game is paused).</summary>
    public void CancelDrags()
    {
        for (int i = 0; i < cardsUI.Count; i++) cardsUI[i].CancelDrag();
    }

    /// <summary>After an age change: the same hand with the new age's pictures and prices.</summary>
    public void UpdateCards() => SetUpCards(_selectedCard);
}
