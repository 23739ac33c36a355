/*
 * Checks what a fighter's death sets off in a running mission: the kill count, the time scale, the
 * stored player snapshot and the level's failure. A mission with chosen targets is booted first,
 * then fighters are added and hit directly or by projectiles. Since a killed fighter stays in the
 * world until the next step, several tests hit it again in that gap to prove that a death is
 * reported once. The last test needs no mission and checks the health bar in a bare world.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Tests.Mission;

namespace Wildmaw.Tests.Combat;

public sealed class FighterDeathTests
{
    /// <summary>
    /// Replaces the mission at index 3 and then boots that same index. The mission list must be set
    /// before booting for the level to start with these targets.
    /// </summary>
    private static MissionFixture Hunting(params (string Target, int Amount)[] targets)
    {
        var f = new MissionFixture();
        f.Missions = () =>
        {
            var missions = MissionFixture.DefaultMissions();
            missions[3] = MissionFixture.Mission("Hunt", targets);
            return missions;
        };
        f.BootPlaying(3);
        return f;
    }

    private static StatusC Animal(MissionFixture f, string name, float distanceFromPlayer, int health = 10)
    {
        var o = f.CreatureAt(name, distanceFromPlayer);
        o.Tag = "Enemy";
        var s = o.AddComponent<StatusC>();
        s.health = health;
        // Steps once so the new status has been through a frame before it is hit.
        f.Step();
        return s;
    }

    /// <summary>
    /// The count falls from 3 to 2 during the first hit, before the object is removed. The two
    /// later hits, one of each kind, find a fighter that is already dead and must not lower it to 1
    /// or 0.
    /// </summary>
    [Fact]
    public void An_animal_is_counted_once_while_it_still_exists_even_when_hit_twice_in_one_step()
    {
        var f = Hunting(("Deer", 3));
        var deer = Animal(f, "Deer", 50);
        deer.OnDamage(30, 0);
        Assert.True(deer.SceneObject.IsAlive);
        Assert.Equal(new[] { 2 }, f.Manager.Amount);
        deer.OnDamage(30, 0);
        deer.OnMagicDamage(30, 0);
        f.Step();
        Assert.False(deer.SceneObject.IsAlive);
        Assert.Equal(new[] { 2 }, f.Manager.Amount);
    }

    [Fact]
    public void Two_blows_landing_in_the_same_physics_step_report_the_kill_once()
    {
        var f = Hunting(("Deer", 3));
        var deer = Animal(f, "Deer", 50);
        // A bare creature has only a status here; the mover gives the blows a body to touch.
        deer.SceneObject.AddComponent<Wildmaw.Engine.Physics.CharacterMover>();
        f.Step();
        // Either blow alone kills, as 30 exceeds the health of 10. Piercing keeps the first from
        // ending at its hit, and both start at the same point so they land together.
        var blow = CombatWorld.Blow(b => { b.variance = 0; b.damage = 30; b.damageMax = 30; b.penetrate = true; });
        var at = deer.Transform.Position + new Vector3(0, 1, 0);
        f.World.Spawn(blow, at, Quaternion.Identity).GetComponent<BulletStatusC>()!.Setting(0, 0, "Player", f.Level.Player);
        f.World.Spawn(blow, at, Quaternion.Identity).GetComponent<BulletStatusC>()!.Setting(0, 0, "Player", f.Level.Player);
        f.Step(3);
        Assert.False(deer.SceneObject.IsAlive);
        Assert.Equal(new[] { 2 }, f.Manager.Amount);
    }

    /// <summary>
    /// Covers a listed target close to the player and an animal that is not on the target list, far
    /// away.
    /// </summary>
    [Theory]
    [InlineData("Deer", 3f)]
    [InlineData("Mate", 50f)]
    public void Time_runs_at_normal_speed_after_a_death_even_when_the_kill_report_changed_it(string name, float distance)
    {
        var f = Hunting(("Deer", 3));
        var fighter = Animal(f, name, distance);
        fighter.OnDamage(30, 0);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    /// <summary>
    /// The first hit takes 20 health to 0 and the second must not fail the level again. Distinct
    /// values for name, level, attack and ceiling show that the snapshot comes from this status. No
    /// cash is stored with it, and the hunt count stays at 3.
    /// </summary>
    [Fact]
    public void The_players_death_saves_the_snapshot_stops_the_follow_camera_hides_the_bar_and_fails_once()
    {
        var f = Hunting(("Deer", 3));
        var player = f.Level.Player;
        // The level's own health bar: the one a fighter's status finds.
        var hbc = f.World.FindByType<HealthBarC>() ?? f.World.CreateObject("HealthBar").AddComponent<HealthBarC>();
        // Supplies a slider if the level's bar has none, because the bar's object is checked for
        // being hidden later.
        hbc.healthbar ??= f.World.CreateObject("PlayerBar", o => o.AddComponent<Slider>()).GetComponent<Slider>();
        var bar = hbc.healthbar!.SceneObject;
        var s = player.GetComponent<StatusC>() ?? player.AddComponent<StatusC>();
        s.characterName = "Brumak";
        s.level = 3;
        s.atk = 12;
        s.maxHealth = 250;
        s.health = 20;
        f.Step();

        s.OnDamage(25, 0);
        s.OnDamage(25, 0);
        f.Step();

        Assert.Equal(10, f.Store.GetInt(StoredKeys.PreviousSave));
        Assert.Equal("Brumak", f.Store.GetString(StoredKeys.TempName));
        Assert.Equal(3, f.Store.GetInt(StoredKeys.TempPlayerLevel));
        Assert.Equal(12, f.Store.GetInt(StoredKeys.TempPlayerATK));
        Assert.Equal(250, f.Store.GetInt(StoredKeys.TempPlayerMaxHP));
        Assert.Equal(200, f.Store.GetInt(StoredKeys.TempPlayerMaxEXP));
        Assert.False(f.Store.HasKey(StoredKeys.TempCash));
        Assert.False(f.Level.FollowCamera.Enabled);
        Assert.False(bar.ActiveSelf);
        Assert.Single(f.World.Log.Lines, l => l.Text.StartsWith("Level Fail", StringComparison.Ordinal));
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(new[] { 3 }, f.Manager.Amount);
    }

    /// <summary>
    /// The slider gets health in points, not as a fraction: 200, then 200 - 45 = 155. The test
    /// never assigns the bar's player, so it has to be found by its tag.
    /// </summary>
    [Fact]
    public void The_health_bar_writes_absolute_health_and_finds_the_player_by_tag()
    {
        var world = new World();
        var player = world.CreateObject("Beast", o => { o.Tag = "Player"; o.AddComponent<StatusC>(); });
        var slider = world.CreateObject("Bar").AddComponent<Slider>();
        slider.MaxValue = 200;
        var bar = world.CreateObject("HealthBar").AddComponent<HealthBarC>();
        bar.healthbar = slider;
        world.Step(1 / 60f);
        Assert.Equal(200f, slider.Value);
        Assert.Same(player, bar.player);
        player.GetComponent<StatusC>()!.OnDamage(45, 0);
        world.Step(1 / 60f);
        Assert.Equal(155f, slider.Value);
        Assert.Equal(155f, bar.hp);
    }
}
