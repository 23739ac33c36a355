/*
 * Runs the simulated consent SDK through a launch flow and checks the steps it reports, the status
 * it ends with and what is on screen. LaunchFlow nests the calls in the order they depend on:
 * Update, then the availability check and LoadConsentForm, then Show. The callbacks write into a
 * list while the fixture moves time. Tests about persistence build several fixtures over one
 * temporary folder, which stands for launching the game again.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Consent;

namespace Wildmaw.Tests.AdsSdk;

public class ConsentSdkTests
{
    /// <summary>
    /// One shared instance, so a test can check by reference that the SDK kept the very request it
    /// was given.
    /// </summary>
    private static readonly ConsentRequestParameters Request = new()
    {
        TagForUnderAgeOfConsent = false,
        ConsentDebugSettings = new ConsentDebugSettings
        {
            DebugGeography = DebugGeography.Eea,
            TestDeviceHashedIds = new[] { "0F990EDB3DFB4DA61846ACE75EA20F85" },
        },
    };

    /// <summary>Runs the launch flow as a consent manager would: update, load when available, show when required, dismiss.</summary>
    private static List<string> LaunchFlow(AdsFixture f, string button = ConsentFormDialog.AgreeButtonName)
    {
        var steps = new List<string>();
        var sdk = f.Ads.Consent;
        sdk.Update(Request, error =>
        {
            if (error != null) { steps.Add("update error " + error.ErrorCode); return; }
            if (!sdk.IsConsentFormAvailable()) { steps.Add("no form"); return; }
            sdk.LoadConsentForm((form, loadError) =>
            {
                if (loadError != null) { steps.Add("load error " + loadError.ErrorCode); return; }
                steps.Add("loaded " + sdk.ConsentStatus);
                // Only a Required status shows the form. With NotRequired or Obtained the flow
                // ends at its "loaded" step, and nothing has to be clicked.
                if (sdk.ConsentStatus == ConsentStatus.Required)
                    form!.Show(dismissError => steps.Add(dismissError == null ? "dismissed" : "dismiss error " + dismissError.ErrorCode));
            });
        });
        // Leaves room for two answers in a row, the update and then the form load. A single load
        // gets 0.6 seconds in the test that loads a form on its own.
        f.Seconds(1.2f);
        // Several outcomes never put a form on screen, so the click happens only when there is one
        // to answer.
        if (f.IsOnScreen("ConsentForm"))
        {
            steps.Add("form on screen");
            f.Harness.Click(button);
            f.Frames(1);
        }
        return steps;
    }

    /// <summary>
    /// The three errors stop the flow at different depths. Error1 ends it at the update, so the
    /// status stays Unknown. Error2 passes the update, which sets Required, and fails at the load.
    /// Error3 lets the form be shown and clicked but reports an error on dismissal, so the status
    /// stays Required instead of becoming Obtained.
    /// </summary>
    [Theory]
    [InlineData(ConsentOutcome.None, "no form", ConsentStatus.NotRequired)]
    [InlineData(ConsentOutcome.NotRequired, "loaded NotRequired", ConsentStatus.NotRequired)]
    [InlineData(ConsentOutcome.Required, "loaded Required|form on screen|dismissed", ConsentStatus.Obtained)]
    [InlineData(ConsentOutcome.Error1, "update error 1", ConsentStatus.Unknown)]
    [InlineData(ConsentOutcome.Error2, "load error 2", ConsentStatus.Required)]
    [InlineData(ConsentOutcome.Error3, "loaded Required|form on screen|dismiss error 3", ConsentStatus.Required)]
    public void The_device_consent_situation_decides_the_flow(ConsentOutcome outcome, string expected, ConsentStatus after)
    {
        var f = new AdsFixture(new AdSimulation { Consent = outcome });
        Assert.Equal(expected, string.Join("|", LaunchFlow(f)));
        Assert.Equal(after, f.Ads.Consent.ConsentStatus);
        Assert.False(f.IsOnScreen("ConsentForm"));
        Assert.Same(Request, f.Ads.SimulatedConsent.LastRequest);
    }

    [Fact]
    public void The_form_is_a_dialog_over_everything_and_either_choice_dismisses_it()
    {
        var f = new AdsFixture(new AdSimulation { Consent = ConsentOutcome.Required });
        // Declining also ends in Obtained: the status says that the question was answered, not
        // which answer was given.
        var steps = LaunchFlow(f, ConsentFormDialog.DeclineButtonName);
        Assert.Equal("dismissed", steps[^1]);
        Assert.Equal(ConsentStatus.Obtained, f.Ads.Consent.ConsentStatus);

        IConsentForm? form = null;
        f.Ads.Consent.LoadConsentForm((loaded, _) => form = loaded);
        f.Seconds(0.6f);
        // A counter rather than a flag, so that a callback raised twice for one click would be
        // noticed.
        var dismissed = 0;
        form!.Show(_ => dismissed++);
        f.Frames(1);
        Assert.True(f.IsOnScreen("ConsentForm"));
        // Strictly above 1000, which is the lowest sort order the interstitial test accepts.
        Assert.True(f.SortOrderOf("ConsentForm") > 1000);
        Assert.Contains("Your privacy choices", f.TextsUnder("ConsentForm"));
        f.Harness.Click(ConsentFormDialog.AgreeButtonName);
        f.Frames(2);
        Assert.Equal(1, dismissed);
    }

    [Fact]
    public void The_obtained_status_is_kept_in_its_own_file_and_stands_at_the_next_launch()
    {
        using var folder = new TemporaryFolder();
        var first = new AdsFixture(new AdSimulation { Consent = ConsentOutcome.Required }, folder.Path);
        LaunchFlow(first);
        Assert.True(File.Exists(folder.File(SimulatedConsentSdk.FileName)));
        // The status must stay out of the game's own store, so that key may not appear there.
        Assert.False(first.Harness.Store.HasKey("status"));

        var second = new AdsFixture(new AdSimulation { Consent = ConsentOutcome.Required }, folder.Path);
        Assert.Equal(ConsentStatus.Obtained, second.Ads.Consent.ConsentStatus);
        // The simulation still says Required, yet the stored answer wins: the form loads but is
        // not shown a second time.
        Assert.Equal("loaded Obtained", string.Join("|", LaunchFlow(second)));

        // Reset has to reach the file as well as memory, because the third fixture learns the
        // status only from the same folder.
        second.Ads.Consent.Reset();
        var third = new AdsFixture(new AdSimulation(), folder.Path);
        Assert.Equal(ConsentStatus.Unknown, third.Ads.Consent.ConsentStatus);
    }

    /// <summary>
    /// The contents fail in different ways: text that does not parse, a status number that is not
    /// accepted, an array where an object is expected, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"status\": 9}")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_damaged_status_file_reads_as_unknown_with_one_log_line(string content)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File(SimulatedConsentSdk.FileName), content);
        var f = new AdsFixture(dataDirectory: folder.Path);
        Assert.Equal(ConsentStatus.Unknown, f.Ads.Consent.ConsentStatus);
        Assert.Single(f.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Consent status file"));
        Assert.Equal("loaded NotRequired", string.Join("|", LaunchFlow(f)));
        // The flow replaces the damaged file. The default simulation ends in NotRequired, which is
        // stored as 1.
        Assert.Contains("\"status\":1", File.ReadAllText(folder.File(SimulatedConsentSdk.FileName)));
    }

    [Fact]
    public void A_second_show_while_the_dialog_is_open_is_refused_with_an_error()
    {
        var f = new AdsFixture(new AdSimulation { Consent = ConsentOutcome.Required });
        IConsentForm? form = null;
        f.Ads.Consent.Update(Request, _ => f.Ads.Consent.LoadConsentForm((loaded, _) => form = loaded));
        f.Seconds(1.2f);
        var results = new List<string>();
        form!.Show(e => results.Add(e == null ? "first" : "first error"));
        form.Show(e => results.Add(e == null ? "second" : "second error " + e.ErrorCode));
        f.Frames(1);
        f.Harness.Click(ConsentFormDialog.AgreeButtonName);
        f.Frames(1);
        // The refusal is reported first although its Show came second, because the first callback
        // waits for the click that dismisses the dialog.
        Assert.Equal(new[] { "second error 3", "first" }, results);
    }

    [Fact]
    public void Nothing_under_the_consent_form_can_be_pressed_until_it_is_answered()
    {
        var f = new AdsFixture(new AdSimulation { Consent = ConsentOutcome.Required });
        var presses = 0;
        var canvas = f.World.CreateObject("MenuCanvas", o => { o.AddComponent<Wildmaw.Engine.UI.Canvas>(); o.AddComponent<Wildmaw.Engine.UI.RectTransform>().Stretch(); });
        // Button and canvas are both stretched, so the button lies beneath the consent form
        // wherever that is drawn.
        f.World.CreateObject("MenuButton", o =>
        {
            o.AddComponent<Wildmaw.Engine.UI.RectTransform>().Stretch();
            o.AddComponent<Wildmaw.Engine.UI.Image>();
            o.AddComponent<Wildmaw.Engine.UI.Button>().AddListener(() => presses++);
        }, canvas.Transform);
        f.Ads.Consent.Update(Request, _ => f.Ads.Consent.LoadConsentForm((form, _) => form!.Show(_ => { })));
        f.Seconds(1.2f);
        Assert.True(f.IsOnScreen("ConsentForm"));

        // The button still exists here but is not offered as pressable while the form covers it.
        // The click after the answer shows that it was blocked, not lost.
        Assert.Empty(f.Harness.FindButtons("MenuButton"));
        f.Harness.Click(ConsentFormDialog.AgreeButtonName);
        f.Frames(1);

        f.Harness.Click("MenuButton");
        Assert.Equal(1, presses);
    }
}
