/*
 * Follows one interstitial whose slots loaded but whose show fails: the failure is logged, the
 * secondary network is asked and the three primary slots are requested afresh. The same game then
 * goes on without the failure, to prove that the new slots can be shown.
 */
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Ads;

public class InterstitialShowFailureTests
{
    private static readonly string[] InterstitialUnits = { "sim/interstitial/0", "sim/interstitial/1", "sim/interstitial/2" };

    [Fact]
    public void A_failed_primary_show_is_logged_falls_back_to_the_secondary_network_and_requests_the_slots_again()
    {
        var game = new AdsGameFixture(new AdSimulation { VideoSeconds = 1f });
        game.StartNetworks();
        // Set after start-up, so the slots are filled and the show itself is what fails.
        game.Simulation.Failure = AdFailureMode.Show;
        var mark = game.AdLog.Count;

        game.Manager.ShowPrimaryInterstial();
        game.Frames(2);

        Assert.Single(game.Entries(AdLogKind.Failed, AdNetwork.Primary, AdFormat.Interstitial, mark));
        Assert.Single(game.World.Log.Lines, l => l.Text.StartsWith("HandleOnAdFailedToShow event received with message: "));
        Assert.Single(game.Entries(AdLogKind.Request, AdNetwork.Secondary, AdFormat.Interstitial, mark));
        Assert.Equal(InterstitialUnits, game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Interstitial, mark).Select(e => e.Unit));

        game.Simulation.Failure = AdFailureMode.None;
        // Long enough for the fallback to load and play its one-second video; a time scale of 1
        // then shows that the game isn't left stopped.
        game.Seconds(game.Simulation.LoadLatencySeconds + game.Simulation.VideoSeconds + 1f);
        Assert.Equal(1f, game.World.Time.TimeScale);
        mark = game.AdLog.Count;
        game.Manager.ShowPrimaryInterstial();
        game.Frames();
        Assert.Equal(new[] { "sim/interstitial/0" }, game.Entries(AdLogKind.Show, AdNetwork.Primary, AdFormat.Interstitial, mark).Select(e => e.Unit));
    }
}
