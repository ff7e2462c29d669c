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
        painter = paint;
    }

    readonly byte[]? pixels;
    readonly Func<byte[]>? painter;
    readonly Lock painting = new();
    byte[]? painted;
    // the window holds the picture and has let its pixels go: a head start paints nothing more
    bool letGo;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The RGBA bytes; a painted texture is painted here when they are not there (once, whichever thread asks).</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels != null) return pixels;
            var made = Volatile.Read(ref painted);
            if (made != null) return made;
            lock (painting) return painted ?? Paint();
        }
    }

    // under the lock
    byte[] Paint()
    {
        var made = painter!();
        if (made.Length != Width * Height * 4) throw new ArgumentException($"texture {Name}: {Width}x{Height} needs {Width * Height * 4} bytes, got {made.Length}");
        Volatile.Write(ref painted, made);
        return made;
    }

    /// <summary>True while the pixels exist.</summary>
    public bool Painted => pixels != null || Volatile.Read(ref painted) != null;

    /// <summary>Paints the pixels now if they are not yet (for a background thread to do ahead of the first upload; nothing once the window has let them go).</summary>
    public void Prepare()
    {
        if (pixels != null) return;
        lock (painting)
            if (!letGo && painted == null) Paint();
    }

    /// <summary>
    /// For the window, once it holds the picture for good: a painted texture lets its pixels go (asked
    /// for again, it paints them again, the same); one given its pixels keeps them.
    /// </summary>
    public void LetPixelsGo()
    {
        if (painter == null) return;
        lock (painting)
        {
            letGo = true;
            Volatile.Write(ref painted, null);
        }
    }

    /// <summary>Repeat across texture coordinates above 1 (true) or clamp.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bumped when the pixels change, so the window uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
