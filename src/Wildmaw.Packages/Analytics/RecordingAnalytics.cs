using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Analytics;

/// <summary>
/// Analytics for tests: keeps every sent event in memory. The dependency check finishes at once with
/// <see cref="AnalyticsServiceBase.SimulatedDependencyStatus"/>, but its callback still waits for the next
/// <see cref="AnalyticsServiceBase.Pump"/>, as with the real service.
/// </summary>
public sealed class RecordingAnalytics : AnalyticsServiceBase
{
    private readonly List<AnalyticsEvent> sent = new();

    public RecordingAnalytics(EngineLog? log = null, Func<DateTime>? clock = null, string session = "test")
        : base(log, clock, session)
    {
    }

    public IReadOnlyList<AnalyticsEvent> Sent => sent;

    /// <summary>Names of the sent named events, in order.</summary>
    public IReadOnlyList<string> NamedEvents => NamesOf(AnalyticsEventKind.Named);

    /// <summary>Names of the sent custom events, in order.</summary>
    public IReadOnlyList<string> CustomEvents => NamesOf(AnalyticsEventKind.Custom);

    public void Clear() => sent.Clear();

    protected override void StartDependencyCheck(int status, Action<int> complete) => complete(status);

    protected override void Deliver(AnalyticsEvent analyticsEvent) => sent.Add(analyticsEvent);

    private List<string> NamesOf(AnalyticsEventKind kind)
    {
        var names = new List<string>();
        foreach (var e in sent) if (e.Kind == kind) names.Add(e.Name);
        return names;
    }
}
