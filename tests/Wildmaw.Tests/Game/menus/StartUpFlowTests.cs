/*
 * Runs the start-up path from the launch scene to the main menu, and the loading screen on to the
 * level, against simulated ads, consent and analytics. Each test builds a MenuFixture, sets any
 * simulated failure or stored value before booting, advances frames or seconds, and then reads the
 * scene, the store and the log. Passing one fixture's store to another stands for restarting the
 * game with its saved data. The logo test also relies on the static LogoPresetation.firstLaunch,
 * which scene loads within one process share.
 */
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Consent;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Tests.Menus;

/// <summary>Launch to the main menu: analytics check, consent, privacy notice, logo bar, name, and the fresh-store defaults; the loading screen.</summary>
public sealed class StartUpFlowTests
{
    [Fact]
    public void A_fresh_store_reaches_an_interactive_menu_with_the_defaults()
    {
        var f = new MenuFixture().ToMainMenu("Ayla");

        Assert.Equal(SceneNames.MainMenu, f.Scene);
        Assert.True(f.CanPress("PlayButton"), "Play is not pressable a second after the menu opened.");
        Assert.Equal("0", f.World.Find("CoinsText")!.GetComponent<Text>()!.Value);
        Assert.Equal("Ayla", f.Store.GetString(StoredKeys.PlayerName));
        Assert.Equal(1, f.Store.GetInt(StoredKeys.NameAdded));
        Assert.True(mainmenu.soundOn);
        // Sound is on without a stored setting: the default applies in memory and nothing is
        // written to the store for it.
        Assert.False(f.Store.HasKey(StoredKeys.BgSound));
        Assert.True(f.Shown("MusicOnButton"));
        Assert.False(f.Shown("MusicOffButton"));
        Assert.Equal(1, f.Store.GetInt(StoredKeys.OnBoardMenu));
        Assert.True(f.Analytics.CollectionEnabled);
        for (var k = 1; k <= 4; k++) Assert.Equal(0, f.Store.GetInt(StoredKeys.CharacterUnlock(k)));
        Assert.Equal(0, f.Store.GetInt(StoredKeys.SavedQuest));
    }

    public static TheoryData<ConsentOutcome> Consents => new()
    {
        ConsentOutcome.None, ConsentOutcome.NotRequired, ConsentOutcome.Required, ConsentOutcome.Error1, ConsentOutcome.Error2, ConsentOutcome.Error3,
    };

    /// <summary>
    /// Runs the launch once for each consent result, including the three errors, since none of them
    /// may block the menu or open it twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Consents))]
    public void Every_consent_situation_opens_the_main_menu_exactly_once(ConsentOutcome outcome)
    {
        var f = new MenuFixture(ads: new AdSimulation { LoadLatencySeconds = 0.05f, Consent = outcome });
        f.Boot(GameContent.FirstScene);
        var menuLoads = 0;
        Scene? seen = null;
        // Stepping one frame at a time lets each scene change be seen; 240 frames leave room for
        // the dialog to be answered at frame 60 and for the menu to load afterwards.
        for (var frame = 0; frame < 240; frame++)
        {
            // Only some outcomes bring up a dialog. Where one is open, the game must still be
            // waiting in the launch scene, and it goes on only after the click; the other outcomes
            // skip this block.
            if (frame == 60 && f.Ads.SimulatedConsent.Dialog != null)
            {
                Assert.Equal(LaunchScene, f.Scene);
                f.Click(ConsentFormDialog.AgreeButtonName);
            }
            f.Harness.Frames(1);
            var scene = f.World.Scenes.ActiveScene;
            // Scenes are compared by reference, not by name, so a second load that makes a new
            // main menu scene is counted even when it directly follows the first.
            if (scene != seen && scene?.Name == SceneNames.MainMenu) menuLoads++;
            seen = scene;
        }

        Assert.Equal(1, menuLoads);
        Assert.Equal(SceneNames.MainMenu, f.Scene);
        Assert.Equal(1, f.Ads.SimulatedPrimary.InitializeCalls);
        Assert.True(f.CanPress("AcceptButton"), "The privacy notice is not showing on a first run.");
    }

    private const string LaunchScene = Wildmaw.Content.Scenes.Menus.LaunchScene.Name;

    [Fact]
    public void A_failing_analytics_check_is_logged_and_start_up_goes_on()
    {
        var f = new MenuFixture();
        // The status has to be set before ToMainMenu, because the check runs during launch.
        f.Analytics.SimulatedDependencyStatus = AnalyticsDependencyStatus.UnavailableMissing;
        f.ToMainMenu();

        Assert.Equal(SceneNames.MainMenu, f.Scene);
        Assert.False(f.Analytics.CollectionEnabled);
        // The logged text is the constant followed directly by the status name, here
        // UnavailableMissing.
        Assert.Contains(f.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text == EmptySceneScript.AnalyticsFailedLog + AnalyticsDependencyStatus.UnavailableMissing);
    }

    [Fact]
    public void The_logo_bar_shows_on_the_first_menu_visit_of_a_process_only()
    {
        var f = new MenuFixture().ToMainMenu();
        // The first visit has used up the static flag, so the reload below goes straight to the
        // menu.
        Assert.False(LogoPresetation.firstLaunch);

        f.World.Scenes.Load(SceneNames.MainMenu);
        f.Harness.Frames(2);
        Assert.False(f.Shown("LogoCanvas"));
        Assert.True(f.Shown("MainMenuCanvas"), "A second visit does not open the menu at once.");

        // A new process over the same store: the bar again, but no privacy notice and no name box.
        var again = new MenuFixture(f.Store).Boot(SceneNames.MainMenu);
        // The flag is already down again after this boot, although the bar is on screen: it is
        // cleared when the visit starts, not when the bar finishes.
        Assert.True(LogoPresetation.firstLaunch == false);
        Assert.True(again.Shown("LogoLoadingBar"));
        Assert.False(again.Shown("PrivacyCanvas"));
        again.Seconds(4);
        var bar = again.World.Find("LogoLoadingBar")!.Transform.Children[0].SceneObject.GetComponent<Image>()!;
        // Four seconds in, the bar is about four fifths full; the menu must be open by 6.2
        // seconds.
        Assert.InRange(bar.FillAmount, 0.75f, 0.85f);
        again.Seconds(2.2f);
        Assert.True(again.Shown("MainMenuCanvas"));
        Assert.False(again.Shown("NamePanel"));
    }

    /// <summary>
    /// An empty name, or one of only spaces, is no name: the name box closes and keeps the name already stored
    /// ("Player" on a first run, an earlier name otherwise), never overwriting it with nothing; the greeting reads
    /// "Hello, Player" rather than "Hello,    ". A real name loses the spaces round it.
    /// </summary>
    [Theory]
    [InlineData(null, "", "Player")]
    [InlineData(null, "    ", "Player")]
    [InlineData("Ayla", "   ", "Ayla")]
    [InlineData(null, "  Ayla ", "Ayla")]
    public void A_blank_name_keeps_the_stored_one_and_a_name_is_stored_trimmed(string? storedBefore, string typed, string stored)
    {
        var f = new MenuFixture();
        // Only the name is seeded, not NameAdded, so the name box still opens with an earlier name
        // already in the store.
        if (storedBefore != null) f.Store.SetString(StoredKeys.PlayerName, storedBefore);
        f.Boot(SceneNames.MainMenu);
        f.Click("AcceptButton");
        // Seven seconds outlast the logo bar, so the name box is open before anything is typed.
        f.Seconds(7);
        f.Harness.Input.Type(typed);
        // One frame lets the box take in the typed text before OK reads it.
        f.Harness.Frames(1);
        f.Click("NameOk");
        Assert.Equal(stored, f.Store.GetString(StoredKeys.PlayerName));
        Assert.Equal(1, f.Store.GetInt(StoredKeys.NameAdded));
        Assert.True(f.Shown("MenuButtons"));
        Assert.False(f.Shown("NamePanel"));

        // The greeting is checked after a reload, which shows that it is built from the stored
        // name and not from what was typed.
        f.World.Scenes.Load(SceneNames.MainMenu);
        f.Seconds(0.2f);
        Assert.Equal("Hello, " + stored, f.World.Find("PlayerNameText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_loading_screen_draws_its_bar_moving_over_several_frames_and_opens_the_level()
    {
        var f = new MenuFixture();
        f.Boot(SceneNames.Loading);
        // The reference is taken while the loading screen is open, so the final fill can still be
        // read after the level has replaced it.
        var bar = f.World.Find("LoadingBar")!.Transform.Children[0].SceneObject.GetComponent<Image>()!;
        // The host draws after each frame: these are the values on screen while the loading screen shows.
        var drawn = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            f.Harness.Frames(1);
            // Leaving the loop before recording keeps out any value set in the frame that changed
            // the scene, since the player never sees that one.
            if (f.Scene != SceneNames.Loading) break;
            drawn.Add(bar.FillAmount);
        }

        Assert.Equal(LevelScene.Name, f.Scene);
        Assert.True(drawn.Distinct().Count() >= 3, "The bar showed only " + string.Join(", ", drawn));
        // Pairs each value with the one after it; equal neighbours are allowed, a drop is not.
        Assert.True(drawn.Zip(drawn.Skip(1)).All(p => p.Second >= p.First), "The bar went backwards: " + string.Join(", ", drawn));
        // The bar may stop at 0.8 or reach 1, but no frame may draw a value strictly between them.
        Assert.DoesNotContain(drawn, v => v > 0.8f && v < 1f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Single(f.World.Log.Lines, l => l.Text == loadingscene.CompleteLog);
    }

    [Fact]
    public void The_launch_scene_opened_again_in_a_running_game_goes_on_to_the_menu()
    {
        var f = new MenuFixture().ToMainMenu();
        f.World.Scenes.Load(0);
        f.Seconds(0.5f);

        Assert.Equal(SceneNames.MainMenu, f.Scene);
        // Going through the launch scene a second time must not initialise the ads again.
        Assert.Equal(1, f.Ads.SimulatedPrimary.InitializeCalls);
    }
}
