/*
 * Checks scene changes: when a requested load happens, in which order objects are told, what
 * survives, that preferences are saved, and that an unknown index is refused. The constructor
 * registers two scenes made by the same Build method, whose Recorder components write into the
 * shared _log, so the order of notifications can be compared as a plain list.
 * SceneManager.LoadScene only asks for a load, and the next _host.Frame carries it out.
 */
namespace Epochfront.Engine.Tests;

public class SceneTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly List<string> _log = new();

    public SceneTests()
    {
        SceneManager.Register(0, () => Build("menu"));
        SceneManager.Register(1, () => Build("battle"));
    }

    public void Dispose() => _host.Dispose();

    void Build(string name)
    {
        var root = new GameObject(name);
        var r = root.AddComponent<Recorder>();
        r.Log = _log;
        r.Label = name;
        // Keeps per-frame notifications out of the log, so that the tests can compare it exactly.
        r.RecordFrames = false;
        // Set after AddComponent has returned, yet the first test expects Awake to see 3: while a
        // scene is being built, Awake has to wait until the builder is done.
        r.Authored = 3;
        _ = new GameObject(name + " part", root.Transform);
    }

    [Fact]
    public void LoadTakesEffectAtTheEndOfTheFrameAndStartsBeforeTheNextOne()
    {
        // The host's own LoadScene takes effect at once, with no frame in between.
        _host.LoadScene(0);
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Assert.Equal(3, GameObject.Find("menu")!.GetComponent<Recorder>()!.AuthoredSeenInAwake);
        // Lets the menu's Start run, so that it does not turn up in the log checked below.
        _host.Frame();
        _log.Clear();

        SceneManager.LoadScene(1);
        Assert.NotNull(GameObject.Find("menu"));
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        _host.Frame();
        // The old scene is torn down completely before the new one wakes, and Start is not yet
        // among the calls.
        Assert.Equal(new[] { "menu.OnDisable", "menu.OnDestroy", "battle.Awake", "battle.OnEnable" }, _log);
        Assert.Null(GameObject.Find("menu"));
        Assert.Null(GameObject.Find("menu part"));
        Assert.NotNull(GameObject.Find("battle part"));
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        _log.Clear();
        _host.Frame();
        Assert.Equal(new[] { "battle.Start" }, _log);
    }

    [Fact]
    public void MarkedObjectsAndTheirChildrenSurviveLoads()
    {
        _host.LoadScene(0);
        var wallet = new GameObject("wallet");
        var counter = new GameObject("counter", wallet.Transform);
        // The callback runs before Awake, so the shared list is in place for the first
        // notification.
        var state = wallet.AddComponent<Recorder>(r => r.Log = _log);
        // Only the parent is marked; its child is expected to survive with it.
        GameObject.DontDestroyOnLoad(wallet);
        int routineSteps = 0;
        state.StartRoutine(Tick());

        for (int i = 0; i < 3; i++)
        {
            SceneManager.LoadScene(i % 2 == 0 ? 1 : 0);
            _host.Frame();
        }

        Assert.True(wallet.IsAlive);
        Assert.True(counter.IsAlive);
        // Four steps in all: one when the routine starts and one in each of the three frames, so
        // no load interrupted it.
        Assert.Equal(3, routineSteps - 1);
        Assert.DoesNotContain("r.OnDestroy", _log);
        // one scene's worth of objects plus the survivors, whatever the number of loads
        Assert.Equal(4, _host.Runtime.ObjectCount);

        System.Collections.IEnumerator Tick() { while (true) { routineSteps++; yield return null; } }
    }

    [Fact]
    public void ALoadSavesThePreferences()
    {
        _host.LoadScene(0);
        Prefs.SetInt("Level", 4);
        // Prefs.Save is not called; the load has to do it.
        SceneManager.LoadScene(1);
        _host.Frame();
        // Read back from the file itself: a second runtime may not open a folder this one holds.
        var reread = new PreferencesStore(Path.Combine(_host.DataDir, Runtime.PreferencesFileName));
        Assert.Equal(4, reread.GetInt("Level"));
    }

    [Fact]
    public void AnUnknownBuildIndexIsRefused()
    {
        // The exception comes from the call itself, not from the later frame that would carry out
        // the load.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
        Assert.Contains("7", ex.Message);
    }
}
