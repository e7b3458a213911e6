using System.Globalization;
using System.Numerics;
using System.Text;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// One troop card of the collection: locked or owned, its level, the spare cards towards the next one and that
/// level's coin price. A tap opens its action panel (level up, and use while it is outside the deck).
/// </summary>
public sealed class MainMenuCard : Component
{
    public const string LevelFormat = "Level {0}";
    public const string ProgressFormat = "{0} / {1}";
    static readonly CompositeFormat LevelText = CompositeFormat.Parse(LevelFormat);
    static readonly CompositeFormat ProgressText = CompositeFormat.Parse(ProgressFormat);
    public const string FinishedText = "MAX";
    public const float PanelTime = 0.1f;
    public const float ButtonTime = 0.2f;
    public const float ArrowPulseScale = 1.2f;
    public const float ArrowPulseTime = 0.5f;

    public static readonly Color ArrowReady = new(0f, 1f, 0f, 1f);
    public static readonly Color ArrowIdle = new(1f, 1f, 1f, 1f);
    public static readonly Color PriceAffordable = new(1f, 1f, 1f, 1f);
    public static readonly Color PriceTooHigh = new(1f, 0f, 0f, 1f);

    public TroopCard? towerCard;
    public Button? selectButton;
    public Button? upgradeButton;
    public Button? useButton;
    public GameObject? lockPanel;
    public GameObject? selectPanel;
    public GameObject? levelHolder;
    public GameObject? cardAvailable;
    public GameObject? cardNotAvailable;
    public Image? towerImage;
    public Image? upgradeArrow;
    public Slider? towerSlider;
    public Text? progressSliderText;
    public Text? upgradeCostText;
    public Text? troopLevelText;
    public Text? troopCostText;
    public Text? cardCostText;
    /// <summary>Shown in place of the price and buttons once the card has reached its last level.</summary>
    public GameObject? finishedPanel;
    public Feedback? levelUpFeedback;

    bool _selected;
    Currencies? _wallet;
    Action? _onCardChanged;
    Action? _onCoinsChanged;
    bool _pulsing;

    public bool IsSelectedView => _selected;
    /// <summary>Spare cards over the cards the next level takes; above 1 when there are more than enough.</summary>
    public float Progress { get; private set; }

    protected override void Start()
    {
        SetCard();
        upgradeButton?.onClick.AddListener(LevelUp);
    }

    // The cards and the wallet outlive the menu; a view that goes takes its listeners with it.
    protected override void OnDestroy()
    {
        if (towerCard != null && _onCardChanged != null) towerCard.RemoveCardChangedEvent(_onCardChanged);
        if (_wallet != null && _onCoinsChanged != null) _wallet.CoinsChanged -= _onCoinsChanged;
        _onCardChanged = null;
        _onCoinsChanged = null;
    }

    static MainMenuCardsPanel? Panel => MainMenuCardsPanel.Instance;

    bool Locked => towerCard == null || towerCard.IsLocked();
    int Level => towerCard?.CardLevel() ?? CardLevels.FirstLevel;

    /// <summary>First set-up of the view: its look for the card's state, its buttons and its listeners.</summary>
    public void SetCard()
    {
        ShowState();
        selectButton?.onClick.AddListener(() =>
        {
            CardSelected();
            SelectToUse();
        });
        useButton?.onClick.AddListener(UseCard);
        if (towerCard != null && _onCardChanged == null)
        {
            _onCardChanged = OnCardChanged;
            towerCard.SetCardChangedEvent(_onCardChanged);
        }
        ShowArrow();
        ListenToCoins();
        SetCardStats();
    }

    /// <summary>Refreshes the view after the card's state changed (a level-up, loot).</summary>
    public void ResetCard()
    {
        ShowState();
        ListenToCoins();
        ShowArrow();
        SetCardStats();
    }

    void ShowState()
    {
        _selected = false;
        bool locked = Locked;
        levelHolder?.SetActive(!locked);
        towerSlider?.GameObject.SetActive(!locked);
        troopLevelText?.GameObject.SetActive(!locked);
        lockPanel?.SetActive(locked);
        selectPanel?.SetActive(false);
        useButton?.GameObject.SetActive(false);
        if (cardCostText != null && towerCard != null)
            cardCostText.text = towerCard.GetTroopCostCost(PlayerTeam.Player1).ToString(CultureInfo.InvariantCulture);
        if (towerImage != null) towerImage.sprite = towerCard?.GetSprite(Age.Stone);
        bool available = UpgradeAvailable();
        cardAvailable?.SetActive(available);
        cardNotAvailable?.SetActive(!available);
    }

    void OnCardChanged()
    {
        if (!IsAlive) return;
        WriteProgress();
        bool locked = Locked;
        if (lockPanel != null && lockPanel.IsAlive) lockPanel.SetActive(locked);
        if (towerSlider != null && towerSlider.IsAlive) towerSlider.GameObject.SetActive(!locked);
        if (troopLevelText != null && troopLevelText.IsAlive) troopLevelText.GameObject.SetActive(!locked);
    }

    void ListenToCoins()
    {
        var wallet = Currencies.Instance;
        if (wallet == _wallet && _onCoinsChanged != null) return;
        if (_wallet != null && _onCoinsChanged != null) _wallet.CoinsChanged -= _onCoinsChanged;
        _wallet = wallet;
        if (wallet == null) return;
        _onCoinsChanged ??= ColourPrice;
        wallet.CoinsChanged += _onCoinsChanged;
    }

    void ColourPrice()
    {
        if (upgradeCostText == null || !IsAlive) return;
        bool affordable = Currencies.Instance?.IsEnoughCoins(CardLevels.Price(Level)) == true;
        upgradeCostText.color = affordable ? PriceAffordable : PriceTooHigh;
    }

    void ShowArrow()
    {
        if (upgradeArrow == null) return;
        // A finished card has no next level to point at.
        upgradeArrow.GameObject.SetActive(CardLevels.CanRise(Level));
        bool available = UpgradeAvailable();
        upgradeArrow.color = available ? ArrowReady : ArrowIdle;
        if (available && !_pulsing)
        {
            _pulsing = true;
            upgradeArrow.Transform.TweenScale(ArrowPulseScale, ArrowPulseTime).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);
        }
        else if (!available && _pulsing)
        {
            _pulsing = false;
            upgradeArrow.Transform.KillTweens();
            upgradeArrow.Transform.TweenScale(1f, ArrowPulseTime);
        }
    }

    /// <summary>Level, spare-card progress and the next level's price; a card at its last level shows itself finished.</summary>
    public void SetCardStats()
    {
        if (troopLevelText != null) troopLevelText.text = string.Format(CultureInfo.InvariantCulture, LevelText, Level);
        WriteProgress();
        bool rises = CardLevels.CanRise(Level);
        if (upgradeCostText != null) upgradeCostText.text = CardLevels.Price(Level).ToShortString();
        ColourPrice();
        upgradeButton?.GameObject.SetActive(rises);
        finishedPanel?.SetActive(!rises);
    }

    void WriteProgress()
    {
        if (towerCard == null) return;
        int spare = towerCard.AvailableCard();
        int required = CardLevels.CardsRequired(Level);
        bool rises = CardLevels.CanRise(Level);
        Progress = rises ? spare / (float)required : 1f;
        if (progressSliderText != null && progressSliderText.IsAlive)
            progressSliderText.text = rises ? string.Format(CultureInfo.InvariantCulture, ProgressText, spare, required) : FinishedText;
        if (towerSlider != null && towerSlider.IsAlive) towerSlider.SetValueWithoutNotify(Progress);
    }

    public bool UpgradeAvailable() => towerCard != null && CardLevels.UpgradeAvailable(towerCard);

    public static int RequiredCardToLevelUp(int level) => CardLevels.CardsRequired(level);

    public static int GetUpgradeCost(int level) => CardLevels.Price(level);

    /// <summary>The level-up button: pays spare cards and coins for the next level, or does nothing when either is short.</summary>
    public void LevelUp()
    {
        var wallet = Currencies.Instance;
        if (towerCard == null || wallet == null) return;
        if (!CardLevels.LevelUp(towerCard, wallet.GetCoins(), price => wallet.AddCoins(-price)))
        {
            // A green button that does nothing reads as a broken one: say which of the two is short.
            if (RefusalReason() is { } reason && upgradeButton != null)
                RefusalNote.Instance?.Show(reason, upgradeButton.GetUIRect().GetScreenRect().Center);
            return;
        }
        levelUpFeedback?.Play(Transform.Position);
        ResetCard();
    }

    /// <summary>Why the level-up button pays nothing now, or null when it would pay or the card is at its top level.</summary>
    public string? RefusalReason()
    {
        if (towerCard == null || !CardLevels.CanRise(Level)) return null;
        if (!UpgradeAvailable()) return RefusalNote.NotEnoughCards;
        if (Currencies.Instance?.IsEnoughCoins(CardLevels.Price(Level)) != true) return RefusalNote.NotEnoughCoins;
        return null;
    }

    /// <summary>A tap: opens or closes the action panel; any other open panel closes and a lifted card goes back.</summary>
    public void CardSelected()
    {
        if (Locked) return;
        if (_selected)
        {
            DeselectCard();
            return;
        }
        selectPanel?.SetActive(true);
        levelHolder?.SetActive(false);
        if (selectPanel != null)
        {
            selectPanel.Transform.LocalScale = Vector3.Zero;
            selectPanel.Transform.TweenScale(1f, PanelTime).SetEase(Ease.OutBack);
        }
        bool inDeck = IsUsed();
        if (!inDeck) useButton?.GameObject.SetActive(true);
        _selected = true;
        PopIn(upgradeButton);
        PopIn(useButton);
        towerSlider?.GameObject.SetActive(!UpgradeAvailable());
        var panel = Panel;
        if (panel != null)
        {
            for (int i = 0; i < panel.cards.Count; i++)
                if (panel.cards[i] != this && panel.cards[i].IsAlive) panel.cards[i].DeselectCard();
            if (!inDeck) panel.CancelCardSelected();
        }
    }

    static void PopIn(Button? button)
    {
        if (button == null) return;
        button.Transform.LocalScale = Vector3.Zero;
        button.Transform.TweenScale(1f, ButtonTime).SetEase(Ease.OutBack);
    }

    /// <summary>The tap's second half: a tap on a deck card while a card is lifted swaps the two.</summary>
    public void SelectToUse()
    {
        if (IsUsed() && !Locked) Panel?.SelectACard(this);
    }

    public void UseCard()
    {
        Panel?.CardSelected(this);
        DeselectCard();
        useButton?.GameObject.SetActive(false);
    }

    public void DeselectCard()
    {
        if (Locked) return;
        selectPanel?.SetActive(false);
        levelHolder?.SetActive(true);
        _selected = false;
        upgradeButton?.Transform.TweenScale(0f, ButtonTime).SetEase(Ease.OutBack);
        if (useButton != null)
        {
            var use = useButton.GameObject;
            useButton.Transform.TweenScale(0f, ButtonTime).SetEase(Ease.OutBack).OnComplete(() =>
            {
                if (use.IsAlive) use.SetActive(false);
            });
        }
        towerSlider?.GameObject.SetActive(true);
    }

    public bool IsUsed() => towerCard != null && Deck.InDeck(towerCard);

    public void UseInDeck() => towerCard?.Select();

    public void RemoveFromDeck()
    {
        Transform.TweenScale(1f, PanelTime);
        towerCard?.Deselect();
    }
}
