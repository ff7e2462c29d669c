using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// What the driving display's map shows of a level, read once from its file: the road pieces (a bend as
/// short straight pieces), the route as a strip from point to point, the finish zone, the bays and the
/// obstacles within <see cref="NearRoute"/> metres of the route. Every shape is a rectangle on the ground
/// (centre, width across and length along its heading, in metres), in drawing order.
/// </summary>
public sealed class MapPlan
{
    /// <summary>How far from the route an obstacle may stand and still be drawn, metres.</summary>
    public const float NearRoute = 14f;

    /// <summary>The width of the route's strip, metres.</summary>
    public const float RouteWidth = 1.6f;

    /// <summary>The side of an obstacle drawn where its file gives it no size, metres.</summary>
    public const float ObstacleSide = 1.5f;

    /// <summary>A bend is drawn as one straight piece per this many degrees of its turn (at least two).</summary>
    const float DegreesPerPiece = 15f;

    public readonly List<MapShape> Shapes = new();

    /// <summary>Where the route's strip starts in <see cref="Shapes"/>; piece i joins route points i and i + 1.</summary>
    public int RouteFirst { get; private set; }

    public int RouteCount { get; private set; }

    public static MapPlan From(LevelFile level)
    {
        var plan = new MapPlan();
        var shapes = plan.Shapes;
        foreach (var r in level.Roads) shapes.Add(new MapShape(MapShapeKind.Road, r.Position, r.Size, r.Heading));
        foreach (var b in level.Bends) AddBend(shapes, b);
        foreach (var b in level.Bays) shapes.Add(new MapShape(MapShapeKind.Bay, b.Position, b.Size, b.Heading));
        if (level.Finish is { } f) shapes.Add(new MapShape(MapShapeKind.Finish, f.Position, f.Size, f.Heading));
        foreach (var o in level.Obstacles)
        {
            if (DistanceToRoute(level.Route, o.Position) > NearRoute) continue;
            var size = o.Size.X > 0 && o.Size.Y > 0 ? o.Size : new Vector2(ObstacleSide);
            shapes.Add(new MapShape(MapShapeKind.Obstacle, o.Position, Vector2.Max(size, new Vector2(1f)), o.Heading));
        }
        plan.RouteFirst = shapes.Count;
        for (int i = 1; i < level.Route.Count; i++)
        {
            Vector2 a = level.Route[i - 1].Position, b = level.Route[i].Position;
            shapes.Add(Strip(MapShapeKind.Route, a, b, RouteWidth));
        }
        plan.RouteCount = shapes.Count - plan.RouteFirst;
        return plan;
    }

    /// <summary>A strip of the given width from one ground point to another.</summary>
    public static MapShape Strip(MapShapeKind kind, Vector2 from, Vector2 to, float width)
    {
        Vector2 d = to - from;
        float heading = d.LengthSquared() > 1e-8f ? MathF.Atan2(d.X, d.Y) * 180f / MathF.PI : 0f;
        // a little longer than the gap, so the pieces of a bend or a route overlap at their joints
        return new MapShape(kind, (from + to) * 0.5f, new Vector2(width, d.Length() + width * 0.5f), heading);
    }

    static void AddBend(List<MapShape> shapes, LevelPiece bend)
    {
        int pieces = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(bend.Turn) / DegreesPerPiece));
        Vector2 last = bend.Position;
        for (int i = 1; i <= pieces; i++)
        {
            Vector2 next = bend.BendPoint(i / (float)pieces);
            shapes.Add(Strip(MapShapeKind.Road, last, next, bend.Size.X));
            last = next;
        }
    }

    /// <summary>The shortest distance from a ground point to the route's line, metres (infinite for a route without points).</summary>
    public static float DistanceToRoute(IReadOnlyList<RoutePoint> route, Vector2 p)
    {
        if (route.Count == 1) return Vector2.Distance(route[0].Position, p);
        float best = float.PositiveInfinity;
        for (int i = 1; i < route.Count; i++)
        {
            Vector2 a = route[i - 1].Position, ab = route[i].Position - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(a + ab * t, p));
        }
        return best;
    }
}
