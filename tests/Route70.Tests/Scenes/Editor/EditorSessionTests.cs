/*
 * Runs the level editor headlessly through EditorRun and checks what it keeps, offers back and
 * rebuilds. Most tests write the level text Small to a temporary file, hand its path to an
 * EditorSession and then drive the run with clicks, drags, keys and frames. Assertions read the
 * run's document, session, screen, world and shelf. Each run is scoped inside a try block, so it
 * is disposed before the finally block deletes the files it used. The draft test needs two runs:
 * the second starts on a copy of the first one's folder.
 */
using System.Numerics;
using Route70.Editing;
using Route70.MyLevels;
using Route70.Platform.Core;
using Route70.Scenes;
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>What the editor keeps and rebuilds: the file it opens, its drafts after a run that ended unsaved, and a change rebuilding only what it touched.</summary>
public sealed class EditorSessionTests
{
    /// <summary>
    /// Positions here are relied on by the tests below: the road runs from (0, -30) to (0, 30), so
    /// the level's middle is about (0, 0), and both cones stand well away from the road's start.
    /// Moving a piece means checking the clicks and the framing distance too.
    /// </summary>
    const string Small = "name SHORT\nenvironment 3\nspawn 0 -20 0\nroad 0 -30 0 30 10\nobstacle cone 4 0\nobstacle cone -4 5\nfinish LevelComplete 0 20 10 12 0\nroute 0 -20\nroute 0 20\n";

    /// <summary>
    /// The caller owns the file and must delete it; the GUID in the name keeps tests running at the
    /// same time from sharing one.
    /// </summary>
    static string Write(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), "r70-edit-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_file_given_to_open_comes_in_whole()
    {
        string path = Write(Small);
        try
        {
            using var run = new EditorRun(session: new EditorSession { OpenFile = path });
            Assert.Equal("SHORT", run.Document.Name);
            Assert.Equal(3, run.Document.Environment);
            Assert.Equal(2, run.Document.Items.Count(i => i.Word == "cone"));
            Assert.Equal(2, run.Document.Route.Count);
            Assert.Empty(run.Screen.Problems);
            // the view frames the level (EditorFramingTests has where each piece shows): its middle lies near the view's
            Assert.True(Vector2.Distance(new Vector2(0, 0), run.Session.View.Centre) < 15f, $"the view is not on the level: {run.Session.View.Centre}");
            // The cursor starts at the file's spawn, which is also its first route point.
            Assert.Equal(new Vector2(0, -20), run.Session.Cursor);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("environment 1\nspawn 0 0 0\nobstacle cow 1 1\n", "unknown obstacle kind 'cow'")]
    [InlineData("environment 9\n", "environment 9 is outside 1 to 4")]
    [InlineData(null, "")]
    public void A_file_that_does_not_read_is_said_on_screen_and_in_the_log_and_a_new_level_opens(string? text, string why)
    {
        // A null text stands for a missing file: nothing is written and the path names a file that
        // does not exist. The File.Delete at the end accepts that without throwing.
        string path = text != null ? Write(text) : Path.Combine(Path.GetTempPath(), "r70-missing-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            using var run = new EditorRun(session: new EditorSession { OpenFile = path });
            Assert.Contains("THE FILE DOES NOT READ", run.Screen.Ui!.Notice.Text);
            Assert.Contains(why, run.Screen.Ui.Notice.Text);
            Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("editor: the level file does not read"));
            Assert.Equal(LevelDocument.NewName, run.Document.Name);
            Assert.Single(run.Document.Items);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_unsaved_edit_is_kept_as_a_draft_every_few_seconds_and_offered_back_after_a_run_that_ended()
    {
        string folder;
        using (var first = new EditorRun())
        {
            folder = first.Folder;
            first.ClickButton("ToolCone");
            first.ClickGround(new Vector2(3, 3));
            // The first edit reaches the draft at once; only the edits after it wait for the
            // interval.
            Assert.Contains("obstacle cone 3 3", first.Shelf.Draft);
            first.ClickGround(new Vector2(-3, 3));
            // the next draft waits for its few seconds
            Assert.DoesNotContain("obstacle cone -3 3", first.Shelf.Draft);
            // Seconds become frames at 60 to the second, with five more as a margin: an interval
            // of 4 would give 245 frames.
            first.Frames((int)(EditorPlay.DraftEvery * 60) + 5);
            Assert.Contains("obstacle cone -3 3", first.Shelf.Draft);
            // the run ends here without a save: the shelf's files are all that is left
            first.Shelf.Dispose();
            // Copied while the first run is still open, so the second run sees just what the shelf
            // had left on disk.
            CopyTo(folder, folder + "-kept");
        }
        try
        {
            using var again = new EditorRun(prepare: null, session: null, folder: folder + "-kept");
            Assert.True(again.Screen.DraftOpen, "the draft is offered back");
            again.ClickButton("RestoreDraftButton");
            again.Frames(2);
            Assert.Equal(2, again.Document.Items.Count(i => i.Word == "cone"));
            Assert.False(again.Screen.DraftOpen);
            // Restoring a draft does not count as saving, so the level still has unsaved work.
            Assert.True(again.Play.Unsaved);
        }
        finally
        {
            // A copy that is missing or still in use raises an IOException, which is swallowed so
            // that cleaning up does not hide the test's own result.
            try { Directory.Delete(folder + "-kept", true); } catch (IOException) { }
        }
    }

    static void CopyTo(string from, string to)
    {
        // Folders come first because File.Copy does not create them. Swapping the source path for
        // the target keeps each entry's relative place.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to), true);
    }

    [Fact]
    public void A_change_rebuilds_only_the_items_it_touched_and_the_road_only_for_a_road_piece()
    {
        string path = Write(Small);
        try
        {
            using var run = new EditorRun(session: new EditorSession { OpenFile = path });
            var world = run.Screen.World!;
            // Opening the level has already built things, so the counts are compared with these
            // starting values and not with zero.
            int looks = world.LooksBuilt, roads = world.RoadBuilds;
            var cone = run.Document.Items.First(i => i.Word == "cone");
            run.ClickGround(cone.Position);
            run.DragGround(cone.Position, cone.Position + new Vector2(0, 3));
            // The click that selects and the drag that moves cost one rebuild together, and the
            // road is left alone.
            Assert.Equal(looks + 1, world.LooksBuilt);
            Assert.Equal(roads, world.RoadBuilds);

            var road = run.Document.Items.First(i => i.Kind == EditorItemKind.Road);
            // A point near the road's start, off its centre line and clear of the cones and the
            // spawn, so that the road is what gets selected.
            run.ClickGround(new Vector2(3, -28));
            Assert.Equal(road.Id, Assert.Single(run.Session.Selection));
            int version = run.Document.Version;
            run.Keys("Equal");
            Assert.Equal(version + 1, run.Document.Version);
            // The item is looked up again by its id because road still holds the size from before
            // the key press.
            Assert.Equal(road.Size.Y + 1, run.Document.Find(road.Id)!.Size.Y, 0.01f);
            Assert.Equal(looks + 1, world.LooksBuilt);
            Assert.Equal(roads + 1, world.RoadBuilds);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_test_drive_of_a_level_that_does_not_read_stays_in_the_editor_and_says_why()
    {
        // No file is given, so the run holds a new level, which is not yet complete enough to
        // drive.
        using var run = new EditorRun();
        run.ClickButton("TestDriveButton");
        run.Frames(5);
        Assert.Equal(GameScenes.Editor, run.Scene);
        Assert.Contains("NO TEST DRIVE", run.Screen.Ui!.Notice.Text);
        Assert.False(run.Own.Active);
    }

    [Fact]
    public void A_test_drive_from_the_camera_starts_the_bus_at_the_middle_of_the_view_facing_up_the_screen()
    {
        string path = Write(Small);
        try
        {
            using var run = new EditorRun(session: new EditorSession { OpenFile = path });
            // Two presses leave the view's yaw at 30, as the last assertion checks, so a start
            // pose that ignored the turn would fail.
            run.Keys("E", "E");
            run.DragGround(new Vector2(20, 0), new Vector2(10, 0), button: 2);
            run.ClickButton("StartFromButton");
            var view = run.Session.View;
            // Taken before the test drive changes the scene, so the start pose is compared with
            // the view as it stood when the button was clicked.
            var (centre, yaw) = (view.Centre, view.Yaw);
            run.ClickButton("TestDriveButton");
            Assert.True(run.Until(() => run.Scene == GameScenes.Level, 5), "no test drive");
            Assert.Equal(new OwnStartPose(centre, yaw), run.Own.StartPose);
            Assert.Equal(30f, yaw);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Steady_editing_allocates_nothing_a_frame()
    {
        string path = Write(Small);
        try
        {
            using var run = new EditorRun(session: new EditorSession { OpenFile = path });
            // the cursor moved, a drag done, the wheel: every path warmed, then nothing changes
            run.ClickGround(new Vector2(4, 0));
            run.DragGround(new Vector2(4, 0), new Vector2(6, 0));
            run.Hold("Left", 0.2);
            run.Frames(60);
            // The counter only grows and covers this thread alone, so the difference is what these
            // 120 frames without input allocated here; work on other threads is not measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frames(120);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
