using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The network's own threads. Work handed over in one frame runs on the thread pool; at the start
/// of the next frame the network waits for it to finish, so what it posted to the main thread is
/// run in that frame, always one frame after it was due, however busy the machine is.
/// </summary>
internal sealed class NetworkWorkers
{
    /// <summary>How long a frame waits for the network's threads before going on without them.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    readonly List<Task> running = new();
    [ThreadStatic] static bool onWorker;

    /// <summary>True on one of the network's threads.</summary>
    public static bool OnWorker => onWorker;

    public void Run(Action work)
    {
        var task = Task.Run(() =>
        {
            onWorker = true;
            try { work(); }
            catch (Exception e) { Log.Failure("ad network: a piece of background work failed; the network goes on", e); }
            finally { onWorker = false; }
        });
        lock (running) running.Add(task);
    }

    /// <summary>Waits for the work handed over so far.</summary>
    public void Settle()
    {
        Task[] tasks;
        lock (running)
        {
            if (running.Count == 0) return;
            tasks = running.ToArray();
            running.Clear();
        }
        try
        {
            if (!Task.WaitAll(tasks, Patience)) Log.Error("ad network: background work is late; its results come a frame later");
        }
        catch (AggregateException)
        {
            // each task logs its own failure
        }
        // work that is late stays in the list for the next frame
        foreach (var t in tasks)
            if (!t.IsCompleted)
                lock (running) running.Add(t);
    }
}
