using System.Numerics;
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>The checks' list: a press of a problem (or G, or the actions' entry) brings it into view, puts the cursor on it and selects what is at fault.</summary>
public sealed class EditorProblemListTests
{
    const string Head = "name FAULTS\nenvironment 2\nspawn 0 -20 0\nroad 0 -30 0 60 10\nfinish LevelComplete 0 50 10 12 0\n";

    static string Write(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), "r70-problems-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    // a cone on the route: the cone is selected
    [InlineData(Head + "obstacle cone 0.5 10\nroute 0 -20\nroute 0 50\n", "cone", -1)]
    // the route starting away from the spawn: its first point is selected
    [InlineData(Head + "route 0 10\nroute 0 50\n", "", 0)]
    // the route ending outside the finish: its last point
    [InlineData(Head + "route 0 -20\nroute 0 20\n", "", 1)]
    public void Pressing_a_problem_goes_to_it_and_selects_what_is_at_fault(string level, string word, int waypoint)
    {
        string path = Write(level);
        try
        {
            using var run = new EditorRun(session: new EditorSession { OpenFile = path });
            var list = run.Screen.ProblemList!;
            var problem = Assert.Single(list.Shown);
            // the player has wandered far off
            run.Session.View.Centre = new Vector2(-150, 150);
            run.Session.View.Distance = 400;
            run.Frames(2);
            run.ClickButton("CheckProblem0");
            Assert.Equal(0, list.Current);
            Assert.Equal(problem.Where, run.Session.Cursor);
            Assert.True(run.Session.View.Distance <= EditorViewState.StartDistance, "the view comes near");
            var free = run.Screen.Ui!.FreeArea(run.Engine.Ui, run.Engine.ScreenSize);
            var shown = run.GroundAt(problem.Where);
            Assert.True(shown.X > free.X && shown.X < free.Right && shown.Y > free.Y && shown.Y < free.Bottom, $"the problem shows at {shown}, outside {free}");
            if (waypoint >= 0) Assert.Equal(waypoint, run.Session.Waypoint);
            else Assert.Equal(run.Document.Items.Single(i => i.Word == word).Id, Assert.Single(run.Session.Selection));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void G_and_the_actions_go_through_the_problems_in_turn()
    {
        string path = Write(Head + "obstacle cone 0.5 0\nobstacle cone -0.5 20\nroute 0 -20\nroute 0 50\n");
        try
        {
            using var run = new EditorRun(session: new EditorSession { OpenFile = path });
            var list = run.Screen.ProblemList!;
            Assert.Equal(2, list.Shown.Count);
            run.Keys("G");
            Assert.Equal(list.Shown[0].Where, run.Session.Cursor);
            run.Keys("G");
            Assert.Equal(list.Shown[1].Where, run.Session.Cursor);
            run.Keys("Escape", "Escape");
            Assert.True(run.Screen.ActionsOpen);
            run.ClickButton("ActionNextProblem");
            Assert.Equal(list.Shown[0].Where, run.Session.Cursor);
            Assert.True(run.Engine.FindByName("CheckProblem1") != null, "each problem has its row");
            Assert.Null(run.Engine.FindByName("CheckProblem2"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
