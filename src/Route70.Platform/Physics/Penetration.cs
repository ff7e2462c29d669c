using System.Numerics;

namespace Route70.Platform.Physics;

/// <summary>How two prisms meet on the ground plane: depth (negative while apart), the way out for the first one, and a point where they touch.</summary>
internal struct Penetration
{
    /// <summary>Overlap along <see cref="Normal"/>; negative is the gap between them.</summary>
    public float Depth;

    /// <summary>Unit direction, pointing from the second prism towards the first: the first leaves the second along it.</summary>
    public Vector2 Normal;

    /// <summary>A point of the contact on the ground plane.</summary>
    public Vector2 Point;
}
