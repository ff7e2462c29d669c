/*
 * Builds the bus model and checks its measurements, its wheel pivots and the materials its parts
 * share. Each test calls BusModel.Build on a fresh template root, so posing or repainting one bus
 * leaves the others alone. The size test measures the renderers through WorldBounds, while the
 * wheel and paint tests work on the parts that Build returns. Throughout, +z is the front of the
 * bus and y = 0 is the ground.
 */
using System.Numerics;
using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Tests.Content;

public class BusModelTests
{
    static (Vector3 Min, Vector3 Max) WorldBounds(IEnumerable<MeshRenderer> renderers)
    {
        // The limits start inside out, so the first corner sets both. An empty list returns them
        // unchanged, and the size checks then fail instead of passing on a zero size.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var (lo, hi) = r.Mesh!.Bounds;
            var world = r.Transform.WorldMatrix;
            // Bits 0, 1 and 2 of i pick the low or high x, y and z: i = 5 gives (hi.X, lo.Y,
            // hi.Z). All eight corners are needed because, once a part is turned, any of them may
            // be the outermost.
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var p = Vector3.Transform(corner, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    [Fact]
    public void The_bus_is_bus_sized_and_stands_on_its_origin()
    {
        var root = SceneObject.CreateTemplate("Bus");
        var parts = BusModel.Build(root, new Colour(0.9f, 0.7f, 0.1f));
        var all = root.GetAllInChildren<MeshRenderer>(includeInactive: true);
        var (min, max) = WorldBounds(all);
        Assert.InRange(max.Z - min.Z, 11.8f, 12.4f);
        Assert.InRange(max.Y - min.Y, 3.1f, 3.3f);
        Assert.Equal(0f, min.Y, 2);
        Assert.InRange((max.Z + min.Z) / 2, -0.2f, 0.2f);
        // the body is 2.5 m across; only the mirrors reach out further
        var body = WorldBounds(all.Where(r => !r.Object.Name.StartsWith("Mirror")));
        Assert.InRange(body.Max.X - body.Min.X, 2.45f, 2.6f);
        Assert.InRange(max.X - min.X, 2.6f, 3.1f);
    }

    [Fact]
    public void Six_wheel_pivots_sit_at_the_axles_and_only_the_front_two_steer()
    {
        var root = SceneObject.CreateTemplate("Bus");
        var parts = BusModel.Build(root, Colour.White);
        Assert.Equal(2, parts.FrontWheels.Count);
        Assert.Equal(4, parts.RearWheels.Count);
        Assert.All(parts.FrontWheels, w => Assert.Equal(BusModel.FrontAxleZ, w.Position.Z, 3));
        Assert.All(parts.RearWheels, w => Assert.Equal(BusModel.RearAxleZ, w.Position.Z, 3));
        Assert.All(parts.FrontWheels.Concat(parts.RearWheels), w => Assert.Equal(BusModel.WheelRadius, w.Position.Y, 3));
        // The order in the list matters: front wheel 0 is on the -x side and wheel 1 on the +x
        // side.
        Assert.True(parts.FrontWheels[0].Position.X < 0 && parts.FrontWheels[1].Position.X > 0);

        Vector3 pivotBefore = parts.FrontWheels[0].Position;
        parts.SetWheelPose(spinDegrees: 90, steerDegrees: 30);
        foreach (var w in parts.FrontWheels)
        {
            // the wheel's axle (local x) turned 30° about up; the spin keeps the axle where it was
            Vector3 axle = w.Right;
            // A 30° turn takes the axle from (1, 0, 0) to about (0.866, 0, -0.5). Were the spin
            // applied about the bus's x axis after the steering, the axle would tilt and its y
            // would not be 0.
            Assert.Equal(MathF.Cos(30 * Angles.Deg2Rad), axle.X, 3);
            Assert.Equal(0f, axle.Y, 3);
            Assert.Equal(-MathF.Sin(30 * Angles.Deg2Rad), axle.Z, 3);
        }
        foreach (var w in parts.RearWheels)
        {
            Assert.Equal(1f, w.Right.X, 3);
            // positive spin rolls the wheel forward: its top moves toward +z
            Assert.Equal(1f, w.Up.Z, 3);
        }
        // turning a wheel leaves it in place
        Assert.Equal(pivotBefore, parts.FrontWheels[0].Position);
    }

    [Fact]
    public void One_shared_paint_material_repaints_the_whole_body()
    {
        var root = SceneObject.CreateTemplate("Bus");
        var parts = BusModel.Build(root, new Colour(1, 0, 0));
        // Parts are picked by material reference, not by colour, and listed before the repaint so
        // that the same renderers are checked after it.
        var painted = parts.Body.GetAllInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => ReferenceEquals(r.SharedMaterial, parts.BodyMaterial)).ToList();
        Assert.True(painted.Count >= 2);
        parts.Repaint(new Colour(0, 0, 1));
        Assert.All(painted, r => Assert.Equal(new Colour(0, 0, 1), r.DrawnMaterial!.Colour));
        Assert.True(parts.SkirtMaterial.Colour.B < 1f && parts.SkirtMaterial.Colour.B > 0f);
        Assert.Equal(5, parts.Lights.Count);
        Assert.All(parts.Lights, l => Assert.Equal(1f, l.SharedMaterial!.Emission));
        // The bus is about 12 m long and centred near z = 0, so 5.9 puts the lamps at its very
        // ends.
        Assert.All(parts.HeadLights, l => Assert.True(l.Transform.Position.Z > 5.9f));
        Assert.All(parts.TailLights, l => Assert.True(l.Transform.Position.Z < -5.9f));
    }
}
