using Wildmaw.Engine.Core;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Consent;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Automation.Report;

/// <summary>
/// Copies what the ad networks and the consent flow did into the local event log as rows of their own kinds
/// ("ad", "consent"), so the analytics report can count them. Nothing here goes through the game's analytics API,
/// so nothing extra is sent. Polls once per frame, after every frame update; the ad log is read from a mark, so
/// a frame without ad activity costs two comparisons.
/// </summary>
internal sealed class AdConsentRecorder : Behaviour
{
    private const string ConsentErrorPrefix = "Concent Error: ";

    private SqliteAnalyticsService? analytics;
    private AdServices? watched;
    private int adMark;
    private ManageConsent? consentFlow;
    private bool flowOutcomeRecorded;
    private ConsentStatus? lastStatus;

    /// <summary>Creates the recorder on an object kept across scene loads, and listens to the log for consent errors.</summary>
    public static AdConsentRecorder Install(World world, SqliteAnalyticsService analytics)
    {
        var obj = world.CreateObject("AdConsentRecorder", o => o.AddComponent<AdConsentRecorder>().analytics = analytics);
        world.KeepAcrossLoads(obj);
        var recorder = obj.GetComponent<AdConsentRecorder>()!;
        world.Log.AddSink(recorder.OnLogLine);
        return recorder;
    }

    protected override void OnAfterFrame() => Collect();

    /// <summary>Records everything not yet recorded; the host calls it once more before closing the log.</summary>
    public void Collect()
    {
        if (analytics == null) return;
        var services = AdServices.Find(World);
        if (!ReferenceEquals(services, watched))
        {
            // Fresh services (a script may reinstall them) start a fresh ad log.
            watched = services;
            adMark = 0;
            lastStatus = null;
        }
        if (services == null) return;
        if (services.Log.Count != adMark)
        {
            foreach (var entry in services.Log.Since(adMark)) RecordAd(entry);
            adMark = services.Log.Count;
        }
        CollectConsent(services.Consent.ConsentStatus);
    }

    private void CollectConsent(ConsentStatus status)
    {
        var flow = ManageConsent.instance;
        if (!ReferenceEquals(flow, consentFlow))
        {
            consentFlow = flow;
            flowOutcomeRecorded = false;
        }
        if (flow != null && flow.AdsStarted && !flowOutcomeRecorded)
        {
            // The launch flow has ended: its outcome is the status it left.
            flowOutcomeRecorded = true;
            lastStatus = status;
            Record(AnalyticsEventLog.ConsentKind, StatusName(status), "launch");
            return;
        }
        if (!flowOutcomeRecorded || lastStatus == status) return;
        // A later change, such as a choice made in the form the main menu opens.
        lastStatus = status;
        Record(AnalyticsEventLog.ConsentKind, StatusName(status), "change");
    }

    private void OnLogLine(LogLine line)
    {
        if (analytics == null || line.Level != LogLevel.Error || !line.Text.StartsWith(ConsentErrorPrefix, StringComparison.Ordinal)) return;
        var rest = line.Text.AsSpan(ConsentErrorPrefix.Length);
        var end = rest.IndexOf(' ');
        var number = end < 0 ? rest : rest[..end];
        Record(AnalyticsEventLog.ConsentKind, "Error " + number.ToString(), "error");
    }

    private void RecordAd(AdLogEntry entry)
    {
        var parameters = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["network"] = entry.Network.ToString(),
            ["format"] = entry.Format.ToString(),
            ["unit"] = entry.Unit,
            ["frame"] = entry.Frame,
        };
        if (entry.Detail.Length > 0) parameters["detail"] = entry.Detail;
        analytics!.RecordLocal(AnalyticsEventLog.AdKind, entry.Kind.ToString(), parameters);
    }

    private void Record(string kind, string name, string when) =>
        analytics!.RecordLocal(kind, name, new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["when"] = when,
            ["frame"] = World.Time.FrameCount,
        });

    public static string StatusName(ConsentStatus status) => status switch
    {
        ConsentStatus.NotRequired => "Not Required",
        ConsentStatus.Required => "Required",
        ConsentStatus.Obtained => "Obtained",
        _ => "Unknown",
    };
}
