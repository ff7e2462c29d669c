/*
 * Checks the text that DesktopEntry builds for a Linux menu entry and the files its installer
 * writes. The text tests pass a command as separate words and compare the Exec value, where
 * quoting, backslash escaping and percent doubling all have to combine correctly. The install test
 * writes into a temporary data home, reads the entry and icon back, and removes the folder
 * afterwards.
 */
using Route70.Commands;

namespace Route70.Tests.Commands;

/// <summary>The menu entry's Exec line: any folder the game sits in starts the game and nothing else.</summary>
public class DesktopEntryTests
{
    /// <summary>
    /// Single makes the test fail unless exactly one line starts with Exec=; the slice then drops
    /// those five characters.
    /// </summary>
    static string Exec(params string[] command) => DesktopEntry.Text(command).Split('\n').Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))[5..];

    [Theory]
    [InlineData("/opt/route70/Route70", "/opt/route70/Route70")]
    [InlineData("/home/a b/Route70", "\"/home/a b/Route70\"")]
    [InlineData("/tmp/$HOME/Route70", "\"/tmp/\\\\$HOME/Route70\"")]        // no expansion: \$ inside quotes, its backslash escaped again
    [InlineData("/tmp/say \"hi\"/Route70", "\"/tmp/say \\\\\"hi\\\\\"/Route70\"")]
    [InlineData("/tmp/a`id`/Route70", "\"/tmp/a\\\\`id\\\\`/Route70\"")]
    [InlineData("/tmp/100%/Route70", "/tmp/100%%/Route70")]                  // a field code would be read there
    [InlineData("/tmp/a;rm/Route70", "\"/tmp/a;rm/Route70\"")]
    [InlineData("C:\\games\\Route70", "\"C:\\\\\\\\games\\\\\\\\Route70\"")]
    public void The_program_is_quoted_and_escaped_as_desktop_entries_require(string path, string exec)
    {
        // A backslash is doubled by the quoting and doubled again by the string escaping, so the
        // single one after C: comes out as four.
        Assert.Equal(exec, Exec(path));
    }

    [Fact]
    public void A_game_started_through_dotnet_keeps_both_words_and_a_control_character_is_refused()
    {
        Assert.Equal("/usr/bin/dotnet \"/srv/my games/Route70.dll\"", Exec("/usr/bin/dotnet", "/srv/my games/Route70.dll"));
        // Written as it stands, the line break would end the Exec line and turn Terminal=true into
        // a key of its own.
        Assert.Throws<ArgumentException>(() => DesktopEntry.Text(["/tmp/a\nTerminal=true/Route70"]));
    }

    [Fact]
    public void The_entry_and_its_icon_are_written_under_the_data_home()
    {
        if (!OperatingSystem.IsLinux()) return;
        string home = Path.Combine(Path.GetTempPath(), "r70-xdg-" + Guid.NewGuid().ToString("N"));
        try
        {
            var said = new StringWriter();
            Assert.Equal(0, DesktopEntry.Install(home, said));
            string entry = File.ReadAllText(Path.Combine(home, "applications", "route70.desktop"));
            Assert.StartsWith("[Desktop Entry]\n", entry);
            Assert.Contains("\nIcon=route70\n", entry);
            var png = File.ReadAllBytes(Path.Combine(home, "icons", "hicolor", "256x256", "apps", "route70.png"));
            // These are the first four bytes of the PNG signature, enough to show that the icon is
            // not empty or text.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            Assert.Contains("wrote", said.ToString());
        }
        finally
        {
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }
}
