namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A rewarded video: watched to the end it raises the reward and then closed; closed early it raises closed only.</summary>
public interface IRewardedAd
{
    string AdUnitId { get; }

    event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised for load failures; the game may leave it unconnected.</summary>
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    event EventHandler<Reward>? OnUserEarnedReward;
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}
