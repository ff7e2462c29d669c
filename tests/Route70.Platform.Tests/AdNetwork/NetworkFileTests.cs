/*
 * Feeds the ad network's data file every sort of bad content and checks what survives, what is
 * logged and what is left on disk. Each test writes or links something at the file's path, starts
 * a NetworkRun on the folder through StartOn, then looks at the consent answer, the settings and
 * the log. Damage has two outcomes: a bad entry is dropped while the file stays, and a file bad as
 * a whole is renamed with a damaged suffix. The pipe and /proc cases need a Unix-like system, the
 * latter Linux.
 */
using System.Diagnostics;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.AdNetwork;

/// <summary>The network's own file is held to the progress file's standard: read forgivingly, damage set aside, an unreadable file never written over.</summary>
public sealed class NetworkFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("r70-network-").FullName;

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the calls below spell out
    /// the full name.
    /// </summary>
    string File => Path.Combine(folder, NetworkFile.FileName);

    /// <summary>
    /// Lists entries of every kind, not just files, because a folder can be set aside too.
    /// </summary>
    string[] Aside() => Directory.GetFileSystemEntries(folder, NetworkFile.FileName + ".damaged-*");

    public void Dispose()
    {
        // A folder that will not delete is left behind, so that clearing up does not fail a test
        // that passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    // a file that hangs or throws fails here instead of hanging the tests
    static async Task<NetworkRun> StartOn(string folder)
    {
        var run = new NetworkRun(start: false);
        // UseDataFolder blocks, so it runs on a pool thread; after ten seconds WaitAsync throws a
        // TimeoutException and the test fails, though the blocked thread itself is not stopped.
        await Task.Run(() => run.Network.UseDataFolder(folder)).WaitAsync(TimeSpan.FromSeconds(10));
        return run;
    }

    [Fact]
    public async Task A_key_given_twice_counts_once_the_last_one_and_is_said()
    {
        // The repeats sit at both levels: the later "refused" beats "granted" and 0.25 beats 0.5.
        // The log names the nested key by its path, settings.fillRate.
        System.IO.File.WriteAllText(File, """{ "consent": "granted", "settings": { "fillRate": 0.5, "fillRate": 0.25 }, "consent": "refused" }""");
        var run = await StartOn(folder);
        Assert.False(run.Network.Consent.Answer);
        Assert.Equal(0.25, run.Network.Settings.FillRate);
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error ad network:") && l.Contains("\"consent\" is given more than once"));
        Assert.Contains(Log.LinesWithLevel, l => l.Contains("\"settings.fillRate\" is given more than once"));
        Assert.Empty(Aside());
    }

    [Fact]
    public async Task A_name_or_text_that_is_not_UTF8_costs_its_entry_only()
    {
        // The byte 0xFF can occur nowhere in UTF-8, so the file is put together from bytes, not
        // from a string. The entries before and after the bad one must still be read.
        System.IO.File.WriteAllBytes(File, [.. "{ \"consent\": \"refused\", \"settings\": { \"deviceId\": \"a"u8, 0xFF, .. "\", \"fillRate\": 0.25 } }"u8]);
        var run = await StartOn(folder);
        Assert.False(run.Network.Consent.Answer);
        Assert.Equal(0.25, run.Network.Settings.FillRate);
        Assert.Contains(Log.LinesWithLevel, l => l.Contains("\"settings.deviceId\" is not UTF-8"));
        Assert.Empty(Aside());
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("-Infinity")]
    [InlineData("nested 80 deep")]
    [InlineData("\"a\u0001b\"")]
    public async Task One_entry_the_reader_cannot_take_costs_that_entry_and_the_consent_answer_stays(string value)
    {
        // The row holds a short label, and the real value, a 1 inside 80 arrays, is built here.
        if (value == "nested 80 deep") value = new string('[', 80) + "1" + new string(']', 80);
        System.IO.File.WriteAllText(File, "{ \"consent\": \"granted\", \"settings\": { \"fillRate\": 0.25, \"seed\": " + value + ", \"deviceId\": \"kept\" } }");
        var run = await StartOn(folder);
        Assert.True(run.Network.Consent.Answer);
        // One of these stands before the bad entry and one after it, which shows that reading goes
        // on past it.
        Assert.Equal((0.25, "kept"), (run.Network.Settings.FillRate, run.Network.Settings.DeviceId));
        // With its entry left out, the seed keeps the value 70.
        Assert.Equal(70, run.Network.Settings.Seed);
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error ad network:", StringComparison.Ordinal));
        Assert.Contains(Log.LinesWithLevel, l => l.Contains("\"settings.seed\" does not read; that entry is left out"));
        Assert.Empty(Aside());
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    [InlineData("a folder")]
    [InlineData("too large")]
    [InlineData("not JSON")]
    public async Task A_file_that_is_not_a_small_regular_file_of_JSON_is_set_aside_and_a_fresh_one_written(string what)
    {
        switch (what)
        {
            case "a pipe":
                // Opening a pipe for reading waits for a writer and none comes, so a plain open
                // would hang until StartOn's time limit.
                using (var mkfifo = Process.Start("mkfifo", File)) mkfifo.WaitForExit();
                break;
            case "a link to an endless device": System.IO.File.CreateSymbolicLink(File, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(File); break;
            // This is sound JSON with more than 2,097,152 characters, so its size alone is what
            // rules it out; its "granted" must not be taken.
            case "too large": System.IO.File.WriteAllText(File, "{ \"consent\": \"granted\", \"pad\": \"" + new string('x', 2 << 20) + "\" }"); break;
            default: System.IO.File.WriteAllText(File, "{ \"consent\": "); break;
        }
        var run = await StartOn(folder);
        Assert.Null(run.Network.Consent.Answer);
        Assert.Single(Aside());
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error ad network: adnetwork.json does not read") && l.Contains("kept as adnetwork.json.damaged-"));
        // Deciding writes the file anew under the usual name; the next lines check that it is a
        // regular file and that another start reads the answer back.
        run.Network.Consent.Decide(true);
        Assert.Equal(BoundedFile.Kind.Regular, BoundedFile.EntryKindOf(File));
        Assert.True((await StartOn(folder)).Network.Consent.Answer);
    }

    [Fact]
    public async Task A_file_that_cannot_be_read_is_left_as_it_is_and_never_written_over()
    {
        // /proc/self/mem opens but does not read from its start, as a file without read permission
        // does for a player (the tests run with every permission)
        System.IO.File.CreateSymbolicLink(File, "/proc/self/mem");
        // Several starts show that the file is not set aside or replaced later on either. The log
        // is cleared each time so that the message has to come from that start.
        for (int start = 0; start < 3; start++)
        {
            Log.Clear();
            var run = await StartOn(folder);
            Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error ad network:") && l.Contains("cannot be read; it is left as it is"));
            run.Network.Consent.Decide(true);
            Assert.True(run.Network.Consent.Answer); // the answer holds for this run
        }
        // The link still points where it did, so the file was neither renamed nor replaced by the
        // three decisions.
        Assert.Equal("/proc/self/mem", new FileInfo(File).LinkTarget);
        Assert.Empty(Aside());
        Assert.False(System.IO.File.Exists(File + ".tmp"));
    }

    [Fact]
    public async Task Damaged_starts_each_keep_their_own_copy_and_only_the_newest_five_stay()
    {
        for (int i = 0; i < 8; i++)
        {
            System.IO.File.WriteAllText(File, "damage " + i);
            await StartOn(folder);
        }
        // Comparing contents in a set means the count is five only if five different damages were
        // kept. Of 0 to 7 these are 3 to 7, so the oldest three copies went.
        var kept = Aside().Select(System.IO.File.ReadAllText).ToHashSet();
        Assert.Equal(5, kept.Count);
        for (int i = 3; i < 8; i++) Assert.Contains("damage " + i, kept);
    }
}
