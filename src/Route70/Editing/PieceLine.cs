using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>The middle line of a road or bend, measured in metres from its start: where a distance along it lies and which way it runs there.</summary>
sealed class PieceLine
{
    readonly Vector2 centre;

    public PieceLine(EditorItem item)
    {
        Item = item;
        Start = item.Position;
        if (item.Kind == EditorItemKind.Bend)
        {
            Length = MathF.Abs(item.Turn) * MathF.PI / 180f * item.Size.Y;
            centre = ItemGeometry.BendCentre(item);
            Finish = ItemGeometry.BendEnd(item);
        }
        else
        {
            Length = item.Size.Y;
            Finish = item.End;
        }
    }

    public EditorItem Item { get; }

    public Vector2 Start { get; }

    public Vector2 Finish { get; }

    public float Length { get; }

    public bool IsBend => Item.Kind == EditorItemKind.Bend;

    public float Radius => Item.Size.Y;

    public float Width => Item.Size.X;

    /// <summary>The point <paramref name="s"/> metres along from the start.</summary>
    public Vector2 At(float s)
    {
        float t = Length > 0 ? Math.Clamp(s / Length, 0f, 1f) : 0f;
        if (!IsBend) return Vector2.Lerp(Start, Finish, t);
        float sign = Item.Turn >= 0 ? 1f : -1f;
        return centre + LevelPiece.Direction(Item.Heading - 90f * sign + Item.Turn * t) * Item.Size.Y;
    }

    /// <summary>The heading along the line at <paramref name="s"/>, running from start to end.</summary>
    public float HeadingAt(float s)
    {
        if (!IsBend) return Item.Heading;
        float t = Length > 0 ? Math.Clamp(s / Length, 0f, 1f) : 0f;
        return Item.Heading + Item.Turn * t;
    }

    /// <summary>The distance along the line of the point on it nearest <paramref name="p"/>, and how far off the line <paramref name="p"/> is.</summary>
    public (float S, float Off) Project(Vector2 p)
    {
        if (!IsBend)
        {
            var d = Finish - Start;
            float len2 = d.LengthSquared();
            float t = len2 > 1e-9f ? Math.Clamp(Vector2.Dot(p - Start, d) / len2, 0f, 1f) : 0f;
            return (t * Length, Vector2.Distance(p, Vector2.Lerp(Start, Finish, t)));
        }
        float sign = Item.Turn >= 0 ? 1f : -1f;
        float bearing = ItemGeometry.Bearing(p - centre);
        float swept = ItemGeometry.Wrap((bearing - (Item.Heading - 90f * sign)) * sign);
        float total = MathF.Abs(Item.Turn);
        if (swept < 0 && total > 180f && swept + 360f <= total) swept += 360f;
        if (swept >= 0 && swept <= total)
        {
            float s = swept / total * Length;
            return (s, Vector2.Distance(p, At(s)));
        }
        float toStart = Vector2.Distance(p, Start), toEnd = Vector2.Distance(p, Finish);
        return toStart <= toEnd ? (0f, toStart) : (Length, toEnd);
    }
}
