/*
 * Holds an immutable box as two opposite corners; methods that grow it return a new box through
 * the sorting constructor.
 */
using System.Numerics;

namespace Epochfront.Engine;

/// <summary>Axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    /// <summary>
    /// Sorts each axis separately, so any two opposite corners will do, even those from a negative
    /// size.
    /// </summary>
    public Bounds(Vector3 min, Vector3 max) { Min = Vector3.Min(min, max); Max = Vector3.Max(min, max); }

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Boxes must overlap on all three axes; touching counts, so 0..1 meets 1..2.
    /// </summary>
    public bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));
    /// <summary>
    /// Moves every face by the amount, so size 2 expanded by 1 becomes 4.
    /// </summary>
    public Bounds Expand(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);
}
