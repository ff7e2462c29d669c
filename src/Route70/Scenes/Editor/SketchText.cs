/*
 * Turns a sketch into level text, one line for each thing: the name if there is one, the
 * environment, the items in the sketch's order, then the route points in driving order. Write
 * picks the line's form by the item's kind, and numbers with fractions pass through R first.
 */
using System.Globalization;
using System.Text;
using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>The sketch written as a level file's text (the format of docs/level-format.md).</summary>
public static class SketchText
{
    public static string Write(Sketch sketch)
    {
        var b = new StringBuilder();
        // Taking a FormattableString lets the numbers be formatted here with the invariant
        // culture, so 2.5 keeps its point on a machine that writes a decimal comma.
        void Line(FormattableString s) => b.Append(s.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (sketch.Name.Length > 0) b.Append("name ").Append(sketch.Name).Append('\n');
        Line($"environment {sketch.Look}");
        foreach (var i in sketch.Items)
        {
            var p = i.Piece;
            // A piece holds its middle and length, but road, kerb and row lines give two ends: a
            // length of 20 puts them 10 either side of the middle along the heading.
            var d = LevelPiece.Direction(p.Heading) * (p.Size.Y / 2);
            var a = p.Position - d;
            var e = p.Position + d;
            switch (i.Kind)
            {
                case SketchKind.Spawn: Line($"spawn {R(p.Position.X)} {R(p.Position.Y)} {R(p.Heading)}"); break;
                case SketchKind.Road: Line($"road {R(a.X)} {R(a.Y)} {R(e.X)} {R(e.Y)} {R(p.Size.X)}{(p.Kerbs ? " kerbs" : "")}"); break;
                case SketchKind.Bend: Line($"bend {R(p.Position.X)} {R(p.Position.Y)} {R(p.Heading)} {R(p.Turn)} {R(p.Size.Y)} {R(p.Size.X)}{(p.Kerbs ? " kerbs" : "")}"); break;
                case SketchKind.Kerb: Line($"kerb {R(a.X)} {R(a.Y)} {R(e.X)} {R(e.Y)}"); break;
                case SketchKind.Obstacle:
                    // The length is written only for kinds with a default length above zero; other
                    // obstacles end at the heading.
                    if (ObstacleKinds.Find(p.Kind) is { DefaultLength: > 0 }) Line($"obstacle {p.Kind} {R(p.Position.X)} {R(p.Position.Y)} {R(p.Heading)} {R(p.Size.Y)}");
                    else Line($"obstacle {p.Kind} {R(p.Position.X)} {R(p.Position.Y)} {R(p.Heading)}");
                    break;
                case SketchKind.Row: Line($"row {p.Kind} {R(a.X)} {R(a.Y)} {R(e.X)} {R(e.Y)} {i.Count}"); break;
                case SketchKind.Ring: Line($"ring {R(p.Position.X)} {R(p.Position.Y)} {R(p.Heading)}"); break;
                case SketchKind.Brake: Line($"brake {R(p.Position.X)} {R(p.Position.Y)} {R(p.Size.X)} {R(p.Size.Y)} {R(p.Heading)}"); break;
                case SketchKind.Bay: Line($"bay {R(p.Position.X)} {R(p.Position.Y)} {R(p.Size.X)} {R(p.Size.Y)} {R(p.Heading)}"); break;
                case SketchKind.Finish: Line($"finish {p.Kind} {R(p.Position.X)} {R(p.Position.Y)} {R(p.Size.X)} {R(p.Size.Y)} {R(p.Heading)}"); break;
            }
        }
        foreach (var w in sketch.Route)
        {
            // A reverse point writes its speed even at 0, as in "route 5 10 0 reverse", so the
            // word keeps its place after the speed. Other points leave out a speed of 0 or less.
            if (w.Reverse) Line($"route {R(w.Position.X)} {R(w.Position.Y)} {R(w.SpeedKmh)} reverse");
            else if (w.SpeedKmh > 0) Line($"route {R(w.Position.X)} {R(w.Position.Y)} {R(w.SpeedKmh)}");
            else Line($"route {R(w.Position.X)} {R(w.Position.Y)}");
        }
        return b.ToString();
    }

    /// <summary>
    /// Rounds to two decimals, so 12.346 is written as 12.35 and finer detail is lost in the text.
    /// </summary>
    static float R(float v) => MathF.Round(v, 2);
}
