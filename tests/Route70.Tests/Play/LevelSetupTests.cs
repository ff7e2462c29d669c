/*
 * Checks the components that arrange a level: the choice of level object and bus, the
 * environment's look, the lock markers, the change between walking and driving, and the camera
 * cycle. Each test builds just the objects its component needs in a callback given to
 * SmallScene.Start, which returns an engine whose first frame has already applied the component's
 * work. Tests then change an input, such as a stored key, sceneNo or a position, run one more
 * frame and compare. Several starting values are set opposite to the expected ones, so a component
 * that did nothing would fail.
 */
using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Play;

namespace Route70.Tests.Play;

public sealed class LevelSetupTests
{
    /// <summary>
    /// Neither the place nor the turn is a default one, so a bus created without the spawn pose
    /// cannot pass by chance.
    /// </summary>
    static readonly Vector3 SpawnAt = new(12, 0, -40);
    static readonly Quaternion SpawnFacing = Quaternion.CreateFromAxisAngle(Axes.Up, 1.2f);

    /// <summary>
    /// A null stored leaves LevelNoToLoad unwritten, which is a different case from writing 0. The
    /// number of bus templates varies, while the level objects are always five, so valid positions
    /// are 0 to 4.
    /// </summary>
    static (Engine Engine, SceneObject[] Levels) LevelScene(int? stored, int templates, int levelNo = 0)
    {
        var prefs = new PreferenceStore();
        if (stored is int s) prefs.WriteInt("LevelNoToLoad", s);
        prefs.WriteInt("LevelNo", levelNo);
        var levels = new SceneObject[5];
        var engine = SmallScene.Start(() =>
        {
            for (int i = 0; i < levels.Length; i++) levels[i] = new SceneObject("Level" + i);
            var spawn = new SceneObject("Spawn").Add(new Spawnpoint());
            spawn.Transform.SetPositionAndRotation(SpawnAt, SpawnFacing);
            var buses = new SceneObject[templates];
            for (int i = 0; i < templates; i++) buses[i] = SceneObject.CreateTemplate("Bus" + i);
            new SceneObject("LevelLocking").Add(new LevelLocking { currentBus = buses, Levels = levels });
        }, prefs);
        return (engine, levels);
    }

    /// <summary>
    /// Finds buses by the start of their name, since a test cares how many were created and from
    /// which template.
    /// </summary>
    static List<SceneObject> Buses(Engine e) => e.Objects.Where(o => o.Name.StartsWith("Bus") && o.IsLive).ToList();

    /// <summary>
    /// A key outside 0 to 4 switches every level object off but raises no error, and the bus is
    /// created all the same. An unwritten key counts as 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, -1)]   // as many as there are level objects: none
    [InlineData(-1, -1)]
    public void The_stored_level_object_alone_is_switched_on_and_the_bus_still_comes(int? stored, int active)
    {
        var (engine, levels) = LevelScene(stored, templates: 3, levelNo: 7);
        for (int i = 0; i < levels.Length; i++) Assert.Equal(i == active, levels[i].ActiveSelf);
        var buses = Buses(engine);
        var bus = Assert.Single(buses); // several templates: the first, once
        Assert.Equal("Bus0", bus.Name);
        Assert.Equal(SpawnAt, bus.Transform.Position);
        // The dot product of two equal unit rotations is 1, so this allows for rounding but not
        // for a different facing.
        Assert.True(Quaternion.Dot(SpawnFacing, bus.Transform.Rotation) > 0.9999f);
        // The logged number is LevelNo, written as 7 here so that it cannot be mistaken for the
        // level to load.
        Assert.Contains("7", Log.Lines);
        // currentlvl keeps the stored number as it is, even 5 or -1, which match no level object.
        Assert.Equal(stored ?? 0, engine.FindFirst<LevelLocking>()!.currentlvl);
    }

    /// <summary>
    /// With no template to copy, the component must still get through switching the levels and
    /// logging LevelNo, which is 0 here by default.
    /// </summary>
    [Fact]
    public void An_empty_bus_list_creates_no_bus_and_the_levels_are_switched_as_usual()
    {
        var (engine, levels) = LevelScene(2, templates: 0);
        Assert.Empty(Buses(engine));
        Assert.True(levels[2].ActiveSelf);
        Assert.False(levels[0].ActiveSelf);
        Assert.Contains("0", Log.Lines);
    }

    /// <summary>
    /// Holds the assets one environment test compares against. Materials, textures and layers are
    /// made with the object, outside the scene, while the scene objects stay null until Build runs
    /// inside the scene callback.
    /// </summary>
    sealed class Look
    {
        public readonly Material Mount = new("mount", Colour.White), Snow = new("snowsky", Colour.White), Rain = new("rainsky", Colour.White), Dusk = new("dusk", Colour.White), Authored = new("authored", Colour.White);
        public readonly Material CliffMat = new("cliff", Colour.White), TreeMat = new("tree", Colour.White);
        /// <summary>
        /// Textures are told apart by name alone. Start is the one put on each surface beforehand,
        /// so reading "start" after a frame means the component left that surface as it was.
        /// </summary>
        public readonly Texture Grass = Tex("grass"), SnowTex = Tex("snow"), Rock = Tex("rock"), SnowRock = Tex("snowrock"), Green = Tex("green"), SnowTree = Tex("snowtree"), Start = Tex("start");
        public readonly TerrainLayer Ground, CliffLayer;
        public readonly Colour RainCol = new(0.3f, 0.3f, 0.35f), SnowCol = new(0.9f, 0.9f, 1f), AuthoredFog = new(0.1f, 0.2f, 0.3f);
        public GameEnvironmentManager Manager = null!;
        public Light Sun = null!;
        public SceneObject RainFx = null!, SnowFx = null!, Dust = null!, Jungle = null!;
        public MeshRenderer OtherCliff = null!;

        public Look()
        {
            // The layers and materials are changed in place by the manager, so each test needs its
            // own Look; a shared one would carry textures from test to test.
            Ground = new TerrainLayer("ground", Start, Vector2.One);
            CliffLayer = new TerrainLayer("cliff", Start, Vector2.One);
            CliffMat.MainTexture = Start;
            TreeMat.MainTexture = Start;
        }

        static Texture Tex(string name) => new(name, 1, 1, new byte[4]);

        public void Build(int sceneNo)
        {
            RainFx = new SceneObject("rain");
            SnowFx = new SceneObject("snow");
            Dust = new SceneObject("dust");
            Jungle = new SceneObject("jungle");
            // Rain, snow and dust start on and the jungle off, the reverse of what case 1 wants,
            // so each of its four switches has to be made.
            foreach (var o in new[] { RainFx, SnowFx, Dust }) o.SetActive(true);
            Jungle.SetActive(false);
            Sun = new SceneObject("Sun").Add(new Light());
            var cliff = new SceneObject("Cliff").Add(new MeshRenderer { SharedMaterial = CliffMat });
            // Uses the same material as the first cliff but is not handed to the manager, so a
            // change seen here must have come through the shared material.
            OtherCliff = new SceneObject("Cliff2").Add(new MeshRenderer { SharedMaterial = CliffMat });
            var tree = new SceneObject("Tree").Add(new MeshRenderer { SharedMaterial = TreeMat });
            Manager = new SceneObject("Environment").Add(new GameEnvironmentManager
            {
                Cliff = cliff, Tree1 = tree, rain = RainFx, snow = SnowFx, dustObj = Dust, jungle = Jungle, sceneNo = sceneNo,
                RainSky = Rain, Dusk = Dusk, Snowsky = Snow, mountsky = Mount, sun = Sun, RainCol = RainCol, snowCol = SnowCol,
                GroundLayer = Ground, CliffLayer = CliffLayer, grassText = Grass, snowTex = SnowTex, CliffRock = Rock,
                CliffSnowRock = SnowRock, treeGreen = Green, treeSnow = SnowTree,
            });
        }
    }

    /// <summary>
    /// Sets the look the scene was authored with before the manager has its first frame, so that
    /// untouched settings can be recognised. The sun's state and the ambient source are parameters
    /// because some cases leave them as they find them.
    /// </summary>
    static Engine Environment(Look look, int sceneNo, bool sunOn, AmbientSource ambient)
    {
        return SmallScene.Start(() =>
        {
            // The callback runs while Start is still at work, before the engine is returned, so it
            // is reached through Engine.Current.
            var render = Engine.Current!.Render;
            render.Sky = look.Authored;
            render.FogEnabled = false;
            render.FogColour = look.AuthoredFog;
            render.AmbientSource = ambient;
            look.Build(sceneNo);
            look.Sun.Enabled = sunOn;
        });
    }

    // sky, sun, ambient from colour?, fog, fog colour (0 authored, 1 snow, 2 rain), rain, snow, dust, jungle, ground, cliff layer/material, tree
    [Theory]
    [InlineData(1, "mount", true, false, false, 0, false, false, false, true, "grass", "rock", "green")]
    [InlineData(2, "snowsky", true, true, true, 1, false, true, false, false, "snow", "snowrock", "snowtree")]
    [InlineData(3, "rainsky", false, false, true, 2, true, false, false, false, "grass", "rock", "green")]
    [InlineData(4, "dusk", false, true, false, 0, false, false, true, true, "start", "start", "start")]
    [InlineData(0, "authored", false, true, false, 0, true, true, true, false, "start", "start", "start")]
    [InlineData(5, "authored", false, true, false, 0, true, true, true, false, "start", "start", "start")]
    public void Each_environment_case_sets_its_look(int sceneNo, string sky, bool sun, bool ambientFromColour, bool fog, int fogColour,
        bool rain, bool snow, bool dust, bool jungle, string ground, string cliff, string tree)
    {
        // Cases 0 and 5 match no environment, so their rows are simply the starting values. Case 4
        // sets the sky, fog and effects but leaves the sun, ambient source and textures, so its
        // false sun and "start" textures are starting values too.
        var look = new Look();
        var engine = Environment(look, sceneNo, sunOn: false, AmbientSource.Colour);
        var render = engine.Render;
        Assert.Equal(sky, render.Sky!.Name);
        Assert.Equal(sun, look.Sun.Enabled);
        Assert.Equal(ambientFromColour ? AmbientSource.Colour : AmbientSource.Skybox, render.AmbientSource);
        Assert.Equal(fog, render.FogEnabled);
        Assert.Equal(fogColour switch { 1 => look.SnowCol, 2 => look.RainCol, _ => look.AuthoredFog }, render.FogColour);
        Assert.Equal(new[] { rain, snow, dust, jungle }, new[] { look.RainFx.ActiveSelf, look.SnowFx.ActiveSelf, look.Dust.ActiveSelf, look.Jungle.ActiveSelf });
        Assert.Equal(ground, look.Ground.DiffuseTexture!.Name);
        Assert.Equal(cliff, look.CliffLayer.DiffuseTexture!.Name);
        Assert.Equal(cliff, look.CliffMat.MainTexture!.Name);
        Assert.Equal(cliff, look.OtherCliff.SharedMaterial!.MainTexture!.Name); // shared: every cliff changes
        Assert.Equal(tree, look.TreeMat.MainTexture!.Name);
    }

    /// <summary>
    /// sceneNo is changed on a running manager, so whatever dusk does not set is left over from
    /// snow. The look of case 4 therefore depends on the case before it: here the sun is lit, while
    /// dusk from the start left it off.
    /// </summary>
    [Fact]
    public void Dusk_after_snow_keeps_the_lit_sun_the_snow_fog_colour_and_the_snow_textures()
    {
        var look = new Look();
        var engine = Environment(look, 2, sunOn: false, AmbientSource.Colour);
        look.Manager.sceneNo = 4;
        engine.Frames(1);
        Assert.Equal("dusk", engine.Render.Sky!.Name);
        Assert.False(engine.Render.FogEnabled);
        Assert.Equal(look.SnowCol, engine.Render.FogColour);
        Assert.True(look.Sun.Enabled);
        Assert.Equal(AmbientSource.Colour, engine.Render.AmbientSource);
        Assert.Equal("snow", look.Ground.DiffuseTexture!.Name);
        Assert.Equal("snowtree", look.TreeMat.MainTexture!.Name);
        Assert.True(look.Dust.ActiveSelf);
        Assert.False(look.SnowFx.ActiveSelf);
    }

    /// <summary>
    /// The sun starts lit, the first frame puts it out for rain, and the test then undoes two
    /// settings by hand. One further frame has to restore both, so a change made from elsewhere
    /// does not last while the manager runs.
    /// </summary>
    [Fact]
    public void The_environment_is_re_applied_every_frame()
    {
        var look = new Look();
        var engine = Environment(look, 3, sunOn: true, AmbientSource.Colour);
        look.Sun.Enabled = true;
        look.RainFx.SetActive(false);
        engine.Frames(1);
        Assert.False(look.Sun.Enabled);
        Assert.True(look.RainFx.ActiveSelf);
    }

    /// <summary>
    /// A key that was never written counts as locked. The two keys are independent, and each pair
    /// of markers must show opposite states.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(2, 1, true, false)]   // only exactly 1 unlocks
    [InlineData(1, 0, false, true)]
    public void The_lock_markers_follow_their_two_keys(int? jungleKey, int? mountKey, bool jungleLocked, bool mountLocked)
    {
        var prefs = new PreferenceStore();
        if (jungleKey is int j) prefs.WriteInt("JungleOpen", j);
        if (mountKey is int m) prefs.WriteInt("MountOpen", m);
        SceneObject jl = null!, ju = null!, ml = null!, mu = null!;
        var engine = SmallScene.Start(() =>
        {
            jl = new SceneObject("JungleLocked");
            ju = new SceneObject("JungleUnlocked");
            ml = new SceneObject("MountLocked");
            mu = new SceneObject("MountUnlocked");
            new SceneObject("Locks").Add(new EnvLocking
            {
                JungleLocked = jl, JungleUnlocked = ju, MountLocked = ml, MountUnlocked = mu,
                setStringValue1 = "JungleOpen", setStringValue2 = "MountOpen",
            });
        }, prefs);
        Assert.Equal(new[] { jungleLocked, !jungleLocked, mountLocked, !mountLocked }, new[] { jl.ActiveSelf, ju.ActiveSelf, ml.ActiveSelf, mu.ActiveSelf });
        // Writes the opposite of the first state, 1 if locked and 0 if not, so the marker has to
        // flip in each row within one frame.
        prefs.WriteInt("JungleOpen", jungleLocked ? 1 : 0); // read every frame
        engine.Frames(1);
        Assert.Equal(!jungleLocked, jl.ActiveSelf);
    }

    /// <summary>
    /// The hidden side takes the pose of the active one each frame, so that a switch goes on from
    /// the same spot. Of the three players, it is players[2] whose pose is exchanged with the
    /// vehicle's.
    /// </summary>
    [Fact]
    public void Switching_to_the_vehicle_and_back_parks_each_side_on_the_other()
    {
        var players = new SceneObject[3];
        SceneObject vehicle = null!, cam = null!, driveUi = null!, walkUi = null!;
        PlayManager manager = null!;
        var engine = SmallScene.Start(() =>
        {
            for (int i = 0; i < 3; i++) players[i] = new SceneObject("Player" + i);
            players[2].Transform.SetPositionAndRotation(new Vector3(1, 0, 1), Quaternion.Identity);
            vehicle = new SceneObject("Vehicle");
            vehicle.Transform.SetPositionAndRotation(new Vector3(20, 0, 5), Quaternion.CreateFromAxisAngle(Axes.Up, 0.7f));
            cam = new SceneObject("VehicleCam");
            driveUi = new SceneObject("DriveCanvas");
            walkUi = new SceneObject("WalkCanvas");
            manager = new SceneObject("PlayManager").Add(new PlayManager { players = players, vehicle = vehicle, vehicleCam = cam, vehicleCanvess = driveUi, FPSCanves = walkUi });
        });
        // on foot (the default): the hidden vehicle follows the character
        Assert.All(players, p => Assert.True(p.ActiveSelf));
        Assert.False(vehicle.ActiveSelf);
        Assert.Equal(new Vector3(1, 0, 1), vehicle.Transform.Position);

        // The first frame on foot has pulled the vehicle to (1, 0, 1), so it is placed again.
        // FPSOn(true), which selects the vehicle, must come before the next frame or the vehicle
        // would be pulled back once more.
        vehicle.Transform.SetPositionAndRotation(new Vector3(20, 0, 5), Quaternion.CreateFromAxisAngle(Axes.Up, 0.7f));
        manager.FPSOn(true);
        engine.Frames(1);
        Assert.All(players, p => Assert.False(p.ActiveSelf));
        Assert.Equal(new[] { true, true, true, false }, new[] { vehicle.ActiveSelf, cam.ActiveSelf, driveUi.ActiveSelf, walkUi.ActiveSelf });
        Assert.Equal(new Vector3(20, 0, 5), players[2].Transform.Position);

        vehicle.Transform.Position = new Vector3(40, 0, 9); // drive somewhere
        // A frame of driving lets the hidden character catch up with the vehicle before the
        // switch; on foot the copying goes the other way.
        engine.Frames(1);
        manager.FPSOn(false);
        engine.Frames(1);
        Assert.Equal(new Vector3(40, 0, 9), players[2].Transform.Position); // the character stands where the vehicle was
        Assert.True(Quaternion.Dot(vehicle.Transform.Rotation, players[2].Transform.Rotation) > 0.9999f);
        Assert.Equal(new[] { false, false, false, true }, new[] { vehicle.ActiveSelf, cam.ActiveSelf, driveUi.ActiveSelf, walkUi.ActiveSelf });
        players[2].Transform.Position = new Vector3(45, 0, 12);
        engine.Frames(1);
        Assert.Equal(new Vector3(45, 0, 12), vehicle.Transform.Position); // the hidden vehicle follows
    }

    /// <summary>
    /// The label list has five names however many cameras are made, so a test can ask for views
    /// that have a name but no camera.
    /// </summary>
    static (Engine Engine, SceneObject[] Cameras, TextLabel Label, CarCameraChange Change) CameraScene(int cameras)
    {
        var cams = new SceneObject[cameras];
        TextLabel label = null!;
        CarCameraChange change = null!;
        var engine = SmallScene.Start(() =>
        {
            for (int i = 0; i < cameras; i++) cams[i] = new SceneObject("Cam" + i);
            label = new SceneObject("CamLabel").Add(new TextLabel());
            var panel = new SceneObject("CamPanel");
            panel.Add(new Platform.Animation.AnimationPlayer());
            change = new SceneObject("CameraChange").Add(new CarCameraChange
            {
                Cameras = cams, camName = new[] { "BACK", "TOP", "SIDE", "FRONT", "CABIN" }, _text = label, camPanel = panel,
            });
        });
        return (engine, cams, label, change);
    }

    /// <summary>
    /// Keeps the lines that are whole numbers, which are the view numbers the component logs, and
    /// drops any other text.
    /// </summary>
    static List<string> Numbers() => Log.Lines.FindAll(l => int.TryParse(l, out _));

    /// <summary>
    /// Six calls go once round the five views and one step further: the fifth returns to BACK. The
    /// log has seven numbers because view 0 is logged at the start, before any call.
    /// </summary>
    [Fact]
    public void Five_cameras_cycle_from_view_0_and_the_log_counts_along()
    {
        var (_, cams, label, change) = CameraScene(5);
        Assert.Equal("BACK", label.Text);
        Assert.True(cams[0].ActiveSelf);
        var shown = new List<string>();
        for (int call = 0; call < 6; call++)
        {
            change.OnChangeCam();
            shown.Add(label.Text);
            Assert.Single(cams, c => c.ActiveSelf);
        }
        Assert.Equal(new[] { "TOP", "SIDE", "FRONT", "CABIN", "BACK", "TOP" }, shown);
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "0", "1" }, Numbers());
    }

    /// <summary>
    /// The cycle is five views long whatever the number of cameras, so with three it takes five
    /// calls to come back to view 0. Views 3 and 4 have names in the list, yet the label stays at
    /// SIDE because there is no camera to show.
    /// </summary>
    [Fact]
    public void With_three_cameras_views_3_and_4_switch_every_camera_off_and_keep_the_label()
    {
        var (_, cams, label, change) = CameraScene(3);
        change.OnChangeCam();
        change.OnChangeCam();
        Assert.Equal("SIDE", label.Text);
        change.OnChangeCam(); // view 3
        Assert.All(cams, c => Assert.False(c.ActiveSelf));
        Assert.Equal("SIDE", label.Text);
        change.OnChangeCam(); // view 4
        Assert.All(cams, c => Assert.False(c.ActiveSelf));
        change.OnChangeCam(); // back to view 0
        Assert.Equal("BACK", label.Text);
        Assert.True(cams[0].ActiveSelf);
    }
}
