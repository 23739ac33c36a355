using Wildmaw.Packages.Ads.Primary;

namespace Wildmaw.Game.Ads;

public sealed partial class MediationManager
{
    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    /// <summary>After any interstitial closes, all three slots are requested again, the unshown ones too.</summary>
    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleAdClosed event received");
        RequestAllInterstitials();
    }

    /// <summary>A show that failed is treated like finding no interstitial loaded: the secondary network is asked and all three slots are requested again.</summary>
    public void HandleOnAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        Log.Info("HandleOnAdFailedToShow event received with message: " + args.Message);
        AdsInitialize.For(World)?.LoadInerstitialAd();
        RequestAllInterstitials();
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");

    /// <summary>Logs the failure and asks for a new video; no rewarded request connects it (see <see cref="RequestRewardedAd"/>).</summary>
    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);
        RequestRewardedAd();
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdOpening event received");
        RequestRewardedAd();
    }

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);
        RequestRewardedAd();
    }

    public void HandleUserEarnedReward(object? sender, Reward reward) => RewardGrant.Grant(World, HideNativeBanner);

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdClosed event received");
        RequestRewardedAd();
    }
}
