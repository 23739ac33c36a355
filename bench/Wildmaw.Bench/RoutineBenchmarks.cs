using System.Collections;
using BenchmarkDotNet.Attributes;
using Wildmaw.Engine.Core;

namespace Wildmaw.Bench;

/// <summary>
/// One short timed sequence started and run to its end (a flag set for 0.2 s, as a knock-back is): from an iterator
/// method, which makes a new object per start, and from a kept routine started again, which reads 0 B.
/// </summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private const float Frame = 1f / 60f;

    private sealed class Flagger : Behaviour
    {
        public bool Flag;
        public readonly Raise Kept;

        public Flagger() => Kept = new Raise(this);

        public IEnumerator RaiseIterator()
        {
            Flag = true;
            yield return Wait.Seconds(0.2f);
            Flag = false;
        }

        public sealed class Raise(Flagger owner) : Routine
        {
            protected override object? Step()
            {
                switch (Stage++)
                {
                    case 0:
                        owner.Flag = true;
                        return Wait.Seconds(0.2f);
                    default:
                        owner.Flag = false;
                        return Done;
                }
            }
        }
    }

    private World world = null!;
    private Flagger flagger = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        flagger = world.CreateObject("Flagger").AddComponent<Flagger>();
        world.Step(Frame);
        // The sequencer's queues and records at their working size.
        FromIterator();
        FromKeptRoutine();
    }

    [Benchmark(Baseline = true, Description = "iterator: start and run 13 frames")]
    public void FromIterator()
    {
        flagger.StartSequence(flagger.RaiseIterator());
        RunToEnd();
    }

    [Benchmark(Description = "kept routine: start and run 13 frames")]
    public void FromKeptRoutine()
    {
        flagger.StartSequence(flagger.Kept);
        RunToEnd();
    }

    private void RunToEnd()
    {
        for (var i = 0; i < 13; i++) world.Step(Frame);
        if (flagger.Flag) throw new InvalidOperationException("The sequence did not end.");
    }
}
