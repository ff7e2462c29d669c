using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>
/// A turn off a straight road into a finish that lies across it (a bay in a car park): forwards round
/// an arc onto the bay's line and straight in; or, where there is no room for that, on past the line,
/// a stop, and back round an arc into the bay with <c>reverse</c> points.
/// </summary>
static class BayTurn
{
    /// <summary>The arc driven forwards into a bay (a car park's turn, as the level maker lays it) and the narrowest one where that has no room, metres.</summary>
    public const float MaxRadius = 13f, MinRadius = 10f;

    /// <summary>The straight driven into a bay after the arc, up to the finish zone's near edge, metres.</summary>
    public const float StraightIn = 16f;

    /// <summary>The narrowest arc backed round, metres.</summary>
    public const float MinBackingRadius = 8f;

    /// <summary>How far past the arc the bus stops before it backs, metres.</summary>
    public const float StopBeyond = 10f;

    /// <summary>How far beyond a dead end the bus may drive on over open ground or paving, metres.</summary>
    public const float Beyond = 60f;

    /// <summary>
    /// The way in from a straight leg starting at <paramref name="start"/> running along
    /// <paramref name="heading"/> for <paramref name="length"/> metres (further when it ends in no other
    /// piece): how far along the leg the route leaves it, and the points after that; null when the leg
    /// does not cross the bay's line in front of it with room to turn.
    /// </summary>
    public static (float Leave, List<RoutePoint> Tail)? Plan(Vector2 start, float heading, float length, bool deadEnd, EditorItem finish, Vector2 park, float cruise)
    {
        var u = LevelPiece.Direction(heading);
        var way = LevelPiece.Direction(finish.Heading);
        var right = new Vector2(way.Y, -way.X);
        float cross = Vector2.Dot(u, right);
        if (MathF.Abs(cross) < 0.5f) return null;
        float x = -Vector2.Dot(start - finish.Position, right) / cross;
        float reach = deadEnd ? length + Beyond : length;
        if (x <= 0f || x > reach) return null;
        var crossing = start + u * x;
        float front = -Vector2.Dot(crossing - finish.Position, way) - finish.Size.Y / 2;
        if (front < 3f) return null;
        return Forward(start, heading, x, length, front, finish, park, cruise)
            ?? Round(start, heading, length, reach, finish, park)
            ?? Backing(start, heading, x, length, reach, front, finish, park);
    }

    /// <summary>The radii tried for a turn that faces the bus away from the bay before it backs in, metres.</summary>
    static readonly float[] roundRadii = [13f, 16f, 20f, 10f];

    /// <summary>Round an arc until the bus stands on the bay's line facing away from it, on a little, then straight back into it.</summary>
    static (float, List<RoutePoint>)? Round(Vector2 start, float heading, float length, float reach, EditorItem finish, Vector2 park)
    {
        var u = LevelPiece.Direction(heading);
        var way = LevelPiece.Direction(finish.Heading);
        var right = new Vector2(way.Y, -way.X);
        float away = finish.Heading + 180f;
        float turn = ItemGeometry.Wrap(away - heading);
        if (MathF.Abs(turn) < 30f) return null;
        float sign = turn >= 0 ? 1f : -1f;
        foreach (float radius in roundRadii)
        {
            // where the arc ends, seen from where it starts
            var side = new Vector2(u.Y, -u.X) * (radius * sign);
            var chord = side + LevelPiece.Direction(heading + turn - 90f * sign) * radius;
            float f = -Vector2.Dot(start + chord - finish.Position, right) / Vector2.Dot(u, right);
            if (f < 0f || f > reach) continue;
            var arcStart = start + u * f;
            var arcEnd = arcStart + chord;
            float front = -Vector2.Dot(arcEnd - finish.Position, way) - finish.Size.Y / 2;
            if (front < 2f) continue;
            var tail = new List<RoutePoint>();
            float leave = f;
            if (leave > length)
            {
                tail.Add(new RoutePoint(arcStart, RouteProposal.FinishKmh));
                leave = length;
            }
            Arc(tail, arcStart, heading, turn, radius, RouteProposal.FinishKmh, false);
            var stop = arcEnd + LevelPiece.Direction(away) * StopBeyond;
            tail.Add(new RoutePoint(stop, RouteProposal.FinishKmh));
            Straight(tail, stop, park);
            return (leave, tail);
        }
        return null;
    }

    static (float, List<RoutePoint>)? Forward(Vector2 start, float heading, float x, float length, float front, EditorItem finish, Vector2 park, float cruise)
    {
        float turn = ItemGeometry.Wrap(finish.Heading - heading);
        float tan = MathF.Tan(MathF.Abs(turn) * MathF.PI / 360f);
        float radius = MathF.Min(MaxRadius, MathF.Min((front - StraightIn) / tan, x / tan));
        if (radius < MinRadius) return null;
        float t = radius * tan;
        var u = LevelPiece.Direction(heading);
        var tail = new List<RoutePoint>();
        float leave = x - t;
        if (leave > length)
        {
            tail.Add(new RoutePoint(start + u * leave, cruise));
            leave = length;
        }
        float kmh = MathF.Max(RouteProposal.BendKmh(radius, cruise), RouteProposal.FinishKmh);
        Arc(tail, start + u * (x - t), heading, turn, radius, kmh, false);
        tail.Add(new RoutePoint(park, RouteProposal.FinishKmh));
        return (leave, tail);
    }

    static (float, List<RoutePoint>)? Backing(Vector2 start, float heading, float x, float length, float reach, float front, EditorItem finish, Vector2 park)
    {
        float back = heading + 180f;
        float turn = ItemGeometry.Wrap(finish.Heading - back);
        float tan = MathF.Tan(MathF.Abs(turn) * MathF.PI / 360f);
        float radius = MathF.Min(20f, (front - 3f) / tan);
        if (radius < MinBackingRadius) return null;
        float t = radius * tan;
        float stopAt = x + t + StopBeyond;
        if (stopAt > reach) return null;
        var u = LevelPiece.Direction(heading);
        var tail = new List<RoutePoint>();
        float leave = stopAt;
        var stop = start + u * stopAt;
        if (leave > length) leave = length;
        tail.Add(new RoutePoint(stop, RouteProposal.FinishKmh));
        var arcStart = start + u * (x + t);
        Straight(tail, stop, arcStart);
        Arc(tail, arcStart, back, turn, radius, RouteProposal.ReverseKmh, true);
        Straight(tail, tail[^1].Position, park);
        return (leave, tail);
    }

    /// <summary>Points every 7.5 degrees round an arc from <paramref name="from"/> heading <paramref name="heading"/>, turning <paramref name="turn"/> degrees.</summary>
    static void Arc(List<RoutePoint> tail, Vector2 from, float heading, float turn, float radius, float kmh, bool reverse)
    {
        float sign = turn >= 0 ? 1f : -1f;
        var u = LevelPiece.Direction(heading);
        var centre = from + new Vector2(u.Y, -u.X) * (radius * sign);
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(turn) / 7.5f));
        for (int k = 1; k <= n; k++)
        {
            float h = heading + turn * k / n;
            tail.Add(new RoutePoint(centre + LevelPiece.Direction(h - 90f * sign) * radius, kmh, reverse));
        }
    }

    /// <summary>Reverse points every 5 m from one point to the next, the last on it.</summary>
    static void Straight(List<RoutePoint> tail, Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        if (length < 0.5f) return;
        var u = (to - from) / length;
        for (float d = 5f; d < length - 0.5f; d += 5f) tail.Add(new RoutePoint(from + u * d, RouteProposal.ReverseKmh, true));
        tail.Add(new RoutePoint(to, RouteProposal.ReverseKmh, true));
    }
}
