using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// Spent arrows and bombs wait here for the next shot of the same kind: a battle fires dozens a second, and making
/// each one anew would fill the frame with garbage. A waiting projectile is unarmed, its model hidden and its
/// volume off, parked below the field; its body stays, so taking it back out costs nothing. Projectiles that a
/// scene load removed leave the pool with the load.
/// </summary>
public static class ProjectilePool
{
    static readonly Vector3 Parking = new(0f, -50f, 0f);
    static readonly Dictionary<ObjectTemplate, Stack<Weapon>> _pools = new();
    /// <summary>Projectiles of each kind made so far: their stack has room for all of them, so no landing grows it.</summary>
    static readonly Dictionary<ObjectTemplate, int> _made = new();
    static Runtime? _owner;

    /// <summary>The pools of the running game; a new runtime (a test, a benchmark run) starts with none.</summary>
    static Dictionary<ObjectTemplate, Stack<Weapon>> _free
    {
        get
        {
            var current = Runtime.HasCurrent ? Runtime.Current : null;
            if (!ReferenceEquals(_owner, current))
            {
                _pools.Clear();
                _made.Clear();
                _owner = current;
                if (current != null) SceneManager.SceneLoaded += OnSceneLoaded;
            }
            return _pools;
        }
    }

    /// <summary>The load removed the old scene's projectiles: they leave the pool, and the room kept counts only those left.</summary>
    static void OnSceneLoaded(int scene)
    {
        if (!Runtime.HasCurrent || !ReferenceEquals(_owner, Runtime.Current)) return;
        foreach (var (template, stack) in _pools)
        {
            if (stack.Count > 0)
            {
                var keep = stack.ToArray();
                stack.Clear();
                for (int i = keep.Length - 1; i >= 0; i--)
                    if (!keep[i].IsDestroyed) stack.Push(keep[i]);
            }
            _made[template] = stack.Count;
        }
    }

    /// <summary>A projectile of <paramref name="template"/> at the given pose, unarmed: a spent one when there is one.</summary>
    public static Weapon? Take(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var w = stack.Pop();
                if (w.IsDestroyed || w.GameObject.IsDestroyPending) continue;
                w.Transform.SetPositionAndRotation(position, rotation);
                w.Transform.LocalScale = Vector3.One;
                ShowModel(w, true);
                return w;
            }
        }
        var obj = GameObject.Instantiate(template, position, rotation);
        var made = obj.GetComponent<Weapon>();
        if (made == null)
        {
            // Not a projectile: nothing would ever take it away again.
            Component.Destroy(obj);
            return null;
        }
        made._template = template;
        // The room for its return is made now, with the projectile, rather than when it lands.
        var pools = _free;
        if (!pools.TryGetValue(template, out var waiting)) pools[template] = waiting = new Stack<Weapon>();
        _made.TryGetValue(template, out int count);
        _made[template] = ++count;
        waiting.EnsureCapacity(count);
        return made;
    }

    /// <summary>Puts a spent projectile away; one not made through <see cref="Take"/> is removed instead.</summary>
    public static void Give(Weapon w)
    {
        if (w._template == null)
        {
            Component.Destroy(w.GameObject);
            return;
        }
        w.Disarm();
        ShowModel(w, false);
        w.Transform.Position = Parking;
        if (!_free.TryGetValue(w._template, out var stack)) _free[w._template] = stack = new Stack<Weapon>();
        stack.Push(w);
    }

    static void ShowModel(Weapon w, bool visible)
    {
        var t = w.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(visible);
    }

    /// <summary>Spent projectiles waiting of that kind (tests, diagnostics).</summary>
    public static int Waiting(ObjectTemplate template) => _free.TryGetValue(template, out var s) ? s.Count : 0;
}
