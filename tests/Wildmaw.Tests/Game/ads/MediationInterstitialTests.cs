/*
 * Checks how the manager picks an interstitial: it shows the first loaded primary slot, and when
 * none is loaded it asks the secondary network and requests all three primary slots again. Closing
 * a shown interstitial also renews the three slots. Tests note the ad log's length in a mark, so
 * that later checks leave out the start-up requests.
 */
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Ads;

public class MediationInterstitialTests
{
    private static readonly string[] InterstitialUnits = { "sim/interstitial/0", "sim/interstitial/1", "sim/interstitial/2" };

    [Fact]
    public void With_no_interstitial_loaded_the_secondary_network_is_asked_once_and_all_three_slots_are_requested_again()
    {
        var game = new AdsGameFixture(new AdSimulation { FillRate = 0 });
        // With no fill the slots hold objects that aren't loaded, unlike the null slots in the
        // test of empty slots below; both must lead to the fallback.
        game.StartNetworks();
        var oldSlots = new[] { game.Manager.interstitial0!, game.Manager.interstitial1!, game.Manager.interstitial2! };
        var mark = game.AdLog.Count;

        game.Manager.ShowPrimaryInterstial();

        var secondary = game.Entries(AdLogKind.Request, AdNetwork.Secondary, AdFormat.Interstitial, mark);
        Assert.Single(secondary);
        Assert.Equal("video", secondary[0].Unit);
        Assert.Equal(InterstitialUnits, game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Interstitial, mark).Select(e => e.Unit));
        // The replaced objects must be destroyed as well as swapped out, or the unused ads would
        // remain alive behind the new slots.
        Assert.All(oldSlots, old => Assert.True(old.IsDestroyed));
        Assert.DoesNotContain(game.Manager.interstitial0, oldSlots);
        // An interstitial request must not turn into a rewarded one on the secondary network,
        // where the fallback uses another unit.
        Assert.Empty(game.Entries(AdLogKind.Request, AdNetwork.Secondary, AdFormat.Rewarded, mark));
    }

    [Fact]
    public void Empty_slots_before_start_up_count_as_not_loaded()
    {
        var game = new AdsGameFixture();
        // Only the secondary network is started, so the primary slots are still null. The show
        // call must cope with that and make the first primary requests itself, which is why no
        // mark is needed.
        game.Secondary.InitializeAds();
        game.Settle();

        game.Manager.ShowPrimaryInterstial();

        Assert.Single(game.Entries(AdLogKind.Request, AdNetwork.Secondary, AdFormat.Interstitial));
        Assert.Equal(InterstitialUnits, game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Interstitial).Select(e => e.Unit));
    }

    [Fact]
    public void Loaded_slots_are_shown_in_order_without_the_fallback_and_closing_one_requests_all_three_again()
    {
        var game = new AdsGameFixture();
        game.StartNetworks();
        var mark = game.AdLog.Count;

        game.Manager.ShowPrimaryInterstial();
        game.Frames();
        Assert.Equal(new[] { "sim/interstitial/0" }, game.Entries(AdLogKind.Show, AdNetwork.Primary, AdFormat.Interstitial, mark).Select(e => e.Unit));
        Assert.True(game.Logged("HandleAdOpened event received"));

        // Slot 0 has been used by the first call, so the second takes slot 1. Neither call may ask
        // for new ads while a loaded slot is available; the renewal waits for the close.
        game.Manager.ShowPrimaryInterstial();
        Assert.Equal(new[] { "sim/interstitial/0", "sim/interstitial/1" }, game.Entries(AdLogKind.Show, AdNetwork.Primary, AdFormat.Interstitial, mark).Select(e => e.Unit));
        Assert.Empty(game.Entries(AdLogKind.Request, AdNetwork.Secondary, AdFormat.Interstitial, mark));
        Assert.Empty(game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Interstitial, mark));

        game.Ads.SimulatedPrimary.ShowingScreen!.End(HouseAdEnd.Closed);
        game.Frames(2);

        Assert.Equal(1, game.LogCount("HandleAdClosed event received"));
        Assert.Equal(InterstitialUnits, game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Interstitial, mark).Select(e => e.Unit));
    }

    [Fact]
    public void An_interstitial_keeps_the_time_scale_and_grants_nothing()
    {
        var game = new AdsGameFixture();
        game.StartNetworks();
        var coins = game.World.Store.GetInt("TotalScore");

        game.Manager.ShowPrimaryInterstial();
        game.Frames();
        // A primary interstitial leaves the game time running, whereas a full-screen ad from the
        // secondary network sets the scale to 0.
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Harness.Click("AdCloseButton");
        game.Settle();

        // The balance is compared with its value before the ad, so closing an interstitial can't
        // have paid out like a watched rewarded video.
        Assert.Equal(coins, game.World.Store.GetInt("TotalScore"));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_failed_interstitial_load_is_logged_and_the_slot_stays_empty_until_asked_again()
    {
        var game = new AdsGameFixture(new AdSimulation { Failure = AdFailureMode.Load });
        game.StartNetworks();

        // Six lines, though start-up requests ten slots, so not every kind of ad reports its
        // failed load through this handler. The top banners account for three of them.
        Assert.Equal(6, game.LogCount("HandleFailedToReceiveAd event received with message: " + "Internal error: the simulated network refused the load."));
        Assert.False(game.Manager.interstitial0!.IsLoaded());
    }
}
