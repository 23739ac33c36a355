/*
 * Solves a ray against a sphere, capsule, box or triangle in closed form, keeping no state.
 * Sphere, Capsule and BoxLocal give the nearest entry point within maxDistance and its outward
 * normal; Triangle gives only a distance, so the caller must apply its own limit and find the
 * normal. Capsule relies on Sphere for its round ends. The quadratics leave out the squared length
 * of the direction, so a direction that is not unit length gives wrong distances.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>Ray tests against single shapes. Directions are unit length; rays starting inside a shape miss it.</summary>
internal static class RayTests
{
    public static bool Sphere(Vector3 origin, Vector3 dir, float maxDistance, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = origin - center;
        // Positive only outside the sphere. From (0, 0, -5) along +Z at a unit sphere in the
        // origin, c is 24, b is -5 and disc is 1, so t is 4.
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0) return false;
        var b = Vector3.Dot(m, dir);
        if (b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + dir * t - center);
        return true;
    }

    public static bool Capsule(Vector3 origin, Vector3 dir, float maxDistance, Vector3 pa, Vector3 pb, float radius, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var ba = pb - pa;
        var oa = origin - pa;
        var baba = Vector3.Dot(ba, ba);
        // A segment without length has no axis to solve against, so it is treated as a sphere.
        if (baba < 1e-12f) return Sphere(origin, dir, maxDistance, pa, radius, out distance, out normal);
        var core = ClosestPoints.OnSegment(origin, pa, pb);
        if ((origin - core).LengthSquared() <= radius * radius) return false;
        var bard = Vector3.Dot(ba, dir);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(dir, oa);
        var oaoa = Vector3.Dot(oa, oa);
        // Shrinks to zero as the ray turns parallel to the axis, where the side cannot be solved
        // for and only the ends can be hit.
        var a = baba - bard * bard;
        var b = baba * rdoa - baoa * bard;
        var c = baba * oaoa - baoa * baoa - radius * radius * baba;
        var h = b * b - a * c;
        if (h < 0) return false;
        float t = float.MaxValue;
        if (a > 1e-12f)
        {
            var tc = (-b - MathF.Sqrt(h)) / a;
            // Position of the hit along the axis, scaled by baba: between 0 and baba it lies on
            // the side, otherwise beyond an end.
            var y = baoa + tc * bard;
            if (y > 0 && y < baba && tc >= 0) t = tc;
        }
        // MaxValue still standing means the side gave no hit, so the nearer of the two end spheres
        // decides.
        if (t == float.MaxValue)
        {
            var okA = Sphere(origin, dir, maxDistance, pa, radius, out var ta, out var na);
            var okB = Sphere(origin, dir, maxDistance, pb, radius, out var tb, out var nb);
            if (!okA && !okB) return false;
            if (okA && (!okB || ta <= tb)) { distance = ta; normal = na; }
            else { distance = tb; normal = nb; }
            return distance <= maxDistance;
        }
        if (t > maxDistance) return false;
        distance = t;
        var p = origin + dir * t;
        normal = Vector3.Normalize(p - ClosestPoints.OnSegment(p, pa, pb));
        return true;
    }

    /// <summary>Slab test in box space.</summary>
    public static bool BoxLocal(Vector3 o, Vector3 d, float maxDistance, Vector3 h, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        var tMin = 0f;
        var tMax = maxDistance;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to this slab never crosses its faces, so it misses unless it already
            // runs between them.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            var s = -1f;
            // Swapping means the ray enters through the positive face, so the normal turns to +1.
            // With o.X -5, d.X 1 and h.X 1, t1 is 4 and t2 is 6: no swap, normal -X.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0) return false;
        distance = tMin;
        normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        return true;
    }

    /// <summary>Two-sided triangle test; returns the distance along the ray.</summary>
    public static bool Triangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        // Near zero when the ray runs parallel to the triangle or the triangle has no area. Taking
        // the absolute value keeps both sides hittable.
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - a;
        // u and v are the weights of b and c at the hit; the point is inside while neither is
        // negative and their sum stays within 1.
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0 || u + v > 1) return false;
        distance = Vector3.Dot(e2, q) * inv;
        return distance >= 0;
    }
}
