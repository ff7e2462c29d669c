using System.Numerics;
using Route70.Menus;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Scenes;
using Route70.Tests.Play;
using Route70.Tests.Scenes;

namespace Route70.Tests.Menus;

/// <summary>The splash, the loader and the number display.</summary>
public sealed class SplashTests
{
    [Theory]
    [InlineData(0f, "%")]
    [InlineData(0.125f, "%13")]
    [InlineData(0.57f, "%57")]
    [InlineData(1f, "%100")]
    [InlineData(0.004f, "%")]
    public void The_percentage_puts_the_sign_first_and_rounds_halves_up(float fill, string shown) =>
        Assert.Equal(shown, LoadSplash.Percent(fill));

    [Fact]
    public void The_messages_follow_one_another_and_the_tap_button_comes_after_the_three_waits()
    {
        var engine = SceneStart.Start(GameScenes.Splash);
        var text = engine.FindByName("LoadingText")!.Get<TextLabel>()!;
        var tap = engine.FindByNameIncludingInactive("TapButton")!;
        // (seconds from the start, message, tap button shown)
        var steps = new (double At, string Text, bool Tap)[]
        {
            (0.05, "PREPAIRING CARS ASSETS", false),
            (3.0, "PREPAIRING CARS ASSETS", false),
            (3.12, "CHOOSE CARS OF CHOICE", false),
            (7.2, "CHOOSE CARS OF CHOICE", false),
            (7.32, "COMPLETE LEVEL IN TIME", false),
            (11.4, "COMPLETE LEVEL IN TIME", false),
            (11.53, "", true),
        };
        double now = 0;
        foreach (var (at, message, shown) in steps)
        {
            engine.Seconds(at - now);
            now = at;
            Assert.Equal(message, text.Text);
            Assert.Equal(shown, tap.ActiveSelf);
        }
        Assert.False(text.Object.Get<AnimationPlayer>()!.IsPlayingAny);
    }

    [Fact]
    public void A_splash_entered_with_time_stopped_still_runs()
    {
        var engine = SceneStart.Start(GameScenes.Splash);
        engine.Clock.Scale = 0;
        engine.LoadScene(GameScenes.Splash);
        engine.Seconds(12);
        Assert.Equal(1f, engine.Clock.Scale);
        Assert.True(engine.FindByName("TapButton") != null);
    }

    public static TheoryData<string> Presses => new() { "enter", "space", "click" };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Once_shown_any_key_or_a_click_anywhere_opens_the_menu(string press)
    {
        var engine = SceneStart.Start(GameScenes.Splash);
        engine.Seconds(1);
        engine.Input.SetKey(Key.Enter, true);
        engine.Seconds(0.1);
        engine.Input.SetKey(Key.Enter, false);
        Assert.Equal(GameScenes.Splash, engine.ActiveScene!.Name); // not before the button shows
        engine.Seconds(11);
        switch (press)
        {
            case "enter":
            case "space":
                engine.Input.SetKey(press == "enter" ? Key.Enter : Key.Space, true);
                break;
            default:
                engine.Input.SetPointer(new Vector2(100, 100));
                engine.Input.SetPointerButton(0, true);
                engine.Seconds(0.05);
                engine.Input.SetPointerButton(0, false);
                break;
        }
        engine.Seconds(0.05);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
    }

    [Fact]
    public void The_feature_badges_show_one_after_another_and_the_last_stays()
    {
        var engine = SceneStart.Start(GameScenes.Splash);
        SceneObject Badge(int n) => engine.FindByNameIncludingInactive("Feature" + n)!;
        engine.Seconds(0.5);
        Assert.Equal(new[] { true, false, false }, new[] { Badge(1).ActiveSelf, Badge(2).ActiveSelf, Badge(3).ActiveSelf });
        engine.Seconds(1);
        Assert.Equal(new[] { false, true, false }, new[] { Badge(1).ActiveSelf, Badge(2).ActiveSelf, Badge(3).ActiveSelf });
        engine.Seconds(5);
        Assert.Equal(new[] { false, false, true }, new[] { Badge(1).ActiveSelf, Badge(2).ActiveSelf, Badge(3).ActiveSelf });
    }

    [Fact]
    public void Pictures_with_no_wait_show_one_a_frame_and_end_on_the_last()
    {
        var pictures = new SceneObject[3];
        var engine = SmallScene.Start(() =>
        {
            for (int i = 0; i < 3; i++) pictures[i] = new SceneObject("Picture" + i);
            var text = new SceneObject("Text").Add(new TextLabel());
            text.Object.Add(new AnimationPlayer());
            new SceneObject("Splash").Add(new LoadSplash { backgroundImages = pictures, LoopTime = 0, loadingText = text, tapButton = new SceneObject("Tap") });
        }, frames: 0);
        var shown = new List<int>();
        for (int f = 0; f < 5; f++)
        {
            engine.Frames(1);
            shown.Add(Array.FindIndex(pictures, p => p.ActiveSelf && pictures.Count(q => q.ActiveSelf) == 1));
        }
        Assert.Equal(new[] { 0, 1, 2, 2, 2 }, shown);
    }

    [Fact]
    public void The_loader_opens_the_menu_one_second_after_it_starts()
    {
        var engine = SceneStart.Start(GameScenes.Loading);
        engine.Seconds(0.9);
        Assert.Equal(GameScenes.Loading, engine.ActiveScene!.Name);
        StringAssert(engine.FindByName("LoadingPercent")!.Get<TextLabel>()!.Text);
        engine.Seconds(0.2);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
    }

    static void StringAssert(string percent) => Assert.Matches("^%[0-9]{2}$", percent);
}
