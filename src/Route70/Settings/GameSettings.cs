using Route70.Platform.Settings;

namespace Route70.Settings;

/// <summary>The game's own settings, beside the engine's: the speed unit and the driving display's helpers and hints a player can switch off.</summary>
public static class GameSettings
{
    public const string Kmh = "km/h";
    public const string Mph = "mph";

    /// <summary>Speeds in km/h or mph; distances follow (metres or feet).</summary>
    public static readonly ChoiceSetting SpeedUnit = new("speedUnit", Kmh, Kmh, Mph);

    /// <summary>The small arrow on the driving display that points towards the finish.</summary>
    public static readonly BoolSetting FinishArrow = new("finishArrow", true);

    /// <summary>The speed read-out on the driving display.</summary>
    public static readonly BoolSetting SpeedReadout = new("speedReadout", true);

    /// <summary>Proximity beeps near obstacles and the distance read-out while reversing.</summary>
    public static readonly BoolSetting ParkingAids = new("parkingAids", true);

    /// <summary>The picture from the bus's rear with its guide lines, on the driving display while reversing.</summary>
    public static readonly BoolSetting RearCamera = new("rearCamera", true);

    /// <summary>The see-through bus that drives the level's best run beside the player's.</summary>
    public static readonly BoolSetting GhostBus = new("ghostBus", true);

    /// <summary>The first levels' hints: the keys as bound now at the start of level 1, and how to steer at the first bend.</summary>
    public static readonly BoolSetting DrivingHints = new("drivingHints", true);

    /// <summary>The driving display's map of the level; the map action (M) switches it.</summary>
    public static readonly BoolSetting MapShown = new("map", true);

    /// <summary>The driving display's map turns with the bus (the way ahead straight up) rather than keeping north up.</summary>
    public static readonly BoolSetting MapTurns = new("mapTurnsWithBus", false);

    public static IReadOnlyList<Setting> All { get; } = [SpeedUnit, FinishArrow, SpeedReadout, ParkingAids, RearCamera, GhostBus, DrivingHints, MapShown, MapTurns];
}
