using Wildmaw.Game.Ads;

namespace Wildmaw.Game.Mission;

/// <summary>The mission screens' ad calls, passed to the live ad manager; skipped while there is none.</summary>
public sealed class MediationAds : IMissionAds
{
    public static readonly MediationAds Instance = new();

    private MediationAds() { }

    public void ShowTopBanner() => MediationManager.Instance?.ShowTopBanner();
    public void ShowNativeBanner() => MediationManager.Instance?.ShowNativeBanner();
    public void HideNativeBanner() => MediationManager.Instance?.HideNativeBanner();
    public void ShowPrimaryInterstial() => MediationManager.Instance?.ShowPrimaryInterstial();
    public void ShowPrimaryRewardedVideo() => MediationManager.Instance?.ShowPrimaryRewardedVideo();
}
