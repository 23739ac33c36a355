namespace Wildmaw.Packages.Analytics;

/// <summary>
/// The analytics service the game reports to: a named-event service with a dependency check and
/// collection switch, and the engine's own custom events. Every member is called on the main thread;
/// results of background work (the dependency check) are delivered by <see cref="Pump"/>, which the
/// host or an <see cref="AnalyticsPump"/> behaviour calls once per frame.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>
    /// Starts the dependency check. It runs off the main thread; <paramref name="onCompleted"/> receives the
    /// status (<see cref="AnalyticsDependencyStatus.Available"/> = 0 when the service can be used) during a
    /// later <see cref="Pump"/>, on the main thread. The caller switches collection on when the status is 0.
    /// </summary>
    void CheckAndFixDependenciesAsync(Action<int> onCompleted);

    /// <summary>Whether named events are collected. Off until switched on; events sent while off are held (see <see cref="AnalyticsServiceBase"/>).</summary>
    bool CollectionEnabled { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>A named event, name only.</summary>
    void LogEvent(string name);

    /// <summary>A named event with parameters (values are numbers, text or booleans).</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>The engine's own custom event; needs no switching on.</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object>? data = null);

    /// <summary>Raised on the main thread for every event the moment it is accepted for sending (for transcripts and tests).</summary>
    event Action<AnalyticsEvent>? EventSent;

    /// <summary>Delivers finished background work (completion callbacks, writer errors) on the calling, main thread.</summary>
    void Pump();
}
