/*
 * Checks the blob shadow, the grass and the foot dust on a small artificial terrain whose height
 * can be worked out by hand. Slope builds a world with that terrain; each test adds one effect,
 * wires it to what it follows, moves that object and steps the world a frame at a time. The
 * effects update during the step, so a move has to be followed by a step before anything is
 * asserted.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Tests.Content;

/// <summary>The level's touches of life: shadows on the ground, grass kept round the beast, dust at its feet.</summary>
public sealed class LevelLookTests
{
    private const float Frame = 1 / 60f;

    /// <summary>A 200 x 200 slope rising one unit in ten along x, with a pond (below -1) where x &lt; 20.</summary>
    private static (World World, TerrainCollider Ground) Slope()
    {
        var world = new World();
        var heights = new float[101, 101];
        // Samples lie 2 units apart, so index x stands at world 2x and the height there is a tenth
        // of that: index 50 is at 100, with height 10. The ground jumps from -3 at 18 to 2 at 20.
        for (var x = 0; x < 101; x++)
            for (var z = 0; z < 101; z++)
                heights[x, z] = x < 10 ? -3 : x * 0.2f;
        TerrainCollider ground = null!;
        world.CreateObject("Ground", o => ground = o.AddComponent<TerrainCollider>());
        ground.Grid = new HeightGrid(heights, 2f);
        return (world, ground);
    }

    [Fact]
    public void A_shadow_lies_on_the_slope_under_its_owner_shrinks_as_it_rises_hides_with_it_and_goes_with_it()
    {
        var (world, ground) = Slope();
        var owner = world.CreateObject("Walker", o => o.Transform.Position = new Vector3(100, 20, 100));
        var o = world.CreateObject("Shadow");
        o.AddComponent<MeshFilter>().Mesh = MeshBuilder.Plane(1, 1);
        var renderer = o.AddComponent<MeshRenderer>();
        var shadow = o.AddComponent<BlobShadow>();
        shadow.Owner = owner.Transform;
        shadow.Ground = ground;
        shadow.Radius = 3;

        // Half a unit above the ground, which is 10 high here, so this gives the shadow's size
        // close to the ground.
        owner.Transform.Position = new Vector3(100, 10.5f, 100);
        world.Step(Frame);
        Assert.Equal(10f, o.Transform.Position.Y, 0.2f);
        Assert.Equal(100f, o.Transform.Position.X, 0.01f);
        // The slope's normal is (-0.1, 1, 0) normalized. A shadow left flat would score about
        // 0.995 and fail.
        Assert.True(Vector3.Dot(o.Transform.Up, Vector3.Normalize(new Vector3(-0.1f, 1, 0))) > 0.999f, "the shadow lies along the slope");
        var low = o.Transform.LocalScale.X;

        owner.Transform.Position = new Vector3(100, 30f, 100);
        world.Step(Frame);
        // The owner is now 20 above the ground: the shadow shrinks but must not rise with it.
        Assert.True(o.Transform.LocalScale.X < low * 0.6f);
        Assert.Equal(10f, o.Transform.Position.Y, 0.2f);

        // An inactive owner only switches the shadow's renderer off; removing the owner, further
        // down, takes the shadow object away too.
        owner.SetActive(false);
        world.Step(Frame);
        Assert.False(renderer.Enabled);

        world.Remove(owner);
        world.Step(Frame);
        world.Step(Frame);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void Grass_follows_the_beast_across_the_map_standing_on_the_ground_and_never_in_water()
    {
        var (world, ground) = Slope();
        var beast = world.CreateObject("Beast", o => o.Transform.Position = new Vector3(60, 12, 60));
        var field = world.CreateObject("Grass").AddComponent<GrassAroundBeast>();
        field.Beast = beast.Transform;
        field.Ground = ground;
        field.HalfSize = 20;
        field.WaterLevel = -1;
        // A fixed seed gives the same tufts on every run.
        var random = new Random(1);
        for (var i = 0; i < 60; i++)
        {
            var t = world.CreateObject("Tuft", field.Transform).Transform;
            t.Position = new Vector3(40 + random.Next(40), GrassAroundBeast.Unplaced, 40 + random.Next(40));
            field.Add(t);
        }

        // The first two moves, 90 along x and 110 along z, are longer than the field is wide, so
        // no tuft can stay put. The last covers x from 5 to 45, across the pond's edge.
        foreach (var to in new[] { new Vector3(150, 0, 60), new Vector3(150, 0, 170), new Vector3(25, 0, 100) })
        {
            beast.Transform.Position = to;
            world.Step(Frame);
            foreach (var t in field.Tufts)
            {
                var p = t.Position;
                Assert.InRange(p.X, to.X - 20, to.X + 20);
                Assert.InRange(p.Z, to.Z - 20, to.Z + 20);
                // Tufts between 18 and 22 are not judged, as the ground climbs steeply there.
                // Below 18 it is -3, under the water level of -1, so they must be sunk; elsewhere
                // they stand 0.05 into the ground, and NaN fails a tuft off the terrain.
                if (p.X < 18) Assert.Equal(GrassAroundBeast.Sunk, p.Y);
                else if (p.X > 22) Assert.Equal(ground.TryGetHeight(p, out var h) ? h : float.NaN, p.Y + 0.05f, 0.01f);
            }
        }
    }

    [Fact]
    public void Dust_bursts_where_a_walker_lands_streams_while_it_runs_and_stops_when_it_stands()
    {
        var (world, _) = Slope();
        var walker = world.CreateObject("Walker", o => o.Transform.Position = new Vector3(100, 30, 100)).AddComponent<CharacterMover>();
        var dust = world.CreateObject("Dust", walker.Transform).AddComponent<ParticleEmitter>();
        dust.Rate = 0;
        dust.Capacity = 200;
        var feet = walker.SceneObject.AddComponent<FootDust>();
        feet.Walker = walker;
        feet.Dust = dust;
        world.Step(Frame);

        // Falls one unit a step from 30 towards the ground at 10 and stops on landing, so the
        // burst is counted while it is fresh.
        for (var i = 0; i < 40 && !walker.IsGrounded; i++) { walker.Move(new Vector3(0, -1f, 0)); world.Step(Frame); }
        Assert.True(walker.IsGrounded);
        Assert.InRange(dust.AliveCount, feet.LandingBurst, feet.LandingBurst + 2);

        // Running along z keeps to one height, since the slope rises only along x; the small
        // downward push keeps the walker grounded.
        for (var i = 0; i < 10; i++) { walker.Move(new Vector3(0, 0, 0.3f) + new Vector3(0, -0.2f, 0)); world.Step(Frame); }
        Assert.True(dust.Rate > 0, "running on the ground raises dust");

        for (var i = 0; i < 3; i++) { walker.Move(new Vector3(0, -0.2f, 0)); world.Step(Frame); }
        Assert.Equal(0, dust.Rate);
    }
}
