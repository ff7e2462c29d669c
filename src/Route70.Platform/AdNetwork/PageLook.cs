/*
 * Composes the ad's page into the AdLayer: a backdrop over the whole window, a centred panel, the
 * picture, icon and advertiser in its left half, and the game's texts in its right half. Backdrop
 * and panel are the ad's own accent and main colours, darkened towards black. Lengths scale with
 * k, so the layout keeps its proportions. The backdrop's button carries no action; the one that
 * leads back carries PageBack.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>The page a click on an ad opens: the house game in full, what a house ad is, and the way back.</summary>
internal static class PageLook
{
    const string HouseNote = "This is a house ad: the game is one of our own and is still being made. Nothing is downloaded or installed.";

    public static void Compose(AdLayer layer, HouseAd ad, Vector2 screen, float k)
    {
        layer.Box(AdLook.Screen(screen), Colour.Lerp(ad.Accent, Colour.Black, 0.75f));
        layer.Button(AdLook.Screen(screen), LayerHit.None);
        var panel = AdLook.Centred(screen, 1040 * k, 560 * k);
        layer.Box(panel, Colour.Lerp(ad.Main, Colour.Black, 0.25f), 18 * k);
        float pad = 28 * k;
        // Leaves one and a half pads out of each half, so the gap between the columns equals the
        // outer margin. With k = 1 the picture is 520 - 42 = 478 wide and, at 16:9, about 269
        // high.
        float picW = panel.Width * 0.5f - pad * 1.5f;
        var pic = new Rect(panel.X + pad, panel.Y + pad + 30 * k, picW, picW * 9f / 16f);
        layer.Picture(pic, ad.Picture);
        var icon = new Rect(pic.X, pic.Bottom + 16 * k, 84 * k, 84 * k);
        layer.Picture(icon, ad.Icon);
        layer.Text(new Rect(icon.Right + 14 * k, icon.Y, pic.Right - icon.Right - 14 * k, 40 * k), ad.Advertiser, 20 * k, Colour.White, TextAlign.Left, bold: true);
        layer.Text(new Rect(icon.Right + 14 * k, icon.Y + 40 * k, pic.Right - icon.Right - 14 * k, 40 * k), ad.CallToAction, 18 * k, ad.Accent, TextAlign.Left, bold: true);

        // Mirrors the left column: with k = 1 it starts 534 into the panel and is also 478 wide.
        // The text boxes below sit at fixed offsets, so a taller one needs the later ones moved
        // down.
        float x = panel.X + panel.Width * 0.5f + pad * 0.5f, w = panel.Right - pad - x;
        layer.Text(new Rect(x, panel.Y + pad + 30 * k, w, 50 * k), ad.Game, 40 * k, Colour.White, TextAlign.Left, bold: true);
        layer.Text(new Rect(x, panel.Y + pad + 88 * k, w, 40 * k), ad.Headline, 22 * k, ad.Accent, TextAlign.Left, wrap: true);
        layer.Text(new Rect(x, panel.Y + pad + 136 * k, w, 130 * k), ad.Pitch, 21 * k, new Colour(1, 1, 1, 0.9f), TextAlign.Left, wrap: true);
        layer.Text(new Rect(x, panel.Y + pad + 276 * k, w, 90 * k), HouseNote, 17 * k, new Colour(1, 1, 1, 0.7f), TextAlign.Left, wrap: true);
        var back = new Rect(panel.Right - pad - 280 * k, panel.Bottom - pad - 56 * k, 280 * k, 56 * k);
        AdLook.Button(layer, back, "Back to the game", new Colour(1, 1, 1, 0.92f), AdLook.Ink, k, LayerHit.PageBack);
        AdLook.Badge(layer, panel.X + 12 * k, panel.Y + 12 * k, k, false);
    }
}
