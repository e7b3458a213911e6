using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Maps an element's local space (pixels of its canvas, y up, origin at its pivot) to screen pixels (y down).
/// A full affine map, so scale and rotation nest without special cases.
/// </summary>
internal struct UIFrame
{
    public Vector2 Origin;
    public Vector2 AxisX;
    public Vector2 AxisY;

    public UIFrame(Vector2 origin, Vector2 axisX, Vector2 axisY) { Origin = origin; AxisX = axisX; AxisY = axisY; }

    public readonly Vector2 Map(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    public readonly bool TryUnmap(Vector2 screen, out Vector2 local)
    {
        float det = AxisX.X * AxisY.Y - AxisY.X * AxisX.Y;
        if (MathF.Abs(det) < 1e-12f) { local = default; return false; }
        var d = screen - Origin;
        local = new Vector2((d.X * AxisY.Y - d.Y * AxisY.X) / det, (AxisX.X * d.Y - AxisX.Y * d.X) / det);
        return true;
    }

    /// <summary>The frame of a child whose pivot sits at <paramref name="pivot"/> in this frame, turned and scaled.</summary>
    public readonly UIFrame Child(Vector2 pivot, float cos, float sin, Vector2 scale) => new(
        Map(pivot),
        (AxisX * cos + AxisY * sin) * scale.X,
        (AxisY * cos - AxisX * sin) * scale.Y);

    /// <summary>Screen bounds of a local rectangle.</summary>
    public readonly Rect Bounds(in Rect local)
    {
        var a = Map(local.Min);
        var b = Map(new Vector2(local.XMax, local.Y));
        var c = Map(local.Max);
        var d = Map(new Vector2(local.X, local.YMax));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Screen pixels per local unit vertically, for font sizes and radii.</summary>
    public readonly float ScaleY => AxisY.Length();
    public readonly float ScaleX => AxisX.Length();

    /// <summary>Clockwise degrees on screen of the local x axis.</summary>
    public readonly float RotationDegrees
    {
        get
        {
            if (MathF.Abs(AxisX.Y) < 1e-6f && AxisX.X >= 0f) return 0f;
            return MathF.Atan2(AxisX.Y, AxisX.X) * MathX.Rad2Deg;
        }
    }
}
