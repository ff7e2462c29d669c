/*
 * Checks that the physics world follows the scene as objects are switched, reparented, removed or
 * copied. The tests start an engine, change the scene, run frames, and then read StaticCount, cast
 * a ray or see where the bus came to rest. The frames must run before the count is read, so that
 * the change has been through a step. The count covers active volumes with no body above them,
 * which is why the bus's own hull is missing from it.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Physics;

public class MembershipTests
{
    [Fact]
    public void Only_the_level_that_is_switched_on_blocks_the_bus()
    {
        VehicleController bus = null!;
        var levels = new SceneObject[3];
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            for (int l = 0; l < levels.Length; l++)
            {
                levels[l] = new SceneObject("Level" + l);
                // The wall is 1 m deep, so the extra 0.5 puts its near face on a round number: 20,
                // 30 and 40 for levels 0, 1 and 2.
                var wall = Fixtures.Box("Wall" + l, new Vector3(0, 1, 20 + 10 * l + 0.5f), new Vector3(6, 2, 1));
                wall.Transform.SetParent(levels[l].Transform);
                levels[l].SetActive(l == 2);
            }
        });
        bus.Throttle = 1;
        engine.Seconds(12);
        // The bus's origin stops near z = 34 and its front bumper 6 m ahead at 40, having passed
        // the switched-off walls at 20 and 30.
        Assert.InRange(bus.Transform.Position.Z + Fixtures.BusHalfLength, 39.98f, 40.005f);
        Assert.Equal(1, engine.Physics.StaticCount);

        levels[2].SetActive(false);
        levels[0].SetActive(true);
        // The throttle is still 1, so putting the bus back at the start is enough to send it at
        // the wall now active at 20.
        bus.Transform.Position = Vector3.Zero;
        engine.Seconds(12);
        Assert.InRange(bus.Transform.Position.Z + Fixtures.BusHalfLength, 19.98f, 20.005f);
    }

    [Fact]
    public void A_volume_put_under_the_bus_rides_with_it_and_one_taken_off_stays_behind()
    {
        VehicleController bus = null!;
        SceneObject roofBox = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            roofBox = Fixtures.Box("RoofBox", new Vector3(0, 3.5f, 0), new Vector3(1, 1, 1));
        });
        engine.Frames(2);
        Assert.Equal(1, engine.Physics.StaticCount);
        Assert.Null(roofBox.Get<BoxCollider>()!.AttachedBody);

        // Only the parent changes. The collider has to pick up the bus's body from its new place
        // in the hierarchy, which also takes it out of the static count.
        roofBox.Transform.SetParent(bus.Transform);
        bus.Throttle = 1;
        engine.Seconds(3);
        Assert.Equal(0, engine.Physics.StaticCount);
        Assert.Same(bus.Body, roofBox.Get<BoxCollider>()!.AttachedBody);
        // above the hull's roof, a cast from behind meets the box where the bus has taken it
        Assert.True(engine.Physics.Raycast(new Vector3(0, 3.5f, bus.Transform.Position.Z - 10), Vector3.UnitZ, 20, Layers.All, out var hit));
        Assert.Equal("RoofBox", hit.Collider.Object.Name);
        // The cast starts 10 m behind the box's centre and the box is 1 m deep, so its near face
        // is 9.5 m away.
        Assert.Equal(9.5f, hit.Distance, 0.01f);
        Assert.Equal(bus.Transform.Position.Z, roofBox.Transform.Position.Z, 0.001f);

        roofBox.Transform.SetParent(null);
        float left = roofBox.Transform.Position.Z;
        engine.Seconds(2);
        // Compared without a tolerance: the bus is still driving, and the detached box must not
        // move at all.
        Assert.Equal(left, roofBox.Transform.Position.Z);
        Assert.Equal(1, engine.Physics.StaticCount);
    }

    [Fact]
    public void Many_objects_switched_between_two_steps_are_all_seen()
    {
        var boxes = new List<SceneObject>();
        var engine = TestScene.Start(e =>
        {
            for (int i = 0; i < 400; i++) boxes.Add(Fixtures.Box("Box" + i, new Vector3(i * 3, 1, 50), new Vector3(1, 2, 1)));
        });
        engine.Frames(2);
        Assert.Equal(400, engine.Physics.StaticCount);
        for (int i = 0; i < 300; i++) boxes[i].SetActive(false);
        engine.Frames(2);
        Assert.Equal(100, engine.Physics.StaticCount);
        for (int i = 0; i < 300; i += 2) boxes[i].SetActive(true);
        boxes[399].Get<BoxCollider>()!.Enabled = false;
        engine.Remove(boxes[398]);
        engine.Frames(2);
        // Of the first 300, the 150 with even numbers are back on. Of the last 100, one has its
        // collider disabled and one is removed, leaving 98.
        Assert.Equal(150 + 98, engine.Physics.StaticCount);
        Assert.True(engine.Physics.Raycast(new Vector3(-5, 1, 50), Vector3.UnitX, 1000, Layers.All, out var hit));
        Assert.Equal("Box0", hit.Collider.Object.Name);
        // Starts at x = 3.6, just past Box1's far face at 3.5. Box2's near face at 5.5 is 1.9 m
        // on, within the 2.5 m cast.
        Assert.True(engine.Physics.Raycast(new Vector3(3 * 1 + 0.6f, 1, 50), Vector3.UnitX, 2.5f, Layers.All, out hit));
        Assert.Equal("Box2", hit.Collider.Object.Name);
    }

    [Fact]
    public void A_copied_obstacle_is_a_volume_of_its_own()
    {
        SceneObject template = null!;
        var engine = TestScene.Start(e => { });
        template = SceneObject.CreateTemplate("Cone");
        template.Add(new CapsuleCollider { Radius = 0.2f, Height = 0.8f });
        var a = engine.Copy(template, new Vector3(0, 0.4f, 10), Quaternion.Identity);
        var b = engine.Copy(template, new Vector3(0, 0.4f, 20), Quaternion.Identity);
        engine.Frames(2);
        // Two copies give a count of two, so the template itself is no part of the physics world.
        Assert.Equal(2, engine.Physics.StaticCount);
        Assert.NotSame(a.Get<CapsuleCollider>(), b.Get<CapsuleCollider>());
        Assert.True(engine.Physics.Raycast(new Vector3(0, 0.4f, 0), Vector3.UnitZ, 100, Layers.All, out var hit));
        Assert.Same(a, hit.Collider.Object);
        engine.Remove(a);
        engine.Frames(1);
        Assert.True(engine.Physics.Raycast(new Vector3(0, 0.4f, 0), Vector3.UnitZ, 100, Layers.All, out hit));
        Assert.Same(b, hit.Collider.Object);
    }
}
