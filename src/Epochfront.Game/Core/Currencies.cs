using System.Globalization;
using Epochfront.Core.Content;
using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>
/// The player's wallet between matches: gear, coins and XP, kept in the preferences. One instance lives for the whole
/// run, made by the first scene that asks for it (menu or battle), so every match pays into it. It also holds the
/// chest records, loaded once when it is made.
/// </summary>
public sealed class Currencies : Component
{
    public const string GearKey = "Gear";
    public const string CoinsKey = "Coins";
    public const string XpKey = "XP";
    public const string ObjectName = "Wallet";
    public const int DevGear = 100;
    public const int DevCoins = 100;

    public static Currencies? Instance { get => RuntimeState.Find<Currencies>(); private set => RuntimeState.Keep(value); }

    int _gear;
    int _coins;
    int _xp;

    /// <summary>After any counter changes, and after loading.</summary>
    public event Action? OnCurrencyChanged;
    /// <summary>After the coin counter changes.</summary>
    public event Action? CoinsChanged;

    /// <summary>The chest records, in slot order; the same objects the end screen fills and the menu opens.</summary>
    public readonly List<Reward> rewards = new();

    /// <summary>The wallet of this run, made and loaded now if no scene has made it yet (also inside a scene's
    /// build, where the wallet's Awake would wait for the end of the build).</summary>
    public static Currencies Ensure()
    {
        if (Instance != null && Instance.IsAlive) return Instance;
        var wallet = new GameObject(ObjectName).AddComponent<Currencies>();
        if (Instance != wallet) wallet.Become();
        return wallet;
    }

    protected override void Awake()
    {
        if (Instance == this) return;
        if (Instance != null && Instance.IsAlive)
        {
            // The wallet of an earlier scene stays in charge.
            Destroy(GameObject);
            return;
        }
        Become();
    }

    void Become()
    {
        Instance = this;
        foreach (var record in CoreContent.Current.Chests) rewards.Add(record.Create());
        foreach (var reward in rewards) reward.LoadData();
        // Read now, not when the scene starts, so nothing added in between can overwrite unread stored coins.
        LoadCurrencies();
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // A C typed into the name field is a letter, not a request for coins.
        if (!GameOptions.DevKeys || SceneManager.ActiveSceneIndex != GameScenes.MainMenu || UIInput.IsTyping) return;
        if (Input.GetKeyDown(Key.C))
        {
            AddGear(DevGear);
            AddCoins(DevCoins);
        }
    }

    public void AddGear(int amount)
    {
        _gear = MathX.SaturatingAdd(_gear, amount);
        SaveCurrencies();
        OnCurrencyChanged?.Invoke();
    }

    public void AddCoins(int amount)
    {
        _coins = MathX.SaturatingAdd(_coins, amount);
        OnCurrencyChanged?.Invoke();
        CoinsChanged?.Invoke();
        SaveCurrencies();
    }

    public void AddXP(int amount)
    {
        _xp = MathX.SaturatingAdd(_xp, amount);
        OnCurrencyChanged?.Invoke();
        SaveCurrencies();
    }

    public bool IsEnoughGear(int amount) => _gear >= amount;
    public bool IsEnoughCoins(int amount) => _coins >= amount;
    public bool IsEnoughXP(int amount) => _xp >= amount;
    public int GetGear() => _gear;
    public int GetCoins() => _coins;
    public int GetXp() => _xp;

    public void SetCoinsChangeEvent(Action callback) => CoinsChanged += callback;

    /// <summary>Listeners on the wallet now (a view that forgot to let go shows up here).</summary>
    public int ListenerCount => (OnCurrencyChanged?.GetInvocationList().Length ?? 0) + (CoinsChanged?.GetInvocationList().Length ?? 0);

    /// <summary>Writes the counters into the texts given now and whenever they change, until the first text given goes.</summary>
    public void UpdateCurrencyTexts(Text? gearText, Text? coinsText, Text? xpText)
    {
        var owner = gearText ?? coinsText ?? xpText;
        if (owner == null) return;
        owner.GameObject.AddComponent<CurrencyTexts>(t =>
        {
            t.wallet = this;
            t.gearText = gearText;
            t.coinsText = coinsText;
            t.xpText = xpText;
        });
    }

    public void LoadCurrencies()
    {
        _gear = Prefs.GetInt(GearKey, 0);
        _coins = Prefs.GetInt(CoinsKey, 0);
        _xp = Prefs.GetInt(XpKey, 0);
        OnCurrencyChanged?.Invoke();
    }

    public void SaveCurrencies()
    {
        Prefs.SetInt(GearKey, _gear);
        Prefs.SetInt(CoinsKey, _coins);
        Prefs.SetInt(XpKey, _xp);
        Prefs.Save();
    }

    /// <summary>The first record that is not full, or null when every chest is full.</summary>
    public Reward? FirstEmptyChest()
    {
        foreach (var r in rewards)
            if (!r.full) return r;
        return null;
    }

    internal static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Keeps counter texts current while they live, and lets go of the wallet when they go.</summary>
public sealed class CurrencyTexts : Component
{
    public Currencies? wallet;
    public Text? gearText;
    public Text? coinsText;
    public Text? xpText;
    Action? _refresh;

    protected override void Awake()
    {
        _refresh = Refresh;
        if (wallet == null) return;
        wallet.OnCurrencyChanged += _refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (wallet != null && _refresh != null) wallet.OnCurrencyChanged -= _refresh;
    }

    void Refresh()
    {
        if (wallet == null) return;
        if (gearText is { IsAlive: true }) gearText.text = Currencies.Plain(wallet.GetGear());
        if (coinsText is { IsAlive: true }) coinsText.text = Currencies.Plain(wallet.GetCoins());
        if (xpText is { IsAlive: true }) xpText.text = "XP " + Currencies.Plain(wallet.GetXp());
    }
}
