/*
 * Tests the layout in two ways: how many objects it visits, and what it ends up with. The visit
 * tests make one change to a fixed scene and compare the growth of LayoutVisits with the number of
 * live objects below the one named in the test row. The random tests apply hundreds of changes
 * from RandomWidgets to one engine, whose layout carries over from step to step. Both end in
 * Difference, which builds a second UiLayout over the same engine and compares the two node by
 * node.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.UI;

/// <summary>The layout lays out again only what changed, and gets what laying out everything gets.</summary>
public class ChangedLayoutTests
{
    static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// A canvas with a panel of ten buttons (each with its caption below it) and an image beside it; one
    /// change, then a frame. The objects laid out are those at and below the highest object the change
    /// touched: the panel when one of its children came or went, everything when the screen changed.
    /// </summary>
    [Theory]
    [InlineData("nothing", "")]
    [InlineData("a button resized", "Button3")]
    [InlineData("a button scaled", "Button3")]
    [InlineData("a button locked", "Button3")]
    [InlineData("a button disabled", "Button3")]
    [InlineData("a caption changed", "")]
    [InlineData("the image's colour changed", "")]
    [InlineData("the image moved", "Image")]
    [InlineData("the panel faded", "Panel")]
    [InlineData("a button switched off", "Panel")]
    [InlineData("a button added", "Panel")]
    [InlineData("a button removed", "Panel")]
    [InlineData("the screen resized", "Canvas")]
    [InlineData("the interface size changed", "Canvas")]
    public void A_frame_lays_out_only_what_changed(string change, string laidOut)
    {
        SceneObject panel = null!, image = null!;
        var buttons = new List<Button>();
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            // Ties the canvas to Ui.HudScale, which the last test row changes.
            canvas.Get<Canvas>()!.FollowsHudScale = true;
            panel = UiFactory.Box(canvas.Transform, "Panel", UiFactory.Centre, Vector2.Zero, new Vector2(800, 600));
            panel.Add(new UiGroup());
            for (int i = 0; i < 10; i++)
                buttons.Add(UiFactory.Button(panel.Transform, "Button" + i, "B" + i, UiFactory.Top, new Vector2(0, 55 * i), new Vector2(300, 50), Grey, () => { }));
            image = UiFactory.Image(canvas.Transform, "Image", Grey, UiFactory.Left, Vector2.Zero, new Vector2(100, 100)).Object;
        });
        // The first frames let the new scene settle. The next three, with no change made, must add
        // no visits, or the counts below would mean nothing.
        engine.Frames(3);
        int before = engine.Ui.LayoutVisits;
        engine.Frames(3);
        Assert.Equal(before, engine.Ui.LayoutVisits);

        // The index has to match the name Button3 in the test rows, since the expected count is
        // found by that name.
        var button = buttons[3];
        switch (change)
        {
            case "a button resized": button.Object.Get<RectBox>()!.Size = new Vector2(320, 50); break;
            case "a button scaled": button.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1); break;
            case "a button locked": button.Interactable = false; break;
            case "a button disabled": button.Enabled = false; break;
            case "a caption changed": button.Object.Transform.GetChild(0).Object.Get<TextLabel>()!.Text = "changed"; break;
            case "the image's colour changed": image.Get<UiImage>()!.Colour = Colour.White; break;
            case "the image moved": image.Get<RectBox>()!.Position = new Vector2(10, 0); break;
            case "the panel faded": panel.Get<UiGroup>()!.Alpha = 0.5f; break;
            case "a button switched off": button.Object.SetActive(false); break;
            case "a button added": UiFactory.Button(panel.Transform, "Button10", "B10", UiFactory.Bottom, Vector2.Zero, new Vector2(300, 50), Grey, () => { }); break;
            case "a button removed": engine.RemoveNow(button.Object); break;
            case "the screen resized": engine.Ui.ScreenSize = new Vector2(1920, 1080); break;
            case "the interface size changed": engine.Ui.HudScale = 1.5f; break;
        }
        // Read after the change and before the frame, so that only the frame's own visits are
        // counted.
        before = engine.Ui.LayoutVisits;
        engine.Frames(1);
        // Counted after the change, so a button switched off or removed is left out and an added
        // one is in. With one caption under each button, a resized button gives 2, and the panel
        // gives 1 + 9 × 2 = 19 with one button off and 1 + 11 × 2 = 23 with one added.
        int expected = laidOut == "" ? 0 : LiveBelow(engine.FindByName(laidOut)!);
        Assert.Equal(expected, engine.Ui.LayoutVisits - before);
        // The comparison calls Layout on this engine too, so the counter is read again after it.
        AssertSameAsLayingOutEverything(engine);

        // and nothing again the frame after
        before = engine.Ui.LayoutVisits;
        engine.Frames(2);
        Assert.Equal(before, engine.Ui.LayoutVisits);
    }

    static int LiveBelow(SceneObject o)
    {
        // An object that is off or removed ends the walk there: its children do not count, even if
        // they are on themselves.
        if (!o.ActiveSelf || o.IsRemoved) return 0;
        int n = 1;
        for (int i = 0; i < o.Transform.ChildCount; i++) n += LiveBelow(o.Transform.GetChild(i).Object);
        return n;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Laying_out_only_what_changed_gives_what_laying_out_everything_gives(int seed)
    {
        // The widgets and the loop below each have their own generator, both made from the seed,
        // so a failing seed fails again with the same changes.
        var widgets = new RandomWidgets(seed);
        var engine = widgets.Engine;
        var random = new Random(seed);
        var changes = new List<string>();
        for (int step = 0; step < 300; step++)
        {
            // The upper bound is exclusive: one to three changes a step.
            int count = random.Next(1, 4);
            for (int i = 0; i < count; i++) changes.Add(widgets.Change());
            // a frame (changes made before it, and its removals after it), or the drawer's layout in the middle of one
            if (random.Next(3) > 0) engine.Frames(1);
            // Runs in each step. Where the frame was skipped it lays out the changes itself; where
            // a frame ran, it picks up what that frame altered after its own layout.
            engine.Ui.Layout();
            string? difference = Difference(engine);
            // Six entries reach back over at least the last two steps, as a step adds three at the
            // most.
            Assert.True(difference == null, $"step {step}, after {string.Join("; ", changes.TakeLast(6))}: {difference}");
        }
    }

    static void AssertSameAsLayingOutEverything(Engine engine)
    {
        engine.Ui.Layout();
        string? difference = Difference(engine);
        Assert.True(difference == null, difference);
    }

    /// <summary>The first way the engine's layout differs from a layout of everything made afresh, or null.</summary>
    static string? Difference(Engine engine)
    {
        var ui = engine.Ui;
        // each box's own rectangle, asked for on its own, agrees with its node
        for (int i = 0; i < ui.NodeCount; i++)
        {
            var n = ui.NodeAt(i);
            // Compared exactly, without tolerance. Nodes without a box have no rectangle to ask
            // for.
            if (n.Box != null && ui.ScreenRect(n.Box) != n.Screen) return $"{n.Object}: asked for alone, {ui.ScreenRect(n.Box)} against {n.Screen}";
        }
        // A new layout has no earlier result to reuse, so it must work out everything. The screen
        // size comes from the engine's shared service, but HudScale belongs to each layout and has
        // to be copied, or a changed interface size would show up as a difference.
        var whole = new UiLayout(engine, engine.Service<ScreenSize>()!) { HudScale = ui.HudScale };
        whole.Layout();
        // Equal counts are settled first, so the loop below can index both layouts with the same
        // i.
        if (ui.NodeCount != whole.NodeCount) return $"{ui.NodeCount} nodes against {whole.NodeCount}";
        for (int i = 0; i < ui.NodeCount; i++)
        {
            UiNode a = ui.NodeAt(i), b = whole.NodeAt(i);
            // The chain stops at the first field that differs, so the message names only that one.
            string? field =
                a.Object != b.Object ? "object" : a.Box != b.Box ? "box" : a.RefRect != b.RefRect ? "rectangle" :
                a.MapOffset != b.MapOffset || a.MapScale != b.MapScale ? "map" : a.Screen != b.Screen ? "screen rectangle" :
                a.Clip != b.Clip ? "clip" : a.Alpha != b.Alpha ? "alpha" : a.Blocks != b.Blocks ? "blocking" :
                a.Image != b.Image || a.Raw != b.Raw || a.Label != b.Label ? "picture or label" : a.Button != b.Button ? "button" :
                a.Handler != b.Handler || a.Dragger != b.Dragger || a.Scroller != b.Scroller ? "handlers" :
                a.Group != b.Group || a.OwnGroup != b.OwnGroup ? "focus group" : a.Focus != b.Focus ? "focus" : a.Span != b.Span ? "span" : null;
            if (field != null) return $"node {i} ({a.Object} against {b.Object}): {field}";
        }
        // Needs the same areas in the same order.
        if (!ui.ScrollAreas.SequenceEqual(whole.ScrollAreas)) return "scroll areas";
        return null;
    }
}
