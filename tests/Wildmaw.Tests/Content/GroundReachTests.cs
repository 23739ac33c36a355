/*
 * Tests the ground flood on small worlds made of a height grid and boxes. Field lays the terrain,
 * Wall adds solids and Walk floods from a start point with one fixed walker, after which Reaches
 * is asked about single spots. Solids must be in place before Walk is called, as the flood reads
 * the world at that moment. OpenSky is a separate question put to the world itself and needs no
 * flood.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Content;

/// <summary>The path check the mission scripts rely on: a flood over terrain and solid colliders from a start point.</summary>
public sealed class GroundReachTests
{
    /// <summary>A flat 100 x 100 field (samples 2 units apart) with a raised plateau from x = 60 on, <paramref name="cliff"/> high.</summary>
    private static World Field(float cliff)
    {
        var world = new World();
        // 51 samples make 50 gaps of 2 units, which gives the 100 units. Sample 30 lies at x = 60,
        // so the whole rise happens between x = 58 and x = 60.
        var heights = new float[51, 51];
        for (var x = 0; x < 51; x++)
            for (var z = 0; z < 51; z++)
                heights[x, z] = x >= 30 ? cliff : 0;
        world.CreateObject("Ground", o => o.AddComponent<TerrainCollider>().Grid = new HeightGrid(heights, 2f));
        return world;
    }

    /// <summary>
    /// The position is the middle of the box, so a wall 6 high needs its centre at y = 3 to stand
    /// on the ground.
    /// </summary>
    private static void Wall(World world, Vector3 centre, Vector3 size) =>
        world.CreateObject("Wall", o =>
        {
            o.Transform.Position = centre;
            o.AddComponent<BoxCollider>().Size = size;
        });

    /// <summary>
    /// The walker used throughout: radius 1, steps of up to 0.5 and slopes of up to 45 degrees.
    /// </summary>
    private static GroundReach Walk(World world, Vector3 from) => GroundReach.Flood(world, from, radius: 1f, stepOffset: 0.5f, slopeLimit: 45f);

    [Theory]
    [InlineData(1.5f, true)]   // a rise the slope limit allows
    [InlineData(12f, false)]   // a cliff no walker climbs
    public void A_walker_climbs_what_its_slope_allows_and_no_cliff(float cliff, bool reachesPlateau)
    {
        var world = Field(cliff);
        // A rise of 1.5 over 2 units is about 37 degrees, under the limit of 45. A rise of 12 over
        // the same 2 units is about 81 degrees.
        var reach = Walk(world, new Vector3(10, 0, 50));
        // This spot is on the low side, so it has to be reached with either cliff. It shows that
        // the flood ran even when the plateau is refused.
        Assert.True(reach.Reaches(new Vector3(40, 0, 10), 3, 8));
        Assert.Equal(reachesPlateau, reach.Reaches(new Vector3(85, cliff, 50), 3, 8));
    }

    [Fact]
    public void A_walled_pen_keeps_a_walker_out_but_a_flier_comes_down_into_it_unless_it_is_roofed()
    {
        var world = Field(0);
        var pen = new Vector3(30, 0, 30);
        // Four walls stand 10 units from the pen's middle. Each is 22 long, so it runs from -11 to
        // 11 and overlaps its neighbours, which leaves no gap at the corners.
        foreach (var (offset, size) in new[] { (new Vector3(10, 3, 0), new Vector3(1, 6, 22)), (new Vector3(-10, 3, 0), new Vector3(1, 6, 22)), (new Vector3(0, 3, 10), new Vector3(22, 6, 1)), (new Vector3(0, 3, -10), new Vector3(22, 6, 1)) })
            Wall(world, pen + offset, size);
        var reach = Walk(world, new Vector3(80, 0, 80));
        Assert.False(reach.Reaches(pen, 6, 8));
        // A spot outside the pen is reached, so the refusal above comes from the walls and not
        // from a flood that failed.
        Assert.True(reach.Reaches(new Vector3(80, 0, 30), 3, 8));
        Assert.True(GroundReach.OpenSky(world, pen));

        // The roof fills the height from 6.5 to 7.5 and covers the pen from wall to wall.
        Wall(world, pen + new Vector3(0, 7, 0), new Vector3(22, 1, 22));
        Assert.False(GroundReach.OpenSky(world, pen));
    }

    [Fact]
    public void Other_movers_in_the_way_do_not_block_and_a_target_high_above_is_out_of_reach_on_foot()
    {
        var world = Field(0);
        world.CreateObject("Herd", o =>
        {
            o.Transform.Position = new Vector3(50, 0, 50);
            // The mover's radius of 30 covers the middle of the field but not the start, and it is
            // a character, not a solid collider.
            o.AddComponent<CharacterMover>().Radius = 30;
        });
        var reach = Walk(world, new Vector3(10, 0, 10));
        Assert.True(reach.Reaches(new Vector3(90, 0, 90), 3, 8));
        // The same spot is reached at ground level, so only the 14 units of height make the
        // difference.
        Assert.False(reach.Reaches(new Vector3(90, 14, 90), 3, 8));
        Assert.True(GroundReach.OpenSky(world, new Vector3(50, 1, 50)));
    }

    [Theory]
    [InlineData(-20f, 50f)]  // off the terrain
    [InlineData(30f, 30f)]   // inside a solid block
    public void A_start_off_the_terrain_or_inside_a_solid_reaches_nothing(float x, float z)
    {
        var world = Field(0);
        // The block covers 26 to 34 in x and z and 0 to 6 in height, so the start at (30, 30) is
        // inside it. The start at x = -20 lies outside the terrain, which begins at 0.
        Wall(world, new Vector3(30, 3, 30), new Vector3(8, 6, 8));
        var reach = Walk(world, new Vector3(x, 0, z));
        // No cell at all is reached, so a bad start is not moved to the nearest free ground.
        Assert.Equal(0, reach.ReachedCells);
        Assert.False(reach.Reaches(new Vector3(80, 0, 80), 3, 8));
    }
}
