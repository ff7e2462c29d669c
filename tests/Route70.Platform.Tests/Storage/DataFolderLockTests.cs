/*
 * Tests the lock file that lets one running game at a time use a data folder.
 * DataFolderLock.TryTake gives a holder, or null with a reason, and disposing the holder frees the
 * folder. The tests take the lock twice, probe it from another process, put other things at its
 * name and make the writing of the process number fail. Two temporary folders are used: one is the
 * data folder, and the other holds link targets that must stay unchanged. The hook BeforeIdentity
 * and the Log are static, so they are reset around each test.
 */
using System.Diagnostics;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Xunit.Abstractions;

namespace Route70.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("r70-lock-").FullName;
    readonly string outside = Directory.CreateTempSubdirectory("r70-outside-").FullName;
    readonly ITestOutputHelper output;

    public DataFolderLockTests(ITestOutputHelper output)
    {
        this.output = output;
        Log.Clear();
    }

    string LockPath => Path.Combine(dir, DataFolderLock.FileName);

    public void Dispose()
    {
        // The hook is static, so one left behind by a failed test would make later locks in this
        // process fail to write their number.
        DataFolderLock.BeforeIdentity = null;
        FilePreferenceStore.WaitForAllWrites();
        foreach (var d in new[] { dir, outside })
            try { Directory.Delete(d, true); } catch (IOException) { }
    }

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_after_it()
    {
        var first = DataFolderLock.TryTake(dir, out string? why);
        Assert.NotNull(first);
        Assert.Null(why);
        // The second attempt comes from the same process, so the lock must also hold against its
        // own owner and not only against other processes.
        Assert.Null(DataFolderLock.TryTake(dir, out why));
        Assert.Contains("already running", why);
        Assert.Contains(dir, why);
        first!.Dispose();
        // The first holder is disposed by now, so a lock here shows that letting go needs no
        // further step.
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
        // Saving makes, renames and replaces files in the folder, so this would fail if the hold
        // covered more than the lock file.
        using var store = new FilePreferenceStore(dir);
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
        using var p = Process.Start(new ProcessStartInfo("flock", ["-n", LockPath, "true"]))!;
        p.WaitForExit();
        // With -n, flock gives up at once with a nonzero code instead of waiting; true, which
        // exits with 0, runs only if the lock was obtained.
        Assert.NotEqual(0, p.ExitCode);
    }

    /// <summary>
    /// The second value is the wording expected in the log. The four link cases share one wording,
    /// so what a link points to makes no difference.
    /// </summary>
    [Theory]
    [InlineData("an empty folder", "a folder")]
    [InlineData("a folder with a file", "a folder")]
    [InlineData("a pipe", "a pipe or a device")]
    [InlineData("a link to a file outside", "a link")]
    [InlineData("a link to nothing", "a link")]
    [InlineData("a link to a folder", "a link")]
    [InlineData("a link to a device", "a link")]
    public void What_is_at_the_lock_name_and_is_not_a_plain_file_is_set_aside_and_a_new_lock_taken(string what, string said)
    {
        string victim = Path.Combine(outside, "notes.txt");
        File.WriteAllText(victim, "the player's own notes");
        switch (what)
        {
            case "an empty folder": Directory.CreateDirectory(LockPath); break;
            case "a folder with a file":
                Directory.CreateDirectory(LockPath);
                File.WriteAllText(Path.Combine(LockPath, "keep"), "x");
                break;
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", LockPath)) mkfifo.WaitForExit();
                break;
            case "a link to a file outside": File.CreateSymbolicLink(LockPath, victim); break;
            // Opening for creation through this link would make the missing file in the outside
            // folder, which the listing at the end would show.
            case "a link to nothing": File.CreateSymbolicLink(LockPath, Path.Combine(outside, "made-by-the-game")); break;
            case "a link to a folder": Directory.CreateSymbolicLink(LockPath, outside); break;
            default: File.CreateSymbolicLink(LockPath, "/dev/null"); break;
        }

        var held = DataFolderLock.TryTake(dir, out string? why);
        // Passes the reason as the message, so a refusal explains itself in the test result.
        Assert.True(held != null, why);
        // it is a lock like any other
        Assert.Null(DataFolderLock.TryTake(dir, out string? second));
        Assert.Contains("already running", second);
        // Let go before the file is examined, as the lock could keep this test from opening it.
        held!.Dispose();
        // the new lock is a plain file of the folder, with this process's number in it
        Assert.Equal(BoundedFile.Kind.Regular, BoundedFile.EntryKindOf(LockPath));
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(LockPath));
        // Lists folders as well as files, because the thing set aside may itself be a folder or a
        // link.
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir, DataFolderLock.FileName + ".damaged-*"));
        var line = Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error data folder:"));
        Assert.Contains($"{LockPath} was {said}", line);
        Assert.Contains(Path.GetFileName(aside), line);
        // nothing outside the data folder was written or made
        Assert.Equal("the player's own notes", File.ReadAllText(victim));
        // The listing holds only the victim, so no link was followed to make a file, and the link
        // to the folder put nothing inside it.
        Assert.Equal(new[] { victim }, Directory.GetFileSystemEntries(outside));
        // The folder was moved with its contents, not emptied.
        if (what == "a folder with a file") Assert.Equal("x", File.ReadAllText(Path.Combine(aside, "keep")));
    }

    [Theory]
    [InlineData("a full disk")]
    [InlineData("a write that fails")]
    public void Letting_the_lock_go_never_throws_when_its_process_number_could_not_be_written(string how)
    {
        // A null result means that no full filesystem could be made; the test then goes on to the
        // simulated failure below.
        if (how == "a full disk" && RunOnAFullDisk() is string[] lines)
        {
            // the game's own start and quit, in a process of its own on a filesystem with no room left
            Assert.Equal(new[] { "full", "taken", "released" }, lines);
            return;
        }
        if (how == "a full disk") output.WriteLine("no small filesystem can be mounted here: the failing write is made in the process instead");
        // Throws just where the process number is to be written. The lock must still be given,
        // since the number only tells who holds it.
        DataFolderLock.BeforeIdentity = _ => throw new IOException("No space left on device");
        var held = DataFolderLock.TryTake(dir, out string? why);
        Assert.NotNull(held);
        Assert.Null(why);
        held!.Dispose();
        // A second Dispose must do nothing, even after the failed write.
        held.Dispose();
        // Removed before the lock is taken again, so that this last attempt is an ordinary one.
        DataFolderLock.BeforeIdentity = null;
        using var again = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(again);
    }

    // the lock taken and let go on a full filesystem of its own (a mount that goes with the process);
    // null when such a filesystem cannot be made here
    string[]? RunOnAFullDisk()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Route70.StoreWriter.dll");
        // Mounts 64 KiB and tries to write 1 MiB of zeros, so the space runs out. The word full is
        // printed only after the mount has succeeded; otherwise the script exits with 3 and prints
        // nothing. With exec the program takes the shell's place, so its exit code is the one seen
        // here.
        const string Script = "mount -t tmpfs -o size=64k r70full \"$1\" || exit 3; head -c 1048576 /dev/zero > \"$1/fill\" 2>/dev/null; echo full; exec dotnet \"$2\" lock \"$1\"";
        // unshare -m gives the child mounts of its own, and private keeps them from spreading
        // back. After the script, sh fills $0, dir becomes $1 and writer $2.
        ProcessStartInfo start = new("unshare", ["-m", "--propagation", "private", "sh", "-c", Script, "sh", dir, writer])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Process p;
        // Process.Start throws this when unshare cannot be started, for example because it is not
        // installed.
        try { p = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { return null; }
        using (p)
        {
            string text = p.StandardOutput.ReadToEnd();
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Without full as the first line the lock was never tried, so this is a missing means
            // and not a failure.
            if (lines.Length == 0 || lines[0] != "full") return null;
            output.WriteLine($"exit {p.ExitCode}: {text}{errors}");
            // Once the disk was full, a nonzero exit is a real failure and must not lead to the
            // fallback.
            Assert.Equal(0, p.ExitCode);
            return lines;
        }
    }
}
