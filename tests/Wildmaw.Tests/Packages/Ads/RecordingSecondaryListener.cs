/*
 * Turns each callback of the secondary network into one short line, so a test can compare a whole
 * sequence with expected strings. One instance can be passed to Initialize, Load and Show, which
 * puts their entries into a single ordered list.
 */
using Wildmaw.Packages.Ads.Secondary;

namespace Wildmaw.Tests.AdsSdk;

/// <summary>Writes every callback of the secondary network into a list, as a game listener would see them.</summary>
internal sealed class RecordingSecondaryListener : ISecondaryAdListener
{
    public List<string> Calls { get; } = new();

    public void OnInitializationComplete() => Calls.Add("initialized");
    /// <summary>
    /// Only the error's enum name is kept; the message is dropped, so tests do not depend on its
    /// wording.
    /// </summary>
    public void OnInitializationFailed(InitializationError error, string message) => Calls.Add($"init failed {error}");
    public void OnAdLoaded(string placementId) => Calls.Add($"loaded {placementId}");
    public void OnAdFailedToLoad(string placementId, LoadError error, string message) => Calls.Add($"load failed {placementId} {error}");
    public void OnShowFailure(string placementId, ShowError error, string message) => Calls.Add($"show failed {placementId} {error}");
    public void OnShowStart(string placementId) => Calls.Add($"start {placementId}");
    public void OnShowClick(string placementId) => Calls.Add($"click {placementId}");
    public void OnShowComplete(string placementId, ShowCompletionState state) => Calls.Add($"complete {placementId} {state}");
}
