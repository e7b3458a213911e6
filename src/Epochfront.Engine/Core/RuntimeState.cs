namespace Epochfront.Engine;

/// <summary>
/// What a game keeps for as long as a runtime lives, of types the engine does not know: one object of each type,
/// made on first use. A game's managers and match state hang here instead of in statics, so two runtimes never share
/// them. Looking one up is an array read: each type gets its number once per process.
/// </summary>
public sealed class RuntimeState
{
    static int _lastId = -1;

    object?[] _items = new object?[16];

    /// <summary>The current runtime's <typeparamref name="T"/>, or null when there is none or no runtime.</summary>
    public static T? Find<T>() where T : class => Runtime.HasCurrent ? Runtime.Current.State.Get<T>() : null;

    /// <summary>Sets the current runtime's <typeparamref name="T"/> (a manager registering as its runtime's one).</summary>
    public static void Keep<T>(T? value) where T : class => Runtime.Current.State.Set(value);

    static class Slot<T>
    {
        public static readonly int Id = Interlocked.Increment(ref _lastId);
    }

    /// <summary>This runtime's <typeparamref name="T"/>, made now if it has none yet.</summary>
    public T Of<T>() where T : class, new()
    {
        int id = Slot<T>.Id;
        if (id < _items.Length && _items[id] is T found) return found;
        var made = new T();
        Set(made);
        return made;
    }

    /// <summary>The <typeparamref name="T"/> set in this runtime, or null.</summary>
    public T? Get<T>() where T : class
    {
        int id = Slot<T>.Id;
        return id < _items.Length ? (T?)_items[id] : null;
    }

    /// <summary>Sets (or with null, clears) this runtime's <typeparamref name="T"/>.</summary>
    public void Set<T>(T? value) where T : class
    {
        int id = Slot<T>.Id;
        if (id >= _items.Length) Array.Resize(ref _items, Math.Max(id + 1, _items.Length * 2));
        _items[id] = value;
    }
}
