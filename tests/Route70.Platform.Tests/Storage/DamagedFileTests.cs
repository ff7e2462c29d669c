/*
 * Prepares main, .bak and .tmp files in a bad state, starts a FilePreferenceStore on them and
 * checks which state it takes and what it leaves on disk. The numbers are chosen so that the
 * LevelNo read back names its source: after GoodBackupThen, 4 means the backup and 7 the damaged
 * main file. The store reports its choice through LoadReport and the static Log, which is cleared
 * before a start so that error lines can be counted. Writes run in the background, hence the
 * WaitForWrites or Dispose before the disk is looked at.
 */
using System.Text;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Platform.Tests.Storage;

/// <summary>Preference files that are damaged in part, unreadable, or crowded by leftovers.</summary>
public sealed class DamagedFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-damage-" + Guid.NewGuid().ToString("N"));

    string Main => Path.Combine(dir, FilePreferenceStore.FileName);

    public DamagedFileTests()
    {
        // The path is only a made-up name until here, and some tests put files in it before a
        // store is started.
        Directory.CreateDirectory(dir);
        Log.Clear();
    }

    public void Dispose()
    {
        // A write still running could put a file back into the folder while it is being deleted.
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// A good backup holding LevelNo 4 and a main file written as given: each character is one byte
    /// of the file, so a case can hold bytes that are not UTF-8 ("\u00FF").
    /// </summary>
    void GoodBackupThen(string main)
    {
        using (var s = new FilePreferenceStore(dir))
        {
            s.WriteInt("LevelNo", 4);
            s.Flush();
            // Without this wait the 4 might not be on disk when the 5 is saved, and it is the
            // second save that moves the 4 to .bak.
            s.WaitForWrites();
            s.WriteInt("LevelNo", 5);
            s.Flush();
        }
        // Replaces the 5, so no test can read 5 and mistake it for either the backup or the
        // damaged text.
        File.WriteAllBytes(Main, Encoding.Latin1.GetBytes(main));
        Log.Clear();
    }

    string[] Aside() => Directory.GetFiles(dir, FilePreferenceStore.FileName + ".damaged-*");

    /// <summary>
    /// Each row keeps LevelNo 7 and names the entry to be lost as section.key, or null where only
    /// stray commas or comments are wrong and nothing is lost. The two large numbers lie just
    /// outside an int: 2147483648 is one above its maximum and -2147483649 one below its minimum.
    /// </summary>
    public static TheoryData<string, string?> PartlyDamaged => new()
    {
        { "{\"ints\":{\"LevelNo\":7,\"HightScore\":\"lots\"},\"strings\":{}}", "ints.HightScore" },
        { "{\"ints\":{\"LevelNo\":7,\"HightScore\":12.5},\"strings\":{}}", "ints.HightScore" },
        { "{\"ints\":{\"LevelNo\":7,\"HightScore\":null},\"strings\":{}}", "ints.HightScore" },
        { "{\"ints\":{\"LevelNo\":7,\"HightScore\":2147483648},\"strings\":{}}", "ints.HightScore" },
        { "{\"ints\":{\"LevelNo\":7,\"HightScore\":-2147483649},\"strings\":{}}", "ints.HightScore" },
        { "{\"ints\":{\"LevelNo\":7},\"strings\":{\"LastRewarded\":638000000000000000}}", "strings.LastRewarded" },
        { "{\"ints\":{\"LevelNo\":7,},\"strings\":{},}", null },
        { "{\"ints\":{\"LevelNo\":7 /* seven */},\"strings\":{}} // saved", null },
        // one entry the JSON reader cannot take at all costs that entry, not the whole file
        { "{\"ints\":{\"HightScore\":NaN,\"LevelNo\":7},\"strings\":{}}", "ints.HightScore" },
        { "{\"ints\":{\"LevelNo\":7,\"HightScore\":-Infinity},\"strings\":{}}", "ints.HightScore" },
        { "{\"ints\":{\"LevelNo\":7,\"HightScore\":[[[[[[[[[1]]]]]]]]]},\"strings\":{}}", "ints.HightScore" },
        { "{\"ints\":{\"LevelNo\":7},\"strings\":{\"Deep\":" + new string('[', 10_000) + new string(']', 10_000) + "}}", "strings.Deep" },
        { "{\"ints\":{\"LevelNo\":7, /* a NaN, */ \"HightScore\":NaN,},\"strings\":{}}", "ints.HightScore" },
        // a name or a text that is not UTF-8
        { "{\"ints\":{\"LevelNo\":7,\"\u00FF\":1},\"strings\":{}}", "ints.\uFFFD" },
        { "{\"ints\":{\"LevelNo\":7},\"strings\":{\"LastRewarded\":\"6380\u00C3\"}}", "strings.LastRewarded" },
    };

    [Theory]
    [MemberData(nameof(PartlyDamaged))]
    public void Entries_that_do_not_read_are_dropped_and_the_rest_kept(string main, string? dropped)
    {
        GoodBackupThen(main);
        var s = new FilePreferenceStore(dir);
        Assert.Equal(7, s.ReadInt("LevelNo"));
        // Holds for the null rows too: a file that needed lenient reading counts as partly read
        // even when no entry was dropped.
        Assert.Equal(PreferenceLoadKind.ReadPartly, s.LoadReport.Kind);
        var lines = Log.LinesWithLevel.Where(l => l.StartsWith("error preferences:")).ToList();
        // One line for the whole file, so a start with damage does not fill the log.
        Assert.Single(lines);
        if (dropped != null)
        {
            Assert.Contains(dropped, lines[0]);
            Assert.Equal(new[] { dropped }, s.LoadReport.Dropped);
        }
        // the damaged file is kept aside as it was, and never becomes the backup
        var aside = Assert.Single(Aside());
        // Compared as bytes, because decoding the text would turn a bad byte into a replacement
        // character and hide a change.
        Assert.Equal(Encoding.Latin1.GetBytes(main), File.ReadAllBytes(aside));
        Assert.Equal(aside, s.LoadReport.KeptAsidePath);
        s.WaitForWrites();
        // The backup still gives 4; had the damaged main file been moved there by a save, this
        // would read 7.
        Assert.Equal(4, Read(dir + "/" + FilePreferenceStore.FileName + ".bak", "LevelNo"));
        s.Dispose();
        // A second start still finds 7, so the rescued values outlast the run that rescued them.
        Assert.Equal(7, new FilePreferenceStore(dir).ReadInt("LevelNo"));
    }

    /// <summary>
    /// Every row holds a LevelNo of 7 or a bad ints section, together with a fault outside a single
    /// entry. Dropping the bad entry would not leave a complete file, so the store must not pick
    /// the 7 out of it.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"LevelNo\":7,\"HightScore\":NaN")]                        // cut short after the bad entry
    [InlineData("{\"ints\":{\"LevelNo\":7 \"HightScore\":NaN},\"strings\":{}}")]        // a comma missing
    [InlineData("{\"ints\":{\"LevelNo\":7,\"HightScore\":[[1]},\"strings\":{}}")]       // brackets that do not close
    [InlineData("{\"ints\":{\"LevelNo\":7},\"strings\":{}} NaN")]                       // something after the file
    [InlineData("{\"ints\":{\"LevelNo\":7,\"HightScore\":NaN}}")]                       // no strings section
    [InlineData("{\"ints\":NaN,\"strings\":{}}")]
    public void A_file_whose_frame_is_broken_around_a_bad_entry_is_damaged_as_a_whole(string main)
    {
        GoodBackupThen(main);
        var s = new FilePreferenceStore(dir);
        // 4 comes from the backup; a 7 here would mean that a broken file had been trusted in
        // part.
        Assert.Equal((4, PreferenceLoadKind.RestoredFromBackup), (s.ReadInt("LevelNo"), s.LoadReport.Kind));
        Assert.Single(Aside());
        s.Dispose();
    }

    /// <summary>
    /// Parses the bytes directly instead of starting a store, since a start may itself move,
    /// restore or clear files and so change what is being checked.
    /// </summary>
    static int Read(string file, string key) => PreferenceFile.Parse(File.ReadAllBytes(file)).Ints[key];

    [Fact]
    public void A_byte_order_mark_is_not_damage()
    {
        // EF BB BF is the byte order mark of UTF-8, which some editors put at the front of a text
        // file.
        File.WriteAllBytes(Main, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\":{\"LevelNo\":3},\"strings\":{\"k\":\"v\"}}")]);
        var s = new FilePreferenceStore(dir);
        // The kind must be Read and not ReadPartly: the mark is skipped without a report and
        // without a copy kept aside.
        Assert.Equal((3, "v", PreferenceLoadKind.Read), (s.ReadInt("LevelNo"), s.ReadString("k"), s.LoadReport.Kind));
        Assert.Empty(Aside());
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_left_untouched_and_never_written_over()
    {
        // /proc/self/mem opens but does not read from its start: a file that is there and cannot be read
        // (a file without read permission behaves the same for players; the tests run with every permission)
        File.WriteAllText(Main + ".bak", "{\"ints\":{\"LevelNo\":2},\"strings\":{}}");
        File.CreateSymbolicLink(Main, "/proc/self/mem");
        var s = new FilePreferenceStore(dir);
        // A good backup with LevelNo 2 lies beside it, yet the store does not fall back to it: a
        // main file that cannot be read may still be whole, unlike one known to be damaged.
        Assert.Equal(PreferenceLoadKind.Unreadable, s.LoadReport.Kind);
        Assert.False(s.CanSave);
        Assert.NotNull(s.LoadReport.Notice);
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error preferences:") && l.Contains("cannot be read") && l.Contains("neither read nor saved"));
        // Write, flush and dispose are each a chance to save, and none of them may touch the disk
        // in this state.
        s.WriteInt("LevelNo", 9);
        s.Flush();
        s.Dispose();
        // LinkTarget is null for a plain file, so the old target shows that no rename has replaced
        // the link.
        Assert.Equal("/proc/self/mem", new FileInfo(Main).LinkTarget);
        Assert.Empty(Aside());
        Assert.Equal(2, Read(Main + ".bak", "LevelNo"));
        Assert.False(File.Exists(Main + ".tmp"));
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("missing")]
    public void A_backup_that_cannot_be_read_is_never_written_over_and_that_run_saves_nothing(string main)
    {
        // the main file is damaged or gone, so the store would go to the backup; it cannot be read
        File.CreateSymbolicLink(Main + ".bak", "/proc/self/mem");
        // In the missing case nothing is put at the main name, so the store reaches the backup
        // without any damage to set aside.
        if (main == "damaged") File.WriteAllText(Main, "{\"ints\":{\"LevelNo\":");
        var s = new FilePreferenceStore(dir);
        Assert.Equal(PreferenceLoadKind.Unreadable, s.LoadReport.Kind);
        Assert.False(s.CanSave);
        Assert.Equal("Saved progress cannot be read, so this run's progress will not be saved.", s.LoadReport.Notice);
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error preferences:") && l.Contains(".bak cannot be read") && l.Contains("neither read nor saved"));
        // Not being able to read the backup says nothing about its contents, so it must not be
        // reported as damaged.
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.Contains("damaged too"));
        // a run of saves, each of which would have moved the file on disk to the backup name
        for (int level = 1; level <= 3; level++)
        {
            s.WriteInt("LevelNo", level);
            s.Flush();
            s.WaitForWrites();
        }
        s.Dispose();
        Assert.Equal("/proc/self/mem", new FileInfo(Main + ".bak").LinkTarget);
        // True in both cases: the damaged file has been set aside, and the three saves have made
        // no new one.
        Assert.False(File.Exists(Main));
        Assert.Equal(main == "damaged" ? 1 : 0, Aside().Length);
    }

    [Theory]
    [InlineData("empty folder")]
    [InlineData("folder with a file")]
    [InlineData("half a file")]
    public void A_leftover_at_the_temporary_name_is_cleared_at_start(string leftover)
    {
        // A save writes to this name before renaming it to the main one, so a leftover folder here
        // would block every save.
        string temp = Main + ".tmp";
        switch (leftover)
        {
            case "empty folder": Directory.CreateDirectory(temp); break;
            case "folder with a file": Directory.CreateDirectory(temp); File.WriteAllText(Path.Combine(temp, "x"), "x"); break;
            // Its generation 9 would win over any older file if it were complete, but the text
            // breaks off inside a key, so it must be cleared and not taken.
            default: File.WriteAllText(temp, "{\"generation\":9,\"ints\":{\"Lev"); break;
        }
        var s = new FilePreferenceStore(dir);
        s.WriteInt("LevelNo", 3);
        s.Dispose();
        // Reading 3 back shows that the save got through the temporary name after the leftover was
        // cleared.
        Assert.Equal(3, new FilePreferenceStore(dir).ReadInt("LevelNo"));
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }

    [Fact]
    public void A_folder_at_the_backup_name_means_saving_without_a_backup_said_once()
    {
        Directory.CreateDirectory(Main + ".bak");
        // With a file inside, the folder cannot be removed by a plain, non-recursive delete.
        File.WriteAllText(Path.Combine(Main + ".bak", "keep"), "x");
        var s = new FilePreferenceStore(dir);
        for (int i = 1; i <= 4; i++)
        {
            s.WriteInt("LevelNo", i);
            s.Flush();
            s.WaitForWrites();
        }
        s.Dispose();
        Assert.Equal(4, new FilePreferenceStore(dir).ReadInt("LevelNo"));
        // Four saves meet the same folder, but only one message is logged; the saves themselves
        // succeed, as the 4 read back shows.
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains("without a backup"));
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.Contains("cannot write"));
    }

    /// <summary>
    /// The first three numbers are the generations of the temporary, main and backup files. A
    /// temporary file of -1 is cut short and a main file of -2 is absent. The temporary file wins
    /// only when it is strictly newer: 6 beats 5, but 5 against 5 leaves the main file in place.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 4, 6, PreferenceLoadKind.FinishedFromTemporary)] // a save cut short before its rename
    [InlineData(4, 5, 4, 5, PreferenceLoadKind.Read)]                    // an older temporary file is stale
    [InlineData(5, 5, 4, 5, PreferenceLoadKind.Read)]
    [InlineData(-1, 5, 4, 5, PreferenceLoadKind.Read)]                   // a temporary file cut short
    [InlineData(6, -2, 4, 6, PreferenceLoadKind.FinishedFromTemporary)] // no main file at all
    public void A_complete_temporary_file_newer_than_the_main_one_is_taken(int temp, int main, int backup, int expected, PreferenceLoadKind kind)
    {
        // LevelNo equals the generation, so the value read tells which file was taken.
        static string State(int n) => $"{{\"generation\":{n},\"ints\":{{\"LevelNo\":{n}}},\"strings\":{{}}}}";
        // The first 20 characters end inside the key of the ints section, so the text claims
        // generation 9 but is not complete.
        File.WriteAllText(Main + ".tmp", temp >= 0 ? State(temp) : State(9)[..20]);
        if (main >= 0) File.WriteAllText(Main, State(main));
        File.WriteAllText(Main + ".bak", State(backup));
        var s = new FilePreferenceStore(dir);
        Assert.Equal((expected, kind), (s.ReadInt("LevelNo"), s.LoadReport.Kind));
        s.Dispose();
        // The name is free afterwards whether the temporary file was taken, stale or cut short.
        Assert.False(File.Exists(Main + ".tmp"));
        Assert.Equal(expected, Read(Main, "LevelNo"));
        // Finishing the save also does its backup step: with 6 over 5, the old main file's 5
        // replaces the 4 in .bak. With no main file there is nothing to move, so the backup is not
        // checked.
        if (kind == PreferenceLoadKind.FinishedFromTemporary && main >= 0) Assert.Equal(main, Read(Main + ".bak", "LevelNo"));
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }

    [Fact]
    public void Damaged_starts_in_one_second_never_overwrite_a_kept_copy_and_only_the_newest_few_stay()
    {
        for (int i = 0; i < FilePreferenceStore.KeptAside + 3; i++)
        {
            // Plain words are not JSON, so each start finds a main file damaged as a whole and
            // sets it aside. The number tells the copies apart even when their starts fall within
            // the same second.
            File.WriteAllText(Main, "damage " + i);
            new FilePreferenceStore(dir).Dispose();
        }
        var aside = Aside();
        Assert.Equal(FilePreferenceStore.KeptAside, aside.Length);
        var kept = aside.Select(File.ReadAllText).ToHashSet();
        // Three more starts than copies allowed, so damage 0, 1 and 2 are gone and the rest must
        // all be there. A copy overwritten by a later one would be missing from the set.
        for (int i = 3; i < FilePreferenceStore.KeptAside + 3; i++) Assert.Contains("damage " + i, kept);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("too large")]
    [InlineData("folder")]
    public async Task A_preference_file_that_is_not_a_small_regular_file_is_refused_not_read(string what)
    {
        // Called for its backup with LevelNo 4; the main file it writes is deleted at once to free
        // the name.
        GoodBackupThen("{}");
        File.Delete(Main);
        switch (what)
        {
            case "pipe":
                // Opening a pipe for reading normally blocks until someone opens it for writing,
                // which nobody does here.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Main)) mkfifo.WaitForExit();
                break;
            // The text is valid JSON and goes over the limit by the length of its frame, so its
            // size is the only ground for refusing it.
            case "too large": File.WriteAllText(Main, "{\"ints\":{},\"strings\":{\"big\":\"" + new string('x', (int)PreferenceFile.SizeLimit) + "\"}}"); break;
            default: Directory.CreateDirectory(Main); break;
        }
        // a store that hangs on the file fails here instead of hanging the tests
        var s = await Task.Run(() => new FilePreferenceStore(dir)).WaitAsync(TimeSpan.FromSeconds(10));
        // Each of the three counts as damage and not as unreadable, so the store goes on to the
        // backup.
        Assert.Equal((4, PreferenceLoadKind.RestoredFromBackup), (s.ReadInt("LevelNo"), s.LoadReport.Kind));
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error preferences:") && l.Contains("damaged"));
        s.Dispose();
    }
}
