namespace Route70.Platform.Core;

/// <summary>
/// The debug log: one plain line per event, to standard output and the log file.
/// Tests read <see cref="Lines"/>.
/// </summary>
public static class Log
{
    static readonly List<string> lines = new();
    static readonly object gate = new();
    static StreamWriter? file;

    /// <summary>Whether lines are echoed to standard output.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Keep at most this many lines in memory.</summary>
    public const int Capacity = 10000;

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

    /// <summary>Sends lines to a file as well; null stops it.</summary>
    public static void OpenFile(string? path)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            if (path == null) return;
            try
            {
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"error log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    static void Write(string level, string message)
    {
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
            try { file?.WriteLine(line); } catch (IOException) { }
        }
    }
}
