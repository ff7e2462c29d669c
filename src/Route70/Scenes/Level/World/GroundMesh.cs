using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

/// <summary>
/// Builds flat ground pieces (paving, paint, kerbs) in world space into as few meshes as hold
/// them. Paving takes its texture from the world position, so pieces that overlap show the same
/// picture and meet without a seam.
/// </summary>
public sealed class GroundMesh
{
    const int MaxVertices = 60000;

    readonly float tile;
    readonly List<MeshBuilder> parts = new() { new MeshBuilder() };

    /// <param name="tile">Metres of ground one repeat of the texture covers.</param>
    public GroundMesh(float tile) => this.tile = tile;

    public bool IsEmpty => parts.Count == 1 && parts[0].VertexCount == 0;

    MeshBuilder Room(int vertices)
    {
        if (parts[^1].VertexCount + vertices > MaxVertices) parts.Add(new MeshBuilder());
        return parts[^1];
    }

    Vector2 Uv(Vector2 p) => new(p.X / tile, p.Y / tile);

    /// <summary>A band between two lines of as many points each, facing up.</summary>
    public void Band(IReadOnlyList<Vector2> left, IReadOnlyList<Vector2> right, float y)
    {
        var b = Room(left.Count * 2);
        int first = b.VertexCount;
        for (int i = 0; i < left.Count; i++)
        {
            b.Vertex(new Vector3(left[i].X, y, left[i].Y), Axes.Up, Uv(left[i]));
            b.Vertex(new Vector3(right[i].X, y, right[i].Y), Axes.Up, Uv(right[i]));
        }
        for (int i = 0; i + 1 < left.Count; i++)
        {
            int k = first + i * 2;
            b.Triangle(k, k + 1, k + 3, Axes.Up);
            b.Triangle(k, k + 3, k + 2, Axes.Up);
        }
    }

    /// <summary>A fan from a centre to a rim of points, facing up.</summary>
    public void Fan(Vector2 centre, IReadOnlyList<Vector2> rim, float y)
    {
        var b = Room(rim.Count + 1);
        int c = b.Vertex(new Vector3(centre.X, y, centre.Y), Axes.Up, Uv(centre));
        int first = b.VertexCount;
        foreach (var p in rim) b.Vertex(new Vector3(p.X, y, p.Y), Axes.Up, Uv(p));
        for (int i = 0; i + 1 < rim.Count; i++) b.Triangle(c, first + i, first + i + 1, Axes.Up);
    }

    /// <summary>A flat stripe of paint along a line, <paramref name="width"/> wide; dashed when <paramref name="dash"/> is given (paint, then as much bare).</summary>
    public void Stripe(IReadOnlyList<Vector2> line, float width, float y, float dash = 0, float gap = 0)
    {
        if (dash <= 0)
        {
            Ribbon(line, width, y);
            return;
        }
        foreach (var piece in Dashes(line, dash, gap)) Ribbon(piece, width, y);
    }

    void Ribbon(IReadOnlyList<Vector2> line, float width, float y)
    {
        if (line.Count < 2) return;
        var left = new List<Vector2>(line.Count);
        var right = new List<Vector2>(line.Count);
        for (int i = 0; i < line.Count; i++)
        {
            var side = SideAt(line, i) * (width / 2);
            left.Add(line[i] - side);
            right.Add(line[i] + side);
        }
        Band(left, right, y);
    }

    /// <summary>A kerb along a line: a low block 0.5 m wide and 0.16 m high, its blocks 1 m long, ends closed.</summary>
    public void Kerb(IReadOnlyList<Vector2> line)
    {
        if (line.Count < 2) return;
        const float half = 0.25f, height = 0.16f;
        var b = Room(line.Count * 6 + 8);
        int first = b.VertexCount;
        float run = 0;
        for (int i = 0; i < line.Count; i++)
        {
            if (i > 0) run += Vector2.Distance(line[i - 1], line[i]);
            var side = SideAt(line, i);
            var n = new Vector3(side.X, 0, side.Y);
            Vector3 l = At(line[i] - side * half, 0), r = At(line[i] + side * half, 0);
            float v = run / 4f;
            b.Vertex(l + new Vector3(0, height, 0), Axes.Up, new Vector2(0, v));
            b.Vertex(r + new Vector3(0, height, 0), Axes.Up, new Vector2(1, v));
            b.Vertex(l, -n, new Vector2(0, v));
            b.Vertex(l + new Vector3(0, height, 0), -n, new Vector2(0.3f, v));
            b.Vertex(r, n, new Vector2(0, v));
            b.Vertex(r + new Vector3(0, height, 0), n, new Vector2(0.3f, v));
        }
        for (int i = 0; i + 1 < line.Count; i++)
        {
            int k = first + i * 6, m = k + 6;
            b.Quad(k, k + 1, m + 1, m);
            b.Quad(k + 2, k + 3, m + 3, m + 2);
            b.Quad(k + 4, k + 5, m + 5, m + 4);
        }
        Cap(b, line[0], line[0] - line[1], half, height);
        Cap(b, line[^1], line[^1] - line[^2], half, height);
    }

    static void Cap(MeshBuilder b, Vector2 at, Vector2 outward, float half, float height)
    {
        float len = outward.Length();
        if (len < 1e-5f) return;
        var o = outward / len;
        var side = new Vector2(o.Y, -o.X) * half;
        var n = new Vector3(o.X, 0, o.Y);
        var up = new Vector3(0, height, 0);
        Vector3 l = At(at - side, 0), r = At(at + side, 0);
        b.Quad(l, r, r + up, l + up, n, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 0.1f), new Vector2(0, 0.1f));
    }

    static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>The unit vector to the right of a line at one of its points (mitred between two segments, limited at sharp corners).</summary>
    static Vector2 SideAt(IReadOnlyList<Vector2> line, int i)
    {
        Vector2 before = i > 0 ? Normal(line[i - 1], line[i]) : Normal(line[i], line[i + 1]);
        Vector2 after = i + 1 < line.Count ? Normal(line[i], line[i + 1]) : before;
        var sum = before + after;
        if (sum.LengthSquared() < 1e-6f) return before;
        var mid = Vector2.Normalize(sum);
        float cos = MathF.Max(Vector2.Dot(mid, before), 0.5f);
        return mid / cos;
    }

    static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len > 1e-6f ? new Vector2(d.Y, -d.X) / len : Vector2.UnitX;
    }

    /// <summary>The painted pieces of a dashed line.</summary>
    static List<List<Vector2>> Dashes(IReadOnlyList<Vector2> line, float dash, float gap)
    {
        var pieces = new List<List<Vector2>>();
        List<Vector2>? current = null;
        float phase = 0; // metres into the current dash-and-gap
        for (int i = 0; i + 1 < line.Count; i++)
        {
            Vector2 a = line[i], b = line[i + 1];
            float len = Vector2.Distance(a, b), done = 0;
            while (done < len - 1e-4f)
            {
                bool painting = phase < dash;
                float left = painting ? dash - phase : dash + gap - phase;
                float step = MathF.Min(left, len - done);
                var p0 = Vector2.Lerp(a, b, done / len);
                var p1 = Vector2.Lerp(a, b, (done + step) / len);
                if (painting)
                {
                    if (current == null)
                    {
                        current = new List<Vector2> { p0 };
                        pieces.Add(current);
                    }
                    current.Add(p1);
                }
                else current = null;
                done += step;
                phase += step;
                if (phase >= dash + gap - 1e-4f) phase = 0;
                if (phase >= dash && painting) current = null;
            }
        }
        return pieces;
    }

    public List<Mesh> Build(string name)
    {
        var meshes = new List<Mesh>();
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].VertexCount > 0) meshes.Add(parts[i].Build(parts.Count > 1 ? $"{name} {i + 1}" : name));
        return meshes;
    }
}
