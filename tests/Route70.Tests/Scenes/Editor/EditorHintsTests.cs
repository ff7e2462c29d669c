using System.Numerics;
using Route70.Editing;
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>A route proposal that finds nothing says what to do next and puts the cursor (and the view) where it stopped.</summary>
public sealed class EditorHintsTests
{
    [Theory]
    // no finish (the player took it out): place one; the cursor at the spawn
    [InlineData("name A\nenvironment 1\nspawn 0 -20 0\nroad 0 -30 0 30 10\nfinish LevelComplete 0 20 10 12 0\nroute 0 -20\nroute 0 20\n", "FINISH", 0, -20)]
    // a spawn off the road: put it on one
    [InlineData("name A\nenvironment 1\nspawn 40 -20 0\nroad 0 -30 0 30 10\nfinish LevelComplete 0 20 10 12 0\nroute 40 -20\nroute 0 20\n", "on a road", 40, -20)]
    // the road stops short of the finish: the cursor at its dead end
    [InlineData("name A\nenvironment 1\nspawn 0 -20 0\nroad 0 -30 0 0 10\nfinish LevelComplete 60 150 10 12 90\nroute 0 -20\nroute 60 150\n", "dead end", 0, 0)]
    public void No_route_says_what_to_do_and_where(string level, string hint, float x, float y)
    {
        string path = Path.Combine(Path.GetTempPath(), "r70-hints-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, level);
        try
        {
            using var run = new EditorRun(session: new EditorSession { OpenFile = path });
            Assert.Equal("A", run.Document.Name);
            if (hint == "FINISH") run.Controls.Commands!.Apply(new DeleteEdit([run.Document.Finish!.Id]));
            run.Session.View.Centre = new Vector2(150, 150);
            run.Keys("P");
            string notice = run.Screen.Ui!.Notice.Text;
            Assert.StartsWith("NO ROUTE: ", notice);
            Assert.Contains(hint, notice);
            Assert.True(Vector2.Distance(new Vector2(x, y), run.Session.Cursor) < 0.6f, $"the cursor is at {run.Session.Cursor}");
            Assert.True(Vector2.Distance(run.Session.Cursor, run.Session.View.Centre) < 40f, "the view went with the cursor");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("crashed", "marker")]
    [InlineData("out of fuel", "shorter")]
    [InlineData("the countdown ran out", "faster")]
    [InlineData("took 212.0 s (a level must take under 200 s)", "faster")]
    [InlineData("0.20 of a tank left (a level must leave more than 0.25)", "shorter")]
    [InlineData("level.txt:4: a line the reader refuses", "PROVE again")]
    public void A_failed_proof_says_what_to_change(string why, string hint) => Assert.Contains(hint, EditorHints.AfterFailedProof(why));
}
