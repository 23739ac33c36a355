/*
 * Holds the platform link that CharacterMotorC carries between steps: the anchor in platform and
 * world space, and the matrix from which platform speed is measured.
 */
using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

/// <summary>Moving-platform settings of the character motor and the platform it is tracking.</summary>
public sealed class CharacterMotorMovingPlatform
{
    public bool enabled = true;
    public MovementTransferOnJump movementTransfer = MovementTransferOnJump.PermaTransfer;

    public Transform? hitPlatform;
    public Transform? activePlatform;
    public Vector3 activeLocalPoint;
    public Vector3 activeGlobalPoint;
    public Quaternion activeLocalRotation = Quaternion.Identity;
    public Quaternion activeGlobalRotation = Quaternion.Identity;
    public Matrix4x4 lastMatrix = Matrix4x4.Identity;
    public Vector3 platformVelocity;
    /// <summary>
    /// Set on changing platform and cleared by the next tracking pass, which skips the speed
    /// measurement.
    /// </summary>
    public bool newPlatform;
}
