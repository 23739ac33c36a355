/*
 * Times World.Step on two separate worlds, one holding only Ticker objects and the other only
 * Sleeper objects, so that each figure shows one kind of load. Setup fills both and steps them
 * before measuring.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Wildmaw.Engine.Core;

namespace Wildmaw.Bench;

/// <summary>The engine's own cost per frame: walking frame callbacks and keeping waiting sequences.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected override void OnFrame() => Ticks++;
    }

    private sealed class Sleeper : Behaviour
    {
        public IEnumerator SleepLong()
        {
            // A million seconds is 60 million steps of 1/60 s, so the sequence is still waiting
            // however long the benchmark runs.
            yield return Wait.Seconds(1_000_000f);
        }
    }

    private World callbacks = null!;
    private World sequences = null!;

    [GlobalSetup]
    public void Setup()
    {
        callbacks = new World();
        for (var i = 0; i < 10_000; i++) callbacks.CreateObject("T" + i).AddComponent<Ticker>();
        sequences = new World();
        for (var i = 0; i < 1_000; i++)
        {
            var s = sequences.CreateObject("S" + i).AddComponent<Sleeper>();
            s.StartSequence(s.SleepLong());
        }
        // Ten steps get the start-up work of new objects done outside the measurement.
        for (var i = 0; i < 10; i++) { callbacks.Step(1 / 60f); sequences.Step(1 / 60f); }
    }

    [Benchmark(Description = "frame with 10,000 frame callbacks")]
    public void TenThousandFrameCallbacks() => callbacks.Step(1 / 60f);

    [Benchmark(Description = "frame with 1,000 waiting sequences")]
    public void ThousandWaitingSequences() => sequences.Step(1 / 60f);
}
