using System.Numerics;

namespace Route70.Levels;

/// <summary>A waypoint of a level's intended route, with the speed the autopilot may drive towards it (km/h, 0 for its own choice).</summary>
public readonly record struct RoutePoint(Vector2 Position, float SpeedKmh);
