/*
 * Times ParticleEmitter.Simulate called directly, so the cost of a world step is left out; the
 * world only serves to create and warm up the emitter.
 */
using BenchmarkDotNet.Attributes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Bench;

/// <summary>A running emitter at full pool: its per-frame simulation must allocate nothing.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private ParticleEmitter emitter = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        emitter = world.CreateObject("Smoke").AddComponent<ParticleEmitter>();
        emitter.Capacity = 500;
        emitter.Rate = 1000;
        emitter.Sway = 1;
        // 120 steps make two seconds, run so that the pool fills before measuring.
        for (var i = 0; i < 120; i++) world.Step(1 / 60f);
    }

    [Benchmark(Description = "particle emitter frame, 500 live particles")]
    public void Simulate() => emitter.Simulate(1 / 60f);
}
