using System.Numerics;
using Route70.Cameras;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Progress;
using Route70.Records;
using Route70.Scenes.Level.Ghost;
using Route70.Scenes.Level.Hud;
using Route70.Scenes.Level.OnFoot;
using Route70.Scenes.Level.World;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Level;

/// <summary>
/// The level scene (build position 2): one level object per level file, switched on by the stored
/// "LevelNoToLoad"; the bus template with its spawn; the flow controller with its eight panels, the
/// fuel gauge, the wallet, the environment look of each level, the on-foot switch, the camera views
/// and (with --autopilot) the autopilot or (with --keys) the keyboard driver. A level file that does not read leaves its level object
/// empty: the error is logged and shown on the driving display, and the bus stands at the origin.
/// When <see cref="OwnPlay"/> names one of the player's own levels, that level is the scene's one level
/// object instead, played the same way but paying nothing and moving no campaign progress (<see cref="OwnLevelDisplay"/>).
/// </summary>
public static class LevelScene
{
    public static void Build(Engine engine, LevelDriver driver, RecordBook? records = null, OwnPlay? own = null)
    {
        var materials = new LevelMaterials();
        AdControllerPrefab.Build();
        var environment = LevelEnvironment.Build(engine, materials);

        // a player's own level is the scene's one level object; the campaign's are not built then
        var play = own is { Active: true } ? own : null;
        int active = play != null ? 0 : engine.Prefs.ReadInt(PrefKeys.LevelNoToLoad);
        int count = play != null ? 1 : LevelCatalogue.Present();
        var files = new LevelFile?[count];
        var errors = new string?[count];
        if (play != null) files[0] = play.File;
        else
            for (int i = 0; i < count; i++)
            {
                files[i] = LevelCatalogue.Load(i, out errors[i]);
                if (errors[i] != null) Log.Error($"level {i}: {errors[i]}");
            }
        var shown = active >= 0 && active < count ? files[active] : null;

        // the driving display and the panels
        var canvas = UiFactory.Canvas("LevelCanvas", sortOrder: 10);
        // the driving display and its panels grow and shrink with the player's interface size
        canvas.Get<Canvas>()!.FollowsHudScale = true;
        string title = play != null ? OwnLevelDisplay.Title : active >= 0 && active < LevelCatalogue.Count ? $"LEVEL {active + 1}" : "LEVEL";
        string name = play != null ? OwnLevelDisplay.NameLine(play.Title) : shown?.Name ?? "";
        var ui = new LevelUi { Canvas = canvas, LevelName = name.Length > 0 ? title + " · " + name : title };
        LevelHud.Build(ui, canvas.Transform, title, name);
        // the first minute's hints, for a player at the wheel: the keys at level 1, how to steer at the first bend
        var hints = DrivingHints.Build(ui.GamePlayPanel.Transform);
        hints.Driving = Driving;
        if (driver == LevelDriver.Player && shown != null && play == null)
        {
            hints.KeysHint = active == 0;
            if (active == Array.FindIndex(files, f => f != null && f.Bends.Count > 0)) hints.BendAt = FirstBend(shown);
        }
        ui.Map.File = shown;
        LevelPanels.Build(ui, canvas.Transform);
        if (play != null) OwnLevelDisplay.Apply(ui, play);
        if (active >= 0 && active < count && errors[active] != null)
        {
            ui.LevelError.SetActive(true);
            ui.LevelErrorText.Text = errors[active]!;
        }

        // the level objects, in index order, each with its spawn point and its environment manager
        var shared = new LevelShared
        {
            Materials = materials,
            Brakes = ui.BrakeControl.Object,
            Particles = ui.Particles,
            Coins = CoinTemplate(materials),
            RingClip = SynthClips.Ring,
            Environment = environment,
        };
        var levels = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var file = files[i];
            if (file == null)
            {
                levels[i] = LevelObjectBuilder.Empty(i);
                continue;
            }
            levels[i] = LevelObjectBuilder.Build(i, file, shared);
        }
        // a test drive starts where the editor's camera stood
        if (play?.StartPose is { } pose) LevelObjectBuilder.PlaceSpawn(levels[0], pose.Position, pose.Heading);
        // where the bus stands when no level object is on (a stored index out of range, or a broken level)
        var fallback = new SceneObject("FallbackSpawnPoint");
        fallback.Add(new Spawnpoint());
        fallback.Add(new DrawGizmos());

        var crash = new SceneObject("CollisionSound");
        crash.Add(new AudioSource { Clip = SynthClips.Crash, Volume = 1f });

        // the fuel gauge runs with the driving controls (the bus is parked while its driver walks)
        var fuel = ui.DriveControls.Add(new BusFeul
        {
            burnRate = BusTemplate.BurnRate,
            feultext = ui.FuelText,
            _slider = ui.FuelBar,
            feulAlert = ui.FuelAlert,
        });

        var master = new SceneObject("GameMaster").Add(new GameMaster
        {
            GamePlayPanel = ui.GamePlayPanel,
            PausePanel = ui.PausePanel,
            GameOverPanel = ui.GameOverPanel,
            LevelCompletPanel = ui.LevelCompletPanel,
            LoadingSplash = ui.LoadingSplash,
            FailedPanel = ui.FailedPanel,
            SuccessPanel = ui.SuccessPanel,
            WastedPanel = ui.WastedPanel,
            WatchVideoPanel = ui.WatchVideoPanel,
            feulObj = fuel,
            TimerTex = ui.TimerText,
            VideoFillIndicator = ui.VideoFillIndicator,
            OwnLevel = play != null,
            ReturnScene = play?.ReturnScene ?? SceneNames.Menu,
        });
        new SceneObject("ScoreManager").Add(new ScoreManager { scoreText = ui.CoinsText });

        new SceneObject("LevelLocking").Add(new LevelLocking
        {
            currentBus = new[] { BusTemplate.Build() },
            Levels = levels,
            Only = play != null ? 0 : null,
        });

        // camera views and the on-foot character
        var vehicleCameras = new SceneObject("VehicleCameras");
        var views = CameraViews.Build(vehicleCameras);
        var cameras = new SceneObject("CameraChange").Add(new CarCameraChange
        {
            Cameras = views,
            camName = (string[])CameraViews.Names.Clone(),
            _text = ui.CameraLabel,
            camPanel = ui.CameraToast,
        });
        var walker = WalkerRig.Build(ui.WalkForward, ui.WalkBack, ui.WalkLeft, ui.WalkRight);
        // the level starts at the wheel: the walking controls (and the crosshair's first look for its camera) wait for the first walk
        ui.WalkControls.SetActive(false);
        var modes = new SceneObject("PlayManager").Add(new PlayManager
        {
            players = walker,
            vehicleCam = vehicleCameras,
            j = true,
            vehicleCanvess = ui.DriveControls,
            FPSCanves = ui.WalkControls,
        });

        var aids = new SceneObject("ParkingAids");
        var beeper = aids.Add(new AudioSource { Clip = ParkingBeep.Beep, Volume = 0.55f });
        aids.Add(new ParkingAids { Beeper = beeper, Readout = ui.ParkingReadout, ReadoutText = ui.ParkingText, ReadoutPlate = ui.ParkingPlate });

        var settings = SettingsScreenBuilder.Build();
        DesktopOverlayBuilder.Build();
        Wire(ui, master, cameras, modes);
        ui.SettingsButton.OnClick(() => settings.Open());
        // the pause panel's back (Escape, the pad's B) on a test drive is its way back to the editor, not a resume
        if (play?.ReturnScene == OwnPlay.EditorReturn && ui.PausePanel.Get<FocusGroup>() is { } pauseGroup) pauseGroup.Back = ui.MenuButton;
        new SceneObject("LevelKeys").Add(new LevelKeys
        {
            Master = master,
            Cameras = cameras,
            Modes = modes,
            PauseGroup = ui.PausePanel.Get<FocusGroup>(),
            LeaveBus = ui.LeaveBusButton,
            BoardBus = ui.BoardBusButton,
            // Escape on a test drive's pause goes back to the editor
            PauseBackLeaves = play?.ReturnScene == OwnPlay.EditorReturn,
        });

        // a player's level keeps its best under its own record number; one that has none keeps nothing
        if (play == null) LevelRecords.Build(ui, records ?? RecordBook.InMemory(), active, cameras);
        else if (play.RecordNumber is int number) LevelRecords.Build(ui, records ?? RecordBook.InMemory(), number, cameras);
        else LevelRecords.Build(ui, RecordBook.InMemory(), 0, cameras);

        if (driver == LevelDriver.Autopilot) new SceneObject("Autopilot").Add(new Autopilot { Driving = Driving });
        else if (driver == LevelDriver.Keys) new SceneObject("KeyDriver").Add(new KeyDriver { Driving = Driving });
        if (driver != LevelDriver.Player)
        {
            ui.AutopilotBadge.SetActive(true);
            if (driver == LevelDriver.Keys) ui.AutopilotBadge.Transform.GetChild(0).Object.Get<TextLabel>()!.Text = "KEY DRIVER";
        }
    }

    static bool Driving() => GameMaster.Instance?.PanelName == GameMaster.GamePlayState;

    /// <summary>Where the bend that the route reaches first starts.</summary>
    static Vector2 FirstBend(LevelFile level)
    {
        int Reached(LevelPiece bend)
        {
            int nearest = 0;
            for (int i = 1; i < level.Route.Count; i++)
                if (Vector2.Distance(level.Route[i].Position, bend.Position) < Vector2.Distance(level.Route[nearest].Position, bend.Position)) nearest = i;
            return nearest;
        }
        return level.Bends.MinBy(Reached)!.Position;
    }

    static void Wire(LevelUi ui, GameMaster master, CarCameraChange cameras, PlayManager modes)
    {
        ui.PauseButton.OnClick(master.PausedHere);
        ui.ResumeButton.OnClick(master.Resume);
        ui.RestartButton.OnClick(master.Restart);
        ui.MenuButton.OnClick(master.MenuBack);
        ui.ContinueCoinsButton.OnClick(master.ContinueWithCoins);
        ui.WatchAdButton.OnClick(master.WatchAdToContinue);
        ui.GameOverRestartButton.OnClick(master.Restart);
        ui.GameOverMenuButton.OnClick(master.MenuBack);
        ui.NextButton.OnClick(master.NextWave);
        ui.CompleteRestartButton.OnClick(master.Restart);
        ui.CompleteMenuButton.OnClick(master.Next);
        ui.SkipButton.OnClick(master.SkipLevel);
        ui.CameraButton.OnClick(cameras.OnChangeCam);
        ui.LeaveBusButton.OnClick(() => modes.FPSOn(false));
        ui.BoardBusButton.OnClick(() => modes.FPSOn(true));
    }

    /// <summary>The coin effect a ring leaves: eight coins that jump and spin.</summary>
    static SceneObject CoinTemplate(LevelMaterials materials)
    {
        var root = SceneObject.CreateTemplate("CoinBurst");
        var burst = root.Add(new CoinBurst());
        burst.Coins = new Transform[8];
        var mesh = Meshes.Cylinder(0.38f, 0.08f, 16);
        for (int i = 0; i < burst.Coins.Length; i++)
        {
            var coin = new SceneObject("Coin" + i, root.Transform);
            var r = coin.Add(new MeshRenderer { Mesh = mesh });
            r.SharedMaterial = materials.Coin;
            r.CastsShadows = false;
            burst.Coins[i] = coin.Transform;
        }
        return root;
    }
}
