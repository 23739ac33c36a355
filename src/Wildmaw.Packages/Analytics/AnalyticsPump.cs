using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Analytics;

/// <summary>Hands the analytics service's finished background work to the game once per frame, on the main thread.</summary>
public sealed class AnalyticsPump : Behaviour
{
    public IAnalyticsService? Service;

    protected override void OnFrame() => Service?.Pump();
}
