/*
 * Plays the level into each of its boxes and follows the buttons there to the scene they lead to.
 * Playing supplies a running level at mission 3 with the ads started, and the tests then pause,
 * win or fail through the QuestManager. Quest is the mission being played and SavedQuest the
 * highest one unlocked, both counted from 0, and the tests watch how each way out changes them.
 * Ads may cover a box at several points, so CloseAnyAd comes before the clicks that need a free
 * screen.
 */
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Menus;

/// <summary>The level's ways out now reach their scenes: home from the pause, fail and success boxes, next, and a watched skip.</summary>
public sealed class LevelExitRoutesTests
{
    /// <summary>A store that has seen the privacy notice, the name box and the tutorial, at mission 3.</summary>
    private static MenuFixture ReturningPlayerAtMission3()
    {
        var f = new MenuFixture();
        f.Store.SetInt(StoredKeys.Tutorial, 0);
        f.Store.SetInt(StoredKeys.Quest, 3);
        f.Store.SetInt(StoredKeys.SavedQuest, 3);
        f.Store.SetInt(StoredKeys.PrivacyPolicy, 1);
        f.Store.SetInt(StoredKeys.NameAdded, 1);
        f.Store.SetInt(StoredKeys.OnBoardLevels, 1);
        return f;
    }

    /// <summary>Launched (so the ads run), then the level at mission 3 past its briefing.</summary>
    private static MenuFixture Playing()
    {
        var f = ReturningPlayerAtMission3();
        f.Boot(GameContent.FirstScene);
        f.Seconds(1.5f);
        f.World.Scenes.Load(LevelScene.Name);
        f.Harness.Frames(2);
        // The briefing needs this long before its OK button can be clicked.
        f.Seconds(6.5f);
        f.Click(nameof(QuestManager.StartOK));
        f.CloseAnyAd();
        return f;
    }

    /// <summary>
    /// Reports each boar to the manager as killed instead of fighting it, then waits for the
    /// success box. The list is copied first, so a kill that changes the world's objects cannot
    /// disturb the loop.
    /// </summary>
    private static void Win(MenuFixture f)
    {
        var manager = f.World.FindByType<QuestManager>()!;
        foreach (var boar in f.World.FindAllWithTag("Enemy").Where(o => o.Name == "Boar").ToList()) manager.targetKilled(boar);
        f.Seconds(6.5f);
    }

    public static TheoryData<string, string> Routes => new()
    {
        { "paused", "HomeButton" }, { "failed", "HomeFailedButton" }, { "won", "HomeSuccessButton" }, { "won", "NextButton" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_box_button_reaches_its_scene(string screen, string button)
    {
        var f = Playing();
        switch (screen)
        {
            case "paused": f.Click(nameof(QuestManager.PauseMenu)); break;
            // The fail box comes up only some time after GameOver, hence the wait.
            case "failed": f.World.FindByType<QuestManager>()!.GameOver(); f.Seconds(3.5f); break;
            case "won": Win(f); break;
        }
        f.CloseAnyAd();
        f.Click(button);
        f.Harness.Frames(2);

        // Only NextButton leads to level selection; the three home buttons share the main menu as
        // their target.
        Assert.Equal(button == "NextButton" ? SceneNames.LevelSelection : SceneNames.MainMenu, f.Scene);
        Assert.DoesNotContain(f.World.Log.Lines, l => l.Text.Contains("not been registered"));
        f.CloseAnyAd();
        if (button == "NextButton")
        {
            // Winning mission 3 moves both marks to 4. Level buttons count from 1, so mark 4 is
            // the button Level5.
            Assert.Equal(4, f.Store.GetInt(StoredKeys.Quest));
            Assert.Equal(4, f.Store.GetInt(StoredKeys.SavedQuest));
            Assert.True(f.CanPress("Level5"));
        }
        else Assert.True(f.Shown("MainMenuCanvas"), "The menu did not open at once on the way back.");
    }

    /// <summary>
    /// A process that starts in the level (the developer's scene option) meets the logo screen first on its way home,
    /// with the clock still stopped by the pause window; the logo's bar fills all the same and the menu opens.
    /// </summary>
    [Fact]
    public void Home_from_the_pause_as_the_first_visit_to_the_menu_passes_the_logo_screen()
    {
        var f = ReturningPlayerAtMission3();
        // Boots straight into the level instead of the launch scene, so this process has not yet
        // shown the menu or its logo.
        f.Boot(LevelScene.Name);
        f.Seconds(6.5f);
        f.Click(nameof(QuestManager.StartOK));
        f.CloseAnyAd();
        f.Click(nameof(QuestManager.PauseMenu));
        f.CloseAnyAd();
        f.Click("HomeButton");
        f.Harness.Frames(2);
        f.CloseAnyAd();
        Assert.Equal(SceneNames.MainMenu, f.Scene);
        Assert.True(f.Shown("LogoCanvas"), "The first visit to the menu in a process starts at the logo screen.");

        f.Seconds(10);
        f.CloseAnyAd();
        Assert.False(f.Shown("LogoCanvas"), "The logo screen stayed up.");
        Assert.True(f.Shown("MainMenuCanvas"), "The menu did not open after the logo screen.");
        // The pause had stopped the clock. It must run again by now, or everything timed in the
        // menu would stand still.
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void A_watched_fail_screen_skip_video_opens_level_selection_with_the_next_level_open()
    {
        var f = Playing();
        var manager = f.World.FindByType<QuestManager>()!;
        manager.GameOver();
        f.Seconds(3.5f);
        // The skip component is built by hand and given its manager before watchVideo is called,
        // the way the fail box would hold it.
        var skip = f.World.CreateObject("FailSkip").AddComponent<watchvideo>();
        skip.QM = manager;
        skip.watchVideo();
        // The event names the level counting from 1, so mission 3 is reported as 4.
        Assert.Contains("Level Fail Skipped4", f.Analytics.CustomEvents);
        f.Seconds(7);

        Assert.Equal(SceneNames.LevelSelection, f.Scene);
        Assert.Equal(4, f.Store.GetInt(StoredKeys.SavedQuest));
        // A skip opens the next level without choosing it: SavedQuest rises to 4 while Quest stays
        // at 3. A win raises both.
        Assert.Equal(3, f.Store.GetInt(StoredKeys.Quest));
        Assert.False(f.Store.HasKey(StoredKeys.SkipLevel));
        Assert.True(f.CanPress("Level5"));
    }

    [Fact]
    public void The_fail_screen_skip_not_watched_reopens_the_level_through_the_loading_screen()
    {
        var f = Playing();
        var skip = f.World.CreateObject("FailSkip").AddComponent<watchvideo>();
        skip.QM = f.World.FindByType<QuestManager>();
        // Calls the handler for an unwatched video directly, so no ad has to be shown and broken
        // off.
        skip.ifVideoNotWatched();
        f.Harness.Frames(1);
        // The loading scene is seen after one frame and gives way to the level within half a
        // second, so both moments are checked.
        Assert.Equal(SceneNames.Loading, f.Scene);
        f.Seconds(0.5f);
        Assert.Equal(LevelScene.Name, f.Scene);
    }
}
