/*
 * Lays out a full-screen ad from the state in a FullScreenShow, which it reads but does not
 * change. Compose draws the shared page, adds the reward bar if the show is rewarded, and ends
 * with one of two ways out: Continue for an AppReturnSpot, Close for other spots. Both use
 * LayerHit.CloseAd, and lay that area down only once CanClose holds.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// A full-screen ad: the advert's picture, name, pitch and button over a dark page, the "Ad" mark,
/// and at the top right the countdown that turns into the close button. Rewarded ads show how long
/// is left to the reward; the app-return ad closes with "Continue to the game".
/// </summary>
internal static class FullScreenLook
{
    public static void Compose(AdLayer layer, FullScreenShow show, Vector2 screen, float k)
    {
        var ad = show.Spot.Advert;
        float w = screen.X, h = screen.Y;
        layer.Box(AdLook.Screen(screen), Colour.Lerp(ad.Main, Colour.Black, 0.6f));
        layer.Button(AdLook.Screen(screen), LayerHit.None);

        // The picture is 16 to 9, as wide as the smaller of 60% of the screen's width and the
        // width that makes it half the screen high. 1920 by 1080 gives min(1152, 960), so 960 by
        // 540; 1000 by 1000 gives min(600, 889), so 600 by 337.5.
        float picW = MathF.Min(w * 0.6f, h * 0.5f * 16f / 9f), picH = picW * 9f / 16f;
        var pic = new Rect((w - picW) * 0.5f, h * 0.13f, picW, picH);
        layer.Picture(pic, ad.Picture);
        layer.Outline(pic, ad.Accent, MathF.Max(1, 3 * k));
        layer.Button(pic, LayerHit.AdAction);

        // From here down, places follow the picture's lower edge: the button starts 130 k below it
        // and the advertiser line ends 218 k below it.
        float y = pic.Bottom + 14 * k;
        layer.Text(new Rect(w * 0.1f, y, w * 0.8f, 46 * k), ad.Game, 38 * k, Colour.White, bold: true);
        y += 50 * k;
        layer.Text(new Rect(w * 0.2f, y, w * 0.6f, 58 * k), ad.Pitch, 20 * k, new Colour(1, 1, 1, 0.85f), wrap: true);
        y += 66 * k;
        var cta = new Rect((w - 300 * k) * 0.5f, y, 300 * k, 58 * k);
        AdLook.Button(layer, cta, ad.CallToAction, ad.Accent, AdLook.Ink, k, LayerHit.AdAction, 28);
        layer.Text(new Rect(0, cta.Bottom + 6 * k, w, 24 * k), ad.Advertiser, 17 * k, new Colour(1, 1, 1, 0.7f));

        AdLook.Badge(layer, 18 * k, show.Rewarded ? 24 * k : 18 * k, k, show.Spot.IsTest);
        if (show.Rewarded) Reward(layer, show, ad, w, k);
        if (show.Spot is AppReturnSpot) Continue(layer, show, w, k);
        else Close(layer, show, w, k);
    }

    static void Close(AdLayer layer, FullScreenShow show, float w, float k)
    {
        // A side of 52 k with a corner radius of 26 k makes a circle. Rewarded ads lower it from
        // 18 k to 24 k, away from the 8 k bar along the top edge; the badge in Compose uses the
        // same two values, so change them together.
        var disc = new Rect(w - 18 * k - 52 * k, (show.Rewarded ? 24 : 18) * k, 52 * k, 52 * k);
        if (show.CanClose)
        {
            layer.Box(disc, new Colour(1, 1, 1, 0.92f), 26 * k);
            layer.Text(disc, "X", 26 * k, AdLook.Ink, bold: true);
            layer.Button(disc, LayerHit.CloseAd);
        }
        else
        {
            layer.Box(disc, new Colour(0, 0, 0, 0.55f), 26 * k);
            layer.Outline(disc, new Colour(1, 1, 1, 0.6f), MathF.Max(1, 2 * k), 26 * k);
            layer.Text(disc, LayerTexts.Seconds(show.SecondsToClose), 24 * k, Colour.White, bold: true);
        }
    }

    static void Continue(AdLayer layer, FullScreenShow show, float w, float k)
    {
        layer.Text(new Rect(0, 20 * k, w, 36 * k), "Welcome back to Route70", 26 * k, Colour.White, bold: true);
        var button = new Rect(w - 18 * k - 280 * k, 18 * k, 280 * k, 50 * k);
        if (show.CanClose) AdLook.Button(layer, button, "Continue to the game  >", new Colour(1, 1, 1, 0.92f), AdLook.Ink, k, LayerHit.CloseAd, 21);
        else
        {
            layer.Box(button, new Colour(0, 0, 0, 0.55f), 14 * k);
            layer.Text(button, LayerTexts.ContinueIn(show.SecondsToClose), 21 * k, new Colour(1, 1, 1, 0.8f));
        }
    }

    static void Reward(AdLayer layer, FullScreenShow show, HouseAd ad, float w, float k)
    {
        // Clamped because Elapsed may pass WatchTime; 7.5 of 30 seconds fills a quarter of the
        // width. The test for 0 avoids a division by zero.
        float share = show.WatchTime > 0 ? (float)Math.Clamp(show.Elapsed / show.WatchTime, 0, 1) : 1;
        layer.Box(new Rect(0, 0, w, 8 * k), new Colour(0, 0, 0, 0.6f));
        layer.Box(new Rect(0, 0, w * share, 8 * k), ad.Accent);
        // The wording goes by Earned, not by the bar: SecondsToReward stays at 1 or more until
        // Earned is set, so a full bar can still show one second.
        string text = show.Earned ? "Reward earned: you can close the ad" : LayerTexts.RewardIn(show.SecondsToReward);
        var label = new Rect((w - 460 * k) * 0.5f, 22 * k, 460 * k, 40 * k);
        layer.Box(label, new Colour(0, 0, 0, 0.5f), 12 * k);
        layer.Text(label, text, 21 * k, show.Earned ? AdLook.Mark : Colour.White, bold: show.Earned);
    }
}
