/*
 * Runs the consent flow against simulated networks and checks what the player sees, what is logged
 * and when the ads start. UpdateConsentInformation is the start-up path: it may put up a form, and
 * once that is answered, or when none is needed, both networks are initialized and the main menu
 * loads. ShowConsentFormIfAccepted is the later path behind the menu button, which may show the
 * form but must not repeat that start-up. Simulated time has to be advanced after a call before
 * its outcome can be checked.
 */
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Consent;

namespace Wildmaw.Tests.Ads;

public class ConsentFlowTests
{
    /// <summary>
    /// Each row gives the outcome, whether a form appears, the expected error lines and the
    /// expected information lines. Error3 fills both lists because its form is required and shown
    /// first, and fails only when it closes. The texts are compared in full, so their spelling has
    /// to match what the game logs.
    /// </summary>
    public static TheoryData<ConsentOutcome, bool, string[], string[]> Flows => new()
    {
        { ConsentOutcome.None, false, new[] { "Concent Debug: Not Available" }, Array.Empty<string>() },
        { ConsentOutcome.NotRequired, false, new[] { "Concent Debug: Not Required" }, new[] { "Concent Status: Not Required" } },
        { ConsentOutcome.Required, true, Array.Empty<string>(), new[] { "Concent Status: Required" } },
        { ConsentOutcome.Error1, false, new[] { "Concent Error: 1 Consent information could not be updated: the simulated consent server did not answer." }, Array.Empty<string>() },
        { ConsentOutcome.Error2, false, new[] { "Concent Error: 2 The consent form could not be loaded: the simulated form server sent nothing." }, Array.Empty<string>() },
        { ConsentOutcome.Error3, true, new[] { "Concent Error: 3 The consent form closed before the choice was saved (simulated)." }, new[] { "Concent Status: Required" } },
    };

    /// <summary>
    /// Even the three error outcomes must end in the main menu with both networks running, so a
    /// consent failure can't leave the player stuck on the launch scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flows))]
    public void Every_flow_starts_both_networks_and_opens_the_main_menu_exactly_once(ConsentOutcome outcome, bool showsForm, string[] errors, string[] infos)
    {
        var game = new AdsGameFixture(new AdSimulation { Consent = outcome });

        game.Consent.UpdateConsentInformation();
        // The wait is scaled by the simulated latency, so the answer has arrived before the dialog
        // is looked for, whatever latency is configured.
        game.Seconds(3 * game.Simulation.LoadLatencySeconds + 0.5f);

        if (showsForm)
        {
            // While the form waits for an answer nothing may move on: the launch scene stays and
            // neither network has been initialized. Starting ads before the choice would break
            // this.
            Assert.NotNull(game.Ads.SimulatedConsent.Dialog);
            Assert.Equal(AdsGameFixture.LaunchScene, game.Harness.CurrentScene);
            Assert.Equal(0, game.Ads.SimulatedPrimary.InitializeCalls);
            Assert.Equal(0, game.Ads.SimulatedSecondary.InitializeCalls);
            game.Harness.Click(ConsentFormDialog.AgreeButtonName);
            game.Frames(2);
        }
        else Assert.Null(game.Ads.SimulatedConsent.Dialog);
        game.Seconds(2);

        Assert.Equal("MainMenue", game.Harness.CurrentScene);
        Assert.Equal(1, game.LoadsOf("MainMenue"));
        Assert.Equal(1, game.Ads.SimulatedPrimary.InitializeCalls);
        Assert.Equal(1, game.Ads.SimulatedSecondary.InitializeCalls);
        Assert.True(game.Ads.SimulatedSecondary.IsInitialized);
        // Ten is the full set of primary slots: three top banners, three interstitials, one
        // rewarded video and three native banners. A second initialization would push the count
        // higher.
        Assert.Equal(10, game.AdLog.CountOf(AdLogKind.Request, network: AdNetwork.Primary));
        foreach (var e in errors) Assert.Contains(game.World.Log.Lines, l => l.Text == e && l.Level == Engine.Core.LogLevel.Error);
        foreach (var i in infos) Assert.Contains(game.World.Log.Lines, l => l.Text == i && l.Level == Engine.Core.LogLevel.Information);
        // The loops above prove that expected lines exist; this count proves that no further
        // status line was written. For None and the first two errors it must be 0.
        Assert.Equal(infos.Length, game.World.Log.Lines.Count(l => l.Text.StartsWith("Concent Status: ", StringComparison.Ordinal)));
        Assert.NotNull(game.Consent);
    }

    [Fact]
    public void The_update_asks_as_not_under_age_with_the_eea_debug_geography_for_the_four_test_devices()
    {
        var game = new AdsGameFixture();

        game.Consent.UpdateConsentInformation();

        // The request is read back from the simulated service, so these checks cover what was
        // really sent and not just what was configured.
        var request = game.Ads.SimulatedConsent.LastRequest!;
        Assert.False(request.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.Eea, request.ConsentDebugSettings!.DebugGeography);
        Assert.Equal(AdConfiguration.TestValues().TestDeviceHashedIds, request.ConsentDebugSettings.TestDeviceHashedIds);
        // A hashed device id must be exactly 32 hexadecimal digits, in either letter case.
        Assert.All(request.ConsentDebugSettings.TestDeviceHashedIds, id => Assert.Matches("^[0-9A-Fa-f]{32}$", id));
    }

    [Fact]
    public void The_main_menu_button_shows_the_form_even_when_obtained_and_does_not_start_ads_again()
    {
        // The first round brings the status to Obtained through the normal start-up, which also
        // uses up the one permitted menu load and network start.
        var game = new AdsGameFixture(new AdSimulation { Consent = ConsentOutcome.Required });
        game.Consent.UpdateConsentInformation();
        game.Seconds(2);
        game.Harness.Click(ConsentFormDialog.AgreeButtonName);
        game.Seconds(2);
        Assert.Equal(ConsentStatus.Obtained, game.Ads.Consent.ConsentStatus);

        game.Consent.ShowConsentFormIfAccepted();
        game.Seconds(1);
        Assert.NotNull(game.Ads.SimulatedConsent.Dialog);
        Assert.True(game.Logged("Concent Status: Obtained"));
        game.Harness.Click(ConsentFormDialog.DeclineButtonName);
        game.Seconds(2);

        Assert.Null(game.Ads.SimulatedConsent.Dialog);
        // These counts run from the beginning of the test, so 1 means that answering the second
        // form, here with a decline, added nothing to the start-up.
        Assert.Equal(1, game.LoadsOf("MainMenue"));
        Assert.Equal(1, game.Ads.SimulatedPrimary.InitializeCalls);
        Assert.Equal(1, game.Ads.SimulatedSecondary.InitializeCalls);
    }

    [Fact]
    public void The_main_menu_button_logs_a_dismissal_error_and_nothing_else()
    {
        // With Error3 the form still opens, but each closing reports an error. The form is closed
        // once at start-up and once from the button, which gives the two error lines counted
        // below.
        var game = new AdsGameFixture(new AdSimulation { Consent = ConsentOutcome.Error3 });
        game.Consent.UpdateConsentInformation();
        game.Seconds(2);
        game.Harness.Click(ConsentFormDialog.AgreeButtonName);
        game.Seconds(2);

        game.Consent.ShowConsentFormIfAccepted();
        game.Seconds(1);
        game.Harness.Click(ConsentFormDialog.AgreeButtonName);
        game.Seconds(1);

        Assert.Equal(2, game.LogCount("Concent Error: 3 The consent form closed before the choice was saved (simulated)."));
        Assert.Equal(1, game.LoadsOf("MainMenue"));
        Assert.Equal(1, game.Ads.SimulatedPrimary.InitializeCalls);
    }

    [Fact]
    public void The_main_menu_button_stops_at_a_form_load_error()
    {
        // With None the start-up goes on without a form, so the button later finds nothing to
        // show. It must log the load error and stop there; the single menu load counted at the end
        // is the one from start-up.
        var game = new AdsGameFixture(new AdSimulation { Consent = ConsentOutcome.None });
        game.Consent.UpdateConsentInformation();
        game.Seconds(2);

        game.Consent.ShowConsentFormIfAccepted();
        game.Seconds(1);

        Assert.Null(game.Ads.SimulatedConsent.Dialog);
        Assert.Equal(1, game.LogCount("Concent Error: 2 No consent form is available; update the consent information first."));
        Assert.Equal(1, game.LoadsOf("MainMenue"));
    }
}
