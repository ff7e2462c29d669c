/*
 * Builds the palette in file order and stops at the first bad line with an error naming it.
 */
using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>Reads paints.txt: "paint R G B NAME" a line, in palette order.</summary>
public static class PaintCatalogue
{
    public const string File = "paints.txt";

    public static List<PaintSpec> Parse(string text, string file = File)
    {
        var paints = new List<PaintSpec>();
        foreach (var line in ContentLine.Split(text, file))
        {
            if (line.Keyword != "paint") throw line.Error($"unknown statement '{EchoText.Cut(line.Keyword)}' (paint R G B NAME)");
            // The name starts at word 4 and may hold spaces: 'paint 1 0 0 DARK RED' has six words
            // and gives DARK RED.
            if (line.Count < 5) throw line.Error($"expected 'paint R G B NAME', got '{line.Text}'");
            paints.Add(new PaintSpec(line.Rest(4, "a name"), line.Colour(1)));
        }
        if (paints.Count == 0) throw new ContentFileException(file, 0, "has no paint lines");
        return paints;
    }
}
