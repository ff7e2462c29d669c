using System.Numerics;

namespace Route70.Platform.Core;

/// <summary>The world's axes: x right, y up, z forward.</summary>
public static class Axes
{
    public static readonly Vector3 Right = new(1, 0, 0);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Forward = new(0, 0, 1);

    /// <summary>Forward on the ground plane, as (x, z).</summary>
    public static readonly Vector2 GroundForward = new(0, 1);
}
