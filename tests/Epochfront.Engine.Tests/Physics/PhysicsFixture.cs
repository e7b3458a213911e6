/*
 * Supplies the physics tests with a component that logs trigger notifications and with short
 * factories for objects, colliders, bodies and a floor. A test builds an object first, then adds
 * colliders and a body to it, and reads the log after running the host.
 */
using System.Numerics;

namespace Epochfront.Engine.Tests.Physics;

/// <summary>Records every trigger notification its object receives, with what the handler could read of the other side.</summary>
sealed class TriggerLog : Component
{
    /// <summary>
    /// Layer, static flag and tag are copied during the notification, so an entry keeps what the
    /// handler saw even if the other object changes later.
    /// </summary>
    public readonly record struct Entry(bool Enter, Collider Other, int Layer, bool IsStatic, string Tag);

    /// <summary>
    /// Entries stay in order of arrival, which lets tests compare whole enter and exit sequences.
    /// </summary>
    public readonly List<Entry> Entries = new();
    public int Enters => Entries.Count(e => e.Enter);
    public int Exits => Entries.Count(e => !e.Enter);
    public Action<Collider>? OnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entries.Add(new Entry(true, other, other.Layer, other.IsStatic, other.Tag));
        // The entry is stored before the callback runs, so a callback that disables or destroys
        // its own object still leaves this enter counted.
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) =>
        Entries.Add(new Entry(false, other, other.Layer, other.IsStatic, other.Tag));
}

static class Make
{
    public static GameObject Object(string name, Vector3 position, int layer = 0, bool isStatic = false, string tag = "Untagged")
    {
        var go = new GameObject(name) { IsStatic = isStatic, Tag = tag };
        go.Layer = layer;
        go.Transform.Position = position;
        return go;
    }

    public static SphereCollider Sphere(GameObject go, float radius, bool trigger = false) =>
        go.AddComponent<SphereCollider>(c => { c.radius = radius; c.isTrigger = trigger; });

    public static BoxCollider Box(GameObject go, Vector3 size, bool trigger = false, Vector3 center = default) =>
        go.AddComponent<BoxCollider>(c => { c.size = size; c.center = center; c.isTrigger = trigger; });

    public static Rigidbody Body(GameObject go, bool kinematic, float mass = 1f) =>
        go.AddComponent<Rigidbody>(b => { b.isKinematic = kinematic; b.mass = mass; });

    /// <summary>A flat static floor whose top is at y = 0, on the ground layer.</summary>
    public static BoxCollider Ground(float size = 60f, int layer = 3)
    {
        // Centred 0.5 below zero with a height of 1, the top comes out at y = 0.
        var go = Object("ground", new Vector3(0f, -0.5f, 0f), layer, isStatic: true);
        return Box(go, new Vector3(size, 1f, size));
    }
}
