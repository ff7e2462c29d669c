using System.Numerics;

namespace Route70.Platform.AdNetwork;

/// <summary>The page a click on an ad opens, over the game or over the full-screen ad it came from, until Back.</summary>
internal sealed class PageView
{
    HouseAd? ad;
    BannerPlacement? banner;

    /// <summary>The ad whose page is open, or null.</summary>
    public HouseAd? Ad => ad;

    public bool IsOpen => ad != null;

    public void Open(HouseAd advert, BannerPlacement? fromBanner)
    {
        ad = advert;
        banner = fromBanner;
    }

    public void Close()
    {
        var from = banner;
        ad = null;
        banner = null;
        from?.PageClosed();
    }

    /// <summary>The full-screen ad closed: a page it (or a native ad) opened goes with it; a banner's page stays.</summary>
    public void CloseUnlessFromBanner()
    {
        if (ad != null && banner == null) ad = null;
    }

    public void Compose(AdLayer layer, Vector2 screen, float k)
    {
        if (ad != null) PageLook.Compose(layer, ad, screen, k);
    }

    public void Answer(bool back, LayerHit click)
    {
        if (back || click == LayerHit.PageBack) Close();
    }
}
