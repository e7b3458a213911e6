/*
 * Paints shapes into an in-memory picture and hands it over as a Sprite. The shape methods
 * describe themselves as a point test plus a bounding box and pass both to Fill, which measures
 * how much of a pixel is covered and has Blend lay the paint over what is there. Coordinates are
 * in pixels, with pixel (x, y) spanning x to x + 1 and y to y + 1. The clip is shared state that
 * affects only the Fill calls made while it is set. Call order matters, since later shapes cover
 * earlier ones.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Core.Art;

/// <summary>
/// A small RGBA painter for pictures made in code: filled shapes with smoothed edges (3×3 samples on the pixels an edge crosses),
/// laid over each other in call order.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Answers for a single point. Fill calls it for corners, centres and sub-samples, so it should
    /// depend on nothing but its arguments.
    /// </summary>
    public delegate bool Inside(float x, float y);
    public delegate Color Paint(float x, float y);

    const int Samples = 3;
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Stored row by row with colour not multiplied by alpha: on a canvas 10 wide, pixel (2, 1) is
    /// at index 12.
    /// </summary>
    readonly Color[] _pixels;
    /// <summary>
    /// Null means no clip. Setting a new box replaces the old one; the two are not intersected.
    /// </summary>
    Inside? _clip;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Keeps later shapes inside a rounded box (null lifts it), so scenery stays within a frame.</summary>
    public void ClipRoundRect(float x0, float y0, float x1, float y1, float radius) =>
        _clip = (x, y) => InRoundRect(x, y, x0, y0, x1, y1, radius);

    public void NoClip() => _clip = null;

    static bool InRoundRect(float x, float y, float x0, float y0, float x1, float y1, float radius)
    {
        // How far the point lies beyond the box shrunk by the radius, zero within it. For a box
        // from 0 to 10 with radius 2, the point (9.5, 9.5) gives 1.5 and 1.5, and 4.5 > 4 puts it
        // outside the rounded corner, while (9.5, 5) gives 1.5 and 0 and is inside.
        float qx = MathF.Max(MathF.Max(x0 + radius - x, x - (x1 - radius)), 0f);
        float qy = MathF.Max(MathF.Max(y0 + radius - y, y - (y1 - radius)), 0f);
        return x >= x0 && x <= x1 && y >= y0 && y <= y1 && qx * qx + qy * qy <= radius * radius;
    }

    /// <summary>Covers the pixels of the box where <paramref name="inside"/> holds with <paramref name="paint"/>.</summary>
    public void Fill(Inside inside, Paint paint, float minX, float minY, float maxX, float maxY)
    {
        // The box limits the work and is cut to the canvas; parts of a shape outside the box are
        // not painted, so callers must pass bounds that hold the whole shape.
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        // A shape wholly off the canvas ends here, before the corner rows are allocated.
        if (x1 < x0 || y1 < y0) return;
        var clip = _clip;
        bool Test(float px, float py) => inside(px, py) && (clip == null || clip(px, py));

        // Pixel corners are shared between neighbours, so each row of corners is tested once.
        int n = x1 - x0 + 2;
        // A row of k pixels has k + 1 corners, hence the + 2 on an inclusive range. Only the first
        // top row is tested here; after that the swap at the end of each row turns the old bottom
        // into the new top.
        var top = new bool[n];
        var bottom = new bool[n];
        for (int i = 0; i < n; i++) top[i] = Test(x0 + i, y0);
        const float step = 1f / Samples;
        for (int y = y0; y <= y1; y++)
        {
            for (int i = 0; i < n; i++) bottom[i] = Test(x0 + i, y + 1);
            for (int x = x0; x <= x1; x++)
            {
                int i = x - x0;
                bool centre = Test(x + 0.5f, y + 0.5f);
                int hits;
                if (top[i] == centre && top[i + 1] == centre && bottom[i] == centre && bottom[i + 1] == centre)
                {
                    // Corners and centre agree: the pixel is wholly in or out (shapes here are larger than a pixel).
                    hits = centre ? Samples * Samples : 0;
                }
                else
                {
                    // Samples sit at 1/6, 1/2 and 5/6 of the pixel. A rectangle ending at x = 10.4
                    // catches only the first column in pixel 10, so 3 of 9 hit and the paint goes
                    // on at a third of its alpha.
                    hits = 0;
                    for (int sy = 0; sy < Samples; sy++)
                        for (int sx = 0; sx < Samples; sx++)
                            if (Test(x + (sx + 0.5f) * step, y + (sy + 0.5f) * step)) hits++;
                }
                if (hits == 0) continue;
                // Paint is asked once per pixel, at its centre, even if that centre lies just
                // outside the shape, so a Paint must cope with such points.
                var c = paint(x + 0.5f, y + 0.5f);
                Blend(x, y, c, c.A * hits / (Samples * Samples));
            }
            (top, bottom) = (bottom, top);
        }
    }

    public void Fill(Inside inside, Color color, float minX, float minY, float maxX, float maxY) =>
        Fill(inside, (_, _) => color, minX, minY, maxX, maxY);

    void Blend(int x, int y, Color c, float alpha)
    {
        ref var d = ref _pixels[y * Width + x];
        float outA = alpha + d.A * (1f - alpha);
        // Nothing was there and nothing is added; returning avoids dividing by zero below.
        if (outA <= 0f) return;
        float keep = d.A * (1f - alpha);
        // Dividing by the new alpha keeps the colour unmultiplied. Red at alpha 0.5 on an empty
        // pixel gives 0.5 / 0.5 = 1, full red at half alpha, rather than a darkened red.
        d = new Color((c.R * alpha + d.R * keep) / outA, (c.G * alpha + d.G * keep) / outA, (c.B * alpha + d.B * keep) / outA, outA);
    }

    public void Circle(float cx, float cy, float r, Color color) =>
        Fill((x, y) => Sq(x - cx) + Sq(y - cy) <= r * r, color, cx - r, cy - r, cx + r, cy + r);

    public void Circle(float cx, float cy, float r, Paint paint) =>
        Fill((x, y) => Sq(x - cx) + Sq(y - cy) <= r * r, paint, cx - r, cy - r, cx + r, cy + r);

    public void Ring(float cx, float cy, float inner, float outer, Color color) =>
        Fill((x, y) => { float d = Sq(x - cx) + Sq(y - cy); return d <= outer * outer && d >= inner * inner; },
            color, cx - outer, cy - outer, cx + outer, cy + outer);

    /// <summary>An ellipse with radii <paramref name="rx"/>, <paramref name="ry"/>, turned by <paramref name="degrees"/>.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, float degrees, Color color)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        // The larger radius bounds the ellipse at any angle.
        float r = MathF.Max(rx, ry);
        Fill((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            // Turns the point back by the angle instead of turning the ellipse, so the test can
            // use the plain axes. A zero radius yields infinity or NaN, the comparison fails, and
            // nothing is drawn.
            float u = dx * cos + dy * sin, v = -dx * sin + dy * cos;
            return Sq(u / rx) + Sq(v / ry) <= 1f;
        }, color, cx - r, cy - r, cx + r, cy + r);
    }

    public void Rect(float x0, float y0, float x1, float y1, Color color) =>
        Fill((x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1, color, x0, y0, x1, y1);

    public void Rect(float x0, float y0, float x1, float y1, Paint paint) =>
        Fill((x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1, paint, x0, y0, x1, y1);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color color) =>
        RoundRect(x0, y0, x1, y1, radius, (_, _) => color);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Paint paint) =>
        Fill((x, y) => InRoundRect(x, y, x0, y0, x1, y1, radius), paint, x0, y0, x1, y1);

    /// <summary>A thick line with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Color color)
    {
        float r = width * 0.5f;
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx - ax, by - ay);
        // The floor avoids dividing by zero when both ends coincide; the line then becomes a dot
        // of radius r.
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        Fill((x, y) =>
        {
            var p = new Vector2(x, y) - a;
            // Position of the nearest point along the segment. Clamping to the ends makes the
            // round caps: on a line from (0, 0) to (10, 0), the point (12, 0) gives 1.2, is held
            // at 1, and is measured from the end, 2 away.
            float t = Math.Clamp(Vector2.Dot(p, ab) / len2, 0f, 1f);
            return (p - ab * t).LengthSquared() <= r * r;
        }, color, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    /// <summary>A filled polygon (even-odd rule), points as x, y pairs.</summary>
    public void Polygon(Color color, params float[] xy) => Polygon((_, _) => color, xy);

    public void Polygon(Paint paint, params float[] xy)
    {
        // Finds the bounds for Fill. The points must come in pairs: an odd count runs past the
        // array and throws.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < xy.Length; i += 2)
        {
            minX = MathF.Min(minX, xy[i]); maxX = MathF.Max(maxX, xy[i]);
            minY = MathF.Min(minY, xy[i + 1]); maxY = MathF.Max(maxY, xy[i + 1]);
        }
        int n = xy.Length / 2;
        Fill((x, y) =>
        {
            bool inside = false;
            // Starting j at the last point adds the closing edge, so callers need not repeat the
            // first point.
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                // Counts edges crossed to the right of the point. The first check skips edges that
                // do not span y, which also keeps yj - yi from being zero.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside;
        }, paint, minX, minY, maxX, maxY);
    }

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/> between two heights.</summary>
    public static Paint Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y) => Color.Lerp(top, bottom, (y - y0) / (y1 - y0));

    /// <summary>
    /// Writes four bytes per pixel, in the order R, G, B, A, into a new array, so later painting
    /// does not change the bytes handed over.
    /// </summary>
    public Sprite ToSprite(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        return new Sprite(name, Width, Height, bytes);
    }

    /// <summary>
    /// Clamping comes before the cast because a byte would wrap: 1.2 becomes 306 and is held at 255
    /// instead of turning into 50.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    static float Sq(float v) => v * v;
}
