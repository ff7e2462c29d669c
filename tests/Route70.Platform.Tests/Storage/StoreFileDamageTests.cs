using System.Text;
using Route70.Platform.Core;
using Route70.Platform.Settings;
using Route70.Platform.Storage;

namespace Route70.Platform.Tests.Storage;

/// <summary>
/// Damage in the file's own bookkeeping or in its text, in any of a store's three files (the main
/// one, the temporary one a save leaves, the backup), of either store (progress, settings): the
/// start goes on, the damage is said and set aside, and the next start finds nothing to mend.
/// </summary>
public sealed class StoreFileDamageTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("r70-files-").FullName;

    public StoreFileDamageTests() => Log.Clear();

    public void Dispose()
    {
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // each character is one byte of the file, so "\u00FF" is a byte that is not UTF-8
    static readonly Dictionary<string, string> Damage = new()
    {
        ["generation as text"] = "{\"generation\":\"7\",\"ints\":{\"LevelNo\":9},\"strings\":{}}",
        ["generation as a list"] = "{\"generation\":[7],\"ints\":{\"LevelNo\":9},\"strings\":{}}",
        ["a name not UTF-8"] = "{\"generation\":7,\"ints\":{\"LevelNo\":9,\"\u00FF\u00FE\":1},\"strings\":{}}",
        ["a text not UTF-8"] = "{\"generation\":7,\"ints\":{\"LevelNo\":9},\"strings\":{\"Name\":\"\u00C3(\"}}",
    };

    public static TheoryData<string, string, string, int, PreferenceLoadKind, string?> Cases
    {
        get
        {
            var rows = new (string File, string Damage, int Level, PreferenceLoadKind Kind, string? Aside)[]
            {
                // the main file: bookkeeping damage sends the store to the backup (LevelNo 4), a bad entry costs that entry
                ("main", "generation as text", 4, PreferenceLoadKind.RestoredFromBackup, ""),
                ("main", "generation as a list", 4, PreferenceLoadKind.RestoredFromBackup, ""),
                ("main", "a name not UTF-8", 9, PreferenceLoadKind.ReadPartly, ""),
                ("main", "a text not UTF-8", 9, PreferenceLoadKind.ReadPartly, ""),
                // a temporary file that does not read whole is no finished save: the main file stays (LevelNo 5)
                ("tmp", "generation as text", 5, PreferenceLoadKind.Read, null),
                ("tmp", "a name not UTF-8", 5, PreferenceLoadKind.Read, null),
                ("tmp", "a text not UTF-8", 5, PreferenceLoadKind.Read, null),
                // the backup, with the main file gone
                ("bak", "generation as text", 0, PreferenceLoadKind.Reset, ".bak"),
                ("bak", "generation as a list", 0, PreferenceLoadKind.Reset, ".bak"),
                ("bak", "a name not UTF-8", 9, PreferenceLoadKind.RestoredFromBackup, ".bak"),
                ("bak", "a text not UTF-8", 9, PreferenceLoadKind.RestoredFromBackup, ".bak"),
            };
            var cases = new TheoryData<string, string, string, int, PreferenceLoadKind, string?>();
            foreach (string store in new[] { FilePreferenceStore.FileName, SettingsStore.FileName })
                foreach (var r in rows)
                    cases.Add(store, r.File, r.Damage, r.Level, r.Kind, r.Aside);
            return cases;
        }
    }

    FilePreferenceStore Open(string name) => name == SettingsStore.FileName
        ? new FilePreferenceStore(dir, name, "settings", "the settings")
        : new FilePreferenceStore(dir);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_of_a_store_is_said_set_aside_and_the_start_goes_on(string name, string file, string damage, int level, PreferenceLoadKind kind, string? aside)
    {
        string main = Path.Combine(dir, name);
        using (var s = Open(name))
        {
            s.WriteInt("LevelNo", 4);
            s.Flush();
            s.WaitForWrites();
            s.WriteInt("LevelNo", 5);
        }
        if (file == "bak") File.Delete(main);
        File.WriteAllBytes(file == "main" ? main : main + "." + file, Encoding.Latin1.GetBytes(Damage[damage]));
        Log.Clear();

        var opened = Open(name);
        Assert.Equal((level, kind), (opened.ReadInt("LevelNo"), opened.LoadReport.Kind));
        string label = name == SettingsStore.FileName ? "settings" : "preferences";
        if (kind != PreferenceLoadKind.Read) Assert.Contains(Log.LinesWithLevel, l => l.StartsWith($"error {label}:"));
        if (aside != null) Assert.Single(Directory.GetFiles(dir, name + aside + ".damaged-*"));
        opened.Dispose();

        // nothing is left for the next start to trip over
        Log.Clear();
        using var next = Open(name);
        Assert.Contains(next.LoadReport.Kind, new[] { PreferenceLoadKind.Read, PreferenceLoadKind.Fresh });
        Assert.Equal(kind == PreferenceLoadKind.Reset ? 0 : level, next.ReadInt("LevelNo"));
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }
}
