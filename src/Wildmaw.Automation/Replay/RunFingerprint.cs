using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Automation.Replay;

/// <summary>
/// What a run ended with, reduced to what a replay must reproduce: the store, the analytics events sent (kind, name,
/// parameters, in order; not their time or session) and the log (with the data folder's path written as "DATA",
/// since a replay runs in a folder of its own).
/// </summary>
internal sealed class RunFingerprint
{
    private readonly List<string> events = new();
    private readonly List<string> log = new();
    private readonly string dataFolder;

    private RunFingerprint(string dataFolder) => this.dataFolder = dataFolder;

    /// <summary>Starts listening to the world's log and analytics; call before the first frame.</summary>
    public static RunFingerprint Listen(World world, string dataFolder)
    {
        var f = new RunFingerprint(dataFolder);
        world.Log.AddSink(line => f.log.Add((line.Level == LogLevel.Error ? "error: " : "") + line.Text.Replace(f.dataFolder, "DATA", StringComparison.Ordinal)));
        if (AnalyticsServices.Find(world) is AnalyticsServiceBase analytics)
            analytics.EventSent += e => f.events.Add(AnalyticsEventLog.KindText(e.Kind) + " " + e.Name + (e.Parameters == null ? "" : " " + JsonSerializer.Serialize(e.Parameters)));
        return f;
    }

    public IReadOnlyList<string> Events => events;
    public IReadOnlyList<string> Log => log;

    public static string StoreText(IPreferenceStore store) => JsonSerializer.Serialize(store.Snapshot());

    /// <summary>"store=HASH events=N:HASH log=N:HASH", as the end of a recording keeps it.</summary>
    public string Summary(IPreferenceStore store) =>
        $"store={Hash(StoreText(store))} events={events.Count}:{Hash(string.Join("\n", events))} log={log.Count}:{Hash(string.Join("\n", log))}";

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16].ToLowerInvariant();
}
