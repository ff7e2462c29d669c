using System.Text;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Records;

namespace Route70.MyLevels;

/// <summary>
/// The player's own levels: one file a level in the shipped format, levels/ID.txt in the data folder, where
/// the id is a stem the game makes from the level's name (<see cref="OwnLevelNames"/>); the autopilot's
/// proofs beside them in proofs.json, each tied to the hash of the exact text it proved; and the editor's
/// draft in levels/draft/. Every file is written whole through the engine's save writer (a synced
/// temporary file renamed over the old one), so a kill mid-save leaves the old text or the new one. The
/// shelf holds at most <see cref="MostLevels"/> levels of at most <see cref="MostBytes"/> each. A shelf in
/// memory (<see cref="InMemory"/>) writes nothing. Used from the frame thread.
/// </summary>
public sealed partial class OwnLevelShelf : IDisposable
{
    /// <summary>The most levels the shelf holds.</summary>
    public const int MostLevels = 200;

    /// <summary>The largest level file, the parser's limit.</summary>
    public const int MostBytes = LevelFileParser.SizeLimit;

    public const string FolderName = "levels";
    public const string DraftFolderName = "draft";
    public const string DraftFileName = "draft.txt";
    const string Label = "my levels";

    readonly string? folder;
    readonly OwnProofs proofs;
    readonly RecordBook? records;
    readonly SortedDictionary<string, string> texts = new(StringComparer.Ordinal);
    readonly Dictionary<string, WholeFile> files = new(StringComparer.Ordinal);
    // each level's text hashed and read once while it stays the same text
    readonly Dictionary<string, (string Text, string Hash, LevelFile? File, string? Error)> read = new(StringComparer.Ordinal);
    // files of the folder that could not be read: listed with the reason, so the player can delete them
    readonly Dictionary<string, string> unreadable = new(StringComparer.Ordinal);
    WholeFile? draftFile;

    OwnLevelShelf(string? folder, string exportFolder, OwnProofs proofs, RecordBook? records)
    {
        this.folder = folder;
        ExportFolder = exportFolder;
        this.proofs = proofs;
        this.records = records;
        if (folder != null) ReadFolder(folder);
    }

    /// <summary>The shelf of the data folder at <paramref name="dataDir"/>; best times from <paramref name="records"/>; exports go to its screenshots folder by default.</summary>
    /// <remarks>
    /// Something at levels/ that is no folder (a file, a pipe, a link to nothing) is set aside as
    /// "levels.damaged-TIME" with one log line; when no folder can be made there, the shelf of this run is
    /// kept in memory and says so, and the game goes on.
    /// </remarks>
    public static OwnLevelShelf Open(string dataDir, RecordBook? records = null)
    {
        string folder = Path.Combine(dataDir, FolderName);
        string exports = Path.Combine(dataDir, "screenshots");
        try
        {
            // a folder, or a link to one, is the shelf's; a link to nothing is no folder either
            var kind = BoundedFile.KindOf(folder);
            bool dangling = kind == BoundedFile.Kind.Missing && BoundedFile.EntryKindOf(folder) == BoundedFile.Kind.Link;
            if (kind is BoundedFile.Kind.Regular or BoundedFile.Kind.Other || dangling)
            {
                string? aside = WholeFile.SetAside(folder, Label);
                Log.Error($"my levels: {folder} is not a folder; {(aside != null ? "it is set aside as " + Path.GetFileName(aside) : "it could not be set aside")}");
            }
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"my levels: no folder can be made at {folder} ({EchoText.Clause(e.Message)}); the levels made in this run are kept until it ends only");
            return new OwnLevelShelf(null, exports, new OwnProofs(new PreferenceStore()), records);
        }
        return new OwnLevelShelf(folder, exports, OwnProofs.Open(folder), records);
    }

    /// <summary>A shelf in memory (tests, verify-levels); exports still go to a real folder, <paramref name="exportFolder"/> or the temporary one.</summary>
    public static OwnLevelShelf InMemory(RecordBook? records = null, string? exportFolder = null) =>
        new(null, exportFolder ?? Path.GetTempPath(), new OwnProofs(new PreferenceStore()), records);

    /// <summary>The folder of the level files; null for a shelf in memory.</summary>
    public string? Folder => folder;

    /// <summary>Where an export without a path goes: the screenshots folder of the data folder.</summary>
    public string ExportFolder { get; }

    public int Count => texts.Count + unreadable.Count;

    public OwnProofs Proofs => proofs;

    /// <summary>Every level on the shelf, by id.</summary>
    public IReadOnlyList<OwnLevel> List()
    {
        var list = new List<OwnLevel>(Count);
        var numbers = new HashSet<int>();
        foreach (var id in texts.Keys.Concat(unreadable.Keys).Order(StringComparer.Ordinal)) list.Add(Make(id, numbers));
        return list;
    }

    /// <summary>The level with this id, or null.</summary>
    public OwnLevel? Find(string id)
    {
        if (!texts.ContainsKey(id) && !unreadable.ContainsKey(id)) return null;
        var numbers = new HashSet<int>();
        foreach (var other in texts.Keys.Concat(unreadable.Keys))
            if (string.CompareOrdinal(other, id) < 0) numbers.Add(OwnRecords.NumberOf(other));
        return Make(id, numbers);
    }

    /// <summary>A new level with this text, under an id made from the name it gives; unproven.</summary>
    public ShelfResult Create(string text)
    {
        if (Refusal(text) is string why) return ShelfResult.Refused(why);
        if (Count >= MostLevels) return ShelfResult.Refused($"the shelf is full: it holds at most {MostLevels} levels; delete one first");
        string id = FreeId(OwnLevelNames.NameIn(text));
        Write(id, text);
        return new ShelfResult(true, $"saved as {id}", Find(id), PathOf(id));
    }

    /// <summary>A new text for a level of the shelf; a changed text is unproven until it is proved again.</summary>
    public ShelfResult Save(string id, string text)
    {
        if (!Known(id, out string? refused)) return ShelfResult.Refused(refused!);
        // what the game could not read it never writes over: the player deletes it first
        if (unreadable.TryGetValue(id, out var cannot)) return ShelfResult.Refused($"{cannot}; delete it to use its name again");
        if (Refusal(text) is string why) return ShelfResult.Refused(why);
        if (!(texts.TryGetValue(id, out var old) && old == text)) Write(id, text);
        return new ShelfResult(true, "saved", Find(id), PathOf(id));
    }

    /// <summary>An editable copy of a level of the shelf, named "... COPY", under an id of its own; unproven.</summary>
    public ShelfResult Copy(string id)
    {
        if (!Known(id, out string? refused)) return ShelfResult.Refused(refused!);
        if (!texts.TryGetValue(id, out var text)) return ShelfResult.Refused($"{id} cannot be read, so it cannot be copied");
        string name = OwnLevelNames.NameIn(text);
        return Create(Renamed(text, (name.Length > 0 ? name : id.ToUpperInvariant()) + " COPY"));
    }

    /// <summary>An editable copy of the shipped level with this index; unproven.</summary>
    public ShelfResult CopyShipped(int index)
    {
        if (index < 0 || index >= LevelCatalogue.Count) return ShelfResult.Refused($"there is no level {index}: levels are 0 to {LevelCatalogue.LastIndex}");
        string text;
        try
        {
            text = BoundedFile.ReadText(LevelCatalogue.PathOf(index), MostBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            return ShelfResult.Refused($"{LevelCatalogue.SourceName(index)} cannot be read: {EchoText.Clause(e.Message)}");
        }
        string name = OwnLevelNames.NameIn(text);
        if (name.Length == 0) text = Renamed(text, $"LEVEL {index + 1}");
        return Create(text);
    }

    /// <summary>Removes a level's file, its proof and its record.</summary>
    public ShelfResult Delete(string id)
    {
        if (!Known(id, out string? refused)) return ShelfResult.Refused(refused!);
        if (folder != null)
        {
            // a save still on its way would bring the file back
            WholeFile.WaitForAllWrites();
            try
            {
                File.Delete(PathOf(id)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return ShelfResult.Refused($"{id} could not be deleted: {EchoText.Clause(e.Message)}");
            }
        }
        int number = OwnRecords.NumberOf(id);
        bool ownedNumber = Find(id)?.RecordNumber == number;
        texts.Remove(id);
        unreadable.Remove(id);
        files.Remove(id);
        read.Remove(id);
        proofs.Forget(id);
        if (ownedNumber) records?.Forget(number);
        Log.Info($"my levels: {id} deleted");
        return new ShelfResult(true, $"{id} deleted");
    }

    /// <summary>Keeps <paramref name="proof"/> for the level, if it was made for the level's text as it stands.</summary>
    public ShelfResult Prove(string id, OwnProof proof)
    {
        if (!texts.TryGetValue(id, out var text)) return ShelfResult.Refused($"there is no level {id}");
        if (!proof.Holds(text)) return ShelfResult.Refused($"{id} changed while it was proved; prove it again");
        proofs.Set(id, proof);
        return new ShelfResult(true, "proved", Find(id), PathOf(id));
    }

    /// <summary>
    /// Reads a level's text as the shelf does: parsed, its route checked against its spawn and its finish;
    /// a finish's <c>lvlNo</c> (a copied shipped level carries one) stands for whatever index it names.
    /// </summary>
    public static LevelFile? Read(string text, string source, out string? error)
    {
        error = null;
        try
        {
            var level = LevelFileParser.Parse(text, source);
            int index = 0;
            if (level.FinishLvlNo is int given) index = level.Finish!.Kind == LevelFileParser.LevelCompleting ? given - 1 : given;
            LevelCheck.Check(level, index);
            return level;
        }
        catch (LevelFileException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Reads a level file as <see cref="Read(string, string, out string?)"/> reads a text: only a regular file within the parser's limit.</summary>
    public static LevelFile? ReadFile(string path, string source, out string? error)
    {
        try
        {
            return Read(BoundedFile.ReadText(path, MostBytes), source, out error);
        }
        catch (RefusedFileException e)
        {
            error = $"{source}: the file {e.Reason}";
        }
        catch (FileNotFoundException)
        {
            error = $"{source}: the file is missing";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{source}: cannot be read: {EchoText.Clause(e.Message)}";
        }
        return null;
    }

    public string? PathOf(string id) => folder == null ? null : Path.Combine(folder, id + ".txt");

    /// <summary>The name errors give a level's file.</summary>
    public static string SourceOf(string id) => $"{FolderName}/{id}.txt";

    OwnLevel Make(string id, HashSet<int> numbers)
    {
        int number = OwnRecords.NumberOf(id);
        int? recordNumber = numbers.Add(number) ? number : null;
        float? best = recordNumber is int n ? records?.Best(n)?.Seconds : null;
        if (!texts.TryGetValue(id, out var text))
            return new OwnLevel { Id = id, FilePath = PathOf(id), Text = "", Name = id.ToUpperInvariant(), Error = unreadable[id], Hash = OwnProof.HashOf(""), RecordNumber = recordNumber };
        if (!read.TryGetValue(id, out var parsed) || !ReferenceEquals(parsed.Text, text))
        {
            var file = Read(text, SourceOf(id), out string? error);
            read[id] = parsed = (text, OwnProof.HashOf(text), file, error);
        }
        var proof = proofs.Of(id) is { } p && p.Hash == parsed.Hash ? p : (OwnProof?)null;
        string name = parsed.File?.Name is { Length: > 0 } given ? given : OwnLevelNames.NameIn(text);
        return new OwnLevel
        {
            Id = id, FilePath = PathOf(id), Text = text, Name = name.Length > 0 ? name : id.ToUpperInvariant(),
            File = parsed.File, Error = parsed.Error, Hash = parsed.Hash, Proof = proof, RecordNumber = recordNumber, BestSeconds = best,
        };
    }

    bool Known(string id, out string? why)
    {
        why = null;
        if (!OwnLevelNames.IsStem(id)) why = $"'{EchoText.Cut(id, 60)}' is not the id of a level";
        else if (!texts.ContainsKey(id) && !unreadable.ContainsKey(id)) why = $"there is no level {id}";
        return why == null;
    }

    static string? Refusal(string text)
    {
        int bytes = Encoding.UTF8.GetByteCount(text);
        return bytes > MostBytes ? $"the level is {BoundedFile.Describe(bytes)}; a level file holds at most {BoundedFile.Describe(MostBytes)}" : null;
    }

    /// <summary>An id made from <paramref name="name"/> that no level of the shelf has, and whose record number none holds.</summary>
    string FreeId(string name)
    {
        var numbers = texts.Keys.Concat(unreadable.Keys).Select(OwnRecords.NumberOf).ToHashSet();
        return OwnLevelNames.FreeStem(name, s => !texts.ContainsKey(s) && !unreadable.ContainsKey(s) && !numbers.Contains(OwnRecords.NumberOf(s))
            && (folder == null || BoundedFile.EntryKindOf(PathOf(s)!) == BoundedFile.Kind.Missing));
    }

    void Write(string id, string text)
    {
        texts[id] = text;
        unreadable.Remove(id);
        if (folder == null) return;
        if (!files.TryGetValue(id, out var file)) files[id] = file = new WholeFile(PathOf(id)!, Label);
        file.Save(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The text with its first name line (or a new first line) naming the level <paramref name="name"/>.</summary>
    static string Renamed(string text, string name)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var words = lines[i].Split('#')[0].Trim();
            if (words.StartsWith("name", StringComparison.Ordinal) && (words.Length == 4 || char.IsWhiteSpace(words[4])))
            {
                lines[i] = "name " + name + (lines[i].EndsWith('\r') ? "\r" : "");
                return string.Join('\n', lines);
            }
        }
        return "name " + name + "\n" + text;
    }

    public void Dispose()
    {
        proofs.Dispose();
        WholeFile.WaitForAllWrites();
    }
}
