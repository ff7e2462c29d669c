using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The game's widgets that stand for parts of native ads. The game draws them; the network counts
/// their ads as on screen while they live, forgets a claim once its widget is removed, and finds the
/// ad under the pointer for a press.
/// </summary>
internal sealed class NativeClaims
{
    readonly UiSystem? ui;
    readonly List<NativeClaim> claims = new();

    public NativeClaims(UiSystem? ui) => this.ui = ui;

    public void Claim(SceneObject widget, NativeCreative ad, NativePart part)
    {
        for (int i = 0; i < claims.Count; i++)
            if (claims[i].Widget == widget)
            {
                claims[i] = new NativeClaim(widget, ad, part);
                return;
            }
        claims.Add(new NativeClaim(widget, ad, part));
    }

    public void Tick()
    {
        for (int i = claims.Count - 1; i >= 0; i--)
        {
            var c = claims[i];
            if (c.Widget.IsRemoved) claims.RemoveAt(i);
            else if (c.Widget.IsLive) c.Ad.OnScreen();
        }
    }

    /// <summary>The ad whose claimed widget's box holds a window point.</summary>
    public NativeCreative? At(Vector2 at)
    {
        if (ui == null) return null;
        for (int i = claims.Count - 1; i >= 0; i--)
        {
            var c = claims[i];
            if (!c.Widget.IsLive) continue;
            var box = c.Widget.Get<BoxCollider2D>();
            var rect = c.Widget.Get<RectBox>();
            if (box == null || rect == null || !box.Enabled) continue;
            var screen = ui.ScreenRect(rect);
            float k = ui.Scale;
            var centre = screen.Centre + box.Offset * k;
            var half = Vector2.Abs(box.Size) * k * 0.5f;
            if (MathF.Abs(at.X - centre.X) <= half.X && MathF.Abs(at.Y - centre.Y) <= half.Y) return c.Ad;
        }
        return null;
    }
}
