using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Settings;

namespace Route70.Scenes.Level;

/// <summary>
/// Shows the speed the first live vehicle controller reports, in whole km/h or mph as the player's
/// setting says; the label changes only when the number or the unit does. With a <see cref="Box"/>, the
/// read-out follows the player's switch for it.
/// </summary>
public sealed class SpeedReadout : Behaviour
{
    public TextLabel? Label;

    /// <summary>The read-out's plate, shown only while the speed read-out is switched on.</summary>
    public SceneObject? Box;

    VehicleController? bus;
    int shown = int.MinValue;

    protected override void OnFrame()
    {
        Box?.SetActive(Game.Settings.Get(GameSettings.SpeedReadout));
        if (bus == null || !bus.IsLive) bus = FindFirst<VehicleController>();
        bool mph = Game.Settings.Get(GameSettings.SpeedUnit) == GameSettings.Mph;
        int speed = SpeedLabels.Whole(bus?.SpeedKmh ?? 0f, mph);
        // the unit is part of what is shown: mph counts below zero
        int key = mph ? -speed - 1 : speed;
        if (Label == null || key == shown) return;
        shown = key;
        Label.Text = SpeedLabels.Text(speed, mph);
    }
}
