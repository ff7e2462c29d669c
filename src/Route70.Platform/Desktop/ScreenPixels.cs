using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>The window's drawn picture, read back into managed memory (four bytes a pixel, red first, rows from the top).</summary>
internal readonly record struct ScreenPixels(byte[] Rgba, int Width, int Height)
{
    /// <summary>Reads the frame drawn last; call on the window's thread.</summary>
    public static unsafe ScreenPixels Read()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new ScreenPixels(pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the picture as a PNG file; false when it could not be written.</summary>
    public bool Save(string path) => PngFile.Write(Rgba, Width, Height, path);
}
