using System.Runtime.InteropServices;
using Raylib_cs;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>Writes a picture in memory as a PNG file (no window needed).</summary>
public static class PngFile
{
    /// <summary>False when the file could not be written.</summary>
    public static unsafe bool Write(Texture picture, string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var handle = GCHandle.Alloc(picture.Pixels, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            handle.Free();
        }
    }
}
