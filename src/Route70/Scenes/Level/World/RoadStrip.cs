/*
 * A straight road is stored as its two end points plus the length and unit axes worked out once in
 * the constructor. Every other method measures along and across those axes, so coverage, sides,
 * ends and paving agree on where the road lies.
 */
using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Scenes.Level.World;

/// <summary>A straight piece of road from one point to another.</summary>
public sealed class RoadStrip : RoadShape
{
    public RoadStrip(Vector2 a, Vector2 b, float width, bool kerbs) : base(width, kerbs)
    {
        A = a;
        B = b;
        Length = Vector2.Distance(a, b);
        // Below a tenth of a millimetre the division would give no usable direction (NaN at zero),
        // so a fixed unit vector stands in.
        Along = Length > 1e-4f ? (b - a) / Length : Axes.GroundForward;
        Across = new Vector2(Along.Y, -Along.X);
    }

    public Vector2 A { get; }
    public Vector2 B { get; }
    public float Length { get; }

    /// <summary>Unit vectors along the road and to its right.</summary>
    public Vector2 Along { get; }
    public Vector2 Across { get; }

    public override bool Covers(Vector2 p, float inset)
    {
        Vector2 d = p - A;
        float a = Vector2.Dot(d, Along);
        // The inset does not shorten the road: points within Touch of an end, or beyond it, are
        // not covered.
        if (a <= RoadNetwork.Touch || a >= Length - RoadNetwork.Touch) return false;
        return MathF.Abs(Vector2.Dot(d, Across)) < Width / 2 - inset - RoadNetwork.Touch;
    }

    public override void Sides(float offset, List<List<Vector2>> into)
    {
        float h = Width / 2 + offset;
        into.Add(new List<Vector2> { A - Across * h, B - Across * h });
        into.Add(new List<Vector2> { A + Across * h, B + Across * h });
    }

    public override void Ends(float offset, List<List<Vector2>> into)
    {
        // The end lines overrun the paving by 0.25 m per side; offset only moves them lengthwise.
        float h = Width / 2 + 0.25f;
        var back = A - Along * offset;
        var ahead = B + Along * offset;
        into.Add(new List<Vector2> { back - Across * h, back + Across * h });
        into.Add(new List<Vector2> { ahead - Across * h, ahead + Across * h });
    }

    public override List<Vector2> Middle() => new() { A, B };

    public override void Pave(GroundMesh mesh, float grow, float y)
    {
        float h = Width / 2 + grow;
        // Cells are at most 8 m long: 20 m gives 3 cells and 4 points per side.
        int cells = Math.Max(1, (int)MathF.Ceiling(Length / 8f));
        var left = new List<Vector2>(cells + 1);
        var right = new List<Vector2>(cells + 1);
        for (int i = 0; i <= cells; i++)
        {
            var c = Vector2.Lerp(A, B, i / (float)cells);
            left.Add(c - Across * h);
            right.Add(c + Across * h);
        }
        mesh.Band(left, right, y);
    }
}
