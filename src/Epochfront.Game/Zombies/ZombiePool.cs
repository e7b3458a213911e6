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
    static readonly KeyedPool<ObjectTemplate, Zombie> _pool = new();

    /// <summary>Zombies built from their template so far, and zombies taken again from the pool (diagnostics, the benchmark).</summary>
    public static int Made => _pool.Made;
    public static int Reused => _pool.Reused;

    /// <summary>A zombie of <paramref name="template"/> at <paramref name="position"/>: a waiting one when there is one.</summary>
    public static GameObject Take(ObjectTemplate template, Vector3 position)
    {
        if (_pool.TryTake(template) is { } zombie)
        {
            var obj = zombie.GameObject;
            zombie._parked = false;
            obj.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            Runtime.Current.Reuse(obj);
            return obj;
        }
        var made = GameObject.Instantiate(template, position, Quaternion.Identity);
        if (made.GetComponent<Zombie>() is { } fresh)
        {
            fresh._poolTemplate = template;
            _pool.Built(template);
        }
        else _pool.BuiltUnkept();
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
        zombie._parked = true;
        Runtime.Current.Park(obj);
        _pool.Put(zombie._poolTemplate, zombie);
    }

    /// <summary>Zombies of that template waiting (tests, diagnostics).</summary>
    public static int Waiting(ObjectTemplate template) => _pool.Waiting(template);

    /// <summary>Every zombie waiting, of every template.</summary>
    public static int WaitingCount => _pool.WaitingCount;
}
