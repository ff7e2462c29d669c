using System.Numerics;
using Route70.Levels;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Progress;
using Route70.Records;
using Route70.Scenes;

using static Route70.Tests.Scenes.Level.CountedSteps;

namespace Route70.Tests.Scenes.Level;

public class FirstPlayTests
{
    /// <summary>
    /// A level played the first time after its load: every frame from the one after its objects' start to
    /// the level-complete panel, with five rings, two crashes and two continues, the arrival, the new best written to
    /// records.json and its ghost file, the success and complete panels and the interstitial over them,
    /// allocates nothing on the frame thread. What the level's first events would make lazily (the
    /// lookups, the lists' room, the record's texts, the ad's show) is made at load. The session has
    /// played the level once before (its first ad loads came in then); that run is kept slow by standing
    /// at the start for a while, so the measured one is a new best.
    /// </summary>
    [Fact]
    public void A_level_from_load_to_the_complete_panel_allocates_nothing_the_first_time()
    {
        string data = Path.Combine(Path.GetTempPath(), "r70-first-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var book = RecordBook.Open(data);
        try
        {
            using (var run = new LevelRun(2, store => store.WriteInt(PrefKeys.HightScore, 5000), autopilot: true, records: book))
            {
                run.Frames(2);
                var pilot = run.Engine.FindFirst<Autopilot>()!;
                var driving = pilot.Driving;
                pilot.Driving = () => false;
                run.Seconds(20);
                pilot.Driving = driving;
                Assert.True(run.Until(() => run.Master.PanelName == GameMaster.LevelCompletState, 150f), $"the first run did not finish: {run.Master.PanelName}");

                run.Store.WriteInt(PrefKeys.LevelNoToLoad, 2);
                run.Engine.LoadScene(GameScenes.Level);
                // the load's first frame starts the new scene's objects (their start-up hooks): the one frame not counted
                run.Frames(1);
                long allocated = 0;
                var wallet = ScoreManager.Instance!;
                int start = wallet.score, paid = start, crashes = 0;
                var obstacle = run.Engine.FindFirst<ItemColision>()!;
                var bus = run.Engine.FindByTag("Player")!.GetInChildren<Collider>()!;
                var contact = new Contact(obstacle.Object.Get<Collider>()!, bus, Vector3.Zero, Vector3.UnitZ, 5f);
                var finish = run.Engine.FindFirst<LevelComplete>()!;
                var watcher = run.Engine.FindFirst<RunWatcher>()!;
                for (int frame = 0; frame < 120 * 60 && finish.togle; frame++)
                {
                    if (crashes < 2 && wallet.score >= paid + RingCollision.Reward)
                    {
                        crashes++;
                        CrashAndContinue(run, obstacle, contact, ref allocated);
                        paid = wallet.score;
                    }
                    Step(run, ref allocated);
                }
                for (int frame = 0; frame < 10 * 60 && run.Master.PanelName != GameMaster.LevelCompletState; frame++) Step(run, ref allocated);
                for (int frame = 0; frame < 60; frame++) Step(run, ref allocated);

                Assert.Equal(GameMaster.LevelCompletState, run.Master.PanelName);
                Assert.Equal(2, crashes);
                Assert.Equal(start + 5 * RingCollision.Reward + LevelComplete.Reward - 2 * GameMaster.ContinuePrice, wallet.score);
                Assert.True(watcher.Outcome is { NewBest: true }, "the run was not a new best");
                Assert.Equal(0, allocated);
            }
            book.Dispose();
            Assert.Contains("level02", File.ReadAllText(Path.Combine(data, RecordBook.FileName)));
            Assert.True(File.Exists(book.Ghosts.PathOf(2)), "no ghost file was written");
        }
        finally
        {
            book.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Levels with brake lines, driven by the autopilot from the frame after their objects' start to the
    /// complete panel: each stop at a line, the autopilot letting the line go and the bus setting off
    /// again allocate nothing, the first time after the load (the session has played the level before).
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void A_brake_line_level_driven_whole_allocates_nothing_the_first_time(int level)
    {
        using var run = new LevelRun(level, autopilot: true);
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.LevelCompletState, 150f), $"the first run did not finish: {run.Master.PanelName}");
        run.Store.WriteInt(PrefKeys.LevelNoToLoad, level);
        run.Engine.LoadScene(GameScenes.Level);
        run.Frames(1);
        // found on the bus, not through the scene's lookups, so the test makes none of the game's lookups ready
        var bus = run.Engine.FindByTag("Player")!;
        var pilot = run.Find("Autopilot")!.Get<Autopilot>()!;
        var drive = bus.GetInChildren<VehicleController>()!;
        long allocated = 0;
        bool held = false;
        for (int frame = 0; frame < 150 * 60 && run.Master.PanelName != GameMaster.LevelCompletState; frame++)
        {
            Step(run, ref allocated);
            held |= drive.HeldByBrakeControl && !pilot.Arrived;
        }
        Assert.Equal(GameMaster.LevelCompletState, run.Master.PanelName);
        Assert.True(held, "the bus never stood at a brake line");
        Assert.Equal(0, allocated);
    }
}
