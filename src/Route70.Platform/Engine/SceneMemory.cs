using System.Diagnostics;
using System.Runtime;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform;

/// <summary>
/// Hands back what a scene that went held, once the scene after it has drawn its first frame: the
/// resources only it used (<see cref="SceneResources"/>), then the managed objects it left behind.
/// Those have mostly lived long enough to sit in the collector's oldest generation, which it would
/// otherwise sweep only much later and never pack, so in a player's run a full collection that packs
/// the heap (its large objects too) is made then, while the load's wait is still running: a few
/// milliseconds, said on the debug line, and counted in the load's wait.
/// </summary>
public static class SceneMemory
{
    public static void Settle(SceneResources resources, bool pack)
    {
        int freed = resources.Settle();
        if (!pack)
        {
            if (freed > 0) Log.Debug($"freed {freed} resources the scene before used alone");
            return;
        }
        var pauses = GC.GetTotalPauseDuration();
        long watch = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Log.Debug($"freed {freed} resources the scene before used alone; a full collection took {Stopwatch.GetElapsedTime(watch).TotalMilliseconds:0.0} ms ({(GC.GetTotalPauseDuration() - pauses).TotalMilliseconds:0.0} ms paused)");
    }
}
