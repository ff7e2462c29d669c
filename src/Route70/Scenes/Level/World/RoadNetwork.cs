using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

/// <summary>
/// A level's road drawn as one road: its straight and curved pieces, with a round outside wherever
/// two straight pieces meet end to end at an angle; a verge round the paving; kerbs, edge lines and
/// dashed centre lines along the sides that stop where another piece's paving begins (so none runs
/// across a junction, a crossing or a bend), and kerbs across the ends that meet no other road.
/// Paving, paint and kerbs each become one mesh (or a few, when large). For the look only: nothing
/// here is solid.
/// </summary>
public sealed class RoadNetwork
{
    /// <summary>How far inside a piece a point must lie to count as covered, metres (so a line along an edge is not cut by it).</summary>
    public const float Touch = 0.01f;

    /// <summary>Where the painted lines run, in from the edge, and how wide they are.</summary>
    public const float LineInset = 0.45f, LineWidth = 0.15f;

    /// <summary>The kerb's middle, outside the edge; the verge's width outside the kerb.</summary>
    public const float KerbOffset = 0.25f, Verge = 1.6f;

    /// <summary>Roads at least this wide get edge lines; at least <see cref="CentreLineWidth"/>, a dashed centre line.</summary>
    public const float EdgeLineWidth = 5f, CentreLineWidth = 7f;

    const float Step = 0.5f;

    readonly List<RoadShape> shapes = new();
    readonly List<(Vector2 A, Vector2 B)> kerbs = new();

    public IReadOnlyList<RoadShape> Shapes => shapes;

    public static RoadNetwork From(LevelFile level)
    {
        var network = new RoadNetwork();
        var strips = new List<RoadStrip>();
        foreach (var r in level.Roads)
        {
            var d = LevelPiece.Direction(r.Heading) * (r.Size.Y / 2);
            strips.Add(new RoadStrip(r.Position - d, r.Position + d, r.Size.X, r.Kerbs));
        }
        network.shapes.AddRange(strips);
        foreach (var b in level.Bends) network.shapes.Add(new RoadBend(b));
        network.AddJoins(strips);
        foreach (var k in level.Kerbs)
        {
            var d = LevelPiece.Direction(k.Heading) * (k.Size.Y / 2);
            network.kerbs.Add((k.Position - d, k.Position + d));
        }
        return network;
    }

    /// <summary>Round outsides where two straight pieces of about the same width share an end.</summary>
    void AddJoins(List<RoadStrip> strips)
    {
        for (int i = 0; i < strips.Count; i++)
            for (int j = i + 1; j < strips.Count; j++)
            {
                RoadStrip a = strips[i], b = strips[j];
                if (a.Yard || b.Yard || MathF.Abs(a.Width - b.Width) > 0.5f) continue;
                foreach (var (pa, aEnds) in new[] { (a.A, false), (a.B, true) })
                    foreach (var (pb, bEnds) in new[] { (b.A, false), (b.B, true) })
                    {
                        if (Vector2.Distance(pa, pb) > 0.75f) continue;
                        // the way into the corner and out of it
                        Vector2 arriving, leaving;
                        if (aEnds && !bEnds) (arriving, leaving) = (a.Along, b.Along);
                        else if (!aEnds && bEnds) (arriving, leaving) = (b.Along, a.Along);
                        else if (aEnds) (arriving, leaving) = (a.Along, -b.Along);
                        else (arriving, leaving) = (-a.Along, b.Along);
                        float cos = Vector2.Dot(arriving, leaving);
                        if (cos > 0.9975f || cos < -0.995f) continue;
                        shapes.Add(new RoadJoin((pa + pb) / 2, arriving, leaving, MathF.Max(a.Width, b.Width), a.Kerbs || b.Kerbs));
                    }
            }
    }

    /// <summary>Whether any piece but <paramref name="except"/> covers the point by more than <paramref name="inset"/>.</summary>
    bool Covered(Vector2 p, float inset, RoadShape? except)
    {
        foreach (var s in shapes)
            if (s != except && s.Covers(p, inset)) return true;
        return false;
    }

    /// <summary>The kerbs: each piece's sides and free ends, and the level's own kerb lines, cut where paving covers them.</summary>
    public List<List<Vector2>> KerbLines()
    {
        var lines = new List<List<Vector2>>();
        var raw = new List<List<Vector2>>();
        foreach (var s in shapes)
        {
            if (!s.Kerbs) continue;
            raw.Clear();
            s.Sides(KerbOffset, raw);
            s.Ends(KerbOffset, raw);
            foreach (var line in raw) lines.AddRange(Clip(line, p => Covered(p, 0, s)));
        }
        foreach (var (a, b) in kerbs) lines.AddRange(Clip(new List<Vector2> { a, b }, p => Covered(p, 0, null)));
        return lines;
    }

    /// <summary>The edge lines along the sides of roads (not yards), cut where another piece's lines take over.</summary>
    public List<List<Vector2>> EdgeLines()
    {
        var lines = new List<List<Vector2>>();
        var raw = new List<List<Vector2>>();
        foreach (var s in shapes)
        {
            if (s.Yard || s.Width < EdgeLineWidth) continue;
            raw.Clear();
            s.Sides(-LineInset, raw);
            foreach (var line in raw) lines.AddRange(Clip(line, p => Covered(p, LineInset, s)));
        }
        return lines;
    }

    /// <summary>The middle lines of roads wide enough for two lanes, cut short of other roads.</summary>
    public List<List<Vector2>> CentreLines()
    {
        var lines = new List<List<Vector2>>();
        foreach (var s in shapes)
        {
            if (s.Yard || s.Width < CentreLineWidth) continue;
            var middle = s.Middle();
            if (middle.Count >= 2) lines.AddRange(Clip(middle, p => Covered(p, LineInset, s)));
        }
        return lines;
    }

    /// <summary>
    /// The parts of a line that are not covered, each as a line of its own: walked in half-metre
    /// steps, with each change between covered and clear found to a centimetre.
    /// </summary>
    public static List<List<Vector2>> Clip(List<Vector2> line, Func<Vector2, bool> covered)
    {
        var kept = new List<List<Vector2>>();
        List<Vector2>? current = null;
        bool wasCovered = covered(line[0]);
        if (!wasCovered) current = new List<Vector2> { line[0] };
        for (int i = 0; i + 1 < line.Count; i++)
        {
            Vector2 a = line[i], b = line[i + 1];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / Step));
            for (int k = 1; k <= steps; k++)
            {
                float t0 = (k - 1) / (float)steps, t1 = k / (float)steps;
                var p1 = Vector2.Lerp(a, b, t1);
                bool c = covered(p1);
                if (c != wasCovered)
                {
                    // find where it changes between the two samples
                    float lo = t0, hi = t1;
                    for (int n = 0; n < 12; n++)
                    {
                        float mid = (lo + hi) / 2;
                        if (covered(Vector2.Lerp(a, b, mid)) == wasCovered) lo = mid;
                        else hi = mid;
                    }
                    var edge = Vector2.Lerp(a, b, (lo + hi) / 2);
                    if (wasCovered) current = new List<Vector2> { edge };
                    else
                    {
                        current!.Add(edge);
                        if (Length(current) > 0.05f) kept.Add(current);
                        current = null;
                    }
                    wasCovered = c;
                }
            }
            if (!wasCovered) current!.Add(b);
        }
        if (current != null && Length(current) > 0.05f) kept.Add(current);
        return kept;
    }

    static float Length(List<Vector2> line)
    {
        float total = 0;
        for (int i = 1; i < line.Count; i++) total += Vector2.Distance(line[i - 1], line[i]);
        return total;
    }

    /// <summary>Heights of the layers: verge under paving under paint.</summary>
    public const float VergeY = 0.008f, YardY = 0.016f, RoadY = 0.022f, PaintY = 0.034f;

    /// <summary>Builds the road's meshes under <paramref name="parent"/>.</summary>
    public void Build(Transform parent, LevelMaterials materials)
    {
        var verge = new GroundMesh(4f);
        var road = new GroundMesh(6f);
        var yard = new GroundMesh(8f);
        foreach (var s in shapes)
        {
            s.Pave(verge, Verge + (s.Kerbs ? KerbOffset * 2 : 0), VergeY);
            s.Pave(s.Yard ? yard : road, 0, s.Yard ? YardY : RoadY);
        }
        var paint = new GroundMesh(1f);
        foreach (var line in EdgeLines()) paint.Stripe(line, LineWidth, PaintY);
        foreach (var line in CentreLines()) paint.Stripe(line, LineWidth, PaintY, 3f, 5f);
        var kerbMesh = new GroundMesh(1f);
        foreach (var line in KerbLines()) kerbMesh.Kerb(line);

        Add(parent, "Verge", verge, materials.Verge, shadows: false);
        Add(parent, "RoadSurface", road, materials.Road, shadows: false);
        Add(parent, "YardSurface", yard, materials.Yard, shadows: false);
        Add(parent, "RoadPaint", paint, materials.Paint, shadows: false);
        Add(parent, "Kerbs", kerbMesh, materials.Kerb, shadows: true);
    }

    static void Add(Transform parent, string name, GroundMesh mesh, Material material, bool shadows)
    {
        if (mesh.IsEmpty) return;
        var meshes = mesh.Build(name);
        for (int i = 0; i < meshes.Count; i++)
        {
            var part = Props.Part(parent, meshes.Count > 1 ? $"{name}{i + 1}" : name, meshes[i], material, Vector3.Zero);
            part.CastsShadows = shadows;
        }
    }
}
