/*
 * Runs an engine with an empty scene and checks how bindings and settings turn raw keys and pad
 * readings into driving values. A test changes engine.Settings, writes the raw state to
 * engine.Input, and runs frames before it reads engine.Drive or engine.Actions. The frame in
 * between is needed, as that is when the input becomes an action value.
 */
using Route70.Platform.Input;
using Route70.Platform.Settings;

namespace Route70.Platform.Tests.Input;

/// <summary>Actions as the bindings and the pad settings read them.</summary>
public class ActionInputTests
{
    static Engine Empty() => TestScene.Start(_ => { });

    [Fact]
    public void A_rebound_key_drives_and_the_old_one_no_longer_does()
    {
        var engine = Empty();
        Assert.True(engine.Settings.Bindings.TryBind(InputAction.Throttle, 0, Key.I, out _));
        engine.Settings.Bindings.ClearKey(InputAction.Throttle, 1);
        engine.Input.SetKey(Key.Up, true);
        engine.Frames(1);
        Assert.Equal(0f, engine.Drive.Throttle);
        engine.Input.SetKey(Key.I, true);
        engine.Frames(1);
        Assert.Equal(1f, engine.Drive.Throttle);
    }

    /// <summary>
    /// The travel left outside the zone is stretched to the full range: with 15 percent, (0.3 -
    /// 0.15) / (1 - 0.15) = 0.1765. With 50 percent, 0.3 lies inside the zone and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0.3f)]    // no dead zone
    [InlineData(15, 0.3f, 0.1765f)]
    [InlineData(50, 0.3f, 0f)]
    public void The_dead_zone_setting_reaches_the_steering_at_once(int deadZone, float stick, float steer)
    {
        var engine = Empty();
        engine.Settings.Set(EngineSettings.StickDeadZone, deadZone);
        var pad = engine.Input.DevicePad;
        pad.Connected = true;
        pad.LeftX = stick;
        engine.Frames(1);
        Assert.Equal(steer, engine.Drive.Steer, 3);
    }

    /// <summary>
    /// The gain comes before the press threshold: 200 percent makes 0.3 into 0.6, and 0.09 into
    /// 0.18, which is under the fifth that counts as held.
    /// </summary>
    [Fact]
    public void The_sensitivity_setting_multiplies_the_triggers_and_a_trigger_presses_from_a_fifth()
    {
        var engine = Empty();
        engine.Settings.Set(EngineSettings.StickSensitivity, 200);
        var pad = engine.Input.DevicePad;
        pad.Connected = true;
        pad.RightTrigger = 0.3f;
        engine.Frames(1);
        Assert.Equal(0.6f, engine.Drive.Throttle, 3);
        Assert.True(engine.Drive.PedalTouched);
        pad.RightTrigger = 0.09f; // 0.18 after the gain: let go
        engine.Frames(1);
        Assert.False(engine.Actions.PadHeld(InputAction.Throttle));
    }

    [Theory]
    [InlineData(100, 12)] // full lock in a fifth of a second
    [InlineData(200, 6)]
    [InlineData(50, 24)]
    public void Steering_sensitivity_sets_how_soon_the_keys_reach_full_lock(int percent, int frames)
    {
        var engine = Empty();
        engine.Settings.Set(EngineSettings.SteeringSensitivity, percent);
        engine.Input.SetKey(Key.Right, true);
        // Stopping one frame short pins the ramp from both sides: at 100 percent the steer is
        // still below 1 after 11 frames and full after 12.
        engine.Frames(frames - 1);
        Assert.True(engine.Drive.Steer < 1f);
        engine.Frames(1);
        Assert.Equal(1f, engine.Drive.Steer, 3);
    }
}
