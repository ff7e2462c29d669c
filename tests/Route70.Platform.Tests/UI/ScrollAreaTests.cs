/*
 * Drives a ScrollArea with simulated mouse input and checks content position, linked bar, events
 * and button clicks. Build makes a fresh engine and Strip for each test, and the Strip's lists
 * record what the callbacks reported. The tests then press, move, release or run frames and read
 * the state back. Numbers follow from the layout: the viewport's left edge is at window x 340, and
 * the content can travel 1800 - 600 = 1200, so its X runs from 0 to -1200.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.UI;

public class ScrollAreaTests
{
    sealed class Strip
    {
        public ScrollArea Area = null!;
        public ScrollBar Bar = null!;
        public List<string> Clicks = new();
        public List<string> Events = new();
    }

    /// <summary>A 600x120 viewport centred on the window (x 340 to 940) over a 1800 wide strip of buttons.</summary>
    static (Engine, Strip) Build(bool inertia = false)
    {
        // Filled in by the scene callback below, so its Area and Bar are usable only once Start
        // has returned.
        var s = new Strip();
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            s.Area = UiFactory.ScrollArea(canvas.Transform, "Strip", UiFactory.Centre, Vector2.Zero, new Vector2(600, 120), new Vector2(1800, 120));
            // With inertia off the content stays where the pointer left it, which lets the tests
            // compare exact positions after a release.
            s.Area.Inertia = inertia;
            for (int i = 0; i < 9; i++)
            {
                // Declared inside the loop so that each click handler captures its own name; a
                // handler reading i would see 9 after the loop.
                string name = "Item" + i;
                UiFactory.Button(s.Area.Content!.Object.Transform, name, i.ToString(), UiFactory.Left, new Vector2(i * 200 + 20, 0), new Vector2(160, 100),
                    Colour.White, () => s.Clicks.Add(name));
            }
            s.Bar = UiFactory.ScrollBar(canvas.Transform, "StripBar", UiFactory.Centre, new Vector2(0, 100), new Vector2(600, 16), Colour.Grey, Colour.White);
            s.Area.HorizontalBar = s.Bar;
        });
        s.Area.OnDragBegan(() => s.Events.Add("began"));
        s.Area.OnDragEnded(() => s.Events.Add("ended"));
        return (engine, s);
    }

    /// <summary>
    /// The content follows the whole distance from the press point, including the part below the
    /// drag threshold: 150 - 450 = -300. Once the drag begins the button loses its press, so the
    /// release reports no click.
    /// </summary>
    [Fact]
    public void A_drag_moves_the_content_raises_its_events_and_clicks_nothing()
    {
        var (engine, s) = Build();
        engine.Press(new Vector2(450, 360)); // on Item0
        engine.MoveTo(new Vector2(445, 360)); // under the threshold: still a press
        Assert.Empty(s.Events);
        Assert.Equal("Item0", engine.Ui.PressedButton?.Name);
        // Small steps down to exactly x 150; "began" must still be raised once, not once per move.
        for (int x = 430; x >= 150; x -= 20) engine.MoveTo(new Vector2(x, 360));
        Assert.Equal(new[] { "began" }, s.Events);
        Assert.True(s.Area.Dragging);
        Assert.Null(engine.Ui.PressedButton);
        Assert.Equal(-300f, s.Area.ContentPosition.X, 2);
        engine.Release(new Vector2(150, 360));
        Assert.Equal(new[] { "began", "ended" }, s.Events);
        Assert.Empty(s.Clicks);
        // Value is the share of the travel covered (300 of 1200), while the handle size is the
        // visible share of the content (600 of 1800).
        Assert.Equal(300f / 1200f, s.Bar.Value, 3);
        Assert.Equal(600f / 1800f, s.Bar.HandleSize, 3);
        // a plain tap on a button inside still clicks it
        engine.Click(new Vector2(600, 360));
        // With the content at -300, window x 600 is 560 into the content, inside Item2, which
        // spans 420 to 580.
        Assert.Equal(new[] { "Item2" }, s.Clicks);
    }

    [Fact]
    public void A_drag_cannot_pull_the_content_past_its_edges()
    {
        var (engine, s) = Build();
        engine.DragTo(new Vector2(400, 360), new Vector2(900, 360));
        Assert.Equal(0f, s.Area.ContentPosition.X, 3);
        // Each drag covers 800, so two would reach -1600 if nothing stopped the content at -1200.
        engine.DragTo(new Vector2(900, 360), new Vector2(100, 360), steps: 20);
        engine.DragTo(new Vector2(900, 360), new Vector2(100, 360), steps: 20);
        Assert.Equal(-1200f, s.Area.ContentPosition.X, 2);
        Assert.Equal(1f, s.Bar.Value, 3);
    }

    /// <summary>
    /// Position and bar value are kept in step in both directions, with value = -X / 1200.
    /// </summary>
    [Fact]
    public void The_scroll_bar_moves_the_content_and_code_may_place_it_anywhere()
    {
        var (engine, s) = Build();
        s.Bar.Value = 0.25f;
        Assert.Equal(-300f, s.Area.ContentPosition.X, 2);
        engine.Frames(2);
        Assert.Equal(0.25f, s.Bar.Value); // the bar keeps the value it was given
        s.Area.ContentPosition = new Vector2(-600, 0);
        Assert.Equal(0.5f, s.Bar.Value, 3);
        s.Area.Content!.Position = new Vector2(-900, 0); // moved behind the area's back
        // Moving the content directly bypasses the area, so the bar is checked only after a frame
        // has run: 900 / 1200 = 0.75.
        engine.Frames(1);
        Assert.Equal(0.75f, s.Bar.Value, 3);
        s.Area.NormalizedPosition = new Vector2(1, 0);
        Assert.Equal(-1200f, s.Area.ContentPosition.X, 2);
    }

    [Fact]
    public void With_inertia_the_content_glides_on_and_slows_to_a_stop()
    {
        var (engine, s) = Build(inertia: true);
        engine.Press(new Vector2(800, 360));
        for (int x = 780; x >= 600; x -= 30) engine.MoveTo(new Vector2(x, 360));
        engine.Release(new Vector2(600, 360));
        // Taken after the release, so any further movement comes from the glide and not from the
        // pointer.
        float atRelease = s.Area.ContentPosition.X;
        Assert.True(s.Area.Velocity.X < 0);
        engine.Frames(10);
        Assert.True(s.Area.ContentPosition.X < atRelease - 20);
        engine.Seconds(5);
        // Exact zero is expected: the glide must end, not just become very slow.
        Assert.Equal(Vector2.Zero, s.Area.Velocity);
        Assert.True(s.Area.ContentPosition.X >= -1200f);
    }

    [Fact]
    public void Content_outside_the_viewport_is_not_clicked()
    {
        var (engine, s) = Build();
        // Item4 lies at x 1160 to 1320 on the window, beyond the viewport's right edge at 940
        engine.Click(new Vector2(1200, 360));
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_area_under_the_pointer()
    {
        var (engine, s) = Build();
        engine.MoveTo(new Vector2(640, 360));
        // Two wheel steps down move the content 120 to the left, 60 for each step.
        engine.Input.AddWheel(-2);
        engine.Frames(1);
        Assert.Equal(-120f, s.Area.ContentPosition.X, 2);
    }
}
