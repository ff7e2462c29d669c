using System.Numerics;
using Raylib_cs;
using Route70.Platform.AdNetwork;
using Route70.Platform.UI;

namespace Route70.Platform.Desktop;

/// <summary>
/// Draws the ad network's views over everything else, in window pixels: boxes, outlines, pictures and
/// texts, with the widgets' fonts. Text layouts are kept per piece and made again only when the
/// text or its box changes.
/// </summary>
internal sealed class AdLayerDrawer
{
    // made from the start with room for the lines of every text a view shows (the consent form's wrap into a few),
    // so a view coming up or a piece moving to another slot never makes or grows one
    TextLayout[] layouts = Layouts(96);

    static TextLayout[] Layouts(int n)
    {
        var made = new TextLayout[n];
        for (int i = 0; i < n; i++) made[i] = new TextLayout();
        return made;
    }

    public void Draw(SimulatedAdNetwork network, Vector2 screen, UiRenderer widgets)
    {
        var screenModel = network.Screen;
        screenModel.Compose(screen);
        var layer = screenModel.Layer;
        if (layer.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var (regular, bold, fakeBold) = widgets.Faces;
        for (int i = 0; i < layer.Count; i++)
        {
            ref var p = ref layer[i];
            var colour = UiRenderer.ToColor(p.Colour, 1f);
            switch (p.Kind)
            {
                case LayerPiece.Kinds.Box:
                    UiRenderer.Rounded(p.Area, p.Radius, colour);
                    break;
                case LayerPiece.Kinds.Outline:
                    if (p.Area.Width > 0 && p.Area.Height > 0)
                        Raylib.DrawRectangleRoundedLinesEx(UiRenderer.ToRl(p.Area), UiRenderer.Roundness(p.Area, p.Radius), 0, p.LineWidth, colour);
                    break;
                case LayerPiece.Kinds.Picture:
                    var tex = widgets.Textures.Get(p.Picture!);
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), UiRenderer.ToRl(p.Area), Vector2.Zero, 0, colour);
                    break;
                case LayerPiece.Kinds.Text:
                    DrawText(i, ref p, p.Bold ? bold : regular, p.Bold && fakeBold, colour, widgets);
                    break;
            }
        }
    }

    void DrawText(int slot, ref LayerPiece p, UiFont face, bool fakeBold, Color colour, UiRenderer widgets)
    {
        string text = p.Text ?? "";
        if (text.Length == 0 || !(p.TextSize >= 2f)) return;
        if (slot >= layouts.Length) Array.Resize(ref layouts, Math.Max(slot + 1, layouts.Length * 2));
        var layout = layouts[slot] ??= new TextLayout();
        var box = p.Area;
        if (!layout.Matches(text, p.TextSize, box.Width, box.Height, p.Wrap, true, p.TextSize * 0.5f, 1.1f, face))
            TextLayouter.Fit(layout, text, p.TextSize, box.Width, box.Height, p.Wrap, true, p.TextSize * 0.5f, 1.1f, face, text);
        float px = layout.FontSize;
        var atlas = widgets.TextAtlas(face, layout, px);
        float scale = px / atlas.Size;
        float boldShift = fakeBold ? MathF.Max(1, px / 26f) : 0f;
        float top = box.Y + (box.Height - layout.LineCount * layout.LineHeight) * 0.5f + (layout.LineHeight - layout.FontSize) * 0.5f;
        for (int line = 0; line < layout.LineCount; line++)
        {
            float x = p.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.Right - layout.Widths[line],
                _ => box.X + (box.Width - layout.Widths[line]) * 0.5f,
            };
            int start = layout.Starts[line];
            float sy = MathF.Round(top + line * layout.LineHeight);
            UiTextDrawer.DrawRun(text, start, start + layout.Lengths[line], 0, 1, x, sy, layout.FontSize, face, atlas, scale, boldShift, colour);
        }
    }
}
