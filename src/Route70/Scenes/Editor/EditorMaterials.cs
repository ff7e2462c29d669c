/*
 * Makes one set of materials when an instance is constructed, from which EditorGrid and
 * EditorMarks take those for their lines, rings and markers, so a colour edited here changes every
 * mark that uses it.
 */
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Editor;

/// <summary>The level's materials and the editor's own: the grid, the cursor, selection outlines, handles, the route and the check markers.</summary>
public sealed class EditorMaterials
{
    public LevelMaterials Level { get; } = new();
    public Material Grid { get; } = new("EditorGrid", new Colour(1f, 1f, 1f, 0.3f)) { Emission = 1f };
    /// <summary>
    /// Serves both the near 25 m lines and the widened far ones.
    /// </summary>
    public Material GridMajor { get; } = new("EditorGridMajor", new Colour(1f, 1f, 1f, 0.55f)) { Emission = 1f };
    public Material GridEdge { get; } = new("EditorGridEdge", new Colour(0.05f, 0.08f, 0.16f, 0.3f)) { Emission = 1f };
    public Material GridMajorEdge { get; } = new("EditorGridMajorEdge", new Colour(0.05f, 0.08f, 0.16f, 0.5f)) { Emission = 1f };
    /// <summary>
    /// Also colours the placing tool's ghost outline and the selected route point.
    /// </summary>
    public Material Cursor { get; } = new("EditorCursor", new Colour(1f, 0.85f, 0.1f)) { Emission = 1f };
    /// <summary>
    /// Also draws the outline of the box being dragged.
    /// </summary>
    public Material Selected { get; } = new("EditorSelected", new Colour(0.2f, 0.9f, 1f)) { Emission = 1f };
    public Material Handle { get; } = new("EditorHandle", new Colour(1f, 0.55f, 0.1f)) { Emission = 1f };
    public Material Route { get; } = new("EditorRoute", new Colour(0.25f, 0.55f, 1f)) { Emission = 1f };
    /// <summary>
    /// Reverse route points take this too, unless selected, when Cursor wins.
    /// </summary>
    public Material RouteReverse { get; } = new("EditorRouteReverse", new Colour(1f, 0.4f, 0.75f)) { Emission = 1f };
    public Material Waypoint { get; } = new("EditorWaypoint", new Colour(0.9f, 0.95f, 1f)) { Emission = 1f };
    public Material Problem { get; } = new("EditorProblem", new Colour(1f, 0.15f, 0.1f)) { Emission = 1f };
    public Material Spawn { get; } = new("EditorSpawn", new Colour(0.95f, 0.75f, 0.1f, 0.7f)) { Emission = 0.6f };
    /// <summary>
    /// Despite the name, it also outlines the larger obstacles, those 1.5 m or more across.
    /// </summary>
    public Material SmallMark { get; } = new("EditorSmallMark", new Colour(1f, 0.95f, 0.6f, 0.75f)) { Emission = 1f };
    public Material Box { get; } = new("EditorBox", new Colour(0.2f, 0.9f, 1f, 0.18f)) { Emission = 1f };
}
