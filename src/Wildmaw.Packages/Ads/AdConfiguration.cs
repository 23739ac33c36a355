using System.Text.Json;
using System.Text.Json.Serialization;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Ads;

/// <summary>
/// The identifiers the game uses at the ad networks: ad units of the ten primary slots, the secondary network's
/// game ids and test mode, and the consent test devices. Kept in "ad-config.json" in the data folder; a missing
/// file is written with the simulation's test values.
/// </summary>
public sealed class AdConfiguration
{
    public const string FileName = "ad-config.json";

    [JsonPropertyName("primaryAppId")] public string PrimaryAppId { get; set; } = "";
    [JsonPropertyName("bannerIds")] public string[] BannerIds { get; set; } = Array.Empty<string>();
    [JsonPropertyName("nativeBannerIds")] public string[] NativeBannerIds { get; set; } = Array.Empty<string>();
    [JsonPropertyName("interstitialIds")] public string[] InterstitialIds { get; set; } = Array.Empty<string>();
    [JsonPropertyName("rewardedVideoId")] public string RewardedVideoId { get; set; } = "";
    [JsonPropertyName("androidGameId")] public string AndroidGameId { get; set; } = "";
    [JsonPropertyName("iosGameId")] public string IosGameId { get; set; } = "";
    [JsonPropertyName("testMode")] public bool TestMode { get; set; }
    [JsonPropertyName("secondaryInterstitialPlacement")] public string SecondaryInterstitialPlacement { get; set; } = "";
    [JsonPropertyName("secondaryRewardedPlacement")] public string SecondaryRewardedPlacement { get; set; } = "";
    [JsonPropertyName("testDeviceHashedIds")] public string[] TestDeviceHashedIds { get; set; } = Array.Empty<string>();

    /// <summary>The simulated networks' published test values.</summary>
    public static AdConfiguration TestValues() => new()
    {
        PrimaryAppId = "sim-app-0000000000~0000000001",
        BannerIds = new[] { "sim/banner/top-0", "sim/banner/top-1", "sim/banner/top-2" },
        NativeBannerIds = new[] { "sim/banner/mrec-0", "sim/banner/mrec-1", "sim/banner/mrec-2" },
        InterstitialIds = new[] { "sim/interstitial/0", "sim/interstitial/1", "sim/interstitial/2" },
        RewardedVideoId = "sim/rewarded/0",
        AndroidGameId = "5100001",
        IosGameId = "5100002",
        TestMode = true,
        SecondaryInterstitialPlacement = "video",
        SecondaryRewardedPlacement = "rewardedVideo",
        TestDeviceHashedIds = new[]
        {
            "0F1E2D3C4B5A69788796A5B4C3D2E1F0",
            "1A2B3C4D5E6F708192A3B4C5D6E7F809",
            "9F8E7D6C5B4A39281706F5E4D3C2B1A0",
            "C0FFEE00C0FFEE00C0FFEE00C0FFEE00",
        },
    };

    /// <summary>The ad unit of slot <paramref name="index"/> in a list, or "" when the list is shorter.</summary>
    public static string Slot(string[] ids, int index) => index >= 0 && index < ids.Length ? ids[index] : "";

    /// <summary>Reads the file; a missing one is written with the test values, a damaged one gives the test values and one log line.</summary>
    public static AdConfiguration LoadOrCreate(string dataDirectory, EngineLog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            var defaults = TestValues();
            try
            {
                Directory.CreateDirectory(dataDirectory);
                File.WriteAllText(path, defaults.ToJson());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Ad configuration could not be written to {path}: {e.Message}");
            }
            return defaults;
        }
        try
        {
            var read = SettingsJson.Read<AdConfiguration>(path);
            read.FillMissingWith(TestValues());
            return read;
        }
        catch (SettingsFileException e)
        {
            log.Error($"Ad configuration in {path} is damaged ({e.Message}); using the test values.");
            return TestValues();
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, SettingsJson.Indented);

    // A file written by hand may leave lists out; JSON nulls must not reach the game as null strings.
    private void FillMissingWith(AdConfiguration defaults)
    {
        PrimaryAppId ??= defaults.PrimaryAppId;
        BannerIds = Clean(BannerIds);
        NativeBannerIds = Clean(NativeBannerIds);
        InterstitialIds = Clean(InterstitialIds);
        RewardedVideoId ??= "";
        AndroidGameId ??= "";
        IosGameId ??= "";
        SecondaryInterstitialPlacement ??= defaults.SecondaryInterstitialPlacement;
        SecondaryRewardedPlacement ??= defaults.SecondaryRewardedPlacement;
        TestDeviceHashedIds = Clean(TestDeviceHashedIds);
    }

    private static string[] Clean(string[]? ids)
    {
        if (ids == null) return Array.Empty<string>();
        for (var i = 0; i < ids.Length; i++) ids[i] ??= "";
        return ids;
    }
}
