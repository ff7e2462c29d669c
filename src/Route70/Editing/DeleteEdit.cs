/*
 * Plans a deletion by pairing each chosen item with null and rebuilding the route without the
 * chosen waypoints, with both outcomes recorded in a single Change.
 */
namespace Route70.Editing;

/// <summary>Removes items (and route waypoints, by their ids).</summary>
public sealed class DeleteEdit : Edit
{
    readonly int[] ids;

    public DeleteEdit(IEnumerable<int> ids) => this.ids = ids.ToArray();

    public IReadOnlyList<int> Ids => ids;

    public override string Name => "delete";

    internal override Change? Plan(LevelDocument document)
    {
        var change = new Change(Name);
        foreach (var item in Selection.Items(document, ids)) change.Items.Add((item, null));
        var waypoints = Selection.Waypoints(document, ids);
        if (waypoints.Count > 0)
        {
            var gone = new HashSet<int>(waypoints);
            var after = new List<RouteWaypoint>(document.Route.Count);
            // Waypoints are matched by their index in the route, not by id, and those kept stay in
            // their order.
            for (int i = 0; i < document.Route.Count; i++)
                if (!gone.Contains(i)) after.Add(document.Route[i]);
            Selection.SetRoute(change, document, after.ToArray());
        }
        return change;
    }
}
