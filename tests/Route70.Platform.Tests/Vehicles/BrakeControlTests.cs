/*
 * Checks how a pressed BrakeControl stops and holds the bus, and when a pedal press lets it go
 * again. Each test builds a player's pedals, a bus and one or two controls in a scene, then sets
 * the inputs and runs simulated time. Throttle and Brake are held levels, while TouchNext stands
 * for a new press, and only that new press is expected to release the controls. The later tests
 * pin down when in a frame the press is handled.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Tests.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Vehicles;

public class BrakeControlTests
{
    /// <summary>
    /// Each case gives the control something different to overcome: throttle set on the bus itself,
    /// throttle or brake from the player, or backward motion. From rest, a held brake pedal drives
    /// the bus in reverse.
    /// </summary>
    [Theory]
    [InlineData("autopilot throttle")]
    [InlineData("player throttle")]
    [InlineData("player brake")]
    [InlineData("reversing")]
    public void A_pressed_brake_control_brings_the_bus_to_rest_and_keeps_it_there(string driving)
    {
        PlayerPedals player = null!;
        VehicleController bus = null!;
        BrakeControl brakes = null!;
        var engine = TestScene.Start(e =>
        {
            player = new SceneObject("Player input").Add(new PlayerPedals());
            bus = Fixtures.Bus(Vector3.Zero, external: driving == "autopilot throttle");
            brakes = new SceneObject("Brakes") { Tag = "brakes" }.Add(new BrakeControl());
        });
        if (driving == "autopilot throttle") bus.Throttle = 1;
        else if (driving == "reversing") player.Brake = 1;
        else player.Throttle = 1;
        engine.Seconds(8);
        // Makes sure that the bus is really moving, in reverse too, or the stop below would prove
        // nothing.
        Assert.True(bus.SpeedKmh > 8);
        if (driving == "player brake")
        {
            player.Throttle = 0;
            player.Brake = 1; // held on, without a new press
        }

        brakes.Pressed = true;
        engine.Seconds(4);
        // Exact zero, not nearly zero: the bus must be held, since any remaining speed would let
        // it creep.
        Assert.Equal(0f, bus.ForwardSpeed);
        Assert.True(bus.HeldByBrakeControl);
        Vector3 stopped = bus.Transform.Position;
        engine.Seconds(10);
        // Ten more seconds with the pedal still held must not move the bus at all.
        Assert.Equal(stopped, bus.Transform.Position);
        // A pedal that was already down does not count as a new press, so the control stays
        // pressed.
        Assert.True(brakes.Pressed);
    }

    /// <summary>
    /// The throttle stays at 1 throughout, so the bus stands only because of the controls and
    /// drives off as soon as both are released.
    /// </summary>
    [Fact]
    public void A_pedal_press_releases_every_brake_control_and_the_bus_drives_on()
    {
        PlayerPedals player = null!;
        VehicleController bus = null!;
        BrakeControl first = null!, second = null!;
        var engine = TestScene.Start(e =>
        {
            player = new SceneObject("Player input").Add(new PlayerPedals());
            bus = Fixtures.Bus(Vector3.Zero, external: false);
            first = new SceneObject("Brakes").Add(new BrakeControl());
            second = new SceneObject("Other brakes").Add(new BrakeControl());
        });
        player.Throttle = 1;
        first.Pressed = second.Pressed = true;
        engine.Seconds(3);
        Assert.Equal(0f, bus.ForwardSpeed);

        player.TouchNext = true;
        engine.Frames(2);
        Assert.False(first.Pressed);
        Assert.False(second.Pressed);
        engine.Seconds(3);
        Assert.True(bus.ForwardSpeed > 3);
    }

    /// <summary>
    /// The release must not depend on a physics step: with the clock scale at 0 frames still run
    /// but no steps do, and a press noticed only in a step would be missed.
    /// </summary>
    [Fact]
    public void A_pedal_press_in_a_frame_without_a_physics_step_still_releases_the_control()
    {
        PlayerPedals player = null!;
        BrakeControl brakes = null!;
        var engine = TestScene.Start(e =>
        {
            player = new SceneObject("Player input").Add(new PlayerPedals());
            Fixtures.Bus(Vector3.Zero, external: false);
            brakes = new SceneObject("Brakes").Add(new BrakeControl { Pressed = true });
        });
        engine.Frames(3);
        engine.Clock.Scale = 0; // no physics steps at all
        int steps = engine.Physics.StepCount;
        player.TouchNext = true;
        engine.Frames(1);
        // Confirms that the frame really had no step, which is the condition this test is about.
        Assert.Equal(steps, engine.Physics.StepCount);
        Assert.False(brakes.Pressed);
    }

    /// <summary>
    /// Order within the frame decides the result: the pedal press is used up first, and the control
    /// is pressed after it. A touch handled later would wrongly release the control.
    /// </summary>
    [Fact]
    public void A_control_pressed_by_game_code_in_a_frame_whose_pedal_press_came_first_stays_pressed()
    {
        PlayerPedals player = null!;
        VehicleController bus = null!;
        BrakeControl brakes = null!;
        var engine = TestScene.Start(e =>
        {
            player = new SceneObject("Player input").Add(new PlayerPedals());
            bus = Fixtures.Bus(Vector3.Zero, external: false);
            brakes = new SceneObject("Brakes").Add(new BrakeControl());
            new SceneObject("Crash").Add(new PressAfterPhysics { Control = brakes });
        });
        player.TouchNext = true;
        player.Throttle = 1;
        engine.Frames(1);
        Assert.True(brakes.Pressed, "the touch was consumed before the crash pressed the control");
        // Runs on to show that the earlier touch is not kept and applied in a later frame.
        engine.Seconds(1);
        Assert.True(brakes.Pressed);
    }

    /// <summary>Presses the control in its first per-frame hook, after the frame's physics step, as crash handling does from a contact.</summary>
    sealed class PressAfterPhysics : Behaviour
    {
        public BrakeControl Control = null!;
        bool done;

        protected override void OnFrame()
        {
            // Presses only once; pressing again in each frame would hide a wrong release.
            if (done) return;
            done = true;
            Control.Pressed = true;
        }
    }
}
