using Wildmaw.Engine.Core;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Game.Menus;

/// <summary>The launch scene's start-up: the analytics dependency check and, without waiting for it, the consent update.</summary>
public sealed class EmptySceneScript : Behaviour
{
    public const string AnalyticsReadyLog = "Analytics dependencies are available; collection is on.";
    public const string AnalyticsFailedLog = "Could not resolve all analytics dependencies: ";

    protected override void OnStart()
    {
        var analytics = AnalyticsServices.For(World);
        var log = Log;
        // The answer may come from a worker thread; it only switches collection on and writes a line.
        analytics.CheckAndFixDependenciesAsync(status =>
        {
            if (status == AnalyticsDependencyStatus.Available)
            {
                analytics.SetAnalyticsCollectionEnabled(true);
                log.Info(AnalyticsReadyLog);
            }
            else log.Error(AnalyticsFailedLog + status);
        });
        var consent = ManageConsent.instance;
        if (consent != null && consent.IsAlive && consent.AdsStarted)
        {
            // The launch scene opened again in a running game: consent was settled and the ads run, and the
            // consent step opens the menu only once per launch, so go there directly instead of waiting forever.
            SceneFlow.Go(World, SceneMove.LaunchSkipsConsent);
        }
        else if (consent != null && consent.IsAlive) consent.UpdateConsentInformation();
        else
        {
            // Without a consent manager the game must still leave the launch scene.
            Log.Error("No consent manager in the launch scene; opening the main menu.");
            SceneFlow.Go(World, SceneMove.LaunchSkipsConsent);
        }
    }

    /// <summary>Opens the store page of the promoted game Skarvend.</summary>
    public void skarvend() => MenuLinks.OpenSkarvend(World);
}
