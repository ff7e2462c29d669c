namespace Route70.Editing;

/// <summary>The items and waypoints an edit names by id, as they are in the document now.</summary>
static class Selection
{
    /// <summary>The items with these ids (unknown ids and waypoints left out), each once.</summary>
    public static List<EditorItem> Items(LevelDocument document, IEnumerable<int> ids)
    {
        var found = new List<EditorItem>();
        var seen = new HashSet<int>();
        foreach (int id in ids)
            if (seen.Add(id) && document.Find(id) is { } item) found.Add(item);
        return found;
    }

    /// <summary>The indices in the route of the waypoints with these ids, in route order.</summary>
    public static List<int> Waypoints(LevelDocument document, IEnumerable<int> ids)
    {
        var wanted = new HashSet<int>(ids);
        var found = new List<int>();
        var route = document.Route;
        for (int i = 0; i < route.Count; i++)
            if (wanted.Contains(route[i].Id)) found.Add(i);
        return found;
    }

    /// <summary>Sets the route after a change, keeping the one before for undo.</summary>
    public static void SetRoute(Change change, LevelDocument document, RouteWaypoint[] after)
    {
        change.RouteBefore = document.Route.ToArray();
        change.RouteAfter = after;
    }
}
