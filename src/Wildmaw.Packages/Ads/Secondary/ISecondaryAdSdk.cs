namespace Wildmaw.Packages.Ads.Secondary;

/// <summary>
/// The secondary ad network: placements are loaded and shown by id ("video" is skippable, "rewardedVideo" is
/// rewarded). Callbacks run on the main thread in a later frame than the call.
/// </summary>
public interface ISecondaryAdSdk
{
    bool IsInitialized { get; }

    /// <summary>True when the code runs on iOS; the simulation reports what its settings say.</summary>
    bool IsIos { get; }

    void Initialize(string gameId, bool testMode, ISecondaryInitializationListener listener);

    void Load(string placementId, ISecondaryLoadListener listener);

    void Show(string placementId, ISecondaryShowListener listener);
}
