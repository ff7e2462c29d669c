using System.Numerics;

namespace Route70.Platform.AdNetwork;

/// <summary>The banners the game has placed: counted as seen while they show, and drawn first, under every full-screen view.</summary>
internal sealed class BannerView
{
    readonly List<BannerPlacement> banners = new();

    public void Add(BannerPlacement banner) => banners.Add(banner);

    public void Tick()
    {
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].IsVisible) banners[i].Seen();
    }

    public void Compose(AdLayer layer, Vector2 screen, float k)
    {
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (b.IsVisible && b.Advert != null) BannerLook.Compose(layer, b, b.Area(screen), k);
        }
    }
}
