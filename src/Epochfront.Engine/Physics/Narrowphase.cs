using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Epochfront.Engine;

/// <summary>
/// Exact overlap and ray tests between world shapes. Pairs with a sphere and capsule pairs are solved in closed form;
/// pairs of boxes and capsules with boxes go through the physics library's GJK on support maps, which allocates nothing.
/// </summary>
internal static class Narrowphase
{
    const float MinExtent = 1e-5f;

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Sphere) return SphereVs(a.Center, a.Radius, b);
        if (b.Kind == ShapeKind.Sphere) return SphereVs(b.Center, b.Radius, a);
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            float r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(ca, cb) <= r * r;
        }
        // A capsule well inside or well clear of a box is settled here; GJK only runs near the surface (a zombie
        // pressing on a wall block is tested every step).
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Box && CapsuleBoxClear(a, b) is { } ab) return ab;
        if (b.Kind == ShapeKind.Capsule && a.Kind == ShapeKind.Box && CapsuleBoxClear(b, a) is { } ba) return ba;
        return Gjk(a, b);
    }

    /// <summary>
    /// True when the capsule overlaps the box by a clear margin (an end or the middle of its segment within its radius
    /// of the box, with room to spare), false when its bounding ball misses the box by one, null when it is close
    /// enough to the surface to leave to GJK. The margin is far above GJK's tolerance, so both agree.
    /// </summary>
    static bool? CapsuleBoxClear(in WorldShape capsule, in WorldShape box)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var p0 = Vector3.Transform(capsule.P0 - box.Center, inv);
        var p1 = Vector3.Transform(capsule.P1 - box.Center, inv);
        // The same shapes GJK is given, degenerate sizes included.
        var h = Vector3.Max(box.HalfExtents, new Vector3(MinExtent));
        float r = MathF.Max(capsule.Radius, MinExtent);
        float margin = 1e-3f * (1f + r + MathF.Max(h.X, MathF.Max(h.Y, h.Z)));
        var mid = (p0 + p1) * 0.5f;
        float inside = r - margin;
        if (inside > 0f)
        {
            float q = inside * inside;
            if (OutsideSquared(p0, h) <= q || OutsideSquared(p1, h) <= q || OutsideSquared(mid, h) <= q) return true;
        }
        float ball = r + Vector3.Distance(p0, p1) * 0.5f + margin;
        if (OutsideSquared(mid, h) > ball * ball) return false;
        return null;
    }

    static float OutsideSquared(Vector3 p, Vector3 halfExtents) =>
        Vector3.Max(Vector3.Abs(p) - halfExtents, Vector3.Zero).LengthSquared();

    static bool SphereVs(Vector3 c, float r, in WorldShape b)
    {
        switch (b.Kind)
        {
            case ShapeKind.Sphere:
            {
                float rr = r + b.Radius;
                return Vector3.DistanceSquared(c, b.Center) <= rr * rr;
            }
            case ShapeKind.Capsule:
            {
                float rr = r + b.Radius;
                return Vector3.DistanceSquared(c, ClosestOnSegment(c, b.P0, b.P1)) <= rr * rr;
            }
            default:
            {
                // Measured in the box's frame: how far the centre lies outside each face.
                var local = Vector3.Transform(c - b.Center, Quaternion.Conjugate(b.Rotation));
                var outside = Vector3.Max(Vector3.Abs(local) - b.HalfExtents, Vector3.Zero);
                return outside.LengthSquared() <= r * r;
            }
        }
    }

    internal static bool Gjk(in WorldShape a, in WorldShape b)
    {
        JQuaternion qa = a.Rotation, qb = b.Rotation;
        JVector pa = a.Center, pb = b.Center;
        if (a.Kind == ShapeKind.Box)
        {
            var sa = new SupportPrimitives.Box(Half(a.HalfExtents));
            if (b.Kind == ShapeKind.Box)
            {
                var sb = new SupportPrimitives.Box(Half(b.HalfExtents));
                return NarrowPhase.Overlap(sa, sb, qa, qb, pa, pb);
            }
            var cb = new SupportPrimitives.Capsule(MathF.Max(b.Radius, MinExtent), b.HalfSegment);
            return NarrowPhase.Overlap(sa, cb, qa, qb, pa, pb);
        }
        var ca = new SupportPrimitives.Capsule(MathF.Max(a.Radius, MinExtent), a.HalfSegment);
        var bb = new SupportPrimitives.Box(Half(b.HalfExtents));
        return NarrowPhase.Overlap(ca, bb, qa, qb, pa, pb);
    }

    static JVector Half(Vector3 h) => new(MathF.Max(h.X, MinExtent), MathF.Max(h.Y, MinExtent), MathF.Max(h.Z, MinExtent));

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = MathX.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return; }
        if (a <= eps)
        {
            s = 0f;
            t = MathX.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = MathX.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? MathX.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = MathX.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = MathX.Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Distance along a unit ray to the shape's surface. A ray that starts inside a shape does not hit it,
    /// so a camera inside a trigger still sees the ground.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere: return RaySphere(origin, dir, s.Center, s.Radius, maxDistance, out distance, out normal);
            case ShapeKind.Box: return RayBox(s, origin, dir, maxDistance, out distance, out normal);
            default: return RayCapsule(s, origin, dir, maxDistance, out distance, out normal);
        }
    }

    static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float max, out float t, out Vector3 n)
    {
        t = 0f; n = default;
        var m = o - c;
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0f) return false;
        float b = Vector3.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t > max) return false;
        n = Vector3.Normalize(o + d * t - c);
        return true;
    }

    static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        t = 0f; n = default;
        var inv = Quaternion.Conjugate(s.Rotation);
        var lo = Vector3.Transform(o - s.Center, inv);
        var ld = Vector3.Transform(d, inv);
        var h = s.HalfExtents;
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        float tmin = 0f, tmax = max;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(lo, i), di = Get(ld, i), hi = Get(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv_d = 1f / di;
            float t1 = (-hi - oi) * inv_d, t2 = (hi - oi) * inv_d;
            float enterSign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); enterSign = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = enterSign; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (axis < 0) return false;
        t = tmin;
        var ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        n = Vector3.Transform(ln, s.Rotation);
        return true;
    }

    static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    static bool RayCapsule(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        t = 0f; n = default;
        float r = s.Radius;
        var a = s.P0;
        var ab = s.P1 - s.P0;
        if (Vector3.DistanceSquared(o, ClosestOnSegment(o, s.P0, s.P1)) <= r * r) return false;
        float best = float.PositiveInfinity;
        Vector3 bestN = default;
        float abLen2 = ab.LengthSquared();
        if (abLen2 > 1e-12f)
        {
            // The side: a cylinder around the segment, solved in the plane across its axis.
            var ao = o - a;
            float abd = Vector3.Dot(ab, d), abao = Vector3.Dot(ab, ao);
            var dp = d - ab * (abd / abLen2);
            var op = ao - ab * (abao / abLen2);
            float qa = dp.LengthSquared(), qb = 2f * Vector3.Dot(dp, op), qc = op.LengthSquared() - r * r;
            float disc = qb * qb - 4f * qa * qc;
            if (qa > 1e-12f && disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                float along = (abao + tc * abd) / abLen2;
                if (tc >= 0f && along >= 0f && along <= 1f)
                {
                    best = tc;
                    var hit = o + d * tc;
                    bestN = Vector3.Normalize(hit - (a + ab * along));
                }
            }
        }
        if (RaySphere(o, d, s.P0, r, max, out float t0, out var n0) && t0 < best) { best = t0; bestN = n0; }
        if (RaySphere(o, d, s.P1, r, max, out float t1, out var n1) && t1 < best) { best = t1; bestN = n1; }
        if (best > max) return false;
        t = best;
        n = bestN;
        return true;
    }

    /// <summary>Whether a ray meets a box before <paramref name="max"/> (broad test).</summary>
    public static bool RayHitsBounds(in Bounds b, Vector3 o, Vector3 invD, float max)
    {
        float t1 = (b.Min.X - o.X) * invD.X, t2 = (b.Max.X - o.X) * invD.X;
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (b.Min.Y - o.Y) * invD.Y; t2 = (b.Max.Y - o.Y) * invD.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (b.Min.Z - o.Z) * invD.Z; t2 = (b.Max.Z - o.Z) * invD.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        return tmax >= MathF.Max(tmin, 0f) && tmin <= max;
    }
}
