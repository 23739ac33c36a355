/*
 * Moves a CharacterMover through small hand-built scenes and checks where it stops and which
 * contacts it reports. Most tests place a floor and an obstacle, let the mover settle, then call
 * Move many times with a fixed displacement. Because Move takes a distance and not a speed, steps
 * times moves gives how far an unhindered mover would get, and the limits follow from that and the
 * obstacle's faces. The simple-move test differs: a driver behaviour moves the mover from physics
 * steps, so there the scene's frames must run.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Physics;

public class CharacterMoverTests
{
    private static void Walk(CharacterMover mover, Vector3 step, int moves)
    {
        // The extra 0.3 downward in each move keeps the mover pressed to the ground, so it follows
        // slopes and stays grounded.
        for (var i = 0; i < moves; i++) mover.Move(step - new Vector3(0, 0.3f, 0));
    }

    [Fact]
    public void Falling_onto_a_floor_stops_on_it_and_reports_ground()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var mover = scene.Mover("M", new Vector3(0, 3, 0));
        var flags = CollisionFlags.None;
        // Each move overwrites the flags, so the check concerns the last one, made when the mover
        // already rests on the floor. The moves add up to 10 down from a height of 3.
        for (var i = 0; i < 20; i++) flags = mover.Move(new Vector3(0, -0.5f, 0));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_the_wall_and_reports_sides()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(5, 1.5f, 0), new Vector3(1, 3, 10));
        var mover = scene.Mover("M", new Vector3(0, 0, 0));
        PhysicsScene.Settle(mover);
        var flags = CollisionFlags.None;
        for (var i = 0; i < 60; i++) flags = mover.Move(new Vector3(0.15f, -0.3f, 0));
        var x = mover.Transform.Position.X;
        // The wall's near face is at 5 - 0.5 = 4.5 and the mover's radius is 0.5, so it stops at 4
        // or up to 0.05 short. Unhindered it would have gone 9.
        Assert.InRange(x, 4.5f - 0.5f - 0.05f, 4.5f - 0.5f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(2, 1.5f, 0), new Vector3(1, 3, 40));
        var mover = scene.Mover("M", Vector3.Zero);
        PhysicsScene.Settle(mover);
        Walk(mover, new Vector3(0.1f, 0, 0.1f), 40);
        var p = mover.Transform.Position;
        // The face is at 1.5, so the mover's centre stops by 1. Along the wall 40 moves of 0.1
        // make 4, and passing 3.5 shows that the sideways part survives the contact.
        Assert.InRange(p.X, 0.9f, 1f);
        Assert.True(p.Z > 3.5f, $"slid only to z {p.Z}");
    }

    [Fact]
    public void Walks_up_a_gentle_ramp()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // A 20 degree ramp rising along +x, its lower edge at x = 2.
        var angle = 20f * MathUtil.Deg2Rad;
        var length = 10f;
        // Half the length along the slope puts the lower end at x = 2, and the 0.25 is half the
        // thickness, bringing the top surface close to the line through (2, 0).
        var center = new Vector3(2 + MathF.Cos(angle) * length / 2, MathF.Sin(angle) * length / 2 - 0.25f, 0);
        scene.Box("Ramp", center, new Vector3(length, 0.5f, 6), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        var mover = scene.Mover("M", Vector3.Zero);
        PhysicsScene.Settle(mover);
        Walk(mover, new Vector3(0.1f, 0, 0), 90);
        var p = mover.Transform.Position;
        Assert.True(p.X > 7.5f, $"only reached x {p.X}");
        // The surface height at x is tan(angle) * (x - 2). The 0.3 margin covers the slab's slight
        // offset and the gap under the mover's round base.
        Assert.InRange(p.Y, MathF.Tan(angle) * (p.X - 2) - 0.3f, MathF.Tan(angle) * (p.X - 2) + 0.3f);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Does_not_climb_a_slope_steeper_than_the_limit()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var angle = 60f * MathUtil.Deg2Rad;
        var length = 10f;
        var center = new Vector3(2 + MathF.Cos(angle) * length / 2, MathF.Sin(angle) * length / 2 - 0.25f, 0);
        scene.Box("Cliff", center, new Vector3(length, 0.5f, 6), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        var mover = scene.Mover("M", Vector3.Zero);
        PhysicsScene.Settle(mover);
        Walk(mover, new Vector3(0.1f, 0, 0), 60);
        // Allows a small rise at the foot of the slope but no climb; 60 free moves would have
        // taken the mover to x = 6.
        Assert.True(mover.Transform.Position.Y < 0.35f, $"climbed to {mover.Transform.Position.Y}");
        Assert.True(mover.Transform.Position.X < 2.4f);
    }

    /// <summary>
    /// The first case has ledge and offset equal, so the limit itself still counts as climbable.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.5f, 0.3f, false)]
    [InlineData(0.5f, 0.6f, true)]
    public void Steps_onto_ledges_up_to_the_step_offset(float ledgeHeight, float stepOffset, bool climbs)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // Centred at half its height, the ledge rests on the floor. Its near face is at 6 - 3 = 3,
        // so a blocked mover of radius 0.5 stops just before x = 2.5.
        scene.Box("Ledge", new Vector3(6, ledgeHeight / 2, 0), new Vector3(6, ledgeHeight, 6));
        var mover = scene.Mover("M", Vector3.Zero);
        mover.StepOffset = stepOffset;
        PhysicsScene.Settle(mover);
        Walk(mover, new Vector3(0.1f, 0, 0), 60);
        var p = mover.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 4.5f, $"stopped at x {p.X}");
            Assert.InRange(p.Y, ledgeHeight - 0.01f, ledgeHeight + 0.05f);
        }
        else
        {
            Assert.InRange(p.X, 2.4f, 2.5f);
            Assert.InRange(p.Y, -0.01f, 0.05f);
        }
    }

    [Fact]
    public void A_low_ceiling_reports_above_and_stops_the_rise()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Ceiling", new Vector3(0, 3, 0), new Vector3(4, 1, 4));
        var mover = scene.Mover("M", Vector3.Zero);
        var flags = mover.Move(new Vector3(0, 2, 0));
        Assert.Equal(CollisionFlags.Above, flags);
        // The ceiling's underside is at 3 - 0.5 = 2.5. The mover is 2 tall, so its base can rise
        // no more than 0.5 of the 2 asked for.
        Assert.InRange(mover.Transform.Position.Y, 0.45f, 0.5f);
    }

    [Fact]
    public void Follows_terrain_height_when_walking()
    {
        var scene = new PhysicsScene();
        // 33 samples one unit apart cover 0 to 32, and the height rises 0.2 per unit of x: 1 at x
        // = 5 and 2 at x = 10.
        var grid = new HeightGrid(33, 33, 1f);
        for (var z = 0; z < 33; z++)
            for (var x = 0; x < 33; x++) grid[x, z] = x * 0.2f;
        scene.Terrain("Ground", Vector3.Zero, grid);
        var mover = scene.Mover("M", new Vector3(5, 3, 16));
        PhysicsScene.Settle(mover, 10);
        Assert.InRange(mover.Transform.Position.Y, 1f - 0.01f, 1f + 0.05f);
        Walk(mover, new Vector3(0.1f, 0, 0), 50);
        var p = mover.Transform.Position;
        // 50 moves of 0.1 from x = 5 must end near 10, so climbing does not shorten the horizontal
        // way.
        Assert.InRange(p.X, 9.9f, 10.1f);
        Assert.InRange(p.Y, p.X * 0.2f - 0.01f, p.X * 0.2f + 0.05f);
    }

    [Fact]
    public void Reports_every_hit_to_behaviours_on_its_object()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var mover = scene.Mover("M", new Vector3(0, 0.5f, 0), o => o.AddComponent<HitRecorder>());
        mover.Move(new Vector3(0, -1, 0));
        // The single move falls 1 from a height of 0.5 and meets the floor on the way; reporting
        // that contact twice would fail here.
        var hit = Assert.Single(mover.GetComponent<HitRecorder>()!.Hits);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(-1f, hit.MoveDirection.Y, 3);
        Assert.Equal(0f, hit.Point.Y, 2);
    }

    [Fact]
    public void An_ignored_wall_is_walked_through()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var wall = scene.Box("Wall", new Vector3(3, 1.5f, 0), new Vector3(1, 3, 10));
        var mover = scene.Mover("M", Vector3.Zero);
        // The ignore covers this pair alone, so the floor still carries the mover. 30 moves of 0.2
        // lead to x = 6, past the wall's far face at 3.5.
        scene.Physics.IgnoreCollision(mover, wall.GetComponent<BoxCollider>()!);
        PhysicsScene.Settle(mover);
        Walk(mover, new Vector3(0.2f, 0, 0), 30);
        Assert.True(mover.Transform.Position.X > 5.5f);
    }

    [Fact]
    public void Other_movers_block_and_a_deactivated_mover_does_not_move()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var other = scene.Mover("Other", new Vector3(3, 0, 0));
        var mover = scene.Mover("M", Vector3.Zero);
        PhysicsScene.Settle(mover);
        Walk(mover, new Vector3(0.2f, 0, 0), 30);
        // Two radii of 0.5 keep the centres 1 apart, so the mover stops before x = 2.
        Assert.InRange(mover.Transform.Position.X, 1.9f, 2f);
        // Deactivating must do two things: Move on it returns None without changing its position,
        // and it stops blocking the other mover, which can then walk on past x = 6.
        other.SceneObject.SetActive(false);
        Assert.Equal(CollisionFlags.None, other.Move(new Vector3(1, 0, 0)));
        Assert.Equal(3f, other.Transform.Position.X);
        Walk(mover, new Vector3(0.2f, 0, 0), 30);
        Assert.True(mover.Transform.Position.X > 6);
    }

    [Fact]
    public void A_simple_move_walks_at_the_given_speed_and_falls_with_gravity()
    {
        var scene = new PhysicsScene();
        scene.Box("Ledge", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var mover = scene.Mover("M", new Vector3(0, 0.02f, 0));
        PhysicsScene.Settle(mover);
        scene.World.CreateObject("Driver").AddComponent<SimpleMover>().Mover = mover;
        scene.Frames(25);
        // 25 physics steps of 0.02 s make 0.5 s, so a speed of 2.5 gives 1.25, still on the ledge
        // that ends at x = 2. The next 50 frames carry the mover over the edge.
        Assert.Equal(2.5f * 0.5f, mover.Transform.Position.X, 1);
        Assert.InRange(mover.Transform.Position.Y, -0.01f, 0.05f);
        scene.Frames(50);
        Assert.True(mover.Transform.Position.Y < -2f);
        Assert.False(mover.IsGrounded);
    }

    private sealed class SimpleMover : Behaviour
    {
        /// <summary>
        /// Must be set before the first physics step, which uses it without a null check.
        /// </summary>
        public CharacterMover? Mover;
        /// <summary>
        /// The upward 7 is there to be ignored: the mover has to stay on the ledge, so SimpleMove
        /// takes just the horizontal part and supplies the fall itself.
        /// </summary>
        protected override void OnPhysicsStep() => Mover!.SimpleMove(new Vector3(2.5f, 7f, 0));
    }

    private sealed class HitRecorder : Behaviour
    {
        public List<MoverHit> Hits { get; } = new();
        protected override void OnMoverHit(MoverHit hit) => Hits.Add(hit);
    }
}
