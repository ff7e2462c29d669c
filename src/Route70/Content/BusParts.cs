using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Content;

/// <summary>
/// The pieces of a bus made by <see cref="BusModel.Build"/>: the body (everything but the wheels), the wheel
/// pivots (each at its wheel's centre: spin about local x, and the front ones steer about local y), the lamps,
/// and the shared materials a repaint changes.
/// </summary>
public sealed class BusParts
{
    public BusParts(SceneObject body, Material bodyMaterial, Material skirtMaterial)
    {
        Body = body;
        BodyMaterial = bodyMaterial;
        SkirtMaterial = skirtMaterial;
    }

    /// <summary>The body object: panels, glass, bumpers and lamps; the wheels are its siblings.</summary>
    public SceneObject Body { get; }

    /// <summary>Left then right front wheel pivot.</summary>
    public List<Transform> FrontWheels { get; } = new();

    /// <summary>The rear wheel pivots: left outer, left inner, right inner, right outer (dual wheels on one axle).</summary>
    public List<Transform> RearWheels { get; } = new();

    /// <summary>Every lamp: headlights, tail lights and the destination sign.</summary>
    public List<MeshRenderer> Lights { get; } = new();

    public List<MeshRenderer> HeadLights { get; } = new();
    public List<MeshRenderer> TailLights { get; } = new();

    /// <summary>The outside glass: windscreen, side windows, doors and rear window (hidden from the driver's seat).</summary>
    public List<MeshRenderer> Glass { get; } = new();

    /// <summary>The driver's cab inside the bus: dashboard, wheel, windscreen frame (only shown from the driver's seat).</summary>
    public SceneObject? Cab { get; set; }

    /// <summary>The steering wheel's pivot: it turns about its local y (the column).</summary>
    public Transform? SteeringWheel { get; set; }

    /// <summary>The speedometer needle's pivot: it turns about its local z.</summary>
    public Transform? SpeedNeedle { get; set; }

    /// <summary>The dashboard's digital read-out; its material's main texture carries the digits.</summary>
    public MeshRenderer? SpeedDisplay { get; set; }

    /// <summary>The paint, shared by every body panel: changing its colour repaints the bus.</summary>
    public Material BodyMaterial { get; }

    /// <summary>The darker lower band, a shade of the paint.</summary>
    public Material SkirtMaterial { get; }

    /// <summary>Repaints the body and its darker skirt.</summary>
    public void Repaint(Colour colour)
    {
        BodyMaterial.Colour = colour;
        SkirtMaterial.Colour = BusModel.SkirtShade(colour);
    }

    /// <summary>Turns every wheel to <paramref name="spinDegrees"/> about its axle (positive rolls forward) and the front ones to <paramref name="steerDegrees"/> (positive to the right).</summary>
    public void SetWheelPose(float spinDegrees, float steerDegrees)
    {
        Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinDegrees * Angles.Deg2Rad);
        Quaternion steer = Quaternion.CreateFromAxisAngle(Axes.Up, steerDegrees * Angles.Deg2Rad);
        for (int i = 0; i < FrontWheels.Count; i++) FrontWheels[i].LocalRotation = steer * spin;
        for (int i = 0; i < RearWheels.Count; i++) RearWheels[i].LocalRotation = spin;
    }
}
