using Route70.Platform.Core;
using Route70.Records;
using Route70.Scenes.Level.Hud;

namespace Route70.Scenes.Level.Ghost;

/// <summary>
/// The level scene's part of the records: the watcher that offers a finished run to the book, the recorder
/// of the run's poses, the ghost bus when the level has a best run's ghost, and the record's lines on the
/// level-complete card.
/// </summary>
public static class LevelRecords
{
    public static RunWatcher Build(LevelUi ui, RecordBook book, int level)
    {
        var o = new SceneObject("Records");
        var recorder = o.Add(new GhostRecorder());
        var watcher = o.Add(new RunWatcher { Book = book, Level = level, Recorder = recorder });
        var track = new GhostTrack();
        if (book.Ghosts.Load(level, track)) GhostBus.Build(track);
        RecordLines.Build(ui, watcher);
        return watcher;
    }
}
