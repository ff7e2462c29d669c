using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>
/// A rectangle on the ground turned to a heading: the ground an item covers, for picking, box
/// selection, markers and clearances. <see cref="HalfSize"/> is half the width across (X) and half
/// the length along the heading (Y).
/// </summary>
public readonly record struct Footprint(Vector2 Centre, float Heading, Vector2 HalfSize)
{
    public Vector2 Along => LevelPiece.Direction(Heading);

    public Vector2 Across
    {
        get
        {
            var d = Along;
            return new Vector2(d.Y, -d.X);
        }
    }

    /// <summary>A point in the rectangle's own frame: across, along.</summary>
    public Vector2 Local(Vector2 p)
    {
        var d = p - Centre;
        return new Vector2(Vector2.Dot(d, Across), Vector2.Dot(d, Along));
    }

    public bool Contains(Vector2 p, float margin = 0f)
    {
        var l = Local(p);
        return MathF.Abs(l.X) <= HalfSize.X + margin && MathF.Abs(l.Y) <= HalfSize.Y + margin;
    }

    /// <summary>How far the point lies outside the rectangle (0 inside).</summary>
    public float Distance(Vector2 p)
    {
        var l = Local(p);
        float dx = MathF.Max(MathF.Abs(l.X) - HalfSize.X, 0f), dy = MathF.Max(MathF.Abs(l.Y) - HalfSize.Y, 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The four corners, going round.</summary>
    public void Corners(Span<Vector2> corners)
    {
        Vector2 a = Across * HalfSize.X, l = Along * HalfSize.Y;
        corners[0] = Centre - a - l;
        corners[1] = Centre + a - l;
        corners[2] = Centre + a + l;
        corners[3] = Centre - a + l;
    }

    /// <summary>The smallest axis-aligned box round it.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        Vector2 a = Across * HalfSize.X, l = Along * HalfSize.Y;
        var half = new Vector2(MathF.Abs(a.X) + MathF.Abs(l.X), MathF.Abs(a.Y) + MathF.Abs(l.Y));
        return (Centre - half, Centre + half);
    }

    /// <summary>Whether it lies wholly inside the axis-aligned box.</summary>
    public bool Within(Vector2 min, Vector2 max)
    {
        var (lo, hi) = Bounds();
        return lo.X >= min.X && lo.Y >= min.Y && hi.X <= max.X && hi.Y <= max.Y;
    }

    /// <summary>Whether it and the axis-aligned box share any ground (separating axes).</summary>
    public bool Overlaps(Vector2 min, Vector2 max)
    {
        var (lo, hi) = Bounds();
        if (hi.X < min.X || lo.X > max.X || hi.Y < min.Y || lo.Y > max.Y) return false;
        var boxCentre = (min + max) * 0.5f;
        var boxHalf = (max - min) * 0.5f;
        var d = boxCentre - Centre;
        foreach (var axis in stackalloc[] { Across, Along })
        {
            float reach = MathF.Abs(axis.X) * boxHalf.X + MathF.Abs(axis.Y) * boxHalf.Y;
            float own = axis == Across ? HalfSize.X : HalfSize.Y;
            if (MathF.Abs(Vector2.Dot(d, axis)) > reach + own) return false;
        }
        return true;
    }

    /// <summary>The shortest distance from the rectangle to the segment from <paramref name="a"/> to <paramref name="b"/> (0 where they touch).</summary>
    public float DistanceToSegment(Vector2 a, Vector2 b)
    {
        Vector2 la = Local(a), lb = Local(b);
        var box = new Vector2(HalfSize.X, HalfSize.Y);
        if (SegmentHitsBox(la, lb, box)) return 0f;
        float best = MathF.Min(BoxDistance(la, box), BoxDistance(lb, box));
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new Vector2(-box.X, -box.Y);
        corners[1] = new Vector2(box.X, -box.Y);
        corners[2] = new Vector2(box.X, box.Y);
        corners[3] = new Vector2(-box.X, box.Y);
        foreach (var c in corners) best = MathF.Min(best, PointSegment(c, la, lb));
        return best;
    }

    static float BoxDistance(Vector2 p, Vector2 half)
    {
        float dx = MathF.Max(MathF.Abs(p.X) - half.X, 0f), dy = MathF.Max(MathF.Abs(p.Y) - half.Y, 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The distance from a point to a segment.</summary>
    public static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Whether a segment crosses an axis-aligned box round the origin (slab test).</summary>
    static bool SegmentHitsBox(Vector2 a, Vector2 b, Vector2 half)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? a.X : a.Y, v = axis == 0 ? d.X : d.Y, h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(p) > h) return false;
                continue;
            }
            float ta = (-h - p) / v, tb = (h - p) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }
}
