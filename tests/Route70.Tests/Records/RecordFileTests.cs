/*
 * Checks what RecordBook leaves on disk and how it takes damaged files. RecordBook.Open reads
 * records.json in the folder and gives access to the ghosts subfolder through Ghosts; disposing
 * the book ends the session. A test either closes one book and opens another on the same folder,
 * or plants a bad file before the first Open and reads the log for what was said.
 */
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Records;

namespace Route70.Tests.Records;

/// <summary>records.json in a data folder of its own: written through the save writer, read back by a new book.</summary>
public sealed class RecordFileTests : IDisposable
{
    /// <summary>
    /// Only a path, unique to each test. Nothing is created here, so tests that plant a file make
    /// the folder first.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "r70-records-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting while a save is still being written could fail or leave files behind, so
        // pending writes finish first.
        WholeFile.WaitForAllWrites();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    static readonly long Day = new DateTime(2027, 1, 3, 9, 30, 0).Ticks;

    [Fact]
    public void Records_and_ghosts_reach_the_folder_and_read_back_in_the_next_session()
    {
        var track = new GhostTrack();
        for (int i = 0; i < 100; i++) track.Add(new GhostPose(new(i, 0, i * 2), i, -i / 10f));
        // 100 samples have 99 gaps, and 99 * 0.05 s = 4.95 s.
        track.Seconds = 4.95f;
        // The block closes the first book before the files are checked, so everything read
        // afterwards has come from the folder.
        using (var book = RecordBook.Open(folder))
        {
            book.Offer(7, new RunRecord(44.5f, 38f, 1, Day));
            book.Ghosts.Save(7, track);
        }
        Assert.True(File.Exists(Path.Combine(folder, RecordBook.FileName)));
        // File names use the level's index from 0, padded to two digits, while log lines count
        // from 1.
        Assert.True(File.Exists(Path.Combine(folder, "ghosts", "level07.ghost")));

        using var again = RecordBook.Open(folder);
        Assert.Equal(new RunRecord(44.5f, 38f, 1, Day), again.Best(7));
        var read = new GhostTrack();
        Assert.True(again.Ghosts.Load(7, read));
        Assert.Equal(100, read.Count);
        // Sample 50 was put in as (50, 0, 100) with heading 50 and steer -50 / 10 = -5. Whole
        // degrees survive storage to the hundredth, so exact equality holds.
        Assert.Equal(new GhostPose(new(50, 0, 100), 50, -5), read[50]);
    }

    [Fact]
    public void An_entry_that_is_not_text_in_the_file_costs_that_level_only()
    {
        Directory.CreateDirectory(folder);
        // The JSON itself is well formed; only level01 has an object where text belongs. The good
        // entry after it shows that reading goes on past the bad one.
        File.WriteAllText(Path.Combine(folder, RecordBook.FileName), """
            { "generation": 3, "ints": {}, "strings": {
              "level00": "time=20.00 fuel=40.0 crashes=0 date=2027-01-03T09:30:00",
              "level01": { "time": 12 },
              "level02": "time=30.00 fuel=40.0 crashes=0 date=2027-01-03T09:30:00" } }
            """);
        Log.Clear();
        using var book = RecordBook.Open(folder);
        Assert.Equal(20f, book.Best(0)!.Value.Seconds);
        Assert.Null(book.Best(1));
        Assert.Equal(30f, book.Best(2)!.Value.Seconds);
        Assert.Contains(Log.Lines, l => l.Contains("records:") && l.Contains("partly damaged"));
    }

    [Fact]
    public void A_damaged_ghost_file_is_ignored_with_one_line_and_set_aside()
    {
        var path = Path.Combine(folder, "ghosts", "level03.ghost");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // 23 bytes, fewer than the 28-byte header of a ghost, so it can't be read whatever its
        // first letters are.
        File.WriteAllBytes(path, "R70GHOST but not really"u8.ToArray());
        Log.Clear();
        using var book = RecordBook.Open(folder);
        Assert.False(book.Ghosts.Load(3, new GhostTrack()));
        var line = Assert.Single(Log.Lines, l => l.Contains("ghosts:"));
        Assert.Contains("level 4", line);
        Assert.False(File.Exists(path));
        // The file is renamed, not deleted: its old name is free for a new ghost and the damaged
        // bytes are still there to look at.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "level03.ghost.damaged-*"));
    }
}
