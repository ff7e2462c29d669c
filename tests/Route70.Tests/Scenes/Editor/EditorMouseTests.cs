/*
 * Takes one level through the editor with clicks, a drag and the wheel: pieces, route, a moved
 * cone, save, proof, then a test drive and back. Each click or drag on the EditorRun plays its
 * script lines to the end before returning, so the assertions after it read the settled Session,
 * Document or Shelf. The steps lean on each other: the second road starts from the bend, the ring
 * inherits the heading the bend left, and the shelf can show a proof because the level was saved
 * first.
 */
using System.Numerics;
using Route70.Editing;
using Route70.Levels;
using Route70.Scenes;
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>A player with only a mouse builds a level from nothing in the editor, the screens driven as a --script run drives them.</summary>
public sealed class EditorMouseTests : IDisposable
{
    readonly EditorRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Clicks the palette button named "Tool" plus the key, then checks that the session's tool
    /// index points at that key, so a missed click fails here and not at a later placement.
    /// </summary>
    void Tool(string key)
    {
        run.ClickButton("Tool" + key);
        Assert.True(EditorPalette.Tools[run.Session.Tool].Key == key, $"tool {key} not chosen: {run.Session.Tool} at {run.Engine.Clock.RealTime} over {run.Engine.Ui.ObjectUnderPointer?.Name} {run.Engine.Input.PointerPosition}");
    }

    [Fact]
    public void A_level_built_by_mouse_alone_is_saved_with_its_pieces_and_route()
    {
        Tool("Spawn");
        run.ClickGround(new Vector2(0, -30));
        Tool("Road");
        // This road runs 30 m straight on, from y -36 to -6. The bend's click at (0.8, -6.6) is 1
        // m off that end, yet the bend must start at exactly (0, -6).
        run.ClickGround(new Vector2(0, -36));
        Tool("Bend");
        // a click near the road's end starts the bend there, facing on
        run.ClickGround(new Vector2(0.8f, -6.6f));
        Tool("Road");
        run.ClickGround(new Vector2(20.6f, 14.5f));
        var bend = Assert.Single(run.Document.Items, i => i.Kind == EditorItemKind.Bend);
        Assert.Equal(new Vector2(0, -6), bend.Position);
        Assert.Equal(0f, bend.Heading);
        var second = run.Document.Items.Last(i => i.Kind == EditorItemKind.Road);
        Assert.Equal(90f, second.Heading, 0.01f);

        // Read once the roads and the bend are down: the two cones must leave this count alone, as
        // an obstacle gives no reason to build the road again.
        int roadBuilds = run.Screen.World!.RoadBuilds;
        Tool("Cone");
        run.ClickGround(new Vector2(-4, -20));
        run.ClickGround(new Vector2(4, -20));
        Assert.Equal(roadBuilds, run.Screen.World.RoadBuilds);
        Tool("Ring");
        // the wheel turns what is placed next: back from the bend's 90 degrees to straight on
        run.Pointer(run.GroundAt(new Vector2(-20, 0))).Go();
        // Six notches back at 15 degrees each take the heading from 90 to 0.
        run.Wheel(-6);
        run.ClickGround(new Vector2(0, -15));
        Assert.Equal(0f, run.Document.Items.Single(i => i.Kind == EditorItemKind.Ring).Heading, 0.01f);
        Tool("Finish");
        run.ClickGround(new Vector2(42, 14));
        run.ClickButton("ProposeRouteButton");
        Assert.True(run.Document.Route.Count >= 2);

        // a cone dragged aside moves in one edit
        Tool("Select");
        run.ClickGround(new Vector2(4, -20));
        // Read after the click that selects the cone, so the one step up counted below belongs to
        // the drag alone, however many pointer moves it was made of.
        int version = run.Document.Version;
        run.DragGround(new Vector2(4, -20), new Vector2(6, -22));
        Assert.Equal(version + 1, run.Document.Version);
        Assert.Contains(run.Document.Items, i => i.Kind == EditorItemKind.Obstacle && i.Position == new Vector2(6, -22));

        run.ClickButton("SaveButton");
        Assert.True(run.Screen.Typing, "a new level asks its name");
        run.ClickButton("NameOkButton");
        var saved = Assert.Single(run.Shelf.List());
        Assert.Equal(LevelDocument.NewName, saved.Name);
        // An entry without a file fails the test with the shelf's own error text, which says more
        // than a null would.
        var file = saved.File ?? throw new Xunit.Sdk.XunitException(saved.Error);
        Assert.Equal(2, file.Roads.Count);
        Assert.Single(file.Bends);
        Assert.Equal(2, file.Obstacles.Count);
        Assert.Single(file.Rings);
        Assert.Equal(LevelFileParser.LevelComplete, file.Finish!.Kind);
        Assert.True(LevelCheck.Inside(file.Finish, file.Route[^1].Position));

        run.ClickButton("ProveButton");
        // The proof works off the frame thread, so the wait is measured in real seconds while
        // frames go on running.
        Assert.True(run.UntilReal(() => run.Play.Running == null, 120), "the proof did not end");
        Assert.True(run.Play.Proven, "the proof failed: " + run.Session.ProofSummary);
        Assert.Contains("PROVEN", run.Screen.Ui!.Proof.Text);
        run.ClickButton("ProofCloseButton");
        Assert.True(run.Shelf.List()[0].Proven, "the saved level keeps the proof of its text");

        // a test drive, and back by MENU on the pause panel, the view and the selection as they were
        run.ClickGround(new Vector2(-4, -20));
        // Taken before the scene changes. The session outlives the editor's screen, so the same
        // selection and centre must be there on return.
        var selection = run.Session.Selection.ToArray();
        var centre = run.Session.View.Centre;
        run.ClickButton("TestDriveButton");
        Assert.True(run.Until(() => run.Scene == GameScenes.Level, 5), "no test drive");
        Assert.True(run.Own.Active);
        Assert.True(run.Until(() => run.Engine.FindByName("PauseButton") != null, 10), "the level did not start");
        run.Frames(30);
        run.ClickButton("PauseButton");
        Assert.True(run.Until(() => run.Engine.FindByName("MenuButton") != null, 3), "no pause panel");
        run.Frames(30);
        run.ClickButton("MenuButton");
        Assert.True(run.Until(() => run.Scene == GameScenes.Editor, 5), "the test drive did not come back to the editor");
        run.Frames(2);
        Assert.Equal(selection, run.Session.Selection.ToArray());
        Assert.Equal(centre, run.Session.View.Centre);
        // The world on screen after the return must hold an object for the selected cone, not just
        // its id in the session.
        Assert.NotNull(run.Screen.World!.HolderOf(selection[0]));
    }
}
