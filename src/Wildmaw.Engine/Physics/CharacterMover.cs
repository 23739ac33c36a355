using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// The kinematic character mover: an upright capsule that moves only when told to. <see cref="Move"/> slides
/// along what it touches, climbs steps up to <see cref="StepOffset"/>, will not climb slopes steeper than
/// <see cref="SlopeLimit"/>, and reports each collider it hits to the behaviours on its object
/// (<see cref="Behaviour.OnMoverHit"/>). The capsule ignores the object's rotation and scale.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxSlideIterations = 4;
    // One move records at most a hit per slide iteration of its three passes; sized so it never grows in play.
    private readonly List<MoverHit> hits = new(2 + MaxSlideIterations * 2);
    private Vector3 center = new(0, 1, 0);
    private float height = 2f;
    private float radius = 0.5f;
    private float fallSpeed;
    private int moveDepth;
    private float travelled;
    private Vector3 moveDirection;

    // Standing on something, for the step lift: only moves that touch below or go down (and find nothing) change
    // it, so a small sideways or upward move in between (a platform's carry) does not forget the ground.
    private bool standing;

    /// <summary>Capsule centre relative to the object's position (feet at the position by default).</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Height { get => height; set { height = MathF.Max(0, value); ShapeChanged(); } }
    public float Radius { get => radius; set { radius = MathF.Max(0.01f, value); ShapeChanged(); } }

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest step the mover climbs on its own.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Flags of the last move: sides 1, above 2, below 4.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Distance moved by the last move divided by the time step it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    internal Vector3 WorldBottom { get; private set; }
    internal Vector3 WorldTop { get; private set; }

    internal override ShapeKind Kind => ShapeKind.Mover;

    private float HalfSegment => MathF.Max(0, height * 0.5f - radius);

    private protected override Aabb ComputeWorldShape()
    {
        var c = Transform.Position + center;
        var half = new Vector3(0, HalfSegment, 0);
        WorldBottom = c - half;
        WorldTop = c + half;
        return new Aabb(WorldBottom - new Vector3(radius), WorldTop + new Vector3(radius));
    }

    internal override LeafShape WorldShape => LeafShape.Rounded(ShapeKind.Mover, WorldBottom, WorldTop, radius);

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldShape.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override float SegmentDistance(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal) =>
        WorldShape.SegmentDistance(a, b, out onSegment, out onShape, out normal);

    /// <summary>Moves by <paramref name="offset"/> (world units) and returns where the capsule touched something.</summary>
    public CollisionFlags Move(Vector3 offset)
    {
        var physics = Owner;
        if (physics == null) return CollisionFlags.None;
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y) || !float.IsFinite(offset.Z)) offset = Vector3.Zero;
        physics.SyncIfNeeded();
        moveDepth++;
        var firstHit = hits.Count;
        try
        {
            var start = Transform.Position;
            moveDirection = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.Zero;
            var horizontal = new Vector3(offset.X, 0, offset.Z);
            var lift = horizontal.LengthSquared() > 1e-12f && standing ? MathF.Max(0, StepOffset) : 0f;
            var flags = CollisionFlags.None;
            var end = RunPasses(physics, start, offset, lift, ref flags, out var steepLanding, out var landingHeight);
            var footHeight = start.Y + center.Y - HalfSegment - radius;
            if (lift > 0 && end.Y > start.Y + 1e-3f && (steepLanding || landingHeight > footHeight + lift + 1e-3f))
            {
                // The step lifted the mover onto a slope it may not climb or onto an edge higher than a step: walk again without it.
                hits.RemoveRange(firstHit, hits.Count - firstHit);
                flags = CollisionFlags.None;
                end = RunPasses(physics, start, offset, 0, ref flags, out _, out _);
            }
            Transform.Position = end;
            CollisionFlags = flags;
            if ((flags & CollisionFlags.Below) != 0) standing = true;
            else if (offset.Y < -1e-5f) standing = false;
            var dt = World.Time.DeltaTime;
            Velocity = dt > 0 ? (end - start) / dt : Vector3.Zero;
            physics.ColliderMoved(this);
            var lastHit = hits.Count;
            for (var i = firstHit; i < lastHit; i++) physics.DispatchMoverHit(this, hits[i]);
            return flags;
        }
        finally
        {
            if (--moveDepth == 0) hits.Clear();
        }
    }

    /// <summary>Moves at <paramref name="speed"/> across the ground (its height is ignored) with gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (Owner == null) return IsGrounded;
        var dt = World.Time.DeltaTime;
        fallSpeed = IsGrounded ? 0 : fallSpeed;
        fallSpeed += Owner.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        return IsGrounded;
    }

    private Vector3 RunPasses(PhysicsWorld physics, Vector3 start, Vector3 offset, float lift, ref CollisionFlags flags, out bool steepLanding, out float landingHeight)
    {
        travelled = 0;
        steepLanding = false;
        landingHeight = float.MinValue;
        var pos = start;
        var upWanted = MathF.Max(offset.Y, 0);
        var liftUsed = 0f;
        if (upWanted + lift > 0)
        {
            pos = Slide(physics, pos, new Vector3(0, upWanted + lift, 0), Pass.Up, ref flags, out _, out _, out _);
            liftUsed = Math.Clamp(pos.Y - start.Y - upWanted, 0, lift);
        }
        pos = Slide(physics, pos, new Vector3(offset.X, 0, offset.Z), Pass.Side, ref flags, out _, out _, out _);
        var down = MathF.Max(-offset.Y, 0) + liftUsed;
        if (down > 0)
        {
            pos = Slide(physics, pos, new Vector3(0, -down, 0), Pass.Down, ref flags, out var landed, out var surface, out var landingPoint);
            steepLanding = landed && !IsWalkable(surface);
            if (landed) landingHeight = landingPoint.Y;
        }
        return pos;
    }

    private enum Pass { Up, Side, Down }

    private bool IsWalkable(Vector3 normal) => normal.Y >= MathF.Cos(SlopeLimit * MathUtil.Deg2Rad) - 1e-4f;

    private Vector3 Slide(PhysicsWorld physics, Vector3 pos, Vector3 displacement, Pass pass, ref CollisionFlags flags, out bool landed, out Vector3 surface, out Vector3 landingPoint)
    {
        landed = false;
        landingPoint = default;
        surface = Vector3.UnitY;
        var remaining = displacement;
        var firstPlane = Vector3.Zero;
        for (var i = 0; i < MaxSlideIterations; i++)
        {
            var length = remaining.Length();
            if (length < 1e-6f) break;
            var dir = remaining / length;
            if (!Sweep(physics, pos, dir, length, out var travel, out var point, out var normal, out var face, out var collider))
            {
                pos += remaining;
                travelled += length;
                break;
            }
            pos += dir * travel;
            travelled += travel;
            flags |= normal.Y > 0.01f ? CollisionFlags.Below : normal.Y < -0.01f ? CollisionFlags.Above : CollisionFlags.Sides;
            hits.Add(new MoverHit(point, normal, collider!, moveDirection, travelled));
            if (pass == Pass.Down)
            {
                landed = true;
                surface = face;
                landingPoint = point;
                break;
            }
            if (pass == Pass.Up) break;
            var plane = normal;
            if (!IsWalkable(plane))
            {
                var flat = new Vector3(plane.X, 0, plane.Z);
                if (flat.LengthSquared() > 1e-8f) plane = Vector3.Normalize(flat);
            }
            remaining = dir * (length - travel);
            remaining -= plane * Vector3.Dot(remaining, plane);
            if (firstPlane != Vector3.Zero && Vector3.Dot(remaining, firstPlane) < -1e-6f)
            {
                var crease = Vector3.Cross(firstPlane, plane);
                if (crease.LengthSquared() < 1e-8f) break;
                crease = Vector3.Normalize(crease);
                remaining = crease * Vector3.Dot(remaining, crease);
            }
            firstPlane = plane;
        }
        return pos;
    }

    private bool Sweep(PhysicsWorld physics, Vector3 pos, Vector3 dir, float length, out float travel, out Vector3 point, out Vector3 normal, out Vector3 face, out Collider? hitCollider)
    {
        var c = pos + center;
        var half = new Vector3(0, HalfSegment, 0);
        var found = physics.SweepCapsule(this, c - half, c + half, radius, dir, length, MathF.Max(0, SkinWidth), out var hit);
        travel = hit.Travel;
        point = hit.Point;
        normal = hit.Normal;
        face = hit.SurfaceNormal;
        hitCollider = hit.Collider;
        return found;
    }
}
