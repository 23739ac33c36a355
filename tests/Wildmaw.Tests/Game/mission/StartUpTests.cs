/*
 * Checks the level from its load to the open briefing: services and player binding, joystick size,
 * tutorial, mission set-up and the timing of the opening. The stored keys decide the path:
 * Tutorial says whether the tutorial shows, TutorialPlayed whether mission 0 has its own cut
 * scene, Quest which mission is set up, and FreeMode overrides Quest. They are written before
 * Boot, which loads the level and runs its first frames. An opening is a wait of four seconds,
 * with a three-second cut scene before it in some missions, and ends in the briefing box.
 */
using System.Numerics;
using Wildmaw.Engine.Services;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class StartUpTests
{
    [Fact]
    public void Start_up_logs_the_character_shows_the_banner_binds_the_player_and_reads_the_coins()
    {
        var f = new MissionFixture();
        // This is a static, so it is set after the fixture is made, whose constructor resets the
        // game's statics. The value returns in the log as Player3.
        gameplay.count = 3;
        f.Store.SetInt(StoredKeys.TotalScore, 740);
        var level = f.Boot(quest: 4);

        var start = f.Timeline.Entries;
        // The first three entries are compared in order: the character is logged before the banner
        // calls.
        Assert.Equal(new[] { "log:Player3", "ad:ShowTopBanner", "ad:HideNativeBanner" }, start.Take(3));
        Assert.Contains("log:Level Start", start);
        Assert.Same(level.Player.Transform, level.Minimap.TrackedTransform);
        Assert.Same(level.Player.Transform, level.Joystick.HorizontalTarget);
        Assert.Same(level.Player.Transform, level.Joystick.VerticalTarget);
        Assert.Same(level.Player.Transform, level.FollowCamera.target);
        Assert.True(level.FollowCamera.Enabled);
        Assert.Equal(740, f.Manager.TotalScore);
        Assert.Same(level.RotateCamera, f.Manager.rotatingcamera);
        Assert.False(level.ActionCamera.Enabled);
        Assert.False(level.ArrowObject.ActiveSelf);
        Assert.False(level.PlayControlsCanvas.Enabled);
        Assert.Equal(ScreenOrientation.Landscape, f.Platform.Orientation);
        Assert.True(level.Music.Enabled);
    }

    [Fact]
    public void Stored_sound_off_silences_the_level_music()
    {
        var f = new MissionFixture();
        // Without a stored value the music plays, as the test above shows; with 7 stored it must
        // be off.
        f.Store.SetInt(StoredKeys.BgSound, 7);
        var level = f.Boot(quest: 4);
        Assert.False(level.Music.Enabled);
    }

    /// <summary>
    /// The limit itself counts as small: 1440 is resized and 1441 is not.
    /// </summary>
    [Theory]
    [InlineData(1440, true)]
    [InlineData(1280, true)]
    [InlineData(1441, false)]
    [InlineData(1920, false)]
    public void The_joystick_is_resized_on_screens_up_to_1440_pixels_wide(int width, bool resized)
    {
        var f = new MissionFixture();
        f.Platform.ScreenWidth = width;
        var level = f.Boot(quest: 4);
        // The scene's own position must differ from the resized one, or the checks below couldn't
        // tell whether a resize took place.
        Assert.NotEqual(new Vector2(150, 120), level.SceneJoystick.Position);
        var j = level.Joystick;
        if (resized)
        {
            Assert.Equal(new Vector2(150, 120), j.Position);
            Assert.Equal((90f, 40f, 30f), (j.ZoneRadius, j.TouchSize, j.DeadZone));
        }
        else
        {
            // On wider screens all four values must still be those the scene was built with.
            Assert.Equal(level.SceneJoystick, (j.Position, j.ZoneRadius, j.TouchSize, j.DeadZone));
        }
    }

    [Fact]
    public void A_first_run_shows_the_tutorial_at_time_scale_0_with_the_mission_already_armed()
    {
        var f = new MissionFixture();
        // With tutorialDone false the Tutorial key is left unset, which is what makes this a first
        // run.
        var level = f.Boot(quest: 0, tutorialDone: false);
        Assert.True(level.Tutorials.tutorialPanel!.SceneObject.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt(StoredKeys.Tutorial));
        // A missing key could also read as 0, so HasKey is needed to show that the level really
        // wrote the value.
        Assert.True(f.Store.HasKey(StoredKeys.Tutorial));
        Assert.Equal(0f, f.World.Time.TimeScale);
        // The mission is set up behind the tutorial: time stands still, but startQuest is already
        // true.
        Assert.True(f.Manager.startQuest);
        // The story banner waits for the first mission's cut scene at the tutorial's end.
        Assert.False(level.StoryCanvas.Enabled);
    }

    /// <summary>
    /// A mission's opening shows neither the beast's health and mana bars nor, over the tutorial's pages, the story
    /// banner: the banner came up with the first page, covered the top row through every lesson, and the bars showed
    /// through it and over every opening.
    /// </summary>
    [Fact]
    public void Openings_show_no_bars_and_the_story_banner_only_with_the_first_missions_cut_scene()
    {
        var first = new MissionFixture();
        var level = first.Boot(quest: 0, tutorialDone: false);
        Assert.False(level.StoryCanvas.Enabled);
        while (level.Tutorials.tutorialPanel!.SceneObject.ActiveSelf) level.Tutorials.tutorialOk();
        // The loop above confirms tutorial pages until the panel closes. One more frame then lets
        // the first mission's cut scene bring up the story banner.
        first.Step();
        Assert.True(level.StoryCanvas.Enabled);
        Assert.False(first.Manager.Refs.slider!.ActiveInHierarchy);

        // Mission 0 opens with a cut scene and the banner, mission 3 with the plain wait and no
        // banner. The bars must stay hidden in both until the briefing is confirmed.
        foreach (var mission in new[] { 0, 3 })
        {
            var f = new MissionFixture();
            f.Store.SetInt(StoredKeys.TutorialPlayed, 1);
            var l = f.Boot(mission);
            Assert.Equal(mission == 0, l.StoryCanvas.Enabled);
            Assert.False(f.Manager.Refs.slider!.ActiveInHierarchy, $"mission {mission}'s opening shows the bars");
            // The waits run just past the two opening lengths, seven seconds with a cut scene and
            // four without.
            f.Advance(mission == 0 ? 7.2f : 4.2f);
            Assert.False(l.StoryCanvas.Enabled);
            Assert.False(f.Manager.Refs.slider!.ActiveInHierarchy);
            f.Manager.StartOK();
            f.Step();
            Assert.True(f.Manager.Refs.slider!.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_stored_tutorial_state_of_1_sets_up_no_mission()
    {
        var f = new MissionFixture();
        // With 1 stored the level starts without choosing a mission, and tutorialDone false keeps
        // Boot from overwriting it with 0.
        f.Store.SetInt(StoredKeys.Tutorial, 1);
        var level = f.Boot(quest: 5, tutorialDone: false);
        Assert.Contains("log:Tut Tru", f.Timeline.Entries);
        Assert.DoesNotContain("log:Level Start", f.Timeline.Entries);
        Assert.False(f.Manager.startQuest);
        Assert.False(level.Tutorials.tutorialPanel!.SceneObject.ActiveSelf);
        // No set-up has run, so all the creature groups are still on, as the level builds them.
        Assert.All(level.CreatureGroups, g => Assert.True(g.ActiveSelf));
    }

    /// <summary>
    /// Each row gives a mission and the wanted state of Kila and of the colony. Null means the
    /// mission leaves that object as it was loaded.
    /// </summary>
    public static TheoryData<int, bool?, bool?> SceneryTable => new()
    {
        { 0, false, false }, { 1, true, false }, { 2, false, true }, { 3, false, false },
        { 4, true, null }, { 5, null, true }, { 6, true, null }, { 7, true, null },
        { 8, null, true }, { 9, false, false }, { 10, true, null }, { 11, true, null },
    };

    [Theory]
    [MemberData(nameof(SceneryTable))]
    public void Set_up_switches_one_creature_group_places_the_player_and_sets_the_scenery(int mission, bool? kila, bool? colony)
    {
        // Each mission runs twice, with the scenery loaded on and then off, so a null can be told
        // from a fixed value. Mission 4 leaves the colony alone: it must be on in the first pass
        // and off in the second, while Kila is on in both.
        foreach (var asLoaded in new[] { true, false })
        {
            var f = new MissionFixture
            {
                Configure = refs =>
                {
                    refs.Kila.SetActive(asLoaded);
                    refs.Colony.SetActive(asLoaded);
                    refs.ColonyItems.SetActive(asLoaded);
                },
            };
            var level = f.Boot(mission);
            // Exactly one group may be on, the one whose index equals the mission.
            for (var g = 0; g < 12; g++) Assert.Equal(g == mission, level.CreatureGroups[g].ActiveSelf);
            // Placed on the marker; the moving beast then settles onto the ground beneath it within a frame or two.
            var marker = level.StartMarkers[mission].Transform.Position;
            var at = level.Player.Transform.Position;
            Assert.Equal((marker.X, marker.Z), (at.X, at.Z));
            // Height gets a small range because the player settles after being placed; X and Z
            // must match exactly.
            Assert.InRange(at.Y, marker.Y - 0.1f, marker.Y + 0.01f);
            Assert.Equal(level.StartMarkers[mission].Transform.Rotation, level.Player.Transform.Rotation);
            Assert.Equal(kila ?? asLoaded, level.Kila.ActiveSelf);
            Assert.Equal(colony ?? asLoaded, level.Colony.ActiveSelf);
            Assert.Equal(colony ?? asLoaded, level.ColonyItems.ActiveSelf);
            // Only mission 10 switches these objects off, and only mission 5 shows the dry leaves.
            Assert.Equal(mission == 10 ? false : true, level.Zone11ObjectsOff.ActiveSelf);
            Assert.Equal(mission == 5, level.DryLeaves.ActiveSelf);
            Assert.Equal(mission, f.Manager.levelno);
        }
    }

    [Fact]
    public void Set_up_takes_the_catalogues_very_arrays()
    {
        var f = new MissionFixture();
        var level = f.Boot(quest: 4);
        // The manager holds the same array objects as the catalogue, not copies, so a change made
        // through one is seen through the other.
        Assert.Same(level.Quests.targets, f.Manager.target);
        Assert.Same(level.Quests.Amount, f.Manager.Amount);
        Assert.Equal(new[] { MissionFixture.TargetName(4) }, f.Manager.getTargets());
    }

    [Fact]
    public void Free_mode_plays_mission_10_whatever_is_stored()
    {
        var f = new MissionFixture();
        f.Store.SetInt(StoredKeys.FreeMode, 1);
        var level = f.Boot(quest: 3);
        // The stored 3 is ignored, and creature group and targets must follow mission 10 as well.
        Assert.Equal(10, f.Manager.questId);
        Assert.True(level.CreatureGroups[10].ActiveSelf);
        Assert.Equal(new[] { MissionFixture.TargetName(10) }, f.Manager.target);
    }

    /// <summary>
    /// The seconds are the opening's full length: 3 for the cut scene plus 4 for the wait makes 7,
    /// and missions without a cut scene take 4. Mission 0 needs the tutorial played to have an
    /// opening at all.
    /// </summary>
    [Theory]
    [InlineData(0, true, 7.0)]
    [InlineData(6, false, 7.0)]
    [InlineData(1, false, 4.0)]
    [InlineData(5, false, 4.0)]
    [InlineData(11, false, 4.0)]
    public void The_opening_ends_in_the_briefing_box_after_the_cut_scene_and_the_rig(int mission, bool tutorialPlayed, double seconds)
    {
        var f = new MissionFixture();
        if (tutorialPlayed) f.Store.SetInt(StoredKeys.TutorialPlayed, 1);
        var level = f.Boot(mission);
        // The box is checked on both sides of the moment: closed 0.1 seconds before it and open
        // 0.1 seconds after.
        f.AdvanceGameTime(seconds - 0.1);
        Assert.False(f.IsShown(level.InfoBox));
        f.AdvanceGameTime(0.2);
        Assert.True(f.IsShown(level.InfoBox));
        Assert.Equal(mission, level.Rig.questNo);
        // The briefing covers play: the flight buttons wait for its OK, as the joystick and the touch buttons do.
        Assert.False(level.FlyingButton.ActiveInHierarchy, "The flight buttons show under the briefing.");
        f.AdvanceGameTime(2.1);
        f.Manager.StartOK();
        Assert.Equal(mission != 2, level.FlyingButton.ActiveInHierarchy);
    }

    [Fact]
    public void Mission_0_before_the_tutorial_is_played_has_no_opening_of_its_own()
    {
        var f = new MissionFixture();
        // Boot marks the tutorial as done but not as played, and mission 0 then starts no opening.
        // Ten seconds are well past the seven it would take.
        var level = f.Boot(0);
        f.AdvanceGameTime(10);
        Assert.False(f.IsShown(level.InfoBox));
        Assert.False(level.CutsceneObjects[0].ActiveSelf);
        Assert.True(f.Manager.startQuest);
    }

    [Fact]
    public void Mission_0_opens_with_its_cut_scene_only_once_the_tutorial_is_played()
    {
        var f = new MissionFixture();
        f.Store.SetInt(StoredKeys.TutorialPlayed, 1);
        var level = f.Boot(0);
        Assert.True(level.CutsceneObjects[0].ActiveSelf);
        Assert.True(level.SkipButton.ActiveSelf);
        Assert.False(level.FollowCamera.Enabled);
        Assert.NotNull(f.Manager.crtn);

        // The cut scene lasts three seconds; just after that, its object and the skip button must
        // both be off.
        f.AdvanceGameTime(3.1);
        Assert.False(level.CutsceneObjects[0].ActiveSelf);
        Assert.False(level.SkipButton.ActiveSelf);
    }

    [Fact]
    public void Skipping_the_cut_scene_one_second_in_opens_the_briefing_four_seconds_after_the_skip()
    {
        var f = new MissionFixture();
        var level = f.Boot(6);
        // The skip comes one second into a three-second cut scene, so the four-second wait starts
        // at 1 instead of 3 and the briefing opens at about 5 instead of 7.
        f.AdvanceGameTime(1);
        // Mission 6 uses cut-scene object 1, while mission 0 uses object 0.
        Assert.True(level.CutsceneObjects[1].ActiveSelf);
        f.Press("SkipButton");
        Assert.False(level.CutsceneObjects[0].ActiveSelf);
        Assert.False(level.CutsceneObjects[1].ActiveSelf);
        Assert.False(level.SkipButton.ActiveSelf);
        f.AdvanceGameTime(3.9);
        Assert.False(f.IsShown(level.InfoBox));
        f.AdvanceGameTime(0.2);
        Assert.True(f.IsShown(level.InfoBox));
        // The stopped cut scene never starts a second rig wait that would reopen the briefing.
        f.Manager.StartOK();
        // A cut scene still running after the skip would reopen the box at about second 7. The
        // clock is now near 5.1, so five more seconds cover that moment.
        f.AdvanceGameTime(5);
        Assert.False(f.IsShown(level.InfoBox));
    }
}
