using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// The meshes a terrain is drawn with, in the terrain object's space: the flat ground covering its size,
/// and the ring of hills that rises round the ground's edge. Texture coordinates are in world units,
/// so a layer's tile size scales them when drawn.
/// </summary>
public static class TerrainShape
{
    /// <summary>Ground cells are about this many units across (finer cells keep fog and light smooth).</summary>
    public const float CellSize = 16f;

    /// <summary>Radial steps of the hill ring.</summary>
    public const int HillSteps = 12;

    static int Cells(float length) => Math.Clamp((int)MathF.Ceiling(length / CellSize), 2, 120);

    /// <summary>The flat ground: <paramref name="size"/> (x by z) centred on the origin at y = 0.</summary>
    public static Mesh Ground(Vector2 size)
    {
        size = Vector2.Max(size, new Vector2(1, 1));
        int nx = Cells(size.X), nz = Cells(size.Y);
        var b = new MeshBuilder();
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
            {
                float x = (i / (float)nx - 0.5f) * size.X;
                float z = (j / (float)nz - 0.5f) * size.Y;
                b.Vertex(new Vector3(x, 0, z), Axes.Up, new Vector2(x, -z));
            }
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int k = j * (nx + 1) + i;
                b.Quad(k, k + 1, k + nx + 2, k + nx + 1);
            }
        return b.Build($"ground {size.X}x{size.Y}");
    }

    /// <summary>How far out the hills climb to their full height.</summary>
    public static float SlopeWidth(float height) => MathF.Max(30f, height * 2.2f);

    /// <summary>
    /// The ring of hills: its foot meets the ground's edge exactly, it climbs to about <paramref name="height"/>
    /// over <see cref="SlopeWidth"/> and runs on as uneven high ground as far again. Null when the height is 0.
    /// </summary>
    public static Mesh? Hills(Vector2 size, float height, int seed = 7)
    {
        if (!(height > 0.01f)) return null;
        size = Vector2.Max(size, new Vector2(1, 1));
        int nx = Cells(size.X), nz = Cells(size.Y);
        var edge = Perimeter(size, nx, nz);
        int count = edge.Length;
        float slope = SlopeWidth(height);
        float reach = slope * 2f;
        var grid = new Vector3[count + 1, HillSteps + 1];
        var along = new float[count + 1];
        for (int i = 0; i <= count; i++)
        {
            Vector2 p = edge[i % count];
            Vector2 dir = Vector2.Normalize(p);
            if (i > 0) along[i] = along[i - 1] + Vector2.Distance(edge[i - 1], edge[i % count]);
            float t = (float)i / count;
            float ridge = 0.3f + 0.7f * (0.7f * Noise.Value(t * 12f, 0.5f, 12, seed) + 0.3f * Noise.Value(t * 40f, 0.5f, 40, seed + 2));
            for (int k = 0; k <= HillSteps; k++)
            {
                float r = reach * k / HillSteps;
                float rise = Smooth(r / slope);
                float bumps = Noise.Value(t * 64f, k * 0.7f, 64, seed + 1) - 0.5f;
                float h = k == 0 ? 0f : height * (rise * ridge + 0.18f * bumps * rise);
                Vector2 q = p + dir * r;
                grid[i, k] = new Vector3(q.X, MathF.Max(0f, h), q.Y);
            }
        }
        var b = new MeshBuilder();
        var ids = new int[count + 1, HillSteps + 1];
        for (int i = 0; i <= count; i++)
        {
            float climbed = 0;
            for (int k = 0; k <= HillSteps; k++)
            {
                if (k > 0) climbed += Vector3.Distance(grid[i, k - 1], grid[i, k]);
                Vector3 n = NormalAt(grid, i, k, count);
                ids[i, k] = b.Vertex(grid[i, k], n, new Vector2(along[i], climbed));
            }
        }
        for (int i = 0; i < count; i++)
            for (int k = 0; k < HillSteps; k++)
            {
                int a = ids[i, k], c = ids[i + 1, k], d = ids[i + 1, k + 1], e = ids[i, k + 1];
                b.Triangle(a, c, d, Axes.Up);
                b.Triangle(a, d, e, Axes.Up);
            }
        return b.Build($"hills {size.X}x{size.Y} h{height}");
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static Vector3 NormalAt(Vector3[,] grid, int i, int k, int count)
    {
        Vector3 prev = grid[i == 0 ? count - 1 : i - 1, k];
        Vector3 next = grid[i == count ? 1 : i + 1, k];
        Vector3 inner = grid[i, Math.Max(0, k - 1)];
        Vector3 outer = grid[i, Math.Min(HillSteps, k + 1)];
        Vector3 n = Vector3.Cross(next - prev, outer - inner);
        if (n.Y < 0) n = -n;
        return n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : Axes.Up;
    }

    /// <summary>The ground's edge points in order round it, at the ground's own vertex spacing.</summary>
    static Vector2[] Perimeter(Vector2 size, int nx, int nz)
    {
        var pts = new Vector2[2 * (nx + nz)];
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        int n = 0;
        for (int i = 0; i < nx; i++) pts[n++] = new Vector2(-hx + size.X * i / nx, -hz);
        for (int j = 0; j < nz; j++) pts[n++] = new Vector2(hx, -hz + size.Y * j / nz);
        for (int i = 0; i < nx; i++) pts[n++] = new Vector2(hx - size.X * i / nx, hz);
        for (int j = 0; j < nz; j++) pts[n++] = new Vector2(-hx, hz - size.Y * j / nz);
        return pts;
    }
}
