/*
 * Checks what ray casts and sphere overlaps find: the nearest hit, its distance and normal, and
 * how layers, triggers, disabled colliders and moved colliders change the answer. Each test builds
 * its own scene, often the shared row of three colliders, and compares hits with numbers worked
 * out from the shapes. Some tests step a frame between a change and the query, while others query
 * at once, and that difference is part of what they check.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Physics;

public class QueryTests
{
    /// <summary>Three colliders in a row along +x: a box at 5, a sphere at 10, a capsule at 15.</summary>
    private static PhysicsScene Row(int boxLayer = 0)
    {
        var scene = new PhysicsScene();
        // Added from far to near, so returning the first collider created instead of the nearest
        // would fail the tests. Seen from the origin, the surfaces start at 4 for the box, 9 for
        // the sphere and 14.5 for the capsule.
        scene.Capsule("Capsule", new Vector3(15, 0, 0), 0.5f, 2f);
        scene.Sphere("Sphere", new Vector3(10, 0, 0), 1f);
        scene.Box("Box", new Vector3(5, 0, 0), new Vector3(2, 2, 2), layer: boxLayer);
        return scene;
    }

    [Fact]
    public void A_ray_hits_the_nearest_of_three_colliders()
    {
        var scene = Row();
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100));
        Assert.Equal("Box", hit.Collider.Name);
        // The box centre at 5 less its half width of 1 gives 4, and the normal points back towards
        // the ray's start.
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector3(4, 0, 0), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void A_layer_left_out_of_the_mask_is_passed_through()
    {
        var scene = Row(boxLayer: 3);
        // A mask holds one bit per layer number. Clearing bit 3 hides only the box, and the second
        // ray uses bit 3 alone to see nothing but the box.
        var mask = PhysicsWorld.AllLayers & ~(1 << 3);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100, mask));
        Assert.Equal("Sphere", hit.Collider.Name);
        Assert.Equal(9f, hit.Distance, 3);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100, 1 << 3));
        Assert.Equal("Box", hit.Collider.Name);
    }

    /// <summary>
    /// The box's near face is at 4, so 3.9 ends just short of it and 4.1 just reaches it. An
    /// infinite length must still give an ordinary hit.
    /// </summary>
    [Theory]
    [InlineData(3.9f, false, null)]
    [InlineData(4.1f, true, "Box")]
    [InlineData(float.PositiveInfinity, true, "Box")]
    public void The_maximum_length_limits_the_ray(float maxDistance, bool hits, string? name)
    {
        var scene = Row();
        Assert.Equal(hits, scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, maxDistance));
        if (hits) Assert.Equal(name, hit.Collider.Name);
    }

    [Fact]
    public void Colliders_that_hop_between_cells_are_found_where_they_are_and_nowhere_else()
    {
        // Cells a collider leaves hand their storage to cells others move into; nothing stale may stay behind.
        var scene = new PhysicsScene();
        // Six balls share eight columns 40 apart, so each hop leaves two columns empty, and those
        // must report nothing.
        var balls = new List<SceneObject>();
        for (var i = 0; i < 6; i++) balls.Add(scene.Sphere("Ball" + i, new Vector3(i * 40, 0, 0), 1f));
        var nearby = new List<Collider>();
        for (var hop = 1; hop <= 12; hop++)
        {
            // Column (i + hop) % 8 wraps round and the row cycles through 0, 40 and 80. On hop 3,
            // ball 5 goes to column 0 in row 0, where ball 0 started.
            for (var i = 0; i < balls.Count; i++)
                balls[i].Transform.Position = new Vector3(((i + hop) % 8) * 40, 0, (hop % 3) * 40);
            scene.Frames(1);
            for (var spot = 0; spot < 8; spot++)
            {
                var at = new Vector3(spot * 40, 0, (hop % 3) * 40);
                // Emptied by the test itself, so finds from the previous spot cannot be counted
                // here.
                nearby.Clear();
                scene.Physics.OverlapSphere(at, 2f, nearby);
                // The expected list comes from the transforms, not from the physics world. It
                // holds at most one name, because six consecutive numbers modulo 8 never repeat,
                // so result order cannot matter.
                var expected = balls.Where(b => Vector3.Distance(b.Transform.Position, at) < 1).Select(b => b.Name).ToList();
                Assert.Equal(expected, nearby.Select(c => c.SceneObject.Name).ToList());
                // Starting 10 above the spot, the ray meets a ball's top after 9 units, within its
                // length of 20. This checks the ray path against the same expectation as the
                // overlap.
                var hits = scene.Physics.Raycast(at + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20);
                Assert.Equal(expected.Count > 0, hits);
                if (hits) Assert.Equal(expected[0], hit.Collider.SceneObject.Name);
            }
        }
    }

    [Fact]
    public void Triggers_are_passed_through_unless_asked_for()
    {
        var scene = Row();
        // The zone fills x from 1.5 to 2.5, ahead of the box's face at 4, so it would be the
        // nearest hit if triggers counted by default.
        scene.Box("Zone", new Vector3(2, 0, 0), new Vector3(1, 4, 4), trigger: true);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100));
        Assert.Equal("Box", hit.Collider.Name);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100, triggers: QueryTriggers.Collide));
        Assert.Equal("Zone", hit.Collider.Name);
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_stops_blocking_rays()
    {
        var scene = Row();
        // No frame is stepped after the switch, so the very next ray has to respect the new flag.
        scene.World.Find("Box")!.GetComponent<BoxCollider>()!.IsTrigger = true;
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100));
        Assert.Equal("Sphere", hit.Collider.Name);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100, triggers: QueryTriggers.Collide));
        Assert.Equal("Box", hit.Collider.Name);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_does_not_hit_it_and_a_zero_direction_hits_nothing()
    {
        var scene = Row();
        // The ray starts at the box's centre and leaves through its far side without reporting it,
        // so the sphere is the first hit.
        Assert.True(scene.Physics.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, out var hit, 100));
        Assert.Equal("Sphere", hit.Collider.Name);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _, 100));
        // A direction that cannot be normalised, whether zero or NaN, has to give a plain miss and
        // not a hit with meaningless numbers.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, new Vector3(float.NaN, 0, 0), out _, 100));
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        var scene = new PhysicsScene();
        // A turn of 45 degrees points a vertical edge at the ray. That edge lies half a diagonal,
        // about 1.414, in front of the centre, so the distance is about 8.586.
        scene.Box("Turned", new Vector3(0, 0, 10), new Vector3(2, 2, 2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Equal(10 - MathF.Sqrt(2), hit.Distance, 3);
        // Either face beside the edge may be reported. Both have the same Z part, about -0.707,
        // while the sign of X differs, so only Z is checked.
        Assert.Equal(-1f / MathF.Sqrt(2), hit.Normal.Z, 3);
    }

    [Fact]
    public void A_ray_down_onto_terrain_hits_its_height_with_the_slope_normal()
    {
        var scene = new PhysicsScene();
        // Samples lie 2 units apart and rise by 1 each, which makes a slope of 0.5 along x.
        var grid = new HeightGrid(65, 65, 2f);
        for (var z = 0; z < 65; z++)
            for (var x = 0; x < 65; x++) grid[x, z] = x * 1f;
        scene.Terrain("Ground", new Vector3(-10, 0, -10), grid);
        Assert.True(scene.Physics.Raycast(new Vector3(3, 100, 7), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        // The terrain starts at x = -10, so world x = 3 is 13 units into the grid and 6.5 high.
        Assert.Equal((3 + 10) * 0.5f, hit.Point.Y, 3);
        // A surface y = 0.5x has a normal along (-0.5, 1, 0), leaning back against the climb.
        var expected = Vector3.Normalize(new Vector3(-0.5f, 1, 0));
        Assert.True(Vector3.Distance(expected, hit.Normal) < 1e-3f, hit.Normal.ToString());
    }

    [Fact]
    public void A_long_flat_ray_finds_a_far_hill_of_the_terrain()
    {
        var scene = new PhysicsScene();
        // The ground climbs to 10 between x = 99 and x = 100. A ray at height 2 therefore meets
        // the slope near 99.2, after crossing about 98 units of low ground.
        var grid = new HeightGrid(129, 129, 1f);
        for (var x = 100; x < 129; x++)
            for (var z = 0; z < 129; z++) grid[x, z] = 10f;
        scene.Terrain("Ground", Vector3.Zero, grid);
        Assert.True(scene.Physics.Raycast(new Vector3(1, 2, 64), Vector3.UnitX, out var hit, 200));
        Assert.InRange(hit.Point.X, 99f, 100f);
    }

    [Fact]
    public void A_moved_collider_is_found_where_it_went()
    {
        var scene = Row();
        var box = scene.World.Find("Box")!;
        // Querying once before the move means the box has already been found at its old place, so
        // a leftover entry there would show up in the last ray.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100));
        box.Transform.Position = new Vector3(40, 0, 30);
        scene.Frames(1);
        Assert.True(scene.Physics.Raycast(new Vector3(40, 10, 30), -Vector3.UnitY, out var hit, 100));
        Assert.Equal("Box", hit.Collider.Name);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100));
        Assert.Equal("Sphere", hit.Collider.Name);
    }

    [Fact]
    public void A_collider_nudged_after_a_query_in_the_same_frame_is_found_where_it_now_is()
    {
        var scene = new PhysicsScene();
        var ball = scene.Sphere("Ball", Vector3.Zero, 1f);
        scene.Frames(1);
        // The probe's lowest point is 1.011, just above the ball's top at 1. After the nudge the
        // top is at 1.015 and the two overlap.
        var probe = new Vector3(0, 1.012f, 0);
        var results = new List<Collider>();
        Assert.Equal(0, scene.Physics.OverlapSphere(probe, 0.001f, results));
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal(4f, hit.Distance, 3);
        // Within the room its place in the tree leaves it: only its own shape tells the move.
        ball.Transform.Position = new Vector3(0, 0.015f, 0);
        // No frame runs between the move and these queries. The ray distance shrinks by the same
        // nudge, from 5 - 1 = 4 to 5 - 1.015 = 3.985.
        Assert.Equal(1, scene.Physics.OverlapSphere(probe, 0.001f, results));
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10));
        Assert.Equal(3.985f, hit.Distance, 3);
    }

    [Fact]
    public void Reading_a_collider_s_bounds_after_a_move_does_not_hide_the_move_from_the_queries()
    {
        var scene = new PhysicsScene();
        var ball = scene.Sphere("Ball", Vector3.Zero, 1f);
        scene.Frames(1);
        ball.Transform.Position = new Vector3(30, 0, 0);
        // The read comes before the step on purpose: bringing the bounds up to date here must not
        // use up the sign that the collider moved. The new minimum on x is 30 - 1 = 29.
        Assert.Equal(new Vector3(29, -1, -1), ball.GetComponent<Collider>()!.Bounds.Min);
        scene.Frames(1);
        Assert.True(scene.Physics.Raycast(new Vector3(30, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal("Ball", hit.Collider.Name);
        // The old place must be empty too, otherwise the ball would be found twice.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10));
        Assert.Single(scene.Physics.OverlapSphere(new Vector3(30, 0, 0), 0.5f));
    }

    [Fact]
    public void Sphere_overlap_finds_touching_colliders_by_layer()
    {
        var scene = Row(boxLayer: 2);
        scene.Box("Zone", new Vector3(7.5f, 0, 0), new Vector3(1, 1, 1), trigger: true);
        // The sphere covers x from 5.5 to 9.5, reaching the box that ends at 6 and the ball that
        // starts at 9. The zone is found without asking, so overlaps include triggers by default,
        // unlike rays.
        var found = scene.Physics.OverlapSphere(new Vector3(7.5f, 0, 0), 2f);
        // Sorted by name because the order of overlap results is not part of what is checked.
        Assert.Equal(new[] { "Box", "Sphere", "Zone" }, found.Select(c => c.Name).OrderBy(n => n));
        var results = new List<Collider>();
        // The mask drops the box on layer 2 and Ignore drops the zone, which leaves only the
        // sphere.
        scene.Physics.OverlapSphere(new Vector3(7.5f, 0, 0), 2f, results, ~(1 << 2), QueryTriggers.Ignore);
        Assert.Equal("Sphere", Assert.Single(results).Name);
        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(7.5f, 5, 0), 1f));
    }

    [Fact]
    public void A_sphere_overlap_misses_the_cut_corner_of_a_turned_box()
    {
        var scene = new PhysicsScene();
        // The turned faces lie 1 from the centre along the diagonals. The point (1.2, 0, 1.2) is
        // about 1.70 out along one, so it misses the face by 0.70, more than the radius of 0.3.
        scene.Box("Turned", Vector3.Zero, new Vector3(2, 2, 2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        // Inside the box's world bounds (half width 1.41) but outside the turned box.
        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(1.2f, 0, 1.2f), 0.3f));
        // Along x the corner reaches 1.41, so this centre lies inside the box.
        Assert.Single(scene.Physics.OverlapSphere(new Vector3(1.2f, 0, 0), 0.3f));
    }

    [Fact]
    public void Deactivated_and_disabled_colliders_are_not_found()
    {
        var scene = Row();
        // The box goes by deactivating its whole object and the sphere by disabling just its
        // collider. Both must vanish from the next ray without a step in between.
        scene.World.Find("Box")!.SetActive(false);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100));
        Assert.Equal("Sphere", hit.Collider.Name);
        scene.World.Find("Sphere")!.GetComponent<SphereCollider>()!.Enabled = false;
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100));
        Assert.Equal("Capsule", hit.Collider.Name);
        Assert.Equal(14.5f, hit.Distance, 3);
    }
}
