using System.Globalization;
using System.Numerics;

namespace Route70.Levels;

/// <summary>
/// How one level went when the autopilot drove it, and the rule it is held to: it passes when the
/// bus reaches the finish without touching anything, in under <see cref="TimeAllowed"/> seconds and
/// with more than <see cref="FuelAllowed"/> of a tank left.
/// </summary>
public readonly record struct LevelOutcome(int Index, bool Finished, float Seconds, float FuelLitres, int Coins, string Note)
{
    /// <summary>A level must be finished in less than this, seconds of the 240 on the countdown.</summary>
    public const float TimeAllowed = 200f;

    /// <summary>More than this share of a tank must be left at the finish.</summary>
    public const float FuelAllowed = 0.25f;

    /// <summary>The intended route's length, metres (0 when the file did not read).</summary>
    public float RouteMetres { get; init; }

    /// <summary>The smallest gap between the bus and anything solid on the drive, metres (infinity when none was near).</summary>
    public float ClearanceMetres { get; init; } = float.PositiveInfinity;

    /// <summary>Where the bus's middle was at the tightest clearance (x, z).</summary>
    public Vector2 TightestAt { get; init; }

    /// <summary>Key presses and releases a second of driving (the keyboard driver's; 0 for the autopilot).</summary>
    public float KeyChangesPerSecond { get; init; }

    /// <summary>Finished, without a touch, in time and with the fuel to spare.</summary>
    public bool Passed => Finished && Note.Length == 0;

    /// <summary>
    /// The note for a drive that reached the finish after <paramref name="seconds"/> with
    /// <paramref name="tank"/> of a tank left: empty when it keeps to the rule, else what it broke.
    /// </summary>
    public static string Judge(float seconds, float tank)
    {
        if (seconds >= TimeAllowed) return Say($"took {seconds:0.0} s (a level must take under {TimeAllowed:0} s)");
        if (tank <= FuelAllowed) return Say($"{tank:0.00} of a tank left (a level must leave more than {FuelAllowed:0.00})");
        return "";
    }

    static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
