/*
 * Checks how the buses, paints, guns and menu settings are read from text files. The parsers are
 * first called directly, on the shipped files and on faulty text whose exact error message is
 * compared. The later tests go through MenuContent instead: they copy the shipped files to a
 * temporary folder, spoil some of them, point LevelCatalogue.ContentFolder there and expect a
 * logged error and the built-in set in place of an exception. That folder setting and the log are
 * shared static state, so it is put back after each test and the log is cleared before reading.
 */
using Route70.Content;
using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Tests.Content;

/// <summary>The garage's buses, the paints, the guns and the menu settings as a designer writes them.</summary>
public sealed class MenuContentTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "r70-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken when the test object is created, before a test can redirect the catalogue, so it
    /// serves both as the source of the copies and as the value to restore.
    /// </summary>
    readonly string shipped = LevelCatalogue.ContentFolder;

    public void Dispose()
    {
        // The setting is static and outlives this object; without this, later code would look for
        // content in the folder deleted on the next line.
        LevelCatalogue.ContentFolder = shipped;
        // Tests that never created the folder end up here too: the resulting
        // DirectoryNotFoundException is an IOException and is swallowed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void The_shipped_files_read_and_offer_distinct_buses_and_enough_guns()
    {
        var buses = BusCatalogue.Parse(File.ReadAllText(Path.Combine(shipped, BusCatalogue.File)));
        Assert.True(buses.Count >= 6);
        // The first bus must cost nothing.
        Assert.Equal(0, buses[0].Price);
        Assert.Equal(buses.Count, buses.Select(b => b.Name).Distinct().Count());
        // Different names are not enough: two buses with the same length, decks, roof, windows,
        // front and stripe would count as one here.
        Assert.Equal(buses.Count, buses.Select(b => (b.Length, b.Decks, b.Roof, b.Windows, b.Front, b.Stripe)).Distinct().Count());
        Assert.True(GunCatalogue.Parse(File.ReadAllText(Path.Combine(shipped, GunCatalogue.File))).Count >= 4);
        Assert.True(PaintCatalogue.Parse(File.ReadAllText(Path.Combine(shipped, PaintCatalogue.File))).Count >= 6);
        Assert.Equal(86400, MenuSettings.Parse(File.ReadAllText(Path.Combine(shipped, MenuSettings.File))).RewardWait);
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        { "buses", "bus A\nprice 0\nbus B\nprice ten", "buses.txt:4: 'ten' is not a whole number" },
        { "buses", "bus A\nprice 0\nbus B\nprice 5\nroof tent", "buses.txt:5: 'tent' is not one of: flat, coach, rack, dome" },
        { "buses", "price 5\nbus A\nprice 0", "buses.txt:1: 'price' before the first 'bus' line" },
        { "buses", "bus A\nprice 0\nbus B\nlength 30\nprice 1", "buses.txt:4: length 30 is outside 7 to 14" },
        { "buses", "bus A\nprice 0\n\nbus B\n# no price", "buses.txt:4: B has no price" },
        { "buses", "bus A\nprice 0", "buses.txt: needs at least 2 'bus' entries, has 1" },
        { "buses", "bus A\nprice 0\nprice 1\nbus B\nprice 2", "buses.txt:3: a second 'price' line for A" },
        { "paints", "paint 1 0 0 RED\npaint 1 2 0 BAD", "paints.txt:2: paint 2 is outside 0 to 1" },
        { "paints", "paint 1 0 0", "paints.txt:1: expected 'paint R G B NAME', got 'paint 1 0 0'" },
        { "guns", "gun A\nprice 0\nmodel pistol\ngun B\nmodel pistol", "guns.txt:4: B has no price" },
        { "guns", "gun A\nprice 0\nmodel laser", "guns.txt:3: 'laser' is not one of: pistol, revolver, shotgun, smg, rifle, sniper" },
        { "menu", "store ftp://x\ndeveloper a\napp b\nreward-wait 10", "menu.txt:1: 'ftp://x' is not an http or https address" },
        { "menu", "store https://x\ndeveloper a b\napp b\nreward-wait 10", "menu.txt:2: expected 'developer ID', got 'developer a b'" },
        { "menu", "store https://x\ndeveloper a&b\napp b\nreward-wait 10", "menu.txt:2: 'a&b' may hold only letters, digits, '.', '-' and '_'" },
        { "menu", "store https://x\ndeveloper a\napp b\nreward-wait 3000000", "menu.txt:4: reward-wait 3000000 is outside 1 to 2000000" },
        { "menu", "store https://x\ndeveloper a\napp b", "menu.txt: has no 'reward-wait' line" },
        // what a line quotes back shows its control characters as '?' and a long word only in part
        { "menu", "store https://x\ndeveloper a\u001b[31mb\napp b\nreward-wait 10", "menu.txt:2: 'a?[31mb' may hold only letters, digits, '.', '-' and '_'" },
        { "menu", "\u001b]0;owned\u0007 1\nstore https://x", "menu.txt:1: unknown setting '?]0;owned?' (store, developer, app, reward-wait)" },
        { "menu", "store https://x\ndeveloper a\napp b\nreward-wait 1\u001b[2J", "menu.txt:4: '1?[2J' is not a whole number" },
        { "menu", "store https://x\ndeveloper a\napp b\nreward-wait 1 \u0008\u0008\u0008", "menu.txt:4: expected 'reward-wait SECONDS', got 'reward-wait 1 ???'" },
        { "menu", "store https://x\ndeveloper " + new string('d', 5000) + "&\napp b\nreward-wait 10", "menu.txt:2: '" + new string('d', 60) + "… (5001 characters)' may hold only letters, digits, '.', '-' and '_'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_with_the_file_and_the_line(string kind, string text, string message)
    {
        // The reading is wrapped in a delegate so that it runs inside Assert.Throws. A kind not
        // named here goes to the menu settings.
        Action read = kind switch
        {
            "buses" => () => BusCatalogue.Parse(text),
            "paints" => () => PaintCatalogue.Parse(text),
            "guns" => () => GunCatalogue.Parse(text),
            _ => () => MenuSettings.Parse(text),
        };
        // The message is compared in full, so a changed wording, range or list of choices in a
        // parser has to be changed in the rows above as well.
        Assert.Equal(message, Assert.Throws<ContentFileException>(read).Message);
    }

    [Fact]
    public void A_broken_file_is_logged_and_the_menu_goes_on_with_the_built_in_set()
    {
        Directory.CreateDirectory(folder);
        // The other files stay good, so the errors can come only from the two spoiled below: one
        // that does not parse and one that is absent.
        foreach (var f in Directory.GetFiles(shipped, "*.txt")) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(folder, BusCatalogue.File), "bus ONLY\nprice nothing\n");
        File.Delete(Path.Combine(folder, GunCatalogue.File));
        LevelCatalogue.ContentFolder = folder;
        Log.Clear();
        // The counts tell which set is in use: the shipped files have at least six buses and four
        // guns, the built-in set two and one.
        Assert.Equal(2, MenuContent.Buses.Count);
        Assert.Single(MenuContent.Guns);
        Assert.Contains(Log.LinesWithLevel, l => l == "error buses.txt:2: 'nothing' is not a whole number; using the built-in set");
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error guns.txt: cannot be read"));
        Assert.True(MenuContent.Paints.Count >= 6); // the good files still read
    }

    [Theory]
    [InlineData("menu.txt", "a pipe", "cannot be read: the file is not a regular file")]
    [InlineData("menu.txt", "a link to an endless device", "cannot be read: the file is not a regular file")]
    [InlineData("buses.txt", "a folder", "cannot be read: the file is a folder, not a file")]
    [InlineData("paints.txt", "a huge file", "cannot be read: the file is larger than 256 KB; it is not read")]
    [InlineData("guns.txt", "a pipe", "cannot be read: the file is not a regular file")]
    public async Task A_content_file_that_is_not_a_small_regular_file_is_one_error_and_the_built_in_set_at_once(string file, string what, string problem)
    {
        // The cases need mkfifo and /dev/zero, so on other systems the test returns without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(shipped, "*.txt")) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        string path = Path.Combine(folder, file);
        // The copy has to go first, because a pipe, link or folder cannot be created under a name
        // already taken.
        File.Delete(path);
        switch (what)
        {
            case "a pipe":
                // Nothing ever writes to this pipe, so a plain open for reading would wait without
                // end.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) await mkfifo.WaitForExitAsync();
                break;
            // The device supplies zero bytes for ever; reading to the end would never finish.
            case "a link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            // The 300,000 added characters alone exceed 256 KB, which is 262,144 bytes.
            case "a huge file": File.WriteAllText(path, File.ReadAllText(Path.Combine(shipped, file)) + new string('#', 300_000)); break;
        }
        LevelCatalogue.ContentFolder = folder;
        Log.Clear();
        // Reading on another thread with a time limit turns a blocked read into a failed test
        // after 20 seconds instead of a hung run. All four properties are read, so an error from
        // one of the untouched files would show up too.
        await Task.Run(() => (MenuContent.Buses, MenuContent.Paints, MenuContent.Guns, MenuContent.Settings)).WaitAsync(TimeSpan.FromSeconds(20));
        // Comparing the whole list of error lines proves that the fault is logged once and that
        // the other three files read without error.
        Assert.Equal([$"error {file}: {problem}; using the built-in set"], Log.LinesWithLevel.Where(l => l.StartsWith("error", StringComparison.Ordinal)));
    }
}
