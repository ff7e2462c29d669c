/*
 * Checks when the daily reward can be claimed, what it pays, what it stores and how its labels and
 * panels follow. Start seeds the preferences, passes through the splash scene and opens the menu
 * with a clock that reads the field now. The clock stands still while frames run, so a test moves
 * time for the reward by adding to now, and moves panels and delays by running the engine. Claims
 * go through a click on a day or straight through GetReward.
 */
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Tests.Menus;
using Route70.Tests.Play;
using Route70.Tests.Scenes;

namespace Route70.Tests.Progress;

/// <summary>The daily reward on the menu's real panel, with the device clock set by the test.</summary>
public sealed class DailyRewardTests
{
    const long Second = TimeSpan.TicksPerSecond;
    const long Day = TimeSpan.TicksPerDay;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case begins at noon whatever
    /// another added.
    /// </summary>
    long now = MenuFixture.Noon;

    Platform.Engine Start(Action<Platform.Storage.PreferenceStore>? prefs = null)
    {
        var store = new Platform.Storage.PreferenceStore();
        // Runs before the engine starts, so the stored values are there when the menu's reward
        // reads them.
        prefs?.Invoke(store);
        var engine = SceneStart.Start(Route70.Scenes.GameScenes.Splash, store);
        // the consent question would come first and hold the reward back until answered
        engine.AdNetwork.Settings.NoConsentDialog = true;
        // The lambda reads the field at each call, so changing now later moves the clock without
        // setting it again. It is set before the menu loads, so the reward never sees the real
        // time.
        DeviceClock.Set(() => now);
        engine.LoadScene(Route70.Scenes.GameScenes.Menu);
        engine.Seconds(0.1);
        return engine;
    }

    /// <summary>
    /// Includes inactive objects because the labels are read while the reward panel is still
    /// closed.
    /// </summary>
    static string Label(Platform.Engine engine, int day) => engine.FindByNameIncludingInactive($"Day{day}Label")!.Get<TextLabel>()!.Text;

    [Fact]
    public void A_fresh_install_can_collect_at_once_and_the_panel_opens_by_itself()
    {
        var engine = Start();
        var daily = engine.Find<DailyReward>();
        Assert.Equal("COLLECT", Label(engine, 0));
        Assert.True(daily.AvailableSprite!.IsOn(daily.MenurewardBtn));
        Assert.False(engine.Shows("DailyRewardPanel"));
        // With the 0.1 s from Start this is 1.4 s after the menu was loaded; the next step reaches
        // 1.6 s, so the panel opens between the two.
        engine.Seconds(1.3);
        Assert.False(engine.Shows("DailyRewardPanel"));
        engine.Seconds(0.2);
        Assert.True(engine.Shows("DailyRewardPanel"));
    }

    [Fact]
    public void Claiming_day_0_pays_1000_moves_on_and_starts_the_countdown()
    {
        var engine = Start(s => s.WriteInt(PrefKeys.HightScore, 50));
        // Lets the panel open by itself first, so that the day can be clicked.
        engine.Seconds(2);
        Log.Clear();
        engine.Click("Day0", 0.1);
        Assert.Equal(1050, engine.Prefs.ReadInt(PrefKeys.HightScore));
        // "ewar" matches both "reward" and "Reward", which keeps other log lines out of the
        // comparison.
        Assert.Equal(new[] { "given rewarded :0", "We got our 'Daily' Reward!" }, Log.Lines.Where(l => l.Contains("ewar")).ToArray());
        Assert.Equal(1, engine.Prefs.ReadInt(PrefKeys.Day));
        Assert.Equal(now.ToString(System.Globalization.CultureInfo.InvariantCulture), engine.Prefs.ReadString(PrefKeys.LastRewarded));
        Assert.Equal("CLAIMED", Label(engine, 0));
        // Exactly 24 hours although frames have run since the click, because now has not moved.
        Assert.Equal("24h 00m 00s", Label(engine, 1));
        Assert.Equal("WAIT", Label(engine, 2));
        var daily = engine.Find<DailyReward>();
        Assert.True(daily.NtAvailaableSprite!.IsOn(daily.MenurewardBtn));
        engine.Seconds(0.5);
        Assert.False(engine.Shows("DailyRewardPanel"));
        Assert.True(engine.Shows("RewardSuccessPanel"));
        Assert.Equal("+1000 COINS", engine.FindByName("RewardSuccessCoins")!.Get<TextLabel>()!.Text);
    }

    [Fact]
    public void Seven_claims_a_day_apart_pay_the_week_and_come_back_to_day_0()
    {
        var engine = Start();
        var daily = engine.Find<DailyReward>();
        var paid = new List<int>();
        // Eight claims, so the last shows the return: i = 7 finds day 0, pays 1000 again and
        // leaves day 1 stored.
        for (int i = 0; i < 8; i++)
        {
            int before = engine.Find<ScoreManager>().score;
            Assert.Equal(i % 7, engine.Prefs.ReadInt(PrefKeys.Day));
            daily.GetReward();
            paid.Add(engine.Find<ScoreManager>().score - before);
            // The extra second is needed because exactly 24 hours is not yet enough; the frame
            // after it lets the reward see the new time.
            now += Day + Second;
            engine.Frames(1);
        }
        Assert.Equal(new[] { 1000, 2000, 5000, 5000, 5000, 5000, 5000, 1000 }, paid);
        Assert.Equal(1, engine.Prefs.ReadInt(PrefKeys.Day));
    }

    // seconds after a claim, a second claim possible
    [Theory]
    [InlineData(0, false)]
    [InlineData(86399, false)]
    [InlineData(86400, false)]
    [InlineData(86400.01, true)]
    [InlineData(200000, true)]
    public void The_next_claim_waits_the_whole_period_after_the_last(double after, bool possible)
    {
        var engine = Start();
        var daily = engine.Find<DailyReward>();
        daily.GetReward();
        now += (long)(after * Second);
        engine.Frames(1);
        Assert.Equal(possible, daily.canGetReward);
        // Read after the first claim, so the difference is the second claim alone: 2000 for day 1,
        // or 0 when GetReward refuses.
        int score = engine.Find<ScoreManager>().score;
        daily.GetReward();
        Assert.Equal(possible ? 2000 : 0, engine.Find<ScoreManager>().score - score);
    }

    [Fact]
    public void Pressing_the_ready_day_during_the_countdown_does_nothing()
    {
        var engine = Start();
        engine.Find<DailyReward>().GetReward();
        engine.Seconds(1);
        engine.FindByName("RewardSuccessPanel")?.SetActive(false);
        // The claim closed this panel, so it is opened by hand; the click must reach the button
        // for its refusal to mean anything.
        engine.FindByNameIncludingInactive("DailyRewardPanel")!.SetActive(true);
        engine.Frames(1);
        Log.Clear();
        Assert.True(engine.Ui.ClickByName("Day1"));
        Assert.Equal(1, engine.Prefs.ReadInt(PrefKeys.Day));
        Assert.DoesNotContain(Log.Lines, l => l.Contains("ewar"));
    }

    /// <summary>
    /// Rounded seconds are not carried into the minutes: 59.6 gives 60s with 00m. 3725.4 is 1 h, 2
    /// min and 5.4 s, shown as 05s.
    /// </summary>
    [Theory]
    [InlineData(59.6f, "00h 00m 60s")]
    [InlineData(3725.4f, "01h 02m 05s")]
    [InlineData(0.2f, "00h 00m 00s")]
    [InlineData(86399.5f, "23h 59m 60s")]
    public void The_countdown_cuts_hours_and_minutes_and_rounds_the_seconds(float left, string label)
    {
        DailyReward daily = null!;
        SmallScene.Start(() => daily = new SceneObject("Daily").Add(new DailyReward()));
        Assert.Equal(label, daily.Countdown(left));
    }

    [Fact]
    public void A_stored_moment_in_the_future_wraps_round_and_the_reward_is_ready()
    {
        var engine = Start(s => s.WriteString(PrefKeys.LastRewarded, (MenuFixture.Noon + 3 * Day).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("COLLECT", Label(engine, 0));
        // Later than the moment a fresh install opens the panel, so a closed panel here is not a
        // matter of timing.
        engine.Seconds(2);
        Assert.False(engine.Shows("DailyRewardPanel")); // claimed before: it does not open by itself
    }

    /// <summary>
    /// A word, a negative number, a fraction and a number too large for 64 bits.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999999")]
    public void A_stored_moment_that_is_not_a_tick_count_counts_as_never_claimed(string stored)
    {
        var engine = Start(s => s.WriteString(PrefKeys.LastRewarded, stored));
        Assert.Equal("COLLECT", Label(engine, 0));
        // Exactly one error line, although several frames have run since the menu loaded.
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains("daily reward moment"));
        engine.Find<DailyReward>().GetReward();
        Assert.Equal(1000, engine.Find<ScoreManager>().score);
    }

    /// <summary>
    /// 7 is just past the last day, 6, and -2 lies below the first.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_stored_day_outside_the_week_counts_as_day_0(int stored)
    {
        var engine = Start(s => s.WriteInt(PrefKeys.Day, stored));
        engine.Seconds(0.5);
        Assert.Equal("COLLECT", Label(engine, 0));
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains($"reward day {stored}"));
        engine.Find<DailyReward>().GetReward();
        Assert.Equal(1000, engine.Find<ScoreManager>().score);
        // The claim counted as day 0, so the stored day becomes 1 and the bad value is gone.
        Assert.Equal(1, engine.Prefs.ReadInt(PrefKeys.Day));
    }
}
