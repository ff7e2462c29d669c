using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Scenes.Menu.Screens;

/// <summary>What the menu scene's builders hand one another: canvases, screens, the behaviours and the stage.</summary>
public sealed class MenuUi
{
    // canvases: full screens, pop-ups over them, and the coin purse over everything
    public SceneObject Screens = null!, Popups = null!, TopBar = null!;

    // the screens and pop-ups
    public SceneObject MainMenu = null!, ModeScreen = null!, LevelScreen = null!, GarageScreen = null!, GunShopScreen = null!, MyLevelsScreen = null!;
    public SceneObject SettingsPanel = null!, ExitPanel = null!, DailyRewardPanel = null!, RewardSuccessPanel = null!, LoadingSplash = null!;

    /// <summary>Every setting, opened from the settings pop-up.</summary>
    public Shared.SettingsScreen SettingsScreen = null!;

    // behaviours that several builders wire buttons to
    public PanelSwitching Switcher = null!;
    public MenuNavigation Navigation = null!;
    public MenuManager Manager = null!;
    public MusicManager Music = null!;
    public ScoreManager Wallet = null!;
    public DailyReward Daily = null!;

    /// <summary>The consent step, which the daily reward waits for on a first start.</summary>
    public Ads.ConsentFlow? Consent;

    /// <summary>The 3D stage: the turntable with the buses, the gun stand, and what the garage paints.</summary>
    public SceneObject BusStage = null!, GunStage = null!;
    public SceneObject[] Buses = System.Array.Empty<SceneObject>();
    public SceneObject[] Guns = System.Array.Empty<SceneObject>();
    public MeshRenderer[] BusBodies = System.Array.Empty<MeshRenderer>();
    public SceneObject[] Hubs = System.Array.Empty<SceneObject>();
    public Material[] Paints = System.Array.Empty<Material>();

    /// <summary>The cameras: the rig under the menu, the garage's showroom and inspection views, the gun shop's.</summary>
    public SceneObject MenuCamera = null!, GarageCamera = null!, InspectCamera = null!, GunCamera = null!;
    public Cameras.CamOrbit InspectOrbit = null!;

    /// <summary>The menu's reward button's image (the daily reward switches its look).</summary>
    public UiImage RewardButtonImage = null!;
}
