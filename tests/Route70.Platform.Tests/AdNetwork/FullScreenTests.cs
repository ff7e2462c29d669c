/*
 * Checks how full-screen ads take over the screen and the input, when they may be closed, and what
 * they report to the game. NetworkRun loads the ads and moves time on, and Hear turns an ad's
 * events into a list of words whose order can be compared. The tests set short countdowns and then
 * act just before and just after them. Events reach the listeners as frames run, so most checks on
 * them come after at least one more frame.
 */
using System.Numerics;
using Route70.Platform.AdNetwork;
using Route70.Platform.Input;
using Route70.Platform.Tests.UI;

namespace Route70.Platform.Tests.AdNetwork;

public sealed class FullScreenTests
{
    /// <summary>
    /// Call this before Show, or the first events are missed. The paid amount is reduced to
    /// \"some\" or \"none\", so the tests do not depend on its exact value.
    /// </summary>
    static List<string> Hear(FullScreenSpot ad)
    {
        var heard = new List<string>();
        ad.Opened += () => heard.Add("opened");
        ad.ImpressionRecorded += () => heard.Add("impression");
        ad.Paid += v => heard.Add($"paid {v.CurrencyCode} {(v.Amount > 0 ? "some" : "none")}");
        ad.Clicked += () => heard.Add("clicked");
        ad.Closed += () => heard.Add("closed");
        ad.FailedToShow += e => heard.Add("failed: " + e.Message);
        return heard;
    }

    [Fact]
    public void An_interstitial_covers_the_game_and_closes_only_after_its_countdown()
    {
        var run = new NetworkRun(settings: s => s.InterstitialCloseAfter = 2);
        var ad = run.Interstitial();
        var heard = Hear(ad);
        ad.Show();
        Assert.Same(ad, run.Network.OnScreen);
        Assert.False(ad.CanShow());
        run.Seconds(1);
        // About one of the two seconds has passed, so neither Escape nor a direct close has any
        // effect. The further 1.2 seconds below take the ad past its countdown, and the same key
        // then works.
        run.Tap(Key.Escape);
        Assert.Same(ad, run.Network.OnScreen);
        Assert.False(run.Network.CloseOnScreenAd());
        run.Seconds(1.2);
        run.Tap(Key.Escape);
        Assert.Null(run.Network.OnScreen);
        run.Frames(1);
        Assert.Equal(new[] { "opened", "impression", "paid USD some", "closed" }, heard);
        // An ad is good for one showing. The second Show does not throw but reports the failure
        // through the event, and so it is the last entry heard.
        ad.Show();
        run.Frames(2);
        Assert.Equal("failed: this ad was already shown", heard[^1]);
    }

    [Fact]
    public void While_a_full_screen_ad_is_up_the_game_hears_no_keys_pad_or_pointer()
    {
        var run = new NetworkRun();
        var input = run.Engine.Input;
        // W goes down before the ad appears, so the test also covers a key that is already held
        // when the input is taken away.
        input.SetKey(Key.W, true);
        run.Frames(1);
        Assert.True(input.IsHeld(Key.W));
        run.Interstitial().Show();
        // The test sets the state of the device in DevicePad, while the game reads Gamepad. Only
        // the second is blanked while the ad is up.
        input.DevicePad.South = true;
        input.SetPointerButton(0, true);
        run.Frames(1);
        Assert.True(input.Withheld);
        Assert.False(input.IsHeld(Key.W));
        Assert.False(input.Gamepad.South);
        Assert.False(input.IsPointerHeld(0));
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    public static TheoryData<string> Closers => new() { "escape", "pad B", "close button" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void After_its_countdown_the_ad_closes_with_escape_the_pads_B_or_its_button(string how)
    {
        var run = new NetworkRun(settings: s => s.InterstitialCloseAfter = 1);
        run.Interstitial().Show();
        // The countdown is one second; the extra 0.2 makes sure it has run out before any of the
        // three ways to close is tried.
        run.Seconds(1.2);
        switch (how)
        {
            case "escape":
                run.Tap(Key.Escape);
                break;
            case "pad B":
                // The button is held for one frame, since the network looks at the pad only while
                // a frame runs.
                run.Engine.Input.DevicePad.East = true;
                run.Frames(1);
                run.Engine.Input.DevicePad.East = false;
                break;
            // The click lands at (1236, 44), so this case depends on the screen size and on where
            // the button is laid out.
            default:
                // the close disc sits at the top right of a 1280x720 screen
                run.Engine.Click(new Vector2(1280 - 18 - 26, 18 + 26));
                break;
        }
        Assert.Null(run.Network.OnScreen);
    }

    [Fact]
    public void A_click_on_the_ad_opens_its_page_over_it_and_back_returns_to_the_ad()
    {
        var run = new NetworkRun(settings: s => s.InterstitialCloseAfter = 0.5);
        var ad = run.Interstitial();
        var heard = Hear(ad);
        ad.Show();
        run.Frames(2);
        run.Network.ClickOnScreenAd();
        run.Frames(1);
        Assert.Contains("clicked", heard);
        // A whole second is twice the countdown of 0.5, so the ad could be closed by now if time
        // had counted behind the page.
        run.Seconds(1);
        Assert.False(run.Network.CloseOnScreenAd()); // the countdown stands still behind the page
        // The first Escape closes only the page and leaves the ad up. The remaining countdown then
        // runs on, and 0.6 seconds are enough to finish it.
        run.Tap(Key.Escape);
        Assert.Same(ad, run.Network.OnScreen);
        run.Seconds(0.6);
        Assert.True(run.Network.CloseOnScreenAd());
    }

    [Fact]
    public void A_rewarded_ad_pays_once_when_watched_to_the_end()
    {
        var run = new NetworkRun(settings: s =>
        {
            // Closing is allowed after 0.5 seconds but the reward needs 2. Nothing is earned at
            // 1.5 seconds, and 10 is earned by 2.5.
            s.RewardedCloseAfter = 0.5;
            s.RewardedWatchTime = 2;
        });
        var ad = run.Rewarded();
        var earned = new List<double>();
        ad.Show(e => earned.Add(e.Amount));
        run.Seconds(1.5);
        Assert.Empty(earned);
        run.Seconds(1);
        Assert.Equal(new[] { 10.0 }, earned);
        // More time on screen and then the closing must not pay again, so the list is compared a
        // second time. No notice appears, because the reward was given.
        run.Seconds(2);
        Assert.True(run.Network.CloseOnScreenAd());
        run.Frames(2);
        Assert.Equal(new[] { 10.0 }, earned);
        Assert.Null(run.Network.Notice);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_pays_nothing_and_says_so()
    {
        var run = new NetworkRun(settings: s =>
        {
            s.RewardedCloseAfter = 0.5;
            s.RewardedWatchTime = 5;
        });
        var ad = run.Rewarded();
        var heard = Hear(ad);
        bool earned = false;
        ad.Show(_ => earned = true);
        // One second lies between the 0.5 after which the ad may be closed and the 5 needed for
        // the reward, so Escape works but forfeits it.
        run.Seconds(1);
        run.Tap(Key.Escape);
        Assert.Null(run.Network.OnScreen);
        Assert.Equal("Ad closed early: no reward was given", run.Network.Notice);
        // Running on past the full watch time shows that no reward turns up after the ad has gone.
        run.Seconds(6);
        Assert.False(earned);
        Assert.Equal("closed", heard[^1]);
    }

    [Fact]
    public void A_show_fails_when_switched_to_when_destroyed_or_while_another_ad_is_up()
    {
        // The switch covers only app-return ads, so the interstitials here fail or succeed for
        // their own reasons.
        var run = new NetworkRun(settings: s => s.FailShows = AdFormats.AppReturn);
        var first = run.Interstitial();
        var second = run.Interstitial();
        var destroyed = run.Interstitial();
        AppReturnSpot? back = null;
        run.Network.LoadAppReturn(TestUnits.AppReturn, ScreenOrientation.Landscape, new FillRequest(), (ad, _) => back = ad);
        run.Seconds(1);
        var heardSecond = Hear(second);
        var heardDestroyed = Hear(destroyed);
        var heardBack = Hear(back!);
        first.Show();
        second.Show();
        destroyed.Destroy();
        destroyed.Show();
        back!.Show();
        run.Frames(1);
        Assert.Same(first, run.Network.OnScreen);
        Assert.Equal(new[] { "failed: another full-screen ad is on screen" }, heardSecond);
        Assert.Equal(new[] { "failed: this ad was destroyed" }, heardDestroyed);
        Assert.Equal(new[] { "failed: the ad could not be shown (fault switch)" }, heardBack);
        // Being refused because another ad was up does not use an ad up: the second one can still
        // be shown later.
        Assert.True(second.CanShow());
    }

    [Fact]
    public void The_key_that_closed_an_ad_stays_the_ads_until_it_is_let_go()
    {
        var run = new NetworkRun(settings: s => s.InterstitialCloseAfter = 0.5);
        var input = run.Engine.Input;
        run.Interstitial().Show();
        run.Seconds(0.6);
        // SetKey is used instead of Tap because Tap would let the key go again, and this test is
        // about the frames in which it is still down.
        input.SetKey(Key.Escape, true);
        run.Frames(1);
        Assert.Null(run.Network.OnScreen);
        run.Frames(5);
        Assert.True(input.Withheld);
        Assert.False(input.IsHeld(Key.Escape));
        // Input returns to the game only after the closing key is up. A frame runs with no key
        // held before W is pressed, and W then reaches the game as usual.
        input.SetKey(Key.Escape, false);
        run.Frames(1);
        input.SetKey(Key.W, true);
        run.Frames(1);
        Assert.False(input.Withheld);
        Assert.True(input.IsHeld(Key.W));
    }
}
