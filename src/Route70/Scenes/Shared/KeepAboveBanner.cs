using System.Numerics;
using Route70.Ads;
using Route70.Platform;
using Route70.Platform.UI;

namespace Route70.Scenes.Shared;

/// <summary>
/// Keeps a centred card clear of the banners along the window's bottom edge: while one shows, the
/// card moves up into the room above it and shrinks when it no longer fits there.
/// </summary>
public sealed class KeepAboveBanner : GameBehaviour
{
    /// <summary>The gap kept above the banner and below the window's top, in reference pixels.</summary>
    public float Margin = 8;

    RectBox? box;
    Vector2 home;
    float band = -1;
    Vector2 screen;

    protected override void OnCreate()
    {
        box = Object.Get<RectBox>();
        if (box != null) home = box.Position;
    }

    protected override void OnEnabled() => Fit();

    protected override void OnFrame() => Fit();

    void Fit()
    {
        if (box == null) return;
        var now = Game.ScreenSize;
        float k = Canvas.ScaleFor(now);
        float b = (AdController.Instance?.BottomBannerHeight(now) ?? 0) / k;
        if (b == band && now == screen) return;
        band = b;
        screen = now;
        float s = 1;
        if (b > 0)
        {
            float room = now.Y / k - b - 2 * Margin;
            s = MathF.Min(1, room / box.Size.Y);
        }
        Transform.LocalScale = new Vector3(s, s, 1);
        box.Position = home - new Vector2(0, b / 2);
    }
}
