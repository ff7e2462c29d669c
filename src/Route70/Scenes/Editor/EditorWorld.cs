using System.Diagnostics;
using Route70.Editing;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Editor;

/// <summary>
/// The level's pieces as the level scene draws them, kept up to date with the edits: each item has a
/// holder of its own that is rebuilt only when an edit touches it, and the road (one mesh for all its
/// pieces) is built again only when a road piece changed.
/// </summary>
public sealed class EditorWorld
{
    readonly Transform root;
    readonly EditorMaterials materials;
    readonly Dictionary<int, SceneObject> holders = new();
    readonly HashSet<int> roadIds = new();
    readonly Stopwatch watch = new();
    SceneObject? roads;

    public EditorWorld(Transform root, EditorMaterials materials)
    {
        this.root = root;
        this.materials = materials;
    }

    /// <summary>How long the last road build took, milliseconds.</summary>
    public double RoadMilliseconds { get; private set; }

    /// <summary>How many times the road was built (for tests: an edit of an obstacle builds none).</summary>
    public int RoadBuilds { get; private set; }

    /// <summary>How many item looks were built (for tests: an edit builds only what it touched).</summary>
    public int LooksBuilt { get; private set; }

    public SceneObject? HolderOf(int id) => holders.TryGetValue(id, out var h) ? h : null;

    /// <summary>Builds every item and the road afresh.</summary>
    public void ShowAll(LevelDocument document)
    {
        foreach (var h in holders.Values) Remove(h);
        holders.Clear();
        roadIds.Clear();
        foreach (var item in document.Items) Show(item);
        BuildRoad(document);
    }

    /// <summary>Rebuilds the items an edit touched, and the road when one of them is (or was) a road piece.</summary>
    public void Refresh(LevelDocument document, IReadOnlyList<int> touched)
    {
        bool road = false;
        for (int i = 0; i < touched.Count; i++)
        {
            int id = touched[i];
            if (holders.Remove(id, out var old)) Remove(old);
            road |= roadIds.Remove(id);
            if (document.Find(id) is EditorItem item)
            {
                Show(item);
                road |= IsRoad(item);
            }
        }
        if (road) BuildRoad(document);
    }

    static bool IsRoad(EditorItem item) => item.Kind is EditorItemKind.Road or EditorItemKind.Bend or EditorItemKind.Kerb;

    void Show(EditorItem item)
    {
        if (IsRoad(item))
        {
            roadIds.Add(item.Id);
            return;
        }
        var holder = PieceLooks.Build(root, item, materials);
        LooksBuilt++;
        if (holder != null) holders[item.Id] = holder;
    }

    void BuildRoad(LevelDocument document)
    {
        watch.Restart();
        if (roads != null) Remove(roads);
        roads = new SceneObject("Roads", root);
        var level = new LevelFile();
        foreach (var item in document.Items)
        {
            if (item.Kind == EditorItemKind.Road) level.Roads.Add(ItemPieces.Of(item));
            else if (item.Kind == EditorItemKind.Bend) level.Bends.Add(ItemPieces.Of(item));
            else if (item.Kind == EditorItemKind.Kerb) level.Kerbs.Add(ItemPieces.Of(item));
        }
        RoadNetwork.From(level).Build(roads.Transform, materials.Level);
        RoadBuilds++;
        RoadMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    static void Remove(SceneObject o)
    {
        if (o.Stage is Stage stage) stage.RemoveNow(o);
        else o.Transform.SetParent(null);
    }
}
