/*
 * Checks where the ad settings come from and which source wins: built-in defaults, then the JSON
 * file in the data folder, then command-line flags. The common rule is that a bad value leaves the
 * setting as it was and is reported, as a returned message for flags and as a log line for files.
 * AdConfiguration, which holds the ad ids, follows the same pattern of writing a missing file and
 * falling back from a damaged one. The last two tests cover AdServices, which joins these parts
 * and belongs to one world.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.AdsSdk;

public class AdSettingsTests
{
    /// <summary>
    /// Many tests below detect a refused value by finding these numbers unchanged, so a new default
    /// here must be carried over to them.
    /// </summary>
    [Fact]
    public void The_defaults_fill_every_ad_after_half_a_second_with_consent_not_required()
    {
        var s = new AdSimulation();
        Assert.Equal(1f, s.FillRate);
        Assert.Equal(0.5f, s.LoadLatencySeconds);
        Assert.Equal(AdFailureMode.None, s.Failure);
        Assert.Equal(RewardedWatch.Full, s.Watch);
        Assert.Equal(ConsentOutcome.NotRequired, s.Consent);
    }

    /// <summary>
    /// A value may follow its flag as the next argument or after an equals sign, and failure names
    /// ignore case. Flags outside the ad family, such as the seed, cause no error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ad-fill", "0" }, 0f, 0.5f, AdFailureMode.None)]
    [InlineData(new[] { "--seed", "3", "--ad-fill=0.25", "--ad-latency", "2", "--ad-fail", "show" }, 0.25f, 2f, AdFailureMode.Show)]
    [InlineData(new[] { "--ad-fail", "LOAD" }, 1f, 0.5f, AdFailureMode.Load)]
    public void Good_flags_apply_and_other_flags_are_left_alone(string[] args, float fill, float latency, AdFailureMode failure)
    {
        var s = new AdSimulation();
        Assert.Empty(AdSimulation.ApplyArguments(s, args));
        Assert.Equal(fill, s.FillRate);
        Assert.Equal(latency, s.LoadLatencySeconds);
        Assert.Equal(failure, s.Failure);
    }

    /// <summary>
    /// Besides bad values this covers a flag with nothing after it and an unknown name. The latter
    /// is refused because it starts like an ad flag, unlike the seed flag above. NaN needs its own
    /// case, since it parses as a float and fails every range comparison.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ad-fill", "1.5" }, "--ad-fill")]
    [InlineData(new[] { "--ad-fill", "lots" }, "--ad-fill")]
    [InlineData(new[] { "--ad-latency", "-1" }, "--ad-latency")]
    [InlineData(new[] { "--ad-latency", "NaN" }, "--ad-latency")]
    [InlineData(new[] { "--ad-fail", "sometimes" }, "--ad-fail")]
    [InlineData(new[] { "--ad-fill" }, "--ad-fill")]
    [InlineData(new[] { "--ad-speed", "2" }, "--ad-speed")]
    public void Bad_flags_are_refused_with_a_message_and_change_nothing(string[] args, string flag)
    {
        var s = new AdSimulation();
        var errors = AdSimulation.ApplyArguments(s, args);
        Assert.Single(errors);
        Assert.Contains(flag, errors[0]);
        Assert.Equal(1f, s.FillRate);
        Assert.Equal(0.5f, s.LoadLatencySeconds);
        Assert.Equal(AdFailureMode.None, s.Failure);
    }

    [Fact]
    public void A_missing_settings_file_is_written_with_the_defaults_and_read_back()
    {
        using var folder = new TemporaryFolder();
        var log = new EngineLog();
        var first = AdSimulation.LoadOrCreate(folder.Path, log);
        Assert.True(File.Exists(folder.File(AdSimulation.FileName)));
        // Creating the file is normal on a first start and leaves no log line.
        Assert.Empty(log.Lines);
        Assert.Equal(1f, first.FillRate);

        File.WriteAllText(folder.File(AdSimulation.FileName), "{\"fill\": 0.3, \"latency\": 1.5, \"fail\": \"load\", \"watch\": \"early\", \"consent\": \"error2\"}");
        var read = AdSimulation.LoadOrCreate(folder.Path, log);
        Assert.Equal(0.3f, read.FillRate, 3);
        Assert.Equal(1.5f, read.LoadLatencySeconds);
        Assert.Equal(AdFailureMode.Load, read.Failure);
        Assert.Equal(RewardedWatch.Early, read.Watch);
        Assert.Equal(ConsentOutcome.Error2, read.Consent);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Here the file as a whole cannot be used, for instance because it is cut off or holds an
    /// array at its root, so every setting falls back and one error is logged.
    /// </summary>
    [Theory]
    [InlineData("{\"fill\": 0.2,")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_settings_file_gives_the_defaults_and_one_log_line(string content)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File(AdSimulation.FileName), content);
        var log = new EngineLog();
        var s = AdSimulation.LoadOrCreate(folder.Path, log);
        Assert.Equal(1f, s.FillRate);
        Assert.Equal(ConsentOutcome.NotRequired, s.Consent);
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
    }

    /// <summary>
    /// Here the JSON is sound and values are judged one by one: fill 3 is above the range and the
    /// consent word is unknown, yet latency 2 is kept. Both bad names share a single log line.
    /// </summary>
    [Fact]
    public void Bad_values_in_the_settings_file_keep_their_defaults_the_good_ones_apply_and_one_line_names_them()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File(AdSimulation.FileName), "{\"fill\": 3, \"latency\": 2, \"consent\": \"maybe\"}");
        var log = new EngineLog();
        var s = AdSimulation.LoadOrCreate(folder.Path, log);
        Assert.Equal(1f, s.FillRate);
        Assert.Equal(2f, s.LoadLatencySeconds);
        Assert.Equal(ConsentOutcome.NotRequired, s.Consent);
        var line = Assert.Single(log.Lines);
        Assert.Contains("fill", line.Text);
        Assert.Contains("consent", line.Text);
    }

    [Fact]
    public void The_configuration_file_is_written_with_the_test_values_when_missing_and_a_damaged_one_falls_back()
    {
        using var folder = new TemporaryFolder();
        var log = new EngineLog();
        var written = AdConfiguration.LoadOrCreate(folder.Path, log);
        Assert.Equal(3, written.BannerIds.Length);
        Assert.Equal(3, written.NativeBannerIds.Length);
        Assert.Equal(3, written.InterstitialIds.Length);
        Assert.Equal(4, written.TestDeviceHashedIds.Length);
        Assert.All(written.TestDeviceHashedIds, id => Assert.Matches("^[0-9A-F]{32}$", id));
        Assert.Empty(log.Lines);

        // The null id keeps its place, so the array still has two entries. Index 2 is past its
        // end, and Slot must answer that without throwing.
        File.WriteAllText(folder.File(AdConfiguration.FileName), "{\"bannerIds\": [\"mine-0\", null], \"rewardedVideoId\": \"mine-r\"}");
        var edited = AdConfiguration.LoadOrCreate(folder.Path, log);
        Assert.Equal(new[] { "mine-0", "" }, edited.BannerIds);
        Assert.Equal("mine-r", edited.RewardedVideoId);
        Assert.Equal("", AdConfiguration.Slot(edited.BannerIds, 2));
        Assert.Empty(log.Lines);

        File.WriteAllText(folder.File(AdConfiguration.FileName), "{ oops");
        var fallback = AdConfiguration.LoadOrCreate(folder.Path, log);
        Assert.Equal(AdConfiguration.TestValues().RewardedVideoId, fallback.RewardedVideoId);
        // The log is shared by all three loads, so the single line belongs to the damaged file.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Booting_from_the_data_folder_applies_file_then_flags_and_logs_bad_flags()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File(AdSimulation.FileName), "{\"fill\": 0.5, \"latency\": 3}");
        var world = new World();
        // The flag beats the file, so fill goes from 0.5 to 0, while latency keeps the file's 3
        // because no flag names it. The bad failure word is returned in errors and also written to
        // the world's log.
        var services = AdServices.InstallFromDataFolder(world, folder.Path, new[] { "--ad-fill", "0", "--ad-fail", "x" }, out var errors);
        Assert.Equal(0f, services.Simulation.FillRate);
        Assert.Equal(3f, services.Simulation.LoadLatencySeconds);
        Assert.Single(errors);
        Assert.Contains(world.Log.Lines, l => l.Text == errors[0]);
        Assert.Same(services, AdServices.For(world));
        Assert.True(File.Exists(folder.File(AdConfiguration.FileName)));
    }

    [Fact]
    public void Each_world_has_its_own_services_and_a_reinstall_clears_what_was_on_screen()
    {
        var a = new AdsFixture();
        var b = new AdsFixture();
        Assert.NotSame(a.Ads, b.Ads);
        var ad = a.Ads.Primary.CreateInterstitialAd("u");
        ad.LoadAd(Wildmaw.Packages.Ads.Primary.AdRequest.Default());
        // Just longer than the default load latency of 0.5 seconds, so the ad is ready to show.
        a.Seconds(0.6f);
        ad.Show();
        a.Frames(1);
        Assert.True(a.IsOnScreen("AdInterstitial"));
        var fresh = AdServices.Install(a.World);
        // The screen is looked at one frame after the reinstall, as it was after Show.
        a.Frames(1);
        Assert.False(a.IsOnScreen("AdInterstitial"));
        Assert.Empty(fresh.Log.Entries);
        // Installing again must replace the driver in the world; a second one left behind would
        // fail here.
        Assert.Single(a.World.FindAllByType<AdServicesDriver>());
    }
}
