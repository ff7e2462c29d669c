using Route70.Platform.Physics;
using Route70.Play;

namespace Route70.Tests.Scenes.Level;

/// <summary>Frames and a crash with its continue, counting the bytes the frame thread allocates in them.</summary>
static class CountedSteps
{
    public static void Step(LevelRun run, ref long allocated)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Engine.Step(LevelRun.Step);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>A crash as the physics world reports it, the continue offer, a continue with coins, the blink after it.</summary>
    public static void CrashAndContinue(LevelRun run, ItemColision obstacle, Contact contact, ref long allocated)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        obstacle.OnCollisionBegin(contact);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = 0; i < 3 * 60 && run.Master.PanelName != GameMaster.WatchVideoState; i++) Step(run, ref allocated);
        Assert.Equal(GameMaster.WatchVideoState, run.Master.PanelName);
        Step(run, ref allocated);
        before = GC.GetAllocatedBytesForCurrentThread();
        run.Master.ContinueWithCoins();
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        for (int i = 0; i < 150; i++) Step(run, ref allocated);
    }
}
