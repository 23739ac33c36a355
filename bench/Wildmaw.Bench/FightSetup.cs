using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;

namespace Wildmaw.Bench;

/// <summary>Animals put round the beast for a fight that lasts: tough enough that no kill ends the mission.</summary>
internal static class FightSetup
{
    public static void SurroundBeast(World level, int count, string[] kinds, float distance = 14)
    {
        var beast = level.FindWithTag(Sides.Player)!;
        var looks = new LevelCreatures();
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var animal = level.CreateObject(kinds[i % kinds.Length]);
            animal.Transform.Position = beast.Transform.Position + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * distance;
            looks.Dress(animal);
            MakeTough(animal.GetComponent<StatusC>()!);
        }
    }

    /// <summary>Every animal of that kind already in the level outlasts the run.</summary>
    public static void Toughen(World level, string kind)
    {
        foreach (var status in level.FindAllByType<StatusC>())
            if (status.SceneObject.Name == kind) MakeTough(status);
    }

    /// <summary>All twelve missions' creature groups shown at once and brought round the beast, every animal in them outlasting the run.</summary>
    public static int ShowAllGroups(World level)
    {
        var m = level.FindByType<QuestManager>()!;
        foreach (var group in m.Refs.zoneEnemies)
            group?.SetActive(true);
        var beast = level.FindWithTag(Sides.Player)!;
        var animals = level.FindAllByType<StatusC>();
        for (var i = 0; i < animals.Count; i++)
        {
            MakeTough(animals[i]);
            if (animals[i].SceneObject == beast) continue;
            // Two rings, so every group's animals are in the fight rather than at their far herds.
            var a = i * MathF.Tau / animals.Count;
            var distance = i % 2 == 0 ? 9f : 16f;
            animals[i].Transform.Position = beast.Transform.Position + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * distance;
        }
        return animals.Count;
    }

    private static void MakeTough(StatusC status) => status.maxHealth = status.health = 1_000_000;
}
