using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads.Primary;

namespace Wildmaw.Packages.Ads;

/// <summary>
/// How the simulated ad networks behave, shared by both: fill rate, load latency, forced failures, what the viewer
/// does with videos, and the consent situation of the device. Read from "ads.json" in the data folder, from
/// command-line flags and from script steps; a change applies to every request made after it.
/// </summary>
public sealed class AdSimulation
{
    public const string FileName = "ads.json";

    private float fillRate = 1f;
    private float loadLatencySeconds = 0.5f;
    private float videoSeconds = 5f;
    private float earlyCloseSeconds = 1.5f;
    private float interstitialAutoCloseSeconds;

    /// <summary>Share of loads that fill, 0 to 1; misses are drawn from the world's seeded random source.</summary>
    public float FillRate { get => fillRate; set => fillRate = Clamp(value, 0f, 1f, 1f); }

    /// <summary>Unscaled seconds between a load (or a consent call) and its answer.</summary>
    public float LoadLatencySeconds { get => loadLatencySeconds; set => loadLatencySeconds = Clamp(value, 0f, 600f, 0.5f); }

    public AdFailureMode Failure { get; set; } = AdFailureMode.None;

    public RewardedWatch Watch { get; set; } = RewardedWatch.Full;

    public ConsentOutcome Consent { get; set; } = ConsentOutcome.NotRequired;

    /// <summary>Length of a video (rewarded, or the secondary network's skippable one), in unscaled seconds.</summary>
    public float VideoSeconds { get => videoSeconds; set => videoSeconds = Clamp(value, 0.1f, 600f, 5f); }

    /// <summary>When the viewer closes a video early (see <see cref="Watch"/>), unscaled seconds after it opened.</summary>
    public float EarlyCloseSeconds { get => earlyCloseSeconds; set => earlyCloseSeconds = Clamp(value, 0f, 600f, 1.5f); }

    /// <summary>Seconds after which a static interstitial closes itself; 0 waits for the close button.</summary>
    public float InterstitialAutoCloseSeconds { get => interstitialAutoCloseSeconds; set => interstitialAutoCloseSeconds = Clamp(value, 0f, 600f, 0f); }

    /// <summary>Whether the simulated device reports itself as iOS to the secondary network.</summary>
    public bool RunsOnIos { get; set; }

    /// <summary>The primary network's mediation adapters and whether each starts ready.</summary>
    public IList<(string Name, bool Ready)> Adapters { get; } = new List<(string, bool)>
    {
        ("HouseAdsAdapter", true),
        ("SecondaryNetworkAdapter", true),
        ("VideoPartnerAdapter", false),
    };

    /// <summary>Reads the settings file; a missing file is created with the defaults, a damaged one gives the defaults and one log line.</summary>
    public static AdSimulation LoadOrCreate(string dataDirectory, EngineLog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var settings = new AdSimulation();
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            try
            {
                Directory.CreateDirectory(dataDirectory);
                settings.Save(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Ad simulation settings could not be written to {path}: {e.Message}");
            }
            return settings;
        }
        try
        {
            var problems = SettingsJson.Guard(() => settings.ApplyJson(SettingsJson.ReadObject(path)));
            if (problems.Count > 0)
                log.Error($"Ad simulation settings in {path} have bad values ({string.Join("; ", problems)}); those use their defaults.");
            return settings;
        }
        catch (SettingsFileException e)
        {
            log.Error($"Ad simulation settings in {path} are damaged ({e.Message}); using the defaults.");
            return new AdSimulation();
        }
    }

    public void Save(string path) => File.WriteAllText(path, ToJson());

    public string ToJson()
    {
        var o = new JsonObject
        {
            ["fill"] = FillRate,
            ["latency"] = LoadLatencySeconds,
            ["fail"] = Name(Failure),
            ["watch"] = Name(Watch),
            ["consent"] = Name(Consent),
            ["videoSeconds"] = VideoSeconds,
            ["earlyCloseSeconds"] = EarlyCloseSeconds,
            ["interstitialAutoCloseSeconds"] = InterstitialAutoCloseSeconds,
            ["ios"] = RunsOnIos,
        };
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Applies the settings of a JSON object; returns a description of every value it could not use.</summary>
    internal List<string> ApplyJson(JsonObject root)
    {
        var problems = new List<string>();
        foreach (var (key, node) in root)
        {
            var text = node is JsonValue v && v.TryGetValue<string>(out var s) ? s
                : node is JsonValue b && b.TryGetValue<bool>(out var flag) ? (flag ? "true" : "false")
                : node?.ToJsonString() ?? "";
            var error = Set(key, text);
            if (error != null) problems.Add(error);
        }
        return problems;
    }

    /// <summary>
    /// Applies the flags this simulation knows (<c>--ad-fill 0..1</c>, <c>--ad-latency SECONDS</c>,
    /// <c>--ad-fail load|show|none</c>, <c>--ad-watch full|early</c>, <c>--ad-consent OUTCOME</c>; also written
    /// <c>--ad-fill=0.5</c>) and leaves every other argument alone. Returns one message per bad value.
    /// </summary>
    public static IReadOnlyList<string> ApplyArguments(AdSimulation target, IReadOnlyList<string> args)
    {
        var errors = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--ad-", StringComparison.Ordinal)) continue;
            string flag, value;
            var eq = arg.IndexOf('=');
            if (eq > 0) { flag = arg[..eq]; value = arg[(eq + 1)..]; }
            else
            {
                flag = arg;
                if (!FlagKeys.ContainsKey(flag)) { errors.Add($"Unknown flag {flag}."); continue; }
                if (i + 1 >= args.Count) { errors.Add($"{flag} needs a value."); continue; }
                value = args[++i];
            }
            if (!FlagKeys.TryGetValue(flag, out var key)) { errors.Add($"Unknown flag {flag}."); continue; }
            var error = target.Set(key, value);
            if (error != null) errors.Add($"{flag}: {error}");
        }
        return errors;
    }

    private static readonly Dictionary<string, string> FlagKeys = new(StringComparer.Ordinal)
    {
        ["--ad-fill"] = "fill",
        ["--ad-latency"] = "latency",
        ["--ad-fail"] = "fail",
        ["--ad-watch"] = "watch",
        ["--ad-consent"] = "consent",
    };

    /// <summary>Sets one setting by its file / script key; returns why the value was refused, or null.</summary>
    public string? Set(string key, string value)
    {
        var text = value.Trim();
        switch (key)
        {
            case "fill":
                if (!TryNumber(text, out var fill) || fill < 0 || fill > 1) return $"fill must be a number from 0 to 1, not \"{value}\"";
                FillRate = fill;
                return null;
            case "latency":
                if (!TryNumber(text, out var latency) || latency < 0 || latency > 600) return $"latency must be seconds from 0 to 600, not \"{value}\"";
                LoadLatencySeconds = latency;
                return null;
            case "fail":
                if (!TryParse(text, out AdFailureMode failure)) return $"fail must be none, load or show, not \"{value}\"";
                Failure = failure;
                return null;
            case "watch":
                if (!TryParse(text, out RewardedWatch watch)) return $"watch must be full or early, not \"{value}\"";
                Watch = watch;
                return null;
            case "consent":
                if (!TryParse(text, out ConsentOutcome consent)) return $"consent must be none, not-required, required, error1, error2 or error3, not \"{value}\"";
                Consent = consent;
                return null;
            case "videoSeconds":
                if (!TryNumber(text, out var video) || video < 0.1f || video > 600) return $"videoSeconds must be from 0.1 to 600, not \"{value}\"";
                VideoSeconds = video;
                return null;
            case "earlyCloseSeconds":
                if (!TryNumber(text, out var early) || early < 0 || early > 600) return $"earlyCloseSeconds must be from 0 to 600, not \"{value}\"";
                EarlyCloseSeconds = early;
                return null;
            case "interstitialAutoCloseSeconds":
            case "close":
                if (!TryNumber(text, out var close) || close < 0 || close > 600) return $"{key} must be seconds from 0 to 600, not \"{value}\"";
                InterstitialAutoCloseSeconds = close;
                return null;
            case "ios":
                if (!bool.TryParse(text, out var ios)) return $"ios must be true or false, not \"{value}\"";
                RunsOnIos = ios;
                return null;
            default:
                return $"unknown setting \"{key}\"";
        }
    }

    /// <summary>The error text a failed load reports for a fill miss.</summary>
    internal const string NoFillMessage = "No fill.";
    internal const string ForcedLoadFailureMessage = "Internal error: the simulated network refused the load.";
    internal const string ForcedShowFailureMessage = "Internal error: the simulated network could not show the ad.";

    /// <summary>Decides a load: null when it fills, otherwise the error. Draws from the world's random source only for fill rates strictly between 0 and 1.</summary>
    internal AdError? DecideLoad(GameRandom random)
    {
        if (Failure == AdFailureMode.Load) return new AdError(AdError.InternalError, ForcedLoadFailureMessage);
        if (FillRate >= 1f) return null;
        if (FillRate <= 0f || random.Value >= FillRate) return new AdError(AdError.NoFill, NoFillMessage);
        return null;
    }

    internal static string Name<T>(T value) where T : struct, Enum
    {
        var raw = value.ToString();
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (char.IsUpper(c) && i > 0 && !char.IsDigit(raw[i - 1])) sb.Append('-');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }

    internal static bool TryParse<T>(string text, out T value) where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
            if (string.Equals(Name(candidate), text, StringComparison.OrdinalIgnoreCase)) { value = candidate; return true; }
        value = default;
        return false;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
