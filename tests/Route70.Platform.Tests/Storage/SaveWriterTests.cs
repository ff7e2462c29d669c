/*
 * Drives FilePreferenceStore while SaveWriter.BeforeStep, a static hook run on the writing thread
 * before a step of a save, holds, records or fails the work. The tests then read the files
 * directly through OnDisk, past the store's memory. Hook and log are shared state, so the
 * constructor clears the log, and Dispose removes the hook before it waits for writes and deletes
 * the directory.
 */
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Platform.Tests.Storage;

/// <summary>Saves are written off the calling thread, in order, with the main file whole throughout.</summary>
public sealed class SaveWriterTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-writer-" + Guid.NewGuid().ToString("N"));

    string Main => Path.Combine(dir, FilePreferenceStore.FileName);

    public SaveWriterTests() => Log.Clear();

    public void Dispose()
    {
        SaveWriter.BeforeStep = null;
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static int OnDisk(string file, string key) => PreferenceFile.Parse(File.ReadAllBytes(file)).Ints[key];

    [Fact]
    public async Task A_flush_returns_before_the_disk_is_touched_and_closing_waits_for_the_last_write()
    {
        var s = new FilePreferenceStore(dir);
        s.WriteInt("HightScore", 100);
        s.Dispose();
        using var hold = new ManualResetEventSlim(false);
        // Starting writer at the caller's id makes the later NotEqual fail also when the hook
        // never ran.
        int caller = Environment.CurrentManagedThreadId, writer = caller;
        SaveWriter.BeforeStep = (_, _) => { writer = Environment.CurrentManagedThreadId; hold.Wait(); };
        s = new FilePreferenceStore(dir);
        // Four changes, 200 to 500, are flushed while the writer is held. Writes counts all four,
        // but the disk sees one write, or two if the writer had already taken an early state
        // before the later ones were folded together.
        for (int coins = 200; coins <= 500; coins += 100)
        {
            s.WriteInt("HightScore", coins);
            s.Flush(); // would hang here if the flush wrote on this thread
        }
        Assert.Equal(100, OnDisk(Main, "HightScore"));
        var closing = Task.Run(s.Dispose);
        await Task.Delay(200);
        Assert.False(closing.IsCompleted, "closing did not wait for the write");
        hold.Set();
        await closing.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotEqual(caller, writer);
        // only the newest state needed writing once the writer was free again, and it is the one on disk
        Assert.Equal(500, OnDisk(Main, "HightScore"));
        Assert.Equal(4, s.Writes);
        Assert.InRange(s.DiskWrites, 1, 2);
    }

    [Fact]
    public void The_main_file_is_there_and_whole_before_every_step_of_every_save()
    {
        var s = new FilePreferenceStore(dir);
        s.WriteInt("LevelNo", 1);
        s.Dispose();
        var seen = new List<(string Step, int OnDisk)>();
        // A missing main file is recorded as -1, which the check for values below 1 then catches.
        SaveWriter.BeforeStep = (step, _) => seen.Add((step, File.Exists(Main) ? OnDisk(Main, "LevelNo") : -1));
        for (int n = 2; n <= 20; n++)
        {
            s.WriteInt("LevelNo", n);
            s.Flush();
            s.WaitForWrites();
        }
        SaveWriter.BeforeStep = null;
        // Nineteen saves of two steps each give 38 entries. Entries 0 and 1 belong to the save of
        // 2 and see 1 on disk; entries 36 and 37 belong to the save of 20 and see 19.
        Assert.Equal(38, seen.Count);
        Assert.DoesNotContain(seen, x => x.OnDisk < 1);
        // each step sees the state before it: never a newer one, never an older one than the last save
        for (int i = 0; i < seen.Count; i++) Assert.Equal(i / 2 + 1, seen[i].OnDisk);
        Assert.Equal(20, OnDisk(Main, "LevelNo"));
        Assert.Equal(19, OnDisk(Main + ".bak", "LevelNo"));
    }

    [Fact]
    public void A_failed_write_is_said_once_and_tried_again_until_it_succeeds()
    {
        var s = new FilePreferenceStore(dir);
        bool full = true;
        SaveWriter.BeforeStep = (step, _) => { if (full && step == "temporary") throw new IOException("No space left on device"); };
        s.WriteInt("LevelNo", 6);
        for (int i = 0; i < 3; i++)
        {
            s.Flush();
            s.WaitForWrites();
            Thread.Sleep(1100);
        }
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error preferences: cannot write"));
        Assert.False(File.Exists(Main));
        full = false;
        // No value has changed since the failure, so this flush succeeds only if the failed state
        // is still counted as unsaved.
        s.Flush();
        s.WaitForWrites();
        Assert.Equal(6, OnDisk(Main, "LevelNo"));
        Assert.Contains(Log.Lines, l => l.Contains("is written again"));
    }

    [Fact]
    public void A_save_once_warm_allocates_nothing_on_the_calling_thread()
    {
        var s = new FilePreferenceStore(dir);
        for (int i = 0; i < 20; i++) s.WriteString("key" + i, "value " + i);
        // Fifty saves get one-time allocations out of the way before the count begins.
        for (int i = 0; i < 50; i++)
        {
            s.WriteInt("HightScore", i);
            s.Flush();
        }
        s.WaitForWrites();
        // The counter covers this thread only, so what the writer thread allocates stays out of
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            s.WriteInt("HightScore", 1000 + i);
            s.Flush();
            s.Flush(); // nothing changed: nothing to do
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        s.Dispose();
        Assert.Equal(0, allocated);
        Assert.Equal(1199, OnDisk(Main, "HightScore"));
    }
}
