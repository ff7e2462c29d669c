/*
 * Plays back level 0's best run in the real level scene and checks the replay's clock, bus pose,
 * controls and exit. An autopilot run first fills an in-memory record book with the run and its
 * ghost; a second LevelRun on the same book, with WatchRequest set, then starts as a replay. The
 * request has to be in the book before that second run is built. The tests load the same ghost
 * into a track of their own, so the bus can be compared with the recording rather than with the
 * director's account of it.
 */
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Records;
using Route70.Scenes;

namespace Route70.Tests.Scenes.Level;

/// <summary>WATCH BEST on the real level scene: the best run played back from its poses, at four speeds, paused, left with Escape.</summary>
public class ReplaySceneTests
{
    /// <summary>A book with level 0's best run (the autopilot's), its ghost and the replay asked for.</summary>
    static RecordBook Recorded()
    {
        var book = RecordBook.InMemory();
        // The autopilot gets up to 120 seconds to finish. The run is disposed on return while the
        // book lives on, so the recording reaches the next scene through the book alone.
        using var first = new LevelRun(0, autopilot: true, records: book);
        Assert.True(first.Until(() => first.Master.PanelName == GameMaster.LevelCompletState, 120f));
        return book;
    }

    /// <summary>
    /// The caller owns the returned Run and must dispose it; the tests do so with a using block.
    /// The track is a separate copy of level 0's ghost to check poses against.
    /// </summary>
    static (LevelRun Run, ReplayDirector Director, GhostTrack Track) Watch(RecordBook book)
    {
        book.WatchRequest = 0;
        var run = new LevelRun(0, records: book);
        run.Frames(2);
        var director = run.Engine.FindFirst<ReplayDirector>();
        Assert.NotNull(director);
        var track = new GhostTrack();
        Assert.True(book.Ghosts.Load(0, track));
        return (run, director, track);
    }

    /// <summary>
    /// Reaches the replay by the card's own button instead of setting WatchRequest, so the path
    /// from a finished run to a loaded replay is covered as well.
    /// </summary>
    [Fact]
    public void The_level_complete_card_s_watch_best_plays_the_run_back_with_no_panel_and_nothing_touched()
    {
        var book = RecordBook.InMemory();
        using var first = new LevelRun(0, autopilot: true, records: book);
        Assert.True(first.Until(() => first.Master.PanelName == GameMaster.LevelCompletState, 120f));
        first.Frames(2);
        if (first.Engine.AdNetwork.OnScreen != null) first.Engine.CloseAd(); // the run-end interstitial stands the game still until it is closed
        first.Click("WatchBestButton");
        Assert.True(first.Until(() => first.Engine.FindFirst<ReplayDirector>() != null, 5f), "no replay loaded");
        first.Frames(2);
        var bus = first.Engine.FindFirst<VehicleController>()!;
        // The controller is still found but switched off, because the replay places the bus's
        // transform itself and driving would compete with it.
        Assert.False(bus.Enabled);
        Assert.False(bus.Object.Transform.Find("Hull")!.Object.ActiveInHierarchy);
        Assert.Equal(ReplayDirector.ReplayState, first.Master.PanelName);
        foreach (var name in new[] { "GamePlayPanel", "PausePanel", "LevelCompletPanel", "SuccessPanel", "WastedPanel" })
            Assert.False(first.Find(name)!.ActiveSelf, name);
        Assert.True(first.Find("ReplayBar")!.ActiveInHierarchy);
        // a replay is not a run: nothing records it
        Assert.Null(first.Engine.FindFirst<RunWatcher>());
        Assert.Null(first.Engine.FindFirst<GhostRider>());
    }

    [Theory]
    [InlineData("ReplaySpeed0", 0.5f)]
    [InlineData("ReplaySpeed1", 1f)]
    [InlineData("ReplaySpeed2", 2f)]
    [InlineData("ReplaySpeed3", 4f)]
    public void Each_speed_runs_the_replay_s_clock_at_its_rate_and_the_bus_stands_at_the_recorded_pose(string button, float speed)
    {
        var (run, director, track) = Watch(Recorded());
        using (run)
        {
            run.Click(button);
            // One frame lets the click take effect before the clock is read, so the measured span
            // runs wholly at the new speed.
            run.Frames(1);
            float start = director.Time;
            // 120 frames are two seconds at 60 a second, so the clock gains twice the speed: 1
            // second at 0.5x, 8 seconds at 4x.
            run.Frames(120);
            Assert.Equal(speed, director.Speed);
            Assert.Equal(start + 2f * speed, director.Time, 0.01f);
            var bus = run.Engine.FindFirst<VehicleController>()!.Object.Transform;
            Assert.Equal(track.At(director.Time).Position, bus.Position);
        }
    }

    [Fact]
    public void Pause_stops_the_clock_the_end_holds_and_play_again_starts_over()
    {
        var (run, director, track) = Watch(Recorded());
        using (run)
        {
            run.Seconds(1f);
            run.Click("ReplayPause");
            run.Frames(1);
            float paused = director.Time;
            run.Seconds(1f);
            Assert.True(director.Paused);
            Assert.Equal(paused, director.Time);
            Assert.Equal("PLAY", run.Find("ReplayPauseText")!.Get<TextLabel>()!.Text);

            // A key is held for one frame and then released, so it counts as a single press: Space
            // resumes the paused replay and Four picks the 4x speed.
            run.Engine.Input.SetKey(Key.Space, true);
            run.Frames(1);
            run.Engine.Input.SetKey(Key.Space, false);
            run.Engine.Input.SetKey(Key.Four, true);
            run.Frames(1);
            run.Engine.Input.SetKey(Key.Four, false);
            Assert.False(director.Paused);
            Assert.Equal(4f, director.Speed);
            // At 4x the whole track needs End / 4 seconds, and 2 more are allowed as slack: a 40
            // second track gets 12.
            Assert.True(run.Until(() => director.Ended, track.End / 4 + 2));
            run.Seconds(1f);
            // A further second at 4x would have added 4 seconds, so exact equality shows that the
            // clock stops at the track's end.
            Assert.Equal(track.End, director.Time);
            Assert.Equal(track[track.Count - 1].Position, run.Engine.FindFirst<VehicleController>()!.Object.Transform.Position);
            Assert.Equal("AGAIN", run.Find("ReplayPauseText")!.Get<TextLabel>()!.Text);
            run.Click("ReplayPause");
            run.Frames(2);
            // Two frames at 4x come to about 0.13 seconds, so a clock restarted from zero stays
            // under 0.2.
            Assert.InRange(director.Time, 0f, 0.2f);
        }
    }

    [Fact]
    public void The_camera_cycles_the_level_s_five_views_and_escape_leaves_for_the_menu()
    {
        var (run, director, _) = Watch(Recorded());
        using (run)
        {
            var cameras = run.Engine.FindFirst<CarCameraChange>()!;
            var seen = new HashSet<string>();
            // The label is read before each click, so the five readings are the starting view and
            // the four after it; a repeated view would leave the set short of five.
            for (int i = 0; i < 5; i++)
            {
                seen.Add(run.Find("ReplayView")!.Get<TextLabel>()!.Text);
                run.Click("ReplayCamera");
                run.Frames(1);
            }
            Assert.Equal(5, seen.Count);

            run.Engine.Input.SetKey(Key.Escape, true);
            run.Frames(1);
            run.Engine.Input.SetKey(Key.Escape, false);
            Assert.True(director.Left);
            Assert.True(run.Until(() => run.Engine.ActiveScene?.Name == GameScenes.Menu, 5f));
        }
    }

    [Fact]
    public void Asked_for_a_level_without_a_ghost_the_scene_is_a_plain_run()
    {
        var book = RecordBook.InMemory();
        // The record is offered with no ghost beside it, so level 0 has a best time but no poses
        // to play. The request is still used up, as the null WatchRequest at the end shows.
        book.Offer(0, new RunRecord(30f, 40f, 0, 0));
        book.WatchRequest = 0;
        using var run = new LevelRun(0, records: book);
        run.Frames(2);
        Assert.Null(run.Engine.FindFirst<ReplayDirector>());
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        Assert.Null(book.WatchRequest);
    }
}
