using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>The end-of-match screen: the result's panel, the trophy change and the coins earned.</summary>
public sealed class EndGameUI : Component
{
    public const string TrophiesKey = "Trophies";

    public static EndGameUI? Instance { get => RuntimeState.Find<EndGameUI>(); private set => RuntimeState.Keep(value); }

    public GameObject? winPanel;
    public GameObject? losePanel;
    public GameObject? drawPanel;
    public readonly List<Text> trophiesText = new();
    public readonly List<Text> goldToAddText = new();
    /// <summary>Every label that says whether the match filled a chest.</summary>
    public readonly List<Text> chestText = new();
    GameResult _gameResult;
    MatchRewards? _paid;

    public const string ChestWonText = "A chest was won! Open it in the main menu.";
    public const string ChestsFullText = "Every chest slot is full: open one to make room for the next.";

    public bool IsShown { get; private set; }
    public GameResult ShownResult => _gameResult;

    protected override void Awake()
    {
        Instance = this;
        winPanel?.SetActive(false);
        losePanel?.SetActive(false);
        drawPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the result's panel and what the match paid. The paying itself happened when the match ended
    /// (<see cref="MatchRecord"/>), so however often the screen shows, nothing is paid twice.</summary>
    public void ShowUI(GameResult result, MatchRewards? paid = null)
    {
        _gameResult = result;
        IsShown = true;
        var panel = result switch { GameResult.Draw => drawPanel, GameResult.Lose => losePanel, _ => winPanel };
        panel?.SetActive(true);
        _paid = paid ?? _paid;
        SetReward();
    }

    /// <summary>Writes the labels of the result, and says whether a chest was won.</summary>
    public void SetReward()
    {
        var (_, trophyLabel, _, coinLabel) = MatchRecord.RewardOf(_gameResult);
        foreach (var t in trophiesText) t.text = trophyLabel;
        foreach (var t in goldToAddText) t.text = coinLabel;
        bool chest = _paid?.Chest != null;
        foreach (var t in chestText)
        {
            t.GameObject.SetActive(_paid?.ChestEarned == true);
            t.text = chest ? ChestWonText : ChestsFullText;
        }
    }
}
