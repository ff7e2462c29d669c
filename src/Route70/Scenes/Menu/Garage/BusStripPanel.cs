/*
 * Lays out one button per bus on a draggable content panel and ties three things together: the
 * scroll area, the snap that moves the panel, and the garage that holds the button images. The
 * garage must exist first, and the returned snap lets the caller move the strip when the bus
 * changes by other means.
 */
using System.Globalization;
using System.Numerics;
using Route70.Content;
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Level.World;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.Garage;

/// <summary>
/// The garage's strip of bus buttons along the bottom: one button a bus, 290 apart, dragged
/// sideways and snapped to the centre marker, with the bus under the marker on show.
/// </summary>
public static class BusStripPanel
{
    /// <summary>
    /// Taken from the snap itself, so the button layout and the snapping share one distance.
    /// </summary>
    public const float Spacing = ScrollRectSnap.StartSpacing;

    public static ScrollRectSnap Build(MenuUi ui, Transform screen, CarGarage garage)
    {
        var specs = MenuContent.Buses;
        var area = UiFactory.ScrollArea(screen, "BusStrip", UiFactory.Bottom, new Vector2(0, -20 - MenuStyle.BannerBand), new Vector2(1240, 112), new Vector2(1, 100),
            backdrop: new Colour(0.03f, 0.05f, 0.09f, 0.6f));
        area.Object.Get<UiImage>()!.CornerRadius = 18;
        area.Inertia = false;
        // The first and last buttons must be able to reach the centre, which leaves half the strip
        // empty beside them.
        area.Clamped = false;
        area.Vertical = false;
        // the content's left edge sits on the strip's centre when its anchored x is 0: button 0 is then centred
        var content = area.Content!;
        content.AnchorMin = content.AnchorMax = UiFactory.Centre;
        content.Pivot = new Vector2(0, 0.5f);
        content.Position = Vector2.Zero;
        // The width counts gaps, not buttons: 5 buses give 4 x 290 = 1160. The floor of 1 keeps a
        // positive width for one bus or none.
        content.Size = new Vector2(Spacing * Math.Max(1, specs.Count - 1), 100);

        var buttons = new Button[specs.Count];
        garage.ButtonSprite = new UiImage[specs.Count];
        // Made before the buttons because their click handlers call it; the loop then fills the
        // array.
        var snap = area.Object.Add(new ScrollRectSnap { panel = content, bttn = buttons, _switchWeapons = garage });
        for (int i = 0; i < specs.Count; i++)
        {
            // A for loop has one shared variable, so without this copy each handler would see its
            // final value, specs.Count.
            int index = i;
            var o = UiFactory.Box(content.Object.Transform, "BusButton" + i, UiFactory.Left, new Vector2(Spacing * i, 0), new Vector2(262, 92));
            // With a centred pivot the offset places the button's middle: button 2 is centred at
            // 580, so the content at x = -580 brings it under the marker.
            o.Get<RectBox>()!.Pivot = UiFactory.Centre;
            var image = o.Add(new UiImage { CornerRadius = 16 });
            garage.NormalSprite?.ApplyTo(image);
            var button = o.Add(new Button());
            button.OnClick(() => snap.gotobutton(index));
            buttons[i] = button;
            garage.ButtonSprite[i] = image;
            MenuStyle.Text(o.Transform, "BusButton" + i + "Name", specs[i].Name, 22, UiFactory.Top, new Vector2(0, 10), new Vector2(244, 30), colour: Colour.White, bold: true);
            string price = specs[i].Price == 0 ? "FREE" : specs[i].Price.ToString(CultureInfo.InvariantCulture);
            MenuStyle.Icon(o.Transform, "BusButton" + i + "Coin", LevelTextures.Coin, UiFactory.Bottom, new Vector2(-64, -12), 30);
            MenuStyle.Text(o.Transform, "BusButton" + i + "Price", price, 22, UiFactory.Bottom, new Vector2(26, -12), new Vector2(120, 30), TextAlign.Left, MenuStyle.Gold, bold: true);
        }
        area.OnDragBegan(snap.StartDrag);
        area.OnDragEnded(snap.EndDrag);

        // the centre marker: a gold frame over the middle button
        var marker = UiFactory.Box(area.Object.Transform, "BusStripCentre", UiFactory.Centre, Vector2.Zero, new Vector2(276, 104));
        // The frame lies over the middle button, so it must let the pointer through for clicks and
        // drags.
        marker.Add(new UiImage { Colour = Colour.Clear, CornerRadius = 18, OutlineWidth = 4, OutlineColour = MenuStyle.Gold, CatchesPointer = false });
        snap.center = marker.Get<RectBox>();
        return snap;
    }
}
