namespace Epochfront.Engine;

/// <summary>
/// The shelves behind the game's pools: objects put away by kind until the next of their kind is wanted. A shelf
/// belongs to the running runtime (a new one, as in a test or a benchmark run, starts with none); a scene load drops
/// what it removed; and each kind keeps room for every object of it made since the load, so putting one back never
/// grows a shelf in the middle of a battle. What putting away and taking out do to the object is the caller's.
/// </summary>
public sealed class KeyedPool<TKey, T> where TKey : notnull where T : Component
{
    readonly Dictionary<TKey, Stack<T>> _shelves;
    readonly Dictionary<TKey, int> _made;
    Runtime? _owner;
    int _builtCount, _reusedCount;

    public KeyedPool(int kinds = 0)
    {
        _shelves = new Dictionary<TKey, Stack<T>>(kinds);
        _made = new Dictionary<TKey, int>(kinds);
    }

    /// <summary>Objects built for the pool since the runtime began, and objects handed out again (diagnostics, the benchmarks).</summary>
    public int Made
    {
        get { _ = Shelves; return _builtCount; }
    }
    public int Reused
    {
        get { _ = Shelves; return _reusedCount; }
    }

    /// <summary>A waiting object of <paramref name="key"/>'s kind, or null when none is left; removed ones are skipped.</summary>
    public T? TryTake(TKey key)
    {
        if (!Shelves.TryGetValue(key, out var shelf)) return null;
        while (shelf.Count > 0)
        {
            var item = shelf.Pop();
            if (item.IsDestroyed || item.GameObject.IsDestroyPending) continue;
            _reusedCount++;
            return item;
        }
        return null;
    }

    /// <summary>Counts a freshly built object of that kind, and makes the room for its return now rather than at its return.</summary>
    public void Built(TKey key)
    {
        _builtCount++;
        var shelf = ShelfOf(key);
        _made.TryGetValue(key, out int count);
        _made[key] = ++count;
        shelf.EnsureCapacity(count);
    }

    /// <summary>Counts an object built alongside the pooled ones that will never come back to a shelf.</summary>
    public void BuiltUnkept()
    {
        _ = Shelves;
        _builtCount++;
    }

    /// <summary>Puts an object away for the next of its kind.</summary>
    public void Put(TKey key, T item) => ShelfOf(key).Push(item);

    /// <summary>Objects of that kind waiting (tests, diagnostics).</summary>
    public int Waiting(TKey key) => Shelves.TryGetValue(key, out var shelf) ? Live(shelf) : 0;

    /// <summary>Every object waiting, of every kind.</summary>
    public int WaitingCount
    {
        get
        {
            int n = 0;
            foreach (var shelf in Shelves.Values) n += Live(shelf);
            return n;
        }
    }

    static int Live(Stack<T> shelf)
    {
        int n = 0;
        foreach (var item in shelf) if (!item.IsDestroyed) n++;
        return n;
    }

    Stack<T> ShelfOf(TKey key)
    {
        var shelves = Shelves;
        if (!shelves.TryGetValue(key, out var shelf)) shelves[key] = shelf = new Stack<T>();
        return shelf;
    }

    Dictionary<TKey, Stack<T>> Shelves
    {
        get
        {
            var current = Runtime.HasCurrent ? Runtime.Current : null;
            if (!ReferenceEquals(_owner, current))
            {
                _shelves.Clear();
                _made.Clear();
                _owner = current;
                _builtCount = _reusedCount = 0;
                if (current != null) SceneManager.SceneLoaded += OnSceneLoaded;
            }
            return _shelves;
        }
    }

    /// <summary>The load removed the old scene's objects: they leave their shelves, and the room kept counts only those left.</summary>
    void OnSceneLoaded(int scene)
    {
        if (!Runtime.HasCurrent || !ReferenceEquals(_owner, Runtime.Current)) return;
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
