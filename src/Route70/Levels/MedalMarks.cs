using System.Globalization;

namespace Route70.Levels;

/// <summary>
/// A level's three time marks, whole seconds, derived from the autopilot's proven time to the finish
/// <c>t</c>: gold at 1.15 t, silver at 1.4 t, bronze at 2 t, each rounded to the nearest whole second
/// (halves up). A best time at or under a mark earns its medal. Medals pay nothing.
/// </summary>
public readonly record struct MedalMarks(int Gold, int Silver, int Bronze)
{
    public const decimal GoldFactor = 1.15m, SilverFactor = 1.4m, BronzeFactor = 2m;

    /// <summary>The marks for a proven time of <paramref name="seconds"/>.</summary>
    public static MedalMarks From(float seconds) => new(Mark(seconds, GoldFactor), Mark(seconds, SilverFactor), Mark(seconds, BronzeFactor));

    // in decimals, so that 1.15 × 30 is 34.5 and rounds up, as the rule reads
    static int Mark(float seconds, decimal factor) =>
        float.IsFinite(seconds) && seconds > 0 && seconds < 1e6f ? (int)Math.Round((decimal)seconds * factor, MidpointRounding.AwayFromZero) : 0;

    /// <summary>The medal a best time of <paramref name="seconds"/> earns.</summary>
    public Medal For(float seconds) =>
        !(seconds > 0) ? Medal.None : seconds <= Gold ? Medal.Gold : seconds <= Silver ? Medal.Silver : seconds <= Bronze ? Medal.Bronze : Medal.None;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Gold}/{Silver}/{Bronze}");
}
