namespace Epochfront.Engine;

/// <summary>
/// The shelves behind the game's pools: objects put away by kind until the next of their kind is wanted. The pool
/// itself is only a name for its shelves: they belong to the runtime that uses them (<see cref="PoolShelves{TKey,T}"/>),
/// so a new runtime, as in a test or a benchmark run, starts with none, and two runtimes never share one. A scene
/// load drops what it removed; and each kind keeps room for every object of it made since the load, so putting one
/// back never grows a shelf in the middle of a battle. What putting away and taking out do to the object is the caller's.
/// </summary>
public sealed class KeyedPool<TKey, T> where TKey : notnull where T : Component
{
    readonly int _id = Pools.NextId();
    readonly int _kinds;

    public KeyedPool(int kinds = 0) => _kinds = kinds;

    /// <summary>This pool's shelves in the current runtime (empty ones when there is none).</summary>
    PoolShelves<TKey, T> Shelves => Runtime.HasCurrent ? Runtime.Current.Pools.Of(_id, this) : new PoolShelves<TKey, T>(_kinds, null);

    internal PoolShelves<TKey, T> MakeShelves(Runtime owner) => new(_kinds, owner);

    /// <summary>Objects built for the pool since the runtime began, and objects handed out again (diagnostics, the benchmarks).</summary>
    public int Made => Shelves.BuiltCount;
    public int Reused => Shelves.ReusedCount;

    /// <summary>A waiting object of <paramref name="key"/>'s kind, or null when none is left; removed ones are skipped.</summary>
    public T? TryTake(TKey key) => Shelves.TryTake(key);

    /// <summary>Counts a freshly built object of that kind, and makes the room for its return now rather than at its return.</summary>
    public void Built(TKey key) => Shelves.Built(key);

    /// <summary>Counts an object built alongside the pooled ones that will never come back to a shelf.</summary>
    public void BuiltUnkept() => Shelves.BuiltCount++;

    /// <summary>Puts an object away for the next of its kind.</summary>
    public void Put(TKey key, T item) => Shelves.ShelfOf(key).Push(item);

    /// <summary>Objects of that kind waiting (tests, diagnostics).</summary>
    public int Waiting(TKey key) => Shelves.Waiting(key);

    /// <summary>Every object waiting, of every kind.</summary>
    public int WaitingCount => Shelves.WaitingCount;
}

/// <summary>One pool's shelves in one runtime.</summary>
internal sealed class PoolShelves<TKey, T> where TKey : notnull where T : Component
{
    readonly Dictionary<TKey, Stack<T>> _shelves;
    readonly Dictionary<TKey, int> _made;
    public int BuiltCount, ReusedCount;

    public PoolShelves(int kinds, Runtime? owner)
    {
        _shelves = new Dictionary<TKey, Stack<T>>(kinds);
        _made = new Dictionary<TKey, int>(kinds);
        if (owner != null) owner.SceneLoaded += OnSceneLoaded;
    }

    public T? TryTake(TKey key)
    {
        if (!_shelves.TryGetValue(key, out var shelf)) return null;
        while (shelf.Count > 0)
        {
            var item = shelf.Pop();
            if (item.IsDestroyed || item.GameObject.IsDestroyPending) continue;
            ReusedCount++;
            return item;
        }
        return null;
    }

    public void Built(TKey key)
    {
        BuiltCount++;
        var shelf = ShelfOf(key);
        _made.TryGetValue(key, out int count);
        _made[key] = ++count;
        shelf.EnsureCapacity(count);
    }

    public int Waiting(TKey key) => _shelves.TryGetValue(key, out var shelf) ? Live(shelf) : 0;

    public int WaitingCount
    {
        get
        {
            int n = 0;
            foreach (var shelf in _shelves.Values) n += Live(shelf);
            return n;
        }
    }

    static int Live(Stack<T> shelf)
    {
        int n = 0;
        foreach (var item in shelf) if (!item.IsDestroyed) n++;
        return n;
    }

    public Stack<T> ShelfOf(TKey key)
    {
        if (!_shelves.TryGetValue(key, out var shelf)) _shelves[key] = shelf = new Stack<T>();
        return shelf;
    }

    /// <summary>The load removed the old scene's objects: they leave their shelves, and the room kept counts only those left.</summary>
    void OnSceneLoaded(int scene)
    {
        foreach (var (key, shelf) in _shelves)
        {
            if (shelf.Count > 0)
            {
                // Whatever the new scene's builder already put away stays.
                var keep = shelf.ToArray();
                shelf.Clear();
                for (int i = keep.Length - 1; i >= 0; i--)
                    if (!keep[i].IsDestroyed) shelf.Push(keep[i]);
            }
            _made[key] = shelf.Count;
        }
    }
}

/// <summary>The shelves of every pool a runtime has used, found by the pool's number.</summary>
public sealed class Pools
{
    readonly Runtime _owner;
    object?[] _byPool = new object?[8];
    static int _lastId;

    /// <summary>Numbers the pools of the process (a generic's statics are its own per kind, so the count lives here).</summary>
    internal static int NextId() => Interlocked.Increment(ref _lastId);

    internal Pools(Runtime owner) => _owner = owner;

    internal PoolShelves<TKey, T> Of<TKey, T>(int id, KeyedPool<TKey, T> pool) where TKey : notnull where T : Component
    {
        if (id >= _byPool.Length) Array.Resize(ref _byPool, Math.Max(id + 1, _byPool.Length * 2));
        return (PoolShelves<TKey, T>)(_byPool[id] ??= pool.MakeShelves(_owner));
    }
}
