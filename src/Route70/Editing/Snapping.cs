using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>
/// Where a thing being placed or moved settles: points on the grid, headings on steps of 15 degrees,
/// and a road or bend whose start comes near an open end of the road laid so far starts exactly
/// there facing on the way that end faces, so pieces join as the shipped levels' do. With
/// <see cref="SnapSettings.Released"/> everything stays where the pointer puts it.
/// </summary>
public static class Snapping
{
    /// <summary>How close two ends must lie to count as joined, metres.</summary>
    public const float JoinTolerance = 0.05f;

    /// <summary>A point on the grid.</summary>
    public static Vector2 Point(Vector2 p, SnapSettings settings)
    {
        if (settings.Released || settings.Grid <= 0f) return p;
        float g = settings.Grid;
        return new Vector2(MathF.Round(p.X / g) * g, MathF.Round(p.Y / g) * g);
    }

    /// <summary>A heading on the step, brought into -180 to 180.</summary>
    public static float Heading(float heading, SnapSettings settings)
    {
        if (settings.Released || settings.HeadingStep <= 0f) return heading;
        float s = settings.HeadingStep;
        float snapped = MathF.Round(heading / s) * s;
        snapped = ItemGeometry.Wrap(snapped);
        return snapped == 0f ? 0f : snapped;
    }

    /// <summary>Both ends of every road and bend, each marked open when no other piece's end lies on it.</summary>
    public static List<RoadEnd> Ends(IEnumerable<EditorItem> items)
    {
        var ends = AllEnds(items);
        for (int i = 0; i < ends.Count; i++)
            if (!IsOpen(ends, i)) ends[i] = ends[i] with { Open = false };
        return ends;
    }

    /// <summary>The open road end nearest a point within the reach, leaving out one item's own ends; null when none (or snapping is let go).</summary>
    public static RoadEnd? NearestOpenEnd(IEnumerable<EditorItem> items, Vector2 point, SnapSettings settings, int ignoreId = 0)
    {
        if (settings.Released) return null;
        var ends = AllEnds(items);
        int best = -1;
        float bestDistance = settings.EndReach;
        for (int i = 0; i < ends.Count; i++)
        {
            if (ends[i].ItemId == ignoreId) continue;
            float d = Vector2.Distance(ends[i].Position, point);
            if (d <= bestDistance && IsOpen(ends, i))
            {
                best = i;
                bestDistance = d;
            }
        }
        return best < 0 ? null : ends[best];
    }

    static List<RoadEnd> AllEnds(IEnumerable<EditorItem> items)
    {
        var ends = new List<RoadEnd>();
        foreach (var item in items)
        {
            if (item.Kind == EditorItemKind.Road)
            {
                ends.Add(new RoadEnd(item.Id, true, item.Position, ItemGeometry.Normal(item.Heading + 180f), item.Size.X, true));
                ends.Add(new RoadEnd(item.Id, false, item.End, item.Heading, item.Size.X, true));
            }
            else if (item.Kind == EditorItemKind.Bend)
            {
                ends.Add(new RoadEnd(item.Id, true, item.Position, ItemGeometry.Normal(item.Heading + 180f), item.Size.X, true));
                ends.Add(new RoadEnd(item.Id, false, ItemGeometry.BendEnd(item), ItemGeometry.Normal(item.Heading + item.Turn), item.Size.X, true));
            }
        }
        return ends;
    }

    static bool IsOpen(List<RoadEnd> ends, int i)
    {
        for (int j = 0; j < ends.Count; j++)
            if (ends[j].ItemId != ends[i].ItemId && Vector2.DistanceSquared(ends[i].Position, ends[j].Position) <= JoinTolerance * JoinTolerance) return false;
        return true;
    }

    /// <summary>
    /// An item about to be placed, snapped: a road or bend whose start is near an open end starts there
    /// facing the end's way (a road keeps its length); anything else has its points on the grid and its
    /// heading on the step.
    /// </summary>
    public static EditorItem Place(EditorItem item, IEnumerable<EditorItem> items, SnapSettings settings)
    {
        if (settings.Released) return item;
        if (item.IsRoadPiece && NearestOpenEnd(items, item.Position, settings, item.Id) is { } end)
            return StartAt(item, end.Position, end.Heading);
        if (item.IsSegment)
            return item with { Position = Point(item.Position, settings), End = Point(item.End, settings) };
        return item with { Position = Point(item.Position, settings), Heading = Heading(item.Heading, settings) };
    }

    /// <summary>A road's, kerb's or row's dragged end point: onto an open road end near it (a road's), else onto the grid.</summary>
    public static Vector2 EndPoint(Vector2 point, IEnumerable<EditorItem> items, SnapSettings settings, int ignoreId = 0)
    {
        if (settings.Released) return point;
        if (NearestOpenEnd(items, point, settings, ignoreId) is { } end) return end.Position;
        return Point(point, settings);
    }

    /// <summary>
    /// The offset a drag of several items settles on: the anchor item (the one under the pointer) lands
    /// its start on an open road end of the items not dragged when it is a road piece and comes near one,
    /// else its position on the grid; the rest move with it.
    /// </summary>
    public static Vector2 MoveOffset(LevelDocument document, IReadOnlyCollection<int> ids, int anchorId, Vector2 offset, SnapSettings settings)
    {
        if (settings.Released || document.Find(anchorId) is not { } anchor) return offset;
        var moved = anchor.Position + offset;
        if (anchor.IsRoadPiece)
        {
            var dragged = new HashSet<int>(ids);
            var others = document.Items.Where(i => !dragged.Contains(i.Id));
            if (NearestOpenEnd(others, moved, settings) is { } end) return end.Position - anchor.Position;
        }
        return Point(moved, settings) - anchor.Position;
    }

    /// <summary>A road or bend started at a point facing a heading (a road keeps its length).</summary>
    public static EditorItem StartAt(EditorItem piece, Vector2 start, float heading)
    {
        if (piece.Kind == EditorItemKind.Road)
            return piece with { Position = start, End = start + LevelPiece.Direction(heading) * piece.Size.Y };
        return piece with { Position = start, Heading = heading };
    }
}
