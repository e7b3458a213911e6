using System.Collections;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;
using Epochfront.UI;

namespace Epochfront.Players;

/// <summary>
/// The human side's purse for one match: coins for cards and zombie sends, XP for age upgrades, held by the side and
/// shown on the counters here. It also runs the match income, which pays both sides at the same moment while the
/// match is in play.
/// </summary>
public sealed class InGameCurrency : Component, ISidePurse
{
    public const float FlyTime = 0.5f;

    public static InGameCurrency? Instance { get => RuntimeState.Find<InGameCurrency>(); private set => RuntimeState.Keep(value); }

    /// <summary>Coins the human starts with; the computer side gets the same, scaled by its difficulty.</summary>
    public int startCoins = 50;
    /// <summary>Coins per income tick for the human; the computer side's share is scaled the same way.</summary>
    public int addedCoins = 20;
    /// <summary>Seconds the bar takes to fill before each tick.</summary>
    public float addedCoinsSpeed = 2.5f;
    public Image? fillImage;
    public Text? availableCoinsText;
    /// <summary>The "+income" label; also the model of the label that flies to the counter.</summary>
    public Text? addedCoinsText;
    public Text? xpText;
    /// <summary>Played when a tick's coins arrive.</summary>
    public Feedback? incomeFeedback;

    Side _side = null!;
    readonly List<Action<int>> _onCoinsChanged = new();
    int _shownXp = int.MinValue;
    Routine? _income;
    Tween? _fill;

    public int Coins => _side.Coins;
    public int Xp => _side.Xp;
    /// <summary>Whether the income routine is still running.</summary>
    public bool IsPayingIncome => _income is { IsRunning: true };

    protected override void Awake()
    {
        Instance = this;
        _side = Side.Of(PlayerTeam.Player1);
        _side.JoinAsPurse(this, startCoins);
    }

    protected override void Start()
    {
        if (availableCoinsText != null) availableCoinsText.text = NumberLabels.Short(startCoins);
        WriteIncomeLabel();
        _income = StartRoutine(AddCoins());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        _side.Leave(this);
    }

    // Written only when it changes, so the counter costs nothing on a quiet frame.
    protected override void Update()
    {
        int xp = _side.Xp;
        if (xpText == null || _shownXp == xp) return;
        _shownXp = xp;
        // The counter changes with every kill: each figure's text is made once.
        xpText.text = NumberLabels.Xp(xp);
    }

    /// <summary>Adds a listener told the new balance after every change; listeners are never removed.</summary>
    public void SetCoinChangeEvent(Action<int> onCoinsChanged) => _onCoinsChanged.Add(onCoinsChanged);

    public void AddCoin(int amount)
    {
        _side.Coins += amount;
        CoinsChanged();
    }

    /// <summary>Takes <paramref name="amount"/> coins; with too few it does nothing (callers ask <see cref="IsCoinEnough"/>).</summary>
    public void SpendCoins(int amount)
    {
        if (_side.Coins < amount) return;
        _side.Coins -= amount;
        CoinsChanged();
    }

    public bool IsCoinEnough(int amount) => _side.Coins >= amount;

    /// <summary>A negative amount spends XP; there is no lower bound (callers ask <see cref="IsXPEnough"/>).</summary>
    public void AddXp(int amount) => _side.Xp += amount;

    void ISidePurse.AddCoins(int amount) => AddCoin(amount);

    public bool IsXPEnough(int amount) => _side.Xp >= amount;

    /// <summary>The match income: the bar fills, the label flies to the counter, and both sides are paid.</summary>
    public IEnumerator AddCoins()
    {
        _side.Enemy.Purse?.AddCoins(startCoins);
        if (fillImage != null) fillImage.fillAmount = 0f;
        yield return new WaitUntil(() => GameManager.State == GameState.Play);
        var fill = new WaitForSeconds(addedCoinsSpeed);
        var fly = new WaitForSeconds(FlyTime);
        while (true)
        {
            // Checked only here: a tick that has begun is paid even if the match ends during it.
            if (GameManager.State != GameState.Play) yield break;
            if (fillImage != null)
            {
                fillImage.fillAmount = 0f;
                // One tween for the match, played again every tick.
                if (_fill != null && _fill.Duration == addedCoinsSpeed) _fill.Restart();
                else _fill = fillImage.TweenFill(1f, addedCoinsSpeed).SetEase(Ease.Linear);
            }
            yield return fill;
            if (addedCoinsText != null && availableCoinsText != null) CoinsHud.FlyIncome(addedCoinsText, availableCoinsText, FlyTime);
            yield return fly;

            AddCoin(addedCoins);
            _side.Enemy.Purse?.AddCoins(addedCoins);
            WriteIncomeLabel();
            incomeFeedback?.Play(System.Numerics.Vector3.Zero);
        }
    }

    void CoinsChanged()
    {
        if (availableCoinsText != null) availableCoinsText.text = NumberLabels.Short(_side.Coins);
        Notify();
    }

    void Notify()
    {
        for (int i = 0; i < _onCoinsChanged.Count; i++) _onCoinsChanged[i](_side.Coins);
    }

    void WriteIncomeLabel()
    {
        if (addedCoinsText != null) addedCoinsText.text = NumberLabels.Signed(addedCoins);
    }
}
