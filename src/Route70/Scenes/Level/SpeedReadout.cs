using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;

namespace Route70.Scenes.Level;

/// <summary>Shows the speed the first live vehicle controller reports, in whole km/h; the label changes only when the number does.</summary>
public sealed class SpeedReadout : Behaviour
{
    public TextLabel? Label;

    VehicleController? bus;
    int shown = -1;

    /// <summary>The number the label shows now (-1 before the first frame).</summary>
    public int Shown => shown;

    protected override void OnFrame()
    {
        if (bus == null || !bus.IsLive) bus = FindFirst<VehicleController>();
        float kmh = bus?.SpeedKmh ?? 0f;
        int speed = float.IsFinite(kmh) ? (int)MathF.Round(kmh, MidpointRounding.AwayFromZero) : 0;
        if (Label == null || (speed == shown && ReferenceEquals(Label.Text, SpeedLabels.Text(speed)))) return;
        shown = speed;
        Label.Text = SpeedLabels.Text(speed);
    }
}
