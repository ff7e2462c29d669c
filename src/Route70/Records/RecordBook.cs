using System.Globalization;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Records;

/// <summary>
/// The best run of every level, kept in records.json in the data folder: a preference file of its own
/// (saved and read as the progress file is, through the same store), one text entry a level,
/// "level07" = "time=83.25 fuel=41.2 crashes=0 date=...". An entry that does not read as a run costs
/// that entry only: it is dropped with one log line and the other levels keep theirs. The best runs'
/// ghosts are files of their own beside it (see <see cref="GhostShelf"/>). A kept run is written down
/// off the frame thread: its text, the file's save and its ghost's bytes are made on the thread pool (or
/// by the first reader of the store or the ghosts that comes before it), so a finish allocates nothing.
/// </summary>
public sealed class RecordBook : IDisposable, IThreadPoolWorkItem
{
    public const string FileName = "records.json";

    // room for every level's best from the start, so a first record of a level grows nothing
    const int LevelRoom = 128;

    readonly PreferenceStore store;
    readonly Dictionary<int, RunRecord> best = new(LevelRoom);
    // the kept run not yet written down, and its ghost's bytes, made on the frame thread into a buffer kept for it
    readonly Lock gate = new();
    readonly byte[] ghostBytes = new byte[GhostFile.MostBytes];
    bool pending;
    int pendingLevel, pendingGhostLength;
    RunRecord pendingRun;

    /// <summary>A book over <paramref name="store"/>; ghosts go to <paramref name="folder"/>'s "ghosts" folder, or stay in memory when it is null.</summary>
    public RecordBook(PreferenceStore store, string? folder = null)
    {
        this.store = store;
        Ghosts = new GhostShelf(folder, WriteDown);
        Read();
    }

    /// <summary>The records file of the data folder at <paramref name="dataDir"/>.</summary>
    public static RecordBook Open(string dataDir) =>
        new(new FilePreferenceStore(dataDir, FileName, "records", "the records"), dataDir);

    /// <summary>A book in memory: what verify-levels and the tests use, so nothing reaches the disk.</summary>
    public static RecordBook InMemory() => new(new PreferenceStore());

    /// <summary>The book's store, with any kept run written down.</summary>
    public PreferenceStore Store
    {
        get
        {
            WriteDown();
            return store;
        }
    }

    public GhostShelf Ghosts { get; }

    /// <summary>Entries that did not read when the book opened, by key.</summary>
    public List<string> Dropped { get; } = new();

    public static string KeyOf(int level) => level >= 0 && level < LevelRoom ? keys[level] : MakeKey(level);

    static readonly string[] keys = Enumerable.Range(0, LevelRoom).Select(MakeKey).ToArray();

    static string MakeKey(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The best run of <paramref name="level"/>, or null when it has none.</summary>
    public RunRecord? Best(int level) => best.TryGetValue(level, out var r) ? r : null;

    /// <summary>Levels with a best run.</summary>
    public IReadOnlyCollection<int> Levels => best.Keys;

    /// <summary>
    /// A finished run of <paramref name="level"/>: kept (and the file saved) when it beats the best so
    /// far or is the first. Says what it was measured against.
    /// </summary>
    public RecordOutcome Offer(int level, RunRecord run) => Offer(level, run, null);

    /// <summary>
    /// As <see cref="Offer(int, RunRecord)"/>; a kept run keeps <paramref name="ghost"/> as its ghost. The
    /// writing down is handed to the thread pool: nothing of it is made on the caller's thread.
    /// </summary>
    public RecordOutcome Offer(int level, RunRecord run, GhostTrack? ghost)
    {
        RunRecord? old = Best(level);
        bool kept = old is not { } previous || run.Beats(previous);
        if (!kept) return new RecordOutcome(level, run, old, false);
        best[level] = run;
        // a run kept before the last was written down goes first (rare: two finishes within a moment)
        if (pending) WriteDown();
        lock (gate)
        {
            pendingLevel = level;
            pendingRun = run;
            pendingGhostLength = ghost is { Count: > 0 } ? GhostFile.Write(ghost, level, ghostBytes) : 0;
            pending = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        return new RecordOutcome(level, run, old, true);
    }

    void IThreadPoolWorkItem.Execute() => WriteDown();

    /// <summary>Forgets the best run of <paramref name="level"/> and its ghost (a player's level that was deleted).</summary>
    public void Forget(int level)
    {
        WriteDown();
        best.Remove(level);
        if (store.DeleteKey(KeyOf(level))) store.Flush();
        Ghosts.Forget(level);
    }

    /// <summary>Writes the kept run down now if it was not yet: its entry, the file's save and its ghost.</summary>
    void WriteDown()
    {
        lock (gate)
        {
            if (!pending) return;
            pending = false;
            store.WriteString(KeyOf(pendingLevel), pendingRun.ToText());
            store.Flush();
            if (pendingGhostLength > 0) Ghosts.SaveBytes(pendingLevel, ghostBytes.AsSpan(0, pendingGhostLength));
        }
    }

    /// <summary>
    /// The level whose best run the next level scene plays back instead of a run (set by WATCH BEST, taken by
    /// the scene); kept for this process only.
    /// </summary>
    public int? WatchRequest { get; set; }

    /// <summary>True, and the request cleared, when the scene of <paramref name="level"/> is to play back its best run.</summary>
    public bool TakeWatchRequest(int level)
    {
        bool watch = WatchRequest == level && best.ContainsKey(level);
        WatchRequest = null;
        return watch;
    }

    void Read()
    {
        foreach (var key in store.Integers.Keys.Concat(store.Strings.Keys).ToArray())
        {
            if (!TryLevelOf(key, out int level)) continue;
            string why = "it is a number, not a run";
            if (store.Strings.TryGetValue(key, out var text))
            {
                if (RunRecord.TryParse(text, out var run, out why))
                {
                    best[level] = run;
                    continue;
                }
            }
            Dropped.Add(key);
            store.DeleteKey(key);
            Log.Error($"records: the best run of level {level + 1} does not read ({why}); that level has no record now");
        }
    }

    static bool TryLevelOf(string key, out int level)
    {
        level = -1;
        if (!key.StartsWith("level", StringComparison.Ordinal) || key.Length < 7 || key.Length > 9) return false;
        return int.TryParse(key.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }

    /// <summary>Flushes; a book on a file waits for its last write (what quitting does).</summary>
    public void Dispose()
    {
        WriteDown();
        store.Flush();
        if (store is FilePreferenceStore file) file.Dispose();
        WholeFile.WaitForAllWrites();
    }
}
