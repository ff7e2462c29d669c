using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Level;

/// <summary>The painted bays of a level (its road is a <see cref="RoadNetwork"/>). For the look only: nothing here is solid.</summary>
public static class LevelGround
{
    /// <summary>Roads 20 m wide or more are yards: plain paving with no lane lines.</summary>
    public const float YardWidth = 20f;

    /// <summary>A parking bay: white lines down both sides and across the far end.</summary>
    public static void Bay(LevelPiece bay, Platform.Core.Transform parent, int number, LevelLook look)
    {
        var o = new Platform.Core.SceneObject($"Bay{number:00}", parent);
        o.Transform.LocalPosition = new Vector3(bay.Position.X, 0.045f, bay.Position.Y);
        o.Transform.LocalRotation = Props.Heading(bay.Heading);
        float w = bay.Size.X, l = bay.Size.Y;
        var side = LevelMeshes.Strip(0.14f, l, 100f);
        Props.Part(o.Transform, "LineL", side, look.Paint, new Vector3(-w / 2, 0, 0)).CastsShadows = false;
        Props.Part(o.Transform, "LineR", side, look.Paint, new Vector3(w / 2, 0, 0)).CastsShadows = false;
        Props.Part(o.Transform, "LineEnd", LevelMeshes.Strip(w + 0.14f, 0.14f, 100f), look.Paint, new Vector3(0, 0, l / 2)).CastsShadows = false;
    }
}
