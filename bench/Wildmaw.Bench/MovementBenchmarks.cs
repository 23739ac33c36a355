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
        level = BenchLevel.Running(quest: 7);
        beast = level.FindByType<PlayerInputControllerC>()!;
    }

    [Benchmark(Description = "level frame with the beast running and the camera following")]
    public void RunningFrame()
    {
        level.Step(1 / 60f);
        if (beast.motor == null || !beast.motor.Enabled) throw new InvalidOperationException("The beast has stopped moving.");
    }
}
