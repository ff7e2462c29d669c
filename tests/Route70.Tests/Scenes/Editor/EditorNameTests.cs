/*
 * Checks how a level gets its name: opening the field, typing, ending with Enter, Escape or OK,
 * and what the document and the shelf then hold. Special keys go in as script lines through
 * EditorRun, while letters are handed straight to the engine's input, so both ways must be played
 * out before an assertion reads the result. Each test that needs the editor makes its own
 * EditorRun, so no name or tool carries over.
 */
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>The level's name typed into the engine's text field: what it keeps, and that the keys typed do nothing else.</summary>
public sealed class EditorNameTests
{
    /// <summary>Characters typed as the window hands them over (a script line's "type" cuts a '#' as its comment and trims blanks).</summary>
    static void Type(EditorRun run, string text)
    {
        // The whole text arrives before the next frame, and the three frames after it let the
        // field take it in.
        foreach (char c in text) run.Engine.Input.AddTyped(c);
        run.Frames(3);
    }

    /// <summary>
    /// Removing the '#' from "NEW # ROUTE" leaves two blanks, which become one. The long row types
    /// 46 characters and keeps the first 40. Escape drops what was typed, so the old name stays.
    /// </summary>
    [Theory]
    [InlineData("narrow gates!", "Enter", "narrow gates!")]
    [InlineData("NEW # ROUTE", "Enter", "NEW ROUTE")]
    [InlineData("#LATE", "Enter", "LATE")]
    [InlineData("  SPACED  OUT ", "Enter", "SPACED OUT")]
    [InlineData("LOOK RED", "Escape", "MY LEVEL")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789ABCDEFGHIJ", "Enter", "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789ABCD")]
    public void A_typed_name_keeps_what_a_name_line_carries(string typed, string end, string name)
    {
        using var run = new EditorRun();
        int look = run.Document.Environment, tool = run.Session.Tool;
        run.Keys("N");
        Assert.True(run.Screen.Typing, "N opens the name field");
        // Ten presses are more than the eight characters of MY LEVEL, so the spare ones also show
        // that Backspace on an empty field does no harm. Key only queues its lines; Go plays them.
        for (int i = 0; i < 10; i++) run.Key("Backspace");
        run.Go();
        Type(run, typed);
        run.Keys(end);
        Assert.False(run.Screen.Typing);
        Assert.Equal(name, run.Document.Name);
        // the letters went into the name, not to the editor's keys (L the look, R a turn, digits a tool)
        Assert.Equal(look, run.Document.Environment);
        Assert.Equal(tool, run.Session.Tool);
    }

    [Fact]
    public void A_click_beside_the_field_leaves_it_typing_and_OK_keeps_the_name_typed_in_place_of_the_suggestion()
    {
        using var run = new EditorRun();
        run.ClickButton("NameField");
        Assert.True(run.Screen.Typing);
        // A press on the title must not take the focus away: the text typed next still has to
        // reach the field. It replaces the suggestion and loses its leading blank.
        run.ClickButton("NameTitle");
        Type(run, " TWO");
        run.ClickButton("NameOkButton");
        Assert.False(run.Screen.Typing);
        Assert.Equal("TWO", run.Document.Name);
    }

    [Fact]
    public void A_name_left_empty_is_the_name_the_level_had()
    {
        using var run = new EditorRun();
        run.Keys("N");
        Type(run, "HILL");
        run.Keys("Enter");
        Assert.Equal("HILL", run.Document.Name);
        run.Keys("N");
        // Six presses empty the four letters of HILL. They are queued here and played by the Enter
        // that follows, which then confirms an empty field.
        for (int i = 0; i < 6; i++) run.Key("Backspace");
        run.Keys("Enter");
        Assert.Equal("HILL", run.Document.Name);
    }

    [Fact]
    public void A_level_proven_and_then_named_by_its_first_save_is_saved_proven()
    {
        // The file lies outside the shelf's folder, so the shelf's list is empty until the save
        // and holds a single entry after it.
        string path = Path.Combine(Path.GetTempPath(), "r70-name-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, "name MY LEVEL\nenvironment 1\nspawn 0 -20 0\nroad 0 -30 0 60 10\nfinish LevelComplete 0 20 10 12 0\nroute 0 -20\nroute 0 20\n");
        try
        {
            using var run = new EditorRun(session: new EditorSession { OpenFile = path });
            run.Keys("F6");
            Assert.True(run.UntilReal(() => run.Play.Running == null, 120), "the proof did not end");
            Assert.True(run.Play.Proven, "the proof failed: " + run.Session.ProofSummary);
            run.Keys("Enter");
            run.Chord("LeftControl", "S");
            Assert.True(run.Screen.Typing, "a new level asks its name");
            Type(run, "PROVEN FIRST");
            run.Keys("Enter");
            // The proof was made under the old name, so a saved entry that is proven shows that
            // renaming did not cost it.
            var saved = Assert.Single(run.Shelf.List());
            Assert.Equal("PROVEN FIRST", saved.Name);
            Assert.True(saved.Proven, "the name is not part of the drive: the proof stays");
            Assert.True(run.Play.Proven);
            // any other change still costs the proof
            run.Keys("L");
            Assert.False(run.Play.Proven);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Calls the filter directly, without an editor: '#' and control characters such as tab and
    /// bell go, and the characters around them close up.
    /// </summary>
    [Theory]
    [InlineData("PLAIN", "PLAIN")]
    [InlineData("A#B", "AB")]
    [InlineData("TAB\tBELL\a", "TABBELL")]
    [InlineData("", "")]
    public void What_a_name_cannot_carry_is_taken_out(string typed, string kept) => Assert.Equal(kept, EditorNameField.Sound(typed));
}
