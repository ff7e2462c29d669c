using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for a mesh made in code. Faces are given with the way they
/// face (their outward normal) and are wound clockwise seen from that side, as the left-handed
/// world wants, whatever order the corners come in.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= ushort.MaxValue) throw new InvalidOperationException("a mesh holds at most 65535 vertices");
        positions.Add(position);
        float len = normal.Length();
        normals.Add(len > 1e-8f ? normal / len : Axes.Up);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, wound so that it faces along <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Adds a triangle wound so that it faces along its vertices' normals.</summary>
    public void Triangle(int a, int b, int c) => Triangle(a, b, c, normals[a] + normals[b] + normals[c]);

    /// <summary>Adds a flat four-cornered face (corners in order round its edge) facing along <paramref name="normal"/>.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int a = Vertex(p0, normal, uv0);
        int b = Vertex(p1, normal, uv1);
        int c = Vertex(p2, normal, uv2);
        int d = Vertex(p3, normal, uv3);
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    /// <summary>Adds two triangles over four existing vertices (in order round the edge), facing along their normals.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
}
