/*
 * Follows projectiles from their damage roll to the hit and its effects, then covers damage areas,
 * the enemy health display and popups. A blow is rolled when it is shot, before any step;
 * contacts, movement and timers need the world to advance. Most blows use variance 0 and equal
 * lower and upper damage, which makes the roll exact. Fighters start with 200 health, so the
 * expected values are 200 less the damage.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;

namespace Wildmaw.Tests.Combat;

public sealed class ProjectileTests
{
    /// <summary>
    /// Reads the roll straight after shooting, with no step. The many draws make it very unlikely
    /// that either end of the range is missed by chance.
    /// </summary>
    [Fact]
    public void The_roll_with_start_values_and_no_attack_stays_within_8_to_21_and_reaches_both_ends()
    {
        var w = new CombatWorld();
        var seen = new HashSet<int>();
        for (var i = 0; i < 4000; i++)
        {
            var b = w.Shoot(CombatWorld.Blow(), new Vector3(0, 100, 0));
            seen.Add(b.totalDamage);
            w.World.Remove(b.SceneObject);
        }
        Assert.Equal(8, seen.Min());
        Assert.Equal(21, seen.Max());
    }

    /// <summary>
    /// The kind picks which attack is added to the base draw of 10: physical 30 + 10 = 40, magic 50
    /// + 10 = 60. Taking the 10 off again leaves playerAttack as the chosen attack alone.
    /// </summary>
    [Theory]
    [InlineData(AtkType.Physic, 30, 50, 40)]
    [InlineData(AtkType.Magic, 30, 50, 60)]
    public void With_variance_0_the_roll_is_the_attack_of_its_kind_plus_the_base_draw(AtkType kind, int str, int mag, int expected)
    {
        var w = new CombatWorld();
        var b = w.Shoot(CombatWorld.Blow(x => { x.variance = 0; x.damage = 10; x.damageMax = 10; x.AttackType = kind; }), Vector3.Zero, str: str, mag: mag);
        Assert.Equal(expected, b.totalDamage);
        Assert.Equal(expected - 10, b.playerAttack);
    }

    /// <summary>
    /// The range is 1 to 100 and is applied in the first step. The roll has been made by then,
    /// which is why a variance of 0 still gives exact damage in the other tests.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(50, 50)]
    [InlineData(150, 100)]
    public void Variance_is_clamped_when_the_blow_starts(int variance, int after)
    {
        var w = new CombatWorld();
        var b = w.Shoot(CombatWorld.Blow(x => x.variance = variance), new Vector3(0, 100, 0));
        w.Step();
        Assert.Equal(after, b.variance);
    }

    /// <summary>
    /// A player's blow hurts enemies but neither allies nor other players; an enemy's blow hurts
    /// players and allies but not enemies. A blow that hurts nobody shows no popup and lives on.
    /// </summary>
    [Theory]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Player", "Ally", false)]
    [InlineData("Player", "Player", false)]
    [InlineData("Enemy", "Player", true)]
    [InlineData("Enemy", "Ally", true)]
    [InlineData("Enemy", "Enemy", false)]
    public void Sides_are_told_by_tag(string shooterTag, string victimTag, bool hurts)
    {
        var w = new CombatWorld();
        var victim = w.Fighter("Target", victimTag, Vector3.Zero);
        var blow = w.Shoot(CombatWorld.Blow(x => { x.variance = 0; x.damage = 10; x.damageMax = 10; x.Popup = CombatWorld.Popup(); }), new Vector3(0, 1, 0), shooterTag);
        w.Step(2);
        Assert.Equal(hurts ? 190 : 200, victim.health);
        Assert.Equal(hurts, !blow.SceneObject.IsAlive);
        Assert.Equal(hurts ? 1 : 0, w.Count("Popup"));
    }

    /// <summary>
    /// The blow sits to the left of the victim and its sphere reaches x = 3, so the push must point
    /// mainly along +X, with length 1. The shooter's display gets the victim's name, its ceiling of
    /// 300 and the health left after the hit, 200 - 25 = 175.
    /// </summary>
    [Fact]
    public void A_hit_shows_the_damage_over_the_victim_spawns_the_effect_pushes_away_and_tells_the_shooters_display()
    {
        var w = new CombatWorld();
        var victim = w.Fighter("Deer", "Enemy", new Vector3(3, 0, 0), o => o.AddComponent<FlinchRecorder>());
        victim.maxHealth = 300;
        var shooter = w.World.CreateObject("Beast", o => o.AddComponent<ShowEnemyHealthC>());
        var blow = w.Shoot(CombatWorld.Blow(x =>
        {
            x.variance = 0; x.damage = 25; x.damageMax = 25; x.flinch = true;
            x.Popup = CombatWorld.Popup();
            x.hitEffect = new Prefab("Spark", _ => { });
        }, radius: 1.5f), new Vector3(1.5f, 1, 0), owner: shooter);
        w.Step(2);

        var popup = w.World.Find("Popup")!;
        Assert.Equal("25", popup.GetComponent<DamagePopupC>()!.damage);
        Assert.Equal(victim.Transform.Position, popup.Transform.Position);
        Assert.Equal(1, w.Count("Spark"));
        var push = Assert.Single(victim.GetComponent<FlinchRecorder>()!.Pushes);
        Assert.Equal(1f, push.Length(), 3);
        Assert.True(push.X > 0.8f);
        var display = shooter.GetComponent<ShowEnemyHealthC>()!;
        Assert.True(display.show);
        Assert.Equal(("Deer", 300, 175), (display.enemyName, display.maxHp, display.hp));
        Assert.False(blow.SceneObject.IsAlive);
    }

    /// <summary>
    /// Victims stand 20 apart so that each blow meets one of them. The statue keeps its mover and
    /// can be touched, but with no status the blow neither ends nor shows a popup, hence two popups
    /// for three blows.
    /// </summary>
    [Fact]
    public void Dead_and_dodging_victims_show_the_raw_amount_and_evaded_and_a_victim_without_status_is_ignored()
    {
        var w = new CombatWorld();
        var dead = w.Fighter("Dead", "Enemy", new Vector3(0, 0, 0));
        dead.dead = true;
        var dodging = w.Fighter("Dodging", "Enemy", new Vector3(20, 0, 0));
        dodging.dodge = true;
        var statueObject = w.Fighter("Statue", "Enemy", new Vector3(40, 0, 0)).SceneObject;
        w.World.Remove(statueObject.GetComponent<StatusC>()!);
        // Lets the status removal take effect before the blows are shot.
        w.Step();
        var blow = CombatWorld.Blow(x => { x.variance = 0; x.damage = 40; x.damageMax = 40; x.Popup = CombatWorld.Popup(); });
        var onDead = w.Shoot(blow, new Vector3(0, 1, 0));
        var onDodging = w.Shoot(blow, new Vector3(20, 1, 0));
        var onStatue = w.Shoot(blow, new Vector3(40, 1, 0));
        w.Step(2);
        Assert.Equal("40", onDead.popDamage);
        Assert.Equal("Evaded", onDodging.popDamage);
        Assert.Equal(200, dodging.health);
        Assert.True(onStatue.SceneObject.IsAlive);
        Assert.Equal(2, w.Count("Popup"));
    }

    /// <summary>
    /// The sphere covers both fighters and stays over them for several steps, yet each loses 5
    /// once: damage is dealt on entry, not per frame of contact.
    /// </summary>
    [Fact]
    public void A_piercing_blow_hurts_every_opponent_it_enters_and_stays()
    {
        var w = new CombatWorld();
        var a = w.Fighter("A", "Enemy", new Vector3(0, 0, 0));
        var b = w.Fighter("B", "Enemy", new Vector3(1, 0, 0));
        var blow = w.Shoot(CombatWorld.Blow(x => { x.variance = 0; x.damage = 5; x.damageMax = 5; x.penetrate = true; }, radius: 2), new Vector3(0.5f, 1, 0));
        w.Step(3);
        Assert.Equal((195, 195), (a.health, b.health));
        Assert.True(blow.SceneObject.IsAlive);
    }

    /// <summary>
    /// The wall's near face is at z = 9.5. The second shot is turned a quarter about Y, so its own
    /// forward axis points along world +X and it passes the wall by.
    /// </summary>
    [Fact]
    public void A_flying_shot_moves_along_its_own_axes_ends_at_a_wall_and_otherwise_after_its_life()
    {
        var w = new CombatWorld();
        w.World.CreateObject("Wall", o =>
        {
            o.Tag = "Wall";
            o.Transform.Position = new Vector3(0, 0, 10);
            o.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
        });
        Prefab Shot(string name) => new(name, o =>
        {
            var s = o.AddComponent<SphereCollider>();
            s.Radius = 0.3f;
            s.IsTrigger = true;
            o.AddComponent<RigidBody>();
            o.AddComponent<BulletStatusC>().hitEffect = new Prefab("Spark", _ => { });
            o.AddComponent<BulletShotC>();
        });
        var atWall = w.World.Spawn(Shot("ToWall"), Vector3.Zero, Quaternion.Identity);
        var sideways = w.World.Spawn(Shot("Sideways"), new Vector3(50, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        // 32 frames are enough for the first shot to reach the wall but do not use up the life of
        // the second, which ends within the next half second.
        w.Step(32);
        Assert.False(atWall.IsAlive);
        Assert.Equal(1, w.Count("Spark"));
        Assert.True(sideways.IsAlive);
        Assert.True(sideways.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(sideways.Transform.Position.X > 55);
        w.Seconds(0.5f);
        Assert.False(sideways.IsAlive);
    }

    /// <summary>
    /// The child is never given a Setting call. In a step it takes the roll and the shooter's tag
    /// from its master, which must therefore have been set before.
    /// </summary>
    [Fact]
    public void A_child_volume_deals_the_parents_roll_for_the_parents_side()
    {
        var w = new CombatWorld();
        var parent = w.Shoot(CombatWorld.Blow(x => { x.variance = 0; x.damage = 33; x.damageMax = 33; }), new Vector3(0, 100, 0), "Enemy");
        var child = w.World.CreateObject("Blast", o =>
        {
            o.AddComponent<BulletStatusC>();
            o.AddComponent<BulletChildGetDamageC>().master = parent.SceneObject;
        });
        w.Step();
        var b = child.GetComponent<BulletStatusC>()!;
        Assert.Equal((33, "Enemy"), (b.totalDamage, b.shooterTag));
    }

    /// <summary>
    /// An entry costs 40 after the defence of 10. Ten steps inside still cost one hit, 200 to 160;
    /// leaving and coming back costs the second, 160 to 120.
    /// </summary>
    [Fact]
    public void A_damage_area_hurts_the_player_once_per_entry_through_defence()
    {
        var w = new CombatWorld();
        w.World.CreateObject("Thorns", o =>
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 4);
            box.IsTrigger = true;
            o.AddComponent<DamageAreaC>();
        });
        var player = w.Fighter("Beast", "Player", new Vector3(10, 0, 0));
        player.def = 10;
        var mover = player.GetComponent<CharacterMover>()!;
        // The player starts outside the box, so that moving in counts as an entry.
        w.Step();
        mover.Move(new Vector3(-10, 0, 0));
        w.Step(10);
        Assert.Equal(160, player.health);
        mover.Move(new Vector3(10, 0, 0));
        w.Step(2);
        mover.Move(new Vector3(-10, 0, 0));
        w.Step(2);
        Assert.Equal(120, player.health);
    }

    /// <summary>
    /// The display reads the target's health again as the world steps, so removing the target turns
    /// 200 into 0 while the display is still counting down.
    /// </summary>
    [Fact]
    public void The_enemy_display_hides_after_its_duration_and_reads_0_for_a_removed_target()
    {
        var w = new CombatWorld();
        var display = w.World.CreateObject("Beast").AddComponent<ShowEnemyHealthC>();
        var deer = w.Fighter("Deer", "Enemy", Vector3.Zero);
        w.Step();
        Assert.Equal(180f, display.hpBarWidth);
        display.GetHP(200, deer.SceneObject, "Deer");
        w.Step();
        Assert.Equal(200, display.hp);
        w.World.Remove(deer.SceneObject);
        w.Step(2);
        Assert.Equal(0, display.hp);
        w.Seconds(7.1f);
        Assert.False(display.show);
    }

    /// <summary>
    /// 0.31 s is 19 frames and 0.2 s is 12 more. The total of 31 passes the 30 frames of half a
    /// second, so the popup is gone.
    /// </summary>
    [Fact]
    public void A_popup_grows_its_glide_and_goes_after_half_a_second()
    {
        var w = new CombatWorld();
        var popup = w.World.Spawn(CombatWorld.Popup(), Vector3.Zero, Quaternion.Identity).GetComponent<DamagePopupC>()!;
        w.Seconds(0.31f);
        Assert.InRange(popup.glide, 66, 72);
        w.Seconds(0.2f);
        Assert.False(popup.SceneObject.IsAlive);
    }
}
