/*
 * Drives whole runs of the first level with the autopilot and checks what they leave in a
 * RecordBook, what the finish card says about it, and how the ghost replays the best run. A book
 * given to LevelRun carries results in: a test plants a record, or finishes a first run and passes
 * the same book to a second. Without one, LevelRun makes an empty book in memory. Finish plays on
 * to the level-complete panel, after which the book and the card's labels can be read.
 */
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Records;
using Route70.Settings;

namespace Route70.Tests.Scenes.Level;

/// <summary>The records on the real level scene: a run written to the book, the card that shows it, and the ghost that drives the best run.</summary>
public class RecordSceneTests
{
    /// <summary>
    /// A fixed moment, so the date in a record can be compared exactly.
    /// </summary>
    static readonly long Day = new DateTime(2027, 1, 3, 12, 0, 0).Ticks;

    /// <summary>
    /// Allows two minutes of game time; the message names the panel the run was stuck on. The extra
    /// frames give the card time to be filled in before its labels are read.
    /// </summary>
    static void Finish(LevelRun run)
    {
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.LevelCompletState, 120f), run.Master.PanelName);
        run.Frames(2);
    }

    static string Text(LevelRun run, string name) => run.Find(name)!.Get<TextLabel>()!.Text;

    [Fact]
    public void A_finished_run_becomes_the_record_with_its_ghost_and_the_card_says_first_record()
    {
        using var run = new LevelRun(0, autopilot: true);
        // The clock is set after the scene is loaded and before the finish, so the record must
        // take its date from here on.
        DeviceClock.Set(() => Day);
        Finish(run);
        var best = run.Records.Best(0)!.Value;
        Assert.InRange(best.Seconds, 15f, 30f);
        Assert.InRange(best.FuelLitres, 40f, 55f);
        Assert.Equal(0, best.Crashes);
        Assert.Equal(Day, best.DateTicks);
        var ghost = new GhostTrack();
        Assert.True(run.Records.Ghosts.Load(0, ghost));
        // The recording ends at exactly the record's time, so ghost and record describe the same
        // run.
        Assert.Equal(best.Seconds, ghost.End);
        // The rate times the seconds gives the regular samples; up to two more are allowed for the
        // ends of the recording.
        Assert.InRange(ghost.Count, (int)(best.Seconds * GhostTrack.Rate), (int)(best.Seconds * GhostTrack.Rate) + 2);

        Assert.Equal("FIRST RECORD", Text(run, "RecordBadgeText"));
        Assert.True(run.Find("RecordBadge")!.ActiveInHierarchy);
        Assert.Equal("0 CRASHES", Text(run, "RecordCrashes"));
        Assert.True(run.Find("WatchBestButton")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Only the earlier time differs between the rows, so time alone decides the badge: 99 s
    /// (01:39.00) is beaten by a run of 15 to 30 s, while 5 s is not.
    /// </summary>
    [Theory]
    [InlineData(99f, "NEW BEST", "WAS 01:39.00", "WAS 12 Ltr")]
    [InlineData(5f, null, "BEST 00:05.00", "BEST 12 Ltr")]
    public void The_card_shows_the_best_beside_the_run_and_new_best_with_the_old_figure(float before, string? badge, string time, string fuel)
    {
        var book = RecordBook.InMemory();
        book.Offer(0, new RunRecord(before, 12f, 3, Day));
        using var run = new LevelRun(0, autopilot: true, records: book);
        Finish(run);
        Assert.Equal(badge != null, run.Find("RecordBadge")!.ActiveInHierarchy);
        if (badge != null) Assert.Equal(badge, Text(run, "RecordBadgeText"));
        Assert.Equal(time, Text(run, "RecordTime"));
        Assert.Equal(fuel, Text(run, "RecordFuel"));
        // The old time stays in the book exactly when no badge is expected.
        Assert.Equal(badge == null, book.Best(0)!.Value.Seconds == before);
    }

    [Fact]
    public void A_crash_continued_through_is_counted_in_the_run()
    {
        // The coins are stored before the scene is built, so continuing with coins has a balance
        // to work with.
        using var run = new LevelRun(0, store => store.WriteInt("HightScore", 5000), autopilot: true);
        run.Frames(30);
        var obstacle = run.Engine.FindFirst<ItemColision>()!;
        var bus = run.Engine.FindByTag("Player")!.GetInChildren<Collider>()!;
        obstacle.OnCollisionBegin(new Contact(obstacle.Object.Get<Collider>()!, bus, default, System.Numerics.Vector3.UnitZ, 5f));
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.WatchVideoState, 10f));
        run.Master.ContinueWithCoins();
        Finish(run);
        // The count is read from the saved record, then from the card, where one crash takes the
        // singular.
        Assert.Equal(1, run.Records.Best(0)!.Value.Crashes);
        Assert.Equal("1 CRASH", Text(run, "RecordCrashes"));
    }

    /// <summary>
    /// The second run of a level drives beside the first one's ghost: at every frame the ghost stands at the
    /// recording's pose for the countdown's time, it has no volume and no tag, and the bus finishes as it
    /// did without a crash, the ghost having touched nothing.
    /// </summary>
    [Fact]
    public void The_ghost_follows_the_recording_frame_for_frame_and_touches_nothing()
    {
        var book = RecordBook.InMemory();
        // The first run is disposed before the second is built; only the book, with its ghost,
        // carries over.
        using (var first = new LevelRun(0, autopilot: true, records: book)) Finish(first);
        var recorded = new GhostTrack();
        Assert.True(book.Ghosts.Load(0, recorded));

        using var run = new LevelRun(0, autopilot: true, records: book);
        run.Frames(1);
        var rider = run.Engine.FindFirst<GhostRider>()!;
        var model = run.Find("GhostBus")!;
        Assert.Empty(model.GetAllInChildren<Collider>());
        Assert.All(model.GetAllInChildren<MeshRenderer>(), r => Assert.True(r.SharedMaterial!.DrawnAlpha < 0.5f && !r.CastsShadows));
        Assert.NotEqual("Player", model.Tag);

        int frames = 0;
        var finish = run.Engine.FindFirst<LevelComplete>()!;
        // The flag is true until the bus finishes. The cap of 3600 frames, one minute, ends the
        // loop for a bus that does not arrive, and the check after it then fails.
        while (finish.togle && frames < 60 * 60)
        {
            run.Frames(1);
            frames++;
            // The countdown runs downwards, so the full time less the time left is the elapsed
            // time at which the recording is read.
            var expected = recorded.At(GameMaster.LevelTime - run.Master.TimeLeft);
            Assert.True(model.ActiveSelf);
            Assert.Equal(expected.Position, model.Transform.Position);
            Assert.Equal(expected.Heading, HeadingOf(model.Transform), 0.01f);
            Assert.False(ContinueAfterCrash.Instance!.Collided);
        }
        Assert.False(finish.togle);
        // The finish may differ by three frames from the recording: for one of 20 s, 1197 to 1203
        // frames.
        Assert.InRange(frames, (int)(recorded.End * 60) - 3, (int)(recorded.End * 60) + 3);
    }

    /// <summary>
    /// Heading in degrees, 0 along +Z and 90 along +X, for comparison with the recorded one.
    /// </summary>
    static float HeadingOf(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * (180f / MathF.PI);

    [Fact]
    public void The_ghost_setting_hides_the_ghost()
    {
        var book = RecordBook.InMemory();
        using (var first = new LevelRun(0, autopilot: true, records: book)) Finish(first);
        using var run = new LevelRun(0, autopilot: true, records: book);
        // The setting is switched during the run, in both directions. The object is hidden rather
        // than removed, and Find can still return it because it includes inactive objects.
        run.Engine.Settings.Set(GameSettings.GhostBus, false);
        run.Frames(30);
        Assert.False(run.Find("GhostBus")!.ActiveSelf);
        run.Engine.Settings.Set(GameSettings.GhostBus, true);
        run.Frames(1);
        Assert.True(run.Find("GhostBus")!.ActiveSelf);
    }

    [Fact]
    public void A_damaged_ghost_is_ignored_with_one_line_and_the_level_runs_without_it()
    {
        var book = RecordBook.InMemory();
        book.Offer(0, new RunRecord(30f, 40f, 0, Day));
        // A valid record stands beside the broken bytes, so the scene has a reason to look for a
        // ghost and must cope with failing to read it.
        book.Ghosts.Plant(0, "R70GHOST\u0001\u0000\u0014\u0000 cut short"u8.ToArray());
        using var run = new LevelRun(0, autopilot: true, records: book);
        run.Frames(5);
        Assert.Null(run.Find("GhostBus"));
        // LevelRun clears the log before building the scene, so the single line comes from this
        // run. The message counts levels from 1, so index 0 reads "level 1".
        Assert.Single(Platform.Core.Log.Lines, l => l.Contains("ghosts:") && l.Contains("level 1"));
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
    }

    [Fact]
    public void A_level_without_a_record_has_no_ghost()
    {
        // No book is passed, so the run starts with an empty one.
        using var run = new LevelRun(0, autopilot: true);
        run.Frames(5);
        Assert.Null(run.Engine.FindFirst<GhostRider>());
        Assert.Null(run.Find("GhostBus"));
    }
}
