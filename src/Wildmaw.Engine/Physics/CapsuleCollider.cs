/*
 * Turns a local centre, radius, height and axis into a world-space segment with a radius, the form
 * in which ray and distance queries are answered. Setters only mark the shape as changed, and the
 * base class recomputes the segment on its next refresh, so queries see the values of the last
 * refresh.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>A capsule along one local axis (0 = X, 1 = Y, 2 = Z); <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = MathF.Max(0, value); ShapeChanged(); } }
    public float Height { get => height; set { height = MathF.Max(0, value); ShapeChanged(); } }
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal Vector3 WorldA { get; private set; }
    internal Vector3 WorldB { get; private set; }
    internal float WorldRadius { get; private set; }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    private protected override Aabb ComputeWorldShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var axisScale = direction == 0 ? s.X : direction == 1 ? s.Y : s.Z;
        // A capsule stays round, so under uneven scale the larger of the two side scales sets the
        // radius.
        var sideScale = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        WorldRadius = radius * sideScale;
        // Half the segment between the cap centres. Height 2 and radius 0.5 give 1 - 0.5 = 0.5;
        // with side scale 3 the radius is 1.5, the result clamps to 0 and the capsule becomes a
        // sphere taller than its height.
        var half = MathF.Max(0, height * axisScale * 0.5f - WorldRadius);
        var axis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var c = Transform.TransformPoint(center);
        // Only the rotation is applied here, because half already includes the scale.
        var worldAxis = Vector3.Transform(axis, Transform.Rotation);
        WorldA = c - worldAxis * half;
        WorldB = c + worldAxis * half;
        // Either end may be the lower one on an axis once turned, hence Min and Max before growing
        // by the radius.
        return new Aabb(Vector3.Min(WorldA, WorldB) - new Vector3(WorldRadius), Vector3.Max(WorldA, WorldB) + new Vector3(WorldRadius));
    }

    internal override LeafShape WorldShape => LeafShape.Rounded(ShapeKind.Capsule, WorldA, WorldB, WorldRadius);

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        WorldShape.Raycast(origin, dir, maxDistance, out distance, out normal);

    internal override float SegmentDistance(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal) =>
        WorldShape.SegmentDistance(a, b, out onSegment, out onShape, out normal);
}
