using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Scenes.Editor;

/// <summary>The grid on the ground: a line every 5 m, a stronger one every 25 m, over the whole ground a level may use.</summary>
public static class EditorGrid
{
    public const float Step = 5f, MajorStep = 25f, Y = 0.04f;

    public static void Build(Transform parent, EditorMaterials materials)
    {
        float extent = LevelFileParser.Extent;
        var minor = new GroundLines(parent, "GridMinor", materials.Grid);
        var major = new GroundLines(parent, "GridMajor", materials.GridMajor);
        minor.Set(m => Lines(m, extent, false, 0.07f));
        major.Set(m => Lines(m, extent, true, 0.16f));
    }

    static void Lines(Level.World.GroundMesh mesh, float extent, bool majors, float width)
    {
        int n = (int)(extent / Step);
        for (int i = -n; i <= n; i++)
        {
            float v = i * Step;
            bool isMajor = MathF.Abs(v % MajorStep) < 0.01f;
            if (isMajor != majors) continue;
            mesh.Stripe(new[] { new Vector2(v, -extent), new Vector2(v, extent) }, width, Y);
            mesh.Stripe(new[] { new Vector2(-extent, v), new Vector2(extent, v) }, width, Y);
        }
    }
}
