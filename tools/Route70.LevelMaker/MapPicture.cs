/*
 * Builds the SVG text in one pass: Svg sets up a mapping from level coordinates to pixels, then
 * local helpers append one element at a time to a shared string builder. SVG paints in document
 * order, so the sequence of loops is the stacking order: ground, roads, bends, bays, brake zones,
 * finish, obstacles, rings, route, spawn, and last the caption. Moving a loop changes what hides
 * what. The helpers take level units and convert points through Pt, and numbers in their shapes go
 * through F. The only state lives inside a single call, and the level is only read.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Route70.Levels;

namespace Route70.LevelMaker;

/// <summary>
/// A plan of a level file seen from above, as an SVG picture: roads, bays, zones, obstacles drawn
/// at their size, rings, the spawn and the route (forwards in blue, backing up in red). For looking
/// a layout over while tuning it; the game draws nothing from it.
/// </summary>
public static class MapPicture
{
    /// <summary>
    /// Pixels per level unit when the whole map is shown; a smaller span enlarges from here.
    /// </summary>
    const float Pixels = 2.4f;
    /// <summary>
    /// Half the side of the square shown by default, so the plan reaches from -172 to 172 on both
    /// axes around the centre.
    /// </summary>
    const float Half = 172f;

    /// <summary>
    /// A null focus centres the picture on the origin. The span is the side of the square to show,
    /// in level units, and must be above zero because the scale divides by it.
    /// </summary>
    public static string Svg(LevelFile level, string title, Vector2? focus = null, float span = 2 * Half)
    {
        var centre = focus ?? Vector2.Zero;
        // The image keeps its size and the scale grows as the span shrinks: 344 gives 2.4 pixels a
        // unit, 86 gives 9.6.
        float scale = Pixels * 2 * Half / span;
        // The cast drops the fraction: 2 * 172 * 2.4 is 825.6, so the picture is 825 pixels wide.
        int size = (int)(2 * Half * Pixels);
        var b = new StringBuilder();
        // SVG counts y downwards, so the second coordinate is subtracted to keep larger values
        // towards the top. The centre lands on the middle of the square: at 2.4 pixels a unit, a
        // point 10 units right of it and 10 above is drawn 24 pixels right and 24 up.
        string Pt(Vector2 p) => F((p.X - centre.X) * scale + size / 2f) + "," + F(size / 2f - (p.Y - centre.Y) * scale);
        void Poly(IEnumerable<Vector2> pts, string fill, string stroke = "none", float sw = 0) =>
            b.AppendLine($"<polygon points=\"{string.Join(' ', pts.Select(Pt))}\" fill=\"{fill}\" stroke=\"{stroke}\" stroke-width=\"{F(sw)}\"/>");
        void Path(IEnumerable<Vector2> pts, string stroke, float sw) =>
            b.AppendLine($"<polyline points=\"{string.Join(' ', pts.Select(Pt))}\" fill=\"none\" stroke=\"{stroke}\" stroke-width=\"{F(sw)}\"/>");
        // The radius has a floor of 1.2 pixels so small things stay visible. A cone of 0.3 would
        // be 0.72 pixels at the default scale and is drawn at 1.2; at a span of 86 it is 2.88 and
        // keeps its own size. Splitting Pt at the comma works because F writes a point as the
        // decimal sign.
        void Circle(Vector2 c, float r, string fill) =>
            b.AppendLine($"<circle cx=\"{Pt(c).Split(',')[0]}\" cy=\"{Pt(c).Split(',')[1]}\" r=\"{F(MathF.Max(r * scale, 1.2f))}\" fill=\"{fill}\"/>");
        // Gives the four corners of a turned rectangle around its centre, with "along" measured in
        // the heading's direction and "across" at right angles to it.
        Vector2[] Box(Vector2 c, float heading, float across, float along)
        {
            var u = LevelPiece.Direction(heading) * (along / 2);
            // Turns u a quarter and rescales it to half the width. With u = (0, 6) and a width of
            // 2.5, v becomes (1.25, 0). The small floor prevents a division by zero when the
            // length is zero; v is then zero too and the box shrinks to its centre.
            var v = new Vector2(u.Y, -u.X) / MathF.Max(u.Length(), 1e-6f) * (across / 2);
            // The corners follow the outline round; swapping two neighbours would make the polygon
            // cross itself.
            return new[] { c + u + v, c + u - v, c - u - v, c - u + v };
        }

        // The 30 extra pixels of height are a strip for the caption, below the square the map is
        // scaled to.
        b.AppendLine($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size + 30}\">");
        b.AppendLine($"<rect x=\"0\" y=\"0\" width=\"{size}\" height=\"{size + 30}\" fill=\"#5d8a4a\"/>");
        // A width of 20 or more is filled in lighter grey, so broad paved areas stand apart from
        // ordinary roads.
        foreach (var r in level.Roads) Poly(Box(r.Position, r.Heading, r.Size.X, r.Size.Y), r.Size.X >= 20 ? "#9a9a96" : "#3c3c40");
        foreach (var r in level.Bends)
        {
            var inner = new List<Vector2>();
            var outer = new List<Vector2>();
            // Samples the curve at 25 points, both ends included, so the band meets whatever
            // adjoins it at either end.
            for (int k = 0; k <= 24; k++)
            {
                var p = r.BendPoint(k / 24f);
                // Points from the bend's centre out to the curve, so half the width subtracted
                // gives the inner edge and half added gives the outer one.
                var d = Vector2.Normalize(p - r.BendCentre());
                inner.Add(p - d * (r.Size.X / 2));
                outer.Add(p + d * (r.Size.X / 2));
            }
            // The outline runs out along the inner edge and must come back along the outer one;
            // without the reversal the two would be joined crosswise.
            outer.Reverse();
            Poly(inner.Concat(outer), "#3c3c40");
        }
        foreach (var z in level.Bays) Poly(Box(z.Position, z.Heading, z.Size.X, z.Size.Y), "none", "#ffffff", 1);
        foreach (var z in level.BrakeZones) Poly(Box(z.Position, z.Heading, z.Size.X, z.Size.Y), "#d03020");
        // A level may have no finish, and then nothing is drawn. The kind picks the colour: green
        // for LevelComplete, blue for anything else.
        if (level.Finish is { } f) Poly(Box(f.Position, f.Heading, f.Size.X, f.Size.Y), f.Kind == LevelFileParser.LevelComplete ? "#40e070" : "#40b0ff");
        foreach (var o in level.Obstacles)
        {
            // Barriers and walls take their length from the level and have a fixed thickness here;
            // the other kinds have all their sizes fixed here. A kind without a case of its own
            // still appears, as a dark green dot.
            switch (o.Kind)
            {
                case "barrier": Poly(Box(o.Position, o.Heading, 0.9f, o.Size.Y), "#ff4040"); break;
                case "wall": Poly(Box(o.Position, o.Heading, 0.45f, o.Size.Y), "#e0e0e0"); break;
                case "car": Poly(Box(o.Position, o.Heading, 1.85f, 4.3f), "#3070ff"); break;
                case "crate": Poly(Box(o.Position, o.Heading, 1.2f, 1.2f), "#b08040"); break;
                case "cone": Circle(o.Position, 0.3f, "#ff9020"); break;
                case "barrel": Circle(o.Position, 0.42f, "#2050c0"); break;
                case "bollard": Circle(o.Position, 0.15f, "#ffe020"); break;
                default: Circle(o.Position, 0.45f, "#206020"); break;
            }
        }
        foreach (var r in level.Rings) Poly(Box(r.Position, r.Heading, 5.6f, 1.2f), "#ffd020");
        var forward = new List<Vector2>();
        var backing = new List<Vector2>();
        for (int i = 0; i < level.Route.Count; i++)
        {
            var p = level.Route[i];
            if (p.Reverse)
            {
                // The first backing point brings the route point before it along, so the red line
                // starts where the bus stops going forwards instead of leaving a gap. A route that
                // starts by backing up has no earlier point to add.
                if (backing.Count == 0 && i > 0) backing.Add(level.Route[i - 1].Position);
                backing.Add(p.Position);
            }
            else forward.Add(p.Position);
        }
        Path(forward, "#40a0ff", 1.2f);
        if (backing.Count > 0) Path(backing, "#ff3030", 1.2f);
        // Drawn after the route so the line does not cover it. The box is 2.5 wide and 12 long,
        // centred on the spawn position.
        Poly(Box(level.SpawnPosition, level.SpawnHeading, 2.5f, 12f), "#ffcc00", "#000000", 1);
        // Escaped because a title holding & or < would make the SVG malformed.
        b.AppendLine($"<text x=\"8\" y=\"{size + 22}\" font-size=\"18\" fill=\"#ffffff\">{System.Security.SecurityElement.Escape(title)}</text>");
        b.AppendLine("</svg>");
        return b.ToString();
    }

    /// <summary>
    /// Keeps at most one decimal and uses the invariant culture. A decimal comma from the machine's
    /// settings would break both the "x,y" pairs and the split in Circle.
    /// </summary>
    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
