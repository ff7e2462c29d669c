/*
 * Checks generated meshes for valid indices, unit normals, winding, size and sharing. The shape
 * test runs by name: Shapes supplies the names and Make turns each into a mesh, along with a point
 * inside it if it is closed. Closed shapes must face away from that point, and open surfaces must
 * face up. The other tests compare sizes, cached instances and the join between ground and hills.
 */
using System.Numerics;
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "plane", "sphere", "ground", "hills" };

    /// <summary>
    /// The inside point must lie within the solid: the cylinder and cone stand on y = 0, so theirs
    /// is raised above the base. A name with no arm of its own yields the hills.
    /// </summary>
    static (Mesh Mesh, Vector3? Inside) Make(string shape) => shape switch
    {
        "box" => (Meshes.Box(new Vector3(2, 1, 3)), Vector3.Zero),
        "cylinder" => (Meshes.Cylinder(0.5f, 2f, 12), new Vector3(0, 1, 0)),
        "cone" => (Meshes.Cone(0.4f, 1f, 10), new Vector3(0, 0.3f, 0)),
        "plane" => (Meshes.Plane(30, 20, 3), null),
        "sphere" => (Meshes.Sphere(1.5f, 16), Vector3.Zero),
        "ground" => (TerrainShape.Ground(new Vector2(200, 120)), null),
        _ => (TerrainShape.Hills(new Vector2(200, 120), 25f)!, null),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_well_formed_and_wound_clockwise_seen_from_outside(string shape)
    {
        var (mesh, inside) = Make(shape);
        Assert.True(mesh.Indices.Length > 0);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // For (0,0,0), (0,0,1), (1,0,0) the cross product is (0,1,0), so that order faces up.
            Vector3 face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, so it is passed over.
            if (face.LengthSquared() < 1e-10f) continue;
            // in the left-handed world a face seen clockwise from outside has this cross product pointing out
            Vector3 normals = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0, $"{shape}: triangle {t / 3} faces against its normals");
            if (inside is Vector3 centre)
                Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0, $"{shape}: triangle {t / 3} faces inward");
            else
                Assert.True(face.Y > 0, $"{shape}: triangle {t / 3} faces down");
        }
    }

    [Fact]
    public void Same_shape_and_size_gives_the_same_shared_mesh()
    {
        // Both overloads must lead to the same instance, so whoever changes a returned mesh
        // changes it for its other users too.
        Assert.Same(Meshes.Box(1, 2, 3), Meshes.Box(new Vector3(1, 2, 3)));
        Assert.Same(Meshes.Cone(0.3f, 0.8f, 12), Meshes.Cone(0.3f, 0.8f, 12));
        Assert.NotSame(Meshes.Cone(0.3f, 0.8f, 12), Meshes.Cone(0.3f, 0.9f, 12));
    }

    [Fact]
    public void Upright_shapes_stand_on_the_origin_and_boxes_are_centred()
    {
        var box = Meshes.Box(new Vector3(2, 4, 6)).Bounds;
        Assert.Equal(new Vector3(-1, -2, -3), box.Min);
        Assert.Equal(new Vector3(1, 2, 3), box.Max);
        var cone = Meshes.Cone(0.5f, 1.2f).Bounds;
        Assert.Equal(0f, cone.Min.Y, 4);
        Assert.Equal(1.2f, cone.Max.Y, 4);
        var sphere = Meshes.Sphere(2f, 12);
        Assert.Equal(2f, sphere.BoundsRadius, 3);
    }

    [Fact]
    public void The_hills_rise_from_the_ground_edge_without_a_gap()
    {
        var size = new Vector2(200, 120);
        var ground = TerrainShape.Ground(size);
        var hills = TerrainShape.Hills(size, 25f)!;
        // The ground is centred on the origin, so a 200 by 120 area has its border at |x| = 100 or
        // |z| = 60.
        var groundEdge = ground.Positions.Where(p => MathF.Abs(MathF.Abs(p.X) - 100) < 1e-3f || MathF.Abs(MathF.Abs(p.Z) - 60) < 1e-3f).ToList();
        // every ground edge vertex has a hill vertex exactly on it
        Assert.All(groundEdge, p => Assert.Contains(hills.Positions, q => Vector3.DistanceSquared(p, q) < 1e-6f));
        Assert.InRange(hills.Bounds.Max.Y, 15f, 40f);
        // A height of zero gives null and not a flat mesh, so callers must be ready for no hills.
        Assert.Null(TerrainShape.Hills(size, 0f));
    }
}
