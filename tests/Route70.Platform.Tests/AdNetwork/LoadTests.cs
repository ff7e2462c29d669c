/*
 * Checks what a request for an ad answers, when it answers and on which thread. Each test sets up
 * a NetworkRun with chosen settings, asks for ads with a callback and runs the engine past the
 * latency before looking at what the callback stored. Faults, fill rate and seed come from the
 * settings, while the audience rules are set on the network itself. Threads are told apart by
 * comparing the managed thread id seen in the callback with that of the test.
 */
using Route70.Platform.AdNetwork;

namespace Route70.Platform.Tests.AdNetwork;

public sealed class LoadTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_answers_after_its_latency_on_the_main_thread_only_when_delivery_there_is_on(bool mainThreadDelivery)
    {
        var run = new NetworkRun(mainThreadDelivery: mainThreadDelivery);
        int main = Environment.CurrentManagedThreadId;
        int? answeredOn = null;
        InterstitialSpot? got = null;
        run.Network.LoadInterstitial(TestUnits.Interstitial, new FillRequest(), (ad, error) =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            got = ad;
            Assert.Null(error);
        });
        // The two waits sit on either side of the latency: 0.1 seconds before it nothing has
        // answered, and 0.1 seconds after it the ad is there.
        run.Seconds(run.Network.Settings.LoadLatency - 0.1);
        Assert.Null(answeredOn);
        run.Seconds(0.2);
        Assert.NotNull(got);
        Assert.Equal(mainThreadDelivery, answeredOn == main);
        Assert.True(got!.CanShow());
        Assert.True(got.IsTest);
        Assert.Contains(got.Advert, HouseAds.All);
    }

    [Fact]
    public void Loads_asked_for_before_the_start_wait_for_it_and_the_report_comes_off_the_main_thread()
    {
        var run = new NetworkRun(start: false);
        int main = Environment.CurrentManagedThreadId;
        bool arrived = false;
        run.Network.LoadRewarded(TestUnits.Rewarded, new FillRequest(), (ad, _) => arrived = ad != null);
        // Two seconds would be more than enough for a load on a started network, so the missing
        // answer shows that the request is waiting for the start.
        run.Seconds(2);
        Assert.False(arrived);
        int? reportedOn = null;
        // Delivery on the main thread is on in this run, yet the start report still comes from
        // another thread. Code in this callback must not assume it is on the main thread.
        run.Network.Start(_ => reportedOn = Environment.CurrentManagedThreadId);
        run.Seconds(run.Network.Settings.StartLatency + 0.05);
        Assert.NotNull(reportedOn);
        Assert.NotEqual(main, reportedOn);
        Assert.True(run.Network.HasStarted);
        // The load latency counts from the end of the start, not from the request, so the ad needs
        // another LoadLatency before it arrives.
        Assert.False(arrived);
        run.Seconds(run.Network.Settings.LoadLatency);
        Assert.True(arrived);
    }

    /// <summary>
    /// Each row gives the unit, the fault to switch on and the expected error code. A banner unit
    /// is a bad request here because the test loads interstitials. In the last row the code is
    /// null: the callback gets neither an ad nor an error, a case that callers have to handle too.
    /// </summary>
    public static TheoryData<string, Action<AdNetworkSettings>, int?> Refusals => new()
    {
        { "", _ => { }, SpotError.BadRequest },
        { TestUnits.Banner, _ => { }, SpotError.BadRequest },
        { TestUnits.Interstitial, s => s.FailLoads = AdFormats.Interstitial, SpotError.NetworkFault },
        { TestUnits.Interstitial, s => s.FailLoads = AdFormats.All, SpotError.NetworkFault },
        { TestUnits.Interstitial, s => s.FillRate = 0, SpotError.NoFill },
        { TestUnits.Interstitial, s => s.EmptyLoads = AdFormats.Interstitial, null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_load_that_gets_nothing_says_why_or_with_the_empty_switch_says_nothing(string unit, Action<AdNetworkSettings> fault, int? code)
    {
        var run = new NetworkRun(settings: fault);
        // Counting the calls shows that a failed load answers exactly once, rather than not at all
        // or again later.
        int calls = 0;
        InterstitialSpot? got = null;
        SpotError? why = null;
        run.Network.LoadInterstitial(unit, new FillRequest(), (ad, error) =>
        {
            calls++;
            got = ad;
            why = error;
        });
        run.Seconds(1);
        Assert.Equal(1, calls);
        Assert.Null(got);
        Assert.Equal(code, why?.Code);
        if (why != null) Assert.False(string.IsNullOrWhiteSpace(why.Message));
    }

    [Fact]
    public void Faults_of_one_format_leave_the_others_alone()
    {
        var run = new NetworkRun(settings: s => s.FailLoads = AdFormats.Rewarded);
        Assert.NotNull(run.Interstitial());
        SpotError? why = null;
        run.Network.LoadRewarded(TestUnits.Rewarded, new FillRequest(), (_, e) => why = e);
        run.Seconds(1);
        Assert.Equal(SpotError.NetworkFault, why?.Code);
    }

    [Fact]
    public void A_partial_fill_rate_fills_about_that_share_and_the_same_seed_repeats_the_run()
    {
        // The requests are made together and fall due within the same second. Callbacks come on
        // the main thread, which is the default in NetworkRun, so the plain list needs no lock.
        static List<bool> Fills(int seed)
        {
            var run = new NetworkRun(settings: s =>
            {
                s.FillRate = 0.5;
                s.Seed = seed;
            });
            var fills = new List<bool>();
            for (int i = 0; i < 40; i++) run.Network.LoadInterstitial("route70/interstitial", new FillRequest(), (ad, _) => fills.Add(ad != null));
            run.Seconds(1);
            return fills;
        }

        var first = Fills(7);
        Assert.Equal(40, first.Count);
        // Half of 40 is 20, and the range of 10 to 30 leaves room for chance. The repeat compares
        // the number of fills, not which requests were filled.
        Assert.InRange(first.Count(f => f), 10, 30);
        Assert.Equal(first.Count(f => f), Fills(7).Count(f => f));
    }

    [Fact]
    public void Children_get_only_family_friendly_house_ads_and_keywords_steer_the_pick()
    {
        var run = new NetworkRun();
        run.Network.SetAudience(new AudienceRules(ChildAudience.Yes, Array.Empty<string>()));
        var picked = new List<HouseAd>();
        // Thirty picks without keywords give an unsuitable ad many chances to slip through. The
        // request for snow goes last, and the check on the last entry relies on the answers
        // arriving in the order of the requests.
        for (int i = 0; i < 30; i++) run.Network.LoadInterstitial("route70/interstitial", new FillRequest(), (ad, _) => picked.Add(ad!.Advert));
        var snow = new FillRequest();
        snow.Keywords.Add("snow");
        run.Network.LoadInterstitial("route70/interstitial", snow, (ad, _) => picked.Add(ad!.Advert));
        run.Seconds(1);
        Assert.All(picked, ad => Assert.True(ad.FamilyFriendly));
        Assert.Contains("snow", picked[^1].Tags);
        // Without an ad in the list that is not family friendly, the check above would pass even
        // if nothing were filtered.
        Assert.Contains(HouseAds.All, ad => !ad.FamilyFriendly);
    }

    [Fact]
    public void Only_test_units_and_listed_test_devices_get_test_traffic()
    {
        var run = new NetworkRun();
        Assert.False(run.Interstitial("route70/interstitial").IsTest);
        Assert.True(run.Interstitial(TestUnits.Interstitial).IsTest);
        // The same unit that gave ordinary traffic above gives test traffic once the simulator is
        // listed as a test device, so the device decides here and not the unit.
        run.Network.SetAudience(new AudienceRules(ChildAudience.Unspecified, new[] { AudienceRules.Simulator }));
        Assert.True(run.Interstitial("route70/interstitial").IsTest);
    }
}
