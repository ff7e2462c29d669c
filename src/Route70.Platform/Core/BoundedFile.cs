using System.Runtime.InteropServices;
using System.Text;

namespace Route70.Platform.Core;

/// <summary>
/// Reads a file that came from outside (preferences, a script): only a regular file, and never
/// more than a limit, so a named pipe cannot hang the game and a device or a huge file cannot
/// fill its memory.
/// </summary>
public static class BoundedFile
{
    public enum Kind { Missing, Regular, Directory, Other, Link }

    /// <summary>What sits at a path (following links).</summary>
    public static Kind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path, 0) is Kind known) return known;
        if (Directory.Exists(path)) return Kind.Directory;
        return File.Exists(path) ? Kind.Regular : Kind.Missing;
    }

    /// <summary>What the entry at a path is itself: a link is <see cref="Kind.Link"/>, wherever it points (or whether it points anywhere).</summary>
    public static Kind EntryKindOf(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path, NoFollow) is Kind known) return known;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return Kind.Link;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return KindOf(path);
    }

    static Kind? LinuxKind(string path, int flags)
    {
        int mode = LinuxFileType(path, flags);
        if (mode < 0) return null;
        if (mode == 0) return Kind.Missing;
        return (mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0xA000 => Kind.Link,
            _ => Kind.Other,
        };
    }

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="limit"/> bytes. Throws
    /// <see cref="RefusedFileException"/> for anything else, and the usual exceptions when it
    /// cannot be read.
    /// </summary>
    public static byte[] Read(string path, long limit)
    {
        switch (KindOf(path))
        {
            case Kind.Missing: throw new FileNotFoundException($"{EchoText.Cut(path, 200)} does not exist", path);
            case Kind.Directory: throw new RefusedFileException(path, "is a folder, not a file");
            case Kind.Other: throw new RefusedFileException(path, "is not a regular file");
        }
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        if (f.CanSeek && f.Length > limit) throw TooLarge(path, limit);
        var bytes = new MemoryStream(f.CanSeek ? (int)f.Length : 4096);
        var chunk = new byte[16384];
        int n;
        while ((n = f.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + n > limit) throw TooLarge(path, limit);
            bytes.Write(chunk, 0, n);
        }
        return bytes.ToArray();
    }

    /// <summary>The text of a regular UTF-8 file (a byte-order mark is skipped).</summary>
    public static string ReadText(string path, long limit)
    {
        var bytes = Read(path, limit);
        var span = new ReadOnlySpan<byte>(bytes);
        if (span.StartsWith(Utf8Bom)) span = span[Utf8Bom.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Whether a named pipe is at the path (following links): opening one to write waits for a reader.</summary>
    internal static bool IsPipe(string path) => OperatingSystem.IsLinux() && LinuxFileType(path, 0) is int mode && mode > 0 && (mode & 0xF000) == 0x1000;

    static RefusedFileException TooLarge(string path, long limit) => new(path, $"is larger than {Describe(limit)}; it is not read");

    /// <summary>A size the way the messages state it ("4 MB", "512 KB").</summary>
    public static string Describe(long bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : $"{bytes >> 10} KB";

    // the file type bits of statx, whose layout is the same on every Linux architecture; -1 when unknown
    static unsafe int LinuxFileType(string path, int flags)
    {
        byte* buffer = stackalloc byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, flags, StatxType, buffer) != 0)
                return Marshal.GetLastPInvokeError() == NoSuchEntry ? 0 : -1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return -1;
        }
        return *(ushort*)(buffer + 28);
    }

    const int AtCurrentFolder = -100;
    const int NoFollow = 0x100;
    const uint StatxType = 0x1;
    const int NoSuchEntry = 2;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern unsafe int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
