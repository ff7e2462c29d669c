/*
 * Drives the interface focus through the engine's input and reads the result from Ui.Focused.
 * Build makes the same panel for each test and steps one frame, after which the middle button has
 * the focus. Tap presses and releases a key over two frames; tests that need a key held call
 * SetKey themselves. Button callbacks write their names to Panel.Clicks, and a KeyWatcher counts
 * the presses that still reach a game behaviour, so a test can tell a press the interface took
 * from one it left alone.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.UI;

/// <summary>The keyboard and pad focus: which panel has it, how it moves, what confirm and back do, and what the game still sees.</summary>
public class FocusTests
{
    // a panel of a column of three buttons and, beside the middle one, a fourth; optionally a slider under them
    sealed class Panel
    {
        public Engine Engine = null!;
        public Button Top = null!, Middle = null!, Bottom = null!, Side = null!, Close = null!;
        public Slider Volume = null!;
        public FocusGroup Group = null!;
        public SceneObject Root = null!;
        /// <summary>
        /// Button names in the order they were clicked.
        /// </summary>
        public readonly List<string> Clicks = new();
    }

    // what a behaviour of the game sees of a key in its per-frame hook
    sealed class KeyWatcher : GameBehaviour
    {
        public Key Key;
        /// <summary>
        /// Counts the frames in which the key read as newly pressed, so a key held down adds one
        /// and not one per frame.
        /// </summary>
        public int SeenDown;

        protected override void OnFrame()
        {
            if (Game.Input.WentDown(Key)) SeenDown++;
        }
    }

    static KeyWatcher Watch(Engine engine, Key key)
    {
        var w = new SceneObject("Watcher").Add(new KeyWatcher { Key = key });
        // One frame passes with the key still up, so the watcher is in place before the caller
        // presses it.
        engine.Frames(1);
        return w;
    }

    /// <summary>
    /// Larger y is further down: the column runs Top -150, Middle -70, Bottom 10, Volume 100, Close
    /// 200, all at x 0, and Side stands at x 260 level with Middle. The arrow tests rest on these
    /// positions.
    /// </summary>
    static Panel Build(bool withBack = true)
    {
        var p = new Panel();
        p.Engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            p.Root = UiFactory.Group(canvas.Transform, "Panel");
            Button B(string name, Vector2 at) => UiFactory.Button(p.Root.Transform, name, name, UiFactory.Centre, at, new Vector2(200, 60), Colour.White, () => p.Clicks.Add(name));
            p.Top = B("Top", new Vector2(0, -150));
            p.Middle = B("Middle", new Vector2(0, -70));
            // Made between Middle and Bottom: Tab follows this order and not the column, so it
            // goes from Middle to Side.
            p.Side = B("Side", new Vector2(260, -70));
            p.Bottom = B("Bottom", new Vector2(0, 10));
            p.Volume = UiFactory.Slider(p.Root.Transform, "Volume", UiFactory.Centre, new Vector2(0, 100), new Vector2(300, 16), Colour.Grey, Colour.White, 0.5f);
            p.Close = B("Close", new Vector2(0, 200));
            // First is the middle button, so a test can move both up and down from the start.
            // Without Back the group has nothing for Escape to click.
            p.Group = p.Root.Add(new FocusGroup { First = p.Middle, Back = withBack ? p.Close : null });
        });
        // The group takes the focus during a frame, so tests can read it as soon as Build returns.
        p.Engine.Frames(1);
        return p;
    }

    static void Tap(Engine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        engine.Frames(1);
        // The frame with the key up is needed: without it a second Tap of the same key would be
        // one long hold and not a new press.
        engine.Input.SetKey(key, false);
        engine.Frames(1);
    }

    [Fact]
    public void The_group_starts_on_its_first_button_and_the_arrows_go_to_the_nearest_one_that_way()
    {
        var p = Build();
        Assert.Same(p.Middle, p.Engine.Ui.Focused);
        Assert.True(p.Middle.IsFocused);
        Tap(p.Engine, Key.Up);
        Assert.Same(p.Top, p.Engine.Ui.Focused);
        Tap(p.Engine, Key.Down);
        Tap(p.Engine, Key.Right);
        Assert.Same(p.Side, p.Engine.Ui.Focused);
        Tap(p.Engine, Key.Down); // nothing straight below the side button: the nearest below
        Assert.Same(p.Bottom, p.Engine.Ui.Focused);
        Tap(p.Engine, Key.Down);
        Assert.Same(p.Volume, p.Engine.Ui.Focused);
        Tap(p.Engine, Key.Down);
        Tap(p.Engine, Key.Down); // the last one stays
        Assert.Same(p.Close, p.Engine.Ui.Focused);
        Assert.Empty(p.Clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.KpEnter)]
    public void Confirm_clicks_the_focused_button_and_the_game_does_not_see_the_press(Key key)
    {
        var p = Build();
        var game = Watch(p.Engine, key);
        // Pressed without a release, unlike Tap, because the last check reads the key while it is
        // still down.
        p.Engine.Input.SetKey(key, true);
        p.Engine.Frames(1);
        Assert.Equal(["Middle"], p.Clicks);
        Assert.Equal(0, game.SeenDown);
        Assert.True(p.Engine.Input.IsHeld(key)); // it still reads held
    }

    [Fact]
    public void Tab_wraps_through_the_widgets_in_order_and_shift_tab_goes_back()
    {
        var p = Build();
        Tap(p.Engine, Key.Tab);
        Assert.Same(p.Side, p.Engine.Ui.Focused);
        // Shift stays down for the rest of the test: two tabs go from Side to Middle to Top, and
        // the third wraps round.
        p.Engine.Input.SetKey(Key.LeftShift, true);
        Tap(p.Engine, Key.Tab);
        Tap(p.Engine, Key.Tab);
        Assert.Same(p.Top, p.Engine.Ui.Focused);
        Tap(p.Engine, Key.Tab); // back from the first is the last
        Assert.Same(p.Close, p.Engine.Ui.Focused);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_by_its_step_and_a_held_key_repeats()
    {
        var p = Build();
        p.Engine.Ui.Focus(p.Volume);
        Tap(p.Engine, Key.Right);
        // The slider starts at 0.5 and one press moves it by 0.1.
        Assert.Equal(0.6f, p.Volume.Value, 3);
        p.Engine.Input.SetKey(Key.Left, true);
        p.Engine.Frames(1); // at once
        Assert.Equal(0.5f, p.Volume.Value, 3);
        p.Engine.Seconds(FocusNavigator.RepeatDelay - 0.05);
        Assert.Equal(0.5f, p.Volume.Value, 3); // not yet
        // This ends two and a half intervals past the delay, time for two or three repeats. From
        // 0.5 they leave 0.3 or 0.2, and the range takes either.
        p.Engine.Seconds(0.05 + FocusNavigator.RepeatEvery * 2.5);
        Assert.InRange(p.Volume.Value, 0.15f, 0.35f);
        p.Engine.Input.SetKey(Key.Left, false);
        p.Engine.Frames(1);
        Assert.Same(p.Volume, p.Engine.Ui.Focused);
    }

    [Fact]
    public void A_choice_button_takes_left_and_right_as_steps_instead_of_moving_the_focus()
    {
        var p = Build();
        var steps = new List<int>();
        // With a handler, right gives 1 and left gives -1. Without one, right would move the focus
        // to Side, as the arrow test shows.
        p.Middle.OnAdjust(steps.Add);
        Tap(p.Engine, Key.Right);
        Tap(p.Engine, Key.Left);
        Assert.Equal([1, -1], steps);
        Assert.Same(p.Middle, p.Engine.Ui.Focused);
    }

    [Fact]
    public void Back_clicks_the_back_button_and_without_one_the_escape_is_left_to_the_game()
    {
        var p = Build();
        var game = Watch(p.Engine, Key.Escape);
        p.Engine.Input.SetKey(Key.Escape, true);
        p.Engine.Frames(1);
        Assert.Equal(["Close"], p.Clicks);
        Assert.Equal(0, game.SeenDown);

        // A second engine, because Escape is still held in the first and could not go down again
        // there.
        var q = Build(withBack: false);
        var other = Watch(q.Engine, Key.Escape);
        q.Engine.Input.SetKey(Key.Escape, true);
        q.Engine.Frames(1);
        Assert.Empty(q.Clicks);
        Assert.Equal(1, other.SeenDown);
    }

    [Fact]
    public void The_pad_moves_and_presses_too_and_a_stick_counts_past_half_its_travel()
    {
        var p = Build();
        var pad = p.Engine.Input.DevicePad;
        pad.Connected = true;
        // Negative is up. The stick has to pass half its travel, so -0.4 does nothing and -0.9
        // moves the focus to Top.
        pad.LeftY = -0.4f; // not yet a press
        p.Engine.Frames(1);
        Assert.Same(p.Middle, p.Engine.Ui.Focused);
        pad.LeftY = -0.9f;
        p.Engine.Frames(1);
        Assert.Same(p.Top, p.Engine.Ui.Focused);
        pad.LeftY = 0;
        pad.DPadLeft = true;
        p.Engine.Frames(1);
        pad.DPadLeft = false;
        pad.South = true;
        p.Engine.Frames(1);
        Assert.Equal(["Top"], p.Clicks); // nothing left of the top button
        pad.South = false;
        // East acts as back and clicks the group's Back button, whichever button has the focus.
        pad.East = true;
        p.Engine.Frames(1);
        Assert.Equal(["Top", "Close"], p.Clicks);
    }

    [Fact]
    public void The_pointer_coming_onto_a_button_moves_the_focus_there_and_the_keys_go_on_from_it()
    {
        var p = Build();
        // The layout decides where the button is on the screen, so the pointer's target is asked
        // for and not computed from the numbers in Build.
        var bottom = p.Engine.Ui.ScreenRect(p.Bottom.Object.Get<RectBox>()!).Centre;
        p.Engine.MoveTo(bottom);
        Assert.Same(p.Bottom, p.Engine.Ui.Focused);
        Tap(p.Engine, Key.Up); // the pointer rests on the bottom button: the keys still move the focus
        Assert.Same(p.Middle, p.Engine.Ui.Focused);
        p.Engine.MoveTo(new Vector2(5, 5)); // off every button: the focus stays
        Assert.Same(p.Middle, p.Engine.Ui.Focused);
    }

    [Fact]
    public void A_panel_opening_under_a_resting_pointer_starts_on_its_first_button_until_the_pointer_moves()
    {
        var p = Build();
        // Taken while the panel is still on, since the pointer has to be placed while it is off.
        var bottom = p.Engine.Ui.ScreenRect(p.Bottom.Object.Get<RectBox>()!).Centre;
        p.Root.SetActive(false);
        p.Engine.MoveTo(bottom, 3); // the pointer comes to rest where the bottom button will be
        p.Root.SetActive(true);
        p.Engine.Frames(3);
        // Hover and focus are separate: the pointer is over Bottom while Middle has the focus.
        Assert.Same(p.Bottom, p.Engine.Ui.HoveredButton);
        Assert.Same(p.Middle, p.Engine.Ui.Focused);
        Tap(p.Engine, Key.Up); // the keys go on from the first button
        Assert.Same(p.Top, p.Engine.Ui.Focused);
        p.Engine.MoveTo(bottom + new Vector2(2, 1)); // a move over the button it rests on gives it the focus
        Assert.Same(p.Bottom, p.Engine.Ui.Focused);
        Tap(p.Engine, Key.Up);
        p.Engine.Frames(2); // resting again: the focus stays where the keys put it
        Assert.Same(p.Middle, p.Engine.Ui.Focused);
    }

    [Fact]
    public void A_panel_opened_above_takes_the_focus_and_closing_it_gives_back_the_one_focused_before()
    {
        var p = Build();
        // Moves off the group's First button, so that finding Top at the end proves the old focus
        // came back and the panel did not start afresh.
        Tap(p.Engine, Key.Up);
        SceneObject dialog = null!;
        Button ok = null!;
        var canvas = p.Root.Transform.Parent!;
        // Made after the panel under the same parent, which puts it above. Its group names no
        // First, and its only button gets the focus.
        dialog = UiFactory.Group(canvas, "Dialog");
        ok = UiFactory.Button(dialog.Transform, "Ok", "OK", UiFactory.Centre, new Vector2(0, 300), new Vector2(120, 50), Colour.White, () => dialog.SetActive(false));
        dialog.Add(new FocusGroup());
        p.Engine.Frames(1);
        Assert.Same(ok, p.Engine.Ui.Focused);
        Tap(p.Engine, Key.Up); // the panel below does not move
        // Clicks OK, whose callback switches the dialog off. The panel's own list stays empty, so
        // the press did not reach Top as well.
        Tap(p.Engine, Key.Enter);
        p.Engine.Frames(1);
        Assert.Same(p.Top, p.Engine.Ui.Focused);
        Assert.Empty(p.Clicks);
    }

    [Fact]
    public void A_panel_closed_and_opened_again_starts_on_the_first_of_its_preferred_buttons_that_can_be_pressed()
    {
        var p = Build();
        // Preferred comes before First: Top cannot be pressed, so the next in the list, Side, is
        // chosen and not Middle.
        p.Group.Preferred = [p.Top, p.Side];
        p.Top.Interactable = false;
        // Leaves the focus on Bottom, so the result after opening cannot be a leftover of the old
        // focus.
        Tap(p.Engine, Key.Down);
        p.Root.SetActive(false);
        p.Engine.Frames(1);
        Assert.Null(p.Engine.Ui.Focused);
        p.Root.SetActive(true);
        p.Engine.Frames(1);
        Assert.Same(p.Side, p.Engine.Ui.Focused);
    }

    [Fact]
    public void Without_a_focus_group_nothing_is_focused_and_the_arrows_reach_the_game()
    {
        var p = Build();
        // The frame inside Watch lets this take effect before the focus is read.
        p.Group.Enabled = false;
        var game = Watch(p.Engine, Key.Up);
        Assert.Null(p.Engine.Ui.Focused);
        p.Engine.Input.SetKey(Key.Up, true);
        p.Engine.Frames(1);
        Assert.Equal(1, game.SeenDown);
        // With no group to take it, the same key also reaches the driving input as full throttle.
        Assert.Equal(1f, p.Engine.Drive.Throttle);
    }

    [Fact]
    public void While_suspended_the_focus_leaves_keys_alone()
    {
        var p = Build();
        // Suspending keeps the focused button but stops it acting: Enter clicks nothing and Up
        // does not move it.
        p.Engine.Ui.FocusSuspended = true;
        Tap(p.Engine, Key.Enter);
        Tap(p.Engine, Key.Up);
        Assert.Empty(p.Clicks);
        Assert.Same(p.Middle, p.Engine.Ui.Focused);
    }
}
