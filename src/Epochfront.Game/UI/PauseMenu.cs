using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// The battle's pause: the pause button or Escape stops game time and shows a panel with the way back into the
/// match, the settings and the way out to the main menu. Only a match still running can be paused; the end screen
/// closes it. The way out asks first: a battle given up after GO counts as a loss, as the end screen would pay it.
/// </summary>
public sealed class PauseMenu : Component
{
    public static PauseMenu? Instance { get => RuntimeState.Find<PauseMenu>(); private set => RuntimeState.Keep(value); }

    /// <summary>The overlay with the panel; it blocks the HUD under it.</summary>
    public GameObject? panel;
    public Button? pauseButton;
    public Button? resumeButton;
    public Button? menuButton;
    public Button? settingsButton;
    /// <summary>The volumes, on the pause's own canvas.</summary>
    public PopupPanel? settings;
    /// <summary>The pause's own card, put away while the question is asked.</summary>
    public GameObject? pauseCard;
    /// <summary>The question asked before leaving, with what leaving costs.</summary>
    public GameObject? leaveCard;
    public Text? leaveCost;
    public Button? leaveButton;
    public Button? stayButton;
    public Feedback? clickFeedback;

    float _timeScaleBefore = 1f;
    bool _paused;

    public bool IsPaused => _paused;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        panel?.SetActive(false);
        pauseButton?.onClick.AddListener(Pause);
        resumeButton?.onClick.AddListener(Resume);
        menuButton?.onClick.AddListener(AskToLeave);
        settingsButton?.onClick.AddListener(OpenSettings);
        leaveButton?.onClick.AddListener(ToMainMenu);
        stayButton?.onClick.AddListener(Stay);
    }

    public bool IsAskingToLeave => leaveCard != null && leaveCard.ActiveSelf;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // The match ended under the panel (a development key): the end screen takes over.
        if (_paused && GameManager.State == GameState.GameOver)
        {
            Resume();
            return;
        }
        if (!Input.GetKeyDown(Key.Escape)) return;
        // Escape steps back one layer at a time: the settings or the question first, then the pause.
        if (_paused && settings != null && settings.IsOpen) settings.Close();
        else if (IsAskingToLeave) Stay();
        else if (_paused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (_paused || GameManager.State == GameState.GameOver) return;
        _paused = true;
        _timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        // A card in hand is put back: nothing is bought behind the panel.
        CardsPanel.Instance?.CancelDrags();
        clickFeedback?.Play(Vector3.Zero);
        panel?.SetActive(true);
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        // A development key may have changed the speed meanwhile; only our stop is undone.
        if (Time.timeScale == 0f) Time.timeScale = _timeScaleBefore;
        clickFeedback?.Play(Vector3.Zero);
        leaveCard?.SetActive(false);
        pauseCard?.SetActive(true);
        if (settings != null && settings.IsOpen) settings.Close();
        panel?.SetActive(false);
    }

    /// <summary>The main-menu button: says what leaving costs and waits for the answer.</summary>
    public void AskToLeave()
    {
        if (!_paused) return;
        clickFeedback?.Play(Vector3.Zero);
        if (leaveCard == null)
        {
            ToMainMenu();
            return;
        }
        if (leaveCost != null) leaveCost.text = LeaveCost(GameManager.State);
        pauseCard?.SetActive(false);
        leaveCard.SetActive(true);
    }

    /// <summary>What the question says leaving costs: a loss once the battle is under way, nothing before GO.</summary>
    public static string LeaveCost(GameState state)
    {
        if (state != GameState.Play) return "The battle has not begun yet: leaving costs nothing.";
        var (_, trophies, _, coins) = MatchRecord.RewardOf(GameResult.Lose);
        return $"It counts as a loss: {trophies} trophies, {coins} coins and no chest.";
    }

    void Stay()
    {
        clickFeedback?.Play(Vector3.Zero);
        leaveCard?.SetActive(false);
        pauseCard?.SetActive(true);
    }

    void OpenSettings()
    {
        clickFeedback?.Play(Vector3.Zero);
        settings?.Open();
    }

    /// <summary>Leaves the battle: one under way is recorded as a loss first, through the match's one end.</summary>
    public void ToMainMenu()
    {
        clickFeedback?.Play(Vector3.Zero);
        _paused = false;
        leaveCard?.SetActive(false);
        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.GameEnd(GameResult.Lose, left: true);
            gm.QuitGame();
        }
        else
        {
            Time.timeScale = 1f;
            SceneManager.LoadScene(GameScenes.MainMenu);
        }
    }
}
