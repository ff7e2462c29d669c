using System.Runtime.InteropServices;

namespace Route70.Platform;

/// <summary>
/// Hands the C heap's free pages back to the system once a scene is up. A scene's load and its first
/// frame free much native memory (the graphics driver's compile scratch, baked glyphs, upload copies)
/// that the allocator would otherwise keep resident, so the next scene's allocations grow the process
/// from a lower mark. Done on a pool thread, never on the frame's; one at a time; with the GNU C
/// library only (elsewhere nothing is done).
/// </summary>
public static class NativeHeap
{
    static int running;
    static volatile bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Starts a trim on a pool thread, unless one is running or the C library has none.</summary>
    public static void TrimSoon()
    {
        if (unavailable || Interlocked.Exchange(ref running, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                Trim();
            }
            finally
            {
                Volatile.Write(ref running, 0);
            }
        }, null);
    }

    /// <summary>Trims now, on the calling thread; false where the C library cannot.</summary>
    public static bool Trim()
    {
        if (unavailable) return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [DllImport("libc")]
    static extern int malloc_trim(nuint pad);
}
