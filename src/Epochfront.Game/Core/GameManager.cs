using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>The one authority over the phase of a battle, and the one place a match ends.</summary>
public sealed class GameManager : Component
{
    public const string LevelKey = "Level";
    public const string FirstLoadKey = "First_Load";

    public static GameManager? Instance { get => RuntimeState.Find<GameManager>(); private set => RuntimeState.Keep(value); }

    // The runtime's match state; each battle scene's manager re-initialises them on creation.
    public static GameState State { get => MatchState.Current.State; set => MatchState.Current.State = value; }
    public static GameResult Result { get => MatchState.Current.Result; set => MatchState.Current.Result = value; }
    public static Engine.Camera? Camera { get => MatchState.Current.Camera; set => MatchState.Current.Camera = value; }
    public static int Level { get => MatchState.Current.Level; set => MatchState.Current.Level = value; }

    /// <summary>Records and shows a match's end; the game wires its own on load (see Scenes).</summary>
    public static IMatchEnding? Ending { get; set; }

    /// <summary>When false no zombie is ever spawned on the opponent's side.</summary>
    public bool makeZombiesForTheEnemy = true;
    /// <summary>True in the tutorial battle scene.</summary>
    public bool tutorialLevel;

    protected override void Awake()
    {
        Instance = this;
        Camera = Engine.Camera.Main;
        State = GameState.Start;
        Application.targetFrameRate = 120;
        Time.timeScale = 1f;
        // Levels count from 1; an edited file may say otherwise.
        Level = Math.Max(1, Prefs.GetInt(LevelKey, 1));
    }

    protected override void Start() => Runtime.Current.Analytics.GameStart(Level);

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        // The camera goes with its battle; a later scene without one must not aim at it.
        Camera = null;
    }

    protected override void Update()
    {
        // The development keys would hand a player free wins and speed changes; they answer only under --dev.
        if (!GameOptions.DevKeys) return;
        if (Input.GetKeyDown(Key.S)) Time.timeScale = Time.timeScale == 1f ? 0.2f : 1f;
        if (Input.GetKeyDown(Key.F)) Time.timeScale = Time.timeScale == 1f ? 0f : 1f;
        if (Input.GetKeyDown(Key.D)) Time.timeScale = Time.timeScale == 1f ? 4f : 1f;
        if (Input.GetKeyDown(Key.R)) Restart();
        if (Input.GetKeyDown(Key.H)) SceneManager.LoadScene(GameScenes.MainMenu);
        if (Input.GetKeyDown(Key.N)) GameEnd(GameResult.Win);
    }

    /// <summary>Ends the match. Only the first call while in play counts; it pays the match at once, so leaving
    /// before the end screen shows (a restart, the way home, closing the window) loses nothing.</summary>
    /// <param name="left">The player gave the battle up from the pause menu: it pays as the result does, but no
    /// chest, not even the tutorial's.</param>
    public void GameEnd(GameResult result, bool left = false)
    {
        if (State != GameState.Play) return;
        State = GameState.GameOver;
        Result = result;
        int played = Level;
        Rewards = Ending?.Record(result, tutorialLevel && !left);
        // The report is about the battle just played, not the level the win leads to.
        Runtime.Current.Analytics.GameFinished(result == GameResult.Win, 0, played);
        Invoke(nameof(ShowUI), 0.5f);
    }

    /// <summary>What the match paid, once it has ended.</summary>
    public MatchRewards? Rewards { get; private set; }

    /// <summary>Hands over to the end-of-match screen.</summary>
    public void ShowUI()
    {
        // The battle goes on behind the end screen only as a backdrop: fast-forwarding its growing crowd of
        // zombies would cost every frame the screen's buttons need.
        if (Time.timeScale > 1f) Time.timeScale = 1f;
        Ending?.Show(Result, Rewards);
    }

    /// <summary>Plays the same battle again.</summary>
    public void Restart() => SceneManager.LoadScene(SceneManager.ActiveSceneIndex);

    public void QuitGame()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(GameScenes.MainMenu);
    }
}
