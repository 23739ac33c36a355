using BenchmarkDotNet.Attributes;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Bench;

/// <summary>Building the level scene and running its first frame: what every load of the level, and every mission test, pays.</summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    [Benchmark(Description = "level built and started")]
    public World BuildLevel()
    {
        var world = new World();
        world.Scenes.Register(LevelScene.Build, LevelScene.Name);
        world.Store.SetInt(StoredKeys.Tutorial, 0);
        world.Scenes.Load(LevelScene.Name);
        world.Step(1 / 60f);
        return world;
    }
}
