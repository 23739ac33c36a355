/*
 * Moves a projectile by setting its position each frame, while its collider only reports walls;
 * damage is left to BulletStatusC. OnStart takes over that component's hit effect and schedules
 * the removal.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Combat;

/// <summary>Flies a projectile straight along its own axes; a wall or the end of its life removes it.</summary>
public sealed class BulletShotC : Behaviour
{
    public float Speed = 20;
    public Vector3 relativeDirection = Vector3.UnitZ;
    public float duration = 1;
    public string shooterTag = Sides.Player;
    public Prefab? hitEffect;

    protected override void OnStart()
    {
        hitEffect = GetComponent<BulletStatusC>()?.hitEffect;
        var body = GetComponent<RigidBody>();
        // Kinematic, so physics forces do not disturb the scripted flight.
        if (body != null) body.IsKinematic = true;
        World.Remove(SceneObject, duration);
    }

    /// <summary>
    /// The direction is local: the default Z axis at Speed 20 covers 20 units in 1 s.
    /// </summary>
    protected override void OnFrame() =>
        Transform.Position += Vector3.Transform(relativeDirection, Transform.Rotation) * Speed * Time.DeltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Sides.Wall)) return;
        if (hitEffect != null) World.Spawn(hitEffect, Transform.Position, Transform.Rotation);
        World.Remove(SceneObject);
    }
}
