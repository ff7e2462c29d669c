/*
 * Checks that DataFolderLock lets one holder at a time have a data folder. TryTake gives the lock,
 * or null with a reason, and disposing the lock frees the folder. The tests try a second take in
 * the same process, ordinary file use while the lock is held, and a take from another process.
 */
using Route70.Platform.Storage;

namespace Route70.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("r70-lock-").FullName;

    public void Dispose()
    {
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_after_it()
    {
        var first = DataFolderLock.TryTake(dir, out string? why);
        Assert.NotNull(first);
        Assert.Null(why);
        // The second take returns at once with null instead of waiting or throwing, and its reason
        // names the folder.
        Assert.Null(DataFolderLock.TryTake(dir, out why));
        Assert.Contains("already running", why);
        Assert.Contains(dir, why);
        first!.Dispose();
        // Works only because the first lock was disposed just before.
        using var again = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_hold_leaves_every_other_file_of_the_folder_open_to_others()
    {
        using var held = DataFolderLock.TryTake(dir, out _);
        // the ad network keeps its consent file here; the preference store its own files
        string consent = Path.Combine(dir, "consent.json");
        File.WriteAllText(consent, "{}");
        Assert.Equal("{}", File.ReadAllText(consent));
        using var store = new FilePreferenceStore(dir);
        // A full save creates and renames files in the folder, which the lock must not prevent.
        store.WriteInt("LevelNo", 1);
        store.Flush();
        store.WaitForWrites();
        Assert.True(File.Exists(Path.Combine(dir, FilePreferenceStore.FileName)));
    }

    [Fact]
    public void A_second_process_cannot_take_a_held_folder()
    {
        using var held = DataFolderLock.TryTake(dir, out _);
        // flock holds between processes as well: a shell's flock -n fails on the same file
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("flock", ["-n", Path.Combine(dir, DataFolderLock.FileName), "true"]))!;
        p.WaitForExit();
        // With -n flock gives up at once and exits with an error when the lock is held. Had it got
        // the lock, it would have run true and returned 0.
        Assert.NotEqual(0, p.ExitCode);
    }
}
