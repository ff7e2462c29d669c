/*
 * Works the settings screen through clicks, keys and pad buttons, and checks both the text on
 * screen and the settings or bindings behind it. Most tests start from Opened, which pauses a
 * level and enters the settings from there; two others walk in by keys, from the menu and from the
 * pause panel. To rebind, a test opens a tab, clicks a cell named Bind.action.slot, lets a few
 * frames pass so the cell listens, and then sends the key or button. The last test measures the
 * layout of each page.
 */
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Scenes;
using Route70.Scenes.Shared;
using Route70.Settings;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Scenes.Shared;

/// <summary>The settings screen as a player meets it: from the menu and from the pause panel, with the keys, the pad and the pointer.</summary>
public sealed class SettingsScreenTests
{
    // from the pause panel of a level
    static (Platform.Engine Engine, SettingsScreen Screen) Opened(LevelRun run)
    {
        // The waits between the steps let the level start, the pause panel come up and the
        // settings open; the button is clicked by name, so the panel must be there first.
        var engine = run.Engine;
        run.Seconds(0.2f);
        run.Master.PausedHere();
        run.Seconds(0.3f);
        run.Click("PauseSettingsButton");
        run.Seconds(0.05f);
        var screen = engine.FindFirst<SettingsScreen>()!;
        Assert.True(screen.IsOpen);
        return (engine, screen);
    }

    static string Message(Platform.Engine engine) => engine.FindByName("SettingsMessage")!.Get<TextLabel>()!.Text;

    /// <summary>
    /// A cell or row is a button whose caption is its first child, so the label is read from that
    /// child and not from the named object.
    /// </summary>
    static string Cell(Platform.Engine engine, string name) => engine.FindByName(name)!.Transform.GetChild(0).Object.Get<TextLabel>()!.Text;

    [Fact]
    public void A_new_key_pressed_in_a_cell_drives_at_once_and_the_cell_shows_it()
    {
        using var run = new LevelRun(0);
        var (engine, screen) = Opened(run);
        Assert.True(engine.Ui.ClickByName("SettingsTab1"));
        Assert.True(engine.Ui.ClickByName("Bind.Throttle.key2"));
        // Three frames at 60 a second, enough for the cell to turn to listening before the key
        // arrives.
        engine.Seconds(0.05);
        Assert.Equal(SettingsLabels.Listening, Cell(engine, "Bind.Throttle.key2"));
        // Focus movement is off while a cell listens, so that keys such as the arrows can be bound
        // without moving the selection; it has to come back once the cell is done, as checked at
        // the end.
        Assert.True(engine.Ui.FocusSuspended);
        engine.Tap(Key.I);
        Assert.Null(screen.Listening);
        Assert.Equal(Key.I, engine.Settings.Bindings.KeyAt(InputAction.Throttle, 2));
        Assert.Equal("I", Cell(engine, "Bind.Throttle.key2"));
        Assert.Equal("Throttle: I", Message(engine));
        Assert.False(engine.Ui.FocusSuspended);
    }

    /// <summary>
    /// The page is the tab that holds the action's row, and the slot is the key column. The cases
    /// cover a clash between two driving actions, one between two menu actions, and one with the
    /// screenshot key, whose action is not a driving one.
    /// </summary>
    [Theory]
    [InlineData(1, InputAction.Throttle, 2, Key.Left, "Refused: Left is already used for Steer left.")]
    [InlineData(2, InputAction.MenuConfirm, 1, Key.Backspace, "Refused: Backspace is already used for Back.")]
    [InlineData(1, InputAction.Camera, 1, Key.F12, "Refused: F12 is already used for Screenshot.")]
    public void A_key_that_another_action_has_is_refused_with_a_message_and_nothing_changes(int page, InputAction action, int slot, Key key, string said)
    {
        using var run = new LevelRun(0);
        var (engine, _) = Opened(run);
        Assert.True(engine.Ui.ClickByName("SettingsTab" + page));
        // The whole key text of the action is kept, so a refusal that cleared or shifted another
        // slot would show too, not only a change in the clicked one.
        string before = engine.Settings.Bindings.KeysText(action);
        Assert.True(engine.Ui.ClickByName($"Bind.{action}.key{slot}"));
        engine.Seconds(0.05);
        engine.Tap(key);
        Assert.Equal(said, Message(engine));
        Assert.Equal(before, engine.Settings.Bindings.KeysText(action));
    }

    [Fact]
    public void A_pad_button_that_another_driving_action_has_is_refused_with_a_message()
    {
        using var run = new LevelRun(0);
        var (engine, _) = Opened(run);
        Assert.True(engine.Ui.ClickByName("SettingsTab1"));
        Assert.True(engine.Ui.ClickByName("Bind.Camera.pad1"));
        engine.Seconds(0.05);
        engine.Press(PadControl.West); // the bus's door
        Assert.Equal("Refused: X is already used for Leave / board the bus.", Message(engine));
        // Both sides are checked: the refused cell stays empty and the button stays with the
        // action that had it.
        Assert.Equal(PadControl.None, engine.Settings.Bindings.PadAt(InputAction.Camera, 1));
        Assert.Equal(PadControl.West, engine.Settings.Bindings.PadAt(InputAction.Board, 0));
    }

    /// <summary>
    /// Escape and Delete have a meaning of their own while a cell listens, so neither ends up
    /// bound. Escape goes to the cell first and reaches the screen only when nothing listens, which
    /// is why the same key gives two results in this test.
    /// </summary>
    [Fact]
    public void Escape_while_a_cell_listens_cancels_only_the_cell_and_delete_empties_it()
    {
        using var run = new LevelRun(0);
        var (engine, screen) = Opened(run);
        Assert.True(engine.Ui.ClickByName("SettingsTab1"));
        Assert.True(engine.Ui.ClickByName("Bind.Throttle.key1"));
        engine.Seconds(0.05);
        engine.Tap(Key.Escape);
        Assert.True(screen.IsOpen);
        // The cell held W before the click; cancelling must leave it there, and the Delete further
        // down is what empties it.
        Assert.Equal(Key.W, engine.Settings.Bindings.KeyAt(InputAction.Throttle, 1));
        Assert.Equal("Nothing changed.", Message(engine));
        Assert.True(engine.Ui.ClickByName("Bind.Throttle.key1"));
        engine.Seconds(0.05);
        engine.Tap(Key.Delete);
        Assert.Equal(Key.None, engine.Settings.Bindings.KeyAt(InputAction.Throttle, 1));
        engine.Tap(Key.Escape); // now nothing listens: back closes the screen
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void A_pad_cell_takes_the_next_pad_button_and_gives_up_after_a_while()
    {
        using var run = new LevelRun(0);
        var (engine, screen) = Opened(run);
        Assert.True(engine.Ui.ClickByName("SettingsTab1"));
        Assert.True(engine.Ui.ClickByName("Bind.Camera.pad1"));
        engine.Seconds(0.05);
        engine.Press(PadControl.DPadUp);
        Assert.Equal(PadControl.DPadUp, engine.Settings.Bindings.PadAt(InputAction.Camera, 1));
        // The cell now holds DPadUp, so listening again without an answer also shows that running
        // out of time keeps the old button and does not clear it.
        Assert.True(engine.Ui.ClickByName("Bind.Camera.pad1"));
        // The extra 0.2 s is 12 frames past the limit, so the cell has surely given up when it is
        // read.
        engine.Seconds(SettingsScreen.ListenSeconds + 0.2);
        Assert.Null(screen.Listening);
        Assert.Equal(PadControl.DPadUp, engine.Settings.Bindings.PadAt(InputAction.Camera, 1));
    }

    /// <summary>
    /// Two pad cells and one key cell, since the pad's back button must get the player out of
    /// either kind. Board has a button in its slot already, so its row also shows that cancelling
    /// does not overwrite one.
    /// </summary>
    [Theory]
    [InlineData("Bind.Camera.pad1", InputAction.Camera)]
    [InlineData("Bind.Board.pad0", InputAction.Board)]
    [InlineData("Bind.Throttle.key1", InputAction.Throttle)] // a pad player who opened a key cell is not stuck in it
    public void The_pads_back_button_cancels_a_listening_cell_and_is_not_bound_then_closes_the_screen(string cell, InputAction action)
    {
        using var run = new LevelRun(0);
        var (engine, screen) = Opened(run);
        Assert.True(engine.Ui.ClickByName("SettingsTab1"));
        // Keys and pad buttons are both kept, because the cell may be of either kind and a stray
        // binding could land in the other list.
        string keys = engine.Settings.Bindings.KeysText(action), pads = engine.Settings.Bindings.PadsText(action);
        Assert.True(engine.Ui.ClickByName(cell));
        engine.Seconds(0.05);
        Assert.Contains("Escape or B cancels", Message(engine));
        engine.Press(PadControl.East);
        Assert.Null(screen.Listening);
        Assert.True(screen.IsOpen);
        Assert.Equal("Nothing changed.", Message(engine));
        Assert.Equal((keys, pads), (engine.Settings.Bindings.KeysText(action), engine.Settings.Bindings.PadsText(action)));
        // The caption must leave the listening text as well; a cell that stopped listening but
        // still said so would mislead the player.
        Assert.NotEqual(SettingsLabels.Listening, Cell(engine, cell));
        Assert.False(engine.Ui.FocusSuspended);
        engine.Press(PadControl.East); // nothing listens now: back closes the screen, to the pause panel
        Assert.False(screen.IsOpen);
        Assert.Equal(GameMaster.PauseState, run.Master.PanelName);
    }

    [Fact]
    public void Switches_and_choices_change_with_enter_and_the_arrows_and_the_rows_show_the_new_value()
    {
        using var run = new LevelRun(0);
        var (engine, _) = Opened(run);
        var unit = engine.FindByName("Setting.speedUnit")!.Get<Button>()!;
        // Focus is set by hand so that the arrow and Enter reach this row and no other.
        engine.Ui.Focus(unit);
        // Right steps the choice on to mph, and the Enter below steps on once more and comes round
        // to km/h.
        engine.Tap(Key.Right);
        Assert.Equal(GameSettings.Mph, engine.Settings.Get(GameSettings.SpeedUnit));
        Assert.Contains("mph", Cell(engine, "Setting.speedUnit"));
        engine.Tap(Key.Enter); // wraps round
        Assert.Equal(GameSettings.Kmh, engine.Settings.Get(GameSettings.SpeedUnit));
        Assert.True(engine.Ui.ClickByName("Setting.parkingAids"));
        engine.Seconds(0.05);
        Assert.False(engine.Settings.Get(GameSettings.ParkingAids));
        Assert.Equal(SettingsLabels.Off, Cell(engine, "Setting.parkingAids"));
        var volume = engine.FindByName("Setting.masterVolume")!.Get<Slider>()!;
        engine.Ui.Focus(volume);
        engine.Tap(Key.Left);
        Assert.Equal(95, engine.Settings.Get(EngineSettings.MasterVolume));
        // The setting is a whole percentage and the mixer takes a share of 1, so 95 becomes 0.95;
        // this shows that the change reaches the sound at once and not only the row.
        Assert.Equal(0.95f, engine.Audio.MixVolume, 3);
        Assert.Equal("95%", engine.FindByName("Value.masterVolume")!.Get<TextLabel>()!.Text);
    }

    [Fact]
    public void A_size_the_window_was_dragged_to_shows_in_its_row_and_a_step_goes_to_the_next_listed_size()
    {
        using var run = new LevelRun(0);
        var (engine, _) = Opened(run);
        // Stands in for the drag: the size is written straight into the settings, and the row must
        // show it as it is, without snapping to a listed size.
        engine.Settings.Set(EngineSettings.WindowSize, "1500x917");
        engine.Seconds(0.05);
        Assert.Equal("<   1500x917   >", Cell(engine, "Setting.windowSize"));
        engine.Ui.Focus(engine.FindByName("Setting.windowSize")!.Get<Button>()!);
        engine.Tap(Key.Right);
        // From 1500x917 the step to the right lands on 1600x900, wider but less high, so the
        // height alone does not decide which size comes next.
        Assert.Equal("1600x900", engine.Settings.Get(EngineSettings.WindowSize));
        Assert.Equal("<   1600x900   >", Cell(engine, "Setting.windowSize"));
    }

    /// <summary>
    /// Backspace and Escape part ways here: Backspace closes only the settings screen and gives
    /// focus back to the button that opened it, while Escape closes the screen and brings up the
    /// exit question.
    /// </summary>
    [Fact]
    public void In_the_menu_all_settings_opens_from_the_settings_pop_up_and_escape_closes_it_for_the_exit_question()
    {
        var engine = SceneStart.Start(GameScenes.Menu);
        engine.Seconds(0.1);
        Assert.True(engine.Ui.ClickByName("SettingsButton"));
        // Time for the pop-up to open and take the focus, which the next line reads and the Enter
        // after it relies on.
        engine.Seconds(0.4);
        Assert.Equal("AllSettingsButton", engine.Ui.Focused?.Name);
        engine.Tap(Key.Enter);
        var screen = engine.FindFirst<SettingsScreen>()!;
        Assert.True(screen.IsOpen);
        engine.Tap(Key.Backspace); // back closes it, to the pop-up
        Assert.False(screen.IsOpen);
        Assert.Equal("AllSettingsButton", engine.Ui.Focused?.Name);
        engine.Tap(Key.Enter);
        engine.Tap(Key.Escape); // the menu's back key: the exit question, over nothing
        Assert.False(screen.IsOpen);
        Assert.True(engine.FindByName("ExitPanel")!.ActiveSelf);
        engine.Seconds(0.4);
        // The exit question starts on No, so a second confirm pressed by habit does not quit the
        // game.
        Assert.Equal("NoButton", engine.Ui.Focused?.Name);
    }

    /// <summary>
    /// Follows one way in and out by keys alone. Each Escape must undo a single step: the first
    /// closes the settings and leaves the level paused, the second resumes it. If one press did
    /// both, the bus would be moving again while the player still expects the pause panel.
    /// </summary>
    [Fact]
    public void From_the_pause_panel_the_keys_reach_the_settings_and_back_returns_to_the_pause_panel_not_the_road()
    {
        using var run = new LevelRun(0);
        run.Seconds(0.5f);
        var engine = run.Engine;
        engine.Tap(Key.Escape);
        run.Seconds(0.3f);
        Assert.Equal(GameMaster.PauseState, run.Master.PanelName);
        Assert.Equal("ResumeButton", engine.Ui.Focused?.Name);
        // Two steps down from Resume reach the settings button; a button added or moved in the
        // panel changes this count.
        engine.Tap(Key.Down);
        engine.Tap(Key.Down);
        Assert.Equal("PauseSettingsButton", engine.Ui.Focused?.Name);
        engine.Tap(Key.Enter);
        var screen = engine.FindFirst<SettingsScreen>()!;
        Assert.True(screen.IsOpen);
        Assert.Equal("SettingsTab0", engine.Ui.Focused?.Name);
        engine.Tap(Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.Equal(GameMaster.PauseState, run.Master.PanelName);
        // Focus returns to the button that opened the screen, so the player goes on from the same
        // place and not from the top of the panel.
        Assert.Equal("PauseSettingsButton", engine.Ui.Focused?.Name);
        engine.Tap(Key.Escape);
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        // The clock has to run again too; the panel's name alone would not show a level left
        // standing still.
        Assert.Equal(1f, engine.Clock.Scale);
    }

    [Fact]
    public void The_key_steering_speed_and_the_hints_switch_have_their_rows_and_reach_the_game_at_once()
    {
        using var run = new LevelRun(0);
        var (engine, _) = Opened(run);
        Assert.True(engine.Ui.ClickByName("SettingsTab1"));
        engine.Seconds(0.05);
        Assert.Equal("Steering speed (keys)", engine.FindByName("Caption.keySteeringSpeed")!.Get<TextLabel>()!.Text);
        var speed = engine.FindByName("Setting.keySteeringSpeed")!.Get<Slider>()!;
        engine.Ui.Focus(speed);
        engine.Tap(Key.Right);
        Assert.Equal(110, engine.Settings.Get(EngineSettings.KeySteeringSpeed));
        // The setting counts in per cent and the driving input takes a factor, so 110 becomes 1.1,
        // with no restart or apply step between.
        Assert.Equal(1.1f, engine.Drive.KeySteeringSpeed, 3);
        Assert.Equal("110%", engine.FindByName("Value.keySteeringSpeed")!.Get<TextLabel>()!.Text);
        // The hints switch is on the first page, so the tab has to change before its row can be
        // clicked.
        Assert.True(engine.Ui.ClickByName("SettingsTab0"));
        engine.Seconds(0.05);
        Assert.True(engine.Ui.ClickByName("Setting.drivingHints"));
        engine.Seconds(0.05);
        Assert.False(engine.Settings.Get(GameSettings.DrivingHints));
        Assert.Equal(SettingsLabels.Off, Cell(engine, "Setting.drivingHints"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_row_of_a_page_sits_on_the_card_above_its_buttons_and_the_message(int page)
    {
        using var run = new LevelRun(0);
        var (engine, screen) = Opened(run);
        Assert.True(engine.Ui.ClickByName("SettingsTab" + page));
        engine.Seconds(0.05);
        var ui = engine.Ui;
        Rect Of(string name) => ui.ScreenRect(engine.FindByName(name)!.Get<RectBox>()!);
        var card = Of("SettingsScreenCard");
        var below = new[] { Of("SettingsReset"), Of("SettingsBack"), Of("SettingsMessage") };
        // Only active direct children of the page count as rows. Labels inside a button lie within
        // it by design and would be reported as overlaps if the deeper boxes were kept.
        var rows = screen.Pages[page].GetAllInChildren<RectBox>().Where(b => b.Object.ActiveSelf && b.Object.Transform.Parent == screen.Pages[page].Transform)
            .Select(b => (b.Object.Name, Box: ui.ScreenRect(b))).ToList();
        // An empty or nearly empty list would pass all the checks below, so a page must first show
        // that its rows were found.
        Assert.True(rows.Count > 10, $"{rows.Count} pieces");
        foreach (var (name, box) in rows)
        {
            Assert.True(Menu.Layout.Contains(card, box), $"{name} leaves the card: {box}");
            // Half a unit is allowed for rounding; beyond that a row would run into the buttons or
            // the message line.
            foreach (var b in below) Assert.True(box.Bottom <= b.Y + 0.5f, $"{name} reaches down to {box.Bottom}, under {b.Y}");
        }
        // Starting j after i compares each pair once and never a row with itself, which would
        // overlap fully. Rows that only touch have an overlap of 0 and pass.
        for (int i = 0; i < rows.Count; i++)
            for (int j = i + 1; j < rows.Count; j++)
                Assert.True(Menu.Layout.Overlap(rows[i].Box, rows[j].Box) == 0, $"{rows[i].Name} and {rows[j].Name} overlap");
    }
}
