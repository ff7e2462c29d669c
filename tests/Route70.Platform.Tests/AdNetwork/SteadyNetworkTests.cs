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
        Assert.NotNull(network.OnScreen);
        Assert.True(network.Screen.Layer.Count > 20);
    }
}
