using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>
/// A level being edited: its name, environment, placed items and route. Every change goes through
/// <see cref="Apply"/> as an <see cref="Edit"/>, and every applied edit can be undone and redone, without
/// limit, until the document is dropped; a new edit after an undo drops what could have been redone.
/// </summary>
public sealed class LevelDocument
{
    public const string NewName = "MY LEVEL";

    readonly List<EditorItem> items = new();
    readonly Dictionary<int, EditorItem> byId = new();
    readonly List<RouteWaypoint> route = new();
    readonly List<Change> undo = new();
    readonly List<Change> redo = new();
    readonly List<(int Version, EditResult Result)> log = new();
    int nextId = 1;
    int plannedId;

    LevelDocument()
    {
    }

    /// <summary>The level's title as the player typed it.</summary>
    public string Name { get; private set; } = NewName;

    /// <summary>The look, 1 mountain, 2 snow, 3 rain, 4 dusk.</summary>
    public int Environment { get; private set; } = 1;

    /// <summary>Bumps on each applied, undone or redone edit.</summary>
    public int Version { get; private set; }

    /// <summary>Every placed item, in the order placed (by id).</summary>
    public IReadOnlyList<EditorItem> Items => items;

    /// <summary>The route's waypoints in driving order.</summary>
    public IReadOnlyList<RouteWaypoint> Route => route;

    public EditorItem? Spawn => First(EditorItemKind.Spawn);

    public EditorItem? Finish => First(EditorItemKind.Finish);

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>The name of the edit <see cref="Undo"/> would take back, or null.</summary>
    public string? UndoName => undo.Count > 0 ? undo[^1].Name : null;

    public string? RedoName => redo.Count > 0 ? redo[^1].Name : null;

    /// <summary>An empty ground with a spawn in the middle facing +z, environment 1, named "MY LEVEL".</summary>
    public static LevelDocument New()
    {
        var document = new LevelDocument();
        document.Add(EditorItem.Spawn(Vector2.Zero, 0f) with { Id = document.nextId++ });
        return document;
    }

    /// <summary>A document holding a level file's pieces (a row's obstacles become one item each) and route.</summary>
    public static LevelDocument FromFile(LevelFile level)
    {
        var document = new LevelDocument { Name = level.Name, Environment = level.Environment };
        foreach (var item in DocumentFiles.ItemsOf(level)) document.Add(item with { Id = document.nextId++ });
        foreach (var point in level.Route) document.route.Add(new RouteWaypoint(document.nextId++, point.Position, point.SpeedKmh, point.Reverse));
        return document;
    }

    /// <summary>The level file the document stands for, as the parser would read <see cref="ToText"/> (a row's obstacles laid out as its line lays them).</summary>
    public LevelFile ToFile(string source) => DocumentFiles.ToFile(this, source);

    /// <summary>The level file's text (rows as <c>row</c> lines).</summary>
    public string ToText() => DocumentFiles.ToText(this);

    public EditorItem? Find(int id) => byId.GetValueOrDefault(id);

    /// <summary>The index in the route of the waypoint with this id, or -1.</summary>
    public int WaypointIndex(int id)
    {
        for (int i = 0; i < route.Count; i++)
            if (route[i].Id == id) return i;
        return -1;
    }

    /// <summary>The ground an item covers, for picking and box selection.</summary>
    public static Footprint Footprint(EditorItem item) => ItemGeometry.Footprint(item);

    /// <summary>The items in an axis-aligned box: those touching it, or with <paramref name="whole"/> only those wholly inside.</summary>
    public List<EditorItem> ItemsIn(Vector2 min, Vector2 max, bool whole = false)
    {
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        var found = new List<EditorItem>();
        foreach (var item in items)
        {
            var f = ItemGeometry.Footprint(item);
            if (whole ? f.Within(lo, hi) : f.Overlaps(lo, hi)) found.Add(item);
        }
        return found;
    }

    /// <summary>
    /// The item nearest a point within a distance (0 inside it), or null. Where the point lies on more
    /// than one, the smallest wins, so a cone on a road is picked before the road.
    /// </summary>
    public EditorItem? Nearest(Vector2 point, float within)
    {
        EditorItem? best = null;
        float bestDistance = float.MaxValue, bestArea = float.MaxValue;
        foreach (var item in items)
        {
            float d = ItemGeometry.Distance(item, point);
            if (d > within) continue;
            var half = ItemGeometry.Footprint(item).HalfSize;
            float area = half.X * half.Y;
            if (d < bestDistance - 1e-4f || (d <= bestDistance + 1e-4f && area < bestArea))
            {
                best = item;
                bestDistance = d;
                bestArea = area;
            }
        }
        return best;
    }

    /// <summary>The index of the route's waypoint nearest a point within a distance, or -1.</summary>
    public int NearestWaypoint(Vector2 point, float within)
    {
        int best = -1;
        float bestDistance = within;
        for (int i = 0; i < route.Count; i++)
        {
            float d = Vector2.Distance(route[i].Position, point);
            if (d <= bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Applies an edit and keeps it for undo; an edit that changes nothing is not kept.</summary>
    public EditResult Apply(Edit edit)
    {
        var change = PlanOf(edit);
        if (change == null) return EditResult.Nothing;
        nextId = plannedId;
        redo.Clear();
        undo.Add(change);
        return Run(change, forward: true);
    }

    /// <summary>What the edit would do, leaving the document as it is (for a drag in progress).</summary>
    public EditPreview Preview(Edit edit)
    {
        var change = PlanOf(edit);
        if (change == null) return EditPreview.Nothing;
        var after = new List<EditorItem>();
        var removed = new List<int>();
        foreach (var (before, now) in change.Items)
        {
            if (now != null) after.Add(now);
            else if (before != null) removed.Add(before.Id);
        }
        return new EditPreview(after, removed, change.RouteAfter);
    }

    public EditResult Undo()
    {
        if (undo.Count == 0) return EditResult.Nothing;
        var change = undo[^1];
        undo.RemoveAt(undo.Count - 1);
        redo.Add(change);
        return Run(change, forward: false);
    }

    public EditResult Redo()
    {
        if (redo.Count == 0) return EditResult.Nothing;
        var change = redo[^1];
        redo.RemoveAt(redo.Count - 1);
        undo.Add(change);
        return Run(change, forward: true);
    }

    /// <summary>
    /// Every item id touched by the edits applied, undone or redone after <paramref name="version"/>, and
    /// whether the route or the level changed: for a view that rebuilds once a frame however many edits came.
    /// </summary>
    public ChangeSet ChangedSince(int version)
    {
        var ids = new HashSet<int>();
        bool routeChanged = false, levelChanged = false;
        for (int i = log.Count - 1; i >= 0 && log[i].Version > version; i--)
        {
            var r = log[i].Result;
            ids.UnionWith(r.Added);
            ids.UnionWith(r.Changed);
            ids.UnionWith(r.Removed);
            routeChanged |= r.RouteChanged;
            levelChanged |= r.LevelChanged;
        }
        return new ChangeSet(ids, routeChanged, levelChanged);
    }

    /// <summary>A fresh id for an item or waypoint an edit being planned adds.</summary>
    internal int NewId() => plannedId++;

    Change? PlanOf(Edit edit)
    {
        plannedId = nextId;
        var change = edit.Plan(this);
        return change == null || change.IsEmpty ? null : change;
    }

    EditResult Run(Change change, bool forward)
    {
        var added = new List<int>();
        var changed = new List<int>();
        var removed = new List<int>();
        foreach (var (before, after) in change.Items)
        {
            var from = forward ? before : after;
            var to = forward ? after : before;
            if (to == null)
            {
                Remove(from!.Id);
                removed.Add(from.Id);
            }
            else if (from == null)
            {
                Add(to);
                added.Add(to.Id);
            }
            else
            {
                Replace(to);
                changed.Add(to.Id);
            }
        }
        bool routeChanged = change.RouteAfter != null;
        if (routeChanged)
        {
            route.Clear();
            route.AddRange(forward ? change.RouteAfter! : change.RouteBefore!);
        }
        if (change.LevelName is { } name) Name = forward ? name.After : name.Before;
        if (change.Environment is { } environment) Environment = forward ? environment.After : environment.Before;
        Version++;
        var result = new EditResult
        {
            Name = change.Name,
            Version = Version,
            Added = added,
            Changed = changed,
            Removed = removed,
            RouteChanged = routeChanged,
            LevelChanged = change.LevelName != null || change.Environment != null,
        };
        log.Add((Version, result));
        return result;
    }

    EditorItem? First(EditorItemKind kind)
    {
        foreach (var item in items)
            if (item.Kind == kind) return item;
        return null;
    }

    int IndexOf(int id)
    {
        int lo = 0, hi = items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int at = items[mid].Id;
            if (at == id) return mid;
            if (at < id) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    void Add(EditorItem item)
    {
        int at = IndexOf(item.Id);
        if (at >= 0) throw new InvalidOperationException($"item {item.Id} is already in the document");
        items.Insert(~at, item);
        byId[item.Id] = item;
    }

    void Remove(int id)
    {
        int at = IndexOf(id);
        if (at >= 0) items.RemoveAt(at);
        byId.Remove(id);
    }

    void Replace(EditorItem item)
    {
        int at = IndexOf(item.Id);
        if (at >= 0) items[at] = item;
        byId[item.Id] = item;
    }
}
