using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Levels;

/// <summary>
/// The intended route of a level, on its level object (so the live one is the active level's):
/// waypoints on the ground plane with the speed to drive towards each, and the finish zone's rectangle.
/// </summary>
public sealed class LevelRoute : Component
{
    public Vector2[] Points = Array.Empty<Vector2>();

    /// <summary>Speed towards each point in km/h; 0 leaves it to the driver.</summary>
    public float[] Speeds = Array.Empty<float>();

    /// <summary>True where the bus backs towards the point (from the one before it).</summary>
    public bool[] Reverse = Array.Empty<bool>();

    public Vector2 FinishCentre;

    /// <summary>Half the finish zone's width (across its heading) and length (along it).</summary>
    public Vector2 FinishHalfSize;

    public float FinishHeading;

    /// <summary>The brake lines of the level (a line brakes the bus to a stop when it enters): centre, half width and half length, heading.</summary>
    public (Vector2 Centre, Vector2 HalfSize, float Heading)[] BrakeLines = Array.Empty<(Vector2, Vector2, float)>();

    /// <summary>The length of the whole route, metres.</summary>
    public float Length
    {
        get
        {
            float total = 0;
            for (int i = 1; i < Points.Length; i++) total += Vector2.Distance(Points[i - 1], Points[i]);
            return total;
        }
    }

    /// <summary>Whether a point of the ground lies inside the finish zone, grown by <paramref name="margin"/> metres.</summary>
    public bool InFinish(Vector2 p, float margin = 0f) => Inside(p, FinishCentre, FinishHalfSize, FinishHeading, margin);

    /// <summary>Whether a point of the ground lies on a brake line, its rectangle grown by <paramref name="margin"/> metres.</summary>
    public bool OnBrakeLine(Vector2 p, float margin = 0f)
    {
        foreach (var (centre, half, heading) in BrakeLines)
            if (Inside(p, centre, half, heading, margin)) return true;
        return false;
    }

    static bool Inside(Vector2 p, Vector2 centre, Vector2 half, float heading, float margin)
    {
        float r = heading * MathF.PI / 180f;
        var along = new Vector2(MathF.Sin(r), MathF.Cos(r));
        var across = new Vector2(along.Y, -along.X);
        Vector2 d = p - centre;
        return MathF.Abs(Vector2.Dot(d, across)) <= half.X + margin && MathF.Abs(Vector2.Dot(d, along)) <= half.Y + margin;
    }

    public static LevelRoute From(LevelFile level)
    {
        var route = new LevelRoute
        {
            Points = new Vector2[level.Route.Count],
            Speeds = new float[level.Route.Count],
            Reverse = new bool[level.Route.Count],
        };
        for (int i = 0; i < level.Route.Count; i++)
        {
            route.Points[i] = level.Route[i].Position;
            route.Speeds[i] = level.Route[i].SpeedKmh;
            route.Reverse[i] = level.Route[i].Reverse;
        }
        route.BrakeLines = level.BrakeZones.Select(b => (b.Position, b.Size * 0.5f, b.Heading)).ToArray();
        if (level.Finish != null)
        {
            route.FinishCentre = level.Finish.Position;
            route.FinishHalfSize = level.Finish.Size * 0.5f;
            route.FinishHeading = level.Finish.Heading;
        }
        return route;
    }
}
