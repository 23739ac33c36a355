/*
 * Carries the secondary network's answers back to the caller: initialization and load each end in
 * success or failure, while a show may start, be clicked, and then complete or fail.
 */
namespace Wildmaw.Packages.Ads.Secondary;

public interface ISecondaryInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(InitializationError error, string message);
}

public interface ISecondaryLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, LoadError error, string message);
}

public interface ISecondaryShowListener
{
    /// <summary>
    /// Can arrive without OnShowStart, when the show is refused, or after it, when playback fails.
    /// </summary>
    void OnShowFailure(string placementId, ShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, ShowCompletionState state);
}

/// <summary>All callbacks of the secondary network in one listener.</summary>
public interface ISecondaryAdListener : ISecondaryInitializationListener, ISecondaryLoadListener, ISecondaryShowListener
{
}
