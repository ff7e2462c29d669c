using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The picture of the network's views for one frame, drawn above the game's own widgets: pieces in
/// drawing order, and the areas that answer presses (later ones on top). Made again each frame into
/// the same arrays, so a steady screen allocates nothing.
/// </summary>
internal sealed class AdLayer
{
    LayerPiece[] pieces = new LayerPiece[96];
    (Rect Area, LayerHit Hit, BannerPlacement? Banner)[] buttons = new (Rect, LayerHit, BannerPlacement?)[16];
    int count;
    int buttonCount;

    public int Count => count;

    public ref LayerPiece this[int i] => ref pieces[i];

    public void Clear()
    {
        for (int i = 0; i < count; i++) pieces[i] = default;
        count = 0;
        buttonCount = 0;
    }

    public void Box(Rect area, Colour colour, float radius = 0)
    {
        ref var p = ref Next(LayerPiece.Kinds.Box, area);
        p.Colour = colour;
        p.Radius = radius;
    }

    public void Outline(Rect area, Colour colour, float width, float radius = 0)
    {
        ref var p = ref Next(LayerPiece.Kinds.Outline, area);
        p.Colour = colour;
        p.Radius = radius;
        p.LineWidth = width;
    }

    public void Picture(Rect area, Texture picture)
    {
        ref var p = ref Next(LayerPiece.Kinds.Picture, area);
        p.Picture = picture;
        p.Colour = Colour.White;
    }

    public void Text(Rect area, string text, float size, Colour colour, TextAlign align = TextAlign.Centre, bool bold = false, bool wrap = false)
    {
        ref var p = ref Next(LayerPiece.Kinds.Text, area);
        p.Text = text;
        p.TextSize = size;
        p.Colour = colour;
        p.Align = align;
        p.Bold = bold;
        p.Wrap = wrap;
    }

    public void Button(Rect area, LayerHit hit, BannerPlacement? banner = null)
    {
        if (buttonCount == buttons.Length) Array.Resize(ref buttons, buttons.Length * 2);
        buttons[buttonCount++] = (area, hit, banner);
    }

    /// <summary>The top-most area under a point.</summary>
    public LayerHit HitAt(Vector2 point, out BannerPlacement? banner)
    {
        for (int i = buttonCount - 1; i >= 0; i--)
        {
            if (!buttons[i].Area.Contains(point)) continue;
            banner = buttons[i].Banner;
            return buttons[i].Hit;
        }
        banner = null;
        return LayerHit.None;
    }

    ref LayerPiece Next(LayerPiece.Kinds kind, Rect area)
    {
        if (count == pieces.Length) Array.Resize(ref pieces, pieces.Length * 2);
        ref var p = ref pieces[count++];
        p.Kind = kind;
        p.Area = area;
        return ref p;
    }
}
