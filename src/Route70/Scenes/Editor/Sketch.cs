using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>
/// The level being edited: its items, route, name and look, each change an edit that can be undone
/// and done again, and the ids each edit touched (-1 when it touched every one).
/// </summary>
public sealed class Sketch
{
    readonly List<SketchItem> items = new();
    readonly List<RoutePoint> route = new();
    readonly Stack<State> undo = new(), redo = new();
    readonly List<int> touched = new();
    int nextId = 1;

    record State(SketchItem[] Items, RoutePoint[] Route, string Name, int Look, List<int> Touched);

    public IReadOnlyList<SketchItem> Items => items;
    public IReadOnlyList<RoutePoint> Route => route;
    public string Name { get; private set; } = "";
    public int Look { get; private set; } = 1;

    /// <summary>The ids the last edit, undo or redo touched.</summary>
    public IReadOnlyList<int> Touched => touched;

    /// <summary>Counts every edit, undo and redo: a change of it means the level changed.</summary>
    public int Version { get; private set; }

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    public SketchItem? Find(int id)
    {
        foreach (var i in items)
            if (i.Id == id) return i;
        return null;
    }

    public int NewId() => nextId++;

    void Begin()
    {
        undo.Push(new State(items.ToArray(), route.ToArray(), Name, Look, new List<int>(touched)));
        redo.Clear();
        touched.Clear();
        Version++;
    }

    /// <summary>Adds items, or replaces those of the same id; one edit.</summary>
    public void Put(params SketchItem[] put)
    {
        Begin();
        foreach (var p in put)
        {
            int at = items.FindIndex(i => i.Id == p.Id);
            if (at >= 0) items[at] = p;
            else items.Add(p);
            // a level has one spawn and one finish: a new one takes the old one's place
            if (p.Kind is SketchKind.Spawn or SketchKind.Finish)
                for (int k = items.Count - 1; k >= 0; k--)
                    if (items[k].Kind == p.Kind && items[k].Id != p.Id)
                    {
                        touched.Add(items[k].Id);
                        items.RemoveAt(k);
                    }
            touched.Add(p.Id);
        }
    }

    public void Remove(IReadOnlyCollection<int> ids)
    {
        Begin();
        items.RemoveAll(i => ids.Contains(i.Id));
        touched.AddRange(ids);
    }

    public void SetRoute(IEnumerable<RoutePoint> points)
    {
        Begin();
        route.Clear();
        route.AddRange(points);
    }

    public void SetName(string name)
    {
        Begin();
        Name = name;
    }

    public void SetLook(int look)
    {
        Begin();
        Look = look;
    }

    public bool Undo() => Swap(undo, redo);

    public bool Redo() => Swap(redo, undo);

    bool Swap(Stack<State> from, Stack<State> to)
    {
        if (from.Count == 0) return false;
        var s = from.Pop();
        var before = items.Select(i => i.Id).ToHashSet();
        to.Push(new State(items.ToArray(), route.ToArray(), Name, Look, new List<int>(touched)));
        var changed = new HashSet<int>(before);
        changed.SymmetricExceptWith(s.Items.Select(i => i.Id));
        foreach (var i in s.Items)
            if (!ReferenceEquals(Find(i.Id), i)) changed.Add(i.Id);
        items.Clear();
        items.AddRange(s.Items);
        route.Clear();
        route.AddRange(s.Route);
        Name = s.Name;
        Look = s.Look;
        touched.Clear();
        touched.AddRange(changed);
        Version++;
        return true;
    }

    /// <summary>The level file the items make (for the road network, saving and driving).</summary>
    public LevelFile ToLevel()
    {
        var level = new LevelFile { Source = "editor", Name = Name, Environment = Look };
        foreach (var i in items)
        {
            var p = i.Piece;
            switch (i.Kind)
            {
                case SketchKind.Road: level.Roads.Add(p); break;
                case SketchKind.Bend: level.Bends.Add(p); break;
                case SketchKind.Kerb: level.Kerbs.Add(p); break;
                case SketchKind.Obstacle: level.Obstacles.Add(p); break;
                case SketchKind.Row:
                    foreach (var o in RowPieces(i)) level.Obstacles.Add(o);
                    break;
                case SketchKind.Ring: level.Rings.Add(p); break;
                case SketchKind.Brake: level.BrakeZones.Add(p); break;
                case SketchKind.Bay: level.Bays.Add(p); break;
                case SketchKind.Spawn:
                    level.SpawnPosition = p.Position;
                    level.SpawnHeading = p.Heading;
                    break;
                case SketchKind.Finish: level.Finish = p; break;
            }
        }
        level.Route.AddRange(route);
        return level;
    }

    /// <summary>A row's obstacles, spread evenly along it and facing along it.</summary>
    public static IEnumerable<LevelPiece> RowPieces(SketchItem row)
    {
        var p = row.Piece;
        var d = LevelPiece.Direction(p.Heading) * (p.Size.Y / 2);
        var kind = ObstacleKinds.Find(p.Kind);
        for (int k = 0; k < row.Count; k++)
        {
            float t = row.Count == 1 ? 0.5f : k / (float)(row.Count - 1);
            yield return new LevelPiece(p.Kind, Vector2.Lerp(p.Position - d, p.Position + d, t), p.Heading, new Vector2(0, kind?.DefaultLength ?? 0), 0);
        }
    }
}
