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
    public bool Headless { get; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; set; }
    public int ActiveScene { get; private set; } = -1;
    /// <summary>Scene loads since the runtime began, the one being built included (1 while the first scene builds).</summary>
    public int ScenesLoaded { get; private set; }
    internal event Action<int>? SceneLoaded;

    readonly List<GameObject> _objects = new(1024);
    readonly List<Component?> _update = new(1024);
    readonly List<Component?> _fixedUpdate = new(256);
    readonly List<Component?> _lateUpdate = new(256);
    readonly List<Component> _pendingStart = new(256);
    readonly List<Component> _startBatch = new(256);
    readonly List<Component> _pendingAwake = new(256);
    readonly List<GameObject> _destroyQueue = new(64);
    readonly List<Component> _componentDestroyQueue = new(16);
    readonly List<(GameObject obj, double due)> _delayedDestroy = new(64);
    int _buildDepth;
    int _pendingScene = -1;
    // Removed objects and emptied update slots wait in their lists (every walk skips them) until enough gather for a
    // compaction to pay: a big battle loses some every frame, and each compaction walks tens of thousands.
    int _removedObjects;
    int _emptySlots;
    long _componentsMade;
    readonly List<Component> _rejoining = new(64);
    readonly List<int> _rejoiningSlots = new(64);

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
    }

    /// <summary>Makes this runtime the one the facades use (tests that juggle several).</summary>
    public void MakeCurrent() => _current = this;

    public int ObjectCount => _objects.Count - _removedObjects;

    public IReadOnlyList<GameObject> Objects
    {
        get
        {
            CompactObjects();
            return _objects;
        }
    }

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
            RunStarts();
            Call(_fixedUpdate, static c => c.FixedUpdate());
            Physics.Step(Time.FixedDeltaTime);
            ts.InFixedStep = false;
        }

        // 3. Update, after the UI has taken its pointer and key events
        UISystem.Process(UI);
        RunStarts();
        // 3a. the crowd's snapshot, which every agent's Update reads to keep apart from the others
        Navigation.Crowd.Snapshot();
        Call(_update, static c => c.Update());
        // 4. routines and timed calls
        Routines.Tick();
        TimedCalls.Tick();
        // 5. tweens
        Tweens.Update(ts.DeltaTime, ts.UnscaledDeltaTime);
        // 6. LateUpdate
        Call(_lateUpdate, static c => c.LateUpdate());
        // 6b. effects: feedback steps, punches, particles, camera shake (after LateUpdate moved the camera)
        Effects.Update(ts.DeltaTime, ts.UnscaledDeltaTime);
        // 7. removals and scene load
        EndOfFrame();
        // 7b. sound: music waiting for its samples, the device's own upkeep
        Sound.Update();
    }

    void Call(List<Component?> list, Action<Component> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c._started || c._destroyed || !c.Enabled) continue;
            call(c);
        }
    }

    void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.Clear();
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            if (c._destroyed || c._started) continue;
            if (!c.IsActiveAndEnabled) { continue; }
            c._started = true;
            c.Start();
        }
        _startBatch.Clear();
    }

    void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = TimeState.GameTime;
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (obj, due) = _delayedDestroy[i];
                if (obj._destroyed) { _delayedDestroy.RemoveAt(i); continue; }
                if (now >= due - 1e-5) { _delayedDestroy.RemoveAt(i); QueueDestroy(obj); }
            }
        }
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
            for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
        }
        bool loaded = _pendingScene >= 0;
        if (loaded)
        {
            int scene = _pendingScene;
            _pendingScene = -1;
            DoLoadScene(scene);
        }
        Compact(now: loaded);
    }

    void Compact(bool now = false)
    {
        if (now || _removedObjects >= 256 || _removedObjects * 8 >= _objects.Count) CompactObjects();
        if (_emptySlots > 0 && (now || _emptySlots >= 64 || _emptySlots * 8 >= _update.Count))
        {
            // Stable, so the survivors keep their order; then each learns its new place.
            _update.RemoveAll(static c => c == null);
            _fixedUpdate.RemoveAll(static c => c == null);
            _lateUpdate.RemoveAll(static c => c == null);
            for (int i = 0; i < _update.Count; i++) _update[i]!._updateSlot = i;
            for (int i = 0; i < _fixedUpdate.Count; i++) _fixedUpdate[i]!._fixedSlot = i;
            for (int i = 0; i < _lateUpdate.Count; i++) _lateUpdate[i]!._lateSlot = i;
            _emptySlots = 0;
        }
    }

    void CompactObjects()
    {
        if (_removedObjects == 0) return;
        _objects.RemoveAll(static o => o._destroyed);
        _removedObjects = 0;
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
        DoLoadScene(index);
        Compact(now: true);
    }

    void DoLoadScene(int index)
    {
        Preferences.Save();
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o._destroyed && o.Transform.Parent == null && !o._surviveLoads) DestroyNow(o);
        }
        _delayedDestroy.RemoveAll(static d => d.obj._destroyed);
        Tweens.RemoveDead();
        Effects.Clear();
        ActiveScene = index;
        ScenesLoaded++;
        int mark = BeginBuild();
        try { Scenes[index](); }
        finally { EndBuild(mark); }
        SceneLoaded?.Invoke(index);
    }

    // ---------------------------------------------------------------- objects and components

    internal void RegisterObject(GameObject obj) => _objects.Add(obj);

    public GameObject? FindObject(string name)
    {
        foreach (var o in _objects)
            if (!o._destroyed && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>All live components of a type, for managers that look their peers up.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
            if (!o._destroyed) o.GetComponents(list);
        return list;
    }

    /// <summary>
    /// Opens a build: components created until the matching <see cref="EndBuild"/> wake up together at its end, so a
    /// factory or scene builder can set authored fields first. Returns the mark to hand to EndBuild.
    /// </summary>
    internal int BeginBuild()
    {
        _buildDepth++;
        return _pendingAwake.Count;
    }

    internal void EndBuild(int mark)
    {
        if (--_buildDepth > 0) return;
        // Awake in creation order. An Awake that instantiates opens its own build past our range, which wakes and
        // trims itself before returning, so the objects it made are awake when Instantiate returns.
        for (int i = mark; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (!c._destroyed && !c._awoken && c.GameObject.ActiveInHierarchy) DoAwake(c);
        }
        _pendingAwake.RemoveRange(mark, _pendingAwake.Count - mark);
    }

    internal void RegisterComponent(Component c)
    {
        c._creationIndex = ++_componentsMade;
        if (_buildDepth > 0) { _pendingAwake.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) DoAwake(c);
    }

    void DoAwake(Component c)
    {
        c._awoken = true;
        c.Awake();
        if (c._destroyed) return;
        if (c.Enabled && c.GameObject.ActiveInHierarchy) CallEnable(c);
    }

    internal void CallEnable(Component c)
    {
        if (c._enabledCalled || c._destroyed) return;
        c._enabledCalled = true;
        var f = c._callbacks;
        if ((f & ComponentCallbacks.Update) != 0) { c._updateSlot = _update.Count; _update.Add(c); }
        if ((f & ComponentCallbacks.FixedUpdate) != 0) { c._fixedSlot = _fixedUpdate.Count; _fixedUpdate.Add(c); }
        if ((f & ComponentCallbacks.LateUpdate) != 0) { c._lateSlot = _lateUpdate.Count; _lateUpdate.Add(c); }
        if (!c._started) _pendingStart.Add(c);
        c.OnEnable();
    }

    internal void CallDisable(Component c)
    {
        if (!c._enabledCalled) return;
        c._enabledCalled = false;
        RemoveFromLists(c);
        c.OnDisable();
    }

    void RemoveFromLists(Component c)
    {
        var f = c._callbacks;
        if ((f & ComponentCallbacks.Update) != 0) Null(_update, ref c._updateSlot, c);
        if ((f & ComponentCallbacks.FixedUpdate) != 0) Null(_fixedUpdate, ref c._fixedSlot, c);
        if ((f & ComponentCallbacks.LateUpdate) != 0) Null(_lateUpdate, ref c._lateSlot, c);
    }

    void Null(List<Component?> list, ref int slot, Component c)
    {
        int i = slot;
        slot = -1;
        if ((uint)i >= (uint)list.Count || list[i] != c) i = list.LastIndexOf(c);
        if (i < 0) return;
        list[i] = null;
        _emptySlots++;
    }

    internal void OnHierarchyActiveChanged(GameObject obj, bool nowActive)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            if (nowActive)
            {
                if (!c._awoken) { if (_buildDepth == 0) DoAwake(c); }
                else if (c.Enabled) CallEnable(c);
            }
            else CallDisable(c);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) OnHierarchyActiveChanged(children[i].GameObject, nowActive);
    }

    internal void QueueDestroy(GameObject obj)
    {
        if (obj._destroyPending) return;
        obj._destroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    internal void QueueDestroyAfter(GameObject obj, float delay) => _delayedDestroy.Add((obj, TimeState.GameTime + delay));

    internal void DestroyNow(GameObject obj)
    {
        if (obj._destroyed) return;
        obj._destroyPending = true;
        // Children go first, as their parent still exists for them.
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].GameObject);
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) CallDisable(comps[i]);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            c._destroyed = true;
            if (c._awoken) c.OnDestroy();
        }
        obj._destroyed = true;
        obj.Transform._removed = true;
        obj.Transform.Parent?.DetachChild(obj.Transform);
        _removedObjects++;
    }

    void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        CallDisable(c);
        c._destroyed = true;
        if (c._awoken) c.OnDestroy();
        c.GameObject._components.Remove(c);
    }

    // ---------------------------------------------------------------- reuse

    /// <summary>
    /// Sets an object aside for a later life instead of removing it: the routines, timed calls and tweens of its
    /// hierarchy stop and it is switched off, so nothing of it runs, collides or shows. A scene load removes it as
    /// it removes any other object.
    /// </summary>
    public void Park(GameObject obj)
    {
        if (obj._destroyed) return;
        EndLife(obj);
        obj.SetActive(false);
    }

    /// <summary>
    /// Takes a parked object for a new life: every component of its hierarchy, parents before children, hears
    /// <see cref="Component.OnReuse"/> while it is still off; then it is switched on (OnEnable, never Awake or Start).
    /// </summary>
    public void Reuse(GameObject obj)
    {
        if (obj._destroyed) return;
        // Whatever was started on it while it waited goes too.
        EndLife(obj);
        NotifyReuse(obj);
        obj.SetActive(true);
        // Switched on parents first, its parts would update in another order than a fresh copy's, whose components
        // joined the loop as they were made (and the order decides, say, whether an animator sees a trigger before
        // its unit's mind moves it on): they take the places they were given in the order they were made.
        InMadeOrder(obj, _update, 0);
        InMadeOrder(obj, _fixedUpdate, 1);
        InMadeOrder(obj, _lateUpdate, 2);
    }

    void InMadeOrder(GameObject root, List<Component?> list, int which)
    {
        _rejoining.Clear();
        _rejoiningSlots.Clear();
        Gather(root, which);
        int n = _rejoining.Count;
        if (n > 1)
        {
            // Insertion sorts: a unit has a few dozen parts at most, and sorting must not allocate.
            for (int i = 1; i < n; i++)
            {
                var c = _rejoining[i];
                int slot = _rejoiningSlots[i], j = i - 1;
                for (; j >= 0 && _rejoining[j]._creationIndex > c._creationIndex; j--) _rejoining[j + 1] = _rejoining[j];
                _rejoining[j + 1] = c;
                for (j = i - 1; j >= 0 && _rejoiningSlots[j] > slot; j--) _rejoiningSlots[j + 1] = _rejoiningSlots[j];
                _rejoiningSlots[j + 1] = slot;
            }
            for (int i = 0; i < n; i++)
            {
                var c = _rejoining[i];
                list[_rejoiningSlots[i]] = c;
                SlotOf(c, which) = _rejoiningSlots[i];
            }
        }
        _rejoining.Clear();
        _rejoiningSlots.Clear();
    }

    void Gather(GameObject obj, int which)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            int slot = SlotOf(c, which);
            if (slot < 0 || c._destroyed) continue;
            _rejoining.Add(c);
            _rejoiningSlots.Add(slot);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i].GameObject, which);
    }

    static ref int SlotOf(Component c, int which)
    {
        if (which == 0) return ref c._updateSlot;
        if (which == 1) return ref c._fixedSlot;
        return ref c._lateSlot;
    }

    void EndLife(GameObject obj)
    {
        Routines.StopAllOf(obj);
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) TimedCalls.Cancel(comps[i], null);
        Tweens.Kill(obj, false);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) EndLife(children[i].GameObject);
    }

    static void NotifyReuse(GameObject obj)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i]._destroyed) comps[i].OnReuse();
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) NotifyReuse(children[i].GameObject);
    }

    /// <summary>Flushes preferences; hosts call it when the program closes.</summary>
    public void Shutdown()
    {
        // Everything is removed on the way out, so managers hear OnDestroy and let go of their static instances
        // rather than haunting the next runtime (tests make many). Their goodbyes reach this runtime's services
        // even when another one is current.
        var previous = _current;
        _current = this;
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (!o._destroyed && o.Transform.Parent == null) DestroyNow(o);
        }
        Preferences.Save();
        // The rigid-body simulation holds native memory.
        Physics.Dispose();
        Data.Dispose();
        _current = previous == this ? null : previous;
    }
}
