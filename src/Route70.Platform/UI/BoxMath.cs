using System.Numerics;

namespace Route70.Platform.UI;

/// <summary>A box's rectangle inside its parent's, the map from the reference frame to the window, and the stamp a laid-out box keeps.</summary>
internal static class BoxMath
{
    /// <summary>A box's rectangle inside its parent's rectangle (reference frame, before scale).</summary>
    public static Rect Place(Rect parent, RectBox box)
    {
        Vector2 pmin = parent.Min, psize = parent.Size;
        Vector2 amin = pmin + box.AnchorMin * psize;
        Vector2 amax = pmin + box.AnchorMax * psize;
        Vector2 size = amax - amin + box.Size;
        Vector2 pivotPoint = amin + (amax - amin) * box.Pivot + box.Position;
        Vector2 min = pivotPoint - box.Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The object's local scale (x and y) about the box's pivot, on top of the parent's map.</summary>
    public static void Map(Rect r, RectBox box, Vector3 localScale, Vector2 pa, Vector2 pb, out Vector2 a, out Vector2 b)
    {
        var s = new Vector2(localScale.X, localScale.Y);
        Vector2 pivotPoint = r.Min + box.Pivot * r.Size;
        a = pa + pb * pivotPoint * (Vector2.One - s);
        b = pb * s;
    }

    public static Rect ToScreen(Rect r, Vector2 a, Vector2 b)
    {
        Vector2 p0 = a + b * r.Min, p1 = a + b * r.Max;
        return Rect.FromMinMax(Vector2.Min(p0, p1), Vector2.Max(p0, p1));
    }

    /// <summary>Keeps the box's rectangle with what it was worked out for (the layout version, the transform, the screen).</summary>
    public static void Stamp(RectBox box, Rect r, Vector2 a, Vector2 b, Rect screen, int layoutVersion, Vector2 screenPixels)
    {
        box.refRect = r;
        box.mapOffset = a;
        box.mapScale = b;
        box.screenRect = screen;
        box.stampLayout = layoutVersion;
        box.stampTransform = box.Object.Transform.Version;
        box.stampScreen = screenPixels;
    }
}
