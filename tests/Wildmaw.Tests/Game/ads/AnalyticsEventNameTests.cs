/*
 * Pins down the analytics event names and the numbers for which they exist. Named events are nine
 * fixed names plus nine level moments for each of 12 levels, which gives 117. The builders return
 * null where no name exists. Custom events attach their number straight to the text, and their
 * range rules differ: level skip takes a stored index, the others a level from 1 to 12.
 */
using Wildmaw.Game.Ads;

namespace Wildmaw.Tests.Ads;

public class AnalyticsEventNameTests
{
    [Fact]
    public void The_catalogue_holds_117_distinct_named_events()
    {
        var all = AnalyticsEvents.AllNamedEvents;
        Assert.Equal(117, all.Count);
        Assert.Equal(117, all.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("Play_Game", all);
        Assert.Contains("Game_Exit", all);
        Assert.Contains("Game_Reset", all);
        Assert.Contains("Rate_Us", all);
        Assert.Contains("Selected Player 5", all);
        Assert.Contains("Success_Home_Level_No_12", all);
        // The underscore matters: "_10" does not end in "_0", so level 10 passes while a level 0
        // would be caught.
        Assert.DoesNotContain(all, n => n.EndsWith("_0", StringComparison.Ordinal) || n.EndsWith("_13", StringComparison.Ordinal));
    }

    /// <summary>
    /// The fixed names are compared in order, so moving one in the list fails the test. The rest
    /// are 9 moments × 12 levels = 108.
    /// </summary>
    [Fact]
    public void Nine_names_are_fixed_and_108_carry_a_level_number()
    {
        Assert.Equal(new[] { "Play_Game", "Game_Exit", "Game_Reset", "Selected Player 1", "Selected Player 2", "Selected Player 3", "Selected Player 4", "Selected Player 5", "Rate_Us" },
            AnalyticsEvents.FixedNamedEvents);
        Assert.Equal(108, AnalyticsEvents.AllNamedEvents.Count(n => n.Contains("_Level_No_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Level 2 is used for each moment, so a builder wired to the wrong moment gives a different
    /// name. Level 13 shows that the builders share the upper bound and return null.
    /// </summary>
    [Fact]
    public void The_per_moment_builders_match_the_table()
    {
        Assert.Equal("Start_Level_No_2", AnalyticsEvents.StartLevel(2));
        Assert.Equal("Success_Level_No_2", AnalyticsEvents.SuccessLevel(2));
        Assert.Equal("Fail_Level_No_2", AnalyticsEvents.FailLevel(2));
        Assert.Equal("Pause_Restart_Level_No_2", AnalyticsEvents.PauseRestartLevel(2));
        Assert.Equal("Fail_Restart_Level_No_2", AnalyticsEvents.FailRestartLevel(2));
        Assert.Equal("Success_Restart_Level_No_2", AnalyticsEvents.SuccessRestartLevel(2));
        Assert.Equal("Pause_Home_Level_No_2", AnalyticsEvents.PauseHomeLevel(2));
        Assert.Equal("Fail_Home_Level_No_2", AnalyticsEvents.FailHomeLevel(2));
        Assert.Equal("Success_Home_Level_No_2", AnalyticsEvents.SuccessHomeLevel(2));
        Assert.Null(AnalyticsEvents.StartLevel(13));
    }

    /// <summary>
    /// ForLevel takes the moment as a value. Two-digit levels are included beside single digits, so
    /// both "No_1" and "No_12" are fixed as the plain number.
    /// </summary>
    [Theory]
    [InlineData(LevelEvent.Start, 1, "Start_Level_No_1")]
    [InlineData(LevelEvent.Success, 12, "Success_Level_No_12")]
    [InlineData(LevelEvent.Fail, 3, "Fail_Level_No_3")]
    [InlineData(LevelEvent.PauseRestart, 4, "Pause_Restart_Level_No_4")]
    [InlineData(LevelEvent.FailRestart, 5, "Fail_Restart_Level_No_5")]
    [InlineData(LevelEvent.SuccessRestart, 6, "Success_Restart_Level_No_6")]
    [InlineData(LevelEvent.PauseHome, 7, "Pause_Home_Level_No_7")]
    [InlineData(LevelEvent.FailHome, 10, "Fail_Home_Level_No_10")]
    [InlineData(LevelEvent.SuccessHome, 11, "Success_Home_Level_No_11")]
    public void Level_names_carry_the_level_number_without_leading_zeros(LevelEvent kind, int level, string expected) =>
        Assert.Equal(expected, AnalyticsEvents.ForLevel(kind, level));

    /// <summary>
    /// Covers the nearest values on both sides of the range, a negative one and the largest int.
    /// Each moment and both level-numbered custom events must give null and not a made-up name.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void No_level_name_exists_outside_1_to_12(int level)
    {
        foreach (var kind in Enum.GetValues<LevelEvent>()) Assert.Null(AnalyticsEvents.ForLevel(kind, level));
        Assert.Null(AnalyticsEvents.LevelFailSkipped(level));
        Assert.Null(AnalyticsEvents.AttackAdButton(level));
    }

    /// <summary>
    /// The index counts from 0 and the name from 1, so index 4 gives "Selected Player 5" and 5 has
    /// no name.
    /// </summary>
    [Theory]
    [InlineData(0, "Selected Player 1")]
    [InlineData(4, "Selected Player 5")]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void Selected_player_names_follow_the_character_index(int index, string? expected) =>
        Assert.Equal(expected, AnalyticsEvents.SelectedPlayer(index));

    /// <summary>
    /// Unlike player names, the index is not raised by one, and 0 and 12 are both accepted here.
    /// Adding the level range check to this builder would break it.
    /// </summary>
    [Theory]
    [InlineData(0, "Level Skip0")]
    [InlineData(3, "Level Skip3")]
    [InlineData(11, "Level Skip11")]
    [InlineData(12, "Level Skip12")]
    public void Level_skip_appends_the_stored_index_unshifted(int index, string expected) =>
        Assert.Equal(expected, AnalyticsEvents.LevelSkip(index));

    [Fact]
    public void Numbered_custom_events_have_no_separator()
    {
        Assert.Equal("Level Fail Skipped3", AnalyticsEvents.LevelFailSkipped(3));
        Assert.Equal("Attack Ad Button12", AnalyticsEvents.AttackAdButton(12));
    }
}
