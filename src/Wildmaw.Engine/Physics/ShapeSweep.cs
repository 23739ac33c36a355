using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// Sweeps a capsule (segment a-b with radius r) along a direction until it comes within the skin distance
/// of a shape. The distance between a translating convex shape and a fixed convex shape is a convex function
/// of the travel, so Newton steps from the start never pass the first contact.
/// </summary>
internal static class ShapeSweep
{
    private const int MaxIterations = 24;
    private const float Tolerance = 1e-4f;

    public static bool Convex(Collider shape, Vector3 a, Vector3 b, float r, Vector3 dir, float length, float skin,
        out float travel, out Vector3 point, out Vector3 normal)
    {
        travel = 0;
        var s = 0f;
        for (var i = 0; i < MaxIterations; i++)
        {
            var offset = dir * s;
            var d = shape.SegmentDistance(a + offset, b + offset, out _, out point, out normal) - r - skin;
            var approach = -Vector3.Dot(dir, normal);
            if (d <= Tolerance)
            {
                if (s == 0 && approach <= 1e-5f) return false;
                travel = s;
                return true;
            }
            if (approach <= 1e-5f) return false;
            s += d / approach;
            if (s > length) return false;
        }
        // Not settled (a grazing pass): the travel so far is still short of any contact.
        var end = dir * s;
        shape.SegmentDistance(a + end, b + end, out _, out point, out normal);
        travel = s;
        return true;
    }

    /// <summary>Signed distance from p to a terrain triangle; a point under the face counts as inside.</summary>
    public static float PointTriangle(Vector3 p, Vector3 ta, Vector3 tb, Vector3 tc, Vector3 faceNormal, out Vector3 closest, out Vector3 normal)
    {
        closest = ClosestPoints.OnTriangle(p, ta, tb, tc);
        var delta = p - closest;
        var dist = delta.Length();
        var side = Vector3.Dot(p - ta, faceNormal);
        if (side < 0 && dist - MathF.Abs(side) < 1e-4f)
        {
            normal = faceNormal;
            return -dist;
        }
        normal = dist > 1e-7f ? delta / dist : faceNormal;
        return dist;
    }

    /// <summary>Sweeps sphere (p, r) along dir against one terrain triangle.</summary>
    public static bool SphereTriangle(Vector3 p, float r, Vector3 dir, float length, float skin,
        Vector3 ta, Vector3 tb, Vector3 tc, Vector3 faceNormal, out float travel, out Vector3 point, out Vector3 normal)
    {
        travel = 0;
        var s = 0f;
        for (var i = 0; i < MaxIterations; i++)
        {
            var d = PointTriangle(p + dir * s, ta, tb, tc, faceNormal, out point, out normal) - r - skin;
            var approach = -Vector3.Dot(dir, normal);
            if (d <= Tolerance)
            {
                if (s == 0 && approach <= 1e-5f) return false;
                travel = s;
                return true;
            }
            if (approach <= 1e-5f) return false;
            s += d / approach;
            if (s > length) return false;
        }
        PointTriangle(p + dir * s, ta, tb, tc, faceNormal, out point, out normal);
        travel = s;
        return true;
    }

    /// <summary>
    /// Sweeps the capsule against terrain. A heightfield has no overhangs, so an upright capsule meets it with
    /// its lower sphere first; only that sphere is tested.
    /// </summary>
    public static bool Terrain(TerrainCollider terrain, Vector3 bottom, float r, Vector3 dir, float length, float skin,
        out float travel, out Vector3 point, out Vector3 normal, out Vector3 faceNormal)
    {
        travel = length;
        point = normal = faceNormal = default;
        var end = bottom + dir * length;
        var reach = r + skin;
        var box = new Aabb(Vector3.Min(bottom, end) - new Vector3(reach), Vector3.Max(bottom, end) + new Vector3(reach));
        if (!terrain.CellRange(box, out var x0, out var z0, out var x1, out var z1)) return false;
        var found = false;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                if (terrain.CellMaxHeight(x, z) < box.Min.Y) continue;
                terrain.CellTriangles(x, z, out var p00, out var p10, out var p01, out var p11);
                found |= TryTriangle(bottom, r, dir, skin, p00, p10, p11, found, ref travel, ref point, ref normal, ref faceNormal);
                found |= TryTriangle(bottom, r, dir, skin, p00, p11, p01, found, ref travel, ref point, ref normal, ref faceNormal);
            }
        return found;
    }

    private static bool TryTriangle(Vector3 bottom, float r, Vector3 dir, float skin, Vector3 ta, Vector3 tb, Vector3 tc, bool haveHit,
        ref float travel, ref Vector3 point, ref Vector3 normal, ref Vector3 faceNormal)
    {
        var n = TerrainCollider.UpNormal(ta, tb, tc);
        if (!SphereTriangle(bottom, r, dir, travel, skin, ta, tb, tc, n, out var t, out var p, out var cn)) return false;
        if (haveHit && t >= travel) return false;
        travel = t;
        point = p;
        normal = cn;
        faceNormal = n;
        return true;
    }
}
