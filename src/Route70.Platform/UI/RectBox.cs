using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// A widget's rectangle inside its parent's rectangle, in reference pixels with the origin at the
/// top-left and y growing downwards. Anchors (0 to 1) pick points of the parent; <see cref="Position"/>
/// offsets the pivot from the anchor point; <see cref="Size"/> is the size, added to the span between
/// anchors when they differ.
/// </summary>
public sealed class RectBox : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
}
