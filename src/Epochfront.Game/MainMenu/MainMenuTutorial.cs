using System.Numerics;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// The first visits' guide through the menu: a pointing hand over the first full chest, then, once the chest's
/// opening has closed, over the cards tab, where the chest's cards went. The hand is a button laid over its target, and a press on it is the target's
/// press. Once both steps are done it never shows again.
/// </summary>
public sealed class MainMenuTutorial : Component
{
    public const string FirstKey = "First";

    public static MainMenuTutorial? Instance { get => RuntimeState.Find<MainMenuTutorial>(); private set => RuntimeState.Keep(value); }

    public Button? hand;
    /// <summary>The pulsing picture inside the hand's press area.</summary>
    public Transform? handPicture;
    /// <summary>The chest slots in row order; the first full one is pointed at.</summary>
    public List<Chest> chests = new();
    /// <summary>The cards tab's button.</summary>
    public Button? cardsPanel;

    Button? _chest;
    /// <summary>What the hand points at in the present step; none while it waits.</summary>
    Button? _target;

    /// <summary>Chest: over the first full chest. Opening: hidden until the chest's opening has closed.
    /// CardsTab: over the cards tab, where the chest's cards went.</summary>
    public enum Step { Chest, Opening, CardsTab, Done }
    public Step CurrentStep { get; private set; }
    /// <summary>The chest the first step points at; none when no chest was full.</summary>
    public Button? Chest => _chest;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (Prefs.GetInt(FirstKey, 1) != 1)
        {
            GameObject.SetActive(false);
            return;
        }
        // An empty chest would teach nothing: without a full one the lesson starts at the cards tab.
        for (int i = 0; i < chests.Count && _chest == null; i++)
            if (chests[i].IsFull) _chest = chests[i].chestButton;
        if (_chest == null)
        {
            ToCardsTab();
            return;
        }
        CurrentStep = Step.Chest;
        Bind(FirstStep);
        _target = _chest;
        PointAt(_target);
    }

    protected override void LateUpdate()
    {
        // The chest's opening covers the menu: nothing under it can be pressed, so the hand waits it out.
        bool opening = LootPanel.Instance?.IsBusy == true;
        if (CurrentStep == Step.Opening && !opening) ToCardsTab();
        PointAt(opening ? null : _target);
    }

    void FirstStep()
    {
        _chest?.onClick.Invoke();
        hand?.onClick.RemoveAllListeners();
        CurrentStep = Step.Opening;
        _target = null;
        PointAt(null);
    }

    void ToCardsTab()
    {
        CurrentStep = Step.CardsTab;
        Bind(SecondStep);
        _target = cardsPanel;
        PointAt(_target);
    }

    void SecondStep()
    {
        cardsPanel?.onClick.Invoke();
        CurrentStep = Step.Done;
        GameObject.SetActive(false);
        Prefs.SetInt(FirstKey, 0);
        Prefs.Save();
    }

    void Bind(Action step)
    {
        if (hand == null) return;
        hand.onClick.RemoveAllListeners();
        hand.onClick.AddListener(step);
    }

    void PointAt(Component? target)
    {
        var rect = target?.GetUIRect();
        ShowHand(rect != null);
        if (rect != null && hand != null) PointingHand.Cover(hand.GetUIRect(), rect);
    }

    void ShowHand(bool shown)
    {
        if (hand == null || hand.GameObject.ActiveSelf == shown) return;
        hand.GameObject.SetActive(shown);
        if (handPicture != null) PointingHand.Pulse(handPicture, shown);
    }
}
