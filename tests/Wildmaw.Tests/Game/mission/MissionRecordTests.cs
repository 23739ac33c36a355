/*
 * Changes single fields of mission 3's record and checks that scenery, opening, flight buttons and
 * end box follow them. WithRecord puts the changed record into the fixture's catalogue. The test
 * then boots the level, or plays it to the win, and reads the scene's objects.
 */
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

/// <summary>A mission's record, not its place in the catalogue, decides how the level is dressed and which boxes it gets.</summary>
public sealed class MissionRecordTests
{
    /// <summary>The fixture level with mission 3 (a plain hunt opened by the cut-scene wait) dressed by the test.</summary>
    private static MissionFixture WithRecord(Action<AllQuests> dress)
    {
        var f = new MissionFixture();
        // The fixture asks for the catalogue at each level build, so the change is applied again
        // to fresh records after a reload. It has to be set before Boot.
        f.Missions = () =>
        {
            var missions = MissionFixture.DefaultMissions();
            dress(missions[3]);
            return missions;
        };
        return f;
    }

    [Fact]
    public void Set_up_follows_the_record_scenery_leaves_zone_objects_and_cut_scene()
    {
        var f = WithRecord(m =>
        {
            m.kila = SceneSwitch.On;
            m.colony = SceneSwitch.On;
            m.dryLeaves = true;
            m.zoneObjectsOff = true;
            m.opening = MissionOpening.CutScene;
            m.cutScene = 1;
        });
        // Both objects are switched off after the build and before any callback, so finding them
        // on proves that the record's On setting did it.
        f.Configure = refs => { refs.Kila.SetActive(false); refs.Colony.SetActive(false); };
        var level = f.Boot(3);
        Assert.True(level.Kila.ActiveSelf);
        Assert.True(level.Colony.ActiveSelf);
        Assert.True(level.ColonyItems.ActiveSelf);
        Assert.True(level.DryLeaves.ActiveSelf);
        Assert.False(level.Zone11ObjectsOff.ActiveSelf);
        Assert.True(level.CutsceneObjects[1].ActiveSelf);
        Assert.NotNull(f.Manager.crtn);
    }

    [Fact]
    public void A_first_cut_scene_waits_for_the_tutorial_to_have_been_played()
    {
        foreach (var played in new[] { false, true })
        {
            var f = WithRecord(m => { m.opening = MissionOpening.CutSceneAfterTutorial; m.cutScene = 0; });
            // Boot stores only the Tutorial key. TutorialPlayed is a separate key, and the cut
            // scene depends on that one.
            if (played) f.Store.SetInt(StoredKeys.TutorialPlayed, 1);
            var level = f.Boot(3);
            Assert.Equal(played, level.CutsceneObjects[0].ActiveSelf);
            Assert.Equal(!played, level.FollowCamera.Enabled);
            // Eight seconds outlast the longest opening, a cut scene and the wait after it, which
            // take seven together.
            f.Advance(8);
            // Without the tutorial played nothing opens the briefing: the tutorial leads in instead.
            Assert.Equal(played, level.InfoBox.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(FlightButtons.TakeOff, true, false)]
    [InlineData(FlightButtons.Airborne, true, true)]
    [InlineData(FlightButtons.Hidden, false, false)]
    public void The_briefings_OK_shows_the_records_flight_buttons(FlightButtons flight, bool buttonGroup, bool landButton)
    {
        var f = WithRecord(m => m.flight = flight);
        var level = f.BootPlaying(3);
        Assert.Equal(buttonGroup, level.FlyingButton.ActiveSelf);
        // The land button is looked up among inactive objects too, because two of the three rows
        // expect it to be switched off.
        Assert.Equal(landButton, f.World.Find("btn_flyingOut", includeInactive: true)!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Winning_opens_the_rating_box_only_when_the_record_asks_for_it(bool asks)
    {
        var f = WithRecord(m => m.asksForRating = asks);
        f.BootPlaying(3);
        // The fixture asks for two of each target, so the second kill completes the mission.
        f.Kill(MissionFixture.TargetName(3));
        f.Kill(MissionFixture.TargetName(3));
        f.Step();
        // The end box opens only after a delay on the game clock; 6.2 seconds is enough to pass
        // it.
        f.AdvanceGameTime(6.2);
        Assert.Equal(asks, f.IsShown(f.Level.RateBox));
        Assert.Equal(!asks, f.IsShown(f.Level.SuccessBox));
    }
}
