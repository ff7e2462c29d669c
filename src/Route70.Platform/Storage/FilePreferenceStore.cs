using System.Globalization;
using System.Text;
using System.Text.Json;
using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// The preference store kept in a JSON file. A flush serialises the values and hands them to the
/// preference writer thread, which writes a synced temporary file, links the old file to the
/// backup name and renames the new one over it: the main file is whole at every instant, and a
/// crash leaves the old or the new state. At start a complete temporary file newer than the main
/// one (a save cut short before its rename) is taken. A damaged file is set aside, logged, and the
/// store goes on from what could be read, from the backup or from defaults. A file that exists but
/// cannot be read is left alone and nothing is saved over it.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>At most this many set-aside damaged copies are kept; older ones go.</summary>
    public const int KeptAside = 5;

    static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    readonly SaveTarget target;
    readonly Utf8JsonWriter json;
    SaveBuffer front = new();
    long generation;
    bool keepBackupNext = true;

    public FilePreferenceStore(string folder) : this(folder, FileName, "preferences", "progress") { }

    /// <summary>
    /// A store in its own file of the folder: <paramref name="label"/> starts its log lines and
    /// <paramref name="what"/> names what it holds in them ("progress", "settings").
    /// </summary>
    public FilePreferenceStore(string folder, string fileName, string label, string what)
    {
        Folder = folder;
        Name = fileName;
        Label = label;
        What = what;
        Path = System.IO.Path.Combine(folder, fileName);
        target = new SaveTarget(Path, label);
        json = new Utf8JsonWriter(front.Bytes, new JsonWriterOptions { Indented = true });
        Directory.CreateDirectory(folder);
        // a store of this process that saved here a moment ago has finished first
        SaveWriter.Shared.WaitIdle();
        LoadReport = Load();
        if (LoadReport.Kind is PreferenceLoadKind.RestoredFromBackup or PreferenceLoadKind.ReadPartly or PreferenceLoadKind.FinishedFromTemporary)
        {
            Dirty = true;
            Flush();
        }
    }

    public string Folder { get; }

    /// <summary>The file's name in the folder.</summary>
    public string Name { get; }

    /// <summary>The word its log lines start with.</summary>
    public string Label { get; }

    /// <summary>What it holds, as its log lines say it.</summary>
    public string What { get; }

    public string Path { get; }

    public string BackupPath => target.BackupPath;

    public string TempPath => target.TempPath;

    /// <summary>What the start found: read as saved, restored, partly read, reset, or unreadable.</summary>
    public override PreferenceLoadReport LoadReport { get; }

    /// <summary>False when the file could not be read: values are kept in memory only and the file is never written.</summary>
    public bool CanSave => LoadReport.Kind != PreferenceLoadKind.Unreadable;

    /// <summary>Saves that reached the disk.</summary>
    public int DiskWrites => target.DiskWrites;

    /// <summary>Waits until every save handed to the writer has reached the disk (or failed).</summary>
    public void WaitForWrites() => SaveWriter.Shared.WaitIdle();

    /// <summary>Waits until the saves of every store of this process have reached the disk (or failed).</summary>
    public static void WaitForAllWrites() => SaveWriter.Shared.WaitIdle();

    /// <summary>Flushes and waits for the last write: what quitting does.</summary>
    public void Dispose()
    {
        Flush();
        WaitForWrites();
    }

    // ---- start -------------------------------------------------------------

    PreferenceLoadReport Load()
    {
        var main = Examine(Path);
        if (main.Unreadable != null)
        {
            Log.Error($"{Label}: {Path} cannot be read; it is left as it is, and {What} is neither read nor saved this run");
            Log.Debug($"{Label}: {main.Unreadable}");
            return new PreferenceLoadReport(PreferenceLoadKind.Unreadable, null, [], main.Unreadable);
        }
        var temp = TakeTemporary(main);
        if (temp != null)
        {
            string? asideTemp = main.Damage != null ? SetAside(move: true) : null;
            Use(temp);
            keepBackupNext = main.Contents != null && !main.Contents.Damaged;
            Log.Info($"{Label}: the last save is finished from {System.IO.Path.GetFileName(TempPath)}");
            return new PreferenceLoadReport(PreferenceLoadKind.FinishedFromTemporary, asideTemp, [], null);
        }
        if (main.Contents is { } found)
        {
            Use(found);
            if (!found.Damaged) return new PreferenceLoadReport(PreferenceLoadKind.Read, null, [], null);
            // keep what reads; the file as it was is kept aside and never becomes the backup
            string? copy = SetAside(move: false);
            keepBackupNext = false;
            string what = found.Dropped.Count > 0
                ? "entries of the wrong type dropped: " + EchoText.Cut(string.Join(", ", found.Dropped.Select(d => EchoText.Cut(d, 40))), 300)
                : "comments or trailing commas skipped";
            Log.Error($"{Label}: {Path} is partly damaged ({what}); the rest is kept{Kept(copy)}");
            return new PreferenceLoadReport(PreferenceLoadKind.ReadPartly, copy, found.Dropped.ToArray(), what);
        }
        string? aside = null;
        if (main.Damage != null)
        {
            aside = SetAside(move: true);
            keepBackupNext = false;
            Log.Error($"{Label}: {Path} is damaged{Kept(aside)}");
            Log.Debug($"{Label}: {main.Damage}");
        }
        var backup = Examine(BackupPath);
        if (backup.Contents is { } saved)
        {
            Use(saved);
            Log.Info($"{Label}: restored from {System.IO.Path.GetFileName(BackupPath)}");
            return new PreferenceLoadReport(PreferenceLoadKind.RestoredFromBackup, aside, saved.Dropped.ToArray(), main.Damage ?? "missing");
        }
        if (backup.Exists)
        {
            Log.Error($"{Label}: backup {BackupPath} is damaged too; starting from defaults");
            Log.Debug($"{Label}: {backup.Damage ?? backup.Unreadable}");
        }
        else if (main.Damage != null) Log.Error($"{Label}: no backup; starting from defaults");
        return main.Damage != null || backup.Exists
            ? new PreferenceLoadReport(PreferenceLoadKind.Reset, aside, [], main.Damage ?? backup.Damage ?? backup.Unreadable)
            : new PreferenceLoadReport(PreferenceLoadKind.Fresh, null, [], null);
    }

    static string Kept(string? aside) => aside != null ? "; kept as " + System.IO.Path.GetFileName(aside) : "";

    void Use(PreferenceFileContents c)
    {
        ints.Clear();
        strings.Clear();
        foreach (var kv in c.Ints) ints[kv.Key] = kv.Value;
        foreach (var kv in c.Strings) strings[kv.Key] = kv.Value;
        generation = Math.Max(generation, c.Generation);
    }

    /// <summary>What one file holds, or why it does not read.</summary>
    readonly record struct Examined(bool Exists, PreferenceFileContents? Contents, string? Damage, string? Unreadable);

    static Examined Examine(string file)
    {
        if (BoundedFile.KindOf(file) == BoundedFile.Kind.Missing) return new Examined(false, null, null, null);
        try
        {
            return new Examined(true, PreferenceFile.Parse(BoundedFile.Read(file, PreferenceFile.SizeLimit)), null, null);
        }
        catch (FormatException e)
        {
            return new Examined(true, null, e.Message, null);
        }
        catch (RefusedFileException e)
        {
            return new Examined(true, null, e.Message, null);
        }
        catch (FileNotFoundException)
        {
            return new Examined(false, null, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // not damage: the file may be whole, it just cannot be opened now
            return new Examined(true, null, null, e is UnauthorizedAccessException ? "permission denied" : e.Message);
        }
    }

    /// <summary>
    /// A complete temporary file newer than the main one is the last save, cut short before its
    /// rename: it is taken. Anything else at the temporary name is stale and cleared.
    /// </summary>
    PreferenceFileContents? TakeTemporary(Examined main)
    {
        var kind = BoundedFile.KindOf(TempPath);
        if (kind == BoundedFile.Kind.Missing) return null;
        if (kind == BoundedFile.Kind.Regular)
        {
            var temp = Examine(TempPath);
            long mainGeneration = main.Contents?.Generation ?? -1;
            if (temp.Contents is { Damaged: false } whole && (main.Contents == null || whole.Generation > mainGeneration)) return whole;
        }
        try
        {
            if (kind == BoundedFile.Kind.Directory)
            {
                // an empty folder goes; one with something in it is moved aside rather than emptied
                try { Directory.Delete(TempPath); }
                catch (IOException) { Directory.Move(TempPath, AsideName()); }
            }
            else File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"{Label}: the leftover {TempPath} cannot be cleared", e);
        }
        return null;
    }

    /// <summary>Moves (or copies) the main file to a new set-aside name and keeps only the newest few; null when that failed.</summary>
    string? SetAside(bool move)
    {
        string aside = AsideName();
        try
        {
            if (move)
            {
                if (BoundedFile.KindOf(Path) == BoundedFile.Kind.Directory) Directory.Move(Path, aside);
                else File.Move(Path, aside, overwrite: false);
            }
            else File.Copy(Path, aside, overwrite: false);
#pragma warning disable RS0030 // a file's own time: the set-aside copy is dated when it was set aside
            try { File.SetLastWriteTimeUtc(aside, DateTime.UtcNow); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"{Label}: cannot set aside {Path}", e);
            return null;
        }
        PruneAside();
        return aside;
    }

    /// <summary>"prefs.json.damaged-TIME", with "-2", "-3"... when that name is taken: a set-aside copy is never overwritten.</summary>
    string AsideName()
    {
#pragma warning disable RS0030 // a file name's stamp, on the real clock whatever a test set
        string stem = Path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    void PruneAside()
    {
        try
        {
            var copies = new DirectoryInfo(Folder).GetFiles(Name + ".damaged-*")
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name.Length).ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .Skip(KeptAside);
            foreach (var old in copies) old.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"{Label}: old set-aside copies cannot be cleared", e);
        }
    }

    // ---- saving --------------------------------------------------------------

    protected override bool RetryDue => target.RetryDue(RetryPause);

    protected override bool Persist()
    {
        // a file that could not be read is never written over; the values live in memory
        if (!CanSave) return true;
        target.Retrying();
        generation++;
        front.Bytes.ResetWrittenCount();
        front.Generation = generation;
        front.KeepBackup = keepBackupNext;
        keepBackupNext = true;
        json.Reset(front.Bytes);
        PreferenceFile.Write(json, generation, ints, strings);
        SaveWriter.Shared.Submit(target, ref front);
        Writes++;
        return true;
    }

    /// <summary>The text the store would write now (for tools).</summary>
    public string Describe()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) PreferenceFile.Write(w, generation, ints, strings);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
