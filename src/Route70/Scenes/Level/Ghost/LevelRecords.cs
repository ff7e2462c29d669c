using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Records;
using Route70.Scenes.Level.Hud;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Level.Ghost;

/// <summary>
/// The level scene's part of the records. In a run: the watcher that offers a finished run to the book,
/// the recorder of the run's poses, the ghost bus when the level has a best run's ghost, the record's lines
/// on the level-complete card and its WATCH BEST button. When WATCH BEST asked for this level and its ghost
/// reads: the replay of the best run and its controls instead.
/// </summary>
public static class LevelRecords
{
    /// <summary>Builds the run's records, or the replay; the replay's director when it is one.</summary>
    public static ReplayDirector? Build(LevelUi ui, RecordBook book, int level, CarCameraChange cameras)
    {
        var track = new GhostTrack();
        bool watch = book.TakeWatchRequest(level);
        bool hasGhost = book.Ghosts.Load(level, track);
        if (watch && hasGhost)
        {
            var director = new SceneObject("Replay").Add(new ReplayDirector { Track = track, LoadingCover = ui.LoadingSplash });
            string title = ui.LevelName + " · BEST " + RecordText.Time(track.End);
            ReplayBar.Build(ui.Canvas.Transform, director, cameras, title);
            return director;
        }
        var o = new SceneObject("Records");
        var recorder = o.Add(new GhostRecorder());
        var watcher = o.Add(new RunWatcher { Book = book, Level = level, Recorder = recorder });
        if (hasGhost) GhostBus.Build(track);
        RecordLines.Build(ui, watcher);
        WatchButton(ui, book, level);
        return null;
    }

    /// <summary>The level-complete card's third small button: REPLAY, WATCH BEST and MENU share the row.</summary>
    static void WatchButton(LevelUi ui, RecordBook book, int level)
    {
        Resize(ui.CompleteRestartButton, -175, 150);
        Resize(ui.CompleteMenuButton, 175, 150);
        var card = ui.LevelCompletPanel.Transform.Find("LevelCompletPanelCard")!;
        ui.WatchBestButton = UiFactory.Button(card, "WatchBestButton", "WATCH BEST", UiFactory.Top, new Vector2(0, 368), new Vector2(186, 62), ScreenColours.Purple, () =>
        {
            book.WatchRequest = level;
            GameMaster.Instance?.Restart();
        }, 24);
    }

    static void Resize(Button button, float x, float width)
    {
        var box = button.Object.Get<RectBox>()!;
        box.Position = new Vector2(x, box.Position.Y);
        box.Size = new Vector2(width, box.Size.Y);
    }
}
