namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A simulated rewarded video: a countdown in unscaled time; watched to the end it rewards and then closes.</summary>
public sealed class SimulatedRewardedAd : IRewardedAd
{
    public const string RewardType = "reward";

    private readonly AdServices services;
    private int loadGeneration;
    private bool loaded;

    internal SimulatedRewardedAd(AdServices services, string adUnitId)
    {
        this.services = services;
        AdUnitId = adUnitId ?? "";
    }

    public string AdUnitId { get; }

    /// <summary>The video on screen, while it shows.</summary>
    public HouseAdScreen? Screen { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        var generation = ++loadGeneration;
        loaded = false;
        Record(AdLogKind.Request, "");
        var error = AdUnitId.Length == 0
            ? new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.")
            : services.Simulation.DecideLoad(services.World.Random);
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () =>
        {
            if (generation != loadGeneration) return;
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

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (Screen != null) return;
        if (!loaded)
        {
            FailShow(new AdError(AdError.NotReady, "The rewarded ad is not ready to be shown."));
            return;
        }
        loaded = false;
        var simulation = services.Simulation;
        if (simulation.Failure == AdFailureMode.Show)
        {
            FailShow(new AdError(AdError.InternalError, AdSimulation.ForcedShowFailureMessage));
            return;
        }
        var screen = HouseAdArt.FullScreen(services.World, "AdRewardedVideo", AdNetwork.Primary, AdUnitId, video: true);
        screen.VideoSeconds = simulation.VideoSeconds;
        screen.ViewerClosesAfter = simulation.Watch == RewardedWatch.Early ? Math.Min(simulation.EarlyCloseSeconds, simulation.VideoSeconds * 0.5f) : 0f;
        screen.Ended = how =>
        {
            Screen = null;
            if (how == HouseAdEnd.WatchedToEnd)
            {
                Record(AdLogKind.Reward, "");
                services.Scheduler.After(0, () => OnUserEarnedReward?.Invoke(this, new Reward(RewardType, 1)));
            }
            Record(AdLogKind.Closed, how == HouseAdEnd.WatchedToEnd ? "" : "closed early");
            services.Scheduler.After(0, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
        };
        Screen = screen;
        Record(AdLogKind.Show, "");
        services.Scheduler.After(0, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    private void FailShow(AdError error)
    {
        Record(AdLogKind.Failed, error.Message);
        services.Scheduler.After(0, () => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(error)));
    }

    private void Record(AdLogKind kind, string detail) =>
        services.Log.Add(new AdLogEntry(services.World.Time.FrameCount, AdNetwork.Primary, AdFormat.Rewarded, AdUnitId, kind, detail));
}
