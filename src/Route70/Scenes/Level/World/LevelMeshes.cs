using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

/// <summary>
/// Shapes the level scene makes for itself: flat strips whose texture repeats along their length,
/// the ring, rocks, and the sprite fields of rain, snow and dust. Shared: asking
/// twice for the same shape returns the same mesh.
/// </summary>
public static class LevelMeshes
{
    static readonly Dictionary<(string, float, float, int), Mesh> cache = new();

    static Mesh Cached(string kind, float a, float b, int n, Func<Mesh> make)
    {
        lock (cache)
        {
            var key = (kind, a, b, n);
            if (!cache.TryGetValue(key, out var mesh))
            {
                mesh = make();
                cache[key] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A flat strip on y = 0 along +z, centred on the origin; u runs across it, v along it once every <paramref name="repeat"/> metres.</summary>
    public static Mesh Strip(float width, float length, float repeat, float acrossRepeat = 0f) =>
        Cached("strip" + acrossRepeat, width, length, (int)(repeat * 100), () =>
        {
            var b = new MeshBuilder();
            int cells = Math.Max(1, (int)MathF.Ceiling(length / 8f));
            float hw = width / 2, hl = length / 2;
            for (int i = 0; i <= cells; i++)
            {
                float z = -hl + length * i / cells;
                float v = (z + hl) / repeat;
                float u = acrossRepeat > 0 ? width / acrossRepeat : 1f;
                b.Vertex(new Vector3(-hw, 0, z), Axes.Up, new Vector2(0, v));
                b.Vertex(new Vector3(hw, 0, z), Axes.Up, new Vector2(u, v));
            }
            for (int i = 0; i < cells; i++)
            {
                int k = i * 2;
                b.Quad(k, k + 1, k + 3, k + 2);
            }
            return b.Build($"strip {width}x{length}");
        });

    /// <summary>A box of the given size standing on y = 0 (its base there), centred on x and z; each face maps the whole texture.</summary>
    public static Mesh Block(Vector3 size) =>
        Cached("block", size.X, size.Y, (int)(size.Z * 1000), () =>
        {
            var b = new MeshBuilder();
            Vector3 h = size * 0.5f;
            var lift = new Vector3(0, h.Y, 0);
            Face(b, Vector3.UnitX, Vector3.UnitZ, Axes.Up, h, lift);
            Face(b, -Vector3.UnitX, -Vector3.UnitZ, Axes.Up, h, lift);
            Face(b, Axes.Up, Vector3.UnitX, Vector3.UnitZ, h, lift);
            Face(b, -Axes.Up, Vector3.UnitX, -Vector3.UnitZ, h, lift);
            Face(b, Vector3.UnitZ, -Vector3.UnitX, Axes.Up, h, lift);
            Face(b, -Vector3.UnitZ, Vector3.UnitX, Axes.Up, h, lift);
            return b.Build($"block {size.X}x{size.Y}x{size.Z}");
        });

    static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h, Vector3 lift)
    {
        Vector3 c = n * h + lift;
        Vector3 du = u * h;
        Vector3 dv = v * h;
        b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n,
            new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
    }

    /// <summary>A flat arrowhead on y = 0 pointing along +z, <paramref name="width"/> across, its two bars <paramref name="bar"/> wide.</summary>
    public static Mesh Chevron(float width, float bar) =>
        Cached("chevron", width, bar, 0, () =>
        {
            var b = new MeshBuilder();
            float h = width / 2, rise = width * 0.45f;
            foreach (float side in new[] { -1f, 1f })
            {
                var tail = new Vector3(side * h, 0, 0);
                var tip = new Vector3(0, 0, rise);
                var d = Vector3.Normalize(tip - tail);
                var across = Vector3.Cross(Axes.Up, d) * (bar / 2);
                b.Quad(tail - across, tip - across, tip + across, tail + across, Axes.Up,
                    new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
            }
            return b.Build($"chevron {width}");
        });

    /// <summary>An upright ring facing +z: <paramref name="radius"/> to the middle of the tube, centred on the origin.</summary>
    public static Mesh Ring(float radius, float tube) =>
        Cached("ring", radius, tube, 0, () =>
        {
            var b = new MeshBuilder();
            const int around = 40, sides = 10;
            for (int i = 0; i <= around; i++)
            {
                float a = i * MathF.Tau / around;
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                for (int j = 0; j <= sides; j++)
                {
                    float t = j * MathF.Tau / sides;
                    var n = dir * MathF.Cos(t) + Vector3.UnitZ * MathF.Sin(t);
                    b.Vertex(dir * radius + n * tube, n, new Vector2((float)i / around, (float)j / sides));
                }
            }
            for (int i = 0; i < around; i++)
                for (int j = 0; j < sides; j++)
                {
                    int a0 = i * (sides + 1) + j, a1 = a0 + sides + 1;
                    b.Quad(a0, a1, a1 + 1, a0 + 1);
                }
            return b.Build($"ring r{radius}");
        });

    /// <summary>A lumpy rock standing on y = 0, about <paramref name="size"/> across; <paramref name="seed"/> picks its shape.</summary>
    public static Mesh Rock(float size, int seed) =>
        Cached("rock", size, 0, seed, () =>
        {
            var b = new MeshBuilder();
            const int around = 12, rings = 7;
            var rng = new Random(seed);
            var bumps = new float[(rings + 1) * around];
            for (int i = 0; i < bumps.Length; i++) bumps[i] = 0.75f + 0.45f * (float)rng.NextDouble();
            for (int r = 0; r <= rings; r++)
            {
                float phi = MathF.PI * 0.5f * r / rings; // from the base up to the top
                for (int i = 0; i <= around; i++)
                {
                    float a = i * MathF.Tau / around;
                    float k = bumps[r * around + i % around];
                    if (r == rings) k = 0.9f;
                    var p = new Vector3(MathF.Sin(a) * MathF.Cos(phi) * k, MathF.Sin(phi) * k * 0.8f, MathF.Cos(a) * MathF.Cos(phi) * k) * size * 0.5f;
                    var n = Vector3.Normalize(new Vector3(p.X, p.Y * 1.3f + 0.2f * size, p.Z));
                    b.Vertex(p, n, new Vector2((float)i / around * 2f, (float)r / rings));
                }
            }
            for (int r = 0; r < rings; r++)
                for (int i = 0; i < around; i++)
                {
                    int a0 = r * (around + 1) + i, a1 = a0 + around + 1;
                    b.Quad(a0, a0 + 1, a1 + 1, a1);
                }
            return b.Build($"rock {size} #{seed}");
        });

    /// <summary>
    /// A block of <paramref name="count"/> falling particles spread through a box <paramref name="width"/> square and
    /// <paramref name="height"/> tall standing on the origin, as sprites for a particle renderer, each a little larger
    /// or smaller than the next.
    /// </summary>
    public static Mesh Particles(string kind, int count, float width, float height, int seed) =>
        Cached("particles-" + kind, width, height, count * 1000 + seed, () =>
        {
            var rng = new Random(seed);
            var centres = new Vector3[count];
            var sizes = new float[count];
            for (int i = 0; i < count; i++)
            {
                centres[i] = new Vector3(((float)rng.NextDouble() - 0.5f) * width, (float)rng.NextDouble() * height, ((float)rng.NextDouble() - 0.5f) * width);
                sizes[i] = 0.7f + 0.6f * (float)rng.NextDouble();
            }
            return Meshes.Sprites($"{kind} field {count}", centres, sizes);
        });
}
