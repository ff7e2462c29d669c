/*
 * Checks which enter and exit reports trigger volumes give, to whom and in what order. Each test
 * builds a scene in which a ContactRecorder sits on the objects of interest, lets the engine run,
 * then compares the recorded lists. Reports are counted per collider, not per body, and both sides
 * of an overlap hear of it, each being given the other. A pair needs a moving body on at least one
 * side. Exits are also expected when an overlap ends by removal or switching off instead of
 * movement.
 */
using System.Numerics;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The volumes are the bus's hull boxes: one for a whole hull, two for a hull split into front
    /// and rear.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_bus_driving_through_a_zone_enters_and_leaves_it_once_per_volume(bool split, int volumes)
    {
        VehicleController bus = null!;
        ContactRecorder zone = null!, busSide = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero, split: split);
            // The recorder goes on the root, which has the body but no collider of its own; the
            // hull boxes are on child objects.
            busSide = bus.Object.Add(new ContactRecorder());
            zone = Fixtures.Box("Zone", new Vector3(0, 1, 40), new Vector3(8, 2, 4), trigger: true).Add(new ContactRecorder());
        });
        bus.Throttle = 1;
        engine.Seconds(20);
        // The zone ends at Z 42 and the bus reaches 6 m behind its origin, so past 60 its rear is
        // clear and the exits are due.
        Assert.True(bus.Transform.Position.Z > 60, "a trigger never blocks");
        Assert.Equal(volumes, zone.Enters.Count);
        Assert.Equal(volumes, zone.Exits.Count);
        // Distinct names rule out one half of the hull being reported twice while the other is
        // missed.
        Assert.Equal(volumes, zone.Enters.Select(c => c.Object.Name).Distinct().Count());
        Assert.All(zone.Enters, c => Assert.Equal("Player", c.Object.Tag));
        // Begins must stay empty: an overlap with a trigger is not reported as a solid contact.
        Assert.Empty(zone.Begins);
        // the bus's own object hears of its volumes' overlaps, the argument being the zone
        Assert.Equal(volumes, busSide.Enters.Count);
        Assert.All(busSide.Enters, c => Assert.Equal("Zone", c.Object.Name));
        Assert.Equal(volumes, busSide.Exits.Count);
    }

    [Fact]
    public void A_trigger_carried_by_a_moving_body_reports_a_static_solid_it_passes_through()
    {
        ContactRecorder probe = null!, wall = null!;
        PhysicsBody body = null!;
        var engine = TestScene.Start(e =>
        {
            var o = Fixtures.Ball("Probe", new Vector3(0, 1, 0), 0.5f, trigger: true);
            body = o.Add(new PhysicsBody { Velocity = new Vector3(0, 0, 5) });
            probe = o.Add(new ContactRecorder());
            wall = Fixtures.Box("Wall", new Vector3(0, 1, 10), new Vector3(4, 2, 1)).Add(new ContactRecorder());
        });
        engine.Seconds(4);
        Assert.True(body.Transform.Position.Z > 15, "a trigger is not stopped");
        // The whole vector is compared, so passing through the wall may neither slow the ball nor
        // turn it aside.
        Assert.Equal(new Vector3(0, 0, 5), body.Velocity);
        Assert.Equal("Wall", Assert.Single(probe.Enters).Object.Name);
        Assert.Equal("Wall", Assert.Single(probe.Exits).Object.Name);
        Assert.Equal("Probe", Assert.Single(wall.Enters).Object.Name);
        Assert.Single(wall.Exits);
        Assert.Equal(new[] { "enter Probe", "exit Probe" }, wall.Order);
    }

    [Fact]
    public void Static_volumes_never_report_each_other()
    {
        ContactRecorder zone = null!, crate = null!;
        var engine = TestScene.Start(e =>
        {
            // The zone spans -4 to 4 and the crate 0 to 2, so they overlap from the start; silence
            // comes from neither having a body, not from distance.
            zone = Fixtures.Box("Zone", new Vector3(0, 1, 0), new Vector3(8, 2, 8), trigger: true).Add(new ContactRecorder());
            crate = Fixtures.Box("Crate", new Vector3(1, 1, 1), new Vector3(2, 2, 2)).Add(new ContactRecorder());
        });
        engine.Seconds(1);
        Assert.Empty(zone.Order);
        Assert.Empty(crate.Order);
    }

    [Fact]
    public void A_zone_removed_while_the_bus_is_inside_gives_the_bus_its_exit_and_nothing_more()
    {
        VehicleController bus = null!;
        ContactRecorder zone = null!, busSide = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            busSide = bus.Object.Add(new ContactRecorder());
            zone = Fixtures.Box("Zone", new Vector3(0, 1, 0), new Vector3(8, 2, 20), trigger: true).Add(new ContactRecorder());
        });
        // The zone reaches from Z -10 to 10 and the 12 m bus starts at its middle, so the enter
        // comes without any driving.
        engine.Frames(3);
        Assert.Single(zone.Enters);
        Assert.Single(busSide.Enters);
        engine.Remove(zone.Object);
        engine.Frames(3);
        Assert.Empty(zone.Exits); // the removed side hears nothing
        Assert.Equal("Zone", Assert.Single(busSide.Exits).Object.Name);
        // A further second shows that the exit is given once and not repeated on later steps.
        engine.Seconds(1);
        Assert.Single(busSide.Exits);
    }

    [Fact]
    public void A_volume_switched_off_inside_a_zone_leaves_it_and_enters_again_when_switched_on()
    {
        VehicleController bus = null!;
        ContactRecorder zone = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero, split: true);
            zone = Fixtures.Box("Zone", new Vector3(0, 1, 0), new Vector3(8, 2, 20), trigger: true).Add(new ContactRecorder());
        });
        engine.Frames(3);
        Assert.Equal(2, zone.Enters.Count);
        var front = bus.Transform.Find("Front")!.Object;
        // Only the front half goes; the rear stays inside, so exactly one exit is due, and
        // switching on again makes the third enter.
        front.SetActive(false);
        engine.Frames(3);
        Assert.Equal("Front", Assert.Single(zone.Exits).Object.Name);
        front.SetActive(true);
        engine.Frames(3);
        Assert.Equal(3, zone.Enters.Count);

        // Disabling just the collider must end the overlap as switching off its object did, giving
        // the second exit.
        front.Get<BoxCollider>()!.Enabled = false;
        engine.Frames(3);
        Assert.Equal(2, zone.Exits.Count);
    }

    /// <summary>
    /// The order depends on the ball's width against the 0.3 m gap. At radius 0.25 it is 0.5 m
    /// across and touches B before it has left A; at radius 0.1 it is 0.2 m across and is never in
    /// both.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.25f, new[] { "enter A", "enter B", "exit A", "exit B" })]
    // fast enough to leave A and reach B in one step: the exit comes first
    [InlineData(25f, 0.1f, new[] { "enter A", "exit A", "enter B", "exit B" })]
    public void A_moving_trigger_hears_each_zone_it_crosses_in_order(float speed, float radius, string[] expected)
    {
        ContactRecorder probe = null!;
        var engine = TestScene.Start(e =>
        {
            var o = Fixtures.Ball("Probe", new Vector3(0, 1, 0.3f), radius, trigger: true);
            o.Add(new PhysicsBody { Velocity = new Vector3(0, 0, speed) });
            probe = o.Add(new ContactRecorder());
            // two zones with a gap of 0.3 m between them
            Fixtures.Box("A", new Vector3(0, 1, 0.5f), new Vector3(2, 2, 1), trigger: true);
            // A covers Z 0 to 1 and B covers 1.3 to 2.3; the ball starts inside A at 0.3.
            Fixtures.Box("B", new Vector3(0, 1, 1.8f), new Vector3(2, 2, 1), trigger: true);
        });
        engine.Seconds(3);
        Assert.Equal(expected, probe.Order);
    }
}
