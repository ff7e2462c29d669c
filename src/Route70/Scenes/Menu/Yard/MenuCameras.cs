using System.Numerics;
using Route70.Cameras;
using Route70.Content;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;
using Route70.Platform.Vehicles;
using Route70.Scenes.Level;
using Route70.Scenes.Level.World;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.Yard;

/// <summary>
/// The menu's cameras and what they look at. Under the main, mode and level screens a scripted rig circles
/// the bus on show and glides to another bus when one is tapped; it would fade a board that stood in its
/// line of sight, but the yard keeps its boards and lamps out past every place the cameras reach. The garage
/// has a showroom camera the player turns and zooms round the bus (focused on it) and an inspection orbit
/// with a zoom slider; the gun shop looks closely at the gun stand and pulls its focus onto the gun.
/// </summary>
public static class MenuCameras
{
    /// <summary>Where the rig's glide ends: this far from the bus, looking down a little.</summary>
    public const float RigDistance = 19f;

    /// <summary>The turntable's centre, where the buses and the gun stand stand.</summary>
    static readonly Vector3 Stage = Vector3.Zero;

    public static void Build(MenuUi ui, LevelMaterials materials)
    {
        var cameras = new SceneObject("MenuCameras");

        // the rig under the menu: it starts where the old fixed camera stood and glides into its orbit
        var rig = View(cameras, "MenuCamera", 38f);
        rig.Transform.Position = new Vector3(-14f, 5.2f, 16.5f);
        rig.Transform.LookAt(new Vector3(0.5f, 1.2f, 0));
        var my = rig.Add(new MyCamera());
        // it circles the turntable's centre until a bus is tapped
        var show = new SceneObject("ShowPoint");
        show.Transform.Position = Stage;
        show.Add(new DrawGizmos());
        my.Rotation.targetObject = show.Transform;
        my.Rotation.averageDistance = RigDistance;
        my.Rotation.DistanceMinMax = new Vector2(16f, 22f);
        my.Rotation.YLimit = new Vector2(4f, 12f);
        my.Rotation.targetOffset = new Vector3(0, -1.6f, 0);
        // the pointer's press is read every frame: a physics step does not run in every frame
        my.RaysCaster.Frame = everyFrameOptions.PerFrame;
        // the line of sight is looked at twice a second, so a board fades soon after it comes between
        my.RaysCaster.refreshrate = 0.5f;
        my.Rotation.Frame = everyFrameOptions.PhysicsStep;
        ui.MenuCamera = rig;

        // the garage's showroom: turned and zoomed round the bus on show, its focus on what it looks at
        var garage = View(cameras, "GarageCamera", 40f);
        var start = garage.Add(new ViewStart { Pitch = 12f, Distance = 14.5f });
        var showroom = garage.Add(new CameraRotate
        {
            averageDistance = 14.5f,
            minDistance = 10f,
            maxDistance = 24f,
            yMinLimit = 3,
            yMaxLimit = 55,
            rotateOnOff = 3f,
            targetOffset = new Vector3(0, -1.6f, 0),
        });
        start.Shown = showroom.Init;
        garage.Add(new DepthOfField { FocalDistance = 14.5f, Strength = 0.45f });
        garage.Add(new AutoDOF { delay = 2f });
        garage.SetActive(false);
        ui.GarageCamera = garage;

        // inspecting a bus: an orbit whose distance the zoom slider sets
        var inspect = View(cameras, "InspectCamera", 45f);
        inspect.Transform.Rotation = Angles.FromEuler(15f, 210f, 0);
        var point = new SceneObject("InspectPoint");
        point.Transform.Position = Stage + new Vector3(0, 1.6f, 0);
        point.Add(new DrawGizmos());
        var orbit = inspect.Add(new CamOrbit { target = point.Transform });
        orbit.orbitSettings.distance = 13f;
        orbit.orbitSettings.minDistance = 7f;
        orbit.orbitSettings.maxDistance = 22f;
        orbit.orbitSettings.minVerticalAngle = 2f;
        orbit.orbitSettings.maxVerticalAngle = 70f;
        // the slider's share of a frame: half the gap, so zooming glides
        orbit.orbitSettings.distanceDamping = 0.5f;
        orbit.orbitSettings.orbitDamping = 0.35f;
        inspect.SetActive(false);
        ui.InspectCamera = inspect;
        ui.InspectOrbit = orbit;

        // the gun shop: close on the stand; the focus pulls from the yard onto the gun when it first shows
        var guns = View(cameras, "GunCamera", 34f);
        guns.Transform.Position = Stage + new Vector3(-6f, 4.6f, 8f);
        guns.Transform.LookAt(Stage + new Vector3(0, 3.6f, 0));
        guns.Add(new DepthOfField { FocalDistance = 30f, Strength = 0.55f });
        guns.Add(new lerpDOF { lerpTo = 10f, damping = 1.2f, PingPong = false });
        guns.SetActive(false);
        ui.GunCamera = guns;

        Boards(materials);
        DepotBus();
    }

    /// <summary>Makes a bus on show something the cameras find: tagged "Player" on its layer, solid for taps and focus, with a parked drive to circle.</summary>
    public static void MakeShowable(SceneObject bus, float length, float height)
    {
        bus.Tag = "Player";
        bus.Layer = Layers.Player;
        bus.Add(new PhysicsBody { IsKinematic = true });
        bus.Add(new BoxCollider { Size = new Vector3(ShowBus.Width, height, length), Center = new Vector3(0, height / 2, 0) });
        // parked: the showroom camera circles the first live drive, which never reads the controls here
        bus.Add(new VehicleController { External = true });
    }

    static SceneObject View(SceneObject parent, string name, float fieldOfView)
    {
        var o = new SceneObject(name, parent.Transform) { Tag = "MainCamera" };
        o.Add(new Camera { FieldOfView = fieldOfView, Near = 0.2f, Far = 600f });
        o.Add(new AudioListener());
        return o;
    }

    /// <summary>
    /// Where the yard's boards stand (x, z): out past every place a camera of the yard can reach, round the
    /// turntable and round the parked bus and on the glides between them at any zoom, so a camera never
    /// passes through one and none comes between a camera and the bus it shows; they stand behind the
    /// buses, seen across the yard.
    /// </summary>
    public static readonly Vector2[] BoardPlaces = { new(33f, 6f), new(22f, 33f), new(-30f, -24f), new(-6f, -33f) };

    /// <summary>Boards round the yard, tagged "obstacle": the rig would fade one out should it ever stand between the camera and the bus.</summary>
    static void Boards(LevelMaterials materials)
    {
        var boards = new SceneObject("YardBoards");
        var face = new Material("YardBoard", new Colour(0.95f, 0.74f, 0.18f)) { Emission = 0.15f };
        for (int i = 0; i < BoardPlaces.Length; i++)
        {
            var at = new Vector3(BoardPlaces[i].X, 0, BoardPlaces[i].Y);
            var board = new SceneObject("YardBoard" + i, boards.Transform) { Tag = "obstacle" };
            board.Transform.Position = at + new Vector3(0, 3.6f, 0);
            // its face turned to the turntable
            board.Transform.Rotation = Angles.FromEuler(0, MathF.Atan2(at.X, at.Z) * Angles.Rad2Deg, 0);
            var size = new Vector3(3.2f, 3.2f, 0.2f);
            board.Add(new MeshRenderer { Mesh = Meshes.Box(size), SharedMaterial = face });
            board.Add(new BoxCollider { Size = size });
            for (int leg = -1; leg <= 1; leg += 2)
                Props.Part(board.Transform, "BoardLeg", Meshes.Box(0.18f, 2.0f, 0.18f), materials.Steel, new Vector3(leg * 1.2f, -2.6f, 0));
        }
    }

    /// <summary>A bus parked by the shed: tap it and the rig glides over to it; tap the one on show to come back.</summary>
    static void DepotBus()
    {
        var bus = new SceneObject("DepotBus");
        bus.Transform.Position = new Vector3(-22f, 0, 21f);
        bus.Transform.Rotation = Angles.FromEuler(0, 100f, 0);
        BusModel.Build(bus, new Colour(0.2f, 0.45f, 0.8f));
        bus.Tag = "Player";
        bus.Layer = Layers.Player;
        bus.Add(new BoxCollider { Size = new Vector3(BusModel.Width, BusModel.Height, BusModel.Length), Center = new Vector3(0, BusModel.Height / 2, 0) });
        bus.Add(new DrawGizmos());
    }
}
