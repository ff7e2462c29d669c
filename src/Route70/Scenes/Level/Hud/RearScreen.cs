using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// Builds the reversing camera: its screen on the driving display (a frame with the caption "REAR" at its foot, the
/// picture's clipped window with the guide lines and the distance bars' labels) and its camera, switched off
/// until the screen shows. The camera is an inset (<see cref="Camera.Viewport"/>), never the main view.
/// </summary>
public static class RearScreen
{
    static readonly Colour FrameColour = new(0.9f, 0.93f, 1f, 0.9f);

    static readonly Colour[] bands = [new(0.95f, 0.22f, 0.16f, 0.95f), new(1f, 0.78f, 0.12f, 0.95f), new(0.3f, 0.9f, 0.38f, 0.9f)];

    public static RearView Build(Transform parent)
    {
        var holder = new SceneObject("RearView", parent);
        UiFactory.Stretch(holder);
        var screen = UiFactory.Box(holder.Transform, "RearScreen", UiFactory.TopLeft, Vector2.Zero, new Vector2(RearViewFit.Preferred, RearViewFit.Preferred * RearViewFit.Shape));
        // only the frame's four edges: the picture is drawn under the whole display
        float f = RearView.FrameWidth;
        Edge(screen.Transform, "RearEdgeTop", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, f));
        Edge(screen.Transform, "RearEdgeBottom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, f));
        Edge(screen.Transform, "RearEdgeLeft", new Vector2(0, 0), new Vector2(0, 1), new Vector2(f, 0));
        Edge(screen.Transform, "RearEdgeRight", new Vector2(1, 0), new Vector2(1, 1), new Vector2(f, 0));
        var picture = new SceneObject("RearPicture", screen.Transform);
        var pictureBox = UiFactory.Stretch(picture);
        pictureBox.Size = new Vector2(-2 * RearView.FrameWidth, -2 * RearView.FrameWidth);
        picture.Add(new ScrollArea { Horizontal = false, Vertical = false, Inertia = false, Clamped = false, ClipsContent = true });

        int n = RearGuides.SideSegments;
        var pieces = new RectBox[2 * n + RearGuides.Marks.Length];
        var lines = new RawImage[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var o = UiFactory.Box(picture.Transform, "RearGuide" + i, UiFactory.TopLeft, Vector2.Zero, Vector2.One);
            var box = o.Get<RectBox>()!;
            box.Pivot = UiFactory.Centre;
            pieces[i] = box;
            float back = i < 2 * n ? RearGuides.SideStep(i % n) : RearGuides.Marks[i - 2 * n];
            lines[i] = o.Add(new RawImage { Texture = LevelMap.White, Colour = bands[RearGuides.Band(back)], CatchesPointer = false });
        }
        var marks = new TextLabel[RearGuides.Marks.Length];
        for (int m = 0; m < marks.Length; m++)
        {
            marks[m] = UiFactory.Label(picture.Transform, "RearMark" + m, "", 15, UiFactory.TopLeft, Vector2.Zero, new Vector2(52, 19), TextAlign.Left, bands[RearGuides.Band(RearGuides.Marks[m])]);
            marks[m].Object.Get<RectBox>()!.Pivot = UiFactory.Left;
            marks[m].Bold = true;
            marks[m].Shadow = true;
        }
        var caption = UiFactory.Label(screen.Transform, "RearCaption", "REAR", 14, UiFactory.BottomLeft, new Vector2(10, -7), new Vector2(60, 18), TextAlign.Left, ScreenColours.Soft);
        caption.Bold = true;
        caption.Shadow = true;
        screen.SetActive(false);

        var eye = new SceneObject("RearCamera");
        // tilted down as it is, its view never reaches the horizon: no sky to draw, and nothing past the bay's
        // far end (about 20 m back along the ground) to gather
        var lens = eye.Add(new Camera
        {
            FieldOfView = RearView.FieldOfView,
            Near = 0.1f,
            Far = RearView.Reach,
            ClearsToSky = false,
            Viewport = new ViewRect(0.35f, 0.25f, 0.3f, 0.3f),
            Mirrored = true,
            Enabled = false,
        });
        return holder.Add(new RearView
        {
            Holder = holder.Get<RectBox>(),
            Screen = screen.Get<RectBox>(),
            Picture = pictureBox,
            Lens = lens,
            Pieces = pieces,
            Lines = lines,
            MarkLabels = marks,
        });
    }

    // one edge of the frame along a side of the screen, inside it
    static void Edge(Transform screen, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var o = new SceneObject(name, screen);
        o.Add(new RectBox { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = (anchorMin + anchorMax) / 2f, Size = size });
        o.Add(new UiImage { Colour = FrameColour, CatchesPointer = false });
    }
}
