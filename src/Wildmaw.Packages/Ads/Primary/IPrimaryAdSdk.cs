namespace Wildmaw.Packages.Ads.Primary;

/// <summary>
/// The primary ad network. Every event of the ads it creates is raised on the main thread, during a later
/// frame than the call that caused it (never from inside the call).
/// </summary>
public interface IPrimaryAdSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="onComplete"/> receives the adapter status map.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>A banner at a standard position; it is visible from creation until hidden (the game hides it at once).</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A banner whose top-left corner sits at <paramref name="x"/>, <paramref name="y"/> points.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, int x, int y);

    IInterstitialAd CreateInterstitialAd(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);
}
