using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Vehicles;

namespace Route70.Scenes.Level;

/// <summary>
/// Puts a camera view behind the bus, looking at it from <see cref="Pitch"/> degrees above at
/// <see cref="Distance"/>, each time the view is switched on; then tells <see cref="Shown"/>. Placed before
/// the view's own camera behaviour on the object, so that behaviour starts from this pose.
/// </summary>
public sealed class ViewStart : Behaviour
{
    public float Pitch = 18f;
    public float Distance = 18f;

    /// <summary>Heard after the camera was placed (the scene wires the view's own start here).</summary>
    public Action? Shown;

    protected override void OnEnabled()
    {
        var bus = FindFirst<VehicleController>();
        if (bus == null) return;
        var rotation = Angles.FromEuler(Pitch, Angles.Yaw(bus.Transform.Rotation), 0);
        Transform.Rotation = rotation;
        Transform.Position = bus.Transform.Position + Vector3.Transform(new Vector3(0, 0, -Distance), rotation);
        Shown?.Invoke();
    }
}
