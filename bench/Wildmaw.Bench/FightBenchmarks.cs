using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Bench;

/// <summary>
/// Level frames during a fight: ten animals round the beast (fleeing and idling), the companion hunting them, and
/// a dead animal's body breaking into its shards; plus what one such body costs to spawn and shatter. The blows,
/// popups and sparks are handed out again once removed, so the fight frame's Allocated column is the guard on that.
/// </summary>
[MemoryDiagnoser]
public class FightBenchmarks
{
    private const float Frame = 1f / 60f;

    private World level = null!;
    private SceneObject beast = null!;
    private Prefab body = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = new World();
        GameContent.RegisterScenes(level);
        level.Store.SetInt(StoredKeys.Tutorial, 0);
        level.Store.SetInt(StoredKeys.Quest, 3);
        level.Scenes.Load(LevelScene.Name);
        for (var i = 0; i < 420; i++) level.Step(Frame);
        level.FindByType<QuestManager>()!.StartOK();
        beast = level.FindWithTag(Sides.Player)!;
        var looks = new LevelCreatures();
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10;
            // Kinds the armed boar hunt does not count, so no kill ends the mission; tough enough to outlast the run.
            var animal = level.CreateObject(i % 2 == 0 ? "Deer" : "Bear");
            animal.Transform.Position = beast.Transform.Position + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 14;
            looks.Dress(animal);
            var status = animal.GetComponent<StatusC>()!;
            status.maxHealth = status.health = 1_000_000;
        }
        body = level.FindAllByType<StatusC>().First(s => s.SceneObject.Name == "Deer").deathBody!;
        // Past the first flights and the companion's first bouts, into the steady fight.
        for (var i = 0; i < 600; i++) level.Step(Frame);
    }

    [Benchmark(Description = "fight frame: ten animals, the companion")]
    public void FightFrame()
    {
        level.Step(Frame);
        if (level.Time.TimeScale < 1) throw new InvalidOperationException("The fight is paused or slowed.");
    }

    [IterationSetup(Target = nameof(FightFrameWithShards))]
    public void ShatterNearBeast()
    {
        level.Spawn(body, beast.Transform.Position + beast.Transform.Forward * 6, Quaternion.Identity);
        for (var i = 0; i < 3; i++) level.Step(Frame);
    }

    [Benchmark(Description = "fight frame with a body's shards flying")]
    public void FightFrameWithShards() => level.Step(Frame);

    [IterationCleanup(Targets = new[] { nameof(FightFrameWithShards), nameof(SpawnAndShatter) })]
    public void LetShardsGo()
    {
        for (var i = 0; i < 90; i++) level.Step(Frame);
    }

    [Benchmark(Description = "spawn a body and shatter it (two frames)")]
    public void SpawnAndShatter()
    {
        level.Spawn(body, beast.Transform.Position + beast.Transform.Forward * 6, Quaternion.Identity);
        level.Step(Frame);
        level.Step(Frame);
    }
}
