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
        level = new World();
        GameContent.RegisterScenes(level);
        level.Store.SetInt(StoredKeys.Tutorial, 0);
        level.Store.SetInt(StoredKeys.Quest, 7);
        level.Store.SetInt(StoredKeys.Restart, 1);
        level.Scenes.Load(LevelScene.Name);
        for (var i = 0; i < 420; i++) level.Step(1 / 60f);
        manager = level.FindByType<QuestManager>()!;
        manager.StartOK();
        for (var i = 0; i < 60; i++) level.Step(1 / 60f);
    }

    [Benchmark(Description = "level frame with the mission armed")]
    public void ArmedMissionFrame()
    {
        level.Step(1 / 60f);
        if (!manager.startQuest) throw new InvalidOperationException("The mission is no longer armed.");
    }
}
