using System.Numerics;
using Route70.Cameras;
using Route70.Levels;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;
using Route70.Play;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Level;

/// <summary>
/// Builds one level object from its file: the painted ground, the obstacles (solid, each with an
/// <see cref="ItemColision"/> that turns it red when hit), the rings, the finish zone, the brake
/// zones, its spawn point, its route, the scenery round it and its environment manager.
/// </summary>
public static class LevelObjectBuilder
{
    /// <summary>
    /// Pads to at least two digits: 7 gives "Level07" and 123 gives "Level123". Empty and Build
    /// both name their root through it, so a level without a usable file is found under the same
    /// name as any other.
    /// </summary>
    public static string ObjectName(int index) => $"Level{index:00}";

    /// <summary>A level object with nothing in it, for a level whose file is missing or broken.</summary>
    public static SceneObject Empty(int index)
    {
        // No LevelContent is added, so switching this object on builds nothing.
        var root = new SceneObject(ObjectName(index));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The level object, switched off: its spawn point and route now, everything else when it is
    /// first switched on (<see cref="LevelContent"/>), so a scene holding seventy levels builds one.
    /// </summary>
    public static SceneObject Build(int index, LevelFile level, LevelShared shared)
    {
        var root = new SceneObject(ObjectName(index));
        // The root goes off before its components are added, so LevelContent joins an inactive
        // object and the content can wait.
        root.SetActive(false);
        var spawn = new SceneObject("SpawnPoint", root.Transform);
        // A spawn point of (3, 40) in the file lands at (3, 0, 40).
        spawn.Transform.LocalPosition = new Vector3(level.SpawnPosition.X, 0, level.SpawnPosition.Y);
        spawn.Transform.LocalRotation = Props.Heading(level.SpawnHeading);
        spawn.Add(new Spawnpoint());
        spawn.Add(new DrawGizmos());
        root.Add(LevelRoute.From(level));
        root.Add(new LevelContent { Index = index, File = level, Shared = shared });
        return root;
    }

    /// <summary>Moves a level object's spawn point to <paramref name="at"/> (x, z) facing <paramref name="heading"/> degrees.</summary>
    public static void PlaceSpawn(SceneObject root, Vector2 at, float heading)
    {
        if (root.Transform.Find("SpawnPoint") is not { } spawn) return;
        spawn.LocalPosition = new Vector3(at.X, 0, at.Y);
        spawn.LocalRotation = Props.Heading(heading);
    }

    /// <summary>Builds everything else of a level under its object: ground, obstacles, rings, zones, scenery and its environment manager.</summary>
    public static void Fill(SceneObject root, int index, LevelFile level, LevelShared shared)
    {
        var t = root.Transform;
        var materials = shared.Materials;

        RoadNetwork.From(level).Build(t, materials);
        for (int i = 0; i < level.Bays.Count; i++) LevelGround.Bay(level.Bays[i], t, i, materials);
        LevelGround.Lamps(level, t, materials);

        var obstacles = new SceneObject("Obstacles", t);
        for (int i = 0; i < level.Obstacles.Count; i++)
        {
            var o = ObstacleBuilders.Build(obstacles.Transform, level.Obstacles[i], i, materials);
            o.Add(new ItemColision { otherMat = materials.Hit });
        }

        for (int i = 0; i < level.Rings.Count; i++) Ring(t, level.Rings[i], i, shared);
        for (int i = 0; i < level.BrakeZones.Count; i++) BrakeZone(t, level.BrakeZones[i], i, materials);
        if (level.Finish != null) Finish(t, level.Finish, index, shared);

        var scenery = Scenery.Build(t, level, index, materials);
        Bystanders.Build(t, level);
        EnvironmentWiring.Manager(t, scenery, level.Environment, shared.Environment);
    }

    static void Ring(Transform parent, LevelPiece piece, int number, LevelShared shared)
    {
        var o = RingLook(parent, piece, number, shared.Materials);
        var spot = new SceneObject("CoinSpot", o.Transform);
        spot.Transform.LocalPosition = new Vector3(0, 3.4f, 0);
        o.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(5.6f, 5.5f, 1.6f), Center = new Vector3(0, 2.75f, 0) });
        o.Add(new AudioSource { Clip = shared.RingClip, Volume = 0.9f });
        o.Add(new RingCollision { Coins = shared.Coins, InsPos = spot.Transform });
    }

    /// <summary>A ring as it looks, with nothing that acts: the level adds its trigger, sound and payment; the editor shows it as it is.</summary>
    public static SceneObject RingLook(Transform parent, LevelPiece piece, int number, LevelMaterials materials)
    {
        var o = new SceneObject($"Ring{number:00}", parent);
        o.Transform.LocalPosition = new Vector3(piece.Position.X, 0, piece.Position.Y);
        o.Transform.LocalRotation = Props.Heading(piece.Heading);
        Props.Part(o.Transform, "Hoop", LevelMeshes.Ring(3.2f, 0.22f), materials.RingGold, new Vector3(0, 3.4f, 0));
        return o;
    }

    static void BrakeZone(Transform parent, LevelPiece piece, int number, LevelMaterials materials)
    {
        var o = BrakeZoneLook(parent, piece, number, materials);
        float w = piece.Size.X, l = piece.Size.Y;
        o.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(w, 4f, l), Center = new Vector3(0, 2f, 0) });
        o.Add(new BusBRaking());
    }

    /// <summary>A brake line as it looks: the zebra, the stop line and its two signs.</summary>
    public static SceneObject BrakeZoneLook(Transform parent, LevelPiece piece, int number, LevelMaterials materials)
    {
        var o = new SceneObject($"BrakeZone{number:00}", parent);
        o.Transform.LocalPosition = new Vector3(piece.Position.X, 0, piece.Position.Y);
        o.Transform.LocalRotation = Props.Heading(piece.Heading);
        float w = piece.Size.X, l = piece.Size.Y;
        Props.Part(o.Transform, "Zebra", LevelMeshes.Strip(w, l, l), materials.Brake, new Vector3(0, 0.05f, 0)).CastsShadows = false;
        Props.Part(o.Transform, "StopLine", LevelMeshes.Strip(w, 0.4f, 100f), materials.Paint, new Vector3(0, 0.055f, l / 2 + 0.2f)).CastsShadows = false;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = new SceneObject(side < 0 ? "SignLeft" : "SignRight", o.Transform);
            post.Transform.LocalPosition = new Vector3(side * (w / 2 + 1.2f), 0, l / 2);
            Props.Part(post.Transform, "Pole", Meshes.Cylinder(0.06f, 2.4f, 8), materials.Steel, Vector3.Zero);
            // an eight-sided plate facing the driver
            Props.Part(post.Transform, "Plate", Meshes.Cylinder(0.45f, 0.05f, 8), materials.Sign, new Vector3(0, 2.5f, -0.05f), Angles.FromEuler(-90, 0, 22.5f));
        }
        return o;
    }

    static void Finish(Transform parent, LevelPiece piece, int index, LevelShared shared)
    {
        var o = FinishLook(parent, piece, shared.Materials);
        float w = piece.Size.X, l = piece.Size.Y;
        o.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(w, 4f, l), Center = new Vector3(0, 2f, 0) });
        if (piece.Kind == LevelFileParser.LevelComplete) o.Add(new LevelComplete { brakes = shared.Brakes, lvlNo = index, Particles = shared.Particles });
        else o.Add(new LevelCompleting { lvlNo = index + 1 });
    }

    /// <summary>A finish zone as it looks: chequers and an arch for <c>LevelComplete</c>, a glow and a parking sign for <c>LevelCompleting</c>, the edge and arrows of both.</summary>
    public static SceneObject FinishLook(Transform parent, LevelPiece piece, LevelMaterials materials)
    {
        var o = new SceneObject("FinishZone", parent);
        o.Transform.LocalPosition = new Vector3(piece.Position.X, 0, piece.Position.Y);
        o.Transform.LocalRotation = Props.Heading(piece.Heading);
        float w = piece.Size.X, l = piece.Size.Y;
        if (piece.Kind == LevelFileParser.LevelComplete)
        {
            Props.Part(o.Transform, "Chequers", LevelMeshes.Strip(w, l, 4f, 4f), materials.Finish, new Vector3(0, 0.05f, 0)).CastsShadows = false;
            Props.Part(o.Transform, "Glow", LevelMeshes.Block(new Vector3(w, 0.1f, l)), materials.FinishGlow, new Vector3(0, 0.06f, 0)).CastsShadows = false;
            // an arch with a chequered banner over the entry
            float x = w / 2 + 0.6f;
            Props.Part(o.Transform, "PostLeft", Meshes.Cylinder(0.18f, 5.6f, 10), materials.Steel, new Vector3(-x, 0, -l / 2));
            Props.Part(o.Transform, "PostRight", Meshes.Cylinder(0.18f, 5.6f, 10), materials.Steel, new Vector3(x, 0, -l / 2));
            Props.Part(o.Transform, "Banner", LevelMeshes.Block(new Vector3(2 * x + 0.4f, 1.1f, 0.15f)), materials.Banner, new Vector3(0, 4.6f, -l / 2));
        }
        else
        {
            Props.Part(o.Transform, "Glow", LevelMeshes.Block(new Vector3(w, 0.1f, l)), materials.ParkGlow, new Vector3(0, 0.06f, 0)).CastsShadows = false;
            var sign = new SceneObject("ParkSign", o.Transform);
            sign.Transform.LocalPosition = new Vector3(w / 2 + 0.8f, 0, l / 2 - 1f);
            Props.Part(sign.Transform, "Pole", Meshes.Cylinder(0.06f, 2.6f, 8), materials.Steel, Vector3.Zero);
            Props.Part(sign.Transform, "Plate", LevelMeshes.Block(new Vector3(0.9f, 0.9f, 0.06f)), materials.Park, new Vector3(0, 2.4f, 0));
        }
        Marks(o.Transform, w, l, piece.Kind == LevelFileParser.LevelComplete ? materials.FinishEdge : materials.ParkEdge);
        return o;
    }

    /// <summary>A glowing edge round a finish zone and three arrows on the ground leading into it.</summary>
    static void Marks(Transform zone, float w, float l, Material edge)
    {
        // The height 0.058 lies between the chequers at 0.05 and the underside of the glow at
        // 0.06, so no two flat surfaces share a plane and flicker.
        const float t = 0.22f, y = 0.058f;
        // The near and far strips are longer by one strip width, which fills the corners where
        // they meet the side strips.
        Props.Part(zone, "EdgeNear", LevelMeshes.Strip(w + t, t, 100f), edge, new Vector3(0, y, -l / 2)).CastsShadows = false;
        Props.Part(zone, "EdgeFar", LevelMeshes.Strip(w + t, t, 100f), edge, new Vector3(0, y, l / 2)).CastsShadows = false;
        Props.Part(zone, "EdgeLeft", LevelMeshes.Strip(t, l, 100f), edge, new Vector3(-w / 2, y, 0)).CastsShadows = false;
        Props.Part(zone, "EdgeRight", LevelMeshes.Strip(t, l, 100f), edge, new Vector3(w / 2, y, 0)).CastsShadows = false;
        // Arrows take 60 percent of the zone's width up to a limit of 2.6: a zone 3 wide gets 1.8,
        // a zone 8 wide gets 2.6.
        float size = MathF.Min(w * 0.6f, 2.6f);
        // The arrows stand before the near edge, 2.4 apart. For a zone 12 long their bases are at
        // z = -9.2, -11.6 and -14, and they point along +z into the zone.
        for (int k = 1; k <= 3; k++)
            Props.Part(zone, "Arrow" + k, LevelMeshes.Chevron(size, 0.32f), edge, new Vector3(0, y, -l / 2 - 0.8f - k * 2.4f)).CastsShadows = false;
    }
}
