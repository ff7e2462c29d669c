using System.Numerics;
using Route70.Platform.AdNetwork;

namespace Route70.Platform.Tests.AdNetwork;

public sealed class SteadyNetworkTests
{
    [Fact]
    public void A_frame_with_a_banner_and_a_full_screen_ad_on_screen_allocates_nothing_once_they_are_up()
    {
        var run = new NetworkRun(settings: s =>
        {
            s.InterstitialCloseAfter = 3;
            s.RewardedWatchTime = 4;
        });
        var banner = run.Network.CreateBanner(TestUnits.Banner, BannerShape.Adaptive(BannerShape.FullWidth), BannerAnchor.Bottom);
        banner.Load(new FillRequest());
        run.Rewarded().Show(_ => { });
        // This second lets the banner arrive and both ads settle, which keeps the cost of loading
        // and first drawing out of the measurement.
        run.Seconds(1);
        var network = run.Network;
        var input = run.Engine.Input;
        var screen = new Vector2(1280, 720);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            input.BeginFrame(TestScene.Frame);
            network.Frame(TestScene.Frame, input, screen);
            network.Screen.Compose(screen);
            input.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // These two checks make sure the loop measured real work: the ad was still up at the end,
        // and the composed layer held more than 20 entries.
        Assert.NotNull(network.OnScreen);
        Assert.True(network.Screen.Layer.Count > 20);
    }

    /// <summary>
    /// Work falling due is handed to the network's threads and waited for in the next frame: once the
    /// busiest frame has been seen (two pieces due at once), the hand-overs and the waits allocate nothing
    /// on the frame thread, and every piece still runs once, off it.
    /// </summary>
    [Fact]
    public void Handing_due_work_to_the_network_threads_allocates_nothing_on_the_frame_thread()
    {
        var run = new NetworkRun();
        var network = run.Network;
        var input = run.Engine.Input;
        var screen = new Vector2(1280, 720);
        int ran = 0, onMain = 0;
        // The delegate is made once, before measuring, so that it does not count as an allocation
        // in the loop. The counters use Interlocked because the work runs on the network's
        // threads.
        Action work = () =>
        {
            Interlocked.Increment(ref ran);
            if (network.IsMainThread) Interlocked.Increment(ref onMain);
        };
        long allocated = 0;
        // Both rounds do the same work, but the second overwrites the figure of the first. The
        // first round is there to let queues and buffers reach their full size.
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 40; i++)
            {
                // One piece is due at once and the other two frames later, so a piece from an
                // earlier turn falls due together with a new one.
                network.Later(0, work, waitsForStart: false);
                network.Later(2 * TestScene.Frame, work, waitsForStart: false);
                input.BeginFrame(TestScene.Frame);
                network.Frame(TestScene.Frame, input, screen);
                input.EndFrame();
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The last delayed pieces are still waiting when the loop ends. These frames bring them
        // due and wait for them, so the total is 2 rounds of 40 turns with 2 pieces each, or 160.
        for (int i = 0; i < 4; i++) network.Frame(TestScene.Frame, input, screen);
        Assert.Equal(0, allocated);
        Assert.Equal(2 * 2 * 40, ran);
        Assert.Equal(0, onMain);
    }

    /// <summary>
    /// On a busy machine a pool thread may not have run the work yet when the next frame waits for
    /// it: that wait, the first of its batch to block, allocates nothing on the frame thread either.
    /// </summary>
    [Fact]
    public void Waiting_for_work_whose_pool_thread_is_late_allocates_nothing_on_the_frame_thread()
    {
        // this thread's waiting warmed on workers of their own
        var warm = new NetworkWorkers();
        warm.Run(static () => Thread.Sleep(20));
        warm.Settle();

        long allocated = 0;
        // a few times over: on a loaded machine the first wait may block already, or the frame may
        // still be spinning when the late work ends, and then that round shows nothing
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var workers = new NetworkWorkers();
            int ran = 0;
            workers.Run(() => Volatile.Write(ref ran, 1));
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref ran) == 1, 5000));
            Thread.Sleep(20); // its batch is done: waiting for it does not block
            workers.Settle();

            workers.Run(static () => Thread.Sleep(100)); // the same batch, and this time the frame has to wait
            long before = GC.GetAllocatedBytesForCurrentThread();
            workers.Settle();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
