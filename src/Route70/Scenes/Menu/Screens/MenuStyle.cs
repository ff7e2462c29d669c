using System.Numerics;
using Route70.Content;
using Route70.Menus;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Menu.Screens;

/// <summary>
/// The menu's look, shared with the level's panels (the same palette, cards with a coloured title
/// band, bevelled buttons): screens that fill the window, pop-up cards on a dimmed backdrop, headers
/// with a back button, icons and the sprites the menu's behaviours switch between.
/// </summary>
public static class MenuStyle
{
    public static readonly Colour Plate = ScreenColours.Plate;
    public static readonly Colour Card = ScreenColours.Card;
    public static readonly Colour Gold = ScreenColours.Gold;
    public static readonly Colour Green = ScreenColours.Green;
    public static readonly Colour Blue = ScreenColours.Blue;
    public static readonly Colour Slate = ScreenColours.Slate;
    public static readonly Colour Red = ScreenColours.Red;
    public static readonly Colour Orange = ScreenColours.Orange;
    public static readonly Colour Purple = ScreenColours.Purple;
    public static readonly Colour Soft = ScreenColours.Soft;
    public static readonly Colour Ink = new(0.22f, 0.13f, 0.0f);
    public static readonly Colour Locked = new(0.2f, 0.24f, 0.32f, 0.95f);

    /// <summary>
    /// The band along the bottom that the menu banner covers when it shows in a window of 16:9 or
    /// narrower: the screens keep their controls above it. A wider window's banner grows to 90
    /// reference pixels, which the lowest controls clear as well.
    /// </summary>
    public const float BannerBand = 70;

    /// <summary>A screen that fills the window: it fades in when shown and plays "exit" (a fade out) when closed.</summary>
    public static SceneObject Screen(Transform canvas, string name)
    {
        var screen = UiFactory.Group(canvas, name);
        screen.Add(new UiGroup());
        // the keys and the pad move through its buttons; Escape keeps its meaning in the menu, the exit question
        screen.Add(new FocusGroup { LeavesEscape = true });
        var player = screen.Add(new AnimationPlayer { PlayOnStart = "show" });
        player.Add(new AnimClip("show", 0.25f).Key("", AnimProperty.Alpha, 0, 0f).Key("", AnimProperty.Alpha, 0.25f, 1f, Ease.Out));
        player.Add(new AnimClip(PanelSwitching.ExitClip, 0.3f).Key("", AnimProperty.Alpha, 0, 1f).Key("", AnimProperty.Alpha, 0.25f, 0f, Ease.In));
        return screen;
    }

    /// <summary>A pop-up: a dimmed backdrop and a centred card with a coloured title band; it pops in, and "exit" shrinks and fades it.</summary>
    public static (SceneObject Panel, Transform Card) Popup(Transform canvas, string name, string title, Colour colour, Vector2 size, bool darkTitle = false)
    {
        var panel = UiFactory.Group(canvas, name);
        panel.Add(new UiGroup());
        panel.Add(new FocusGroup { LeavesEscape = true });
        UiFactory.FullScreen(panel.Transform, name + "Backdrop", ScreenColours.Dim);
        var card = UiFactory.Box(panel.Transform, name + "Card", UiFactory.Centre, Vector2.Zero, size);
        card.Add(new UiImage { Colour = Card, CornerRadius = 22, Shadow = true, OutlineWidth = 3, OutlineColour = colour });
        var foot = UiFactory.Box(card.Transform, name + "BandFoot", UiFactory.Top, new Vector2(0, 60), new Vector2(size.X, 34));
        foot.Add(new UiImage { Colour = colour, CatchesPointer = false });
        var band = UiFactory.Box(card.Transform, name + "Band", UiFactory.Top, Vector2.Zero, new Vector2(size.X, 94));
        band.Add(new UiImage { Colour = colour, CornerRadius = 22, Bevel = true });
        var label = UiFactory.Label(band.Transform, name + "Title", title, 46, UiFactory.Centre, new Vector2(0, 2), new Vector2(size.X - 140, 70),
            colour: darkTitle ? Ink : Colour.White);
        label.Bold = true;
        label.Shadow = !darkTitle;
        var player = panel.Add(new AnimationPlayer { PlayOnStart = "show" });
        player.Add(new AnimClip("show", 0.3f)
            .Key("", AnimProperty.Alpha, 0, 1f)
            .Key(name + "Card", AnimProperty.Scale, 0, new Vector3(0.8f, 0.8f, 1)).Key(name + "Card", AnimProperty.Scale, 0.3f, Vector3.One, Ease.Back));
        player.Add(new AnimClip(PanelSwitching.ExitClip, 0.3f)
            .Key("", AnimProperty.Alpha, 0, 1f).Key("", AnimProperty.Alpha, 0.28f, 0f, Ease.In)
            .Key(name + "Card", AnimProperty.Scale, 0, Vector3.One).Key(name + "Card", AnimProperty.Scale, 0.28f, new Vector3(0.85f, 0.85f, 1), Ease.In));
        return (panel, card.Transform);
    }

    /// <summary>The top-left plate of a screen: a back button and the screen's title.</summary>
    public static Button Header(Transform screen, string name, string title, Colour colour)
    {
        var plate = UiFactory.Box(screen, name + "Header", UiFactory.TopLeft, new Vector2(20, 16), new Vector2(470, 66));
        plate.Add(new UiImage { Colour = Plate, CornerRadius = 14 });
        var back = UiFactory.Button(plate.Transform, name + "BackButton", "\u25C0", UiFactory.Left, new Vector2(8, 0), new Vector2(64, 52), colour, () => { }, 26);
        // the pad's B and Backspace go back
        if (screen.Object.Get<FocusGroup>() is { } group) group.Back = back;
        var label = UiFactory.Label(plate.Transform, name + "Title", title, 34, UiFactory.Left, new Vector2(86, 0), new Vector2(370, 50), TextAlign.Left, Gold);
        label.Bold = true;
        return back;
    }

    /// <summary>A round close button in a card's top-right corner.</summary>
    public static Button Close(Transform card, string name)
    {
        var close = UiFactory.Button(card, name, "\u2716", UiFactory.TopRight, new Vector2(-18, 18), new Vector2(58, 58), Red, () => { }, 26);
        if (card.Parent?.Object.Get<FocusGroup>() is { } group) group.Back = close;
        return close;
    }

    /// <summary>A pictogram that does not catch the pointer.</summary>
    public static UiImage Icon(Transform parent, string name, Texture texture, Vector2 anchor, Vector2 position, float size, Colour? colour = null)
    {
        var icon = UiFactory.Image(parent, name, colour ?? Colour.White, anchor, position, new Vector2(size, size));
        icon.Texture = texture;
        icon.CatchesPointer = false;
        return icon;
    }

    /// <summary>A line of text in a card.</summary>
    public static TextLabel Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.Centre, Colour? colour = null, bool bold = false)
    {
        var label = UiFactory.Label(parent, name, text, size, anchor, position, box, align, colour ?? Soft);
        label.Bold = bold;
        return label;
    }

    /// <summary>A flat look of one colour, with an outline when given.</summary>
    public static Sprite Look(string name, Colour colour, Colour? outline = null) => new(name, colour, null, outline);
}
