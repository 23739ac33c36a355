/*
 * Decides whether two colliders overlap by reducing spheres, capsules and movers to a segment with
 * a radius. Test sends terrain to its own height and triangle checks, then hands a pair with a
 * rounded shape to the other collider's SegmentDistance, which leaves two boxes for the
 * separating-axis test. World centres and segment ends are read as they stand, so both colliders
 * must be refreshed before the call.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>Whether two colliders' shapes overlap (both refreshed). Spheres, capsules and movers are rounded segments.</summary>
internal static class ShapeOverlap
{
    public static bool Test(Collider a, Collider b)
    {
        // Terrain has to be taken out first and rounded shapes next, because the last line casts
        // both colliders to BoxCollider. Two terrains end as false in TerrainVs.
        if (a is TerrainCollider ta) return TerrainVs(ta, b);
        if (b is TerrainCollider tb) return TerrainVs(tb, a);
        if (TryRounded(a, out var a0, out var a1, out var ar)) return RoundedVs(b, a0, a1, ar);
        if (TryRounded(b, out var b0, out var b1, out var br)) return RoundedVs(a, b0, b1, br);
        return BoxBox((BoxCollider)a, (BoxCollider)b);
    }

    /// <summary>Whether the rounded segment p-q with radius r overlaps the collider.</summary>
    public static bool RoundedVs(Collider c, Vector3 p, Vector3 q, float r)
    {
        if (c is TerrainCollider t) return TerrainRounded(t, p, q, r);
        // Touching counts: a segment 1.5 from the centre of a sphere of radius 1 is 0.5 from its
        // surface, so r = 0.5 overlaps.
        return c.SegmentDistance(p, q, out _, out _, out _) <= r;
    }

    /// <summary>The rounded shape a body touches with: spheres, capsules and movers as they are, a box as its largest inner sphere.</summary>
    public static bool TryRoundedShape(Collider c, out Vector3 p, out Vector3 q, out float r)
    {
        if (TryRounded(c, out p, out q, out r)) return true;
        if (c is not BoxCollider box) return false;
        p = q = box.WorldCenter;
        var h = box.HalfExtents;
        // The smallest half extent keeps the sphere inside the box: (2, 0.5, 1) gives radius 0.5,
        // and p and q are both the centre.
        r = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
        return true;
    }

    public static bool TryRounded(Collider c, out Vector3 p, out Vector3 q, out float r)
    {
        switch (c)
        {
            case SphereCollider s:
                p = q = s.WorldCenter;
                r = s.WorldRadius;
                return true;
            case CapsuleCollider k:
                p = k.WorldA;
                q = k.WorldB;
                r = k.WorldRadius;
                return true;
            case CharacterMover m:
                p = m.WorldBottom;
                q = m.WorldTop;
                r = m.Radius;
                return true;
            default:
                p = q = default;
                r = 0;
                return false;
        }
    }

    private static bool TerrainVs(TerrainCollider t, Collider other)
    {
        if (TryRounded(other, out var p, out var q, out var r)) return TerrainRounded(t, p, q, r);
        if (other is not BoxCollider box) return false;
        var h = box.HalfExtents;
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i pick the signs, so i = 5 is the corner (+X, -Y, +Z).
            var corner = box.ToWorld(new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z));
            if (t.TryGetHeight(corner, out var ground) && corner.Y <= ground) return true;
        }
        // Catches a peak that rises past the box's centre while the corners are above ground or
        // off the grid.
        return t.TryGetHeight(box.WorldCenter, out var centreGround) && box.WorldCenter.Y <= centreGround;
    }

    private static bool TerrainRounded(TerrainCollider t, Vector3 p, Vector3 q, float r)
    {
        // Only the sphere at the lower end is tested, or the one at p when both ends are level.
        var low = p.Y <= q.Y ? p : q;
        // The height straight below also catches a sphere deep under the surface; the triangles
        // below are for slopes touched from the side.
        if (t.TryGetHeight(low, out var ground) && low.Y - r <= ground) return true;
        var box = new Aabb(low - new Vector3(r), low + new Vector3(r));
        if (!t.CellRange(box, out var x0, out var z0, out var x1, out var z1)) return false;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                if (t.CellMaxHeight(x, z) < box.Min.Y) continue;
                t.CellTriangles(x, z, out var p00, out var p10, out var p01, out var p11);
                if (ShapeSweep.PointTriangle(low, p00, p10, p11, TerrainCollider.UpNormal(p00, p10, p11), out _, out _) <= r) return true;
                if (ShapeSweep.PointTriangle(low, p00, p11, p01, TerrainCollider.UpNormal(p00, p11, p01), out _, out _) <= r) return true;
            }
        return false;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    private static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        axesA[0] = a.DirectionToWorld(Vector3.UnitX);
        axesA[1] = a.DirectionToWorld(Vector3.UnitY);
        axesA[2] = a.DirectionToWorld(Vector3.UnitZ);
        axesB[0] = b.DirectionToWorld(Vector3.UnitX);
        axesB[1] = b.DirectionToWorld(Vector3.UnitY);
        axesB[2] = b.DirectionToWorld(Vector3.UnitZ);
        var t = b.WorldCenter - a.WorldCenter;
        for (var i = 0; i < 3; i++)
        {
            // One separating axis proves the boxes apart, so true needs all the face axes and edge
            // pairs to fail.
            if (Separated(axesA[i], t, a, b, axesA, axesB)) return false;
            if (Separated(axesB[i], t, a, b, axesA, axesB)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Parallel edges give a cross product near zero that cannot be normalized, and the
                // face axes already cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(Vector3.Normalize(axis), t, a, b, axesA, axesB)) return false;
            }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, BoxCollider a, BoxCollider b, Span<Vector3> axesA, Span<Vector3> axesB)
    {
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        var ra = ha.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        var rb = hb.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        // Compares the centre offset along the axis with both boxes' reach: half extents of 1 on
        // aligned boxes are apart at 2.5, but at exactly 2 they overlap.
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }
}
