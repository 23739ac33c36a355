using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Combat;

namespace Wildmaw.Bench;

/// <summary>
/// Frames that must allocate nothing once the scene has settled (the Allocated column reads 0 B): the returning
/// player's buffalo hunt with the beast walking straight ahead into fresh ground, as the window benchmark's script
/// plays it. `allocs` in this project traces where a frame allocates when one does not.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    private World walking = null!;

    [GlobalSetup]
    public void Setup()
    {
        walking = BenchLevel.InPlay(quest: 10);
        var beast = walking.FindWithTag(Sides.Player)!.Transform;
        var start = beast.Position;
        walking.Input.SetKey("W", true);
        for (var i = 0; i < 300; i++) walking.Step(1 / 60f);
        if (Vector3.Distance(start, beast.Position) < 5) throw new InvalidOperationException("The beast did not walk.");
    }

    [Benchmark(Description = "buffalo hunt frame, the beast walking ahead")]
    public void WalkingFrame() => walking.Step(1 / 60f);
}
