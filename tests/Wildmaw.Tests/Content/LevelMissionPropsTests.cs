/*
 * Starts the level at a chosen quest and reads which named objects are active in the scene. One
 * test compares mission props across three quests. The other plays the flying mission in order:
 * briefing, take-off, climb, flight overlay, landing and a second take-off, each step needing the
 * state the last one left.
 */
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>What the level shows for one mission only: the race, the meat, each mission's glow, the flight overlay.</summary>
public sealed class LevelMissionPropsTests
{
    private static GameHarness Level(int quest)
    {
        var h = ReturningPlayer.InLevel(quest);
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden prop gives false, while a name that does not
    /// exist throws instead of passing as hidden.
    /// </summary>
    private static bool Shown(GameHarness h, string name) => h.World.Find(name, includeInactive: true)!.ActiveInHierarchy;

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void Each_missions_own_objects_are_there_only_in_that_mission(int quest)
    {
        var h = Level(quest);
        Assert.Equal(quest == 6, Shown(h, "Rival"));
        Assert.Equal(quest == 6, Shown(h, EnemyWinCollider.FinishName));
        Assert.Equal(quest == 6, Shown(h, "RouteFlag1"));
        Assert.Equal(quest == 4, Shown(h, "Meat"));
        // Glow names run one ahead of the quest number: quest 3 must show TargetGlow4 and hide the
        // others from TargetGlow2 to TargetGlow12.
        for (var i = 1; i < 12; i++) Assert.Equal(i == quest, Shown(h, "TargetGlow" + (i + 1)));
        Assert.True(Shown(h, collisionDetector.WaterPointName));
    }

    [Fact]
    public void The_flying_mission_shows_the_flight_overlay_once_the_beast_is_up_in_the_air_and_then_gives_back_climb_and_descend()
    {
        var h = Level(1);
        h.Seconds(6.2f);
        Assert.False(Shown(h, "FlightLesson"));
        h.Click("InfoOk");
        var up = h.World.Find("btn_flyingUp", includeInactive: true)!;
        var down = h.World.Find("btn_flyingdown", includeInactive: true)!;
        var beast = h.World.FindWithTag("Player")!;
        var ground = h.World.Find("Ground")!.GetComponent<Wildmaw.Engine.Physics.TerrainCollider>()!;
        // Off the terrain this is NaN, which fails the height checks below instead of slipping
        // through them.
        float Height() => ground.TryGetHeight(beast.Transform.Position, out var y) ? beast.Transform.Position.Y - y : float.NaN;

        // Taking off, the beast stands a unit over the ground: not flying yet, and the climb button is there to use.
        h.Seconds(1);
        Assert.True(Height() < TutorialControlsWatch.InTheAir, $"The beast is {Height()} over the ground.");
        Assert.False(Shown(h, "FlightLesson"), $"\"You are flying!\" shows {Height()} over the ground.");
        Assert.True(up.ActiveInHierarchy);

        h.Input.KeyDown(FlightHoldButtons.ClimbKey);
        // Stops on the first frame the overlay shows, or after 240, so the height is still within
        // a unit of the threshold when checked below.
        for (var i = 0; i < 240 && !Shown(h, "FlightLesson"); i++) h.Frames(1);
        h.Input.KeyUp(FlightHoldButtons.ClimbKey);
        h.Frames(1);
        Assert.True(Shown(h, "FlightLesson"));
        Assert.InRange(Height(), TutorialControlsWatch.InTheAir, TutorialControlsWatch.InTheAir + 1);
        Assert.False(up.ActiveSelf);
        Assert.False(down.ActiveSelf);

        h.Click("FlightLessonDone");
        Assert.False(Shown(h, "FlightLesson"));
        Assert.True(up.ActiveSelf);
        Assert.True(down.ActiveSelf);

        // Landing and taking off again does not bring it back.
        h.Click("btn_flyingOut");
        h.Click("btn_flyin");
        h.Frames(1);
        Assert.False(Shown(h, "FlightLesson"));
    }
}
