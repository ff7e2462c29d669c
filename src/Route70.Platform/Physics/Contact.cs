using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>A collision begin: this side's volume, the other side's volume, where and along which normal they touch.</summary>
public readonly record struct Contact(Collider Self, Collider Other, Vector3 Point, Vector3 Normal, float RelativeSpeed)
{
    /// <summary>The scene object of the other side.</summary>
    public SceneObject OtherObject => Other.Object;
}
