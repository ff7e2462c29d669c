using System.Numerics;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Touch;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Scenes.Level;
using Route70.Scenes.Level.Hud;
using Route70.Scenes.Level.World;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Sandbox;

/// <summary>
/// The driving sandbox: the bus in a yard of asphalt with cones, barriers, bays and parked cars,
/// the on-screen driving controls, and keys 1 to 4 for the four sky and fog looks. Nothing here
/// can be failed; it is where the driving is tried out.
/// </summary>
public static class SandboxScene
{
    public const string File = "sandbox.txt";

    /// <summary>Width of the key hint's plate, in reference pixels: it fits between the steering buttons and the pedals.</summary>
    const float HelpWidth = 520f;

    public static void Build(Engine engine)
    {
        AdControllerPrefab.Build();
        DesktopOverlayBuilder.Build();
        var materials = new LevelMaterials();
        var environment = LevelEnvironment.Build(engine, materials);
        var level = Read();

        var yard = new SceneObject("Yard");
        RoadNetwork.From(level).Build(yard.Transform, materials);
        for (int i = 0; i < level.Bays.Count; i++) LevelGround.Bay(level.Bays[i], yard.Transform, i, materials);
        var obstacles = new SceneObject("Obstacles", yard.Transform);
        for (int i = 0; i < level.Obstacles.Count; i++) ObstacleBuilders.Build(obstacles.Transform, level.Obstacles[i], i, materials);
        var scenery = Scenery.Build(yard.Transform, level, 7, materials);
        var looks = EnvironmentWiring.Manager(yard.Transform, scenery, level.Environment, environment);

        // the level's bus; its crash and on-foot links find nothing to do here
        engine.Copy(BusTemplate.Build(), new Vector3(level.SpawnPosition.X, 0, level.SpawnPosition.Y), Props.Heading(level.SpawnHeading));

        var cameras = CameraViews.Build(new SceneObject("SandboxCameras"));
        for (int i = 1; i < cameras.Length; i++) cameras[i].SetActive(false);

        var canvas = UiFactory.Canvas("SandboxCanvas", sortOrder: 10);
        var controls = DriveControlsFactory.Build(canvas.Transform);
        controls.BrakeObject.Tag = "brakes";
        controls.BrakeObject.Add(new BrakeControl());
        var panel = UiFactory.Image(canvas.Transform, "SandboxPanel", new Colour(0.08f, 0.12f, 0.2f, 0.82f), UiFactory.TopLeft, new Vector2(20, 16), new Vector2(420, 118), 14);
        UiFactory.Label(panel.Transform, "SandboxTitle", "DRIVING SANDBOX", 28, UiFactory.TopLeft, new Vector2(18, 10), new Vector2(390, 36), TextAlign.Left,
            new Colour(1f, 0.8f, 0.2f)).Bold = true;
        var speed = UiFactory.Label(panel.Transform, "SpeedText", "0 km/h", 26, UiFactory.TopLeft, new Vector2(18, 46), new Vector2(390, 30), TextAlign.Left);
        var lookText = UiFactory.Label(panel.Transform, "LookText", "", 20, UiFactory.TopLeft, new Vector2(18, 80), new Vector2(390, 26), TextAlign.Left,
            new Colour(1, 1, 1, 0.8f));
        canvas.Add(new SpeedReadout { Label = speed });
        // the key hint on a plate of its own at the bottom, between the steering buttons and the pedals
        var help = UiFactory.Image(canvas.Transform, "SandboxHelpPlate", new Colour(0.05f, 0.08f, 0.13f, 0.8f), UiFactory.Bottom, new Vector2(0, -24),
            new Vector2(HelpWidth, 44), 12);
        help.CatchesPointer = false;
        UiFactory.Label(help.Transform, "SandboxHelp", "1 MOUNTAIN   2 SNOW   3 RAIN   4 DUSK   ·   C CAMERA", 18, UiFactory.Centre, Vector2.Zero,
            new Vector2(HelpWidth - 24, 30), colour: new Colour(1, 1, 1, 0.92f));
        var keys = new SceneObject("SandboxKeys").Add(new SandboxKeys { Looks = looks, Cameras = cameras, LookText = lookText });
        UiFactory.Button(canvas.Transform, "MenuButton", "MENU", UiFactory.TopRight, new Vector2(-20, 16), new Vector2(150, 64), new Colour(0.16f, 0.45f, 0.8f),
            keys.BackToMenu);
        UiFactory.Button(canvas.Transform, "CameraButton", "CAMERA", UiFactory.TopRight, new Vector2(-20, 92), new Vector2(150, 56), new Colour(0.3f, 0.34f, 0.42f),
            keys.NextCamera, 24);
    }

    static LevelFile Read()
    {
        string path = Path.Combine(LevelCatalogue.ContentFolder, File);
        try
        {
            return LevelFileParser.Load(path, File);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            // a level file's own message names the file and line; a file that cannot be opened says so plainly
            if (e is LevelFileException) Log.Error($"sandbox: {e.Message}; an empty yard instead");
            else Log.Failure($"sandbox: {File} cannot be read; an empty yard instead", e);
            return LevelFileParser.Parse("environment 1\nspawn 0 0 0\nroad 0 -40 0 40 14\nfinish LevelComplete 0 150 10 14 0\nroute 0 0\nroute 0 150", File);
        }
    }
}
