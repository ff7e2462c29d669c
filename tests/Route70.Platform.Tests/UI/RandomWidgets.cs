/*
 * Builds a random widget scene from a seed and then alters it one change at a time, as input for
 * the layout comparison. The constructor starts an engine with three canvases and fills each
 * through Grow, which calls Widget for each object. After that the caller reads Engine and calls
 * Change as often as it likes, stepping or laying out in between. Building and changing draw from
 * the same generator, so one more or one fewer draw anywhere alters all that follows for a seed.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.UI;

/// <summary>
/// A scene of canvases holding random trees of widgets (boxes, images, labels, buttons, sliders, groups,
/// focus groups, scroll areas, plain objects), and random changes of the kinds a layout reads.
/// </summary>
internal sealed class RandomWidgets
{
    static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);
    readonly Random random;
    readonly Engine engine;
    /// <summary>
    /// The canvases made here, not those added to other objects by a change. Change does not pick
    /// one of these for removal, and their count names the next one.
    /// </summary>
    readonly List<SceneObject> canvases = new();
    /// <summary>
    /// Numbers the widgets, so that each name is used once and a failure message points to one
    /// object.
    /// </summary>
    int made;

    public RandomWidgets(int seed)
    {
        random = new Random(seed);
        // The builder is handed over before the engine field has a value, so Grow and Widget must
        // not use that field.
        engine = TestScene.Start(_ =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Sort orders 5, 1 and 2: the first canvas made is sorted last, so creation order
                // alone cannot give the right result.
                var canvas = UiFactory.Canvas("Canvas" + i, sortOrder: i == 0 ? 5 : i);
                canvas.Get<Canvas>()!.FollowsHudScale = i == 1;
                canvases.Add(canvas);
                Grow(canvas.Transform, 3);
            }
        });
    }

    public Engine Engine => engine;

    /// <summary>
    /// Adds one to three widgets, each with a two in three chance of children of its own while
    /// depth lasts. Depth 3 gives up to four levels, at most 3 + 9 + 27 + 81 = 120 calls of Widget.
    /// </summary>
    void Grow(Transform parent, int depth)
    {
        int children = random.Next(1, 4);
        for (int i = 0; i < children; i++)
        {
            var o = Widget(parent);
            if (depth > 0 && random.Next(3) > 0) Grow(o.Transform, depth - 1);
        }
    }

    /// <summary>
    /// Each part lies within half the range on either side of zero: Any(200) gives -100 up to 100.
    /// </summary>
    Vector2 Any(float range) => new(random.NextSingle() * range - range / 2, random.NextSingle() * range - range / 2);

    /// <summary>
    /// Each part is 0, 0.5 or 1: an edge, the middle or the other edge.
    /// </summary>
    Vector2 Anchor() => new(random.Next(3) * 0.5f, random.Next(3) * 0.5f);

    SceneObject Widget(Transform parent)
    {
        string name = "W" + made++;
        // Widths run from 40 to 339 and heights from 30 to 229, so new widgets have a real area;
        // only later changes make sizes negative.
        var size = new Vector2(40 + random.Next(300), 30 + random.Next(200));
        switch (random.Next(9))
        {
            case 0: return UiFactory.Box(parent, name, Anchor(), Any(200), size);
            case 1: return UiFactory.Image(parent, name, Grey, Anchor(), Any(200), size).Object;
            case 2: return UiFactory.Label(parent, name, "text", 20, Anchor(), Any(200), size).Object;
            case 3: return UiFactory.Button(parent, name, "B", Anchor(), Any(200), size, Grey, () => { }).Object;
            case 4: return UiFactory.Slider(parent, name, Anchor(), Any(200), size, Grey, Grey, 0.5f).Object;
            case 5: return UiFactory.FadeGroup(parent, name, 0.5f + random.NextSingle() / 2).Object;
            case 6:
                var panel = UiFactory.Image(parent, name, Grey, Anchor(), Any(100), size).Object;
                panel.Add(new FocusGroup());
                return panel;
            case 7: return UiFactory.ScrollArea(parent, name, Anchor(), Any(100), size, size * 2).Object;
            default: return new SceneObject(name, parent);
        }
    }

    /// <summary>The objects of the canvases' trees, live or not, that have not been removed.</summary>
    List<SceneObject> Objects() => engine.Objects.Where(o => !o.IsRemoved).ToList();

    SceneObject Pick() => Pick(Objects());

    /// <summary>
    /// An empty list would throw at the index. Change keeps clear of that by adding a canvas when
    /// few objects are left, and PickComponent by testing the count.
    /// </summary>
    T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>
    /// Null when no component of the kind is left, which makes the guard of the case that asked
    /// fail.
    /// </summary>
    T? PickComponent<T>() where T : Component
    {
        var all = Objects().SelectMany(o => o.Components.OfType<T>()).Where(c => !c.IsRemoved).ToList();
        return all.Count == 0 ? null : Pick(all);
    }

    /// <summary>Makes one change and says what it was.</summary>
    public string Change()
    {
        // Removals can wear the scene down, so below eight objects the change is a new canvas with
        // widgets.
        if (Objects().Count < 8)
        {
            var fresh = UiFactory.Canvas("Canvas" + canvases.Count);
            canvases.Add(fresh);
            Grow(fresh.Transform, 2);
            return $"{fresh} made";
        }
        var o = Pick();
        var box = PickComponent<RectBox>();
        // Twenty kinds with equal chances. A case whose guard fails falls out of the switch, and
        // the change is reported as nothing.
        switch (random.Next(20))
        {
            case 0: o.SetActive(!o.ActiveSelf); return $"{o} switched {(o.ActiveSelf ? "on" : "off")}";
            case 1 when box != null: box.Position = Any(300); return $"{box} moved";
            // Sizes go down to -50, so boxes turned inside out are laid out too.
            case 2 when box != null: box.Size = new Vector2(random.Next(-50, 400), random.Next(-50, 300)); return $"{box} resized";
            // The larger of the two in each part keeps the maximum from falling below the minimum:
            // (0.5, 0) with a draw of (0, 1) gives (0.5, 1).
            case 3 when box != null: box.AnchorMin = Anchor(); box.AnchorMax = Vector2.Max(box.AnchorMin, Anchor()); return $"{box} anchored";
            case 4 when box != null: box.Pivot = Anchor(); return $"{box} pivoted";
            case 5: o.Transform.LocalScale = new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 1); return $"{o} scaled";
            case 6 when PickComponent<UiGroup>() is { } g:
                g.Alpha = random.Next(3) * 0.5f; g.Interactable = random.Next(2) == 0; g.BlocksPointer = random.Next(2) == 0; return $"{g} set";
            case 7 when PickComponent<Button>() is { } b: b.Interactable = !b.Interactable; b.Focusable = random.Next(2) == 0; return $"{b} set";
            case 8 when PickComponent<Slider>() is { } s: s.Interactable = !s.Interactable; return $"{s} set";
            case 9 when PickComponent<ScrollArea>() is { } a:
                a.ClipsContent = !a.ClipsContent; a.ContentPosition = Any(200); return $"{a} set";
            case 10 when PickComponent<Component>() is { } c: c.Enabled = !c.Enabled; return $"{c} {(c.Enabled ? "enabled" : "disabled")}";
            case 11:
                Component added = random.Next(5) switch
                {
                    0 => new UiImage(),
                    1 => new Button(),
                    2 => new UiGroup { Alpha = 0.5f },
                    3 => new FocusGroup(),
                    _ => new RectBox { Size = Any(300) },
                };
                // Not checked against what the object already has, so it can end up with two
                // components of a kind.
                o.Add(added);
                return $"{added} added";
            case 12 when PickComponent<Component>() is { } c: engine.RemoveComponent(c); return $"{c} removed";
            case 13: return $"{Widget(o.Transform)} made under {o}";
            case 14:
                var to = Pick();
                // Walks from the new parent up to the root. Meeting the object itself on the way,
                // or at the start, means the move would put it under itself, so it is dropped.
                for (var t = to.Transform; t != null; t = t.Parent)
                    if (t == o.Transform) return "no move";
                bool keep = random.Next(2) == 0;
                // One time in eight the object goes to the root, outside its canvas.
                o.Transform.SetParent(random.Next(8) == 0 ? null : to.Transform, keep);
                return $"{o} put under {o.Transform.Parent?.Object.Name ?? "nothing"}";
            case 15 when !canvases.Contains(o): engine.RemoveNow(o); return $"{o} removed";
            case 16 when PickComponent<Canvas>() is { } canvas:
                canvas.SortOrder = random.Next(6); canvas.FollowsHudScale = random.Next(2) == 0; return $"{canvas} sorted";
            case 17: engine.Ui.HudScale = 0.5f + random.Next(4) * 0.5f; return $"interface size {engine.Ui.HudScale}";
            // Width and height are drawn apart, from 640, 1280 or 1920 and 360, 720 or 1080, so
            // the screen's shape changes as well as its size.
            case 18: engine.Ui.ScreenSize = new Vector2(640 + random.Next(3) * 640, 360 + random.Next(3) * 360); return $"screen {engine.Ui.ScreenSize}";
            // The object may already be below another canvas, which gives nested ones.
            case 19 when o.Get<Canvas>() == null: o.Add(new Canvas { SortOrder = random.Next(6) }); return $"a canvas added to {o}";
        }
        return "nothing";
    }
}
