using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// Builds the driving display's map: a plate in the left column, under the fuel and speed plates and above
/// the steering buttons, with a clipped window inside it. The level's shapes go into the window once the
/// level is known (<see cref="MapView"/> fills it); the bus is a marker in the window's middle.
/// </summary>
public static class LevelMap
{
    /// <summary>The plate's top edge and left edge in the driving display, reference pixels: under the low-fuel warning at its lowest.</summary>
    public const float Top = 282, Left = 20;

    /// <summary>The room kept above the steering buttons (their top is 186 above the bottom edge) and inside the plate's rim.</summary>
    public const float SteeringTop = 186, Gap = 12, Rim = 5;

    static readonly Lazy<Texture> white = new(() => new Texture("MapWhite", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray()));

    /// <summary>A plain white picture, tinted by each shape.</summary>
    public static Texture White => white.Value;

    public static MapView Build(Transform parent)
    {
        var holder = new SceneObject("LevelMap", parent);
        UiFactory.Stretch(holder);
        var plate = UiFactory.Box(holder.Transform, "MapPlate", UiFactory.TopLeft, new Vector2(Left, Top), new Vector2(MapView.Preferred, MapView.Preferred));
        plate.Add(new UiImage { Colour = new Colour(0.05f, 0.09f, 0.07f, 0.8f), CornerRadius = 12, OutlineWidth = 2, OutlineColour = new Colour(1, 1, 1, 0.3f), CatchesPointer = false });
        var window = new SceneObject("MapWindow", plate.Transform);
        var windowBox = UiFactory.Stretch(window);
        windowBox.Size = new Vector2(-2 * Rim, -2 * Rim);
        window.Add(new ScrollArea { Horizontal = false, Vertical = false, Inertia = false, Clamped = false, ClipsContent = true });
        var content = UiFactory.Box(window.Transform, "MapContent", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        var marker = UiFactory.Box(window.Transform, "MapBus", UiFactory.Centre, Vector2.Zero, new Vector2(20, 20));
        var arrow = marker.Add(new RawImage { Texture = LevelTextures.Arrow, CatchesPointer = false });
        return holder.Add(new MapView
        {
            Holder = holder.Get<RectBox>(),
            Plate = plate,
            PlateBox = plate.Get<RectBox>(),
            Content = content,
            ContentBox = content.Get<RectBox>(),
            Marker = arrow,
        });
    }

    /// <summary>The look of each kind of shape: its picture and tint.</summary>
    public static (Texture Texture, Colour Colour) Look(MapShapeKind kind) => kind switch
    {
        MapShapeKind.Road => (White, new Colour(0.55f, 0.57f, 0.6f, 0.95f)),
        MapShapeKind.Bay => (LevelTextures.BayLines, new Colour(1f, 1f, 1f, 1f)),
        MapShapeKind.Finish => (LevelTextures.Chequers, new Colour(1f, 1f, 1f, 0.95f)),
        MapShapeKind.Obstacle => (White, new Colour(0.95f, 0.42f, 0.12f, 1f)),
        _ => (White, new Colour(0.25f, 0.75f, 1f, 0.9f)),
    };
}
