namespace Route70.Platform.Rendering;

/// <summary>A picture in memory (RGBA bytes, rows top to bottom); the window uploads it when first drawn.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"texture {name}: {width}x{height} needs {width * height * 4} bytes, got {pixels.Length}");
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>A picture painted when its pixels are first wanted (by the window's upload, or by <see cref="Prepare"/>): a run without a window paints nothing.</summary>
    public Texture(string name, int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture {name}: {width}x{height} is no size");
        Name = name;
        Width = width;
        Height = height;
        painter = new Lazy<byte[]>(() =>
        {
            var made = paint();
            if (made.Length != width * height * 4) throw new ArgumentException($"texture {name}: {width}x{height} needs {width * height * 4} bytes, got {made.Length}");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    readonly byte[]? pixels;
    readonly Lazy<byte[]>? painter;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The RGBA bytes; a painted texture is painted here the first time (once, whichever thread asks).</summary>
    public byte[] Pixels => pixels ?? painter!.Value;

    /// <summary>True once the pixels exist.</summary>
    public bool Painted => pixels != null || painter!.IsValueCreated;

    /// <summary>Paints the pixels now if they are not yet (for a background thread to do ahead of the first draw).</summary>
    public void Prepare() => _ = Pixels;

    /// <summary>Repeat across texture coordinates above 1 (true) or clamp.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bumped when the pixels change, so the window uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
