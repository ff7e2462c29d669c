/*
 * Builds the garage's inspect button and zoom slider, ties the slider to the inspection orbit, and
 * leaves the switching to an InspectView added to the screen.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.Garage;

/// <summary>The garage's INSPECT button and, while inspecting, the zoom slider that sets how far the orbit stands from the bus.</summary>
public static class InspectControls
{
    public static void Build(MenuUi ui, Transform screen)
    {
        // The click does nothing yet because the view it must call needs this button's caption
        // first; the real handler is attached at the end.
        var toggle = UiFactory.Button(screen, "InspectButton", "INSPECT", UiFactory.TopRight, new Vector2(-20, 300), new Vector2(230, 58), MenuStyle.Slate, () => { }, 24);
        var zoom = UiFactory.Box(screen, "ZoomPlate", UiFactory.TopRight, new Vector2(-20, 370), new Vector2(230, 78));
        zoom.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 14 });
        MenuStyle.Text(zoom.Transform, "ZoomTitle", "ZOOM", 18, UiFactory.Top, new Vector2(0, 8), new Vector2(200, 24), colour: MenuStyle.Gold, bold: true);
        var slider = UiFactory.Slider(zoom.Transform, "ZoomSlider", UiFactory.Bottom, new Vector2(0, -20), new Vector2(190, 14), new Colour(0, 0, 0, 0.45f), MenuStyle.Gold);
        // The slider takes its limits and starting value from the orbit's own settings, so it
        // opens at the orbit's current distance. The limits go in before the value.
        var settings = ui.InspectOrbit.orbitSettings;
        slider.MinValue = settings.minDistance;
        slider.MaxValue = settings.maxDistance;
        slider.Value = settings.distance;
        ui.InspectOrbit.ZoomSlider = slider;
        var view = screen.Object.Add(new InspectView
        {
            Showroom = ui.GarageCamera,
            Inspect = ui.InspectCamera,
            Zoom = zoom,
            Caption = toggle.Object.GetInChildren<TextLabel>(),
        });
        toggle.OnClick(view.Toggle);
    }
}
