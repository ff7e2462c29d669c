/*
 * Turns the mouse wheel over the level strip and checks that it moves by whole levels, stops with
 * the last items in view, and goes back. The pointer is first put over the strip, and positions
 * are read from screen rectangles, at two screen sizes.
 */
using Route70.Platform;
using Route70.Platform.UI;
using Route70.Scenes.Menu.LevelChoice;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.LevelChoice;

/// <summary>The level strip under the mouse wheel.</summary>
public sealed class LevelStripTests
{
    /// <summary>
    /// The screen size is set before the strip is measured, so the pointer lands on its centre at
    /// that size.
    /// </summary>
    static Engine OpenLevels(int width, int height)
    {
        var engine = MenuFixture.Start();
        engine.ScreenSize = new System.Numerics.Vector2(width, height);
        engine.Click("PlayButton");
        engine.Click("Mode0");
        var view = engine.Ui.ScreenRect(engine.FindByName("LevelStrip")!.Get<RectBox>()!);
        engine.Input.SetPointer(view.Centre);
        engine.Seconds(0.1);
        return engine;
    }

    /// <summary>The first level wholly in view, counting from the left.</summary>
    static int FirstInView(Engine engine)
    {
        var view = engine.Ui.ScreenRect(engine.FindByName("LevelStrip")!.Get<RectBox>()!);
        // Only left edges are compared, with half a pixel allowed for rounding. Levels run left to
        // right, so the first match is the leftmost; -1 means none qualifies.
        for (int i = 0; i < LevelSelectPanel.Levels; i++)
            if (engine.Ui.ScreenRect(engine.FindByName("Level" + i)!.Get<RectBox>()!).X >= view.X - 0.5f) return i;
        return -1;
    }

    /// <summary>
    /// A negative count moves the strip on towards higher levels, a positive one back. Two frames
    /// pass before the position is read.
    /// </summary>
    static void Notch(Engine engine, float notches)
    {
        engine.Input.AddWheel(notches);
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
    }

    /// <summary>Each notch towards the player moves the strip on by one level, to its end with level 70 and the end card in view; each notch away moves it back by one.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void One_wheel_notch_moves_the_strip_one_level_and_the_wheel_reaches_its_end(int width, int height)
    {
        var engine = OpenLevels(width, height);
        Assert.Equal(0, FirstInView(engine));
        int first = 0, notches = 0;
        // Turns until a notch changes nothing, which marks the end; the cap of 200 keeps a strip
        // that never settles from looping forever.
        while (notches < 200)
        {
            Notch(engine, -1);
            notches++;
            int now = FirstInView(engine);
            if (now == first) break;
            Assert.Equal(first + 1, now);
            first = now;
        }
        // The last notch counted is the one that moved nothing. The end must come in fewer notches
        // than there are levels, since several levels are in view together.
        Assert.True(notches < LevelSelectPanel.Levels, $"{notches} notches and the strip still moves");
        var view = engine.Ui.ScreenRect(engine.FindByName("LevelStrip")!.Get<RectBox>()!);
        foreach (var name in new[] { "Level69", "EndOfTheLine" })
        {
            var r = engine.Ui.ScreenRect(engine.FindByName(name)!.Get<RectBox>()!);
            Assert.True(r.X >= view.X - 0.5f && r.Right <= view.Right + 0.5f, $"{name} at {r.X}..{r.Right} is not wholly in {view.X}..{view.Right} at the wheel's end");
        }
        Notch(engine, 1);
        Assert.Equal(first - 1, FirstInView(engine));
        // Three notches in one go count in full: from first - 1 the strip goes back to first - 4,
        // so an end at 60 gives 59 and then 56.
        Notch(engine, 3);
        Assert.Equal(first - 4, FirstInView(engine));
    }
}
