namespace Route70.Editing;

/// <summary>
/// What one edit did, kept for undo and redo: each item before and after (null before for one added,
/// null after for one removed), the route before and after when it changed, and the level's name and
/// environment when they changed.
/// </summary>
sealed class Change
{
    public Change(string name) => Name = name;

    public string Name { get; }

    public List<(EditorItem? Before, EditorItem? After)> Items { get; } = new();

    public RouteWaypoint[]? RouteBefore { get; set; }

    public RouteWaypoint[]? RouteAfter { get; set; }

    public (string Before, string After)? LevelName { get; set; }

    public (int Before, int After)? Environment { get; set; }

    public bool IsEmpty => Items.Count == 0 && RouteAfter == null && LevelName == null && Environment == null;
}
