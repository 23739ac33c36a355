/*
 * Creates the primary network's simulated banners, interstitials and rewarded videos, and answers
 * initialization after the simulated latency. Each ad receives the same AdServices, through which
 * it draws, logs and schedules its own events, so once created it runs without further calls from
 * here. The lists keep each ad after it is destroyed, and ShowingScreen searches them instead of
 * tracking a current ad. Creating an ad does not check IsInitialized.
 */
namespace Wildmaw.Packages.Ads.Primary;

/// <summary>The primary network simulated on engine time, drawing house ads; see <see cref="AdSimulation"/> for its settings.</summary>
public sealed class SimulatedPrimaryAdSdk : IPrimaryAdSdk
{
    private readonly AdServices services;
    private readonly List<SimulatedBannerView> banners = new();
    private readonly List<SimulatedInterstitialAd> interstitials = new();
    private readonly List<SimulatedRewardedAd> rewardedAds = new();

    internal SimulatedPrimaryAdSdk(AdServices services) => this.services = services;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Counts calls as they are made, so it rises before IsInitialized turns true, and each call
    /// schedules its own completion.
    /// </summary>
    public int InitializeCalls { get; private set; }

    /// <summary>Every banner created so far, destroyed ones included, in creation order.</summary>
    public IReadOnlyList<SimulatedBannerView> Banners => banners;

    public IReadOnlyList<SimulatedInterstitialAd> Interstitials => interstitials;

    public IReadOnlyList<SimulatedRewardedAd> RewardedAds => rewardedAds;

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        InitializeCalls++;
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () =>
        {
            // Set before onComplete runs, so the callback already sees an initialized network. An
            // adapter that is not ready changes only its entry in the map.
            IsInitialized = true;
            var map = new Dictionary<string, AdapterStatus>();
            foreach (var (name, ready) in services.Simulation.Adapters)
                map[name] = new AdapterStatus(ready ? AdapterState.Ready : AdapterState.NotReady, ready ? "Ready." : "Timed out.");
            onComplete(new InitializationStatus(map));
        });
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        AddBanner(new SimulatedBannerView(services, adUnitId, size, position, 0, 0));

    /// <summary>
    /// Custom marks a banner placed by x and y; the other overload passes a standard position with
    /// both coordinates 0.
    /// </summary>
    public IBannerView CreateBannerView(string adUnitId, AdSize size, int x, int y) =>
        AddBanner(new SimulatedBannerView(services, adUnitId, size, AdPosition.Custom, x, y));

    public IInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        var ad = new SimulatedInterstitialAd(services, adUnitId);
        interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = new SimulatedRewardedAd(services, adUnitId);
        rewardedAds.Add(ad);
        return ad;
    }

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public HouseAdScreen? ShowingScreen
    {
        get
        {
            // An ad holds a Screen only from Show until that screen ends. Interstitials are
            // searched first, so one of them wins over a rewarded ad.
            foreach (var ad in interstitials) if (ad.Screen != null) return ad.Screen;
            foreach (var ad in rewardedAds) if (ad.Screen != null) return ad.Screen;
            return null;
        }
    }

    private SimulatedBannerView AddBanner(SimulatedBannerView banner)
    {
        banners.Add(banner);
        return banner;
    }
}
