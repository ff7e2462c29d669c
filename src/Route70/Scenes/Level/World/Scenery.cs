using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

/// <summary>
/// The trees, rocks and jungle round a level's route, placed from a fixed seed so a level always
/// looks the same, and kept clear of the roads, the route and the obstacles. Trees share the tree
/// material and rocks the cliff material, so the environment's texture swaps reach all of them.
/// </summary>
public static class Scenery
{
    public const int TreeCount = 46, RockCount = 22, BushCount = 34, PalmCount = 10;

    /// <summary>The first tree and the first rock placed (the environment manager's <c>Tree1</c> and <c>Cliff</c>).</summary>
    public readonly record struct Placed(MeshRenderer? Tree, MeshRenderer? Rock, SceneObject Jungle);

    public static Placed Build(Transform parent, LevelFile level, int seed, LevelMaterials materials)
    {
        var corridor = new LevelCorridor(level);
        var rng = new Random(seed * 7919 + 13);
        var scenery = new SceneObject("Scenery", parent);
        MeshRenderer? firstTree = null, firstRock = null;

        for (int i = 0, tries = 0; i < TreeCount && tries < TreeCount * 30; tries++)
        {
            var p = Pick(rng, 175f);
            float c = corridor.Clearance(p);
            if (c < 3f || c > 70f) continue;
            var tree = Tree(scenery.Transform, $"Tree{i:00}", p, 0.8f + (float)rng.NextDouble() * 0.7f, materials);
            firstTree ??= tree;
            i++;
        }
        for (int i = 0, tries = 0; i < RockCount && tries < RockCount * 40; tries++)
        {
            var p = Pick(rng, 180f);
            float c = corridor.Clearance(p);
            bool nearEdge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) > 120f;
            if (c < 8f || (!nearEdge && c < 30f)) continue;
            float size = 3f + (float)rng.NextDouble() * (nearEdge ? 9f : 4f);
            var rock = Props.Part(scenery.Transform, $"Rock{i:00}", LevelMeshes.Rock(size, rng.Next(6)), materials.Cliff,
                new Vector3(p.X, -0.3f, p.Y), Props.Heading((float)rng.NextDouble() * 360f));
            rock.Object.Add(new CapsuleCollider { Radius = size * 0.4f, Height = size, Center = new Vector3(0, size * 0.4f, 0) });
            firstRock ??= rock;
            i++;
        }

        var jungle = new SceneObject("Jungle", parent);
        for (int i = 0, tries = 0; i < BushCount && tries < BushCount * 40; tries++)
        {
            var p = Pick(rng, 160f);
            float c = corridor.Clearance(p);
            if (c < 1.5f || c > 30f) continue;
            float s = 0.8f + (float)rng.NextDouble() * 1.2f;
            var bush = Props.Part(jungle.Transform, $"Bush{i:00}", Meshes.Sphere(1f, 10), i % 3 == 0 ? materials.JungleDark : materials.Jungle,
                new Vector3(p.X, s * 0.35f, p.Y), Props.Heading(i * 47f), new Vector3(s * 1.3f, s * 0.8f, s));
            bush.CastsShadows = false;
            i++;
        }
        for (int i = 0, tries = 0; i < PalmCount && tries < PalmCount * 40; tries++)
        {
            var p = Pick(rng, 160f);
            float c = corridor.Clearance(p);
            if (c < 4f || c > 35f) continue;
            Palm(jungle.Transform, $"Palm{i:00}", p, 0.85f + (float)rng.NextDouble() * 0.4f, (float)rng.NextDouble() * 360f, materials);
            i++;
        }
        return new Placed(firstTree, firstRock, jungle);
    }

    static Vector2 Pick(Random rng, float extent) =>
        new(((float)rng.NextDouble() * 2f - 1f) * extent, ((float)rng.NextDouble() * 2f - 1f) * extent);

    /// <summary>A fir: two cones of the shared tree material on a bark trunk, with a solid trunk.</summary>
    public static MeshRenderer Tree(Transform parent, string name, Vector2 at, float k, LevelMaterials materials)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
        // one set of shapes for every fir, grown by the parts' scale: the shapes are made and uploaded once
        // and the firs of a level are drawn together
        var grown = new Vector3(k);
        Props.Part(o.Transform, "Trunk", Meshes.Cylinder(0.28f, 1.8f, 8), materials.Bark, Vector3.Zero, scale: grown);
        var crown = Props.Part(o.Transform, "Crown", Meshes.Cone(2f, 5f, 10), materials.Tree, new Vector3(0, 1.5f * k, 0), scale: grown);
        Props.Part(o.Transform, "CrownTop", Meshes.Cone(1.4f, 3.6f, 10), materials.Tree, new Vector3(0, 4f * k, 0), scale: grown);
        o.Add(new CapsuleCollider { Radius = 0.4f * k, Height = 6f * k, Center = new Vector3(0, 3f * k, 0) });
        return crown;
    }

    static void Palm(Transform parent, string name, Vector2 at, float k, float turn, LevelMaterials materials)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
        o.Transform.LocalRotation = Props.Heading(turn);
        Props.Part(o.Transform, "Trunk", Meshes.Cylinder(0.22f, 6f, 8), materials.Bark, Vector3.Zero, Angles.FromEuler(4, 0, 0), new Vector3(k));
        for (int f = 0; f < 6; f++)
        {
            var frond = Angles.FromEuler(0, f * 60f, 0) * Angles.FromEuler(28, 0, 0);
            var leaf = Props.Part(o.Transform, "Frond" + f, LevelMeshes.Block(new Vector3(0.9f * k, 0.06f, 3.2f * k)), materials.Jungle,
                new Vector3(0, 6f * k, 0.4f * k), frond);
            leaf.Transform.LocalPosition += Vector3.Transform(new Vector3(0, 0, 1.5f * k), frond);
        }
        o.Add(new CapsuleCollider { Radius = 0.3f * k, Height = 6f * k, Center = new Vector3(0, 3f * k, 0) });
    }
}
