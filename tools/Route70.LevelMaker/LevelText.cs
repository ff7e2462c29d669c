/*
 * Turns the lists a course has gathered into the lines of a level file, one keyword and its
 * space-separated values per line, under "#" headings. Write goes through the course once and
 * changes nothing in it, so the course must already be laid and built, as LevelPlan.Make returns
 * it. Points, headings and plain numbers pass through P, H and N, which keep two decimals at most.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Route70.LevelMaker;

/// <summary>Writes a built course as the text of a level file.</summary>
public static class LevelText
{
    public static string Write(LevelPlan plan, Course c)
    {
        var b = new StringBuilder();
        b.AppendLine($"# Level {plan.Index + 1}: {plan.About}");
        b.AppendLine($"# Made by tools/Route70.LevelMaker from its plan; {plan.Summary}.");
        b.AppendLine($"name {plan.Name}");
        b.AppendLine($"environment {(int)plan.Look}");
        b.AppendLine($"spawn {P(c.SpawnAt)} {H(c.SpawnHeading)}");
        b.AppendLine();
        b.AppendLine("# the road");
        foreach (var r in c.roads) b.AppendLine($"road {P(r.A)} {P(r.B)} {N(r.Width)}{(r.Kerbs ? " kerbs" : "")}");
        // The turn goes through N and not H because its sign gives the side: a left bend of -90
        // must stay -90, while a heading of -90 becomes 270.
        foreach (var r in c.bends) b.AppendLine($"bend {P(r.Start)} {H(r.Heading)} {N(r.Turn)} {N(r.Radius)} {N(r.Width)}{(r.Kerbs ? " kerbs" : "")}");
        foreach (var k in c.kerbs) b.AppendLine($"kerb {P(k.A)} {P(k.B)}");
        if (c.bays.Count > 0)
        {
            b.AppendLine();
            b.AppendLine("# the car park");
            foreach (var z in c.bays) b.AppendLine($"bay {P(z.At)} {N(z.Width)} {N(z.Length)} {H(z.Heading)}");
        }
        b.AppendLine();
        b.AppendLine("# obstacles");
        foreach (var r in c.rows) b.AppendLine($"row {r.Kind} {P(r.A)} {P(r.B)} {r.Count}");
        foreach (var o in c.obstacles)
        {
            // Barriers and walls carry heading and length, cars and crates a heading only; other
            // kinds, such as cones, get just their position, so a heading set on them is dropped.
            string tail = o.Kind is "barrier" or "wall" ? $" {H(o.Heading)} {N(o.Length)}" : o.Kind is "car" or "crate" ? $" {H(o.Heading)}" : "";
            b.AppendLine($"obstacle {o.Kind} {P(o.At)}{tail}");
        }
        if (c.rings.Count > 0 || c.brakes.Count > 0)
        {
            b.AppendLine();
            b.AppendLine("# rings and brake lines");
            foreach (var r in c.rings) b.AppendLine($"ring {P(r.At)} {H(r.Heading)}");
            foreach (var z in c.brakes) b.AppendLine($"brake {P(z.At)} {N(z.Width)} {N(z.Length)} {H(z.Heading)}");
        }
        b.AppendLine();
        // With Index 4, a finish in a bay writes 5 and one on the road 4.
        int lvlNo = c.FinishKind == "LevelCompleting" ? plan.Index + 1 : plan.Index;
        b.AppendLine($"finish {c.FinishKind} {P(c.FinishZone.At)} {N(c.FinishZone.Width)} {N(c.FinishZone.Length)} {H(c.FinishZone.Heading)} lvlNo {lvlNo}");
        b.AppendLine();
        b.AppendLine("# the route the autopilot drives");
        foreach (var r in c.route) b.AppendLine($"route {P(r.At)} {N(r.Kmh)}{(r.Reverse ? " reverse" : "")}");
        return b.ToString();
    }

    /// <summary>A heading turned into 0 to 360 degrees.</summary>
    static string H(float degrees) => N(((MathF.Round(degrees, 2) % 360f) + 360f) % 360f);

    static string P(Vector2 p) => $"{N(p.X)} {N(p.Y)}";

    static string N(float v)
    {
        float r = MathF.Round(v, 2);
        // Negative zero equals 0, so -0.004, rounded to -0, is replaced here by positive zero.
        if (r == 0) r = 0; // no "-0"
        // The invariant culture keeps the decimal mark a point on every machine.
        return r.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
