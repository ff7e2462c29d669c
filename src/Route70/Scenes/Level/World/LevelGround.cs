using System.Numerics;
using Route70.Levels;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

/// <summary>
/// The painted bays of a level (its road is a <see cref="RoadNetwork"/>), for the look only, and the
/// lamp posts round its yards, which stand outside the kerb and are solid like scenery.
/// </summary>
public static class LevelGround
{
    /// <summary>Roads 20 m wide or more are yards: plain paving with no lane lines.</summary>
    public const float YardWidth = 20f;

    /// <summary>A parking bay: white lines down both sides and across the far end.</summary>
    public static void Bay(LevelPiece bay, Platform.Core.Transform parent, int number, LevelMaterials materials)
    {
        var o = new Platform.Core.SceneObject($"Bay{number:00}", parent);
        o.Transform.LocalPosition = new Vector3(bay.Position.X, 0.045f, bay.Position.Y);
        o.Transform.LocalRotation = Props.Heading(bay.Heading);
        float w = bay.Size.X, l = bay.Size.Y;
        var side = LevelMeshes.Strip(0.14f, l, 100f);
        Props.Part(o.Transform, "LineL", side, materials.Paint, new Vector3(-w / 2, 0, 0)).CastsShadows = false;
        Props.Part(o.Transform, "LineR", side, materials.Paint, new Vector3(w / 2, 0, 0)).CastsShadows = false;
        Props.Part(o.Transform, "LineEnd", LevelMeshes.Strip(w + 0.14f, 0.14f, 100f), materials.Paint, new Vector3(0, 0, l / 2)).CastsShadows = false;
    }

    /// <summary>How far apart the lamp posts along a yard's sides stand, at most, metres.</summary>
    public const float LampSpacing = 20f;

    /// <summary>Lamp posts along both long sides of every yard, just outside its kerb, facing in.</summary>
    public static void Lamps(LevelFile level, Platform.Core.Transform parent, LevelMaterials materials)
    {
        int number = 0;
        foreach (var yard in level.Roads)
        {
            if (yard.Size.X < YardWidth) continue;
            var along = LevelPiece.Direction(yard.Heading);
            var right = new Vector2(along.Y, -along.X);
            int count = Math.Max(2, (int)MathF.Ceiling(yard.Size.Y / LampSpacing) + 1);
            foreach (int side in new[] { -1, 1 })
                for (int k = 0; k < count; k++)
                {
                    float a = -yard.Size.Y / 2 + 2f + (yard.Size.Y - 4f) * k / (count - 1);
                    var at = yard.Position + along * a + right * (side * (yard.Size.X / 2 + 1.3f));
                    Lamp(parent, $"Lamp{number++:00}", at, yard.Heading + (side < 0 ? 90f : -90f), materials);
                }
        }
    }

    static void Lamp(Platform.Core.Transform parent, string name, Vector2 at, float facing, LevelMaterials materials)
    {
        var o = new Platform.Core.SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
        o.Transform.LocalRotation = Props.Heading(facing);
        Props.Part(o.Transform, "Pole", Meshes.Cylinder(0.09f, 5.6f, 8), materials.Steel, Vector3.Zero);
        Props.Part(o.Transform, "Arm", LevelMeshes.Block(new Vector3(0.12f, 0.12f, 1.5f)), materials.Steel, new Vector3(0, 5.45f, 0.7f));
        Props.Part(o.Transform, "Head", LevelMeshes.Block(new Vector3(0.5f, 0.16f, 0.8f)), materials.Lamp, new Vector3(0, 5.3f, 1.3f)).CastsShadows = false;
        o.Add(new CapsuleCollider { Radius = 0.15f, Height = 5.6f, Center = new Vector3(0, 2.8f, 0) });
    }
}
