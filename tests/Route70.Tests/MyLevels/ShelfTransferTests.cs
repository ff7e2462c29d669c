/*
 * Exercises the shelf's import and export against real files in a temporary folder, and the rule
 * that turns a level's name into its id. Each test on disk opens its own ShelfFolder, puts files
 * beside the shelf's own, makes the call and checks both the result and what is on disk
 * afterwards. File writes may still be pending when a call returns, so a test waits for them or
 * reopens the shelf before it lists level files.
 */
using Route70.MyLevels;
using Route70.Platform.Storage;

namespace Route70.Tests.MyLevels;

/// <summary>Import from and export to paths the player types: what is refused, what is written, and that nothing else is touched.</summary>
public class ShelfTransferTests
{
    /// <summary>
    /// Each row pairs a file that the test below prepares, or leaves out, with a part of the
    /// message expected for it.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        // the parser's message, naming the file and the line
        { "broken.txt", "broken.txt:3: unknown obstacle kind 'cow'" },
        // the route must end in the finish zone: the check's message, with its line
        { "astray.txt", "astray.txt:8: the route ends at (0, 90), outside the finish zone" },
        { "huge.txt", "the file is larger than 128 KB; it is not read" },
        { "folder.txt", "the path is a folder, not a level file" },
        { "missing.txt", "there is no file there" },
        // a pipe would wait for a writer, a link to an endless device would fill the memory: neither is opened
        { "pipe.txt", "the file is not a regular file" },
        { "zero.txt", "the file is not a regular file" },
        { "", "give the path of a level file" },
    };

    [Theory, MemberData(nameof(Refused))]
    public async Task An_import_that_cannot_be_a_level_is_refused_saying_why_and_nothing_is_touched(string name, string why)
    {
        // The two names form one pattern and the system test applies to both, so away from Linux
        // these two rows end here without checking anything.
        if (name is "pipe.txt" or "zero.txt" && !OperatingSystem.IsLinux()) return;
        using var folder = new ShelfFolder();
        // One level is on the shelf beforehand, so that the later count of 1 shows both that
        // nothing was added and that nothing was lost.
        folder.Shelf.Create(ShelfFolder.Level("THERE"));
        string outside = Directory.CreateDirectory(Path.Combine(folder.Dir, "outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "broken.txt"), "name BROKEN\nenvironment 1\nobstacle cow 1 1\n");
        // The last route point moves from 30 to 90, while the finish stays at 30. That point is
        // the eighth line of the level text, which is the line the message names.
        File.WriteAllText(Path.Combine(outside, "astray.txt"), ShelfFolder.Level("ASTRAY").Replace("route 0 30 20", "route 0 90 20"));
        // The padding alone is as long as the limit, so the level text in front of it takes the
        // file over.
        File.WriteAllText(Path.Combine(outside, "huge.txt"), ShelfFolder.Level("HUGE") + new string('#', OwnLevelShelf.MostBytes));
        Directory.CreateDirectory(Path.Combine(outside, "folder.txt"));
        if (OperatingSystem.IsLinux())
        {
            // The pipe exists only once the command has ended, hence the wait before the import is
            // tried.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(outside, "pipe.txt"))) await mkfifo.WaitForExitAsync();
            File.CreateSymbolicLink(Path.Combine(outside, "zero.txt"), "/dev/zero");
        }
        // The level created above may still be on its way to disk. Listing the files before it
        // lands would make the later comparison fail for no fault of the import.
        WholeFile.WaitForAllWrites();
        var before = folder.Files();

        var shelf = folder.Shelf;
        // The import runs on another thread under a time limit, because opening a pipe without a
        // writer or reading an endless device would otherwise hang the whole test run.
        var result = await Task.Run(() => shelf.Import(name.Length > 0 ? Path.Combine(outside, name) : "")).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.False(result.Done);
        Assert.Contains(why, result.Message);
        Assert.Equal(1, folder.Shelf.Count);
        // Reopening lets pending writes finish and reads the folder anew, so a stray file left by
        // the refused import would turn up in the list.
        folder.Reopen();
        Assert.Equal(before, folder.Files());
        Assert.Single(folder.Shelf.List());
    }

    [Fact]
    public void An_import_is_added_unproven_under_a_fresh_id_and_the_file_imported_is_left_as_it_was()
    {
        using var folder = new ShelfFolder();
        string text = ShelfFolder.Level("FROM A FRIEND");
        // The path climbs out of the folder and back in, and its file name has a space, an
        // apostrophe and an upper-case extension. None of that reaches the id, which comes from
        // the name inside the level.
        string path = Path.Combine(folder.Dir, "../" + Path.GetFileName(folder.Dir) + "/Friend's Level.TXT");
        File.WriteAllText(path, text);
        var first = folder.Shelf.Import(path);
        // The same file again: its stem is taken by now, so the second level gets the suffix -2.
        var second = folder.Shelf.Import(path);
        Assert.True(first.Done, first.Message);
        Assert.Equal("from-a-friend", first.Level!.Id);
        Assert.Equal("from-a-friend-2", second.Level!.Id);
        Assert.False(first.Level.Proven);
        Assert.Equal(text, File.ReadAllText(path));
        folder.Reopen();
        // Ordinal order puts the hyphen before the full stop, which is why the second level's file
        // comes first.
        Assert.Equal(["from-a-friend-2.txt", "from-a-friend.txt"], folder.Files());
    }

    /// <summary>
    /// Letters are lowered, each run of other characters becomes one hyphen, and hyphens at the
    /// ends go: "../../../etc/passwd" gives "etc-passwd". Accented letters count as other
    /// characters. CON, a reserved device name on Windows, gets -1, a name with nothing usable
    /// becomes "level", and the long one is cut at 40 characters.
    /// </summary>
    [Theory]
    [InlineData("../../../etc/passwd", "etc-passwd")]
    [InlineData("C:\\Windows\\win.ini", "c-windows-win-ini")]
    [InlineData("CON", "con-1")]
    [InlineData("   ", "level")]
    [InlineData("Ünïcödé Straße 7", "n-c-d-stra-e-7")]
    [InlineData("A very long name for a level that goes on and on and on", "a-very-long-name-for-a-level-that-goes-o")]
    public void An_id_is_a_plain_stem_made_from_the_name_whatever_the_name_holds(string name, string id)
    {
        Assert.Equal(id, OwnLevelNames.StemOf(name));
        Assert.True(OwnLevelNames.IsStem(id));
        var shelf = OwnLevelShelf.InMemory();
        // For the blank name the level is written with the name x and that line is then taken out,
        // so this row creates a level with no name line at all and still expects the id "level".
        Assert.Equal(id, shelf.Create(ShelfFolder.Level(name.Trim().Length > 0 ? name : "x").Replace("name x\n", "")).Level!.Id);
    }

    /// <summary>
    /// The rows cover path separators, a parent folder, an upper-case letter, a reserved device
    /// name and an empty id. Every operation that takes an id has to turn them down, since the id
    /// becomes a file name.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("Upper")]
    [InlineData("nul")]
    [InlineData("")]
    public void An_operation_given_an_id_the_game_could_not_have_made_is_refused(string id)
    {
        using var folder = new ShelfFolder();
        Assert.False(OwnLevelNames.IsStem(id));
        Assert.False(folder.Shelf.Save(id, ShelfFolder.Level("X")).Done);
        Assert.False(folder.Shelf.Delete(id).Done);
        Assert.False(folder.Shelf.Copy(id).Done);
        Assert.False(folder.Shelf.Export(id, Path.Combine(folder.Dir, "out.txt")).Done);
        // Searches the subfolders as well: apart from the proofs file nothing may exist, neither a
        // saved level nor the export's out.txt.
        Assert.DoesNotContain(Directory.GetFiles(folder.Dir, "*", SearchOption.AllDirectories), f => !f.Contains(OwnProofs.FileName));
    }

    [Fact]
    public void An_export_to_a_typed_path_writes_the_level_file_and_never_over_something_already_there()
    {
        using var folder = new ShelfFolder();
        string text = ShelfFolder.Level("SHARED");
        var id = folder.Shelf.Create(text).Level!.Id;
        string target = Path.Combine(folder.Dir, "shared-copy.txt");

        var written = folder.Shelf.Export(id, target);
        Assert.True(written.Done, written.Message);
        Assert.Equal(target, written.Path);
        Assert.Equal(text, File.ReadAllText(target));

        // The target now holds different text, so that an overwrite could not go unnoticed.
        File.WriteAllText(target, "the player's own notes");
        var again = folder.Shelf.Export(id, target);
        Assert.False(again.Done);
        Assert.Contains("already exists; nothing was written", again.Message);
        Assert.Equal("the player's own notes", File.ReadAllText(target));

        // nor over a file of the player's where the writer would put its temporary file
        string beside = Path.Combine(folder.Dir, "beside.txt");
        // Only the temporary name is taken here; beside.txt itself is free. The export has to
        // refuse all the same, leave the .tmp file's text alone and not create the target.
        File.WriteAllText(beside + ".tmp", "kept");
        Assert.False(folder.Shelf.Export(id, beside).Done);
        Assert.Equal("kept", File.ReadAllText(beside + ".tmp"));
        Assert.False(File.Exists(beside));

        // no extension: the level file's
        var bare = folder.Shelf.Export(id, Path.Combine(folder.Dir, "bare"));
        Assert.Equal(Path.Combine(folder.Dir, "bare.txt"), bare.Path);

        // a folder, or a path that ends like one, is no file
        Assert.Contains("is a folder", folder.Shelf.Export(id, folder.Dir).Message);
        // With a separator at the end the path has an empty file name, so it must be caught as a
        // folder and not be given the .txt extension.
        Assert.Contains("is a folder", folder.Shelf.Export(id, folder.Dir + Path.DirectorySeparatorChar).Message);
        Assert.Contains("there is no folder", folder.Shelf.Export(id, Path.Combine(folder.Dir, "nowhere", "x.txt")).Message);
    }

    /// <summary>
    /// The file name is the level's id, with -2 added when that name is taken, so a second export
    /// keeps the first one's file.
    /// </summary>
    [Fact]
    public void An_export_without_a_path_goes_to_the_screenshots_folder_under_a_free_name()
    {
        using var folder = new ShelfFolder();
        string text = ShelfFolder.Level("SHOTS");
        var id = folder.Shelf.Create(text).Level!.Id;
        string shots = Path.Combine(folder.Dir, "screenshots");
        Assert.Equal(shots, folder.Shelf.ExportFolder);
        var first = folder.Shelf.Export(id);
        var second = folder.Shelf.Export(id);
        Assert.Equal(Path.Combine(shots, "shots.txt"), first.Path);
        Assert.Equal(Path.Combine(shots, "shots-2.txt"), second.Path);
        Assert.Equal(text, File.ReadAllText(second.Path!));
        // and what was exported imports as it was
        var back = folder.Shelf.Import(first.Path!);
        // The exported level is still on the shelf, so this import meets a taken id. The text must
        // come back unchanged even so.
        Assert.True(back.Done, back.Message);
        Assert.Equal(text, back.Level!.Text);
    }

    [Fact]
    public void The_path_the_screen_suggests_in_a_screenshots_folder_not_made_yet_is_written()
    {
        using var folder = new ShelfFolder();
        var id = folder.Shelf.Create(ShelfFolder.Level("FIRST")).Level!.Id;
        // The case depends on the folder being absent, so that is made certain before the export.
        Assert.False(Directory.Exists(folder.Shelf.ExportFolder));
        // The export folder itself is created on demand even when its path is typed out, which is
        // the one exception to the rule that a missing folder is refused.
        var written = folder.Shelf.Export(id, Path.Combine(folder.Shelf.ExportFolder, id + ".txt"));
        Assert.True(written.Done, written.Message);
        // any other folder that is not there is still refused, not made
        Assert.Contains("there is no folder", folder.Shelf.Export(id, Path.Combine(folder.Shelf.ExportFolder, "deeper", "x.txt")).Message);
    }
}
