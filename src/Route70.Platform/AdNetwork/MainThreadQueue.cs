using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// Actions to run on the game's main thread. Any thread may post; the network runs what was posted
/// at the start of the next frame, in posting order. An action posted while the queue runs waits
/// for the frame after. An action that throws is logged and the rest still run.
/// </summary>
public sealed class MainThreadQueue
{
    readonly object gate = new();
    List<Action> pending = new();
    List<Action> running = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add(action);
    }

    /// <summary>Actions waiting for the next frame.</summary>
    public int Waiting
    {
        get { lock (gate) return pending.Count; }
    }

    internal void RunPending()
    {
        lock (gate)
        {
            if (pending.Count == 0) return;
            (pending, running) = (running, pending);
        }
        for (int i = 0; i < running.Count; i++)
        {
            try { running[i](); }
            catch (Exception e) { Log.Failure("ad network: a main-thread action failed; the others still ran", e); }
        }
        running.Clear();
    }
}
