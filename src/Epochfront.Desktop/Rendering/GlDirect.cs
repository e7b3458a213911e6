using System.Runtime.InteropServices;

namespace Epochfront.Desktop;

/// <summary>
/// The few OpenGL calls rlgl does not wrap, taken straight from the system's GL library. Every desktop GL library
/// exports them; where one is missing, callers do without.
/// </summary>
internal static unsafe class GlDirect
{
    /// <summary>
    /// GL enum values, held as int because GLenum is also 32 bits wide.
    /// </summary>
    public const int Texture2D = 0x0DE1, DepthComponent = 0x1902, Rgba = 0x1908, UnsignedByte = 0x1401, Float = 0x1406;
    const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800;
    public const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A;
    public const int Bgra = 0x80E1, UnsignedInt8888Rev = 0x8367, Depth24Stencil8 = 0x88F0;
    public const int ColorBufferBit = 0x4000, DepthBufferBit = 0x0100, StencilBufferBit = 0x0400, Nearest = 0x2600;

    static readonly delegate* unmanaged<int, uint, void> _bindTexture;
    static readonly delegate* unmanaged<int, int, int, int, void*, void> _getTexImage;
    static readonly delegate* unmanaged<int, uint, void> _bindFramebuffer;
    static readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    static readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    static readonly delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    static readonly delegate* unmanaged<int, int, int, int, void> _renderbufferStorage;
    static readonly delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    static readonly delegate* unmanaged<int> _getError;
    static readonly delegate* unmanaged<void> _flush;
    static readonly delegate* unmanaged<int, uint*, void> _genTextures;
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage2D;
    static readonly delegate* unmanaged<int, int, int, void> _texParameteri;
    static readonly delegate* unmanaged<int, int, int, uint, int, void> _framebufferTexture2D;

    public static bool CanRead => _bindTexture != null && _getTexImage != null;
    /// <summary>
    /// All or nothing: one missing entry point turns the whole framebuffer path off, so its methods
    /// need no null checks of their own.
    /// </summary>
    public static bool CanBlit => _bindFramebuffer != null && _genRenderbuffers != null && _deleteRenderbuffers != null && _bindRenderbuffer != null &&
        _renderbufferStorage != null && _framebufferRenderbuffer != null && _blitFramebuffer != null && _getError != null &&
        _genTextures != null && _texImage2D != null && _texParameteri != null && _framebufferTexture2D != null;

    static GlDirect()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            _bindTexture = (delegate* unmanaged<int, uint, void>)Export(lib, "glBindTexture");
            _getTexImage = (delegate* unmanaged<int, int, int, int, void*, void>)Export(lib, "glGetTexImage");
            _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Export(lib, "glBindFramebuffer");
            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export(lib, "glGenRenderbuffers");
            _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export(lib, "glDeleteRenderbuffers");
            _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Export(lib, "glBindRenderbuffer");
            _renderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)Export(lib, "glRenderbufferStorage");
            _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Export(lib, "glFramebufferRenderbuffer");
            _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Export(lib, "glBlitFramebuffer");
            _getError = (delegate* unmanaged<int>)Export(lib, "glGetError");
            _flush = (delegate* unmanaged<void>)Export(lib, "glFlush");
            _genTextures = (delegate* unmanaged<int, uint*, void>)Export(lib, "glGenTextures");
            _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export(lib, "glTexImage2D");
            _texParameteri = (delegate* unmanaged<int, int, int, void>)Export(lib, "glTexParameteri");
            _framebufferTexture2D = (delegate* unmanaged<int, int, int, uint, int, void>)Export(lib, "glFramebufferTexture2D");
            return;
        }
    }

    /// <summary>
    /// A missing export becomes 0, which casts to the null pointer that CanRead and CanBlit test
    /// for.
    /// </summary>
    static nint Export(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;

    /// <summary>Reads level 0 of a 2D texture in <paramref name="format"/>/<paramref name="type"/> into <paramref name="pixels"/>.</summary>
    public static void ReadTexture(uint texture, int format, int type, void* pixels)
    {
        // GL is not told how big the buffer is, so pixels must have room for the whole level:
        // 640x480 in Rgba and UnsignedByte takes 640 * 480 * 4 = 1,228,800 bytes.
        _bindTexture(Texture2D, texture);
        _getTexImage(Texture2D, 0, format, type, pixels);
        _bindTexture(Texture2D, 0);
    }

    /// <summary>A renderbuffer of <paramref name="internalFormat"/> attached to <paramref name="framebuffer"/> (bound for drawing meanwhile).</summary>
    public static uint AttachRenderbuffer(uint framebuffer, int attachment, int internalFormat, int width, int height)
    {
        // The caller owns the returned id and frees it with DeleteRenderbuffer.
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorage(Renderbuffer, internalFormat, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        _bindFramebuffer(DrawFramebuffer, framebuffer);
        _framebufferRenderbuffer(DrawFramebuffer, attachment, Renderbuffer, id);
        // Drawing goes to the window from here on, whatever was bound before.
        _bindFramebuffer(DrawFramebuffer, 0);
        return id;
    }

    /// <summary>A texture of the given formats attached to <paramref name="framebuffer"/>.</summary>
    public static uint AttachTexture(uint framebuffer, int attachment, int internalFormat, int format, int type, int width, int height)
    {
        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2D, id);
        // A null pointer allocates the storage without filling it, so the contents are undefined
        // until something is drawn.
        _texImage2D(Texture2D, 0, internalFormat, width, height, 0, format, type, null);
        // GL's default minifying filter expects mipmaps; with level 0 alone the texture would
        // count as incomplete when sampled.
        _texParameteri(Texture2D, TextureMinFilter, Nearest);
        _texParameteri(Texture2D, TextureMagFilter, Nearest);
        _bindTexture(Texture2D, 0);
        _bindFramebuffer(DrawFramebuffer, framebuffer);
        _framebufferTexture2D(DrawFramebuffer, attachment, Texture2D, id, 0);
        _bindFramebuffer(DrawFramebuffer, 0);
        return id;
    }

    /// <summary>
    /// The parameter lives on the stack, so its address needs no pinning. GL ignores an id of 0.
    /// </summary>
    public static void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    /// <summary>Hands what was drawn so far to the rasteriser now rather than at the swap, where GL has the call.</summary>
    public static void Flush()
    {
        if (_flush != null) _flush();
    }

    /// <summary>
    /// Copies the colour of the window's <paramref name="color"/> box and the depth and stencil of its
    /// <paramref name="depth"/> box (window pixels, GL's rows from the bottom; an empty box copies nothing) from
    /// <paramref name="framebuffer"/>, whose picture of the window starts at (<paramref name="x"/>, <paramref name="y"/>)
    /// and is <paramref name="height"/> rows tall, turning the rows over; false when GL refused (buffers of another
    /// layout than the window's).
    /// </summary>
    public static bool BlitToWindowFlipped(uint framebuffer, int x, int y, int height, (int X0, int Y0, int X1, int Y1) color,
        (int X0, int Y0, int X1, int Y1) depth)
    {
        while (_getError() != 0) { }
        _bindFramebuffer(ReadFramebuffer, framebuffer);
        _bindFramebuffer(DrawFramebuffer, 0);
        // One copy where both boxes are the same: the software rasteriser copies each buffer in one go.
        if (color == depth) Blit(x, y, height, color, ColorBufferBit | DepthBufferBit | StencilBufferBit);
        else
        {
            Blit(x, y, height, color, ColorBufferBit);
            Blit(x, y, height, depth, DepthBufferBit | StencilBufferBit);
        }
        _bindFramebuffer(ReadFramebuffer, 0);
        return _getError() == 0;
    }

    static void Blit(int x, int y, int height, (int X0, int Y0, int X1, int Y1) box, int mask)
    {
        if (box.X0 >= box.X1 || box.Y0 >= box.Y1) return;
        _blitFramebuffer(x + box.X0, y + height - box.Y0, x + box.X1, y + height - box.Y1, box.X0, box.Y0, box.X1, box.Y1, mask, Nearest);
    }
}
