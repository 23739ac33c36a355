namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A full-screen ad: load, ask whether it is loaded, show once; the player closes it.</summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }
    bool IsDestroyed { get; }

    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>A show that could not start (not loaded, or a simulated failure).</summary>
    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
