/*
 * Runs WholeFile against a real folder under the system's temporary path. Save only hands its
 * bytes over, so the tests call WaitForAllWrites before they look at the disk. Read gives the
 * bytes, or null, with a reason in its out argument when something is there that it refuses.
 */
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Platform.Tests.Storage;

/// <summary>A file written whole through the save writer: replaced, never written through what sits at its temporary name, read only when small and regular.</summary>
public sealed class WholeFileTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance gives each test its own folder. Nothing here creates it, so the
    /// first test can show that Save does.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-whole-" + Guid.NewGuid().ToString("N"));

    string Main => Path.Combine(dir, "sub", "track.bin");

    public WholeFileTests() => Log.Clear();

    public void Dispose()
    {
        // Pending writes end first, so that none is still using the folder while it is deleted.
        WholeFile.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_save_makes_its_folder_and_the_next_save_replaces_the_file_whole()
    {
        var file = new WholeFile(Main, "test");
        file.Save([1, 2, 3, 4]);
        WholeFile.WaitForAllWrites();
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(Main));
        file.Save([9, 8]);
        WholeFile.WaitForAllWrites();
        Assert.Equal([9, 8], WholeFile.Read(Main, 100, out string? why));
        Assert.Null(why);
        // Two saves, each waited for, count as two disk writes.
        Assert.Equal(2, file.DiskWrites);
        Assert.False(File.Exists(Main + ".tmp"));
        Assert.False(File.Exists(Main + ".bak"));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_not_written_through()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Main)!);
        string elsewhere = Path.Combine(dir, "elsewhere");
        File.WriteAllBytes(elsewhere, [7, 7, 7]);
        File.CreateSymbolicLink(Main + ".tmp", elsewhere);
        new WholeFile(Main, "test").Save([5, 6]);
        WholeFile.WaitForAllWrites();
        Assert.Equal([5, 6], File.ReadAllBytes(Main));
        Assert.Equal([7, 7, 7], File.ReadAllBytes(elsewhere));
    }

    [Fact]
    public void Reading_refuses_a_folder_and_a_file_over_its_limit_and_says_nothing_of_a_missing_one()
    {
        Assert.Null(WholeFile.Read(Main, 10, out string? missing));
        Assert.Null(missing);
        // This also makes the parent folder, which outlives the delete below and lets the
        // eleven-byte file be written, one byte over the limit of 10.
        Directory.CreateDirectory(Main);
        Assert.Null(WholeFile.Read(Main, 10, out string? folder));
        Assert.Contains("folder", folder);
        Directory.Delete(Main);
        File.WriteAllBytes(Main, new byte[11]);
        Assert.Null(WholeFile.Read(Main, 10, out string? large));
        Assert.Contains("larger than", large);
    }
}
