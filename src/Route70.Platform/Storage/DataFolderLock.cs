using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// An exclusive hold on a data folder for the run of one copy of the game, so that two copies
/// never save over each other's progress. The hold is a lock on the file "route70.lock" alone:
/// every other file in the folder stays open to others. It ends with <see cref="Dispose"/> (which
/// never throws) or with the process. The lock file is the game's own bookkeeping: anything else at
/// its name (a folder, a link, a pipe, a device) is set aside like a damaged file and a new lock is
/// taken, and a link there is never written through.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "route70.lock";

    /// <summary>Runs before the process number is written into the lock, for tests (a full disk throws here).</summary>
    internal static Action<string>? BeforeIdentity;

    readonly SafeFileHandle handle;

    DataFolderLock(SafeFileHandle handle, string path)
    {
        this.handle = handle;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Takes the folder; null with the reason when another copy holds it or the lock cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string? why)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        // the messages quote the folder as outside input: cut
        string place = EchoText.Cut(folder, 200), file = EchoText.Cut(path, 200);
        why = null;
        // a second round covers something put at the name between the look and the open
        for (int round = 0; round < 3; round++)
        {
            var kind = BoundedFile.EntryKindOf(path);
            if (kind is BoundedFile.Kind.Directory or BoundedFile.Kind.Link or BoundedFile.Kind.Other)
            {
                if (!SetAside(path, kind))
                {
                    why = $"the data folder {place} cannot be locked: {file} is {Describe(kind)}, not the game's lock file, and cannot be moved; remove it";
                    return null;
                }
                continue;
            }
            var taken = OperatingSystem.IsLinux() ? TakeOnLinux(path, place, out why, out bool again) : TakePortably(path, place, out why, out again);
            if (!again) return taken;
        }
        why = $"the data folder {place} cannot be locked: something keeps taking the place of {file}";
        return null;
    }

    static DataFolderLock? TakeOnLinux(string path, string folder, out string? why, out bool again)
    {
        why = null;
        again = false;
        var h = LinuxLockFile.Open(path, out int error);
        if (h.IsInvalid)
        {
            h.Dispose();
            // a link or a folder put there since the look: set aside in the next round
            again = error is LinuxLockFile.TooManyLinks or 21 /* EISDIR */;
            why = $"the data folder {folder} cannot be locked: {EchoText.Clause(Marshal.GetPInvokeErrorMessage(error))}";
            return null;
        }
        if (!LinuxLockFile.IsRegular(h))
        {
            h.Dispose();
            again = true;
            return null;
        }
        int locked = LinuxLockFile.TryLock(h);
        if (locked != 0)
        {
            h.Dispose();
            why = locked == LinuxLockFile.WouldBlock
                ? $"the game is already running with the data folder {folder}"
                : $"the data folder {folder} cannot be locked: {EchoText.Clause(Marshal.GetPInvokeErrorMessage(locked))}";
            return null;
        }
        WriteIdentity(h, path);
        return new DataFolderLock(h, path);
    }

    static DataFolderLock? TakePortably(string path, string folder, out string? why, out bool again)
    {
        why = null;
        again = false;
        try
        {
            var h = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteIdentity(h, path);
            return new DataFolderLock(h, path);
        }
        catch (IOException e)
        {
            why = File.Exists(path) ? $"the game is already running with the data folder {folder}" : $"the data folder {folder} cannot be locked: {EchoText.Clause(e.Message)}";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            why = $"the data folder {folder} cannot be locked: {EchoText.Clause(e.Message)}";
            return null;
        }
    }

    // the process number is for a person looking at the folder; the lock is what counts, so a
    // write that fails (a full disk) costs nothing, and nothing of it is left to write later
    static void WriteIdentity(SafeFileHandle h, string path)
    {
        try
        {
            BeforeIdentity?.Invoke(path);
            RandomAccess.SetLength(h, 0);
            RandomAccess.Write(h, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"), 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    // what is not the game's lock file goes aside; a plain file found there after all (another
    // copy's new lock, made in the meantime) is put back
    static bool SetAside(string path, BoundedFile.Kind kind)
    {
        string? aside = DamagedCopies.SetAside(path, move: true, "data folder");
        if (aside == null) return false;
        if (BoundedFile.EntryKindOf(aside) == BoundedFile.Kind.Regular)
        {
            try { File.Move(aside, path, overwrite: false); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return true;
        }
        Log.Error($"data folder: {EchoText.Cut(path, 200)} was {Describe(kind)}, not the game's lock file; it is kept as {System.IO.Path.GetFileName(aside)} and a new lock is taken");
        return true;
    }

    static string Describe(BoundedFile.Kind kind) => kind switch
    {
        BoundedFile.Kind.Directory => "a folder",
        BoundedFile.Kind.Link => "a link",
        _ => "a pipe or a device",
    };

    /// <summary>Ends the hold; never throws.</summary>
    public void Dispose()
    {
        try
        {
            handle.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }
}
