using System.Text;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.MyLevels;

/// <summary>The shelf's traffic with files outside it: reading its folder, importing, exporting, the draft.</summary>
public sealed partial class OwnLevelShelf
{
    /// <summary>
    /// Adds the level file at <paramref name="path"/> (a path the player typed) under a fresh id, unproven.
    /// Refuses, touching nothing, a path where no file is, a folder or anything but a regular file, a file
    /// over the parser's limit, and one that does not read (the parser's message names the file and the line).
    /// </summary>
    public ShelfResult Import(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return ShelfResult.Refused("give the path of a level file");
        string shown = EchoText.Cut(path, 200);
        string text;
        try
        {
            switch (BoundedFile.KindOf(path))
            {
                case BoundedFile.Kind.Missing: return ShelfResult.Refused($"{shown}: there is no file there");
                case BoundedFile.Kind.Directory: return ShelfResult.Refused($"{shown}: the path is a folder, not a level file");
                case BoundedFile.Kind.Other: return ShelfResult.Refused($"{shown}: the file is not a regular file");
            }
            text = BoundedFile.ReadText(path, MostBytes);
        }
        catch (RefusedFileException e)
        {
            return ShelfResult.Refused($"{shown}: the file {e.Reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ShelfResult.Refused($"{shown}: cannot be read: {EchoText.Clause(e.Message)}");
        }
        if (Read(text, shown, out string? error) == null) return ShelfResult.Refused(error!);
        var made = Create(text);
        if (made.Done) Log.Info($"my levels: imported {shown} as {made.Level!.Id}");
        return made.Done ? made with { Message = $"imported as {made.Level!.Id}" } : made;
    }

    /// <summary>
    /// Writes a level's file to <paramref name="path"/>, a path the player typed (".txt" added when it has no
    /// extension), or with none to the export folder under the level's id. A typed path that is a folder or
    /// where something already is, is refused, nothing written; in the export folder a taken name gets "-2",
    /// "-3"... The result's path is the file written.
    /// </summary>
    public ShelfResult Export(string id, string? path = null)
    {
        if (!Known(id, out string? refused)) return ShelfResult.Refused(refused!);
        if (!texts.TryGetValue(id, out var text)) return ShelfResult.Refused($"{id} cannot be read, so it cannot be exported");
        string target;
        if (string.IsNullOrWhiteSpace(path))
        {
            Directory.CreateDirectory(ExportFolder);
            target = Path.Combine(ExportFolder, id + ".txt");
            for (int n = 2; Taken(target); n++) target = Path.Combine(ExportFolder, $"{id}-{n}.txt");
        }
        else
        {
            string shown = EchoText.Cut(path, 200);
            if (path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar))
                return ShelfResult.Refused($"{shown} is a folder; give the file's name too");
            try
            {
                target = Path.GetFullPath(path);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                return ShelfResult.Refused($"{shown} is not a path: {EchoText.Clause(e.Message)}");
            }
            if (Path.GetExtension(target).Length == 0 && BoundedFile.EntryKindOf(target) == BoundedFile.Kind.Missing) target += ".txt";
            switch (BoundedFile.EntryKindOf(target))
            {
                case BoundedFile.Kind.Directory: return ShelfResult.Refused($"{shown} is a folder; give the file's name too");
                case BoundedFile.Kind.Missing: break;
                default: return ShelfResult.Refused($"{EchoText.Cut(target, 200)} already exists; nothing was written (give another name)");
            }
            // the writer's temporary file goes beside the file, made afresh: a file of the player's there would be lost
            if (Taken(target)) return ShelfResult.Refused($"{EchoText.Cut(target, 200)}.tmp is in the way; nothing was written (give another name)");
            string? parent = Path.GetDirectoryName(target);
            // the folder the screen suggests is made the first time, as an export without a path makes it
            if (parent != null && Path.TrimEndingDirectorySeparator(parent) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(ExportFolder)))
                Directory.CreateDirectory(ExportFolder);
            if (parent == null || BoundedFile.KindOf(parent) != BoundedFile.Kind.Directory)
                return ShelfResult.Refused($"there is no folder {EchoText.Cut(parent, 200)}; nothing was written");
        }
        new WholeFile(target, Label).Save(Encoding.UTF8.GetBytes(text));
        // the player is told where the file is: it has to be there first
        WholeFile.WaitForAllWrites();
        if (BoundedFile.KindOf(target) != BoundedFile.Kind.Regular) return ShelfResult.Refused($"{EchoText.Cut(target, 200)} could not be written (the log says why)");
        Log.Info($"my levels: exported {id} to {target}");
        return new ShelfResult(true, $"exported to {target}", Find(id), target);
    }

    /// <summary>Whether something is at <paramref name="path"/> or at the writer's temporary name beside it.</summary>
    static bool Taken(string path) =>
        BoundedFile.EntryKindOf(path) != BoundedFile.Kind.Missing || BoundedFile.EntryKindOf(path + ".tmp") != BoundedFile.Kind.Missing;

    /// <summary>The editor's draft, as last saved (in this run or before a kill); null when there is none.</summary>
    public string? Draft { get; private set; }

    /// <summary>Keeps the editor's draft, written whole the safe way; the caller saves it at most every few seconds. False when it is too large to keep.</summary>
    public bool SaveDraft(string text)
    {
        if (Refusal(text) != null) return false;
        if (Draft == text) return true;
        Draft = text;
        if (folder == null) return true;
        draftFile ??= new WholeFile(Path.Combine(folder, DraftFolderName, DraftFileName), Label);
        draftFile.Save(Encoding.UTF8.GetBytes(text));
        return true;
    }

    /// <summary>Forgets the draft (the editor saved it as a level or threw it away).</summary>
    public void ClearDraft()
    {
        Draft = null;
        if (folder == null) return;
        WholeFile.WaitForAllWrites();
        try
        {
            File.Delete(Path.Combine(folder, DraftFolderName, DraftFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"my levels: the draft could not be deleted: {EchoText.Clause(e.Message)}");
        }
    }

    /// <summary>Reads the folder's level files (the first <see cref="MostLevels"/> by id) and the draft.</summary>
    void ReadFolder(string from)
    {
        string[] names;
        try
        {
            names = Directory.GetFiles(from, "*.txt", SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"my levels: the folder {from} cannot be read: {EchoText.Clause(e.Message)}");
            names = [];
        }
        foreach (var path in names.Order(StringComparer.Ordinal))
        {
            string id = Path.GetFileNameWithoutExtension(path);
            if (!OwnLevelNames.IsStem(id))
            {
                Log.Info($"my levels: {Path.GetFileName(path)} is passed over: the game names its levels' files itself (import it to add it)");
                continue;
            }
            if (Count >= MostLevels)
            {
                Log.Error($"my levels: more than {MostLevels} level files; {Path.GetFileName(path)} and those after it are not listed");
                break;
            }
            try
            {
                texts[id] = BoundedFile.ReadText(path, MostBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
            {
                string why = e is RefusedFileException r ? "the file " + r.Reason : "cannot be read: " + EchoText.Clause(e.Message);
                unreadable[id] = $"{SourceOf(id)}: {why}";
                Log.Error($"my levels: {unreadable[id]}");
            }
        }
        var draft = WholeFile.Read(Path.Combine(from, DraftFolderName, DraftFileName), MostBytes, out string? refused);
        if (refused != null) Log.Error($"my levels: the draft is not read: {refused}");
        if (draft != null) Draft = Encoding.UTF8.GetString(draft.AsSpan().StartsWith(BoundedFile.Utf8Bom) ? draft.AsSpan(3) : draft);
    }
}
