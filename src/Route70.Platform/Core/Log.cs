using System.Text;

namespace Route70.Platform.Core;

/// <summary>
/// The debug log: one plain line per event, to standard output and the log file.
/// Tests read <see cref="Lines"/>. The file holds one run; the runs before it are kept as
/// ".1" to ".3" beside it, and a run stops adding to its file at <see cref="FileCap"/>. A file
/// that cannot be written is said once on standard error and left; the game goes on.
/// </summary>
public static class Log
{
    // kept as level and message apart, so a line of a fixed text costs nothing to write
    static readonly List<(string Level, string Message)> lines = new(Capacity);
    static readonly object gate = new();
    static StreamWriter? file;
    static string? filePath;
    static long fileBytes;

    /// <summary>Whether lines are echoed to standard output.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Keep at most this many lines in memory.</summary>
    public const int Capacity = 10000;

    /// <summary>The most one run writes to its log file.</summary>
    public const long FileCap = 4L << 20;

    /// <summary>How many runs' files are kept, this one included.</summary>
    public const int KeptRuns = 4;

    /// <summary>A longer line is cut (outside input is cut well before this where it is quoted).</summary>
    public const int LineLimit = 2000;

    public static void Info(string message) => Write("info", message);

    public static void Error(string message) => Write("error", message);

    /// <summary>A copy of the captured lines, each as it was written (without level).</summary>
    public static List<string> Lines
    {
        get { lock (gate) return lines.ConvertAll(static l => l.Message); }
    }

    /// <summary>Captured lines with their level prefix ("info hit", "error ...").</summary>
    public static List<string> LinesWithLevel
    {
        get { lock (gate) return lines.ConvertAll(static l => l.Level + " " + l.Message); }
    }

    public static void Clear()
    {
        lock (gate) lines.Clear();
    }

    /// <summary>
    /// Starts this run's log file at <paramref name="path"/>, moving the earlier runs' files one
    /// number up (the oldest goes); null closes the file. Never throws.
    /// </summary>
    public static void OpenFile(string? path)
    {
        lock (gate)
        {
            CloseFile();
            if (path == null) return;
            filePath = path;
            fileBytes = 0;
            try
            {
                var mode = Rotate(path) ? FileMode.Create : FileMode.Append;
                file = new StreamWriter(new FileStream(path, mode, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                GiveUp(e);
            }
        }
    }

    // false when the earlier files could not be moved: this run then adds to the current file;
    // only regular files are moved (a log sent to a device stays where it is)
    static bool Rotate(string path)
    {
        if (BoundedFile.KindOf(path) != BoundedFile.Kind.Regular) return false;
        try
        {
            for (int n = KeptRuns - 1; n >= 1; n--)
            {
                string older = n == 1 ? path : path + "." + (n - 1);
                if (BoundedFile.KindOf(older) == BoundedFile.Kind.Regular) File.Move(older, path + "." + n, overwrite: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static void CloseFile()
    {
        var f = file;
        file = null;
        if (f == null) return;
        try
        {
            f.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            GiveUp(e);
        }
    }

    // said once per file; what the file missed still went to the console and to the captured lines
    static void GiveUp(Exception e)
    {
        var f = file;
        file = null;
        if (f != null)
        {
            try { f.Dispose(); }
            catch (Exception) { /* the writer is dropped either way */ }
        }
        if (filePath == null) return;
        try
        {
            Console.Error.WriteLine($"error log file {filePath} cannot be written ({e.Message}); the game goes on without it");
        }
        catch (IOException) { }
        filePath = null;
    }

    static void Write(string level, string message)
    {
        if (message.Length > LineLimit) message = EchoText.Cut(message, LineLimit);
        lock (gate)
        {
            if (lines.Count >= Capacity) lines.RemoveRange(0, Capacity / 2);
            lines.Add((level, message));
            if (ToConsole) Echo(level == "error" ? Console.Error : Console.Out, level, message);
            if (file != null) ToFile(level, message);
        }
    }

    static void Echo(TextWriter to, string level, string message)
    {
        to.Write(level);
        to.Write(' ');
        to.WriteLine(message);
    }

    static void ToFile(string level, string message)
    {
        try
        {
            long size = Encoding.UTF8.GetByteCount(level) + 1 + Encoding.UTF8.GetByteCount(message) + 1;
            if (fileBytes + size > FileCap)
            {
                file!.WriteLine($"info log: this run's file reached {FileCap >> 20} MB; later lines are not kept in it");
                CloseFile();
                filePath = null;
                return;
            }
            Echo(file!, level, message);
            file!.Flush(); // each line reaches the file as it is written
            fileBytes += size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            GiveUp(e);
        }
    }
}
