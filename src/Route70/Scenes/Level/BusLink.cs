using Route70.Play;

namespace Route70.Scenes.Level;

/// <summary>On the bus: when a copy of the template is made, it becomes the vehicle that the on-foot switch parks and moves.</summary>
public sealed class BusLink : Platform.Core.Behaviour
{
    protected override void OnCreate()
    {
        var modes = FindFirst<PlayManager>();
        if (modes != null) modes.vehicle = Object;
    }
}
