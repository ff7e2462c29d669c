using System.Numerics;
using Route70.Platform.Physics;
using Route70.Play;
using Route70.Progress;
using Route70.Scenes;
using Route70.Scenes.Level.Hud;

using static Route70.Tests.Scenes.Level.CountedSteps;

namespace Route70.Tests.Scenes.Level;

public class SteadyLevelTests
{
    /// <summary>
    /// The ring level driven by the autopilot from start to finish: once two rings, a crash and a
    /// continue have warmed every path, the rest of the level (three rings, another crash and continue,
    /// the arrival at the finish) allocates nothing on the frame thread. Only the game's own work is
    /// counted: the frames, the contact that starts a crash and the continue's button.
    /// </summary>
    [Fact]
    public void A_whole_level_with_rings_and_crashes_allocates_nothing_after_warm_up()
    {
        using var run = new LevelRun(2, store => store.WriteInt(PrefKeys.HightScore, 5000), autopilot: true);
        run.Frames(2);
        var wallet = ScoreManager.Instance!;
        int start = wallet.score;
        Assert.True(run.Until(() => wallet.score >= start + 2 * RingCollision.Reward, 60f), "two rings were not paid");

        var obstacle = run.Engine.FindFirst<ItemColision>()!;
        var bus = run.Engine.FindByTag("Player")!.GetInChildren<Collider>()!;
        var contact = new Contact(obstacle.Object.Get<Collider>()!, bus, Vector3.Zero, Vector3.UnitZ, 5f);
        var finish = run.Engine.FindFirst<LevelComplete>()!;
        long allocated = 0;
        CrashAndContinue(run, obstacle, contact, ref allocated);
        allocated = 0;

        int paid = wallet.score;
        bool crashedAgain = false;
        for (int frame = 0; frame < 120 * 60 && finish.togle; frame++)
        {
            if (!crashedAgain && wallet.score >= paid + RingCollision.Reward)
            {
                crashedAgain = true;
                CrashAndContinue(run, obstacle, contact, ref allocated);
            }
            Step(run, ref allocated);
        }
        for (int frame = 0; frame < 10 * 60 && run.Master.PanelName != GameMaster.LevelCompletState; frame++) run.Frames(1);

        Assert.Equal(GameMaster.LevelCompletState, run.Master.PanelName);
        Assert.True(crashedAgain);
        Assert.Equal(start + 5 * RingCollision.Reward + LevelComplete.Reward - 2 * GameMaster.ContinuePrice, wallet.score);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The success panel's confetti is a new object with every load of the level: its ninety pieces' motion
    /// is made with the scene, so the burst at the finish allocates nothing. Measured in a second load (a
    /// replay), once the engine's own lists have grown to the level.
    /// </summary>
    [Fact]
    public void The_confetti_bursts_without_allocating()
    {
        using var run = new LevelRun(2);
        run.Frames(2);
        run.Find("SuccessParticles")!.SetActive(true);
        run.Frames(2);
        run.Engine.LoadScene(GameScenes.Level);
        run.Frames(2);
        var confetti = run.Find("SuccessParticles")!;
        Assert.False(confetti.ActiveSelf);

        long before = GC.GetAllocatedBytesForCurrentThread();
        confetti.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(confetti.Get<Confetti>()!.Enabled);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The continue offer left to run out, a second time (after a restart): its whole run, the bar
    /// filling, the last second in which the ending is started on every frame, allocates nothing.
    /// </summary>
    [Fact]
    public void A_continue_offer_running_out_allocates_nothing_once_one_has()
    {
        using var run = new LevelRun(0);
        long allocated = 0;
        for (int time = 0; time < 2; time++)
        {
            run.Frames(30);
            var obstacle = run.Engine.FindFirst<ItemColision>()!;
            var bus = run.Engine.FindByTag("Player")!.GetInChildren<Collider>()!;
            obstacle.OnCollisionBegin(new Contact(obstacle.Object.Get<Collider>()!, bus, Vector3.Zero, Vector3.UnitZ, 5f));
            Assert.True(run.Until(() => run.Master.PanelName == GameMaster.WatchVideoState, 5));
            allocated = 0;
            for (int i = 0; i < 30 * 60 && run.Master.PanelName == GameMaster.WatchVideoState; i++) Step(run, ref allocated);
            Assert.Equal(GameMaster.FailedState, run.Master.PanelName);
            Assert.True(run.Until(() => run.Master.PanelName == GameMaster.GameOverState, 3));
            if (time > 0) break;
            run.Frames(1);
            run.Engine.CloseAd(); // the run-end interstitial
            run.Master.Restart();
        }
        Assert.Equal(0, allocated);
    }
}
