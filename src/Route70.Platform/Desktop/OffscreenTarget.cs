using Raylib_cs;
using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>Off-screen pictures with a depth texture, as the depth-of-field and shadow passes draw into.</summary>
internal static unsafe class OffscreenTarget
{
    /// <summary>A frame buffer with a colour picture of <paramref name="format"/> and a depth texture; false (logged) when one cannot be made.</summary>
    public static bool Make(int width, int height, PixelFormat format, string what, out RenderTexture2D target)
    {
        target = default;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            Log.Error($"{what}: no off-screen frame buffer");
            return false;
        }
        uint colour = Rlgl.LoadTexture(null, width, height, format, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = format },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        if (Rlgl.FramebufferComplete(fbo)) return true;
        Log.Error($"{what}: the off-screen frame buffer is incomplete");
        Release(target);
        target = default;
        return false;
    }

    public static void Release(in RenderTexture2D target)
    {
        // unloading the frame buffer also deletes its depth texture
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Texture.Id);
    }
}
