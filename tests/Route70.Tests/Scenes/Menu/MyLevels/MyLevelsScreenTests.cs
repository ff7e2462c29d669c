/*
 * Plays the screen that lists the player's own levels, through mouse, keyboard and gamepad input,
 * over a temporary data folder. Each test makes its own MyLevelsFixture, which writes the level
 * files, starts the menu and stops at the mode screen; OpenCard then goes on to the list. Results
 * are read from three sides: the texts and focus on screen, the shelf with its files on disk, and
 * the play and editing sessions the scenes share. Rows are sorted by id, so with the fixture's
 * three levels row 0 is "damaged", row 1 "good" and row 2 "unproven". Disposing the fixture
 * deletes the folder.
 */
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Scenes;
using Route70.Scenes.Menu.MyLevels;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.MyLevels;

/// <summary>The MY LEVELS screen on the real menu over a data folder with the player's levels: the list, and what each button does to the shelf and the scenes.</summary>
public sealed class MyLevelsScreenTests
{
    public static TheoryData<string> Devices => new() { "mouse", "keys", "pad" };

    /// <summary>Opens the list from the mode screen with the card, as the device would.</summary>
    static void OpenCard(MyLevelsFixture f, string device)
    {
        // All the devices must end in the same state, checked after the switch. The longer wait of
        // 0.6 seconds on the last press lets the panels change over.
        switch (device)
        {
            case "mouse":
                f.Mouse("MyLevelsCard", 0.6);
                break;
            case "keys":
                // Three steps right lead from the card focused at first to the fourth; the focus
                // is checked before Enter so that a changed card order fails here and not on a
                // wrong screen.
                for (int i = 0; i < 3; i++) f.Key(Key.Right);
                Assert.Equal("MyLevelsCard", f.Focused);
                f.Key(Key.Enter, 0.6);
                break;
            default:
                // The action is called with true, a frame passes, then it is called with false, so
                // each pass is one full press of the button.
                for (int i = 0; i < 3; i++) f.Pad((p, on) => p.DPadRight = on);
                Assert.Equal("MyLevelsCard", f.Focused);
                f.Pad((p, on) => p.South = on, 0.6);
                break;
        }
        Assert.True(f.Engine.Shows("MyLevelsPanel"));
        Assert.False(f.Engine.Shows("ModePanel"));
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_card_opens_a_row_a_level_with_its_name_look_proof_and_best_time(string device)
    {
        using var f = new MyLevelsFixture();
        OpenCard(f, device);
        // The fixture writes good, unproven, damaged; the list must show them in the order of
        // their ids.
        Assert.Equal(["damaged", "good", "unproven"], f.Names);
        // A row's labels are named by its index and the column, such as MyLevelRow1Best, and are
        // joined here so that one comparison covers the row.
        string Row(int i) => string.Join(" | ", new[] { "Name", "Look", "Proven", "Best" }.Select(part => f.Text($"MyLevelRow{i}{part}")));
        // The name is still shown although the file does not read, and the dash stands where there
        // is no best time.
        Assert.Equal("BROKEN | DAMAGED | NOT PROVEN | \u2014", Row(0));
        // The fixture's best of 75.3 seconds is 1 minute and 15.30 seconds.
        Assert.Equal("GOOD RUN | MOUNTAIN | \u2714 PROVEN | 01:15.30", Row(1));
        // This level is made from shipped level 1 and the good one from shipped level 0, which is
        // why their looks differ.
        Assert.Equal("NOT YET | DUSK | NOT PROVEN | \u2014", Row(2));
        Assert.False(f.Engine.Shows("MyLevelsEmpty"));
        // the first row is chosen, and a damaged level says why it does not read
        Assert.Equal("damaged", f.List.Chosen!.Id);
        Assert.Contains("levels/damaged.txt:", f.Status);
        // the back button leads to the mode screen
        f.Mouse("MyLevelsBackButton", 0.6);
        Assert.True(f.Engine.Shows("ModePanel"));
    }

    [Fact]
    public void An_empty_shelf_says_how_to_start_and_NEW_opens_the_editor_on_a_new_level()
    {
        using var f = new MyLevelsFixture(empty: true);
        OpenCard(f, "mouse");
        Assert.Contains("NEW builds your first level", f.Text("MyLevelsEmptyText"));
        // The focus has to be on NEW already, as the Enter below presses whatever is focused.
        Assert.Equal("MyLevelsNew", f.Focused);
        Assert.False(f.Button("MyLevelsEdit").Interactable);
        Assert.False(f.Button("MyLevelsPlay").Interactable);
        // Stands for a file left from earlier editing: NEW has to clear it, or the editor would
        // open that one instead of a new level.
        f.Editing.OpenFile = "left over";
        f.Key(Key.Enter, 0.2);
        Assert.Equal(GameScenes.Editor, f.Engine.ActiveScene!.Name);
        Assert.Null(f.Editing.OpenFile);
    }

    [Fact]
    public void The_arrows_choose_the_rows_and_the_list_scrolls_to_keep_the_chosen_one_in_view()
    {
        using var f = new MyLevelsFixture(more: 12);
        OpenCard(f, "keys");
        // The fixture's three levels and the 12 added.
        Assert.Equal(15, f.List.Levels.Count);
        // Starts from a known row, so that after i presses of Down row i must be the chosen one.
        f.Engine.Ui.Focus(f.List.Rows[0].Button);
        f.Engine.Step(1f / 60f);
        var area = f.Engine.Ui.ScreenRect(f.Engine.FindByName("MyLevelsArea")!.Get<RectBox>()!);
        for (int i = 1; i < 15; i++)
        {
            f.Key(Key.Down, 0.3);
            Assert.Equal(i, f.List.Levels.ToList().IndexOf(f.List.Chosen!));
            // The row's place is measured after the 0.3 seconds the key press waits, when the list
            // has had time to scroll.
            var row = f.Engine.Ui.ScreenRect(f.List.Rows[i].Object.Get<RectBox>()!);
            Assert.True(row.Y >= area.Y - 0.5f && row.Bottom <= area.Bottom + 0.5f, $"row {i} at {row} is out of the list's view {area}, focus {f.Focused} content {f.Engine.FindByName("MyLevelsArea")!.Get<ScrollArea>()!.ContentPosition}");
        }
        // the wheel scrolls it back
        f.Engine.Input.SetPointer(area.Centre);
        // The wheel acts on the list because the pointer was just put over it; 20 notches are more
        // than enough to bring 15 rows back to the top.
        f.Engine.Input.AddWheel(20);
        f.Engine.Seconds(0.5);
        var first = f.Engine.Ui.ScreenRect(f.List.Rows[0].Object.Get<RectBox>()!);
        Assert.True(first.Y >= area.Y, $"the first row is at {first}, the list at {area}, under the pointer {f.Engine.Ui.ObjectUnderPointer?.Name}");
    }

    [Theory]
    [InlineData("unproven", false)]
    [InlineData("damaged", false)]
    [InlineData("good", true)]
    public void PLAY_plays_only_a_proven_level_in_the_level_scene_and_the_menu_comes_back_to_it(string id, bool plays)
    {
        using var f = new MyLevelsFixture();
        OpenCard(f, "keys");
        // the keys choose the row: onto the list, then down to the level
        f.Engine.Ui.Focus(f.List.Rows[0].Button);
        // The focus chooses its row during a frame, so Chosen is up to date only after this step.
        // The loop then needs no press for "damaged", one for "good" and two for "unproven"; an id
        // missing from the list would keep it running.
        f.Engine.Step(1f / 60f);
        while (f.List.Chosen!.Id != id) f.Key(Key.Down, 0.3);
        f.Engine.Ui.Focus(f.Button("MyLevelsPlay"));
        f.Key(Key.Enter, 0.2);
        if (!plays)
        {
            Assert.Equal(GameScenes.Menu, f.Engine.ActiveScene!.Name);
            // The refusal must leave no level set up for play, besides staying in the menu.
            Assert.False(f.Own.Active);
            // The reason depends on the level: a damaged one shows its own reading error, a sound
            // but unproven one the request to prove it first.
            Assert.Equal(id == "damaged" ? f.Shelf.Find(id)!.Error : MyLevelsList.ProveFirst, f.Status);
            return;
        }
        Assert.Equal(GameScenes.Level, f.Engine.ActiveScene!.Name);
        Assert.Equal(id, f.Own.Level!.Id);
        // The scene to go back to is kept with the play session, so the level knows it was started
        // from the menu.
        Assert.Equal("Menu", f.Own.ReturnScene);
        // the level's MENU comes back to the list, the same row chosen
        f.Engine.LoadScene(GameScenes.Menu);
        f.Engine.Seconds(0.5);
        Assert.True(f.Engine.Shows("MyLevelsPanel"));
        Assert.Equal(id, f.List.Chosen!.Id);
        // Only "good" gets this far, and it is the second row, index 1.
        Assert.Equal("MyLevelRow1", f.Focused);
    }

    [Fact]
    public void EDIT_opens_the_editor_on_the_chosen_levels_file_and_the_menu_comes_back_to_it()
    {
        using var f = new MyLevelsFixture();
        OpenCard(f, "mouse");
        // Row 2 is "unproven": a level needs no proof to be edited.
        f.Mouse("MyLevelRow2", 0.1);
        f.Mouse("MyLevelsEdit", 0.5);
        Assert.Equal(GameScenes.Editor, f.Engine.ActiveScene!.Name);
        // The fixture handed this same session object to the scenes, so the test sees what the
        // editor opened.
        Assert.Equal("unproven", f.Editing.LevelId);
        Assert.Null(f.Editing.Notice); // the file opened
        Assert.NotEmpty(f.Editing.Document!.Items);
        // the editor's MENU goes through the loader back to the list, the same row chosen
        Assert.True(f.Engine.Ui.ClickByName("EditorMenuButton"));
        // The way back passes through the loading scene, so it takes longer than a direct change.
        f.Engine.Seconds(3);
        Assert.Equal(GameScenes.Menu, f.Engine.ActiveScene!.Name);
        Assert.True(f.Engine.Shows("MyLevelsPanel"));
        Assert.Equal("unproven", f.List.Chosen!.Id);
    }

    /// <summary>
    /// Each way of answering with the result it must have; "back" is the device's cancel key or
    /// button and has to count as NO.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "mouse", true }, { "mouse", false }, { "keys Y", true }, { "keys N", false }, { "keys back", false }, { "pad", true }, { "pad back", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void DELETE_asks_first_and_only_YES_deletes_the_level_and_its_file(string answer, bool deletes)
    {
        using var f = new MyLevelsFixture();
        OpenCard(f, "mouse");
        f.Mouse("MyLevelRow1", 0.1);
        f.Mouse("MyLevelsDelete", 0.4);
        Assert.True(f.Engine.Shows("MyLevelsDeletePanel"));
        Assert.Equal("DELETE 'GOOD RUN'?", f.Text("MyLevelsDeleteQuestion"));
        Assert.Equal("MyLevelsDeleteNo", f.Focused); // the safe answer first
        switch (answer)
        {
            case "mouse": f.Mouse(deletes ? "MyLevelsDeleteYes" : "MyLevelsDeleteNo"); break;
            case "keys Y": f.Key(Key.Y, 0.4); break;
            case "keys N": f.Key(Key.N, 0.4); break;
            case "keys back": f.Key(Key.Backspace, 0.4); break;
            case "pad":
                // The focus begins on NO, so the pad has to move left to YES before it confirms; a
                // press of South alone would keep the level.
                f.Pad((p, on) => p.DPadLeft = on);
                Assert.Equal("MyLevelsDeleteYes", f.Focused);
                f.Pad((p, on) => p.South = on, 0.4);
                break;
            default: f.Pad((p, on) => p.East = on, 0.4); break;
        }
        Assert.False(f.Engine.Shows("MyLevelsDeletePanel"));
        // Both sides are true or false together: the level is gone from the shelf exactly when the
        // answer was YES, and the next line asks the same of the file.
        Assert.Equal(deletes, f.Shelf.Find("good") == null);
        Assert.Equal(deletes, !File.Exists(Path.Combine(f.LevelsDir, "good.txt")));
        Assert.Equal(deletes ? ["damaged", "unproven"] : ["damaged", "good", "unproven"], f.Names);
        if (deletes) Assert.Equal("DELETED 'GOOD RUN'", f.Status);
        // a key held on does not answer a question that is gone
        f.Key(Key.Y, 0.4);
        // After NO the level is still there to delete, so a late Y that was still heard would
        // leave 2 names instead of 3.
        Assert.Equal(deletes ? 2 : 3, f.Names.Length);
    }

    [Fact]
    public void IMPORT_of_a_damaged_file_shows_the_shelfs_reason_with_the_file_and_line_and_changes_nothing()
    {
        using var f = new MyLevelsFixture();
        // Outside the levels folder, so the shelf does not list the file, but inside the fixture's
        // folder, so it is deleted with it.
        string outside = Path.Combine(f.Dir, "outside");
        Directory.CreateDirectory(outside);
        string bad = Path.Combine(outside, "bad.txt");
        // The first two lines read; the third has a word where the spawn needs a number, hence the
        // "bad.txt:3" expected below.
        File.WriteAllText(bad, "name BAD ONE\nenvironment 1\nspawn 0 nowhere 0\n");
        OpenCard(f, "pad");
        // Sorted, because the order in which GetFiles returns names is not guaranteed.
        var before = Directory.GetFiles(f.LevelsDir).Order().ToArray();
        f.Mouse("MyLevelsImport", 0.4);
        Assert.True(f.Engine.Shows("MyLevelsImportPanel"));
        Assert.Contains(f.Shelf.ExportFolder, f.Text("MyLevelsImportPanelFolder"));
        Assert.Equal(f.Shelf.ExportFolder + Path.DirectorySeparatorChar, f.Engine.FindByName("MyLevelsImportPanelPath")!.Get<TextField>()!.Text);
        // the keys start in the field: Enter types, Backspace clears, the path goes in, Enter imports
        Assert.Equal("MyLevelsImportPanelPath", f.Focused);
        // The field is focused but not yet typing; the first Enter starts that, and the one after
        // the path imports.
        f.Key(Key.Enter);
        Assert.NotNull(f.Engine.Ui.Typing);
        f.Clear();
        Assert.Equal("", f.Engine.Ui.Typing!.Text);
        f.Type(bad);
        f.Key(Key.Enter, 0.4);
        // A failed import keeps the panel open with the message and the path, which the second
        // attempt below relies on.
        Assert.True(f.Engine.Shows("MyLevelsImportPanel"));
        string said = f.Text("MyLevelsImportPanelMessage");
        Assert.True(said.Contains("bad.txt:3", StringComparison.Ordinal), said);
        Assert.Equal(["damaged", "good", "unproven"], f.Names);
        Assert.Equal(before, Directory.GetFiles(f.LevelsDir).Order().ToArray());
        // a good file is added, unproven, and chosen
        File.WriteAllText(bad, MyLevelsFixture.Named("FROM OUTSIDE", 2));
        // The path in the field is still the same, so only the file's content has changed since
        // the refusal.
        f.Mouse("MyLevelsImportPanelGo", 0.5);
        Assert.False(f.Engine.Shows("MyLevelsImportPanel"));
        // The new id comes from the level's name, FROM OUTSIDE, and not from the file name
        // bad.txt.
        Assert.Equal("from-outside", f.List.Chosen!.Id);
        Assert.False(f.List.Chosen.Proven);
        Assert.Equal("IMPORTED 'FROM OUTSIDE', NOT PROVEN YET", f.Status);
    }

    [Fact]
    public void EXPORT_writes_the_chosen_level_where_the_player_says_and_shows_the_path_written()
    {
        using var f = new MyLevelsFixture();
        OpenCard(f, "mouse");
        f.Mouse("MyLevelRow1", 0.1);
        f.Mouse("MyLevelsExport", 0.4);
        var field = f.Engine.FindByName("MyLevelsExportPanelPath")!.Get<TextField>()!;
        // The field is filled in beforehand with the export folder and the chosen level's id.
        Assert.Equal(Path.Combine(f.Shelf.ExportFolder, "good.txt"), field.Text);
        Directory.CreateDirectory(f.Shelf.ExportFolder);
        f.Mouse("MyLevelsExportPanelGo", 0.2);
        string written = Path.Combine(f.Shelf.ExportFolder, "good.txt");
        Assert.Equal("WRITTEN TO " + written, f.Text("MyLevelsExportPanelMessage"));
        // The export must be the level's text unchanged, so that it can be imported again.
        Assert.Equal(f.Shelf.Find("good")!.Text, File.ReadAllText(written));
        // the same path again is refused, and nothing is written over
        f.Mouse("MyLevelsExportPanelGo", 0.2);
        Assert.Contains("already exists", f.Text("MyLevelsExportPanelMessage"));
        // a typed path of its own
        string mine = Path.Combine(f.Dir, "mine");
        f.Mouse("MyLevelsExportPanelPath", 0.1);
        f.Clear();
        f.Type(mine);
        f.Key(Key.Enter, 0.2);
        // The path was typed without an extension, and the message has to show the one really
        // written, with ".txt" added.
        Assert.Equal("WRITTEN TO " + mine + ".txt", f.Text("MyLevelsExportPanelMessage"));
        Assert.True(File.Exists(mine + ".txt"));
        f.Mouse("MyLevelsExportPanelCancel", 0.4);
        Assert.False(f.Engine.Shows("MyLevelsExportPanel"));
    }

    [Fact]
    public void COPY_makes_an_editable_copy_of_a_shipped_level_or_of_the_chosen_one()
    {
        using var f = new MyLevelsFixture();
        OpenCard(f, "mouse");
        f.Mouse("MyLevelRow1", 0.1);
        f.Mouse("MyLevelsCopy", 0.4);
        Assert.True(f.Engine.Shows("MyLevelsCopyPanel"));
        Assert.Equal("COPY 'GOOD RUN'", f.Text("MyLevelsCopyChosenText"));
        // Shipped levels are counted from 0 in the code and from 1 on the buttons, so index 3
        // reads "4".
        Assert.StartsWith("4  ", f.Text("CopyShipped3Text"));
        var shipped = Route70.Levels.LevelCatalogue.Load(3, out _)!;
        Assert.Equal("4  " + shipped.Name, f.Text("CopyShipped3Text"));
        f.Mouse("CopyShipped3", 0.5);
        Assert.False(f.Engine.Shows("MyLevelsCopyPanel"));
        // The three of the fixture and the copy.
        Assert.Equal(4, f.Names.Length);
        var copy = f.List.Chosen!;
        // A copy starts unproven even though it comes from a finished level.
        Assert.False(copy.Proven);
        Assert.Equal($"COPIED AS '{copy.Name}'", f.Status);
        Assert.Equal(shipped.Obstacles.Count, copy.File!.Obstacles.Count);
        // and a copy of the player's own, by the keys (the pointer out of the way)
        f.Engine.Input.SetPointer(System.Numerics.Vector2.Zero);
        // The row is found by its id, since the new copy may have shifted the rows.
        f.Engine.Ui.Focus(f.List.Rows[f.Names.ToList().IndexOf("good")].Button);
        // The row has to be chosen in a frame of its own before the focus moves on to COPY, or the
        // earlier copy would still be the chosen level.
        f.Engine.Step(1f / 60f);
        f.Engine.Ui.Focus(f.Button("MyLevelsCopy"));
        f.Key(Key.Enter, 0.4);
        // With a level chosen, the panel opens with the focus on copying that one, so the second
        // Enter needs no move.
        Assert.Equal("MyLevelsCopyChosen", f.Focused);
        f.Key(Key.Enter, 0.5);
        Assert.Equal(5, f.Names.Length);
        Assert.Contains("COPY", f.List.Chosen!.Name);
        // Compared with the source on the shelf, so the copy is shown to hold the level's content
        // and not just its name.
        Assert.Equal(f.Shelf.Find("good")!.File!.Obstacles.Count, f.List.Chosen.File!.Obstacles.Count);
    }

    /// <summary>
    /// Four windows at three interface sizes, 12 cases.
    /// </summary>
    public static TheoryData<int, int, float> Windows()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080), (2560, 1080) })
            foreach (float size in new[] { 0.75f, 1f, 1.5f })
                data.Add(w, h, size);
        return data;
    }

    /// <summary>With rows in it, at any window and interface size, the mode screen's four cards and the list's parts lie in the window apart, each row's columns in its row.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_card_and_the_list_with_its_rows_fit_every_window_at_every_interface_size(int width, int height, float size)
    {
        // Nine more levels make 12 rows.
        using var f = new MyLevelsFixture(more: 9);
        f.Engine.ScreenSize = new System.Numerics.Vector2(width, height);
        f.Engine.Ui.HudScale = size;
        f.Engine.Seconds(0.2);
        var window = new Rect(0, 0, width, height);
        // Checks the pieces of one live screen against the window and then against each other; a
        // piece wholly inside another counts as part of it and is let through.
        void Fits(string screen)
        {
            var boxes = Layout.Pieces(f.Engine, f.Engine.FindByName(screen)!);
            foreach (var (name, r) in boxes)
                Assert.True(Layout.Contains(window, r), $"{name} at {r} leaves the {width}x{height} window");
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    if (!Layout.Contains(boxes[i].Box, boxes[j].Box) && !Layout.Contains(boxes[j].Box, boxes[i].Box))
                        Assert.False(Layout.Overlap(boxes[i].Box, boxes[j].Box) > 1f, $"{boxes[i].Name} and {boxes[j].Name} overlap at {width}x{height}");
        }
        // The mode screen is measured first because opening the card hides it, and Fits finds only
        // live screens.
        Fits("ModePanel");
        OpenCard(f, "mouse");
        Fits("MyLevelsPanel");
        // Every row is measured against its own box and not against the window, so rows scrolled
        // out of view are checked as well.
        foreach (var row in f.List.Rows)
        {
            var r = f.Engine.Ui.ScreenRect(row.Object.Get<RectBox>()!);
            foreach (var part in row.Object.Transform.Children)
                Assert.True(Layout.Contains(r, f.Engine.Ui.ScreenRect(part.Object.Get<RectBox>()!)), $"{part.Object.Name} leaves its row");
        }
    }
}
