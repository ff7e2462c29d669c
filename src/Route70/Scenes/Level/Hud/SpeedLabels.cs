
namespace Route70.Scenes.Level.Hud;

/// <summary>Speed read-outs in km/h or mph, made once, so showing the speed costs nothing per frame.</summary>
public static class SpeedLabels
{
    public const float KmhPerMph = 1.609344f;

    static readonly string[] kmh = Enumerable.Range(0, 201).Select(s => s + " km/h").ToArray();
    static readonly string[] mph = Enumerable.Range(0, 126).Select(s => s + " mph").ToArray();

    public static string Text(int kmhWhole) => kmh[Math.Clamp(kmhWhole, 0, kmh.Length - 1)];

    /// <summary>A whole speed in the unit asked for (mph when <paramref name="inMph"/>).</summary>
    public static string Text(int whole, bool inMph) => inMph ? mph[Math.Clamp(whole, 0, mph.Length - 1)] : Text(whole);

    /// <summary>A speed in km/h as the whole number shown in the unit asked for.</summary>
    public static int Whole(float speedKmh, bool inMph) =>
        float.IsFinite(speedKmh) ? (int)MathF.Round(MathF.Max(0, inMph ? speedKmh / KmhPerMph : speedKmh)) : 0;
}
