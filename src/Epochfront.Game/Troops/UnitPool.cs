using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// Fallen units wait here for the next unit of their template and side: a battle makes and loses units all the
/// time, and building each one anew costs tens of kilobytes of objects, components and materials. A unit ends its
/// life here after its death and its sinking (where it used to be removed), switched off; taking it again hands it
/// back as its template makes it (each of its parts puts back what its last life changed), held and unset, for the
/// caller to set up as it sets up a fresh one. Buildings are made and removed as before. A scene load removes the
/// waiting units with everything else, and a new runtime (a test, a benchmark run) starts with none.
/// </summary>
public static class UnitPool
{
    // Room for every kind of every age for both sides.
    const int Kinds = 128;
    static readonly Dictionary<(ObjectTemplate, PlayerTeam), Stack<Troop>> _pools = new(Kinds);
    /// <summary>Units of each template and side made in this scene: their stack has room for all of them, so no death grows it.</summary>
    static readonly Dictionary<(ObjectTemplate, PlayerTeam), int> _made = new(Kinds);
    static Runtime? _owner;

    /// <summary>Units built from their template so far, and units taken again from the pool (diagnostics, the benchmark).</summary>
    public static int Made { get; private set; }
    public static int Reused { get; private set; }

    static Dictionary<(ObjectTemplate, PlayerTeam), Stack<Troop>> Pools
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

    /// <summary>The load removed every waiting unit: none of them can come back.</summary>
    static void OnSceneLoaded(int scene)
    {
        if (!Runtime.HasCurrent || !ReferenceEquals(_owner, Runtime.Current)) return;
        foreach (var (key, stack) in _pools)
        {
            if (stack.Count > 0)
            {
                // Whatever the new scene's builder already put away stays; the old scene's units are gone.
                var keep = stack.ToArray();
                stack.Clear();
                for (int i = keep.Length - 1; i >= 0; i--)
                    if (!keep[i].IsDestroyed) stack.Push(keep[i]);
            }
            _made[key] = stack.Count;
        }
    }

    /// <summary>A unit of <paramref name="template"/> for <paramref name="team"/> at the given world pose: a waiting one when there is one.</summary>
    public static GameObject Take(ObjectTemplate template, PlayerTeam team, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Take(template, team, position, rotation, parent, worldPose: true);

    /// <summary>A unit of <paramref name="template"/> for <paramref name="team"/> at the origin of <paramref name="parent"/>, as instantiating under it does.</summary>
    public static GameObject Take(ObjectTemplate template, PlayerTeam team, Transform? parent) =>
        Take(template, team, Vector3.Zero, Quaternion.Identity, parent, worldPose: false);

    static GameObject Take(ObjectTemplate template, PlayerTeam team, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        if (Pools.TryGetValue((template, team), out var stack))
        {
            while (stack.Count > 0)
            {
                var unit = stack.Pop();
                var obj = unit.GameObject;
                if (unit.IsDestroyed || obj.IsDestroyPending) continue;
                unit._parked = false;
                var t = obj.Transform;
                if (t.Parent != parent) t.SetParent(parent, false);
                if (worldPose) t.SetPositionAndRotation(position, rotation);
                else
                {
                    t.LocalPosition = Vector3.Zero;
                    t.LocalRotation = Quaternion.Identity;
                }
                Runtime.Current.Reuse(obj);
                Reused++;
                return obj;
            }
        }
        var made = worldPose ? GameObject.Instantiate(template, position, rotation, parent) : GameObject.Instantiate(template, parent);
        Made++;
        // Only mobile units come back; a building's life (age changes, production, its dissolve) ends in its removal.
        if (made.GetComponent<Troop>() is TroopAI troop)
        {
            troop._poolTemplate = template;
            troop._poolTeam = team;
            troop.KeepLifelongEvents();
            // The room for its fall is made now, with the unit, rather than by a later death.
            var key = (template, team);
            var pools = Pools;
            if (!pools.TryGetValue(key, out var waiting)) pools[key] = waiting = new Stack<Troop>();
            _made.TryGetValue(key, out int count);
            _made[key] = ++count;
            waiting.EnsureCapacity(count);
        }
        return made;
    }

    /// <summary>
    /// The end of a unit's life, after its death and its sinking, or a unit never set down (a card let go off the
    /// field): a pooled one waits for the next of its kind, any other is removed.
    /// </summary>
    public static void Give(Troop troop)
    {
        var obj = troop.GameObject;
        if (troop.IsDestroyed || obj.IsDestroyPending || troop._parked) return;
        if (troop._poolTemplate == null)
        {
            Component.Destroy(obj);
            return;
        }
        var key = (troop._poolTemplate, troop._poolTeam);
        var pools = Pools;
        if (!pools.TryGetValue(key, out var stack)) pools[key] = stack = new Stack<Troop>();
        troop._parked = true;
        Runtime.Current.Park(obj);
        stack.Push(troop);
    }

    /// <summary>Gives back the unit on <paramref name="obj"/>, or removes the object when it holds none.</summary>
    public static void Give(GameObject obj)
    {
        var troop = obj.GetComponent<Troop>();
        if (troop != null) Give(troop);
        else Component.Destroy(obj);
    }

    /// <summary>Units of that template and side waiting (tests, diagnostics).</summary>
    public static int Waiting(ObjectTemplate template, PlayerTeam team)
    {
        if (!Pools.TryGetValue((template, team), out var stack)) return 0;
        int n = 0;
        foreach (var unit in stack) if (!unit.IsDestroyed) n++;
        return n;
    }

    /// <summary>Every unit waiting, of every template and side.</summary>
    public static int WaitingCount
    {
        get
        {
            int n = 0;
            foreach (var stack in Pools.Values)
                foreach (var unit in stack) if (!unit.IsDestroyed) n++;
            return n;
        }
    }
}
