using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Settings;
using Route70.Platform.Storage;
using Route70.Progress;
using Route70.Records;
using Route70.Scenes;
using Route70.Scenes.Editor;
using Route70.Settings;

namespace Route70;

/// <summary>
/// The game on a data folder, as a start of the program opens it: the progress file, the settings
/// file with the game's own settings defined, the ad network's file, and the engine over them.
/// Disposing it is what quitting does: the last changes are handed to the files' writer and the
/// files wait for it.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly FilePreferenceStore progress;
    readonly FilePreferenceStore settingsFile;
    readonly RecordBook records;

    GameSession(Engine engine, FilePreferenceStore progress, FilePreferenceStore settingsFile, RecordBook records, OwnPlay own)
    {
        this.records = records;
        Own = own;
        Engine = engine;
        this.progress = progress;
        this.settingsFile = settingsFile;
    }

    public Engine Engine { get; }

    /// <summary>The player's own levels (the shelf in the data folder's levels/) and which of them the level scene plays next.</summary>
    public OwnPlay Own { get; }

    public static GameSession Open(GameOptions options, string dataDir)
    {
        var progress = new FilePreferenceStore(dataDir);
        // the player's settings live in a file of their own, with the same safe saving as progress
        var settingsFile = new FilePreferenceStore(dataDir, SettingsStore.FileName, "settings", "the settings");
        if (options.Level is int level) progress.WriteInt(PrefKeys.LevelNoToLoad, level);
        // the levels' best runs and their ghosts: files of their own, saved the same safe way
        var records = RecordBook.Open(dataDir);
        // the player's own levels: files of their own in levels/, their proofs beside them
        var own = new OwnPlay(OwnLevelShelf.Open(dataDir, records));
        var driver = options.Keys ? LevelDriver.Keys : options.Autopilot ? LevelDriver.Autopilot : LevelDriver.Player;
        // the editor opens the file --edit names, or a new level
        var editor = new EditorSession { OpenFile = options.Edit };
        var engine = new Engine(GameScenes.Catalog(driver, records, own, editor), progress);
        engine.Settings.Define(GameSettings.All);
        if (engine.Settings.Open(settingsFile).Notice is string notice) engine.Notices.Post(notice, 6f);
        // the ad network keeps its settings and the player's consent answer in its own file there
        engine.AdNetwork.UseDataFolder(dataDir);
        return new GameSession(engine, progress, settingsFile, records, own);
    }

    public void Dispose()
    {
        // quitting waits for the last save to reach the disk
        Engine.Settings.Flush();
        settingsFile.Dispose();
        Own.Shelf.Dispose();
        records.Dispose();
        progress.Dispose();
    }
}
