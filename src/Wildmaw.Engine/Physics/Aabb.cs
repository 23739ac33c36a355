/*
 * Stores a box as two corners and answers overlap, containment and ray queries on it. Nothing
 * checks or reorders the corners, so callers must keep Min no greater than Max on each axis.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Aabb
{
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    public static Aabb FromCenter(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>
    /// Moves every face out by the amount, so each side grows by twice that; a negative amount
    /// shrinks the box.
    /// </summary>
    public Aabb Inflate(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// Boxes that only touch count as overlapping.
    /// </summary>
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(in Aabb other) =>
        other.Min.X >= Min.X && other.Max.X <= Max.X &&
        other.Min.Y >= Min.Y && other.Max.Y <= Max.Y &&
        other.Min.Z >= Min.Z && other.Max.Z <= Max.Z;

    /// <summary>Clips the ray o + t·d, t in [0, maxDistance], to the box (slab test); false when it misses.</summary>
    public bool ClipRay(Vector3 o, Vector3 d, float maxDistance, out float t0, out float t1)
    {
        // t counts lengths of d, so it is a distance only when d is a unit vector.
        t0 = 0;
        t1 = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var lo = i == 0 ? Min.X : i == 1 ? Min.Y : Min.Z;
            var hi = i == 0 ? Max.X : i == 1 ? Max.Y : Max.Z;
            // A ray parallel to this slab would divide by near zero; it misses if it starts
            // outside, otherwise the slab sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            var a = (lo - oi) / di;
            var b = (hi - oi) / di;
            // With lo 2, hi 4, origin 5 and direction -1, a=3 and b=1 swap to enter at 1 and leave
            // at 3.
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }
}
