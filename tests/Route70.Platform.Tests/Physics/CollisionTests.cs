/*
 * Drives a bus at obstacles in small scenes and checks where it stops and which contacts are
 * reported. The callback given to TestScene.Start builds the scene and fills the captured locals,
 * so they may be used once Start has returned. A test then sets the throttle, lets the engine run,
 * and compares the bus front, its position plus BusHalfLength, with the obstacle's near face. That
 * face is the centre minus half the depth; the usual range allows 2 cm of gap and 5 mm of overlap.
 * ContactRecorder components collect the begins seen from the object they sit on.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Physics;

public class CollisionTests
{
    /// <summary>Where along z the obstacle's near face is; far enough for the bus to reach its top speed first.</summary>
    const float Face = 300f;

    /// <summary>
    /// These names are the keys of the switch in Obstacle. A name added here needs an arm there, or
    /// its case fails with an ArgumentException.
    /// </summary>
    public static TheoryData<string> Obstacles => new() { "box", "thin wall", "cone", "ball", "turned box", "tilted box" };

    /// <summary>
    /// Places each shape so that its nearest point lies at z = Face, which lets one test serve them
    /// all: the box has its centre at Face + 1 with a half depth of 1, the ball at Face + 0.3 with
    /// a radius of 0.3. Some stand off the bus's centre line, so the contact is not always central.
    /// </summary>
    static SceneObject Obstacle(string kind) => kind switch
    {
        "box" => Fixtures.Box("Obstacle", new Vector3(0, 1, Face + 1), new Vector3(2, 2, 2)),
        "thin wall" => Fixtures.Box("Obstacle", new Vector3(0.5f, 1, Face + 0.025f), new Vector3(4, 2, 0.05f)),
        "cone" => Fixtures.Post("Obstacle", new Vector3(0.3f, 0, Face + 0.2f), 0.2f, 0.8f),
        "ball" => Fixtures.Ball("Obstacle", new Vector3(-0.4f, 0.6f, Face + 0.3f), 0.3f),
        // a square turned by 45 degrees shows a corner to the bus, half its diagonal before the centre
        "turned box" => Fixtures.Box("Obstacle", new Vector3(0, 1, Face + MathF.Sqrt(2) / 2), new Vector3(1, 2, 1), yaw: 45),
        "tilted box" => Tilted(),
        _ => throw new ArgumentException(kind),
    };

    static SceneObject Tilted()
    {
        // a 0.4 m post leaning 90 degrees forward is a bar lying across the road, 2 m long in x
        var o = new SceneObject("Obstacle");
        // Half the bar's thickness is 0.2 m, so at this place it rests on the ground and its near
        // side is at Face. The turn about z lays the 2 m side along x and leaves the depth at 0.4
        // m.
        o.Transform.Position = new Vector3(0, 0.2f, Face + 0.2f);
        o.Transform.Rotation = Angles.FromEuler(0, 0, 90);
        o.Add(new BoxCollider { Size = new Vector3(0.4f, 2f, 0.4f) });
        return o;
    }

    /// <summary>
    /// At more than 68 km/h, about 18.9 m/s, the bus covers some 0.38 m in a 0.02 s step, far more
    /// than the 5 cm of the thin wall. Testing for overlap at the end of a step alone could miss
    /// such a wall.
    /// </summary>
    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_bus_at_full_throttle_stops_at_the_face_of_an_obstacle_and_it_gets_one_collision_begin(string kind)
    {
        VehicleController bus = null!;
        ContactRecorder obstacle = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            obstacle = Obstacle(kind).Add(new ContactRecorder());
        });
        bus.Throttle = 1;
        float fastest = 0, farthest = float.NegativeInfinity;
        for (int i = 0; i < 60 * 40; i++)
        {
            engine.Step(TestScene.Frame);
            fastest = MathF.Max(fastest, bus.SpeedKmh);
            // The farthest front is kept over the whole run, because the final position would not
            // show a bus that went in and was pushed back out.
            farthest = MathF.Max(farthest, bus.Transform.Position.Z + Fixtures.BusHalfLength);
        }
        Assert.True(fastest > 68f, $"the bus reached {fastest} km/h before the obstacle");
        Assert.True(farthest <= Face + 0.005f, $"the front reached {farthest}, the face is at {Face}");
        Assert.InRange(bus.Transform.Position.Z + Fixtures.BusHalfLength, Face - 0.02f, Face + 0.005f);
        Assert.True(bus.SpeedKmh < 1f, $"still {bus.SpeedKmh} km/h against the obstacle");
        // The obstacles off the centre line must not shove the bus sideways while it keeps
        // pushing.
        Assert.InRange(MathF.Abs(bus.Transform.Position.X), 0, 0.01f);

        // The throttle stays open after the hit, so a single begin also shows that lasting contact
        // is not reported again.
        var begin = Assert.Single(obstacle.Begins);
        Assert.Same(obstacle.Object, begin.Self.Object);
        // Other is the volume that touched, on the bus's child "Hull", while OtherObject is the
        // object it belongs to, which carries the Player tag.
        Assert.Equal("Hull", begin.Other.Object.Name);
        Assert.Equal("Player", begin.OtherObject.Tag);
        Assert.True(begin.RelativeSpeed > 18f, $"closing speed {begin.RelativeSpeed}");
        Assert.True(begin.Normal.Z > 0.99f, $"normal towards the obstacle {begin.Normal}");
        Assert.InRange(begin.Point.Z, Face - 0.3f, Face + 0.3f);
    }

    /// <summary>
    /// The two reports mirror each other: Self and Other are swapped, the normal is reversed so
    /// that it points towards the receiver, and the closing speed is the same. The bus's recorder
    /// sits on the root object though the touching volume is on a child, so a begin has to reach
    /// the owner of the volume.
    /// </summary>
    [Fact]
    public void Both_sides_get_the_begin_each_from_its_own_point_of_view()
    {
        VehicleController bus = null!;
        ContactRecorder obstacle = null!, busSide = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            busSide = bus.Object.Add(new ContactRecorder());
            obstacle = Fixtures.Box("Crate", new Vector3(0, 1, 20), new Vector3(2, 2, 2)).Add(new ContactRecorder());
        });
        bus.Throttle = 1;
        engine.Seconds(8);
        var theirs = Assert.Single(obstacle.Begins);
        var ours = Assert.Single(busSide.Begins);
        Assert.Same(theirs.Self, ours.Other);
        Assert.Same(theirs.Other, ours.Self);
        Assert.Equal("Crate", ours.OtherObject.Name);
        Assert.Equal(-theirs.Normal, ours.Normal);
        Assert.True(ours.Normal.Z < -0.99f);
        Assert.Equal(theirs.RelativeSpeed, ours.RelativeSpeed);
    }

    /// <summary>
    /// The crate's face is at z = 14. Ten seconds of pushing count as one contact; the bus must
    /// really leave, its front behind 13.5, before the next touch counts as a second.
    /// </summary>
    [Fact]
    public void Touching_again_after_backing_away_is_a_new_begin_but_pushing_on_is_not()
    {
        VehicleController bus = null!;
        ContactRecorder obstacle = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            obstacle = Fixtures.Box("Crate", new Vector3(0, 1, 15), new Vector3(2, 2, 2)).Add(new ContactRecorder());
        });
        bus.Throttle = 0.5f;
        engine.Seconds(10);
        Assert.Single(obstacle.Begins);
        bus.Reverse = true;
        engine.Seconds(2);
        Assert.True(bus.Transform.Position.Z + Fixtures.BusHalfLength < 13.5f);
        bus.Reverse = false;
        engine.Seconds(8);
        Assert.Equal(2, obstacle.Begins.Count);
    }

    /// <summary>
    /// The wall's face is at x = 8 and the bus heads 20 degrees towards it. Only the part of the
    /// speed that points into the wall may be lost, so z must still grow in the five seconds after
    /// contact.
    /// </summary>
    [Fact]
    public void A_bus_meeting_a_wall_at_an_angle_slides_along_it_and_only_loses_the_speed_into_it()
    {
        VehicleController bus = null!;
        ContactRecorder wall = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero, yaw: 20);
            wall = Fixtures.Box("Wall", new Vector3(8.5f, 1.5f, 100), new Vector3(1, 3, 300)).Add(new ContactRecorder());
        });
        bus.Throttle = 1;
        engine.Seconds(6);
        Assert.Single(wall.Begins);
        float z = bus.Transform.Position.Z;
        engine.Seconds(5);
        Assert.True(bus.Transform.Position.Z > z + 1f, "the bus keeps going along the wall");
        Assert.True(bus.ForwardSpeed > 0);
        // the hull's nearest corner stays out of the wall (the wall's face is at x = 8)
        var hull = bus.Transform.Find("Hull")!.Object.Get<BoxCollider>()!;
        // The point is the hull's front corner on its +x side, half the width and half the length
        // from its centre. With the nose turned towards +x it is the corner that comes closest to
        // the wall.
        Vector3 corner = hull.Transform.TransformPoint(new Vector3(1.25f, 0, 6f));
        Assert.True(corner.X <= 8.005f, $"corner at {corner.X}");
        // Sliding along the wall is still the same contact, so the count has not grown since the
        // first check.
        Assert.Single(wall.Begins);
    }

    /// <summary>
    /// The hull is a child volume, so its length must follow the parent's yaw. Facing +x the front
    /// stops at the crate's face, x = 31 - 1 = 30; a hull left unturned would stop elsewhere.
    /// </summary>
    [Fact]
    public void Volumes_on_children_turn_with_the_bus()
    {
        VehicleController bus = null!;
        ContactRecorder obstacle = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero, yaw: 90); // facing +x
            obstacle = Fixtures.Box("Crate", new Vector3(31, 1, 0), new Vector3(2, 2, 2)).Add(new ContactRecorder());
        });
        bus.Throttle = 1;
        engine.Seconds(12);
        Assert.InRange(bus.Transform.Position.X + Fixtures.BusHalfLength, 29.98f, 30.005f);
        Assert.Single(obstacle.Begins);
    }

    [Fact]
    public void An_obstacle_moved_switched_off_or_on_by_code_is_met_where_and_when_it_is()
    {
        VehicleController bus = null!;
        SceneObject crate = null!, gate = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            crate = Fixtures.Box("Crate", new Vector3(0, 1, 40), new Vector3(2, 2, 2));
            gate = Fixtures.Box("Gate", new Vector3(0, 1, 80), new Vector3(2, 2, 2));
            gate.SetActive(false);
        });
        // Two frames run first so that physics has already seen the crate at z = 40. The move then
        // tests that the stored place is renewed: the bus must stop at 21 - 1 = 20.
        engine.Frames(2);
        crate.Transform.Position = new Vector3(0, 1, 21);
        bus.Throttle = 1;
        engine.Seconds(8);
        Assert.InRange(bus.Transform.Position.Z + Fixtures.BusHalfLength, 19.98f, 20.005f);

        crate.SetActive(false);
        engine.Seconds(4);
        Assert.True(bus.Transform.Position.Z > 30, "a switched-off obstacle does not block");
        // The gate was inactive from the start and is switched on while the bus is under way. It
        // has to block at 80 - 1 = 79, so this must happen before the bus gets there.
        gate.SetActive(true);
        engine.Seconds(15);
        Assert.InRange(bus.Transform.Position.Z + Fixtures.BusHalfLength, 78.98f, 79.005f);
    }

    [Fact]
    public void The_static_grid_is_built_again_only_when_static_volumes_change()
    {
        VehicleController bus = null!;
        SceneObject crate = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            for (int i = 0; i < 50; i++) Fixtures.Box("Crate" + i, new Vector3(20 + i * 3, 1, 50), new Vector3(1, 2, 1));
            crate = Fixtures.Box("Moved", new Vector3(-20, 1, 50), new Vector3(1, 2, 1));
        });
        bus.Throttle = 1;
        bus.Steer = 0.5f;
        engine.Seconds(1);
        // The count is taken after a second of driving, when the first build is done. Three more
        // seconds with the bus moving must not add to it, as the bus is not a static volume.
        int builds = engine.Physics.GridBuilds;
        engine.Seconds(3);
        Assert.Equal(builds, engine.Physics.GridBuilds);
        // Fifty crates and the one called Moved make 51, so the bus's hull is not among them.
        Assert.Equal(51, engine.Physics.StaticCount);
        crate.Transform.Position = new Vector3(-30, 1, 50);
        engine.Frames(2);
        // One moved crate costs exactly one rebuild, even though two frames have run since.
        Assert.Equal(builds + 1, engine.Physics.GridBuilds);
    }

    /// <summary>
    /// The gate is 1 m deep around z = 20, so its face is at 19.5. Its position is compared
    /// exactly, since a kinematic body must not give way at all, yet it still receives its begin.
    /// </summary>
    [Fact]
    public void A_kinematic_body_blocks_the_bus_and_is_not_pushed_back()
    {
        VehicleController bus = null!;
        SceneObject gate = null!;
        ContactRecorder gateSide = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            gate = Fixtures.Box("Gate", new Vector3(0, 1, 20), new Vector3(4, 2, 1));
            gate.Add(new PhysicsBody { IsKinematic = true });
            gateSide = gate.Add(new ContactRecorder());
        });
        bus.Throttle = 1;
        engine.Seconds(8);
        Assert.InRange(bus.Transform.Position.Z + Fixtures.BusHalfLength, 19.48f, 19.505f);
        Assert.Equal(new Vector3(0, 1, 20), gate.Transform.Position);
        Assert.Single(gateSide.Begins);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_resting_body_out_of_its_way()
    {
        PhysicsBody ball = null!;
        SceneObject pusher = null!;
        var engine = TestScene.Start(e =>
        {
            ball = Fixtures.Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f).Add(new PhysicsBody());
            pusher = Fixtures.Box("Pusher", new Vector3(3, 1, 0), new Vector3(2, 2, 2));
            pusher.Add(new PhysicsBody { IsKinematic = true });
        });
        // Sixty moves of 0.05 m take the pusher from x = 3 to 0 and its near face to -1. The ball,
        // with a radius of 0.5, must then rest with its centre at -1.5. Moving a little before
        // each step lets contact be found along the way.
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position -= new Vector3(0.05f, 0, 0); // its near face ends at x = -1
            engine.Step(TestScene.Frame);
        }
        // A physics step is longer than a frame, so the last move may not have been handled yet.
        // Two more frames make sure that a step has seen it.
        engine.Frames(2);
        Assert.Equal(-1.5f, ball.Transform.Position.X, 0.01f);
        Assert.Equal(0f, ball.Transform.Position.Z, 0.001f);
    }

    /// <summary>
    /// The cart rolls ahead at 1 m/s and may be moved by the hit, so the stopping place is measured
    /// from its rear face at the end of the run and not from a fixed z.
    /// </summary>
    [Fact]
    public void A_bus_stops_at_another_moving_body_and_both_report_the_begin()
    {
        VehicleController bus = null!;
        ContactRecorder cartSide = null!, busSide = null!;
        PhysicsBody cart = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            busSide = bus.Object.Add(new ContactRecorder());
            var o = Fixtures.Box("Cart", new Vector3(0, 1, 30), new Vector3(2, 2, 2));
            cart = o.Add(new PhysicsBody { Velocity = new Vector3(0, 0, 1) });
            cartSide = o.Add(new ContactRecorder());
        });
        bus.Throttle = 1;
        engine.Seconds(10);
        float cartBack = cart.Transform.Position.Z - 1;
        Assert.InRange(bus.Transform.Position.Z + Fixtures.BusHalfLength, cartBack - 0.05f, cartBack + 0.005f);
        Assert.Single(cartSide.Begins);
        Assert.Single(busSide.Begins);
    }

    /// <summary>
    /// The board's lower edge is at 4 - 0.75 = 3.25 m. Seen from above it crosses the bus's path,
    /// so only a check of the heights keeps the two apart. Being past z = 40 proves that the bus
    /// went under it.
    /// </summary>
    [Fact]
    public void Volumes_above_one_another_do_not_meet()
    {
        VehicleController bus = null!;
        ContactRecorder sign = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            // a sign board over the road, its lower edge above the bus roof (3.1 m)
            sign = Fixtures.Box("Sign", new Vector3(0, 4f, 30), new Vector3(6, 1.5f, 0.3f)).Add(new ContactRecorder());
        });
        bus.Throttle = 1;
        engine.Seconds(10);
        Assert.True(bus.Transform.Position.Z > 40);
        Assert.Empty(sign.Begins);
    }
}
