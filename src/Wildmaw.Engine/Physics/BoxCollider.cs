/*
 * Keeps an oriented box in world space and answers ray, distance and face-normal queries from that
 * cached copy. The setters only mark the shape as changed; the base class calls ComputeWorldShape
 * when the shape or transform version differs from the cached one. Queries read the cached values
 * without refreshing them, so a refresh must come first.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> (local), turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    /// <summary>
    /// Negative components become zero, so (-1, 2, 3) is stored as (0, 2, 3) and the half extents
    /// cannot go negative.
    /// </summary>
    public Vector3 Size { get => size; set { size = Vector3.Max(value, Vector3.Zero); ShapeChanged(); } }

    internal Vector3 WorldCenter { get; private set; }
    internal Quaternion WorldRotation { get; private set; } = Quaternion.Identity;
    internal Quaternion InverseRotation { get; private set; } = Quaternion.Identity;
    internal Vector3 HalfExtents { get; private set; }

    internal override ShapeKind Kind => ShapeKind.Box;

    private protected override Aabb ComputeWorldShape()
    {
        WorldCenter = Transform.TransformPoint(center);
        WorldRotation = Transform.Rotation;
        // The conjugate equals the inverse only for a unit quaternion, so the transform's rotation
        // must be normalized.
        InverseRotation = Quaternion.Conjugate(WorldRotation);
        // Abs keeps a mirrored scale from giving negative extents: size 2 at scale -3 gives 3.
        HalfExtents = size * 0.5f * Vector3.Abs(Transform.LossyScale);
        var m = Matrix4x4.CreateFromQuaternion(WorldRotation);
        var h = HalfExtents;
        // The matrix rows are the box's turned axes, so each world extent sums their absolute
        // parts: half extents (2, 1, 1) turned 45 degrees about Y reach 0.707 * 2 + 0.707 * 1 =
        // 2.12 along X.
        var extent = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return Aabb.FromCenter(WorldCenter, extent);
    }

    internal Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - WorldCenter, InverseRotation);
    internal Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, WorldRotation) + WorldCenter;
    internal Vector3 DirectionToWorld(Vector3 local) => Vector3.Transform(local, WorldRotation);

    internal override LeafShape WorldShape => LeafShape.Box(WorldCenter, WorldRotation, HalfExtents);

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldShape.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override float SegmentDistance(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal) =>
        WorldShape.SegmentDistance(a, b, out onSegment, out onShape, out normal);

    /// <summary>
    /// Among the faces within eps of the point, the one whose world normal points most upward wins.
    /// On the top edge of an upright box the side gives Y 0 and the top gives Y 1, so a slope test
    /// sees the flat top.
    /// </summary>
    internal override Vector3 SurfaceNormal(Vector3 point, Vector3 contactNormal)
    {
        var p = ToLocal(point);
        var h = HalfExtents;
        const float eps = 1e-3f;
        var best = contactNormal;
        // Starting at the lowest float lets even a downward face replace contactNormal, which is
        // returned only when no face matches.
        var bestY = float.MinValue;
        Consider(p.X >= h.X - eps, Vector3.UnitX);
        Consider(p.X <= -h.X + eps, -Vector3.UnitX);
        Consider(p.Y >= h.Y - eps, Vector3.UnitY);
        Consider(p.Y <= -h.Y + eps, -Vector3.UnitY);
        Consider(p.Z >= h.Z - eps, Vector3.UnitZ);
        Consider(p.Z <= -h.Z + eps, -Vector3.UnitZ);
        return best;

        void Consider(bool onFace, Vector3 localNormal)
        {
            if (!onFace) return;
            var n = DirectionToWorld(localNormal);
            if (n.Y > bestY) { bestY = n.Y; best = n; }
        }
    }
}
