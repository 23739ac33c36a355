using BenchmarkDotNet.Attributes;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Bench;

/// <summary>
/// A level frame in a hunt with everything the jungle dresses it with: six buffaloes with their glow rings and map
/// marks, the arrow at the nearest, grass and ferns following the running beast, dust at its feet, a shadow under
/// every walker, the sky riding with the camera and the lake's shimmer.
/// </summary>
[MemoryDiagnoser]
public class JungleBenchmarks
{
    private World level = null!;
    private MissionTargetMarks marks = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = BenchLevel.Running(quest: 10);
        marks = level.FindByType<MissionTargetMarks>()!;
    }

    [Benchmark(Description = "level frame in a hunt, the beast running through the dressed jungle")]
    public void JungleFrame()
    {
        level.Step(1 / 60f);
        if (marks.Targets.Count == 0) throw new InvalidOperationException("The hunt has no marked targets.");
    }
}
