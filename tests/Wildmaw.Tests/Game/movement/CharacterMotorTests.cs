/*
 * Pins the numbers and rules of CharacterMotorC: walking, jumping, falling, sliding and the choice
 * between physics steps and frames. Most tests build a MotorRig, let it run a few frames so that
 * the body settles, set the motor's inputs or switches, run on and read velocity or height. A rig
 * frame lasts 0.02 s, the length of a physics step, so expected speeds can be worked out as
 * acceleration × 0.02 × frames. Two tests need no world and ask a bare motor.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

public class CharacterMotorTests
{
    [Fact]
    public void Starts_with_the_documented_values()
    {
        var m = new CharacterMotorC();
        Assert.True(m.canControl);
        Assert.True(m.usePhysicsStep);
        Assert.True(m.grounded);
        Assert.Equal((6f, 6f, 6f, 30f, 20f, 10f, 20f), (m.movement.maxForwardSpeed, m.movement.maxSidewaysSpeed, m.movement.maxBackwardsSpeed,
            m.movement.maxGroundAcceleration, m.movement.maxAirAcceleration, m.movement.gravity, m.movement.maxFallSpeed));
        Assert.Equal(new Vector3(float.PositiveInfinity, 0, 0), m.movement.lastHitPoint);
        // The last press is placed at -100 s, so at time 0 it is far outside the 0.2 s jump window
        // and a fresh motor does not jump unasked.
        Assert.Equal((true, 1f, 4.1f, 0f, 0.5f, -100f), (m.jumping.enabled, m.jumping.baseHeight, m.jumping.extraHeight, m.jumping.perpAmount, m.jumping.steepPerpAmount, m.jumping.lastButtonDownTime));
        Assert.Equal(Vector3.UnitY, m.jumping.jumpDir);
        Assert.Equal(MovementTransferOnJump.PermaTransfer, m.movingPlatform.movementTransfer);
        Assert.Equal((true, 15f, 1f, 0.4f), (m.sliding.enabled, m.sliding.slidingSpeed, m.sliding.sidewaysControl, m.sliding.speedControl));
        // The multiplier is 1 up to 0 degrees and falls in a straight line to 0 at 90, hence 0.5
        // at 45.
        Assert.Equal((1f, 1f, 0f, 0.5f), (m.movement.slopeSpeedMultiplier.Evaluate(-90), m.movement.slopeSpeedMultiplier.Evaluate(0),
            m.movement.slopeSpeedMultiplier.Evaluate(90), m.movement.slopeSpeedMultiplier.Evaluate(45)));
    }

    /// <summary>
    /// The first two cases differ only in the wait between the inputs; each other case takes away
    /// or alters one condition of a jump.
    /// </summary>
    public enum JumpCase { TouchWithinWindow, TouchAfterWindow, TouchOnly, ClassicOnly, InTheAir, NoControl, JumpingDisabled }

    [Theory]
    [InlineData(JumpCase.TouchWithinWindow, true)]
    [InlineData(JumpCase.TouchAfterWindow, false)]
    [InlineData(JumpCase.TouchOnly, false)]
    [InlineData(JumpCase.ClassicOnly, false)]
    [InlineData(JumpCase.InTheAir, false)]
    [InlineData(JumpCase.NoControl, false)]
    [InlineData(JumpCase.JumpingDisabled, false)]
    public void A_jump_needs_ground_the_on_screen_button_and_the_classic_input_within_0_2_s(JumpCase jumpCase, bool jumps)
    {
        // From 30 units up the body is still falling when the test ends, 13 frames or 0.26 s
        // later.
        var rig = new MotorRig(jumpCase == JumpCase.InTheAir ? new Vector3(0, 30, 0) : Vector3.Zero);
        rig.Frames(5);
        // Control and jumping are switched off only after the settling frames, so the character is
        // on the ground and nothing else can explain a missing jump.
        if (jumpCase == JumpCase.NoControl) rig.Motor.canControl = false;
        if (jumpCase == JumpCase.JumpingDisabled) rig.Motor.jumping.enabled = false;
        if (jumpCase != JumpCase.TouchOnly) rig.Motor.inputJump = true;
        // 5 frames are 0.1 s, inside the 0.2 s window; 15 frames are 0.3 s, outside it.
        var waitFrames = jumpCase switch { JumpCase.TouchWithinWindow => 5, JumpCase.TouchAfterWindow => 15, _ => 5 };
        rig.Frames(waitFrames);
        if (jumpCase != JumpCase.ClassicOnly) rig.Touch.Press("Jump");
        rig.Frames(3);
        Assert.Equal(jumps, rig.Motor.IsJumping());
        // The falling body is also above 0.1 without having jumped, so that case is taken out of
        // the height check and both sides are false.
        Assert.Equal(jumps, rig.Body.Position.Y > 0.1f && jumpCase != JumpCase.InTheAir);
    }

    /// <summary>Writes the held on-screen button to the classic jump input once per frame, as the movement controller does.</summary>
    private sealed class FrameJumpWriter : Behaviour
    {
        public FakeTouchButtons? Touch;
        /// <summary>
        /// Runs in the frame callback, so a motor stepping with physics sees the press on the
        /// button before it sees it here.
        /// </summary>
        protected override void OnFrame() => GetComponent<CharacterMotorC>()!.inputJump = Touch!.GetButton("Jump");
    }

    /// <summary>
    /// In the first frame after the press the motor may find the button down but inputJump still
    /// false. The jump has to come once both are set, within the three frames allowed, in either
    /// stepping mode.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_feeding_both_inputs_in_one_frame_jumps_although_the_classic_input_is_written_after_the_step(bool usePhysicsStep)
    {
        var rig = new MotorRig(Vector3.Zero);
        rig.Motor.usePhysicsStep = usePhysicsStep;
        rig.Motor.SceneObject.AddComponent<FrameJumpWriter>().Touch = rig.Touch;
        rig.Frames(5);
        rig.Touch.Press("Jump");
        rig.Frames(3);
        Assert.True(rig.Motor.IsJumping());
    }

    /// <summary>
    /// The base height is 1 and holding adds 4.1. Take-off speed is sqrt(2 × 1 × 10) = 4.47, and a
    /// held jump keeps it until the extra height is covered: 4.1 / 4.47 = 0.92 s.
    /// </summary>
    [Theory]
    [InlineData(true, 1f + 4.1f)]
    [InlineData(false, 1f)]
    public void Holding_jump_rises_for_about_0_92_s_longer(bool hold, float peak)
    {
        var rig = new MotorRig(Vector3.Zero);
        rig.Frames(5);
        Assert.True(rig.Jump());
        if (!hold) rig.Motor.inputJump = false;
        var startTime = rig.World.Time.Elapsed;
        var highest = 0f;
        // A negative value means the end of the rise has not been seen yet, so only the first slow
        // frame is recorded.
        var riseEnds = -1f;
        // 150 frames are 3 s, enough for the higher jump to rise, fall and land, which the last
        // check needs.
        for (var i = 0; i < 150; i++)
        {
            rig.Frames(1);
            highest = MathF.Max(highest, rig.Body.Position.Y);
            // 4.4 lies just under the take-off speed, while one step of gravity takes off 0.2.
            // Without holding, the speed is therefore below it almost at once.
            if (riseEnds < 0 && rig.Motor.movement.velocity.Y < 4.4f) riseEnds = rig.World.Time.Elapsed - startTime;
        }
        Assert.InRange(highest, peak - 0.15f, peak + 0.15f);
        if (hold) Assert.InRange(riseEnds, 0.92f - 0.04f, 0.92f + 0.04f);
        else Assert.InRange(riseEnds, 0f, 0.04f);
        Assert.True(rig.Motor.IsGrounded());
    }

    [Fact]
    public void Falling_speed_never_exceeds_the_maximum()
    {
        var rig = new MotorRig(new Vector3(0, 200, 0), floor: false);
        var fastest = 0f;
        // At gravity 10 the limit of 20 is reached after 2 s; the 4 s run here leaves as long
        // again in which it could be exceeded. Falling is negative, hence the minimum.
        for (var i = 0; i < 200; i++)
        {
            rig.Frames(1);
            fastest = MathF.Min(fastest, rig.Motor.movement.velocity.Y);
        }
        Assert.Equal(-20f, fastest, 3);
        Assert.Equal(-20f, rig.Motor.movement.velocity.Y, 3);
        Assert.False(rig.Motor.IsGrounded());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_control_a_character_in_the_air_keeps_its_horizontal_velocity(bool control)
    {
        var rig = new MotorRig(new Vector3(0, 100, 0), floor: false);
        rig.Frames(2);
        rig.Motor.SetVelocity(new Vector3(5, 0, 0));
        rig.Motor.canControl = control;
        rig.Motor.inputMoveDirection = new Vector3(0, 0, 1);
        // 20 frames of air acceleration can change the velocity by 20 × 0.02 × 20 = 8. Swinging
        // from (5, 0, 0) to (0, 0, 6) takes 7.8, so with control the turn is nearly done or done.
        rig.Frames(20);
        var v = rig.Motor.movement.velocity;
        if (control)
        {
            Assert.True(v.Z > 3f, v.ToString());
            Assert.True(v.X < 4f, v.ToString());
        }
        else
        {
            Assert.Equal(5f, v.X, 3);
            Assert.Equal(0f, v.Z, 3);
            // Losing control also wipes the requested direction; it is not kept for later.
            Assert.Equal(Vector3.Zero, rig.Motor.inputMoveDirection);
        }
    }

    /// <summary>
    /// Each step takes off 30 × 0.02 = 0.6: from 6 one step leaves 5.4, five leave 3.0 and ten
    /// leave 0. The row of 30 steps shows that it stops there and does not turn backwards.
    /// </summary>
    [Theory]
    [InlineData(1, 5.4f)]
    [InlineData(5, 3.0f)]
    [InlineData(9, 0.6f)]
    [InlineData(10, 0f)]
    [InlineData(30, 0f)]
    public void Without_control_a_grounded_character_slows_at_the_ground_acceleration(int steps, float speed)
    {
        var rig = new MotorRig(Vector3.Zero);
        rig.Motor.inputMoveDirection = new Vector3(0, 0, 1);
        rig.Seconds(1f);
        Assert.Equal(6f, rig.Motor.movement.velocity.Z, 3);
        rig.Motor.canControl = false;
        rig.Frames(steps);
        Assert.Equal(speed, rig.Motor.movement.velocity.Z, 2);
        Assert.True(rig.Motor.IsGrounded());
    }

    /// <summary>
    /// Sliding speed is 15, and the input along the slope changes it by the speedControl of 0.4:
    /// pushing uphill gives 15 × 0.6 = 9, downhill 15 × 1.4 = 21.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(-1f, 15f * 0.6f)]
    [InlineData(1f, 15f * 1.4f)]
    public void On_a_slope_steeper_than_the_limit_the_character_slides_down(float inputDownhill, float speed)
    {
        // A 60 degree slope falling towards +x; the character starts on its surface.
        var angle = -60f * MathUtil.Deg2Rad;
        var center = new Vector3(20, -35, 0);
        var normal = new Vector3(MathF.Sin(60 * MathUtil.Deg2Rad), 0.5f, 0);
        // Half the thickness of 0.5 along the normal leads from the box's centre to its upper
        // face.
        var onTop = center + normal * 0.25f;
        // Follows the face uphill from that point to x = 1: -34.875 + 19.22 × tan 60° is about
        // -1.59. The body starts 0.05 above it, so it lands at once and does not drop onto the
        // slope.
        var startHeight = onTop.Y + (onTop.X - 1) * MathF.Tan(60 * MathUtil.Deg2Rad);
        var rig = new MotorRig(new Vector3(1, startHeight + 0.05f, 0), floor: false, before: w => w.CreateObject("Slope", o =>
        {
            o.Transform.Position = center;
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            o.AddComponent<BoxCollider>().Size = new Vector3(120, 0.5f, 20);
        }));
        rig.Frames(3);
        Assert.True(rig.Motor.IsSliding());
        rig.Motor.inputMoveDirection = new Vector3(inputDownhill, 0, 0);
        rig.Seconds(1.2f);
        var v = rig.Motor.movement.velocity;
        Assert.True(rig.Motor.IsSliding());
        Assert.True(rig.Motor.TooSteep());
        Assert.InRange(v.Length(), speed - 0.6f, speed + 0.6f);
        Assert.True(v.X > 0 && v.Y < 0, v.ToString());
    }

    /// <summary>
    /// The limit is the ellipse's radius in the given direction, with the forward or backwards
    /// speed as one half axis, by the sign of z, and the sideways speed as the other. For 10 and 5
    /// on the diagonal: 1 / sqrt(0.5 / 100 + 0.5 / 25) = 6.32. The vector's length does not matter,
    /// but a zero vector gives 0. A half axis of 0 blocks each direction with a part along it and
    /// leaves the pure other axis free.
    /// </summary>
    [Theory]
    [InlineData(6f, 6f, 6f, 0f, 1f, 6f)]
    [InlineData(6f, 6f, 6f, 1f, 0f, 6f)]
    [InlineData(6f, 6f, 6f, -0.6f, -0.8f, 6f)]
    [InlineData(6f, 6f, 6f, 0.3f, 0.4f, 6f)]
    [InlineData(10f, 5f, 2f, 0f, 1f, 10f)]
    [InlineData(10f, 5f, 2f, 1f, 0f, 5f)]
    [InlineData(10f, 5f, 2f, 0f, -1f, 2f)]
    [InlineData(10f, 5f, 2f, 0.70710677f, 0.70710677f, 6.3245554f)]
    [InlineData(10f, 5f, 2f, 0f, 0f, 0f)]
    [InlineData(0f, 6f, 6f, 1f, 0f, 6f)]
    [InlineData(0f, 6f, 6f, 0.6f, 0.8f, 0f)]
    [InlineData(0f, 6f, 6f, 0.6f, -0.8f, 6f)]
    [InlineData(6f, 0f, 6f, 0.6f, 0.8f, 0f)]
    [InlineData(6f, 0f, 6f, 0f, 0.8f, 6f)]
    public void Speed_limits_form_an_ellipse(float forward, float sideways, float backwards, float x, float z, float expected)
    {
        var motor = new CharacterMotorC();
        motor.movement.maxForwardSpeed = forward;
        motor.movement.maxSidewaysSpeed = sideways;
        motor.movement.maxBackwardsSpeed = backwards;
        Assert.Equal(expected, motor.MaxSpeedInDirection(new Vector3(x, 0, z)), 3);
    }

    [Fact]
    public void Walking_reaches_the_speed_limit_in_the_characters_own_frame()
    {
        // Starts a skin width above the floor, where the mover keeps it.
        var rig = new MotorRig(new Vector3(0, 0.02f, 0));
        // Turned by 90 degrees, the body's forward is world +x. Forward is raised to 8 while
        // sideways stays 6, so reaching 8 along x shows that the limits follow the body and not
        // the world.
        rig.Body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        rig.Motor.movement.maxForwardSpeed = 8;
        rig.Frames(3);
        rig.Motor.inputMoveDirection = rig.Body.Forward;
        rig.Frames(5);
        // Five steps of ground acceleration, still short of the limit: 3 units per second.
        Assert.Equal(30f * 0.02f * 5, rig.Motor.movement.velocity.Length(), 2);
        rig.Seconds(1);
        Assert.Equal(8f, rig.Motor.movement.velocity.X, 2);
    }

    [Fact]
    public void The_queries_and_setters_report_the_state()
    {
        var rig = new MotorRig(Vector3.Zero);
        rig.Frames(3);
        Assert.True(rig.Motor.IsGrounded());
        Assert.False(rig.Motor.TooSteep());
        Assert.False(rig.Motor.IsSliding());
        Assert.Equal(Vector3.UnitY, rig.Motor.groundNormal);
        rig.Motor.SetControllable(false);
        Assert.False(rig.Motor.canControl);
        rig.Motor.SetVelocity(new Vector3(0, 3, 0));
        // Setting a velocity takes the character off the ground at once, with no step in between.
        Assert.False(rig.Motor.IsGrounded());
        // From v² = 2 × gravity × height, with gravity 10 and height 1. Below, true asks for the
        // ground acceleration and false for the one in the air.
        Assert.Equal(MathF.Sqrt(20f), rig.Motor.CalculateJumpVerticalSpeed(1f), 4);
        Assert.Equal((30f, 20f), (rig.Motor.GetMaxAcceleration(true), rig.Motor.GetMaxAcceleration(false)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Steps_at_physics_steps_or_once_per_frame(bool usePhysicsStep, bool movesInAShortFrame)
    {
        var rig = new MotorRig(new Vector3(0, 10, 0), floor: false);
        rig.Motor.usePhysicsStep = usePhysicsStep;
        // A frame of 0.01 s is half a physics step. The first therefore runs no step and moves
        // only the motor that works per frame; the second completes the step and moves the other
        // as well.
        rig.World.Step(0.01f);
        Assert.Equal(0, rig.World.Time.PhysicsStepCount);
        Assert.Equal(movesInAShortFrame, rig.Body.Position.Y < 10f);
        rig.World.Step(0.01f);
        Assert.True(rig.Body.Position.Y < 10f);
    }

    [Fact]
    public void A_switched_off_motor_does_not_move_the_character()
    {
        var rig = new MotorRig(new Vector3(0, 10, 0));
        rig.Motor.Enabled = false;
        rig.Frames(20);
        // Compared exactly: not even one step of gravity may get through in 0.4 s. Switched on
        // again, the motor has to resume falling.
        Assert.Equal(10f, rig.Body.Position.Y);
        rig.Motor.Enabled = true;
        rig.Frames(20);
        Assert.True(rig.Body.Position.Y < 10f);
    }

    [Fact]
    public void Hitting_a_ceiling_ends_the_held_rise()
    {
        var rig = new MotorRig(Vector3.Zero, before: w => w.CreateObject("Ceiling", o =>
        {
            // The box is 1 high around 3.5, so its underside is at 3.0.
            o.Transform.Position = new Vector3(0, 3.5f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        }));
        rig.Frames(5);
        Assert.True(rig.Jump());
        // The held rise would last 0.92 s, about 46 frames, so after these 10 only the ceiling can
        // have ended it.
        rig.Frames(10);
        Assert.False(rig.Motor.jumping.holdingJumpButton);
        Assert.True(rig.Body.Position.Y < 1.05f);
    }
}
