using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>Framebuffers drawn into as textures: colour and depth both readable by a later pass.</summary>
internal static class TextureTargets
{
    /// <summary>Attaches a new RGBA colour texture and a depth texture of the given size to <paramref name="fbo"/>;
    /// a texture id of 0 means GL could not make it.</summary>
    public static unsafe RenderTexture2D AttachColourAndDepth(uint fbo, int width, int height)
    {
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
    }
}
