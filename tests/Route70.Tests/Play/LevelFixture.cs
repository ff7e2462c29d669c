/*
 * Runs a small level on the engine under a headless host and hands tests direct references to the
 * objects in it. Start creates the fixture and runs one frame; the scene catalog calls BuildLevel
 * or BuildMenu for a loaded scene, and these refill the properties that tests read. Time advances
 * through Frames, which Seconds also uses, so a wait is a fixed number of frames and not
 * wall-clock time. SetSpeed and HitObstacle feed a speed or a contact straight in, so a test need
 * not drive the bus to the place it examines.
 */
using System.Numerics;
using Route70.Ads;
using Route70.Platform;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Progress;

namespace Route70.Tests.Play;

/// <summary>
/// A small level scene built in code with exactly what the level's classes use: the eight panels,
/// the countdown label, the fuel gauge, the offer's fill bar, the wallet, the advertisement
/// controller, the "brakes" object, the "CollisionSound" source, one obstacle and the bus (tagged
/// "Player", a drive whose reported speed the test sets, a crash-continue object, a bumper volume
/// and a body renderer without a volume). Build positions: 0 "Splash", 1 "Menu", 2 "Level".
/// </summary>
internal sealed class LevelFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// BuildLevel creates one object per name here and then looks panels up by the same literals,
    /// so a name changed only here ends in a missing key. VisiblePanels also reports in this order.
    /// </summary>
    public static readonly string[] PanelNames =
    {
        "GamePlayPanel", "PausePanel", "GameOverPanel", "LevelCompletPanel",
        "FailedPanel", "SuccessPanel", "WastedPanel", "WatchVideoPanel",
    };

    public readonly Dictionary<string, SceneObject> Panels = new();

    LevelFixture(PreferenceStore prefs)
    {
        // The log is static and shared between tests, so it is emptied before the new scenes can
        // write to it.
        Log.Clear();
        // The builders are methods of this instance, so loading a scene again overwrites the
        // fixture's properties with the new objects.
        var catalog = new SceneCatalog()
            .Add("Splash", _ => new SceneObject("SplashMarker"))
            .Add("Menu", _ => BuildMenu())
            .Add("Level", _ => BuildLevel());
        Engine = new Engine(catalog, prefs);
        Host = new HeadlessHost(Engine, Frame);
        Engine.LoadScene("Level");
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public PreferenceStore Prefs => Engine.Prefs;
    public int LevelBuilds { get; private set; }
    public int MenuBuilds { get; private set; }

    /// <summary>
    /// BuildLevel assigns these, so after the level is loaded again a reference a test kept from
    /// before belongs to the previous scene; read the property anew.
    /// </summary>
    public GameMaster Master { get; private set; } = null!;
    public BusFeul Fuel { get; private set; } = null!;
    public ScoreManager Wallet { get; private set; } = null!;
    public TextLabel Timer { get; private set; } = null!;
    public TextLabel Litres { get; private set; } = null!;
    public TextLabel Coins { get; private set; } = null!;
    public UiImage FuelBar { get; private set; } = null!;
    public SceneObject FuelAlert { get; private set; } = null!;
    public UiImage VideoFill { get; private set; } = null!;
    public SceneObject LoadingSplash { get; private set; } = null!;
    public BrakeControl Brake { get; private set; } = null!;
    public AudioSource CollisionSound { get; private set; } = null!;
    public SceneObject Bus { get; private set; } = null!;
    public BoxCollider BusVolume { get; private set; } = null!;
    public SceneObject Bumper { get; private set; } = null!;
    public BoxCollider BumperVolume { get; private set; } = null!;
    public SceneObject BusBody { get; private set; } = null!;
    public VehicleController Vehicle { get; private set; } = null!;
    public ContinueAfterCrash Crash { get; private set; } = null!;
    public ItemColision Obstacle { get; private set; } = null!;
    public BoxCollider ObstacleVolume { get; private set; } = null!;
    /// <summary>
    /// Both materials are made once per fixture and not per build, so a test can compare a
    /// renderer's material by reference even after a reload.
    /// </summary>
    public Material ObstacleMaterial { get; } = new("Cone", Colour.White);
    public Material HitMaterial { get; } = new("ConeHit", new Colour(1, 0, 0));
    /// <summary>
    /// Stays null until the menu scene is built; Wallet keeps pointing at the level's own wallet.
    /// </summary>
    public ScoreManager? MenuWallet { get; private set; }

    /// <summary>The advertisement controller of the run (the first one, kept across scenes).</summary>
    public AdController Ads => AdController.Instance!;

    /// <summary>
    /// Values the level reads while starting must already be in the store passed here, because a
    /// frame has run by the time the caller gets the fixture. Null gives a new store.
    /// </summary>
    public static LevelFixture Start(PreferenceStore? prefs = null)
    {
        var f = new LevelFixture(prefs ?? new PreferenceStore());
        f.Frames(1);
        return f;
    }

    public void Frames(int count)
    {
        int ran = Host.Run(count);
        // A host that stops early would leave later timing checks at the wrong moment, so the
        // shortfall fails here.
        Assert.Equal(count, ran);
    }

    /// <summary>
    /// Rounds to whole frames: 1.05 s is 63 frames and 0.1 s is 6. Separate calls round separately.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    public int Requests(string name) => Ads.RequestCount(name);

    /// <summary>
    /// Looks at each panel's own flag, not at whether its parent is active, and lists names in
    /// PanelNames order, which expected arrays must follow.
    /// </summary>
    public List<string> VisiblePanels()
    {
        var shown = new List<string>();
        foreach (var name in PanelNames)
            if (Panels[name].ActiveSelf) shown.Add(name);
        return shown;
    }

    /// <summary>Makes the drive report <paramref name="kmh"/> (exactly, where a body speed gives it): the bus rolls straight ahead.</summary>
    public void SetSpeed(float kmh)
    {
        float ms = kmh / 3.6f;
        // Dividing by 3.6 and multiplying back can miss the wanted value by a rounding step, so
        // the speed is nudged to neighbouring floats until the product matches. Some values have
        // no exact match; the limit of 16 steps ends the search there, and the check below allows
        // for four decimals. For 36 km/h, 10 m/s fits at once.
        for (int i = 0; i < 16 && ms * 3.6f != kmh; i++) ms = ms * 3.6f < kmh ? MathF.BitIncrement(ms) : MathF.BitDecrement(ms);
        // The direction is taken once, as a world vector; turning the bus afterwards does not turn
        // this velocity, so call SetSpeed again.
        Vehicle.Body.Velocity = Bus.Transform.Forward * ms;
        Assert.Equal(kmh, Vehicle.SpeedKmh, 4);
    }

    /// <summary>The bus's main volume touches the obstacle, as the physics world reports it to the obstacle.</summary>
    public void HitObstacle(ItemColision? obstacle = null, Collider? with = null)
    {
        var o = obstacle ?? Obstacle;
        // Calls the handler directly, so neither object has to move and no frame passes; the
        // caller runs the frames that delayed effects need. The obstacle's collider comes first in
        // the contact and the striking volume second.
        o.OnCollisionBegin(new Contact(o.Object.Get<Collider>()!, with ?? BusVolume, Vector3.Zero, Vector3.UnitZ, 5f));
    }

    /// <summary>An extra obstacle like the first one.</summary>
    public ItemColision AddObstacle(string name)
    {
        var o = new SceneObject(name);
        o.Add(new MeshRenderer { SharedMaterial = ObstacleMaterial });
        o.Add(new BoxCollider());
        var item = o.Add(new ItemColision { otherMat = HitMaterial });
        // One frame passes before the caller gets the obstacle, as Start does for the objects of
        // the level.
        Frames(1);
        return item;
    }

    void BuildMenu()
    {
        MenuBuilds++;
        new SceneObject("MenuMarker");
        var label = new SceneObject("MenuCoins").Add(new TextLabel());
        MenuWallet = new SceneObject("MenuWallet").Add(new ScoreManager { scoreText = label });
    }

    void BuildLevel()
    {
        LevelBuilds++;
        // The dictionary outlives a scene, so entries of an earlier build are dropped before the
        // new panels go in.
        Panels.Clear();
        new SceneObject("AdController").Add(new AdController());

        Coins = new SceneObject("Coins").Add(new TextLabel());
        Wallet = new SceneObject("Wallet").Add(new ScoreManager { scoreText = Coins });

        var canvas = new SceneObject("Canvas");
        // The panels must exist before the labels and bars below, which are their children, and
        // before GameMaster, whose fields are filled from this dictionary.
        foreach (var name in PanelNames) Panels[name] = new SceneObject(name, canvas.Transform);
        LoadingSplash = new SceneObject("LoadingSplash", canvas.Transform);
        Timer = new SceneObject("Timer", Panels["GamePlayPanel"].Transform).Add(new TextLabel());
        Litres = new SceneObject("FuelText", Panels["GamePlayPanel"].Transform).Add(new TextLabel());
        FuelBar = new SceneObject("FuelBar", Panels["GamePlayPanel"].Transform).Add(new UiImage { Fill = FillMethod.Horizontal });
        FuelAlert = new SceneObject("FuelAlert", Panels["GamePlayPanel"].Transform);
        VideoFill = new SceneObject("VideoFill", Panels["WatchVideoPanel"].Transform).Add(new UiImage { Fill = FillMethod.Radial, FillAmount = 0 });

        Fuel = new SceneObject("FuelGauge").Add(new BusFeul { feultext = Litres, _slider = FuelBar, feulAlert = FuelAlert });
        Master = new SceneObject("GameMaster").Add(new GameMaster
        {
            GamePlayPanel = Panels["GamePlayPanel"],
            PausePanel = Panels["PausePanel"],
            GameOverPanel = Panels["GameOverPanel"],
            LevelCompletPanel = Panels["LevelCompletPanel"],
            LoadingSplash = LoadingSplash,
            FailedPanel = Panels["FailedPanel"],
            SuccessPanel = Panels["SuccessPanel"],
            WastedPanel = Panels["WastedPanel"],
            WatchVideoPanel = Panels["WatchVideoPanel"],
            feulObj = Fuel,
            TimerTex = Timer,
            VideoFillIndicator = VideoFill,
        });

        var brakes = new SceneObject("BrakeButton") { Tag = "brakes" };
        Brake = brakes.Add(new BrakeControl());
        CollisionSound = new SceneObject("CollisionSound").Add(new AudioSource { Clip = SynthClips.Crash, Loop = true });

        Bus = new SceneObject("Bus") { Tag = "Player" };
        Bus.Transform.Position = new Vector3(0, 0, -100);
        Bus.Add(new MeshRenderer());
        BusVolume = Bus.Add(new BoxCollider { Size = new Vector3(2.5f, 3f, 12f) });
        Vehicle = Bus.Add(new VehicleController());
        Vehicle.Enabled = false; // the test sets the reported speed
        Crash = Bus.Add(new ContinueAfterCrash());
        BusBody = new SceneObject("BusBody", Bus.Transform);
        BusBody.Add(new MeshRenderer());
        // The tag differs from the bus's own, so handlers that look for "Player" refuse this
        // volume until a test changes the tag.
        Bumper = new SceneObject("Bumper", Bus.Transform) { Tag = "Bumper" };
        Bumper.Add(new MeshRenderer());
        BumperVolume = Bumper.Add(new BoxCollider { Size = new Vector3(2.5f, 1f, 0.5f) });

        var cone = new SceneObject("Cone");
        // Far from the bus at z = -100, so the physics world reports no contact between them
        // unless a test moves one.
        cone.Transform.Position = new Vector3(50, 0, 50);
        cone.Add(new MeshRenderer { SharedMaterial = ObstacleMaterial });
        ObstacleVolume = cone.Add(new BoxCollider());
        Obstacle = cone.Add(new ItemColision { otherMat = HitMaterial });
    }
}
