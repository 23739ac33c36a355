namespace Wildmaw.Packages.Analytics;

public enum AnalyticsEventKind
{
    /// <summary>An event of the named-event service; collected only while collection is on.</summary>
    Named,

    /// <summary>The engine's own custom event; always collected.</summary>
    Custom,
}

/// <summary>One event as it was sent: when (UTC), in which session, which kind, its name and any parameters.</summary>
public sealed record AnalyticsEvent(
    DateTime Time,
    string Session,
    AnalyticsEventKind Kind,
    string Name,
    IReadOnlyDictionary<string, object>? Parameters);
