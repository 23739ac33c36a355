/*
 * Covers the main menu's own buttons and boxes by clicking them in a MenuFixture and reading the
 * store, the scene, the simulated platform and the analytics. Several tests load the menu scene a
 * second time, since a setting has to come back from the store and the delays count from the
 * moment the menu opens. Objects are looked up again after such a load, because the scene builds
 * new ones. Exits and links end in the simulated platform, which only records them.
 */
using Wildmaw.Engine.Audio;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Ads.Consent;

namespace Wildmaw.Tests.Menus;

/// <summary>The main menu: music choice, the delayed play button, exit, reset, the consent form again, the boxes' delayed close.</summary>
public sealed class MainMenuTests
{
    private static MenuFixture Menu()
    {
        var f = new MenuFixture().ToMainMenu();
        return f;
    }

    [Fact]
    public void Music_switched_off_stays_off_when_the_menu_opens_again()
    {
        var f = Menu();
        var music = f.World.Find("MenuMusic")!.GetComponent<AudioSource>()!;
        Assert.True(music.Enabled);

        // Each button is named after the current setting, not its effect: MusicOnButton shows
        // while the music plays, and a click on it turns the music off.
        f.Click("MusicOnButton");
        Assert.False(music.Enabled);
        // A stored 1 means the music is off, and a missing key means it is on. Switching on again
        // therefore deletes the key.
        Assert.Equal(1, f.Store.GetInt(StoredKeys.BgSound));
        Assert.True(f.Shown("MusicOffButton"));

        f.World.Scenes.Load(SceneNames.MainMenu);
        f.Seconds(0.5f);
        Assert.False(f.World.Find("MenuMusic")!.GetComponent<AudioSource>()!.Enabled);
        Assert.True(f.Shown("MusicOffButton"));
        Assert.False(f.Shown("MusicOnButton"));

        f.Click("MusicOffButton");
        Assert.False(f.Store.HasKey(StoredKeys.BgSound));
        Assert.True(f.World.Find("MenuMusic")!.GetComponent<AudioSource>()!.Enabled);
    }

    [Fact]
    public void The_menu_shows_the_games_version_in_its_corner()
    {
        var f = Menu();

        Assert.True(f.Shown("VersionText"));
        Assert.Equal("v" + Wildmaw.Engine.Core.BuildVersion.Text, f.World.Find("VersionText")!.GetComponent<Wildmaw.Engine.UI.Text>()!.Value);
        // The version must be three numbers divided by dots, with nothing before or after them.
        Assert.Matches(@"^\d+\.\d+\.\d+$", Wildmaw.Engine.Core.BuildVersion.Text);
    }

    [Fact]
    public void The_play_button_shows_one_second_after_the_menu_opens()
    {
        var f = Menu();
        // Loading the menu anew gives the delay a known start. The checks at 0.9 and 1.1 seconds
        // then enclose the one second.
        f.World.Scenes.Load(SceneNames.MainMenu);
        f.Seconds(0.9f);
        Assert.False(f.Shown("PlayButton"));
        f.Seconds(0.2f);
        Assert.True(f.CanPress("PlayButton"));
    }

    [Fact]
    public void Exit_quits_the_program_after_its_event_is_sent()
    {
        var f = Menu();
        f.Click("ExitButton");
        // Opening the exit box can bring up an ad that would cover its buttons.
        f.CloseAnyAd();
        Assert.True(f.CanPress("ExitNo"));
        f.Click("ExitYes");
        Assert.True(f.Platform.QuitRequested);
        Assert.Contains(AnalyticsEvents.GameExit, f.Analytics.NamedEvents);
    }

    [Fact]
    public void Reset_deletes_every_key_and_reopens_the_menu_with_its_onboarding()
    {
        var f = Menu();
        f.Store.SetInt(StoredKeys.TotalScore, 900);
        f.Store.SetInt(StoredKeys.SavedQuest, 5);
        f.Click("MusicOnButton");
        f.Click("ResetButton");
        f.Click("ResetYes");
        // The keys are read before any time passes, because the reopened menu soon stores new ones
        // and would hide a key that was left behind.
        var keysRightAfter = f.Store.Snapshot().Keys.ToList();
        f.Seconds(0.3f);

        Assert.Empty(keysRightAfter);
        Assert.Equal(SceneNames.MainMenu, f.Scene);
        Assert.Contains(AnalyticsEvents.GameReset, f.Analytics.NamedEvents);
        // Everything a first run shows comes back: the notice, then the menu at once (the bar was seen), the name box, the onboarding.
        f.Click("AcceptButton");
        Assert.False(f.Shown("LogoLoadingBar"));
        // The stored name is back to its default even before the name box is confirmed.
        Assert.Equal("Player", f.Store.GetString(StoredKeys.PlayerName));
        f.Click("NameOk");
        Assert.True(f.Shown("OnBoardPanel"), "The onboarding panel does not show after a reset.");
        f.Click("OnBoardOk");
        Assert.True(f.Shown("MusicOnButton"));
        Assert.Equal("0", f.World.Find("CoinsText")!.GetComponent<Wildmaw.Engine.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData("ResetButton", "ResetNo", "ResetPanel")]
    [InlineData("ExitButton", "ExitNo", "ExitPanel")]
    public void A_box_closed_with_no_hides_and_gives_the_menu_back(string open, string no, string box)
    {
        var f = Menu();
        f.Click(open);
        f.CloseAnyAd();
        Assert.False(f.Shown("PlayButton"));
        f.Click(no);
        // Only the reset box closes late, after 1.2 seconds: it is still up at 1.1 and gone at
        // 1.3. The exit box hides at once, so it gets no wait.
        if (box == "ResetPanel")
        {
            f.Seconds(1.1f);
            Assert.True(f.Shown(box), "The reset box closed before 1.2 seconds.");
            f.Seconds(0.2f);
        }
        Assert.False(f.Shown(box));
        Assert.True(f.CanPress("PlayButton"));
    }

    [Fact]
    public void The_consent_button_shows_the_form_again_without_starting_the_ads_twice()
    {
        var f = Menu();
        // The count is checked before the form opens again, so the same check at the end shows
        // that agreeing a second time adds no start.
        Assert.Equal(1, f.Ads.SimulatedPrimary.InitializeCalls);
        f.Click("ConsentButton");
        f.Seconds(0.5f);
        Assert.NotNull(f.Ads.SimulatedConsent.Dialog);
        f.Click(ConsentFormDialog.AgreeButtonName);
        f.Seconds(0.5f);
        Assert.Equal(1, f.Ads.SimulatedPrimary.InitializeCalls);
        Assert.Equal(SceneNames.MainMenu, f.Scene);
    }

    [Fact]
    public void The_promotion_buttons_open_the_configured_store_pages()
    {
        var f = Menu();
        f.Click("VelmoraButton");
        f.Click("SkarvendButton");
        var links = MenuLinks.For(f.World);
        // The expected pages come from the loaded links and not from fixed text, so the test holds
        // for other settings. The order is that of the clicks.
        Assert.Equal(new[] { links.VelmoraStoreLink, links.SkarvendStoreLink }, f.Platform.OpenedLinks);
    }
}
