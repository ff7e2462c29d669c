using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Play;

/// <summary>A brake zone: when the bus enters, the first live brake control is pressed.</summary>
public sealed class BusBRaking : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        var control = FindFirst<BrakeControl>();
        if (control != null) control.Pressed = true;
        else Log.Error("BusBRaking: no brake control in the scene");
    }
}
