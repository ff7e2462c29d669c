/*
 * Checks how the bus gathers and loses speed: the top speed of each gear, gradual pedals, backing
 * up, a stop at a wall and a drive switched off. Each test builds its scene in the callback of
 * TestScene.Start, sets the controls on the bus or through PlayerPedals, steps the engine and then
 * reads speed and position. SpeedKmh carries no sign, while ForwardSpeed is in metres per second
 * and negative in reverse, so the factor 3.6 joins the two.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Tests.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Vehicles;

public class SpeedTests
{
    [Theory]
    [InlineData(false, 70f)]
    [InlineData(true, 20f)]
    public void Full_throttle_reaches_the_top_speed_of_the_gear_and_no_more(bool reverse, float top)
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(e => bus = Fixtures.Bus(Vector3.Zero));
        bus.Throttle = 1;
        bus.Reverse = reverse;
        float fastest = 0, at5 = 0;
        // Thirty seconds at 60 frames each. The peak is kept as well as the final speed, so an
        // overshoot that settles back later still fails.
        for (int i = 0; i < 60 * 30; i++)
        {
            engine.Step(TestScene.Frame);
            fastest = MathF.Max(fastest, bus.SpeedKmh);
            if (i == 60 * 5) at5 = bus.SpeedKmh;
        }
        Assert.InRange(bus.SpeedKmh, top - 0.5f, top + 0.001f);
        Assert.True(fastest <= top + 0.001f, $"reached {fastest}");
        Assert.True(at5 < bus.SpeedKmh, "a bus gathers speed over several seconds");
        Assert.Equal(reverse ? -1 : 1, MathF.Sign(bus.ForwardSpeed));
        // For example, 20 km/h in reverse is a ForwardSpeed of about -5.56.
        Assert.Equal(bus.SpeedKmh, MathF.Abs(bus.ForwardSpeed) * 3.6f, 0.001f);
    }

    [Fact]
    public void The_reported_speed_is_the_distance_covered_per_hour()
    {
        VehicleController bus = null!;
        // The yaw puts the course off both axes, so a speed taken from one coordinate alone would
        // not match the distance covered.
        var engine = TestScene.Start(e => bus = Fixtures.Bus(Vector3.Zero, yaw: 30));
        bus.Throttle = 1;
        engine.Seconds(30);
        Vector3 before = bus.Transform.Position;
        float kmh = bus.SpeedKmh;
        engine.Seconds(2);
        float covered = Vector3.Distance(before, bus.Transform.Position);
        // The speed was read before the two seconds began, which works because 30 s of full
        // throttle has made it steady; 70 km/h covers about 38.9 m in that time.
        Assert.Equal(kmh, covered / 2f * 3.6f, 0.1f);
        Assert.Equal(30f, Angles.Yaw(bus.Transform.Rotation), 0.01f);
    }

    [Fact]
    public void Acceleration_and_braking_are_gradual_and_a_rolling_bus_comes_to_rest()
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(e => bus = Fixtures.Bus(Vector3.Zero));
        bus.Throttle = 1;
        engine.Frames(1);
        Assert.True(bus.SpeedKmh < 0.5f, "the pedal takes a moment to bite");
        engine.Seconds(8);
        float cruising = bus.ForwardSpeed;
        bus.Throttle = 0;
        bus.Brake = 1;
        engine.Frames(3);
        Assert.True(bus.ForwardSpeed > cruising - 0.5f, "the brake too comes on over a moment");
        engine.Seconds(5);
        // Exactly zero, with no tolerance: a remaining creep in either direction fails.
        Assert.Equal(0f, bus.ForwardSpeed);
        Assert.False(bus.Reverse);

        bus.Brake = 0;
        bus.Throttle = 1;
        engine.Seconds(4);
        bus.Throttle = 0;
        engine.Seconds(30);
        Assert.Equal(0f, bus.ForwardSpeed);
    }

    [Fact]
    public void Holding_the_brake_at_a_stop_backs_the_bus_up_and_the_accelerator_takes_it_forward_again()
    {
        PlayerPedals player = null!;
        VehicleController bus = null!;
        var engine = TestScene.Start(e =>
        {
            // The player is created before the bus so that its controls are written before the bus
            // reads them in the same step.
            player = new SceneObject("Player input").Add(new PlayerPedals());
            bus = Fixtures.Bus(Vector3.Zero, external: false);
        });
        player.Throttle = 1;
        engine.Seconds(5);
        Assert.True(bus.ForwardSpeed > 5);
        player.Throttle = 0;
        player.Brake = 1;
        engine.Seconds(2);
        Assert.False(bus.Reverse, "braking while moving only brakes");
        engine.Seconds(20);
        Assert.True(bus.Reverse);
        Assert.True(bus.ForwardSpeed < 0);
        Assert.InRange(bus.SpeedKmh, 19.5f, 20.001f);

        player.Brake = 0;
        player.Throttle = 1;
        engine.Seconds(1);
        // Backing began at about 20 km/h, so one second of accelerator has to take off at least 15
        // of it; -5 km/h is about -1.39 m/s.
        Assert.True(bus.ForwardSpeed > -5f / 3.6f, "the accelerator brakes the backing bus first");
        engine.Seconds(6);
        Assert.False(bus.Reverse);
        Assert.True(bus.ForwardSpeed > 3);
    }

    [Fact]
    public void A_stop_at_a_solid_shows_in_the_reported_speed_at_once()
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            // Centred at z 60.5 and 1 m deep, the wall has its near face at z 60; the run below
            // ends with the nose within a centimetre of it.
            Fixtures.Box("Wall", new Vector3(0, 1.5f, 60.5f), new Vector3(10, 3, 1));
        });
        bus.Throttle = 1;
        Fixtures.RunUntil(engine, () => bus.Transform.Position.Z + Fixtures.BusHalfLength > 59.99f, 20);
        engine.Frames(1);
        Assert.True(bus.SpeedKmh < 0.5f, $"reported {bus.SpeedKmh}");
        Assert.True(bus.Body.Velocity.Z < 0.1f);
    }

    [Fact]
    public void A_switched_off_drive_leaves_the_bus_standing()
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(e => bus = Fixtures.Bus(Vector3.Zero));
        bus.Throttle = 1;
        engine.Seconds(5);
        // The throttle stays at 1, so it is the switch alone that has to hold the bus.
        bus.Enabled = false;
        float z = bus.Transform.Position.Z;
        engine.Seconds(1);
        Assert.Equal(z, bus.Transform.Position.Z);
    }
}
