using System.Numerics;

namespace Epochfront.Engine;

internal enum ShapeKind : byte { Sphere, Box, Capsule }

/// <summary>A collider or query volume in world space: what the overlap and ray tests work on.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    /// <summary>World rotation; for capsules it turns +Y onto the capsule's axis.</summary>
    public Quaternion Rotation;
    /// <summary>Box half extents.</summary>
    public Vector3 HalfExtents;
    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;
    /// <summary>Capsule: half the distance between the centres of its two caps.</summary>
    public float HalfSegment;
    /// <summary>Capsule: the centres of its two caps.</summary>
    public Vector3 P0, P1;
    public Bounds Bounds;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = center,
            Rotation = Quaternion.Identity,
            Radius = radius,
            P0 = center,
            P1 = center,
            Bounds = new Bounds(center - new Vector3(radius), center + new Vector3(radius)),
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        halfExtents = Vector3.Abs(halfExtents);
        // The box's extent along each world axis is the sum of its rotated half axes there.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var ext = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            P0 = center,
            P1 = center,
            Bounds = new Bounds(center - ext, center + ext),
        };
    }

    /// <summary>A capsule between the centres of its caps.</summary>
    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        radius = MathF.Abs(radius);
        var axis = p1 - p0;
        float len = axis.Length();
        var rotation = len > 1e-6f ? FromUpTo(axis / len) : Quaternion.Identity;
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = (p0 + p1) * 0.5f,
            Rotation = rotation,
            Radius = radius,
            HalfSegment = len * 0.5f,
            P0 = p0,
            P1 = p1,
            Bounds = new Bounds(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r),
        };
    }

    /// <summary>Shortest rotation taking +Y onto <paramref name="dir"/> (unit length).</summary>
    static Quaternion FromUpTo(Vector3 dir)
    {
        float d = dir.Y;
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }

    /// <summary>How far <paramref name="p"/> is from this shape's surface; 0 inside.</summary>
    public readonly float DistanceTo(Vector3 p)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere: return MathF.Max(0f, Vector3.Distance(p, Center) - Radius);
            case ShapeKind.Capsule: return MathF.Max(0f, Vector3.Distance(p, Narrowphase.ClosestOnSegment(p, P0, P1)) - Radius);
            default: return Vector3.Distance(p, ClosestPoint(p));
        }
    }

    /// <summary>The point of this shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
            {
                var d = p - Center;
                float len = d.Length();
                return len <= Radius ? p : Center + d * (Radius / len);
            }
            case ShapeKind.Capsule:
            {
                var s = Narrowphase.ClosestOnSegment(p, P0, P1);
                var d = p - s;
                float len = d.Length();
                return len <= Radius ? p : s + d * (Radius / len);
            }
            default:
            {
                var inv = Quaternion.Conjugate(Rotation);
                var local = Vector3.Transform(p - Center, inv);
                local = Vector3.Clamp(local, -HalfExtents, HalfExtents);
                return Center + Vector3.Transform(local, Rotation);
            }
        }
    }
}
