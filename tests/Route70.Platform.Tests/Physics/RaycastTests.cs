/*
 * Pins down what Raycast and RaycastAll report: distance, point, normal, order, and which volumes
 * are left out. The tests place volumes at known distances from a shared origin 1 m above the
 * ground, mostly along +z, and compare the hit with numbers worked out from the sizes. Apart from
 * the moved bus, the scenes stay as built, and casts are made straight after the start with no
 * further frames run.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Physics;

public class RaycastTests
{
    static readonly Vector3 Origin = new(0, 1, 0);

    /// <summary>A volume whose near side is <paramref name="near"/> metres ahead of the ray's origin along +z.</summary>
    static SceneObject Target(string kind, float near) => kind switch
    {
        "box" => Fixtures.Box("Target", new Vector3(0, 1, near + 0.5f), new Vector3(2, 2, 1)),
        "sphere" => Fixtures.Ball("Target", new Vector3(0, 1, near + 0.5f), 0.5f),
        "capsule" => Fixtures.Post("Target", new Vector3(0, 0, near + 0.5f), 0.5f, 3f),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The last case fixes the boundary: a face at exactly 1000 m still counts as hit, while one at
    /// 1001 m does not.
    /// </summary>
    [Theory]
    [InlineData("box", 999f, true)]
    [InlineData("box", 1001f, false)]
    [InlineData("sphere", 999f, true)]
    [InlineData("sphere", 1001f, false)]
    [InlineData("capsule", 999f, true)]
    [InlineData("capsule", 1001f, false)]
    [InlineData("box", 1000f, true)]
    public void A_cast_of_length_1000_hits_what_is_within_it(string kind, float near, bool hits)
    {
        var engine = TestScene.Start(e => Target(kind, near));
        Assert.Equal(hits, engine.Physics.Raycast(Origin, Vector3.UnitZ, 1000f, Layers.All, out var hit));
        // After a miss there is no hit to examine.
        if (!hits) return;
        Assert.Equal("Target", hit.Collider.Object.Name);
        Assert.Equal(near, hit.Distance, 0.01f);
        Assert.Equal(near, hit.Point.Z, 0.01f);
        Assert.Equal(-1f, hit.Normal.Z, 0.001f);
    }

    [Fact]
    public void The_nearest_hit_is_reported_and_all_hits_come_nearest_first()
    {
        var engine = TestScene.Start(e =>
        {
            // The farthest volume is added first, so neither the nearest hit nor the sorted list
            // can come from creation order.
            Fixtures.Box("Far", new Vector3(0, 1, 60), new Vector3(2, 2, 2));
            Fixtures.Ball("Near", new Vector3(0, 1, 10), 1f);
            Fixtures.Post("Middle", new Vector3(0, 0, 30), 0.3f, 2f);
            Fixtures.Box("Aside", new Vector3(5, 1, 20), new Vector3(2, 2, 2));
        });
        // The direction is 3 long, yet the distance must come out as 9 m (centre 10, radius 1), so
        // the cast measures in metres and not in multiples of the direction.
        Assert.True(engine.Physics.Raycast(Origin, new Vector3(0, 0, 3), 100f, Layers.All, out var hit));
        Assert.Equal("Near", hit.Collider.Object.Name);
        Assert.Equal(9f, hit.Distance, 0.001f);
        // The list starts with a stale entry. RaycastAll has to replace the contents rather than
        // append, or the names below would not match.
        var hits = new List<RayHit> { default };
        Assert.Equal(3, engine.Physics.RaycastAll(Origin, Vector3.UnitZ, 100f, Layers.All, hits));
        Assert.Equal(new[] { "Near", "Middle", "Far" }, hits.Select(h => h.Collider.Object.Name));
    }

    [Fact]
    public void Layers_and_triggers_filter_what_a_cast_sees()
    {
        var engine = TestScene.Start(e =>
        {
            Fixtures.Box("Zone", new Vector3(0, 1, 5), new Vector3(2, 2, 2), trigger: true);
            Fixtures.Box("Hidden", new Vector3(0, 1, 10), new Vector3(2, 2, 2)).Layer = Layers.IgnoreRaycast;
            Fixtures.Box("Wall", new Vector3(0, 1, 20), new Vector3(2, 2, 2)).Layer = Layers.Obstacle;
        });
        var physics = engine.Physics;
        // The short overload passes over Hidden, whose layer is IgnoreRaycast, and the trigger
        // Zone. The next cast names Layers.All explicitly and so does see Hidden.
        Assert.True(physics.Raycast(Origin, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider.Object.Name);
        Assert.True(physics.Raycast(Origin, Vector3.UnitZ, 100, Layers.All, out hit));
        Assert.Equal("Hidden", hit.Collider.Object.Name);
        Assert.True(physics.Raycast(Origin, Vector3.UnitZ, 100, Layers.All, out hit, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider.Object.Name);
        // The mask has one bit per layer number, hence the shift; nothing in this scene was put on
        // the player layer.
        Assert.False(physics.Raycast(Origin, Vector3.UnitZ, 100, 1 << Layers.Player, out _));
    }

    [Fact]
    public void A_cast_from_inside_a_volume_does_not_hit_it_and_bad_rays_hit_nothing()
    {
        var engine = TestScene.Start(e =>
        {
            Fixtures.Box("Room", new Vector3(0, 1, 0), new Vector3(4, 4, 4));
            Fixtures.Box("Wall", new Vector3(0, 1, 10), new Vector3(4, 4, 1));
        });
        var physics = engine.Physics;
        // The origin is the room's centre. Neither the surrounding box nor its far side is
        // reported, so the wall beyond is the first hit.
        Assert.True(physics.Raycast(Origin, Vector3.UnitZ, 100, Layers.All, out var hit));
        Assert.Equal("Wall", hit.Collider.Object.Name);
        // A zero or NaN direction and a NaN or negative length return false instead of throwing.
        Assert.False(physics.Raycast(Origin, Vector3.Zero, 100, Layers.All, out _));
        Assert.False(physics.Raycast(Origin, new Vector3(float.NaN, 0, 1), 100, Layers.All, out _));
        Assert.False(physics.Raycast(Origin, Vector3.UnitZ, float.NaN, Layers.All, out _));
        Assert.False(physics.Raycast(Origin, Vector3.UnitZ, -1, Layers.All, out _));
    }

    [Fact]
    public void Casts_see_volumes_that_move_with_a_body_where_they_are_now()
    {
        VehicleController bus = null!;
        var engine = TestScene.Start(e =>
        {
            bus = Fixtures.Bus(new Vector3(0, 0, 20));
            Fixtures.Box("Far", new Vector3(0, 1, 500), new Vector3(2, 2, 2));
        });
        var physics = engine.Physics;
        Assert.True(physics.Raycast(Origin, Vector3.UnitZ, out var hit));
        Assert.Equal("Hull", hit.Collider.Object.Name);
        Assert.Equal(14f, hit.Distance, 0.01f);
        // No frame runs between this move and the next cast, so the cast has to use the hull's
        // pose at the moment of the call.
        bus.Transform.Position = new Vector3(30, 0, 20);
        Assert.True(physics.Raycast(Origin, Vector3.UnitZ, out hit));
        Assert.Equal("Far", hit.Collider.Object.Name);
        Assert.Equal(499f, hit.Distance, 0.01f);
    }

    [Theory]
    [InlineData(0f, -1f, 48f, -1f)]
    // the long side lies along x and dips 10 degrees towards +x: a level ray meets its top face
    [InlineData(90f, 1f, 47.12f, 0.174f)]
    public void Casts_down_and_across_meet_tilted_boxes_of_any_heading(float yaw, float side, float acrossDistance, float normalX)
    {
        var engine = TestScene.Start(e =>
        {
            var o = Fixtures.Box("Ramp", new Vector3(40, 0.5f, -30), new Vector3(4, 1, 8), yaw: yaw);
            // Box only takes a heading, so the rotation is set again with the same yaw plus a 10
            // degree pitch.
            o.Transform.Rotation = Angles.FromEuler(10, yaw, 0);
        });
        var physics = engine.Physics;
        Assert.True(physics.Raycast(new Vector3(40, 20, -30), -Axes.Up, 100, Layers.All, out var down));
        // The top face above the centre lies at 0.5 + 0.5 / cos 10° = 1.01, so the cast from
        // height 20 travels about 18.99.
        Assert.InRange(down.Distance, 18.8f, 19.2f);
        Assert.True(down.Normal.Y > 0.9f);
        Assert.True(physics.Raycast(new Vector3(40 + side * 50, 0.5f, -30), new Vector3(-side, 0, 0), 100, Layers.All, out var across));
        // At yaw 0 the side face is 2 m from the centre: 50 - 2 = 48. At yaw 90 the level ray
        // meets the top face 0.5 / sin 10° = 2.88 m from the centre, giving 47.12, and the
        // normal's x is sin 10° = 0.174.
        Assert.Equal(acrossDistance, across.Distance, 0.02f);
        Assert.Equal(normalX, across.Normal.X, 0.01f);
    }
}
