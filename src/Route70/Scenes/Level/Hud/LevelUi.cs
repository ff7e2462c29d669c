using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Scenes.Level.OnFoot;

namespace Route70.Scenes.Level.Hud;

/// <summary>Everything the level scene's builder wires after building the HUD and the panels.</summary>
public sealed class LevelUi
{
    public SceneObject Canvas = null!;

    /// <summary>The level's number and name, as the complete card's headline shows them.</summary>
    public string LevelName = "";

    // the eight panels of the level's state, and the loading cover
    public SceneObject GamePlayPanel = null!, PausePanel = null!, GameOverPanel = null!, LevelCompletPanel = null!;
    public SceneObject FailedPanel = null!, SuccessPanel = null!, WastedPanel = null!, WatchVideoPanel = null!;
    public SceneObject LoadingSplash = null!;

    // the driving display
    public TextLabel TimerText = null!, FuelText = null!, CoinsText = null!, LevelTitle = null!, CameraLabel = null!, SpeedText = null!;
    public UiImage FuelBar = null!;
    public SceneObject FuelAlert = null!, DriveControls = null!, WalkControls = null!, CameraToast = null!, LevelError = null!;
    public TextLabel LevelErrorText = null!;
    public SceneObject AutopilotBadge = null!;

    // the parking aids' rear read-out
    public SceneObject ParkingReadout = null!;
    public TextLabel ParkingText = null!;
    public UiImage ParkingPlate = null!;
    public BrakeControl BrakeControl = null!;
    public WalkPadButton WalkForward = null!, WalkBack = null!, WalkLeft = null!, WalkRight = null!;

    // the continue offer's running-out bar
    public UiImage VideoFillIndicator = null!;

    // the success effect and the run's figures on the end panels
    public SceneObject Particles = null!;
    public TextLabel CompleteStats = null!, GameOverReason = null!;

    // buttons, by the names scripts click
    public Button PauseButton = null!, CameraButton = null!, SkipButton = null!, LeaveBusButton = null!, BoardBusButton = null!;
    public Button ResumeButton = null!, RestartButton = null!, SettingsButton = null!, MenuButton = null!;
    public Button ContinueCoinsButton = null!, WatchAdButton = null!;
    public Button GameOverRestartButton = null!, GameOverMenuButton = null!;
    public Button NextButton = null!, CompleteRestartButton = null!, CompleteMenuButton = null!;

    /// <summary>The reversing camera's screen.</summary>
    public RearView RearView = null!;

    /// <summary>The driving display's map, handed the shown level's file by the scene.</summary>
    public MapView Map = null!;

    /// <summary>The level-complete card's button that plays the best run back (made with the records).</summary>
    public Button? WatchBestButton;
}
