using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;

namespace Wildmaw.Tests.Content;

/// <summary>The animals' numbers against the beast's blows: fights last, and the last mission's boss stands out.</summary>
public sealed class CreatureTuningTests
{
    /// <summary>Blows of the beast's combo (its attack plus the blow's average roll, less the animal's defence) to fell an animal.</summary>
    private static int Blows(AnimalTuning kind) => (int)Math.Ceiling(kind.Health / (double)Math.Max(1, LevelCombat.BeastAttack + 15 - kind.Defence));

    private static IEnumerable<(int Mission, AnimalTuning Kind)> Hunted()
    {
        var missions = LevelMissions.Build();
        for (var i = 0; i < missions.Length; i++)
            foreach (var t in missions[i].targets)
                if (t.target != null && LevelScene.IsCreatureKind(t.target)) yield return (i, AnimalTable.For(t.target));
    }

    [Fact]
    public void Every_hunted_animal_after_the_first_hunt_takes_more_than_a_combo()
    {
        foreach (var (mission, kind) in Hunted())
            if (mission > 0) Assert.True(Blows(kind) >= 4, $"{kind.Name} (mission {mission + 1}) falls in {Blows(kind)} blows");
    }

    [Fact]
    public void The_last_missions_boss_is_far_stronger_and_bigger_than_any_other_animal()
    {
        var hunted = Hunted().ToList();
        var last = hunted.Max(h => h.Mission);
        var boss = Assert.Single(hunted, h => h.Mission == last).Kind;
        foreach (var (_, other) in hunted.Where(h => h.Kind.Name != boss.Name))
        {
            Assert.True(boss.Health >= 2 * other.Health, $"{boss.Name} has {boss.Health} health, {other.Name} {other.Health}");
            Assert.True(boss.Height > other.Height, $"{boss.Name} stands no taller than {other.Name}");
        }
    }
}
