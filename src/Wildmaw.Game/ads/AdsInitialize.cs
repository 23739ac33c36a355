using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Secondary;

namespace Wildmaw.Game.Ads;

/// <summary>
/// The secondary ad network, the fallback when the primary one has no interstitial or rewarded video ready: it
/// loads the asked-for placement and shows it as soon as it has loaded, pausing the game (time scale 0) while the
/// ad is on screen. A completed rewarded video is granted by the same flags as the primary network's.
/// The newest instance replaces the older one. It does not survive scene loads, but it stays the instance after
/// its scene has gone until a newer one is created: the fallback keeps working in scenes without one of their
/// own, and an ad it loaded or showed still reports to it, so the game is always resumed.
/// </summary>
public sealed class AdsInitialize : Behaviour, ISecondaryAdListener
{
    public const string DefaultInterstitialPlacement = "video";
    public const string DefaultRewardedPlacement = "rewardedVideo";

    /// <summary>The current world's newest instance (see <see cref="World.Current"/>), kept after its scene has gone.</summary>
    public static AdsInitialize? instance => World.Current is { } world ? For(world) : null;

    public string _androidGameId = "";
    public string _iOSGameId = "";
    public string _gameId = "";
    public bool _testMode;
    public string interstitialPlacement = DefaultInterstitialPlacement;
    public string rewardedPlacement = DefaultRewardedPlacement;

    private World? world;
    private ISecondaryAdSdk? sdk;
    private bool pausedByShow;
    private float scaleBeforeShow = 1;
    private Scene? sceneBeforeShow;
    private int timeScaleWritesAtShow;

    /// <summary>The secondary network; the world's simulated one unless a scene or test sets another.</summary>
    public ISecondaryAdSdk Sdk
    {
        get => sdk ??= AdServices.For(GameWorld).Secondary;
        set => sdk = value;
    }

    /// <summary>Kept from creation so the listener callbacks keep working after this component's scene has gone.</summary>
    private World GameWorld => world ??= World;

    /// <summary>Forgets the current world's instance, for tests that start a fresh game in the same world.</summary>
    public static void ResetInstance() => World.Current?.Services.Remove<AdsInitialize>();

    /// <summary>The instance serving <paramref name="world"/>, alive or left behind by a scene that has gone.</summary>
    public static AdsInitialize? For(World world) => world.Services.Find<AdsInitialize>();

    /// <summary>Takes the game ids, test mode and placements from the ad configuration.</summary>
    public void ApplyConfiguration(AdConfiguration configuration)
    {
        _androidGameId = configuration.AndroidGameId ?? "";
        _iOSGameId = configuration.IosGameId ?? "";
        _testMode = configuration.TestMode;
        if (!string.IsNullOrEmpty(configuration.SecondaryInterstitialPlacement)) interstitialPlacement = configuration.SecondaryInterstitialPlacement;
        if (!string.IsNullOrEmpty(configuration.SecondaryRewardedPlacement)) rewardedPlacement = configuration.SecondaryRewardedPlacement;
    }

    protected override void OnCreated()
    {
        world = World;
        var older = For(World);
        if (older != null && older != this && older.IsAlive) World.Remove(older);
        World.Services.Set(this);
    }

    public void InitializeAds()
    {
        if (Sdk.IsInitialized)
        {
            GameWorld.Log.Info("Advertisement is Initialized");
            return;
        }
        _gameId = Sdk.IsIos ? _iOSGameId : _androidGameId;
        Sdk.Initialize(_gameId, _testMode, this);
    }

    public void LoadInerstitialAd() => Sdk.Load(interstitialPlacement, this);

    public void LoadRewardedAd() => Sdk.Load(rewardedPlacement, this);

    public void OnInitializationComplete() => GameWorld.Log.Info("Secondary ad network initialization complete.");

    public void OnInitializationFailed(InitializationError error, string message) =>
        GameWorld.Log.Error($"Secondary ad network initialization failed: {error} - {message}");

    /// <summary>Every load ends in a show, even when the screen that asked has been left meanwhile.</summary>
    public void OnAdLoaded(string placementId)
    {
        GameWorld.Log.Info("Ad Loaded: " + placementId);
        Sdk.Show(placementId, this);
    }

    public void OnAdFailedToLoad(string placementId, LoadError error, string message) =>
        GameWorld.Log.Error("Error showing Ad Unit " + placementId + ": " + error + " - " + message);

    public void OnShowStart(string placementId)
    {
        GameWorld.Log.Info("Ad show started: " + placementId);
        if (!pausedByShow)
        {
            scaleBeforeShow = GameWorld.Time.TimeScale;
            sceneBeforeShow = GameWorld.Scenes.ActiveScene;
        }
        pausedByShow = true;
        GameWorld.Time.TimeScale = 0;
        timeScaleWritesAtShow = GameWorld.Time.TimeScaleWrites;
    }

    public void OnShowClick(string placementId) => GameWorld.Log.Info("Ad clicked: " + placementId);

    /// <summary>
    /// A show that fails after it started had paused the game; it is resumed, or the game would stay frozen.
    /// "Already showing" means another ad is still on screen, so the pause stays.
    /// </summary>
    public void OnShowFailure(string placementId, ShowError error, string message)
    {
        GameWorld.Log.Info($"Ad show failed: {placementId}: {error} - {message}");
        if (!pausedByShow || error == ShowError.AlreadyShowing) return;
        ResumeAfterShow();
    }

    public void OnShowComplete(string placementId, ShowCompletionState state)
    {
        GameWorld.Log.Info("Ad show completed: " + placementId + " " + state);
        if (placementId == rewardedPlacement && state == ShowCompletionState.Completed)
            RewardGrant.Grant(GameWorld, static () => MediationManager.Instance?.HideNativeBanner());
        ResumeAfterShow();
    }

    /// <summary>
    /// Gives back the time scale that was in force when the show stopped the game (a pause window or a tutorial page
    /// keeps holding the game). When the game set a time scale of its own meanwhile (a scene loaded behind the ad
    /// and its first page), that one stays; a scene loaded meanwhile that set none starts at 1.
    /// </summary>
    private void ResumeAfterShow()
    {
        var time = GameWorld.Time;
        var setSince = pausedByShow && time.TimeScaleWrites != timeScaleWritesAtShow;
        var sameScene = pausedByShow && GameWorld.Scenes.ActiveScene == sceneBeforeShow;
        pausedByShow = false;
        sceneBeforeShow = null;
        if (setSince) return;
        time.TimeScale = sameScene ? scaleBeforeShow : 1;
    }
}
