using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Primary;

namespace Wildmaw.Game.Ads;

/// <summary>
/// The game's single entry point for advertising over the primary network: three top-banner slots, three
/// native (medium-rectangle) banner slots, three interstitial slots and one rewarded slot. When the primary
/// network has no interstitial or rewarded video ready it falls back to the secondary network, and it grants the
/// reward of a watched rewarded video by the flags the asking button stored. Survives scene loads; ads start only
/// when the consent step calls <see cref="Initialization"/>.
/// </summary>
public sealed partial class MediationManager : Behaviour
{
    public const int SlotCount = 3;
    public const int NativeBannerX = 0;
    public const int NativeBannerY = 52;

    public string banner_Id_0 = "";
    public string banner_Id_1 = "";
    public string banner_Id_2 = "";
    public string nativeBanner_Id_0 = "";
    public string nativeBanner_Id_1 = "";
    public string nativeBanner_Id_2 = "";
    public string interstitial_Id_0 = "";
    public string interstitial_Id_1 = "";
    public string interstitial_Id_2 = "";
    public string rewardedVideo_Id = "";

    public IBannerView? bannerView0;
    public IBannerView? bannerView1;
    public IBannerView? bannerView2;
    public IBannerView? nativebannerView0;
    public IBannerView? nativebannerView1;
    public IBannerView? nativebannerView2;
    public IInterstitialAd? interstitial0;
    public IInterstitialAd? interstitial1;
    public IInterstitialAd? interstitial2;
    public IRewardedAd? rewardedAd;

    private IPrimaryAdSdk? sdk;

    /// <summary>The single live instance of the current world (see <see cref="World.Current"/>), or null before one is created (or after it is removed).</summary>
    public static MediationManager? Instance => For(World.Current);

    /// <summary>The single live instance of <paramref name="world"/>, kept in its services.</summary>
    public static MediationManager? For(World? world) =>
        world != null && world.Services.TryGet<MediationManager>(out var live) && live.IsAlive ? live : null;

    /// <summary>The primary network; the world's simulated one unless a scene or test sets another.</summary>
    public IPrimaryAdSdk Sdk
    {
        get => sdk ??= AdServices.For(World).Primary;
        set => sdk = value;
    }

    /// <summary>Forgets the current world's instance, for tests that start a fresh game in the same world.</summary>
    public static void ResetInstance() => World.Current?.Services.Remove<MediationManager>();

    /// <summary>Takes the ten ad units from the ad configuration.</summary>
    public void ApplyConfiguration(AdConfiguration configuration)
    {
        banner_Id_0 = AdConfiguration.Slot(configuration.BannerIds, 0);
        banner_Id_1 = AdConfiguration.Slot(configuration.BannerIds, 1);
        banner_Id_2 = AdConfiguration.Slot(configuration.BannerIds, 2);
        nativeBanner_Id_0 = AdConfiguration.Slot(configuration.NativeBannerIds, 0);
        nativeBanner_Id_1 = AdConfiguration.Slot(configuration.NativeBannerIds, 1);
        nativeBanner_Id_2 = AdConfiguration.Slot(configuration.NativeBannerIds, 2);
        interstitial_Id_0 = AdConfiguration.Slot(configuration.InterstitialIds, 0);
        interstitial_Id_1 = AdConfiguration.Slot(configuration.InterstitialIds, 1);
        interstitial_Id_2 = AdConfiguration.Slot(configuration.InterstitialIds, 2);
        rewardedVideo_Id = configuration.RewardedVideoId ?? "";
    }

    protected override void OnCreated()
    {
        World.KeepAcrossLoads(SceneObject);
        var live = For(World);
        if (live != null && live != this)
        {
            World.Remove(SceneObject);
            return;
        }
        World.Services.Set(this);
    }

    protected override void OnRemoved() => World.Services.Remove(this);

    /// <summary>Starts the network, then requests top banners 0 to 2, interstitials 0 to 2, the rewarded video and native banners 0 to 2.</summary>
    public void Initialization()
    {
        Sdk.Initialize(OnInitializationComplete);
        for (var k = 0; k < SlotCount; k++) RequestBanner(k);
        for (var k = 0; k < SlotCount; k++) RequestInterstitial(k);
        RequestRewardedAd();
        for (var k = 0; k < SlotCount; k++) RequestNativeBanner(k);
    }

    public AdRequest CreateAdRequest() => AdRequest.Default();

    /// <summary>Shows the first existing top banner; with none, requests all three (they start hidden).</summary>
    public void ShowTopBanner()
    {
        var banner = FirstBanner();
        if (banner != null)
        {
            banner.Show();
            return;
        }
        for (var k = 0; k < SlotCount; k++) RequestBanner(k);
    }

    public void HideTopBanner() => FirstBanner()?.Hide();

    /// <summary>Shows the first existing native banner; with none, requests all three (they start hidden).</summary>
    public void ShowNativeBanner()
    {
        var banner = FirstNativeBanner();
        if (banner != null)
        {
            banner.Show();
            return;
        }
        for (var k = 0; k < SlotCount; k++) RequestNativeBanner(k);
    }

    /// <summary>Hides every existing native banner.</summary>
    public void HideNativeBanner()
    {
        nativebannerView0?.Hide();
        nativebannerView1?.Hide();
        nativebannerView2?.Hide();
    }

    /// <summary>Shows the first loaded interstitial; with none loaded, asks the secondary network for one and requests all three slots again.</summary>
    public void ShowPrimaryInterstial()
    {
        for (var k = 0; k < SlotCount; k++)
        {
            var ad = InterstitialSlot(k);
            if (ad != null && ad.IsLoaded())
            {
                ad.Show();
                return;
            }
        }
        AdsInitialize.For(World)?.LoadInerstitialAd();
        RequestAllInterstitials();
    }

    /// <summary>Shows the rewarded video when loaded; otherwise asks the secondary network for one and requests a new primary one.</summary>
    public void ShowPrimaryRewardedVideo()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        AdsInitialize.For(World)?.LoadRewardedAd();
        RequestRewardedAd();
    }

    private void OnInitializationComplete(InitializationStatus status)
    {
        foreach (var (name, adapter) in status.GetAdapterStatusMap())
            Log.Info(adapter.InitializationState == AdapterState.Ready
                ? "Adapter: " + name + " is initialized."
                : "Adapter: " + name + " not ready.");
    }

    private IBannerView? FirstBanner() => bannerView0 ?? bannerView1 ?? bannerView2;

    private IBannerView? FirstNativeBanner() => nativebannerView0 ?? nativebannerView1 ?? nativebannerView2;

    private IInterstitialAd? InterstitialSlot(int k) => k switch { 0 => interstitial0, 1 => interstitial1, _ => interstitial2 };
}
