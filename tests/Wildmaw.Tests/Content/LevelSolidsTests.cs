using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>What stands in the jungle is solid where a walker meets it, and only there.</summary>
[Collection("Statics")]
public sealed class LevelSolidsTests
{
    private static GameHarness Level(int quest) => ReturningPlayer.InLevel(quest);

    public static TheoryData<string, int> Standing() => new()
    {
        { "Tree", 150 }, { "Palm", 34 }, { "Rock", 70 }, { "Den", 1 },
        // The fort is up in the fifth mission and the colony in the sixth; the boulders stand in all but the eleventh.
        { "FortWall", 4 }, { "FortTower", 4 }, { "Hut", 5 }, { "Boulder", 6 },
    };

    [Theory]
    [MemberData(nameof(Standing))]
    public void Each_standing_thing_has_a_solid_collider_round_its_middle(string name, int count)
    {
        var h = Level(name switch { "FortWall" or "FortTower" => 4, "Hut" => 5, _ => 3 });
        var things = h.World.Objects.Where(o => o.Name == name && o.ActiveInHierarchy).ToList();
        Assert.Equal(count, things.Count);
        foreach (var o in things)
        {
            var solid = o.GetComponent<Collider>();
            Assert.True(solid is { IsTrigger: false, IsRegistered: true }, $"{name} at {o.Transform.Position}");
            // Its middle is inside it: a walker there would be stopped.
            var middle = solid!.Bounds.Center;
            Assert.Contains(solid, h.World.Physics.OverlapSphere(middle, 0.1f, PhysicsWorld.AllLayers, QueryTriggers.Ignore));
        }
    }

    [Fact]
    public void A_broad_tree_stops_a_walker_at_its_trunk_but_its_crown_is_open()
    {
        var h = Level(3);
        var tree = h.World.Objects.First(o => o.Name == "Tree" && o.GetComponent<MeshFilter>()!.Mesh!.Name == "Broad tree");
        var trunk = tree.Transform.Position;
        var scale = tree.Transform.LocalScale.X;
        // At the height of the crown's lowest leaves, a unit and a half off the trunk, nothing is there.
        var crown = trunk + new Vector3(0, 8.5f * scale, 0);
        Assert.False(h.World.Physics.Raycast(crown + new Vector3(6, 0, 0), -Vector3.UnitX, out _, 6 - 1.5f * scale));
        // The trunk itself, just off its surface, is there.
        Assert.True(h.World.Physics.Raycast(trunk + new Vector3(6, 3, 0), -Vector3.UnitX, out var hit, 6) && hit.Distance > 6 - 0.62f * scale - 0.1f);
    }

    [Fact]
    public void The_race_runs_up_to_the_dens_mouth_and_not_into_its_rock()
    {
        var h = Level(6);
        var den = h.World.Find("Den")!.Transform.Position;
        var home = h.World.Find("Home")!.Transform.Position;
        var start = h.World.FindByType<QuestManager>()!.Refs.zonePositions[6].Transform.Position;
        // Home lies between the start line and the rock, and the straight way to it is open.
        Assert.True(Vector3.Distance(start, home) < Vector3.Distance(start, den));
        var way = home - start;
        way.Y = 0;
        var from = start + new Vector3(0, 3, 0);
        Assert.False(h.World.Physics.Raycast(from, Vector3.Normalize(way), out var hit, way.Length()) && hit.Collider is not TerrainCollider, "something stands on the way home");
    }

    [Fact]
    public void The_three_high_views_over_the_lake_stay_out_of_the_ground_and_the_solids()
    {
        var h = Level(3);
        for (var i = 0; i < 40 && h.FindButtons("InfoOk").Count == 0; i++) h.Seconds(0.5f);
        h.Click("InfoOk");
        var scratch = new List<Collider>();
        var failing = new List<string>();
        var seen = new HashSet<string>();
        h.FrameWatch = world =>
        {
            var camera = world.Rendering.FindMainCamera()!;
            seen.Add(((int)camera.Transform.Position.X) + "," + ((int)camera.Transform.Position.Z));
            if (!Wildmaw.Engine.Rendering.CameraClearance.IsClear(world, camera, scratch)) failing.Add($"{world.Time.FrameCount}: {camera.Transform.Position}");
        };
        for (var view = 0; view < 4; view++)
        {
            h.Input.TapKey(Utiltiy.VehicleCamera.SwitchKey);
            h.Seconds(1f);
        }
        h.FrameWatch = null;
        Assert.Empty(failing);
        Assert.True(seen.Count > 3);
    }
}
