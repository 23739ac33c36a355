using Wildmaw.Engine.Testing;

namespace Wildmaw.Packages.Ads;

/// <summary>
/// Script-mode steps for the simulated networks: <c>ads fill=F latency=S watch=full|early fail=none|load|show</c>
/// (any of the settings, plus <c>close=S</c> and <c>video=S</c>) and <c>consent OUTCOME</c>; both apply to every
/// request made after the step. The "ads" transcript field lists each step's ad requests, loads, failures,
/// shows, rewards and closes.
/// </summary>
public static class AdScriptSteps
{
    public const string AdsUsage = "ads [fill=0..1] [latency=SECONDS] [watch=full|early] [fail=none|load|show] [close=SECONDS] [video=SECONDS]";
    public const string ConsentUsage = "consent none|not-required|required|error1|error2|error3";

    public static void Register(ScriptRunner runner)
    {
        var world = runner.Harness.World;
        runner.RegisterStep("ads", AdsUsage, c =>
        {
            var (ok, reason) = ApplyAdsStep(AdServices.For(world).Simulation, Words(c));
            if (!ok) throw c.Malformed(reason!);
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("consent", ConsentUsage, c =>
        {
            var (ok, reason) = ApplyConsentStep(AdServices.For(world).Simulation, Words(c));
            if (!ok) throw c.Malformed(reason!);
            return ScriptOutcome.Success;
        });
        AdLog? seen = null;
        var mark = 0;
        runner.AddReporter("ads", () =>
        {
            var services = AdServices.Find(world);
            if (services == null) return null;
            if (!ReferenceEquals(seen, services.Log)) { seen = services.Log; mark = 0; }
            var lines = Describe(services.Log, mark);
            mark = services.Log.Count;
            return lines;
        });
    }

    /// <summary>Applies <c>key=value</c> words to the simulation; nothing changes unless every word is good.</summary>
    public static (bool Ok, string? Reason) ApplyAdsStep(AdSimulation simulation, IReadOnlyList<string> args)
    {
        if (args.Count == 0) return (false, $"usage: {AdsUsage}");
        var pairs = new List<(string Key, string Value)>();
        foreach (var word in args)
        {
            var eq = word.IndexOf('=');
            if (eq <= 0 || eq == word.Length - 1) return (false, $"\"{word}\" is not KEY=VALUE; usage: {AdsUsage}");
            var key = word[..eq] switch
            {
                "fill" => "fill",
                "latency" => "latency",
                "watch" => "watch",
                "fail" => "fail",
                "close" => "interstitialAutoCloseSeconds",
                "video" => "videoSeconds",
                _ => null,
            };
            if (key == null) return (false, $"unknown ads setting \"{word[..eq]}\"; usage: {AdsUsage}");
            pairs.Add((key, word[(eq + 1)..]));
        }
        var trial = new AdSimulation();
        foreach (var (key, value) in pairs)
            if (trial.Set(key, value) is { } error) return (false, error);
        foreach (var (key, value) in pairs) simulation.Set(key, value);
        return (true, null);
    }

    public static (bool Ok, string? Reason) ApplyConsentStep(AdSimulation simulation, IReadOnlyList<string> args)
    {
        if (args.Count != 1) return (false, $"usage: {ConsentUsage}");
        var error = simulation.Set("consent", args[0]);
        return error == null ? (true, null) : (false, error);
    }

    /// <summary>The record's entries from <paramref name="mark"/> on, one line each.</summary>
    public static List<string> Describe(AdLog log, int mark)
    {
        var lines = new List<string>();
        foreach (var e in log.Since(mark)) lines.Add(e.ToString());
        return lines;
    }

    private static List<string> Words(ScriptStepContext c)
    {
        var words = new List<string>(c.Args.Count);
        foreach (var a in c.Args) words.Add(a.Value);
        return words;
    }
}
