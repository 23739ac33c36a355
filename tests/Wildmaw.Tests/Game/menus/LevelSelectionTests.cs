/*
 * Opens level selection with a chosen unlocked mark and checks the icons, the choice of a level
 * and the skip by video. Levels prepares the store and passes through the launch scene, and the
 * tests then click the numbered buttons or call CLManager. Marks and missions count from 0 but the
 * buttons from 1, so a mark of 3 leaves Level1 to Level4 open.
 */
using Wildmaw.Content.Scenes.Menus;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Menus;

/// <summary>Level selection: the lock icons from "SavedQuest", choosing a level, skipping one by video, home.</summary>
public sealed class LevelSelectionTests
{
    /// <summary>
    /// Takes the unlocked mark and the current mission separately, because a skip must change the
    /// first and leave the second. The keys are stored before the boot, and the onboarding flag
    /// keeps its panel off the buttons.
    /// </summary>
    private static MenuFixture Levels(int saved, int quest = 0, AdSimulation? ads = null)
    {
        var f = new MenuFixture(ads: ads);
        f.Store.SetInt(StoredKeys.SavedQuest, saved);
        f.Store.SetInt(StoredKeys.Quest, quest);
        f.Store.SetInt(StoredKeys.OnBoardLevels, 1);
        // Through the launch scene, so the ad networks are running.
        f.Boot(Wildmaw.Content.GameContent.FirstScene);
        f.Seconds(1.5f);
        f.World.Scenes.Load(SceneNames.LevelSelection);
        f.Harness.Frames(2);
        return f;
    }

    /// <summary>
    /// Takes an index from 0 and looks up the button one higher. A level counts as locked when its
    /// image is the very lock texture that the manager holds.
    /// </summary>
    private static bool Locked(MenuFixture f, int index) =>
        f.World.Find("Level" + (index + 1))!.GetComponent<Image>()!.Texture == f.Find<CLManager>().lockImage;

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(14)]
    public void Levels_up_to_the_unlocked_mark_show_their_icon_and_the_rest_the_lock(int saved)
    {
        var f = Levels(saved);
        var manager = f.Find<CLManager>();
        for (var i = 0; i < CLManager.MissionCount; i++)
        {
            // The mark itself is still open: with 5, the indices 0 to 5 show their icons and the
            // lock begins at 6.
            Assert.Equal(i > saved, Locked(f, i));
            if (i <= saved) Assert.Same(manager.levelIcons[i], f.World.Find("Level" + (i + 1))!.GetComponent<Image>()!.Texture);
        }
    }

    [Fact]
    public void A_locked_level_does_nothing_and_an_open_one_is_stored_and_loads()
    {
        var f = Levels(saved: 2, quest: 1);
        // Mark 2 opens Level1 to Level3, so this is the first locked one. Neither the scene nor
        // the stored mission may change.
        f.Click("Level4");
        Assert.Equal(SceneNames.LevelSelection, f.Scene);
        Assert.Equal(1, f.Store.GetInt(StoredKeys.Quest));

        f.Click("Level3");
        // Level3 is stored as mission 2, counted from 0.
        Assert.Equal(2, f.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(SceneNames.Loading, f.Scene);
    }

    /// <summary>
    /// Only a video watched to its end pays: the mark goes from 3 to 4, while one closed early
    /// leaves it at 3.
    /// </summary>
    [Theory]
    [InlineData(RewardedWatch.Full, 4)]
    [InlineData(RewardedWatch.Early, 3)]
    public void A_skip_by_video_raises_the_unlocked_mark_by_exactly_one_and_leaves_the_next_mission(RewardedWatch watch, int savedAfter)
    {
        var f = Levels(saved: 3, quest: 2, ads: new AdSimulation { LoadLatencySeconds = 0.05f, Watch = watch });
        f.Seconds(1);
        f.Click("SkipButton");
        // The flag is raised by the click, before the outcome of the video is known. Only the full
        // watch takes it down again, as the check after the video shows.
        Assert.Equal(1, f.Store.GetInt(StoredKeys.SkipLevel));
        // The number in the event is the current mission, 2, and not the unlocked mark, 3.
        Assert.Contains("Level Skip2", f.Analytics.CustomEvents);
        f.Seconds(7);

        Assert.Equal(savedAfter, f.Store.GetInt(StoredKeys.SavedQuest));
        Assert.Equal(2, f.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(SceneNames.LevelSelection, f.Scene);
        Assert.Equal(watch == RewardedWatch.Full ? 0 : 1, f.Store.GetInt(StoredKeys.SkipLevel));
        // Index 4 is the first level beyond the old mark, so it opens only if the mark rose.
        Assert.Equal(watch == RewardedWatch.Full, !Locked(f, 4));
    }

    [Fact]
    public void The_onboarding_shows_once_and_home_goes_back_to_the_menu()
    {
        var f = new MenuFixture();
        f.Boot(SceneNames.LevelSelectionFromMenu);
        Assert.True(f.Shown("OnBoardPanel"));
        Assert.Equal(1, f.Store.GetInt(StoredKeys.OnBoardLevels));
        // The panel takes the input while it is up, so even the first level cannot be pressed.
        Assert.False(f.CanPress("Level1"));
        f.Click("OnBoardOk");
        Assert.True(f.CanPress("Level1"));

        f.Click("BackButton");
        Assert.Equal(SceneNames.MainMenu, f.Scene);
        f.World.Scenes.Load(SceneNames.LevelSelection);
        f.Harness.Frames(2);
        Assert.False(f.Shown("OnBoardPanel"));
    }

    [Fact]
    public void The_level_key_can_name_another_key()
    {
        var f = Levels(saved: 4);
        var manager = f.Find<CLManager>();
        // setLevel writes under whatever key this field holds. The usual Quest key must then keep
        // the 0 it was given at the start.
        manager.levelKey = "FreeQuest";
        manager.setLevel(3);
        Assert.Equal(3, f.Store.GetInt("FreeQuest"));
        Assert.Equal(0, f.Store.GetInt(StoredKeys.Quest));
    }
}
