/*
 * Builds random scenes, disturbs them round by round, and compares tree queries with brute-force
 * loops over the live colliders. Churn owns the scene, the objects and the random source; each
 * round calls Stir first and then runs a batch of rays or overlaps against the settled state. Ray
 * and overlap tests compare with exact shapes, while the gather test compares with the padded
 * bounds stored on the colliders. The last test looks at the depth of the tree instead of its
 * answers.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Physics;

/// <summary>
/// The broad-phase tree against the plain answer: every query of a churning scene (colliders placed, moved
/// far and near, switched off and on, destroyed) is compared with a test of every collider's exact shape.
/// </summary>
public class BoundingTreeTests
{
    private sealed class Churn
    {
        public readonly PhysicsScene Scene = new();
        public readonly List<SceneObject> Objects = new();
        /// <summary>
        /// The fixed seed makes a failing case repeat. Scene building, stirring and queries draw
        /// from this one sequence, so an extra draw anywhere changes all that follows.
        /// </summary>
        public readonly Random Random = new(11);

        public Churn(int count, float extent)
        {
            for (var i = 0; i < count; i++) Objects.Add(Place(i, extent));
        }

        public float Next(float lo, float hi) => lo + (float)Random.NextDouble() * (hi - lo);

        /// <summary>
        /// Heights stay within 0 to 6 whatever the extent, so larger scenes grow sideways and not
        /// upward.
        /// </summary>
        public Vector3 Point(float extent) => new(Next(-extent, extent), Next(0, 6), Next(-extent, extent));

        /// <summary>
        /// The index picks the shape, so boxes, spheres and capsules come in equal shares.
        /// </summary>
        private SceneObject Place(int i, float extent) => (i % 3) switch
        {
            0 => Scene.Box("Box" + i, Point(extent), new Vector3(Next(0.3f, 3), Next(0.3f, 3), Next(0.3f, 3)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(0, 6.28f))),
            1 => Scene.Sphere("Sphere" + i, Point(extent), Next(0.2f, 2)),
            _ => Scene.Capsule("Capsule" + i, Point(extent), Next(0.2f, 0.8f), Next(1.6f, 4)),
        };

        /// <summary>Moves some colliders a little, some across the scene, switches some off and on, and destroys a few.</summary>
        public void Stir(float extent)
        {
            for (var i = 0; i < Objects.Count; i++)
            {
                var o = Objects[i];
                // Removed objects stay in the list, so they have to be skipped before their
                // transform is touched.
                if (!o.IsAlive) continue;
                // Of 20 rolls, 0 throws the object anywhere in the scene, 1 to 3 nudge it by up to
                // 0.4 per axis, and 4 toggles it. A 5 destroys it only if its index is a multiple
                // of 7, which keeps the scene from emptying; other rolls leave it alone.
                var roll = Random.Next(20);
                if (roll == 0) o.Transform.Position = Point(extent);
                else if (roll < 4) o.Transform.Position += new Vector3(Next(-0.4f, 0.4f), 0, Next(-0.4f, 0.4f));
                else if (roll == 4) o.SetActive(!o.ActiveSelf);
                else if (roll == 5 && i % 7 == 0) Scene.World.Remove(o);
            }
            Scene.Frames(1);
        }

        /// <summary>
        /// Evaluated anew on each enumeration, so it reflects the latest Stir. Inactive and
        /// unregistered colliders are left out because queries must not return them.
        /// </summary>
        public IEnumerable<Collider> Live() => Objects
            .Where(o => o.IsAlive && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Collider>()!)
            .Where(c => c.IsRegistered);
    }

    [Theory]
    [InlineData(40, 10f)]
    [InlineData(1500, 60f)]
    public void Every_ray_finds_the_nearest_shape_a_test_of_every_collider_finds(int count, float extent)
    {
        var churn = new Churn(count, extent);
        for (var round = 0; round < 6; round++)
        {
            churn.Stir(extent);
            for (var r = 0; r < 300; r++)
            {
                var origin = churn.Point(extent);
                // The limited vertical part keeps rays fairly level, so they cross more of the
                // low, wide scene. Unit length makes the distances comparable.
                var dir = Vector3.Normalize(new Vector3(churn.Next(-1, 1), churn.Next(-0.6f, 0.6f), churn.Next(-1, 1)));
                var length = churn.Next(1, 3 * extent);
                // Infinity stands for a miss, so hit and miss are compared as well as distance.
                var expected = float.PositiveInfinity;
                foreach (var c in churn.Live())
                    if (c.RaycastShape(origin, dir, length, out var d, out _) && d < expected) expected = d;
                var hit = churn.Scene.Physics.Raycast(origin, dir, out var found, length);
                Assert.Equal(!float.IsPositiveInfinity(expected), hit);
                // Compares distance and not the collider, since two shapes may be met at
                // practically the same distance.
                if (hit) Assert.InRange(found.Distance, expected - 1e-3f, expected + 1e-3f);
            }
        }
    }

    [Theory]
    [InlineData(40, 10f)]
    [InlineData(1500, 60f)]
    public void Every_sphere_overlap_finds_exactly_the_shapes_it_touches(int count, float extent)
    {
        var churn = new Churn(count, extent);
        var results = new List<Collider>();
        for (var round = 0; round < 6; round++)
        {
            churn.Stir(extent);
            for (var q = 0; q < 200; q++)
            {
                var center = churn.Point(extent);
                var radius = churn.Next(0.1f, extent / 3);
                // Passing the centre as both ends shrinks the rounded segment to a sphere. Ids are
                // sorted because the order of results is not under test.
                var expected = churn.Live().Where(c => ShapeOverlap.RoundedVs(c, center, center, radius)).Select(c => c.Id).Order().ToArray();
                // The list is not cleared here, so this call has to replace its contents;
                // leftovers would break the comparison. The tree's own queries below add to the
                // list and are given an empty one.
                churn.Scene.Physics.OverlapSphere(center, radius, results);
                Assert.Equal(expected, results.Select(c => c.Id).Order().ToArray());
            }
        }
    }

    /// <summary>The tree's walk reads boxes rounded outward; what a box or loose sphere gather returns must still be exact.</summary>
    [Theory]
    [InlineData(40, 10f)]
    [InlineData(1500, 60f)]
    public void Box_and_sphere_gathers_return_exactly_the_padded_bounds_they_meet(int count, float extent)
    {
        var churn = new Churn(count, extent);
        var results = new List<Collider>();
        for (var round = 0; round < 4; round++)
        {
            churn.Stir(extent);
            var tree = churn.Scene.Physics.Solids;
            // Keeps the colliders filed in the tree being queried, as others could not be returned
            // by it. One list serves the whole round because nothing moves until the next Stir.
            var filed = churn.Live().Where(c => ReferenceEquals(c.FiledIn, tree)).ToArray();
            for (var q = 0; q < 200; q++)
            {
                var center = churn.Point(extent);
                var half = new Vector3(churn.Next(0.05f, extent / 4), churn.Next(0.05f, 3), churn.Next(0.05f, extent / 4));
                var box = new Aabb(center - half, center + half);
                results.Clear();
                tree.Query(box, results);
                Assert.Equal(filed.Where(c => c.FatBounds.Overlaps(box)).Select(c => c.Id).Order(), results.Select(c => c.Id).Order());

                var radius = half.X;
                results.Clear();
                tree.QuerySphere(center, radius, results);
                // Clamping the centre into the bounds gives their nearest point, or the centre
                // itself when inside. A distance equal to the radius counts as a meeting.
                var expected = filed.Where(c => Vector3.DistanceSquared(Vector3.Clamp(center, c.FatBounds.Min, c.FatBounds.Max), center) <= radius * radius);
                Assert.Equal(expected.Select(c => c.Id).Order(), results.Select(c => c.Id).Order());
            }
        }
    }

    [Fact]
    public void A_scene_filled_in_a_row_stays_shallow()
    {
        // Colliders placed along a line, the order that unbalances a tree that never rotates.
        var scene = new PhysicsScene();
        for (var i = 0; i < 4096; i++) scene.Sphere("S" + i, new Vector3(i * 2f, 0, 0), 0.5f);
        // 4096 is 2 to the 12th, so a perfect binary tree has 13 levels and none can have fewer.
        // Inserting one by one may go up to 26; a tree degraded to a chain would have thousands.
        Assert.InRange(scene.Physics.BroadPhaseDepth, 13, 2 * 12 + 2);
        // The first step builds the tree whole.
        scene.Frames(1);
        // Building from the full set may be at most two levels deeper than perfect.
        Assert.InRange(scene.Physics.BroadPhaseDepth, 13, 15);
    }
}
