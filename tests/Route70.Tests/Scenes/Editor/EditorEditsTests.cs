/*
 * Edits a level through the mouse, buttons and keys, as a player would, and reads the results from
 * the document and the session. The constructor writes the Small level to a temporary file and
 * opens it in an EditorRun, so each test starts from the same pieces and its own undo history.
 * Coordinates are places on the ground, which the run turns into pointer positions. They only make
 * sense against the layout in Small.
 */
using System.Numerics;
using Route70.Editing;
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>Edits by the mouse on a small level opened from its file: a box selection, a handle, the route, and a proof that fails.</summary>
public sealed class EditorEditsTests : IDisposable
{
    /// <summary>
    /// The road runs from (0, -30) to (0, 30), the cones stand at (4, 0) and (-4, 5), and the route
    /// has points at (0, -20) and (0, 20). Moving any of them means changing the clicks below.
    /// </summary>
    const string Small = "name SHORT\nenvironment 1\nspawn 0 -20 0\nroad 0 -30 0 30 10\nobstacle cone 4 0\nobstacle cone -4 5\nfinish LevelComplete 0 20 10 12 0\nroute 0 -20\nroute 0 20\n";

    readonly string path = Path.Combine(Path.GetTempPath(), "r70-edits-" + Guid.NewGuid().ToString("N") + ".txt");
    readonly EditorRun run;

    public EditorEditsTests()
    {
        // The file must exist before the run is made, as the session opens it at the start.
        File.WriteAllText(path, Small);
        run = new EditorRun(session: new EditorSession { OpenFile = path });
    }

    public void Dispose()
    {
        run.Dispose();
        File.Delete(path);
    }

    /// <summary>
    /// Sorted, because the order in which a box collects its items is not part of what is tested.
    /// </summary>
    int[] Cones => run.Document.Items.Where(i => i.Word == "cone").Select(i => i.Id).Order().ToArray();

    [Fact]
    public void A_box_dragged_on_empty_ground_selects_what_lies_inside_it()
    {
        // The box covers x -12 to 12 and y -2 to 7: both cones lie inside it, while the road runs
        // out of it at both ends and must stay unselected.
        run.DragGround(new Vector2(-12, -2), new Vector2(12, 7));
        Assert.Equal(Cones, run.Session.Selection.Order().ToArray());
        Assert.Equal(EditorDrag.None, run.Controls.Drag);
    }

    [Fact]
    public void A_road_end_dragged_by_its_handle_lengthens_the_road_in_one_edit()
    {
        // A spot on the road, off its centre line and away from its ends, the spawn and the route,
        // so the click takes the road alone.
        run.ClickGround(new Vector2(3, -28));
        var road = Assert.Single(run.Session.Selection);
        int version = run.Document.Version;
        run.DragGround(new Vector2(0, 30), new Vector2(0, 40));
        // However many pointer moves the drag had, the version rises by one, which is why a single
        // undo below brings back the old end.
        Assert.Equal(version + 1, run.Document.Version);
        Assert.Equal(new Vector2(0, 40), run.Document.Find(road)!.End);
        run.Chord("LeftControl", "Z");
        Assert.Equal(new Vector2(0, 30), run.Document.Find(road)!.End);
    }

    [Fact]
    public void The_route_tool_inserts_after_the_selected_point_and_a_point_drags_and_deletes()
    {
        run.ClickButton("ToolRoute");
        // the first point selected, a click adds the next one after it
        run.ClickButton("ToolSelect");
        // The spawn stands at this place too, yet the click has to pick route point 0.
        run.ClickGround(new Vector2(0, -20));
        Assert.Equal(0, run.Session.Waypoint);
        run.ClickButton("ToolRoute");
        run.ClickGround(new Vector2(2, 0));
        // The new point goes between the two old ones, at index 1, and not at the end of the
        // route.
        Assert.Equal(3, run.Document.Route.Count);
        Assert.Equal(new Vector2(2, 0), run.Document.Route[1].Position);
        run.ClickButton("ToolSelect");
        run.DragGround(new Vector2(2, 0), new Vector2(0, 2));
        Assert.Equal(new Vector2(0, 2), run.Document.Route[1].Position);
        // The keys act on the point just dragged, which is still selected: its last two values
        // become 10 and true, its id and place stay.
        run.Keys("Period", "Period", "B");
        Assert.Equal(new RouteWaypoint(run.Document.Route[1].Id, new Vector2(0, 2), 10, true), run.Document.Route[1]);
        run.ClickButton("DeleteButton");
        Assert.Equal(2, run.Document.Route.Count);
    }

    [Fact]
    public void A_proof_that_fails_marks_where_the_bus_stopped()
    {
        run.ClickButton("ToolWall");
        run.Pointer(run.GroundAt(new Vector2(-20, 0))).Go();
        run.Wheel(6);
        // The route runs straight from (0, -20) to (0, 20), so a wall at the origin stands in the
        // bus's way.
        run.ClickGround(new Vector2(0, 0));
        // Counted after the wall is placed, so any problem the wall itself shows is already
        // included and the failed proof must add exactly one.
        int shown = run.Screen.Marks!.ProblemsShown;
        run.ClickButton("ProveButton");
        Assert.True(run.UntilReal(() => run.Play.Running == null, 60), "the proof did not end");
        Assert.False(run.Play.Proven);
        Assert.NotNull(run.Session.ProofFailedAt);
        Assert.Contains("NOT PROVEN", run.Screen.Ui!.Proof.Text);
        Assert.Equal(shown + 1, run.Screen.Marks.ProblemsShown);
    }
}
