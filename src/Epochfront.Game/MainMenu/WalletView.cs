using System.Globalization;
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// The menu's coin counter. Coins that arrive are counted up rather than jumped to, and while a chest is being
/// opened the count waits for the panel to close, so the loot lands when the player sees it land.
/// </summary>
public sealed class WalletView : Component
{
    public const string ObjectName = "Wallet View";
    public const float CountTime = 0.9f;
    static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.72f);

    public Text? coinsText;
    Currencies? _wallet;
    Action? _changed;
    int _shown;
    int _from;
    int _target;
    float _elapsed;

    /// <summary>The coins the counter shows now (it may still be counting towards the wallet).</summary>
    public int Shown => _shown;

    /// <summary>Builds the counter in the top-right corner of <paramref name="parent"/>: a chip with the coin, the label and the count.</summary>
    public static WalletView Build(Transform parent)
    {
        var chip = UIFactory.CreateImage(ObjectName, parent, PanelDark);
        chip.cornerRadius = 16f;
        chip.raycastTarget = false;
        // Under the trophies in the top-right corner.
        chip.GetUIRect().Place(new Vector2(1f, 1f), new Vector2(-96f, -90f), new Vector2(226f, 56f));
        var icon = UIFactory.CreateRect("Icon", chip.Transform);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        UIShapes.Coin(icon.Transform);
        var label = UIFactory.CreateText("Coins Label", chip.Transform, "Coins", 20f, TextAlign.MiddleLeft, new Color(0.85f, 0.87f, 0.92f, 1f));
        label.raycastTarget = false;
        label.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(70f, 30f), new Vector2(0f, 0.5f));
        var count = UIFactory.CreateText("Coins Text", chip.Transform, "0", 30f, TextAlign.MiddleRight, UIShapes.Gold);
        count.outlineWidth = 2f;
        count.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        count.raycastTarget = false;
        count.bestFit = true;
        count.GetUIRect().Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(96f, 44f), new Vector2(1f, 0.5f));
        return chip.GameObject.AddComponent<WalletView>(v => v.coinsText = count);
    }

    protected override void Awake()
    {
        _wallet = Currencies.Ensure();
        _shown = _target = _wallet.GetCoins();
        Write();
        _changed = Changed;
        _wallet.OnCurrencyChanged += _changed;
    }

    protected override void OnDestroy()
    {
        // The wallet outlives every menu visit; a view that went must not stay on its list.
        if (_wallet != null && _changed != null) _wallet.OnCurrencyChanged -= _changed;
    }

    void Changed()
    {
        if (_wallet == null) return;
        int coins = _wallet.GetCoins();
        if (coins == _target) return;
        _target = coins;
        if (coins < _shown)
        {
            // Spending shows at once: a price paid is not a show.
            _shown = coins;
            Write();
            return;
        }
        _from = _shown;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (_shown == _target) return;
        if (LootPanel.Instance is { IsBusy: true }) return;
        if (_elapsed == 0f) SoundManager.Instance.Play(SoundNames.Coin, SoundChannel.Interface);
        _elapsed += Time.unscaledDeltaTime;
        float k = MathX.Clamp01(_elapsed / CountTime);
        // Fast at first, easing into the final figure.
        float eased = 1f - (1f - k) * (1f - k);
        int value = k >= 1f ? _target : _from + (int)((_target - _from) * eased);
        if (value == _shown) return;
        _shown = value;
        Write();
        if (_shown == _target && coinsText != null)
        {
            coinsText.Transform.KillTweens();
            coinsText.Transform.LocalScale = Vector3.One;
            coinsText.Transform.TweenScale(1.25f, 0.12f).SetLoops(2, LoopType.Yoyo).SetUnscaled();
        }
    }

    void Write()
    {
        if (coinsText != null) coinsText.text = _shown.ToString(CultureInfo.InvariantCulture);
    }
}
