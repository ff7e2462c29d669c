using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>Where an item lies on the ground and how it moves and turns: footprints, centres, bend ends.</summary>
public static class ItemGeometry
{
    /// <summary>The bus's footprint, for the spawn.</summary>
    public static readonly Vector2 BusSize = new(2.5f, 12f);

    /// <summary>A ring's hoop across the way through it.</summary>
    public static readonly Vector2 RingSize = new(6.8f, 0.5f);

    /// <summary>The point the item turns about when it turns by itself: a segment's middle, a bend's middle point, anything else's position.</summary>
    public static Vector2 Centre(EditorItem item) => item.Kind switch
    {
        EditorItemKind.Road or EditorItemKind.Kerb or EditorItemKind.Row => (item.Position + item.End) * 0.5f,
        EditorItemKind.Bend => Footprint(item).Centre,
        _ => item.Position,
    };

    /// <summary>The oriented rectangle the item covers.</summary>
    public static Footprint Footprint(EditorItem item)
    {
        switch (item.Kind)
        {
            case EditorItemKind.Road:
            case EditorItemKind.Kerb:
                return new Footprint((item.Position + item.End) * 0.5f, item.Heading, new Vector2(item.Size.X / 2, item.Size.Y / 2));
            case EditorItemKind.Row:
            {
                var one = ObstacleFootprints.Size(item.Word, ObstacleKinds.Find(item.Word)?.DefaultLength ?? 0f);
                return new Footprint((item.Position + item.End) * 0.5f, item.Heading, new Vector2(one.X / 2, item.Size.Y / 2 + one.Y / 2));
            }
            case EditorItemKind.Bend:
                return BendFootprint(item);
            case EditorItemKind.Obstacle:
                return new Footprint(item.Position, item.Heading, ObstacleFootprints.Size(item.Word, item.Size.Y) / 2);
            case EditorItemKind.Ring:
                return new Footprint(item.Position, item.Heading, RingSize / 2);
            case EditorItemKind.Spawn:
                return new Footprint(item.Position, item.Heading, BusSize / 2);
            default:
                return new Footprint(item.Position, item.Heading, item.Size / 2);
        }
    }

    /// <summary>How far a point lies from the item's ground (0 on it); a bend measures to its curved strip.</summary>
    public static float Distance(EditorItem item, Vector2 p)
    {
        if (item.Kind != EditorItemKind.Bend) return Footprint(item).Distance(p);
        var centre = BendCentre(item);
        float fromMiddle = MathF.Abs(Vector2.Distance(p, centre) - item.Size.Y);
        float bearing = Bearing(p - centre);
        float sign = item.Turn >= 0 ? 1f : -1f;
        float startBearing = item.Heading - 90f * sign;
        float swept = Wrap((bearing - startBearing) * sign);
        if (swept >= 0 && swept <= MathF.Abs(item.Turn)) return MathF.Max(fromMiddle - item.Size.X / 2, 0f);
        var ends = new Footprint(item.Position, item.Heading, new Vector2(item.Size.X / 2, 0f));
        var last = new Footprint(BendEnd(item), item.Heading + item.Turn, new Vector2(item.Size.X / 2, 0f));
        return MathF.Min(ends.Distance(p), last.Distance(p));
    }

    public static Vector2 BendCentre(EditorItem bend) => AsPiece(bend).BendCentre();

    public static Vector2 BendEnd(EditorItem bend) => AsPiece(bend).BendEnd();

    /// <summary>The point a fraction (0 to 1) along a bend's middle line.</summary>
    public static Vector2 BendPoint(EditorItem bend, float t) => AsPiece(bend).BendPoint(t);

    /// <summary>The item moved by an offset.</summary>
    public static EditorItem Moved(EditorItem item, Vector2 offset) =>
        item with { Position = item.Position + offset, End = item.End + offset };

    /// <summary>The item turned by <paramref name="degrees"/> (positive to the right) about a point.</summary>
    public static EditorItem Rotated(EditorItem item, Vector2 pivot, float degrees)
    {
        var position = Turn(item.Position, pivot, degrees);
        if (item.IsSegment) return item with { Position = position, End = Turn(item.End, pivot, degrees) };
        return item with { Position = position, Heading = Normal(item.Heading + degrees) };
    }

    /// <summary>A point turned about a pivot by degrees, positive to the right (from +z towards +x).</summary>
    public static Vector2 Turn(Vector2 p, Vector2 pivot, float degrees)
    {
        if (degrees == 0f) return p;
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        var v = p - pivot;
        return pivot + new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }

    /// <summary>The heading of a direction on the ground, degrees.</summary>
    public static float Bearing(Vector2 d) => MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;

    /// <summary>An angle brought into -180 to 180.</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }

    /// <summary>A heading brought into -180 to 180, kept as it is when it already lies there.</summary>
    public static float Normal(float degrees) => degrees is >= -180f and <= 180f ? degrees : Wrap(degrees);

    static LevelPiece AsPiece(EditorItem bend) =>
        new("bend", bend.Position, bend.Heading, bend.Size, 0) { Turn = bend.Turn };

    static Footprint BendFootprint(EditorItem bend)
    {
        var piece = AsPiece(bend);
        float frame = bend.Heading + bend.Turn / 2;
        var along = LevelPiece.Direction(frame);
        var across = new Vector2(along.Y, -along.X);
        float minA = float.MaxValue, maxA = float.MinValue, minL = float.MaxValue, maxL = float.MinValue;
        int steps = Math.Clamp((int)(MathF.Abs(bend.Turn) / 15f) + 2, 3, 20);
        float half = bend.Size.X / 2;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            var p = piece.BendPoint(t);
            var side = LevelPiece.Direction(bend.Heading + bend.Turn * t);
            var sideAcross = new Vector2(side.Y, -side.X) * half;
            foreach (var q in stackalloc[] { p + sideAcross, p - sideAcross })
            {
                float a = Vector2.Dot(q, across), l = Vector2.Dot(q, along);
                minA = MathF.Min(minA, a);
                maxA = MathF.Max(maxA, a);
                minL = MathF.Min(minL, l);
                maxL = MathF.Max(maxL, l);
            }
        }
        var centre = across * ((minA + maxA) / 2) + along * ((minL + maxL) / 2);
        return new Footprint(centre, frame, new Vector2((maxA - minA) / 2, (maxL - minL) / 2));
    }
}
