using BenchmarkDotNet.Attributes;

namespace Wildmaw.Bench;

/// <summary>
/// Ten thousand ray casts and ten thousand sphere overlaps in our physics and in the peer engine, on the same
/// scene at three sizes (see <see cref="PhysicsPeerScene"/>). `physics-peer` prints the same pairs in one table
/// with the load average; this is the statistically careful form of it. Here each side runs alone with its caches
/// warm, as in the run's second pass.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsPeerBenchmarks
{
    [Params(5_000, 50_000, 500_000)]
    public int Colliders;

    private PhysicsPeerScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new PhysicsPeerScene(Colliders);

    [Benchmark(Baseline = true)]
    public float RaysOurs()
    {
        var sum = 0f;
        for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) sum += MathF.Min(scene.OurRay(i), 1e3f);
        return sum;
    }

    [Benchmark]
    public float RaysPeer()
    {
        var sum = 0f;
        for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) sum += MathF.Min(scene.PeerRay(i), 1e3f);
        return sum;
    }

    [Benchmark]
    public int OverlapsOurs()
    {
        var sum = 0;
        for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) sum += scene.OurOverlap(i);
        return sum;
    }

    [Benchmark]
    public int OverlapsPeer()
    {
        var sum = 0;
        for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) sum += scene.PeerOverlap(i);
        return sum;
    }
}
