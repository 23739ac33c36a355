/*
 * Runs the level scene with its own catalogue in a game harness: one mission is played from
 * briefing to level selection, and all twelve creature groups are compared with their missions.
 * Each test takes a new harness and writes its stored keys before Boot, so the level starts from
 * them. After that the tests drive it only through time, clicks and reported kills.
 */
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Game;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Tests.Mission;

public sealed class LevelSceneTests
{
    private static GameHarness Harness()
    {
        var h = FreshGame.Harness();
        return h;
    }

    [Fact]
    public void The_level_plays_a_mission_from_briefing_to_level_selection()
    {
        var h = Harness();
        var analytics = new RecordingAnalytics();
        analytics.SetAnalyticsCollectionEnabled(true);
        AnalyticsServices.Install(h.World, analytics);
        h.Store.SetInt(StoredKeys.Tutorial, 0);
        h.Store.SetInt(StoredKeys.Quest, 3);
        h.Boot(LevelScene.Name);
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == Wildmaw.Engine.Core.LogLevel.Error);

        h.Seconds(6.5f);
        var manager = h.World.FindByType<QuestManager>()!;
        Assert.Equal(LevelMissions.Build()[3].statement, h.World.Find("InfoBox")!.GetComponentInChildren<Text>()!.Value);
        h.Click("InfoOk");
        // The event number is the stored index plus one: mission 3 is announced as level 4.
        Assert.Equal(new[] { "Start_Level_No_4" }, analytics.NamedEvents);

        // ToList takes the boars before the first kill is reported, so a change to the world can't
        // disturb the loop.
        foreach (var boar in h.World.FindAllWithTag("Enemy").Where(o => o.Name == "Boar").ToList()) manager.targetKilled(boar);
        h.Seconds(6.5f);
        h.Click("NextButton");
        Assert.Equal(QuestManager.LevelSelectionScene, h.CurrentScene);
        Assert.Equal(4, h.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(500, h.Store.GetInt(StoredKeys.TotalScore));
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == Wildmaw.Engine.Core.LogLevel.Error);
    }

    [Fact]
    public void Every_mission_of_the_level_has_its_creatures_in_its_group()
    {
        var h = Harness();
        h.Store.SetInt(StoredKeys.Tutorial, 0);
        h.Boot(LevelScene.Name);
        var missions = LevelMissions.Build();
        Assert.Equal(12, missions.Length);
        for (var i = 0; i < 12; i++)
        {
            // Group names count from 1, so mission 0 owns zone1enemies. Inactive objects are
            // included because only the booted mission's group is switched on.
            var group = h.World.Find("zone" + (i + 1) + "enemies", includeInactive: true)!;
            var names = group.Transform.Children.Select(c => c.SceneObject.Name).ToList();
            // Comparing lists checks order and duplicates as well as names.
            Assert.Equal(LevelMissions.CreaturesOf(missions[i]).ToList(), names);
        }
    }
}
