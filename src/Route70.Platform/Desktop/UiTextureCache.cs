using Raylib_cs;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>
/// Uploads the pictures that widgets show, once, and again only when their pixels change; kept until
/// the scenes that showed them have gone (<see cref="SceneResources"/>), so a painted one lets its
/// pixels go once it is up (and paints them again should it be shown again later).
/// </summary>
internal sealed class UiTextureCache : IResourceReleaser
{
    readonly Dictionary<Rendering.Texture, (Texture2D Gpu, int Version, object? User)> uploaded = new();
    SceneResources? resources;
    object? user;

    /// <summary>Pictures shown from now on are used by <paramref name="scene"/>, counted in <paramref name="counted"/>.</summary>
    public void UseFor(SceneResources counted, object? scene)
    {
        resources = counted;
        user = scene;
    }

    public unsafe Texture2D Get(Rendering.Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.User != user && user != null)
            {
                resources!.Use(texture, user, this);
                uploaded[texture] = entry = entry with { User = user };
            }
            if (entry.Version == texture.Version) return entry.Gpu;
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
            uploaded[texture] = (entry.Gpu, texture.Version, entry.User);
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
        uploaded[texture] = (gpu, texture.Version, user);
        if (user != null) resources!.Use(texture, user, this);
        texture.LetPixelsGo();
        return gpu;
    }

    /// <summary>No scene shows the picture any more: off the card.</summary>
    public void Release(object resource)
    {
        if (resource is Rendering.Texture texture && uploaded.Remove(texture, out var entry)) Raylib.UnloadTexture(entry.Gpu);
    }

    public void Unload()
    {
        foreach (var (texture, (gpu, _, _)) in uploaded)
        {
            Raylib.UnloadTexture(gpu);
            resources?.Forget(texture, this);
        }
        uploaded.Clear();
    }
}
