/*
 * Computes the entry distance and outward normal of a ray against three solid shapes. Box clips
 * the ray against pairs of faces, Sphere solves a quadratic, and UprightCapsule joins a cylinder
 * side to two Sphere calls. The direction must have unit length, or Sphere's shortened quadratic
 * is wrong and the results are not distances. Failed tests end in Miss, which zeroes both outputs.
 */
using System.Numerics;

namespace Route70.Platform.Physics;

/// <summary>Where a ray (unit direction) enters a box, a ball or an upright capsule. A ray that starts inside a volume does not hit it.</summary>
internal static class RayShapes
{
    public static bool Box(Vector3 origin, Vector3 direction, Vector3 center, Quaternion rotation, Vector3 half, out float distance, out Vector3 normal)
    {
        // For a unit quaternion the conjugate is the inverse. In the box's own frame its faces are
        // axis-aligned, and since rotation keeps lengths, the distance found there holds in the
        // world too.
        var inverse = Quaternion.Conjugate(rotation);
        Vector3 o = Vector3.Transform(origin - center, inverse);
        Vector3 d = Vector3.Transform(direction, inverse);
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces would divide by almost zero. It either runs
            // between them, so the axis sets no limit, or misses the box.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return Miss(out distance, out normal);
                continue;
            }
            // With h = 1, a ray from -5 along +X gets t1 = 4 and t2 = 6 and enters by the negative
            // face. From 5 along -X it gets 6 and 4, so the swap below puts the entry first and
            // turns the sign to +1.
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            float sign = -1;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1;
            }
            // The ray is inside the box only while between all its face pairs, so the latest entry
            // and the earliest exit count, and the axis of that entry gives the normal.
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return Miss(out distance, out normal);
        }
        // A negative entry means that the ray starts inside the box or the box lies behind it. A
        // start exactly on a face, heading inwards, is a hit at distance 0.
        if (enterAxis < 0 || tEnter < 0 || tExit < 0) return Miss(out distance, out normal);
        var local = enterAxis == 0 ? new Vector3(enterSign, 0, 0) : enterAxis == 1 ? new Vector3(0, enterSign, 0) : new Vector3(0, 0, enterSign);
        distance = tEnter;
        normal = Vector3.Transform(local, rotation);
        return true;
    }

    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        Vector3 m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        // Unlike Box, a start exactly on the surface counts as inside and misses.
        if (c <= 0) return Miss(out distance, out normal);
        float b = Vector3.Dot(m, direction);
        if (b > 0) return Miss(out distance, out normal);
        float disc = b * b - c;
        if (disc < 0) return Miss(out distance, out normal);
        // The smaller root of t² + 2bt + c = 0. It cannot be negative, because c > 0 and b <= 0 at
        // this point. A ball of radius 1 centred 5 ahead gives b = -5, c = 24, disc = 1 and
        // distance 4.
        distance = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    /// <summary>A capsule standing along the world's vertical: round ends of <paramref name="radius"/>, <paramref name="halfHeight"/> from the centre to the top.</summary>
    public static bool UprightCapsule(Vector3 origin, Vector3 direction, Vector3 center, float radius, float halfHeight, out float distance, out Vector3 normal)
    {
        // Half the length of the straight part: radius 0.5 and halfHeight 1 put the end centres
        // 0.5 above and below the middle. If halfHeight is not above radius, this is 0 and the
        // shape is a ball.
        float segment = MathF.Max(0, halfHeight - radius);
        float yLow = center.Y - segment, yHigh = center.Y + segment;
        // inside?
        float cy = Math.Clamp(origin.Y, yLow, yHigh);
        if (Vector3.DistanceSquared(origin, new Vector3(center.X, cy, center.Z)) <= radius * radius) return Miss(out distance, out normal);

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        // the side
        float ox = origin.X - center.X, oz = origin.Z - center.Z;
        // Squared length of the horizontal part of the direction, below 1 for a sloping ray, so
        // the quadratic must keep it. A vertical ray cannot enter through the side and skips the
        // division.
        float a = direction.X * direction.X + direction.Z * direction.Z;
        if (a > 1e-12f)
        {
            float b = ox * direction.X + oz * direction.Z;
            float c = ox * ox + oz * oz - radius * radius;
            float disc = b * b - a * c;
            if (disc >= 0)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = origin.Y + direction.Y * t;
                // The quadratic describes an endless cylinder; hits above or below the straight
                // part are left to the round ends.
                if (t >= 0 && y >= yLow && y <= yHigh)
                {
                    best = t;
                    bestNormal = Vector3.Normalize(new Vector3(ox + direction.X * t, 0, oz + direction.Z * t));
                }
            }
        }
        // the round ends
        if (Sphere(origin, direction, new Vector3(center.X, yLow, center.Z), radius, out float t1, out Vector3 n1) && t1 < best && origin.Y + direction.Y * t1 <= yLow + 1e-4f)
        {
            best = t1;
            bestNormal = n1;
        }
        // Each end ball counts only on its outer half, since the other half lies within the
        // capsule. The 1e-4 slack keeps rounding from opening a gap at the seam with the side.
        if (Sphere(origin, direction, new Vector3(center.X, yHigh, center.Z), radius, out float t2, out Vector3 n2) && t2 < best && origin.Y + direction.Y * t2 >= yHigh - 1e-4f)
        {
            best = t2;
            bestNormal = n2;
        }
        if (float.IsPositiveInfinity(best)) return Miss(out distance, out normal);
        distance = best;
        normal = bestNormal;
        return true;
    }

    static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        return false;
    }
}
