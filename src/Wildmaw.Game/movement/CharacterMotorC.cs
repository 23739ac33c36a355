/*
 * Turns the wanted direction and jump input into one mover step at a time, then corrects the
 * stored velocity by what the move really achieved. UpdateFunction is the core: it applies input,
 * then gravity and jumping, carries the character along with its platform, moves it, and uses the
 * contacts that OnMoverHit recorded during the move to decide on landing, leaving the ground and
 * changing platform. Velocity, ground normal and platform anchor pass from one step to the next,
 * so the order inside a step matters. Platform tracking and the landing countdown run in the
 * physics step even when the motion runs per frame.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Game.Movement;

/// <summary>
/// Moves a character that has a kinematic character mover: turns the wanted move direction and jump input into
/// a velocity with acceleration limits, gravity, variable-height jumps, sliding on slopes that are too steep and
/// carrying by moving platforms, and moves the mover once per physics step (or once per frame).
/// </summary>
public sealed class CharacterMotorC : Behaviour
{
    private const string JumpButton = "Jump";
    private static readonly Vector3 Up = Vector3.UnitY;

    public bool canControl = true;
    public bool usePhysicsStep = true;
    /// <summary>
    /// World-space direction whose length scales the speed: half the length asks for half the
    /// limit. Each update without canControl sets it to zero, so it must be written again once
    /// control returns.
    /// </summary>
    public Vector3 inputMoveDirection = Vector3.Zero;
    public bool inputJump;
    public CharacterMotorMovement movement = new();
    public CharacterMotorJumping jumping = new();
    public CharacterMotorMovingPlatform movingPlatform = new();
    public CharacterMotorSliding sliding = new();
    /// <summary>
    /// Starts true while groundNormal is still zero, so the first step treats the character as
    /// standing until a move finds no floor.
    /// </summary>
    public bool grounded = true;
    public Vector3 groundNormal = Vector3.Zero;
    public Vector3 lastGroundNormal = Vector3.Zero;
    public Transform? tr;
    public CharacterMover? controller;

    /// <summary>The on-screen buttons; found in the scene when the object is created if not set.</summary>
    public ITouchButtons? touchButtons;

    // An on-screen "Jump" press is also kept for the motor's next step: the classic jump input it pairs with is
    // written by a frame callback, after this frame's physics steps and possibly after this motor's own frame step.
    private bool jumpPressPending;

    // The correction after landing waits two physics steps; counting them keeps the step free of allocations.
    private int landingCorrectionSteps;
    private Transform? landingPlatform;

    protected override void OnCreated()
    {
        tr = Transform;
        controller = GetComponent<CharacterMover>();
        touchButtons ??= World.FindByType<ITouchButtons>(includeInactive: true);
    }

    // A second look, for touch controls made after this object in the same scene.
    protected override void OnStart() => touchButtons ??= World.FindByType<ITouchButtons>(includeInactive: true);

    protected override void OnPhysicsStep()
    {
        var dt = Time.DeltaTime;
        // Counted before this step's motion, so a landing in physics step 10 is settled at the
        // start of step 12.
        if (landingCorrectionSteps > 0 && --landingCorrectionSteps == 0) FinishLandingCorrection();
        // Measured before the motion, because a jump or a step off the edge in this same step adds
        // the platform's speed to the character.
        if (movingPlatform.enabled) TrackPlatform(dt);
        if (usePhysicsStep) UpdateFunction(dt);
    }

    protected override void OnFrame()
    {
        var wentDown = JumpButtonWentDown();
        if (!usePhysicsStep) UpdateFunction(Time.DeltaTime);
        // Set after the update because UpdateFunction clears the flag; set earlier, the press
        // would not reach the next step.
        if (wentDown) jumpPressPending = true;
    }

    protected override void OnMoverHit(MoverHit hit)
    {
        // Only a floor contact met while moving down counts, and only if it is flatter than the
        // best so far: after a normal with Y 0.9, one with Y 0.5 is ignored.
        if (!(hit.Normal.Y > 0 && hit.Normal.Y > groundNormal.Y && hit.MoveDirection.Y < 0)) return;
        // A contact within about 0.03 units of the last one (0.001 is the squared distance) keeps
        // the previous normal, so a nearly still character has a steady ground.
        if ((hit.Point - movement.lastHitPoint).LengthSquared() > 0.001f || lastGroundNormal == Vector3.Zero) groundNormal = hit.Normal;
        else groundNormal = lastGroundNormal;
        movingPlatform.hitPlatform = hit.Collider.Transform;
        movement.hitPoint = hit.Point;
        movement.frameVelocity = Vector3.Zero;
    }

    public bool IsJumping() => jumping.jumping;

    public bool IsSliding() => grounded && sliding.enabled && TooSteep();

    public bool IsTouchingCeiling() => (movement.collisionFlags & CollisionFlags.Above) != 0;

    public bool IsGrounded() => grounded;

    /// <summary>
    /// A 45 degree limit gives 0.707, so a normal with Y 0.6 is too steep. The zero normal of a
    /// character in the air passes too, so the result only means something after a check of
    /// grounded.
    /// </summary>
    public bool TooSteep() => groundNormal.Y <= MathF.Cos((controller?.SlopeLimit ?? 45f) * MathUtil.Deg2Rad);

    public Vector3 GetDirection() => inputMoveDirection;

    public void SetControllable(bool controllable) => canControl = controllable;

    public void SetVelocity(Vector3 velocity)
    {
        // A grounded step cuts upward speed to zero and pushes the character down, which would
        // swallow a launch.
        grounded = false;
        movement.velocity = velocity;
        movement.frameVelocity = Vector3.Zero;
    }

    /// <summary>Speed limit for a local direction: an ellipse through the forward or backward and the sideways limit.</summary>
    public float MaxSpeedInDirection(Vector3 desiredMovementDirection)
    {
        if (desiredMovementDirection == Vector3.Zero) return 0;
        var lengthwise = desiredMovementDirection.Z > 0 ? movement.maxForwardSpeed : movement.maxBackwardsSpeed;
        // A zero limit flattens the ellipse to a line: only the directions along the other axis keep a speed.
        if (movement.maxSidewaysSpeed <= 0) return desiredMovementDirection.X == 0 ? lengthwise : 0;
        var zAxisEllipseMultiplier = lengthwise / movement.maxSidewaysSpeed;
        if (zAxisEllipseMultiplier <= 0) return desiredMovementDirection.Z == 0 ? movement.maxSidewaysSpeed : 0;
        // Squashes the direction into a circle, normalizes it and stretches it back. With limits
        // 12 forward and 6 sideways, direction (1, 0, 1) becomes (0.894, 0, 0.447), then (0.894,
        // 0, 0.894), whose length 1.265 times 6 gives about 7.6.
        var temp = MathUtil.NormalizeOrZero(new Vector3(desiredMovementDirection.X, 0, desiredMovementDirection.Z / zAxisEllipseMultiplier));
        return new Vector3(temp.X, 0, temp.Z * zAxisEllipseMultiplier).Length() * movement.maxSidewaysSpeed;
    }

    /// <summary>
    /// Take-off speed that gravity uses up exactly at the target height: height 1 under gravity 10
    /// needs about 4.47 units per second.
    /// </summary>
    public float CalculateJumpVerticalSpeed(float targetJumpHeight) => MathF.Sqrt(2f * targetJumpHeight * movement.gravity);

    public float GetMaxAcceleration(bool isGrounded) => isGrounded ? movement.maxGroundAcceleration : movement.maxAirAcceleration;

    private bool JumpButtonWentDown() => touchButtons != null && touchButtons.GetButtonDown(JumpButton);

    private float Now => Time.Elapsed;

    private void TrackPlatform(float dt)
    {
        var platform = movingPlatform.activePlatform;
        if (platform != null && !platform.SceneObject.IsAlive) movingPlatform.activePlatform = platform = null;
        if (platform == null)
        {
            movingPlatform.platformVelocity = Vector3.Zero;
            return;
        }
        // Follows one point fixed to the platform through the old and new matrix, so turning
        // counts as well as sliding: 0.1 units in 0.02 s is 5 units per second. The first pass on
        // a new platform only records its matrix.
        if (!movingPlatform.newPlatform && dt > 0)
        {
            var now = Vector3.Transform(movingPlatform.activeLocalPoint, platform.LocalToWorld);
            var before = Vector3.Transform(movingPlatform.activeLocalPoint, movingPlatform.lastMatrix);
            movingPlatform.platformVelocity = (now - before) / dt;
        }
        movingPlatform.lastMatrix = platform.LocalToWorld;
        movingPlatform.newPlatform = false;
    }

    private void UpdateFunction(float dt)
    {
        if (controller == null || tr == null || dt <= 0) return;
        var velocity = movement.velocity;
        velocity = ApplyInputVelocityChange(velocity, dt);
        velocity = ApplyGravityAndJumping(velocity, dt);
        // A press serves one step, whether or not it led to a jump; kept longer, a press in the
        // air would fire on landing.
        jumpPressPending = false;

        // Moves the character by as much as the anchor stored at the end of the last step has
        // moved with the platform. lastPosition is read only afterwards, so this carry does not
        // count as the character's own velocity.
        if (MoveWithPlatform())
        {
            var platform = movingPlatform.activePlatform!;
            var newGlobalPoint = platform.TransformPoint(movingPlatform.activeLocalPoint);
            var moveDistance = newGlobalPoint - movingPlatform.activeGlobalPoint;
            if (moveDistance != Vector3.Zero) controller.Move(moveDistance);
            var newGlobalRotation = platform.Rotation * movingPlatform.activeLocalRotation;
            var rotationDiff = newGlobalRotation * Quaternion.Inverse(movingPlatform.activeGlobalRotation);
            // Only the turn about the vertical axis is taken over, so a tilting platform does not
            // tip the character.
            var yRotation = MathUtil.ToEuler(rotationDiff).Y;
            if (yRotation != 0) tr.Rotation = Quaternion.Normalize(MathUtil.FromEuler(0, yRotation, 0) * tr.Rotation);
        }

        var lastPosition = tr.Position;
        var currentMovementOffset = velocity * dt;
        // The push keeps a walking character on descending steps and slopes. At 6 units per second
        // and 0.02 s the horizontal move is 0.12, so a step offset of 0.3 wins.
        var pushDownOffset = MathF.Max(controller.StepOffset, new Vector3(currentMovementOffset.X, 0, currentMovementOffset.Z).Length());
        if (grounded) currentMovementOffset -= pushDownOffset * Up;

        // OnMoverHit fills these during Move, so they are cleared just before it; a normal that is
        // still zero afterwards means no floor was met.
        movingPlatform.hitPlatform = null;
        groundNormal = Vector3.Zero;
        movement.collisionFlags = controller.Move(currentMovementOffset);
        movement.lastHitPoint = movement.hitPoint;
        lastGroundNormal = groundNormal;

        // Meeting no floor leaves activePlatform as it was, so a character in the air keeps its
        // link to the platform it left.
        if (movingPlatform.enabled && movingPlatform.activePlatform != movingPlatform.hitPlatform && movingPlatform.hitPlatform != null)
        {
            movingPlatform.activePlatform = movingPlatform.hitPlatform;
            movingPlatform.lastMatrix = movingPlatform.hitPlatform.LocalToWorld;
            movingPlatform.newPlatform = true;
        }

        var oldHVelocity = new Vector3(velocity.X, 0, velocity.Z);
        movement.velocity = (tr.Position - lastPosition) / dt;
        var newHVelocity = new Vector3(movement.velocity.X, 0, movement.velocity.Z);
        if (oldHVelocity == Vector3.Zero) movement.velocity = new Vector3(0, movement.velocity.Y, 0);
        else
        {
            // Collisions may slow the wanted horizontal motion but not turn, reverse or speed it
            // up: wanted (3, 0, 0) and achieved (1.5, 0, 1) give 4.5 / 9 = 0.5, so (1.5, 0, 0)
            // remains.
            var projectedNewVelocity = Vector3.Dot(newHVelocity, oldHVelocity) / oldHVelocity.LengthSquared();
            movement.velocity = oldHVelocity * MathUtil.Clamp01(projectedNewVelocity) + movement.velocity.Y * Up;
        }
        if (movement.velocity.Y < velocity.Y - 0.001f)
        {
            // Pushed down faster than it fell (the push towards the ground): ignore that; moving up less means a ceiling.
            if (movement.velocity.Y < 0) movement.velocity.Y = velocity.Y;
            else jumping.holdingJumpButton = false;
        }

        if (grounded && !IsGroundedTest())
        {
            grounded = false;
            if (TransfersOnLeave())
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                movement.velocity += movingPlatform.platformVelocity;
            }
            // The push met no ground, so it is taken back; otherwise walking off a ledge would
            // drop the character at once.
            tr.Position += pushDownOffset * Up;
        }
        else if (!grounded && IsGroundedTest())
        {
            grounded = true;
            jumping.jumping = false;
            if (TransfersOnLeave()) StartLandingCorrection();
        }

        if (MoveWithPlatform())
        {
            var platform = movingPlatform.activePlatform!;
            // The anchor lies one radius above the mover's bottom: centre 1, height 2 and radius
            // 0.5 put it 0.5 above the position. It is stored last, after every correction of the
            // position, because the next step measures the carry from it.
            movingPlatform.activeGlobalPoint = tr.Position + Up * (controller.Center.Y - controller.Height / 2 + controller.Radius);
            movingPlatform.activeLocalPoint = platform.InverseTransformPoint(movingPlatform.activeGlobalPoint);
            movingPlatform.activeGlobalRotation = tr.Rotation;
            movingPlatform.activeLocalRotation = Quaternion.Inverse(platform.Rotation) * movingPlatform.activeGlobalRotation;
        }
    }

    private Vector3 ApplyInputVelocityChange(Vector3 velocity, float dt)
    {
        if (!canControl) inputMoveDirection = Vector3.Zero;
        Vector3 desiredVelocity;
        if (grounded && TooSteep())
        {
            desiredVelocity = MathUtil.NormalizeOrZero(new Vector3(groundNormal.X, 0, groundNormal.Z));
            var projectedMoveDir = MathUtil.Project(inputMoveDirection, desiredVelocity);
            // Input is split along and across the downhill direction. With slidingSpeed 15 and
            // speedControl 0.4, no input slides at 15, full input downhill at 21 and full input
            // uphill at 9.
            desiredVelocity = desiredVelocity + projectedMoveDir * sliding.speedControl + (inputMoveDirection - projectedMoveDir) * sliding.sidewaysControl;
            desiredVelocity *= sliding.slidingSpeed;
        }
        else desiredVelocity = GetDesiredHorizontalVelocity();

        if (movingPlatform.enabled && movingPlatform.movementTransfer == MovementTransferOnJump.PermaTransfer)
        {
            // Adding the platform's speed to the target stops air acceleration from braking it
            // away after the character has left.
            desiredVelocity += movement.frameVelocity;
            desiredVelocity.Y = 0;
        }

        // In the air the vertical part is zeroed so that the acceleration limit covers horizontal
        // change only; ApplyGravityAndJumping restores it from movement.velocity.
        if (grounded) desiredVelocity = AdjustGroundVelocityToNormal(desiredVelocity, groundNormal);
        else velocity.Y = 0;

        var maxVelocityChange = GetMaxAcceleration(grounded) * dt;
        var velocityChangeVector = desiredVelocity - velocity;
        if (velocityChangeVector.LengthSquared() > maxVelocityChange * maxVelocityChange)
            velocityChangeVector = MathUtil.NormalizeOrZero(velocityChangeVector) * maxVelocityChange;
        // Without control the target is normally zero, so a grounded character brakes while one in
        // the air keeps its speed.
        if (grounded || canControl) velocity += velocityChangeVector;
        if (grounded) velocity.Y = MathF.Min(velocity.Y, 0);
        return velocity;
    }

    private Vector3 ApplyGravityAndJumping(Vector3 velocity, float dt)
    {
        var now = Now;
        if (!inputJump || !canControl)
        {
            jumping.holdingJumpButton = false;
            jumping.lastButtonDownTime = -100;
        }
        // Records only the start of a hold, since a time already set is not negative; -100 stands
        // for no press.
        if (inputJump && jumping.lastButtonDownTime < 0 && canControl) jumping.lastButtonDownTime = now;

        if (grounded) velocity.Y = MathF.Min(0, velocity.Y) - movement.gravity * dt;
        else
        {
            velocity.Y = movement.velocity.Y - movement.gravity * dt;
            // While the button is held, gravity is cancelled for extraHeight / take-off speed: 4.1
            // / 4.47 is about 0.92 s, which at constant speed adds 4.1 units to a straight jump.
            if (jumping.jumping && jumping.holdingJumpButton &&
                now < jumping.lastStartTime + jumping.extraHeight / CalculateJumpVerticalSpeed(jumping.baseHeight))
                velocity += jumping.jumpDir * movement.gravity * dt;
            velocity.Y = MathF.Max(velocity.Y, -movement.maxFallSpeed);
        }

        if (!grounded) return velocity;
        var buttonDown = JumpButtonWentDown() || jumpPressPending;
        // Needs both an on-screen press and a jump input that began less than 0.2 s ago; the -100
        // mark fails the time test.
        if (jumping.enabled && canControl && buttonDown && now - jumping.lastButtonDownTime < 0.2f)
        {
            // Cleared before the move so that no downward push is applied and the leaving branch
            // does not add the platform's speed a second time.
            grounded = false;
            jumping.jumping = true;
            jumping.lastStartTime = now;
            jumping.lastButtonDownTime = -100;
            jumping.holdingJumpButton = true;
            jumping.jumpDir = MathUtil.Slerp(Up, groundNormal, TooSteep() ? jumping.steepPerpAmount : jumping.perpAmount);
            // Drops the gravity just applied, so the jump starts at its full take-off speed.
            velocity.Y = 0;
            velocity += jumping.jumpDir * CalculateJumpVerticalSpeed(jumping.baseHeight);
            if (TransfersOnLeave())
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                velocity += movingPlatform.platformVelocity;
            }
        }
        else jumping.holdingJumpButton = false;
        return velocity;
    }

    /// <summary>After landing, the platform's speed is taken off again, unless the character stays on a new platform for two physics steps.</summary>
    private void StartLandingCorrection()
    {
        // A new platform's speed has not been measured yet, so the platform is remembered and the
        // decision put off.
        if (movingPlatform.newPlatform)
        {
            landingPlatform = movingPlatform.activePlatform;
            landingCorrectionSteps = 2;
            return;
        }
        movement.velocity -= movingPlatform.platformVelocity;
    }

    private void FinishLandingCorrection()
    {
        var platform = landingPlatform;
        landingPlatform = null;
        if (grounded && platform == movingPlatform.activePlatform) return;
        movement.velocity -= movingPlatform.platformVelocity;
    }

    private bool IsGroundedTest() => groundNormal.Y > 0.01f;

    private bool TransfersOnLeave() => movingPlatform.enabled &&
        (movingPlatform.movementTransfer == MovementTransferOnJump.InitTransfer || movingPlatform.movementTransfer == MovementTransferOnJump.PermaTransfer);

    private bool MoveWithPlatform()
    {
        var platform = movingPlatform.activePlatform;
        if (platform != null && !platform.SceneObject.IsAlive) movingPlatform.activePlatform = platform = null;
        // A true result guarantees a living activePlatform, which callers dereference without a
        // check. PermaLocked keeps the carry going in the air.
        return movingPlatform.enabled && (grounded || movingPlatform.movementTransfer == MovementTransferOnJump.PermaLocked) && platform != null;
    }

    private Vector3 GetDesiredHorizontalVelocity()
    {
        // The speed limits belong to the character's own forward and sideways axes, so the
        // direction is limited in local space and turned back afterwards.
        var desiredLocalDirection = tr!.InverseTransformDirection(inputMoveDirection);
        var maxSpeed = MaxSpeedInDirection(desiredLocalDirection);
        if (grounded)
        {
            // Takes the slope from the last step's velocity, positive when climbing; the clamp
            // keeps rounding from giving Asin an invalid argument.
            var movementSlopeAngle = MathF.Asin(Math.Clamp(MathUtil.NormalizeOrZero(movement.velocity).Y, -1f, 1f)) * MathUtil.Rad2Deg;
            maxSpeed *= movement.slopeSpeedMultiplier.Evaluate(movementSlopeAngle);
        }
        return tr.TransformDirection(desiredLocalDirection * maxSpeed);
    }

    private static Vector3 AdjustGroundVelocityToNormal(Vector3 hVelocity, Vector3 normal)
    {
        var sideways = Vector3.Cross(Up, hVelocity);
        // Lays the velocity along the ground without changing its length: 6 units per second up a
        // 30 degree slope become about 5.2 across and 3 up. A zero normal gives zero.
        return MathUtil.NormalizeOrZero(Vector3.Cross(sideways, normal)) * hVelocity.Length();
    }
}
