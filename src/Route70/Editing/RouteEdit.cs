/*
 * Plans one change to the route's waypoints. The static factories pick the operation and fill only
 * the fields it needs; Plan then applies it to a copy of the waypoint list and hands the whole new
 * route to Selection.SetRoute, whatever the operation.
 */
using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>Changes the route: a waypoint put in, moved or taken out, or the whole route replaced (a proposal taken).</summary>
public sealed class RouteEdit : Edit
{
    enum What
    {
        Insert,
        Move,
        Delete,
        Replace,
    }

    readonly What what;
    readonly int index;
    readonly Vector2 position;
    readonly float speed;
    readonly bool reverse;
    /// <summary>
    /// Empty rather than null, so Plan can check the points for every operation without a null
    /// test.
    /// </summary>
    readonly RoutePoint[] points = Array.Empty<RoutePoint>();

    RouteEdit(What what, int index = 0, Vector2 position = default, float speed = 0f, bool reverse = false, RoutePoint[]? points = null)
    {
        this.what = what;
        this.index = index;
        this.position = position;
        this.speed = speed;
        this.reverse = reverse;
        if (points != null) this.points = points;
    }

    public override string Name => what switch
    {
        What.Insert => "add waypoint",
        What.Move => "move waypoint",
        What.Delete => "delete waypoint",
        _ => "route",
    };

    /// <summary>A new waypoint at this index (0 to the route's length; past the end puts it last).</summary>
    public static RouteEdit Insert(int index, Vector2 position, float speedKmh = 0f, bool reverse = false) =>
        new(What.Insert, index, position, speedKmh, reverse);

    public static RouteEdit Move(int index, Vector2 position) => new(What.Move, index, position);

    public static RouteEdit Delete(int index) => new(What.Delete, index);

    /// <summary>The whole route replaced by these points (new waypoint ids).</summary>
    public static RouteEdit Replace(IEnumerable<RoutePoint> points) => new(What.Replace, points: points.ToArray());

    internal override Change? Plan(LevelDocument document)
    {
        // One non-finite point refuses the whole edit, so a replacement is never taken in part.
        if (!EditorItem.Finite(position) || Array.Exists(points, p => !EditorItem.Finite(p.Position))) return null;
        var route = document.Route;
        var after = new List<RouteWaypoint>(route);
        switch (what)
        {
            case What.Insert:
                // An index out of range is pulled in instead of refused: on a route of 4, -3
                // inserts first and 99 last. The given speed goes through SetPropertyEdit.SpeedFor
                // together with the direction.
                after.Insert(Math.Clamp(index, 0, after.Count), new RouteWaypoint(document.NewId(), position, SetPropertyEdit.SpeedFor(speed, reverse), reverse));
                break;
            case What.Move:
                // Unlike inserting, a bad index plans nothing here, as there is no waypoint to
                // move; nor does a move to the same position.
                if (index < 0 || index >= after.Count || after[index].Position == position) return null;
                // Only the position changes, so the waypoint keeps its id, speed and direction,
                // and selections by id still match.
                after[index] = after[index] with { Position = position };
                break;
            case What.Delete:
                if (index < 0 || index >= after.Count) return null;
                after.RemoveAt(index);
                break;
            case What.Replace:
                after.Clear();
                foreach (var p in points) after.Add(new RouteWaypoint(document.NewId(), p.Position, SetPropertyEdit.SpeedFor(p.SpeedKmh, p.Reverse), p.Reverse));
                // An empty replacement clears an existing route, but on a route already empty
                // there is nothing to change.
                if (after.Count == 0 && route.Count == 0) return null;
                break;
        }
        var change = new Change(Name);
        Selection.SetRoute(change, document, after.ToArray());
        return change;
    }
}
