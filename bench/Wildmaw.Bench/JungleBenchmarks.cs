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
        level = new World();
        GameContent.RegisterScenes(level);
        level.Store.SetInt(StoredKeys.Tutorial, 0);
        level.Store.SetInt(StoredKeys.Quest, 10);
        level.Store.SetInt(StoredKeys.Restart, 1);
        level.Scenes.Load(LevelScene.Name);
        for (var i = 0; i < 420; i++) level.Step(1 / 60f);
        level.FindByType<QuestManager>()!.StartOK();
        marks = level.FindByType<MissionTargetMarks>()!;
        level.Find(VirtualJoystick.MovementJoystickName)!.GetComponent<VirtualJoystick>()!.SetDeflection(0.3f, 1);
        level.Input.SetAxis(InputBindings.Vertical, 1);
        for (var i = 0; i < 600; i++) level.Step(1 / 60f);
    }

    [Benchmark(Description = "level frame in a hunt, the beast running through the dressed jungle")]
    public void JungleFrame()
    {
        level.Step(1 / 60f);
        if (marks.Targets.Count == 0) throw new InvalidOperationException("The hunt has no marked targets.");
    }
}
