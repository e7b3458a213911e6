using System.Numerics;
using Epochfront.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Epochfront.Desktop;

/// <summary>
/// Draws the UI model's flat list over the 3D view: rounded rects, pictures with their fills, outlined text, clips.
/// All of it goes through raylib's 2D batch, so a screen of widgets costs a few draw calls.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    const int CornerSegments = 6;
    /// <summary>
    /// The largest radius, in pixels, drawn with 2 and with 4 segments a corner: the arc strays from the true curve by at
    /// most a quarter of a pixel, and an even count is whole quads (see <see cref="Fan"/>).
    /// </summary>
    const float TwoSegmentRadius = 3.3f, FourSegmentRadius = 13f;
    const int RadialSteps = 72;

    readonly FontLibrary _fonts;
    readonly SpriteTextures _sprites;
    readonly TemplateStudio _studio;
    readonly UIDrawList _list = new();
    readonly UIAtlas _atlas = new();
    readonly Vector2[] _outline = new Vector2[RadialSteps + 8];
    Vector4 _clip;
    readonly TextMetrics.MeasureText _measure;
    readonly TextCache _texts = new();

    public UIRenderer(string fontDir, TemplateStudio studio)
    {
        _fonts = new FontLibrary(fontDir);
        // Layout and wrapping measure with the face that is drawn.
        _measure = _fonts.Measure;
        TextMetrics.Measurer = _measure;
        _studio = studio;
        _sprites = new SpriteTextures(studio, _atlas);
    }

    public FontLibrary Fonts => _fonts;
    public UIDrawList List => _list;

    /// <summary>Builds this frame's list and readies its pictures; runs before drawing starts.</summary>
    public void Prepare(Action<UIDrawList>? extra = null)
    {
        _list.Clear();
        UISystem.BuildDrawList(_list);
        extra?.Invoke(_list);
        _texts.BeginFrame();
        for (int i = 0; i < _list.Count; i++)
        {
            var item = _list[i];
            if (item.Kind == UIDrawKind.Picture && item.Picture != null) _sprites.Prepare(item.Picture);
            if (item.Kind == UIDrawKind.Text && TextCache.Cacheable(item) && _texts.Note(item) is { } entry) RenderCached(item, entry);
        }
    }

    public void Draw()
    {
        _clip = Vector4.Zero;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _list.Count; i++)
        {
            var item = _list[i];
            SetClip(item.Clip);
            switch (item.Kind)
            {
                case UIDrawKind.Rect:
                    if (i + 1 < _list.Count) _hole = CoveredBy(item, _list[i + 1]);
                    DrawQuad(item, _atlas.Texture, default, false);
                    _hole = default;
                    break;
                case UIDrawKind.Picture: DrawPicture(item); break;
                case UIDrawKind.Text: DrawText(item); break;
            }
        }
        SetClip(Vector4.Zero);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void SetClip(Vector4 clip)
    {
        if (clip == _clip) return;
        if (_clip.Z > 0) Raylib.EndScissorMode();
        _clip = clip;
        if (clip.Z > 0) Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Z), (int)MathF.Ceiling(clip.W));
    }

    void DrawPicture(in UIDrawItem item)
    {
        if (item.Picture != null && _sprites.TryGet(item.Picture, out var entry)) DrawQuad(item, entry.Texture, entry.Source, true);
        else if (item.Picture == null) DrawQuad(item, _atlas.Texture, default, false);
    }

    /// <summary>A rect or picture (the <paramref name="source"/> texels of <paramref name="texture"/>), shrunk or cut to its
    /// fill, with rounded corners and rotation.</summary>
    void DrawQuad(in UIDrawItem item, Texture2D texture, Rectangle source, bool textured)
    {
        var r = item.Rect;
        if (r.Z <= 0 || r.W <= 0 || item.Color.A <= 0f) return;
        float amount = MathX.Clamp01(item.FillAmount);
        if (item.Fill != FillMethod.None && amount <= 0f) return;
        // The part of the rect (0..1 in x and y, y down) that the fill leaves showing.
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        switch (item.Fill)
        {
            case FillMethod.Horizontal:
                if (item.FillOrigin == 0) u1 = amount; else u0 = 1f - amount;
                break;
            case FillMethod.Vertical:
                if (item.FillOrigin == 0) v0 = 1f - amount; else v1 = amount;
                break;
        }
        var centre = new Vector2(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f);
        float rad = item.Rotation * MathX.Deg2Rad;
        _cos = MathF.Cos(rad);
        _sin = MathF.Sin(rad);
        _rect = r;
        _centre = centre;
        _textured = textured;
        // Unit coordinates to texture coordinates.
        _uv = new Vector4(source.X / texture.Width, source.Y / texture.Height, source.Width / texture.Width, source.Height / texture.Height);
        var color = Conv.ToRaylib(item.Color);

        // Quads, as raylib's own 2D drawing uses: its batch keeps the texture of a quad draw, and a triangle
        // becomes a quad with its last corner repeated.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Every corner of a plain quad reads the atlas's white block: rlgl keeps it for the vertices that follow.
        if (!textured) Rlgl.TexCoord2f(_atlas.WhiteUv.X, _atlas.WhiteUv.Y);
        if (Radial(item.Fill, amount))
        {
            int n = RadialOutline(amount, item.FillOrigin);
            // The outline's first point is the hub itself: the pie is a fan round it from the second point on.
            Fan(_outline[0], _outline.AsSpan(1, n - 1));
        }
        else RoundedRect(r.Z, r.W, item.CornerRadius, u0, v0, u1, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The part of a plain rect (in its unit coordinates: left, top, right, bottom) that the next item, an opaque plain
    /// rect inside it, covers anyway: left out, so a frame under a panel costs its border rather than its area.
    /// </summary>
    internal static Vector4 CoveredBy(in UIDrawItem item, in UIDrawItem next)
    {
        if (next.Kind != UIDrawKind.Rect || next.Color.A < 1f || next.Fill != FillMethod.None || item.Fill != FillMethod.None) return default;
        if (item.Rotation != 0f || next.Rotation != 0f || item.Clip != next.Clip) return default;
        Vector4 r = item.Rect, n = next.Rect;
        if (r.Z <= 0f || r.W <= 0f || n.X < r.X || n.Y < r.Y || n.X + n.Z > r.X + r.Z || n.Y + n.W > r.Y + r.W) return default;
        // The next rect's full-width middle band: its rounded corners leave the rest showing.
        float nr = MathF.Min(MathF.Max(next.CornerRadius, 0f), MathF.Min(n.Z, n.W) * 0.5f);
        var hole = new Vector4((n.X - r.X) / r.Z, (n.Y + nr - r.Y) / r.W, (n.X + n.Z - r.X) / r.Z, (n.Y + n.W - nr - r.Y) / r.W);
        return hole.Z > hole.X && hole.W > hole.Y ? hole : default;
    }

    Vector4 _hole;

    // The quad being drawn, for Vertex.
    Vector4 _rect;
    Vector2 _centre;
    float _cos, _sin;
    Vector4 _uv;
    bool _textured;

    /// <summary>
    /// The sub-rect in unit coordinates with corners rounded by a pixel radius: a cross of three bands and a small
    /// fan per corner. The software rasteriser pays for every block a triangle touches, so long slivers from a
    /// middle point would cost it the rect's area several times over.
    /// </summary>
    void RoundedRect(float width, float height, float radius, float u0, float v0, float u1, float v1)
    {
        float w = (u1 - u0) * width, h = (v1 - v0) * height;
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        if (radius < 0.5f)
        {
            Band(u0, v0, u1, v1);
            return;
        }
        float rx = radius / width, ry = radius / height;
        float ia = u0 + rx, ib = u1 - rx, ja = v0 + ry, jb = v1 - ry;
        // A hole reaching into a corner would need the arcs cut too: not worth it, draw it all.
        if (_hole.Y < ja || _hole.W > jb) _hole = default;
        Band(ia, v0, ib, v1);
        if (ja < jb)
        {
            Band(u0, ja, ia, jb);
            Band(ib, ja, u1, jb);
        }
        // Corners clockwise on screen from the top left: centre of each corner arc and its start angle.
        Span<Vector2> centres = stackalloc Vector2[] { new(ia, ja), new(ib, ja), new(ib, jb), new(ia, jb) };
        int segments = CornerSegmentsFor(radius);
        Span<Vector2> arc = stackalloc Vector2[CornerSegments + 1];
        arc = arc[..(segments + 1)];
        for (int c = 0; c < 4; c++)
        {
            float start = MathF.PI + c * MathF.PI * 0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float a = start + s * (MathF.PI * 0.5f) / segments;
                arc[s] = centres[c] + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            }
            Fan(centres[c], arc);
        }
    }

    internal static int CornerSegmentsFor(float radius) =>
        radius <= TwoSegmentRadius ? 2 : radius <= FourSegmentRadius ? 4 : CornerSegments;

    /// <summary>
    /// The triangles from <paramref name="hub"/> to each pair of neighbouring <paramref name="rim"/> points, two to a
    /// quad: rlgl cuts a quad into the two triangles that share its first corner, which is a fan's two neighbouring
    /// triangles, so no corner is sent twice and no empty triangle is set up.
    /// </summary>
    void Fan(Vector2 hub, ReadOnlySpan<Vector2> rim)
    {
        int i = 0;
        for (; i + 2 < rim.Length; i += 2)
        {
            Vertex(hub); Vertex(rim[i + 2]); Vertex(rim[i + 1]); Vertex(rim[i]);
        }
        if (i + 1 < rim.Length) Triangle(hub, rim[i + 1], rim[i]);
    }

    /// <summary>An axis-aligned piece in unit coordinates, less the hole.</summary>
    void Band(float x0, float y0, float x1, float y1)
    {
        var h = _hole;
        if (h.Z <= h.X || h.X >= x1 || h.Z <= x0 || h.Y >= y1 || h.W <= y0)
        {
            Quad(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));
            return;
        }
        float hy0 = MathF.Max(h.Y, y0), hy1 = MathF.Min(h.W, y1);
        if (hy0 > y0) Quad(new(x0, y0), new(x1, y0), new(x1, hy0), new(x0, hy0));
        if (hy1 < y1) Quad(new(x0, hy1), new(x1, hy1), new(x1, y1), new(x0, y1));
        if (h.X > x0) Quad(new(x0, hy0), new(h.X, hy0), new(h.X, hy1), new(x0, hy1));
        if (h.Z < x1) Quad(new(h.Z, hy0), new(x1, hy0), new(x1, hy1), new(h.Z, hy1));
    }

    /// <summary>Corners in unit coordinates, clockwise on screen from the top left.</summary>
    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // rlgl's quads wind the other way round.
        Vertex(a); Vertex(d); Vertex(c); Vertex(b);
    }

    void Triangle(Vector2 hub, Vector2 b, Vector2 a)
    {
        Vertex(hub); Vertex(b); Vertex(a); Vertex(a);
    }

    static bool Radial(FillMethod fill, float amount) => fill == FillMethod.Radial360 && amount < 1f;

    void Vertex(Vector2 unit)
    {
        var rect = _rect;
        var p = new Vector2(rect.X + unit.X * rect.Z, rect.Y + unit.Y * rect.W) - _centre;
        var q = new Vector2(p.X * _cos - p.Y * _sin, p.X * _sin + p.Y * _cos) + _centre;
        if (_textured) Rlgl.TexCoord2f(_uv.X + unit.X * _uv.Z, _uv.Y + unit.Y * _uv.W);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    /// <summary>The pie of a radial fill, clockwise from the origin side (0 top, 1 right, 2 bottom, 3 left), cut to the rect.</summary>
    int RadialOutline(float amount, int origin)
    {
        int n = 0;
        float start = -MathF.PI * 0.5f + (origin & 3) * MathF.PI * 0.5f;
        float sweep = amount * MathF.PI * 2f;
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * amount));
        _outline[n++] = new Vector2(0.5f, 0.5f);
        for (int s = 0; s <= steps; s++)
        {
            float a = start + sweep * s / steps;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Walk from the centre to the edge of the unit square along d.
            float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            _outline[n++] = new Vector2(0.5f, 0.5f) + d * t;
        }
        return n;
    }

    void DrawText(in UIDrawItem item)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || item.FontSize <= 0f || item.Color.A <= 0f) return;
        var r = item.Rect;
        float size = item.FontSize;
        var font = _fonts.For(size);
        float lineHeight = size * FontLibrary.LineSpacing;
        int row = (int)item.Align / 3, column = (int)item.Align % 3;
        float top = Top(text, r, row, lineHeight);

        if (_texts.TryGet(item, out var cached))
        {
            float w = cached.BlockWidth;
            float left = column switch { 0 => r.X, 1 => r.X + (r.Z - w) * 0.5f, _ => r.X + r.Z - w };
            TextCache.Draw(cached, MathF.Round(left) - cached.Pad, MathF.Round(top) - cached.Pad);
            return;
        }

        bool rotated = MathF.Abs(item.Rotation) > 0.01f;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f, 0f);
            Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-(r.X + r.Z * 0.5f), -(r.Y + r.W * 0.5f), 0f);
        }
        Glyphs(item, font, r, column, top, lineHeight);
        if (rotated) Rlgl.PopMatrix();
    }

    static float Top(string text, Vector4 r, int row, float lineHeight)
    {
        int lines = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') lines++;
        float blockHeight = lines * lineHeight;
        return row switch { 0 => r.Y, 1 => r.Y + (r.W - blockHeight) * 0.5f, _ => r.Y + r.W - blockHeight };
    }

    /// <summary>The outline passes, then the text itself, with the lines laid out in <paramref name="r"/>.</summary>
    void Glyphs(in UIDrawItem item, Font font, Vector4 r, int column, float top, float lineHeight)
    {
        var text = item.Text!;
        float size = item.FontSize;
        if (item.Outline > 0f && item.OutlineColor.A > 0f)
        {
            var oc = Conv.ToRaylib(item.OutlineColor);
            float o = item.Outline;
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                Lines(text, font, size, r, column, top, lineHeight, new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), oc);
            }
        }
        Lines(text, font, size, r, column, top, lineHeight, Vector2.Zero, Conv.ToRaylib(item.Color));
    }

    /// <summary>Draws a text that has held still into its own texture, laid out as <see cref="DrawText"/> would.</summary>
    void RenderCached(in UIDrawItem item, TextCache.Entry entry)
    {
        var text = item.Text!;
        float size = item.FontSize;
        var font = _fonts.For(size);
        float lineHeight = size * FontLibrary.LineSpacing;
        var extent = _fonts.Measure(text, size);
        // Glyph boxes reach past their advance by the atlas padding, and the outline spreads further.
        int pad = (int)MathF.Ceiling(item.Outline + size * 0.3f) + 4;
        entry.Pad = pad;
        entry.BlockWidth = extent.X;
        var target = TextCache.BeginRender((int)MathF.Ceiling(extent.X) + pad * 2, (int)MathF.Ceiling(extent.Y) + pad * 2);
        Glyphs(item, font, new Vector4(pad, 0f, extent.X, 0f), (int)item.Align % 3, pad, lineHeight);
        _texts.EndRender(entry, target, _atlas);
    }

    void Lines(string text, Font font, float size, Vector4 r, int column, float top, float lineHeight, Vector2 offset, RColor color)
    {
        float scale = size / font.BaseSize;
        // Centre the glyph box (one font size tall) inside the taller line box.
        float y = top + (lineHeight - size) * 0.5f + offset.Y;
        int i = 0;
        while (true)
        {
            float width = _fonts.LineWidth(text, i, size, out int end);
            float x = column switch { 0 => r.X, 1 => r.X + (r.Z - width) * 0.5f, _ => r.X + r.Z - width } + offset.X;
            while (i < end)
            {
                int cp = FontLibrary.NextCodepoint(text, ref i);
                if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
                x += FontLibrary.Advance(font, cp) * scale;
            }
            if (end >= text.Length) break;
            i = end + 1;
            y += lineHeight;
        }
    }

    public void Dispose()
    {
        if (TextMetrics.Measurer == _measure) TextMetrics.Measurer = null;
        _texts.Dispose();
        _sprites.Dispose();
        _studio.Dispose();
        _fonts.Dispose();
        _atlas.Dispose();
    }
}

