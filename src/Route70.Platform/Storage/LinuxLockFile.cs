using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Route70.Platform.Storage;

/// <summary>
/// The system calls the data folder's lock needs on Linux, where the runtime's own file opening
/// cannot refuse a link: open without following one, what the opened file is, and the lock itself.
/// </summary>
internal static class LinuxLockFile
{
    public const int TooManyLinks = 40; // ELOOP: the name is a link
    public const int WouldBlock = 11;   // EWOULDBLOCK: another process holds the lock

    /// <summary>Opens (or creates) the file for reading and writing, never through a link at its name; an invalid handle and the error otherwise.</summary>
    public static SafeFileHandle Open(string path, out int error)
    {
        // a pipe opens at once and a device without waiting; what was opened is checked next
        int flags = ReadWrite | Create | NoFollow | CloseOnExec | NonBlocking;
        int fd = open(path, flags, 0b110_100_100);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Whether the opened file is a plain file.</summary>
    public static unsafe bool IsRegular(SafeFileHandle handle)
    {
        byte* buffer = stackalloc byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (statx((int)handle.DangerousGetHandle(), "", EmptyPath, StatxType, buffer) != 0) return false;
            return (*(ushort*)(buffer + 28) & 0xF000) == 0x8000;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Takes the exclusive lock without waiting; 0, or the error (<see cref="WouldBlock"/> when it is held).</summary>
    public static int TryLock(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return flock((int)handle.DangerousGetHandle(), Exclusive | NoWait) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    const int ReadWrite = 0x2;
    const int Create = 0x40;
    const int NonBlocking = 0x800;
    const int CloseOnExec = 0x80000;
    // the one flag whose value differs between the architectures the game runs on
    static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    const int EmptyPath = 0x1000;
    const uint StatxType = 0x1;
    const int Exclusive = 2;
    const int NoWait = 4;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int open(string path, int flags, int mode);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern unsafe int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);
}
