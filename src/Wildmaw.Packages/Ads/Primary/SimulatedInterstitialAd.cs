namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A simulated interstitial: a full-screen house ad that the player closes with its close button.</summary>
public sealed class SimulatedInterstitialAd : IInterstitialAd
{
    private readonly AdServices services;
    private int loadGeneration;
    private bool loaded;

    internal SimulatedInterstitialAd(AdServices services, string adUnitId)
    {
        this.services = services;
        AdUnitId = adUnitId ?? "";
    }

    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The ad on screen, while it shows.</summary>
    public HouseAdScreen? Screen { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var generation = ++loadGeneration;
        loaded = false;
        Record(AdLogKind.Request, "");
        var error = AdUnitId.Length == 0
            ? new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.")
            : services.Simulation.DecideLoad(services.World.Random);
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () =>
        {
            if (IsDestroyed || generation != loadGeneration) return;
            if (error != null)
            {
                Record(AdLogKind.Failed, error.Message);
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(error));
                return;
            }
            loaded = true;
            Record(AdLogKind.Loaded, "");
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    public bool IsLoaded() => loaded && !IsDestroyed;

    public void Show()
    {
        if (Screen != null) return;
        if (!IsLoaded())
        {
            FailShow(new AdError(AdError.NotReady, "The interstitial is not ready to be shown."));
            return;
        }
        loaded = false;
        if (services.Simulation.Failure == AdFailureMode.Show)
        {
            FailShow(new AdError(AdError.InternalError, AdSimulation.ForcedShowFailureMessage));
            return;
        }
        var screen = HouseAdArt.FullScreen(services.World, "AdInterstitial", AdNetwork.Primary, AdUnitId, video: false);
        screen.ViewerClosesAfter = services.Simulation.InterstitialAutoCloseSeconds;
        screen.Ended = _ =>
        {
            Screen = null;
            Record(AdLogKind.Closed, "");
            services.Scheduler.After(0, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
        };
        Screen = screen;
        Record(AdLogKind.Show, "");
        services.Scheduler.After(0, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Releases the ad; one on screen stays until the player closes it, and still reports that.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        loaded = false;
        loadGeneration++;
    }

    private void FailShow(AdError error)
    {
        Record(AdLogKind.Failed, error.Message);
        services.Scheduler.After(0, () => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(error)));
    }

    private void Record(AdLogKind kind, string detail) =>
        services.Log.Add(new AdLogEntry(services.World.Time.FrameCount, AdNetwork.Primary, AdFormat.Interstitial, AdUnitId, kind, detail));
}
