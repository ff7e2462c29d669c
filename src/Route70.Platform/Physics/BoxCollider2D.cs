using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>
/// A flat box on a widget, in the widget's layout units, centred on its rectangle's centre plus
/// <see cref="Offset"/>. The physics world does not move it; it is the area in which the ad network
/// counts a press on an ad part as a click on the ad (a part without one cannot be claimed).
/// </summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }
}
