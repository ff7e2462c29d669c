/*
 * Takes one level from an empty document to a test drive with the sticks, d-pad, triggers and
 * buttons. Tool and Action turn a palette key or a menu row into button presses, and each checks
 * or waits for the state it aimed at before the test goes on. The stick only brings the cursor
 * near a point, so later places are worked out from the pieces as the document holds them. Order
 * matters: the cone is moved after the proof and before the save, which is why the saved level is
 * unproven.
 */
using System.Numerics;
using Route70.Editing;
using Route70.Scenes;
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>A player with only a gamepad builds a level from nothing, proves it, saves it and test-drives it, as a --script run drives the screens.</summary>
public sealed class EditorPadTests : IDisposable
{
    readonly EditorRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>Steps through the palette with the shoulder buttons to a tool.</summary>
    void Tool(string key)
    {
        // Each press is played out before the tool is read again, so the loop walks one step at a
        // time towards the target, right for a higher index and left for a lower one.
        int target = EditorPalette.Find(key);
        while (run.Session.Tool != target) run.Pads(run.Session.Tool < target ? "rightshoulder" : "leftshoulder");
    }

    /// <summary>START opens the actions; the d-pad goes down to the row and A presses it.</summary>
    void Action(int row)
    {
        // The focus starts on row 0, so Propose (4) takes four presses down and must land on
        // ActionPropose. The name is checked before A is pressed, so a changed menu order fails
        // here without running the wrong action.
        run.Pads("start");
        Assert.True(run.Screen.ActionsOpen);
        for (int i = 0; i < row; i++) run.Pads("dpaddown");
        Assert.Equal(Rows[row], run.Engine.Ui.Focused?.Object.Name);
        run.Pads("south");
        // A test drive may already have left the editor, and Screen throws when there is no editor
        // screen to find.
        if (run.Scene == GameScenes.Editor) Assert.False(run.Screen.ActionsOpen);
    }

    /// <summary>
    /// These are indexes into Rows, which must list the menu's rows from the top in their order on
    /// screen.
    /// </summary>
    const int TestDrive = 0, Prove = 2, Save = 3, Propose = 4;
    static readonly string[] Rows = ["ActionTestDrive", "ActionStartFrom", "ActionProve", "ActionSave", "ActionPropose"];

    [Fact]
    public void A_level_built_by_pad_alone_is_proven_saved_and_test_driven()
    {
        Tool("Road");
        run.CursorTo(new Vector2(0, -30), pad: true);
        run.Pads("south");
        Tool("Bend");
        // The cursor is not moved between these pieces: placing one leaves it at that piece's end,
        // with the heading to go on from there.
        run.Pads("south");
        Tool("Road");
        run.Pads("south");
        var roads = run.Document.Items.Where(i => i.IsRoadPiece).ToList();
        Assert.Equal(3, roads.Count);
        Assert.Equal(roads[0].End, roads[1].Position);

        Tool("Finish");
        // The third road runs along x after the bend, so 8 m less in x puts the finish on the
        // road, short of its end.
        run.CursorTo(roads[2].End - new Vector2(8, 0), pad: true);
        run.Pads("south");
        Tool("Cone");
        run.CursorTo(roads[0].Position + new Vector2(-4, 12), pad: true);
        run.Pads("south");
        Tool("Ring");
        // Six presses at 15 degrees each undo the 90 degrees left by the bend, so the ring faces
        // along the first road.
        for (int i = 0; i < 6; i++) run.Pads("dpadleft");
        Assert.Equal(0f, run.Session.Heading, 0.01f);
        run.CursorTo(roads[0].Position + new Vector2(0, 20), pad: true);
        run.Pads("south");
        Tool("Spawn");
        run.CursorTo(roads[0].Position + new Vector2(0, 7), pad: true);
        run.Pads("south");
        Action(Propose);
        Assert.True(run.Document.Route.Count >= 2, "no route proposed");
        Assert.Empty(run.Screen.Problems);

        Action(Prove);
        Assert.True(run.UntilReal(() => run.Play.Running == null, 120), "the proof did not end");
        Assert.True(run.Play.Proven, "the proof failed: " + run.Session.ProofSummary);
        run.Pads("south");
        Assert.False(run.Screen.ProofOpen);

        // B leaves the tool; A selects the cone, picks it up, and puts it down where the stick took it
        run.Pads("east");
        Assert.Equal(EditorPalette.Select, run.Session.Tool);
        var cone = run.Document.Items.First(i => i.Word == "cone");
        run.CursorTo(cone.Position, pad: true);
        // The first A selects the cone under the cursor, the second picks it up.
        run.Pads("south", "south");
        Assert.True(run.Controls.Grabbing);
        run.CursorTo(cone.Position + new Vector2(-2, 0), pad: true);
        run.Pads("south");
        // Read back from the document, as the stick's landing place is not exact; the redo below
        // must restore this very position.
        var moved = run.Document.Find(cone.Id)!.Position;
        Assert.NotEqual(cone.Position, moved);
        // The left trigger is held while the d-pad is pressed: left undoes the move, right redoes
        // it.
        run.Line("pad lefttrigger 1").Pad("dpadleft").Line("pad lefttrigger 0").Go();
        Assert.Equal(cone.Position, run.Document.Find(cone.Id)!.Position);
        run.Line("pad lefttrigger 1").Pad("dpadright").Line("pad lefttrigger 0").Go();
        Assert.Equal(moved, run.Document.Find(cone.Id)!.Position);

        Action(Save);
        Assert.True(run.Screen.Typing, "a new level asks its name");
        // A accepts the suggested name, so a player without a keyboard can finish the save.
        run.Pads("south");
        var saved = Assert.Single(run.Shelf.List());
        Assert.Equal(LevelDocument.NewName, saved.Name);
        Assert.False(saved.Proven, "the cone moved after the proof: the saved text is not the one proven");

        var selection = run.Session.Selection.ToArray();
        var centre = run.Session.View.Centre;
        Action(TestDrive);
        Assert.True(run.Until(() => run.Scene == GameScenes.Level, 5), "no test drive");
        Assert.True(run.Until(() => run.Engine.FindByName("PauseButton") != null, 10), "the level did not start");
        run.Frames(30);
        // The first START pauses the drive; the second, on the pause panel, goes back to the
        // editor.
        run.Pads("start");
        run.Frames(30);
        run.Pads("start");
        Assert.True(run.Until(() => run.Scene == GameScenes.Editor, 5), "the test drive did not come back to the editor");
        run.Frames(2);
        Assert.Equal(selection, run.Session.Selection.ToArray());
        Assert.Equal(centre, run.Session.View.Centre);
    }
}
