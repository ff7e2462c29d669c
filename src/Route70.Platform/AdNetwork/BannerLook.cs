/*
 * Draws one banner into the layer from back to front: backing, outline, content, then the marks on
 * top. The shape's height picks between two layouts, and lengths are multiplied by the canvas
 * scale k.
 */
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>A banner holding a house ad: a strip with icon, texts and a button, or a rectangle with the picture on top.</summary>
internal static class BannerLook
{
    public static void Compose(AdLayer layer, BannerPlacement banner, Rect r, float k)
    {
        // The caller must have checked that the banner holds an advert.
        var ad = banner.Advert!;
        layer.Box(r, Colour.Lerp(ad.Main, Colour.Black, 0.4f), 4 * k);
        layer.Outline(r, ad.Accent.WithAlpha(0.85f), MathF.Max(1, 2 * k), 4 * k);
        float pad = 6 * k;
        // Adaptive banners are at most 90 units high, so they get the strip; one 250 high gets the
        // rectangle.
        if (r.Height >= 150 * k) Rectangle(layer, ad, r, k, pad);
        else Strip(layer, ad, r, k, pad);
        // The test mark is written separately below, left of the choices mark.
        AdLook.Badge(layer, r.X + 2 * k, r.Y + 2 * k, k * 0.7f, test: false);
        layer.Picture(new Rect(r.Right - 18 * k, r.Y + 3 * k, 15 * k, 15 * k), HouseAds.ChoicesMark);
        if (banner.IsTest) layer.Text(new Rect(r.Right - 80 * k, r.Y + 2 * k, 58 * k, 16 * k), "Test ad", 11 * k, new Colour(1, 1, 1, 0.75f), TextAlign.Right);
        // The whole banner is one press area; the call-to-action box is only drawn.
        layer.Button(r, LayerHit.Banner, banner);
    }

    static void Strip(AdLayer layer, HouseAd ad, Rect r, float k, float pad)
    {
        float h = r.Height - 2 * pad;
        // The 30 units keep the icon clear of the "Ad" mark, which ends 25.8 units in.
        var icon = new Rect(r.X + pad + 30 * k, r.Y + pad, h, h);
        layer.Picture(icon, ad.Icon);
        // For 320 by 50 at scale 1, h is 38 and the width is min(114, 96) = 96, leaving 104 for
        // the texts.
        float ctaH = MathF.Min(h, 38 * k), ctaW = MathF.Min(ctaH * 3f, r.Width * 0.3f);
        var cta = new Rect(r.Right - pad - 20 * k - ctaW, r.Y + (r.Height - ctaH) * 0.5f, ctaW, ctaH);
        layer.Box(cta, ad.Accent, 8 * k);
        layer.Text(cta, ad.CallToAction, MathF.Min(18 * k, ctaH * 0.5f), AdLook.Ink, bold: true);
        float x = icon.Right + 10 * k, w = cta.X - 10 * k - x;
        bool wide = r.Width >= 600 * k;
        layer.Text(new Rect(x, r.Y + pad, w, h * 0.55f), ad.Game, MathF.Min(wide ? 22 * k : 16 * k, h * 0.5f), Colour.White, TextAlign.Left, bold: true);
        layer.Text(new Rect(x, r.Y + pad + h * 0.55f, w, h * 0.45f), wide ? ad.Headline : ad.Advertiser, MathF.Min(wide ? 16 * k : 12 * k, h * 0.4f),
            new Colour(1, 1, 1, 0.8f), TextAlign.Left);
    }

    static void Rectangle(AdLayer layer, HouseAd ad, Rect r, float k, float pad)
    {
        float picW = r.Width - 2 * pad;
        var pic = new Rect(r.X + pad, r.Y + pad + 16 * k, picW, picW * 9f / 16f);
        layer.Picture(pic, ad.Picture);
        // The row gets what the 16:9 picture leaves: for 300 by 250 at scale 1 the picture ends at
        // 184, and the row runs from 190 for 54.
        float rowY = pic.Bottom + 6 * k, rowH = r.Bottom - pad - rowY;
        var icon = new Rect(r.X + pad, rowY, rowH, rowH);
        layer.Picture(icon, ad.Icon);
        var cta = new Rect(r.Right - pad - 92 * k, rowY + (rowH - 30 * k) * 0.5f, 92 * k, 30 * k);
        layer.Box(cta, ad.Accent, 8 * k);
        layer.Text(cta, ad.CallToAction, 14 * k, AdLook.Ink, bold: true);
        float x = icon.Right + 6 * k, w = cta.X - 6 * k - x;
        layer.Text(new Rect(x, rowY, w, rowH * 0.55f), ad.Game, 15 * k, Colour.White, TextAlign.Left, bold: true);
        layer.Text(new Rect(x, rowY + rowH * 0.55f, w, rowH * 0.45f), ad.Advertiser, 11 * k, new Colour(1, 1, 1, 0.8f), TextAlign.Left);
    }
}
