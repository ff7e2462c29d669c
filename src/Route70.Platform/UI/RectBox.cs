using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// A widget's rectangle inside its parent's rectangle, in reference pixels with the origin at the
/// top-left and y growing downwards. Anchors (0 to 1) pick points of the parent; <see cref="Position"/>
/// offsets the pivot from the anchor point; <see cref="Size"/> is the size, added to the span between
/// anchors when they differ. The object's local scale (x and y) scales the rectangle and its children
/// about the pivot.
/// </summary>
public sealed class RectBox : Component
{
    static readonly ClassField<int> layoutVersion = new(0);

    /// <summary>Bumped on every change of any rectangle; cached screen rectangles check it.</summary>
    internal static int LayoutVersion { get => layoutVersion.Value; set => layoutVersion.Value = value; }

    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 position;
    Vector2 size = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>The pivot's offset from its anchor point (the anchored position).</summary>
    public Vector2 Position { get => position; set => Set(ref position, value); }

    public Vector2 Size { get => size; set => Set(ref size, value); }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        LayoutVersion++;
        MarkChanged();
    }

    // ---- layout cache, filled by the UI system -------------------------------

    /// <summary>The rectangle in the canvas's reference frame, before any scale.</summary>
    internal Rect refRect;

    /// <summary>Window pixels = mapOffset + mapScale * reference point, for this box and its children.</summary>
    internal Vector2 mapOffset;
    internal Vector2 mapScale;
    internal Rect screenRect;
    internal int stampLayout = -1;
    internal int stampTransform = -1;
    internal Vector2 stampScreen;

    protected override void OnCopied(Component source)
    {
        stampLayout = -1;
        stampTransform = -1;
        LayoutVersion++;
    }
}
