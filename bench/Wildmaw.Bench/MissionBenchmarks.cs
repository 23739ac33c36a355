using BenchmarkDotNet.Attributes;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Bench;

/// <summary>A frame of the level scene while a mission is being played: the success check and everything around it.</summary>
[MemoryDiagnoser]
public class MissionBenchmarks
{
    private World level = null!;
    private QuestManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = BenchLevel.InPlay(quest: 7);
        manager = level.FindByType<QuestManager>()!;
    }

    [Benchmark(Description = "level frame with the mission armed")]
    public void ArmedMissionFrame()
    {
        level.Step(1 / 60f);
        if (!manager.startQuest) throw new InvalidOperationException("The mission is no longer armed.");
    }
}
