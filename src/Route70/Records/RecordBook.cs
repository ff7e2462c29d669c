using System.Globalization;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Records;

/// <summary>
/// The best run of every level, kept in records.json in the data folder: a preference file of its own
/// (saved and read as the progress file is, through the same store), one text entry a level,
/// "level07" = "time=83.25 fuel=41.2 crashes=0 date=...". An entry that does not read as a run costs
/// that entry only: it is dropped with one log line and the other levels keep theirs. The best runs'
/// ghosts are files of their own beside it (see <see cref="GhostShelf"/>).
/// </summary>
public sealed class RecordBook : IDisposable
{
    public const string FileName = "records.json";

    readonly PreferenceStore store;
    readonly Dictionary<int, RunRecord> best = new();

    /// <summary>A book over <paramref name="store"/>; ghosts go to <paramref name="folder"/>'s "ghosts" folder, or stay in memory when it is null.</summary>
    public RecordBook(PreferenceStore store, string? folder = null)
    {
        this.store = store;
        Ghosts = new GhostShelf(folder);
        Read();
    }

    /// <summary>The records file of the data folder at <paramref name="dataDir"/>.</summary>
    public static RecordBook Open(string dataDir) =>
        new(new FilePreferenceStore(dataDir, FileName, "records", "the records"), dataDir);

    /// <summary>A book in memory: what verify-levels and the tests use, so nothing reaches the disk.</summary>
    public static RecordBook InMemory() => new(new PreferenceStore());

    public PreferenceStore Store => store;

    public GhostShelf Ghosts { get; }

    /// <summary>Entries that did not read when the book opened, by key.</summary>
    public List<string> Dropped { get; } = new();

    public static string KeyOf(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The best run of <paramref name="level"/>, or null when it has none.</summary>
    public RunRecord? Best(int level) => best.TryGetValue(level, out var r) ? r : null;

    /// <summary>Levels with a best run.</summary>
    public IReadOnlyCollection<int> Levels => best.Keys;

    /// <summary>
    /// A finished run of <paramref name="level"/>: kept (and the file saved) when it beats the best so
    /// far or is the first. Says what it was measured against.
    /// </summary>
    public RecordOutcome Offer(int level, RunRecord run)
    {
        RunRecord? old = Best(level);
        bool kept = old is not { } previous || run.Beats(previous);
        if (kept)
        {
            best[level] = run;
            store.WriteString(KeyOf(level), run.ToText());
            store.Flush();
        }
        return new RecordOutcome(level, run, old, kept);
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
        store.Flush();
        if (store is FilePreferenceStore file) file.Dispose();
        WholeFile.WaitForAllWrites();
    }
}
