using System.Text;

namespace Route70.Platform.Core;

/// <summary>
/// The debug log: one plain line per event, to standard output and the log file. A failure is a plain
/// sentence at error level with the exception's raw text on a debug line after it (<see cref="Failure"/>).
/// Tests read <see cref="Lines"/>. The file holds one run; the runs before it are kept as
/// ".1" to ".3" beside it, and a run stops adding to its file at <see cref="FileCap"/>. A file
/// that cannot be written is said once on standard error and left; the game goes on.
/// </summary>
public static class Log
{
    // captured lines: their texts in one ring of characters, so that writing a line, a formatted one
    // included, makes no text of its own; the oldest lines give way when either ring is full
    readonly record struct Entry(string Level, int Start, int Length);

    static readonly Entry[] entries = new Entry[Capacity];
    static readonly char[] text = new char[TextCapacity];
    static int head, count, writeAt;
    static readonly object gate = new();
    static StreamWriter? file;
    static string? filePath;
    static long fileBytes;

    /// <summary>Whether lines are echoed to standard output.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Keep at most this many lines in memory.</summary>
    public const int Capacity = 10000;

    /// <summary>The characters of captured lines kept at most.</summary>
    const int TextCapacity = 1 << 20;

    /// <summary>The most one run writes to its log file.</summary>
    public const long FileCap = 4L << 20;

    /// <summary>How many runs' files are kept, this one included.</summary>
    public const int KeptRuns = 4;

    /// <summary>A longer line is cut (outside input is cut well before this where it is quoted).</summary>
    public const int LineLimit = 2000;

    public static void Info(string message) => Write("info", message);

    public static void Error(string message) => Write("error", message);

    /// <summary>Detail for whoever reads the log file: the raw text of an exception and the like.</summary>
    public static void Debug(string message) => Write("debug", message);

    /// <summary>
    /// A failure: the plain sentence at error level, then the exception's own type and text on a debug line
    /// after it, so the sentence is what a reader meets and the raw text is there for whoever digs.
    /// </summary>
    public static void Failure(string sentence, Exception e)
    {
        Write("error", sentence);
        Write("debug", e.GetType().Name + ": " + e.Message);
    }

    /// <summary>A line made from an interpolated text, formatted straight into the log without a text of its own.</summary>
    public static void Info([System.Runtime.CompilerServices.InterpolatedStringHandlerArgument] ref LogText message) => Write("info", ref message);

    /// <inheritdoc cref="Info(ref LogText)"/>
    public static void Error([System.Runtime.CompilerServices.InterpolatedStringHandlerArgument] ref LogText message) => Write("error", ref message);

    /// <summary>A copy of the captured lines, each as it was written (without level).</summary>
    public static List<string> Lines
    {
        get
        {
            lock (gate)
            {
                var list = new List<string>(count);
                for (int i = 0; i < count; i++)
                {
                    var e = entries[(head + i) % Capacity];
                    list.Add(new string(text, e.Start, e.Length));
                }
                return list;
            }
        }
    }

    /// <summary>Captured lines with their level prefix ("info hit", "error ...").</summary>
    public static List<string> LinesWithLevel
    {
        get
        {
            lock (gate)
            {
                var list = new List<string>(count);
                for (int i = 0; i < count; i++)
                {
                    var e = entries[(head + i) % Capacity];
                    list.Add(e.Level + " " + new string(text, e.Start, e.Length));
                }
                return list;
            }
        }
    }

    public static void Clear()
    {
        lock (gate)
        {
            head = 0;
            count = 0;
            writeAt = 0;
        }
    }

    static void Keep(string level, ReadOnlySpan<char> message)
    {
        if (count == Capacity) Drop();
        if (writeAt + message.Length > TextCapacity) writeAt = 0;
        int end = writeAt + message.Length;
        // the oldest lines whose characters the new line takes give way
        while (count > 0)
        {
            var oldest = entries[head];
            if (oldest.Start >= end || oldest.Start + oldest.Length <= writeAt) break;
            Drop();
        }
        message.CopyTo(text.AsSpan(writeAt));
        entries[(head + count) % Capacity] = new Entry(level, writeAt, message.Length);
        count++;
        writeAt = end;
    }

    static void Drop()
    {
        head = (head + 1) % Capacity;
        count--;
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
                // a link that leads nowhere would make the log a file wherever it points: it goes
                if (BoundedFile.EntryKindOf(path) == BoundedFile.Kind.Link && BoundedFile.KindOf(path) == BoundedFile.Kind.Missing) File.Delete(path);
                // a pipe would hold the start until something read it
                if (BoundedFile.IsPipe(path)) throw new RefusedFileException(path, "is a pipe, not a file");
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
            string file = EchoText.Cut(filePath, 200);
            Console.Error.WriteLine(e is RefusedFileException refused
                ? $"error log file {file} {refused.Reason}; the game goes on without it"
                : $"error log file {file} cannot be written ({EchoText.Clause(e.Message)}); the game goes on without it");
        }
        catch (IOException) { }
        filePath = null;
    }

    static void Write(string level, string message)
    {
        if (message.Length > LineLimit) message = EchoText.Cut(message, LineLimit);
        Write(level, message.AsSpan());
    }

    static void Write(string level, ref LogText message)
    {
        var made = message.Text;
        // a line over the limit is cut the way a long text is
        if (made.Length > LineLimit) Write(level, made.ToString());
        else Write(level, made);
    }

    static void Write(string level, ReadOnlySpan<char> message)
    {
        lock (gate)
        {
            Keep(level, message);
            if (ToConsole) Echo(level == "error" ? Console.Error : Console.Out, level, message);
            if (file != null) ToFile(level, message);
        }
    }

    static void Echo(TextWriter to, string level, ReadOnlySpan<char> message)
    {
        to.Write(level);
        to.Write(' ');
        to.WriteLine(message);
    }

    static void ToFile(string level, ReadOnlySpan<char> message)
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
