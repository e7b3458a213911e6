/*
 * Stores a corner and a size, and derives the far edges and the centre from them on demand. Being
 * immutable, it is changed by building a new one, as Intersect does. Edges count as inside for
 * both Contains and Overlaps.
 */
using System.Numerics;

namespace Epochfront.Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner, width and height.</summary>
public readonly struct Rect : IEquatable<Rect>
{
    public readonly float X, Y, Width, Height;

    public Rect(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }

    /// <summary>
    /// Does not sort its arguments: a maximum below its minimum gives a negative size.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>
    /// Rectangles that only touch overlap, although their Intersect has zero area.
    /// </summary>
    public bool Overlaps(in Rect o) => X <= o.XMax && XMax >= o.X && Y <= o.YMax && YMax >= o.Y;

    /// <summary>The common part; an empty rect (negative size clamped to 0) when they do not meet.</summary>
    public Rect Intersect(in Rect o)
    {
        // For X 0..10 against 20..25, x0 is 20 and x1 is 10, so the width clamps to 0 at X 20.
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public Vector4 ToVector4() => new(X, Y, Width, Height);

    /// <summary>
    /// Exact float comparison without tolerance, on the same four fields the hash uses.
    /// </summary>
    public bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override string ToString() => $"Rect({X:0.##}, {Y:0.##}, {Width:0.##}, {Height:0.##})";
}
