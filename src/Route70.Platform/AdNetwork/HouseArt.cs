/*
 * Paints the house ads' textures from simple shapes. Picture builds a backdrop in Scene and stands
 * the subject in it, while Icon puts the same subject, smaller, on a plain gradient; ChoicesMark
 * is drawn on its own. Shapes painted later cover earlier ones, so the order of calls sets the
 * depth. Each call paints a canvas of its own and changes no shared state, which matters because
 * HouseAd paints on whichever thread asks first.
 */
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.AdNetwork;

/// <summary>Paints the house ads' icons and pictures: a sky, hills and the game's subject in its colours.</summary>
internal static class HouseArt
{
    static readonly Colour Dark = new(0.08f, 0.08f, 0.1f);
    static readonly Colour Window = new(0.85f, 0.93f, 1f);

    public static Texture Picture(HouseAd ad)
    {
        var p = new PixelCanvas(320, 180);
        Scene(p, ad, 1f);
        return new Texture(ad.Game + " picture", p.Width, p.Height, p.Pixels) { Repeat = false };
    }

    public static Texture Icon(HouseAd ad)
    {
        var p = new PixelCanvas(96, 96);
        p.Gradient(Colour.Lerp(ad.Main, Colour.White, 0.25f), Colour.Lerp(ad.Main, Colour.Black, 0.35f));
        // At 0.42 the crane's 150 units become 63 pixels, from 18.6 to 81.6 of 96. The lighthouse
        // beam would end at 48 + 160 * 0.42 = 115, so it relies on the canvas to cut it off at the
        // edge.
        Subject(p, ad, 48, 70, 0.42f);
        return new Texture(ad.Game + " icon", p.Width, p.Height, p.Pixels) { Repeat = false };
    }

    public static Texture ChoicesMark()
    {
        var p = new PixelCanvas(24, 24);
        var blue = new Colour(0.1f, 0.55f, 0.85f);
        p.Triangle(2, 2, 22, 12, 2, 22, blue);
        p.Disc(8.5f, 7.5f, 1.8f, Colour.White);
        p.Box(7, 11, 10, 18, Colour.White);
        return new Texture("ad choices mark", p.Width, p.Height, p.Pixels) { Repeat = false };
    }

    /// <summary>
    /// Places are fixed for a canvas of 320 by 180, so another size needs new numbers; k scales
    /// only the subject.
    /// </summary>
    static void Scene(PixelCanvas p, HouseAd ad, float k)
    {
        // The motif alone decides the light: these two get a dark sky and a pale moon, the others
        // a day sky tinted by Main and a larger sun.
        bool night = ad.Motif is HouseMotif.Ferry or HouseMotif.Lighthouse;
        var skyTop = night ? new Colour(0.05f, 0.06f, 0.18f) : Colour.Lerp(ad.Main, new Colour(0.5f, 0.75f, 1f), 0.6f);
        var skyLow = night ? Colour.Lerp(ad.Main, new Colour(0.4f, 0.3f, 0.5f), 0.5f) : new Colour(0.92f, 0.95f, 1f);
        p.Gradient(skyTop, skyLow);
        if (night) p.Disc(262, 36, 16, new Colour(1f, 0.97f, 0.85f));
        else p.Disc(264, 40, 22, new Colour(1f, 0.93f, 0.6f, 0.95f));
        bool water = ad.Motif is HouseMotif.Crane or HouseMotif.Ferry or HouseMotif.Lighthouse;
        var ground = ad.Motif == HouseMotif.Snowplough ? new Colour(0.95f, 0.97f, 1f) : Colour.Lerp(ad.Main, new Colour(0.3f, 0.5f, 0.25f), 0.5f);
        p.Hills(118, 34, 1.6f, 0.7f, Colour.Lerp(ground, Colour.Black, 0.25f));
        // Box takes two corners, not a corner and a size: this one fills from y 128 to the bottom.
        if (water) p.Box(0, 128, 320, 180, Colour.Lerp(ad.Main, new Colour(0.1f, 0.25f, 0.45f), 0.5f));
        else
        {
            p.Hills(140, 16, 2.3f, 2f, ground);
            p.Box(0, 148, 320, 180, Colour.Lerp(ground, Colour.Black, 0.15f));
            p.Box(0, 150, 320, 162, new Colour(0.25f, 0.25f, 0.28f));
        }
        // The base line of 152 suits both backdrops: 24 below the waterline at 128, and 2 below
        // the upper edge of the road, which runs from 150 to 162.
        Subject(p, ad, 150, 152, k);
    }

    /// <summary>The game's subject standing on <paramref name="baseY"/>, centred on <paramref name="cx"/>, at scale <paramref name="k"/>.</summary>
    static void Subject(PixelCanvas p, HouseAd ad, float cx, float baseY, float k)
    {
        var a = ad.Accent;
        var m = Colour.Lerp(ad.Main, Colour.White, 0.15f);
        // Offsets are multiples of k from cx and baseY, with minus for up, so one drawing serves
        // both picture and icon. A motif without a case here leaves the backdrop empty and raises
        // no error.
        switch (ad.Motif)
        {
            case HouseMotif.Crane:
                p.Box(cx - 60 * k, baseY - 120 * k, cx - 48 * k, baseY, a);
                p.Box(cx - 70 * k, baseY - 128 * k, cx + 80 * k, baseY - 118 * k, a);
                p.Box(cx + 50 * k, baseY - 118 * k, cx + 52 * k, baseY - 70 * k, Dark);
                p.Box(cx + 36 * k, baseY - 70 * k, cx + 68 * k, baseY - 50 * k, m);
                p.Box(cx - 20 * k, baseY - 24 * k, cx + 20 * k, baseY, new Colour(0.85f, 0.3f, 0.2f));
                p.Box(cx + 22 * k, baseY - 24 * k, cx + 62 * k, baseY, new Colour(0.2f, 0.5f, 0.8f));
                break;
            case HouseMotif.Tractor:
                p.Box(cx - 50 * k, baseY - 50 * k, cx + 30 * k, baseY - 16 * k, a);
                p.Box(cx - 40 * k, baseY - 84 * k, cx - 4 * k, baseY - 50 * k, a);
                p.Box(cx - 34 * k, baseY - 78 * k, cx - 10 * k, baseY - 56 * k, Window);
                // The rear wheel's centre is 22 up and its radius 24, so it sinks 2 below the base
                // line; the front one, 14 and 14, just touches it. The hub has to come after the
                // wheel it lies on.
                p.Disc(cx - 30 * k, baseY - 22 * k, 24 * k, Dark);
                p.Disc(cx + 30 * k, baseY - 14 * k, 14 * k, Dark);
                p.Disc(cx - 30 * k, baseY - 22 * k, 9 * k, new Colour(0.9f, 0.8f, 0.2f));
                break;
            case HouseMotif.Ferry:
                p.Triangle(cx - 90 * k, baseY - 40 * k, cx + 90 * k, baseY - 40 * k, cx + 70 * k, baseY - 8 * k, Colour.White);
                p.Box(cx - 80 * k, baseY - 40 * k, cx + 70 * k, baseY - 12 * k, Colour.White);
                p.Box(cx - 50 * k, baseY - 66 * k, cx + 40 * k, baseY - 40 * k, m);
                // Five windows, 10 wide and 18 apart from edge to edge, run from -44 to 38, inside
                // the cabin's -50 to 40.
                for (int i = 0; i < 5; i++) p.Box(cx + (-44 + i * 18) * k, baseY - 60 * k, cx + (-34 + i * 18) * k, baseY - 50 * k, a);
                p.Box(cx + 10 * k, baseY - 90 * k, cx + 24 * k, baseY - 66 * k, new Colour(0.8f, 0.2f, 0.15f));
                break;
            case HouseMotif.Tram:
                p.Box(cx - 80 * k, baseY - 60 * k, cx + 80 * k, baseY - 10 * k, m);
                p.Box(cx - 80 * k, baseY - 26 * k, cx + 80 * k, baseY - 20 * k, a);
                for (int i = 0; i < 6; i++) p.Box(cx + (-72 + i * 25) * k, baseY - 54 * k, cx + (-54 + i * 25) * k, baseY - 34 * k, Window);
                p.Box(cx - 2 * k, baseY - 86 * k, cx + 2 * k, baseY - 60 * k, Dark);
                p.Disc(cx - 50 * k, baseY - 8 * k, 8 * k, Dark);
                p.Disc(cx + 50 * k, baseY - 8 * k, 8 * k, Dark);
                break;
            case HouseMotif.Lighthouse:
                p.Triangle(cx - 26 * k, baseY, cx + 26 * k, baseY, cx, baseY - 130 * k, Colour.White);
                p.Box(cx - 20 * k, baseY - 60 * k, cx + 20 * k, baseY - 44 * k, new Colour(0.85f, 0.2f, 0.2f));
                // The lamp covers the tower's thin tip, so it must be painted after the tower.
                p.Box(cx - 14 * k, baseY - 128 * k, cx + 14 * k, baseY - 108 * k, a);
                // The beam widens from a point at the lamp to 60 units at its far end; the low
                // alpha lets the sky show through.
                p.Triangle(cx + 10 * k, baseY - 118 * k, cx + 160 * k, baseY - 150 * k, cx + 160 * k, baseY - 90 * k, a.WithAlpha(0.35f));
                break;
            case HouseMotif.Snowplough:
                p.Box(cx - 50 * k, baseY - 56 * k, cx + 40 * k, baseY - 14 * k, a);
                p.Box(cx - 6 * k, baseY - 84 * k, cx + 36 * k, baseY - 56 * k, a);
                p.Box(cx + 2 * k, baseY - 78 * k, cx + 30 * k, baseY - 60 * k, Window);
                p.Triangle(cx + 40 * k, baseY - 44 * k, cx + 76 * k, baseY, cx + 40 * k, baseY, new Colour(0.95f, 0.8f, 0.1f));
                p.Disc(cx - 30 * k, baseY - 12 * k, 12 * k, Dark);
                p.Disc(cx + 20 * k, baseY - 12 * k, 12 * k, Dark);
                break;
        }
    }
}
