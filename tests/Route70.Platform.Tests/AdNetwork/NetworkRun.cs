using Route70.Platform.AdNetwork;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.AdNetwork;

/// <summary>An engine with an empty scene, for driving its ad network frame by frame; the network is started unless told.</summary>
internal sealed class NetworkRun
{
    public NetworkRun(bool start = true, bool mainThreadDelivery = true, Action<AdNetworkSettings>? settings = null)
    {
        Log.Clear();
        Engine = TestScene.Start(_ => new SceneObject("Empty"));
        settings?.Invoke(Network.Settings);
        Network.DeliverOnMainThread = mainThreadDelivery;
        if (start)
        {
            Network.Start(_ => { });
            Seconds(Network.Settings.StartLatency + 0.05);
        }
    }

    public Engine Engine { get; }

    public SimulatedAdNetwork Network => Engine.AdNetwork;

    public void Frames(int n) => Engine.Frames(n);

    public void Seconds(double s) => Engine.Seconds(s);

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void Tap(Platform.Input.Key key)
    {
        Engine.Input.SetKey(key, true);
        Frames(1);
        Engine.Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Loads an interstitial and waits for it; fails the test when none comes.</summary>
    public InterstitialSpot Interstitial(string unit = TestUnits.Interstitial)
    {
        InterstitialSpot? got = null;
        Network.LoadInterstitial(unit, new FillRequest(), (ad, _) => got = ad);
        Seconds(Network.Settings.LoadLatency + 0.1);
        return got ?? throw new Xunit.Sdk.XunitException("no interstitial arrived");
    }

    public RewardedSpot Rewarded()
    {
        RewardedSpot? got = null;
        Network.LoadRewarded(TestUnits.Rewarded, new FillRequest(), (ad, _) => got = ad);
        Seconds(Network.Settings.LoadLatency + 0.1);
        return got ?? throw new Xunit.Sdk.XunitException("no rewarded ad arrived");
    }
}
