namespace Epochfront.Engine;

/// <summary>
/// A runtime's objects and components: who is alive, the lists each frame walks (Update, FixedUpdate, LateUpdate),
/// and who waits to wake, to start or to go. The order these run in is the frame's, in <see cref="Runtime.Frame"/>.
/// </summary>
internal sealed class ObjectRegistry
{
    readonly TimeState _time;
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
    // Removed objects and emptied update slots wait in their lists (every walk skips them) until enough gather for a
    // compaction to pay: a big battle loses some every frame, and each compaction walks tens of thousands.
    int _removedObjects;
    int _emptySlots;
    long _componentsMade;

    public ObjectRegistry(TimeState time) => _time = time;

    public int Count => _objects.Count - _removedObjects;

    public IReadOnlyList<GameObject> Objects
    {
        get
        {
            CompactObjects();
            return _objects;
        }
    }

    /// <summary>The Update (0), FixedUpdate (1) or LateUpdate (2) list, for reuse to put parts back in their places.</summary>
    public List<Component?> ListOf(int which) => which == 0 ? _update : which == 1 ? _fixedUpdate : _lateUpdate;

    // ---------------------------------------------------------------- the lists the frame walks

    public void FixedUpdate() => Call(_fixedUpdate, static c => c.FixedUpdate());
    public void Update() => Call(_update, static c => c.Update());
    public void LateUpdate() => Call(_lateUpdate, static c => c.LateUpdate());

    static void Call(List<Component?> list, Action<Component> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c._started || c._destroyed || !c.Enabled) continue;
            call(c);
        }
    }

    public void RunStarts()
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

    /// <summary>The end of the frame's removals: objects whose delay ran out, then every queued object and component.</summary>
    public void RemoveDue()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = _time.GameTime;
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
    }

    /// <summary>A scene load removes every root object not marked to survive loads.</summary>
    public void RemoveSceneObjects()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o._destroyed && o.Transform.Parent == null && !o._surviveLoads) DestroyNow(o);
        }
        _delayedDestroy.RemoveAll(static d => d.obj._destroyed);
    }

    /// <summary>Removes everything, last made first (the runtime shutting down).</summary>
    public void RemoveAll()
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (!o._destroyed && o.Transform.Parent == null) DestroyNow(o);
        }
    }

    /// <summary>Drops removed objects and emptied slots once enough gathered, or at once with <paramref name="now"/>.</summary>
    public void Compact(bool now = false)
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

    // ---------------------------------------------------------------- objects and components

    public void RegisterObject(GameObject obj) => _objects.Add(obj);

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o._destroyed && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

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
    public int BeginBuild()
    {
        _buildDepth++;
        return _pendingAwake.Count;
    }

    public void EndBuild(int mark)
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

    public void RegisterComponent(Component c)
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

    public void CallEnable(Component c)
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

    public void CallDisable(Component c)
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

    public void OnHierarchyActiveChanged(GameObject obj, bool nowActive)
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

    public void QueueDestroy(GameObject obj)
    {
        if (obj._destroyPending) return;
        obj._destroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    public void QueueDestroyAfter(GameObject obj, float delay) => _delayedDestroy.Add((obj, _time.GameTime + delay));

    public void DestroyNow(GameObject obj)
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
}
