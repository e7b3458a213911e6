using System.Numerics;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// One texture for the UI's pictures, its held-still texts and a white block for plain rects, so a screen of widgets
/// is one draw call where it was one per texture switch: the software rasteriser sets up every draw on the main thread.
/// Pictures and texts have a half each; what does not fit keeps a texture of its own. Rows are top first.
/// </summary>
internal sealed class UIAtlas : IDisposable
{
    public const int Size = 2048;
    const int WhiteBlock = 4;

    public Texture2D Texture { get; }
    public readonly AtlasShelves Pictures = new(0, 0, Size, Size / 2);
    public readonly AtlasShelves Texts = new(0, Size / 2, Size, Size / 2);
    /// <summary>A texture coordinate in the middle of the white block: every filter reads plain white there.</summary>
    public Vector2 WhiteUv { get; }

    public unsafe UIAtlas()
    {
        uint id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        Texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Pictures.TryPlace(WhiteBlock, WhiteBlock, out var at);
        Span<byte> white = stackalloc byte[WhiteBlock * WhiteBlock * 4];
        white.Fill(255);
        fixed (byte* p = white) Put(at.X, at.Y, WhiteBlock, WhiteBlock, p);
        WhiteUv = new Vector2((at.X + WhiteBlock * 0.5f) / Size, (at.Y + WhiteBlock * 0.5f) / Size);
    }

    /// <summary>Writes <paramref name="w"/> by <paramref name="h"/> RGBA pixels, rows top first, at (x, y).</summary>
    public unsafe void Put(int x, int y, int w, int h, byte* rgba) =>
        Rlgl.UpdateTexture(Texture.Id, x, y, w, h, PixelFormat.UncompressedR8G8B8A8, rgba);

    public void Dispose()
    {
        if (Texture.Id != 0) Rlgl.UnloadTexture(Texture.Id);
    }
}
