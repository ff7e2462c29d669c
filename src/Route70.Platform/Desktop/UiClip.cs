using Raylib_cs;
using Route70.Platform.UI;

namespace Route70.Platform.Desktop;

/// <summary>The scissor the widgets are drawn through: changed only when the rectangle does, off when it is everything.</summary>
internal sealed class UiClip
{
    Rect clip = Rect.Everything;
    bool clipping;

    public void Set(Rect r)
    {
        bool everything = r.Equals(Rect.Everything);
        if (everything && !clipping) return;
        if (!everything && clipping && r.Equals(clip)) return;
        if (clipping) Raylib.EndScissorMode();
        clipping = !everything;
        clip = r;
        if (!clipping) return;
        int x0 = (int)MathF.Floor(MathF.Max(r.X, -1e6f)), y0 = (int)MathF.Floor(MathF.Max(r.Y, -1e6f));
        int x1 = (int)MathF.Ceiling(MathF.Min(r.Right, 1e6f)), y1 = (int)MathF.Ceiling(MathF.Min(r.Bottom, 1e6f));
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
