/*
 * Checks the mission catalogue alone, in a world that holds nothing but a Quests component.
 * setQuest loads one record into the component's target, amount and statement fields, and the
 * getters read what was loaded last. An index outside the catalogue returns false and leaves those
 * fields as they were.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class QuestsTests
{
    private static (World World, Quests Quests) Catalogue(params AllQuests[] missions)
    {
        var world = new World();
        var quests = world.CreateObject("Catalogue").AddComponent<Quests>();
        quests.allQuests = missions;
        return (world, quests);
    }

    [Fact]
    public void New_records_have_their_start_values()
    {
        var mission = new AllQuests();
        Assert.Equal("Quest", mission.name);
        Assert.Equal(5, mission.targets.Length);
        Assert.All(mission.targets, k => Assert.Equal(("Target Info", (string?)null, 0), (k.name, k.target, k.amount)));
        var (_, quests) = Catalogue();
        Assert.Equal("", quests.quest);
        Assert.Equal("", quests.action);
    }

    [Fact]
    public void Loading_builds_fresh_arrays_in_target_order_with_the_statement()
    {
        // Meat appears twice and once with amount 0: equal names aren't merged and zero amounts
        // aren't dropped, so both arrays keep the record's positions.
        var (_, quests) = Catalogue(MissionFixture.Mission("Eat and drink", ("Meat", 2), ("WaterPoint", 1), ("Meat", 0)));
        Assert.True(quests.setQuest(0));
        Assert.Equal(new[] { "Meat", "WaterPoint", "Meat" }, quests.getQuestTarget());
        Assert.Equal(new[] { 2, 1, 0 }, quests.getQuestTargetAmount());
        Assert.Equal("Eat and drink", quests.getStatement());

        var first = quests.Amount!;
        // Play may count the loaded amounts down. Setting one to 0 and loading again must bring
        // back 2 in a new array, with the record itself unchanged.
        first[0] = 0;
        Assert.True(quests.setQuest(0));
        Assert.NotSame(first, quests.Amount);
        Assert.Equal(new[] { 2, 1, 0 }, quests.Amount);
        Assert.Equal(2, quests.allQuests[0].targets[0].amount);
    }

    [Fact]
    public void A_missing_statement_reads_as_empty_and_an_empty_target_list_gives_empty_arrays()
    {
        var (_, quests) = Catalogue(new AllQuests { statement = null, targets = Array.Empty<Kill>() });
        Assert.True(quests.setQuest(0));
        Assert.Equal("", quests.quest);
        Assert.Empty(quests.targets!);
        Assert.Empty(quests.Amount!);
    }

    /// <summary>
    /// With two missions the valid indexes are 0 and 1. The rows try the first one past the end,
    /// one far past it, and a negative one.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    [InlineData(-1)]
    public void An_index_past_the_end_answers_false_logs_and_keeps_the_last_mission(int index)
    {
        var (world, quests) = Catalogue(MissionFixture.Mission("One", ("Deer", 1)), MissionFixture.Mission("Two", ("Boar", 2)));
        quests.setQuest(1);
        var targets = quests.targets;
        var amounts = quests.Amount;
        Assert.False(quests.setQuest(index));
        // Same compares references, so even a reload of equal values would fail here.
        Assert.Same(targets, quests.targets);
        Assert.Same(amounts, quests.Amount);
        Assert.Equal("Two", quests.quest);
        Assert.Contains(world.Log.Lines, l => l.Text == "No further quests are added !");
    }
}
