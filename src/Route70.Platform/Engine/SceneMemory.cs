using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform;

/// <summary>
/// Hands back what a scene that went held, once the scene after it has drawn its first frame: the
/// resources only it used (<see cref="SceneResources"/>), then the managed objects it left behind.
/// Those have mostly lived long enough to sit in the collector's oldest generation, which it would
/// otherwise sweep only much later, so a full collection is started then, in the background (the
/// frames go on beside it), and its emptied regions go back to the system.
/// </summary>
public static class SceneMemory
{
    public static void Settle(SceneResources resources)
    {
        int freed = resources.Settle();
        if (freed > 0) Log.Debug($"freed {freed} resources the scene before used alone");
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
    }
}
