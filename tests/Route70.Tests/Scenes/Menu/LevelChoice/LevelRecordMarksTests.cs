/*
 * Checks how a record book shows on the menu's level buttons: best times, medal letters, the medal
 * tally, and the button that starts a replay. The same in-memory book is filled first, by hand or
 * by an autopilot run, and then handed to the scene catalogue the menu is built from.
 */
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Records;
using Route70.Scenes;
using Route70.Tests.Menus;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Scenes.Menu.LevelChoice;

public class LevelRecordMarksTests
{
    /// <summary>
    /// The book must be filled before this call in order to show on the buttons. The consent dialog
    /// is turned off before the scene loads, so it can't cover the menu.
    /// </summary>
    static Engine Menu(RecordBook book)
    {
        var store = MenuFixture.Returning(s => s.WriteInt(PrefKeys.LevelNo, 10));
        var engine = new Engine(GameScenes.Catalog(records: book), store);
        engine.AdNetwork.Settings.NoConsentDialog = true;
        engine.LoadScene(GameScenes.Menu);
        engine.Seconds(0.2);
        return engine;
    }

    static string Text(Engine e, string name) => e.FindByNameIncludingInactive(name)!.Get<TextLabel>()!.Text;

    [Fact]
    public void Level_buttons_with_a_record_show_the_medal_and_the_best_time_and_the_screen_counts_medals()
    {
        var book = RecordBook.InMemory();
        long day = new DateTime(2027, 1, 1).Ticks;
        // The three times straddle the medal limits: one second inside gold, exactly on silver,
        // which still earns it, and 5 seconds slower than bronze.
        book.Offer(0, new RunRecord(LevelCatalogue.Medals(0)!.Value.Gold - 1, 40, 0, day));
        book.Offer(1, new RunRecord(LevelCatalogue.Medals(1)!.Value.Silver, 40, 0, day));
        book.Offer(2, new RunRecord(LevelCatalogue.Medals(2)!.Value.Bronze + 5, 40, 0, day));
        var e = Menu(book);

        Assert.Equal("BEST " + RecordText.ShortTime(LevelCatalogue.Medals(0)!.Value.Gold - 1), Text(e, "Level0Best"));
        Assert.Equal("G", Text(e, "Level0MedalLetter"));
        Assert.Equal("S", Text(e, "Level1MedalLetter"));
        Assert.Null(e.FindByNameIncludingInactive("Level2Medal"));   // a record slower than bronze earns none
        Assert.NotNull(e.FindByNameIncludingInactive("Level2Best"));
        Assert.Null(e.FindByNameIncludingInactive("Level3Best"));    // no record, nothing shown
        Assert.Null(e.FindByNameIncludingInactive("Level3Watch"));
        // Level 2 has a record but no medal, so bronze stays at 0.
        Assert.Equal(("1", "1", "0"), (Text(e, "MedalTallyGoldCount"), Text(e, "MedalTallySilverCount"), Text(e, "MedalTallyBronzeCount")));
    }

    [Fact]
    public void A_level_button_s_watch_best_loads_the_level_as_a_replay_of_its_best()
    {
        var book = RecordBook.InMemory();
        // The level's run is disposed at the end of this statement, before the menu's engine is
        // made; only the book carries over.
        using (var first = new LevelRun(0, autopilot: true, records: book))
            Assert.True(first.Until(() => first.Master.PanelName == Route70.Play.GameMaster.LevelCompletState, 120f));
        var e = Menu(book);
        e.Click("PlayButton", 0.5);
        e.Click("Mode0", 0.5);
        e.Click("Level0Watch", 0.1);
        // Waits up to 600 steps, or 10 seconds, for the scene change and stops as soon as the
        // director exists.
        for (int i = 0; i < 600 && e.FindFirst<ReplayDirector>() == null; i++) e.Step(1f / 60f);
        Assert.NotNull(e.FindFirst<ReplayDirector>());
        Assert.Equal(0, e.Prefs.ReadInt(PrefKeys.LevelNoToLoad));
    }
}
