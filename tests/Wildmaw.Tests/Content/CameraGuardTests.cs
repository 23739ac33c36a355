/*
 * Places a camera on flat ground beside one trunk and steps the world to see how CameraGuard
 * corrects it. Place holds the world, camera and guard; a test sets the camera's position as its
 * owner would, calls Step, and reads Clear or the transform. Between them the tests cover a camera
 * the guard must leave alone, one placed inside something, one carried through the trunk and one
 * riding a parent.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Tests.Content;

/// <summary>The guard that keeps a camera out of the ground and out of solids, on flat ground at height 0 with one trunk.</summary>
public sealed class CameraGuardTests
{
    private const float Frame = 1 / 60f;

    private sealed class Place
    {
        public World World { get; } = new();
        public Camera Camera { get; }
        public CameraGuard Guard { get; }
        public List<Collider> Scratch { get; } = new();

        public Place(Transform? parent = null)
        {
            // The grid spans 200 units, so this offset centres it on the origin and leaves room
            // for the positions the tests use.
            World.CreateObject("Ground", o => o.AddComponent<TerrainCollider>().Grid = new HeightGrid(21, 21, 10f)).Transform.Position = new Vector3(-100, 0, -100);
            World.CreateObject("Tree", o =>
            {
                o.Transform.Position = new Vector3(0, 0, 10);
                LevelSolids.Post(o, 0.6f, 8f);
            });
            var camera = World.CreateObject("Camera", parent);
            Camera = camera.AddComponent<Camera>();
            Guard = camera.AddComponent<CameraGuard>();
            Guard.Focus = 10;
        }

        public bool Clear => CameraClearance.IsClear(World, Camera, Scratch);

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++) World.Step(Frame);
        }
    }

    [Fact]
    public void Far_from_anything_the_camera_stays_exactly_where_its_owner_put_it()
    {
        var p = new Place();
        var at = new Vector3(40, 12, -30);
        var turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0);
        p.Camera.Transform.Position = at;
        p.Camera.Transform.Rotation = turn;
        p.Step(10);
        // Exact equality, with no tolerance: ten frames of the guard must not add even a rounding
        // drift when nothing is near.
        Assert.Equal(at, p.Camera.Transform.Position);
        Assert.Equal(turn, p.Camera.Transform.Rotation);
    }

    public static TheoryData<string, Vector3> Wrong() => new()
    {
        { "in the trunk", new Vector3(0.2f, 4, 10) },
        { "under the ground", new Vector3(30, -3, 30) },
        { "at the trunk's foot under the ground", new Vector3(0.3f, -1, 10.2f) },
    };

    [Theory]
    [MemberData(nameof(Wrong))]
    public void A_camera_put_into_the_ground_or_a_trunk_is_out_of_it_in_the_same_frame_and_eases_to_its_margin(string where, Vector3 at)
    {
        var p = new Place();
        p.Camera.Transform.Position = at;
        // A single frame must already bring the camera out. The full margin is reached by easing,
        // so it is checked only after another 60 frames.
        p.Step();
        Assert.True(p.Clear, where);
        p.Step(60);
        var now = p.Camera.Transform.Position;
        Assert.True(now.Y >= p.Guard.Clearance - 0.02f, $"{where}: {now}");
        // A zero push means the camera is already at least the given distance from the trunk. The
        // 0.02 taken off leaves room for the last of the easing.
        Assert.True(CameraGuard.PushOut(p.World.Find("Tree")!.GetComponent<CapsuleCollider>()!, now, p.Guard.Margin - 0.02f) == Vector3.Zero, $"{where}: {now}");
    }

    [Fact]
    public void Walking_a_camera_through_a_trunk_moves_it_round_smoothly_and_never_into_it()
    {
        var p = new Place();
        var largest = 0f;
        // Equal to the owner's position at i = 0, so the first frame adds no false jump to
        // largest.
        var last = new Vector3(-6, 4, 10);
        for (var i = 0; i <= 120; i++)
        {
            // Its owner carries it straight through the trunk at 6 units a second.
            p.Camera.Transform.Position = new Vector3(-6 + i * 0.1f, 4, 10);
            p.Step();
            Assert.True(p.Clear, $"frame {i}: {p.Camera.Transform.Position}");
            largest = MathF.Max(largest, Vector3.Distance(p.Camera.Transform.Position, last));
            last = p.Camera.Transform.Position;
        }
        // Round the trunk's side it eases; where its owner has gone through to the far side it hops past once, no further
        // than the trunk is wide with its margins.
        Assert.True(largest < 2 * (0.6f + 0.45f) + 0.2f, $"jumped {largest}");
        // The owner's last position is -6 + 120 * 0.1 = 6, well clear of the trunk, so the camera
        // must be back where it was put.
        Assert.Equal(6, p.Camera.Transform.Position.X, 1);
    }

    [Fact]
    public void A_camera_riding_a_parent_comes_back_to_its_place_on_it_once_the_trunk_is_passed()
    {
        var world = new Place();
        var rider = world.World.CreateObject("Rider");
        var p = world.Camera.Transform;
        p.SetParent(rider.Transform);
        // Set once and not again, unlike in the walk above, so it is the guard that has to bring
        // the camera back to this place.
        p.LocalPosition = new Vector3(0, 4, 0);
        rider.Transform.Position = new Vector3(-5, 0, 10);
        for (var i = 0; i < 100; i++)
        {
            // A hundred steps of 0.1 carry the rider from -5 to 5, with the camera crossing the
            // trunk's axis halfway.
            rider.Transform.Position += new Vector3(0.1f, 0, 0);
            world.Step();
            Assert.True(world.Clear, $"frame {i}: {p.Position}");
        }
        // Two seconds for the offset to ease away completely, since the comparison that follows is
        // exact.
        world.Step(120);
        Assert.Equal(new Vector3(0, 4, 0), p.LocalPosition);
    }
}
