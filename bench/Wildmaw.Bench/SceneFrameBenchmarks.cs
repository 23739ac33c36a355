/*
 * Measures one step of the fully loaded demo scene. Setup builds the world on a fresh temporary
 * folder, installs the services before loading the scene, then runs it in; the benchmark keeps
 * stepping that same world, so its state carries over from one call to the next.
 */
using BenchmarkDotNet.Attributes;
using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Bench;

/// <summary>A whole game frame of the demo scene, with the ad networks and the analytics service installed as the host does.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private World world = null!;
    private SqliteAnalyticsService analytics = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("wildmaw-bench").FullName;
        world = new World();
        GameContent.RegisterScenes(world);
        analytics = SqliteAnalyticsService.InDataFolder(folder, world.Log);
        AnalyticsServices.Install(world, analytics);
        world.KeepAcrossLoads(world.CreateObject("AnalyticsPump", o => o.AddComponent<AnalyticsPump>().Service = analytics));
        AdServices.InstallFromDataFolder(world, folder, Array.Empty<string>(), out _);
        world.Scenes.Load("demo");
        // Steps 600 frames, ten simulated seconds, so that loading and start-up work stay out of
        // the measurement.
        for (var i = 0; i < 600; i++) world.Step(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Dispose comes first because an open database file can block the folder's deletion.
        analytics.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "demo scene frame with ads and analytics")]
    public void DemoFrame() => world.Step(1 / 60f);
}
