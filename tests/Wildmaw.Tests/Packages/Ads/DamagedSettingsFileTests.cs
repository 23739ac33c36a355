/*
 * Puts one damaged settings file at a time into a temporary folder, installs the ad services from
 * that folder and checks that they fall back to defaults. Each row of Damage pairs a file name
 * with its content, and the file name selects which default the theory compares.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Consent;

namespace Wildmaw.Tests.AdsSdk;

/// <summary>Whatever is wrong with one of the ad networks' settings files, the boot goes on with its defaults and says so in one log line.</summary>
public class DamagedSettingsFileTests
{
    /// <summary>
    /// "[DIR]" is a marker, not content: the test creates a directory under the file's name. The
    /// value 1e400 is valid JSON but beyond the range of a double.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { AdSimulation.FileName, "{\"fill\": 0.5, \"fill\": 0.2}" },
        { AdSimulation.FileName, "\uFEFF\uFEFF{}" },
        { AdSimulation.FileName, "{\"fill\": 1e400}" },
        { AdSimulation.FileName, "[DIR]" },
        { AdConfiguration.FileName, "{\"rewardedVideoId\": \"a\", \"rewardedVideoId\": \"b\"}" },
        { AdConfiguration.FileName, "{\"bannerIds\": \"not a list\"}" },
        { AdConfiguration.FileName, "[DIR]" },
        { SimulatedConsentSdk.FileName, "{\"status\":1,\"status\":2}" },
        { SimulatedConsentSdk.FileName, "{\"status\": 1.5}" },
        { SimulatedConsentSdk.FileName, "[DIR]" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_gives_its_defaults_and_exactly_one_log_line_naming_it(string file, string content)
    {
        using var folder = new TemporaryFolder();
        var path = folder.File(file);
        if (content == "[DIR]") Directory.CreateDirectory(path);
        else File.WriteAllText(path, content);
        var world = new World();

        var services = AdServices.InstallFromDataFolder(world, folder.Path, Array.Empty<string>(), out var errors);

        // Damage is reported in the world's log and not through this list.
        Assert.Empty(errors);
        var defaults = new AdSimulation();
        if (file == AdSimulation.FileName) Assert.Equal(defaults.FillRate, services.Simulation.FillRate);
        if (file == AdConfiguration.FileName) Assert.Equal(AdConfiguration.TestValues().RewardedVideoId, services.Configuration.RewardedVideoId);
        if (file == SimulatedConsentSdk.FileName) Assert.Equal(ConsentStatus.Unknown, services.SimulatedConsent.ConsentStatus);
        // The other two settings files are absent in each run, so a single line also shows that a
        // missing file logs nothing.
        var line = Assert.Single(world.Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(file, line.Text);
    }
}
