/*
 * Checks the ad and consent steps of test scripts. Run boots a scene with one button, plays a
 * script through ScriptRunner with the ad steps registered, and hands back the exit code, one
 * parsed JSON line per step and the harness. The tests read ad records and log text from those
 * lines, or the resulting simulation from the harness's world. One test calls ApplyAdsStep
 * directly, to look at the settings after a refused step.
 */
using System.Text.Json;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Primary;

namespace Wildmaw.Tests.AdsSdk;

public class AdScriptStepsTests
{
    /// <summary>A scene whose one button asks for a rewarded video, as a watch-video button would.</summary>
    private sealed class VideoButton : Behaviour
    {
        private IRewardedAd? ad;

        protected override void OnStart()
        {
            ad = AdServices.For(World).Primary.CreateRewardedAd("sim/rewarded/0");
            ad.OnUserEarnedReward += (_, _) => Log.Info("granted");
            ad.LoadAd(AdRequest.Default());
        }

        /// <summary>
        /// A click before the ad has loaded, or after it has been used up, only asks for another
        /// one; it takes a later click to show it.
        /// </summary>
        public void Watch()
        {
            if (ad!.IsLoaded()) ad.Show();
            else ad.LoadAd(AdRequest.Default());
        }
    }

    private static (int Code, List<JsonElement> Lines, GameHarness Harness) Run(string script)
    {
        var harness = new GameHarness(w => w.Scenes.Register(world =>
        {
            world.CreateObject("WatchVideo", o =>
            {
                var target = o.AddComponent<VideoButton>();
                o.AddComponent<Wildmaw.Engine.UI.RectTransform>();
                o.AddComponent<Wildmaw.Engine.UI.Button>().Bind(target, nameof(VideoButton.Watch));
            });
        }, "menu"));
        // Installed before the boot, because the button's OnStart already asks the world for its
        // ad services.
        AdServices.Install(harness.World);
        harness.Boot("menu");
        var output = new StringWriter();
        var runner = new ScriptRunner(harness, output);
        AdScriptSteps.Register(runner);
        var code = runner.Run(script);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (code, lines, harness);
    }

    /// <summary>
    /// Steps without an ads property give an empty list, so callers can assert on any line.
    /// </summary>
    private static List<string> Ads(JsonElement line) =>
        line.TryGetProperty("ads", out var ads) ? ads.EnumerateArray().Select(e => e.GetString()!).ToList() : new List<string>();

    /// <summary>
    /// Line n of the output belongs to step n, counted from zero. The first wait lets the ad
    /// requested at start load, so the first click shows it and the long wait brings the reward.
    /// The settings step logs no ad record. The second click finds the ad used up and requests
    /// another, which fails within the last wait, as the fill rate is now 0 and the latency 0.2.
    /// </summary>
    [Fact]
    public void Settings_apply_from_the_next_step_and_each_step_lists_its_ad_records()
    {
        var (code, lines, _) = Run("""
            wait 1
            click WatchVideo
            wait 6
            ads fill=0 latency=0.2 watch=early
            click WatchVideo
            wait 1
            """);
        Assert.Equal(0, code);
        Assert.Contains("primary rewarded sim/rewarded/0 show", Ads(lines[1]));
        Assert.Contains("primary rewarded sim/rewarded/0 reward", Ads(lines[2]));
        Assert.Contains("granted", lines[2].GetProperty("log").EnumerateArray().Select(e => e.GetString()));
        Assert.Empty(Ads(lines[3]));
        Assert.Equal(new[] { "primary rewarded sim/rewarded/0 request" }, Ads(lines[4]));
        Assert.Equal(new[] { "primary rewarded sim/rewarded/0 failed (No fill.)" }, Ads(lines[5]));
    }

    [Fact]
    public void The_consent_step_sets_the_device_situation()
    {
        var (code, _, harness) = Run("consent error3");
        Assert.Equal(0, code);
        Assert.Equal(ConsentOutcome.Error3, AdServices.For(harness.World).Simulation.Consent);
    }

    /// <summary>
    /// Covers a value out of range, a missing value, an unknown setting, an unknown word and a step
    /// with no words. Each ends the run with code 2 and an error in its first output line.
    /// </summary>
    [Theory]
    [InlineData("ads fill=2")]
    [InlineData("ads fill")]
    [InlineData("ads speed=3")]
    [InlineData("ads")]
    [InlineData("ads watch=half")]
    [InlineData("consent maybe")]
    [InlineData("consent")]
    public void A_bad_setting_is_a_malformed_line(string step)
    {
        var (code, lines, _) = Run(step);
        Assert.Equal(2, code);
        Assert.Contains("malformed script", lines[0].GetProperty("error").GetString());
    }

    [Fact]
    public void A_step_with_one_bad_word_changes_nothing()
    {
        var simulation = new AdSimulation();
        // The good word comes first on purpose: the fill rate must still be 1 afterwards, so no
        // word may take effect until all have been checked.
        var (ok, reason) = AdScriptSteps.ApplyAdsStep(simulation, new[] { "fill=0.5", "fail=never" });
        Assert.False(ok);
        Assert.Contains("fail", reason);
        Assert.Equal(1f, simulation.FillRate);
        Assert.True(AdScriptSteps.ApplyAdsStep(simulation, new[] { "fill=0.5", "fail=show", "close=3" }).Ok);
        Assert.Equal((0.5f, AdFailureMode.Show, 3f), (simulation.FillRate, simulation.Failure, simulation.InterstitialAutoCloseSeconds));
    }
}
