/*
 * Checks the opening camera rig, the story intro, the character roster and the time scale after a
 * reload. Rig tests use WithRecords, which prepares the scene through Configure before Boot runs,
 * then step the fixture's clock and read the rig's position and active state. Timed behaviour is
 * checked just before and just after the expected moment, so a change in a delay shows up as a
 * failure on one side.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

/// <summary>The opening rig, the story intro and the roster.</summary>
public sealed class CutsceneRigTests
{
    /// <summary>Gives the fixture's rig a record per mission: start 100 units south of an actor, a model to remove.</summary>
    private static MissionFixture WithRecords(float speed, int records = 12)
    {
        var f = new MissionFixture();
        // Configure only stores the setup; it runs when the test calls Boot, so speed and records
        // are fixed before the rig starts.
        f.Configure = level =>
        {
            var rig = level.Rig;
            rig.speed = speed;
            rig.scene = new CutsceneManager.Scenes[records];
            for (var i = 0; i < records; i++)
            {
                var actor = f.World.CreateObject("Actor" + i);
                // The X position identifies the record: number 3 has its start at (150, 0, 0) and
                // its actor at (150, 0, 100), so the right path runs along +Z at X 150.
                actor.Transform.Position = new Vector3(50 * i, 0, 100);
                var start = f.World.CreateObject("Start" + i);
                start.Transform.Position = new Vector3(50 * i, 0, 0);
                rig.scene[i] = new CutsceneManager.Scenes { actor = actor, initialPoint = start, model = f.World.CreateObject("Model" + i) };
            }
            // The rig begins switched off, so a test that finds it active knows the level start
            // turned it on.
            rig.SceneObject.SetActive(false);
        };
        return f;
    }

    [Fact]
    public void The_rig_moves_for_3_5_s_rests_1_s_is_gone_at_4_5_s_and_removes_its_model_4_1_s_after_it_first_moved()
    {
        var f = WithRecords(speed: 10);
        var level = f.Boot(3);
        var rig = level.Rig;
        var model = f.World.Find("Model3")!;
        Assert.True(rig.SceneObject.ActiveSelf);
        var startTime = f.World.Time.ElapsedPrecise;

        // Find the first frame on which the rig has left its start point.
        double? firstMove = null;
        // The one-second limit ends the search if the rig never moves; firstMove then stays null
        // and the next assertion fails instead of the loop running on.
        while (firstMove == null && f.World.Time.ElapsedPrecise - startTime < 1)
        {
            var before = rig.Transform.Position;
            f.Step();
            if (rig.Transform.Position != before) firstMove = f.World.Time.ElapsedPrecise;
        }
        Assert.NotNull(firstMove);
        Assert.Equal(150, rig.Transform.Position.X, 3);

        // Subtracting the current clock turns a point in time into a wait, so earlier frames do
        // not add up as drift. The checks at 3.4 s and 3.6 s enclose the stop at 3.5 s.
        f.AdvanceGameTime(startTime + 3.4 - f.World.Time.ElapsedPrecise);
        Assert.True(rig.started);
        f.AdvanceGameTime(0.2);
        Assert.False(rig.started);
        var rested = rig.Transform.Position;
        // About 3.5 s at 10 units a second, straight at the actor.
        Assert.InRange(rested.Z, 33, 37);

        // The model's removal counts from the first move, not from the level start, so 4.05 s and
        // 4.15 s are added to firstMove.
        f.AdvanceGameTime(firstMove!.Value + 4.05 - f.World.Time.ElapsedPrecise);
        Assert.True(model.IsAlive);
        f.AdvanceGameTime(0.1);
        Assert.False(model.IsAlive);

        // Back to counting from the level start, with 4.4 s and 4.6 s around the rig's end at 4.5
        // s. This needs the first move to come within about 0.25 s of the start, or the clock
        // would already be past 4.4 s.
        f.AdvanceGameTime(startTime + 4.4 - f.World.Time.ElapsedPrecise);
        Assert.True(rig.SceneObject.ActiveSelf);
        Assert.Equal(rested, rig.Transform.Position);
        f.AdvanceGameTime(0.2);
        Assert.False(rig.SceneObject.ActiveSelf);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void With_speed_0_the_rig_only_turns_towards_the_actor()
    {
        var f = WithRecords(speed: 0);
        var level = f.Boot(2);
        f.Advance(1);
        // Record 2 starts at (100, 0, 0) with its actor 100 units along +Z, so the rig must stay
        // there and face the Z axis.
        Assert.Equal(new Vector3(100, 0, 0), level.Rig.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.UnitZ, level.Rig.Transform.Forward) < 1e-3f);
    }

    /// <summary>
    /// The cases are an index one past the last of 12 records, an empty array, and an index beyond
    /// a short array of 3.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(12, 0)]
    [InlineData(5, 3)]
    public void Without_a_record_for_the_mission_the_rig_stays_hidden_and_the_briefing_still_opens(int mission, int records)
    {
        var f = WithRecords(speed: 10, records);
        var level = f.Boot(mission);
        var at = level.Rig.Transform.Position;
        Assert.False(level.Rig.SceneObject.ActiveSelf);
        f.AdvanceGameTime(4.1);
        Assert.True(f.IsShown(level.InfoBox));
        Assert.Equal(at, level.Rig.Transform.Position);
        Assert.False(level.Rig.SceneObject.ActiveSelf);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void The_story_intro_sets_its_text_puffs_smoke_after_1_s_and_grows_tenfold_at_7_s()
    {
        var f = new MissionFixture();
        Text? story = null;
        SceneObject? brumak = null;
        f.Configure = level =>
        {
            story = f.World.CreateObject("StoryText", level.StoryCanvas.Transform).AddComponent<Text>();
            brumak = f.World.CreateObject("StoryBrumak", o => o.Transform.Position = new Vector3(5, 1, 7));
            var scene = brumak.AddComponent<BrumakScene>();
            scene.sceneinfotxt = story;
            scene.smokeparticle = new Prefab("Smoke", o => o.AddComponent<ParticleEmitter>());
        };
        f.Boot(3);
        Assert.Equal(BrumakScene.StoryText, story!.Value);
        // The waits add up to 0.9, 1.1, 6.9 and 7.1 s, one pair around the smoke at 1 s and one
        // around the growth at 7 s.
        f.AdvanceGameTime(0.9);
        Assert.Null(f.World.Find("Smoke"));
        f.AdvanceGameTime(0.2);
        Assert.Equal(new Vector3(5, 1, 7), f.World.Find("Smoke")!.Transform.Position);
        f.AdvanceGameTime(5.8);
        Assert.Equal(Vector3.One, brumak!.Transform.LocalScale);
        f.AdvanceGameTime(0.2);
        Assert.Equal(new Vector3(10, 10, 10), brumak.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_roster_shows_only_the_selected_characters_model(int selected)
    {
        var f = new MissionFixture();
        var models = new SceneObject[5];
        f.Configure = level =>
        {
            for (var i = 0; i < 5; i++) models[i] = f.World.CreateObject("CharacterModel" + i, level.Player.Transform);
            level.Roster.models = models;
        };
        // The selection is static and is read while the level starts, so it must be set before
        // Boot.
        gameplay.count = selected;
        f.Boot(3);
        for (var i = 0; i < 5; i++) Assert.Equal(i == selected, models[i].ActiveSelf);
        // The roster hands out the same player object and camera whichever model is selected; only
        // the visible model differs.
        Assert.Same(f.Level.Player, f.Level.Roster.getActivePlayer());
        Assert.Same(f.Level.PlayerCams, f.Level.Roster.getActiveCamera());
    }

    [Fact]
    public void A_level_load_after_a_pause_runs_at_time_scale_1()
    {
        var f = new MissionFixture();
        f.BootPlaying(3);
        f.Manager.PauseMenu();
        Assert.Equal(0f, f.World.Time.TimeScale);
        // The second Boot uses the same world, which still stands at scale 0 from the pause, so
        // the load itself has to bring it back to 1.
        f.Boot(3);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }
}
