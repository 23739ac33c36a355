/*
 * Checks the two ways a beast's movement reaches its animation: the bridge that writes animator
 * parameters, and the legacy driver that chooses among clips. Bridge tests use the nested Rig,
 * which has a floor, a beast with mover and motor, and a child model with the beast animator; they
 * set input or attack flags, step frames and read the parameters and the current state. The driver
 * tests build what they need themselves. Both components also set useStateAnimator on the attack
 * controller, the bridge to true and the driver to false.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

public class PlayerAnimationTests
{
    /// <summary>
    /// Builds a beast that starts at the given height, which decides whether a test runs on the
    /// ground or in the air.
    /// </summary>
    private sealed class Rig
    {
        public Rig(Vector3 start)
        {
            World.CreateObject("Floor", o =>
            {
                o.Transform.Position = new Vector3(0, -0.5f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            });
            Beast = World.CreateObject("Beast", o =>
            {
                o.Transform.Position = start;
                o.AddComponent<CharacterMover>();
                o.AddComponent<CharacterMotorC>();
            });
            // The animator sits on a child, so the bridge cannot get it from its own object.
            var model = World.CreateObject("Model", Beast.Transform);
            Animator = model.AddComponent<Animator>();
            Animator.Controller = BeastAnimator.Build();
            Attack = Beast.AddComponent<AttackTriggerC>();
            Attack.mainModel = model;
            Bridge = Beast.AddComponent<PlayerStateAnimationC>();
            // Gives the new components frames to start in, so tests find the bridge's references
            // already set.
            Frames(3);
        }

        public World World { get; } = new();
        public SceneObject Beast { get; }
        public Animator Animator { get; }
        public AttackTriggerC Attack { get; }
        public PlayerStateAnimationC Bridge { get; }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) World.Step(0.02f);
        }
    }

    [Fact]
    public void The_bridge_finds_the_models_animator_and_claims_the_attack_controller()
    {
        var rig = new Rig(Vector3.Zero);
        Assert.Same(rig.Animator, rig.Bridge.animator);
        Assert.Same(rig.Beast, rig.Bridge.player);
        Assert.True(rig.Attack.useStateAnimator);
        // The bridge passes these names to the animator as strings, so they must match the
        // parameters that BeastAnimator defines.
        Assert.Equal(("horizontal", "vertical", "jump", "hurt"), (rig.Bridge.moveHorizontalState, rig.Bridge.moveVerticalState, rig.Bridge.jumpState, rig.Bridge.hurtState));
    }

    [Fact]
    public void On_the_ground_the_axes_feed_the_movement_parameters_and_the_first_grounded_frame_lowers_jump()
    {
        // Starting 0.3 above the floor gives the beast a short fall, so the test sees a landing
        // and not just a beast that was grounded from the start; 30 frames leave 0.6 s for it.
        var rig = new Rig(new Vector3(0, 0.3f, 0));
        rig.World.Input.SetAxis(InputBindings.Horizontal, -0.4f);
        rig.World.Input.SetAxis(InputBindings.Vertical, 0.7f);
        rig.Frames(30);
        Assert.Equal((-0.4f, 0.7f, false, false), (rig.Animator.GetFloat("horizontal"), rig.Animator.GetFloat("vertical"), rig.Animator.GetBool("jump"), rig.Bridge.jumping));
    }

    [Fact]
    public void In_the_air_jump_is_raised_and_the_movement_parameters_are_left_alone()
    {
        // With the three frames of the rig this makes 0.16 s of falling, far too short to cover 40
        // units, so the beast is in the air throughout.
        var rig = new Rig(new Vector3(0, 40, 0));
        rig.World.Input.SetAxis(InputBindings.Vertical, 1);
        rig.Frames(5);
        Assert.True(rig.Animator.GetBool("jump"));
        Assert.Equal(0, rig.Animator.GetFloat("vertical"));
        Assert.Equal("jump", rig.Animator.CurrentStateName());
    }

    [Fact]
    public void While_casting_or_flinching_only_hurt_follows_and_everything_else_keeps_its_value()
    {
        var rig = new Rig(new Vector3(0, 40, 0));
        rig.Attack.isCasting = true;
        rig.Attack.flinch = true;
        // The beast is falling, which would normally raise jump; lowering it by hand means a value
        // that stays false shows the bridge left it alone.
        rig.Animator.SetBool("jump", false);
        rig.Frames(2);
        Assert.True(rig.Animator.GetBool("hurt"));
        Assert.False(rig.Animator.GetBool("jump"));
        // Casting stays on, so this also shows that hurt is lowered again while the other
        // parameters are held back.
        rig.Attack.flinch = false;
        rig.Frames(1);
        Assert.False(rig.Animator.GetBool("hurt"));
        Assert.False(rig.Animator.GetBool("jump"));
    }

    [Fact]
    public void AttackAnimation_lowers_jump_and_plays_the_named_state_and_SetWeaponType_sets_the_type_then_idles()
    {
        var rig = new Rig(Vector3.Zero);
        // Raised first, so the false read below can only come from the attack call.
        rig.Animator.SetBool("jump", true);
        rig.Bridge.AttackAnimation("Attack2");
        Assert.Equal((false, "Attack2"), (rig.Animator.GetBool("jump"), rig.Animator.CurrentStateName()));
        rig.Bridge.SetWeaponType(3, "idle");
        Assert.Equal((3, "idle"), (rig.Animator.GetInteger("weaponType"), rig.Animator.CurrentStateName()));
    }

    [Fact]
    public void The_beast_animator_carries_every_name_the_other_components_use()
    {
        var controller = BeastAnimator.Build();
        // Components refer to parameters and states by string, so a renamed one would go unnoticed
        // at compile time; here it fails with its name in the message.
        foreach (var name in new[] { "horizontal", "vertical", "jump", "hurt", "weaponType", "run", "idle", "attack", "sAttack", "flyattack" })
            Assert.True(controller.FindParameter(name) != null, $"parameter {name}");
        foreach (var name in new[] { "idle", "S_Jump_standing", "drink", "dodgeForward", "dodgeBack", "dodgeLeft", "dodgeRight", "Attack1", "Attack2", "Attack3", "Skill" })
            Assert.True(controller.BaseLayer.FindState(name) != null, $"state {name}");
        Assert.Equal(2, controller.Layers.Count);
        // The second layer starts at weight 0 and so adds nothing to the pose until something
        // raises its weight.
        Assert.Equal(0f, controller.Layers[1].DefaultWeight);
    }

    [Fact]
    public void The_run_pose_follows_the_run_parameter_and_a_one_time_state_returns_to_idle()
    {
        var rig = new Rig(Vector3.Zero);
        rig.Animator.SetBool("run", true);
        rig.Frames(2);
        Assert.Equal("run", rig.Animator.CurrentStateName());
        rig.Animator.SetBool("run", false);
        rig.Frames(2);
        Assert.Equal("idle", rig.Animator.CurrentStateName());
        rig.Bridge.PlayAnim("drink");
        // That is 2.8 s, enough for the one-time state to play out and hand back to idle without
        // any parameter being changed.
        rig.Frames(140);
        Assert.Equal("idle", rig.Animator.CurrentStateName());
    }

    /// <summary>
    /// Strafing wins over running when both axes are pushed, as 0.5 and 0.5 give "right". A
    /// sideways 0.1 is still too small to count, so 0.1 and 0.5 give "run", while -0.2 already
    /// gives "left". In the air the axes do not matter.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.5f, "right")]
    [InlineData(true, -0.2f, 0.9f, "left")]
    [InlineData(true, 0.1f, 0.5f, "run")]
    [InlineData(true, 0, -0.5f, "back")]
    [InlineData(true, 0.05f, -0.05f, "idle")]
    [InlineData(false, 1, 1, "jump")]
    public void The_legacy_driver_prefers_strafe_then_run_then_back(bool grounded, float h, float v, string clip)
    {
        // Choose works from its arguments and the clip fields, so the driver needs no world here.
        var driver = new PlayerAnimationC();
        foreach (var name in new[] { "idle", "run", "right", "left", "back", "jump" })
        {
            // Each clip is named after the field it goes into, so the name of the chosen clip
            // tells which field was used.
            var c = new AnimationClip(name, 1);
            switch (name)
            {
                case "idle": driver.idle = c; break;
                case "run": driver.run = c; break;
                case "right": driver.right = c; break;
                case "left": driver.left = c; break;
                case "back": driver.back = c; break;
                default: driver.jump = c; break;
            }
        }
        Assert.Equal(clip, driver.Choose(grounded, h, v)?.Name);
    }

    [Fact]
    public void The_legacy_driver_sets_up_its_clips_and_releases_the_attack_controller()
    {
        var world = new World();
        var beast = world.CreateObject("Beast");
        beast.AddComponent<CharacterMover>();
        var legacy = beast.AddComponent<LegacyAnimation>();
        var attack = beast.AddComponent<AttackTriggerC>();
        // Set to the opposite of the expected result, so the driver has to be what clears it.
        attack.useStateAnimator = true;
        var driver = beast.AddComponent<PlayerAnimationC>();
        driver.runMaxAnimationSpeed = 1.5f;
        driver.backMaxAnimationSpeed = 0.7f;
        driver.run = new AnimationClip("run", 1);
        driver.back = new AnimationClip("back", 1);
        driver.jump = new AnimationClip("jump", 1);
        driver.hurt = new AnimationClip("hurt", 1);
        // The speeds and clips must be set before this step, in which the driver registers the
        // clips with the legacy animation and gives them speed, wrap mode and layer.
        world.Step(0.02f);
        Assert.False(attack.useStateAnimator);
        Assert.Equal((1.5f, 0.7f), (legacy["run"]!.Speed, legacy["back"]!.Speed));
        Assert.Equal(WrapMode.ClampForever, legacy["jump"]!.WrapMode);
        Assert.Equal(5, legacy["hurt"]!.Layer);
    }
}
