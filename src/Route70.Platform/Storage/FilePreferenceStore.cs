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
/// cannot be read (the main file, or the temporary file or backup a save would replace) is left
/// alone and nothing is saved this run.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>At most this many set-aside damaged copies are kept; older ones go.</summary>
    public const int KeptAside = DamagedCopies.Kept;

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
        if (main.Unreadable != null) return Unreadable(Path, main.Unreadable, null);
        var temp = TakeTemporary(main, out string? tempUnreadable);
        if (tempUnreadable != null) return Unreadable(TempPath, tempUnreadable, null);
        if (temp != null)
        {
            string? asideTemp = main.Damage != null ? DamagedCopies.SetAside(Path, move: true, Label) : null;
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
            string? copy = DamagedCopies.SetAside(Path, move: false, Label);
            keepBackupNext = false;
            string what = Skipped(found);
            Log.Error($"{Label}: {EchoText.Cut(Path, 200)} is partly damaged ({what}); the rest is kept{Kept(copy)}");
            return new PreferenceLoadReport(PreferenceLoadKind.ReadPartly, copy, found.Dropped.ToArray(), what);
        }
        string? aside = null;
        if (main.Damage != null)
        {
            aside = DamagedCopies.SetAside(Path, move: true, Label);
            keepBackupNext = false;
            Log.Error($"{Label}: {EchoText.Cut(Path, 200)} is damaged{Kept(aside)}");
            Log.Debug($"{Label}: {main.Damage}");
        }
        var backup = Examine(BackupPath);
        // a backup that cannot be read may hold the player's progress: the next saves would replace it
        if (backup.Unreadable != null) return Unreadable(BackupPath, backup.Unreadable, aside);
        if (backup.Contents is { } saved)
        {
            Use(saved);
            Log.Info($"{Label}: restored from {System.IO.Path.GetFileName(BackupPath)}");
            if (saved.Damaged)
            {
                // what the backup held that did not read is kept aside as the main file's would be
                string? copy = DamagedCopies.SetAside(BackupPath, move: false, Label);
                aside ??= copy;
                Log.Error($"{Label}: the backup {EchoText.Cut(BackupPath, 200)} is partly damaged ({Skipped(saved)}); the rest is restored{Kept(copy)}");
            }
            return new PreferenceLoadReport(PreferenceLoadKind.RestoredFromBackup, aside, saved.Dropped.ToArray(), main.Damage ?? "missing");
        }
        if (backup.Exists)
        {
            // a damaged backup file goes aside too; a folder there stays, and saves go on without a backup
            string? backupAside = BoundedFile.EntryKindOf(BackupPath) == BoundedFile.Kind.Regular ? DamagedCopies.SetAside(BackupPath, move: true, Label) : null;
            Log.Error($"{Label}: the backup {EchoText.Cut(BackupPath, 200)} is damaged too{Kept(backupAside)}; starting from defaults");
            Log.Debug($"{Label}: {backup.Damage}");
        }
        else if (main.Damage != null) Log.Error($"{Label}: no backup; starting from defaults");
        return main.Damage != null || backup.Exists
            ? new PreferenceLoadReport(PreferenceLoadKind.Reset, aside, [], main.Damage ?? backup.Damage)
            : new PreferenceLoadReport(PreferenceLoadKind.Fresh, null, [], null);
    }

    PreferenceLoadReport Unreadable(string file, string why, string? aside)
    {
        Log.Error($"{Label}: {EchoText.Cut(file, 200)} cannot be read; it is left as it is, and {What} will be neither read nor saved this run");
        Log.Debug($"{Label}: {why}");
        return new PreferenceLoadReport(PreferenceLoadKind.Unreadable, aside, [], why);
    }

    static string Skipped(PreferenceFileContents c) => c.Dropped.Count > 0
        ? "entries that do not read dropped: " + EchoText.Cut(string.Join(", ", c.Dropped.Select(d => EchoText.Cut(d, 40))), 300)
        : c.Salvaged ? "parts that are not JSON skipped" : "comments or trailing commas skipped";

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
    /// rename: it is taken. Anything else at the temporary name is stale and cleared, except a file
    /// that cannot be read: it may be the last save, so it is left as it is (and said in
    /// <paramref name="unreadable"/>).
    /// </summary>
    PreferenceFileContents? TakeTemporary(Examined main, out string? unreadable)
    {
        unreadable = null;
        var kind = BoundedFile.EntryKindOf(TempPath);
        if (kind == BoundedFile.Kind.Missing) return null;
        // the game's own temporary file is a plain file: a link there was never one of its saves
        if (kind == BoundedFile.Kind.Regular)
        {
            var temp = Examine(TempPath);
            if (temp.Unreadable != null)
            {
                unreadable = temp.Unreadable;
                return null;
            }
            long mainGeneration = main.Contents?.Generation ?? -1;
            if (temp.Contents is { Damaged: false } whole && (main.Contents == null || whole.Generation > mainGeneration)) return whole;
        }
        try
        {
            if (kind == BoundedFile.Kind.Directory)
            {
                // an empty folder goes; one with something in it is moved aside rather than emptied
                try { Directory.Delete(TempPath); }
                catch (IOException) { Directory.Move(TempPath, DamagedCopies.NameFor(Path)); }
            }
            else File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"{Label}: the leftover {EchoText.Cut(TempPath, 200)} cannot be cleared", e);
        }
        return null;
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
