using Route70.Platform.Core;

namespace Route70.Play;

/// <summary>Marks where the bus is created: the object's world position and rotation.</summary>
public sealed class Spawnpoint : Behaviour
{
}
