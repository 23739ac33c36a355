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
        for (var i = 1; i < 12; i++) Assert.Equal(i == quest, Shown(h, "TargetGlow" + (i + 1)));
        Assert.True(Shown(h, collisionDetector.WaterPointName));
    }

    [Fact]
    public void The_flying_mission_takes_off_with_the_flight_overlay_which_then_gives_back_climb_and_descend()
    {
        var h = Level(1);
        h.Seconds(6.2f);
        Assert.False(Shown(h, "FlightLesson"));
        h.Click("InfoOk");
        h.Frames(1);
        var up = h.World.Find("btn_flyingUp", includeInactive: true)!;
        var down = h.World.Find("btn_flyingdown", includeInactive: true)!;
        Assert.True(Shown(h, "FlightLesson"));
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
