namespace Wildmaw.Packages.Ads.Primary;

/// <summary>
/// What the primary network's simulated ads share: their lines in the ad log and the load flow. A load answers
/// after the simulated latency; a later load or a destroy drops an answer still on its way.
/// </summary>
public abstract class SimulatedPrimaryAd
{
    private protected readonly AdServices services;
    private readonly AdFormat format;
    private readonly Action raiseOpening;
    private readonly Action raiseClosed;
    private int loadGeneration;

    /// <summary>Whether a filled load waits to be shown (for a banner: is drawn when visible).</summary>
    private protected bool loaded;

    private protected SimulatedPrimaryAd(AdServices services, AdFormat format, string adUnitId)
    {
        this.services = services;
        this.format = format;
        AdUnitId = adUnitId ?? "";
        raiseOpening = () => OnAdOpening?.Invoke(this, EventArgs.Empty);
        raiseClosed = () => OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    public string AdUnitId { get; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    private protected bool Destroyed { get; private set; }

    /// <summary>Records the request and schedules its answer: failed with the simulated error, or loaded.</summary>
    private protected void RequestLoad(string requestDetail)
    {
        var generation = ++loadGeneration;
        Record(AdLogKind.Request, requestDetail);
        var error = AdUnitId.Length == 0
            ? new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.")
            : services.Simulation.DecideLoad(services.World.Random);
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () =>
        {
            if (Destroyed || generation != loadGeneration) return;
            if (error != null)
            {
                Record(AdLogKind.Failed, error.Message);
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(error));
                return;
            }
            loaded = true;
            Record(AdLogKind.Loaded, "");
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
            AfterLoaded();
        });
    }

    /// <summary>Runs after the loaded event has been raised.</summary>
    private protected virtual void AfterLoaded() { }

    /// <summary>Marks the ad destroyed: it forgets its load and drops an answer on its way. False when it already was.</summary>
    private protected bool MarkDestroyed()
    {
        if (Destroyed) return false;
        Destroyed = true;
        loaded = false;
        loadGeneration++;
        return true;
    }

    private protected void RaiseOpeningAfter(float seconds) => services.Scheduler.After(seconds, raiseOpening);

    private protected void RaiseClosedAfter(float seconds) => services.Scheduler.After(seconds, raiseClosed);

    private protected void Record(AdLogKind kind, string detail) =>
        services.Log.Add(new AdLogEntry(services.World.Time.FrameCount, AdNetwork.Primary, format, AdUnitId, kind, detail));
}
