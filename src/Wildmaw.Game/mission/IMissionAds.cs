namespace Wildmaw.Game.Mission;

/// <summary>The ad-manager calls the mission screens make; <see cref="MediationAds"/> passes them to the ad manager.</summary>
public interface IMissionAds
{
    void ShowTopBanner();
    void ShowNativeBanner();
    void HideNativeBanner();
    void ShowPrimaryInterstial();
    void ShowPrimaryRewardedVideo();
}
