/*
 * Draws the consent dialog and lays down the areas for its two answers. Compose works from the
 * back forwards: a shade over the screen, the panel, its texts, the answers, then a ring round the
 * picked one. It decides nothing itself: the picked answer comes in as a parameter, and the
 * answers are marked LayerHit.Refuse and LayerHit.Consent for whoever handles the press.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>The consent dialog: what is asked, and the two answers, one of them picked for the keyboard and the pad.</summary>
internal static class ConsentLook
{
    const string Title = "Ads and your consent";

    const string Body = "Route70 is free and shows ads from its own house network: adverts for other games made by "
        + "Route70 Studio. With your consent the network picks them by how you play; without it you see the same "
        + "kind of ads, picked at random. You can play either way, and nothing leaves this computer.";

    const string Hint = "Left and Right or the stick pick an answer; Enter or A confirms";

    static readonly Colour Blue = new(0.12f, 0.45f, 0.85f);

    public static void Compose(AdLayer layer, bool consentPicked, Vector2 screen, float k)
    {
        layer.Box(AdLook.Screen(screen), new Colour(0, 0, 0, 0.62f));
        // Covers the whole screen with an area that means nothing, laid down before the answers on
        // top of it, so a press beside them is not an answer.
        layer.Button(AdLook.Screen(screen), LayerHit.None);
        var panel = AdLook.Centred(screen, 780 * k, 380 * k);
        layer.Box(panel, new Colour(0.97f, 0.97f, 0.98f), 20 * k);
        float pad = 36 * k;
        layer.Text(new Rect(panel.X + pad, panel.Y + pad * 0.8f, panel.Width - 2 * pad, 44 * k), Title, 32 * k, AdLook.Ink, TextAlign.Left, bold: true);
        layer.Text(new Rect(panel.X + pad, panel.Y + pad + 52 * k, panel.Width - 2 * pad, 130 * k), Body, 21 * k, new Colour(0.2f, 0.22f, 0.26f),
            TextAlign.Left, wrap: true);
        // One pad goes left, one between and one right: at k 1, 780 - 3 * 36 leaves 672, so each
        // answer is 336 wide.
        float bw = (panel.Width - 3 * pad) * 0.5f, by = panel.Bottom - pad - 62 * k;
        var refuse = new Rect(panel.X + pad, by, bw, 62 * k);
        var consent = new Rect(refuse.Right + pad, by, bw, 62 * k);
        AdLook.Button(layer, refuse, "Do not consent", new Colour(0.85f, 0.86f, 0.89f), AdLook.Ink, k, LayerHit.Refuse);
        AdLook.Button(layer, consent, "Consent", Blue, Colour.White, k, LayerHit.Consent);
        var picked = consentPicked ? consent : refuse;
        // The ring stands 5 k outside the button, well within the 36 k gap between the answers.
        // The floor of 2 keeps it visible when k is small.
        layer.Outline(new Rect(picked.X - 5 * k, picked.Y - 5 * k, picked.Width + 10 * k, picked.Height + 10 * k), new Colour(1f, 0.6f, 0.1f), MathF.Max(2, 3 * k), 16 * k);
        layer.Text(new Rect(panel.X, panel.Bottom - 28 * k, panel.Width, 22 * k), Hint, 14 * k, new Colour(0.45f, 0.47f, 0.5f));
    }
}
