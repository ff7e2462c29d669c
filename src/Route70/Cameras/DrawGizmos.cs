using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Cameras;

/// <summary>A position marker for whoever lays out a scene: a solid red sphere of radius 1 at the object, shown only in the debug overlay (F3).</summary>
public sealed class DrawGizmos : Behaviour, IDrawsGizmos
{
    static readonly Colour Red = new(1f, 0f, 0f, 1f);

    public void OnDrawGizmos(Gizmos gizmos) => gizmos.DrawSphere(Transform.Position, 1f, Red);
}
