using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Epochfront.Engine;

/// <summary>
/// The rigid-body simulation, handed to the Jitter2 library. It holds the dynamic bodies, with their solid colliders as
/// shapes, and a static mirror of every solid collider that has no body; triggers never enter it (they are ours alone),
/// and neither do kinematic bodies' colliders: those go where their transforms are put and push nothing, which keeps a
/// crowd of walking units from kicking debris about and costs nothing while nothing falls. A dynamic body's simulated
/// pose is written back to its transform after each step; moving its transform by hand puts it there.
/// </summary>
internal sealed class DynamicsWorld : IDisposable
{
    const float MinSize = 1e-3f;
    // Contacts are found once per simulation step, so a fast body sinks into what it lands on by up to one step's
    // travel. Fast steps are split so no solid surface travels further than this between contact searches.
    const float MaxTravel = 0.05f;
    const int MaxSplits = 4;
    // How far around a moving body to look for something it could land on before splitting steps for it.
    const float Reach = 1f;

    readonly World _world;
    // The bodies of rigid bodies switched off or removed wait here, shapeless, static and still, for the next one: a
    // unit taken back from its pool switches its body on again, and a new body every time would be garbage.
    readonly Stack<JBody> _spare = new();
    int _bodiesMade;

    public DynamicsWorld(Vector3 gravity)
    {
        _world = new World
        {
            Gravity = gravity,
            SubstepCount = 1,
            AllowDeactivation = true,
            // The library's regular solver orders contacts by a hash that is seeded afresh in every process, so the
            // same seed would fling the same debris differently from run to run; a replay must come out the same.
            SolveMode = SolveMode.Deterministic,
        };
    }

    public Vector3 Gravity { set => _world.Gravity = value; }

    public void Dispose() => _world.Dispose();

    // ---------------------------------------------------------------- bodies

    public void AddBody(Rigidbody rb)
    {
        bool spare = _spare.Count > 0;
        var body = spare ? _spare.Pop() : _world.CreateRigidBody();
        // Room for every body made to wait, grown with the bodies (which allocate anyway) rather than by a removal.
        if (!spare) _spare.EnsureCapacity(++_bodiesMade);
        body.Tag = rb;
        rb._jBody = body;
        rb._massDirty = true;
        rb._jKinematic = !rb.IsDynamic;
        body.MotionType = rb._jKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Awake, as a new body starts.
        if (spare) body.SetActivationState(true);
        ApplySettings(rb);
        PlaceAtTransform(rb);
        if (!rb._jKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
    }

    public void RemoveBody(Rigidbody rb)
    {
        var body = rb._jBody;
        if (body == null) return;
        // Shapes come off the body; their colliders mirror again wherever they belong now.
        for (int i = 0; i < rb._solids.Count; i++)
        {
            var c = rb._solids[i];
            if (c._jShape != null) body.RemoveShape(c._jShape, MassInertiaUpdateMode.Preserve);
            Forget(c);
        }
        rb._solids.Clear();
        body.Tag = null;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.MotionType = MotionType.Static;
        _spare.Push(body);
        rb._jBody = null;
    }

    /// <summary>Kinematic or dynamic changed: switch over at once, so a velocity set right after applies.</summary>
    public void MotionChanged(Rigidbody rb)
    {
        var body = rb._jBody;
        if (body == null) return;
        bool kinematic = !rb.IsDynamic;
        if (kinematic != rb._jKinematic)
        {
            rb._jKinematic = kinematic;
            body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
            // Start from where the transform is now, at rest (a freed door leaf falls from its frame).
            PlaceAtTransform(rb);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.ForgetVelocity();
            body.SetActivationState(true);
        }
        ApplySettings(rb);
    }

    public void ApplySettings(Rigidbody rb)
    {
        var body = rb._jBody;
        if (body == null) return;
        body.AffectedByGravity = rb.useGravity;
        float dt = Time.FixedDeltaTime;
        body.Damping = (MathX.Clamp(rb.drag * dt, 0f, 1f), MathX.Clamp(rb.angularDrag * dt, 0f, 1f));
        body.Friction = rb.friction;
        body.Restitution = rb.bounciness;
        body.AllowedMotion = rb._jKinematic ? MotionAxes.All : Allowed(rb.constraints);
    }

    static MotionAxes Allowed(RigidbodyConstraints c)
    {
        var m = MotionAxes.None;
        if ((c & RigidbodyConstraints.FreezePositionX) == 0) m |= MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) == 0) m |= MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) == 0) m |= MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) == 0) m |= MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) == 0) m |= MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) == 0) m |= MotionAxes.AngularZ;
        return m;
    }

    static void PlaceAtTransform(Rigidbody rb)
    {
        var body = rb._jBody!;
        var t = rb.Transform;
        var rot = t.Rotation;
        body.Orientation = rot;
        body.Position = t.Position + Vector3.Transform(rb._centerOfMass, rot);
        rb._writtenVersion = t.Version;
    }

    // ---------------------------------------------------------------- colliders

    /// <summary>
    /// Keeps a collider's mirror in step with it: present while solid, on its dynamic body or, without a body, on a
    /// static body of its own; absent for triggers and on kinematic bodies.
    /// </summary>
    public void SyncCollider(Collider c)
    {
        var rb = c._body;
        bool solid = c._registered && !c.isTrigger && (rb == null || (!rb._jKinematic && rb._jBody != null));
        if (!solid)
        {
            if (c._jOwner != null) Detach(c);
            return;
        }
        if (rb == null)
        {
            if (c._jOwner == null || c._jRb != null) { Detach(c); AttachStatic(c); return; }
            if (c._jSerial == c._shapeSerial) return;
            c._jSerial = c._shapeSerial;
            Resize(c);
            PlaceStatic(c);
            return;
        }
        if (c._jOwner != rb._jBody) { Detach(c); AttachToBody(c, rb); return; }
        if (c._jSerial == c._shapeSerial) return;
        c._jSerial = c._shapeSerial;
        RelativePose(c, rb, out var center, out var rotation);
        bool resized = Resize(c);
        if (!resized && Near(center, c._jRelCenter) && Near(rotation, c._jRelRotation)) return;
        c._jRelCenter = center;
        c._jRelRotation = rotation;
        rb._massDirty = true;
    }

    public void Detach(Collider c)
    {
        var owner = c._jOwner;
        if (owner == null) return;
        var rb = c._jRb;
        if (rb == null) _world.Remove(owner);
        else
        {
            if (rb._jBody == owner) owner.RemoveShape(c._jShape!, MassInertiaUpdateMode.Preserve);
            rb._solids.Remove(c);
            rb._massDirty = true;
        }
        Forget(c);
    }

    static void Forget(Collider c)
    {
        c._jOwner = null;
        c._jRb = null;
        c._jShape = null;
        c._jInner = null;
        c._jSerial = -1;
    }

    void AttachStatic(Collider c)
    {
        var body = _world.CreateRigidBody();
        body.Tag = c;
        c._jInner = CreateInner(c);
        c._jShape = c._jInner;
        body.AddShape(c._jShape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = 0.5f;
        body.Restitution = 0.2f;
        c._jOwner = body;
        c._jRb = null;
        c._jSerial = c._shapeSerial;
        PlaceStatic(c);
    }

    static void PlaceStatic(Collider c)
    {
        var body = c._jOwner!;
        body.Orientation = c._shape.Rotation;
        body.Position = c._shape.Center;
    }

    static void AttachToBody(Collider c, Rigidbody rb)
    {
        c._jInner = CreateInner(c);
        RelativePose(c, rb, out var center, out var rotation);
        c._jRelCenter = center;
        c._jRelRotation = rotation;
        c._jShape = new TransformedShape(c._jInner, center - rb._centerOfMass, JMatrix.CreateFromQuaternion(rotation));
        rb._jBody!.AddShape(c._jShape, MassInertiaUpdateMode.Preserve);
        rb._solids.Add(c);
        rb._massDirty = true;
        c._jOwner = rb._jBody;
        c._jRb = rb;
        c._jSerial = c._shapeSerial;
    }

    static RigidBodyShape CreateInner(Collider c)
    {
        ref readonly var s = ref c._shape;
        c._jVolume = Volume(s);
        switch (s.Kind)
        {
            case ShapeKind.Sphere: return new SphereShape(MathF.Max(s.Radius, MinSize));
            case ShapeKind.Capsule: return new CapsuleShape(MathF.Max(s.Radius, MinSize), s.HalfSegment * 2f);
            default: return new BoxShape(Size(s.HalfExtents));
        }
    }

    static float Volume(in WorldShape s) => s.Kind switch
    {
        ShapeKind.Sphere => 4.18879f * s.Radius * s.Radius * s.Radius,
        ShapeKind.Capsule => 4.18879f * s.Radius * s.Radius * s.Radius + MathF.PI * s.Radius * s.Radius * s.HalfSegment * 2f,
        _ => 8f * s.HalfExtents.X * s.HalfExtents.Y * s.HalfExtents.Z,
    };

    /// <summary>Carries a new size over to the mirror, in place; true when it differed.</summary>
    static bool Resize(Collider c)
    {
        ref readonly var s = ref c._shape;
        bool changed;
        switch (c._jInner)
        {
            case SphereShape sphere:
            {
                float r = MathF.Max(s.Radius, MinSize);
                changed = MathF.Abs(sphere.Radius - r) >= 1e-5f;
                if (changed) sphere.Radius = r;
                break;
            }
            case CapsuleShape capsule:
            {
                float r = MathF.Max(s.Radius, MinSize), len = s.HalfSegment * 2f;
                changed = MathF.Abs(capsule.Radius - r) >= 1e-5f || MathF.Abs(capsule.Length - len) >= 1e-5f;
                if (changed) { capsule.Radius = r; capsule.Length = len; }
                break;
            }
            case BoxShape box:
            {
                JVector size = Size(s.HalfExtents);
                changed = !Near(box.Size, size);
                if (changed) box.Size = size;
                break;
            }
            default:
                return false;
        }
        if (changed) c._jVolume = Volume(s);
        return changed;
    }

    static Vector3 Size(Vector3 half) => Vector3.Max(half * 2f, new Vector3(MinSize));
    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;
    static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;

    /// <summary>Where a collider sits in its body's frame (body origin at the transform's, before the centre of mass shift).</summary>
    static void RelativePose(Collider c, Rigidbody rb, out Vector3 center, out Quaternion rotation)
    {
        var t = rb.Transform;
        var inv = Quaternion.Conjugate(t.Rotation);
        center = Vector3.Transform(c._shape.Center - t.Position, inv);
        rotation = Quaternion.Normalize(inv * c._shape.Rotation);
    }

    // ---------------------------------------------------------------- stepping

    public void Step(List<Rigidbody> bodies, float dt, SpatialGrid grid)
    {
        float fastest = 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            Prepare(rb, dt);
            var body = rb._jBody;
            if (body == null || rb._jKinematic || rb._solids.Count == 0 || !body.IsActive) continue;
            // Spin counts at half: the far end of a turning body sweeps fast, but most of it does not.
            float speed = ((Vector3)body.Velocity).Length() + 0.5f * ((Vector3)body.AngularVelocity).Length() * rb._reach;
            if (speed * dt <= MaxTravel || speed <= fastest) continue;
            // Only a body with something solid within reach needs finer steps; one falling through empty air does not.
            var probe = new SolidNearby { Self = rb };
            grid.Visit(SolidBounds(rb).Expand(Reach + speed * dt), ref probe);
            if (probe.Found) fastest = speed;
        }
        int splits = Math.Clamp((int)MathF.Ceiling(fastest * dt / MaxTravel), 1, MaxSplits);
        for (int i = 0; i < splits; i++) _world.Step(dt / splits, false);
        for (int i = 0; i < bodies.Count; i++) WriteBack(bodies[i]);
    }

    static Bounds SolidBounds(Rigidbody rb)
    {
        var b = rb._solids[0]._shape.Bounds;
        for (int i = 1; i < rb._solids.Count; i++)
        {
            ref readonly var o = ref rb._solids[i]._shape.Bounds;
            b = new Bounds(Vector3.Min(b.Min, o.Min), Vector3.Max(b.Max, o.Max));
        }
        return b;
    }

    /// <summary>Finds whether any solid collider of another body (or of none) lies in the box.</summary>
    struct SolidNearby : IGridVisitor
    {
        public Rigidbody Self;
        public bool Found;

        public readonly bool TakesSolids => true;

        public bool Visit(Collider c)
        {
            if (c._body == Self || c.isTrigger || (c._body != null && c._body._jKinematic)) return true;
            Found = true;
            return false;
        }
    }

    static void Prepare(Rigidbody rb, float dt)
    {
        var body = rb._jBody;
        if (body == null) return;
        if (rb._massDirty) UpdateMass(rb);
        var t = rb.Transform;
        if (rb._hasMovePosition || rb._hasMoveRotation)
        {
            var pos = rb._hasMovePosition ? rb._movePosition : t.Position;
            var rot = rb._hasMoveRotation ? rb._moveRotation : t.Rotation;
            rb._hasMovePosition = rb._hasMoveRotation = false;
            t.SetPositionAndRotation(pos, rot);
        }
        // Kinematic bodies touch nothing in the simulation; they are placed when they turn dynamic.
        if (rb._jKinematic) return;
        if (t.Version != rb._writtenVersion)
        {
            PlaceAtTransform(rb);
            body.SetActivationState(true);
        }
        if (rb._pendingAcceleration != Vector3.Zero)
        {
            body.Velocity = (Vector3)body.Velocity + rb._pendingAcceleration * dt;
            rb._pendingAcceleration = Vector3.Zero;
        }
        if (rb._pendingAngularAcceleration != Vector3.Zero)
        {
            body.AngularVelocity = (Vector3)body.AngularVelocity + rb._pendingAngularAcceleration * dt;
            rb._pendingAngularAcceleration = Vector3.Zero;
        }
    }

    static void UpdateMass(Rigidbody rb)
    {
        rb._massDirty = false;
        var body = rb._jBody!;
        // The simulation turns bodies about their origin, so the origin goes to the centre of mass of the solid shapes.
        var com = Vector3.Zero;
        float volume = 0f;
        for (int i = 0; i < rb._solids.Count; i++)
        {
            var c = rb._solids[i];
            float v = MathF.Max(c._jVolume, 1e-9f);
            com += c._jRelCenter * v;
            volume += v;
        }
        if (volume > 0f) com /= volume;
        float reach = 0f;
        for (int i = 0; i < rb._solids.Count; i++)
        {
            var c = rb._solids[i];
            var shape = (TransformedShape)c._jShape!;
            shape.Translation = c._jRelCenter - com;
            shape.Transformation = JMatrix.CreateFromQuaternion(c._jRelRotation);
            ref readonly var s = ref c._shape;
            float size = s.Kind == ShapeKind.Box ? s.HalfExtents.Length() : s.Radius + s.HalfSegment;
            reach = MathF.Max(reach, Vector3.Distance(c._jRelCenter, com) + size);
        }
        rb._reach = reach;
        bool moved = !Near(com, rb._centerOfMass);
        rb._centerOfMass = com;
        body.SetMassInertia(rb.mass);
        if (moved && !rb._jKinematic)
        {
            var t = rb.Transform;
            body.Position = t.Position + Vector3.Transform(com, t.Rotation);
        }
    }

    static void WriteBack(Rigidbody rb)
    {
        var body = rb._jBody;
        if (body == null || rb._jKinematic || !body.IsActive) return;
        var t = rb.Transform;
        var rot = Quaternion.Normalize(body.Orientation);
        var pos = (Vector3)body.Position - Vector3.Transform(rb._centerOfMass, rot);
        t.SetPositionAndRotation(pos, rot);
        rb._writtenVersion = t.Version;
    }
}
