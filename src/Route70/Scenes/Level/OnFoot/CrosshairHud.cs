using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Level.OnFoot;

/// <summary>
/// The on-foot crosshair in the middle of the screen: four white ticks and a dot; the clip "crosshair"
/// closes the ticks and lights a red ring when the view rests on a person, "crosshairout" opens them again.
/// It catches no pointer, so dragging to look works straight through it.
/// </summary>
public static class CrosshairHud
{
    public static SceneObject Build(Transform parent)
    {
        var root = UiFactory.Box(parent, "Crosshair", UiFactory.Centre, Vector2.Zero, new Vector2(72, 72));
        var ring = UiFactory.Image(root.Transform, "CrosshairRing", new Colour(1f, 0.2f, 0.15f, 0f), UiFactory.Centre, Vector2.Zero, new Vector2(46, 46), 23);
        ring.OutlineWidth = 3;
        ring.OutlineColour = new Colour(1f, 0.25f, 0.2f, 1f);
        ring.CatchesPointer = false;
        var ticks = UiFactory.Box(root.Transform, "CrosshairTicks", UiFactory.Centre, Vector2.Zero, new Vector2(72, 72));
        var white = new Colour(1f, 1f, 1f, 0.92f);
        Tick(ticks.Transform, "TickUp", white, new Vector2(0, -22), new Vector2(4, 16));
        Tick(ticks.Transform, "TickDown", white, new Vector2(0, 22), new Vector2(4, 16));
        Tick(ticks.Transform, "TickLeft", white, new Vector2(-22, 0), new Vector2(16, 4));
        Tick(ticks.Transform, "TickRight", white, new Vector2(22, 0), new Vector2(16, 4));
        Tick(root.Transform, "CrosshairDot", white, Vector2.Zero, new Vector2(5, 5));

        var player = root.Add(new AnimationPlayer());
        // the looks are keyed at the start: the crosshair answers every frame, so a clip shows its first moment
        player.Add(new AnimClip("crosshair", 0.2f)
            .Key("CrosshairRing", AnimProperty.Alpha, 0f, 0.35f)
            .Key("CrosshairTicks", AnimProperty.Scale, 0f, new Vector3(0.72f, 0.72f, 1f)));
        player.Add(new AnimClip("crosshairout", 0.2f)
            .Key("CrosshairRing", AnimProperty.Alpha, 0f, 0f)
            .Key("CrosshairTicks", AnimProperty.Scale, 0f, Vector3.One));
        root.Add(new CrosssHairTransform());
        return root;
    }

    static void Tick(Transform parent, string name, Colour colour, Vector2 at, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, colour, UiFactory.Centre, at, size, MathF.Min(size.X, size.Y) / 2);
        image.CatchesPointer = false;
        image.Shadow = true;
    }
}
