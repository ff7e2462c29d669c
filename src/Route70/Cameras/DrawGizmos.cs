using Route70.Platform.Core;

namespace Route70.Cameras;

/// <summary>A position marker for whoever lays out a scene: a solid red sphere of radius 1 at the object, shown only in the debug overlay.</summary>
public sealed class DrawGizmos : Behaviour
{
}
