namespace Route70.Levels;

/// <summary>
/// The most pieces of each kind a level holds, well above the shipped levels (at most 110 obstacles,
/// 17 road pieces, 86 route points). A level's cost grows with its pieces, the road's faster than the
/// rest: each painted line and kerb is cut against every other road piece, so ten thousand of them
/// took minutes to build. A file past a limit is refused at the line that passes it.
/// </summary>
public static class LevelLimits
{
    public const int Obstacles = 1000;

    /// <summary>Straight roads and bends together.</summary>
    public const int RoadPieces = 100;

    public const int Kerbs = 100;

    public const int Rings = 100;

    public const int BrakeZones = 50;

    public const int Bays = 50;

    public const int RoutePoints = 500;

    /// <summary>The limit the level passes, as its error says it; null while it is within them all.</summary>
    public static string? Passed(LevelFile level)
    {
        if (level.Obstacles.Count > Obstacles) return $"more than {Obstacles} obstacles (a row counts each of its own); a level holds at most {Obstacles}";
        if (level.Roads.Count + level.Bends.Count > RoadPieces) return $"more than {RoadPieces} road pieces (roads and bends); a level holds at most {RoadPieces}";
        if (level.Kerbs.Count > Kerbs) return $"more than {Kerbs} kerb lines; a level holds at most {Kerbs}";
        if (level.Rings.Count > Rings) return $"more than {Rings} rings; a level holds at most {Rings}";
        if (level.BrakeZones.Count > BrakeZones) return $"more than {BrakeZones} brake zones; a level holds at most {BrakeZones}";
        if (level.Bays.Count > Bays) return $"more than {Bays} bays; a level holds at most {Bays}";
        if (level.Route.Count > RoutePoints) return $"more than {RoutePoints} route points; a level holds at most {RoutePoints}";
        return null;
    }
}
