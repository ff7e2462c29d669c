using System.Runtime.InteropServices;
using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>
/// A one-channel coverage picture on the graphics card that samples as white with the coverage as
/// its alpha: one byte a texel, read through the card's channel swizzle. Where the library does not
/// hand out the call that sets the swizzle, the picture goes up as grey and alpha (two bytes a
/// texel, the grey all white), which draws the same.
/// </summary>
internal static unsafe class CoverageTexture
{
    const uint Texture2D = 0x0DE1;
    const uint SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    const int One = 1, Red = 0x1903;

    // where the library keeps its pointer to the call (0 when it has none)
    static nint slot;
    static bool looked;

    /// <summary>Uploads <paramref name="width"/> by <paramref name="height"/> bytes of coverage; a texture with id 0 when the card refused it.</summary>
    public static Texture2D Upload(byte* coverage, int width, int height)
    {
        var set = SetParameter();
        if (set != null)
        {
            uint id = Rlgl.LoadTexture(coverage, width, height, PixelFormat.UncompressedGrayscale, 1);
            if (id != 0)
            {
                Rlgl.EnableTexture(id);
                set(Texture2D, SwizzleR, One);
                set(Texture2D, SwizzleG, One);
                set(Texture2D, SwizzleB, One);
                set(Texture2D, SwizzleA, Red);
                Rlgl.DisableTexture();
            }
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }
        long texels = (long)width * height;
        byte* pair = (byte*)NativeMemory.Alloc((nuint)(texels * 2));
        try
        {
            for (long i = 0; i < texels; i++)
            {
                pair[2 * i] = 255;
                pair[2 * i + 1] = coverage[i];
            }
            uint id = Rlgl.LoadTexture(pair, width, height, PixelFormat.UncompressedGrayAlpha, 1);
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        }
        finally
        {
            NativeMemory.Free(pair);
        }
    }

    /// <summary>Whether coverage goes up at one byte a texel (the swizzle call was found).</summary>
    public static bool Narrow => SetParameter() != null;

    // the library's own pointer to the card's parameter call, set once the window's context is made
    static delegate* unmanaged<uint, uint, int, void> SetParameter()
    {
        if (!looked)
        {
            looked = true;
            try
            {
                var library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
                if (!NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out slot)) slot = 0;
            }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
            {
                slot = 0;
            }
        }
        return slot == 0 ? null : *(delegate* unmanaged<uint, uint, int, void>*)slot;
    }
}
