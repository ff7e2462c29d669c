namespace Route70.Platform.UI;

/// <summary>Glyph advances of a font face, as a fraction of the font size (so layout is independent of the window).</summary>
internal interface IGlyphMetrics
{
    float Advance(int codepoint);
}
