using Route70.Play;
using Route70.Progress;
using Route70.Records;

namespace Route70.Tests.Scenes.Level;

public class GhostSteadyTests
{
    /// <summary>
    /// Level 2 (rings, bends) driven a second time by the autopilot beside the first drive's ghost: once the
    /// first two rings have warmed the level's own paths, every frame up to the arrival at the finish, with the run recorded and the
    /// ghost moved and drawn-ready each frame, allocates nothing on the frame thread. The arrival's own frame
    /// (the record offered, the ghost handed to the writer) is the one not counted.
    /// </summary>
    [Fact]
    public void Recording_the_run_and_driving_the_ghost_allocate_nothing_per_frame()
    {
        var book = RecordBook.InMemory();
        using (var first = new LevelRun(2, autopilot: true, records: book))
            Assert.True(first.Until(() => first.Master.PanelName == GameMaster.LevelCompletState, 120f));
        // the ghost is of the first drive; the second must be slower to leave it there, so it is the one to beat
        using var run = new LevelRun(2, autopilot: true, records: book);
        // the level's own first-time paths (the first rings' coin bursts) warm up as the level's steady test has them
        var wallet = ScoreManager.Instance!;
        int start = wallet.score;
        Assert.True(run.Until(() => wallet.score >= start + 2 * RingCollision.Reward, 60f), "two rings were not paid");
        var rider = run.Engine.FindFirst<GhostRider>()!;
        var recorder = run.Engine.FindFirst<GhostRecorder>()!;
        var finish = run.Engine.FindFirst<LevelComplete>()!;
        Assert.True(run.Find("GhostBus")!.ActiveSelf);

        long allocated = 0;
        int frames = 0, samplesBefore = recorder.Track.Count;
        float ghostAt = rider.Time;
        while (finish.togle && frames < 120 * 60)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frames(1);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (finish.togle) allocated += spent;
            frames++;
        }
        Assert.False(finish.togle);
        Assert.True(frames > 300, $"{frames} frames");
        Assert.True(recorder.Track.Count > samplesBefore + frames / 3 - 2, "the run was not recorded");
        Assert.True(rider.Time > ghostAt + frames / 60f - 1f, "the ghost did not move");
        Assert.Equal(0, allocated);
    }
}
