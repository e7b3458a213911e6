using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>
/// The frame of the menu: the menu face (settings button, pages, tab bar) until Play turns it to the search face,
/// and the first launch's trip straight into the tutorial battle.
/// </summary>
public sealed class MainPanel : Component
{
    /// <summary>Seconds an autoplayed menu shows before it presses Play itself.</summary>
    public const float AutoplayDelay = 3f;

    public static MainPanel? Instance { get => RuntimeState.Find<MainPanel>(); private set => RuntimeState.Keep(value); }

    public bool loadToturialLevel = true;
    public GameObject? bottomBar;
    public GameObject? searchPanel;
    public GameObject? settingButton;
    public GameObject? mainPanel;

    /// <summary>True when this load of the menu sent the player on to the tutorial battle.</summary>
    public bool Redirected { get; private set; }
    public bool IsSearching => searchPanel is { ActiveSelf: true };

    protected override void Awake()
    {
        Instance = this;
        Application.targetFrameRate = 120;
        settingButton?.SetActive(true);
        mainPanel?.SetActive(true);
        bottomBar?.SetActive(true);
        searchPanel?.SetActive(false);
        if (ShouldRedirect(Prefs.GetInt(GameManager.FirstLoadKey, 1), loadToturialLevel, SceneManager.ScenesLoaded, GameOptions.Autoplay))
        {
            Redirected = true;
            SceneManager.LoadScene(GameScenes.TutorialBattle);
        }
    }

    protected override void Start()
    {
        // A demo run has nobody to press Play; its throwaway data is always a first launch, and the tutorial
        // waits on a human, so it shows the menu for a moment and goes on to a battle.
        if (GameOptions.Autoplay && !Redirected) Invoke(Play, AutoplayDelay);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Only a run that opens in the menu goes to the tutorial, while no match has ended on this installation: the
    /// menu reached again from the tutorial (or from a battle started directly) stays.
    /// </summary>
    public static bool ShouldRedirect(int firstLoad, bool loadTutorial, int scenesLoaded, bool autoplay) =>
        firstLoad == 1 && loadTutorial && scenesLoaded == 1 && !autoplay;

    public void Play()
    {
        if (IsSearching) return;
        settingButton?.SetActive(false);
        mainPanel?.SetActive(false);
        bottomBar?.SetActive(false);
        searchPanel?.SetActive(true);
    }
}
