/*
 * Checks what each way out of a won mission stores, pays, logs and loads. Won plays a mission up
 * to its end box; a test then presses one button and compares the store and the timeline entries
 * added since a mark. Quest holds the mission to play next and SavedQuest the highest one
 * unlocked. A scene load asked for by a button takes effect in the next Step, so scene checks come
 * after it.
 */
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class ProgressionTests
{
    /// <summary>
    /// Coins and unlock mark are stored before the boot so that the level starts with them. Two
    /// kills meet the fixture's amount of two, and 6.2 seconds of game time bring up the success
    /// box or, for missions that ask for it, the rating box.
    /// </summary>
    private static MissionFixture Won(int mission, int coins = 1000, int savedQuest = 0)
    {
        var f = new MissionFixture();
        f.Store.SetInt(StoredKeys.TotalScore, coins);
        f.Store.SetInt(StoredKeys.SavedQuest, savedQuest);
        f.BootPlaying(mission);
        f.Kill(MissionFixture.TargetName(mission));
        f.Kill(MissionFixture.TargetName(mission));
        f.Step();
        f.AdvanceGameTime(6.2);
        return f;
    }

    [Fact]
    public void Next_stores_index_plus_1_raises_the_unlock_mark_pays_500_once_and_opens_level_selection()
    {
        var f = Won(4, coins: 1000, savedQuest: 2);
        Assert.True(f.IsShown(f.Level.SuccessBox));
        // The mark is the number of entries so far, so Since(mark) returns only what the press
        // adds.
        var mark = f.Timeline.Entries.Count;
        // The world behind the box keeps coins it was given after the level started, in memory only.
        f.Store.SetInt(StoredKeys.TotalScore, 1);

        Assert.True(f.Press("NextButton"));
        Assert.Equal(5, f.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(5, f.Store.GetInt(StoredKeys.SavedQuest));
        // The sum is 1000 + 500, not 1 + 500: the manager pays onto the total it holds in memory
        // and overwrites the stored 1.
        Assert.Equal(1500, f.Store.GetInt(StoredKeys.TotalScore));
        Assert.Equal(1f, f.World.Time.TimeScale);
        // The whole list is compared, so order and repeats count: one press brings the same three
        // ad calls twice.
        Assert.Equal(new[]
        {
            "event:Success_Level_No_5", "log:Level Success5",
            "ad:HideNativeBanner", "ad:ShowTopBanner", "ad:ShowPrimaryInterstial",
            "ad:HideNativeBanner", "ad:ShowTopBanner", "ad:ShowPrimaryInterstial",
        }, f.Timeline.Since(mark));

        // A second progression before the scene changes must neither pay again nor move Quest on
        // to 6.
        f.Manager.questProgression();
        Assert.Equal(1500, f.Store.GetInt(StoredKeys.TotalScore));
        Assert.Equal(5, f.Store.GetInt(StoredKeys.Quest));

        f.Step();
        Assert.Equal(QuestManager.LevelSelectionScene, f.World.Scenes.ActiveSceneName);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void Winning_an_earlier_mission_never_lowers_the_unlock_mark()
    {
        var f = Won(1, savedQuest: 7);
        f.Press("NextButton");
        // Quest follows the mission just won, 1 + 1 = 2, while the unlock mark keeps the larger of
        // 7 and 2.
        Assert.Equal(2, f.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(7, f.Store.GetInt(StoredKeys.SavedQuest));
    }

    [Fact]
    public void RestartSuccess_unlocks_the_next_level_replays_the_same_mission_and_pays_nothing()
    {
        var f = Won(6, coins: 300, savedQuest: 0);
        var mark = f.Timeline.Entries.Count;
        f.Press("RestartSuccessButton");
        // Quest stays at 6 so the same mission loads again; only the unlock mark rises to 7.
        Assert.Equal(6, f.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(7, f.Store.GetInt(StoredKeys.SavedQuest));
        Assert.Equal(300, f.Store.GetInt(StoredKeys.TotalScore));
        Assert.Equal("MainScene", f.Store.GetString(StoredKeys.Scene));
        Assert.Equal(new[]
        {
            "event:Success_Restart_Level_No_7", "log:Level Restart Success7",
            "ad:HideNativeBanner", "ad:ShowTopBanner", "ad:ShowPrimaryInterstial",
        }, f.Timeline.Since(mark));
        // The count is read before the Step that carries out the load, so exactly one rebuild
        // shows as plus one.
        var builds = f.LevelBuilds;
        f.Step();
        Assert.Equal(builds + 1, f.LevelBuilds);
        // After the rebuild f.Manager is the new level's manager, and one more frame lets it start
        // and read its mission.
        f.Step();
        Assert.Equal(6, f.Manager.questId);
    }

    [Fact]
    public void HomeSuccess_stores_the_next_mission_removes_the_player_and_pays_nothing()
    {
        var f = Won(8, coins: 300, savedQuest: 3);
        // The player is kept from before the press, because the check needs this very object after
        // it has been removed.
        var player = f.Level.Player;
        var mark = f.Timeline.Entries.Count;
        f.Press("HomeSuccessButton");
        Assert.Equal(9, f.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(9, f.Store.GetInt(StoredKeys.SavedQuest));
        Assert.Equal(300, f.Store.GetInt(StoredKeys.TotalScore));
        Assert.Equal(new[]
        {
            "event:Success_Home_Level_No_9", "log:Level Success Home9",
            "ad:HideNativeBanner", "ad:ShowTopBanner",
        }, f.Timeline.Since(mark));
        f.Step();
        Assert.False(player.IsAlive);
        Assert.Equal(QuestManager.MainMenuScene, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Rate_progresses_and_pays_Rateus_opens_the_store_page_and_stays()
    {
        // Missions 2 and 9 end in the rating box. RateUs only opens the link and closes the box,
        // so Quest stays at 2.
        var f = Won(2, coins: 0);
        Assert.True(f.IsShown(f.Level.RateBox));
        f.Press("RateUsButton");
        Assert.Equal(new[] { MissionFixture.StoreLink }, f.Platform.OpenedLinks);
        Assert.Contains("log:Level Failed RateUs3", f.Timeline.Entries);
        Assert.False(f.IsShown(f.Level.RateBox));
        Assert.Equal(2, f.Store.GetInt(StoredKeys.Quest));
        f.Step();
        Assert.Equal(MissionFixture.LevelScene, f.World.Scenes.ActiveSceneName);

        var g = Won(9, coins: 10);
        // Set to 1 first, so the 0 afterwards shows that the press wrote it. The field is static
        // and belongs to no single fixture.
        QuestManager.skipvalue = 1;
        g.Press("RateButton");
        Assert.Equal(0, QuestManager.skipvalue);
        Assert.Equal(10, g.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(510, g.Store.GetInt(StoredKeys.TotalScore));
    }

    [Fact]
    public void Free_mode_progression_stores_11()
    {
        var f = new MissionFixture();
        f.Store.SetInt(StoredKeys.FreeMode, 1);
        f.BootPlaying(2);
        f.Manager.questProgression();
        // Free mode plays mission 10 whatever is stored, so progress gives 10 + 1 = 11 and not 2 +
        // 1 = 3.
        Assert.Equal(11, f.Store.GetInt(StoredKeys.Quest));
    }

    [Fact]
    public void Winning_the_last_mission_leads_to_the_game_completed_load()
    {
        var f = Won(11);
        f.Press("NextButton");
        Assert.Equal(12, f.Store.GetInt(StoredKeys.Quest));
        // The catalogue ends at index 11, so booting with the stored 12 finds no mission and shows
        // the completed text instead.
        f.Boot(f.Store.GetInt(StoredKeys.Quest));
        Assert.Equal("Game Completed !", f.Level.GameOverPanelText.Value);
        Assert.False(f.Manager.startQuest);
        Assert.Contains("log:No further quests are added !", f.Timeline.Entries);
        Assert.All(f.Level.CreatureGroups, g => Assert.False(g.ActiveSelf));
    }
}
