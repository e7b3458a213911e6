using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Zombies;

/// <summary>
/// Fallen zombies wait here for the next zombie of their template: waves keep coming all match long, and building
/// each zombie anew costs tens of kilobytes. A zombie ends its life here when its body has sunk (where it used to be
/// removed), switched off; taking it again hands it back as its template makes it (health, look, shield or barrel
/// whole), for the spawner to aim as it aims a fresh one. A scene load empties the pool (the load removes the
/// waiting zombies with everything else), and a new runtime (a test, a benchmark run) starts with none.
/// </summary>
public static class ZombiePool
{
    static readonly Dictionary<ObjectTemplate, Stack<Zombie>> _pools = new();
    /// <summary>Zombies of each template made in this scene: their stack has room for all of them, so no fall grows it.</summary>
    static readonly Dictionary<ObjectTemplate, int> _made = new();
    static Runtime? _owner;

    /// <summary>Zombies built from their template so far, and zombies taken again from the pool (diagnostics, the benchmark).</summary>
    public static int Made { get; private set; }
    public static int Reused { get; private set; }

    static Dictionary<ObjectTemplate, Stack<Zombie>> Pools
    {
        get
        {
            var current = Runtime.HasCurrent ? Runtime.Current : null;
            if (!ReferenceEquals(_owner, current))
            {
                _pools.Clear();
                _made.Clear();
                _owner = current;
                Made = Reused = 0;
                if (current != null) SceneManager.SceneLoaded += OnSceneLoaded;
            }
            return _pools;
        }
    }

    /// <summary>The load removed every waiting zombie: none of them can come back.</summary>
    static void OnSceneLoaded(int scene)
    {
        if (!Runtime.HasCurrent || !ReferenceEquals(_owner, Runtime.Current)) return;
        foreach (var stack in _pools.Values) stack.Clear();
        _made.Clear();
    }

    /// <summary>A zombie of <paramref name="template"/> at <paramref name="position"/>: a waiting one when there is one.</summary>
    public static GameObject Take(ObjectTemplate template, Vector3 position)
    {
        if (Pools.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var zombie = stack.Pop();
                var obj = zombie.GameObject;
                if (zombie.IsDestroyed || obj.IsDestroyPending) continue;
                zombie._parked = false;
                obj.Transform.SetPositionAndRotation(position, Quaternion.Identity);
                Runtime.Current.Reuse(obj);
                Reused++;
                return obj;
            }
        }
        var made = GameObject.Instantiate(template, position, Quaternion.Identity);
        Made++;
        if (made.GetComponent<Zombie>() is { } fresh)
        {
            fresh._poolTemplate = template;
            // The room for its fall is made now, with the zombie, rather than by a later death.
            var pools = Pools;
            if (!pools.TryGetValue(template, out var waiting)) pools[template] = waiting = new Stack<Zombie>();
            _made.TryGetValue(template, out int count);
            _made[template] = ++count;
            waiting.EnsureCapacity(count);
        }
        return made;
    }

    /// <summary>The end of a zombie's life, once its body has sunk: a pooled one waits for the next of its template, any other is removed.</summary>
    public static void Give(Zombie zombie)
    {
        var obj = zombie.GameObject;
        if (zombie.IsDestroyed || obj.IsDestroyPending || zombie._parked) return;
        if (zombie._poolTemplate == null)
        {
            Component.Destroy(obj);
            return;
        }
        var pools = Pools;
        if (!pools.TryGetValue(zombie._poolTemplate, out var stack)) pools[zombie._poolTemplate] = stack = new Stack<Zombie>();
        zombie._parked = true;
        Runtime.Current.Park(obj);
        stack.Push(zombie);
    }

    /// <summary>Zombies of that template waiting (tests, diagnostics).</summary>
    public static int Waiting(ObjectTemplate template)
    {
        if (!Pools.TryGetValue(template, out var stack)) return 0;
        int n = 0;
        foreach (var zombie in stack) if (!zombie.IsDestroyed) n++;
        return n;
    }

    /// <summary>Every zombie waiting, of every template.</summary>
    public static int WaitingCount
    {
        get
        {
            int n = 0;
            foreach (var stack in Pools.Values)
                foreach (var zombie in stack) if (!zombie.IsDestroyed) n++;
            return n;
        }
    }
}
