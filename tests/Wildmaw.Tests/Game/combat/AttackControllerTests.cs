/*
 * Checks the player's attack controller: combo timing, skills and their mana cost, knock-back, ad
 * rewards and the tutorial steps tied to the first attack and skill. Nearly all tests use an
 * AttackRig, tap an on-screen button, advance time past the hit or the cast, and count the "Hit"
 * and "Skill" objects that were spawned. The combo counter c and the time nextFire tie successive
 * presses together, so many waits are measured from nextFire and not from the press. Where
 * tutorials or rewards are involved, the world's store carries the flags between the steps.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Combat;

namespace Wildmaw.Tests.Combat;

public sealed class AttackControllerTests
{
    [Fact]
    public void A_second_press_before_the_hit_is_refused_one_in_the_window_continues_and_a_late_one_restarts()
    {
        var rig = new AttackRig();
        rig.Tap("Fire1");
        // The design's sequences by their names: a press runs AttackCombo, whose hit lunges with MeleeDash.
        Assert.True(rig.Attack.AttackCombo.IsRunning);
        // This press falls before the first hit has landed. It must not count, which is why one
        // hit and a combo step of 1 are expected afterwards.
        rig.Tap("Fire1");
        rig.W.Seconds(0.12f);
        Assert.True(rig.Attack.MeleeDash.IsRunning);
        Assert.Equal(1, rig.Hits);
        Assert.Equal(1, rig.Attack.c);

        // 0.04 seconds after nextFire the combo still continues, to step 2. At 0.2 seconds,
        // further down, the window has closed and the press starts again at step 1.
        rig.Until(rig.Attack.nextFire + 0.04f);
        rig.Tap("Fire1");
        rig.W.Seconds(0.15f);
        Assert.Equal(2, rig.Hits);
        Assert.Equal(2, rig.Attack.c);

        rig.Until(rig.Attack.nextFire + 0.2f);
        rig.Tap("Fire1");
        rig.W.Seconds(0.15f);
        Assert.Equal(3, rig.Hits);
        Assert.Equal(1, rig.Attack.c);
    }

    [Fact]
    public void A_finished_combo_locks_all_input_for_the_clip_then_starts_over()
    {
        var rig = new AttackRig();
        for (var i = 0; i < 3; i++)
        {
            rig.Tap("Fire1");
            rig.W.Seconds(0.12f);
            // Each pass waits until 0.03 seconds past nextFire, inside the window, so that the
            // three presses make one combo.
            rig.Until(rig.Attack.nextFire + 0.03f);
        }
        Assert.Equal(3, rig.Hits);
        Assert.True(rig.Attack.atkDelay);
        Assert.Equal(0, rig.Attack.c);
        // Both buttons are tried during the lock, since it has to stop skills as well as blows.
        rig.Tap("Fire1");
        rig.Tap("Fire2");
        Assert.Equal(3, rig.Hits);
        Assert.Equal(0, rig.Skills);

        // The lock lasts as long as the combo clip, 0.5 seconds, after which the next press counts
        // as step 1.
        rig.W.Seconds(AttackRig.ComboClipLength);
        Assert.False(rig.Attack.atkDelay);
        rig.Tap("Fire1");
        rig.W.Seconds(0.12f);
        Assert.Equal(4, rig.Hits);
        Assert.Equal(1, rig.Attack.c);
    }

    [Theory]
    [InlineData(whileAtk.MeleeFwd, 1.0f, false)]
    [InlineData(whileAtk.Immobile, 0f, false)]
    [InlineData(whileAtk.WalkFree, 0f, true)]
    public void While_a_hit_plays_the_beast_lunges_stands_or_keeps_control(whileAtk mode, float lunge, bool control)
    {
        var rig = new AttackRig(a => a.whileAttack = mode);
        var start = rig.Beast.Transform.Position;
        rig.Controls.HoldButton("Fire1", true);
        rig.W.Step();
        rig.Controls.HoldButton("Fire1", false);
        rig.W.Step();
        // Read two frames after the press, while the hit is playing. After 0.4 more seconds
        // control must be back in every mode.
        Assert.Equal(control, rig.Motor.canControl);
        rig.W.Seconds(0.4f);
        var moved = rig.Beast.Transform.Position - start;
        Assert.Equal(lunge, moved.Z, 1);
        Assert.Equal(0f, moved.X, 2);
        Assert.True(rig.Motor.canControl);
    }

    /// <summary>
    /// The cost is 20 and the comparison is strict: 20 mana casts nothing and keeps its 20, while
    /// 21 casts once and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 20)]
    [InlineData(21, 1, 1)]
    public void A_skill_needs_more_mana_than_it_costs_and_pays_after_the_cast(int mana, int skills, int after)
    {
        var rig = new AttackRig(a => a.manaCost[0] = 20);
        rig.Status.mana = mana;
        rig.Tap("Fire2");
        rig.W.Seconds(1.2f);
        Assert.Equal(skills, rig.Skills);
        Assert.Equal(after, rig.Status.mana);
        Assert.Contains(rig.World.Log.Lines, l => l.Text == "Fire edr ara ha");
        Assert.False(rig.Manager.Refs.Level7Text!.ActiveSelf);
    }

    [Fact]
    public void A_silenced_beast_casts_nothing()
    {
        var rig = new AttackRig();
        rig.Status.silence = true;
        rig.Tap("Fire2");
        // The skill can be started by the button or by this direct call, and silence has to block
        // both.
        rig.Attack.attackBtn2On();
        rig.W.Seconds(1.5f);
        Assert.Equal(0, rig.Skills);
        Assert.Equal(200, rig.Status.mana);
    }

    [Fact]
    public void From_level_2_a_cast_hides_the_skill_zone_and_offers_the_video_at_level_1_the_zone_returns_after_12_seconds()
    {
        var later = new AttackRig();
        // The rig starts at level 1, so only this first half has to set the level.
        later.Manager.counterlevel = 2;
        later.Tap("Fire2");
        later.W.Seconds(1f);
        Assert.Equal(1, later.Skills);
        Assert.True(later.Attack.FireAdBtn!.ActiveSelf);
        Assert.False(later.Controls.GetZone(2)!.IsShown);

        var first = new AttackRig();
        first.Tap("Fire2");
        first.W.Seconds(1f);
        Assert.False(first.Attack.FireAdBtn!.ActiveSelf);
        Assert.False(first.Controls.GetZone(2)!.IsZoneEnabled);
        // The zone is still off about 12.5 seconds after the press and back by about 13, which
        // fits 12 seconds counted from the end of the 0.8 second cast, not from the press.
        first.W.Seconds(11.5f);
        Assert.False(first.Controls.GetZone(2)!.IsZoneEnabled);
        first.W.Seconds(0.5f);
        Assert.True(first.Controls.GetZone(2)!.IsZoneEnabled);
    }

    [Fact]
    public void A_watched_video_casts_the_equipped_skill_even_while_another_attack_runs()
    {
        var rig = new AttackRig();
        rig.Tap("Fire1");
        Assert.True(rig.Attack.isCasting);
        // The stored flag makes the grant choose the attack. It goes ahead although isCasting is
        // already set, and the flag is back at 0 afterwards.
        rig.World.Store.SetInt(RewardGrant.AttackFlagKey, 1);
        Assert.Equal(RewardKind.Attack, RewardGrant.Grant(rig.World, null));
        rig.W.Seconds(1.2f);
        Assert.Equal(1, rig.Skills);
        Assert.Equal(0, rig.World.Store.GetInt(RewardGrant.AttackFlagKey));
    }

    [Fact]
    public void A_knock_back_pushes_for_0_2_seconds_at_6_per_second_and_blocks_attacks_meanwhile()
    {
        var rig = new AttackRig();
        var start = rig.Beast.Transform.Position;
        rig.Attack.Flinch(new Vector3(1, 0, 0));
        Assert.True(rig.Attack.KnockBack.IsRunning);
        // Pressed during the push. No hit has followed 0.4 seconds later, so the press is dropped
        // and not saved up.
        rig.Tap("Fire1");
        Assert.Equal(0, rig.Hits);
        Assert.False(rig.Attack.AttackCombo.IsRunning);
        rig.W.Seconds(0.4f);
        Assert.False(rig.Attack.KnockBack.IsRunning);
        // 6 units per second for 0.2 seconds gives 1.2 units along the push direction.
        Assert.Equal(1.2f, (rig.Beast.Transform.Position - start).X, 1);
        Assert.False(rig.Attack.flinch);
        Assert.Equal(0, rig.Hits);
    }

    [Fact]
    public void Without_an_attack_point_or_a_template_for_one_attacks_stay_off()
    {
        // The rig would supply an attack point, so a bare object is used. No step is taken: the
        // tag, the main model and the freeze are already set on creation.
        var w = new CombatWorld();
        var beast = w.World.CreateObject("Beast", o => o.AddComponent<AttackTriggerC>());
        var attack = beast.GetComponent<AttackTriggerC>()!;
        Assert.True(attack.freeze);
        Assert.Equal("Player", beast.Tag);
        Assert.Same(beast, attack.mainModel);
    }

    [Theory]
    [InlineData("Fire1", 2, "attack", false)]
    [InlineData("Fire2", 3, "fire", true)]
    public void The_first_attack_or_skill_in_the_tutorial_moves_it_on_once_and_reveals_or_hides_the_skill_button(string button, int page, string key, bool skill)
    {
        var rig = new AttackRig();
        var tutorials = rig.Manager.SceneObject.AddComponent<Wildmaw.Game.Mission.Tutorials>();
        rig.Attack.tutorials = tutorials;
        tutorials.progress = page;
        // The skill button starts in the opposite state to the one expected at the end, so the
        // later check proves a change.
        rig.Controls.SetDrawingDisabled(2, !skill);
        var tutorialBefore = rig.World.Store.GetInt("Tutorial", -1);
        rig.Tap(button);
        // An attack moves the tutorial on at once, whereas a skill needs a short wait before the
        // call is scheduled.
        if (skill) rig.W.Seconds(0.25f);
        Assert.True(tutorials.IsInvoking("tutorialOk"));
        // Clears the scheduled call, so that the last check could only see one scheduled by the
        // second press.
        tutorials.CancelInvoke();
        Assert.Equal(1, rig.World.Store.GetInt(key));
        // The skill step marks the tutorial played but leaves "Tutorial" alone: stored here, a load in this moment
        // would set up no mission and show no tutorial on every later load.
        if (skill) Assert.Equal((1, tutorialBefore), (rig.World.Store.GetInt("tutpld"), rig.World.Store.GetInt("Tutorial", -1)));
        rig.W.Seconds(1.6f);
        Assert.Equal(skill, rig.Controls.IsDrawingDisabled(2));
        if (!skill) Assert.True(rig.Controls.IsDrawingDisabled(0));

        rig.W.Seconds(1.5f);
        rig.Tap(button);
        rig.W.Seconds(0.25f);
        Assert.False(tutorials.IsInvoking("tutorialOk"));
    }

    [Fact]
    public void A_paused_game_takes_no_attack_input()
    {
        var rig = new AttackRig();
        rig.World.Time.TimeScale = 0;
        rig.Tap("Fire1");
        rig.World.Time.TimeScale = 1;
        // Waiting after time resumes shows that a press made during the pause is not carried over.
        rig.W.Seconds(0.3f);
        Assert.Equal(0, rig.Hits);
    }
}
