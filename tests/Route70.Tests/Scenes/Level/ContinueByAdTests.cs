using System.Numerics;
using Route70.Ads;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Play;

namespace Route70.Tests.Scenes.Level;

/// <summary>
/// WATCH AD at the continue offer, with the network's usual timings (a 10 s ad against the offer's
/// 5 s bar): the game stands still under the ad as it does in the background, and the reward
/// brings the run straight back to driving.
/// </summary>
public sealed class ContinueByAdTests
{
    [Fact]
    public void The_offer_waits_under_the_ad_the_reward_continues_the_run_and_no_panel_or_interstitial_goes_by_unseen()
    {
        using var run = new LevelRun(0);
        var engine = run.Engine;
        run.Seconds(1.5f); // the network has started and the first ads are held
        var ads = AdController.Instance!;
        Assert.True(ads.interstitialAd?.CanShow());
        engine.Input.SetKey(Platform.Input.Key.Up, true);
        run.Seconds(2);
        var obstacle = engine.FindFirst<ItemColision>()!;
        var bus = engine.FindByTag("Player")!;
        obstacle.OnCollisionBegin(new Contact(obstacle.Object.Get<Collider>()!, bus.GetInChildren<Collider>()!, default, Vector3.UnitZ, 5f));
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.WatchVideoState, 5));
        run.Seconds(1);
        var bar = run.Master.VideoFillIndicator!;
        Assert.InRange(bar.FillAmount, 0.01f, 0.6f);

        run.Master.WatchAdToContinue();
        Assert.IsType<RewardedSpot>(engine.AdNetwork.OnScreen);
        run.Frames(1);
        // what would move if the game ran: the bar, the countdown, the fuel, a body in motion, the sounds
        var body = engine.FindFirst<Platform.Vehicles.VehicleController>()!.Get<PhysicsBody>()!;
        body.Velocity = new Vector3(0, 0, 8);
        var still = (bar.FillAmount, run.Master.TimeLeft, run.Master.feulObj!.current, body.Transform.Position);
        var sounds = engine.Audio.LiveSources.Where(s => s.IsPlaying).Select(s => (Source: s, s.Position)).ToList();
        Assert.NotEmpty(sounds);
        var panels = new List<string> { run.Master.PanelName };
        int interstitials = ads.RequestCount(nameof(AdController.ShowInterstitialAd));

        for (int i = 0; i < 12 * 60; i++)
        {
            engine.Step(LevelRun.Step);
            if (panels[^1] != run.Master.PanelName) panels.Add(run.Master.PanelName);
            Assert.Equal(still, (bar.FillAmount, run.Master.TimeLeft, run.Master.feulObj.current, body.Transform.Position));
            Assert.True(engine.StandsStill);
        }
        Assert.All(sounds, s => Assert.Equal(s.Position, s.Source.Position));
        Assert.True(run.Master.WatchVideoPanel!.ActiveSelf);
        Assert.Single(Log.Lines, l => l.StartsWith("Rewarded ad granted a reward: ", StringComparison.Ordinal));

        Assert.True(engine.AdNetwork.CloseOnScreenAd());
        for (int i = 0; i < 30; i++)
        {
            engine.Step(LevelRun.Step);
            if (panels[^1] != run.Master.PanelName) panels.Add(run.Master.PanelName);
        }
        Assert.Equal([GameMaster.WatchVideoState, GameMaster.GamePlayState], panels);
        Assert.True(run.Master.GamePlayPanel!.ActiveSelf);
        Assert.Equal(interstitials, ads.RequestCount(nameof(AdController.ShowInterstitialAd)));
        Assert.True(ads.interstitialAd?.CanShow()); // still held for the run's end
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Interstitial ad failed to show", StringComparison.Ordinal));
        // and the run goes on: the countdown runs again
        float left = run.Master.TimeLeft;
        run.Seconds(1);
        Assert.Equal(left - 1f, run.Master.TimeLeft, 1);
    }
}
