/*
 * Lists static volumes by ground cell so that area queries and ray walks need not test them all.
 * Build packs the lists into one array: items holds indices into volumes, and cell c owns the
 * slice from cellStart[c] up to cellStart[c + 1]. Build must run again after a static shape
 * changes, because the cells come from shape bounds. Arrays are reused and may be longer than
 * their content, so rely on volumeCount and cellStart, not on lengths. In the 2D vectors, Y stands
 * for world Z.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Route70.Platform.Physics;

/// <summary>
/// The broad phase for volumes without a body: a uniform grid over the ground plane, each cell
/// listing the volumes whose bounds reach into it. Built again only when the static volumes change.
/// </summary>
internal sealed class StaticGrid
{
    const float BaseCell = 4f;
    const int MaxCells = 1 << 18;

    int[] cellStart = new int[1];
    int[] items = Array.Empty<int>();
    /// <summary>
    /// Holds entries per cell in the first pass of Build, then the next free slot of each cell in
    /// the second.
    /// </summary>
    int[] counts = Array.Empty<int>();
    Collider[] volumes = Array.Empty<Collider>();
    int volumeCount;

    public float CellSize { get; private set; } = BaseCell;
    public Vector2 Origin { get; private set; }
    public int CellsX { get; private set; }
    public int CellsZ { get; private set; }
    public bool IsEmpty => volumeCount == 0;

    /// <summary>Upper corner of the area the grid covers.</summary>
    public Vector2 End => Origin + new Vector2(CellsX, CellsZ) * CellSize;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(List<Collider> statics)
    {
        volumeCount = statics.Count;
        if (volumes.Length < volumeCount) volumes = new Collider[Math.Max(volumeCount, volumes.Length * 2)];
        for (int i = 0; i < volumeCount; i++) volumes[i] = statics[i];
        // Drops references left by a longer earlier list, so that removed colliders are not kept
        // alive. Used slots are contiguous, so the first null ends the work.
        for (int i = volumeCount; i < volumes.Length && volumes[i] != null; i++) volumes[i] = null!;
        if (volumeCount == 0)
        {
            CellsX = CellsZ = 0;
            return;
        }
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < volumeCount; i++)
        {
            ref readonly Footprint f = ref volumes[i].shape;
            min = Vector2.Min(min, f.Min);
            max = Vector2.Max(max, f.Max);
        }
        // Infinite bounds would give no usable cell count, so the area is cut to a finite one;
        // volumes reaching beyond it land in the border cells through Cell.
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            min = Vector2.Clamp(min, new Vector2(-1e6f), new Vector2(1e6f));
            max = Vector2.Clamp(max, new Vector2(-1e6f), new Vector2(1e6f));
        }
        float cell = BaseCell;
        int nx, nz;
        while (true)
        {
            // The extra cell keeps the far edge inside the grid: 8 units at size 4 give 3 cells,
            // and offset 8 falls in cell 2.
            nx = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell) + 1);
            nz = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell) + 1);
            // The product is taken as long because it could overflow an int. An area of 4000 by
            // 4000 needs 1001 × 1001 cells at size 4, too many, but 501 × 501 at size 8 fits.
            if ((long)nx * nz <= MaxCells) break;
            cell *= 2;
        }
        CellSize = cell;
        Origin = min;
        CellsX = nx;
        CellsZ = nz;
        int cells = nx * nz;
        if (counts.Length < cells) counts = new int[cells];
        else Array.Clear(counts, 0, cells);
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];

        int total = 0;
        for (int i = 0; i < volumeCount; i++)
        {
            Range(volumes[i].shape.Min, volumes[i].shape.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) counts[z * nx + x]++;
            total += (x1 - x0 + 1) * (z1 - z0 + 1);
        }
        // Running sum: counts of 2, 0, 3 give starts 0, 2, 2 and a total of 5. Each count is then
        // replaced by its start, to serve as the write position below.
        int run = 0;
        for (int c = 0; c < cells; c++)
        {
            cellStart[c] = run;
            run += counts[c];
            counts[c] = cellStart[c];
        }
        // Closes the slice of the last cell, as AddCell reads cellStart[cell + 1].
        cellStart[cells] = run;
        if (items.Length < total) items = new int[Math.Max(total, items.Length * 2)];
        for (int i = 0; i < volumeCount; i++)
        {
            // Must yield the same cells as in the counting pass, or entries would spill into a
            // neighbour's slice.
            Range(volumes[i].shape.Min, volumes[i].shape.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) items[counts[z * nx + x]++] = i;
        }
    }

    /// <summary>Adds to <paramref name="into"/> every static volume listed in the cells that the area touches, each once.</summary>
    public void Query(Vector2 min, Vector2 max, int stamp, List<Collider> into)
    {
        if (volumeCount == 0) return;
        Vector2 end = End;
        // Without this test, Range would clamp an area outside the grid onto the border cells and
        // return their volumes.
        if (max.X < Origin.X || max.Y < Origin.Y || min.X > end.X || min.Y > end.Y) return;
        Range(min, max, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                AddCell(z * CellsX + x, stamp, into);
    }

    /// <summary>Adds the volumes of one cell not yet seen under <paramref name="stamp"/>.</summary>
    public void AddCell(int cell, int stamp, List<Collider> into)
    {
        int end = cellStart[cell + 1];
        for (int k = cellStart[cell]; k < end; k++)
        {
            var c = volumes[items[k]];
            // The mark lives on the collider itself, so reusing an earlier stamp would silently
            // leave volumes out.
            if (c.queryStamp == stamp) continue;
            c.queryStamp = stamp;
            into.Add(c);
        }
    }

    void Range(Vector2 min, Vector2 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(min.X - Origin.X, CellsX);
        z0 = Cell(min.Y - Origin.Y, CellsZ);
        x1 = Cell(max.X - Origin.X, CellsX);
        z1 = Cell(max.Y - Origin.Y, CellsZ);
    }

    /// <summary>
    /// Clamps to 0..count - 1 before the cast, so huge offsets cannot overflow it; the negated test
    /// also sends NaN to 0. With size 4 and 3 cells, offset -1 gives 0, 5 gives 1 and 90 gives 2.
    /// </summary>
    int Cell(float offset, int count)
    {
        float f = offset / CellSize;
        if (!(f > 0)) return 0;
        if (f >= count - 1) return count - 1;
        return (int)f;
    }
}
