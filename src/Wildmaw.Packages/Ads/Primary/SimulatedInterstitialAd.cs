namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A simulated interstitial: a full-screen house ad that the player closes with its close button.</summary>
public sealed class SimulatedInterstitialAd : SimulatedFullScreenAd, IInterstitialAd
{
    internal SimulatedInterstitialAd(AdServices services, string adUnitId)
        : base(services, AdFormat.Interstitial, adUnitId, "The interstitial is not ready to be shown.")
    {
    }

    public bool IsDestroyed => Destroyed;

    /// <summary>Releases the ad; one on screen stays until the player closes it, and still reports that.</summary>
    public void Destroy() => MarkDestroyed();

    private protected override HouseAdScreen OpenScreen()
    {
        var screen = HouseAdArt.FullScreen(services.World, "AdInterstitial", AdNetwork.Primary, AdUnitId, video: false);
        screen.ViewerClosesAfter = services.Simulation.InterstitialAutoCloseSeconds;
        return screen;
    }
}
