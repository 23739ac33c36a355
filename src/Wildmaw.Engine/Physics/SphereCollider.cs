/*
 * Holds a sphere's local centre and radius and answers ray and segment queries in world space.
 * ComputeWorldShape stores the world centre and radius, and the queries build their LeafShape from
 * those stored values, so a moved or rescaled transform shows only after it has run again.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> (local); the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    /// <summary>
    /// A negative radius is stored as 0, so the sphere shrinks to a point.
    /// </summary>
    public float Radius { get => radius; set { radius = MathF.Max(0, value); ShapeChanged(); } }

    internal Vector3 WorldCenter { get; private set; }
    internal float WorldRadius { get; private set; }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override bool CanBeReused => true;

    internal override void RestoreForReuse(Core.Component template) => RestoreColliderForReuse((Collider)template);

    private protected override Aabb ComputeWorldShape()
    {
        WorldCenter = Transform.TransformPoint(center);
        // Abs makes a mirrored axis count by its size: radius 0.5 under scale (1, -3, 2) gives a
        // world radius of 1.5.
        var s = Vector3.Abs(Transform.LossyScale);
        WorldRadius = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return Aabb.FromCenter(WorldCenter, new Vector3(WorldRadius));
    }

    /// <summary>
    /// Both end points are the same centre, leaving a ball with no length.
    /// </summary>
    internal override LeafShape WorldShape => LeafShape.Rounded(ShapeKind.Sphere, WorldCenter, WorldCenter, WorldRadius);

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldShape.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override float SegmentDistance(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal) =>
        WorldShape.SegmentDistance(a, b, out onSegment, out onShape, out normal);
}
