using System.Numerics;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Movement;

/// <summary>Speed limits, acceleration and gravity of the character motor, and its run-time motion state.</summary>
public sealed class CharacterMotorMovement
{
    public float maxForwardSpeed = 6f;
    public float maxSidewaysSpeed = 6f;
    public float maxBackwardsSpeed = 6f;

    /// <summary>Speed factor over the slope angle in degrees (uphill positive).</summary>
    public KeyedCurve slopeSpeedMultiplier = new((-90f, 1f), (0f, 1f), (90f, 0f));

    public float maxGroundAcceleration = 30f;
    public float maxAirAcceleration = 20f;
    public float gravity = 10f;
    public float maxFallSpeed = 20f;

    public CollisionFlags collisionFlags;
    public Vector3 velocity;
    public Vector3 frameVelocity = Vector3.Zero;
    public Vector3 hitPoint = Vector3.Zero;
    public Vector3 lastHitPoint = new(float.PositiveInfinity, 0, 0);
}
