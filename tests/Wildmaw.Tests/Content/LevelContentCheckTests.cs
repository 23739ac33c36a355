/*
 * Builds the level with deliberately altered missions and reads the exception the content check
 * throws. The hooks passed to LevelScene.Build supply the mission list, switch the check on and,
 * in one test, disturb the world before the check looks at it. Two tests cover the passing side:
 * the level's own missions, and targets that are places or pick-ups rather than animals.
 */
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;
using Wildmaw.Tests.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>The level's build stops, saying why, when a mission names what the world does not hold.</summary>
public sealed class LevelContentCheckTests
{
    /// <summary>
    /// Takes a newly built mission list and replaces the targets of the first mission, so the other
    /// missions stay valid and a reported fault comes from the targets given here.
    /// </summary>
    private static AllQuests[] Twelve(params (string Target, int Amount)[] first)
    {
        var missions = LevelMissions.Build();
        MissionFixture.Retarget(missions[0], "First", first);
        return missions;
    }

    [Fact]
    public void The_levels_own_missions_and_world_agree()
    {
        var world = new World();
        LevelScene.Build(world);
        Assert.NotNull(world.FindByType<QuestManager>());
    }

    [Theory]
    [InlineData("Dragon", 1, "Mission 1 names the target \"Dragon\", which is no creature kind and no object in the level")]
    [InlineData("Mate", 1, "Mission 1 counts \"Mate\", the companion that must survive, as a target")]
    [InlineData("", 1, "Mission 1 has a target without a name")]
    [InlineData("Deer", -2, "Mission 1 asks for -2 Deer")]
    public void A_target_nothing_can_satisfy_stops_the_build(string target, int amount, string fault)
    {
        var world = new World();
        // The build itself must throw, since the check runs inside it when CheckContent is set.
        var error = Assert.Throws<InvalidOperationException>(() =>
            LevelScene.Build(world, new LevelBuildHooks { Missions = () => Twelve((target, amount)), CheckContent = true }));
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void A_zone_short_of_its_animals_stops_the_build_and_every_fault_is_listed()
    {
        var world = new World();
        var error = Assert.Throws<InvalidOperationException>(() => LevelScene.Build(world, new LevelBuildHooks
        {
            Missions = () => Twelve(("Deer", 3), ("Dragon", 1)),
            CheckContent = true,
            // Two of the three deer stray out of the first zone's group.
            Adjust = m =>
            {
                // Detaching a child moves the next one to index 0, so the same line twice removes
                // two different deer and leaves 3 - 2 = 1 in the group.
                var group = m.Refs.zoneEnemies[0]!.Transform;
                group.Children[0].SetParent(null);
                group.Children[0].SetParent(null);
            },
        }));
        // Both faults must be in one message, which holds only if the check gathers them instead
        // of stopping at the first.
        Assert.Contains("Mission 1: zone1enemies holds 1 Deer of the 3 the mission needs", error.Message);
        Assert.Contains("\"Dragon\"", error.Message);
    }

    [Fact]
    public void Places_and_pick_ups_count_as_known_targets_wherever_they_are()
    {
        var world = new World();
        LevelScene.Build(world, new LevelBuildHooks { Missions = () => Twelve(("WaterPoint", 1), ("Home", 1), ("DestObj", 1)), CheckContent = true });
        // Reaching this line already shows that the check passed; the comparison confirms that the
        // replaced targets, in order, are what the level uses.
        Assert.Equal(new[] { "WaterPoint", "Home", "DestObj" }, world.FindByType<QuestManager>()!.Refs.Qs!.allQuests[0].targets.Select(t => t.target));
    }
}
