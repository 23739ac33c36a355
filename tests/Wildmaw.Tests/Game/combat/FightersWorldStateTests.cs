/*
 * Checks the list of fighters read from a world: living ones appear with their details, and one
 * that has just died is left out.
 */
using System.Numerics;
using Wildmaw.Game.Combat;

namespace Wildmaw.Tests.Combat;

public sealed class FightersWorldStateTests
{
    [Fact]
    public void Lists_each_live_fighter_with_name_tag_position_and_health_and_drops_the_dead()
    {
        var w = new CombatWorld();
        var deer = w.Fighter("Deer", "Enemy", new Vector3(1.234f, 0, -5));
        deer.health = 12;
        w.Fighter("Beast", "Player", Vector3.Zero);
        var doomed = w.Fighter("Boar", "Enemy", new Vector3(9, 0, 9));
        doomed.health = 1;
        w.Step();
        // No step follows, so the dead boar has not yet been removed by one; the reader itself has
        // to skip it.
        doomed.OnDamage(10, 0);

        var fighters = new FightersWorldState().Read(w.World)!.AsArray();

        Assert.Equal(2, fighters.Count);
        var first = fighters.Single(x => (string)x!["name"]! == "Deer")!;
        Assert.Equal("Enemy", (string)first["tag"]!);
        Assert.Equal(new[] { 1.234, 0, -5 }, first["position"]!.AsArray().Select(v => (double)v!));
        Assert.Equal(12, (int)first["health"]!);
        Assert.DoesNotContain(fighters, x => (string)x!["name"]! == "Boar");
    }
}
