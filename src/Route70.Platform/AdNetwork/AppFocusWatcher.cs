namespace Route70.Platform.AdNetwork;

/// <summary>
/// Follows whether the app is in front of the player. The host reports the window's focus every
/// frame; each change is raised on one of the network's own threads, as a phone's lifecycle
/// events arrive off the game's thread. Changes are raised in the order they happened, one at a
/// time, however the threads are scheduled: a quick switch away and back never ends on "away".
/// </summary>
public sealed class AppFocusWatcher
{
    readonly SimulatedAdNetwork network;
    readonly Queue<AppVisibility> pending = new();
    readonly object raising = new();
    readonly Action raiseOldest;
    volatile bool focused = true;

    internal AppFocusWatcher(SimulatedAdNetwork network)
    {
        this.network = network;
        raiseOldest = RaiseOldest;
    }

    /// <summary>Raised on every change between foreground and background.</summary>
    public event Action<AppVisibility>? Changed;

    public AppVisibility Current => focused ? AppVisibility.Foreground : AppVisibility.Background;

    /// <summary>The window has (or lacks) the player's focus; minimised counts as unfocused.</summary>
    public void ReportFocus(bool hasFocus)
    {
        if (hasFocus == focused) return;
        focused = hasFocus;
        lock (pending) pending.Enqueue(Current);
        network.Workers.Run(raiseOldest);
    }

    // each handed-over run raises the oldest change not yet raised, so the order holds
    void RaiseOldest()
    {
        lock (raising)
        {
            AppVisibility next;
            lock (pending) next = pending.Dequeue();
            Changed?.Invoke(next);
        }
    }
}
