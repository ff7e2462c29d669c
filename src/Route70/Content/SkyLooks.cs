using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Content;

/// <summary>
/// Ready sky materials for the four environment looks, with fog colours that match them. Each sky
/// is one shared material (a gradient from zenith to horizon to below); a scene may change it.
/// </summary>
public static class SkyLooks
{
    static readonly Lazy<Material> mountain = new(() => Sky("MountainSky",
        new Colour(0.16f, 0.40f, 0.80f), new Colour(0.70f, 0.84f, 0.96f), new Colour(0.42f, 0.46f, 0.42f)));
    static readonly Lazy<Material> snow = new(() => Sky("SnowSky",
        new Colour(0.56f, 0.64f, 0.75f), new Colour(0.86f, 0.89f, 0.93f), new Colour(0.76f, 0.79f, 0.83f)));
    static readonly Lazy<Material> rain = new(() => Sky("RainSky",
        new Colour(0.21f, 0.23f, 0.26f), new Colour(0.46f, 0.48f, 0.50f), new Colour(0.25f, 0.26f, 0.27f)));
    static readonly Lazy<Material> dusk = new(() => Sky("DuskSky",
        new Colour(0.22f, 0.14f, 0.40f), new Colour(0.98f, 0.55f, 0.26f), new Colour(0.30f, 0.20f, 0.26f)));

    /// <summary>Clear blue mountain sky.</summary>
    public static Material Mountain => mountain.Value;

    /// <summary>Pale grey-blue winter sky.</summary>
    public static Material Snow => snow.Value;

    /// <summary>Dark grey rain clouds.</summary>
    public static Material Rain => rain.Value;

    /// <summary>Orange horizon under a purple sky.</summary>
    public static Material Dusk => dusk.Value;

    /// <summary>Fog colours that blend into the snow and rain skies' horizons.</summary>
    public static readonly Colour SnowFog = new(0.84f, 0.87f, 0.91f);
    public static readonly Colour RainFog = new(0.44f, 0.46f, 0.48f);

    /// <summary>A new sky material with the given gradient.</summary>
    public static Material Sky(string name, Colour top, Colour horizon, Colour bottom) =>
        new(name, Colour.White)
        {
            SkyTop = top,
            SkyHorizon = horizon,
            SkyBottom = bottom,
            Emission = 1f,
        };
}
