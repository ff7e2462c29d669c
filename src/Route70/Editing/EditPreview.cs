namespace Route70.Editing;

/// <summary>
/// What an edit would make of the document, without applying it: a drag shows these each frame and
/// applies the edit once when it ends. <see cref="Items"/> are the items added or changed, as they would
/// be; <see cref="Removed"/> the ids that would go; <see cref="Route"/> the whole route when it would change.
/// </summary>
public sealed class EditPreview
{
    public static readonly EditPreview Nothing = new([], [], null);

    public EditPreview(IReadOnlyList<EditorItem> items, IReadOnlyList<int> removed, IReadOnlyList<RouteWaypoint>? route)
    {
        Items = items;
        Removed = removed;
        Route = route;
    }

    public IReadOnlyList<EditorItem> Items { get; }

    public IReadOnlyList<int> Removed { get; }

    public IReadOnlyList<RouteWaypoint>? Route { get; }
}
