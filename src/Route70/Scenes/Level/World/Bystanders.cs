using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

/// <summary>
/// A few people waiting on the grass near the spawn point, tagged "Flesh": what the on-foot crosshair
/// answers to. They stand outside the level's corridor (roads, route, spawn, finish), so no drive meets them.
/// </summary>
public static class Bystanders
{
    public const int Count = 3;

    static readonly Colour[] Jackets = { new(0.75f, 0.16f, 0.14f), new(0.18f, 0.45f, 0.3f), new(0.85f, 0.62f, 0.15f) };
    static readonly Material Skin = new("Skin", new Colour(0.86f, 0.67f, 0.52f));
    static readonly Material Trousers = new("BystanderTrousers", new Colour(0.2f, 0.22f, 0.28f));

    public static void Build(Transform parent, LevelFile level)
    {
        var corridor = new LevelCorridor(level);
        var group = new SceneObject("Bystanders", parent);
        float heading = level.SpawnHeading * Angles.Deg2Rad;
        var ahead = new Vector2(MathF.Sin(heading), MathF.Cos(heading));
        var right = new Vector2(ahead.Y, -ahead.X);
        int placed = 0;
        // spots beside the spawn, nearest first, either side and a little ahead or behind
        for (int ring = 0; ring < 6 && placed < Count; ring++)
        {
            float across = 14f + ring * 3f;
            for (int side = 1; side >= -1 && placed < Count; side -= 2)
                for (int step = 0; step < 3 && placed < Count; step++)
                {
                    Vector2 at = level.SpawnPosition + right * (side * across) + ahead * (step * 3f - 3f);
                    if (corridor.Clearance(at) < 1f) continue;
                    Person(group.Transform, $"Bystander{placed}", at, level.SpawnHeading + (side > 0 ? -90f : 90f), Jackets[placed % Jackets.Length]);
                    placed++;
                }
        }
    }

    static void Person(Transform parent, string name, Vector2 at, float facing, Colour jacket)
    {
        var o = new SceneObject(name, parent) { Tag = "Flesh" };
        o.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
        o.Transform.LocalRotation = Props.Heading(facing);
        o.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        Props.Part(o.Transform, "Legs", Meshes.Cylinder(0.18f, 0.85f, 10), Trousers, Vector3.Zero);
        Props.Part(o.Transform, "Torso", Meshes.Cylinder(0.25f, 0.6f, 10), new Material(name + "Jacket", jacket), new Vector3(0, 0.85f, 0));
        Props.Part(o.Transform, "Head", Meshes.Sphere(0.15f, 12), Skin, new Vector3(0, 1.6f, 0));
    }
}
