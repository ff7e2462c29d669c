/*
 * Checks the steering geometry of the bus and the motion of its wheels. Each test lets the eased
 * controls settle for some seconds before it measures, since a reading taken earlier would mix the
 * easing with the geometry. The expected values come from the bicycle model: the rear axle moves
 * along the heading, and the turning radius is the wheelbase over the tangent of the steer angle.
 * Angles on the bus are in degrees, while WheelSpin is in radians.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Tests.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Vehicles;

public class SteeringTests
{
    /// <summary>
    /// The middle of the rear axle in world space, taken from the bus's present position and
    /// rotation, so it has to be read again after a step.
    /// </summary>
    static Vector3 RearAxle(VehicleController bus) => bus.Transform.TransformPoint(new Vector3(0, 0, bus.RearAxleZ));

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_bus_turns_about_its_rear_axle_which_never_slides_sideways(float steer)
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(e => bus = Fixtures.Bus(Vector3.Zero));
        bus.Throttle = 0.3f;
        bus.Steer = steer;
        engine.Seconds(2);
        float sideways = 0;
        for (int i = 0; i < 300; i++)
        {
            Vector3 before = RearAxle(bus);
            // The right-hand direction is taken before the step, so the dot product below keeps
            // just the sideways part of the axle's move and drops the forward part.
            Vector3 right = bus.Transform.Right;
            engine.Step(TestScene.Frame);
            sideways = MathF.Max(sideways, MathF.Abs(Vector3.Dot(RearAxle(bus) - before, right)));
        }
        Assert.True(sideways < 0.002f, $"the rear axle slid {sideways} m in a frame");
        // turning right (positive steer) swings the nose towards +x
        Assert.Equal(MathF.Sign(steer), MathF.Sign(bus.Transform.Position.X));
        Assert.Equal(MathF.Sign(steer), MathF.Sign(bus.SteerAngle));
    }

    [Fact]
    public void At_full_lock_and_walking_pace_the_rear_axle_runs_on_a_circle_of_wheelbase_over_tan_lock()
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(e => bus = Fixtures.Bus(Vector3.Zero));
        // walking pace, and the same lock at any speed, so the circle keeps its size
        bus.TopSpeedKmh = 6;
        bus.TopSpeedSteerAngle = bus.MaxSteerAngle;
        bus.Throttle = 1;
        bus.Steer = 1;
        engine.Seconds(5);
        var points = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            // Forty samples half a second apart cover 20 s, about 33 m of path at 6 km/h.
            engine.Seconds(0.5);
            points.Add(RearAxle(bus));
        }
        // A wheelbase of 6 m at 45 degrees, for instance, would give a radius of 6 m.
        float expected = bus.Wheelbase / MathF.Tan(bus.SteerAngle * Angles.Deg2Rad);
        // the centre of the circle is on the rear axle line, to the right
        Vector3 centre = RearAxle(bus) + bus.Transform.Right * expected;
        // The centre comes from the final pose but is compared with the earlier points too, so a
        // circle that drifts or changes its size fails.
        foreach (var p in points) Assert.Equal(expected, Vector3.Distance(p, centre), 0.3f);
    }

    [Fact]
    public void Steering_eases_in_and_is_softer_at_speed()
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(e => bus = Fixtures.Bus(Vector3.Zero));
        bus.Steer = 1;
        engine.Frames(2); // the first frame at 60 a second holds no physics step
        Assert.Equal(1, engine.Physics.StepCount);
        Assert.InRange(bus.SteerAngle, 0.1f, 0.3f * bus.MaxSteerAngle);
        engine.Seconds(2);
        Assert.Equal(bus.MaxSteerAngle, bus.SteerAngle, 0.5f);

        // The wheels are straightened first, so the bus picks up speed on a straight line.
        bus.Steer = 0;
        engine.Seconds(2);
        bus.Throttle = 1;
        engine.Seconds(25);
        bus.Steer = 1;
        engine.Seconds(2);
        Assert.True(bus.SteerAngle < bus.MaxSteerAngle * 0.5f, $"{bus.SteerAngle} degrees at {bus.SpeedKmh} km/h");
        Assert.InRange(bus.SteerAngle, bus.TopSpeedSteerAngle - 1f, bus.TopSpeedSteerAngle + 3f);
    }

    [Fact]
    public void Wheels_spin_by_the_distance_over_their_radius_and_the_front_ones_steer()
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(e => bus = Fixtures.Bus(Vector3.Zero));
        bus.WheelRadius = 0.45f;
        bus.Throttle = 0.5f;
        engine.Seconds(3);
        float z = bus.Transform.Position.Z;
        float spin = bus.WheelSpin;
        engine.Seconds(1);
        float travelled = bus.Transform.Position.Z - z;
        float turned = bus.WheelSpin - spin;
        // WheelSpin starts again after a full turn, so a negative difference means it wrapped
        // within the second, and one turn is added back.
        if (turned < 0) turned += MathF.PI * 2;
        // Whole turns are dropped on this side too: 4.5 m over 0.45 m is 10 radians, which leaves
        // about 3.72.
        Assert.Equal(travelled / 0.45f % (MathF.PI * 2), turned, 0.01f);

        var rear = bus.RearWheels[0];
        // Follows the point that is uppermost at zero spin: a quarter turn takes it from +y to +z,
        // hence the cosine in Y and the sine in Z.
        Vector3 top = Vector3.Transform(Axes.Up, rear.LocalRotation);
        Assert.Equal(MathF.Sin(bus.WheelSpin), top.Z, 0.001f); // the top of a wheel rolls forwards
        Assert.Equal(MathF.Cos(bus.WheelSpin), top.Y, 0.001f);

        bus.Steer = -1;
        engine.Seconds(1);
        var front = bus.FrontWheels[0];
        // Spin turns the wheel about this axle and leaves its direction alone, so the axle shows
        // the steering by itself. Turned by an angle a about the vertical it points to (cos a, 0,
        // -sin a), which is why Z is negated below.
        Vector3 axle = Vector3.Transform(Vector3.UnitX, front.LocalRotation);
        Assert.Equal(bus.SteerAngle * Angles.Deg2Rad, MathF.Atan2(-axle.Z, axle.X), 0.01f);
        Assert.True(bus.SteerAngle < -10);
    }
}
