/*
 * Checks that framing puts the whole level in the part of the window the panels leave free.
 * AllInFreeArea is the shared measure: it gathers the corners of each item and each route point,
 * turns them into window positions and compares them with the free rectangle. One test runs it as
 * a file opens, one after the view was moved away and framed again in each of four ways, and one
 * on a new level.
 */
using System.Numerics;
using Route70.Editing;
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>The view frames the whole level clear of the panels: on opening a file, and on F, FRAME, the actions' entry and the pad's LT+START.</summary>
public sealed class EditorFramingTests
{
    /// <summary>
    /// Read from the content beside the test binaries; the number is padded, so 1 gives
    /// level01.txt.
    /// </summary>
    static string Shipped(int n) => Path.Combine(AppContext.BaseDirectory, "Content", "levels", $"level{n:00}.txt");

    /// <summary>Every corner of every piece and every route point shows inside the part of the window the panels leave free.</summary>
    static void AllInFreeArea(EditorRun run, string what)
    {
        var free = run.Screen.Ui!.FreeArea(run.Engine.Ui, run.Engine.ScreenSize);
        // One buffer serves all items. Corners overwrites it each time, so the points are copied
        // into the list before the next item.
        Span<Vector2> corners = stackalloc Vector2[4];
        var points = new List<Vector2>();
        foreach (var item in run.Document.Items)
        {
            ItemGeometry.Footprint(item).Corners(corners);
            points.AddRange(corners.ToArray());
        }
        points.AddRange(run.Document.Route.Select(w => w.Position));
        foreach (var p in points)
        {
            var s = run.GroundAt(p);
            // One unit of slack on each side, so a point right on the edge doesn't fail through
            // rounding.
            Assert.True(s.X >= free.X - 1 && s.X <= free.Right + 1 && s.Y >= free.Y - 1 && s.Y <= free.Bottom + 1,
                $"{what}: ({p.X:0.#}, {p.Y:0.#}) shows at {s} outside the free part {free}");
        }
    }

    [Theory]
    [InlineData(38)]
    [InlineData(65)]
    [InlineData(1)]
    public void A_file_opens_framed_whole(int level)
    {
        using var run = new EditorRun(session: new EditorSession { OpenFile = Shipped(level) });
        // With few or no pieces the framing check would pass without proving anything, so a level
        // that failed to load is caught here first.
        Assert.True(run.Document.Items.Count > 3, "the level did not open");
        AllInFreeArea(run, $"level {level} as it opens");
    }

    [Theory]
    [InlineData(800, 600, "key")]
    [InlineData(1920, 1080, "button")]
    [InlineData(1280, 720, "pad")]
    [InlineData(1024, 768, "actions")]
    public void Framing_brings_the_whole_level_back_into_view(int width, int height, string how)
    {
        using var run = new EditorRun(session: new EditorSession { OpenFile = Shipped(38) });
        run.Engine.ScreenSize = new Vector2(width, height);
        // The level was framed for the old window size; these frames let the panels and the view
        // take up the new one.
        run.Frames(2);
        // the player wanders off: zoomed in, turned, somewhere else
        run.Session.View.Centre = new Vector2(120, -140);
        // As close as the view goes, turned and centred elsewhere, so the check below can't pass
        // on the framing left from opening.
        run.Session.View.Distance = EditorViewState.MinDistance;
        run.Session.View.Yaw = 30;
        run.Frames(2);
        switch (how)
        {
            case "key": run.Keys("F"); break;
            case "button": run.ClickButton("FrameButton"); break;
            // The trigger is held down while START is pressed and let go afterwards, which makes
            // it the LT+START chord and not START alone.
            case "pad": run.Line("pad lefttrigger 1").Pad("start").Line("pad lefttrigger 0").Go(); break;
            default:
                // Escape opens the actions, and the button can be clicked only once they are
                // showing.
                run.Keys("Escape");
                Assert.True(run.Screen.ActionsOpen);
                run.ClickButton("ActionFrame");
                break;
        }
        AllInFreeArea(run, $"{width}x{height} by the {how}");
        // Framing moves and zooms the view but leaves the player's turn of 30 degrees alone.
        Assert.Equal(30, run.Session.View.Yaw);
    }

    [Fact]
    public void A_new_level_opens_on_its_spawn_clear_of_the_panels()
    {
        using var run = new EditorRun();
        // No file is given, so the view keeps its starting distance, and the new level's pieces
        // have to fit at that distance.
        Assert.Equal(EditorViewState.StartDistance, run.Session.View.Distance);
        AllInFreeArea(run, "the new level");
    }
}
