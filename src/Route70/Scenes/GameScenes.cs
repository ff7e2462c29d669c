using Route70.Levels;
using Route70.Platform;
using Route70.Scenes.Level;
using Route70.Scenes.Loading;
using Route70.Scenes.Menu;
using Route70.Scenes.Sandbox;
using Route70.Scenes.Shared;
using Route70.Scenes.Splash;

namespace Route70.Scenes;

/// <summary>The build's scene list: 0 splash, 1 menu, 2 the level scene, then the driving sandbox and the loader back to the menu.</summary>
public static class GameScenes
{
    public const string Splash = SceneNames.Splash;
    public const string Menu = SceneNames.Menu;
    public const string Level = SceneNames.Level;
    public const string Sandbox = SceneNames.Sandbox;
    public const string Loading = SceneNames.Loading;

    /// <summary>The scenes, the level scene with the autopilot driving when <paramref name="autopilot"/> is set.</summary>
    public static SceneCatalog Catalog(bool autopilot = false) => Catalog(autopilot ? LevelDriver.Autopilot : LevelDriver.Player);

    /// <summary>The scenes, the level scene driven by <paramref name="driver"/>.</summary>
    public static SceneCatalog Catalog(LevelDriver driver) => new SceneCatalog()
        .Add(Splash, e => SplashScene.Build(e))
        .Add(Menu, e => MenuScene.Build(e))
        .Add(Level, e => LevelScene.Build(e, driver))
        .Add(Sandbox, e => SandboxScene.Build(e))
        .Add(Loading, e => LoadingScene.Build(e));
}
