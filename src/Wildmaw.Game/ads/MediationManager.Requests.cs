using Wildmaw.Packages.Ads.Primary;

namespace Wildmaw.Game.Ads;

public sealed partial class MediationManager
{
    /// <summary>Replaces top-banner slot <paramref name="k"/> with a new smart banner at the top, loading and hidden.</summary>
    public void RequestBanner(int k)
    {
        if (!IsSlot(k)) return;
        BannerSlot(k)?.Destroy();
        var banner = Sdk.CreateBannerView(BannerUnit(k), AdSize.SmartBanner, AdPosition.Top);
        banner.OnAdLoaded += HandleAdLoaded;
        banner.OnAdFailedToLoad += HandleAdFailedToLoad;
        banner.OnAdOpening += HandleAdOpened;
        banner.OnAdClosed += HandleAdClosed;
        SetBannerSlot(k, banner);
        banner.LoadAd(CreateAdRequest());
        banner.Hide();
    }

    /// <summary>Replaces native-banner slot <paramref name="k"/> with a new medium rectangle at x = 0, y = 52, loading and hidden; it reports no events.</summary>
    public void RequestNativeBanner(int k)
    {
        if (!IsSlot(k)) return;
        NativeBannerSlot(k)?.Destroy();
        var banner = Sdk.CreateBannerView(NativeBannerUnit(k), AdSize.MediumRectangle, NativeBannerX, NativeBannerY);
        SetNativeBannerSlot(k, banner);
        banner.LoadAd(CreateAdRequest());
        banner.Hide();
    }

    /// <summary>Replaces interstitial slot <paramref name="k"/> with a new one, loading.</summary>
    public void RequestInterstitial(int k)
    {
        if (!IsSlot(k)) return;
        InterstitialSlot(k)?.Destroy();
        var ad = Sdk.CreateInterstitialAd(InterstitialUnit(k));
        ad.OnAdLoaded += HandleOnAdLoaded;
        ad.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        ad.OnAdOpening += HandleOnAdOpened;
        ad.OnAdClosed += HandleOnAdClosed;
        ad.OnAdFailedToShow += HandleOnAdFailedToShow;
        SetInterstitialSlot(k, ad);
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>
    /// A new rewarded video; the previous one is replaced, not destroyed, and still reports its reward and closing
    /// here. Its load failure is left unconnected, so a video that failed to load is asked for again only at the
    /// next show attempt.
    /// </summary>
    public void RequestRewardedAd()
    {
        var ad = Sdk.CreateRewardedAd(rewardedVideo_Id);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd = ad;
        ad.LoadAd(CreateAdRequest());
    }

    private void RequestAllInterstitials()
    {
        for (var k = 0; k < SlotCount; k++) RequestInterstitial(k);
    }

    private static bool IsSlot(int k) => k >= 0 && k < SlotCount;

    private string BannerUnit(int k) => k switch { 0 => banner_Id_0, 1 => banner_Id_1, _ => banner_Id_2 } ?? "";

    private string NativeBannerUnit(int k) => k switch { 0 => nativeBanner_Id_0, 1 => nativeBanner_Id_1, _ => nativeBanner_Id_2 } ?? "";

    private string InterstitialUnit(int k) => k switch { 0 => interstitial_Id_0, 1 => interstitial_Id_1, _ => interstitial_Id_2 } ?? "";

    private IBannerView? BannerSlot(int k) => k switch { 0 => bannerView0, 1 => bannerView1, _ => bannerView2 };

    private IBannerView? NativeBannerSlot(int k) => k switch { 0 => nativebannerView0, 1 => nativebannerView1, _ => nativebannerView2 };

    private void SetBannerSlot(int k, IBannerView banner)
    {
        if (k == 0) bannerView0 = banner;
        else if (k == 1) bannerView1 = banner;
        else bannerView2 = banner;
    }

    private void SetNativeBannerSlot(int k, IBannerView banner)
    {
        if (k == 0) nativebannerView0 = banner;
        else if (k == 1) nativebannerView1 = banner;
        else nativebannerView2 = banner;
    }

    private void SetInterstitialSlot(int k, IInterstitialAd ad)
    {
        if (k == 0) interstitial0 = ad;
        else if (k == 1) interstitial1 = ad;
        else interstitial2 = ad;
    }
}
