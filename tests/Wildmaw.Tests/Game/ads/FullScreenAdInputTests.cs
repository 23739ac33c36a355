/*
 * Checks that a full-screen ad from the secondary network blocks input to the game beneath it and
 * hands back input and time scale when it ends. The tests initialize the secondary network alone,
 * so a request to show a primary ad falls through to it. One helper puts such an ad over a bare
 * menu, the other over the real level, and both return with the ad already on screen. The ad stops
 * the game by setting the time scale to 0, so the tests also trace which value comes back
 * afterwards.
 */
using System.Numerics;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Ads;

/// <summary>A full-screen ad takes every input while it is up, and the game under it always has a way on afterwards.</summary>
public class FullScreenAdInputTests
{
    private const string MenuScene = "Menu";

    /// <summary>A scene with one big button under where the ad will be and a counter of its presses.</summary>
    private static (AdsGameFixture Game, Func<int> Presses) MenuUnderFallbackAd(float videoSeconds = 2f)
    {
        // The video must outlast the steps a test takes while covered; once it has run out, the
        // button underneath would be reachable again.
        var game = new AdsGameFixture(new AdSimulation { VideoSeconds = videoSeconds });
        var presses = 0;
        game.World.Scenes.Register(world =>
        {
            var canvas = world.CreateObject("MenuCanvas", o => { o.AddComponent<Canvas>(); o.AddComponent<RectTransform>().Stretch(); });
            world.CreateObject("Under", o =>
            {
                o.AddComponent<RectTransform>().Stretch();
                o.AddComponent<Image>();
                o.AddComponent<Button>().AddListener(() => presses++);
            }, canvas.Transform);
        }, MenuScene);
        // The primary network is left unstarted on purpose: its interstitial slots are empty, so
        // the show call below has to fall back to the secondary network.
        game.Secondary.InitializeAds();
        game.Settle();
        game.Load(MenuScene);
        game.Manager.ShowPrimaryInterstial();
        // The fallback is requested at the moment of the show call and appears only after the load
        // latency, so the wait goes just past it.
        game.Seconds(game.Simulation.LoadLatencySeconds + 0.1f);
        Assert.NotNull(game.Ads.SimulatedSecondary.ShowingScreen);
        // The count is returned as a function because the listener keeps raising the captured
        // variable; returning the number itself would freeze it at 0.
        return (game, () => presses);
    }

    [Fact]
    public void Nothing_under_a_fallback_ad_can_be_pressed_by_pointer_key_or_name_and_all_of_it_works_again_after()
    {
        var (game, presses) = MenuUnderFallbackAd();
        var h = game.Harness;
        var under = game.World.Find("Under")!.GetComponent<Button>()!;

        // Three ways in are tried: finding the button by name, pressing the component directly,
        // and real pointer and key input. Blocking the pointer alone would leave the other two
        // open.
        Assert.Empty(h.FindButtons("Under"));
        Assert.False(under.Press());
        h.Input.TapAt(game.World.Ui.CanvasToScreen(new Vector2(960, 540)));
        // The key is never released in this test. It reads as up while the ad covers the game and
        // as held again once the ad is gone, so the ad masks input without discarding its state.
        h.Input.KeyDown("J");
        game.Frames(3);
        Assert.Equal(0, presses());
        Assert.False(game.World.Input.GetKey("J"));
        Assert.False(game.World.Input.GetButton("Fire1"));
        Assert.Empty(game.World.Input.Touches);
        Assert.Single(h.FindButtons("AdCloseButton"));

        h.Click("AdCloseButton");
        game.Settle();
        Assert.Null(game.Ads.SimulatedSecondary.ShowingScreen);
        Assert.True(game.World.Input.GetKey("J"));
        Assert.True(game.World.Input.GetButton("Fire1"));
        h.Click("Under");
        // Exactly one press, from the click just made: the tap sent during the ad must not be
        // replayed when the ad closes.
        Assert.Equal(1, presses());
    }

    /// <summary>
    /// The values include 0 and 0.001 because a stopped or nearly stopped game must come back just
    /// as it was, not be mistaken for a missing value and set to 1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.001f)]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void The_end_of_a_fallback_video_restores_the_time_scale_the_ad_stopped(float before)
    {
        var game = new AdsGameFixture(new AdSimulation { VideoSeconds = 1f });
        game.Secondary.InitializeAds();
        game.Load(AdsGameFixture.LevelScene);
        game.Settle();
        game.Manager.ShowPrimaryRewardedVideo();
        // The scale changes after the request but before the ad arrives, so the value to restore
        // is the one in force when the ad opens. With 0.4 the scale goes from 0.4 to 0 and back to
        // 0.4.
        game.World.Time.TimeScale = before;
        game.Seconds(game.Simulation.LoadLatencySeconds + 0.1f);
        Assert.Equal(0f, game.World.Time.TimeScale);

        // The video has to play to its end although the time scale is 0, so its clock can't depend
        // on scaled game time.
        game.Seconds(game.Simulation.VideoSeconds + 0.5f);

        Assert.Null(game.Ads.SimulatedSecondary.ShowingScreen);
        Assert.Equal(before, game.World.Time.TimeScale);
    }

    /// <summary>
    /// The old scene runs at 0.4 when the ad opens, and no row expects 0.4 afterwards: a value
    /// saved from a scene that is gone must not leak into the next. A scene that sets nothing gets
    /// 1, and one that sets 0 or 0.5 keeps it.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_scene_loaded_behind_a_fallback_video_keeps_the_time_scale_it_set_or_runs_at_1(float? sceneSets, float after)
    {
        var game = new AdsGameFixture(new AdSimulation { VideoSeconds = 1f });
        game.World.Scenes.Register(w => { if (sceneSets is { } scale) w.Time.TimeScale = scale; }, "FirstPage");
        game.Secondary.InitializeAds();
        game.Load(AdsGameFixture.LevelScene);
        game.Settle();
        game.Manager.ShowPrimaryInterstial();
        game.World.Time.TimeScale = 0.4f;
        game.Seconds(game.Simulation.LoadLatencySeconds + 0.1f);
        // The load happens while the video is still up, so the new scene sets its scale under an
        // ad that holds the time at 0.
        game.Load("FirstPage");

        game.Seconds(game.Simulation.VideoSeconds + 0.5f);

        Assert.Null(game.Ads.SimulatedSecondary.ShowingScreen);
        Assert.Equal(after, game.World.Time.TimeScale);
    }

    /// <summary>The level itself, over a secondary network only, with the first briefing answered: the interstitial it asks for covers the level.</summary>
    private static (GameHarness H, AdServices Ads) LevelUnderFallbackInterstitial(bool pauseBeforeTheAdArrives = false)
    {
        var h = FreshGame.Harness(launchObjects: true);
        var ads = AdServices.Install(h.World, new AdSimulation { VideoSeconds = 3f }, AdConfiguration.TestValues());
        h.Boot("Launch");
        AdsInitialize.instance!.InitializeAds();
        h.Seconds(1f);
        // The stored values are written before the level boots so that they are in place when it
        // starts.
        h.Store.SetInt(StoredKeys.Tutorial, 0);
        h.Store.SetInt(StoredKeys.Quest, 3);
        h.Boot(LevelScene.Name);
        h.Seconds(6.5f);
        h.Click("InfoOk");
        // Pausing has to come between the briefing's answer, which leads to the ad request, and
        // the ad's arrival, since the button can't be pressed afterwards. The ad must then still
        // load although the pause has stopped the time.
        if (pauseBeforeTheAdArrives) h.Click("PauseButton");
        h.Seconds(ads.Simulation.LoadLatencySeconds + 0.2f);
        Assert.NotNull(ads.SimulatedSecondary.ShowingScreen);
        return (h, ads);
    }

    [Fact]
    public void The_level_pause_button_cannot_be_pressed_under_a_fallback_ad_and_works_once_it_ends()
    {
        var (h, ads) = LevelUnderFallbackInterstitial();
        var pauseWindow = h.World.FindByType<QuestManager>()!.Refs.pauseWindow!.SceneObject;
        var pauses = 0;
        // The test adds its own listener, so a press is noticed even if it should fail to open the
        // pause window.
        h.World.FindByType<QuestManager>()!.Refs.pausebutton!.GetComponent<Button>()!.AddListener(() => pauses++);
        Assert.Empty(h.FindButtons("PauseButton"));
        h.Input.TapAt(h.World.Ui.CanvasToScreen(new Vector2(130 + 100, 80 + 45)));
        h.Frames(2);
        Assert.Equal(0, pauses);

        h.Seconds(ads.Simulation.VideoSeconds + 0.5f);

        Assert.Null(ads.SimulatedSecondary.ShowingScreen);
        Assert.Equal(1f, h.World.Time.TimeScale);
        // Pausing and resuming once more shows that the ad left the normal cycle intact: 1 after
        // the ad, 0 while paused, 1 after resuming.
        h.Click("PauseButton");
        Assert.True(pauseWindow.ActiveSelf);
        Assert.Equal(0f, h.World.Time.TimeScale);
        h.Click("ResumeButton");
        Assert.Equal(1f, h.World.Time.TimeScale);
        Assert.NotEmpty(h.FindButtons("PauseButton"));
    }

    [Fact]
    public void A_fallback_ad_over_the_pause_window_gives_the_pause_back_with_its_resume_button()
    {
        var (h, ads) = LevelUnderFallbackInterstitial(pauseBeforeTheAdArrives: true);
        var pauseWindow = h.World.FindByType<QuestManager>()!.Refs.pauseWindow!.SceneObject;
        Assert.Empty(h.FindButtons("ResumeButton"));

        h.Seconds(ads.Simulation.VideoSeconds + 0.5f);

        Assert.Null(ads.SimulatedSecondary.ShowingScreen);
        Assert.True(pauseWindow.ActiveSelf);
        // Here 0 is the right value to come back to, because it belongs to the pause and not to
        // the ad. Forcing 1 would let the level run behind an open pause window; the resume button
        // is what brings it to 1.
        Assert.Equal(0f, h.World.Time.TimeScale);
        h.Click("ResumeButton");
        Assert.Equal(1f, h.World.Time.TimeScale);
        Assert.NotEmpty(h.FindButtons("PauseButton"));
    }
}
