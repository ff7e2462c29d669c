namespace Route70.Platform.Rendering;

/// <summary>
/// Pictures a later scene will draw, handed over ahead: a window uploads each one once its pixels
/// exist (it never paints one itself for this), at most one a frame, and keeps it on the graphics
/// card for the run, so the scene's first frame finds it there. Headless, nothing happens. Filled on
/// the frame's thread.
/// </summary>
public sealed class TexturePreload
{
    readonly List<Texture> wanted = new();

    public IReadOnlyList<Texture> Wanted => wanted;

    public void Add(Texture texture)
    {
        if (!wanted.Contains(texture)) wanted.Add(texture);
    }

    public void AddRange(IEnumerable<Texture> textures)
    {
        foreach (var t in textures) Add(t);
    }
}
