using System.Collections;
using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;

namespace Epochfront.UI;

/// <summary>
/// The first battle's script over an ordinary match: the opponent puts one troop down, the game freezes while a
/// pulsing hand shows the clubman's card until it is pressed, and freezes again with the hand on the age-up button
/// once the XP covers the first age. It never holds the game: it steps aside as soon as the match leaves play, and
/// under autoplay it presses its own steps.
/// </summary>
public sealed class Tutorial : Component
{
    public const float OpeningWait = 1f;
    public const float TroopWait = 1f;
    /// <summary>Under autoplay a frozen step is shown this long (real seconds) before it presses itself.</summary>
    public const float AutoPressDelay = 0.8f;
    /// <summary>How long a caption that follows a press stays up, in game seconds.</summary>
    public const float AfterwordTime = 4f;

    public const string CardCaption = "The enemy has sent a troop!\nPress your card and drag it up onto your half of the field.";
    public const string CardAfterword = "Let go over your half to place it. Every enemy your troops defeat earns XP.";
    public const string UpgradeCaption = "You have enough XP to leave the Stone Age.\nPress the age-up button.";
    public const string UpgradeAfterword = "Press the age to climb to it: new troops, a new base, and stronger or cheaper cards.";

    /// <summary>A step's caption sits over the frozen field; a caption after a press moves up, clear of where troops go down.</summary>
    public static readonly Vector2 StepCaptionAt = new(0f, 250f);
    public static readonly Vector2 AfterwordAt = new(0f, 600f);

    public static readonly Color MaskWaiting = new(0f, 0f, 0f, 0.15f);
    public static readonly Color MaskFrozen = new(0f, 0f, 0f, 0.6f);

    public static Tutorial? Instance { get => RuntimeState.Find<Tutorial>(); private set => RuntimeState.Keep(value); }

    /// <summary>The hand's press area, laid over what it points at.</summary>
    public PointerEvents? hand;
    /// <summary>The pulsing picture inside the press area.</summary>
    public Transform? handPicture;
    public GameObject? upgradeButton;
    /// <summary>Takes every press but the hand's while the player is meant to touch only the hand.</summary>
    public SpotlightMask? mask;
    public Text? caption;

    GameObject? _card;
    bool _oneTime;
    UIRect? _pointedAt;
    Routine? _script;
    bool _frozen;
    bool _ended;
    Step _step;

    public enum Step { Waiting, Card, Playing, Upgrade, Done }
    public Step CurrentStep
    {
        get => _step;
        private set
        {
            _step = value;
            if (value > Furthest) Furthest = value;
        }
    }
    /// <summary>The furthest step the lesson came to, whatever ended it.</summary>
    public Step Furthest { get; private set; }
    /// <summary>The lesson is over: both steps pressed, or the match left play first.</summary>
    public bool IsOver => _ended || _step == Step.Done;
    /// <summary>The opponent's one scripted troop.</summary>
    public Troops.Troop? ScriptedTroop { get; private set; }
    /// <summary>The card the hand points at in the card step.</summary>
    public GameObject? PointedCard => _card;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => _script = StartRoutine(Script());

    /// <summary>The hand calls in the clubman's card whenever it deals it.</summary>
    public void SetCard(GameObject card) => _card = card;

    /// <summary>Whether the XP covers the first option of the human's next step; no randomness, so replays stay the same.</summary>
    public bool IsXpEnough()
    {
        var player = Player.Instance;
        var tree = AgeManager.Instance;
        if (player == null || tree == null) return false;
        // The first option of the next step, looked up directly: the shared random source is not drawn every frame.
        var first = tree.GetNexAge(player.GetCurrentAge(), 0);
        if (first == Age.Null) return false;
        return InGameCurrency.Instance?.IsXPEnough(tree.GetAgeUpgradeCost(first)) == true;
    }

    static bool BannerGone() => RoundUI.Instance?.IsShowing != true;

    IEnumerator Script()
    {
        upgradeButton?.SetActive(false);
        ShowHand(false);
        ShowMask(MaskWaiting);
        yield return new WaitUntil(() => GameManager.State == GameState.Play);
        yield return new WaitForSeconds(OpeningWait);
        ScriptedTroop = Bot.Instance?.SpawnTroop();
        yield return new WaitForSeconds(TroopWait);
        // A freeze under the round's banner would leave it hiding the troop the caption speaks of.
        yield return new WaitUntil(BannerGone);

        var card = CardToPoint();
        if (card != null)
        {
            _card = card;
            CurrentStep = Step.Card;
            Freeze();
            SetHandAction(ClickTroopCard);
            PointAt(card.GetComponent<UIRect>());
            ShowMask(MaskFrozen);
            Say(CardCaption);
            if (GameOptions.Autoplay) StartRoutine(PressLater(Step.Card, ClickTroopCard));
        }
        else
        {
            // Nothing to point at: the lesson is skipped rather than freezing a game no press can unfreeze.
            CurrentStep = Step.Playing;
            ShowMask(null);
        }

        yield return new WaitUntil(() => IsXpEnough() && BannerGone());

        CurrentStep = Step.Upgrade;
        Freeze();
        SetHandAction(ClickUpgradeButton);
        upgradeButton?.SetActive(true);
        PointAt(upgradeButton?.GetComponent<UIRect>());
        ShowMask(MaskFrozen);
        Say(UpgradeCaption);
        if (GameOptions.Autoplay) StartRoutine(PressLater(Step.Upgrade, ClickUpgradeButton));
    }

    /// <summary>The clubman's card, or the first card dealt when the deck holds no clubman.</summary>
    GameObject? CardToPoint()
    {
        if (_card != null && _card.IsAlive && _card.ActiveInHierarchy) return _card;
        var slots = CardsPanel.Instance?.cardsUI;
        if (slots == null) return null;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Card != null && slots[i].GameObject.ActiveInHierarchy) return slots[i].GameObject;
        return null;
    }

    IEnumerator PressLater(Step step, Action<PointerEventData?> press)
    {
        yield return new WaitForSecondsRealtime(AutoPressDelay);
        if (CurrentStep == step) press(null);
    }

    /// <summary>The hand's action in the card step: the game runs again and the card is taken as if pressed.</summary>
    public void ClickTroopCard(PointerEventData? data)
    {
        if (_ended || CurrentStep != Step.Card) return;
        CurrentStep = Step.Playing;
        Unfreeze();
        // Under autoplay no pointer holds the card; the autoplayer puts its own troops down.
        if (!GameOptions.Autoplay) _card?.GetComponent<CardUI>()?.MouseDown();
        ShowHand(false);
        ShowMask(null);
        Say(CardAfterword, AfterwordTime);
    }

    /// <summary>The hand's action in the upgrade step: folds the age choices out, once.</summary>
    public void ClickUpgradeButton(PointerEventData? data)
    {
        if (_ended || _oneTime || CurrentStep != Step.Upgrade) return;
        _oneTime = true;
        CurrentStep = Step.Done;
        Unfreeze();
        ShowHand(false);
        ShowMask(null);
        Say(UpgradeAfterword, AfterwordTime);
        UpgradePanel.Instance?.UpgradeButtonClicked();
    }

    protected override void Update()
    {
        // The end of the match ends the lesson: nothing of it may stay over the end screen or keep the game frozen.
        if (!_ended && GameManager.State == GameState.GameOver) End();
    }

    protected override void LateUpdate()
    {
        // The hand follows its target, which may still be sliding into place.
        if (_pointedAt == null || hand == null || !hand.GameObject.ActiveSelf) return;
        if (_pointedAt.IsAlive) PointingHand.Cover(hand.GetUIRect(), _pointedAt);
    }

    void End()
    {
        _ended = true;
        StopRoutine(_script);
        StopAllRoutines();
        Unfreeze();
        ShowHand(false);
        ShowMask(null);
        Say(null);
    }

    void Freeze()
    {
        _frozen = true;
        Time.timeScale = 0f;
    }

    void Unfreeze()
    {
        if (!_frozen) return;
        _frozen = false;
        Time.timeScale = 1f;
    }

    void SetHandAction(Action<PointerEventData?> action)
    {
        if (hand == null) return;
        hand.onPointerDown.RemoveAllListeners();
        hand.onPointerDown.AddListener(d => action(d));
    }

    void PointAt(UIRect? target)
    {
        _pointedAt = target;
        ShowHand(target != null);
        LateUpdate();
    }

    void ShowHand(bool shown)
    {
        if (hand == null) return;
        hand.GameObject.SetActive(shown);
        if (handPicture != null) PointingHand.Pulse(handPicture, shown);
        if (!shown) _pointedAt = null;
    }

    void ShowMask(Color? color)
    {
        if (mask == null) return;
        mask.GameObject.SetActive(color != null);
        if (color is { } c) mask.color = c;
        // Only a frozen step leaves what the hand points at bright.
        mask.SetHole(color == MaskFrozen ? _pointedAt : null);
    }

    void Say(string? text, float forSeconds = 0f)
    {
        if (caption == null) return;
        caption.GameObject.SetActive(text != null);
        caption.text = text ?? "";
        caption.GetUIRect().anchoredPosition = forSeconds > 0f ? AfterwordAt : StepCaptionAt;
        CancelInvoke(nameof(HideCaption));
        if (text != null && forSeconds > 0f) Invoke(nameof(HideCaption), forSeconds);
    }

    public void HideCaption() => Say(null);
}
