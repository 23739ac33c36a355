using System.Runtime.CompilerServices;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Analytics;

/// <summary>
/// Where game code finds the analytics service of its world. Kept per world, not in a static, so worlds that run
/// side by side (parallel tests) never share events. A world with none installed gets a recording service on first use.
/// </summary>
public static class AnalyticsServices
{
    private static readonly ConditionalWeakTable<World, IAnalyticsService> Installed = new();

    public static IAnalyticsService For(World world)
    {
        lock (Installed)
        {
            if (Installed.TryGetValue(world, out var service)) return service;
            var recording = new RecordingAnalytics();
            Installed.Add(world, recording);
            return recording;
        }
    }

    public static IAnalyticsService? Find(World world)
    {
        lock (Installed) return Installed.TryGetValue(world, out var service) ? service : null;
    }

    /// <summary>Installs the service for the world (replacing any earlier one).</summary>
    public static void Install(World world, IAnalyticsService service)
    {
        lock (Installed) Installed.AddOrUpdate(world, service);
    }
}
