/*
 * Drives the mission's win check through a MissionFixture and pins when it fires, which timed
 * sequence follows and how a finishing shot delays it. Playing swaps one mission's targets before
 * booting, so a test can choose how many kills the win needs. Kill lowers a count, a later Step
 * lets the frame's check see it, and AdvanceGameTime carries the sequence on from there. The flag
 * startQuest goes false on a win but also while a finishing shot runs, so the tests tell the two
 * apart by the arrow, the action camera or a leftover count.
 */
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class SuccessCheckTests
{
    /// <summary>
    /// The Missions delegate has to be in place before BootPlaying, which sets the level up from
    /// it. The mission argument is the index into the default array whose targets are replaced.
    /// </summary>
    private static MissionFixture Playing(int mission, params (string Target, int Amount)[] targets)
    {
        var f = new MissionFixture();
        f.Missions = () =>
        {
            var missions = MissionFixture.DefaultMissions();
            MissionFixture.Retarget(missions[mission], "Hunt", targets);
            return missions;
        };
        f.BootPlaying(mission);
        return f;
    }

    [Fact]
    public void The_check_fires_once_on_the_first_frame_every_count_is_0()
    {
        var f = Playing(3, ("Deer", 1), ("Boar", 1));
        f.Kill("Deer");
        f.Step(5);
        Assert.True(f.Manager.startQuest);
        Assert.True(f.Level.ArrowObject.ActiveSelf);

        f.Kill("Boar");
        // The last kill brings the counts to 0 but does not itself end the quest; the check in the
        // next Step does.
        Assert.True(f.Manager.startQuest);
        f.Step();
        Assert.False(f.Manager.startQuest);
        Assert.False(f.Level.ArrowObject.ActiveSelf);

        f.AdvanceGameTime(6.2);
        Assert.True(f.IsShown(f.Level.SuccessBox));
        Assert.Equal(1, f.Plays(MissionFixture.SuccessSound));
        Assert.Equal(1, f.Plays(MissionFixture.SuccessPopUpSound));
    }

    [Fact]
    public void A_mission_with_no_targets_is_won_on_the_first_frame_after_set_up()
    {
        // With no targets Amount is empty, so "every count is 0" holds with nothing hunted.
        var f = new MissionFixture();
        f.Missions = () =>
        {
            var missions = MissionFixture.DefaultMissions();
            MissionFixture.Retarget(missions[4], "Nothing to do");
            return missions;
        };
        f.Boot(4);
        Assert.False(f.Manager.startQuest);
        Assert.Empty(f.Manager.Amount);
    }

    [Fact]
    public void The_success_sequence_orbits_then_opens_the_success_box_at_time_scale_0_001()
    {
        var f = Playing(3, ("Deer", 1));
        var level = f.Level;
        f.Kill("Deer");
        f.Step();
        // Taken after the winning frame, so that the ad entries read below come from the success
        // sequence alone.
        var mark = f.Timeline.Entries.Count;

        f.AdvanceGameTime(1.1);
        Assert.True(level.RotateCamera.SceneObject.ActiveSelf);
        Assert.False(level.MainCamera.SceneObject.ActiveSelf);
        Assert.False(level.JoystickObject.ActiveSelf);

        // 1.1 + 4.8 = 5.9 s after the win the box is still closed, and 0.2 s later, at 6.1 s, it
        // is open: this brackets an opening at about 6 s.
        f.AdvanceGameTime(4.8);
        Assert.False(f.IsShown(level.SuccessBox));
        f.AdvanceGameTime(0.2);
        Assert.True(f.IsShown(level.SuccessBox));
        Assert.True(level.MainCamera.SceneObject.ActiveSelf);
        Assert.False(level.RotateCamera.SceneObject.ActiveSelf);
        Assert.False(level.FlyingButton.ActiveSelf);
        Assert.False(level.Music.Enabled);
        Assert.Equal(0.001f, f.World.Time.TimeScale);
        var ads = f.Timeline.Since(mark).Where(e => e.StartsWith("ad:")).ToList();
        Assert.Equal(new[] { "ad:ShowNativeBanner", "ad:ShowTopBanner" }, ads);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Missions_2_and_9_show_the_rating_box_at_time_scale_1_without_banners(int mission)
    {
        var f = Playing(mission, ("Deer", 1));
        f.Kill("Deer");
        f.Step();
        var mark = f.Timeline.Entries.Count;
        f.AdvanceGameTime(6.2);
        Assert.True(f.IsShown(f.Level.RateBox));
        Assert.False(f.IsShown(f.Level.SuccessBox));
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.DoesNotContain(f.Timeline.Since(mark), e => e.StartsWith("ad:"));
    }

    [Theory]
    [InlineData(5.99f, true)]
    [InlineData(0f, true)]
    [InlineData(6f, false)]
    [InlineData(20f, false)]
    public void A_kill_below_6_units_starts_the_finishing_shot(float distance, bool shot)
    {
        // Two deer are needed, so one kill leaves a count of 1 and the mission cannot be won here.
        // A false startQuest below therefore comes from the shot. The limit is strict: 5.99 starts
        // a shot, 6 does not.
        var f = Playing(3, ("Deer", 2));
        f.Kill("Deer", distance);
        Assert.Equal(shot, f.Level.ActionCamera.SceneObject.ActiveSelf);
        Assert.Equal(shot, f.Level.ActionCamera.Enabled);
        Assert.Equal(!shot, f.Manager.startQuest);
        Assert.Equal(shot ? 0.4f : 1f, f.World.Time.TimeScale);
        Assert.Equal(!shot, f.Level.Joystick.Enabled);
        Assert.Equal(new[] { 1 }, f.Manager.Amount);
    }

    [Fact]
    public void Mission_10_never_starts_a_finishing_shot()
    {
        var f = Playing(10, ("Deer", 2));
        f.Kill("Deer", 0.5f);
        Assert.False(f.Level.ActionCamera.SceneObject.ActiveSelf);
        Assert.True(f.Manager.startQuest);
    }

    [Fact]
    public void A_winning_kill_near_the_player_plays_the_shot_first_and_the_check_fires_the_frame_after_it_ends()
    {
        var f = Playing(3, ("Deer", 1));
        var level = f.Level;
        f.Kill("Deer", 2f);
        // The cap of 400 frames keeps a shot that never ends from hanging the run; the assertion
        // after the loop fails instead.
        for (var i = 0; i < 400 && level.ActionCamera.SceneObject.ActiveSelf; i++)
        {
            // The shot has already turned startQuest off, so the arrow is what shows that the win
            // has not been reported yet.
            Assert.True(level.ArrowObject.ActiveSelf);
            f.Step();
        }
        Assert.False(level.ActionCamera.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(level.PauseButton.ActiveSelf);
        Assert.True(level.InfoButton.ActiveSelf);
        Assert.True(level.MinimapCanvas.ActiveSelf);
        Assert.True(level.PlayerCams.ActiveSelf);
        Assert.True(level.Joystick.Enabled);
        // The shot ends in the sequence phase, after this frame's check: success on the next frame.
        Assert.True(f.Manager.startQuest);
        Assert.True(level.ArrowObject.ActiveSelf);
        f.Step();
        Assert.False(f.Manager.startQuest);
        Assert.False(level.ArrowObject.ActiveSelf);
    }

    [Fact]
    public void A_near_kill_after_the_mission_is_won_does_not_report_a_second_success()
    {
        var f = Playing(3, ("Deer", 1));
        f.Kill("Deer");
        f.Step();
        // Boar is not a target, but a kill at 1 unit still starts a shot. A shot's end normally
        // turns startQuest back on, and with the counts still at 0 that would let the check fire a
        // second time.
        f.Kill("Boar", 1f);
        f.AdvanceGameTime(1.6);
        Assert.False(f.Manager.startQuest);
        f.AdvanceGameTime(2);
        Assert.Equal(1, f.Plays(MissionFixture.SuccessSound));
        f.AdvanceGameTime(3);
        Assert.True(f.IsShown(f.Level.SuccessBox));
        Assert.Equal(1, f.Plays(MissionFixture.SuccessPopUpSound));
    }

    [Fact]
    public void A_near_kill_with_no_mission_set_up_does_not_win_anything()
    {
        var f = new MissionFixture();
        f.Store.SetInt("Tutorial", 1);
        f.Boot(3, tutorialDone: false);
        f.Kill("Deer", 1f);
        f.AdvanceGameTime(1.6);
        f.Step(3);
        Assert.False(f.Manager.startQuest);
        // A success box opens about 6 s after a win, so 7 s is long enough for a mistaken win to
        // show.
        f.AdvanceGameTime(7);
        Assert.False(f.IsShown(f.Level.SuccessBox));
    }
}
