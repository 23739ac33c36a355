/*
 * Exercises the primary network's start-up and its banners on simulated time. A banner test
 * creates a view, usually wrapped by Subscribe, calls LoadAd and then runs the world, because the
 * answer comes on a later frame. The handlers write into the fixture's Events, whose exact content
 * and order are compared. What is drawn is checked by looking up the banner's objects by name in
 * the world.
 */
using System.Numerics;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Primary;

namespace Wildmaw.Tests.AdsSdk;

public class PrimaryBannerTests
{
    /// <summary>
    /// Returns the banner it was given, so creation and subscription fit in one expression and the
    /// handlers are in place before LoadAd.
    /// </summary>
    private static IBannerView Subscribe(AdsFixture f, IBannerView banner)
    {
        banner.OnAdLoaded += (_, _) => f.Events.Add("loaded");
        banner.OnAdFailedToLoad += (_, e) => f.Events.Add("failed: " + e.Message);
        banner.OnAdOpening += (_, _) => f.Events.Add("opening");
        banner.OnAdClosed += (_, _) => f.Events.Add("closed");
        return banner;
    }

    [Fact]
    public void Start_up_answers_after_the_latency_with_the_adapter_status_map()
    {
        var f = new AdsFixture();
        InitializationStatus? status = null;
        f.Ads.Primary.Initialize(s => status = s);
        // The two waits bracket the latency: no answer at 0.4 seconds, an answer by 0.6 seconds.
        f.Seconds(0.4f);
        Assert.Null(status);
        Assert.False(f.Ads.Primary.IsInitialized);
        f.Seconds(0.2f);
        Assert.NotNull(status);
        Assert.True(f.Ads.Primary.IsInitialized);
        var map = status!.GetAdapterStatusMap();
        Assert.Equal(f.Simulation.Adapters.Count, map.Count);
        Assert.Contains(map.Values, a => a.InitializationState == AdapterState.Ready);
        Assert.Contains(map.Values, a => a.InitializationState == AdapterState.NotReady);
    }

    [Fact]
    public void A_hidden_banner_loads_unseen_and_appears_on_show_with_the_ad_badge()
    {
        var f = new AdsFixture();
        var banner = Subscribe(f, f.Ads.Primary.CreateBannerView("sim/banner/top-0", AdSize.SmartBanner, AdPosition.Top));
        banner.LoadAd(AdRequest.Default());
        // Hiding comes after the load has started and before its answer, so the load has to finish
        // without putting the banner on screen.
        banner.Hide();
        f.Seconds(0.6f);
        Assert.Equal(new[] { "loaded" }, f.Events);
        Assert.True(banner.IsLoaded);
        Assert.False(f.IsOnScreen("AdBanner"));

        banner.Show();
        f.Frames(1);
        Assert.True(f.IsOnScreen("AdBanner"));
        Assert.Contains("Ad", f.TextsUnder("AdBanner"));
        Assert.True(f.SortOrderOf("AdBanner") >= 900);
        var rect = f.World.Find("AdBannerPanel")!.GetComponent<RectTransform>()!.GetCanvasRect();
        // A banner at the top has its minimum y at 0, so canvas y is counted from the upper edge.
        Assert.Equal(0, rect.Min.Y);
        Assert.Equal(Canvas.ReferenceWidth, rect.Size.X);

        banner.Hide();
        Assert.False(f.IsOnScreen("AdBanner"));
        // Loading while hidden must not count as a show. Only the one call to Show is logged.
        Assert.Equal(1, f.Ads.Log.CountOf(AdLogKind.Show, AdFormat.Banner));
    }

    [Fact]
    public void A_medium_rectangle_sits_at_its_custom_position()
    {
        var f = new AdsFixture();
        var banner = f.Ads.Primary.CreateBannerView("sim/banner/mrec-0", AdSize.MediumRectangle, 0, 52);
        banner.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        var rect = f.World.Find("AdBannerPanel")!.GetComponent<RectTransform>()!.GetCanvasRect();
        // Position and size are given in ad units and drawn at twice that: 52 becomes 104, and 300
        // by 250 becomes 600 by 500.
        Assert.Equal(new Vector2(0, 52 * HouseAdArtScale), rect.Min);
        Assert.Equal(new Vector2(300, 250) * HouseAdArtScale, rect.Size);
    }

    private const float HouseAdArtScale = 2f;

    /// <summary>
    /// In the first case the fill rate of 0 causes the failure. In the second the forced load
    /// failure wins although the fill rate is 1, and it has its own message.
    /// </summary>
    [Theory]
    [InlineData(0f, AdFailureMode.None, "No fill.")]
    [InlineData(1f, AdFailureMode.Load, "Internal error: the simulated network refused the load.")]
    public void A_load_that_does_not_fill_fails_with_an_error_text_and_draws_nothing(float fill, AdFailureMode failure, string message)
    {
        var f = new AdsFixture(new AdSimulation { FillRate = fill, Failure = failure });
        var banner = Subscribe(f, f.Ads.Primary.CreateBannerView("sim/banner/top-0", AdSize.SmartBanner, AdPosition.Top));
        banner.LoadAd(AdRequest.Default());
        // Show is called before the answer is known, so a failed load must not leave a banner that
        // appears later.
        banner.Show();
        f.Seconds(1f);
        Assert.Equal(new[] { "failed: " + message }, f.Events);
        Assert.False(banner.IsLoaded);
        // Inactive objects are searched too; otherwise a banner that was created but hidden would
        // pass unnoticed.
        Assert.Null(f.World.Find("AdBanner", includeInactive: true));
        Assert.Equal(0, f.Ads.PendingCallbacks);
    }

    [Fact]
    public void Destroying_a_banner_drops_its_pending_answer_and_removes_its_art()
    {
        var f = new AdsFixture();
        var shown = Subscribe(f, f.Ads.Primary.CreateBannerView("a", AdSize.SmartBanner, AdPosition.Top));
        shown.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        var pending = Subscribe(f, f.Ads.Primary.CreateBannerView("b", AdSize.SmartBanner, AdPosition.Top));
        pending.LoadAd(AdRequest.Default());
        // The first banner has already loaded and the second is still waiting, so one run covers
        // both removing art and dropping an answer. The single "loaded" in Events belongs to the
        // first.
        shown.Destroy();
        pending.Destroy();
        f.Seconds(1f);
        Assert.Equal(new[] { "loaded" }, f.Events);
        Assert.Null(f.World.Find("AdBanner", includeInactive: true));
        // Show on a destroyed banner must not throw. The check after it fails only if the banner
        // claims to be both visible and loaded.
        shown.Show();
        Assert.False(shown.IsVisible && shown.IsLoaded);
    }

    [Fact]
    public void Tapping_a_banner_raises_opening_then_closed_and_the_banner_survives_a_scene_load()
    {
        var f = new AdsFixture();
        var banner = Subscribe(f, f.Ads.Primary.CreateBannerView("a", AdSize.SmartBanner, AdPosition.Top));
        banner.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        // The scene changes before the tap, so the click also proves that the banner's button
        // still works in the new scene.
        f.World.Scenes.Load("Second");
        f.Frames(2);
        Assert.Equal("Second", f.Harness.CurrentScene);
        Assert.True(f.IsOnScreen("AdBanner"));
        f.Harness.Click("AdBannerButton");
        f.Seconds(1f);
        Assert.Equal(new[] { "loaded", "opening", "closed" }, f.Events);
    }

    [Fact]
    public void An_answer_never_arrives_inside_the_call_even_without_latency()
    {
        // Even with no latency the answer waits for the next frame, so a caller can rely on LoadAd
        // returning before its handlers run.
        var f = new AdsFixture(new AdSimulation { LoadLatencySeconds = 0 });
        var banner = Subscribe(f, f.Ads.Primary.CreateBannerView("a", AdSize.SmartBanner, AdPosition.Top));
        banner.LoadAd(AdRequest.Default());
        Assert.Empty(f.Events);
        f.Frames(1);
        Assert.Equal(new[] { "loaded" }, f.Events);
    }

    [Fact]
    public void An_empty_ad_unit_fails_to_load()
    {
        var f = new AdsFixture();
        var banner = Subscribe(f, f.Ads.Primary.CreateBannerView("", AdSize.SmartBanner, AdPosition.Top));
        banner.LoadAd(AdRequest.Default());
        f.Seconds(0.6f);
        Assert.Single(f.Events);
        // A bad ad unit is reported through the failure event, not by an exception. Only the start
        // of the message is fixed here.
        Assert.StartsWith("failed: Invalid request", f.Events[0]);
    }
}
