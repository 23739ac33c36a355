using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Analytics;

/// <summary>
/// Where game code finds the analytics service of its world: the world's service registry, so worlds that run side
/// by side (parallel tests) never share events. A world with none installed gets a recording service on first use,
/// and its log says so once.
/// </summary>
public static class AnalyticsServices
{
    public static IAnalyticsService For(World world)
    {
        if (world.Services.TryGet<IAnalyticsService>(out var service)) return service;
        world.Services.ReportMissing<IAnalyticsService>("events are recorded in memory only");
        var recording = new RecordingAnalytics();
        world.Services.Set<IAnalyticsService>(recording);
        return recording;
    }

    public static IAnalyticsService? Find(World world) => world.Services.Find<IAnalyticsService>();

    /// <summary>Installs the service for the world (replacing any earlier one).</summary>
    public static void Install(World world, IAnalyticsService service) => world.Services.Set(service);
}
