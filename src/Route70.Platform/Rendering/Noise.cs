namespace Route70.Platform.Rendering;

/// <summary>
/// Smooth value noise for textures and terrain made in code: the same inputs always give the same
/// values. The two-dimensional forms repeat every <c>period</c> lattice cells, so a texture made
/// from them tiles without seams.
/// </summary>
public static class Noise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point and a seed.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>The lattice value at a point, 0 to 1.</summary>
    public static float Lattice(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777215f;

    static float Fade(float t) => t * t * (3 - 2 * t);

    static int Wrap(int i, int period)
    {
        if (period <= 0) return i;
        int m = i % period;
        return m < 0 ? m + period : m;
    }

    /// <summary>Smooth noise 0 to 1 at (x, y) in lattice cells, repeating every <paramref name="period"/> cells (0: no repeat).</summary>
    public static float Value(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        int xa = Wrap(x0, period), xb = Wrap(x0 + 1, period);
        int ya = Wrap(y0, period), yb = Wrap(y0 + 1, period);
        float a = Lattice(xa, ya, seed), b = Lattice(xb, ya, seed);
        float c = Lattice(xa, yb, seed), d = Lattice(xb, yb, seed);
        float top = a + (b - a) * fx;
        float bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>
    /// Layered noise 0 to 1 over texture coordinates (u, v) in 0..1: <paramref name="octaves"/> layers starting
    /// at <paramref name="cells"/> lattice cells across, each twice as fine and <paramref name="falloff"/> times as strong.
    /// Repeats at u, v = 1.
    /// </summary>
    public static float Tiled(float u, float v, int cells, int octaves, int seed, float falloff = 0.5f)
    {
        float sum = 0, weight = 0, amp = 1;
        int n = Math.Max(1, cells);
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u * n, v * n, n, seed + o * 1013) * amp;
            weight += amp;
            amp *= falloff;
            n *= 2;
        }
        return weight > 0 ? sum / weight : 0.5f;
    }

    /// <summary>Smooth noise 0 to 1 along a line, repeating every <paramref name="period"/> cells (0: no repeat).</summary>
    public static float Line(float x, int period, int seed) => Value(x, 0.5f, period, seed);
}
