using System.Text.Json;

namespace Wildmaw.Game.Ads;

/// <summary>
/// The ad configuration: the ad units of the ten primary slots, the secondary network's game ids and test
/// mode, and the consent test devices. The shipped values come from the embedded "ad-settings.json"; a file of
/// the same shape in the data folder replaces any value it names.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ad-settings.json";
    public const int SlotCount = 3;
    public const int TestDeviceCount = 4;

    private const string ResourceName = "Wildmaw.Game.ads.ad-settings.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string[] TopBannerUnits { get; set; } = Empty(SlotCount);
    public string[] NativeBannerUnits { get; set; } = Empty(SlotCount);
    public string[] InterstitialUnits { get; set; } = Empty(SlotCount);
    public string RewardedVideoUnit { get; set; } = "";
    public string AndroidGameId { get; set; } = "";
    public string IosGameId { get; set; } = "";
    public bool TestMode { get; set; }
    public string[] TestDeviceIds { get; set; } = Empty(TestDeviceCount);

    /// <summary>The values shipped with the game.</summary>
    public static AdSettings Shipped()
    {
        using var stream = typeof(AdSettings).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The shipped ad settings \"{ResourceName}\" are missing from the build.");
        return JsonSerializer.Deserialize<AdSettings>(stream, JsonOptions)?.Normalised()
            ?? throw new InvalidOperationException("The shipped ad settings are empty.");
    }

    /// <summary>
    /// The shipped values with those of <paramref name="dataFolderFile"/> laid over them; an unreadable file is
    /// reported through <paramref name="onError"/> and ignored.
    /// </summary>
    public static AdSettings Load(string? dataFolderFile, Action<string>? onError = null)
    {
        var settings = Shipped();
        if (string.IsNullOrEmpty(dataFolderFile) || !File.Exists(dataFolderFile)) return settings;
        try
        {
            var overlay = JsonSerializer.Deserialize<Overlay>(File.ReadAllText(dataFolderFile), JsonOptions);
            if (overlay != null) settings.Apply(overlay);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            onError?.Invoke($"Ad settings \"{dataFolderFile}\" could not be read, the shipped ones are used: {e.Message}");
        }
        return settings;
    }

    /// <summary>Slot arrays always have their full length and no null entries, so a short file cannot break a request.</summary>
    private AdSettings Normalised()
    {
        TopBannerUnits = Fit(TopBannerUnits, SlotCount);
        NativeBannerUnits = Fit(NativeBannerUnits, SlotCount);
        InterstitialUnits = Fit(InterstitialUnits, SlotCount);
        TestDeviceIds = Fit(TestDeviceIds, TestDeviceCount);
        RewardedVideoUnit ??= "";
        AndroidGameId ??= "";
        IosGameId ??= "";
        return this;
    }

    private void Apply(Overlay o)
    {
        if (o.TopBannerUnits != null) TopBannerUnits = Merge(TopBannerUnits, o.TopBannerUnits);
        if (o.NativeBannerUnits != null) NativeBannerUnits = Merge(NativeBannerUnits, o.NativeBannerUnits);
        if (o.InterstitialUnits != null) InterstitialUnits = Merge(InterstitialUnits, o.InterstitialUnits);
        if (o.TestDeviceIds != null) TestDeviceIds = Merge(TestDeviceIds, o.TestDeviceIds);
        if (o.RewardedVideoUnit != null) RewardedVideoUnit = o.RewardedVideoUnit;
        if (o.AndroidGameId != null) AndroidGameId = o.AndroidGameId;
        if (o.IosGameId != null) IosGameId = o.IosGameId;
        if (o.TestMode != null) TestMode = o.TestMode.Value;
    }

    private static string[] Merge(string[] current, string?[] replacement)
    {
        var result = (string[])current.Clone();
        for (var i = 0; i < result.Length && i < replacement.Length; i++)
            if (replacement[i] != null) result[i] = replacement[i]!;
        return result;
    }

    private static string[] Fit(string?[]? values, int length)
    {
        var result = Empty(length);
        if (values == null) return result;
        for (var i = 0; i < length && i < values.Length; i++) result[i] = values[i] ?? "";
        return result;
    }

    private static string[] Empty(int length)
    {
        var result = new string[length];
        Array.Fill(result, "");
        return result;
    }

    /// <summary>A data-folder file: every value optional.</summary>
    private sealed class Overlay
    {
        public string?[]? TopBannerUnits { get; set; }
        public string?[]? NativeBannerUnits { get; set; }
        public string?[]? InterstitialUnits { get; set; }
        public string? RewardedVideoUnit { get; set; }
        public string? AndroidGameId { get; set; }
        public string? IosGameId { get; set; }
        public bool? TestMode { get; set; }
        public string?[]? TestDeviceIds { get; set; }
    }
}
