/*
 * Measures from a segment to a capsule's surface: the closest points of the two centre lines are
 * found first, then the radius is taken off their distance.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>Distance helpers for capsule-like shapes (a segment with a radius).</summary>
internal static class RoundedSegment
{
    public static float Distance(Vector3 a, Vector3 b, Vector3 p, Vector3 q, float radius, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal)
    {
        ClosestPoints.SegmentSegment(a, b, p, q, out onSegment, out var core);
        var delta = onSegment - core;
        normal = Collider.SafeNormal(delta, Vector3.UnitY);
        onShape = core + normal * radius;
        // Negative once the segments are closer than the radius.
        return delta.Length() - radius;
    }
}
