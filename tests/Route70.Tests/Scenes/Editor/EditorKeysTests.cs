using System.Numerics;
using Route70.Editing;
using Route70.Platform.Input;
using Route70.Scenes;
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>A player with only a keyboard builds a level from nothing, proves it, saves it and test-drives it, as a --script run drives the screens.</summary>
public sealed class EditorKeysTests : IDisposable
{
    readonly EditorRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>Picks a tool with a digit key and the brackets, as the palette's order has it.</summary>
    void Tool(string key)
    {
        int target = EditorPalette.Find(key);
        run.Keys(target <= 9 ? target.ToString() : "9");
        for (int i = 9; i < target; i++) run.Keys("RightBracket");
        Assert.Equal(key, EditorPalette.Tools[run.Session.Tool].Key);
    }

    [Fact]
    public void The_pointer_resting_where_the_window_opened_leaves_the_cursor_at_the_spawn_for_the_keys()
    {
        var start = run.Session.Cursor;
        var resting = run.GroundAt(start + new Vector2(5, 3));
        // the window's readings: the library's own place before it has seen the pointer, then where the pointer rests
        var reader = new PointerReader();
        reader.Read(run.Engine.Input, run.Engine.ScreenSize / 2, false);
        run.Frames(2);
        reader.Read(run.Engine.Input, resting, true);
        run.Frames(5);
        Assert.Equal(start, run.Session.Cursor);
        Tool("Road");
        run.Keys("Enter");
        Assert.Equal(start, Assert.Single(run.Document.Items, i => i.IsRoadPiece).Position);
        // the mouse moving over the ground takes the cursor under it
        reader.Read(run.Engine.Input, resting + new Vector2(1, 0), true);
        run.Frames(2);
        Assert.True(Vector2.Distance(start + new Vector2(5, 3), run.Session.Cursor) < 0.5f, $"cursor at {run.Session.Cursor}");
    }

    [Fact]
    public void The_actions_opened_with_escape_under_a_resting_pointer_start_on_the_first_row()
    {
        var middle = run.Engine.ScreenSize / 2; // where the actions' middle rows will be
        run.Pointer(middle).Go();
        run.Keys("Escape");
        Assert.True(run.Screen.ActionsOpen);
        Assert.Equal("ActionLook", run.Engine.Ui.HoveredButton?.Object.Name);
        Assert.Equal("ActionTestDrive", run.Engine.Ui.Focused?.Object.Name);
        run.Keys("Down");
        Assert.Equal("ActionStartFrom", run.Engine.Ui.Focused?.Object.Name);
        // the pointer moving takes the focus to the row under it
        run.Pointer(middle + new Vector2(3, 0)).Go();
        Assert.Equal("ActionLook", run.Engine.Ui.Focused?.Object.Name);
        run.Keys("Escape");
        Assert.False(run.Screen.ActionsOpen);
    }

    [Fact]
    public void A_level_built_by_keys_alone_is_proven_saved_and_test_driven()
    {
        Tool("Road");
        run.CursorTo(new Vector2(0, -30));
        run.Keys("Enter");
        // the cursor waits at the road's end: the bend and the next road go on from there
        Tool("Bend");
        run.Keys("Enter");
        Tool("Road");
        run.Keys("Enter");
        var roads = run.Document.Items.Where(i => i.IsRoadPiece).ToList();
        Assert.Equal(3, roads.Count);
        Assert.Equal(roads[0].End, roads[1].Position);
        Assert.Equal(ItemGeometry.BendEnd(roads[1]), roads[2].Position, new Vector2Close());
        var second = roads[2];

        Tool("Finish");
        run.CursorTo(second.End - new Vector2(8, 0));
        run.Keys("Enter");
        Tool("Cone");
        run.CursorTo(roads[0].Position + new Vector2(-4, 12));
        run.Keys("Enter");
        run.CursorTo(roads[0].Position + new Vector2(4, 12));
        run.Keys("Enter");
        Tool("Ring");
        // the bend left the heading at 90 degrees: six turns back
        for (int i = 0; i < 6; i++) run.Chord("LeftShift", "R");
        Assert.Equal(0f, run.Session.Heading, 0.01f);
        run.CursorTo(roads[0].Position + new Vector2(0, 20));
        run.Keys("Enter");
        Tool("Spawn");
        run.CursorTo(roads[0].Position + new Vector2(0, 7));
        run.Keys("Enter");
        run.Keys("P");
        Assert.True(run.Document.Route.Count >= 2, "no route proposed");
        Assert.Empty(run.Screen.Problems);

        run.Keys("F6");
        Assert.True(run.UntilReal(() => run.Play.Running == null, 120), "the proof did not end");
        Assert.True(run.Play.Proven, "the proof failed: " + run.Session.ProofSummary);
        run.Keys("Enter");
        Assert.False(run.Screen.ProofOpen);

        // a cone picked up with Enter, carried with the arrows and put down with Enter: one edit
        Tool("Select");
        var cone = run.Document.Items.First(i => i.Word == "cone");
        run.CursorTo(cone.Position);
        run.Keys("Enter");
        Assert.Contains(cone.Id, run.Session.Selection);
        run.Keys("Enter");
        Assert.True(run.Controls.Grabbing);
        int version = run.Document.Version;
        run.CursorTo(cone.Position + new Vector2(-2, 0));
        run.Keys("Enter");
        Assert.Equal(version + 1, run.Document.Version);
        Assert.NotEqual(cone.Position, run.Document.Find(cone.Id)!.Position);
        Assert.False(run.Play.Proven, "a change after the proof leaves the level unproven");
        run.Chord("LeftControl", "Z");
        Assert.Equal(cone.Position, run.Document.Find(cone.Id)!.Position);
        run.Chord("LeftControl", "Y");
        Assert.NotEqual(cone.Position, run.Document.Find(cone.Id)!.Position);

        run.Chord("LeftControl", "S");
        Assert.True(run.Screen.Typing, "a new level asks its name");
        for (int i = 0; i < 12; i++) run.Keys("Backspace");
        run.Line("type KEYS ONLY").Keys("Enter");
        var saved = Assert.Single(run.Shelf.List());
        Assert.Equal("KEYS ONLY", saved.Name);
        Assert.NotNull(saved.File);

        var selection = run.Session.Selection.ToArray();
        var view = (run.Session.View.Centre, run.Session.View.Distance, run.Session.View.TopDown);
        run.Keys("F5");
        Assert.True(run.Until(() => run.Scene == GameScenes.Level, 5), "no test drive");
        Assert.True(run.Until(() => run.Engine.FindByName("PauseButton") != null, 10), "the level did not start");
        run.Frames(30);
        // Escape pauses; on the pause panel it leaves for the editor
        run.Keys("Escape");
        run.Frames(30);
        run.Keys("Escape");
        Assert.True(run.Until(() => run.Scene == GameScenes.Editor, 5), "the test drive did not come back to the editor");
        run.Frames(2);
        Assert.Equal(selection, run.Session.Selection.ToArray());
        Assert.Equal(view, (run.Session.View.Centre, run.Session.View.Distance, run.Session.View.TopDown));
    }

    sealed class Vector2Close : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
