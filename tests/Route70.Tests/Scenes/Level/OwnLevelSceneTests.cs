/*
 * Plays levels from a player's shelf in the real level scene and compares the campaign's stored
 * values, the wallet and the record book before and after. Shelved puts a level on an in-memory
 * shelf and starts an OwnPlay for it, which LevelRun hands to the scene catalogue. Campaign seeds
 * the store, so a test knows what has to stay unchanged. Where records are checked, one RecordBook
 * must go to both the shelf and the run, or the two would not see the same results. Each test then
 * drives, crashes, skips or pauses, and some follow the way back to the scene the level was
 * started from.
 */
using System.Numerics;
using Route70.Ads;
using Route70.Menus;
using Route70.MyLevels;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Physics;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Progress;
using Route70.Records;
using Route70.Scenes;

namespace Route70.Tests.Scenes.Level;

/// <summary>
/// A player's own level in the real level scene: played as any level is, it pays no coins, moves the campaign
/// nowhere, keeps its best under its own record number and leads back where it was started from.
/// </summary>
public class OwnLevelSceneTests
{
    /// <summary>The small strip with a ring on the route: a ring would pay 100 coins in the campaign.</summary>
    static readonly string RingStrip = LevelRun.SmallLevel.Replace("obstacle cone 5 0", "obstacle cone 5 0\nring 0 -10 0");

    /// <summary>
    /// Returns the play together with its shelved level. The play has to be passed on to LevelRun
    /// as own; otherwise the scene would load the stored campaign level.
    /// </summary>
    static (OwnPlay Own, OwnLevel Level) Shelved(RecordBook book, string text, string returnScene = OwnPlay.MenuReturn, OwnStartPose? pose = null)
    {
        var own = new OwnPlay(OwnLevelShelf.InMemory(book));
        var level = own.Shelf.Create(text).Level!;
        // Play must accept the level before the scene is built, because the scene is loaded inside
        // LevelRun's constructor.
        Assert.True(own.Play(level, returnScene, pose));
        return (own, level);
    }

    /// <summary>
    /// LevelRun calls this after writing "LevelNoToLoad", so that value stays as the test's level
    /// argument while progress and coins are set here.
    /// </summary>
    static void Campaign(Platform.Storage.PreferenceStore store, int coins)
    {
        store.WriteInt(PrefKeys.LevelNo, 3);
        store.WriteInt(PrefKeys.HightScore, coins);
    }

    /// <summary>
    /// A missing object or label ends the test with an exception instead of comparing an empty
    /// text.
    /// </summary>
    static string Text(LevelRun run, string name) => run.Find(name)!.Get<TextLabel>()!.Text;

    /// <summary>
    /// Both kinds of finish: with no level done yet, the campaign's rule would move "LevelNo" on for the level
    /// object the scene builds (index 0), so a finish that forgot whose level it is would show here.
    /// </summary>
    [Theory]
    [InlineData("LevelComplete")]
    [InlineData("LevelCompleting")]
    public void Played_to_the_end_it_pays_nothing_moves_no_progress_keeps_its_own_record_and_next_leads_back(string finish)
    {
        var book = RecordBook.InMemory();
        var (own, level) = Shelved(book, RingStrip.Replace("finish LevelComplete", "finish " + finish));
        // no interstitial at the end holds up the way back (the advertisements are the campaign's own business)
        using var run = new LevelRun(5, store =>
        {
            Campaign(store, 1234);
            // This has to follow Campaign, which stores 3; the later write of 0 is the one the
            // scene reads.
            store.WriteInt(PrefKeys.LevelNo, 0);
            store.WriteInt(PrefKeys.AdsRemoved, 1);
        }, autopilot: true, records: book, own: own);
        Assert.Equal("YOUR LEVEL", Text(run, "LevelTitle"));
        Assert.Equal("TEST STRIP · NO COINS", Text(run, "LevelName"));
        Assert.False(run.Find("SkipButton")!.ActiveSelf);
        run.Frames(2);
        // The ring must exist at the start, or its absence at the end would prove nothing about
        // driving through it.
        Assert.NotNull(run.Find("Ring00"));

        // The success panel with its coin line is checked only for "LevelComplete"; both kinds
        // must then reach the level-complete panel.
        if (finish == "LevelComplete")
        {
            Assert.True(run.Until(() => run.Master.PanelName == GameMaster.SuccessState, 60f), run.Master.PanelName);
            Assert.Equal("YOUR LEVEL · NO COINS", Text(run, "SuccessCoins"));
        }
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.LevelCompletState, 60f), run.Master.PanelName);
        run.Frames(2);
        // the ring was driven through, and neither it nor the finish paid
        Assert.Null(run.Find("Ring00"));
        // The balance is checked in the running ScoreManager and in the store, since a payment
        // could show in one before the other.
        Assert.Equal(1234, ScoreManager.Instance!.score);
        Assert.Equal(1234, run.Store.ReadInt(PrefKeys.HightScore));
        Assert.Equal(0, run.Store.ReadInt(PrefKeys.LevelNo));
        // LevelNoToLoad is still 5, although the level just played was not the campaign's.
        Assert.Equal(5, run.Store.ReadInt(PrefKeys.LevelNoToLoad));

        int number = level.RecordNumber!.Value;
        Assert.InRange(book.Best(number)!.Value.Seconds, 5f, 60f);
        // The book holds this one number only, so the run left nothing under the campaign's level
        // 5 either.
        Assert.Equal([number], book.Levels);
        // The shelf was built on the same book, so its best time must equal the record just
        // written.
        Assert.Equal(book.Best(number)!.Value.Seconds, own.Shelf.Find(level.Id)!.BestSeconds);

        Assert.Equal("BACK TO MY LEVELS", Text(run, "NextButtonText"));
        run.Click("NextButton");
        Assert.True(run.Until(() => run.Engine.ActiveScene?.Name == GameScenes.Menu, 5f));
        // the menu plays the campaign again, which is where it stood
        Assert.False(own.Active);
        // The stored values are read again because leaving through the button and loading the menu
        // could have changed them.
        Assert.Equal(5, run.Store.ReadInt(PrefKeys.LevelNoToLoad));
        Assert.Equal(0, run.Store.ReadInt(PrefKeys.LevelNo));
        Assert.Equal(1234, run.Store.ReadInt(PrefKeys.HightScore));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5000)]
    public void A_crash_is_continued_for_free_whatever_the_wallet_holds(int coins)
    {
        var book = RecordBook.InMemory();
        var (own, _) = Shelved(book, LevelRun.SmallLevel);
        // An empty wallet and a full one must act alike: with 0 coins a price would block the
        // continue, and with 5000 it would show as a lower balance.
        using var run = new LevelRun(0, store => Campaign(store, coins), records: book, own: own);
        run.Frames(30);
        Assert.Equal("CONTINUE FREE", Text(run, "ContinueCoinsButtonText"));
        Assert.False(run.Find("WatchAdButton")!.ActiveSelf);
        var obstacle = run.Engine.FindFirst<ItemColision>()!;
        var bus = run.Engine.FindByTag("Player")!.GetInChildren<Collider>()!;
        // The contact is given straight to the obstacle's handler, so the crash happens at a known
        // moment without steering the bus into the cone.
        obstacle.OnCollisionBegin(new Contact(obstacle.Object.Get<Collider>()!, bus, default, Vector3.UnitZ, 5f));
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.WatchVideoState, 10f));
        run.Frames(2);
        run.Click("ContinueCoinsButton");
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        // Three seconds of play after continuing show that the same crash does not stop the level
        // again.
        run.Seconds(3f);
        Assert.False(ContinueAfterCrash.Instance!.Collided);
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        Assert.Equal(coins, run.Store.ReadInt(PrefKeys.HightScore));
        Assert.Equal(coins, ScoreManager.Instance!.score);
    }

    [Fact]
    public void A_skip_paid_for_by_an_ad_moves_the_campaign_nowhere()
    {
        var (own, _) = Shelved(RecordBook.InMemory(), LevelRun.SmallLevel);
        using var run = new LevelRun(5, store => Campaign(store, 0), own: own);
        run.Frames(10);
        // The skip is asked for first, then the reward is set up and paid out by hand, so the
        // result does not depend on an advertisement being shown.
        run.Master.SkipLevel();
        // the reward arrives however it was asked for
        MenuManager.RewardType = MenuManager.RewardSkipLevel;
        PendingReward.Kind = PendingReward.SkipLevel;
        run.Engine.FindFirst<AdController>()!.RewardUser();
        run.Frames(10);
        // A campaign skip would have moved the stored level on from 5 or loaded another scene.
        Assert.Equal(5, run.Store.ReadInt(PrefKeys.LevelNoToLoad));
        Assert.Equal(GameScenes.Level, run.Engine.ActiveScene!.Name);
    }

    [Fact]
    public void A_test_drive_starts_at_the_editors_pose_keeps_no_record_and_goes_back_to_the_editor_from_the_pause()
    {
        var book = RecordBook.InMemory();
        // The pose is a ground position and a heading: the vector's Y becomes the world's Z. It
        // differs from the level's own spawn at 0, -40 with heading 0, so the test can tell which
        // one was used.
        var (own, level) = Shelved(book, LevelRun.SmallLevel, OwnPlay.EditorReturn, new OwnStartPose(new Vector2(12, 5), 90));
        // The editor's scene is added empty when the catalogue lacks it, giving the way back a
        // scene to load.
        using var run = new LevelRun(0, store => Campaign(store, 0), records: book, own: own, scenes: [OwnPlay.EditorReturn]);
        run.Frames(5);
        var bus = run.Engine.FindFirst<VehicleController>()!.Transform;
        Assert.Equal(12f, bus.Position.X, 1);
        Assert.Equal(5f, bus.Position.Z, 1);
        Assert.Equal(90f, Angles.Yaw(bus.Rotation), 1);
        // The play reports no record number although the level itself has one, which is what keeps
        // a test drive out of the book.
        Assert.Null(own.RecordNumber);
        Assert.Equal("EDITOR", Text(run, "MenuButtonText"));

        run.Master.PausedHere();
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.PauseState, 1f));
        // The key is down for one frame and then released, which makes a single press.
        run.Engine.Input.SetKey(Key.Escape, true);
        run.Frames(1);
        run.Engine.Input.SetKey(Key.Escape, false);
        Assert.True(run.Until(() => run.Engine.ActiveScene?.Name == OwnPlay.EditorReturn, 5f));
        Assert.Empty(book.Levels);
        // The level's own number is looked up as well, so a test drive cannot have been filed as a
        // normal run.
        Assert.Null(book.Best(level.RecordNumber!.Value));
    }

    [Fact]
    public void The_menu_button_of_a_level_played_from_my_levels_goes_to_the_menu_and_the_next_level_scene_plays_the_campaign()
    {
        // No return scene is given, so Shelved's default, the menu, applies.
        var (own, _) = Shelved(RecordBook.InMemory(), RingStrip);
        using var run = new LevelRun(0, store => Campaign(store, 0), own: own);
        run.Frames(5);
        run.Master.PausedHere();
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.PauseState, 1f));
        Assert.Equal("MY LEVELS", Text(run, "MenuButtonText"));
        run.Frames(2);
        run.Click("MenuButton");
        Assert.True(run.Until(() => run.Engine.ActiveScene?.Name == GameScenes.Menu, 5f));
        // The same engine loads the level scene again while the earlier play is still in its
        // catalogue. Stored level 0 must now appear as "LEVEL 1", without the strip's ring.
        run.Engine.LoadScene(GameScenes.Level);
        run.Frames(2);
        Assert.Equal("LEVEL 1", Text(run, "LevelTitle"));
        Assert.Null(run.Find("Ring00"));
    }
}
