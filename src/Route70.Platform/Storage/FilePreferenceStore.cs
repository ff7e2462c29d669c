using System.Text;
using System.Text.Json;
using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// The preference store kept in a JSON file. A flush writes a temporary file, syncs it, moves the
/// old file to the backup name and renames the new one into place, so a crash leaves the old or
/// the new state. A damaged file is set aside, logged, and the store goes on from the backup or
/// from defaults.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    public const string FileName = "prefs.json";

    bool writeFailing;

    public FilePreferenceStore(string folder)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        BackupPath = Path + ".bak";
        Directory.CreateDirectory(folder);
        Load();
    }

    public string Folder { get; }

    public string Path { get; }

    public string BackupPath { get; }

    void Load()
    {
        if (TryRead(Path, out string? why)) return;
        bool mainExisted = File.Exists(Path);
        if (mainExisted)
        {
            string aside = Path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(Path, aside, overwrite: true); }
            catch (Exception e) { Log.Error($"preferences: cannot set aside {Path}: {e.Message}"); }
            Log.Error($"preferences: {Path} is damaged ({why}); kept as {System.IO.Path.GetFileName(aside)}");
        }
        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out string? whyBackup))
            {
                Log.Info($"preferences: restored from {System.IO.Path.GetFileName(BackupPath)}");
                Dirty = true;
                Flush();
                return;
            }
            Log.Error($"preferences: backup {BackupPath} is damaged too ({whyBackup}); starting from defaults");
        }
        else if (mainExisted)
        {
            Log.Error("preferences: no backup; starting from defaults");
        }
    }

    bool TryRead(string file, out string? why)
    {
        why = null;
        if (!File.Exists(file))
        {
            why = "missing";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            var newInts = new Dictionary<string, int>(StringComparer.Ordinal);
            var newStrings = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("ints", out var i))
                foreach (var p in i.EnumerateObject()) newInts[p.Name] = p.Value.GetInt32();
            if (root.TryGetProperty("strings", out var s))
                foreach (var p in s.EnumerateObject()) newStrings[p.Name] = p.Value.GetString() ?? "";
            ints.Clear();
            strings.Clear();
            foreach (var kv in newInts) ints[kv.Key] = kv.Value;
            foreach (var kv in newStrings) strings[kv.Key] = kv.Value;
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or KeyNotFoundException)
        {
            why = e.Message;
            return false;
        }
    }

    byte[] Serialise()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var kv in strings.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    protected override bool Persist()
    {
        string temp = Path + ".tmp";
        try
        {
            byte[] bytes = Serialise();
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            if (File.Exists(Path)) File.Move(Path, BackupPath, overwrite: true);
            File.Move(temp, Path, overwrite: true);
            Writes++;
            if (writeFailing) Log.Info($"preferences: {Path} is written again");
            writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // said once: the values stay pending and the next flush tries again
            if (!writeFailing) Log.Error($"preferences: cannot write {Path}: {e.Message}");
            writeFailing = true;
            return false;
        }
    }

    /// <summary>The text the store would write now (for tools).</summary>
    public string Describe() => Encoding.UTF8.GetString(Serialise());
}
