using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The hint for a bus that cannot move: while the player drives, the pedal of the bus's gear held down for
/// <see cref="After"/> seconds with the bus standing still means it has run into something solid that is not
/// an obstacle of the level (a tree or a rock off the road: an obstacle ends the drive with a crash), and the
/// driving display says "REVERSE TO GET FREE" (or, backing into something, "DRIVE FORWARD TO GET FREE")
/// until the bus moves again.
/// </summary>
public sealed class StuckHint : Behaviour
{
    /// <summary>How long the pedal is held against something before the hint shows, in seconds of play.</summary>
    public const float After = 3f;

    /// <summary>Below this the bus counts as standing.</summary>
    public const float StandingKmh = 0.5f;

    public const string ReverseText = "REVERSE TO GET FREE", ForwardText = "DRIVE FORWARD TO GET FREE";

    /// <summary>The hint's plate, shown while the bus is stuck.</summary>
    public SceneObject? Plate;

    /// <summary>What the plate says.</summary>
    public TextLabel? Text;

    VehicleController? bus;
    float pushed;

    /// <summary>How long the pedal has been held with the bus standing, in seconds.</summary>
    public float PushedFor => pushed;

    /// <summary>Whether the hint shows.</summary>
    public bool Showing => Plate != null && Plate.ActiveSelf;

    protected override void OnFrame()
    {
        if (bus == null || !bus.IsLive) bus = FindFirst<VehicleController>();
        pushed = Pushing(bus) ? pushed + Clock.FrameStep : 0f;
        bool show = pushed >= After;
        if (show && Text != null)
        {
            // two fixed texts: showing one makes nothing new
            string wanted = bus!.Reverse ? ForwardText : ReverseText;
            if (!ReferenceEquals(Text.Text, wanted)) Text.Text = wanted;
        }
        if (Plate != null && Plate.ActiveSelf != show) Plate.SetActive(show);
    }

    /// <summary>The pedal of the gear is down and the other one up, nothing of the level holds the bus, and it stands.</summary>
    static bool Pushing(VehicleController? bus) =>
        bus != null && bus.IsLive && !bus.External && !bus.HeldByBrakeControl
        && bus.Throttle > 0.5f && bus.Brake < 0.1f && bus.SpeedKmh < StandingKmh
        && GameMaster.Instance?.PanelName == GameMaster.GamePlayState;

    /// <summary>Builds the hint's plate on the driving display, above the exit button, hidden.</summary>
    public static StuckHint Build(Transform panel)
    {
        var plate = UiFactory.Box(panel, "StuckHint", UiFactory.Bottom, new Vector2(0, -150), new Vector2(460, 64));
        plate.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 14, OutlineWidth = 2, OutlineColour = ScreenColours.Gold, Shadow = true, CatchesPointer = false });
        var text = UiFactory.Label(plate.Transform, "StuckHintText", ReverseText, 26, UiFactory.Top, new Vector2(0, 6), new Vector2(440, 32), colour: ScreenColours.Gold);
        text.Bold = true;
        UiFactory.Label(plate.Transform, "StuckHintKeys", "SOMETHING SOLID IS IN THE WAY", 14, UiFactory.Bottom, new Vector2(0, -6), new Vector2(440, 20), colour: ScreenColours.Soft);
        plate.SetActive(false);
        return panel.Object.Add(new StuckHint { Plate = plate, Text = text });
    }
}
