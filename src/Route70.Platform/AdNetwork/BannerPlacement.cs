using System.Numerics;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// A banner view: a unit, a shape and a place on the screen. Created shown and empty; a load fills
/// it after the latency and it shows whatever it holds while it is shown. Hiding it right after
/// asking for a load keeps it hidden when the ad arrives. A click opens the advert's page over the
/// game (the opened event) and closing that page gives the closed event. Each ad it receives earns
/// once, the first time it is on screen.
/// </summary>
public sealed class BannerPlacement
{
    readonly SimulatedAdNetwork network;
    volatile HouseAd? advert;
    volatile bool visible = true;
    bool earned;

    internal BannerPlacement(SimulatedAdNetwork network, string unitId, BannerShape shape, BannerAnchor anchor)
    {
        this.network = network;
        UnitId = unitId;
        Shape = shape;
        Anchor = anchor;
        IsTest = network.IsTestTraffic(unitId);
        Note("empty");
    }

    public event Action? Loaded;
    public event Action<SpotError>? LoadFailed;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<Revenue>? Paid;

    public string UnitId { get; }

    public BannerShape Shape { get; }

    public BannerAnchor Anchor { get; }

    public bool IsTest { get; }

    /// <summary>Shown (it draws only when it also holds an ad).</summary>
    public bool IsVisible => visible;

    /// <summary>The advert it holds, or null while empty.</summary>
    public HouseAd? Advert => advert;

    public void Load(FillRequest request)
    {
        request ??= new FillRequest();
        Note("loading");
        network.Later(network.Settings.LoadLatency, () =>
        {
            var (ad, error) = network.Decide(AdFormats.Banner, UnitId, request);
            if (ad != null)
            {
                earned = false;
                advert = ad;
                Note(null);
                network.Deliver(() => Loaded?.Invoke());
                return;
            }
            var why = error ?? new SpotError(SpotError.NetworkFault, "the load came back with nothing");
            Note("failed: " + why.Message);
            network.Deliver(() => LoadFailed?.Invoke(why));
        });
    }

    public void Show()
    {
        visible = true;
        Note(null);
    }

    public void Hide()
    {
        visible = false;
        Note(null);
    }

    /// <summary>Where the banner sits on a screen of this size, in window pixels.</summary>
    public Rect Area(Vector2 screen)
    {
        float k = Canvas.ScaleFor(screen);
        float w = Shape.Width == BannerShape.FullWidth ? screen.X : Shape.Width * k;
        float h = Shape.IsAdaptive ? Math.Clamp(MathF.Round(screen.X / k / 20f), 50f, 90f) * k : Shape.Height * k;
        float left = 0, centreX = (screen.X - w) * 0.5f, right = screen.X - w;
        float top = 0, centreY = (screen.Y - h) * 0.5f, bottom = screen.Y - h;
        return Anchor switch
        {
            BannerAnchor.Top => new Rect(centreX, top, w, h),
            BannerAnchor.Bottom => new Rect(centreX, bottom, w, h),
            BannerAnchor.TopLeft => new Rect(left, top, w, h),
            BannerAnchor.TopRight => new Rect(right, top, w, h),
            BannerAnchor.BottomLeft => new Rect(left, bottom, w, h),
            BannerAnchor.BottomRight => new Rect(right, bottom, w, h),
            _ => new Rect(centreX, centreY, w, h),
        };
    }

    /// <summary>On screen this frame: the first time with an ad, it earns.</summary>
    internal void Seen()
    {
        if (earned || advert == null) return;
        earned = true;
        Earn(new Revenue("USD", 90 + network.Roll() % 60));
    }

    // apart from the per-frame test, so that its closure is made only when it earns
    void Earn(Revenue revenue) => network.Deliver(() => Paid?.Invoke(revenue));

    internal void PageOpened() => network.Deliver(() => Opened?.Invoke());

    internal void PageClosed() => network.Deliver(() => Closed?.Invoke());

    void Note(string? state)
    {
        string text = state ?? (advert != null ? "ready: " + advert.Game : "empty");
        network.Inventory.Set(this, AdFormats.Banner, UnitId, text + (visible ? ", shown" : ", hidden") + $" ({ShapeName})");
    }

    string ShapeName => Shape.Width == BannerShape.FullWidth ? "full width" : Shape.IsAdaptive ? $"{Shape.Width} wide" : $"{Shape.Width}x{Shape.Height}";
}
