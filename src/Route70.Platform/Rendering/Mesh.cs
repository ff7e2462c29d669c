using System.Numerics;

namespace Route70.Platform.Rendering;

/// <summary>Triangles made in code: positions, normals, texture coordinates and indices (clockwise seen from outside, left-handed world).</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"mesh {name}: positions, normals and uvs differ in length");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh {name}: {indices.Length} indices do not make whole triangles");
        foreach (var i in indices)
            if (i >= positions.Length) throw new ArgumentException($"mesh {name}: index {i} beyond {positions.Length} vertices");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = ComputeBounds(positions);
        BoundsCentre = (Bounds.Min + Bounds.Max) * 0.5f;
        float r2 = 0;
        foreach (var v in positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, BoundsCentre));
        BoundsRadius = MathF.Sqrt(r2);
    }

    // the window's number for this mesh, to draw copies that share it together (0 until first drawn)
    internal int drawId;

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }

    /// <summary>Local bounding box (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>Local bounding sphere: the centre of the bounding box and the distance to the farthest vertex.</summary>
    public Vector3 BoundsCentre { get; }
    public float BoundsRadius { get; }

    public int TriangleCount => Indices.Length / 3;

    static (Vector3, Vector3) ComputeBounds(Vector3[] p)
    {
        if (p.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = p[0];
        var max = p[0];
        foreach (var v in p)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    public override string ToString() => Name;
}
