using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// The one thread that writes preference files, so that a flush in a frame costs no disk time.
/// Saves reach the disk in the order they were handed over; when a store hands over a newer
/// state before its last one was written, only the newest is written. Each write goes through a
/// synced temporary file (created afresh, never written through whatever was at its name) and a
/// rename over the main file, with the old main file linked to the backup name first, so the main
/// file is there, whole, at every instant.
/// </summary>
internal sealed class SaveWriter
{
    public static SaveWriter Shared { get; } = new();

    readonly object gate = new();
    readonly Queue<SaveTarget> queue = new();
    Thread? thread;
    SaveTarget? writing;

    /// <summary>Runs on the writer thread before each step of a write ("temporary", "replace"), for tests.</summary>
    internal static Action<string, SaveTarget>? BeforeStep;

    /// <summary>Hands over the newest state of a store: swaps its buffer with the target's pending one.</summary>
    public void Submit(SaveTarget target, ref SaveBuffer buffer)
    {
        lock (gate)
        {
            // a state that must not turn the file on disk into the backup passes that on to the one replacing it
            if (target.Queued && !target.Pending.KeepBackup) buffer.KeepBackup = false;
            (target.Pending, buffer) = (buffer, target.Pending);
            if (!target.Queued)
            {
                target.Queued = true;
                queue.Enqueue(target);
            }
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "preference writer" };
                thread.Start();
                // a program that ends without closing its store (a signal, an unhandled error) still
                // lets the last save finish, for a bounded time
                AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitIdle(TimeSpan.FromSeconds(3));
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every save handed over so far has been written or has failed.</summary>
    public void WaitIdle() => WaitIdle(Timeout.InfiniteTimeSpan);

    /// <summary>As <see cref="WaitIdle()"/>, giving up after <paramref name="limit"/>; false when it gave up.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        long end = limit == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (gate)
        {
            while (queue.Count > 0 || writing != null)
            {
                long left = end - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(gate, end == long.MaxValue ? Timeout.Infinite : (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    void Run()
    {
        for (; ; )
        {
            SaveTarget target;
            SaveBuffer job;
            lock (gate)
            {
                while (queue.Count == 0) Monitor.Wait(gate);
                target = queue.Dequeue();
                target.Queued = false;
                (target.Pending, target.Writing) = (target.Writing, target.Pending);
                job = target.Writing;
                writing = target;
            }
            try
            {
                Write(target, job);
            }
            catch (Exception e)
            {
                // never lose the thread: the store retries at a later flush
                target.Failed(e.GetType().Name + ": " + e.Message);
            }
            finally
            {
                lock (gate)
                {
                    writing = null;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    static void Write(SaveTarget t, SaveBuffer job)
    {
        try
        {
            BeforeStep?.Invoke("temporary", t);
            using (var f = FreshFile.Create(t.TempPath))
            {
                f.Write(job.Bytes.WrittenSpan);
                f.Flush(flushToDisk: true);
            }
            BeforeStep?.Invoke("replace", t);
            if (!job.KeepBackup || !File.Exists(t.MainPath)) File.Move(t.TempPath, t.MainPath, overwrite: true);
            else if (!t.BackupUnusable) ReplaceKeepingBackup(t);
            else File.Move(t.TempPath, t.MainPath, overwrite: true);
            t.Written(job.Generation);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            t.Failed(e.Message);
        }
    }

    static void ReplaceKeepingBackup(SaveTarget t)
    {
        try
        {
            File.Replace(t.TempPath, t.MainPath, t.BackupPath, ignoreMetadataErrors: true);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(t.TempPath))
        {
            // the backup name cannot be used (a folder sits there, or links are not possible here):
            // the save goes on without a backup, said once
            File.Move(t.TempPath, t.MainPath, overwrite: true);
            t.BackupUnusable = true;
            Log.Failure($"{t.Label}: the backup {Path.GetFileName(t.BackupPath)} cannot be kept; saving without a backup", e);
        }
    }
}
