/*
 * Finds nearest points with stateless arithmetic on segments, triangles and origin-centred boxes.
 * Most inputs are reduced to a parameter along an edge, clamped to its valid range, with near-zero
 * lengths handled before dividing. For boxes, SegmentBoxLocal returns the parameter of the nearest
 * segment point, and OnBoxLocal then turns that point into its partner on the box, as BoxCollider
 * does.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>Closest-point routines between points, segments, boxes and triangles.</summary>
internal static class ClosestPoints
{
    public static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment this short counts as a point, which avoids dividing by almost zero.
        if (len2 < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-10f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return; }
        if (a <= eps)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Nearest parameter on the first segment against the infinite second line.
                // Parallel segments have no single answer, so s starts at 0 and the steps below
                // settle t.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Closest point of triangle abc to p.</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        // Tests corners, then edges, then the interior; each later case relies on the earlier ones
        // having been ruled out.
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        // vc <= 0 puts p on the outer side of ab. The divisor d1 - d3 equals the squared length of
        // ab, so the ratio is the fraction along that edge.
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // The three areas become weights summing to 1; the weight of a is implied by starting from
        // a.
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// Closest points between segment a-b and the box centred at the origin with half extents h (box local space).
    /// Returns the squared distance; exact, by minimising the piecewise quadratic between its break points.
    /// </summary>
    public static float SegmentBoxLocal(Vector3 a, Vector3 b, Vector3 h, out float tBest)
    {
        // Room for both ends plus two face crossings on each of three axes: 2 + 3 * 2 = 8.
        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0;
        breaks[count++] = 1;
        var d = b - a;
        AddBreaks(a.X, d.X, h.X, breaks, ref count);
        AddBreaks(a.Y, d.Y, h.Y, breaks, ref count);
        AddBreaks(a.Z, d.Z, h.Z, breaks, ref count);
        // Insertion sort, since the pieces below must run between neighbouring breaks.
        for (var i = 1; i < count; i++)
        {
            var v = breaks[i];
            var j = i - 1;
            while (j >= 0 && breaks[j] > v) { breaks[j + 1] = breaks[j]; j--; }
            breaks[j + 1] = v;
        }
        var best = float.MaxValue;
        tBest = 0;
        for (var i = 0; i + 1 < count; i++)
        {
            var t0 = breaks[i];
            var t1 = breaks[i + 1];
            // No slab plane is crossed inside a piece, so its midpoint tells which sides apply
            // throughout it.
            var mid = (t0 + t1) * 0.5f;
            float num = 0, den = 0;
            Accumulate(a.X, d.X, h.X, mid, ref num, ref den);
            Accumulate(a.Y, d.Y, h.Y, mid, ref num, ref den);
            Accumulate(a.Z, d.Z, h.Z, mid, ref num, ref den);
            // The squared distance has zero slope at -num / den. From (-3, 2, 0) to (3, 2, 0) with
            // h = 1, the first piece has num -12 and den 36, giving t = 1/3 and squared distance
            // 1. With den near 0 the distance is constant, so t0 serves.
            var t = den > 1e-12f ? Math.Clamp(-num / den, t0, t1) : t0;
            var dist = DistanceSquaredToBox(a + d * t, h);
            // Strict comparison keeps the earliest t among equals.
            if (dist < best) { best = dist; tBest = t; }
            if (i + 2 == count)
            {
                var end = DistanceSquaredToBox(a + d * t1, h);
                if (end < best) { best = end; tBest = t1; }
            }
        }
        return best;
    }

    public static float DistanceSquaredToBox(Vector3 p, Vector3 h)
    {
        var q = Vector3.Max(Vector3.Abs(p) - h, Vector3.Zero);
        return q.LengthSquared();
    }

    /// <summary>
    /// A point already inside comes back unchanged, not moved to a face.
    /// </summary>
    public static Vector3 OnBoxLocal(Vector3 p, Vector3 h) => Vector3.Clamp(p, -h, h);

    private static void AddBreaks(float a, float d, float h, Span<float> breaks, ref int count)
    {
        // Motion parallel to the slab never crosses its planes, and dividing by d would blow up.
        if (MathF.Abs(d) < 1e-12f) return;
        var t = (h - a) / d;
        if (t > 0 && t < 1) breaks[count++] = t;
        t = (-h - a) / d;
        if (t > 0 && t < 1) breaks[count++] = t;
    }

    /// <summary>
    /// Adds one axis's share of the slope terms; an axis within its slab adds nothing, as it
    /// contributes no distance.
    /// </summary>
    private static void Accumulate(float a, float d, float h, float tMid, ref float num, ref float den)
    {
        var x = a + d * tMid;
        // Outside the slab the excess is linear in t: (a + d t) - h or -(a + d t) - h.
        if (x > h) { num += d * (a - h); den += d * d; }
        else if (x < -h) { num += d * (a + h); den += d * d; }
    }
}
