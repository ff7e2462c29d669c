using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Settings;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// Shows the speed the first live vehicle controller reports, in whole km/h or mph as the player's
/// setting says; the label changes only when the number or the unit does. With a <see cref="Box"/>, the
/// read-out follows the player's switch for it, and what sits under the plate (<see cref="Below"/>) moves up
/// into its place while the plate is hidden.
/// </summary>
public sealed class SpeedReadout : GameBehaviour
{
    public TextLabel? Label;

    /// <summary>The read-out's plate, shown only while the speed read-out is switched on.</summary>
    public SceneObject? Box;

    /// <summary>A box laid out under the plate; it closes the gap while the plate is hidden.</summary>
    public SceneObject? Below;

    /// <summary>How far <see cref="Below"/> moves up when the plate is hidden.</summary>
    public float BelowShift;

    VehicleController? bus;
    int shown = int.MinValue;
    bool? plateShown;
    System.Numerics.Vector2 belowHome;

    protected override void OnFrame()
    {
        bool plate = Game.Settings.Get(GameSettings.SpeedReadout);
        if (plate != plateShown) Place(plate);
        if (bus == null || !bus.IsLive) bus = FindFirst<VehicleController>();
        bool mph = Game.Settings.Get(GameSettings.SpeedUnit) == GameSettings.Mph;
        int speed = SpeedLabels.Whole(bus?.SpeedKmh ?? 0f, mph);
        // the unit is part of what is shown: mph counts below zero
        int key = mph ? -speed - 1 : speed;
        if (Label == null || key == shown) return;
        shown = key;
        Label.Text = SpeedLabels.Text(speed, mph);
    }

    void Place(bool plate)
    {
        Box?.SetActive(plate);
        var below = Below?.Get<RectBox>();
        if (below != null)
        {
            if (plateShown == null) belowHome = below.Position;
            below.Position = plate ? belowHome : belowHome - new System.Numerics.Vector2(0, BelowShift);
        }
        plateShown = plate;
    }
}
