using System.Diagnostics;

namespace Route70.Platform;

/// <summary>
/// Where the process's memory stands, for a debug line after a scene's first frame: the managed heap
/// (live after the last collection, and what the collector holds from the system), the code the
/// runtime compiled, and the process's resident memory and its peak, which also count what the
/// graphics driver, the native libraries and the thread stacks hold.
/// </summary>
public static class MemoryReport
{
    public static string Line()
    {
        var gc = GC.GetGCMemoryInfo();
        using var self = Process.GetCurrentProcess();
        long code = System.Runtime.JitInfo.GetCompiledILBytes();
        return $"managed heap {Mb(gc.HeapSizeBytes)} MB after the last collection ({Mb(gc.TotalCommittedBytes)} MB committed, {gc.Index} collections), " +
            $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled ({Mb(code)} MB of their IL); resident {Mb(self.WorkingSet64)} MB, peak {Mb(self.PeakWorkingSet64)} MB";
    }

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
