using System.Numerics;
using Route70.Content;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Scenes.Level.Hud;

namespace Route70.Scenes.Level;

/// <summary>
/// The level's bus template, tagged "Player": the bus model, its body and drive, one solid hull
/// volume (also tagged "Player", the object obstacles and zones recognise), the crash-continue
/// behaviour, the engine note, the link that hands the bus to the on-foot switch, and the centre of
/// the sun's shadows.
/// </summary>
public static class BusTemplate
{
    public static readonly Colour Paint = new(0.96f, 0.7f, 0.08f);

    /// <summary>The fuel the drive burns per second above 10 km/h: a tank lasts 225 s of driving before the run ends at a tenth.</summary>
    public const float BurnRate = 0.004f;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Bus");
        root.Tag = "Player";
        root.Layer = Layers.Player;
        var parts = BusModel.Build(root, Paint);
        root.Add(new PhysicsBody { Mass = 12000f });
        var drive = root.Add(new VehicleController
        {
            Wheelbase = BusModel.FrontAxleZ - BusModel.RearAxleZ,
            RearAxleZ = BusModel.RearAxleZ,
            WheelRadius = BusModel.WheelRadius,
        });
        drive.FrontWheels.AddRange(parts.FrontWheels);
        drive.RearWheels.AddRange(parts.RearWheels);

        var hull = new SceneObject("Hull", root.Transform) { Tag = "Player", Layer = Layers.Player };
        hull.Add(new BoxCollider { Size = new Vector3(BusModel.Width, BusModel.Height - 0.3f, BusModel.Length - 0.1f), Center = new Vector3(0, 0.3f + (BusModel.Height - 0.3f) / 2, 0) });

        root.Add(new ContinueAfterCrash());
        root.Add(new AudioSource { Loop = true, Volume = 0.6f });
        root.Add(new EngineHum());
        root.Add(new BusLink());
        root.Add(new CabDashboard
        {
            Cab = parts.Cab,
            Wheel = parts.SteeringWheel,
            Needle = parts.SpeedNeedle,
            Display = parts.SpeedDisplay,
            Glass = parts.Glass.ToArray(),
        });
        // the sun's shadows are drawn round the bus
        root.Add(new ShadowCentre());
        return root;
    }
}
