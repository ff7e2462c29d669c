using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// Simple shapes made in code, shared: asking twice for the same shape and size returns the same
/// mesh, so the window uploads it once. Boxes and spheres are centred on the origin; cylinders,
/// cones and planes stand on it (their base at y = 0, their axis along +y).
/// </summary>
public static class Meshes
{
    static readonly Dictionary<(string Kind, float A, float B, float C, int N), Mesh> cache = new();

    static Mesh Cached((string, float, float, float, int) key, Func<Mesh> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var mesh))
            {
                mesh = make();
                cache[key] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A box of the given size, centred on the origin; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size)
    {
        size = Vector3.Max(size, new Vector3(1e-4f));
        return Cached(("box", size.X, size.Y, size.Z, 0), () => MakeBox(size));
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A box of size 1.</summary>
    public static Mesh UnitBox => Box(Vector3.One);

    /// <summary>An upright cylinder from y = 0 to y = <paramref name="height"/>, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        radius = MathF.Max(radius, 1e-4f);
        height = MathF.Max(height, 1e-4f);
        segments = Math.Clamp(segments, 3, 256);
        return Cached(("cylinder", radius, height, 0, segments), () => MakeCylinder(radius, height, segments));
    }

    /// <summary>An upright cone with its base on y = 0 and its tip at y = <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16)
    {
        radius = MathF.Max(radius, 1e-4f);
        height = MathF.Max(height, 1e-4f);
        segments = Math.Clamp(segments, 3, 256);
        return Cached(("cone", radius, height, 0, segments), () => MakeCone(radius, height, segments));
    }

    /// <summary>
    /// A flat ground piece on y = 0 facing up, <paramref name="width"/> along x and <paramref name="depth"/> along z,
    /// centred on the origin; the texture repeats <paramref name="uvTiles"/> times across each side. Large planes
    /// are split into cells of about 8 units so fog and light stay smooth across them.
    /// </summary>
    public static Mesh Plane(float width, float depth, float uvTiles = 1f)
    {
        width = MathF.Max(width, 1e-4f);
        depth = MathF.Max(depth, 1e-4f);
        return Cached(("plane", width, depth, uvTiles, 0), () => MakePlane(width, depth, uvTiles));
    }

    /// <summary>A sphere centred on the origin, <paramref name="segments"/> round the equator and half as many from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 16)
    {
        radius = MathF.Max(radius, 1e-4f);
        segments = Math.Clamp(segments, 4, 180);
        return Cached(("sphere", radius, 0, 0, segments), () => MakeSphere(radius, segments));
    }

    /// <summary>The most sprites one field holds (four corners each, within a mesh's 65535 vertices).</summary>
    public const int MaxSprites = 16383;

    /// <summary>
    /// A field of sprites for a <see cref="ParticleRenderer"/>: four corners per particle, all at its centre, with
    /// the corner in the texture coordinates (0 or 1 on each axis) and the particle's size factor in the normal's x
    /// (1 unless <paramref name="sizes"/> says otherwise). Not shared: each call makes a new field.
    /// </summary>
    public static Mesh Sprites(string name, ReadOnlySpan<Vector3> centres, ReadOnlySpan<float> sizes = default)
    {
        if (centres.Length > MaxSprites) throw new ArgumentException($"sprite field {name}: {centres.Length} sprites, at most {MaxSprites}");
        int n = centres.Length;
        var positions = new Vector3[n * 4];
        var normals = new Vector3[n * 4];
        var uvs = new Vector2[n * 4];
        var indices = new ushort[n * 6];
        ReadOnlySpan<Vector2> corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (int i = 0; i < n; i++)
        {
            float size = i < sizes.Length && float.IsFinite(sizes[i]) ? MathF.Max(0f, sizes[i]) : 1f;
            for (int k = 0; k < 4; k++)
            {
                positions[i * 4 + k] = centres[i];
                normals[i * 4 + k] = new Vector3(size, 0, 0);
                uvs[i * 4 + k] = corners[k];
            }
            int v = i * 4, t = i * 6;
            indices[t] = (ushort)v;
            indices[t + 1] = (ushort)(v + 1);
            indices[t + 2] = (ushort)(v + 2);
            indices[t + 3] = (ushort)v;
            indices[t + 4] = (ushort)(v + 2);
            indices[t + 5] = (ushort)(v + 3);
        }
        return new Mesh(name, positions, normals, uvs, indices);
    }

    static Mesh MakeBox(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        // each face: normal, and two axes spanning it
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitZ, Axes.Up, h);
        AddBoxFace(b, -Vector3.UnitX, -Vector3.UnitZ, Axes.Up, h);
        AddBoxFace(b, Axes.Up, Vector3.UnitX, Vector3.UnitZ, h);
        AddBoxFace(b, -Axes.Up, Vector3.UnitX, -Vector3.UnitZ, h);
        AddBoxFace(b, Vector3.UnitZ, -Vector3.UnitX, Axes.Up, h);
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitX, Axes.Up, h);
        return b.Build($"box {size.X}x{size.Y}x{size.Z}");
    }

    static void AddBoxFace(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
    {
        Vector3 c = n * h;
        Vector3 du = u * h;
        Vector3 dv = v * h;
        b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n,
            new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
    }

    static Mesh MakeCylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float u = (float)i / segments;
            b.Vertex(n * radius, n, new Vector2(u, 1));
            b.Vertex(n * radius + new Vector3(0, height, 0), n, new Vector2(u, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int k = i * 2;
            b.Quad(k, k + 2, k + 3, k + 1);
        }
        AddDisc(b, radius, height, segments, up: true);
        AddDisc(b, radius, 0, segments, up: false);
        return b.Build($"cylinder r{radius} h{height}");
    }

    static void AddDisc(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Axes.Up : -Axes.Up;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            b.Vertex(new Vector3(s * radius, y, c * radius), n, new Vector2(0.5f + 0.5f * s, 0.5f - 0.5f * c));
        }
        for (int i = 0; i < segments; i++) b.Triangle(centre, first + i, first + i + 1, n);
    }

    static Mesh MakeCone(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float slant = MathF.Sqrt(radius * radius + height * height);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments;
            float a1 = (i + 1) * MathF.Tau / segments;
            float am = (a0 + a1) * 0.5f;
            int p0 = b.Vertex(Ring(a0, radius, 0), SideNormal(a0), new Vector2((float)i / segments, 1));
            int p1 = b.Vertex(Ring(a1, radius, 0), SideNormal(a1), new Vector2((float)(i + 1) / segments, 1));
            int tip = b.Vertex(new Vector3(0, height, 0), SideNormal(am), new Vector2((i + 0.5f) / segments, 0));
            b.Triangle(p0, p1, tip, SideNormal(am));
        }
        AddDisc(b, radius, 0, segments, up: false);
        return b.Build($"cone r{radius} h{height}");

        Vector3 SideNormal(float a) => new Vector3(MathF.Sin(a) * height / slant, radius / slant, MathF.Cos(a) * height / slant);
    }

    static Vector3 Ring(float a, float radius, float y) => new(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);

    static Mesh MakePlane(float width, float depth, float uvTiles)
    {
        var b = new MeshBuilder();
        int nx = Math.Clamp((int)MathF.Ceiling(width / 8f), 1, 100);
        int nz = Math.Clamp((int)MathF.Ceiling(depth / 8f), 1, 100);
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
            {
                float fx = (float)i / nx, fz = (float)j / nz;
                b.Vertex(new Vector3((fx - 0.5f) * width, 0, (fz - 0.5f) * depth), Axes.Up, new Vector2(fx * uvTiles, (1 - fz) * uvTiles));
            }
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int k = j * (nx + 1) + i;
                b.Quad(k, k + 1, k + nx + 2, k + nx + 1);
            }
        return b.Build($"plane {width}x{depth}");
    }

    static Mesh MakeSphere(float radius, int segments)
    {
        var b = new MeshBuilder();
        int rings = Math.Max(2, segments / 2);
        for (int j = 0; j <= rings; j++)
        {
            float polar = MathF.PI * j / rings;
            float y = MathF.Cos(polar), r = MathF.Sin(polar);
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
                b.Vertex(n * radius, n, new Vector2((float)i / segments, (float)j / rings));
            }
        }
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < segments; i++)
            {
                int k = j * (segments + 1) + i;
                int below = k + segments + 1;
                if (j > 0) b.Triangle(k, k + 1, below + 1);
                if (j < rings - 1) b.Triangle(k, below + 1, below);
            }
        return b.Build($"sphere r{radius}");
    }
}
