using System.Numerics;
using Route70.Editing;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Editor;

/// <summary>
/// What the editor draws over the level: the cursor, the outlines of the selected items and their
/// handles, the box being dragged, the route with its points (reverse stretches in their own
/// colour), and a marker at each problem the checks found. Each is made again only when it changes.
/// </summary>
public sealed class EditorMarks
{
    public const float Y = 0.09f;

    readonly Transform root;
    readonly EditorMaterials materials;
    readonly SceneObject cursor;
    readonly GroundLines outlines, box, route, reverse, ghost, small, large;
    readonly List<Vector2> circle = new();
    readonly List<SceneObject> handles = new(), waypoints = new(), problems = new();
    readonly List<Vector2> corners = new();
    readonly List<(ResizeHandle Handle, Vector2 At)> handleSpots = new();
    readonly Mesh handleMesh = Meshes.Box(1.1f, 0.5f, 1.1f);
    readonly Mesh waypointMesh = Meshes.Cylinder(0.7f, 0.18f, 14);
    readonly Mesh problemMesh = Meshes.Cylinder(0.35f, 6f, 8);
    readonly Mesh problemRing = LevelMeshes.Ring(2.2f, 0.3f);
    static readonly Quaternion Flat = Angles.FromEuler(90, 0, 0);

    public EditorMarks(Transform parent, EditorMaterials materials)
    {
        root = new SceneObject("EditorMarks", parent).Transform;
        this.materials = materials;
        cursor = new SceneObject("Cursor", root);
        Props.Part(cursor.Transform, "CursorRing", LevelMeshes.Ring(1.2f, 0.12f), materials.Cursor, new Vector3(0, 0.15f, 0), Angles.FromEuler(90, 0, 0)).CastsShadows = false;
        Props.Part(cursor.Transform, "CursorArrow", LevelMeshes.Chevron(1.4f, 0.25f), materials.Cursor, new Vector3(0, 0.12f, 2.2f)).CastsShadows = false;
        outlines = new GroundLines(root, "SelectionLines", materials.Selected);
        box = new GroundLines(root, "BoxLines", materials.Selected);
        route = new GroundLines(root, "RouteLine", materials.Route);
        reverse = new GroundLines(root, "RouteReverseLine", materials.RouteReverse);
        ghost = new GroundLines(root, "GhostLines", materials.Cursor);
        small = new GroundLines(root, "SmallObstacleRings", materials.SmallMark);
        large = new GroundLines(root, "ObstacleOutlines", materials.SmallMark);
    }

    /// <summary>Obstacles narrower than this, metres, get a ring round them: seen from above a cone or a bollard is a few pixels.</summary>
    public const float SmallBelow = 1.5f, SmallRing = 1.1f;

    /// <summary>How far, metres, the outline of a larger obstacle lies outside its footprint, so that its body does not hide it.</summary>
    public const float OutlineOut = 0.35f;

    /// <summary>
    /// A faint ring round each small obstacle, so that one placed shows from any height, and a faint outline round each larger
    /// one: a car's dark roof on dark asphalt under the dusk or the rain light does not show from above by itself.
    /// </summary>
    public void SmallObstacles(IReadOnlyList<EditorItem> items)
    {
        LargeObstacles(items);
        small.Set(m =>
        {
            foreach (var item in items)
            {
                if (item.Kind != EditorItemKind.Obstacle) continue;
                var f = ItemGeometry.Footprint(item);
                if (MathF.Max(f.HalfSize.X, f.HalfSize.Y) * 2 >= SmallBelow) continue;
                circle.Clear();
                for (int i = 0; i <= 16; i++)
                {
                    float a = i * MathF.PI / 8;
                    circle.Add(f.Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * SmallRing);
                }
                m.Stripe(circle, 0.14f, Y - 0.01f);
            }
        });
    }

    void LargeObstacles(IReadOnlyList<EditorItem> items)
    {
        large.Set(m =>
        {
            foreach (var item in items)
            {
                if (item.Kind != EditorItemKind.Obstacle) continue;
                var f = ItemGeometry.Footprint(item);
                if (MathF.Max(f.HalfSize.X, f.HalfSize.Y) * 2 < SmallBelow) continue;
                var along = f.Along * (f.HalfSize.Y + OutlineOut);
                var across = f.Across * (f.HalfSize.X + OutlineOut);
                corners.Clear();
                corners.Add(f.Centre - along - across);
                corners.Add(f.Centre + along - across);
                corners.Add(f.Centre + along + across);
                corners.Add(f.Centre - along + across);
                corners.Add(f.Centre - along - across);
                m.Stripe(corners, 0.24f, Y - 0.01f);
            }
        });
    }

    /// <summary>The outline of what a placing tool would put down at the cursor (none for the other tools).</summary>
    public void Ghost(EditorItem? item)
    {
        if (item == null)
        {
            ghost.Clear();
            return;
        }
        ghost.Set(m =>
        {
            Outline(item, corners);
            m.Stripe(corners, 0.16f, Y + 0.005f);
        });
    }

    /// <summary>The number of problem markers shown (for tests).</summary>
    public int ProblemsShown { get; private set; }

    public void Cursor(Vector2 at, float heading, bool shown)
    {
        cursor.SetActive(shown);
        cursor.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
        cursor.Transform.LocalRotation = Props.Heading(heading);
    }

    /// <summary>Outlines round the items (moved by <paramref name="offset"/> while a drag previews), with the handles of a single one.</summary>
    public void Selection(IReadOnlyList<EditorItem> items, Vector2 offset)
    {
        outlines.Set(m =>
        {
            foreach (var item in items)
            {
                Outline(item, corners);
                for (int i = 0; i < corners.Count; i++) corners[i] += offset;
                m.Stripe(corners, 0.22f, Y);
            }
        });
        int shown = 0;
        if (items.Count == 1)
        {
            EditorCommands.Handles(items[0], handleSpots);
            foreach (var (_, at) in handleSpots) Place(handles, "Handle", handleMesh, materials.Handle, shown++, at + offset, 0.3f);
        }
        Hide(handles, shown);
    }

    /// <summary>An item's outline on the ground, round and closed; a bend's along both sides of its arc.</summary>
    public static void Outline(EditorItem item, List<Vector2> into)
    {
        into.Clear();
        if (item.Kind == EditorItemKind.Bend)
        {
            var c = ItemGeometry.BendCentre(item);
            float half = item.Size.X / 2;
            for (int k = 0; k <= 12; k++) into.Add(Out(ItemGeometry.BendPoint(item, k / 12f), c, half));
            for (int k = 12; k >= 0; k--) into.Add(Out(ItemGeometry.BendPoint(item, k / 12f), c, -half));
            into.Add(into[0]);
            return;
        }
        var f = ItemGeometry.Footprint(item);
        var half2 = Vector2.Max(f.HalfSize, new Vector2(0.4f));
        var along = f.Along * half2.Y;
        var across = f.Across * half2.X;
        into.Add(f.Centre - along - across);
        into.Add(f.Centre + along - across);
        into.Add(f.Centre + along + across);
        into.Add(f.Centre - along + across);
        into.Add(f.Centre - along - across);
    }

    static Vector2 Out(Vector2 p, Vector2 centre, float by) => p + Vector2.Normalize(p - centre) * by;

    public void Box(Vector2 a, Vector2 b, bool shown)
    {
        if (!shown)
        {
            box.Clear();
            return;
        }
        box.Set(m => m.Stripe(new[] { a, new Vector2(b.X, a.Y), b, new Vector2(a.X, b.Y), a }, 0.25f, Y + 0.01f));
    }

    /// <summary>The route as a line, its reverse stretches apart, and a disc at each point (the selected one raised).</summary>
    public void Route(IReadOnlyList<RouteWaypoint> points, int selected)
    {
        route.Set(m =>
        {
            for (int i = 1; i < points.Count; i++)
                if (!points[i].Reverse) m.Stripe(new[] { points[i - 1].Position, points[i].Position }, 0.35f, Y);
        });
        reverse.Set(m =>
        {
            for (int i = 1; i < points.Count; i++)
                if (points[i].Reverse) m.Stripe(new[] { points[i - 1].Position, points[i].Position }, 0.35f, Y);
        });
        for (int i = 0; i < points.Count; i++)
        {
            var material = i == selected ? materials.Cursor : points[i].Reverse ? materials.RouteReverse : materials.Waypoint;
            Place(waypoints, "Waypoint", waypointMesh, material, i, points[i].Position, i == selected ? 0.6f : 0.1f);
        }
        Hide(waypoints, points.Count);
    }

    public void Problems(IReadOnlyList<Vector2> at)
    {
        for (int i = 0; i < at.Count; i++)
        {
            // a pillar to see from the side, a ring round it to see from above
            Place(problems, "Problem", problemMesh, materials.Problem, i, at[i], 0f);
            if (problems[i].Transform.ChildCount == 0)
                Props.Part(problems[i].Transform, "ProblemRing", problemRing, materials.Problem, new Vector3(0, 0.2f, 0), Flat).CastsShadows = false;
        }
        Hide(problems, at.Count);
        ProblemsShown = at.Count;
    }

    void Place(List<SceneObject> pool, string name, Mesh mesh, Material material, int i, Vector2 at, float y)
    {
        while (pool.Count <= i)
        {
            var o = new SceneObject(name + pool.Count, root);
            var r = o.Add(new MeshRenderer { Mesh = mesh });
            r.CastsShadows = false;
            pool.Add(o);
        }
        var obj = pool[i];
        obj.SetActive(true);
        obj.Get<MeshRenderer>()!.SharedMaterial = material;
        obj.Transform.LocalPosition = new Vector3(at.X, y, at.Y);
    }

    static void Hide(List<SceneObject> pool, int from)
    {
        for (int i = from; i < pool.Count; i++) pool[i].SetActive(false);
    }
}
