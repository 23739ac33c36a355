using System.Collections.Concurrent;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Analytics;

/// <summary>
/// What every analytics back end shares: the dependency check on a worker with its result handed to the main
/// thread, the collection switch, and the rule for named events sent before collection is decided.
/// Named events sent before collection has ever been switched on or off are held (up to
/// <see cref="HeldEventCapacity"/>, oldest dropped first) and go out in order, with their original time, once
/// collection is switched on; they stay held if it never is. After collection is switched off explicitly,
/// named events are dropped, since that is a decision not to collect. Custom events are always sent.
/// </summary>
public abstract class AnalyticsServiceBase : IAnalyticsService
{
    public const int HeldEventCapacity = 256;

    private readonly ConcurrentQueue<Action> mainThreadWork = new();
    private readonly Queue<AnalyticsEvent> held = new();
    private readonly Func<DateTime> clock;
    private int runningChecks;
    private bool collectionDecided;

    protected AnalyticsServiceBase(EngineLog? log, Func<DateTime>? clock, string? session)
    {
        Log = log;
        this.clock = clock ?? (() => DateTime.UtcNow);
        Session = session ?? Guid.NewGuid().ToString("N");
    }

    /// <summary>Where errors go (on the main thread, during <see cref="Pump"/> or the failing call).</summary>
    public EngineLog? Log { get; set; }

    /// <summary>Identifies this run of the game in every event.</summary>
    public string Session { get; }

    /// <summary>The status the simulated dependency check reports; 0 means available.</summary>
    public int SimulatedDependencyStatus { get; set; } = AnalyticsDependencyStatus.Available;

    public bool CollectionEnabled { get; private set; }

    /// <summary>Named events waiting for collection to be switched on.</summary>
    public int HeldCount => held.Count;

    /// <summary>Named events lost because the hold was full or collection was switched off.</summary>
    public int DroppedCount { get; private set; }

    public event Action<AnalyticsEvent>? EventSent;

    public void CheckAndFixDependenciesAsync(Action<int> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        var status = SimulatedDependencyStatus;
        Interlocked.Increment(ref runningChecks);
        StartDependencyCheck(status, result =>
        {
            PostToMainThread(() => onCompleted(result));
            Interlocked.Decrement(ref runningChecks);
        });
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        collectionDecided = true;
        CollectionEnabled = enabled;
        if (enabled)
        {
            while (held.Count > 0) Send(held.Dequeue());
        }
        else
        {
            DroppedCount += held.Count;
            held.Clear();
        }
    }

    public void LogEvent(string name) => SendNamed(name, null);

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        SendNamed(name, parameters == null ? null : Copy(parameters));

    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? data = null)
    {
        if (!IsNamed(name)) return;
        Send(new AnalyticsEvent(clock(), Session, AnalyticsEventKind.Custom, name, data == null ? null : Copy(data)));
    }

    public void Pump()
    {
        while (mainThreadWork.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log?.Error($"Analytics completion handler failed: {e.Message}");
            }
        }
    }

    /// <summary>Waits until every started dependency check has handed its result over (for shutdown and tests); false on timeout.</summary>
    public bool WaitForDependencyChecks(TimeSpan timeout) =>
        ChecksDone() || SpinWait.SpinUntil(checksDone ??= ChecksDone, timeout);

    // Kept, so the per-frame wait of headless runs allocates no delegate.
    private Func<bool>? checksDone;

    private bool ChecksDone() => Volatile.Read(ref runningChecks) == 0;

    /// <summary>Runs the check off the main thread and calls <paramref name="complete"/> with the status from there.</summary>
    protected virtual void StartDependencyCheck(int status, Action<int> complete) =>
        ThreadPool.UnsafeQueueUserWorkItem(_ => complete(status), null);

    /// <summary>Queues work from any thread to run on the main thread at the next <see cref="Pump"/>.</summary>
    protected void PostToMainThread(Action work) => mainThreadWork.Enqueue(work);

    /// <summary>Takes an accepted event; called on the main thread, must not block.</summary>
    protected abstract void Deliver(AnalyticsEvent analyticsEvent);

    private void SendNamed(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!IsNamed(name)) return;
        var e = new AnalyticsEvent(clock(), Session, AnalyticsEventKind.Named, name, parameters);
        if (CollectionEnabled)
        {
            Send(e);
        }
        else if (!collectionDecided)
        {
            if (held.Count == HeldEventCapacity)
            {
                held.Dequeue();
                DroppedCount++;
            }
            held.Enqueue(e);
        }
        else
        {
            DroppedCount++;
        }
    }

    private void Send(AnalyticsEvent e)
    {
        Deliver(e);
        EventSent?.Invoke(e);
    }

    private bool IsNamed(string? name)
    {
        if (!string.IsNullOrEmpty(name)) return true;
        Log?.Error("An analytics event without a name was not sent");
        return false;
    }

    private static Dictionary<string, object> Copy(IReadOnlyDictionary<string, object> source)
    {
        var copy = new Dictionary<string, object>(source.Count, StringComparer.Ordinal);
        foreach (var pair in source) copy[pair.Key] = pair.Value;
        return copy;
    }
}
