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
    // the sizes the first scene's labels will want, rasterised once the files are read (see Foresee)
    static readonly List<(Face Face, UiFontRaster Raster)> ahead = new();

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

    /// <summary>
    /// Rasterises, once the files are read and beside the window's opening, the pixel sizes the first scene's
    /// texts will be drawn at (bold or not), so its first frame does not (each size takes the rasteriser a
    /// millisecond or more, the 108 px title several). Does nothing without a <see cref="Start"/> or after the
    /// faces were taken.
    /// </summary>
    public static void Foresee(IReadOnlyCollection<(bool Bold, float Pixels)> sizes)
    {
        Task<(Face? Regular, Face? Bold)>? files;
        lock (gate) files = found;
        if (files == null || sizes.Count == 0) return;
        var wanted = sizes.Select(s => (s.Bold, Size: UiFont.Quantise(s.Pixels))).Where(s => s.Size != UiFont.MetricsSize).Distinct().ToArray();
        files.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully) return;
            var (regular, bold) = t.Result;
            Parallel.ForEach(wanted, w =>
            {
                // bold text is drawn with the regular face when there is no bold one
                var face = w.Bold && bold?.Bytes != null ? bold : regular;
                if (face?.Bytes == null || UiFont.Rasterise(face.Bytes, w.Size) is not UiFontRaster raster) return;
                lock (gate) ahead.Add((face, raster));
            });
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>The sizes rasterised ahead for <paramref name="face"/> by now; each is handed out once.</summary>
    public static UiFontRaster[] TakeAhead(Face face)
    {
        lock (gate)
        {
            var mine = ahead.Where(a => ReferenceEquals(a.Face, face)).Select(a => a.Raster).ToArray();
            ahead.RemoveAll(a => ReferenceEquals(a.Face, face));
            return mine;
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
