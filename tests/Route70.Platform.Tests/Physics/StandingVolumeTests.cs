/*
 * Checks that physics keeps up with colliders that have no body without looking at them again on
 * every step. The theory makes one change to a wall, directly or through its parents, and casts a
 * ray to find where physics now has it. The fact reads the engine's own counters while a bus
 * drives past ten thousand posts, then moves three others. The two guard opposite mistakes: the
 * first fails when a change is missed, the second when unchanged volumes are looked at. Both run
 * frames before they measure, so the first look is not mistaken for a reaction to change.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Physics;

/// <summary>Volumes without a body are looked at again only when they change or move, and then always.</summary>
public class StandingVolumeTests
{
    /// <summary>
    /// Height 1 is the middle of the wall, so a ray along +Z meets its flat near face and the hit
    /// distance equals that face's Z.
    /// </summary>
    static readonly Vector3 Origin = new(0, 1, 0);

    /// <summary>
    /// A wall whose near side stands 10 m ahead of the ray, under a holder under a base (both at the
    /// origin), then one change; the cast meets the wall's near side at the distance given.
    /// </summary>
    [Theory]
    [InlineData("moved itself", 20f)]
    [InlineData("its parent moved", 15f)]
    [InlineData("the base scaled", 20f)]
    [InlineData("put under a parent further on", 17f)]
    [InlineData("made deeper", 8f)]
    [InlineData("its centre moved", 7f)]
    [InlineData("moved while switched off", 30f)]
    [InlineData("its holder switched off and moved, then on", 12f)]
    public void A_standing_volume_is_met_where_it_is_after_it_changes(string change, float near)
    {
        SceneObject @base = null!, holder = null!, wall = null!, further = null!;
        var engine = TestScene.Start(e =>
        {
            @base = new SceneObject("Base");
            holder = new SceneObject("Holder", @base.Transform);
            wall = Fixtures.Box("Wall", new Vector3(0, 1, 10.5f), new Vector3(4, 2, 1));
            wall.Transform.SetParent(holder.Transform);
            further = new SceneObject("Further");
            further.Transform.Position = new Vector3(0, 0, 7);
        });
        // Physics has to know the wall in its first place before the change; otherwise the change
        // could be picked up by the first look and the test would prove nothing.
        engine.Frames(2);
        AssertMet(engine, 10f);

        var box = wall.Get<BoxCollider>()!;
        switch (change)
        {
            case "moved itself": wall.Transform.Position = new Vector3(0, 1, 20.5f); break;
            case "its parent moved": holder.Transform.LocalPosition = new Vector3(0, 0, 5); break;
            // The scale acts on the wall's offset and on its depth: centre 10.5 * 2 = 21, half
            // depth 1, near face 20.
            case "the base scaled": @base.Transform.LocalScale = new Vector3(1, 1, 2); break;
            // The local position counts from the new parent: 7 + 10.5 - 0.5 = 17.
            case "put under a parent further on": wall.Transform.SetParent(further.Transform, keepWorld: false); wall.Transform.LocalPosition = new Vector3(0, 1, 10.5f); break;
            // The box grows about its centre, so the near face comes closer: 10.5 - 2.5 = 8.
            case "made deeper": box.Size = new Vector3(4, 2, 5); break;
            case "its centre moved": box.Center = new Vector3(0, 0, -3); break;
            case "moved while switched off":
                wall.SetActive(false);
                engine.Frames(2);
                // Finding nothing here shows that the wall really left the world, so the later hit
                // at 30 is not a leftover entry.
                Assert.False(engine.Physics.Raycast(Origin, Vector3.UnitZ, 100, Layers.All, out _));
                wall.Transform.Position = new Vector3(0, 1, 30.5f);
                engine.Frames(2);
                wall.SetActive(true);
                break;
            case "its holder switched off and moved, then on":
                // Only the holder is touched; the wall must follow its parent's switch and its
                // move: 2 + 10.5 - 0.5 = 12.
                holder.SetActive(false);
                engine.Frames(2);
                holder.Transform.LocalPosition = new Vector3(0, 0, 2);
                engine.Frames(2);
                holder.SetActive(true);
                break;
        }
        engine.Frames(1);
        AssertMet(engine, near);
    }

    static void AssertMet(Engine engine, float near)
    {
        Assert.True(engine.Physics.Raycast(Origin, Vector3.UnitZ, 100, Layers.All, out var hit));
        Assert.Equal("Wall", hit.Collider.Object.Name);
        Assert.Equal(near, hit.Distance, 0.01f);
    }

    [Fact]
    public void Ten_thousand_standing_volumes_are_not_looked_at_while_the_bus_drives_past_them()
    {
        VehicleController bus = null!;
        SceneObject row = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(Vector3.Zero);
            // A grid of 100 by 100 posts, 3 m apart and starting at X = 20: post 205 stands at X
            // 35, Z 6. The bus drives along X = 0 and stays clear of them.
            for (int i = 0; i < 10_000; i++)
                Fixtures.Post("Post" + i, new Vector3(20 + i % 100 * 3, 0, i / 100 * 3), 0.2f, 1f);
            row = new SceneObject("Row");
            for (int i = 0; i < 3; i++)
            {
                var post = Fixtures.Post("Row" + i, new Vector3(-20 - 3 * i, 0, 10), 0.2f, 1f);
                post.Transform.SetParent(row.Transform);
            }
        });
        bus.Throttle = 1;
        engine.Frames(2);
        int looks = engine.Physics.StaticLooks, builds = engine.Physics.GridBuilds, steps = engine.Physics.StepCount;
        engine.Seconds(2);
        // Unchanged counters mean something only if the world stepped and the bus moved, so both
        // are checked first.
        Assert.True(engine.Physics.StepCount - steps >= 90, "the world stepped");
        Assert.True(bus.SpeedKmh > 5, "the bus drove");
        Assert.Equal(looks, engine.Physics.StaticLooks);
        Assert.Equal(builds, engine.Physics.GridBuilds);

        // moving the row's parent looks at its three posts, and only them
        row.Transform.Position = new Vector3(0, 0, 5);
        engine.Frames(1);
        Assert.Equal(looks + 3, engine.Physics.StaticLooks);
        // One rebuild serves all three posts, since they moved in the same frame.
        Assert.Equal(builds + 1, engine.Physics.GridBuilds);
        Assert.True(engine.Physics.Raycast(new Vector3(-20, 0.5f, 0), Vector3.UnitZ, 100, Layers.All, out var hit));
        Assert.Equal("Row0", hit.Collider.Object.Name);
        // The post's centre went from Z 10 to 15, less its radius of 0.2.
        Assert.Equal(14.8f, hit.Distance, 0.01f);
    }
}
