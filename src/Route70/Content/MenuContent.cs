using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>
/// The menu's data, read once from the content folder: buses, paints, guns and settings. A file
/// that does not read is logged with its file and line, and the menu goes on with a small built-in
/// set in its place.
/// </summary>
public static class MenuContent
{
    static string? folder;
    static List<BusSpec>? buses;
    static List<PaintSpec>? paints;
    static List<GunSpec>? guns;
    static MenuSettings? settings;

    public static IReadOnlyList<BusSpec> Buses => Current(ref buses, BusCatalogue.File, BusCatalogue.Parse, FallbackBuses);

    public static IReadOnlyList<PaintSpec> Paints => Current(ref paints, PaintCatalogue.File, PaintCatalogue.Parse, FallbackPaints);

    public static IReadOnlyList<GunSpec> Guns => Current(ref guns, GunCatalogue.File, GunCatalogue.Parse, FallbackGuns);

    public static MenuSettings Settings => Current(ref settings, MenuSettings.File, MenuSettings.Parse, () => new MenuSettings());

    static T Current<T>(ref T? cache, string file, Func<string, string, T> parse, Func<T> fallback) where T : class
    {
        string now = LevelCatalogue.ContentFolder;
        if (folder != now)
        {
            // the content folder moved (tests point it elsewhere): read everything again
            folder = now;
            buses = null;
            paints = null;
            guns = null;
            settings = null;
        }
        if (cache != null) return cache;
        try
        {
            cache = parse(ContentLine.Read(Path.Combine(now, file), file), file);
        }
        catch (ContentFileException e)
        {
            Log.Error($"{e.Message}; using the built-in set");
            cache = fallback();
        }
        return cache;
    }

    static List<BusSpec> FallbackBuses() => new()
    {
        new BusSpec { Name = "CITY LINER", Price = 0 },
        new BusSpec { Name = "SHUTTLE", Price = 2500, Length = 8.5f, Windows = "tall", Roof = "dome" },
    };

    static List<PaintSpec> FallbackPaints() => new()
    {
        new PaintSpec("SCHOOL YELLOW", new Colour(0.95f, 0.7f, 0.1f)),
        new PaintSpec("ROUTE RED", new Colour(0.8f, 0.12f, 0.1f)),
    };

    static List<GunSpec> FallbackGuns() => new() { new GunSpec { Name = "PISTOL", Price = 0, Model = "pistol" } };
}
