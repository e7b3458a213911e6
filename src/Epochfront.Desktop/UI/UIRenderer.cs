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
    const int RadialSteps = 72;

    readonly FontLibrary _fonts;
    readonly SpriteTextures _sprites;
    readonly TemplateStudio _studio;
    readonly UIDrawList _list = new();
    readonly Texture2D _white;
    readonly Vector2[] _outline = new Vector2[4 * (CornerSegments + 1) + RadialSteps + 8];
    Vector4 _clip;
    readonly TextMetrics.MeasureText _measure;

    public UIRenderer(string fontDir, TemplateStudio studio)
    {
        _fonts = new FontLibrary(fontDir);
        // Layout and wrapping measure with the face that is drawn.
        _measure = _fonts.Measure;
        TextMetrics.Measurer = _measure;
        _studio = studio;
        _sprites = new SpriteTextures(studio);
        var img = Raylib.GenImageColor(1, 1, RColor.White);
        _white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    public FontLibrary Fonts => _fonts;
    public UIDrawList List => _list;

    /// <summary>Builds this frame's list and readies its pictures; runs before drawing starts.</summary>
    public void Prepare(Action<UIDrawList>? extra = null)
    {
        _list.Clear();
        UISystem.BuildDrawList(_list);
        extra?.Invoke(_list);
        for (int i = 0; i < _list.Count; i++)
        {
            var item = _list[i];
            if (item.Kind == UIDrawKind.Picture && item.Picture != null) _sprites.Prepare(item.Picture);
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
                case UIDrawKind.Rect: DrawQuad(item, _white, false, false); break;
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
        if (item.Picture != null && _sprites.TryGet(item.Picture, out var entry)) DrawQuad(item, entry.Texture, entry.FlipY, true);
        else if (item.Picture == null) DrawQuad(item, _white, false, false);
    }

    /// <summary>A rect or picture, shrunk or cut to its fill, with rounded corners and rotation.</summary>
    void DrawQuad(in UIDrawItem item, Texture2D texture, bool flipY, bool textured)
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
        int n;
        if (item.Fill == FillMethod.Radial360 && amount < 1f) n = RadialOutline(amount, item.FillOrigin);
        else n = RoundedOutline(r.Z, r.W, item.CornerRadius, u0, v0, u1, v1);

        var centre = new Vector2(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f);
        float rad = item.Rotation * MathX.Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var color = Conv.ToRaylib(item.Color);
        var hub = Radial(item.Fill, amount) ? new Vector2(0.5f, 0.5f) : new Vector2((u0 + u1) * 0.5f, (v0 + v1) * 0.5f);

        // Quads, as raylib's own 2D drawing uses: its batch keeps the texture of a quad draw, and each fan
        // triangle becomes a quad with its last corner repeated.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            var a = _outline[i];
            var b = _outline[(i + 1) % n];
            Vertex(hub, r, centre, cos, sin, flipY, textured);
            Vertex(b, r, centre, cos, sin, flipY, textured);
            Vertex(a, r, centre, cos, sin, flipY, textured);
            Vertex(a, r, centre, cos, sin, flipY, textured);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static bool Radial(FillMethod fill, float amount) => fill == FillMethod.Radial360 && amount < 1f;

    static void Vertex(Vector2 unit, Vector4 rect, Vector2 centre, float cos, float sin, bool flipY, bool textured)
    {
        var p = new Vector2(rect.X + unit.X * rect.Z, rect.Y + unit.Y * rect.W) - centre;
        var q = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos) + centre;
        if (textured) Rlgl.TexCoord2f(unit.X, flipY ? 1f - unit.Y : unit.Y);
        else Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    /// <summary>Outline of the sub-rect in unit coordinates with corners rounded by a pixel radius.</summary>
    int RoundedOutline(float width, float height, float radius, float u0, float v0, float u1, float v1)
    {
        float w = (u1 - u0) * width, h = (v1 - v0) * height;
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        if (radius < 0.5f)
        {
            _outline[0] = new(u0, v0); _outline[1] = new(u1, v0); _outline[2] = new(u1, v1); _outline[3] = new(u0, v1);
            return 4;
        }
        float rx = radius / width, ry = radius / height;
        int n = 0;
        // Corners clockwise on screen from the top left: centre of each corner arc and its start angle.
        Span<Vector2> centres = stackalloc Vector2[] { new(u0 + rx, v0 + ry), new(u1 - rx, v0 + ry), new(u1 - rx, v1 - ry), new(u0 + rx, v1 - ry) };
        for (int c = 0; c < 4; c++)
        {
            float start = MathF.PI + c * MathF.PI * 0.5f;
            for (int s = 0; s <= CornerSegments; s++)
            {
                float a = start + s * (MathF.PI * 0.5f) / CornerSegments;
                _outline[n++] = centres[c] + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            }
        }
        return n;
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
        int lines = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') lines++;
        float blockHeight = lines * lineHeight;
        int row = (int)item.Align / 3, column = (int)item.Align % 3;
        float top = row switch { 0 => r.Y, 1 => r.Y + (r.W - blockHeight) * 0.5f, _ => r.Y + r.W - blockHeight };

        bool rotated = MathF.Abs(item.Rotation) > 0.01f;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f, 0f);
            Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-(r.X + r.Z * 0.5f), -(r.Y + r.W * 0.5f), 0f);
        }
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
        if (rotated) Rlgl.PopMatrix();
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
        _sprites.Dispose();
        _studio.Dispose();
        _fonts.Dispose();
        Raylib.UnloadTexture(_white);
    }
}

