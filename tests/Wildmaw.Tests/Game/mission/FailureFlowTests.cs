/*
 * Checks what follows a lost, paused, restarted or abandoned mission: which window opens and when,
 * what is logged and what is stored. The static QuestManager.skipvalue links many of the tests: a
 * first failure sets it to 1 and leads to the game over box after 3 s, and while it is 1 a new
 * failure offers the skip window after 2 s instead. It outlives scene loads, so several tests boot
 * the level twice in one fixture. To compare only new entries, a test notes the timeline's length
 * as a mark and reads what was added since.
 */
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class FailureFlowTests
{
    [Fact]
    public void The_first_failure_shows_the_game_over_box_after_3_seconds()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        var mark = f.Timeline.Entries.Count;
        f.Manager.GameOver();
        Assert.Equal(1, QuestManager.skipvalue);
        // The names carry the mission index plus one, so index 4 gives 5. The exact match also
        // shows that no ad call is made at the moment of failure.
        Assert.Equal(new[] { "event:Fail_Level_No_5", "log:Level Fail5" }, f.Timeline.Since(mark));
        Assert.False(level.JoystickObject.ActiveSelf);
        Assert.False(level.PauseButton.ActiveSelf);

        f.AdvanceGameTime(2.9);
        Assert.False(f.IsShown(level.GameOverBox));
        f.AdvanceGameTime(0.2);
        Assert.True(f.IsShown(level.GameOverBox));
        Assert.False(f.IsShown(level.SkipWindow));
        // Both banners come with the box, in this order, since neither was in the timeline right
        // after the failure.
        Assert.Equal(new[] { "ad:ShowNativeBanner", "ad:ShowTopBanner" }, f.Timeline.Since(mark).Where(e => e.StartsWith("ad:")));
    }

    [Fact]
    public void The_game_over_wait_holds_at_time_scale_0()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        f.Manager.GameOver();
        // Game time stands still at scale 0, so ten seconds of plain stepping must not use up the
        // wait. Once the scale is 1 again, the full 3 s still has to pass.
        f.World.Time.TimeScale = 0;
        f.Advance(10);
        Assert.False(f.IsShown(level.GameOverBox));
        f.World.Time.TimeScale = 1;
        f.Advance(3.1f);
        Assert.True(f.IsShown(level.GameOverBox));
    }

    [Fact]
    public void Every_later_failure_offers_the_skip_after_2_seconds_across_restarts()
    {
        var f = new MissionFixture();
        f.BootPlaying(4);
        f.Manager.GameOver();
        f.AdvanceGameTime(3.1);
        Assert.True(f.Press("FailRestartButton"));
        Assert.Equal(1, f.Store.GetInt(StoredKeys.Restart));
        f.Step();

        // Two rounds show that the skip is offered on each later failure and not just on the
        // second one.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var level = f.BootPlaying(4);
            f.Manager.GameOver();
            Assert.Equal(1, QuestManager.skipvalue);
            f.AdvanceGameTime(1.9);
            Assert.False(f.IsShown(level.SkipWindow));
            f.AdvanceGameTime(0.2);
            Assert.True(f.IsShown(level.SkipWindow));
            // This brings the wait to 4.1 s, past the 3 s of a first failure, to prove that the
            // game over box does not open on its own behind the skip offer.
            f.AdvanceGameTime(2);
            Assert.False(f.IsShown(level.GameOverBox));
            // Declining the skip opens the game over box at once, with no further wait.
            f.Press("NoSkipButton");
            Assert.False(f.IsShown(level.SkipWindow));
            Assert.True(f.IsShown(level.GameOverBox));
        }
    }

    [Theory]
    [InlineData("HomeFailedButton", true)]
    [InlineData("HomeButton", true)]
    [InlineData("FailRestartButton", false)]
    [InlineData("RestartButton", false)]
    [InlineData("SkipVideoButton", false)]
    public void Only_the_listed_handlers_reset_the_failure_count_and_it_survives_scene_loads(string button, bool resets)
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        f.Manager.GameOver();
        f.AdvanceGameTime(3.1);
        // The listed buttons belong to different windows, so the pause and skip windows are opened
        // by hand to make each button pressable; the game over box has already opened by itself.
        level.PauseWindow.SceneObject.SetActive(true);
        level.SkipWindow.SceneObject.SetActive(true);
        Assert.True(f.Press(button));
        f.Step();
        Assert.Equal(resets ? 0 : 1, QuestManager.skipvalue);

        // A second failure shows the effect of the count. After a reset it is treated as a first
        // failure and ends in the game over box; otherwise the skip window opens. Waiting 3.1 s is
        // enough for either.
        level = f.BootPlaying(4);
        f.Manager.GameOver();
        f.AdvanceGameTime(3.1);
        Assert.Equal(resets, f.IsShown(level.GameOverBox));
        Assert.Equal(!resets, f.IsShown(level.SkipWindow));
    }

    [Fact]
    public void Skipping_by_video_wins_the_mission_and_keeps_the_failure_count()
    {
        var f = new MissionFixture();
        f.Store.SetInt(StoredKeys.TotalScore, 40);
        f.BootPlaying(7);
        // Setting the count to 1 makes this failure a later one, so the skip window is open after
        // 2.1 s.
        QuestManager.skipvalue = 1;
        f.Manager.GameOver();
        f.AdvanceGameTime(2.1);
        f.Press("SkipVideoButton");
        // Winning index 7 stores 8 as the next mission and adds 500 points to the 40 already
        // stored.
        Assert.Equal(8, f.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(540, f.Store.GetInt(StoredKeys.TotalScore));
        Assert.Equal(1, QuestManager.skipvalue);
        // Going on to the next mission is what clears the count. The stored score stays at 540, so
        // the reward is not added a second time.
        f.Manager.startNext();
        Assert.Equal(0, QuestManager.skipvalue);
        Assert.Equal(540, f.Store.GetInt(StoredKeys.TotalScore));
    }

    /// <summary>
    /// Each row pairs a button with the exact entries it must add, in order. The tests boot index
    /// 5, hence the 6 in the names, and the restart rows end with one more ad call than the home
    /// rows.
    /// </summary>
    public static TheoryData<string, string[]> LeavingHandlers => new()
    {
        { "RestartButton", new[] { "event:Pause_Restart_Level_No_6", "log:Level Restart6", "ad:HideNativeBanner", "ad:ShowTopBanner", "ad:ShowPrimaryInterstial" } },
        { "FailRestartButton", new[] { "event:Fail_Restart_Level_No_6", "log:Level Failed Restart6", "ad:HideNativeBanner", "ad:ShowTopBanner", "ad:ShowPrimaryInterstial" } },
        { "HomeButton", new[] { "event:Pause_Home_Level_No_6", "log:Level pause Home6", "ad:HideNativeBanner", "ad:ShowTopBanner" } },
        { "HomeFailedButton", new[] { "event:Fail_Home_Level_No_6", "log:Level Failed Home6", "ad:HideNativeBanner", "ad:ShowTopBanner" } },
    };

    [Theory]
    [MemberData(nameof(LeavingHandlers))]
    public void Restart_and_home_handlers_store_log_and_load_in_their_order(string button, string[] expected)
    {
        var f = new MissionFixture();
        f.Store.SetInt(StoredKeys.TotalScore, 90);
        var level = f.BootPlaying(5);
        level.PauseWindow.SceneObject.SetActive(true);
        level.GameOverBox.SceneObject.SetActive(true);
        var mark = f.Timeline.Entries.Count;
        var builds = f.LevelBuilds;
        var clicks = f.Plays(MissionFixture.Click);
        // A scale that is neither 0 nor 1 reveals a handler that changes it: it must still be 0.5
        // after the press, since the load and not the button resets it.
        f.World.Time.TimeScale = 0.5f;

        Assert.True(f.Press(button));
        Assert.Equal(expected, f.Timeline.Since(mark));
        Assert.Equal(clicks + 1, f.Plays(MissionFixture.Click));
        Assert.Equal(5, f.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(90, f.Store.GetInt(StoredKeys.TotalScore));
        Assert.Equal(0.5f, f.World.Time.TimeScale);
        // The button's name decides what is expected. A restart stores the Restart key and
        // "MainScene", while a home button leaves both keys unset, so the scene reads as an empty
        // string.
        var restart = button.Contains("Restart");
        Assert.Equal(restart, f.Store.HasKey(StoredKeys.Restart));
        Assert.Equal(restart ? "MainScene" : "", f.Store.GetString(StoredKeys.Scene));

        // The player is kept before the step because the scene change happens in that step and
        // must destroy the old one. A restart then builds the level once more, while going home
        // builds none.
        var player = level.Player;
        f.Step();
        Assert.Equal(restart ? MissionFixture.LevelScene : QuestManager.MainMenuScene, f.World.Scenes.ActiveSceneName);
        Assert.Equal(restart ? builds + 1 : builds, f.LevelBuilds);
        Assert.False(player.IsAlive);
    }

    /// <summary>
    /// The two ways to a nearly or fully stopped world are pausing, which leaves the scale at 0,
    /// and winning, which leaves it at 0.001 once the success box is open.
    /// </summary>
    [Theory]
    [InlineData(false, "RestartButton", 0f)]
    [InlineData(true, "RestartSuccessButton", 0.001f)]
    public void A_restart_from_a_stopped_world_plays_the_reloaded_level_at_full_speed(bool win, string button, float scaleBefore)
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        if (win)
        {
            // Two kills use up this mission's target count, the step lets the win register, and
            // 6.2 s of game time brings up the success box.
            f.Kill(MissionFixture.TargetName(4));
            f.Kill(MissionFixture.TargetName(4));
            f.Step();
            f.AdvanceGameTime(6.2);
            Assert.True(f.IsShown(level.SuccessBox));
        }
        else
        {
            Assert.True(f.Press("PauseButton"));
        }
        Assert.Equal(scaleBefore, f.World.Time.TimeScale);
        Assert.True(f.Press(button));
        f.Step();
        Assert.Equal(1f, f.World.Time.TimeScale);
        // The briefing opens only if time really runs again after the reload, so it confirms more
        // than the scale value does.
        f.Advance(4.2f);
        Assert.True(f.IsShown(f.Level.InfoBox));
    }

    [Fact]
    public void After_a_restart_every_frame_makes_the_first_three_touch_zones_draw_again()
    {
        var f = new MissionFixture();
        // Storing the Restart key before Boot makes the level start as it would after a restart.
        f.Store.SetInt(StoredKeys.Restart, 1);
        var level = f.Boot(4);
        // One zone inside the first three and one outside are disabled. After a step zone 1 draws
        // again, while zone 3 stays disabled.
        level.TouchControls.SetDrawingDisabled(1, true);
        level.TouchControls.SetDrawingDisabled(3, true);
        f.Step();
        Assert.Equal(new[] { false, false, false, true }, Enumerable.Range(0, 4).Select(level.TouchControls.IsDrawingDisabled));
    }

    [Fact]
    public void Pausing_stops_the_world_once_and_resuming_restores_the_controls()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        var mark = f.Timeline.Entries.Count;
        f.Press("PauseButton");
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.True(f.Manager.showWindow);
        Assert.True(f.IsShown(level.PauseWindow));
        Assert.False(level.PauseButton.ActiveSelf);
        Assert.False(level.PlayControlsCanvas.Enabled);
        Assert.False(level.FollowCamera.Enabled);
        Assert.Equal(new[] { "ad:ShowTopBanner", "ad:ShowNativeBanner" }, f.Timeline.Since(mark));

        // A second pause call must not act as a toggle: the window stays open and the follow
        // camera stays off.
        f.Manager.PauseMenu();
        Assert.True(f.IsShown(level.PauseWindow));
        f.Advance(1);
        Assert.False(level.FollowCamera.Enabled);

        mark = f.Timeline.Entries.Count;
        f.Press("ResumeButton");
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.Manager.showWindow);
        Assert.False(f.IsShown(level.PauseWindow));
        Assert.True(level.PauseButton.ActiveSelf);
        Assert.True(level.InfoButton.ActiveSelf);
        Assert.True(level.PlayControlsCanvas.Enabled);
        Assert.True(level.TouchControlsObject.ActiveSelf);
        Assert.True(level.FlyingButton.ActiveSelf);
        Assert.Equal(new[] { "log:Level Resume5", "ad:HideNativeBanner", "ad:ShowTopBanner" }, f.Timeline.Since(mark));
        // The follow camera is checked a little later than the other controls, after 0.2 s of
        // running time.
        f.Advance(0.2f);
        Assert.True(level.FollowCamera.Enabled);
    }

    [Fact]
    public void Resuming_at_a_pick_up_keeps_the_touch_buttons_and_flight_button_hidden()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        // The pick-up button must be showing before the pause, because Resume decides from it
        // whether the touch and flight controls come back.
        level.PickUpButton.SceneObject.SetActive(true);
        f.Manager.PauseMenu();
        f.Manager.Resume();
        Assert.False(level.TouchControlsObject.ActiveSelf);
        Assert.False(level.FlyingButton.ActiveSelf);
    }

    [Fact]
    public void showGameOver_stops_the_world_behind_the_box()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        f.Manager.showGameOver();
        Assert.True(f.IsShown(level.GameOverBox));
        Assert.Equal(0f, f.World.Time.TimeScale);
    }

    [Fact]
    public void A_second_death_in_the_same_mission_does_not_stack_a_skip_offer_on_the_game_over_box()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        f.Manager.GameOver();
        // The count is already 1, so handling this death as a new failure would open the skip
        // window after 2 s and log a second event.
        f.Kill("Mate");
        // The death of Mate can slow the world to 0.001, so the scale is put back to let the 3.1 s
        // pass.
        f.World.Time.TimeScale = 1;
        f.AdvanceGameTime(3.1);
        Assert.True(f.IsShown(level.GameOverBox));
        Assert.False(f.IsShown(level.SkipWindow));
        Assert.Equal(1, QuestManager.skipvalue);
        Assert.Single(f.Timeline.With("event:Fail_Level_No_"));
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(2f)]
    public void A_lost_mission_cannot_be_won_afterwards_though_its_counts_go_on(float distance)
    {
        var f = new MissionFixture();
        f.Missions = () =>
        {
            var missions = MissionFixture.DefaultMissions();
            // With a single Deer as the target, the kill after the loss brings the count to 0,
            // which would win a mission that was still open.
            MissionFixture.Retarget(missions[4], "Guard", ("Deer", 1));
            return missions;
        };
        var level = f.BootPlaying(4);
        f.Kill("Mate", distance);
        f.Kill("Deer", distance);
        Assert.Equal(new[] { 0 }, f.Manager.Amount);
        f.World.Time.TimeScale = 1;
        // Eight seconds cover both the 3 s wait for the game over box and the roughly 6 s a win
        // needs, so a late success box would be caught.
        f.AdvanceGameTime(8);
        Assert.True(f.IsShown(level.GameOverBox));
        Assert.False(f.IsShown(level.SuccessBox));
        Assert.Equal(0, f.Plays(MissionFixture.SuccessSound));
    }

    [Fact]
    public void A_death_after_the_mission_is_won_does_not_fail_it()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        f.Kill(MissionFixture.TargetName(4));
        f.Kill(MissionFixture.TargetName(4));
        // The win has to register in this step before GameOver is called; the failure is then
        // ignored, with no count and no event.
        f.Step();
        f.Manager.GameOver();
        f.AdvanceGameTime(6.2);
        Assert.True(f.IsShown(level.SuccessBox));
        Assert.False(f.IsShown(level.GameOverBox));
        Assert.Equal(0, QuestManager.skipvalue);
        Assert.Empty(f.Timeline.With("event:Fail_Level_No_"));
    }

    [Fact]
    public void After_rating_the_game_the_pause_button_leads_out_of_the_won_level()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(2);
        f.Kill(MissionFixture.TargetName(2));
        f.Kill(MissionFixture.TargetName(2));
        f.Step();
        f.AdvanceGameTime(6.2);
        // Winning hides the pause button, and rating the game must bring it back, or the two
        // presses that follow would not succeed.
        Assert.False(level.PauseButton.ActiveSelf);
        Assert.True(f.Press("RateUsButton"));
        Assert.True(f.Press("PauseButton"));
        Assert.True(f.Press("HomeButton"));
        f.Step();
        Assert.Equal(QuestManager.MainMenuScene, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Time_up_after_a_failure_sets_a_mission_that_can_be_lost_again()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        f.Manager.GameOver();
        f.AdvanceGameTime(3.1);
        // The box is closed by hand so that the later check sees only what the second failure
        // opens.
        level.GameOverBox.SceneObject.SetActive(false);
        f.Manager.TimeUp();
        f.AdvanceGameTime(3.1);
        // After its wait TimeUp has a mission running again, so GameOver counts anew. With the
        // count still at 1, that failure leads to the skip window.
        Assert.True(f.Manager.startQuest);
        f.Manager.GameOver();
        f.AdvanceGameTime(2.1);
        Assert.True(f.IsShown(level.SkipWindow));
    }
}
