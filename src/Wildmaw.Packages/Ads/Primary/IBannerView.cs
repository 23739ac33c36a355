namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A banner slot on screen: loaded with a request, shown, hidden and finally destroyed.</summary>
public interface IBannerView
{
    string AdUnitId { get; }
    AdSize Size { get; }
    AdPosition Position { get; }

    bool IsLoaded { get; }
    bool IsVisible { get; }
    bool IsDestroyed { get; }

    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    /// <summary>The player tapped the banner and its landing page opened.</summary>
    event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>The landing page closed and the player is back in the game.</summary>
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
