/*
 * Times three kinds of lookup on one world in which only the analytics service is installed
 * explicitly. Each benchmark makes 1,000 lookups per call, so time and allocation read per
 * thousand, and returns its count so the JIT cannot discard the loop.
 */
using BenchmarkDotNet.Attributes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Bench;

/// <summary>Service lookups sit on hot paths (the store, the analytics service, the single ad manager): they must not allocate.</summary>
[MemoryDiagnoser]
public class ServiceBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        AnalyticsServices.Install(world, new RecordingAnalytics());
    }

    [Benchmark(Description = "1,000 lookups of a set service")]
    public int SetService()
    {
        var n = 0;
        for (var i = 0; i < 1_000; i++)
            if (world.Services.TryGet<IAnalyticsService>(out _)) n++;
        return n;
    }

    [Benchmark(Description = "1,000 reads of the world's store")]
    public int Store()
    {
        var n = 0;
        for (var i = 0; i < 1_000; i++)
            if (world.Store is InMemoryPreferenceStore) n++;
        return n;
    }

    /// <summary>
    /// This class is never installed as a service, so it serves as the missing key and each null
    /// counts.
    /// </summary>
    [Benchmark(Description = "1,000 lookups of a missing service (logged once)")]
    public int MissingService()
    {
        var n = 0;
        for (var i = 0; i < 1_000; i++)
            if (world.Services.Get<ServiceBenchmarks>() == null) n++;
        return n;
    }
}
