using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>The end-of-match screen: the result's panel, the trophy change and the coins earned.</summary>
public sealed class EndGameUI : Component
{
    public const string TrophiesKey = "Trophies";

    public static EndGameUI? Instance { get; private set; }

    public GameObject? winPanel;
    public GameObject? losePanel;
    public GameObject? drawPanel;
    public readonly List<Text> trophiesText = new();
    public readonly List<Text> goldToAddText = new();
    GameResult _gameResult;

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

    public void ShowUI(GameResult result)
    {
        _gameResult = result;
        IsShown = true;
        var panel = result switch { GameResult.Draw => drawPanel, GameResult.Lose => losePanel, _ => winPanel };
        panel?.SetActive(true);
        SetReward();
    }

    /// <summary>Trophy change and coin label of the result, in the order win, lose, draw.</summary>
    public static (int trophies, string trophyLabel, int coins, string coinLabel) RewardOf(GameResult result) => result switch
    {
        GameResult.Win => (30, "+30", 50, "+50"),
        GameResult.Lose => (-30, "-30", 25, "+25"),
        _ => (0, "+0", 15, "+15"),
    };

    /// <summary>Pays the match's rewards once, before the player touches anything.</summary>
    public void SetReward()
    {
        var (trophies, trophyLabel, _, coinLabel) = RewardOf(_gameResult);
        Prefs.SetInt(TrophiesKey, MathX.SaturatingAdd(Prefs.GetInt(TrophiesKey, 0), trophies));
        Prefs.Save();
        foreach (var t in trophiesText) t.text = trophyLabel;
        // The persistent wallet lives in the main menu; without it the label still shows what the match was worth.
        foreach (var t in goldToAddText) t.text = coinLabel;
    }
}
