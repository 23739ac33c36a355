/*
 * Boots the ad scene against a simulated ad service, presses its buttons by object name and reads
 * the outcome from the service's log and the stored score. Boot comes first in both tests, because
 * it installs the simulation in the world before the scene starts. The tests then advance game
 * time past the simulated video's length, so that a rewarded request has run its course before
 * anything is counted.
 */
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Dev;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Content;

public class AdShowcaseTests
{
    private static GameHarness Boot(float fillRate = 1f)
    {
        var harness = FreshGame.Harness();
        AdServices.Install(harness.World, new AdSimulation { FillRate = fillRate });
        harness.Boot(AdShowcaseScene.Name);
        harness.Seconds(1f);
        return harness;
    }

    [Fact]
    public void Every_format_button_reaches_its_network_and_a_watched_video_pays_100_coins()
    {
        var harness = Boot();
        var log = AdServices.For(harness.World).Log;

        harness.Click("TopBannerButton");
        Assert.True(log.CountOf(AdLogKind.Show, AdFormat.Banner) >= 1);

        harness.Click("InterstitialButton");
        harness.Frames(2);
        Assert.Equal(1, log.CountOf(AdLogKind.Show, AdFormat.Interstitial));
        harness.Click("AdCloseButton");
        Assert.Equal(1, log.CountOf(AdLogKind.Closed, AdFormat.Interstitial));

        harness.Seconds(1f);
        harness.Click("RewardedButton");
        // One second beyond the video's length, so the reward is already logged and paid when the
        // next two lines read it.
        harness.Seconds(AdServices.For(harness.World).Simulation.VideoSeconds + 1f);
        Assert.Equal(1, log.CountOf(AdLogKind.Reward, AdFormat.Rewarded));
        Assert.Equal(100, harness.Store.GetInt("TotalScore"));
    }

    [Fact]
    public void With_no_fill_a_rewarded_request_ends_without_a_reward_and_the_game_keeps_running()
    {
        var harness = Boot(fillRate: 0);
        // Taken before the click: the closing assertions need the clock to have moved on by more
        // than a video's length at normal speed, which a game left paused by the failed request
        // would not show.
        var before = harness.World.Time.Elapsed;
        harness.Click("RewardedButton");
        harness.Seconds(AdServices.For(harness.World).Simulation.VideoSeconds + 2f);
        Assert.Equal(0, AdServices.For(harness.World).Log.CountOf(AdLogKind.Show, AdFormat.Rewarded));
        Assert.Equal(0, AdServices.For(harness.World).Log.CountOf(AdLogKind.Reward));
        Assert.Equal(0, harness.Store.GetInt("TotalScore"));
        Assert.Equal(1f, harness.World.Time.TimeScale);
        Assert.True(harness.World.Time.Elapsed - before > AdServices.For(harness.World).Simulation.VideoSeconds);
    }
}
