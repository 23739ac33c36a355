using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// A simple rigid body: velocity, gravity and forces move its object each physics step, and it stops against
/// terrain and colliders that are not carried by bodies. A kinematic body does not move by itself but still
/// counts as a moving body for triggers. Its own object's first solid collider is its contact shape (a box
/// touches as the largest sphere inside it); without one it passes through everything.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private Vector3 pendingAcceleration;

    internal PhysicsWorld? Owner;
    internal int BodyIndex = -1;

    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public float Mass { get => mass; set => mass = value > 1e-4f && float.IsFinite(value) ? value : 1e-4f; }

    /// <summary>Slows the body by this fraction per second.</summary>
    public float Drag { get; set; }

    /// <summary>Share of the sliding speed lost per contact.</summary>
    public float Friction { get; set; } = 0.2f;

    public Vector3 Velocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
    }

    /// <summary>
    /// A push away from <paramref name="center"/> that fades linearly to nothing at <paramref name="radius"/>
    /// (no fade for a radius of 0). <paramref name="upwardsModifier"/> lowers the centre to lift the body more.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0, ForceMode mode = ForceMode.Force)
    {
        var position = Transform.Position;
        var origin = center - new Vector3(0, upwardsModifier, 0);
        var delta = position - center;
        var distance = delta.Length();
        if (radius > 0 && distance > radius) return;
        var direction = position - origin;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var falloff = radius > 0 ? 1f - distance / radius : 1f;
        AddForce(direction * (force * falloff), mode);
    }

    internal Vector3 TakeAcceleration()
    {
        var a = pendingAcceleration;
        pendingAcceleration = Vector3.Zero;
        return a;
    }

    internal override bool CanBeReused => true;

    internal override void RestoreForReuse(Component template)
    {
        FieldCopier.Copy(template, this);
        Owner = null;
        BodyIndex = -1;
    }

    protected override void OnAttached()
    {
        LinkColliders();
        UpdateRegistration();
    }

    protected override void OnDetached()
    {
        UpdateRegistration();
        LinkColliders();
    }

    protected override void OnActiveInHierarchyChanged(bool active) => UpdateRegistration();

    private void UpdateRegistration()
    {
        var shouldRun = IsAlive && SceneObject.IsAlive && SceneObject.ActiveInHierarchy;
        if (shouldRun && Owner == null) World.Physics.RegisterBody(this);
        else if (!shouldRun && Owner != null) Owner.UnregisterBody(this);
    }

    /// <summary>Colliders on this object and below move with the nearest body above them.</summary>
    private void LinkColliders()
    {
        LinkColliders(SceneObject.Transform);
    }

    // Walks the tree by index, so a body joining or leaving (a blow, every swing) allocates nothing.
    private static void LinkColliders(Transform t)
    {
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || !c.IsAlive) continue;
            var body = c.SceneObject.GetComponentInParent<RigidBody>();
            if (ReferenceEquals(c.AttachedBody, body)) continue;
            c.AttachedBody = body;
            c.Owner?.UpdateMoving(c);
        }
        for (var i = 0; i < t.ChildCount; i++) LinkColliders(t.GetChild(i));
    }
}
