using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// The root of a user-interface tree, laid out in a 1280x720 reference frame and scaled to the
/// window by min(width / 1280, height / 720); its rectangle spans the whole window, so in reference
/// units it is the window size divided by that scale and anchors reach the window's edges.
/// Canvases draw over the 3D view, lower <see cref="SortOrder"/> first (equal orders in creation order).
/// A canvas under another canvas is just part of that canvas's tree.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    int sortOrder;
    bool followsHudScale;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (value == sortOrder) return;
            sortOrder = value;
            Rearranged();
        }
    }

    /// <summary>The canvas grows and shrinks with the player's interface size (the driving display does; menus keep theirs).</summary>
    public bool FollowsHudScale
    {
        get => followsHudScale;
        set
        {
            if (value == followsHudScale) return;
            followsHudScale = value;
            RectBox.LayoutVersion++;
            Rearranged();
        }
    }

    // the canvases are put in order again, and their scales looked at
    void Rearranged()
    {
        MarkChanged();
        if (Object is { Stage: { } stage }) stage.TreeVersion++;
    }

    /// <summary>Reference pixels to window pixels for a window of the given size.</summary>
    public static float ScaleFor(Vector2 window)
    {
        float k = MathF.Min(window.X / ReferenceSize.X, window.Y / ReferenceSize.Y);
        return float.IsFinite(k) && k > 1e-3f ? k : 1e-3f;
    }
}
