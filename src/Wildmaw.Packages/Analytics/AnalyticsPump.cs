using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Analytics;

/// <summary>Hands the analytics service's finished background work to the game once per frame, on the main thread.</summary>
public sealed class AnalyticsPump : Behaviour
{
    public IAnalyticsService? Service;

    /// <summary>
    /// Headless runs (scripts, replays, the monkey) wait for a running dependency check before handing work over,
    /// so its answer lands in the same frame on every run however busy the machine is; a window never waits.
    /// </summary>
    public bool SameFrameEveryRun;

    private static readonly TimeSpan CheckWait = TimeSpan.FromSeconds(5);

    protected override void OnFrame()
    {
        if (SameFrameEveryRun && Service is AnalyticsServiceBase checks) checks.WaitForDependencyChecks(CheckWait);
        Service?.Pump();
    }
}
