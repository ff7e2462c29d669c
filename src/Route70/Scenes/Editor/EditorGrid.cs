using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Scenes.Editor;

/// <summary>
/// The grid on the ground: a line every 5 m, a stronger one every 25 m, over the whole ground a level may
/// use. Each line is light with a dark edge either side, so it reads on the snow as on the grass and at dusk.
/// Lines thinner than a pixel come and go as the view moves, so from far off the 5 m lines go and the 25 m
/// lines are drawn wider (<see cref="GridDetail"/>).
/// </summary>
public static class EditorGrid
{
    public const float Step = 5f, MajorStep = 25f, Y = 0.04f;

    /// <summary>The light middle of a line and the dark edge either side of it, metres.</summary>
    public const float MinorWidth = 0.08f, MinorEdge = 0.07f, MajorWidth = 0.2f, MajorEdge = 0.12f;

    /// <summary>How much wider the 25 m lines are drawn from far off.</summary>
    public const float FarWidening = 2.5f;

    public static GridDetail Build(Transform parent, EditorMaterials materials, EditorViewState view)
    {
        float extent = LevelFileParser.Extent;
        var minorEdge = new GroundLines(parent, "GridMinorEdge", materials.GridEdge);
        minorEdge.Set(m => Lines(m, extent, false, MinorEdge, (MinorWidth + MinorEdge) / 2));
        var near = Majors(parent, "", materials, extent, 1f);
        var far = Majors(parent, "Far", materials, extent, FarWidening);
        var minor = new GroundLines(parent, "GridMinor", materials.Grid);
        minor.Set(m => Lines(m, extent, false, MinorWidth, 0));
        var detail = parent.Object.Add(new GridDetail { View = view, Minor = [minorEdge.Object, minor.Object], NearMajor = near, FarMajor = far });
        detail.Apply();
        return detail;
    }

    static SceneObject[] Majors(Transform parent, string suffix, EditorMaterials materials, float extent, float widen)
    {
        var edge = new GroundLines(parent, "GridMajorEdge" + suffix, materials.GridMajorEdge);
        edge.Set(m => Lines(m, extent, true, MajorEdge * widen, (MajorWidth + MajorEdge) * widen / 2));
        var line = new GroundLines(parent, "GridMajor" + suffix, materials.GridMajor);
        line.Set(m => Lines(m, extent, true, MajorWidth * widen, 0));
        return [edge.Object, line.Object];
    }

    /// <summary>The lines (minor or major) of the given width; with an <paramref name="aside"/>, two of them that far either side of each line.</summary>
    static void Lines(Level.World.GroundMesh mesh, float extent, bool majors, float width, float aside)
    {
        int n = (int)(extent / Step);
        for (int i = -n; i <= n; i++)
        {
            float v = i * Step;
            bool isMajor = MathF.Abs(v % MajorStep) < 0.01f;
            if (isMajor != majors) continue;
            for (int side = aside > 0 ? -1 : 0; side <= (aside > 0 ? 1 : 0); side += 2)
            {
                float at = v + side * aside;
                mesh.Stripe(new[] { new Vector2(at, -extent), new Vector2(at, extent) }, width, Y);
                mesh.Stripe(new[] { new Vector2(-extent, at), new Vector2(extent, at) }, width, Y);
            }
        }
    }
}
