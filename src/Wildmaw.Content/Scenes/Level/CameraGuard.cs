using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Keeps a camera above the ground and out of what stands: after the camera's own behaviour has placed it, the guard
/// lifts it to <see cref="Clearance"/> over the terrain and moves it <see cref="Margin"/> clear of any solid, easing
/// the correction in and out over about <see cref="EaseSeconds"/>, then makes sure, at once, that it is never in the
/// ground or inside a solid. A camera with a <see cref="Focus"/> keeps looking at the point it looked at before it
/// was moved. Whoever places the camera (the follow camera, a rig, a set piece, a parent it rides on) is left its
/// own idea of where the camera is: the guard's shift is taken off again before it is worked out anew.
/// </summary>
public sealed class CameraGuard : Behaviour
{
    public float Clearance = 2f;
    public float Margin = 1.2f;
    public float EaseSeconds = 0.15f;

    /// <summary>How far ahead the camera's subject is, for keeping it in view when moved; 0 leaves the turn alone.</summary>
    public float Focus;

    /// <summary>Move in front of whatever stands between the subject and the camera (a view of the beast from round it).</summary>
    public bool KeepInSight;

    /// <summary>Layers that do not block the view to the subject: the subject's own.</summary>
    public int SeeThroughLayers = 1 << LevelMovement.PlayerLayer;

    // The hard floor: never nearer the ground or a solid than this, whatever the easing.
    private const float HardClearance = 0.6f;
    private const float HardMargin = 0.45f;
    private const int Passes = 4;

    private readonly List<Collider> nearby = new(16);
    private TerrainCollider? terrain;
    private Vector3 rawLocal, writtenLocal;
    private Quaternion rawLocalTurn, writtenLocalTurn;
    private bool wrote;
    private Vector3 shift;

    /// <summary>The shift applied in the last frame, world units.</summary>
    public Vector3 Shift => shift;

    // Shown in the middle of a frame (a view switched on by a sequence), a camera draws before its first after-frame
    // callback: it is set right at once.
    protected override void OnEnabled() => Apply(eased: false);

    protected override void OnAfterFrame() => Apply(eased: true);

    private void Apply(bool eased)
    {
        var t = Transform;
        // Where the camera's owner wants it: what it wrote this frame, or what it wanted last frame when it wrote nothing.
        if (!wrote || t.LocalPosition != writtenLocal) rawLocal = t.LocalPosition;
        if (!wrote || t.LocalRotation != writtenLocalTurn) rawLocalTurn = t.LocalRotation;
        var parent = t.Parent;
        var raw = parent != null ? parent.TransformPoint(rawLocal) : rawLocal;
        var rawTurn = parent != null ? parent.Rotation * rawLocalTurn : rawLocalTurn;

        var subject = raw + Vector3.Transform(Vector3.UnitZ, rawTurn) * MathF.Max(Focus, 1);
        var wanted = Clear(KeepInSight ? InSight(raw, subject) : raw, subject, Clearance, Margin) - raw;
        var dt = eased ? Time.UnscaledDeltaTime : 0;
        var k = EaseSeconds > 0 && dt > 0 ? 1 - MathF.Exp(-dt / EaseSeconds) : 1;
        shift = dt > 0 ? Vector3.Lerp(shift, wanted, k) : shift;
        // A shift eased all but away is gone: the owner gets its own place back exactly.
        if (wanted == Vector3.Zero && shift.LengthSquared() < 1e-6f) shift = Vector3.Zero;
        // Eased round one side of a trunk while its owner has gone past to the other, the camera would be held on the
        // wrong side for good: it is set clear from where its owner wants it instead (one short hop past the trunk).
        var candidate = raw + shift;
        var at = InsideAny(candidate, HardMargin) ? Clear(raw, subject, HardClearance, HardMargin) : Clear(candidate, subject, HardClearance, HardMargin);
        // Eased, pushed aside or lagging round an orbit, the view may still have something in front of its subject.
        if (KeepInSight && !Sees(subject, at)) at = Clear(InSight(at, subject), subject, HardClearance, HardMargin);
        if (eased) shift = at - raw;

        t.Position = at;
        t.Rotation = Focus > 0 && (at - raw).LengthSquared() > 1e-8f ? Aim(at, raw + Vector3.Transform(Vector3.UnitZ, rawTurn) * Focus, rawTurn) : rawTurn;
        writtenLocal = t.LocalPosition;
        writtenLocalTurn = t.LocalRotation;
        wrote = true;
    }

    /// <summary>
    /// The nearest point to <paramref name="p"/> at least <paramref name="margin"/> from every solid and
    /// <paramref name="clearance"/> over the ground; where pushing out does not settle (a row of blocks), the first
    /// such point on the way in towards <paramref name="subject"/>, as a view pulled in front of a wall.
    /// </summary>
    private Vector3 Clear(Vector3 p, Vector3 subject, float clearance, float margin)
    {
        var pushed = PushClear(p, clearance, margin);
        if (!InsideAny(pushed, margin * 0.9f)) return pushed;
        const int steps = 24;
        for (var i = 1; i <= steps; i++)
        {
            var q = PushClear(Vector3.Lerp(p, subject, i / (float)steps), clearance, margin);
            if (!InsideAny(q, margin * 0.9f)) return q;
        }
        return pushed;
    }

    private bool Sees(Vector3 subject, Vector3 p)
    {
        var away = p - subject;
        var length = away.Length();
        return length < 1e-3f || !World.Physics.Raycast(subject, away / length, out _, length, ~SeeThroughLayers);
    }

    /// <summary>Where the camera sees its subject: in front of the first thing on the line from the subject out to it.</summary>
    private Vector3 InSight(Vector3 p, Vector3 subject)
    {
        var away = p - subject;
        var length = away.Length();
        if (length < 1e-3f) return p;
        var direction = away / length;
        if (!World.Physics.Raycast(subject, direction, out var hit, length, ~SeeThroughLayers)) return p;
        // Over the top first, as a crane would rise: only where that does not do, in front of what is in the way.
        for (var lift = 6f; lift <= 24f; lift += 6f)
        {
            var over = p + new Vector3(0, lift, 0);
            if (Sees(subject, over) && !InsideAny(over, Margin)) return over;
        }
        return subject + direction * MathF.Max(1f, hit.Distance - Margin);
    }

    private bool InsideAny(Vector3 p, float margin)
    {
        World.Physics.OverlapSphere(p, margin, nearby, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
        var inside = false;
        for (var i = 0; i < nearby.Count && !inside; i++) inside = nearby[i] is not TerrainCollider && PushOut(nearby[i], p, margin) != Vector3.Zero;
        nearby.Clear();
        return inside;
    }

    private Vector3 PushClear(Vector3 p, float clearance, float margin)
    {
        for (var pass = 0; pass < Passes; pass++)
        {
            var moved = false;
            World.Physics.OverlapSphere(p, margin, nearby, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
            for (var i = 0; i < nearby.Count; i++)
            {
                if (nearby[i] is TerrainCollider) continue;
                var push = PushOut(nearby[i], p, margin);
                if (push == Vector3.Zero) continue;
                p += push;
                moved = true;
            }
            nearby.Clear();
            var ground = GroundUnder(p);
            if (ground is { } g && p.Y < g + clearance)
            {
                p.Y = g + clearance;
                moved = true;
            }
            if (!moved) break;
        }
        return p;
    }

    private float? GroundUnder(Vector3 p)
    {
        if (terrain == null || !terrain.IsAlive) terrain = World.FindByType<TerrainCollider>();
        return terrain != null && terrain.TryGetHeight(p, out var h) ? h : null;
    }

    /// <summary>The shortest move (never downwards) that takes <paramref name="p"/> <paramref name="margin"/> out of the collider's shape; zero when it is already.</summary>
    public static Vector3 PushOut(Collider c, Vector3 p, float margin)
    {
        var t = c.Transform;
        switch (c)
        {
            case BoxCollider box:
            {
                var centre = t.TransformPoint(box.Center);
                var inverse = Quaternion.Conjugate(t.Rotation);
                var local = Vector3.Transform(p - centre, inverse);
                var half = box.Size * 0.5f * Vector3.Abs(t.LossyScale) + new Vector3(margin);
                if (MathF.Abs(local.X) >= half.X || MathF.Abs(local.Y) >= half.Y || MathF.Abs(local.Z) >= half.Z) return Vector3.Zero;
                var best = Vector3.Zero;
                var bestDepth = float.PositiveInfinity;
                void Try(Vector3 axis, float depth)
                {
                    var world = Vector3.Transform(axis, t.Rotation);
                    // Never down into the ground: a box's lower face is left for the terrain to settle.
                    if (world.Y < -0.5f || depth >= bestDepth) return;
                    bestDepth = depth;
                    best = world * depth;
                }
                Try(Vector3.UnitX, half.X - local.X);
                Try(-Vector3.UnitX, half.X + local.X);
                Try(Vector3.UnitY, half.Y - local.Y);
                Try(-Vector3.UnitY, half.Y + local.Y);
                Try(Vector3.UnitZ, half.Z - local.Z);
                Try(-Vector3.UnitZ, half.Z + local.Z);
                return best;
            }
            case SphereCollider sphere:
            {
                var s = Vector3.Abs(t.LossyScale);
                return Round(p, t.TransformPoint(sphere.Center), t.TransformPoint(sphere.Center), sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)) + margin);
            }
            case CapsuleCollider capsule:
            {
                var s = Vector3.Abs(t.LossyScale);
                var d = capsule.Direction;
                var along = d == 0 ? s.X : d == 1 ? s.Y : s.Z;
                var side = d == 0 ? MathF.Max(s.Y, s.Z) : d == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
                var r = capsule.Radius * side;
                var half = MathF.Max(0, capsule.Height * along * 0.5f - r);
                var axis = Vector3.Transform(d == 0 ? Vector3.UnitX : d == 1 ? Vector3.UnitY : Vector3.UnitZ, t.Rotation);
                var centre = t.TransformPoint(capsule.Center);
                return Round(p, centre - axis * half, centre + axis * half, r + margin);
            }
            case CharacterMover mover:
            {
                var centre = t.Position + mover.Center;
                var half = new Vector3(0, MathF.Max(0, mover.Height * 0.5f - mover.Radius), 0);
                return Round(p, centre - half, centre + half, mover.Radius + margin);
            }
            default:
                return Vector3.Zero;
        }
    }

    /// <summary>Out of a rounded segment a-b of radius r, straight away from its nearest point (upwards from its very axis).</summary>
    private static Vector3 Round(Vector3 p, Vector3 a, Vector3 b, float r)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var u = lengthSquared > 1e-9f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0, 1) : 0;
        var nearest = a + ab * u;
        var away = p - nearest;
        var distance = away.Length();
        if (distance >= r) return Vector3.Zero;
        var direction = distance > 1e-5f ? away / distance : Vector3.UnitY;
        // Pushed downwards out of a rounded top would sink the camera: out sideways instead.
        if (direction.Y < -0.2f)
        {
            var flat = new Vector3(away.X, 0, away.Z);
            direction = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
        }
        return direction * (r - distance);
    }

    private static Quaternion Aim(Vector3 from, Vector3 focus, Quaternion fallback)
    {
        var d = focus - from;
        if (d.LengthSquared() < 1e-6f) return fallback;
        d = Vector3.Normalize(d);
        var yaw = MathF.Atan2(d.X, d.Z);
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}
