/*
 * Brings a save folder into a chosen state, opens a FilePreferenceStore on it, starts the menu
 * with that store and reads the notice panel. The order matters: TwoSaves writes good files first,
 * the damage is done next, and the store under test is opened last so that it loads the damaged
 * folder. Dispose removes the folder after the test.
 */
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Scenes;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.Screens;

/// <summary>Saved progress that was not found as it was left is told once, in the menu, with where the damaged copy went.</summary>
public sealed class ProgressNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case a folder of its
    /// own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-notice-" + Guid.NewGuid().ToString("N"));

    string Main => Path.Combine(dir, FilePreferenceStore.FileName);

    public ProgressNoticeTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A write still under way could hold a file open or put one back while the folder is being
        // deleted.
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A store whose last two saves held LevelNo 2 and then 3.</summary>
    void TwoSaves()
    {
        using var s = new FilePreferenceStore(dir);
        s.WriteInt("LevelNo", 2);
        s.Flush();
        // Waiting here puts LevelNo 2 on disk before the second save begins, so there are two
        // finished saves and not one merged write.
        s.WaitForWrites();
        s.WriteInt("LevelNo", 3);
        s.Flush();
        s.WaitForWrites();
    }

    public static TheoryData<string, string?, bool> Cases => new()
    {
        // what the folder holds, the sentence the player reads (null: no notice), whether a kept copy is named
        { "clean", null, false },
        { "fresh", null, false },
        { "cut short", "Your saved progress was damaged; it was restored from the backup.", true },
        { "cut short, no backup", "Your saved progress was damaged and no backup could be read; progress starts afresh.", true },
        { "one entry of the wrong type", "Some saved values could not be read and start again from their defaults.", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_menu_tells_what_happened_to_the_saved_progress_and_where_the_damaged_copy_is(string folder, string? told, bool namesCopy)
    {
        if (folder != "fresh") TwoSaves();
        // The text breaks off after a comma with its braces open, so it cannot be parsed. "cut
        // short, no backup" matches this prefix too, and then loses its backup on the next line.
        if (folder.StartsWith("cut short")) File.WriteAllText(Main, "{\"ints\": {\"LevelNo\": 3, ");
        if (folder == "cut short, no backup") File.Delete(Main + ".bak");
        // This is valid JSON with a string among the ints, so one entry is unreadable while
        // LevelNo can still be read.
        if (folder == "one entry of the wrong type") File.WriteAllText(Main, "{\"ints\": {\"LevelNo\": 3, \"HightScore\": \"lots\"}, \"strings\": {}}");
        using var store = new FilePreferenceStore(dir);
        var engine = SceneStart.Start(GameScenes.Menu, store);
        engine.Seconds(0.5);

        Assert.Equal(told != null, engine.Shows("ProgressNoticePanel"));
        if (told == null) return;
        Assert.Equal(told, engine.FindByName("ProgressNoticeText")!.Get<TextLabel>()!.Text);
        Assert.Equal(namesCopy, engine.Shows("ProgressNoticeKeptAs"));
        if (namesCopy)
        {
            string kept = engine.FindByName("ProgressNoticeKeptAs")!.Get<TextLabel>()!.Text;
            Assert.Equal(store.LoadReport.KeptAsidePath, kept);
            Assert.True(File.Exists(kept), kept);
        }
        engine.Click("ProgressNoticeOkButton", 0.1);
        Assert.False(engine.Shows("ProgressNoticePanel"));
    }

    [Fact]
    public void The_notice_is_told_once_a_run_and_not_again_on_coming_back_to_the_menu()
    {
        TwoSaves();
        File.WriteAllText(Main, "not json at all");
        using var store = new FilePreferenceStore(dir);
        var engine = SceneStart.Start(GameScenes.Menu, store);
        engine.Seconds(0.5);
        Assert.True(engine.Shows("ProgressNoticePanel"));
        // One line now and still one at the end shows that the return to the menu neither showed
        // nor logged the notice again.
        Assert.Single(Log.Lines, l => l.StartsWith("menu: the player is told"));
        engine.LoadScene(GameScenes.Sandbox);
        engine.Seconds(0.2);
        engine.LoadScene(GameScenes.Menu);
        engine.Seconds(0.5);
        Assert.False(engine.Shows("ProgressNoticePanel"));
        Assert.Single(Log.Lines, l => l.StartsWith("menu: the player is told"));
    }
}
