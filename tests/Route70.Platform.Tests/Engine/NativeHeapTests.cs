using System.Runtime.InteropServices;

namespace Route70.Platform.Tests;

/// <summary>Free native memory goes back to the system when the heap is trimmed.</summary>
public sealed class NativeHeapTests
{
    static long ResidentBytes() => long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1]) * Environment.SystemPageSize;

    [Fact]
    public unsafe void Freed_small_blocks_stop_being_resident_once_trimmed()
    {
        if (!OperatingSystem.IsLinux()) return;
        // 64 MB in blocks too small to get pages of their own, all freed but the last, which keeps
        // the heap from simply shrinking at its top
        const int block = 16 * 1024, count = 4096;
        var blocks = new nint[count];
        for (int i = 0; i < count; i++)
        {
            blocks[i] = (nint)NativeMemory.Alloc(block);
            new Span<byte>((void*)blocks[i], block).Fill(1);
        }
        for (int i = 0; i < count - 1; i++) NativeMemory.Free((void*)blocks[i]);
        long before = ResidentBytes();
        Assert.True(NativeHeap.Trim());
        long after = ResidentBytes();
        NativeMemory.Free((void*)blocks[count - 1]);
        Assert.True(before - after > 32L * 1024 * 1024, $"resident {before >> 20} MB before the trim, {after >> 20} MB after");
    }
}
