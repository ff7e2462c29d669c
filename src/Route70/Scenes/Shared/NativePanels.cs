using System.Numerics;
using Route70.Ads;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.UI;

namespace Route70.Scenes.Shared;

/// <summary>
/// The three native ad panels, each laid out in the game's own style and filled by an
/// <see cref="AdNative"/> of its format: a small strip at the left under the menu's tips, a medium card
/// at the right, and a large page at the left that leaves the bottom-right corner to the rectangle banner
/// it brings up (<see cref="ShowNativeLarge"/>), over the screen under it: the keys are its own while it shows. Every widget that stands for a part of the ad has
/// a 2D box sized to it, where a press counts as a click on the ad.
/// </summary>
public static class NativePanels
{
    /// <summary>
    /// The panels' shared colours: Card and Edge make the frame, and Edge also fills the "AD" mark;
    /// Soft is for secondary text, Go for the call to action.
    /// </summary>
    static readonly Colour Card = new(0.08f, 0.1f, 0.16f, 0.96f);
    static readonly Colour Edge = new(1f, 0.77f, 0.14f);
    static readonly Colour Soft = new(1f, 1f, 1f, 0.75f);
    static readonly Colour Go = new(0.13f, 0.66f, 0.3f);

    /// <summary>
    /// The roots to switch on and off. For Large that is the whole page with its dimmed backdrop,
    /// not just the card.
    /// </summary>
    public readonly record struct Panels(SceneObject Small, SceneObject Med, SceneObject Large);

    /// <summary>
    /// The arguments run from left to right, so the objects are created under the canvas in the
    /// order small, medium, large.
    /// </summary>
    public static Panels Build(Transform canvas) => new(Small(canvas), Medium(canvas), Large(canvas));

    /// <summary>
    /// The strip has no room for a picture, so BodyImage is left unset, unlike in the two larger
    /// formats.
    /// </summary>
    static SceneObject Small(Transform canvas)
    {
        var panel = Panel(canvas, "NativeAdvance_Small", UiFactory.TopLeft, new Vector2(20, 406), new Vector2(380, 104));
        var filler = new AdNative { _Type = AdNative.NativeAdTYpe.Native_Small };
        filler.adIcon = Raw(panel, "SmallIcon", UiFactory.Left, new Vector2(12, 0), new Vector2(80, 80));
        filler.adHeadline = Text(panel, "SmallHeadline", UiFactory.TopLeft, new Vector2(104, 14), new Vector2(170, 34), 22, bold: true);
        filler.adAdvertiser = Text(panel, "SmallAdvertiser", UiFactory.TopLeft, new Vector2(104, 52), new Vector2(170, 24), 16, colour: Soft);
        // The offset of 8 moves the button below the strip's middle, to 40 to 80 of its 104, clear
        // of the choices icon that ends at 24 in the same corner.
        filler.adCallToAction = CallToAction(panel, "SmallAction", UiFactory.Right, new Vector2(-12, 8), new Vector2(96, 40), 16);
        filler.adChoices = Raw(panel, "SmallChoices", UiFactory.TopRight, new Vector2(-6, 6), new Vector2(18, 18));
        Mark(panel, "SmallMark");
        // The filler joins the panel last, when its format and widget fields are already set.
        panel.Add(filler);
        return Hidden(panel);
    }

    /// <summary>
    /// Stacked to fit a height of 330: the picture from 30 to 210, the icon and texts from about
    /// 220 to 278, and the button from 284 to 322.
    /// </summary>
    static SceneObject Medium(Transform canvas)
    {
        var panel = Panel(canvas, "NativeAdvance_Med", UiFactory.Right, new Vector2(-20, -14), new Vector2(340, 330));
        var filler = new AdNative { _Type = AdNative.NativeAdTYpe.Native_Med };
        // 320 by 180 is a 16:9 frame, and starting at 30 keeps it below the "AD" mark, which ends
        // at 28.
        filler.BodyImage = Raw(panel, "MedPicture", UiFactory.Top, new Vector2(0, 30), new Vector2(320, 180));
        filler.adIcon = Raw(panel, "MedIcon", UiFactory.TopLeft, new Vector2(10, 222), new Vector2(56, 56));
        filler.adHeadline = Text(panel, "MedHeadline", UiFactory.TopLeft, new Vector2(76, 220), new Vector2(250, 30), 20, bold: true);
        filler.adAdvertiser = Text(panel, "MedAdvertiser", UiFactory.TopLeft, new Vector2(76, 252), new Vector2(250, 24), 15, colour: Soft);
        filler.adCallToAction = CallToAction(panel, "MedAction", UiFactory.Bottom, new Vector2(0, -8), new Vector2(320, 38), 18);
        filler.adChoices = Raw(panel, "MedChoices", UiFactory.TopRight, new Vector2(-6, 6), new Vector2(18, 18));
        Mark(panel, "MedMark");
        panel.Add(filler);
        return Hidden(panel);
    }

    static SceneObject Large(Transform canvas)
    {
        var page = UiFactory.Group(canvas, "NativeAdvance_Large");
        page.Add(new UiImage { Colour = new Colour(0.01f, 0.02f, 0.04f, 0.6f) });
        var panel = Panel(page.Transform, "LargeCard", UiFactory.Left, new Vector2(30, 0), new Vector2(900, 520));
        var filler = new AdNative { _Type = AdNative.NativeAdTYpe.Native_Large };
        filler.BodyImage = Raw(panel, "LargePicture", UiFactory.TopLeft, new Vector2(24, 48), new Vector2(512, 288));
        filler.adIcon = Raw(panel, "LargeIcon", UiFactory.TopLeft, new Vector2(24, 356), new Vector2(120, 120));
        filler.adHeadline = Text(panel, "LargeHeadline", UiFactory.TopLeft, new Vector2(560, 60), new Vector2(316, 90), 34, bold: true);
        filler.adAdvertiser = Text(panel, "LargeAdvertiser", UiFactory.TopLeft, new Vector2(560, 160), new Vector2(316, 30), 20, colour: Soft);
        filler.adCallToAction = CallToAction(panel, "LargeAction", UiFactory.BottomRight, new Vector2(-24, -24), new Vector2(316, 72), 30);
        filler.adChoices = Raw(panel, "LargeChoices", UiFactory.TopRight, new Vector2(-8, 8), new Vector2(24, 24));
        UiFactory.Label(panel.Transform, "LargeNote", "A game of our own studio, chosen for you by the house network.", 18,
            UiFactory.TopLeft, new Vector2(170, 376), new Vector2(350, 80), TextAlign.Left, Soft);
        Mark(panel, "LargeMark");
        panel.Add(filler);
        var close = UiFactory.Button(panel.Transform, "CloseNativeLarge", "X", UiFactory.TopRight, new Vector2(18, -18), new Vector2(52, 52), new Colour(0.84f, 0.14f, 0.12f),
            () => AdController.Instance?.HideNativeAdvance_Large(), 26);
        // the page is over the screen under it: the keys and the pad act on its close button, and a back key shuts it
        page.Add(new FocusGroup { First = close, Back = close });
        page.Add(new ShowNativeLarge());
        return Hidden(page);
    }

    static SceneObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = UiFactory.Box(parent, name, anchor, position, size);
        o.Add(new UiImage { Colour = Card, CornerRadius = 14, OutlineWidth = 2, OutlineColour = Edge, Shadow = true });
        return o;
    }

    /// <summary>
    /// Called last in each layout, when the panel is complete, and returns the panel so the layout
    /// can end with it.
    /// </summary>
    static SceneObject Hidden(SceneObject panel)
    {
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The "AD" mark every panel carries at its top left.</summary>
    static void Mark(SceneObject panel, string name)
    {
        // Made after the ad's widgets, as in the small strip, where it overlaps the icon's
        // top-left corner. It takes no pointer, so it does not block what lies beneath.
        var mark = UiFactory.Image(panel.Transform, name, Edge, UiFactory.TopLeft, new Vector2(8, 8), new Vector2(34, 20), 4);
        mark.CatchesPointer = false;
        UiFactory.Label(mark.Object.Transform, name + "Text", "AD", 14, UiFactory.Centre, Vector2.Zero, new Vector2(34, 20), colour: new Colour(0.15f, 0.1f, 0f)).Bold = true;
    }

    /// <summary>
    /// The image starts without a picture; the caller stores it in the filler's field.
    /// </summary>
    static RawImage Raw(SceneObject panel, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Part(panel, name, anchor, position, size);
        return o.Add(new RawImage());
    }

    /// <summary>
    /// A colour cannot be a constant default for a parameter, so null stands for white.
    /// </summary>
    static TextLabel Text(SceneObject panel, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, bool bold = false, Colour? colour = null)
    {
        var o = Part(panel, name, anchor, position, size);
        return o.Add(new TextLabel { FontSize = fontSize, Bold = bold, Align = TextAlign.Left, Colour = colour ?? Colour.White });
    }

    /// <summary>
    /// Background and caption share one object, so the box from Part covers the whole button. The
    /// corner radius is 0.3 of the height but at most 14: a height of 40 gives 12, while 72 would
    /// give 21.6 and is held to 14.
    /// </summary>
    static TextLabel CallToAction(SceneObject panel, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var o = Part(panel, name, anchor, position, size);
        o.Add(new UiImage { Colour = Go, CornerRadius = MathF.Min(14, size.Y * 0.3f), Bevel = true });
        return o.Add(new TextLabel { FontSize = fontSize, Bold = true, Shadow = true });
    }

    /// <summary>A widget for one part of the ad, with the 2D box that makes it clickable.</summary>
    static SceneObject Part(SceneObject panel, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = UiFactory.Box(panel.Transform, name, anchor, position, size);
        // The box goes on before SetColliderSize, the component that fits it to the widget, so no
        // size is given here.
        o.Add(new BoxCollider2D());
        o.Add(new SetColliderSize());
        return o;
    }
}
