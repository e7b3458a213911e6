namespace Epochfront.Engine;

/// <summary>
/// Objects set aside for a later life and taken again (the game's pools): what ends with a life, and how a taken
/// object's parts rejoin the frame's lists in the places a fresh copy's would take.
/// </summary>
internal sealed class ObjectReuse
{
    readonly Runtime _runtime;
    readonly ObjectRegistry _registry;
    readonly List<Component> _rejoining = new(64);
    readonly List<int> _rejoiningSlots = new(64);

    public ObjectReuse(Runtime runtime)
    {
        _runtime = runtime;
        _registry = runtime.Registry;
    }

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
        InMadeOrder(obj, 0);
        InMadeOrder(obj, 1);
        InMadeOrder(obj, 2);
    }

    void InMadeOrder(GameObject root, int which)
    {
        var list = _registry.ListOf(which);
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
        _runtime.Routines.StopAllOf(obj);
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) _runtime.TimedCalls.Cancel(comps[i], null);
        _runtime.Tweens.Kill(obj, false);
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
}
