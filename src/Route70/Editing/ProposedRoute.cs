using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>A route <see cref="RouteProposal"/> worked out, or why there is none and where (for a marker).</summary>
public sealed class ProposedRoute
{
    ProposedRoute(IReadOnlyList<RoutePoint> points, string? problem, Vector2 where)
    {
        Points = points;
        Problem = problem;
        Where = where;
    }

    /// <summary>A found route, its points to the centimetre and its speeds to a tenth of a km/h, as a level file reads well.</summary>
    public static ProposedRoute Of(IReadOnlyList<RoutePoint> points)
    {
        var rounded = new RoutePoint[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var at = new Vector2(MathF.Round(p.Position.X * 100f) / 100f, MathF.Round(p.Position.Y * 100f) / 100f);
            rounded[i] = new RoutePoint(at, MathF.Round(p.SpeedKmh * 10f) / 10f, p.Reverse);
        }
        return new(rounded, null, rounded.Length > 0 ? rounded[^1].Position : Vector2.Zero);
    }

    public static ProposedRoute None(string problem, Vector2 where) => new(Array.Empty<RoutePoint>(), problem, where);

    /// <summary>Whether a route was found.</summary>
    public bool Found => Problem == null;

    /// <summary>The waypoints in driving order (none when not found).</summary>
    public IReadOnlyList<RoutePoint> Points { get; }

    /// <summary>Why no route was found ("no road at the spawn"...), or null.</summary>
    public string? Problem { get; }

    /// <summary>Where the problem lies on the ground: the spawn, or the road's end nearest the finish.</summary>
    public Vector2 Where { get; }

    /// <summary>The edit that makes it the document's route.</summary>
    public RouteEdit ToEdit() => RouteEdit.Replace(Points);
}
