using System.Collections;
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// The chest opening over the menu: the chest shakes, then each press brings out the next card. It blocks the menu
/// behind it until the press after the last card closes it.
/// </summary>
public sealed class LootPanel : Component
{
    public const string ObjectName = "Loot Panel";
    /// <summary>From the press on the chest to the first card.</summary>
    public const float OpenDelay = 1.9f;

    public static LootPanel? Instance { get => RuntimeState.Find<LootPanel>(); private set => RuntimeState.Keep(value); }

    public GameObject? lootPanel;
    /// <summary>Where the chest copy stands; every card starts from it.</summary>
    public UIRect? chestRender;
    public Text? hint;
    readonly List<LootCard> _lootCards = new();
    GameObject? _currentChest;
    readonly List<RewardLoot> _allRewards = new();
    bool _busy;

    /// <summary>Runs when the panel closes (card views refresh then).</summary>
    public event Action? Closed;

    /// <summary>An opening is under way.</summary>
    public bool IsBusy => _busy;
    public IReadOnlyList<LootCard> Cards => _lootCards;
    public GameObject? CurrentChest => _currentChest;

    protected override void Awake()
    {
        Instance = this;
        lootPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts showing <paramref name="loot"/> (already given to the player).</summary>
    public void Show(List<RewardLoot> loot)
    {
        if (_busy) return;
        _busy = true;
        StartRoutine(CreateBox(loot));
    }

    IEnumerator CreateBox(List<RewardLoot> list)
    {
        lootPanel?.SetActive(true);
        if (hint != null) hint.text = "";
        _currentChest = MakeChest();
        _allRewards.Clear();
        _allRewards.AddRange(list);
        // The lid strains before it gives.
        _currentChest.Transform.TweenShakeRotation(OpenDelay * 0.8f, new Vector3(0f, 0f, 9f), 14, 0f, false);
        yield return new WaitForSeconds(OpenDelay);
        StartRoutine(OpenLoot(true));
    }

    GameObject MakeChest()
    {
        var parent = chestRender != null ? chestRender.Transform : lootPanel!.Transform;
        var chest = UIFactory.CreateImage("Chest Copy", parent, Color.White, ChestPictures.Full);
        chest.preserveAspect = true;
        chest.raycastTarget = false;
        chest.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 260f));
        return chest.GameObject;
    }

    IEnumerator OpenLoot(bool firstTime)
    {
        if (_allRewards.Count == 0)
        {
            Close();
            yield break;
        }
        foreach (var card in _lootCards) card.Transform.TweenScale(0f, 0.1f);
        if (!firstTime && _currentChest != null)
        {
            _currentChest.Transform.LocalScale = Vector3.One;
            _currentChest.Transform.TweenScale(new Vector3(1f, 1.1f, 1f), 0.2f).SetLoops(2, LoopType.Yoyo);
        }
        var start = chestRender != null ? chestRender.GetScreenRect().Center : new Vector2(Screen.width * 0.5f, Screen.height * 0.7f);
        var next = LootCard.Create(lootPanel!.Transform, start);
        var entry = _allRewards[0];
        next.SetReward(entry.Amount, entry.IsGold, entry.TowerType);
        _allRewards.RemoveAt(0);
        _lootCards.Add(next);
        if (hint != null) hint.text = _allRewards.Count == 0 ? "Click to finish" : $"Click for the next card ({_allRewards.Count} more)";

        yield return new WaitUntil(() => Input.GetMouseButtonDown(0));
        if (next.IsAnimationDone())
        {
            yield return null;
            StartRoutine(OpenLoot(false));
            yield break;
        }
        // That press only hurried the card: the next needs a press and release of its own.
        yield return null;
        yield return new WaitUntil(() => Input.GetMouseButtonDown(0));
        yield return new WaitUntil(() => Input.GetMouseButtonUp(0));
        yield return null;
        StartRoutine(OpenLoot(false));
    }

    public void Close()
    {
        lootPanel?.SetActive(false);
        if (_currentChest != null) Destroy(_currentChest);
        foreach (var card in _lootCards) Destroy(card.GameObject);
        _lootCards.Clear();
        _currentChest = null;
        _busy = false;
        Closed?.Invoke();
    }
}

/// <summary>Builds the chest opening's panel over the menu (last, so it draws over and blocks what is under it).</summary>
public static class LootPanelSetup
{
    public static LootPanel Build(Transform parent)
    {
        var host = new GameObject(LootPanel.ObjectName, parent);
        host.AddComponent<UIRect>().Stretch();
        var dim = UIFactory.CreateBlocker("Backdrop", host.Transform, new Color(0.02f, 0.03f, 0.07f, 0.86f));
        var rays = UIFactory.CreateImage("Light", dim.Transform, new Color(1f, 0.86f, 0.4f, 0.1f));
        rays.cornerRadius = 200f;
        rays.raycastTarget = false;
        rays.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(480f, 360f));
        var title = UIFactory.CreateText("Title", dim.Transform, "CHEST", 44f, TextAlign.MiddleCenter, UIShapes.Gold);
        title.outlineWidth = 4f;
        title.outlineColor = new Color(0.22f, 0.1f, 0f);
        title.raycastTarget = false;
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(600f, 56f));
        var chestAt = UIFactory.CreateRect("Chest Render", dim.Transform);
        chestAt.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(280f, 260f));
        var hint = UIFactory.CreateText("Hint", dim.Transform, "", 22f, TextAlign.MiddleCenter, Color.White);
        hint.raycastTarget = false;
        hint.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(700f, 30f));
        return host.AddComponent<LootPanel>(p =>
        {
            p.lootPanel = dim.GameObject;
            p.chestRender = chestAt;
            p.hint = hint;
        });
    }
}
