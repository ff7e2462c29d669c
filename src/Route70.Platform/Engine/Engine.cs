using System.Numerics;
using Route70.Platform.AdNetwork;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;
using Route70.Platform.Settings;
using Route70.Platform.Storage;
using Route70.Platform.Touch;
using Route70.Platform.UI;

namespace Route70.Platform;

/// <summary>
/// Builds every subsystem over the stage of scene objects and runs the frame: input, physics
/// steps with their contacts, per-frame hooks, timed sequences and delayed calls, late hooks,
/// (drawing by the host), then end of frame: removals and a requested scene load.
/// </summary>
public sealed class Engine : Stage
{
    readonly ContactDelivery contacts = new();
    int pendingScene = -1;
    bool settleDue;
    float physicsTime;
    int appliedSettings = -1;
    readonly ScreenSize screen = new();
    readonly CameraOrder cameras = new();

    public Engine(SceneCatalog scenes, PreferenceStore prefs)
    {
        Scenes = scenes;
        Prefs = prefs;
        Physics = new PhysicsWorld();
        Input = new InputState();
        Settings = new SettingsStore();
        Actions = new ActionInput(Input, Settings.Bindings);
        Ui = new UiSystem(this, Input, Actions, screen);
        Audio = new AudioSystem(this);
        AdNetwork = new SimulatedAdNetwork(Ui);
        Provide(screen);
        Provide(Prefs);
        Provide(Physics);
        Provide(Input);
        Provide(Actions);
        Provide(Settings);
        Provide(Ui);
        Provide(Audio);
        Provide(Render);
        Provide(Drive);
        Provide(cameras);
        TouchInput = new TouchInput(Input, Ui);
        TreeChanged = Physics.ActivityChanged;
    }

    /// <summary>The engine that runs now; class-level lookups of game code go through it.</summary>
    public static new Engine? Current => Stage.Current as Engine;

    public SceneCatalog Scenes { get; }

    public PreferenceStore Prefs { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    /// <summary>The player's settings and action bindings (in memory until the host opens the settings file).</summary>
    public SettingsStore Settings { get; }

    /// <summary>The player's actions as the bindings read them this frame.</summary>
    public ActionInput Actions { get; }

    /// <summary>Short messages for the player that some screen shows (a screenshot saved, a pad plugged in).</summary>
    public Notices Notices { get; } = new();

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    /// <summary>The advertising service: house ads, its views above the game, consent and the app's focus.</summary>
    public SimulatedAdNetwork AdNetwork { get; }

    public RenderSettings Render { get; } = new();

    /// <summary>Pictures a later scene will draw, for a window to upload ahead of it.</summary>
    public TexturePreload Preload { get; } = new();

    /// <summary>Whether the managed heap is packed once each new scene's first frame is up (a player's run; see <see cref="SceneMemory"/>). Off for tests and for the level checker's many engines.</summary>
    public bool PackHeapAfterLoads { get; set; }

    /// <summary>What the window holds for the scenes, counted by the scenes that use it; what only a scene that went used is freed after the next one's first frame.</summary>
    public SceneResources Resources { get; } = new();

    /// <summary>The player's driving controls this frame.</summary>
    public DriveState Drive { get; } = new();

    /// <summary>The look controls as the touch controls report them: drags on the world, the wheel, held buttons.</summary>
    public TouchInput TouchInput { get; }

    /// <summary>The size of the window (or of the virtual screen when headless), in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => screen.Pixels;
        set => screen.Pixels = value;
    }

    /// <summary>The camera the player sees the world through: the last live view of the whole window (<see cref="CameraOrder"/>); an inset never is.</summary>
    public Camera? MainCamera
    {
        get
        {
            cameras.Gather(this);
            return cameras.Main;
        }
    }

    public bool QuitRequested { get; private set; }

    /// <summary>The debug overlay (F3): scene markers drawn over the view. Off in normal play.</summary>
    public bool DebugOverlay { get; set; }

    /// <summary>The scene markers gathered for this frame's debug overlay (empty while it is off).</summary>
    public Gizmos Gizmos { get; } = new();

    /// <summary>Asks the program to end after this frame; the host flushes the store.</summary>
    public void Quit()
    {
        if (!QuitRequested) Log.Info("quit");
        QuitRequested = true;
    }

    // ---- scenes ------------------------------------------------------------

    /// <summary>Replaces the scene at once (used by hosts at start and by tests).</summary>
    public void LoadScene(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named {name}");
        Load(i);
    }

    /// <summary>Starts loading a scene by name; it replaces the current one at the end of this frame.</summary>
    public void LoadSceneAsync(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0)
        {
            Log.Error($"scene {name} is not in the build");
            return;
        }
        pendingScene = i;
        LoadTimer.Asked();
    }

    /// <summary>Starts loading the scene at a build position.</summary>
    public void LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            Log.Error($"scene position {buildIndex} is not in the build");
            return;
        }
        pendingScene = buildIndex;
        LoadTimer.Asked();
    }

    public bool SceneLoadPending => pendingScene >= 0;

    /// <summary>How long the last scene load kept the player waiting (said on a debug line).</summary>
    public SceneLoadTimer LoadTimer { get; } = new();

    void Load(int buildIndex)
    {
        pendingScene = -1;
        var build = Scenes.BuilderAt(buildIndex);
        LoadTimer.Building();
        var gone = ActiveScene;
        ReplaceScene(new Scene(Scenes.NameAt(buildIndex), buildIndex), () => build(this));
        if (gone != null) Resources.Drop(gone);
        settleDue = true;
        Ui.PrepareForScene();
        LoadTimer.Built(Scenes.NameAt(buildIndex));
    }

    // ---- the frame ---------------------------------------------------------

    /// <summary>
    /// True for a frame in which the game stands still because a full-screen ad (or the page it
    /// opened) covers it, as it stands still while the app is away: only the ad network runs (its
    /// countdown, its input, and the events its threads sent); no game time passes, no hook, physics
    /// step, timed sequence, delayed call or scene load runs, and sound holds. Decided as the frame begins.
    /// </summary>
    public bool StandsStill { get; private set; }

    /// <summary>Runs one frame up to and including the late per-frame hooks. The host draws, then calls <see cref="EndFrame"/>.</summary>
    public void Update(float realStep)
    {
        Stage.Current = this;
        if (Settings.Version != appliedSettings) ApplySettings();
        StandsStill = AdNetwork.CoversGame;
        if (StandsStill)
        {
            Clock.Stand(realStep);
            Input.BeginFrame(Clock.RealFrameStep);
            AdNetwork.Frame(Clock.RealFrameStep, Input, ScreenSize);
            return;
        }
        Clock.Advance(realStep);
        Input.BeginFrame(Clock.RealFrameStep);
        Notices.Tick(Clock.RealFrameStep);
        if (Input.WentDown(Key.F3)) DebugOverlay = !DebugOverlay;
        // the ad network first: what its threads sent runs now, and its views take the input they need
        AdNetwork.Frame(Clock.RealFrameStep, Input, ScreenSize);
        Ui.Route();
        Drive.Collect(this, Actions);
        Lifecycle.RunStarts();

        physicsTime += Clock.FrameStep;
        int steps = 0;
        while (physicsTime >= Clock.PhysicsStep - 1e-6f && steps < 8)
        {
            physicsTime -= Clock.PhysicsStep;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsHooks();
                contacts.Deliver(Physics.Step(Clock.PhysicsStep));
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
        if (physicsTime > Clock.PhysicsStep) physicsTime = 0;
        Clock.PhysicsBlend = Math.Clamp(physicsTime / Clock.PhysicsStep, 0f, 1f);

        Lifecycle.RunStarts();
        Lifecycle.RunFrameHooks();
        Sequences.Run(Clock.FrameStep, Clock.RealFrameStep);
        Calls.Run(Clock.FrameStep);
        Lifecycle.RunLateHooks();
        Gizmos.Collect(this, DebugOverlay);
        Audio.Update();
    }

    /// <summary>
    /// End of frame: removals that are due, then a requested scene load replaces the scene (a load
    /// asked for while the game stands still waits for the end of its first frame that runs again).
    /// </summary>
    public void EndFrame()
    {
        // the new scene's first frame has claimed what it draws: the rest of the scene that went is freed
        // before the load's memory line and the C heap's trim
        if (settleDue && !StandsStill)
        {
            settleDue = false;
            SceneMemory.Settle(Resources, PackHeapAfterLoads);
        }
        if (!StandsStill) LoadTimer.FrameEnded();
        RunRemovals(Clock.FrameStep);
        if (pendingScene >= 0 && !StandsStill) Load(pendingScene);
        Compact();
        Input.EndFrame();
        // what the player changed this frame is kept (the file's writer does the disk work)
        Settings.Flush();
    }

    /// <summary>Hands the settings the engine applies to the pieces that use them.</summary>
    void ApplySettings()
    {
        appliedSettings = Settings.Version;
        Actions.StickDeadZone = Settings.Get(EngineSettings.StickDeadZone) / 100f;
        Actions.StickGain = Settings.Get(EngineSettings.StickSensitivity) / 100f;
        Drive.SteeringSensitivity = Settings.Get(EngineSettings.SteeringSensitivity) / 100f;
        Drive.KeySteeringSpeed = Settings.Get(EngineSettings.KeySteeringSpeed) / 100f;
        Audio.MasterVolume = Settings.Get(EngineSettings.MasterVolume) / 100f;
        Ui.HudScale = Settings.Get(EngineSettings.HudScale) / 100f;
    }

    /// <summary>One whole frame without drawing: what the headless host and tests run.</summary>
    public void Step(float realStep)
    {
        Update(realStep);
        EndFrame();
    }

    /// <summary>Hands the contacts of a physics step run outside the frame (by a benchmark) to their handlers.</summary>
    internal void DeliverContacts(IReadOnlyList<PhysicsEvent> events) => contacts.Deliver(events);
}
