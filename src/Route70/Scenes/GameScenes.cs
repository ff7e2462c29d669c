using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Records;
using Route70.Scenes.Editor;
using Route70.Scenes.Level;
using Route70.Scenes.Loading;
using Route70.Scenes.Menu;
using Route70.Scenes.Menu.MyLevels;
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
    public const string Editor = SceneNames.Editor;

    /// <summary>
    /// The scenes, the level scene with the autopilot driving when <paramref name="autopilot"/> is set; the
    /// levels' best runs are kept in <paramref name="records"/> (a book in memory when none is given).
    /// </summary>
    public static SceneCatalog Catalog(bool autopilot = false, RecordBook? records = null) =>
        Catalog(autopilot ? LevelDriver.Autopilot : LevelDriver.Player, records);

    /// <summary>
    /// The scenes, the level scene driven by <paramref name="driver"/>, the best runs kept in <paramref name="records"/>;
    /// <paramref name="own"/> says when the level scene plays one of the player's levels (a shelf in memory when none is given).
    /// Building any scene but the level scene forgets the player's level, so the campaign plays the campaign. The editor
    /// keeps what it was doing in <paramref name="editor"/> (one of its own when none is given) between its loads.
    /// </summary>
    public static SceneCatalog Catalog(LevelDriver driver, RecordBook? records = null, OwnPlay? own = null, EditorSession? editor = null)
    {
        var book = records ?? RecordBook.InMemory();
        var play = own ?? new OwnPlay(OwnLevelShelf.InMemory(book));
        var editing = editor ?? new EditorSession();
        // the MY LEVELS screen remembers the level chosen when the player left it for the editor or a level
        var visit = new MyLevelsVisit();
        return new SceneCatalog()
        .Add(Splash, e => { play.Clear(); SplashScene.Build(e); })
        .Add(Menu, e => { play.Clear(); MenuScene.Build(e, book, play, editing, visit); })
        .Add(Level, e => LevelScene.Build(e, driver, book, play))
        .Add(Sandbox, e => { play.Clear(); SandboxScene.Build(e); })
        .Add(Loading, e => { play.Clear(); LoadingScene.Build(e); })
        .Add(Editor, e => { play.Clear(); EditorScene.Build(e, editing, play); });
    }
}
