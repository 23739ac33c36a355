/*
 * Checks how far a character motor gets when it walks along x into one obstacle: a ledge, a wall,
 * a ramp or a steep slope. Build places the obstacle through the rig's before callback, the theory
 * pushes the motor towards it for 1.4 s, and GroundAt gives the height the feet should then have.
 * The obstacles start at about x = 5, and both the expected ranges and GroundAt depend on that.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Movement;

public class MotorWalkingTests
{
    public enum Obstacle { Ledge03, Ledge06, Wall, Ramp20, Slope60 }

    private static void Build(World w, Obstacle obstacle)
    {
        void Box(Vector3 position, Vector3 size, float tiltDegrees = 0) => w.CreateObject("Obstacle", o =>
        {
            o.Transform.Position = position;
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * MathUtil.Deg2Rad);
            o.AddComponent<BoxCollider>().Size = size;
        });
        float angle;
        switch (obstacle)
        {
            case Obstacle.Ledge03: Box(new Vector3(8, 0.15f, 0), new Vector3(6, 0.3f, 8)); break;
            case Obstacle.Ledge06: Box(new Vector3(8, 0.3f, 0), new Vector3(6, 0.6f, 8)); break;
            case Obstacle.Wall: Box(new Vector3(6, 2, 0), new Vector3(2, 4, 8)); break;
            case Obstacle.Ramp20:
            case Obstacle.Slope60:
                angle = obstacle == Obstacle.Ramp20 ? 20 : 60;
                var a = angle * MathUtil.Deg2Rad;
                // The centre lies half the length, 6, up the slope from x = 5, and 0.25 lower for
                // half the thickness, so the top face starts at about x = 5 on floor level;
                // GroundAt counts on this.
                Box(new Vector3(5 + MathF.Cos(a) * 6, MathF.Sin(a) * 6 - 0.25f, 0), new Vector3(12, 0.5f, 8), angle);
                break;
        }
    }

    /// <summary>Height of the surface the character should stand on at x, for each obstacle.</summary>
    private static float GroundAt(Obstacle obstacle, float x) => obstacle switch
    {
        Obstacle.Ledge03 => x > 5 ? 0.3f : 0f,
        Obstacle.Ramp20 => x > 5 ? (x - 5) * MathF.Tan(20 * MathUtil.Deg2Rad) : 0f,
        _ => 0f,
    };

    [Theory]
    [InlineData(Obstacle.Ledge03, 7f, 8.5f)]
    [InlineData(Obstacle.Ledge06, 4.4f, 4.55f)]
    [InlineData(Obstacle.Wall, 4.4f, 4.5f)]
    [InlineData(Obstacle.Ramp20, 7f, 8.5f)]
    [InlineData(Obstacle.Slope60, 4.3f, 5.3f)]
    public void The_motor_walks_over_what_the_mover_can_climb_and_stops_at_the_rest(Obstacle obstacle, float minX, float maxX)
    {
        var rig = new MotorRig(new Vector3(0, 0.02f, 0), before: w => Build(w, obstacle));
        // Settles on the floor first, so the 70 frames of walking start from rest.
        rig.Frames(3);
        rig.Motor.inputMoveDirection = Vector3.UnitX;
        rig.Seconds(1.4f);
        var p = rig.Body.Position;
        Assert.InRange(p.X, minX, maxX);
        var ground = GroundAt(obstacle, p.X);
        Assert.InRange(p.Y, ground - 0.05f, ground + 0.12f);
        Assert.True(rig.Motor.IsGrounded());
    }
}
