/*
 * Runs the opening of a match and shows its standing figures on the HUD. Start launches a
 * coroutine that holds the shared game state at Start while the timer counts, then switches it to
 * Play and swaps the timer for the health sliders. The remaining methods wait for calls from
 * elsewhere to update the round text, play the end feedback or hide the panel. Unassigned UI
 * references are skipped, so the state change does not depend on them.
 */
using System.Collections;
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>The in-match panel: opponent name, base health bars, round counter and the start countdown.</summary>
public sealed class UIManager : Component
{
    public const string OpponentNameKey = "OpponentName";
    public const string DefaultOpponentName = "Grumbolt";

    public static UIManager? Instance { get => RuntimeState.Find<UIManager>(); private set => RuntimeState.Keep(value); }

    public bool countDown = true;
    public GameObject? playPanel;
    public Slider? player1HealthSlider;
    public Slider? player2HealthSlider;
    public Text? startTimer;
    public Text? roundText;
    public Text? enemyName;
    public Feedback? countdownFeedback;
    public Feedback? gameStartFeedback;
    public Feedback? playerLoseFeedback;
    public Feedback? playerWinFeedback;

    protected override void Awake()
    {
        Instance = this;
        // Read once here, so a name stored later does not reach the label.
        if (enemyName != null) enemyName.text = Prefs.GetString(OpponentNameKey, DefaultOpponentName);
        playPanel?.SetActive(true);
    }

    protected override void Start() => StartRoutine(Countdown());

    protected override void OnDestroy()
    {
        // Only the registered panel clears the entry, so a late destroy cannot drop a newer
        // panel's registration.
        if (Instance == this) Instance = null;
    }

    IEnumerator Countdown()
    {
        GameManager.State = GameState.Start;
        // Lowered before it is shown: 4 gives "3", "2", "1", "GO", one second each, then Play.
        int t = 4;
        player1HealthSlider?.GameObject.SetActive(false);
        player2HealthSlider?.GameObject.SetActive(false);
        startTimer?.GameObject.SetActive(true);
        // Zero meets the exit test on the first pass, so Play follows with no label and no wait.
        if (!countDown) t = 0;
        while (true)
        {
            if (t <= 0)
            {
                GameManager.State = GameState.Play;
                startTimer?.GameObject.SetActive(false);
                player1HealthSlider?.GameObject.SetActive(true);
                player2HealthSlider?.GameObject.SetActive(true);
                yield break;
            }
            t--;
            if (startTimer != null)
            {
                var label = startTimer.Transform;
                label.LocalScale = Vector3.Zero;
                label.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
                (t <= 0 ? gameStartFeedback : countdownFeedback)?.Play(label.Position, label);
                label.TweenRotateBy(new Vector3(0f, 0f, 720f), 0.4f).SetEase(Ease.OutBack);
                startTimer.text = t <= 0 ? "GO" : t.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>
    /// Any value other than Player1 gets the second slider; the result is null when that slider is
    /// unassigned.
    /// </summary>
    public Slider? GetHealthSlider(PlayerTeam player) => player == PlayerTeam.Player1 ? player1HealthSlider : player2HealthSlider;

    public void SetRoundCount(int currentRound, int maxRounds)
    {
        if (roundText != null) roundText.text = $"Round {currentRound}/{maxRounds}";
    }

    /// <summary>A draw plays the lose feedback, as a loss does.</summary>
    public void GameEnd(bool win)
    {
        var fb = win ? playerWinFeedback : playerLoseFeedback;
        fb?.Play(Vector3.Zero);
    }

    public void Hide() => playPanel?.SetActive(false);
}
