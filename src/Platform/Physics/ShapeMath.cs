/*
 * Answers distance, ray and overlap questions about oriented boxes and spheres, without keeping
 * any state. Offsets are projected onto the box axes, so the work becomes comparisons of single
 * numbers; this needs axes that are unit length and perpendicular. SqDistanceSegmentBox samples
 * SqDistancePointBox along the segment, while BoxesOverlap and BoxesMeetAlong look for an axis
 * that separates two boxes, at rest or over a move.
 */
using System;
using System.Numerics;

namespace Platform.Physics;

// Geometry of boxes (centre, three unit axes, half extents) and spheres, all in world space.
internal static class ShapeMath
{
    /// <summary>
    /// Each box axis adds its absolute components times its half extent. With half extents of 1 and
    /// a 45 degree turn about Z, X becomes 0.707 + 0.707 = 1.414.
    /// </summary>
    public static Vector3 BoxExtent(Vector3 a0, Vector3 a1, Vector3 a2, Vector3 h) =>
        (Vector3.Abs(a0) * h.X) + (Vector3.Abs(a1) * h.Y) + (Vector3.Abs(a2) * h.Z);

    /// <summary>
    /// Clamps the offset along each axis to the half extent, so a point inside comes back unchanged
    /// apart from rounding. Negative half extents make Math.Clamp throw.
    /// </summary>
    public static Vector3 ClosestPointOnBox(Vector3 p, Vector3 c, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 h)
    {
        Vector3 d = p - c;
        return c
            + (a0 * Math.Clamp(Vector3.Dot(d, a0), -h.X, h.X))
            + (a1 * Math.Clamp(Vector3.Dot(d, a1), -h.Y, h.Y))
            + (a2 * Math.Clamp(Vector3.Dot(d, a2), -h.Z, h.Z));
    }

    public static float SqDistancePointBox(Vector3 p, Vector3 c, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 h)
    {
        Vector3 d = p - c;
        // Only the part beyond the half extent counts: a projection of -3 against 1 leaves 2 and
        // adds 4, and a point inside leaves 0.
        float e0 = MathF.Max(MathF.Abs(Vector3.Dot(d, a0)) - h.X, 0f);
        float e1 = MathF.Max(MathF.Abs(Vector3.Dot(d, a1)) - h.Y, 0f);
        float e2 = MathF.Max(MathF.Abs(Vector3.Dot(d, a2)) - h.Z, 0f);
        return (e0 * e0) + (e1 * e1) + (e2 * e2);
    }

    public static float SqDistancePointSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of zero length would divide by zero; t = 0 then measures to point a.
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + (ab * t));
    }

    /// <summary>Smallest squared distance between the segment a-b and the box.</summary>
    public static float SqDistanceSegmentBox(Vector3 a, Vector3 b, Vector3 c, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 h)
    {
        // the distance to a convex set is convex along a line, so a golden-section search finds its minimum
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        Vector3 ab = b - a;
        // The samples start at 0.382 and 0.618. Since 0.618 squared equals 1 - 0.618, the sample
        // kept by a step sits where the next one needs it, so each step measures one new point.
        float x1 = hi - (invPhi * (hi - lo));
        float x2 = lo + (invPhi * (hi - lo));
        float f1 = SqDistancePointBox(a + (ab * x1), c, a0, a1, a2, h);
        float f2 = SqDistancePointBox(a + (ab * x2), c, a0, a1, a2, h);
        for (int i = 0; i < 28; i++)
        {
            if (f1 <= 0f || f2 <= 0f)
            {
                return 0f;
            }

            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (invPhi * (hi - lo));
                f1 = SqDistancePointBox(a + (ab * x1), c, a0, a1, a2, h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (invPhi * (hi - lo));
                f2 = SqDistancePointBox(a + (ab * x2), c, a0, a1, a2, h);
            }
        }

        float best = MathF.Min(f1, f2);
        // The samples stay between the ends, so a minimum at a or b has to be measured directly.
        best = MathF.Min(best, SqDistancePointBox(a, c, a0, a1, a2, h));
        return MathF.Min(best, SqDistancePointBox(b, c, a0, a1, a2, h));
    }

    /// <summary>
    /// dir must be unit length, since the quadratic leaves out its squared length. From 5 units
    /// before the centre of a sphere of radius 1, aimed at it: cc = 24, b = -5, disc = 1, t = 4. An
    /// origin inside or on the sphere gives no hit.
    /// </summary>
    public static bool RaySphere(Vector3 o, Vector3 dir, float maxDistance, Vector3 c, float r, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 m = o - c;
        float cc = Vector3.Dot(m, m) - (r * r);
        if (cc <= 0f)
        {
            return false;
        }

        float b = Vector3.Dot(m, dir);
        if (b > 0f)
        {
            return false;
        }

        float disc = (b * b) - cc;
        if (disc < 0f)
        {
            return false;
        }

        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        distance = t;
        normal = Vector3.Normalize(m + (dir * t));
        return true;
    }

    public static bool RayBox(Vector3 o, Vector3 dir, float maxDistance, Vector3 c, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 h, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 d = o - c;
        // The ray is inside every slab handled so far between tMin and tMax; the start values rule
        // out boxes behind the origin or beyond maxDistance.
        float tMin = 0f;
        float tMax = maxDistance;
        int entryAxis = -1;
        float entrySign = 0f;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = i == 0 ? a0 : i == 1 ? a1 : a2;
            float half = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            float po = Vector3.Dot(d, axis);
            float pd = Vector3.Dot(dir, axis);
            if (MathF.Abs(po) > half)
            {
                inside = false;
            }

            // Dividing by a pd near 0 would blow up. Such a ray runs along the slab, so it either
            // misses or this axis sets no limit.
            if (MathF.Abs(pd) < 1e-12f)
            {
                if (MathF.Abs(po) > half)
                {
                    return false;
                }

                continue;
            }

            float inv = 1f / pd;
            float t1 = (-half - po) * inv;
            float t2 = (half - po) * inv;
            // t1 is the crossing of the -half face, whose normal is minus the axis. With po = 5,
            // pd = -1 and half = 1 the times 6 and 4 are swapped, so the ray enters the +half face
            // at 4.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                entryAxis = i;
                entrySign = sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        if (inside || entryAxis < 0)
        {
            return false;
        }

        distance = tMin;
        normal = (entryAxis == 0 ? a0 : entryAxis == 1 ? a1 : a2) * entrySign;
        return true;
    }

    /// <summary>Separating-axis test of two boxes (touching counts as overlapping).</summary>
    public static bool BoxesOverlap(
        Vector3 ca, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 ha,
        Vector3 cb, Vector3 b0, Vector3 b1, Vector3 b2, Vector3 hb)
    {
        // Parallel edges give a cross axis near zero, where rounding alone could look like a gap;
        // the padding tips such cases towards overlap.
        const float eps = 1e-5f;
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Span<float> ea = [ha.X, ha.Y, ha.Z];
        Span<float> eb = [hb.X, hb.Y, hb.Z];
        Vector3 d = cb - ca;
        Span<float> t = [Vector3.Dot(d, a0), Vector3.Dot(d, a1), Vector3.Dot(d, a2)];
        for (int i = 0; i < 3; i++)
        {
            Vector3 ai = i == 0 ? a0 : i == 1 ? a1 : a2;
            r[(i * 3) + 0] = Vector3.Dot(ai, b0);
            r[(i * 3) + 1] = Vector3.Dot(ai, b1);
            r[(i * 3) + 2] = Vector3.Dot(ai, b2);
            ar[(i * 3) + 0] = MathF.Abs(r[(i * 3) + 0]) + eps;
            ar[(i * 3) + 1] = MathF.Abs(r[(i * 3) + 1]) + eps;
            ar[(i * 3) + 2] = MathF.Abs(r[(i * 3) + 2]) + eps;
        }

        for (int i = 0; i < 3; i++)
        {
            float rb = (eb[0] * ar[(i * 3) + 0]) + (eb[1] * ar[(i * 3) + 1]) + (eb[2] * ar[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (int j = 0; j < 3; j++)
        {
            float ra = (ea[0] * ar[j]) + (ea[1] * ar[3 + j]) + (ea[2] * ar[6 + j]);
            // t holds the centre offset in a's axes; r turns it into the offset along b's axis j.
            float tb = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(tb) > ra + eb[j])
            {
                return false;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                // The axis is a's edge i crossed with b's edge j, read from r and not normalised,
                // as both sides scale with its length.
                float ra = (ea[i1] * ar[(i2 * 3) + j]) + (ea[i2] * ar[(i1 * 3) + j]);
                float rb = (eb[j1] * ar[(i * 3) + j2]) + (eb[j2] * ar[(i * 3) + j1]);
                float tt = MathF.Abs((t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]));
                if (tt > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Whether box a, moving by <paramref name="motion"/> and ending at <paramref name="caEnd"/>, meets the still box b
    /// at any moment of the move: each separating axis leaves an interval of the move where the two overlap on it, and
    /// the boxes meet when those intervals share a moment. Exact at any speed, touching counts.
    /// </summary>
    public static bool BoxesMeetAlong(
        Vector3 caEnd, Vector3 motion, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 ha,
        Vector3 cb, Vector3 b0, Vector3 b1, Vector3 b2, Vector3 hb)
    {
        // Offset from a's starting centre to b, as caEnd is where the move ends.
        Vector3 d0 = cb - (caEnd - motion);
        float slack = 1e-5f * (ha.X + ha.Y + ha.Z + hb.X + hb.Y + hb.Z);
        float lo = 0f, hi = 1f;
        for (int k = 0; k < 15; k++)
        {
            Vector3 axis;
            if (k < 3)
            {
                axis = k == 0 ? a0 : k == 1 ? a1 : a2;
            }
            else if (k < 6)
            {
                axis = k == 3 ? b0 : k == 4 ? b1 : b2;
            }
            else
            {
                // k = 10 gives i = 1 and j = 1, the edge pair a1 and b1.
                int i = (k - 6) / 3;
                int j = (k - 6) % 3;
                axis = Vector3.Cross(i == 0 ? a0 : i == 1 ? a1 : a2, j == 0 ? b0 : j == 1 ? b1 : b2);

                // edges (nearly) parallel give no axis of their own; the face axes cover that case
                if (axis.LengthSquared() < 1e-6f)
                {
                    continue;
                }
            }

            float reach = slack
                + (ha.X * MathF.Abs(Vector3.Dot(a0, axis))) + (ha.Y * MathF.Abs(Vector3.Dot(a1, axis))) + (ha.Z * MathF.Abs(Vector3.Dot(a2, axis)))
                + (hb.X * MathF.Abs(Vector3.Dot(b0, axis))) + (hb.Y * MathF.Abs(Vector3.Dot(b1, axis))) + (hb.Z * MathF.Abs(Vector3.Dot(b2, axis)));
            float s0 = Vector3.Dot(d0, axis);
            float sv = Vector3.Dot(motion, axis);

            // the gap along the axis is s0 - sv * t for t in [0, 1]
            if (MathF.Abs(sv) < 1e-12f)
            {
                if (MathF.Abs(s0) > reach)
                {
                    return false;
                }

                continue;
            }

            // Times at which the gap equals reach; a negative sv swaps them. With s0 = 5, reach =
            // 2 and sv = 10 the boxes overlap from 0.3 to 0.7, so another axis that starts at 0.8
            // leaves no shared moment.
            float t1 = (s0 - reach) / sv;
            float t2 = (s0 + reach) / sv;
            lo = MathF.Max(lo, MathF.Min(t1, t2));
            hi = MathF.Min(hi, MathF.Max(t1, t2));
            if (lo > hi)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Bits 0, 1 and 2 of index pick the positive side of X, Y and Z, so 0 to 7 give each corner
    /// once; 5 is +X, -Y, +Z.
    /// </summary>
    public static Vector3 BoxCorner(Vector3 c, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 h, int index) =>
        c
        + (a0 * ((index & 1) == 0 ? -h.X : h.X))
        + (a1 * ((index & 2) == 0 ? -h.Y : h.Y))
        + (a2 * ((index & 4) == 0 ? -h.Z : h.Z));
}
