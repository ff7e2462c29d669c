/*
 * Finds the shallowest way to push one footprint out of another, looking at the ground plane only,
 * so prisms at different heights still report a depth. Test picks a routine by the two shapes, and
 * each fills a Penetration whose normal runs from the second footprint to the first. A gap gives a
 * negative depth instead of an early exit, which lets PairTracker apply its margin. Nothing is
 * kept between calls, and U must be a unit vector for depths to be in world units.
 */
using System.Numerics;

namespace Route70.Platform.Physics;

/// <summary>Overlap of two prisms on the ground plane: circle and circle, rectangle and circle, rectangle and rectangle.</summary>
internal static class FootprintOverlap
{
    public static Penetration Test(in Footprint a, in Footprint b)
    {
        if (a.IsCircle && b.IsCircle) return Circles(a, b);
        if (!a.IsCircle && b.IsCircle) return RectCircle(a, b, flip: true);
        // The rectangle is now the second footprint, so its outward normal already points towards
        // the first and needs no flip.
        if (a.IsCircle) return RectCircle(b, a, flip: false);
        return Rects(a, b);
    }

    static Penetration Circles(in Footprint a, in Footprint b)
    {
        Vector2 d = a.C - b.C;
        float dist = d.Length();
        // Coinciding centres give no direction, so a fixed one stands in and avoids dividing by
        // zero.
        Vector2 n = dist > 1e-6f ? d / dist : new Vector2(0, 1);
        return new Penetration { Depth = a.R + b.R - dist, Normal = n, Point = b.C + n * b.R };
    }

    /// <summary>Rectangle <paramref name="r"/> and circle <paramref name="c"/>; the normal points from the rectangle to the circle, or the other way when <paramref name="flip"/>.</summary>
    static Penetration RectCircle(in Footprint r, in Footprint c, bool flip)
    {
        Vector2 v = r.V;
        Vector2 p = c.C - r.C;
        float pu = Vector2.Dot(p, r.U);
        float pv = Vector2.Dot(p, v);
        float qu = Math.Clamp(pu, -r.Hu, r.Hu);
        float qv = Math.Clamp(pv, -r.Hv, r.Hv);
        Penetration result;
        // Clamping moved the centre, so it lies outside: with Hu 2, Hv 1, radius 1 and a centre at
        // (2.5, 0), the nearest point is (2, 0) and the depth 0.5.
        if (pu != qu || pv != qv)
        {
            float du = pu - qu, dv = pv - qv;
            float dist = MathF.Sqrt(du * du + dv * dv);
            Vector2 n = (r.U * du + v * dv) / dist;
            result = new Penetration { Depth = c.R - dist, Normal = n, Point = r.C + r.U * qu + v * qv };
        }
        else
        {
            // With the centre inside, the circle leaves through the nearest face and must clear
            // its whole radius as well; a tie goes to the V faces.
            float gu = r.Hu - MathF.Abs(pu);
            float gv = r.Hv - MathF.Abs(pv);
            if (gu < gv)
            {
                float s = pu < 0 ? -1 : 1;
                result = new Penetration { Depth = c.R + gu, Normal = r.U * s, Point = r.C + r.U * (s * r.Hu) + v * pv };
            }
            else
            {
                float s = pv < 0 ? -1 : 1;
                result = new Penetration { Depth = c.R + gv, Normal = v * s, Point = r.C + r.U * pu + v * (s * r.Hv) };
            }
        }
        if (flip) result.Normal = -result.Normal;
        return result;
    }

    static Penetration Rects(in Footprint a, in Footprint b)
    {
        Vector2 av = a.V, bv = b.V;
        Vector2 d = b.C - a.C;
        // The smallest overlap over both rectangles' axes wins; one negative value means they are
        // apart.
        float best = float.PositiveInfinity;
        Vector2 bestAxis = a.U;
        float bestSign = 1;
        Axis(a.U, a, av, b, bv, d, ref best, ref bestAxis, ref bestSign);
        Axis(av, a, av, b, bv, d, ref best, ref bestAxis, ref bestSign);
        Axis(b.U, a, av, b, bv, d, ref best, ref bestAxis, ref bestSign);
        Axis(bv, a, av, b, bv, d, ref best, ref bestAxis, ref bestSign);
        // the first leaves away from the second's centre
        Vector2 n = bestAxis * -bestSign;
        Vector2 t = new(-n.Y, n.X);
        float bFace = Vector2.Dot(b.C, n) + Extent(b, bv, n);
        float aT = Vector2.Dot(a.C, t), aE = Extent(a, av, t);
        float bT = Vector2.Dot(b.C, t), bE = Extent(b, bv, t);
        float mid = (MathF.Max(aT - aE, bT - bE) + MathF.Min(aT + aE, bT + bE)) * 0.5f;
        // Halfway into the overlap along the normal, or on b's face when apart, and mid-way along
        // the shared side.
        Vector2 point = n * (bFace - MathF.Max(best, 0) * 0.5f) + t * mid;
        return new Penetration { Depth = best, Normal = n, Point = point };
    }

    static void Axis(Vector2 l, in Footprint a, Vector2 av, in Footprint b, Vector2 bv, Vector2 d, ref float best, ref Vector2 bestAxis, ref float bestSign)
    {
        float ra = a.Hu * MathF.Abs(Vector2.Dot(a.U, l)) + a.Hv * MathF.Abs(Vector2.Dot(av, l));
        float rb = b.Hu * MathF.Abs(Vector2.Dot(b.U, l)) + b.Hv * MathF.Abs(Vector2.Dot(bv, l));
        float s = Vector2.Dot(d, l);
        float overlap = ra + rb - MathF.Abs(s);
        // Strictly less, so on a tie the axis tested earlier stays.
        if (overlap < best)
        {
            best = overlap;
            bestAxis = l;
            bestSign = s < 0 ? -1 : 1;
        }
    }

    static float Extent(in Footprint r, Vector2 rv, Vector2 l) =>
        r.Hu * MathF.Abs(Vector2.Dot(r.U, l)) + r.Hv * MathF.Abs(Vector2.Dot(rv, l));
}
