/*
 * Checks how touch controls, keys and the gamepad turn into the steering, throttle, brake and
 * pedal-touch values of engine.Drive. Level builds a scene holding just the standard controls; a
 * test then changes the input, steps frames and reads the result. The order matters, because the
 * tests expect the new state only once a frame has been stepped, and steering by keys or buttons
 * needs several.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Tests.UI;
using Route70.Platform.Touch;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.Touch;

public class DriveStateTests
{
    static (Engine, DriveControls) Level()
    {
        DriveControls controls = null!;
        // The builder runs inside Start, when the scene is loaded, so controls is assigned before
        // it is returned.
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("DriveCanvas");
            controls = DriveControlsFactory.Build(canvas.Transform);
        });
        return (engine, controls);
    }

    static Vector2 CentreOf(Engine engine, Component c) => engine.Ui.ScreenRect(c.Object.Get<RectBox>()!).Centre;

    [Fact]
    public void The_standard_layout_has_its_named_controls_in_the_bottom_corners()
    {
        var (engine, controls) = Level();
        foreach (var name in new[] { "SteerLeftButton", "SteerRightButton", "BrakePedal", "AcceleratorPedal" })
            Assert.NotNull(engine.FindByName(name));
        Assert.Same(controls.BrakePedal.Object, engine.FindByName("BrakePedal"));
        Assert.Equal(PedalKind.Brake, controls.BrakePedal.Kind);
        var left = CentreOf(engine, controls.SteerLeft);
        var accelerator = CentreOf(engine, controls.AcceleratorPedal);
        // The screen is 1280 by 720 with y growing downwards, so these bounds mean lower left and
        // lower right.
        Assert.True(left.X < 400 && left.Y > 500);
        Assert.True(accelerator.X > 1100 && accelerator.Y > 450);
        Assert.True(CentreOf(engine, controls.SteerLeft).X < CentreOf(engine, controls.SteerRight).X);
    }

    [Fact]
    public void Holding_the_accelerator_gives_full_throttle_and_one_pedal_touch()
    {
        var (engine, controls) = Level();
        var at = CentreOf(engine, controls.AcceleratorPedal);
        engine.Press(at);
        Assert.Equal(1f, engine.Drive.Throttle);
        Assert.True(engine.Drive.PedalTouched);
        Assert.True(controls.AcceleratorPedal.ShownPressed);
        engine.MoveTo(at + new Vector2(-300, -200), 5); // sliding off keeps it down
        Assert.Equal(1f, engine.Drive.Throttle);
        // PedalTouched marks the frame in which the press began, so it has gone while the throttle
        // is still held.
        Assert.False(engine.Drive.PedalTouched);
        engine.Release(at);
        Assert.Equal(0f, engine.Drive.Throttle);
        Assert.False(controls.AcceleratorPedal.ShownPressed);
    }

    [Fact]
    public void The_brake_pedal_brakes_and_hiding_the_controls_lets_go()
    {
        var (engine, controls) = Level();
        engine.Press(CentreOf(engine, controls.BrakePedal));
        Assert.Equal(1f, engine.Drive.Brake);
        Assert.Equal(0f, engine.Drive.Throttle);
        controls.Root.SetActive(false);
        engine.Frames(1);
        Assert.Equal(0f, engine.Drive.Brake);
        controls.Root.SetActive(true);
        engine.Frames(1);
        Assert.Equal(0f, engine.Drive.Brake); // the press ended when the pedal went away
    }

    [Fact]
    public void Keyboard_steering_eases_in_over_a_fifth_of_a_second_and_back()
    {
        var (engine, _) = Level();
        engine.Input.SetKey(Key.Right, true);
        // Six frames reach half lock, a rate of 5 per second, and twelve reach full lock.
        engine.Frames(6); // 0.1 s
        Assert.Equal(0.5f, engine.Drive.Steer, 2);
        engine.Frames(6);
        Assert.Equal(1f, engine.Drive.Steer, 3);
        engine.Input.SetKey(Key.Right, false);
        // At the rate of easing in, three frames would leave 0.75, above the range checked next:
        // steering has to return faster than it builds up.
        engine.Frames(3);
        Assert.InRange(engine.Drive.Steer, 0.5f, 0.7f);
        engine.Frames(10);
        Assert.Equal(0f, engine.Drive.Steer);
        engine.Input.SetKey(Key.A, true);
        engine.Seconds(0.5);
        Assert.Equal(-1f, engine.Drive.Steer);
    }

    [Theory]
    [InlineData(Key.Up, 1f, 0f)]
    [InlineData(Key.W, 1f, 0f)]
    [InlineData(Key.Down, 0f, 1f)]
    [InlineData(Key.S, 0f, 1f)]
    [InlineData(Key.Space, 0f, 1f)]
    public void Pedal_keys_drive_and_count_as_a_pedal_touch_once(Key key, float throttle, float brake)
    {
        var (engine, controls) = Level();
        engine.Input.SetKey(key, true);
        engine.Frames(1);
        Assert.Equal((throttle, brake), (engine.Drive.Throttle, engine.Drive.Brake));
        Assert.True(engine.Drive.PedalTouched);
        // The key also presses the pedal shown on screen; rows with throttle expect the
        // accelerator, the others the brake.
        Assert.True((throttle > 0 ? controls.AcceleratorPedal : controls.BrakePedal).ShownPressed);
        engine.Frames(1);
        Assert.False(engine.Drive.PedalTouched);
    }

    [Fact]
    public void The_steering_buttons_ease_towards_full_lock_and_add_to_the_keys()
    {
        var (engine, controls) = Level();
        engine.Press(CentreOf(engine, controls.SteerLeft));
        // Press has already stepped one frame, so six have passed after this, too few for full
        // lock.
        engine.Frames(5);
        Assert.True(engine.Drive.Steer < -0.3f && engine.Drive.Steer > -1f);
        engine.Seconds(0.5);
        Assert.Equal(-1f, engine.Drive.Steer);
        engine.Input.SetKey(Key.D, true); // the keys pull the other way: the sum is clamped
        engine.Seconds(0.5);
        // Button at -1 and key at +1 add up to 0.
        Assert.Equal(0f, engine.Drive.Steer, 3);
        engine.Input.SetKey(Key.D, false);
        engine.Release(CentreOf(engine, controls.SteerLeft));
        engine.Seconds(0.5);
        Assert.Equal(0f, engine.Drive.Steer);
        Assert.False(engine.Drive.PedalTouched);
    }

    [Fact]
    public void The_gamepad_steers_with_the_stick_and_drives_with_the_triggers()
    {
        var (engine, _) = Level();
        var pad = engine.Input.Gamepad;
        pad.Connected = true;
        pad.LeftX = 0.05f; // inside the dead zone
        pad.RightTrigger = 0.1f;
        engine.Frames(1);
        Assert.Equal(0f, engine.Drive.Steer);
        // A light trigger pull passes straight through as throttle, but stays under the 0.2 that
        // counts as a touch.
        Assert.Equal(0.1f, engine.Drive.Throttle, 3);
        Assert.False(engine.Drive.PedalTouched);
        pad.RightTrigger = 0.6f;
        pad.LeftX = -1f;
        engine.Frames(1);
        Assert.True(engine.Drive.PedalTouched); // crossed 0.2
        // The stick acts at once, where keys and buttons ease in.
        Assert.Equal(-1f, engine.Drive.Steer);
        engine.Frames(1);
        Assert.False(engine.Drive.PedalTouched);
        pad.South = true;
        engine.Frames(1);
        Assert.Equal(1f, engine.Drive.Brake);
        // A new press of South counts as a touch although the right trigger is still down.
        Assert.True(engine.Drive.PedalTouched);
        pad.LeftTrigger = float.NaN; // a broken reading counts as released
        engine.Frames(1);
        // South is still held, so the brake stays at 1; a NaN let through would fail the
        // comparison.
        Assert.Equal(1f, engine.Drive.Brake);
    }
}
