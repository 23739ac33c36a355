using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// A collider's cached world shape as a few numbers, kept by the tree beside the collider's leaf so that a query
/// tests a leaf without reading the collider object (one more trip to memory per candidate in a large scene).
/// The colliders answer their own ray and distance tests through these same functions, so both agree exactly.
/// </summary>
internal struct LeafShape
{
    /// <summary>A sphere's centre, a capsule's or mover's first end, a box's centre.</summary>
    public Vector3 A;

    /// <summary>A capsule's or mover's second end, a box's half extents.</summary>
    public Vector3 B;

    /// <summary>A box's world rotation.</summary>
    public Quaternion Rotation;

    public float Radius;
    public ShapeKind Kind;

    public static LeafShape Rounded(ShapeKind kind, Vector3 a, Vector3 b, float radius) => new() { Kind = kind, A = a, B = b, Radius = radius, Rotation = Quaternion.Identity };

    public static LeafShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new() { Kind = ShapeKind.Box, A = center, B = halfExtents, Rotation = rotation };

    /// <summary>The ray test of the shape; rays starting inside it miss it.</summary>
    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return RayTests.Sphere(origin, direction, maxDistance, A, Radius, out distance, out normal);
            case ShapeKind.Box:
                return BoxRaycast(origin, direction, maxDistance, out distance, out normal);
            default:
                return RayTests.Capsule(origin, direction, maxDistance, A, B, Radius, out distance, out normal);
        }
    }

    /// <summary>Signed distance from segment a-b to the shape's surface, as <see cref="Collider.SegmentDistance"/>.</summary>
    public readonly float SegmentDistance(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                onSegment = ClosestPoints.OnSegment(A, a, b);
                var delta = onSegment - A;
                normal = Collider.SafeNormal(delta, Vector3.UnitY);
                onShape = A + normal * Radius;
                return delta.Length() - Radius;
            case ShapeKind.Box:
                return BoxSegmentDistance(a, b, out onSegment, out onShape, out normal);
            default:
                return RoundedSegment.Distance(a, b, A, B, Radius, out onSegment, out onShape, out normal);
        }
    }

    /// <summary>Whether the sphere touches the shape, as a sphere overlap decides.</summary>
    public readonly bool TouchesSphere(Vector3 center, float radius) => SegmentDistance(center, center, out _, out _, out _) <= radius;

    private readonly Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - A, Quaternion.Conjugate(Rotation));
    private readonly Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, Rotation) + A;
    private readonly Vector3 DirectionToWorld(Vector3 local) => Vector3.Transform(local, Rotation);

    private readonly bool BoxRaycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = ToLocal(origin);
        var d = Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
        if (!RayTests.BoxLocal(o, d, maxDistance, B, out distance, out var localNormal))
        {
            normal = default;
            return false;
        }
        normal = DirectionToWorld(localNormal);
        return true;
    }

    private readonly float BoxSegmentDistance(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal)
    {
        var la = ToLocal(a);
        var lb = ToLocal(b);
        var h = B;
        var d2 = ClosestPoints.SegmentBoxLocal(la, lb, h, out var t);
        var ls = la + (lb - la) * t;
        onSegment = ToWorld(ls);
        if (d2 > 1e-12f)
        {
            var lp = ClosestPoints.OnBoxLocal(ls, h);
            onShape = ToWorld(lp);
            var dist = MathF.Sqrt(d2);
            normal = DirectionToWorld((ls - lp) / dist);
            return dist;
        }
        // The segment passes through the box: push out through the nearest face.
        var depthX = h.X - MathF.Abs(ls.X);
        var depthY = h.Y - MathF.Abs(ls.Y);
        var depthZ = h.Z - MathF.Abs(ls.Z);
        Vector3 localNormal;
        float depth;
        if (depthX <= depthY && depthX <= depthZ) { depth = depthX; localNormal = new Vector3(ls.X >= 0 ? 1 : -1, 0, 0); }
        else if (depthY <= depthZ) { depth = depthY; localNormal = new Vector3(0, ls.Y >= 0 ? 1 : -1, 0); }
        else { depth = depthZ; localNormal = new Vector3(0, 0, ls.Z >= 0 ? 1 : -1); }
        normal = DirectionToWorld(localNormal);
        onShape = onSegment + normal * depth;
        return -depth;
    }
}
