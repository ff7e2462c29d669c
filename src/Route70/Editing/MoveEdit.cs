/*
 * Pairs each chosen item with a copy shifted by the offset, and rewrites the route only when some
 * of the ids belong to waypoints.
 */
using System.Numerics;

namespace Route70.Editing;

/// <summary>Moves items (and route waypoints, by their ids) by one offset: a whole drag is one of these.</summary>
public sealed class MoveEdit : Edit
{
    readonly int[] ids;

    public MoveEdit(IEnumerable<int> ids, Vector2 offset)
    {
        this.ids = ids.ToArray();
        Offset = offset;
    }

    public IReadOnlyList<int> Ids => ids;

    public Vector2 Offset { get; }

    public override string Name => "move";

    internal override Change? Plan(LevelDocument document)
    {
        // A zero or non-finite offset plans nothing, so a drag that ends where it began yields no
        // change.
        if (Offset == Vector2.Zero || !EditorItem.Finite(Offset)) return null;
        var change = new Change(Name);
        foreach (var item in Selection.Items(document, ids)) change.Items.Add((item, ItemGeometry.Moved(item, Offset)));
        var waypoints = Selection.Waypoints(document, ids);
        if (waypoints.Count > 0)
        {
            var after = document.Route.ToArray();
            // Waypoints come as indices into the route, so order, ids and speeds stay and only
            // positions shift.
            foreach (int i in waypoints) after[i] = after[i] with { Position = after[i].Position + Offset };
            Selection.SetRoute(change, document, after);
        }
        return change;
    }
}
