using System.Globalization;
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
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
        // Under the trophies in the top-right corner.
        var count = MenuStyle.Counter(parent, ObjectName, "Coins", "Coins Text", new Vector2(-96f, -90f), UIShapes.Coin);
        return count.Transform.Parent!.GameObject.AddComponent<WalletView>(v => v.coinsText = count);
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
