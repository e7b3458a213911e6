/*
 * Keeps a list of calls that fall due at a game time, bound to an owning component. Schedule adds
 * an entry, Cancel only flags entries, and Tick runs what is due and then compacts the list. Since
 * Tick is the one that removes flagged entries, callbacks can schedule or cancel while it runs.
 */
using System.Reflection;

namespace Epochfront.Engine;

/// <summary>Operations run after N seconds of game time, by name or by delegate.</summary>
internal sealed class TimedCalls
{
    sealed class Entry
    {
        public Component Owner = null!;
        public string? Name;
        public Action Action = null!;
        public double Due;
        /// <summary>
        /// Zero or less means run once; only a positive value reschedules.
        /// </summary>
        public float Repeat = -1f;
        public bool Cancelled;
    }

    static readonly Dictionary<(Type, string), MethodInfo> _methods = new();
    readonly Runtime _rt;
    readonly List<Entry> _entries = new();
    readonly List<Entry> _due = new();
    // Entries that ran or were cancelled wait for the next call: a delegate scheduled again costs nothing.
    readonly Stack<Entry> _spare = new();

    public TimedCalls(Runtime rt) => _rt = rt;

    public void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        var method = Resolve(owner.GetType(), methodName);
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        _entries.Add(new Entry { Owner = owner, Name = methodName, Action = action, Due = _rt.TimeState.GameTime + delay, Repeat = repeat });
    }

    public void Schedule(Component owner, Action action, float delay)
    {
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.Owner = owner;
        e.Name = null;
        e.Action = action;
        e.Due = _rt.TimeState.GameTime + delay;
        e.Repeat = -1f;
        e.Cancelled = false;
        _entries.Add(e);
    }

    static MethodInfo Resolve(Type type, string name)
    {
        // The cache is static, so every instance shares it and needs the lock.
        lock (_methods)
        {
            if (_methods.TryGetValue((type, name), out var m)) return m;
            // Reflection on a derived type does not return private methods of its bases, so each
            // level is searched, most derived first.
            for (var t = type; t != null; t = t.BaseType)
            {
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) break;
            }
            if (m == null || m.ReturnType != typeof(void))
                throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to invoke");
            _methods[(type, name)] = m;
            return m;
        }
    }

    public void Cancel(Component owner, string? name)
    {
        // A null name matches all of the owner's entries; a given name cannot match delegate
        // entries, whose Name is null.
        foreach (var e in _entries)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    public void Clear() => _entries.Clear();

    public void Tick()
    {
        if (_entries.Count == 0) return;
        double now = _rt.TimeState.GameTime;
        _due.Clear();
        // Due entries are copied out first because callbacks may add to _entries; those additions
        // wait for a later Tick.
        foreach (var e in _entries)
            if (!e.Cancelled && now >= e.Due - 1e-5) _due.Add(e);
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (e.Owner._destroyed) { e.Cancelled = true; continue; }
            // Updated before the call, so a one-shot no longer counts as pending inside its own
            // callback. Repeats advance from Due, not from now: due 1.0, repeat 0.5, ticked at 2.2
            // gives 1.5, so missed runs catch up one per Tick.
            if (e.Repeat > 0f) e.Due += e.Repeat; else e.Cancelled = true;
            e.Action();
        }
        // Kept in order, the spent ones set aside for reuse.
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Owner._destroyed)
            {
                // References are dropped so that a spare entry does not keep its owner or delegate
                // alive.
                e.Owner = null!;
                e.Action = null!;
                _spare.Push(e);
                continue;
            }
            _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
