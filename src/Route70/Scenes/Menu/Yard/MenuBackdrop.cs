using System.Numerics;
using Route70.Cameras;
using Route70.Content;
using Route70.Platform;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Scenes.Level.World;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.Yard;

/// <summary>
/// The 3D scene under the menu's panels: a depot yard on the hills with the showroom turntable in
/// the middle, the garage's buses on it (one shows at a time), the gun shop's stand, scenery round
/// the yard, and a fixed camera on the turntable.
/// </summary>
public static class MenuBackdrop
{
    public const string ExitState = "Exit", EnterState = "Enter", IdleState = "Idle";

    public static void Build(Engine engine, MenuUi ui)
    {
        var materials = new LevelMaterials();
        var environment = LevelEnvironment.Build(engine, materials);
        // the sun over the camera's shoulder, so the side of the bus on show is lit
        environment.Sun.Transform.Rotation = Angles.FromEuler(42f, 130f, 0);

        MenuCameras.Build(ui, materials);

        var yard = new SceneObject("DepotYard");
        Yard(yard.Transform, materials);

        // the turntable and the buses on it
        var turntable = new SceneObject("Turntable");
        Props.Part(turntable.Transform, "TurntableBase", Meshes.Cylinder(8.6f, 0.18f, 48), materials.Steel, Vector3.Zero);
        Props.Part(turntable.Transform, "TurntableTop", Meshes.Cylinder(8.2f, 0.24f, 48), materials.Concrete, Vector3.Zero);
        var spin = new SceneObject("TurntableSpin", turntable.Transform);
        spin.Transform.LocalPosition = new Vector3(0, 0.24f, 0);
        // a turntable that stops while the player holds the pointer down
        spin.Add(new rotateCar { sensitivity = 0.15f });
        ui.BusStage = spin;

        var specs = MenuContent.Buses;
        var paints = MenuContent.Paints;
        ui.Paints = new Material[paints.Count];
        for (int i = 0; i < paints.Count; i++) ui.Paints[i] = new Material("Paint" + i, paints[i].Colour);
        var kit = new ShowBus.Kit();
        var hub = new Material("Rims", new Colour(0.72f, 0.73f, 0.75f));
        var bodies = new List<MeshRenderer>();
        var hubs = new List<SceneObject>();
        ui.Buses = new SceneObject[specs.Count];
        for (int i = 0; i < specs.Count; i++)
        {
            var parts = ShowBus.Build(spin.Transform, "ShowBus" + i, specs[i], ui.Paints[0], hub, kit);
            var bus = parts.Root;
            MenuCameras.MakeShowable(bus, specs[i].Length, parts.Height);
            Animate(bus);
            bodies.AddRange(parts.Body);
            hubs.AddRange(parts.Hubs);
            bus.SetActive(false);
            ui.Buses[i] = bus;
        }
        ui.BusBodies = bodies.ToArray();
        ui.Hubs = hubs.ToArray();

        // the gun shop's stand: shown instead of the buses while the shop is open
        var stand = new SceneObject("GunStand", turntable.Transform);
        Props.Part(stand.Transform, "Plinth", Meshes.Cylinder(2.2f, 1.4f, 32), materials.Steel, new Vector3(0, 0.24f, 0));
        Props.Part(stand.Transform, "PlinthRing", Meshes.Cylinder(2.3f, 0.18f, 32), materials.RingGold, new Vector3(0, 1.5f, 0));
        var gunSpin = new SceneObject("GunSpin", stand.Transform);
        gunSpin.Transform.LocalPosition = new Vector3(0, 3.6f, 0);
        var gunSize = new SceneObject("GunSize", gunSpin.Transform);
        gunSize.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1.8f);
        gunSpin.Add(new GunRatate { speed = 0.4f });
        ShootingTarget(stand.Transform, materials);
        var guns = MenuContent.Guns;
        ui.Guns = new SceneObject[guns.Count];
        for (int i = 0; i < guns.Count; i++) ui.Guns[i] = GunModels.Build(gunSize.Transform, "GunModel" + i, guns[i].Model);
        stand.SetActive(false);
        ui.GunStage = stand;
    }

    /// <summary>A round target on a frame behind the gun, turning slowly about its face.</summary>
    static void ShootingTarget(Transform stand, LevelMaterials materials)
    {
        var frame = new SceneObject("TargetFrame", stand);
        frame.Transform.LocalPosition = new Vector3(2.6f, 0, -3.8f);
        frame.Transform.LocalRotation = Props.Heading(-37f);
        Props.Part(frame.Transform, "TargetPost", Meshes.Box(0.16f, 3.4f, 0.16f), materials.Steel, new Vector3(0, 1.7f, 0.12f));
        var disc = new SceneObject("TargetDisc", frame.Transform);
        disc.Transform.LocalPosition = new Vector3(0, 3.6f, 0);
        disc.Add(new RotateObj { sensitivity = 0.6f });
        // rings: cylinders stand along +y, a quarter turn about x faces them along z
        var faceOn = Angles.FromEuler(90, 0, 0);
        var white = new Material("TargetWhite", new Colour(0.95f, 0.95f, 0.92f));
        var red = new Material("TargetRed", new Colour(0.85f, 0.12f, 0.1f));
        for (int r = 0; r < 4; r++)
            Props.Part(disc.Transform, "TargetRing" + r, Meshes.Cylinder(1.1f - r * 0.26f, 0.05f + r * 0.02f, 32), r % 2 == 0 ? red : white, Vector3.Zero, faceOn);
        // a mark on the rim shows the turn
        Props.Part(disc.Transform, "TargetMark", Meshes.Box(0.12f, 0.3f, 0.16f), white, new Vector3(0, 0.95f, 0));
    }

    /// <summary>The bus's animator: "Exit" shrinks it away when the garage moves on; it pops back each time it shows.</summary>
    static void Animate(SceneObject bus)
    {
        var animator = bus.Add(new Animator());
        animator.AddState(IdleState, new AnimClip("BusIdle", 0.1f).Key("", AnimProperty.Scale, 0, Vector3.One));
        animator.AddState(ExitState, new AnimClip("BusExit", 0.15f).Key("", AnimProperty.Scale, 0, Vector3.One).Key("", AnimProperty.Scale, 0.15f, new Vector3(0.6f, 0.6f, 0.6f), Ease.In));
        animator.AddState(EnterState, new AnimClip("BusEnter", 0.35f).Key("", AnimProperty.Scale, 0, new Vector3(0.7f, 0.7f, 0.7f)).Key("", AnimProperty.Scale, 0.35f, Vector3.One, Ease.Back));
        animator.AddTransition(Animator.AnyState, Menus.CarGarage.ExitTrigger, ExitState);
        animator.AddTransitionOnEnd(EnterState, IdleState);
        bus.Add(new BusEntrance { Animator = animator });
    }

    /// <summary>Where the yard's lamp posts stand (x, z): beyond every place a camera of the yard reaches, so none stands in front of a bus.</summary>
    public static readonly Vector2[] LampPlaces = { new(36f, 16f), new(27f, 30f), new(14f, 38f), new(-16f, -30f), new(-30f, -30f), new(-38f, -12f) };

    /// <summary>The yard round the turntable: asphalt, bay lines, a depot shed, lamps, cones, barriers and trees.</summary>
    static void Yard(Transform yard, LevelMaterials materials)
    {
        Props.Part(yard, "YardSurface", Meshes.Plane(90, 90, 10), materials.Road, new Vector3(0, 0.02f, 0));
        // the shed behind the turntable
        var shed = new SceneObject("DepotShed", yard);
        shed.Transform.LocalPosition = new Vector3(14, 0, -22);
        shed.Transform.LocalRotation = Props.Heading(-20);
        Props.Part(shed.Transform, "ShedWalls", Meshes.Box(30, 9, 12), materials.Concrete, new Vector3(0, 4.5f, 0));
        Props.Part(shed.Transform, "ShedRoof", Meshes.Box(31, 0.6f, 13), materials.Steel, new Vector3(0, 9.3f, 0));
        for (int door = 0; door < 3; door++)
        {
            Props.Part(shed.Transform, "ShedDoor" + door, Meshes.Box(6.5f, 6.5f, 0.1f), materials.Rubber, new Vector3(-9.5f + door * 9.5f, 3.25f, 6.02f));
            Props.Part(shed.Transform, "ShedLamp" + door, Meshes.Box(2.2f, 0.25f, 0.3f), materials.ConeBand, new Vector3(-9.5f + door * 9.5f, 7.2f, 6.1f));
        }
        Props.Part(shed.Transform, "ShedSign", Meshes.Box(10, 1.4f, 0.2f), materials.Bollard, new Vector3(0, 8.1f, 6.1f));
        // lamp posts at the yard's edges, out past the cameras' paths like the boards (see MenuCameras)
        var lamps = new SceneObject("YardLamps", yard);
        for (int i = 0; i < LampPlaces.Length; i++)
        {
            var at = new Vector3(LampPlaces[i].X, 0, LampPlaces[i].Y);
            Props.Part(lamps.Transform, "LampPost" + i, Meshes.Cylinder(0.12f, 6.5f, 8), materials.Steel, at);
            Props.Part(lamps.Transform, "LampHead" + i, Meshes.Box(0.9f, 0.2f, 0.5f), materials.ConeBand, at + new Vector3(0, 6.5f, 0));
        }
        // cones in a ring, barriers and bollards at the yard's edges
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.PI * 2f;
            var at = new Vector3(MathF.Cos(a) * 10.5f, 0, MathF.Sin(a) * 10.5f);
            Props.Part(yard, "Cone" + i, Meshes.Cone(0.32f, 0.8f, 12), materials.Cone, at);
            Props.Part(yard, "ConeBand" + i, Meshes.Cylinder(0.22f, 0.12f, 12), materials.ConeBand, at + new Vector3(0, 0.38f, 0));
        }
        for (int i = 0; i < 5; i++)
            Props.Part(yard, "Barrier" + i, Meshes.Box(3f, 1f, 0.4f), materials.Barrier, new Vector3(-26 + i * 3.2f, 0.5f, 10), Props.Heading(90));
        for (int i = 0; i < 10; i++)
        {
            float x = -40 + i * 9f;
            Scenery.Tree(yard, "YardTree" + i, new Vector2(x + (i % 3) * 2f, -38 - (i % 2) * 6f), 1.2f + (i % 3) * 0.25f, materials);
            Scenery.Tree(yard, "YardTreeSide" + i, new Vector2(-36 - (i % 2) * 5f, -30 + i * 7f), 1.1f + (i % 2) * 0.3f, materials);
        }
    }
}
