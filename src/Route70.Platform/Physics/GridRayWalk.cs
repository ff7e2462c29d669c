using System.Numerics;

namespace Route70.Platform.Physics;

/// <summary>Walks the cells of the static grid that a ray crosses, nearest first, with the distance at which the ray leaves each.</summary>
internal struct GridRayWalk
{
    int x, z, stepX, stepZ, cellsX, cellsZ;
    float nextX, nextZ, deltaX, deltaZ, end;
    bool done;

    /// <summary>Starts a walk for a unit ray up to <paramref name="maxDistance"/>; false when the ray never crosses the grid.</summary>
    public bool Start(StaticGrid grid, Vector3 origin, Vector3 direction, float maxDistance)
    {
        done = true;
        if (grid.IsEmpty) return false;
        Vector2 lo = grid.Origin, hi = grid.End;
        float t0 = 0, t1 = maxDistance;
        if (!Clip(origin.X, direction.X, lo.X, hi.X, ref t0, ref t1)) return false;
        if (!Clip(origin.Z, direction.Z, lo.Y, hi.Y, ref t0, ref t1)) return false;
        float cell = grid.CellSize;
        cellsX = grid.CellsX;
        cellsZ = grid.CellsZ;
        float px = origin.X + direction.X * t0 - lo.X;
        float pz = origin.Z + direction.Z * t0 - lo.Y;
        x = Math.Clamp((int)MathF.Floor(px / cell), 0, cellsX - 1);
        z = Math.Clamp((int)MathF.Floor(pz / cell), 0, cellsZ - 1);
        Setup(direction.X, px, x, cell, t0, out stepX, out nextX, out deltaX);
        Setup(direction.Z, pz, z, cell, t0, out stepZ, out nextZ, out deltaZ);
        end = t1;
        done = false;
        return true;
    }

    /// <summary>The next cell (index into the grid) and the ray distance at which the ray leaves it.</summary>
    public bool Next(out int cell, out float exit)
    {
        if (done)
        {
            cell = -1;
            exit = 0;
            return false;
        }
        cell = z * cellsX + x;
        exit = MathF.Min(MathF.Min(nextX, nextZ), end);
        if (exit >= end) done = true;
        else if (nextX < nextZ)
        {
            x += stepX;
            nextX += deltaX;
            if (x < 0 || x >= cellsX) done = true;
        }
        else
        {
            z += stepZ;
            nextZ += deltaZ;
            if (z < 0 || z >= cellsZ) done = true;
        }
        return true;
    }

    static void Setup(float d, float p, int index, float cell, float t0, out int step, out float next, out float delta)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            step = 0;
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
            return;
        }
        step = d > 0 ? 1 : -1;
        float boundary = (index + (d > 0 ? 1 : 0)) * cell;
        next = t0 + (boundary - p) / d;
        delta = cell / MathF.Abs(d);
    }

    static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }
}
