namespace Epochfront.Engine;

public sealed class RuntimeOptions
{
    /// <summary>Folder for preferences, chests and analytics; null means the per-user default.</summary>
    public string? DataDir;
    public int? Seed;
    public bool Headless = true;
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;
}

/// <summary>
/// The game runtime: every object, the frame loop and the services behind the static facades.
/// Every rule of the frame order lives in <see cref="Frame"/>.
/// </summary>
public sealed class Runtime
{
    public const string PreferencesFileName = "prefs.json";

    // One per thread, so runtimes on different threads (tests in parallel) never see each other's.
    [ThreadStatic] static Runtime? _current;

    /// <summary>The runtime the static facades (Time, Input, Screen, ...) talk to on this thread.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("no runtime: create a host first");
    public static bool HasCurrent => _current != null;

    internal readonly TimeState TimeState = new();
    internal readonly InputState InputState = new();
    internal readonly RoutineScheduler Routines;
    internal readonly TimedCalls TimedCalls;
    internal readonly Dictionary<int, Action> Scenes = new();

    public PhysicsWorld Physics { get; }
    public Navigation Navigation { get; } = new();
    internal UIState UI { get; } = new();
    /// <summary>The shelves of the game's pools (<see cref="KeyedPool{TKey,T}"/>) in this runtime.</summary>
    public Pools Pools { get; }
    public RenderRegistry Rendering { get; } = new();
    public TweenRunner Tweens { get; }
    public SoundManager Sound { get; }
    public EffectsWorld Effects { get; }
    public PreferencesStore Preferences { get; }
    public DataFolder Data { get; }
    public RandomSource Random { get; }
    public IAnalytics Analytics { get; set; }
    /// <summary>The game's own objects kept for this runtime's life (its managers, its match state).</summary>
    public RuntimeState State { get; } = new();
    public bool Headless { get; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; set; }
    public int ActiveScene { get; private set; } = -1;
    /// <summary>Scene loads since the runtime began, the one being built included (1 while the first scene builds).</summary>
    public int ScenesLoaded { get; private set; }
    internal event Action<int>? SceneLoaded;

    /// <summary>Every object and component, the lists the frame walks, and what waits to wake, start or go.</summary>
    internal readonly ObjectRegistry Registry;
    readonly ObjectReuse _reuse;
    int _pendingScene = -1;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Headless = options.Headless;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        // The folder first: when it cannot be had, no half-made runtime is left behind as the current one.
        Data = new DataFolder(options.DataDir);
        _current = this;
        Routines = new RoutineScheduler(this);
        TimedCalls = new TimedCalls(this);
        Random = new RandomSource(options.Seed);
        Preferences = new PreferencesStore(Path.Combine(Data.Path, PreferencesFileName), Data.Report);
        Analytics = new JsonLinesAnalytics(Path.Combine(Data.Path, "analytics.jsonl"));
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Sound = new SoundManager(this);
        Effects = new EffectsWorld(this);
        Pools = new Pools(this);
        Registry = new ObjectRegistry(TimeState);
        _reuse = new ObjectReuse(this);
    }

    /// <summary>Makes this runtime the one the facades use (tests that juggle several).</summary>
    public void MakeCurrent() => _current = this;

    public int ObjectCount => Registry.Count;

    public IReadOnlyList<GameObject> Objects => Registry.Objects;

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realSeconds"/> wall-clock length.</summary>
    public void Frame(float realSeconds)
    {
        // The runtime that steps is the one its components' facades talk to, so two can take turns.
        _current = this;
        var ts = TimeState;
        // 1. input
        InputState.BeginFrame();
        ts.FrameCount++;
        ts.UnscaledDeltaTime = realSeconds;
        ts.UnscaledTime += realSeconds;
        ts.DeltaTime = MathF.Min(realSeconds, Time.MaximumDeltaTime) * ts.TimeScale;
        // A frame runs at most MaximumFixedStepsPerFrame fixed steps. Without the bound a slow frame under a large
        // time scale owes more steps than the one before, each frame costs more, and the game sinks below a frame
        // a second; with it the game time falls behind the clock instead, and the window keeps answering.
        double reach = ts.FixedTime + Time.MaximumFixedStepsPerFrame * (double)Time.FixedDeltaTime;
        if (ts.GameTime + ts.DeltaTime > reach) ts.DeltaTime = (float)Math.Max(0.0, reach - ts.GameTime);
        ts.GameTime += ts.DeltaTime;

        // 2. fixed steps for the game time that has accumulated
        while (ts.FixedTime + Time.FixedDeltaTime <= ts.GameTime + 1e-5)
        {
            ts.FixedTime += Time.FixedDeltaTime;
            ts.InFixedStep = true;
            Registry.RunStarts();
            Registry.FixedUpdate();
            Physics.Step(Time.FixedDeltaTime);
            ts.InFixedStep = false;
        }

        // 3. Update, after the UI has taken its pointer and key events
        UISystem.Process(UI);
        Registry.RunStarts();
        // 3a. the crowd's snapshot, which every agent's Update reads to keep apart from the others
        Navigation.Crowd.Snapshot();
        Registry.Update();
        // 4. routines and timed calls
        Routines.Tick();
        TimedCalls.Tick();
        // 5. tweens
        Tweens.Update(ts.DeltaTime, ts.UnscaledDeltaTime);
        // 6. LateUpdate
        Registry.LateUpdate();
        // 6b. effects: feedback steps, punches, particles, camera shake (after LateUpdate moved the camera)
        Effects.Update(ts.DeltaTime, ts.UnscaledDeltaTime);
        // 7. removals and scene load
        EndOfFrame();
        // 7b. sound: music waiting for its samples, the device's own upkeep
        Sound.Update();
    }

    void EndOfFrame()
    {
        Registry.RemoveDue();
        bool loaded = _pendingScene >= 0;
        if (loaded)
        {
            int scene = _pendingScene;
            _pendingScene = -1;
            DoLoadScene(scene);
        }
        Registry.Compact(now: loaded);
    }

    // ---------------------------------------------------------------- scenes

    internal void RequestSceneLoad(int index)
    {
        if (!Scenes.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"no scene with build index {index}");
        _pendingScene = index;
    }

    /// <summary>Loads a scene at once (hosts use it for the first scene).</summary>
    public void LoadSceneNow(int index)
    {
        if (!Scenes.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"no scene with build index {index}");
        // As a frame does: the scene's objects are built into this runtime, whichever was current.
        _current = this;
        DoLoadScene(index);
        Registry.Compact(now: true);
    }

    void DoLoadScene(int index)
    {
        Preferences.Save();
        Registry.RemoveSceneObjects();
        Tweens.RemoveDead();
        Effects.Clear();
        ActiveScene = index;
        ScenesLoaded++;
        int mark = Registry.BeginBuild();
        try { Scenes[index](); }
        finally { Registry.EndBuild(mark); }
        SceneLoaded?.Invoke(index);
    }

    // ---------------------------------------------------------------- objects

    public GameObject? FindObject(string name) => Registry.Find(name);

    /// <summary>All live components of a type, for managers that look their peers up.</summary>
    public List<T> FindAll<T>() where T : class => Registry.FindAll<T>();

    // ---------------------------------------------------------------- reuse

    /// <inheritdoc cref="ObjectReuse.Park"/>
    public void Park(GameObject obj) => _reuse.Park(obj);

    /// <inheritdoc cref="ObjectReuse.Reuse"/>
    public void Reuse(GameObject obj) => _reuse.Reuse(obj);

    /// <summary>Flushes preferences; hosts call it when the program closes.</summary>
    public void Shutdown()
    {
        // Everything is removed on the way out, so managers hear OnDestroy and let go of their static instances
        // rather than haunting the next runtime (tests make many). Their goodbyes reach this runtime's services
        // even when another one is current.
        var previous = _current;
        _current = this;
        Registry.RemoveAll();
        Preferences.Save();
        // The rigid-body simulation holds native memory.
        Physics.Dispose();
        Data.Dispose();
        _current = previous == this ? null : previous;
    }
}
