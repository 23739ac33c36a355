/*
 * Checks how the mediation manager requests, shows and hides its top and native banners on the
 * simulated primary network. Each kind has three slots, and a show call on empty slots only
 * requests them hidden, so a further call is needed to make slot 0 visible. Full initialization
 * fills the slots up front, after which a single show call is enough. Tests read the banner
 * objects for their state and the ad log for the requests made.
 */
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Primary;

namespace Wildmaw.Tests.Ads;

public class MediationBannerTests
{
    [Fact]
    public void The_first_top_banner_show_requests_three_hidden_banners_and_the_second_shows_slot_0()
    {
        var game = new AdsGameFixture();
        var manager = game.Manager;

        manager.ShowTopBanner();
        game.Settle();

        var banners = game.Ads.SimulatedPrimary.Banners;
        Assert.Equal(new[] { "sim/banner/top-0", "sim/banner/top-1", "sim/banner/top-2" }, banners.Select(b => b.AdUnitId));
        // Loading alone must not put a banner on screen: all three are loaded here and still
        // hidden until the next show call.
        Assert.All(banners, b =>
        {
            Assert.Equal(AdSize.SmartBanner, b.Size);
            Assert.Equal(AdPosition.Top, b.Position);
            Assert.True(b.IsLoaded);
            Assert.False(b.IsVisible);
            Assert.False(b.IsOnScreen);
        });

        manager.ShowTopBanner();
        game.Frames();

        // Still three banners, so the second call reused the loaded slots. A manager that
        // requested again on every show would have six.
        Assert.Equal(3, banners.Count);
        Assert.True(banners[0].IsOnScreen);
        Assert.False(banners[1].IsVisible);
        Assert.False(banners[2].IsVisible);
        Assert.Equal(3, game.LogCount("HandleAdLoaded event received"));
    }

    [Fact]
    public void Hiding_the_top_banner_hides_the_first_slot_and_it_can_be_shown_again()
    {
        var game = new AdsGameFixture();
        game.StartNetworks();
        var manager = game.Manager;

        // No separate requesting call is needed here, because starting the networks has already
        // filled the slots.
        manager.ShowTopBanner();
        manager.HideTopBanner();
        Assert.False(manager.bannerView0!.IsVisible);
        manager.ShowTopBanner();
        Assert.True(manager.bannerView0.IsVisible);
    }

    [Fact]
    public void Native_banners_are_medium_rectangles_at_0_52_and_hiding_hides_all_three()
    {
        var game = new AdsGameFixture();
        var manager = game.Manager;

        manager.ShowNativeBanner();
        game.Settle();
        // The fields are read only after the first show call, since the slots are null until that
        // call creates them.
        var natives = new[] { manager.nativebannerView0!, manager.nativebannerView1!, manager.nativebannerView2! };
        Assert.All(natives, b =>
        {
            var sim = Assert.IsType<SimulatedBannerView>(b);
            Assert.Equal(AdSize.MediumRectangle, sim.Size);
            Assert.Equal(AdPosition.Custom, sim.Position);
            // A custom position is given by coordinates, so the size and the Custom marker alone
            // wouldn't catch a misplaced banner.
            Assert.Equal((0, 52), (sim.X, sim.Y));
            Assert.False(sim.IsVisible);
        });
        Assert.Equal(new[] { "sim/banner/mrec-0", "sim/banner/mrec-1", "sim/banner/mrec-2" }, natives.Select(b => b.AdUnitId));

        manager.ShowNativeBanner();
        Assert.True(natives[0].IsVisible);
        Assert.False(natives[1].IsVisible);

        // The manager makes only slot 0 visible, so all three are shown by hand first; otherwise
        // the check after hiding would prove nothing for slots 1 and 2.
        foreach (var b in natives) b.Show();
        manager.HideNativeBanner();
        Assert.All(natives, b => Assert.False(b.IsVisible));
        // Native and top banners have separate slots, so working with one kind must leave the
        // other empty.
        Assert.Null(manager.bannerView0);
    }

    [Fact]
    public void Hide_and_show_skip_empty_slots()
    {
        var game = new AdsGameFixture();
        var manager = game.Manager;

        // Hiding before anything was requested must neither fail on the null slots nor create
        // banners, which the empty list and ad log confirm.
        manager.HideTopBanner();
        manager.HideNativeBanner();
        game.Frames();

        Assert.Empty(game.Ads.SimulatedPrimary.Banners);
        Assert.Equal(0, game.AdLog.Count);
    }

    [Fact]
    public void Initialization_requests_every_slot_in_order_and_logs_each_adapter()
    {
        var game = new AdsGameFixture();
        game.Manager.Initialization();

        // The list is taken before any time passes, so all ten requests are made within the
        // Initialization call itself, in exactly this order.
        var requested = game.AdLog.Entries.Where(e => e.Kind == AdLogKind.Request).Select(e => e.Unit).ToList();
        Assert.Equal(new[]
        {
            "sim/banner/top-0", "sim/banner/top-1", "sim/banner/top-2",
            "sim/interstitial/0", "sim/interstitial/1", "sim/interstitial/2",
            "sim/rewarded/0",
            "sim/banner/mrec-0", "sim/banner/mrec-1", "sim/banner/mrec-2",
        }, requested);
        Assert.All(game.Ads.SimulatedPrimary.Banners, b => Assert.False(b.IsVisible));

        game.Settle();
        Assert.True(game.Logged("Adapter: HouseAdsAdapter is initialized."));
        Assert.True(game.Logged("Adapter: SecondaryNetworkAdapter is initialized."));
        // An adapter that isn't ready is logged too, with its own wording, and doesn't stop the
        // others from being reported.
        Assert.True(game.Logged("Adapter: VideoPartnerAdapter not ready."));
        Assert.Equal(1, game.Ads.SimulatedPrimary.InitializeCalls);
    }

    [Fact]
    public void A_failed_banner_load_is_logged_with_the_error_text()
    {
        // A fill rate of 0 makes every load fail, which gives one log line for each of the three
        // top slots.
        var game = new AdsGameFixture(new AdSimulation { FillRate = 0 });
        game.Manager.ShowTopBanner();
        game.Settle();

        Assert.Equal(3, game.LogCount("HandleFailedToReceiveAd event received with message: No fill."));
        // The slots now hold banner objects that never loaded; showing them again must not bring
        // an empty banner on screen.
        game.Manager.ShowTopBanner();
        game.Frames();
        Assert.All(game.Ads.SimulatedPrimary.Banners, b => Assert.False(b.IsOnScreen));
    }

    [Fact]
    public void A_tap_on_the_top_banner_logs_opened_then_closed()
    {
        var game = new AdsGameFixture();
        game.StartNetworks();
        game.Manager.ShowTopBanner();
        game.Frames();

        Assert.IsType<SimulatedBannerView>(game.Manager.bannerView0).Click();
        game.Settle();

        Assert.Equal(1, game.LogCount("HandleAdOpened event received"));
        Assert.Equal(1, game.LogCount("HandleAdClosed event received"));
    }
}
