using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;

namespace Route70.Scenes.Proving;

/// <summary>
/// Measures how close the bus comes to anything solid of the level it drives: the gap on the ground
/// plane between the bus's hull and the nearest obstacle, scenery included, every time it is asked.
/// Boxes count as the turned rectangles they stand on, upright capsules as circles.
/// </summary>
public sealed class ClearanceGauge
{
    readonly record struct Solid(Vector2 Centre, Vector2 Axis, Vector2 Half, float Radius, bool Round)
    {
        /// <summary>How far the solid reaches from its centre in any direction.</summary>
        public float Reach { get; } = Round ? Radius : Half.Length();
    }

    readonly List<Solid> solids = new();
    readonly List<Collider> found = new();
    // the solid nearest at the last measure: measured first, it rules most of the others out at once
    int nearest;

    /// <summary>The smallest gap measured so far, metres (infinity before the first measure).</summary>
    public float Tightest { get; private set; } = float.PositiveInfinity;

    /// <summary>Where the bus's middle was when it came closest.</summary>
    public Vector2 TightestAt { get; private set; }

    /// <summary>Takes the solid volumes under a level object as they stand now (they never move).</summary>
    public void Gather(SceneObject level)
    {
        solids.Clear();
        found.Clear();
        nearest = 0;
        level.ForEachInTree(o =>
        {
            o.GetAll(found);
            foreach (var c in found)
                if (!c.IsTrigger && c.Enabled) solids.Add(Footprint(c));
            found.Clear();
        });
    }

    public int Count => solids.Count;

    static Solid Footprint(Collider c)
    {
        var t = c.Transform;
        Vector3 scale = t.LossyScale;
        Vector3 centre = t.Position + Vector3.Transform(c.Center * scale, t.Rotation);
        var at = new Vector2(centre.X, centre.Z);
        if (c is BoxCollider box)
        {
            Vector3 right = t.Right;
            var axis = new Vector2(right.X, right.Z);
            axis = axis.LengthSquared() > 1e-8f ? Vector2.Normalize(axis) : Vector2.UnitX;
            var half = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Z * scale.Z)) * 0.5f;
            return new Solid(at, axis, half, 0, false);
        }
        float radius = c is CapsuleCollider capsule ? capsule.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))
            : c is SphereCollider sphere ? sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) : 0f;
        return new Solid(at, Vector2.UnitX, Vector2.Zero, radius, true);
    }

    /// <summary>The gap between a box volume (the bus's hull) and the nearest solid.</summary>
    public float Measure(BoxCollider hull)
    {
        var s = Footprint(hull);
        return Measure(s.Centre, s.Axis, s.Half);
    }

    /// <summary>
    /// The gap between a rectangle (the bus: centre, unit axis of its width, half width and half
    /// length) and the nearest solid; negative when they overlap. Also keeps <see cref="Tightest"/>.
    /// </summary>
    public float Measure(Vector2 centre, Vector2 axis, Vector2 half)
    {
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(solids);
        float reach = half.Length();
        float best = all.Length > nearest ? Gap(all[nearest], centre, axis, half) : float.PositiveInfinity;
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly var s = ref all[i];
            if (i == nearest || Vector2.Distance(centre, s.Centre) - reach - s.Reach > best) continue;
            float gap = Gap(s, centre, axis, half);
            if (gap < best)
            {
                best = gap;
                nearest = i;
            }
        }
        if (best < Tightest)
        {
            Tightest = best;
            TightestAt = centre;
        }
        return best;
    }

    static float Gap(in Solid s, Vector2 centre, Vector2 axis, Vector2 half) => s.Round
        ? PointToBox(s.Centre, centre, axis, half) - s.Radius
        : BoxToBox(centre, axis, half, s.Centre, s.Axis, s.Half);

    /// <summary>Distance from a point to a turned rectangle (0 inside).</summary>
    public static float PointToBox(Vector2 p, Vector2 centre, Vector2 axis, Vector2 half)
    {
        Vector2 d = p - centre;
        var other = new Vector2(-axis.Y, axis.X);
        float u = MathF.Max(MathF.Abs(Vector2.Dot(d, axis)) - half.X, 0f);
        float v = MathF.Max(MathF.Abs(Vector2.Dot(d, other)) - half.Y, 0f);
        return MathF.Sqrt(u * u + v * v);
    }

    /// <summary>The gap between two turned rectangles: for two that do not overlap, the nearest corner of one to the other; -1 when they overlap.</summary>
    public static float BoxToBox(Vector2 ca, Vector2 ua, Vector2 ha, Vector2 cb, Vector2 ub, Vector2 hb)
    {
        if (Overlap(ca, ua, ha, cb, ub, hb)) return -1f;
        float best = float.PositiveInfinity;
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(ca, ua, ha, corners);
        foreach (var p in corners) best = MathF.Min(best, PointToBox(p, cb, ub, hb));
        Corners(cb, ub, hb, corners);
        foreach (var p in corners) best = MathF.Min(best, PointToBox(p, ca, ua, ha));
        return best;
    }

    static void Corners(Vector2 c, Vector2 u, Vector2 h, Span<Vector2> into)
    {
        var v = new Vector2(-u.Y, u.X);
        into[0] = c + u * h.X + v * h.Y;
        into[1] = c - u * h.X + v * h.Y;
        into[2] = c - u * h.X - v * h.Y;
        into[3] = c + u * h.X - v * h.Y;
    }

    static bool Overlap(Vector2 ca, Vector2 ua, Vector2 ha, Vector2 cb, Vector2 ub, Vector2 hb)
    {
        Vector2 va = new(-ua.Y, ua.X), vb = new(-ub.Y, ub.X);
        Vector2 d = cb - ca;
        Span<Vector2> axes = stackalloc Vector2[] { ua, va, ub, vb };
        foreach (var n in axes)
        {
            float ra = ha.X * MathF.Abs(Vector2.Dot(ua, n)) + ha.Y * MathF.Abs(Vector2.Dot(va, n));
            float rb = hb.X * MathF.Abs(Vector2.Dot(ub, n)) + hb.Y * MathF.Abs(Vector2.Dot(vb, n));
            if (MathF.Abs(Vector2.Dot(d, n)) > ra + rb) return false;
        }
        return true;
    }
}
