using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// The UI's pictures in the atlas (or, too big for what is left of it, in textures of their own): pixels made in code
/// are uploaded, templates rendered once.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    public readonly struct Entry
    {
        public readonly Texture2D Texture;
        /// <summary>The picture's texels within <see cref="Texture"/>, rows top first.</summary>
        public readonly Rectangle Source;
        public readonly int Version;
        /// <summary>A texture of the picture's own, let go with it.</summary>
        public readonly bool Own;
        public Entry(Texture2D texture, Rectangle source, int version, bool own) { Texture = texture; Source = source; Version = version; Own = own; }
    }

    readonly Dictionary<Sprite, Entry> _entries = new();
    readonly Dictionary<Sprite, RenderTexture2D> _targets = new();
    readonly HashSet<Sprite> _failed = new();
    readonly TemplateStudio _studio;
    readonly UIAtlas _atlas;
    byte[] _scratch = Array.Empty<byte>();

    public SpriteTextures(TemplateStudio studio, UIAtlas atlas)
    {
        _studio = studio;
        _atlas = atlas;
    }

    /// <summary>Makes sure the sprite has a texture; call it outside of drawing, because templates render here.</summary>
    public void Prepare(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var e) && e.Version == sprite.Version) return;
        if (_failed.Contains(sprite)) return;
        // When nothing was stored yet, e is the default entry, whose texture id 0 tells Upload
        // there is nothing to reuse or unload.
        if (sprite.Pixels != null) Upload(sprite, e);
        else if (sprite.RenderTemplate != null) Render(sprite);
        else _failed.Add(sprite);
    }

    public bool TryGet(Sprite sprite, out Entry entry) => _entries.TryGetValue(sprite, out entry);

    unsafe void Upload(Sprite sprite, Entry old)
    {
        var px = sprite.Pixels!;
        if (sprite.Width <= 0 || sprite.Height <= 0 || px.Length < sprite.Width * sprite.Height * 4)
        {
            Log.Warning($"picture '{sprite.Name}' has {px.Length} bytes for {sprite.Width}x{sprite.Height} RGBA pixels; it is left out");
            _failed.Add(sprite);
            return;
        }
        fixed (byte* p = px) Store(sprite, old, p, sprite.Width, sprite.Height);
    }

    void Render(Sprite sprite)
    {
        if (!_targets.TryGetValue(sprite, out var target))
        {
            target = Raylib.LoadRenderTexture(Math.Max(8, sprite.Width), Math.Max(8, sprite.Height));
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _targets.Add(sprite, target);
        }
        if (!_studio.Render(sprite, target))
        {
            _failed.Add(sprite);
            return;
        }
        // Drawn on screen from a plain copy: the software rasteriser stalls the frame whenever it reads a texture
        // that is also a render target. Render targets come out bottom row first.
        _entries.TryGetValue(sprite, out var old);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        unsafe { Store(sprite, old, (byte*)image.Data, image.Width, image.Height); }
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Puts a picture's pixels (RGBA, rows top first) in the slot it had when it kept its size, else in a new slot of
    /// the atlas, else in a texture of its own.
    /// </summary>
    unsafe void Store(Sprite sprite, Entry old, byte* rgba, int w, int h)
    {
        if (old.Texture.Id != 0 && (int)old.Source.Width == w && (int)old.Source.Height == h)
        {
            if (old.Own) Raylib.UpdateTexture(old.Texture, rgba);
            else PutBordered((int)old.Source.X - 1, (int)old.Source.Y - 1, rgba, w, h);
            _entries[sprite] = new Entry(old.Texture, old.Source, sprite.Version, old.Own);
            return;
        }
        if (old.Own) Raylib.UnloadTexture(old.Texture);
        if (_atlas.Pictures.TryPlace(w + 2, h + 2, out var at))
        {
            PutBordered(at.X, at.Y, rgba, w, h);
            _entries[sprite] = new Entry(_atlas.Texture, new Rectangle(at.X + 1, at.Y + 1, w, h), sprite.Version, own: false);
            return;
        }
        var image = new Raylib_cs.Image { Data = rgba, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _entries[sprite] = new Entry(tex, new Rectangle(0, 0, w, h), sprite.Version, own: true);
    }

    /// <summary>
    /// The pixels at (x + 1, y + 1) of the atlas inside a border of copies of their own edge, so the filter's reads at
    /// an edge stay within the picture, as a texture of its own clamped at its edges would.
    /// </summary>
    unsafe void PutBordered(int x, int y, byte* rgba, int w, int h)
    {
        int bw = w + 2, bh = h + 2;
        if (_scratch.Length < bw * bh * 4) _scratch = new byte[bw * bh * 4];
        fixed (byte* dst = _scratch)
        {
            for (int row = 0; row < bh; row++)
            {
                var from = (uint*)rgba + Math.Clamp(row - 1, 0, h - 1) * w;
                var to = (uint*)dst + row * bw;
                to[0] = from[0];
                Buffer.MemoryCopy(from, to + 1, w * 4L, w * 4L);
                to[bw - 1] = from[w - 1];
            }
            _atlas.Put(x, y, bw, bh, dst);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Own) Raylib.UnloadTexture(e.Texture);
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _entries.Clear();
        _targets.Clear();
    }
}
