/*
 * Turns the chosen items and waypoints by one angle, either as a group about a shared centre or
 * each item about its own. Plan takes the centre from CommonCentre, pairs each item with its
 * turned copy, and rewrites the route only for a group turn.
 */
using System.Numerics;

namespace Route70.Editing;

/// <summary>Turns items (and route waypoints, by their ids) by degrees, positive to the right.</summary>
public sealed class RotateEdit : Edit
{
    readonly int[] ids;

    public RotateEdit(IEnumerable<int> ids, float degrees, RotatePivot pivot = RotatePivot.Together)
    {
        this.ids = ids.ToArray();
        Degrees = degrees;
        Pivot = pivot;
    }

    public IReadOnlyList<int> Ids => ids;

    public float Degrees { get; }

    public RotatePivot Pivot { get; }

    public override string Name => "rotate";

    /// <summary>The middle of the centres of these items and waypoints, the point a group turns about.</summary>
    public static Vector2 CommonCentre(LevelDocument document, IEnumerable<int> ids)
    {
        var sum = Vector2.Zero;
        int n = 0;
        // The ids are walked twice below, so a lazy sequence is first copied into an array.
        var list = ids as ICollection<int> ?? ids.ToArray();
        foreach (var item in Selection.Items(document, list))
        {
            // Each item or waypoint counts once whatever its size: centres at (0, 0) and (10, 0)
            // give (5, 0).
            sum += ItemGeometry.Centre(item);
            n++;
        }
        foreach (int i in Selection.Waypoints(document, list))
        {
            sum += document.Route[i].Position;
            n++;
        }
        // With nothing found the origin is returned, which avoids dividing by zero.
        return n > 0 ? sum / n : Vector2.Zero;
    }

    internal override Change? Plan(LevelDocument document)
    {
        if (Degrees == 0f || !float.IsFinite(Degrees)) return null;
        var change = new Change(Name);
        var centre = CommonCentre(document, ids);
        foreach (var item in Selection.Items(document, ids))
        {
            var pivot = Pivot == RotatePivot.Together ? centre : ItemGeometry.Centre(item);
            change.Items.Add((item, ItemGeometry.Rotated(item, pivot, Degrees)));
        }
        var waypoints = Selection.Waypoints(document, ids);
        // A waypoint is a bare point, and turning it about itself would not move it, so EachItself
        // leaves the route alone.
        if (waypoints.Count > 0 && Pivot == RotatePivot.Together)
        {
            var after = document.Route.ToArray();
            foreach (int i in waypoints) after[i] = after[i] with { Position = ItemGeometry.Turn(after[i].Position, centre, Degrees) };
            Selection.SetRoute(change, document, after);
        }
        return change;
    }
}
