using BenchmarkDotNet.Attributes;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Bench;

/// <summary>A level frame with the beast running forward and turning, its clips posing it and the follow camera riding behind.</summary>
[MemoryDiagnoser]
public class MovementBenchmarks
{
    private World level = null!;
    private PlayerInputControllerC beast = null!;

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
        level.FindByType<QuestManager>()!.StartOK();
        beast = level.FindByType<PlayerInputControllerC>()!;
        // A wide circle keeps the beast on open ground however long the run lasts.
        level.Find(VirtualJoystick.MovementJoystickName)!.GetComponent<VirtualJoystick>()!.SetDeflection(0.3f, 1);
        level.Input.SetAxis(InputBindings.Vertical, 1);
        for (var i = 0; i < 600; i++) level.Step(1 / 60f);
    }

    [Benchmark(Description = "level frame with the beast running and the camera following")]
    public void RunningFrame()
    {
        level.Step(1 / 60f);
        if (beast.motor == null || !beast.motor.Enabled) throw new InvalidOperationException("The beast has stopped moving.");
    }
}
