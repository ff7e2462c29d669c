/*
 * Checks which widget the UI gives the pointer to, and the layout that decides it. Most tests
 * build a small canvas through UiFactory, send the pointer to fixed screen points, and read the
 * clicks or button looks that result. Points are worked out from the 1280 by 720 screen, whose
 * centre is (640, 360); two tests change ScreenSize to see the layout scale. ClickByName and
 * Button.Click are tested as well, as clicks that need no pointer.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.UI;

public class PointerRoutingTests
{
    static readonly Colour Blue = new(0.2f, 0.4f, 0.9f);

    [Fact]
    public void A_click_reaches_the_top_most_button_only()
    {
        var clicks = new List<string>();
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            UiFactory.Button(canvas.Transform, "Under", "UNDER", UiFactory.Centre, Vector2.Zero, new Vector2(300, 100), Blue, () => clicks.Add("Under"));
            // Under spans x 490 to 790 and Over 590 to 890. Both are on one canvas, so the one
            // made later lies on top; 700 is in both and 520 only in Under.
            UiFactory.Button(canvas.Transform, "Over", "OVER", UiFactory.Centre, new Vector2(100, 0), new Vector2(300, 100), Blue, () => clicks.Add("Over"));
        });
        engine.Click(new Vector2(700, 360)); // where both overlap
        Assert.Equal(new[] { "Over" }, clicks);
        engine.Click(new Vector2(520, 360)); // only the lower one
        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_click()
    {
        var clicks = new List<string>();
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            UiFactory.Button(canvas.Transform, "Below", "B", UiFactory.Centre, Vector2.Zero, new Vector2(300, 100), Blue, () => clicks.Add("Below"));
            // Locked is made later and covers x 540 to 740 of the wider button below. Turning
            // Interactable off takes away its click but not its cover, so a press there goes no
            // further.
            UiFactory.Button(canvas.Transform, "Locked", "L", UiFactory.Centre, Vector2.Zero, new Vector2(200, 80), Blue, () => clicks.Add("Locked")).Interactable = false;
        });
        engine.Click(new Vector2(640, 360));
        Assert.Empty(clicks);
        Assert.True(engine.Ui.PointerOverUi);
        engine.Click(new Vector2(510, 360)); // the edge of the lower button, outside the locked one
        Assert.Equal(new[] { "Below" }, clicks);
    }

    [Fact]
    public void A_full_screen_overlay_blocks_everything_below_until_it_is_hidden()
    {
        int clicks = 0;
        SceneObject overlay = null!;
        var engine = TestScene.Start(_ =>
        {
            // the overlay's canvas is made first but sorts above
            var top = UiFactory.Canvas("TopCanvas", sortOrder: 10);
            overlay = UiFactory.FullScreen(top.Transform, "Dim", new Colour(0, 0, 0, 0.5f));
            var canvas = UiFactory.Canvas("Canvas");
            UiFactory.Button(canvas.Transform, "Play", "PLAY", UiFactory.Centre, Vector2.Zero, new Vector2(300, 100), Blue, () => clicks++);
        });
        engine.Click(new Vector2(640, 360));
        Assert.Equal(0, clicks);
        // Nothing is rebuilt: an inactive overlay has to stop catching the pointer by the next
        // press.
        overlay.SetActive(false);
        engine.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Labels_do_not_catch_the_pointer_and_images_can_let_it_through()
    {
        int clicks = 0;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            UiFactory.Button(canvas.Transform, "Play", "PLAY", UiFactory.Centre, Vector2.Zero, new Vector2(300, 100), Blue, () => clicks++);
            // Caption and glass are made after the button and cover all of it. The label lets the
            // pointer through without any setting, whereas the image does so only because
            // CatchesPointer is turned off.
            UiFactory.Label(canvas.Transform, "Caption", "OVER THE BUTTON", 40, UiFactory.Centre, Vector2.Zero, new Vector2(600, 200));
            UiFactory.Image(canvas.Transform, "Glass", new Colour(1, 1, 1, 0.2f), UiFactory.Centre, Vector2.Zero, new Vector2(600, 200)).CatchesPointer = false;
        });
        engine.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_does_not_click()
    {
        var clicks = new List<string>();
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            // Offsets run from the named screen edge to the button's own edge, so A is centred at
            // x 200 and B at x 1080, the points used below.
            UiFactory.Button(canvas.Transform, "A", "A", UiFactory.Left, new Vector2(100, 0), new Vector2(200, 100), Blue, () => clicks.Add("A"));
            UiFactory.Button(canvas.Transform, "B", "B", UiFactory.Right, new Vector2(-100, 0), new Vector2(200, 100), Blue, () => clicks.Add("B"));
        });
        engine.Press(new Vector2(200, 360));
        Assert.Equal("A", engine.Ui.PressedButton?.Name);
        engine.MoveTo(new Vector2(1080, 360));
        Assert.Null(engine.Ui.PressedButton); // the pressed look goes while the pointer is off it
        // B is under the pointer at the release but was not pressed, and A was pressed but has
        // been left, so neither clicks.
        engine.Release(new Vector2(1080, 360));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Hover_and_press_give_the_button_its_looks()
    {
        Button button = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            button = UiFactory.Button(canvas.Transform, "Play", "PLAY", UiFactory.Centre, Vector2.Zero, new Vector2(300, 100), Blue, () => { });
        });
        engine.MoveTo(new Vector2(50, 50));
        Assert.Equal(button.Normal, button.CurrentTint);
        Assert.False(engine.Ui.PointerOverUi);
        engine.MoveTo(new Vector2(640, 360));
        Assert.True(button.IsHovered);
        Assert.Equal(button.Hover, button.CurrentTint);
        engine.Press(new Vector2(640, 360));
        // The pointer is also hovering here, so the pressed look outranks the hover look.
        Assert.Equal(button.PressedColour, button.CurrentTint);
        engine.Release(new Vector2(640, 360));
        button.Interactable = false;
        // No frame is stepped after the change and the pointer is still on the button: the tint
        // follows the current state at once, with disabled above hover.
        Assert.Equal(button.Disabled, button.CurrentTint);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 700)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1000)]
    public void Canvas_scaling_keeps_a_corner_button_under_the_pointer(int width, int height)
    {
        int clicks = 0;
        Button corner = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            corner = UiFactory.Button(canvas.Transform, "Corner", "GO", UiFactory.BottomRight, new Vector2(-40, -40), new Vector2(200, 100), Blue, () => clicks++);
        });
        // The size changes after the canvas was built, so the layout has to follow the current
        // screen.
        engine.ScreenSize = new Vector2(width, height);
        // The smaller ratio wins, so the 1280 by 720 layout fits both ways. For 800 by 1000 the
        // ratios are 0.625 and 1.39, so k is 0.625 and the button's centre is at (712.5, 943.75).
        float k = MathF.Min(width / 1280f, height / 720f);
        // the button keeps its distance from the window's corner, in scaled pixels
        var centre = new Vector2(width - (40 + 100) * k, height - (40 + 50) * k);
        var rect = engine.Ui.ScreenRect(corner.Object.Get<RectBox>()!);
        Assert.Equal(width - 40 * k, rect.Right, 2);
        Assert.Equal(height - 40 * k, rect.Bottom, 2);
        Assert.Equal(200 * k, rect.Width, 2);
        engine.Click(centre);
        Assert.Equal(1, clicks);
        // The button's left edge is 240 scaled pixels from the right side (40 margin and 200
        // width), so 245 misses it by 5.
        engine.Click(new Vector2(width - 245 * k, height - 90 * k)); // just left of it
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Screen_rectangles_follow_anchors_pivots_stretching_and_scale()
    {
        RectBox inner = null!, stretched = null!, scaled = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            var panel = UiFactory.Box(canvas.Transform, "Panel", UiFactory.TopLeft, new Vector2(100, 50), new Vector2(400, 200));
            // The panel spans (100, 50) to (500, 250). Ten in from its lower right corner puts
            // Inner's far corner at (490, 240) and, less its size, its top left at (440, 220).
            inner = UiFactory.Box(panel.Transform, "Inner", UiFactory.BottomRight, new Vector2(-10, -10), new Vector2(50, 20)).Get<RectBox>()!;
            var fill = new SceneObject("Fill", panel.Transform);
            stretched = UiFactory.Stretch(fill);
            // For a stretched box Size is added to the parent's: 400 by 200 becomes 380 by 180,
            // with 10 left free on each side.
            stretched.Size = new Vector2(-20, -20);
            var grown = UiFactory.Box(canvas.Transform, "Grown", UiFactory.Centre, Vector2.Zero, new Vector2(100, 100));
            grown.Transform.LocalScale = new Vector3(2, 0.5f, 1);
            // The child inherits the scale, so its 10 by 10 becomes 20 by 5.
            scaled = UiFactory.Box(grown.Transform, "Child", UiFactory.TopLeft, Vector2.Zero, new Vector2(10, 10)).Get<RectBox>()!;
        });
        Assert.Equal(new Rect(440, 220, 50, 20), engine.Ui.ScreenRect(inner));
        Assert.Equal(new Rect(110, 60, 380, 180), engine.Ui.ScreenRect(stretched));
        // the parent grows about its centre (640, 360): its top-left goes to (540, 335)
        Assert.Equal(new Rect(540, 335, 20, 5), engine.Ui.ScreenRect(scaled));
        engine.ScreenSize = new Vector2(2560, 1440);
        // Twice the screen in both directions gives a scale of 2, which doubles position and size
        // alike.
        Assert.Equal(new Rect(880, 440, 100, 40), engine.Ui.ScreenRect(inner));
    }

    [Fact]
    public void Click_by_name_clicks_only_a_live_interactable_button()
    {
        var clicks = new List<string>();
        SceneObject hidden = null!;
        Button locked = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            UiFactory.Button(canvas.Transform, "Play", "PLAY", UiFactory.Centre, Vector2.Zero, new Vector2(300, 100), Blue, () => clicks.Add("Play"));
            locked = UiFactory.Button(canvas.Transform, "Locked", "L", UiFactory.Top, Vector2.Zero, new Vector2(100, 100), Blue, () => clicks.Add("Locked"));
            locked.Interactable = false;
            hidden = UiFactory.Group(canvas.Transform, "HiddenPanel");
            UiFactory.Button(hidden.Transform, "Back", "BACK", UiFactory.Centre, Vector2.Zero, new Vector2(100, 100), Blue, () => clicks.Add("Back"));
            var frozen = UiFactory.FadeGroup(canvas.Transform, "Frozen");
            // The button's own flag is left alone; the fade group above it is what stops the
            // click.
            frozen.Interactable = false;
            UiFactory.Button(frozen.Object.Transform, "Frozen Button", "F", UiFactory.Bottom, Vector2.Zero, new Vector2(100, 100), Blue, () => clicks.Add("Frozen"));
            UiFactory.Label(canvas.Transform, "JustText", "TEXT", 20, UiFactory.Left, Vector2.Zero, new Vector2(100, 30));
        });
        // Hiding the panel hides Back with it, so that name is refused until the panel returns.
        hidden.SetActive(false);
        Assert.True(engine.Ui.ClickByName("Play"));
        Assert.False(engine.Ui.ClickByName("Locked"));
        Assert.False(engine.Ui.ClickByName("Back"));
        Assert.False(engine.Ui.ClickByName("Frozen Button"));
        Assert.False(engine.Ui.ClickByName("JustText"));
        Assert.False(engine.Ui.ClickByName("Nobody"));
        hidden.SetActive(true);
        Assert.True(engine.Ui.ClickByName("Back"));
        Assert.Equal(new[] { "Play", "Back" }, clicks);
    }

    [Fact]
    public void A_copied_button_has_its_own_listener_list()
    {
        int template = 0, extra = 0;
        Button original = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            original = UiFactory.Button(canvas.Transform, "Item", "ITEM", UiFactory.Centre, Vector2.Zero, new Vector2(100, 100), Blue, () => template++);
        });
        // Copied before the extra listener is added, so the copy starts with the template's
        // listener and ends with two, while the first button keeps one.
        var copy = engine.Copy(original.Object).Get<Button>()!;
        copy.OnClick(() => extra++);
        Assert.Equal(1, original.ListenerCount);
        Assert.Equal(2, copy.ListenerCount);
        original.Click();
        Assert.Equal((1, 0), (template, extra));
        // Both buttons' template listeners raise the same captured counter, so this takes template
        // from 1 to 2 and extra to 1.
        copy.Click();
        Assert.Equal((2, 1), (template, extra));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        int after = 0;
        Button button = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            button = UiFactory.Button(canvas.Transform, "Bad", "BAD", UiFactory.Centre, Vector2.Zero, new Vector2(100, 100), Blue, () => throw new InvalidOperationException("boom"));
        });
        // Added after the throwing listener, so a count of 1 shows that the exception did not end
        // the round.
        button.OnClick(() => after++);
        Log.Clear();
        engine.Click(new Vector2(640, 360));
        Assert.Equal(1, after);
        Assert.Contains(Log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void Pointer_over_ui_tells_camera_code_to_keep_off()
    {
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            UiFactory.Image(canvas.Transform, "Panel", Blue, UiFactory.Left, Vector2.Zero, new Vector2(200, 200));
        });
        engine.MoveTo(new Vector2(100, 360));
        Assert.True(engine.Ui.PointerOverUi);
        Assert.Equal("Panel", engine.Ui.ObjectUnderPointer?.Name);
        engine.MoveTo(new Vector2(900, 360));
        Assert.False(engine.Ui.PointerOverUi);
        // a press that began on a widget keeps the pointer to the UI until it is released
        engine.Press(new Vector2(100, 360));
        // The pointer is over open screen, where the answer was false a moment ago; the held press
        // alone makes it true.
        engine.MoveTo(new Vector2(900, 360));
        Assert.True(engine.Ui.PointerOverUi);
        engine.Release(new Vector2(900, 360));
        Assert.False(engine.Ui.PointerOverUi);
    }
}
