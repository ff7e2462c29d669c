using System.Numerics;

namespace Route70.Levels;

/// <summary>
/// A waypoint of a level's intended route, with the speed the autopilot may drive towards it (km/h,
/// 0 for its own choice) and whether it backs towards it.
/// </summary>
public readonly record struct RoutePoint(Vector2 Position, float SpeedKmh, bool Reverse = false)
{
    /// <summary>The line of the level file it came from (0 when made in code).</summary>
    public int Line { get; init; }
}
