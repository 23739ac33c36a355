/*
 * Times a physics step and a batch of ray casts in one generated landscape. Setup builds it in a
 * fixed order: terrain, static colliders, triggers, walkers, rays, then a settling run. Later
 * stages lean on earlier ones, as heights come from the terrain grid and walkers are placed clear
 * of the colliders already there. During a step each Walker only sets its motor's wanted
 * direction, and the motor does the moving.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Movement;

namespace Wildmaw.Bench;

/// <summary>
/// Physics against a level-sized scene: a 257 x 257 heightfield, 5,000 static colliders and 500 triggers,
/// with 200 or 2,000 characters walking by their motors. One frame of 0.02 s runs exactly one physics step.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBenchmarks
{
    private const int RayCount = 100_000;

    [Params(200, 2000)]
    public int Movers;

    private World world = null!;
    private Vector3[] rayOrigins = null!;
    private Vector3[] rayDirections = null!;

    /// <summary>Keeps its character walking in one direction, turning back near the edge of the terrain.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Direction;
        private CharacterMotorC? motor;

        protected override void OnStart() => motor = GetComponent<CharacterMotorC>();

        protected override void OnFrame()
        {
            var p = Transform.Position;
            // Turns only when heading outward, so it cannot flip back and forth at the border: at
            // X 7.5 with Direction.X -0.6 it becomes 0.6, and the next frame leaves it alone
            // though X may still be below 8.
            if ((p.X < 8 && Direction.X < 0) || (p.X > 248 && Direction.X > 0)) Direction.X = -Direction.X;
            if ((p.Z < 8 && Direction.Z < 0) || (p.Z > 248 && Direction.Z > 0)) Direction.Z = -Direction.Z;
            motor!.inputMoveDirection = Direction;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        // The fixed seed repeats the same draws in each run. One more draw anywhere shifts all
        // that follow, which makes results hard to compare with earlier ones. Colliders and
        // triggers are drawn before the walkers and so are the same for both Movers values; the
        // rays come after and differ.
        var random = new Random(7);
        var grid = new HeightGrid(257, 257, 1f);
        // Two waves of height 3 and 1.5 are added, so the ground stays within 4.5 of zero.
        for (var z = 0; z < 257; z++)
            for (var x = 0; x < 257; x++)
                grid[x, z] = 3f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.07f) + 1.5f * MathF.Sin(x * 0.13f + z * 0.11f);
        // Kept so that the placement test below can tell the terrain from other colliders.
        TerrainCollider? terrain = null;
        world.CreateObject("Terrain", o => terrain = o.AddComponent<TerrainCollider>()).GetComponent<TerrainCollider>()!.Grid = grid;
        float Ground(float x, float z) => grid.HeightAt(x, z);

        for (var i = 0; i < 5000; i++)
        {
            var x = 2 + (float)random.NextDouble() * 252;
            var z = 2 + (float)random.NextDouble() * 252;
            // Kinds 0 and 1 are boxes, 2 is a sphere and 3 a capsule: 2,500 boxes and 1,250 of
            // each of the others.
            var kind = i % 4;
            world.CreateObject("Static" + i, o =>
            {
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 6.28f);
                if (kind < 2)
                {
                    var size = new Vector3(0.5f + (float)random.NextDouble() * 1.5f, 0.5f + (float)random.NextDouble() * 2f, 0.5f + (float)random.NextDouble() * 1.5f);
                    o.AddComponent<BoxCollider>().Size = size;
                    // Sinks the box by 0.1 so that it does not hover on a slope: with a height of
                    // 2 its centre sits 0.9 above the ground.
                    o.Transform.Position = new Vector3(x, Ground(x, z) + size.Y / 2 - 0.1f, z);
                }
                else if (kind == 2)
                {
                    var r = 0.3f + (float)random.NextDouble() * 0.7f;
                    o.AddComponent<SphereCollider>().Radius = r;
                    o.Transform.Position = new Vector3(x, Ground(x, z) + r * 0.7f, z);
                }
                else
                {
                    var c = o.AddComponent<CapsuleCollider>();
                    c.Radius = 0.3f + (float)random.NextDouble() * 0.3f;
                    c.Height = 1.5f + (float)random.NextDouble() * 2.5f;
                    o.Transform.Position = new Vector3(x, Ground(x, z) + c.Height / 2, z);
                }
            });
        }
        for (var i = 0; i < 500; i++)
        {
            var x = 4 + (float)random.NextDouble() * 248;
            var z = 4 + (float)random.NextDouble() * 248;
            world.CreateObject("Trigger" + i, o =>
            {
                o.Transform.Position = new Vector3(x, Ground(x, z) + 1, z);
                // Even numbers become boxes and odd ones spheres, 250 of each.
                if (i % 2 == 0)
                {
                    var box = o.AddComponent<BoxCollider>();
                    box.Size = new Vector3(2 + (float)random.NextDouble() * 2, 2, 2 + (float)random.NextDouble() * 2);
                    box.IsTrigger = true;
                }
                else
                {
                    var s = o.AddComponent<SphereCollider>();
                    s.Radius = 1 + (float)random.NextDouble();
                    s.IsTrigger = true;
                }
            });
        }
        var placed = 0;
        var nearby = new List<Collider>();
        // Draws spots until enough are free; a rejected one costs draws but does not raise placed.
        while (placed < Movers)
        {
            var x = 8 + (float)random.NextDouble() * 240;
            var z = 8 + (float)random.NextDouble() * 240;
            var feet = new Vector3(x, Ground(x, z) + 0.05f, z);
            // The sphere's centre is 1 above the feet and its radius 1.2, so it reaches 0.2 below
            // them and normally touches the ground. That is why a single hit is accepted when it
            // is the terrain; anything else means the spot is taken.
            world.Physics.OverlapSphere(feet + new Vector3(0, 1, 0), 1.2f, nearby, triggers: QueryTriggers.Ignore);
            if (nearby.Count > 1 || (nearby.Count == 1 && nearby[0] != terrain)) continue;
            var angle = (float)random.NextDouble() * 6.28f;
            world.CreateObject("Walker" + placed, o =>
            {
                o.Transform.Position = feet;
                o.AddComponent<CharacterMover>();
                o.AddComponent<CharacterMotorC>();
                // Cosine and sine of one angle give a level direction of length 1, so the walkers
                // differ in heading but not in wanted speed.
                o.AddComponent<Walker>().Direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            });
            placed++;
        }

        // Rays are made ahead of time so that the benchmark pays for casting them and not for
        // random numbers.
        rayOrigins = new Vector3[RayCount];
        rayDirections = new Vector3[RayCount];
        for (var i = 0; i < RayCount; i++)
        {
            var x = 2 + (float)random.NextDouble() * 252;
            var z = 2 + (float)random.NextDouble() * 252;
            rayOrigins[i] = new Vector3(x, Ground(x, z) + 1.5f + (float)random.NextDouble() * 1.5f, z);
            var a = (float)random.NextDouble() * 6.28f;
            // Before scaling to length 1 the vertical part lies between -0.3 and 0.1, so about
            // three rays in four point downward and can meet the ground as well as colliders.
            rayDirections[i] = Vector3.Normalize(new Vector3(MathF.Cos(a), -0.3f + (float)random.NextDouble() * 0.4f, MathF.Sin(a)));
        }

        // Settle the characters and let pools, pair tables and grid cells reach their working size.
        for (var i = 0; i < 600; i++) world.Step(0.02f);
    }

    /// <summary>One frame holding one physics step: every character's motor moves it, then triggers are found.</summary>
    [Benchmark]
    public void PhysicsStep() => world.Step(0.02f);

    /// <summary>100,000 ray casts of up to 50 units from above the ground in all directions.</summary>
    [Benchmark]
    public int Raycasts100k()
    {
        // Returning the count gives BenchmarkDotNet a result to consume, so the casts cannot be
        // optimised away.
        var hits = 0;
        var physics = world.Physics;
        for (var i = 0; i < RayCount; i++)
            if (physics.Raycast(rayOrigins[i], rayDirections[i], out _, 50f)) hits++;
        return hits;
    }
}
