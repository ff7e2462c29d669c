using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Platform.Desktop;

/// <summary>
/// A font face for the user interface: the TrueType file read once into memory and rasterised on
/// demand at the pixel sizes the labels need (exact up to 40 px, in small steps above), or raylib's
/// built-in font when no file was found. Glyph advances for layout come from one reference size,
/// whose atlas stays; the others are counted by the scenes that draw from them and freed once those
/// have gone (<see cref="SceneResources"/>).
/// </summary>
internal sealed class UiFont : IGlyphMetrics, IResourceReleaser
{
    internal const int MetricsSize = 64;
    const int MaxAtlasSize = 256;
    const int MaxAtlases = 48;
    const int MapSize = 0x2800;

    static readonly int[] Codepoints = BuildCodepoints();

    readonly byte[]? data;
    readonly int[] map = new int[MapSize];
    // room for every atlas from the start, so taking one up never grows the table
    readonly Dictionary<int, UiFontAtlas> atlases = new(MaxAtlases + 1);
    readonly UiFontMaker? maker;
    readonly Dictionary<int, int> wide = new();
    float[] advances = Array.Empty<float>();
    readonly int fallbackIndex;
    UiFontAtlas? builtIn;
    SceneResources? resources;
    object? user;

    /// <summary>Atlases drawn from now on are used by <paramref name="scene"/>, counted in <paramref name="counted"/>.</summary>
    public void UseFor(SceneResources counted, object? scene)
    {
        resources = counted;
        user = scene;
    }

    UiFont(byte[]? data, string name, UiFontRaster? metricsMade = null)
    {
        this.data = data;
        Name = name;
        Array.Fill(map, -1);
        if (data == null)
        {
            var font = Raylib.GetFontDefault();
            builtIn = new UiFontAtlas(font);
            for (int i = 0; i < Codepoints.Length; i++)
            {
                int cp = Codepoints[i];
                int g = Raylib.GetGlyphIndex(font, cp);
                if (cp < MapSize) map[cp] = g;
                else wide[cp] = g;
            }
            advances = new float[builtIn.Glyphs.Length];
            for (int i = 0; i < advances.Length; i++)
            {
                float adv = builtIn.Glyphs[i].AdvanceX != 0 ? builtIn.Glyphs[i].AdvanceX : builtIn.Recs[i].Width;
                advances[i] = (adv + builtIn.Size * 0.1f) / builtIn.Size; // the built-in font wants a little spacing
            }
            fallbackIndex = Raylib.GetGlyphIndex(font, '?');
            return;
        }
        for (int i = 0; i < Codepoints.Length; i++)
        {
            int cp = Codepoints[i];
            if (cp < MapSize) map[cp] = i;
            else wide[cp] = i;
        }
        fallbackIndex = map['?'];
        maker = new UiFontMaker(data, Codepoints, MaxAtlasSize);
        if (metricsMade is { Size: MetricsSize } && metricsMade.Upload() is UiFontAtlas ready) atlases[MetricsSize] = ready;
        var metrics = AtlasFor(MetricsSize);
        advances = new float[metrics.Glyphs.Length];
        for (int i = 0; i < advances.Length; i++)
        {
            float adv = metrics.Glyphs[i].AdvanceX != 0 ? metrics.Glyphs[i].AdvanceX : metrics.Recs[i].Width;
            advances[i] = adv / metrics.Size;
        }
    }

    public string Name { get; }

    public bool IsBuiltIn => data == null;

    /// <summary>The largest font file read (a pipe or a device in a font folder is never opened).</summary>
    public const long SizeLimit = 64L << 20;

    /// <summary>Reads a face from a file; null (with an error line) when the file cannot be read or loaded.</summary>
    public static UiFont? FromFile(string path)
    {
        try
        {
            return FromBytes(path, BoundedFile.Read(path, SizeLimit), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"ui font: {path} could not be read", e);
            return null;
        }
    }

    /// <summary>A face from a file's bytes read earlier, with its layout size rasterised already if it was; null (with an error line) when it cannot be loaded.</summary>
    public static UiFont? FromBytes(string path, byte[] bytes, UiFontRaster? metrics)
    {
        var font = new UiFont(bytes, Path.GetFileNameWithoutExtension(path), metrics);
        if (font.advances.Length == 0 || font.atlases.Count == 0)
        {
            font.Unload();
            Log.Error($"ui font: {path} could not be loaded");
            return null;
        }
        return font;
    }

    /// <summary>Rasterises a face's bytes at the size its layout is measured with (any thread; no window needed).</summary>
    public static UiFontRaster? RasteriseMetrics(byte[] bytes) => UiFontRaster.Make(bytes, MetricsSize, Codepoints);

    public static UiFont BuiltIn() => new(null, "built-in");

    /// <summary>Rasterises a face's bytes at an atlas size (any thread; no window needed).</summary>
    internal static UiFontRaster? Rasterise(byte[] bytes, int size) => UiFontRaster.Make(bytes, size, Codepoints);

    /// <summary>Takes up sizes rasterised ahead (see <see cref="UiFontFiles.Foresee"/>).</summary>
    internal void TakeUp(UiFontRaster[] made)
    {
        foreach (var raster in made)
            if (builtIn == null && !atlases.ContainsKey(raster.Size) && atlases.Count < MaxAtlases && raster.Upload() is UiFontAtlas atlas) atlases[raster.Size] = atlas;
    }

    /// <summary>Glyph index of a codepoint in every atlas of this face ('?' for one it lacks).</summary>
    public int IndexOf(int codepoint)
    {
        int g;
        if (codepoint >= 0 && codepoint < MapSize) g = map[codepoint];
        else if (!wide.TryGetValue(codepoint, out g)) g = -1;
        return g >= 0 && g < advances.Length ? g : fallbackIndex;
    }

    public float Advance(int codepoint)
    {
        int g = IndexOf(codepoint);
        return g >= 0 && g < advances.Length ? advances[g] : 0.5f;
    }

    /// <summary>The atlas to draw a given pixel size from, made on the spot when it is not there yet.</summary>
    public UiFontAtlas AtlasFor(float pixelSize) => AtlasFor(pixelSize, AtlasWish.Wait);

    /// <summary>
    /// The atlas to draw a given pixel size from. One not there yet is made on the spot (<see cref="AtlasWish.Wait"/>),
    /// asked of the face's own thread while the nearest size there stands in (<see cref="AtlasWish.Ask"/>: the
    /// frame neither waits nor allocates, and a later frame takes it up), or only stood in for
    /// (<see cref="AtlasWish.Borrow"/>: text whose size changes every frame, as a panel grows in).
    /// </summary>
    public UiFontAtlas AtlasFor(float pixelSize, AtlasWish wish)
    {
        if (builtIn != null) return builtIn;
        if (maker != null && maker.HasFinished) TakeUp();
        int key = Quantise(pixelSize);
        if (atlases.TryGetValue(key, out var atlas)) return Counted(atlas);
        if (atlases.Count + (maker?.Pending ?? 0) >= MaxAtlases || wish == AtlasWish.Borrow) return Counted(Nearest(key));
        if (wish == AtlasWish.Ask && maker != null)
        {
            maker.Ask(key);
            return Counted(Nearest(key));
        }
        var made = Make(key);
        if (made == null) return Counted(Nearest(key));
        atlases[key] = made;
        return Counted(made);
    }

    UiFontAtlas Counted(UiFontAtlas atlas)
    {
        if (atlas.User == user || user == null || !atlas.Owned || atlas.Size == MetricsSize) return atlas;
        atlas.User = user;
        resources!.Use(atlas, user, this);
        return atlas;
    }

    /// <summary>No scene draws from the atlas any more: its picture goes (made again when a size wants it).</summary>
    public void Release(object resource)
    {
        if (resource is not UiFontAtlas atlas || !atlases.TryGetValue(atlas.Size, out var held) || held != atlas) return;
        atlases.Remove(atlas.Size);
        atlas.Unload();
    }

    // the rasters the face's thread finished go on the card
    void TakeUp()
    {
        while (maker!.TakeFinished(out int size, out var raster))
        {
            if (raster?.Upload() is UiFontAtlas atlas && !atlases.ContainsKey(size)) atlases[size] = atlas;
        }
    }

    /// <summary>The atlas size a pixel size is drawn from.</summary>
    internal static int Quantise(float px)
    {
        if (!float.IsFinite(px) || px < 6) return 6;
        if (px <= 40) return (int)MathF.Round(px);
        if (px <= 100) return (int)MathF.Round(px / 4) * 4;
        return Math.Min(MaxAtlasSize, (int)MathF.Round(px / 12) * 12);
    }

    UiFontAtlas? Make(int size) => data != null && UiFontRaster.Make(data, size, Codepoints) is UiFontRaster raster ? raster.Upload() : null;

    UiFontAtlas Nearest(int key)
    {
        UiFontAtlas? best = null;
        int bestGap = int.MaxValue;
        foreach (var (size, atlas) in atlases)
        {
            int gap = size >= key ? size - key : (key - size) * 2;
            if (gap < bestGap)
            {
                bestGap = gap;
                best = atlas;
            }
        }
        return best ?? builtIn ?? (builtIn = new UiFontAtlas(Raylib.GetFontDefault()));
    }

    public void Unload()
    {
        maker?.Stop();
        foreach (var atlas in atlases.Values)
        {
            atlas.Unload();
            resources?.Forget(atlas, this);
        }
        atlases.Clear();
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x21BA, 0x21BB, 0x25A0, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF,
            0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716, 0x266A, 0x266B, 0x2699, 0x26A0, 0x2630,
        });
        return list.ToArray();
    }
}
