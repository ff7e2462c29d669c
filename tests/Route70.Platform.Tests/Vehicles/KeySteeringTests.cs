using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.Tests.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Vehicles;

/// <summary>
/// The steering keys as a player meets them, through the bindings and the drive state: a held key
/// builds the wheel up, a released one lets it back, and the keys' lock narrows with speed; the pad's
/// stick keeps the vehicle's own lock. Frames of 0.02 s, one physics step each.
/// </summary>
public class KeySteeringTests
{
    const float Step = 0.02f;

    /// <summary>Holds the bus at a speed with the pedals alone (nothing here writes the steering).</summary>
    sealed class Cruise : GameBehaviour
    {
        public float Kmh;
        public VehicleController? Bus;

        protected override void OnPhysicsStep()
        {
            if (Bus == null || Kmh <= 0) return;
            float error = Kmh / 3.6f - Bus.ForwardSpeed;
            Game.Drive.Throttle = Math.Clamp(error * 2f, 0f, 1f);
            Game.Drive.Brake = Math.Clamp(-error * 2f, 0f, 1f);
        }
    }

    static (Engine Engine, VehicleController Bus) AtSpeed(float kmh, int keySpeed = 100)
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(_ =>
        {
            var cruise = new SceneObject("Cruise").Add(new Cruise { Kmh = kmh });
            bus = Fixtures.Bus(Vector3.Zero, external: false);
            cruise.Bus = bus;
        });
        engine.Settings.Set(EngineSettings.KeySteeringSpeed, keySpeed);
        Run(engine, 20f);
        Assert.Equal(kmh, bus.SpeedKmh, 0.3f);
        return (engine, bus);
    }

    static void Run(Engine engine, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Step); i < n; i++) engine.Step(Step);
    }

    [Theory]
    // km/h, seconds held, wheel angle (degrees): full lock in 0.2 s, the keys' lock 35 degrees at rest,
    // 19.6 at 20 km/h, 8.2 at 40 and 4.1 at 60 (the vehicle's own lock there: 27.9, 20.7 and 13.6)
    [InlineData(0f, 0.04f, 7f)]
    [InlineData(0f, 0.1f, 17.5f)]
    [InlineData(0f, 0.2f, 35f)]
    [InlineData(0f, 2f, 35f)]
    [InlineData(20f, 0.1f, 9.8f)]
    [InlineData(20f, 0.2f, 19.6f)]
    [InlineData(20f, 2f, 19.6f)]
    [InlineData(40f, 0.1f, 4.1f)]
    [InlineData(40f, 2f, 8.2f)]
    [InlineData(60f, 2f, 4.1f)]
    public void A_held_key_builds_the_wheel_up_to_the_keys_lock_which_narrows_with_speed(float kmh, float held, float degrees)
    {
        var (engine, bus) = AtSpeed(kmh);
        engine.Input.SetKey(Key.Right, true);
        Run(engine, held);
        Assert.Equal(degrees, bus.SteerAngle, 0.3f);
        Assert.Equal(kmh, bus.SpeedKmh, 0.5f);
        // the left key turns the other way, through the centre
        engine.Input.SetKey(Key.Right, false);
        engine.Input.SetKey(Key.A, true);
        Run(engine, 2f);
        Assert.Equal(-bus.KeyLockAngle(bus.ForwardSpeed), bus.SteerAngle, 0.3f);
    }

    [Theory]
    // seconds after letting go of a key held at its lock: back at 8 a second
    [InlineData(0.04f, 0.68f)]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.14f, 0f)]
    [InlineData(1f, 0f)]
    public void A_released_key_lets_the_wheel_back_to_the_centre(float after, float share)
    {
        foreach (float kmh in new[] { 0f, 30f })
        {
            var (engine, bus) = AtSpeed(kmh);
            engine.Input.SetKey(Key.Left, true);
            Run(engine, 1f);
            float full = bus.SteerAngle;
            Assert.True(full < -5f, $"{full} degrees at {kmh} km/h");
            engine.Input.SetKey(Key.Left, false);
            Run(engine, after);
            Assert.Equal(full * share, bus.SteerAngle, 0.3f);
        }
    }

    [Theory]
    // percent of the made key steering speed: full lock in 0.2 s at 100, twice as quick at 200
    [InlineData(50, 0.4f)]
    [InlineData(100, 0.2f)]
    [InlineData(200, 0.1f)]
    public void The_key_steering_speed_setting_sets_how_soon_a_held_key_reaches_the_lock(int percent, float seconds)
    {
        var (engine, bus) = AtSpeed(20f, percent);
        float locked = bus.KeyLockAngle(bus.ForwardSpeed);
        engine.Input.SetKey(Key.D, true);
        Run(engine, seconds - Step);
        Assert.True(bus.SteerAngle < locked - 0.5f, $"{bus.SteerAngle} degrees already");
        Run(engine, Step);
        Assert.Equal(locked, bus.SteerAngle, 0.3f);
        engine.Input.SetKey(Key.D, false);
        Run(engine, seconds * 0.625f + Step);
        Assert.Equal(0f, bus.SteerAngle, 0.3f);
    }

    [Theory]
    // km/h, stick: the stick keeps the vehicle's own lock (35 narrowing to 10 at top speed), eased in over a quarter second
    [InlineData(0f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(40f, -0.5f)]
    [InlineData(60f, 1f)]
    public void The_pads_stick_steers_by_its_travel_at_the_vehicles_own_lock(float kmh, float stick)
    {
        var (engine, bus) = AtSpeed(kmh);
        engine.Settings.Set(EngineSettings.StickDeadZone, 0);
        var pad = engine.Input.DevicePad;
        pad.Connected = true;
        pad.LeftX = stick;
        Run(engine, 0.25f);
        float lockAngle = bus.LockAngle(bus.ForwardSpeed);
        // a quarter second is one time constant of the easing: about two thirds of the way
        Assert.Equal(stick * lockAngle * (1f - MathF.Exp(-1f)), bus.SteerAngle, 0.6f);
        Run(engine, 2f);
        Assert.Equal(stick * lockAngle, bus.SteerAngle, 0.3f);
        if (kmh > 0) Assert.True(MathF.Abs(bus.SteerAngle) > bus.KeyLockAngle(bus.ForwardSpeed) * MathF.Abs(stick), "the stick is held to the keys' lock");
    }

    [Theory]
    // m/s, degrees: the circle of full lock (8.85 m) grown by speed squared over 3.6 m/s2
    [InlineData(0f, 35f)]
    [InlineData(3f, 28.6f)]
    [InlineData(5.56f, 19.6f)]
    [InlineData(11.11f, 8.2f)]
    [InlineData(-5.56f, 19.6f)]
    [InlineData(float.NaN, 35f)]
    public void The_keys_lock_turns_on_the_circle_of_full_lock_grown_by_speed(float speed, float degrees) =>
        Assert.Equal(degrees, KeyLock.Angle(6.2f, 35f, KeyLock.SideAcceleration, speed), 0.1f);
}
