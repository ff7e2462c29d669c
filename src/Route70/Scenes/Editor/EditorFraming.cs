using System.Numerics;
using Route70.Editing;
using Route70.Platform.UI;

namespace Route70.Scenes.Editor;

/// <summary>
/// Frames the level in the view: the centre and distance that show every piece and route point inside
/// the part of the window the panels leave free, turned as the view is turned.
/// </summary>
public static class EditorFraming
{
    /// <summary>The share of the free part the level fills.</summary>
    public const float Fill = 0.9f;

    /// <summary>How much further off an orbit view stands than the top view would, to show the same ground.</summary>
    public const float OrbitFactor = 1.3f;

    /// <summary>The level's extent in the view's axes (x right on screen, y up on screen); false for a level with nothing on it.</summary>
    public static bool Extent(LevelDocument document, Vector2 forward, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var right = new Vector2(forward.Y, -forward.X);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var item in document.Items)
        {
            ItemGeometry.Footprint(item).Corners(corners);
            foreach (var c in corners) Take(c, right, forward, ref min, ref max);
        }
        foreach (var w in document.Route) Take(w.Position, right, forward, ref min, ref max);
        return min.X <= max.X;
    }

    static void Take(Vector2 p, Vector2 right, Vector2 forward, ref Vector2 min, ref Vector2 max)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        var v = new Vector2(Vector2.Dot(p, right), Vector2.Dot(p, forward));
        min = Vector2.Min(min, v);
        max = Vector2.Max(max, v);
    }

    /// <summary>
    /// Sets the view's centre and distance so that the extent (in the view's axes) fills the free part
    /// of a window of <paramref name="screen"/> pixels, seen through a vertical field of view of
    /// <paramref name="fovDegrees"/>, coming no nearer than <paramref name="nearest"/> (a new level's distance unless given).
    /// </summary>
    public static void Fit(EditorViewState view, Vector2 min, Vector2 max, Vector2 screen, Rect free, float fovDegrees, float nearest = EditorViewState.StartDistance)
    {
        var span = max - min;
        var mid = (min + max) * 0.5f;
        float width = MathF.Max(40f, free.Width) * Fill, height = MathF.Max(40f, free.Height) * Fill;
        float perPixel = MathF.Max(span.X / width, span.Y / height);
        float tan = MathF.Tan(fovDegrees * MathF.PI / 360f);
        float h = MathF.Max(1f, screen.Y);
        float distance = perPixel * h / (2f * tan) * (view.TopDown ? 1f : OrbitFactor);
        view.Distance = Math.Clamp(distance, Math.Clamp(nearest, EditorViewState.MinDistance, EditorViewState.MaxDistance), EditorViewState.MaxDistance);
        perPixel = 2f * view.Distance * tan / h;
        // the level's middle goes to the middle of the free part, not of the window
        var offset = view.TopDown
            ? new Vector2(free.X + free.Width / 2 - screen.X / 2, -(free.Y + free.Height / 2 - screen.Y / 2)) * perPixel
            : Vector2.Zero;
        var forward = view.Forward;
        var right = new Vector2(forward.Y, -forward.X);
        var centre = mid - offset;
        view.Centre = EditorViewState.Clamp(right * centre.X + forward * centre.Y);
    }
}
