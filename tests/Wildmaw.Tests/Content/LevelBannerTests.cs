using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Tests.Content;

/// <summary>The level's screens with the ad networks running: the banners shown beside them cover none of their buttons.</summary>
public sealed class LevelBannerTests
{
    /// <summary>A returning player's mission with the networks started, up to its briefing (the medium banner beside it).</summary>
    private static GameHarness BriefingBesideTheBanners(int quest = 3)
    {
        var h = ReturningPlayer.InLevel(quest);
        AdsSetup.AddLaunchObjects(h.World);
        h.Frames(2);
        MediationManager.For(h.World)!.Initialization();
        h.Seconds(1);
        for (var i = 0; i < 40 && h.FindButtons("InfoOk").Count == 0; i++) h.Seconds(0.5f);
        return h;
    }

    /// <summary>The first mission's opening, its story across the top, with the networks started and the top banner up.</summary>
    private static GameHarness StoryUnderTheBanner()
    {
        var h = ReturningPlayer.InLevel(0);
        AdsSetup.AddLaunchObjects(h.World);
        h.Frames(2);
        var ads = MediationManager.For(h.World)!;
        ads.Initialization();
        h.Seconds(0.5f);
        ads.ShowTopBanner();
        h.Frames(2);
        CloseFullScreenAds(h);
        return h;
    }

    private static void CloseFullScreenAds(GameHarness h)
    {
        for (var i = 0; i < 10 && h.FindButtons("AdCloseButton").Count > 0; i++)
        {
            h.Click("AdCloseButton");
            h.Frames(2);
        }
    }

    /// <summary>A returning player's mission in play, its briefing closed, with the networks started and the top banner up.</summary>
    private static GameHarness PlayingUnderTheBanner()
    {
        var h = BriefingBesideTheBanners();
        var ads = MediationManager.For(h.World)!;
        h.Click("InfoOk");
        // The first call asks for the banners, the next one shows the loaded one.
        ads.ShowTopBanner();
        h.Seconds(1);
        ads.ShowTopBanner();
        h.Frames(2);
        // Starting the networks put a full-screen ad up; the player closes it.
        for (var i = 0; i < 10 && h.FindButtons("AdCloseButton").Count > 0; i++)
        {
            h.Click("AdCloseButton");
            h.Seconds(0.5f);
        }
        Assert.NotEmpty(h.FindButtons("AdBannerButton"));
        return h;
    }

    private static void Twice(GameHarness h, string open, string close)
    {
        h.Click(open);
        h.Seconds(1);
        h.Click(close);
        h.Seconds(1);
        h.Click(open);
    }

    public static TheoryData<string> Screens => new() { "playing", "paused", "information", "failed" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_presses_at_its_middle_with_the_banners_up(string screen)
    {
        var h = PlayingUnderTheBanner();
        switch (screen)
        {
            // Opened twice: the first opening asks for the medium banners, the second shows one beside the box.
            case "paused": Twice(h, nameof(QuestManager.PauseMenu), nameof(QuestManager.Resume)); break;
            case "information": Twice(h, nameof(QuestManager.inst), nameof(QuestManager.instOk)); break;
            case "failed": h.World.FindByType<QuestManager>()!.GameOver(); h.Seconds(3.5f); break;
        }
        h.Frames(2);
        var buttons = h.World.Ui.ActiveButtons();
        if (screen == "playing") Assert.Contains(buttons, b => b.SceneObject.Name == "PauseButton");
        foreach (var button in buttons)
        {
            var middle = button.GetComponent<RectTransform>()!.GetCanvasRect().Center;
            var pressed = h.World.Ui.ButtonAt(middle);
            Assert.True(pressed == button, $"On the {screen} screen a tap on {button.SceneObject.Name} presses {pressed?.SceneObject.Name ?? "nothing"}.");
        }
    }

    public static TheoryData<string> LayoutScreens => new() { "briefing", "story", "playing", "struck", "paused", "information", "failed" };

    /// <summary>A level screen with its banners up, as <see cref="LayoutScreens"/> names it.</summary>
    private static GameHarness OpenUnderTheBanners(string screen)
    {
        if (screen == "briefing") return BriefingBesideTheBanners();
        if (screen == "story") return StoryUnderTheBanner();
        var h = PlayingUnderTheBanner();
        var manager = h.World.FindByType<QuestManager>()!;
        switch (screen)
        {
            case "struck":
                var deer = h.World.FindAllWithTag("Enemy").First();
                h.World.FindWithTag("Player")!.GetComponent<ShowEnemyHealthC>()!.GetHP(100, deer, deer.Name);
                break;
            case "paused": Twice(h, nameof(QuestManager.PauseMenu), nameof(QuestManager.Resume)); break;
            case "information": Twice(h, nameof(QuestManager.inst), nameof(QuestManager.instOk)); break;
            case "failed": manager.GameOver(); h.Seconds(3.5f); break;
        }
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// While a banner shows, no bar, button, prompt, minimap, box, story or struck animal's bar lies under it, and the
    /// medium banner keeps clear of the box it goes with and of the minimap: at every desk size, with either set of controls.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutScreens))]
    public void Nothing_lies_under_a_banner_at_the_six_window_sizes(string screen)
    {
        var h = OpenUnderTheBanners(screen);
        var banners = new List<Wildmaw.Engine.UI.UiRect>();
        BannerRoom.OnScreen(h.World, banners);
        Assert.True(banners.Count >= (screen is "briefing" ? 2 : 1), $"{banners.Count} banners on the {screen} screen.");
        if (screen == "story") Assert.True(h.World.FindByType<QuestManager>()!.Refs.sceneinfocanvas!.IsActiveAndEnabled, "The story is not up.");
        if (screen == "struck") Assert.True(h.World.FindWithTag("Player")!.GetComponent<ShowEnemyHealthC>()!.show);
        var device = ControlDevice.For(h.World);
        foreach (var (width, height) in LevelLayout.DeskSizes)
            foreach (var mode in new[] { TouchControlsMode.On, TouchControlsMode.Off })
            {
                h.World.Ui.ScreenSize = new Vector2(width, height);
                device.Mode = mode;
                h.Frames(1);
                LevelLayout.AssertUsable(h, $"{screen} at {width}x{height} with {(mode == TouchControlsMode.On ? "touch controls" : "key prompts")}");
                // The struck animal's bar, drawn in pixels, keeps its size in the canvas's pixels as the window grows.
                if (screen == "struck" && h.World.FindWithTag("Player")!.GetComponent<ShowEnemyHealthC>() is { } bar)
                    Assert.Equal(bar.borderHeigh * h.World.Ui.ScaleFactor, bar.DrawnArea().Height, 1);
            }
    }

    /// <summary>Once the banners go, what made room for them goes back: the top row sits at the top again.</summary>
    [Fact]
    public void The_top_row_goes_back_up_when_the_banner_goes()
    {
        var h = PlayingUnderTheBanner();
        var pause = h.World.Find("PauseButton")!.GetComponent<Wildmaw.Engine.UI.RectTransform>()!;
        var under = pause.GetCanvasRect().Min.Y;
        Assert.True(under >= BannerRoom.TopTaken(h.World), $"The pause button starts at {under}, under the banner.");
        MediationManager.For(h.World)!.HideTopBanner();
        h.Frames(1);
        Assert.Equal(0, BannerRoom.TopTaken(h.World));
        Assert.True(pause.GetCanvasRect().Min.Y < under - 50, $"The pause button stayed at {pause.GetCanvasRect().Min.Y}.");
    }

    /// <summary>
    /// A full-screen ad over play is drawn last, over the canvases and over what is drawn in pixels (the joystick):
    /// everything drawn after the immediate-mode list is the ad's.
    /// </summary>
    [Fact]
    public void A_full_screen_ad_is_the_topmost_layer_over_the_joystick_and_the_controls()
    {
        var h = PlayingUnderTheBanner();
        ControlDevice.For(h.World).Mode = TouchControlsMode.On;
        MediationManager.For(h.World)!.RequestInterstitial(0);
        h.Seconds(1);
        MediationManager.For(h.World)!.ShowPrimaryInterstial();
        h.Frames(2);
        var ad = AdServices.For(h.World).SimulatedPrimary.ShowingScreen;
        Assert.NotNull(ad);
        Assert.Contains(h.World.Ui.Gui.Commands, c => c.Texture == Wildmaw.Packages.Joystick.RoundTextures.Disc);
        var list = h.World.Ui.BuildDrawList();
        Assert.InRange(list.ImmediateAt, 1, list.Items.Count - 1);
        for (var i = 0; i < list.Items.Count; i++)
        {
            var mine = Within(list.Items[i].Source.SceneObject.Transform, ad!.SceneObject.Transform);
            Assert.True(mine == (i >= list.ImmediateAt), $"Item {i} ({list.Items[i].Source.SceneObject.Name}) is drawn {(i >= list.ImmediateAt ? "over" : "under")} the immediate-mode list.");
        }
    }

    private static bool Within(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
