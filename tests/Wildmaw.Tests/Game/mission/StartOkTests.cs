/*
 * Checks what confirming the briefing does: it logs the start, restores normal time, closes the
 * box, hands over the controls and shows the flight buttons the mission allows. Most tests bring
 * the level to its briefing, call StartOK and then read the scene or the timeline entries added
 * since a mark. The last tests cover the rewarded attack button and the store links, which are
 * used once play has begun.
 */
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class StartOkTests
{
    /// <summary>
    /// Indexes 0 to 11 are the twelve missions; 12 means the game is completed and has a test of
    /// its own.
    /// </summary>
    public static TheoryData<int> StoredIndexes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i <= 11; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredIndexes))]
    public void Confirming_logs_the_start_event_of_the_stored_level_and_starts_play(int stored)
    {
        var f = new MissionFixture();
        f.BootToBriefing(4);
        // The level was booted with mission 4 and the stored index is changed afterwards, so the
        // check shows that StartOK numbers its event from the store: a stored 7 gives level 8, not
        // 5.
        f.Store.SetInt(StoredKeys.Quest, stored);
        var mark = f.Timeline.Entries.Count;
        // A scale other than 1 is set so that the later check proves StartOK restores it.
        f.World.Time.TimeScale = 0.3f;
        var clicks = f.Plays(MissionFixture.Click);

        f.Manager.StartOK();
        Assert.Equal(clicks + 1, f.Plays(MissionFixture.Click));
        var n = stored + 1;
        Assert.Equal(n, f.Manager.counterlevel);
        Assert.Equal(new[]
        {
            $"event:Start_Level_No_{n}", $"log:Level Play{n}",
            "ad:HideNativeBanner", "ad:ShowTopBanner", "ad:ShowPrimaryInterstial",
        }, f.Timeline.Since(mark));
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(f.Manager.infoBoxClosed);
        Assert.True(f.Level.Motor.Enabled);
        Assert.True(f.Level.FollowCamera.Enabled);
        Assert.False(f.IsShown(f.Level.InfoBox));
        Assert.True(f.Level.PlayControlsCanvas.Enabled);
        Assert.True(f.Level.ArrowObject.ActiveSelf);
        Assert.True(f.Level.PauseButton.ActiveSelf);
        Assert.True(f.Level.InfoButton.ActiveSelf);
        Assert.True(f.Level.Slider.ActiveSelf);
        // Controls 0 to 2 are drawn once play starts; control 3 stays hidden.
        Assert.Equal(new[] { false, false, false, true }, Enumerable.Range(0, 4).Select(f.Level.TouchControls.IsDrawingDisabled));
    }

    [Fact]
    public void A_game_completed_index_logs_no_level_event_and_later_steps_none_either()
    {
        var f = new MissionFixture();
        // Index 12 has no mission, yet a briefing box still opens within 7.1 seconds and can be
        // confirmed.
        f.Boot(12);
        f.AdvanceGameTime(7.1);
        Assert.True(f.IsShown(f.Level.InfoBox));
        f.Manager.StartOK();
        Assert.Equal(13, f.Manager.counterlevel);
        Assert.Contains("log:Level Play13", f.Timeline.Entries);
        f.Manager.GameOver();
        f.Manager.Home();
        Assert.Contains("log:Level Fail13", f.Timeline.Entries);
        // Plain log lines are still written with number 13, but no named analytics event may
        // appear, neither at the start nor from GameOver and Home.
        Assert.Empty(f.Timeline.With("event:"));
    }

    [Fact]
    public void The_flight_mission_takes_off_and_shows_land_climb_and_dive()
    {
        var f = new MissionFixture();
        var level = f.BootToBriefing(1);
        // The group's first four children are the frames the flight rule switches; the buttons follow them.
        var frames = level.FlyingButton.Transform.Children.Take(4).ToList();
        // The frame images are turned off first, so finding them on afterwards shows that StartOK
        // enabled them.
        foreach (var child in frames) child.SceneObject.GetComponent<Wildmaw.Engine.UI.Image>()!.Enabled = false;
        f.Manager.StartOK();
        Assert.True(level.Flight.flying_status);
        Assert.True(level.FlyingButton.ActiveSelf);
        foreach (var name in new[] { "btn_flyingUp", "btn_flyingdown", "btn_flyingOut" })
            Assert.True(f.World.Find(name)!.ActiveSelf, name);
        // In the air only Land is offered: Fly beside it took off again from the sky.
        Assert.False(f.World.Find("btn_flyin", includeInactive: true)!.ActiveSelf);
        Assert.All(frames, c => Assert.True(c.SceneObject.GetComponent<Wildmaw.Engine.UI.Image>()!.Enabled));
    }

    /// <summary>The flight row as laid out: Land stands where Fly stood; an empty frame was left beside Land.</summary>
    [Fact]
    public void The_flight_row_keeps_one_place_for_fly_and_land()
    {
        var f = new MissionFixture();
        f.BootToBriefing(1);
        f.Manager.StartOK();
        Wildmaw.Engine.UI.UiRect Place(string name) =>
            f.World.Find(name, includeInactive: true)!.GetComponent<Wildmaw.Engine.UI.RectTransform>()!.GetCanvasRect();
        // Inactive objects are included in the lookup because only one of the two buttons shows at
        // a time. Equal canvas rectangles mean that switching between them moves nothing.
        Assert.Equal(Place("btn_flyin"), Place("btn_flyingOut"));
        Assert.Equal(Place("FlyingButtonImage1"), Place("FlyingButtonImage0"));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(0, true)]
    public void Other_missions_show_only_the_take_off_button_and_mission_2_none(int mission, bool flightButton)
    {
        var f = new MissionFixture();
        // Mission 0 opens its briefing by itself only when the tutorial counts as played; the
        // other two missions don't need the key.
        f.Store.SetInt(StoredKeys.TutorialPlayed, 1);
        var level = f.Boot(mission);
        // 7.1 seconds pass the longest opening, so one wait serves all three missions.
        f.AdvanceGameTime(7.1);
        f.Manager.StartOK();
        Assert.False(level.Flight.flying_status);
        Assert.Equal(flightButton, level.FlyingButton.ActiveSelf);
        Assert.False(f.World.Find("btn_flyingOut", includeInactive: true)!.ActiveSelf);
        // The take-off image is child 1 of the group. It is checked on its own because an active
        // group could still hold a disabled image.
        var takeOffImage = level.FlyingButton.Transform.GetChild(1).SceneObject.GetComponent<Wildmaw.Engine.UI.Image>()!;
        Assert.Equal(flightButton, takeOffImage.Enabled);
    }

    [Fact]
    public void The_rewarded_attack_button_asks_for_a_video_and_logs_its_custom_event()
    {
        var f = new MissionFixture();
        f.BootPlaying(6);
        var mark = f.Timeline.Entries.Count;
        f.Manager.WatchVideoAttack();
        Assert.Equal(1, f.Store.GetInt(StoredKeys.AttackBtn));
        // The custom event carries the level number, 6 + 1 = 7, and follows the request for the
        // video.
        Assert.Equal(new[] { "ad:ShowPrimaryRewardedVideo", "custom:Attack Ad Button7" }, f.Timeline.Since(mark));
    }

    [Fact]
    public void The_cross_promotion_buttons_open_their_store_pages_and_nothing_else()
    {
        var f = new MissionFixture();
        f.BootPlaying(6);
        var mark = f.Timeline.Entries.Count;
        f.Press("VelmoraButton");
        f.Press("SkarvendButton");
        Assert.Equal(new[] { MissionFixture.VelmoraLink, MissionFixture.SkarvendLink }, f.Platform.OpenedLinks);
        // Each link opened is one log line, the link itself; nothing else happens.
        Assert.Equal(new[] { "log:Link opened: " + MissionFixture.VelmoraLink, "log:Link opened: " + MissionFixture.SkarvendLink }, f.Timeline.Since(mark));
    }
}
