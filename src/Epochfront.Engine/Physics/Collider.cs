using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Epochfront.Engine;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider takes part in physics while it is enabled on an active
/// object; its layer, tag and static flag are its object's. Without a <see cref="Rigidbody"/> on the object or a parent
/// it is a static collider: it blocks falling bodies and can be touched by triggers on bodies, but two colliders
/// without a body never notice each other.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts and blocks nothing.</summary>
    public bool isTrigger;

    public int Layer => GameObject.Layer;
    public bool IsStatic => GameObject.IsStatic;
    /// <summary>The body this collider moves with, if any (on its object or a parent).</summary>
    public Rigidbody? AttachedRigidbody => _body;

    // Collision world state.
    internal int _id;
    internal bool _registered;
    internal WorldShape _shape;
    internal int _shapeVersion = -1;
    internal int _shapeSerial;
    internal Rigidbody? _body;
    internal Transform? _parentSeen;
    internal int _bodyListIndex = -1;
    internal int _triggerListIndex = -1;

    // Broad phase state.
    internal int _gridIndex = -1;
    internal int _gridSerial;
    internal bool _gridTrigger;
    internal int _cx0 = 1, _cz0, _cx1, _cz1;
    /// <summary>Where its entry in its first cell sits, so a collider that stays in its cells is rewritten without a search.</summary>
    internal int _homeSlot = -1;
    internal bool _loose;

    // Dynamics state: the mirror of a solid collider in the rigid-body simulation.
    internal RigidBodyShape? _jShape;
    internal RigidBodyShape? _jInner;
    internal JBody? _jOwner;
    internal Rigidbody? _jRb;
    internal int _jSerial = -1;
    internal Vector3 _jRelCenter;
    internal Quaternion _jRelRotation = Quaternion.Identity;
    internal float _jVolume;

    /// <summary>Axis-aligned box around the collider in world space, current with its transform.</summary>
    public Bounds WorldBounds
    {
        get
        {
            RefreshOutsideSync();
            return _shape.Bounds;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        RefreshOutsideSync();
        return _shape.ClosestPoint(position);
    }

    /// <summary>A rebuild between syncs reaches the nearest-collider queries at once, as they measure the shape as it is.</summary>
    internal void RefreshOutsideSync()
    {
        if (Refresh() && _registered) Runtime.Current.Physics.ReachChanged(this);
    }

    /// <summary>Rebuilds the world shape when the transform or the authored size changed; true when it did.</summary>
    internal bool Refresh()
    {
        int version = Transform.Version;
        if (version == _shapeVersion && !ParamsChanged()) return false;
        BuildShape(out _shape);
        _shapeVersion = version;
        _shapeSerial++;
        return true;
    }

    internal abstract bool ParamsChanged();
    internal abstract void BuildShape(out WorldShape shape);

    protected internal sealed override void OnEnable() => Runtime.Current.Physics.Register(this);
    protected internal sealed override void OnDisable() => Runtime.Current.Physics.Unregister(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
