/*
 * Checks how rigid bodies gain and lose velocity: gravity, contact with terrain and boxes, the
 * kinematic flag and explosion pushes. Each test adds a body to an object in a fresh scene, steps
 * fixed frames where time matters, and compares velocity or position with hand-computed values.
 */
using System.Numerics;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_body_falls_under_gravity_and_comes_to_rest_on_terrain()
    {
        var scene = new PhysicsScene();
        var grid = new HeightGrid(17, 17, 1f);
        for (var z = 0; z < 17; z++)
            for (var x = 0; x < 17; x++) grid[x, z] = 2f;
        scene.Terrain("Ground", Vector3.Zero, grid);
        var ball = scene.Sphere("Ball", new Vector3(8, 10, 8), 0.5f);
        var body = ball.AddComponent<RigidBody>();
        scene.Frames(10);
        // Ten frames are 0.2 s, giving about -1.962. The ball has dropped only about 0.2 units by
        // then, so the ground has not yet affected it.
        Assert.Equal(-9.81f * 0.2f, body.Velocity.Y, 2);
        scene.Frames(100);
        // The ground at 2 plus the radius of 0.5 gives a resting centre of 2.5, with a small gap
        // allowed above but no sinking in.
        Assert.InRange(ball.Transform.Position.Y, 2.5f, 2.55f);
        Assert.True(body.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_body_stops_against_a_static_box_and_a_kinematic_body_does_not_move()
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(5, 0, 0), new Vector3(1, 10, 10));
        var ball = scene.Sphere("Ball", Vector3.Zero, 0.5f);
        var body = ball.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(20, 0, 0);
        scene.Frames(30);
        // The wall's face at 4.5 less the radius gives 4. Unhindered, 30 frames at speed 20 would
        // carry the ball 12 units, right through the wall.
        Assert.InRange(ball.Transform.Position.X, 3.95f, 4f);
        var still = scene.Sphere("Still", new Vector3(0, 5, 0), 0.5f).AddComponent<RigidBody>();
        // Gravity is left on and a velocity is set, yet neither may move a kinematic body.
        still.IsKinematic = true;
        still.Velocity = new Vector3(1, 0, 0);
        scene.Frames(10);
        Assert.Equal(new Vector3(0, 5, 0), still.Transform.Position);
    }

    /// <summary>
    /// The share falls in a straight line, 1 - distance / 5, and stops at zero beyond the radius:
    /// at 2.5 it is 0.5, so the speed is 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(5f, 0f)]
    [InlineData(6f, 0f)]
    public void An_explosion_pushes_away_from_its_centre_fading_with_distance(float distance, float share)
    {
        var scene = new PhysicsScene();
        var shard = scene.World.CreateObject("Shard");
        shard.Transform.Position = new Vector3(distance, 0, 0);
        var body = shard.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.AddExplosionForce(40f, new Vector3(0, 0, 0), 5f, 0, ForceMode.Impulse);
        // At the exact centre there is no direction away from it, so the push goes straight up. No
        // frame is stepped, because an impulse changes velocity at once.
        var expectedDirection = distance == 0 ? Vector3.UnitY : Vector3.UnitX;
        Assert.True(Vector3.Distance(expectedDirection * 40f * share, body.Velocity) < 1e-3f, body.Velocity.ToString());
    }

    [Fact]
    public void An_explosion_force_acts_over_one_step_divided_by_mass()
    {
        var scene = new PhysicsScene();
        var shard = scene.World.CreateObject("Shard");
        var body = shard.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 2f;
        body.AddExplosionForce(40f, new Vector3(-1, 0, 0), 5f);
        scene.Frames(1);
        // At distance 1 of 5 the share is 0.8, so a force of 32 on mass 2 over 0.02 s adds 0.32.
        Assert.Equal(40f * 0.8f / 2f * 0.02f, body.Velocity.X, 4);
        // A second step must add nothing, since the force is used up by the first.
        scene.Frames(1);
        Assert.Equal(40f * 0.8f / 2f * 0.02f, body.Velocity.X, 4);
    }
}
