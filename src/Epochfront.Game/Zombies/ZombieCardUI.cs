using System.Collections;
using System.Globalization;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.UI;

namespace Epochfront.Zombies;

/// <summary>
/// One zombie card slot of the send panel: locked, or showing a card with its picture and price. Pressed, it buys
/// one zombie into the wait line; held, it buys another every <see cref="HoldRepeat"/> seconds while coins and
/// places last.
/// </summary>
public sealed class ZombieCardUI : Component
{
    public const float HoldRepeat = 0.2f;
    public static readonly Color Affordable = new(1f, 1f, 1f, 1f);
    public static readonly Color TooExpensive = new(1f, 0f, 0f, 1f);

    /// <summary>Shows the card's picture.</summary>
    public Image? sprite;
    /// <summary>Shows the price as a plain number.</summary>
    public Text? cost;
    /// <summary>Delivers the presses and releases on the slot.</summary>
    public PointerEvents? button;
    /// <summary>Shown while the slot holds no card; the slot is locked exactly while it is active.</summary>
    public GameObject? lockedObject;
    /// <summary>Shown while the slot holds a card.</summary>
    public GameObject? zombieObject;
    /// <summary>Played on a press that buys nothing (locked, too few coins, line full).</summary>
    public Feedback? refuseFeedback;

    ZombieType _zombie;
    public Routine? buttonHoldCoroutine;
    int _cost;
    bool _listening;
    static readonly WaitForSeconds HoldWait = new(HoldRepeat);

    public int Cost => _cost;
    public bool IsHeld => buttonHoldCoroutine is { IsRunning: true };

    protected override void Start()
    {
        SetClockState(true);
        if (button == null) return;
        button.onPointerDown.AddListener(_ => StartButtonHold());
        button.onPointerUp.AddListener(_ => StopButtonHold());
    }

    // A slot hidden mid-press (the match is over) gets no release: stop buying.
    protected override void OnDisable() => StopButtonHold();

    public void SetClockState(bool isLocked)
    {
        lockedObject?.SetActive(isLocked);
        zombieObject?.SetActive(!isLocked);
    }

    public void SetCard(ZombieCard zombie)
    {
        if (sprite != null) sprite.sprite = zombie.zombieSprite;
        if (cost != null) cost.text = zombie.cost.ToString(CultureInfo.InvariantCulture);
        _cost = zombie.cost;
        _zombie = zombie.zombie;

        var purse = InGameCurrency.Instance;
        Recolour(purse?.IsCoinEnough(_cost) == true);
        // One listener for the slot's whole life, reading the price of whatever card it shows now.
        if (_listening || purse == null) return;
        _listening = true;
        purse.SetCoinChangeEvent(balance => Recolour(balance >= _cost));
    }

    void Recolour(bool affordable)
    {
        if (cost != null) cost.color = affordable ? Affordable : TooExpensive;
    }

    /// <summary>One purchase attempt: pays and queues the zombie, or does nothing at all.</summary>
    public void ButtonClicked() => TryBuy();

    bool TryBuy()
    {
        var purse = InGameCurrency.Instance;
        var panel = ZombiesPanel.Instance;
        if (IsLocked() || purse == null || panel == null || !purse.IsCoinEnough(_cost) || panel.IsLineFull) return false;
        purse.SpendCoins(_cost);
        panel.SpawnZombie(_zombie);
        return true;
    }

    public void StartButtonHold()
    {
        if (IsHeld) return;
        buttonHoldCoroutine = StartRoutine(HoldButton());
    }

    public void StopButtonHold()
    {
        StopRoutine(buttonHoldCoroutine);
        buttonHoldCoroutine = null;
    }

    IEnumerator HoldButton()
    {
        // Only the press itself is refused out loud; the repeats of a hold stay quiet.
        if (!TryBuy())
        {
            refuseFeedback?.Play(Transform.Position);
            if (RefusalReason() is { } reason) RefusalNote.Instance?.Show(reason, this.GetUIRect().GetScreenRect().Center);
        }
        while (true)
        {
            yield return HoldWait;
            ButtonClicked();
        }
    }

    /// <summary>Why a press buys nothing now, or null when it would buy.</summary>
    public string? RefusalReason()
    {
        if (IsLocked()) return RefusalNote.UnlocksLater;
        if (InGameCurrency.Instance?.IsCoinEnough(_cost) != true) return RefusalNote.NotEnoughCoins;
        if (ZombiesPanel.Instance?.IsLineFull == true) return RefusalNote.LineIsFull;
        return null;
    }

    public ZombieType GetZombie() => _zombie;

    public bool IsLocked() => lockedObject?.ActiveSelf ?? true;
}
