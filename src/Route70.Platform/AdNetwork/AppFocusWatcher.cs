namespace Route70.Platform.AdNetwork;

/// <summary>
/// Follows whether the app is in front of the player. The host reports the window's focus every
/// frame; each change is raised on one of the network's own threads, as a phone's lifecycle
/// events arrive off the game's thread.
/// </summary>
public sealed class AppFocusWatcher
{
    readonly SimulatedAdNetwork network;
    volatile bool focused = true;

    internal AppFocusWatcher(SimulatedAdNetwork network) => this.network = network;

    /// <summary>Raised on every change between foreground and background.</summary>
    public event Action<AppVisibility>? Changed;

    public AppVisibility Current => focused ? AppVisibility.Foreground : AppVisibility.Background;

    /// <summary>The window has (or lacks) the player's focus; minimised counts as unfocused.</summary>
    public void ReportFocus(bool hasFocus)
    {
        if (hasFocus == focused) return;
        focused = hasFocus;
        var now = Current;
        network.Workers.Run(() => Changed?.Invoke(now));
    }
}
