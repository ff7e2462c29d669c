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
    static readonly List<string> lines = new();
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
        get { lock (gate) return lines.ConvertAll(l => l.Substring(l.IndexOf(' ') + 1)); }
    }

    /// <summary>Captured lines with their level prefix ("info hit", "error ...").</summary>
    public static List<string> LinesWithLevel
    {
        get { lock (gate) return new List<string>(lines); }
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
                file = new StreamWriter(new FileStream(path, mode, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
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
        string line = level + " " + message;
        lock (gate)
        {
            if (lines.Count >= Capacity) lines.RemoveRange(0, Capacity / 2);
            lines.Add(line);
            if (ToConsole)
            {
                if (level == "error") Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            if (file != null) ToFile(line);
        }
    }

    static void ToFile(string line)
    {
        try
        {
            long size = Encoding.UTF8.GetByteCount(line) + 1;
            if (fileBytes + size > FileCap)
            {
                file!.WriteLine($"info log: this run's file reached {FileCap >> 20} MB; later lines are not kept in it");
                CloseFile();
                filePath = null;
                return;
            }
            file!.WriteLine(line);
            fileBytes += size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            GiveUp(e);
        }
    }
}
