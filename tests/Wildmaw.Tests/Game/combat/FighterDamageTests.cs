/*
 * Checks the damage, death, healing and status arithmetic of a lone fighter by calling its status
 * directly, with no colliders or projectiles. A hit returns the text to show and lowers health at
 * once, and a lethal one also sets the flags and spawns a body in the same call. The object itself
 * goes in the next world step, so tests check the flags first, then step, then check that it is
 * gone.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Combat;

namespace Wildmaw.Tests.Combat;

public sealed class FighterDamageTests
{
    /// <summary>
    /// Configures the status inside the creation callback and hands out the reference captured
    /// there, so the values are set before the object is returned.
    /// </summary>
    private static StatusC Fighter(World world, string name = "Deer", string tag = "Enemy", Action<StatusC>? configure = null)
    {
        StatusC? status = null;
        var o = world.CreateObject(name, x =>
        {
            x.Tag = tag;
            status = x.AddComponent<StatusC>();
            configure?.Invoke(status);
        });
        return status!;
    }

    /// <summary>
    /// Defence comes off first, then the factor scales the rest, with 200 as neutral: (30 - 10) *
    /// 400 / 200 = 40. Scaling first would give 50. A result below 1 becomes 1, even with factor 0,
    /// and health stops at 0.
    /// </summary>
    public static TheoryData<int, int, int, int, string, int> Hits => new()
    {
        // amount, def, factor, health before, popup text, health after
        { 30, 0, 200, 200, "30", 170 },
        { 30, 10, 200, 200, "20", 180 },
        { 30, 10, 400, 200, "40", 160 },
        { 30, 0, 100, 200, "15", 185 },
        { 5, 10, 200, 200, "1", 199 },
        { 10, 10, 200, 200, "1", 199 },
        { 30, 0, 0, 200, "1", 199 },
        { 30, 0, 200, 30, "30", 0 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Physical_damage_follows_defence_and_element_factor_with_a_floor_of_1(int amount, int def, int factor, int before, string text, int after)
    {
        var world = new World();
        // The factor goes into entry 2 because the hit below is of element 2.
        var s = Fighter(world, configure: f => { f.def = def; f.health = before; f.elementEffective[2].effective = factor; });
        Assert.Equal(text, s.OnDamage(amount, 2));
        Assert.Equal(after, s.health);
    }

    /// <summary>
    /// Physical: 30 - (1 + 2 + 3) = 24. Magic: 100 - (10 + 20 + 30) = 40. The values differ so that
    /// a defence used for the wrong kind would change a result.
    /// </summary>
    [Fact]
    public void Each_damage_kind_subtracts_only_its_own_three_defences()
    {
        var world = new World();
        var s = Fighter(world, configure: f => { f.def = 1; f.addDef = 2; f.buffDef = 3; f.mdef = 10; f.addMdef = 20; f.buffMdef = 30; });
        Assert.Equal("24", s.OnDamage(30, 0));
        Assert.Equal("40", s.OnMagicDamage(100, 0));
        Assert.Equal(200 - 24 - 40, s.health);
    }

    /// <summary>
    /// A dodging fighter answers "Evaded", while a dead one gives back the raw amount as text.
    /// Neither loses health.
    /// </summary>
    [Fact]
    public void Dead_and_dodging_fighters_take_nothing_for_either_kind()
    {
        var world = new World();
        var dodging = Fighter(world, configure: f => f.dodge = true);
        Assert.Equal("Evaded", dodging.OnDamage(30, 0));
        Assert.Equal("Evaded", dodging.OnMagicDamage(30, 0));
        Assert.Equal(200, dodging.health);

        var dead = Fighter(world, configure: f => f.health = 5);
        // 50 against a health of 5 leaves 0, not -45, and marks the fighter dead for the hits that
        // follow.
        dead.OnDamage(50, 0);
        Assert.True(dead.dead);
        Assert.Equal("37", dead.OnDamage(37, 0));
        Assert.Equal("37", dead.OnMagicDamage(37, 0));
        Assert.Equal(0, dead.health);
    }

    /// <summary>
    /// Element 9 falls back to entry 0. That entry is set to 400, so 30 becomes 60, which tells the
    /// fallback apart from a plain neutral factor.
    /// </summary>
    [Fact]
    public void An_element_outside_the_table_counts_as_normal_instead_of_throwing()
    {
        var world = new World();
        var s = Fighter(world, configure: f => f.elementEffective[0].effective = 400);
        Assert.Equal("60", s.OnDamage(30, 9));
    }

    /// <summary>
    /// The dam flag records that the killing blow was physical and decides between deathBody and
    /// deathBody1. The body appears at posd, placed away from the fighter so that a body spawned on
    /// the fighter's own spot would fail.
    /// </summary>
    [Theory]
    [InlineData(true, "Physical body")]
    [InlineData(false, "Magic body")]
    public void A_kill_disables_the_status_and_spawns_the_body_of_its_damage_kind_at_the_body_point(bool physical, string body)
    {
        var world = new World();
        var point = world.CreateObject("BodyPoint");
        point.Transform.Position = new System.Numerics.Vector3(4, 0, 7);
        var s = Fighter(world, configure: f =>
        {
            f.health = 10;
            f.posd = point.Transform;
            f.deathBody = new Prefab("Physical body", _ => { });
            f.deathBody1 = new Prefab("Magic body", _ => { });
        });
        var text = physical ? s.OnDamage(10, 0) : s.OnMagicDamage(10, 0);
        Assert.Equal("10", text);
        Assert.Equal(0, s.health);
        Assert.True(s.dead);
        Assert.Equal(physical, s.dam);
        Assert.False(s.Enabled);
        var spawned = world.Find(body);
        Assert.NotNull(spawned);
        Assert.Equal(point.Transform.Position, spawned!.Transform.Position);
        Assert.Null(world.Find(physical ? "Magic body" : "Physical body"));
        world.Step(1 / 60f);
        Assert.False(s.SceneObject.IsAlive);
    }

    [Fact]
    public void A_missing_body_is_logged_and_the_death_still_removes_the_fighter()
    {
        var world = new World();
        var s = Fighter(world, configure: f => f.health = 1);
        s.OnDamage(5, 0);
        world.Step(1 / 60f);
        Assert.Contains(world.Log.Lines, l => l.Text == "This Object didn't assign the Death Body");
        Assert.False(s.SceneObject.IsAlive);
    }

    /// <summary>
    /// Calling Death without a hit leaves dam false, so the choice falls on the magic body.
    /// </summary>
    [Fact]
    public void A_direct_death_sets_neither_flag_and_spawns_the_other_body()
    {
        var world = new World();
        var s = Fighter(world, configure: f => { f.deathBody = new Prefab("Physical body", _ => { }); f.deathBody1 = new Prefab("Magic body", _ => { }); });
        s.Death();
        Assert.False(s.dead);
        Assert.False(s.dam);
        Assert.NotNull(world.Find("Magic body"));
    }

    /// <summary>
    /// 150 + 80 is cut to the ceiling of 200. Negative amounts are applied in full: 200 - 300 =
    /// -100.
    /// </summary>
    [Fact]
    public void Heal_caps_at_the_ceilings_and_lowers_without_a_floor()
    {
        var world = new World();
        var s = Fighter(world, configure: f => { f.health = 150; f.mana = 20; });
        s.Heal(80, 10);
        Assert.Equal((200, 30), (s.health, s.mana));
        s.Heal(-300, -50);
        Assert.Equal((-100, -20), (s.health, s.mana));
    }

    /// <summary>
    /// Health ceiling: 200 + 200 * 100 / 200 = 300. Mana ceiling: 199 * 1 / 200 is below one and
    /// adds nothing. Current values are capped against the raised ceilings, so 250 health survives
    /// and 500 mana drops to 199. The defence bonus is left as it was.
    /// </summary>
    [Fact]
    public void CalculateStatus_adds_bonuses_raises_ceilings_by_parts_of_200_and_caps_current_values()
    {
        var world = new World();
        var s = Fighter(world, configure: f =>
        {
            f.atk = 5; f.buffAtk = 2; f.weaponAtk = 3; f.matk = 1; f.buffMatk = 1; f.weaponMatk = 1;
            f.addHPpercent = 100; f.addMPpercent = 1; f.maxMana = 199; f.mana = 500; f.health = 250; f.addDef = 7;
        });
        s.CalculateStatus();
        Assert.Equal((10, 3), (s.addAtk, s.addMatk));
        Assert.Equal(300, s.maxHealth);
        Assert.Equal(199, s.maxMana);
        Assert.Equal((250, 199), (s.health, s.mana));
        Assert.Equal(7, s.addDef);
    }
}
