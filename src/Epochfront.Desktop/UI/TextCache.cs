using System.Numerics;
using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// Texts that stay the same from frame to frame, drawn once into a scratch texture and kept in the atlas (or, when its
/// half for texts is full, in a texture of their own), then put on screen as one quad cut to their ink. An outlined text is nine passes of filtered glyphs, and the software rasteriser pays for
/// every pixel of each; a counter that changes, or a text that grows in a tween, is simply drawn directly until it
/// holds still.
/// </summary>
internal sealed class TextCache : IDisposable
{
    /// <summary>Frames a text must be seen in a row before it earns a texture.</summary>
    const int StableFrames = 2;
    const int ForgetAfterFrames = 120;
    const int MaxEntries = 192;
    // GL blend factors: colour over, alpha accumulated, so the scratch target holds premultiplied colour.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public readonly record struct Key(string Text, float Size, Engine.Color Color, float Outline, Engine.Color OutlineColor, int Column);

    public sealed class Entry
    {
        public Texture2D Texture;
        /// <summary>A texture of the text's own, let go with it; otherwise <see cref="Texture"/> is the atlas.</summary>
        public bool Own;
        public bool Ready;
        public int LastFrame;
        public int Streak;
        /// <summary>Empty margin round the text block in the texture, for outlines and glyph overhang.</summary>
        public int Pad;
        public float BlockWidth;
        /// <summary>The inked part of the texture (rows top first) and where its top left sits in the block.</summary>
        public Rectangle Ink;
        public Vector2 InkOffset;

        public void Reset()
        {
            Texture = default;
            Own = false;
            Ready = false;
            LastFrame = int.MinValue / 2;
            Streak = 0;
        }
    }

    readonly Dictionary<Key, Entry> _entries = new(64);
    readonly Stack<Entry> _spare = new();
    readonly List<Key> _stale = new();
    int _frame;
    int _atlasClearedFrame = -1;
    byte[] _scratch = Array.Empty<byte>();

    public static Key KeyOf(in UIDrawItem item) =>
        new(item.Text!, item.FontSize, item.Color, item.OutlineColor.A > 0f ? item.Outline : 0f, item.OutlineColor, (int)item.Align % 3);

    /// <summary>Only texts that are drawn upright can be cached.</summary>
    public static bool Cacheable(in UIDrawItem item) =>
        !string.IsNullOrEmpty(item.Text) && item.FontSize > 0f && item.Color.A > 0f && MathF.Abs(item.Rotation) <= 0.01f;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0 && _entries.Count <= MaxEntries) return;
        foreach (var (key, e) in _entries)
            if (_frame - e.LastFrame > ForgetAfterFrames || (_entries.Count > MaxEntries && _frame - e.LastFrame > 1)) _stale.Add(key);
        foreach (var key in _stale)
        {
            var e = _entries[key];
            if (e.Own) Raylib.UnloadTexture(e.Texture);
            _entries.Remove(key);
            e.Reset();
            _spare.Push(e);
        }
        _stale.Clear();
    }

    /// <summary>
    /// Notes that the text is drawn this frame; returns the entry to render into when it has just become stable.
    /// Call before drawing starts.
    /// </summary>
    public Entry? Note(in UIDrawItem item)
    {
        var key = KeyOf(item);
        if (!_entries.TryGetValue(key, out var e))
        {
            if (!_spare.TryPop(out e)) (e = new Entry()).Reset();
            _entries.Add(key, e);
        }
        if (e.LastFrame == _frame) return null;
        e.Streak = e.LastFrame == _frame - 1 ? e.Streak + 1 : 1;
        e.LastFrame = _frame;
        return !e.Ready && e.Streak >= StableFrames ? e : null;
    }

    public bool TryGet(in UIDrawItem item, out Entry entry)
    {
        if (_entries.TryGetValue(KeyOf(item), out entry!) && entry.Ready) return true;
        entry = null!;
        return false;
    }

    /// <summary>Starts drawing a text into a scratch target of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static RenderTexture2D BeginRender(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return target;
    }

    /// <summary>
    /// Moves what was drawn into the atlas with straight alpha, so it goes on screen with the same blending as
    /// everything else (no batch break), and the rasteriser never reads a render target while drawing the frame.
    /// </summary>
    public unsafe void EndRender(Entry e, RenderTexture2D target, UIAtlas atlas)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int w = image.Width, h = image.Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        var px = (byte*)image.Data;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++, px += 4)
            {
                int a = px[3];
                if (a == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
                if (a == 255) continue;
                px[0] = (byte)Math.Min(255, (px[0] * 255 + a / 2) / a);
                px[1] = (byte)Math.Min(255, (px[1] * 255 + a / 2) / a);
                px[2] = (byte)Math.Min(255, (px[2] * 255 + a / 2) / a);
            }
        }
        if (maxX < 0) minX = minY = maxX = maxY = 0;
        int inkW = maxX - minX + 1, inkH = maxY - minY + 1;
        // Read back from a render target, the rows come bottom first: image row y is block row h - 1 - y.
        e.InkOffset = new Vector2(minX, h - 1 - maxY);
        // The ink, rows top first, in a clear border that keeps the filter from reading a neighbour in the atlas.
        int bw = inkW + 2, bh = inkH + 2;
        if (_scratch.Length < bw * bh * 4) _scratch = new byte[bw * bh * 4];
        Array.Clear(_scratch, 0, bw * bh * 4);
        fixed (byte* dst = _scratch)
        {
            var rows = (uint*)image.Data;
            for (int r = 0; r < inkH; r++)
                Buffer.MemoryCopy(rows + (maxY - r) * w + minX, (uint*)dst + (r + 1) * bw + 1, inkW * 4L, inkW * 4L);
            if (Place(atlas, bw, bh, out var at))
            {
                atlas.Put(at.X, at.Y, bw, bh, dst);
                e.Texture = atlas.Texture;
                e.Ink = new Rectangle(at.X + 1, at.Y + 1, inkW, inkH);
            }
            else
            {
                var own = new Raylib_cs.Image { Data = dst, Width = bw, Height = bh, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(own);
                e.Own = true;
                e.Ink = new Rectangle(1, 1, inkW, inkH);
            }
        }
        Raylib.UnloadImage(image);
        e.Ready = true;
    }

    /// <summary>
    /// A slot in the atlas's half for texts. Texts come and go and only the ones on screen need a slot, so a full half
    /// is cleared, and the texts that were in it are drawn directly until they earn a slot again; but at most once in
    /// <see cref="ForgetAfterFrames"/>, so texts on screen that fill it on their own never make every frame draw them
    /// again: past that, new ones get textures of their own.
    /// </summary>
    bool Place(UIAtlas atlas, int w, int h, out (int X, int Y) at)
    {
        if (atlas.Texts.TryPlace(w, h, out at)) return true;
        if (_atlasClearedFrame >= 0 && _frame - _atlasClearedFrame < ForgetAfterFrames) return false;
        _atlasClearedFrame = _frame;
        atlas.Texts.Clear();
        foreach (var e in _entries.Values)
        {
            if (!e.Ready || e.Own) continue;
            e.Ready = false;
            e.Texture = default;
            e.Streak = 0;
        }
        return atlas.Texts.TryPlace(w, h, out at);
    }

    /// <summary>Puts a cached text on screen with its block's top left corner at (x, y), on whole pixels.</summary>
    public static void Draw(Entry e, float x, float y) =>
        Raylib.DrawTextureRec(e.Texture, e.Ink, new Vector2(x + e.InkOffset.X, y + e.InkOffset.Y), Raylib_cs.Color.White);

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Own) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
