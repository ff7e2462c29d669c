namespace Route70.Editing;

/// <summary>What changed in a document since a version: the ids of the items and waypoints touched (added, changed or removed), and whether the route or the level's name or environment did.</summary>
public sealed class ChangeSet
{
    public ChangeSet(IReadOnlySet<int> ids, bool routeChanged, bool levelChanged)
    {
        Ids = ids;
        RouteChanged = routeChanged;
        LevelChanged = levelChanged;
    }

    public IReadOnlySet<int> Ids { get; }

    public bool RouteChanged { get; }

    public bool LevelChanged { get; }

    public bool IsEmpty => Ids.Count == 0 && !RouteChanged && !LevelChanged;
}
