using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Epochfront.Engine;

/// <summary>
/// Puts its object under the physics simulation. A dynamic body falls under gravity, bounces a little and comes to
/// rest on static colliders and other dynamic bodies; a kinematic one (or one frozen on every axis) goes where its
/// transform is put and neither pushes nor is pushed. Both let their colliders feel triggers, and let their triggers
/// feel static colliders. Colliders on the object and on its children (up to the next body) move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    bool _isKinematic;
    bool _useGravity = true;
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    float _bounciness = 0.2f;
    float _friction = 0.5f;
    RigidbodyConstraints _constraints;
    Vector3 _velocity;
    Vector3 _angularVelocity;

    internal bool _registered;
    internal JBody? _jBody;
    internal bool _jKinematic;
    internal readonly List<Collider> _solids = new(2);
    internal bool _massDirty = true;
    internal Vector3 _centerOfMass;
    /// <summary>Reach of the solid shapes from the centre of mass, for how fast the surface can move.</summary>
    internal float _reach;
    internal int _writtenVersion = -1;
    internal Vector3 _pendingAcceleration;
    internal Vector3 _pendingAngularAcceleration;
    internal bool _hasMovePosition, _hasMoveRotation;
    internal Vector3 _movePosition;
    internal Quaternion _moveRotation;

    /// <summary>Moved by its transform, not by forces, gravity or contacts.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Runtime.Current.Physics.BodyMotionChanged(this);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; Runtime.Current.Physics.BodySettingsChanged(this); }
    }

    /// <summary>Kilograms; more than zero.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be a positive number");
            _mass = value;
            _massDirty = true;
        }
    }

    /// <summary>Air resistance on movement, per second (0 = none).</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); Runtime.Current.Physics.BodySettingsChanged(this); }
    }

    /// <summary>Air resistance on turning, per second.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); Runtime.Current.Physics.BodySettingsChanged(this); }
    }

    /// <summary>0 (dead landing) to 1 (no energy lost on a bounce).</summary>
    public float bounciness
    {
        get => _bounciness;
        set { _bounciness = MathX.Clamp01(value); Runtime.Current.Physics.BodySettingsChanged(this); }
    }

    public float friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Runtime.Current.Physics.BodySettingsChanged(this); }
    }

    /// <summary>World axes the body may not move along or turn about. Freezing all of them holds it like a kinematic body.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            Runtime.Current.Physics.BodyMotionChanged(this);
        }
    }

    /// <summary>Metres per second in world space.</summary>
    public Vector3 velocity
    {
        get => _jBody != null && !_jKinematic ? (Vector3)_jBody.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (_jBody == null || _jKinematic) return;
            _jBody.Velocity = value;
            _jBody.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => _jBody != null && !_jKinematic ? (Vector3)_jBody.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (_jBody == null || _jKinematic) return;
            _jBody.AngularVelocity = value;
            _jBody.SetActivationState(true);
        }
    }

    /// <summary>Simulated by forces and contacts right now (not kinematic, not frozen on every axis).</summary>
    public bool IsDynamic => !_isKinematic && _constraints != RigidbodyConstraints.FreezeAll;

    public Vector3 position => Transform.Position;
    public Quaternion rotation => Transform.Rotation;

    /// <summary>Pushes the body; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        if (_jBody != null) _jBody.SetActivationState(true);
    }

    /// <summary>Turns the body about its centre of mass; Force and Impulse go through its inertia, the others do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAngularAcceleration += ThroughInertia(torque); break;
            case ForceMode.Acceleration: _pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: angularVelocity += ThroughInertia(torque); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
        if (_jBody != null) _jBody.SetActivationState(true);
    }

    Vector3 ThroughInertia(Vector3 torque)
    {
        if (_jBody == null) return torque / _mass;
        var t = new JVector(torque.X, torque.Y, torque.Z);
        return JVector.Transform(t, _jBody.Data.InverseInertiaWorld);
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step.</summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _hasMovePosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
    }

    /// <summary>Resting bodies sleep until something wakes them.</summary>
    public bool IsSleeping() => _jBody != null && !_jBody.IsActive;
    public void WakeUp() => _jBody?.SetActivationState(true);
    public void Sleep() => _jBody?.SetActivationState(false);

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;
    internal void ForgetVelocity() { _velocity = Vector3.Zero; _angularVelocity = Vector3.Zero; }

    /// <summary>A reused object's body starts still, with nothing pending from its last life.</summary>
    protected internal override void OnReuse()
    {
        ForgetVelocity();
        _pendingAcceleration = Vector3.Zero;
        _pendingAngularAcceleration = Vector3.Zero;
        _hasMovePosition = _hasMoveRotation = false;
    }

    protected internal override void OnEnable() => Runtime.Current.Physics.RegisterBody(this);
    protected internal override void OnDisable() => Runtime.Current.Physics.UnregisterBody(this);
}
