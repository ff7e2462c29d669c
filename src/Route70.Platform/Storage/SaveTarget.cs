using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// Where one store saves, and what the writer thread reports back: the last generation written
/// and whether the last write failed (said once until a write succeeds again).
/// </summary>
internal sealed class SaveTarget(string mainPath, string label = "preferences")
{
    readonly object gate = new();
    long writtenGeneration;
    string? failure;
    bool failing;
    long failedAt;

    public string MainPath { get; } = mainPath;

    /// <summary>The word the store's log lines start with.</summary>
    public string Label { get; } = label;

    public string TempPath { get; } = mainPath + ".tmp";

    public string BackupPath { get; } = mainPath + ".bak";

    // owned by the writer under its lock
    internal SaveBuffer Pending = new();
    internal SaveBuffer Writing = new();
    internal bool Queued;

    /// <summary>Set by the writer thread once the backup name proved unusable.</summary>
    internal volatile bool BackupUnusable;

    /// <summary>Writes that reached the disk.</summary>
    public int DiskWrites { get; private set; }

    public long WrittenGeneration
    {
        get { lock (gate) return writtenGeneration; }
    }

    /// <summary>The last write failed and at least <paramref name="pause"/> has passed since.</summary>
    public bool RetryDue(TimeSpan pause)
    {
        lock (gate) return failure != null && Environment.TickCount64 - failedAt >= (long)pause.TotalMilliseconds;
    }

    /// <summary>Clears a failure before its state is handed over again.</summary>
    public void Retrying()
    {
        lock (gate) failure = null;
    }

    internal void Written(long generation)
    {
        bool wasFailing;
        lock (gate)
        {
            writtenGeneration = generation;
            DiskWrites++;
            wasFailing = failing;
            failing = false;
            failure = null;
        }
        if (wasFailing) Log.Info($"{Label}: {EchoText.Cut(MainPath, 200)} is written again");
    }

    internal void Failed(string why)
    {
        bool first;
        lock (gate)
        {
            first = !failing;
            failing = true;
            failure = why;
            failedAt = Environment.TickCount64;
        }
        // said once: the values stay pending and a later flush tries again
        if (!first) return;
        Log.Error($"{Label}: cannot write {EchoText.Cut(MainPath, 200)}; the values stay and a later save tries again");
        Log.Debug($"{Label}: {why}");
    }
}
