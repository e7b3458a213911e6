using System.Numerics;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// The picture and depth of the opaque parts that stood still, drawn once and put back each frame, so the software
/// rasteriser only sets up the triangles of what moves. Put back by a framebuffer blit where GL takes one (a plain
/// copy of memory on the software rasteriser), otherwise by a full-screen pass reading copies of it. A blitted layer
/// reaches <see cref="ShakeMargin"/> pixels past each edge of the screen, so a camera shake puts it back shifted
/// rather than drawing it again.
/// </summary>
internal sealed class StaticLayer : IDisposable
{
    readonly Shader _shader;
    readonly int _depthLoc;
    RenderTexture2D _target;
    uint _colorBuffer, _depthBuffer;
    bool _blitRefused;
    // The full-screen pass reads plain textures: reading a render target while drawing a frame makes the
    // rasteriser stop and wait.
    Texture2D _color, _depth;
    byte[] _colorPixels = Array.Empty<byte>();
    float[] _depthPixels = Array.Empty<float>();

    /// <summary>
    /// Whether the layer is to be drawn upside down. The blit turns it right way up again: the software rasteriser
    /// keeps the window's rows top first and a user framebuffer's bottom first, and only copies memory when the rows
    /// line up.
    /// </summary>
    public bool FlipsRows => Blits || (GlDirect.CanBlit && !_blitRefused);

    /// <summary>Pixels the layer reaches past each edge of the screen when it is blitted: room for a camera shake.</summary>
    public const int ShakeMargin = 24;

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Pixels past each screen edge the layer is drawn to, 0 where it is put back by the full-screen pass.</summary>
    public int Margin => FlipsRows ? ShakeMargin : 0;
    bool Blits => _colorBuffer != 0;

    public StaticLayer(string shaderDir)
    {
        _shader = Raylib.LoadShaderFromMemory(File.ReadAllText(Path.Combine(shaderDir, "layer.vs")), File.ReadAllText(Path.Combine(shaderDir, "layer.fs")));
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the layer shader did not compile (see the log above)");
        _depthLoc = Raylib.GetShaderLocation(_shader, "depthTexture");
    }

    public static bool Possible => GlDirect.CanBlit || GlDirect.CanRead;

    /// <summary>
    /// Starts drawing into the layer, sized to a screen of <paramref name="width"/> by <paramref name="height"/> and its
    /// <see cref="Margin"/>, cleared to <paramref name="background"/>; false when it cannot be.
    /// </summary>
    public bool Begin(int width, int height, Raylib_cs.Color background)
    {
        if (!Ensure(width + 2 * Margin, height + 2 * Margin)) return false;
        // A refused blit falls back to the pass, which has no margin.
        if (Width != width + 2 * Margin && !Ensure(width + 2 * Margin, height + 2 * Margin)) return false;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(background);
        return true;
    }

    /// <summary>Ends drawing; without blits, copies colour and depth into the textures the frames read.</summary>
    public unsafe void End()
    {
        Raylib.EndTextureMode();
        if (Blits) return;
        fixed (byte* c = _colorPixels) GlDirect.ReadTexture(_target.Texture.Id, GlDirect.Rgba, GlDirect.UnsignedByte, c);
        fixed (float* d = _depthPixels) GlDirect.ReadTexture(_target.Depth.Id, GlDirect.DepthComponent, GlDirect.Float, d);
        fixed (byte* c = _colorPixels) Rlgl.UpdateTexture(_color.Id, 0, 0, Width, Height, PixelFormat.UncompressedR8G8B8A8, c);
        fixed (float* d = _depthPixels) Rlgl.UpdateTexture(_depth.Id, 0, 0, Width, Height, PixelFormat.UncompressedR32, d);
    }

    /// <summary>
    /// Puts the layer's colour and depth on the screen, in place of clearing it, moved by <paramref name="shiftX"/>
    /// pixels right and <paramref name="shiftY"/> up (each at most <see cref="Margin"/>); false when GL refused the copy
    /// (the layer is then made again the other way, and the caller draws this frame afresh). Where it is blitted, depth
    /// is put back only within <paramref name="depthReach"/> (null: everywhere); elsewhere it is left as it was.
    /// </summary>
    public bool Restore(int shiftX = 0, int shiftY = 0, DepthReach? depthReach = null)
    {
        Rlgl.DrawRenderBatchActive();
        if (Blits)
        {
            int margin = Margin;
            int width = Width - 2 * margin, height = Height - 2 * margin;
            var screen = (0, 0, width, height);
            if (GlDirect.BlitToWindowFlipped(_target.Id, margin - shiftX, margin + shiftY, height, screen, DepthBox(depthReach, screen))) return true;
            _blitRefused = true;
            Release();
            return false;
        }
        // The pass writes depth through the depth test, so last frame's depth must go first.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _depthLoc, _depth);
        Raylib.DrawTextureRec(_color, new Rectangle(0, 0, Width, Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        return true;
    }

    /// <summary>Past this share of the screen, depth goes back whole in the colour's copy: one copy costs less than two.</summary>
    const float WholeDepthShare = 0.6f;

    static (int X0, int Y0, int X1, int Y1) DepthBox(DepthReach? reach, (int X0, int Y0, int X1, int Y1) screen)
    {
        if (reach == null || reach.IsWhole) return screen;
        var box = reach.Pixels();
        long area = (long)Math.Max(0, box.X1 - box.X0) * Math.Max(0, box.Y1 - box.Y0);
        return area > WholeDepthShare * screen.X1 * screen.Y1 ? screen : box;
    }

    bool Ensure(int width, int height)
    {
        if (_target.Id != 0 && Width == width && Height == height) return true;
        Release();
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        Width = width;
        Height = height;
        bool made = GlDirect.CanBlit && !_blitRefused ? MakeRenderbuffers(fbo) : GlDirect.CanRead && MakeTextures(fbo);
        if (made && Rlgl.FramebufferComplete(fbo)) return true;
        _target.Id = fbo;
        Release();
        // A window whose depth buffer has another layout than ours refuses the blit: fall back to the pass.
        if (!_blitRefused && GlDirect.CanBlit)
        {
            _blitRefused = true;
            return Ensure(width, height);
        }
        return false;
    }

    // Laid out as the window's own buffers (8-bit BGRA colour, 24-bit depth with 8-bit stencil), so that the
    // software rasteriser's blit is a plain copy of memory rather than a full-screen pass.
    bool MakeRenderbuffers(uint fbo)
    {
        _colorBuffer = GlDirect.AttachTexture(fbo, GlDirect.ColorAttachment0, GlDirect.Rgba, GlDirect.Bgra, GlDirect.UnsignedInt8888Rev, Width, Height);
        _depthBuffer = GlDirect.AttachRenderbuffer(fbo, GlDirect.DepthStencilAttachment, GlDirect.Depth24Stencil8, Width, Height);
        _target = new RenderTexture2D { Id = fbo, Texture = new Texture2D { Width = Width, Height = Height } };
        return _colorBuffer != 0 && _depthBuffer != 0;
    }

    unsafe bool MakeTextures(uint fbo)
    {
        _target = TextureTargets.AttachColourAndDepth(fbo, Width, Height);
        _color = new Texture2D { Id = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1), Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _depth = new Texture2D { Id = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR32, 1), Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        _colorPixels = new byte[Width * Height * 4];
        _depthPixels = new float[Width * Height];
        return _target.Texture.Id != 0 && _target.Depth.Id != 0;
    }

    void Release()
    {
        if (_target.Id == 0) return;
        if (_colorBuffer != 0) Rlgl.UnloadTexture(_colorBuffer);
        if (_depthBuffer != 0) GlDirect.DeleteRenderbuffer(_depthBuffer);
        if (_target.Texture.Id != 0) Rlgl.UnloadTexture(_target.Texture.Id);
        if (_target.Depth.Id != 0) Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
        if (_color.Id != 0) Rlgl.UnloadTexture(_color.Id);
        if (_depth.Id != 0) Rlgl.UnloadTexture(_depth.Id);
        _target = default;
        _color = default;
        _depth = default;
        _colorBuffer = _depthBuffer = 0;
        _colorPixels = Array.Empty<byte>();
        _depthPixels = Array.Empty<float>();
    }

    public void Dispose()
    {
        Release();
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
