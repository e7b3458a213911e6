/*
 * Maps each sprite to a texture the UI can draw, keyed by the sprite object and stamped with its
 * Version. Prepare runs first and picks a path: sprites with pixels are uploaded, while sprites
 * with a template are drawn by TemplateStudio into a render target and copied out of it. TryGet
 * then only looks up what Prepare left behind.
 */
using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>Textures for the UI's pictures: pixels made in code are uploaded, templates rendered once.</summary>
internal sealed class SpriteTextures : IDisposable
{
    public readonly struct Entry
    {
        public readonly Texture2D Texture;
        /// <summary>Render textures come out upside down.</summary>
        public readonly bool FlipY;
        /// <summary>
        /// The sprite's Version when the texture was made; Prepare makes the texture anew once the
        /// two differ.
        /// </summary>
        public readonly int Version;
        public Entry(Texture2D texture, bool flipY, int version) { Texture = texture; FlipY = flipY; Version = version; }
    }

    readonly Dictionary<Sprite, Entry> _entries = new();
    readonly Dictionary<Sprite, RenderTexture2D> _targets = new();
    /// <summary>
    /// Checked before any work, so a sprite that failed is not retried, nor its warning logged,
    /// frame after frame. Nothing takes a sprite out again, not even a new Version.
    /// </summary>
    readonly HashSet<Sprite> _failed = new();
    readonly TemplateStudio _studio;

    public SpriteTextures(TemplateStudio studio) => _studio = studio;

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
        if (old.Texture.Id != 0 && old.Texture.Width == sprite.Width && old.Texture.Height == sprite.Height)
        {
            fixed (byte* p = px) Raylib.UpdateTexture(old.Texture, p);
            _entries[sprite] = new Entry(old.Texture, false, sprite.Version);
            return;
        }
        if (old.Texture.Id != 0) Raylib.UnloadTexture(old.Texture);
        Texture2D tex;
        fixed (byte* p = px)
        {
            // The image only borrows the pinned managed array, so it must not go to UnloadImage,
            // which would free memory raylib does not own.
            var image = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _entries[sprite] = new Entry(tex, false, sprite.Version);
    }

    void Render(Sprite sprite)
    {
        // The target is kept per sprite, so a later Version is drawn into it at the size it first
        // had.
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
        // that is also a render target.
        if (_entries.TryGetValue(sprite, out var old) && old.Texture.Id != 0) Raylib.UnloadTexture(old.Texture);
        // The copy passes through main memory and keeps the rows bottom first, hence FlipY is true
        // in the entry.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(copy, TextureFilter.Bilinear);
        _entries[sprite] = new Entry(copy, true, sprite.Version);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _entries.Clear();
        _targets.Clear();
    }
}
