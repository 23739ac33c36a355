namespace Wildmaw.Packages.Ads.Primary;

/// <summary>
/// A simulated full-screen ad of the primary network: shown once per load as a house ad screen, it raises opening
/// in the next frame and closed once the screen ends.
/// </summary>
public abstract class SimulatedFullScreenAd : SimulatedPrimaryAd
{
    private readonly string notReadyMessage;

    private protected SimulatedFullScreenAd(AdServices services, AdFormat format, string adUnitId, string notReadyMessage)
        : base(services, format, adUnitId) =>
        this.notReadyMessage = notReadyMessage;

    /// <summary>The ad on screen, while it shows.</summary>
    public HouseAdScreen? Screen { get; private set; }

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public void LoadAd(AdRequest request)
    {
        if (Destroyed) return;
        loaded = false;
        RequestLoad("");
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (Screen != null) return;
        if (!loaded)
        {
            FailShow(new AdError(AdError.NotReady, notReadyMessage));
            return;
        }
        loaded = false;
        if (services.Simulation.Failure == AdFailureMode.Show)
        {
            FailShow(new AdError(AdError.InternalError, AdSimulation.ForcedShowFailureMessage));
            return;
        }
        var screen = OpenScreen();
        screen.Ended = how =>
        {
            Screen = null;
            Record(AdLogKind.Closed, ScreenEnded(how));
            RaiseClosedAfter(0);
        };
        Screen = screen;
        Record(AdLogKind.Show, "");
        RaiseOpeningAfter(0);
    }

    /// <summary>Builds the house ad screen for one show.</summary>
    private protected abstract HouseAdScreen OpenScreen();

    /// <summary>What happens as the screen ends, before closed is recorded; returns the detail of that record.</summary>
    private protected virtual string ScreenEnded(HouseAdEnd how) => "";

    private void FailShow(AdError error)
    {
        Record(AdLogKind.Failed, error.Message);
        services.Scheduler.After(0, () => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(error)));
    }
}
