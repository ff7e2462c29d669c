using Route70.Ads;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Progress;
using Route70.Scenes;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu;

/// <summary>
/// Every screen of the menu, once settled, allocates nothing on the frame thread: with the banner and the
/// native panels loaded, the consent form up, or a full-screen ad over the menu, and the daily reward
/// counting down (a returning player who claimed an hour ago), so every second writes a new countdown.
/// </summary>
public sealed class MenuScreenAllocationTests
{
    const float Dt = 1f / 60f;

    public static TheoryData<string, string> Screens => new()
    {
        { "main menu", "" },
        { "mode", "PlayButton" },
        { "level choice", "PlayButton Mode0" },
        { "garage", "GarageButton" },
        { "settings", "SettingsButton" },
        { "daily reward", "DailyRewardButton" },
        { "exit question", "SettingsButton QuitGameButton" },
        { "consent form", "consent" },
        { "full-screen ad", "interstitial" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_settled_menu_screen_allocates_nothing_with_its_ads_up(string screen, string open)
    {
        long now = MenuFixture.Noon;
        var store = new PreferenceStore();
        store.WriteString(PrefKeys.LastRewarded, (now - TimeSpan.TicksPerHour).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var engine = SceneStart.Start(GameScenes.Splash, store);
        // the device clock is set once the engine is made (a new engine puts it back)
        DeviceClock.Set(() => now);
        engine.AdNetwork.Settings.NoConsentDialog = open != "consent";
        engine.LoadScene(GameScenes.Menu);
        Frames(engine, ref now, 600);
        if (open == "interstitial") AdController.Instance!.ShowInterstitialAd();
        else if (open != "consent")
            foreach (var name in open.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Assert.True(engine.Ui.ClickByName(name), $"{screen}: {name} could not be clicked");
                Frames(engine, ref now, 40);
            }
        Frames(engine, ref now, 120);
        Assert.Equal(open == "consent", engine.AdNetwork.DialogOnScreen != null);
        Assert.Equal(open == "interstitial", engine.AdNetwork.OnScreen != null);
        Assert.True(AdController.Instance!.NativeAdvance_Small!.ActiveSelf || screen != "main menu", "the small native panel is up on the main menu");
        Assert.False(engine.FindFirst<DailyReward>()!.SecondsLeft < 0, "the daily reward counts down");

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(engine, ref now, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{screen}: {allocated} bytes over 300 frames");
    }

    static void Frames(Engine engine, ref long now, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            now += TimeSpan.TicksPerSecond / 60;
            engine.Step(Dt);
        }
    }
}
