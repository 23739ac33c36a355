/*
 * Keeps the world's bodies in a list and moves them once per physics step. After Step has synced
 * the colliders, StepBodies integrates each velocity, slides the body's shape along whatever
 * SweepCapsule hits and writes the position back, so trigger detection then works from the new
 * places. BodyIndex mirrors a body's slot in the list, which lets removal skip a search.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float BodySkin = 0.01f;
    private readonly List<RigidBody> bodies = new();

    internal void RegisterBody(RigidBody body)
    {
        body.Owner = this;
        body.BodyIndex = bodies.Count;
        bodies.Add(body);
    }

    internal void UnregisterBody(RigidBody body)
    {
        if (body.Owner != this) return;
        // The last body fills the gap: removing A from [A, B, C] leaves [C, B]. The -1 is set
        // afterwards because last may be the removed body itself.
        var last = bodies[^1];
        bodies[body.BodyIndex] = last;
        last.BodyIndex = body.BodyIndex;
        bodies.RemoveAt(bodies.Count - 1);
        body.BodyIndex = -1;
        body.Owner = null;
    }

    private void StepBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic)
            {
                body.TakeAcceleration();
                continue;
            }
            var v = body.Velocity + body.TakeAcceleration() * dt;
            if (body.UseGravity) v += Gravity * dt;
            if (body.Drag > 0) v /= 1f + body.Drag * dt;
            var shape = ContactShape(body);
            var transform = body.Transform;
            var pos = transform.Position;
            var remaining = v * dt;
            if (shape != null && ShapeOverlap.TryRoundedShape(shape, out var a, out var b, out var r))
            {
                for (var iteration = 0; iteration < 3; iteration++)
                {
                    var length = remaining.Length();
                    if (length < 1e-7f) { remaining = Vector3.Zero; break; }
                    var dir = remaining / length;
                    // The transform is written only after the loop, so a and b still describe the
                    // starting position and shift carries them along.
                    var shift = pos - transform.Position;
                    if (!SweepCapsule(shape, a + shift, b + shift, r, dir, length, BodySkin, out var hit))
                    {
                        pos += remaining;
                        remaining = Vector3.Zero;
                        break;
                    }
                    pos += dir * hit.Travel;
                    var n = hit.Normal;
                    var into = Vector3.Dot(v, n);
                    // Only motion into the surface is removed: v (3, -4, 0) on a floor with normal
                    // (0, 1, 0) becomes (3, 0, 0).
                    if (into < 0) v -= n * into;
                    v *= 1f - Math.Clamp(body.Friction, 0, 1);
                    remaining = dir * (length - hit.Travel);
                    remaining -= n * Vector3.Dot(remaining, n);
                }
            }
            else pos += remaining;
            // A non-finite velocity becomes zero, and a non-finite position leaves the transform
            // where it was.
            body.Velocity = float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
            if (float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(pos.Z)) transform.Position = pos;
            if (shape != null) ColliderMoved(shape);
        }
    }

    /// <summary>The first registered solid collider on the body's own object.</summary>
    private static Collider? ContactShape(RigidBody body)
    {
        var components = body.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.IsRegistered && !c.IsTrigger && c is not TerrainCollider) return c;
        return null;
    }
}
