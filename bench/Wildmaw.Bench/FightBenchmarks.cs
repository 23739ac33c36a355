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
/// a dead animal's body breaking into its shards; plus what one such body costs to spawn and shatter, and what one
/// blow's hit costs. The blows, popups, sparks and voices are handed out again once removed: the hit reads 0 B.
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

    private World range = null!;
    private Prefab blow = null!;
    private SceneObject dummy = null!;

    /// <summary>A struck target that only takes damage: no reaction of its own, so the frames cost what the hit spawns.</summary>
    [GlobalSetup(Target = nameof(BlowHitAndItsAftermath))]
    public void SetupRange()
    {
        range = new World();
        range.CreateObject("Camera").AddComponent<Wildmaw.Engine.Rendering.Camera>();
        dummy = range.CreateObject("Dummy");
        dummy.Tag = Sides.Enemy;
        dummy.AddComponent<Wildmaw.Engine.Physics.SphereCollider>().Radius = 1;
        var status = dummy.AddComponent<StatusC>();
        status.maxHealth = status.health = int.MaxValue;
        blow = new CombatEffects().MeleeBlow("ComboHit", 3.6f, 10, 20);
        // The first hits make the copies the later ones are handed.
        for (var i = 0; i < 4; i++) BlowHitAndItsAftermath();
        if (status.health == int.MaxValue) throw new InvalidOperationException("The blow never struck the target.");
    }

    [Benchmark(Description = "a blow's hit: popup, sparks, sound and their removals (60 frames)")]
    public void BlowHitAndItsAftermath()
    {
        range.Spawn(blow, dummy.Transform.Position, Quaternion.Identity);
        for (var i = 0; i < 60; i++) range.Step(Frame);
    }

    [Benchmark(Description = "spawn a body and shatter it (two frames)")]
    public void SpawnAndShatter()
    {
        level.Spawn(body, beast.Transform.Position + beast.Transform.Forward * 6, Quaternion.Identity);
        level.Step(Frame);
        level.Step(Frame);
    }
}
