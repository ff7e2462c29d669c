using Route70.Platform;
using Route70.Platform.Core;
using Route70.Progress;
using Route70.Tests.Menus;
using Route70.Tests.Play;

namespace Route70.Tests.Scenes.Menu;

/// <summary>
/// Once a screen has settled, its frames allocate no more than an empty scene's (the strip following,
/// the turntable turning, the reward button's look kept). The daily countdown makes one new text a
/// second, so the reward is left ready here; the native ad panels are left out ("AdsRemoved").
/// </summary>
public sealed class MenuSteadyFrameTests
{
    [Theory]
    [InlineData("")]
    [InlineData("GarageButton")]
    [InlineData("GunShopButton")]
    [InlineData("PlayButton Mode0")]
    [InlineData("PlayButton MyLevelsCard")]
    [InlineData("PlayButton MyLevelsCard MyLevelsImport")]
    [InlineData("DailyRewardButton")]
    public void A_settled_screen_allocates_no_more_than_an_empty_scene(string clicks)
    {
        long baseline;
        {
            var empty = SmallScene.Start(() => new SceneObject("Nothing"));
            long now0 = MenuFixture.Noon;
            Frames(empty, ref now0, 120);
            long b = GC.GetAllocatedBytesForCurrentThread();
            Frames(empty, ref now0, 300);
            baseline = GC.GetAllocatedBytesForCurrentThread() - b;
        }
        long now = MenuFixture.Noon;
        var engine = MenuFixture.Start(MenuFixture.Returning(s =>
        {
            s.WriteInt(PrefKeys.Day, 1);
            s.WriteInt(PrefKeys.AdsRemoved, 1);
        }));
        DeviceClock.Set(() => now);
        foreach (var name in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries)) engine.Click(name, 0.6);
        Frames(engine, ref now, 600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(engine, ref now, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated <= baseline, $"{allocated} bytes in 300 frames, an empty scene {baseline}");
    }

    static void Frames(Engine engine, ref long now, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            now += TimeSpan.TicksPerSecond / 60;
            engine.Frames(1);
        }
    }
}
