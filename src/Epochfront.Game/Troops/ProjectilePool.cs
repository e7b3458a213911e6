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
    static readonly KeyedPool<ObjectTemplate, Weapon> _pool = new();

    /// <summary>A projectile of <paramref name="template"/> at the given pose, unarmed: a spent one when there is one.</summary>
    public static Weapon? Take(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        if (_pool.TryTake(template) is { } w)
        {
            w.Transform.SetPositionAndRotation(position, rotation);
            w.Transform.LocalScale = Vector3.One;
            ShowModel(w, true);
            return w;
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
        _pool.Built(template);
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
        _pool.Put(w._template, w);
    }

    static void ShowModel(Weapon w, bool visible)
    {
        var t = w.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(visible);
    }

    /// <summary>Spent projectiles waiting of that kind (tests, diagnostics).</summary>
    public static int Waiting(ObjectTemplate template) => _pool.Waiting(template);
}
