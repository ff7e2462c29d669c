using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>
/// The interface's font files, found and read, and their layout size rasterised, on a thread of its own
/// while the window opens (<see cref="Start"/>); the first frame then only puts them on the graphics
/// card. Asked for before or without a start, the same work is done there and then. A file that cannot
/// be read is left for <see cref="UiFont.FromFile"/> to read again and say so.
/// </summary>
internal static class UiFontFiles
{
    internal sealed record Face(string Path, byte[]? Bytes, UiFontRaster? Metrics);

    static Task<(Face? Regular, Face? Bold)>? found;
    static readonly object gate = new();

    /// <summary>Starts finding and reading the files in the background (later calls do nothing).</summary>
    public static void Start()
    {
        lock (gate) found ??= Task.Factory.StartNew(Find, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The regular and bold faces found (null where none was), waiting for the background work if it runs; each is handed out once.</summary>
    public static (Face? Regular, Face? Bold) Take()
    {
        Task<(Face?, Face?)>? started;
        lock (gate)
        {
            started = found;
            found = null;
        }
        if (started == null) return Find();
        try
        {
            return started.Result;
        }
        catch (AggregateException e)
        {
            // only a head start: the files are looked for again here
            Log.Debug($"ui font: the fonts read ahead failed ({e.InnerException?.GetType().Name}); read again");
            return Find();
        }
    }

    static (Face?, Face?) Find()
    {
        var (regular, bold) = UiFontFinder.Find();
        return (Read(regular), Read(bold));
    }

    static Face? Read(string? path)
    {
        if (path == null) return null;
        try
        {
            byte[] bytes = BoundedFile.Read(path, UiFont.SizeLimit);
            return new Face(path, bytes, UiFont.RasteriseMetrics(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Face(path, null, null);
        }
    }
}
