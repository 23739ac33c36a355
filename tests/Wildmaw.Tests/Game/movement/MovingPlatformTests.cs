/*
 * Checks how a character behaves on a platform that moves or turns: riding along, jumping off,
 * landing again and staying locked to it in the air. OnPlatform builds a platform with a
 * PlatformDriver, puts a MotorRig on it and sets the transfer mode. Each test first runs a few
 * frames so the motor has taken the platform as its ground, then compares positions or velocities.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

public class MovingPlatformTests
{
    /// <summary>Moves and turns its object at a steady rate each physics step.</summary>
    private sealed class PlatformDriver : Behaviour
    {
        public Vector3 Velocity;
        public float DegreesPerSecond;

        protected override void OnPhysicsStep()
        {
            var dt = Time.DeltaTime;
            Transform.Position += Velocity * dt;
            // The turn is multiplied on the left, so it goes about the world's Y axis; at 45
            // degrees per second one step of 0.02 s adds 0.9 degrees.
            if (DegreesPerSecond != 0) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * dt * MathUtil.Deg2Rad) * Transform.Rotation;
        }
    }

    private static (MotorRig Rig, SceneObject Platform) OnPlatform(Vector3 feet, Vector3 velocity, float degreesPerSecond,
        MovementTransferOnJump transfer = MovementTransferOnJump.PermaTransfer, Action<World>? more = null)
    {
        SceneObject? platform = null;
        // No floor is made, so the platform is the ground under the start point; the before
        // callback runs inside the rig's constructor, which is why platform is set once the rig
        // exists.
        var rig = new MotorRig(feet, floor: false, before: w =>
        {
            platform = w.CreateObject("Platform", o =>
            {
                o.Transform.Position = new Vector3(0, -0.5f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
                var driver = o.AddComponent<PlatformDriver>();
                driver.Velocity = velocity;
                driver.DegreesPerSecond = degreesPerSecond;
            });
            more?.Invoke(w);
        });
        rig.Motor.movingPlatform.movementTransfer = transfer;
        return (rig, platform!);
    }

    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1.5f, 0f, 2f)]
    public void A_character_standing_on_a_moving_platform_rides_along(float vx, float vy, float vz)
    {
        var velocity = new Vector3(vx, vy, vz);
        var (rig, platform) = OnPlatform(new Vector3(1, 0.02f, 1), velocity, 0);
        rig.Frames(5);
        // Taken after five frames, so the small drop onto the surface does not count as drift.
        var offset = rig.Body.Position - platform.Transform.Position;
        rig.Seconds(2f);
        var drift = rig.Body.Position - platform.Transform.Position - offset;
        Assert.True(drift.Length() < 0.1f, $"drifted {drift}");
        Assert.True(rig.Motor.IsGrounded());
        Assert.Same(platform.Transform, rig.Motor.movingPlatform.activePlatform);
        Assert.True(Vector3.Distance(velocity, rig.Motor.movingPlatform.platformVelocity) < 0.05f);
    }

    [Fact]
    public void A_character_on_a_turning_platform_goes_round_with_it_and_turns_too()
    {
        var (rig, platform) = OnPlatform(new Vector3(3, 0.02f, 0), Vector3.Zero, 45f);
        rig.Frames(3);
        var local = platform.Transform.InverseTransformPoint(rig.Body.Position);
        var yaw = MathUtil.ToEuler(rig.Body.Rotation).Y;
        rig.Seconds(2f);
        var expected = platform.Transform.TransformPoint(local);
        Assert.True(Vector3.Distance(expected, rig.Body.Position) < 0.15f, $"at {rig.Body.Position}, expected {expected}");
        // Two seconds at 45 degrees make a quarter turn, which takes a start at x = 3 to about z =
        // -3.
        Assert.True(rig.Body.Position.Z < -2.5f);
        var turned = MathUtil.Repeat360(MathUtil.ToEuler(rig.Body.Rotation).Y - yaw);
        Assert.InRange(turned, 88f, 92f);
    }

    /// <summary>
    /// InitTransfer starts with the platform's 3 and loses 20 * 0.02 = 0.4 a step to air control,
    /// so three steps leave 1.8; PermaTransfer keeps the 3 and None starts without it.
    /// </summary>
    [Theory]
    [InlineData(MovementTransferOnJump.PermaTransfer, 3f, 3f)]
    [InlineData(MovementTransferOnJump.InitTransfer, 3f, 3f - 3 * 20f * 0.02f)]
    [InlineData(MovementTransferOnJump.None, 0f, 0f)]
    public void Jumping_off_a_moving_platform_carries_its_speed_by_the_transfer_mode(MovementTransferOnJump transfer, float atJump, float threeStepsLater)
    {
        var (rig, _) = OnPlatform(new Vector3(0, 0.02f, 0), new Vector3(3, 0, 0), 0, transfer);
        rig.Frames(10);
        Assert.True(rig.Jump());
        Assert.Equal(atJump, rig.Motor.movement.velocity.X, 2);
        rig.Frames(3);
        // Without input, air control pulls towards standing still unless the platform's speed is kept for good.
        Assert.Equal(threeStepsLater, rig.Motor.movement.velocity.X, 2);
    }

    /// <summary>
    /// On the platform the carried speed is taken off at landing, giving 0; on the ledge it stays
    /// and then drops by 30 * 0.02 = 0.6 a step, from 3 to 1.8.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 3f - 2 * 30f * 0.02f)]
    public void Landing_takes_the_platforms_speed_off_again_unless_the_character_stays_on_a_new_platform(bool ledge, float twoStepsLater)
    {
        // The held jump off a platform moving at 3 along x comes down on the platform again, or on a static ledge beside its path.
        var (rig, _) = OnPlatform(new Vector3(0, 0.02f, 0), new Vector3(3, 0, 0), 0, more: w =>
        {
            if (ledge) w.CreateObject("Ledge", o =>
            {
                // The ledge covers x from 3 to 23 with its top at y = 2, above the platform's top
                // at 0, so a character carried forward at 3 can come down on it.
                o.Transform.Position = new Vector3(13, 1.5f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 10);
            });
        });
        rig.Frames(10);
        Assert.True(rig.Jump());
        // The limit of 200 frames, 4 s, ends the loop if the character never lands.
        for (var i = 0; i < 200 && !rig.Motor.IsGrounded(); i++) rig.Frames(1);
        Assert.True(rig.Motor.IsGrounded());
        Assert.Equal(ledge ? "Ledge" : "Platform", rig.Motor.movingPlatform.activePlatform!.SceneObject.Name);
        rig.Frames(2);
        // Standing still, the character slows at the ground acceleration from the speed it kept.
        Assert.Equal(twoStepsLater, rig.Motor.movement.velocity.X, 2);
    }

    [Fact]
    public void PermaLocked_keeps_moving_with_the_platform_in_the_air()
    {
        var (rig, platform) = OnPlatform(new Vector3(0, 0.02f, 0), new Vector3(3, 0, 0), 0, MovementTransferOnJump.PermaLocked);
        rig.Frames(10);
        Assert.True(rig.Jump());
        var offsetX = rig.Body.Position.X - platform.Transform.Position.X;
        // The platform travels 0.9 in these 15 frames, so a character left behind would miss the
        // offset by far more than the rounding to one decimal.
        rig.Frames(15);
        Assert.False(rig.Motor.IsGrounded());
        Assert.Equal(offsetX, rig.Body.Position.X - platform.Transform.Position.X, 1);
    }
}
