namespace Epochfront.Engine;

/// <summary>
/// Every sound by name, as the game registers them, made in code the first time it is needed (or ahead of time on
/// a background thread once a real audio device is there). Clips never change once made, so all runtimes share them.
/// </summary>
public static class SoundLibrary
{
    /// <summary>A sound and its takes: frequent sounds have several, so a crowd of them does not repeat one recording.</summary>
    internal sealed class Entry
    {
        public readonly Lazy<SoundClip>[] Takes;
        public readonly SoundTraits Traits;
        public Entry(Func<SoundClip> make, SoundTraits traits)
        {
            Takes = new[] { new Lazy<SoundClip>(make, LazyThreadSafetyMode.ExecutionAndPublication) };
            Traits = traits;
        }
        public Entry(int takes, Func<int, SoundClip> make, SoundTraits traits)
        {
            Traits = traits;
            Takes = new Lazy<SoundClip>[Math.Max(1, takes)];
            for (int i = 0; i < Takes.Length; i++)
            {
                int take = i;
                Takes[i] = new Lazy<SoundClip>(() => make(take), LazyThreadSafetyMode.ExecutionAndPublication);
            }
        }
        public Lazy<SoundClip> Clip => Takes[0];

        Lazy<SoundClip> Take(int take) => Takes[(int)((uint)take % (uint)Takes.Length)];

        /// <summary>One take, made now if nobody has made it yet; a take past the last one wraps round.</summary>
        public SoundClip Get(int take) => Take(take).Value;

        /// <summary>The take if it has been made already; never waits.</summary>
        public bool TryGetReady(int take, out SoundClip clip)
        {
            var lazy = Take(take);
            clip = lazy.IsValueCreated ? lazy.Value : null!;
            return lazy.IsValueCreated;
        }
    }

    /// <summary>The sound by that name, looked up once for everything a request needs of it; null when unknown.</summary>
    internal static Entry? Find(string name) => _entries.TryGetValue(name, out var e) ? e : null;

    // Every sound a unit makes asks here first, so reads take no lock: writers (rare) copy the table and swap it in.
    static readonly object _lock = new();
    static volatile Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    static Task? _warmUp;

    public static bool Contains(string name) => _entries.ContainsKey(name);

    public static IReadOnlyList<string> Names => _entries.Keys.ToArray();

    static void Put(string name, Entry entry)
    {
        lock (_lock)
        {
            var copy = new Dictionary<string, Entry>(_entries, StringComparer.Ordinal) { [name] = entry };
            _entries = copy;
        }
    }

    /// <summary>The clip (its first take), made now if nobody has made it yet.</summary>
    public static SoundClip Get(string name) => Get(name, 0);

    /// <summary>One take of a sound; a take past the last one wraps round.</summary>
    public static SoundClip Get(string name, int take) =>
        (Find(name) ?? throw new KeyNotFoundException($"no sound named '{name}'")).Get(take);

    /// <summary>How many takes a sound has (1 for most; 0 for an unknown name).</summary>
    public static int TakeCount(string name) => _entries.TryGetValue(name, out var e) ? e.Takes.Length : 0;

    /// <summary>The clip if it has been made already; never waits.</summary>
    public static bool TryGetReady(string name, out SoundClip clip)
    {
        var e = Find(name);
        if (e != null) return e.TryGetReady(0, out clip);
        clip = null!;
        return false;
    }

    /// <summary>How the mixer treats a sound: its registered traits, or the default for a name nobody listed.</summary>
    /// <summary>Adds or replaces a sound made by the game itself.</summary>
    public static void Register(string name, Func<SoundClip> make, SoundTraits? traits = null) =>
        Put(name, new Entry(make, traits ?? SoundTraits.Default));

    /// <summary>Adds or replaces a sound asked for often enough to need several takes, made one by one on demand.</summary>
    public static void Register(string name, int takes, Func<int, SoundClip> make, SoundTraits? traits = null) =>
        Put(name, new Entry(takes, make, traits ?? SoundTraits.Default));

    /// <summary>Adds a finished clip under its own name (a clip already there by that name is kept if it is the same one).</summary>
    public static void Register(SoundClip clip)
    {
        if (_entries.TryGetValue(clip.Name, out var e) && e.Takes.Length == 1 && e.Clip.IsValueCreated && ReferenceEquals(e.Clip.Value, clip)) return;
        // The sound's traits stay with its name.
        var entry = new Entry(() => clip, e?.Traits ?? SoundTraits.Default);
        _ = entry.Clip.Value;
        Put(clip.Name, entry);
    }

    /// <summary>Makes every sound on a background thread in the order they were registered; safe to call often.</summary>
    public static Task WarmUpInBackground()
    {
        lock (_lock)
        {
            if (_warmUp != null) return _warmUp;
            var entries = _entries.Values.ToArray();
            _warmUp = Task.Run(() =>
            {
                foreach (var e in entries)
                    foreach (var take in e.Takes)
                    {
                        try { _ = take.Value; }
                        catch (Exception ex) { Log.Warning($"audio: making a sound failed ({ex.Message})"); }
                    }
            });
            return _warmUp;
        }
    }

    /// <summary>Makes every sound now (benchmarks, the sound export tool).</summary>
    public static void MakeAll()
    {
        foreach (var name in Names)
            for (int t = 0; t < TakeCount(name); t++) _ = Get(name, t);
    }
}
