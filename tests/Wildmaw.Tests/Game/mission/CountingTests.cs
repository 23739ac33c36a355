/*
 * Checks how the mission manager's remaining counts in Amount go down as named targets are killed,
 * reached, consumed or eaten. Each test boots mission index 3 through WithMission, which swaps in
 * the test's own targets, then reports names to the manager and compares the whole count array by
 * position. The last test is about the score and needs the mission only as a setting.
 */
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class CountingTests
{
    /// <summary>
    /// Missions has to be assigned before Boot, because the level takes its mission list while it
    /// is being built. Entry 3 is the one changed since Boot(3) plays that index.
    /// </summary>
    private static MissionFixture WithMission(params (string Target, int Amount)[] targets)
    {
        var f = new MissionFixture();
        f.Missions = () =>
        {
            var missions = MissionFixture.DefaultMissions();
            MissionFixture.Retarget(missions[3], "Hunt", targets);
            return missions;
        };
        f.Boot(3);
        return f;
    }

    [Fact]
    public void Kills_count_by_exact_case_sensitive_name_only()
    {
        // Three near misses (wrong case, a trailing space, another name) must leave 3 and 1
        // untouched; then the exact name takes 3 to 2.
        var f = WithMission(("Deer", 3), ("Boar", 1));
        f.Kill("deer");
        f.Kill("Deer ");
        f.Kill("Wolf");
        Assert.Equal(new[] { 3, 1 }, f.Manager.Amount);
        f.Kill("Deer");
        Assert.Equal(new[] { 2, 1 }, f.Manager.Amount);
    }

    [Fact]
    public void Two_entries_with_the_same_name_both_lose_one_and_counts_never_go_below_0()
    {
        // Counts start at 2, 1, 1. The first kill gives 1, 1, 0; the next two would take the
        // entries below zero, but both stop at 0.
        var f = WithMission(("Deer", 2), ("Boar", 1), ("Deer", 1));
        f.Kill("Deer");
        Assert.Equal(new[] { 1, 1, 0 }, f.Manager.Amount);
        f.Kill("Deer");
        f.Kill("Deer");
        Assert.Equal(new[] { 0, 1, 0 }, f.Manager.Amount);
        // Manager and quest list share one array, so a change made through either is seen by both.
        Assert.Same(f.Level.Quests.Amount, f.Manager.Amount);
    }

    [Fact]
    public void Reached_and_consumed_count_like_kills_and_nothing_else()
    {
        var f = WithMission(("WaterPoint", 1), ("Home", 2));
        f.Manager.reached("WaterPoint");
        f.Manager.consumed("Home");
        f.Manager.consumed("Nowhere");
        Assert.Equal(new[] { 0, 1 }, f.Manager.Amount);
        Assert.False(f.Level.ActionCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_death_of_Mate_fails_the_mission_while_counting_goes_on()
    {
        var f = WithMission(("Mate", 1), ("Deer", 1));
        // The event name takes its number from counterlevel, which is why 4 is expected although
        // mission index 3 was booted.
        f.Manager.counterlevel = 4;
        f.Kill("Mate");
        Assert.Contains("event:Fail_Level_No_4", f.Timeline.Entries);
        Assert.Equal(0.001f, f.World.Time.TimeScale);
        Assert.Equal(1, QuestManager.skipvalue);
        Assert.Equal(new[] { 0, 1 }, f.Manager.Amount);
        f.Kill("Deer");
        Assert.Equal(new[] { 0, 0 }, f.Manager.Amount);
    }

    [Fact]
    public void Eating_a_pick_up_counts_it_by_name_removes_it_and_shows_the_fruit_for_meat()
    {
        var f = WithMission(("Meat", 2));
        var level = f.Level;
        var meat = f.CreatureAt("Meat", 1f);
        f.Manager.PickUp = meat;
        level.PickUpButton.SceneObject.SetActive(true);

        f.Press("PickUpButton");
        Assert.Equal(new[] { 1 }, f.Manager.Amount);
        Assert.Equal("drink", level.ModelAnimator.CurrentStateName());
        Assert.True(level.Fruit.ActiveSelf);
        Assert.Equal(0.8f, f.VolumeOf(MissionFixture.EatSound));
        Assert.False(level.PickUpButton.SceneObject.ActiveSelf);
        Assert.Equal(0.4f, f.World.Time.TimeScale);
        f.Step();
        Assert.False(meat.IsAlive);

        f.AdvanceGameTime(1.6);
        Assert.False(level.Fruit.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void UpdateScore_adds_in_memory_only()
    {
        var f = WithMission(("Deer", 1));
        var before = f.Manager.TotalScore;
        f.Manager.UpdateScore(25);
        Assert.Equal(before + 25, f.Manager.TotalScore);
        Assert.False(f.Store.HasKey("TotalScore"));
    }
}
