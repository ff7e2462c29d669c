using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Menu.Screens;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.Screens;

public sealed class PageNoteTests
{
    /// <summary>A store button whose page no browser took shows the page's address on the main menu for a while; one a browser took shows nothing more.</summary>
    [Theory]
    [InlineData("RateUsButton", null, "/app?id=")]
    [InlineData("MoreGamesButton", null, "/developer?id=")]
    [InlineData("RateUsButton", false, "/app?id=")]
    [InlineData("MoreGamesButton", true, "")]
    public void A_store_page_no_browser_took_is_shown_with_its_address(string button, bool? opened, string path)
    {
        var engine = MenuFixture.Start(seconds: 0.5);
        if (opened is bool took) Browser.Opener = _ => took;
        engine.Click(button, 0.5);
        var note = engine.FindByNameIncludingInactive("PageNote")!;
        Assert.Equal(path.Length > 0, note.ActiveInHierarchy);
        if (path.Length == 0) return;
        string shown = engine.FindByName("PageAddress")!.Get<TextLabel>()!.Text;
        Assert.Equal(Browser.LastOpened!.AbsoluteUri, shown);
        Assert.Contains(path, shown, StringComparison.Ordinal);
        // the note is on top of nothing the player needs: the menu's buttons still take the keys and clicks
        Assert.Equal("MainMenuPanel", engine.Ui.FocusGroup?.Object.Name);
        engine.Seconds(PageNote.ShownFor);
        Assert.False(note.ActiveInHierarchy);
    }
}
