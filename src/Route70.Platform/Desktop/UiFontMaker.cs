namespace Route70.Platform.Desktop;

/// <summary>
/// Rasterises one face at the pixel sizes its texts come to want, on a thread of its own: a frame that
/// first shows text at a new size neither waits for the rasteriser nor allocates for it (a new size's
/// atlas is some 18 KB of glyph boxes and a few milliseconds of work); it draws from the nearest size
/// there meanwhile and takes the finished raster up at a later frame.
/// </summary>
internal sealed class UiFontMaker
{
    readonly byte[] data;
    readonly int[] codepoints;
    readonly object gate = new();
    readonly SemaphoreSlim wake = new(0);
    // each size is asked once a run: by the time it is finished, the face holds it or refused it
    readonly bool[] asked;
    readonly int[] waiting;
    readonly int[] finishedSizes;
    readonly UiFontRaster?[] finished;
    int waitingCount, finishedCount, pending;
    volatile bool stopped;

    public UiFontMaker(byte[] data, int[] codepoints, int largest)
    {
        this.data = data;
        this.codepoints = codepoints;
        asked = new bool[largest + 1];
        waiting = new int[largest + 1];
        finishedSizes = new int[largest + 1];
        finished = new UiFontRaster?[largest + 1];
        new Thread(Work) { Name = "ui font sizes", IsBackground = true, Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>Sizes asked for and not taken up yet.</summary>
    public int Pending
    {
        get { lock (gate) return pending; }
    }

    public bool HasFinished
    {
        get { lock (gate) return finishedCount > 0; }
    }

    /// <summary>Asks for a size (once; later asks for it are ignored).</summary>
    public void Ask(int size)
    {
        if (size < 0 || size >= asked.Length) return;
        lock (gate)
        {
            if (asked[size]) return;
            asked[size] = true;
            waiting[waitingCount++] = size;
            pending++;
        }
        wake.Release();
    }

    /// <summary>A finished size and its raster (null when the face could not be rasterised at it).</summary>
    public bool TakeFinished(out int size, out UiFontRaster? raster)
    {
        lock (gate)
        {
            if (finishedCount == 0)
            {
                size = 0;
                raster = null;
                return false;
            }
            finishedCount--;
            size = finishedSizes[finishedCount];
            raster = finished[finishedCount];
            finished[finishedCount] = null;
            pending--;
            return true;
        }
    }

    public void Stop()
    {
        stopped = true;
        wake.Release();
    }

    void Work()
    {
        while (true)
        {
            wake.Wait();
            if (stopped) return;
            int size;
            lock (gate)
            {
                if (waitingCount == 0) continue;
                size = waiting[--waitingCount];
            }
            var raster = UiFontRaster.Make(data, size, codepoints);
            lock (gate)
            {
                finishedSizes[finishedCount] = size;
                finished[finishedCount] = raster;
                finishedCount++;
            }
        }
    }
}
