using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// The battle's pause: the pause button or Escape stops game time and shows a panel with the way back into the
/// match and the way out to the main menu. Only a match still running can be paused; the end screen closes it.
/// </summary>
public sealed class PauseMenu : Component
{
    public static PauseMenu? Instance { get; private set; }

    /// <summary>The overlay with the panel; it blocks the HUD under it.</summary>
    public GameObject? panel;
    public Button? pauseButton;
    public Button? resumeButton;
    public Button? menuButton;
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
        menuButton?.onClick.AddListener(ToMainMenu);
    }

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
        if (_paused) Resume();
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
        panel?.SetActive(false);
    }

    void ToMainMenu()
    {
        clickFeedback?.Play(Vector3.Zero);
        _paused = false;
        var gm = GameManager.Instance;
        if (gm != null) gm.QuitGame();
        else
        {
            Time.timeScale = 1f;
            SceneManager.LoadScene(GameScenes.MainMenu);
        }
    }
}
