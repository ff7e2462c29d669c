using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Proving;

/// <summary>
/// How much of a level's route the bus has driven: its middle projected on the leg it was last on, and on the
/// next few once it is at that leg's end or has left it (so a route that comes back past itself is followed
/// leg by leg), as a share of the route's length that only grows.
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
        var (gap, t, along) = Project(leg, at);
        // the next legs count once the bus is at the end of this one, or has left it
        if (t >= EndShare || gap > Astray)
        {
            int last = Math.Min(leg + LookAhead, points.Length - 2);
            int chosen = leg;
            for (int k = leg + 1; k <= last; k++)
            {
                var (g, _, a) = Project(k, at);
                // a tie goes to the later leg: where two legs meet, the bus is at the start of the next
                if (g <= gap)
                {
                    gap = g;
                    along = a;
                    chosen = k;
                }
            }
            leg = chosen;
        }
        best = MathF.Max(best, Math.Clamp(along / total, 0, 1));
        return best;
    }

    /// <summary>The share of a leg past which the legs after it are looked at.</summary>
    const float EndShare = 0.98f;

    /// <summary>How far from its leg the bus may be before the legs after it are looked at, metres.</summary>
    const float Astray = 3f;

    (float Gap, float T, float Along) Project(int k, Vector2 at)
    {
        Vector2 a = points[k], d = points[k + 1] - a;
        float length = d.Length();
        float t = length > 0 ? Math.Clamp(Vector2.Dot(at - a, d) / (length * length), 0, 1) : 1;
        return (Vector2.Distance(at, a + d * t), t, start[k] + t * length);
    }
}
