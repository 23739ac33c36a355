/*
 * Follows the primary network's interstitial and rewarded ads from load to close, including
 * failures and early closes. Interstitial and Rewarded create an ad with recording handlers, after
 * which a test calls LoadAd, waits, calls Show and compares the fixture's Events. One load is good
 * for one show, so an ad has to be loaded again before it can be shown again. The AdSimulation
 * given to the fixture decides fill, forced failures, video length and whether the viewer stays to
 * the end.
 */
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Primary;

namespace Wildmaw.Tests.AdsSdk;

public class PrimaryFullScreenTests
{
    private static IInterstitialAd Interstitial(AdsFixture f)
    {
        var ad = f.Ads.Primary.CreateInterstitialAd("sim/interstitial/0");
        ad.OnAdLoaded += (_, _) => f.Events.Add("loaded");
        ad.OnAdFailedToLoad += (_, e) => f.Events.Add("failed: " + e.Message);
        ad.OnAdOpening += (_, _) => f.Events.Add("opening");
        ad.OnAdClosed += (_, _) => f.Events.Add("closed");
        ad.OnAdFailedToShow += (_, e) => f.Events.Add("failed to show: " + e.Message);
        return ad;
    }

    private static IRewardedAd Rewarded(AdsFixture f)
    {
        var ad = f.Ads.Primary.CreateRewardedAd("sim/rewarded/0");
        ad.OnAdLoaded += (_, _) => f.Events.Add("loaded");
        ad.OnAdFailedToLoad += (_, e) => f.Events.Add("failed: " + e.Message);
        ad.OnAdOpening += (_, _) => f.Events.Add("opening");
        ad.OnAdFailedToShow += (_, e) => f.Events.Add("failed to show: " + e.Message);
        // Type and amount are both written, so a reward of type "reward" and amount 1 reads
        // "reward reward 1".
        ad.OnUserEarnedReward += (_, r) => f.Events.Add($"reward {r.Type} {r.Amount}");
        ad.OnAdClosed += (_, _) => f.Events.Add("closed");
        return ad;
    }

    [Fact]
    public void An_interstitial_shows_once_over_everything_until_its_close_button()
    {
        var f = new AdsFixture();
        var ad = Interstitial(f);
        ad.LoadAd(AdRequest.Default());
        // The answer cannot arrive inside LoadAd, so the ad is not ready until the world has run.
        Assert.False(ad.IsLoaded());
        f.Seconds(0.6f);
        Assert.True(ad.IsLoaded());

        ad.Show();
        f.Frames(1);
        // Showing uses up the load at once, while the ad is still on screen. That is why the
        // second Show at the end of this test is refused.
        Assert.False(ad.IsLoaded());
        Assert.True(f.IsOnScreen("AdInterstitial"));
        Assert.Contains("Ad", f.TextsUnder("AdInterstitial"));
        Assert.True(f.SortOrderOf("AdInterstitial") >= 1000);
        // Neither a scene change nor ten seconds of waiting may remove the ad. Without an
        // auto-close time only the button ends it.
        f.World.Scenes.Load("Second");
        f.Seconds(10f);
        Assert.True(f.IsOnScreen("AdInterstitial"));

        f.Harness.Click("AdCloseButton");
        f.Frames(1);
        Assert.False(f.IsOnScreen("AdInterstitial"));
        Assert.Equal(new[] { "loaded", "opening", "closed" }, f.Events);
        ad.Show();
        f.Frames(1);
        Assert.Equal("failed to show: The interstitial is not ready to be shown.", f.Events[^1]);
    }

    [Fact]
    public void An_interstitial_can_close_itself_after_a_set_time()
    {
        var f = new AdsFixture(new AdSimulation { InterstitialAutoCloseSeconds = 2 });
        var ad = Interstitial(f);
        ad.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        ad.Show();
        // The waits bracket the two seconds: still open after 1.9, closed after 2.1.
        f.Seconds(1.9f);
        Assert.True(f.IsOnScreen("AdInterstitial"));
        f.Seconds(0.2f);
        Assert.False(f.IsOnScreen("AdInterstitial"));
        Assert.Equal("closed", f.Events[^1]);
    }

    [Fact]
    public void A_destroyed_interstitial_on_screen_still_closes_and_reports_it()
    {
        var f = new AdsFixture();
        var ad = Interstitial(f);
        ad.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        ad.Show();
        // Destroy does not take away an ad that is already showing, and its handlers stay
        // attached. A game that waits for the closed event to resume would otherwise hang.
        ad.Destroy();
        f.Frames(1);
        f.Harness.Click("AdCloseButton");
        f.Frames(1);
        Assert.Equal(new[] { "loaded", "opening", "closed" }, f.Events);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_rewards_then_closes_even_at_time_scale_zero()
    {
        var f = new AdsFixture(new AdSimulation { VideoSeconds = 5 });
        var ad = Rewarded(f);
        ad.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        Assert.True(ad.IsLoaded());
        ad.Show();
        // Stops scaled game time, as a paused game would. The video must run on unscaled time or
        // it would never finish.
        f.World.Time.TimeScale = 0;
        f.Seconds(1.1f);
        // The countdown rounds up: 5 minus 1.1 leaves 3.9 seconds, shown as 4.
        Assert.Contains("Reward in 4 s", f.TextsUnder("AdRewardedVideo"));
        // At 4.8 of 5 seconds no reward may have been given. The next 0.4 seconds pass the end.
        f.Seconds(3.7f);
        Assert.Equal(new[] { "loaded", "opening" }, f.Events);
        Assert.True(f.IsOnScreen("AdRewardedVideo"));
        f.Seconds(0.4f);
        Assert.False(f.IsOnScreen("AdRewardedVideo"));
        // The reward has to come before the close, so a handler for closing can already know
        // whether it was earned.
        Assert.Equal(new[] { "loaded", "opening", "reward reward 1", "closed" }, f.Events);
        var kinds = f.Ads.Log.Entries.Select(e => e.Kind).ToArray();
        Assert.Equal(new[] { AdLogKind.Request, AdLogKind.Loaded, AdLogKind.Show, AdLogKind.Reward, AdLogKind.Closed }, kinds);
    }

    public static IEnumerable<object[]> EarlyCloses => new[]
    {
        new object[] { "the close button" },
        new object[] { "the viewer" },
    };

    [Theory]
    [MemberData(nameof(EarlyCloses))]
    public void A_rewarded_video_closed_early_closes_without_a_reward(string closedBy)
    {
        // In "the viewer" case the simulation itself leaves early. In the other case it would
        // watch to the end, and the click below cuts it short.
        var f = new AdsFixture(new AdSimulation { Watch = closedBy == "the viewer" ? RewardedWatch.Early : RewardedWatch.Full });
        var ad = Rewarded(f);
        ad.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        ad.Show();
        f.Seconds(0.5f);
        if (closedBy == "the close button") f.Harness.Click("AdCloseButton");
        // Waits long after the close, so that a reward given late would still show up in Events.
        f.Seconds(10f);
        Assert.Equal(new[] { "loaded", "opening", "closed" }, f.Events);
        Assert.Equal(0, f.Ads.Log.CountOf(AdLogKind.Reward));
        Assert.False(f.IsOnScreen("AdRewardedVideo"));
    }

    [Fact]
    public void With_fill_zero_a_rewarded_request_ends_without_a_reward_and_the_game_keeps_running()
    {
        var f = new AdsFixture(new AdSimulation { FillRate = 0 });
        var ad = Rewarded(f);
        ad.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        Assert.False(ad.IsLoaded());
        var before = f.World.Time.Elapsed;
        ad.Show();
        f.Seconds(1f);
        Assert.Equal(new[] { "failed: No fill.", "failed to show: The rewarded ad is not ready to be shown." }, f.Events);
        Assert.Null(f.World.Find("AdRewardedVideo"));
        // One second was simulated, and 0.1 of it is tolerance for frame steps. The refused show
        // must not have stopped the world's clock.
        Assert.True(f.World.Time.Elapsed > before + 0.9f);
        Assert.Equal(0, f.Ads.PendingCallbacks);
    }

    [Fact]
    public void A_forced_show_failure_reports_failed_to_show_and_opens_nothing()
    {
        var f = new AdsFixture(new AdSimulation { Failure = AdFailureMode.Show });
        var rewarded = Rewarded(f);
        var interstitial = Interstitial(f);
        rewarded.LoadAd(AdRequest.Default());
        interstitial.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        // The forced failure concerns showing only, so both loads must succeed first.
        Assert.True(rewarded.IsLoaded() && interstitial.IsLoaded());
        rewarded.Show();
        interstitial.Show();
        f.Seconds(6f);
        var failures = f.Events.Where(e => e.StartsWith("failed to show")).ToList();
        Assert.Equal(2, failures.Count);
        Assert.All(failures, e => Assert.EndsWith(AdSimulationTexts.ShowFailure, e));
        Assert.DoesNotContain("opening", f.Events);
        Assert.DoesNotContain(f.Events, e => e.StartsWith("reward"));
        // A failed show uses up the load just as a successful one does.
        Assert.False(rewarded.IsLoaded());
    }

    [Fact]
    public void A_new_load_replaces_an_answer_still_on_its_way()
    {
        var f = new AdsFixture();
        var ad = Rewarded(f);
        ad.LoadAd(AdRequest.Default());
        f.Seconds(0.3f);
        // Changed while the first answer is still pending, so the two requests have different
        // outcomes. If the first answer were not dropped, Events would hold two entries instead of
        // one.
        f.Simulation.FillRate = 0;
        ad.LoadAd(AdRequest.Default());
        f.Seconds(1f);
        Assert.Equal(new[] { "failed: No fill." }, f.Events);
    }

    [Fact]
    public void Fill_misses_follow_the_world_seed()
    {
        // Encodes forty loads as a string of ones and zeros, one digit per ad in the order of
        // loading, so two runs compare as a whole.
        static string Pattern(int seed)
        {
            var f = new AdsFixture(new AdSimulation { FillRate = 0.5f }, seed: seed);
            var ads = Enumerable.Range(0, 40).Select(_ => f.Ads.Primary.CreateInterstitialAd("u")).ToList();
            foreach (var ad in ads) ad.LoadAd(AdRequest.Default());
            f.Seconds(0.6f);
            return string.Concat(ads.Select(a => a.IsLoaded() ? '1' : '0'));
        }
        // The seed is fixed, so finding both hits and misses at a fill rate of 0.5 is repeatable
        // rather than a matter of luck.
        var first = Pattern(7);
        Assert.Equal(first, Pattern(7));
        Assert.Contains('1', first);
        Assert.Contains('0', first);
    }
}

internal static class AdSimulationTexts
{
    /// <summary>
    /// Has to match the network's message word for word. Events puts "failed to show: " in front,
    /// so the test compares only the ending.
    /// </summary>
    public const string ShowFailure = "Internal error: the simulated network could not show the ad.";
}
