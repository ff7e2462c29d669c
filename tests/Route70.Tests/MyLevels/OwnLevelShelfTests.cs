using System.Text;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform.Core;
using Route70.Records;

namespace Route70.Tests.MyLevels;

/// <summary>The shelf of the player's levels on a real data folder: what it writes, what it lists after a new start, what it refuses.</summary>
public class OwnLevelShelfTests
{
    static OwnProof ProofOf(string text) => new(OwnProof.HashOf(text), 30f, 45f, 70f, 3.5f);

    [Fact]
    public void A_level_saved_is_a_file_named_by_the_game_and_the_next_start_lists_it_with_its_name_and_look()
    {
        using var folder = new ShelfFolder();
        var made = folder.Shelf.Create(ShelfFolder.Level("Narrow Gates!", look: 3));
        Assert.True(made.Done, made.Message);
        Assert.Equal("narrow-gates", made.Level!.Id);
        var shelf = folder.Reopen();
        var level = Assert.Single(shelf.List());
        Assert.Equal(["narrow-gates.txt"], folder.Files());
        Assert.Equal(Path.Combine(folder.Levels, "narrow-gates.txt"), level.FilePath);
        Assert.Equal("Narrow Gates!", level.Name);
        Assert.Equal(3, level.Look);
        Assert.NotNull(level.File);
        Assert.Null(level.Error);
        Assert.False(level.Proven);
        Assert.Equal(ShelfFolder.Level("Narrow Gates!", look: 3), File.ReadAllText(level.FilePath!));
    }

    [Fact]
    public void Saving_copying_and_deleting_keep_the_files_the_proofs_and_the_records_in_step()
    {
        using var folder = new ShelfFolder();
        var shelf = folder.Shelf;
        string text = ShelfFolder.Level("YARD");
        var level = shelf.Create(text).Level!;
        Assert.True(shelf.Prove(level.Id, ProofOf(text)).Done);
        folder.Records.Offer(level.RecordNumber!.Value, new RunRecord(41f, 30f, 0, 0));
        Assert.Equal(41f, shelf.Find(level.Id)!.BestSeconds);

        var copy = shelf.Copy(level.Id);
        Assert.True(copy.Done, copy.Message);
        Assert.Equal("yard-copy", copy.Level!.Id);
        Assert.Equal("YARD COPY", copy.Level.Name);
        Assert.False(copy.Level.Proven);
        Assert.Null(copy.Level.BestSeconds);

        // a same name makes a fresh id, never a file over the other
        Assert.Equal("yard-2", shelf.Create(text).Level!.Id);

        Assert.True(shelf.Delete(level.Id).Done);
        Assert.Null(folder.Records.Best(level.RecordNumber.Value));
        Assert.Null(shelf.Proofs.Of(level.Id));
        shelf = folder.Reopen();
        Assert.Equal(["yard-2.txt", "yard-copy.txt"], folder.Files());
        Assert.Equal(["yard-2", "yard-copy"], shelf.List().Select(l => l.Id));
        // made again under its old name, the level starts with nothing of the one deleted
        var again = shelf.Create(text).Level!;
        Assert.Equal("yard", again.Id);
        Assert.False(again.Proven);
        Assert.Null(again.BestSeconds);
    }

    [Fact]
    public void A_shipped_level_copied_is_an_editable_level_of_the_shelf()
    {
        using var folder = new ShelfFolder();
        var copy = folder.Shelf.CopyShipped(5);
        Assert.True(copy.Done, copy.Message);
        var shipped = LevelCatalogue.Load(5, out _)!;
        Assert.Equal(shipped.Name, copy.Level!.Name);
        Assert.Equal(OwnLevelNames.StemOf(shipped.Name), copy.Level.Id);
        Assert.NotNull(copy.Level.File);
        Assert.Equal(shipped.Obstacles.Count, copy.Level.File!.Obstacles.Count);
        Assert.False(folder.Shelf.CopyShipped(LevelCatalogue.Count).Done);
    }

    [Fact]
    public void A_proof_holds_for_the_exact_text_it_drove_and_any_edit_reads_as_unproven()
    {
        var shelf = OwnLevelShelf.InMemory();
        string text = ShelfFolder.Level("PROVED");
        var id = shelf.Create(text).Level!.Id;
        Assert.True(shelf.Prove(id, ProofOf(text)).Done);
        Assert.Equal(30f, shelf.Find(id)!.Proof!.Value.Seconds);

        string edited = text.Replace("obstacle cone 5 0", "obstacle cone 5.5 0");
        Assert.True(shelf.Save(id, edited).Done);
        Assert.False(shelf.Find(id)!.Proven);
        // a proof of the old text cannot be kept for the new one
        Assert.False(shelf.Prove(id, ProofOf(text)).Done);
        Assert.False(shelf.Find(id)!.Proven);
        // even a blank added at the end is another text
        Assert.True(shelf.Prove(id, ProofOf(edited)).Done);
        Assert.True(shelf.Save(id, edited + " ").Done);
        Assert.False(shelf.Find(id)!.Proven);
        // the text proved, put back, is proved again
        Assert.True(shelf.Save(id, edited).Done);
        Assert.True(shelf.Find(id)!.Proven);
    }

    [Fact]
    public void A_damaged_entry_of_the_proofs_file_costs_that_level_its_proof_and_nothing_more()
    {
        using var folder = new ShelfFolder();
        string a = ShelfFolder.Level("ALPHA"), b = ShelfFolder.Level("BRAVO"), c = ShelfFolder.Level("CHARLIE");
        foreach (var t in new[] { a, b, c }) folder.Shelf.Create(t);
        folder.Shelf.Dispose();
        // alpha's time is no number, bravo's entry is no proof at all, charlie's reads
        string damagedAlpha = ProofOf(a).ToText().Replace("time=30", "time=thirty");
        File.WriteAllText(Path.Combine(folder.Levels, OwnProofs.FileName),
            $$$"""{"generation": 3, "ints": {"bravo": 12}, "strings": {"alpha": "{{{damagedAlpha}}}", "charlie": "{{{ProofOf(c).ToText()}}}"}}""");
        var shelf = folder.Reopen(quit: false);
        Assert.False(shelf.Find("alpha")!.Proven);
        Assert.False(shelf.Find("bravo")!.Proven);
        Assert.True(shelf.Find("charlie")!.Proven);
        Assert.Equal(30f, shelf.Find("charlie")!.Proof!.Value.Seconds);
        Assert.Equal(["alpha", "bravo"], shelf.Proofs.Dropped.Order());
    }

    [Fact]
    public void A_proofs_file_that_is_not_json_leaves_every_level_unproven_and_the_levels_listed()
    {
        using var folder = new ShelfFolder();
        string a = ShelfFolder.Level("ALPHA");
        folder.Shelf.Create(a);
        folder.Shelf.Prove("alpha", ProofOf(a));
        folder.Shelf.Dispose();
        File.WriteAllText(Path.Combine(folder.Levels, OwnProofs.FileName), "{\"alpha\": \"hash=");
        var shelf = folder.Reopen(quit: false);
        var level = Assert.Single(shelf.List());
        Assert.False(level.Proven);
        Assert.NotNull(level.File);
    }

    /// <summary>
    /// What a kill in the middle of a save leaves: the old file whole and the new text half written into the
    /// writer's temporary file. The next start lists the old text, the draft as it was, and no stray level.
    /// </summary>
    [Fact]
    public void A_kill_mid_save_leaves_the_old_text_and_the_old_draft()
    {
        using var folder = new ShelfFolder();
        string old = ShelfFolder.Level("KEPT");
        var id = folder.Shelf.Create(old).Level!.Id;
        Assert.True(folder.Shelf.SaveDraft("name DRAFT\nenvironment 2\n"));
        folder.Reopen(quit: false);
        string path = Path.Combine(folder.Levels, id + ".txt");
        string newer = ShelfFolder.Level("KEPT").Replace("obstacle cone 5 0", "obstacle cone 4 0\nobstacle barrel 3 3");
        File.WriteAllText(path + ".tmp", newer[..(newer.Length / 2)]);
        string draft = Path.Combine(folder.Levels, OwnLevelShelf.DraftFolderName, OwnLevelShelf.DraftFileName);
        File.WriteAllText(draft + ".tmp", "name DRAFT\nenv");

        var shelf = folder.Reopen(quit: false);
        var level = Assert.Single(shelf.List());
        Assert.Equal(old, level.Text);
        Assert.NotNull(level.File);
        Assert.Equal("name DRAFT\nenvironment 2\n", shelf.Draft);

        // and the next save goes through whole
        Assert.True(shelf.Save(id, newer).Done);
        Assert.Equal(newer, Assert.Single(folder.Reopen().List()).Text);
    }

    [Fact]
    public void The_draft_is_read_back_after_a_run_that_never_quit_and_is_gone_once_cleared()
    {
        using var folder = new ShelfFolder();
        Assert.Null(folder.Shelf.Draft);
        folder.Shelf.SaveDraft("one");
        folder.Shelf.SaveDraft("two");
        Assert.Equal("two", folder.Reopen(quit: false).Draft);
        // the draft is not a level of the shelf
        Assert.Empty(folder.Shelf.List());
        folder.Shelf.ClearDraft();
        Assert.Null(folder.Reopen().Draft);
        Assert.False(folder.Shelf.SaveDraft(new string('#', OwnLevelShelf.MostBytes + 1)));
    }

    [Fact]
    public void The_shelf_holds_two_hundred_levels_of_at_most_the_parsers_size()
    {
        var shelf = OwnLevelShelf.InMemory();
        for (int i = 0; i < OwnLevelShelf.MostLevels; i++) Assert.True(shelf.Create(ShelfFolder.Level("L")).Done);
        var full = shelf.Create(ShelfFolder.Level("ONE MORE"));
        Assert.False(full.Done);
        Assert.Contains("at most 200 levels", full.Message);
        Assert.Equal(OwnLevelShelf.MostLevels, shelf.Count);
        // the record numbers of the levels on the shelf are all different, and none is a shipped level's
        var numbers = shelf.List().Select(l => l.RecordNumber).ToList();
        Assert.All(numbers, n => Assert.True(n is >= OwnRecords.First and <= OwnRecords.Last));
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
        Assert.All(numbers, n => Assert.DoesNotContain(RecordBook.KeyOf(n!.Value), Enumerable.Range(0, LevelCatalogue.Count).Select(RecordBook.KeyOf)));

        var big = OwnLevelShelf.InMemory();
        string huge = ShelfFolder.Level("BIG") + new string('#', OwnLevelShelf.MostBytes);
        Assert.False(big.Create(huge).Done);
        var id = big.Create(ShelfFolder.Level("BIG")).Level!.Id;
        Assert.False(big.Save(id, huge).Done);
        Assert.Equal(ShelfFolder.Level("BIG"), big.Find(id)!.Text);
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a link to nothing")]
    public void Something_at_the_levels_folders_name_that_is_no_folder_is_set_aside_and_the_shelf_works(string what)
    {
        string dir = Path.Combine(Path.GetTempPath(), "r70-shelf-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string levels = Path.Combine(dir, OwnLevelShelf.FolderName);
            if (what == "a file") File.WriteAllText(levels, "not a folder");
            else File.CreateSymbolicLink(levels, Path.Combine(dir, "nowhere"));
            using (var shelf = OwnLevelShelf.Open(dir))
            {
                Assert.Equal(levels, shelf.Folder);
                Assert.True(shelf.Create(ShelfFolder.Level("AFTER")).Done);
            }
            Assert.True(File.Exists(Path.Combine(levels, "after.txt")));
            Assert.Single(Directory.GetFileSystemEntries(dir, OwnLevelShelf.FolderName + ".damaged-*"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_file_of_the_folder_the_game_cannot_read_is_listed_never_written_over_and_can_be_deleted()
    {
        using var folder = new ShelfFolder();
        string huge = Path.Combine(folder.Levels, "huge.txt");
        File.WriteAllText(huge, ShelfFolder.Level("HUGE") + new string('#', OwnLevelShelf.MostBytes));
        var shelf = folder.Reopen();
        var level = Assert.Single(shelf.List());
        Assert.Equal("levels/huge.txt: the file is larger than 128 KB; it is not read", level.Error);
        Assert.False(shelf.Save("huge", ShelfFolder.Level("SMALL")).Done);
        Assert.False(shelf.Copy("huge").Done);
        folder.Reopen();
        Assert.True(new FileInfo(huge).Length > OwnLevelShelf.MostBytes);
        Assert.True(folder.Shelf.Delete("huge").Done);
        Assert.False(File.Exists(huge));
    }

    [Fact]
    public void A_file_in_the_folder_that_does_not_read_is_listed_with_the_parsers_message()
    {
        using var folder = new ShelfFolder();
        File.WriteAllText(Path.Combine(folder.Levels, "broken.txt"), "name BROKEN\nenvironment 1\nobstacle cow 1 1\n");
        // a name the game would not have made is passed over: it can be imported
        File.WriteAllText(Path.Combine(folder.Levels, "My Level.txt"), ShelfFolder.Level("HAND MADE"));
        var level = Assert.Single(folder.Reopen().List());
        Assert.Equal("broken", level.Id);
        Assert.Equal("BROKEN", level.Name);
        Assert.Null(level.File);
        Assert.Equal("levels/broken.txt:3: unknown obstacle kind 'cow' (kinds: cone, barrier, crate, barrel, car, wall, tree, bollard)", level.Error);
    }

    [Fact]
    public void A_level_file_with_a_byte_order_mark_reads_as_its_text()
    {
        using var folder = new ShelfFolder();
        byte[] bom = [.. BoundedFile.Utf8Bom, .. Encoding.UTF8.GetBytes(ShelfFolder.Level("GRÜN"))];
        File.WriteAllBytes(Path.Combine(folder.Levels, "grun.txt"), bom);
        var level = Assert.Single(folder.Reopen().List());
        Assert.Equal("GRÜN", level.Name);
        Assert.NotNull(level.File);
    }
}
