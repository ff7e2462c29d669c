using System.Numerics;
using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>The world matrices of a run of copies, in memory raylib can read, grown when a run is longer than any before.</summary>
internal sealed unsafe class InstanceBuffer
{
    Matrix4x4* data;
    int capacity;

    /// <summary>Fills the buffer with the world matrices of the items that <paramref name="order"/> lists from <paramref name="from"/>, <paramref name="count"/> of them.</summary>
    public Matrix4x4* Fill(SceneItem[] items, int[] order, int from, int count)
    {
        if (count > capacity)
        {
            int grown = Math.Max(count, capacity * 2);
            if (data != null) Raylib.MemFree(data);
            data = (Matrix4x4*)Raylib.MemAlloc((uint)(grown * sizeof(Matrix4x4)));
            capacity = grown;
        }
        for (int j = 0; j < count; j++) data[j] = Matrix4x4.Transpose(items[order[from + j]].World);
        return data;
    }

    public void Free()
    {
        if (data != null) Raylib.MemFree(data);
        data = null;
        capacity = 0;
    }
}
