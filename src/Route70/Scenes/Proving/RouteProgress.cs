using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Proving;

/// <summary>
/// How much of a level's route the bus has driven: its middle projected on the route's legs near the one it
/// was last on (so a route that comes back past itself is followed leg by leg), as a share of the route's
/// length that only grows.
/// </summary>
public sealed class RouteProgress
{
    // how many legs ahead of the current one a projection looks
    const int LookAhead = 3;

    readonly Vector2[] points;
    readonly float[] start;
    readonly float total;
    int leg;
    float best;

    public RouteProgress(LevelFile level)
    {
        points = level.Route.Select(p => p.Position).ToArray();
        start = new float[Math.Max(points.Length, 1)];
        for (int i = 1; i < points.Length; i++) start[i] = start[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        total = points.Length > 1 ? start[^1] : 0;
    }

    /// <summary>The share driven, 0 to 1, with the bus's middle now at <paramref name="at"/>.</summary>
    public float Advance(Vector2 at)
    {
        if (total <= 0) return best;
        int last = Math.Min(leg + LookAhead, points.Length - 2);
        float nearest = float.MaxValue;
        int nearestLeg = leg;
        float nearestAlong = 0;
        for (int k = leg; k <= last; k++)
        {
            Vector2 a = points[k], d = points[k + 1] - a;
            float length = d.Length();
            float t = length > 0 ? Math.Clamp(Vector2.Dot(at - a, d) / (length * length), 0, 1) : 0;
            float gap = Vector2.Distance(at, a + d * t);
            if (gap < nearest)
            {
                nearest = gap;
                nearestLeg = k;
                nearestAlong = start[k] + t * length;
            }
        }
        leg = nearestLeg;
        best = MathF.Max(best, Math.Clamp(nearestAlong / total, 0, 1));
        return best;
    }
}
