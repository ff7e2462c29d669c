using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

/// <summary>
/// Builds the things a level is made of, each under its level object: obstacles with their solid
/// volume and their own renderer on the root (the piece that turns red and blinks when hit), road
/// pieces, kerbs, bays, and the scenery round the route. Shapes only: the game's behaviours are
/// added by the level scene's builder.
/// </summary>
public static class Props
{
    public static Quaternion Heading(float degrees) => Angles.FromEuler(0, degrees, 0);

    /// <summary>A child object drawing a mesh.</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        if (rotation is Quaternion r) o.Transform.LocalRotation = r;
        if (scale is Vector3 s) o.Transform.LocalScale = s;
        var renderer = o.Add(new MeshRenderer { Mesh = mesh });
        renderer.SharedMaterial = material;
        return renderer;
    }

    static SceneObject Root(Transform parent, string name, LevelPiece piece, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent) { Tag = "obstacle", Layer = Layers.Obstacle };
        o.Transform.LocalPosition = new Vector3(piece.Position.X, 0, piece.Position.Y);
        o.Transform.LocalRotation = Heading(piece.Heading);
        var renderer = o.Add(new MeshRenderer { Mesh = mesh });
        renderer.SharedMaterial = material;
        return o;
    }

    static readonly Quaternion Lying = Angles.FromEuler(0, 0, 90);

    /// <summary>A traffic cone with a reflective band on a rubber base.</summary>
    public static SceneObject Cone(Transform parent, string name, LevelPiece piece, int number, LevelMaterials materials)
    {
        var o = Root(parent, name, piece, Meshes.Cone(0.28f, 0.78f, 14), materials.Cone);
        Part(o.Transform, "Base", LevelMeshes.Block(new Vector3(0.62f, 0.05f, 0.62f)), materials.Rubber, Vector3.Zero);
        Part(o.Transform, "Band", Meshes.Cylinder(0.165f, 0.12f, 14), materials.ConeBand, new Vector3(0, 0.36f, 0));
        o.Add(new CapsuleCollider { Radius = 0.3f, Height = 0.8f, Center = new Vector3(0, 0.4f, 0) });
        return o;
    }

    /// <summary>A striped board on two steel feet, as long as the piece says.</summary>
    public static SceneObject Barrier(Transform parent, string name, LevelPiece piece, int number, LevelMaterials materials)
    {
        float length = piece.Size.Y;
        var o = Root(parent, name, piece, LevelMeshes.Block(new Vector3(0.3f, 0.55f, length)), materials.Barrier);
        o.Transform.LocalPosition += new Vector3(0, 0.45f, 0);
        var foot = LevelMeshes.Block(new Vector3(0.9f, 0.5f, 0.12f));
        Part(o.Transform, "FootA", foot, materials.Steel, new Vector3(0, -0.45f, -length * 0.38f));
        Part(o.Transform, "FootB", foot, materials.Steel, new Vector3(0, -0.45f, length * 0.38f));
        o.Add(new BoxCollider { Size = new Vector3(0.9f, 1f, length), Center = new Vector3(0, 0.05f, 0) });
        return o;
    }

    /// <summary>A wooden crate, 1.2 m each way.</summary>
    public static SceneObject Crate(Transform parent, string name, LevelPiece piece, int number, LevelMaterials materials)
    {
        var o = Root(parent, name, piece, LevelMeshes.Block(new Vector3(1.2f, 1.2f, 1.2f)), materials.Crate);
        o.Add(new BoxCollider { Size = new Vector3(1.2f, 1.2f, 1.2f), Center = new Vector3(0, 0.6f, 0) });
        return o;
    }

    /// <summary>An oil barrel with two steel rims.</summary>
    public static SceneObject Barrel(Transform parent, string name, LevelPiece piece, int number, LevelMaterials materials)
    {
        var o = Root(parent, name, piece, Meshes.Cylinder(0.4f, 1.05f, 16), materials.Barrel);
        Part(o.Transform, "RimLow", Meshes.Cylinder(0.42f, 0.05f, 16), materials.Steel, new Vector3(0, 0.25f, 0));
        Part(o.Transform, "RimHigh", Meshes.Cylinder(0.42f, 0.05f, 16), materials.Steel, new Vector3(0, 0.75f, 0));
        o.Add(new CapsuleCollider { Radius = 0.42f, Height = 1.05f, Center = new Vector3(0, 0.525f, 0) });
        return o;
    }

    /// <summary>A parked car in one of the level's paints, with its cabin, wheels and lamps.</summary>
    public static SceneObject Car(Transform parent, string name, LevelPiece piece, int number, LevelMaterials materials)
    {
        var paint = materials.CarPaint(piece.Line * 7 + number);
        var o = Root(parent, name, piece, LevelMeshes.Block(new Vector3(1.85f, 0.62f, 4.3f)), paint);
        // the body rides above its wheels
        o.Transform.LocalPosition += new Vector3(0, 0.28f, 0);
        var t = o.Transform;
        Part(t, "Cabin", LevelMeshes.Block(new Vector3(1.66f, 0.52f, 2.2f)), materials.Glass, new Vector3(0, 0.62f, -0.25f));
        Part(t, "Roof", LevelMeshes.Block(new Vector3(1.7f, 0.07f, 2.05f)), paint, new Vector3(0, 1.14f, -0.25f));
        for (int i = 0; i < 4; i++)
        {
            // a lying cylinder reaches from its pivot towards -x
            float x = i % 2 == 0 ? -0.8f : 1.04f;
            float z = i < 2 ? 1.35f : -1.35f;
            Part(t, "Wheel" + i, Meshes.Cylinder(0.34f, 0.24f, 14), materials.Rubber, new Vector3(x, 0.06f, z), Lying);
        }
        Part(t, "LampL", LevelMeshes.Block(new Vector3(0.35f, 0.12f, 0.04f)), materials.ConeBand, new Vector3(-0.6f, 0.38f, 2.15f));
        Part(t, "LampR", LevelMeshes.Block(new Vector3(0.35f, 0.12f, 0.04f)), materials.ConeBand, new Vector3(0.6f, 0.38f, 2.15f));
        o.Add(new BoxCollider { Size = new Vector3(1.85f, 1.4f, 4.3f), Center = new Vector3(0, 0.42f, 0) });
        return o;
    }

    /// <summary>A concrete wall with a steel cap, as long as the piece says.</summary>
    public static SceneObject Wall(Transform parent, string name, LevelPiece piece, int number, LevelMaterials materials)
    {
        float length = piece.Size.Y;
        var o = Root(parent, name, piece, LevelMeshes.Block(new Vector3(0.45f, 1.5f, length)), materials.Concrete);
        Part(o.Transform, "Cap", LevelMeshes.Block(new Vector3(0.55f, 0.1f, length + 0.1f)), materials.Steel, new Vector3(0, 1.5f, 0));
        o.Add(new BoxCollider { Size = new Vector3(0.45f, 1.6f, length), Center = new Vector3(0, 0.8f, 0) });
        return o;
    }

    /// <summary>A fir of two cones on a trunk, a little taller or shorter by its line.</summary>
    public static SceneObject Tree(Transform parent, string name, LevelPiece piece, int number, LevelMaterials materials)
    {
        float k = 0.9f + (piece.Line * 37 % 10) * 0.03f;
        var o = Root(parent, name, piece, Meshes.Cone(1.7f * k, 4.2f * k, 10), materials.Tree);
        o.Transform.LocalPosition += new Vector3(0, 1.4f, 0);
        Part(o.Transform, "Top", Meshes.Cone(1.2f * k, 3f * k, 10), materials.Tree, new Vector3(0, 2.2f * k, 0));
        Part(o.Transform, "Trunk", Meshes.Cylinder(0.25f, 1.6f, 8), materials.Bark, new Vector3(0, -1.4f, 0));
        o.Add(new CapsuleCollider { Radius = 0.45f, Height = 5f, Center = new Vector3(0, 1.1f, 0) });
        return o;
    }

    /// <summary>A short bollard with a rubber top.</summary>
    public static SceneObject Bollard(Transform parent, string name, LevelPiece piece, int number, LevelMaterials materials)
    {
        var o = Root(parent, name, piece, Meshes.Cylinder(0.13f, 0.95f, 10), materials.Bollard);
        Part(o.Transform, "Top", Meshes.Cylinder(0.14f, 0.12f, 10), materials.Rubber, new Vector3(0, 0.95f, 0));
        o.Add(new CapsuleCollider { Radius = 0.15f, Height = 1.05f, Center = new Vector3(0, 0.52f, 0) });
        return o;
    }
}
