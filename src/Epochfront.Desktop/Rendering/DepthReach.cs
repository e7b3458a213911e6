using System.Numerics;

namespace Epochfront.Desktop;

/// <summary>
/// The window pixels that the parts drawn over the held layer can cover: only there do they test its depth, so only
/// there need it be copied back. The software rasteriser takes about half a millisecond to copy a whole screen of
/// depth, while the menu's troops cover a band of it. Boxes are conservative (each instance's mesh bounds under its
/// world matrix), in GL's window pixels with rows counted from the bottom.
/// </summary>
internal sealed class DepthReach
{
    /// <summary>Pixels added around the box: the rasteriser's rounding at triangle edges, with room to spare.</summary>
    const int Pad = 2;
    /// <summary>Nearer to the eye's plane than this (in clip w) a box's projection is not bounded: take the whole screen.</summary>
    const float NearestW = 1e-3f;

    Matrix4x4 _clip, _clipAbs;
    float _x0, _y0, _x1, _y1;
    int _width, _height;

    /// <summary>No part reaches the screen: no depth is needed at all.</summary>
    public bool IsEmpty => _x0 >= _x1 || _y0 >= _y1;
    public bool IsWhole { get; private set; }

    /// <summary>Starts an empty box for parts drawn through <paramref name="clip"/> (world to GL clip space) on a
    /// <paramref name="width"/> by <paramref name="height"/> window.</summary>
    public void Begin(in Matrix4x4 clip, int width, int height)
    {
        _clip = clip;
        _clipAbs = Abs(clip);
        _width = width;
        _height = height;
        _x0 = _y0 = float.MaxValue;
        _x1 = _y1 = float.MinValue;
        IsWhole = false;
    }

    /// <summary>Something not bounded here (a trail) is drawn: the whole screen's depth is needed.</summary>
    public void Cover()
    {
        IsWhole = true;
        _x0 = _y0 = -1f;
        _x1 = _y1 = 1f;
    }

    public void Add(InstanceBatch batch)
    {
        if (IsWhole || batch.Count == 0) return;
        var mesh = batch.Mesh;
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var extent = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        for (int i = 0; i < batch.Count; i++)
        {
            ref readonly var w = ref batch.Instances[i].World;
            // The world box around the mesh box, then the clip-space box around that.
            var c = Vector3.Transform(centre, w);
            var h = new Vector3(
                MathF.Abs(w.M11) * extent.X + MathF.Abs(w.M21) * extent.Y + MathF.Abs(w.M31) * extent.Z,
                MathF.Abs(w.M12) * extent.X + MathF.Abs(w.M22) * extent.Y + MathF.Abs(w.M32) * extent.Z,
                MathF.Abs(w.M13) * extent.X + MathF.Abs(w.M23) * extent.Y + MathF.Abs(w.M33) * extent.Z);
            float cw = c.X * _clip.M14 + c.Y * _clip.M24 + c.Z * _clip.M34 + _clip.M44;
            float hw = h.X * _clipAbs.M14 + h.Y * _clipAbs.M24 + h.Z * _clipAbs.M34;
            float wMin = cw - hw, wMax = cw + hw;
            if (wMin < NearestW)
            {
                Cover();
                return;
            }
            float cx = c.X * _clip.M11 + c.Y * _clip.M21 + c.Z * _clip.M31 + _clip.M41;
            float hx = h.X * _clipAbs.M11 + h.Y * _clipAbs.M21 + h.Z * _clipAbs.M31;
            float cy = c.X * _clip.M12 + c.Y * _clip.M22 + c.Z * _clip.M32 + _clip.M42;
            float hy = h.X * _clipAbs.M12 + h.Y * _clipAbs.M22 + h.Z * _clipAbs.M32;
            // Dividing by the nearest or the farthest w, whichever reaches farther out.
            _x0 = MathF.Min(_x0, MathF.Min((cx - hx) / wMin, (cx - hx) / wMax));
            _x1 = MathF.Max(_x1, MathF.Max((cx + hx) / wMin, (cx + hx) / wMax));
            _y0 = MathF.Min(_y0, MathF.Min((cy - hy) / wMin, (cy - hy) / wMax));
            _y1 = MathF.Max(_y1, MathF.Max((cy + hy) / wMin, (cy + hy) / wMax));
        }
        if (_x0 <= -1f && _y0 <= -1f && _x1 >= 1f && _y1 >= 1f) IsWhole = true;
    }

    /// <summary>Takes in a rectangle given in clip space (x and y from -1 to 1).</summary>
    public void AddClipRect(float x0, float y0, float x1, float y1)
    {
        if (IsWhole) return;
        _x0 = MathF.Min(_x0, x0);
        _y0 = MathF.Min(_y0, y0);
        _x1 = MathF.Max(_x1, x1);
        _y1 = MathF.Max(_y1, y1);
        if (_x0 <= -1f && _y0 <= -1f && _x1 >= 1f && _y1 >= 1f) IsWhole = true;
    }

    /// <summary>The box in window pixels, padded and cut to the window; empty when <see cref="IsEmpty"/>.</summary>
    public (int X0, int Y0, int X1, int Y1) Pixels()
    {
        if (IsEmpty) return default;
        return (ToPixel(_x0, _width, -Pad), ToPixel(_y0, _height, -Pad), ToPixel(_x1, _width, Pad), ToPixel(_y1, _height, Pad));
    }

    static int ToPixel(float ndc, int size, int pad)
    {
        float p = (MathF.Max(-1f, MathF.Min(1f, ndc)) + 1f) * 0.5f * size;
        int whole = pad < 0 ? (int)MathF.Floor(p) + pad : (int)MathF.Ceiling(p) + pad;
        return Math.Clamp(whole, 0, size);
    }

    static Matrix4x4 Abs(in Matrix4x4 m) => new(
        MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13), MathF.Abs(m.M14),
        MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23), MathF.Abs(m.M24),
        MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33), MathF.Abs(m.M34),
        MathF.Abs(m.M41), MathF.Abs(m.M42), MathF.Abs(m.M43), MathF.Abs(m.M44));
}
