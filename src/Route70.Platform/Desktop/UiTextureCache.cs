using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>
/// Uploads the pictures that widgets show, once, and again only when their pixels change; kept until
/// the window closes, so a painted one lets its pixels go once it is up.
/// </summary>
internal sealed class UiTextureCache
{
    readonly Dictionary<Rendering.Texture, (Texture2D Gpu, int Version)> uploaded = new();

    public unsafe Texture2D Get(Rendering.Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
            uploaded[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        uploaded[texture] = (gpu, texture.Version);
        texture.LetPixelsGo();
        return gpu;
    }

    public void Unload()
    {
        foreach (var (gpu, _) in uploaded.Values) Raylib.UnloadTexture(gpu);
        uploaded.Clear();
    }
}
