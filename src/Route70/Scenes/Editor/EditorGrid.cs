using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Scenes.Editor;

/// <summary>
/// The grid on the ground: a line every 5 m, a stronger one every 25 m, over the whole ground a level may
/// use. Each line is light with a dark edge either side, so it reads on the snow as on the grass and at dusk.
/// </summary>
public static class EditorGrid
{
    public const float Step = 5f, MajorStep = 25f, Y = 0.04f;

    /// <summary>The light middle of a line and the dark edge either side of it, metres.</summary>
    public const float MinorWidth = 0.08f, MinorEdge = 0.07f, MajorWidth = 0.2f, MajorEdge = 0.12f;

    public static void Build(Transform parent, EditorMaterials materials)
    {
        float extent = LevelFileParser.Extent;
        new GroundLines(parent, "GridMinorEdge", materials.GridEdge).Set(m => Lines(m, extent, false, MinorEdge, (MinorWidth + MinorEdge) / 2));
        new GroundLines(parent, "GridMajorEdge", materials.GridMajorEdge).Set(m => Lines(m, extent, true, MajorEdge, (MajorWidth + MajorEdge) / 2));
        new GroundLines(parent, "GridMinor", materials.Grid).Set(m => Lines(m, extent, false, MinorWidth, 0));
        new GroundLines(parent, "GridMajor", materials.GridMajor).Set(m => Lines(m, extent, true, MajorWidth, 0));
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
