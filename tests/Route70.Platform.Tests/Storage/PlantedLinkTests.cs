/*
 * Plants symbolic links where the game is about to create a file and checks that the link is
 * replaced while its target stays as it was. The first test covers the three writers that save
 * through a temporary name and a rename; the second covers the log, which is opened directly.
 * Targets lie in a separate folder, whose listing shows both changes and new files. A link to
 * nothing matters as much as one to a file, because creating through it would make the target.
 */
using Route70.Platform.Core;
using Route70.Platform.Settings;
using Route70.Platform.Storage;
using Route70.Platform.Tests.AdNetwork;

namespace Route70.Platform.Tests.Storage;

/// <summary>
/// A link planted at the name of a file the game writes afresh (a temporary file before its rename,
/// the run's log) is never written through: the game's writers create those files new, so nothing
/// outside the data folder is written or made.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("r70-links-").FullName;
    readonly string outside = Directory.CreateTempSubdirectory("r70-outside-").FullName;

    public PlantedLinkTests() => Log.Clear();

    public void Dispose()
    {
        FilePreferenceStore.WaitForAllWrites();
        foreach (var d in new[] { dir, outside })
            try { Directory.Delete(d, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("prefs.json.tmp", "to a file")]
    [InlineData("prefs.json.tmp", "to nothing")]
    [InlineData("settings.json.tmp", "to a file")]
    [InlineData("settings.json.tmp", "to nothing")]
    [InlineData("adnetwork.json.tmp", "to a file")]
    [InlineData("adnetwork.json.tmp", "to nothing")]
    public void A_link_at_a_temporary_name_is_replaced_not_written_through(string name, string pointing)
    {
        string victim = Path.Combine(outside, "notes.txt");
        if (pointing == "to a file") File.WriteAllText(victim, "the player's own notes");
        string temp = Path.Combine(dir, name);
        // Cuts the ending to get the final name, so prefs.json.tmp gives prefs.json.
        string main = temp[..^".tmp".Length];

        if (name.StartsWith("adnetwork", StringComparison.Ordinal))
        {
            var run = new NetworkRun(start: false);
            run.Network.UseDataFolder(dir);
            // Planted after the data folder is in use and just before Decide, whose save is the
            // one that meets the link.
            File.CreateSymbolicLink(temp, victim);
            run.Network.Consent.Decide(true);
            Assert.Contains("\"consent\": \"granted\"", File.ReadAllText(main));
        }
        else
        {
            // planted while the game runs: a start clears what it finds at the name
            var store = name.StartsWith("settings", StringComparison.Ordinal)
                ? new FilePreferenceStore(dir, SettingsStore.FileName, "settings", "the settings")
                : new FilePreferenceStore(dir);
            // The second round plants the link again, which works only if the first save has freed
            // the temporary name, as CreateSymbolicLink throws when something is there. It also
            // covers a save that finds an older main file.
            for (int level = 1; level <= 2; level++)
            {
                File.CreateSymbolicLink(temp, victim);
                store.WriteInt("LevelNo", level);
                store.Flush();
                // The save must be finished before the main file is read and before the next link
                // is planted.
                store.WaitForWrites();
                Assert.Equal(level, PreferenceFile.Parse(File.ReadAllBytes(main)).Ints["LevelNo"]);
            }
            store.Dispose();
        }

        // File.Exists follows links and is false for one that points to nothing, so the link
        // itself is looked for through LinkTarget.
        Assert.False(File.Exists(temp) || new FileInfo(temp).LinkTarget != null, "the temporary name is left behind");
        // With a link to nothing the folder must still be empty; otherwise it holds the victim
        // alone.
        Assert.Equal(pointing == "to a file" ? new[] { victim } : [], Directory.GetFileSystemEntries(outside));
        if (pointing == "to a file") Assert.Equal("the player's own notes", File.ReadAllText(victim));
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }

    [Theory]
    [InlineData("to nothing")]
    [InlineData("to a file")]
    public void A_link_at_the_log_name_makes_and_writes_nothing_outside(string pointing)
    {
        string victim = Path.Combine(outside, "notes.txt");
        if (pointing == "to a file") File.WriteAllText(victim, "the player's own notes");
        string log = Path.Combine(dir, "route70.log");
        File.CreateSymbolicLink(log, victim);
        try
        {
            Log.OpenFile(log);
            Log.Info("a line of this run");
        }
        finally
        {
            // The log is static, so its file is closed even after a failure; later tests would
            // otherwise go on writing to it in a deleted folder.
            Log.OpenFile(null);
        }
        Assert.Contains("a line of this run", File.ReadAllText(log));
        // A null target means a plain file now stands at the name, so the line just read is in the
        // data folder and not behind the link.
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Equal(pointing == "to a file" ? new[] { victim } : [], Directory.GetFileSystemEntries(outside));
        if (pointing == "to a file") Assert.Equal("the player's own notes", File.ReadAllText(victim));
    }
}
