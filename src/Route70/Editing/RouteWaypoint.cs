using System.Numerics;

namespace Route70.Editing;

/// <summary>
/// A waypoint of the route being edited, in driving order: where it is, the speed to drive towards it
/// (km/h, 0 for the autopilot's own choice) and whether the bus backs towards it. The id is unique
/// among the document's items and waypoints.
/// </summary>
public sealed record RouteWaypoint(int Id, Vector2 Position, float SpeedKmh = 0f, bool Reverse = false);
