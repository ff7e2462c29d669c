/*
 * Tests the in-memory preference store for defaults, key case and type changes, and the
 * file-backed store for restarts, damaged files and a writer process killed in mid-save. The file
 * tests write through one store and then open a second on the same directory, so what they read
 * has gone through the save and load path. Disk writes happen behind the caller, so the test that
 * needs two separate saves on disk, and then edits the file itself, calls WaitForWrites after each
 * flush.
 */
using System.Diagnostics;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Xunit.Abstractions;

namespace Route70.Platform.Tests.Storage;

public sealed class PreferenceStoreTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the GUID gives every run
    /// its own directory. The path is only composed here; nothing creates the directory yet.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Writes still under way must end before their directory is deleted. The catch also covers
        // DirectoryNotFoundException, an IOException, which the tests that never touch the disk
        // run into.
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Absent_keys_read_their_defaults_and_keys_are_case_sensitive()
    {
        var s = new PreferenceStore();
        Assert.Equal(0, s.ReadInt("LevelNo"));
        Assert.Equal(1, s.ReadInt("sound", 1));
        Assert.Equal("", s.ReadString("LastRewarded"));
        Assert.False(s.HasKey("HightScore"));
        s.WriteInt("HightScore", 5);
        Assert.Equal(0, s.ReadInt("hightscore"));
        Assert.False(s.HasKey("HIGHTSCORE"));
        Assert.True(s.HasKey("HightScore"));
    }

    [Fact]
    public void The_plain_current_bus_key_and_the_owned_family_are_distinct()
    {
        var s = new PreferenceStore();
        s.WriteInt("currentBus", 3);
        Assert.False(s.HasKey("currentBus3"));
        Assert.False(s.HasKey("currentBus0"));
        // Concatenation gives the key currentBus10; neither it nor the plain key may make
        // currentBus1 appear, so keys match whole and not by prefix.
        s.WriteInt("currentBus" + 10, 1);
        Assert.True(s.HasKey("currentBus10"));
        Assert.False(s.HasKey("currentBus1"));
        Assert.Equal(3, s.ReadInt("currentBus"));
    }

    [Fact]
    public void Writing_an_integer_replaces_a_string_under_the_same_key_and_back()
    {
        var s = new PreferenceStore();
        s.WriteString("k", "text");
        // A key holds one value of one type: the integer displaces the string, whose reader then
        // falls back to its default.
        s.WriteInt("k", 7);
        Assert.Equal("", s.ReadString("k"));
        Assert.Equal(7, s.ReadInt("k"));
        s.WriteString("k", "again");
        Assert.Equal(0, s.ReadInt("k"));
    }

    [Fact]
    public void Values_survive_a_restart_and_a_flush_with_nothing_changed_writes_nothing()
    {
        var s = new FilePreferenceStore(dir);
        s.WriteInt("HightScore", 1200);
        s.WriteString("LastRewarded", "638000000000000000");
        s.Flush();
        Assert.Equal(1, s.Writes);
        // The same value again leaves the store unchanged, so the second flush must not raise
        // Writes.
        s.WriteInt("HightScore", 1200);
        s.Flush();
        Assert.Equal(1, s.Writes);
        var again = new FilePreferenceStore(dir);
        Assert.Equal(1200, again.ReadInt("HightScore"));
        Assert.Equal("638000000000000000", again.ReadString("LastRewarded"));
    }

    /// <summary>
    /// Some rows are valid JSON of the wrong shape. The one with only an ints section would yield
    /// LevelNo 9 if accepted, so reading 4 shows that it was refused.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"HightScore\":\"lots\"}}")]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"HightScore\":5000,\"LevelNo\":9}")]
    [InlineData("{\"ints\":{\"LevelNo\":9}}")]
    [InlineData("{\"ints\":[],\"strings\":{}}")]
    [InlineData("\"prefs\"")]
    public void A_damaged_file_is_set_aside_logged_and_the_last_good_copy_is_used(string damage)
    {
        var s = new FilePreferenceStore(dir);
        s.WriteInt("LevelNo", 4);
        s.Flush();
        s.WaitForWrites(); // saves handed over faster than the disk takes them are folded into the newest
        s.WriteInt("LevelNo", 5);
        s.Flush(); // the backup now holds 4, the file 5
        s.WaitForWrites();
        File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), damage);
        Log.Clear();
        var again = new FilePreferenceStore(dir);
        Assert.Equal(4, again.ReadInt("LevelNo"));
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error preferences:") && l.Contains("damaged"));
        Assert.Single(Directory.GetFiles(dir, FilePreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(4, new FilePreferenceStore(dir).ReadInt("LevelNo")); // the restored copy was written back
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_from_defaults()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), "\0\0garbage");
        var s = new FilePreferenceStore(dir);
        Assert.Equal(0, s.ReadInt("LevelNo"));
        s.WriteInt("LevelNo", 2);
        s.Flush();
        Assert.Equal(2, new FilePreferenceStore(dir).ReadInt("LevelNo"));
    }

    [Fact]
    public void A_writer_killed_while_flushing_leaves_the_old_or_the_new_state_never_a_broken_file()
    {
        // ROUTE70_KILL_ROUNDS runs a longer campaign by hand; CI runs the default
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("ROUTE70_KILL_ROUNDS"), out int r) && r > 0 ? r : 12;
        string writer = Path.Combine(AppContext.BaseDirectory, "Route70.StoreWriter.dll");
        Assert.True(File.Exists(writer), writer);
        var random = new Random(70);
        int last = 0, finishedFromTemporary = 0;
        for (int round = 0; round < rounds; round++)
        {
            var p = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { writer, dir }, RedirectStandardOutput = true, UseShellExecute = false })!;
            // The line marks the writer as running, so the random pause of 1 to 119 ms starts from
            // there; a writer that dies early gives null and fails here.
            Assert.Equal("ready", p.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(1, 120));
            p.Kill();
            p.WaitForExit();
            Log.Clear();
            var s = new FilePreferenceStore(dir);
            int a = s.ReadInt("a");
            // Two integers and a text length must agree, so a mix of two saves shows up: with a =
            // 12345 the text has 2345 characters.
            Assert.Equal(a, s.ReadInt("b"));
            Assert.Equal(a % 5000, s.ReadString("text").Length);
            Assert.True(a >= last, $"round {round}: {a} went back from {last}");
            Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
            // the main file is there at every instant: a kill never sends the store to its backup
            Assert.Contains(s.LoadReport.Kind, new[] { PreferenceLoadKind.Read, PreferenceLoadKind.FinishedFromTemporary });
            if (s.LoadReport.Kind == PreferenceLoadKind.FinishedFromTemporary) finishedFromTemporary++;
            s.Dispose();
            last = a;
        }
        // Without this, a writer that never saved anything would pass each round with zeros.
        Assert.True(last > 0);
        output.WriteLine($"{rounds} kills: 0 broken files, 0 mixed states, 0 restarts from the backup; {finishedFromTemporary} starts finished a save from its temporary file; last state {last}");
    }
}
