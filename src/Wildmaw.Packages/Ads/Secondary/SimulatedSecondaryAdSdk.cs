/*
 * Simulates initializing, loading and showing ads by placement id, answering through the listener
 * given to each call. Load adds a placement to a shared set and Show takes it out, so a show needs
 * initialization and then a finished load. One screen can be up at a time, held in ShowingScreen;
 * however it finishes, its Ended handler clears that state, writes the log and schedules the final
 * callback. Callbacks go through the scheduler, so none runs inside the call that caused it.
 */
namespace Wildmaw.Packages.Ads.Secondary;

/// <summary>
/// The secondary network simulated on engine time. The interstitial placement plays a skippable video, the
/// rewarded placement a video with a countdown; a show that is cut off (<see cref="InterruptShow"/>) completes
/// with the unknown state. With forced show failures a show starts and then fails.
/// </summary>
public sealed class SimulatedSecondaryAdSdk : ISecondaryAdSdk
{
    private readonly AdServices services;
    /// <summary>
    /// Placements loaded and not yet shown. As a set it keeps no count: loading one placement twice
    /// still allows a single show. Ids are compared case-sensitively.
    /// </summary>
    private readonly HashSet<string> loadedPlacements = new(StringComparer.Ordinal);
    private string? showingPlacement;
    private ISecondaryShowListener? showingListener;

    internal SimulatedSecondaryAdSdk(AdServices services) => this.services = services;

    public bool IsInitialized { get; private set; }
    public bool IsIos => services.Simulation.RunsOnIos;
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public int InitializeCalls { get; private set; }

    /// <summary>The ad on screen now, if any.</summary>
    public HouseAdScreen? ShowingScreen { get; private set; }

    public bool IsLoaded(string placementId) => loadedPlacements.Contains(placementId);

    public void Initialize(string gameId, bool testMode, ISecondaryInitializationListener listener)
    {
        InitializeCalls++;
        // A null id becomes empty and then fails like a blank one, but only after the latency,
        // through the listener.
        var id = gameId ?? "";
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () =>
        {
            if (id.Trim().Length == 0)
            {
                listener.OnInitializationFailed(InitializationError.InvalidArgument, "The game id is empty.");
                return;
            }
            // The id is stored as given, with any surrounding spaces; trimming serves only the
            // blank test. A failed attempt leaves earlier state untouched.
            GameId = id;
            TestMode = testMode;
            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, ISecondaryLoadListener listener)
    {
        var placement = placementId ?? "";
        var format = FormatOf(placement);
        Record(format, placement, AdLogKind.Request, "");
        (LoadError Kind, string Message)? error = null;
        // The outcome is fixed now and only delivered later. A load requested before
        // initialization completes therefore fails, even if the network is ready by the time the
        // answer arrives. The simulated fill decision is drawn only for an initialized network and
        // a known placement.
        if (!IsInitialized) error = (LoadError.Initialize, "The network is not initialised.");
        else if (!IsKnown(placement)) error = (LoadError.InvalidArgument, $"Placement \"{placement}\" does not exist.");
        else
        {
            var decided = services.Simulation.DecideLoad(services.World.Random);
            // Only a no-fill keeps its meaning in this network's terms; any other simulated error
            // is reported as InternalError.
            if (decided != null) error = (decided.Code == Primary.AdError.NoFill ? LoadError.NoFill : LoadError.InternalError, decided.Message);
        }
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () =>
        {
            if (error is { } e)
            {
                Record(format, placement, AdLogKind.Failed, $"{e.Kind} - {e.Message}");
                listener.OnAdFailedToLoad(placement, e.Kind, e.Message);
                return;
            }
            loadedPlacements.Add(placement);
            Record(format, placement, AdLogKind.Loaded, "");
            listener.OnAdLoaded(placement);
        });
    }

    public void Show(string placementId, ISecondaryShowListener listener)
    {
        var placement = placementId ?? "";
        var format = FormatOf(placement);
        // The order of these checks matters. Remove both tests and uses up the load, so it comes
        // last: a show refused because another ad is on screen leaves its placement loaded for a
        // later try.
        if (!IsInitialized) { FailShow(format, placement, listener, ShowError.NotInitialized, "The network is not initialised."); return; }
        if (ShowingScreen != null) { FailShow(format, placement, listener, ShowError.AlreadyShowing, "Another ad is already on screen."); return; }
        if (!loadedPlacements.Remove(placement)) { FailShow(format, placement, listener, ShowError.NotReady, $"Placement \"{placement}\" is not ready."); return; }

        var simulation = services.Simulation;
        var screen = HouseAdArt.FullScreen(services.World, "AdSecondaryVideo", AdNetwork.Secondary, placement, video: true);
        screen.VideoSeconds = simulation.VideoSeconds;
        screen.CountdownText = format == AdFormat.Rewarded ? "Reward in {0} s" : "Ad ends in {0} s";
        // Kept to at most half the video, so an early close precedes the end: for a 20 second
        // video, a setting of 15 becomes 10.
        screen.ViewerClosesAfter = simulation.Watch == RewardedWatch.Early ? Math.Min(simulation.EarlyCloseSeconds, simulation.VideoSeconds * 0.5f) : 0f;
        screen.Clicked = () => services.Scheduler.After(0, () => listener.OnShowClick(placement));
        screen.Ended = how => Ended(format, placement, listener, how);
        ShowingScreen = screen;
        showingPlacement = placement;
        showingListener = listener;
        Record(format, placement, AdLogKind.Show, "");
        services.Scheduler.After(0, () => listener.OnShowStart(placement));
        // The forced failure strikes shortly after the start: a 30 second video fails after 0.5
        // seconds, a 0.6 second one after 0.3.
        if (simulation.Failure == AdFailureMode.Show)
            services.Scheduler.After(Math.Min(0.5f, simulation.VideoSeconds * 0.5f), () =>
            {
                // The screen may have ended already, and another may have replaced it, so only the
                // one this timer was made for is failed.
                if (ShowingScreen == screen) screen.End(HouseAdEnd.Failed);
            });
    }

    /// <summary>Cuts off the ad on screen, as when the device takes the player away; it completes with the unknown state.</summary>
    public void InterruptShow() => ShowingScreen?.End(HouseAdEnd.Interrupted);

    private void Ended(AdFormat format, string placement, ISecondaryShowListener listener, HouseAdEnd how)
    {
        // Cleared before the callback is scheduled, so a listener that calls Show from its final
        // callback is not refused with AlreadyShowing.
        ShowingScreen = null;
        showingPlacement = null;
        showingListener = null;
        if (how == HouseAdEnd.Failed)
        {
            Record(format, placement, AdLogKind.Failed, $"{ShowError.VideoPlayerError} - {AdSimulation.ForcedShowFailureMessage}");
            services.Scheduler.After(0, () => listener.OnShowFailure(placement, ShowError.VideoPlayerError, AdSimulation.ForcedShowFailureMessage));
            return;
        }
        // Closing counts as skipped whether or not it was early; an interruption falls through to
        // Unknown.
        var state = how switch
        {
            HouseAdEnd.WatchedToEnd => ShowCompletionState.Completed,
            HouseAdEnd.ClosedEarly or HouseAdEnd.Closed => ShowCompletionState.Skipped,
            _ => ShowCompletionState.Unknown,
        };
        // The reward is only a log line here, written before the closed line. The listener gets no
        // separate reward callback and must judge by the Completed state and the placement.
        if (state == ShowCompletionState.Completed && format == AdFormat.Rewarded) Record(format, placement, AdLogKind.Reward, "");
        Record(format, placement, AdLogKind.Closed, state.ToString().ToLowerInvariant());
        services.Scheduler.After(0, () => listener.OnShowComplete(placement, state));
    }

    /// <summary>
    /// Refuses a show without opening a screen or touching the one that may be showing; the
    /// listener hears of it through the scheduler.
    /// </summary>
    private void FailShow(AdFormat format, string placement, ISecondaryShowListener listener, ShowError error, string message)
    {
        Record(format, placement, AdLogKind.Failed, $"{error} - {message}");
        services.Scheduler.After(0, () => listener.OnShowFailure(placement, error, message));
    }

    /// <summary>
    /// The length test keeps an empty id unknown even when a configured placement is empty too.
    /// </summary>
    private bool IsKnown(string placement) =>
        placement.Length > 0 && (placement == services.Configuration.SecondaryInterstitialPlacement || placement == services.Configuration.SecondaryRewardedPlacement);

    /// <summary>
    /// Anything but the rewarded placement counts as an interstitial, unknown ids included, so
    /// refused requests can still be logged with a format.
    /// </summary>
    private AdFormat FormatOf(string placement) =>
        placement.Length > 0 && placement == services.Configuration.SecondaryRewardedPlacement ? AdFormat.Rewarded : AdFormat.Interstitial;

    private void Record(AdFormat format, string placement, AdLogKind kind, string detail) =>
        services.Log.Add(new AdLogEntry(services.World.Time.FrameCount, AdNetwork.Secondary, format, placement, kind, detail));
}
