/*
 * Checks the state machine that picks and blends animation clips from parameters, triggers, exit
 * times and layers. Each test builds the same small controller on an object in a fresh world. Most
 * then move it with Advance, which needs no frame loop; the last one steps the world instead, to
 * check that the loop drives the animator and obeys the time scale. Results are read back as the
 * current state, its normalized time and the weighted clips of the pose.
 */
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The layer starts in "idle", its first state. Clip lengths matter to the expected numbers
    /// below: idle lasts 2 s, Attack1 1.2 s and hurt 0.5 s.
    /// </summary>
    private static Animator BeastAnimator()
    {
        var c = new AnimatorController("Beast")
            .AddParameter("run", AnimatorParameterType.Bool)
            .AddParameter("horizontal", AnimatorParameterType.Float)
            .AddParameter("weaponType", AnimatorParameterType.Int)
            .AddParameter("hit", AnimatorParameterType.Trigger);
        var layer = c.BaseLayer;
        var idle = layer.AddState("idle", new AnimationClip("Idle01", 2f, WrapMode.Loop));
        var run = layer.AddState("run", new AnimationClip("Run01", 0.8f, WrapMode.Loop));
        var attack = layer.AddState("Attack1", new AnimationClip("Attack1", 1.2f));
        var hurt = layer.AddState("hurt", new AnimationClip("Hurt", 0.5f));
        idle.AddTransition(run, 0.2f).WhenTrue("run");
        run.AddTransition(idle, 0.2f).WhenFalse("run");
        // Exit time is counted in clip lengths, so 1 means after the full 1.2 s of the attack.
        attack.AddTransition(idle, 0.1f).AfterExitTime(1f);
        hurt.AddTransition(idle, 0f).AfterExitTime(1f);
        // Reachable from whichever state is current, and with a zero blend it switches within a
        // single advance.
        layer.AddAnyStateTransition(hurt, 0f).WhenTrue("hit");
        var flight = c.AddLayer("Flight");
        flight.AddState("fly", new AnimationClip("Fly", 1f, WrapMode.Loop));

        var world = new World();
        var animator = world.CreateObject("Model").AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    [Fact]
    public void A_bool_parameter_drives_a_blended_transition_both_ways()
    {
        var a = BeastAnimator();
        Assert.Equal("idle", a.CurrentStateName());
        a.SetBool("run", true);
        a.Advance(0.05f);
        // The target counts as the current state as soon as the blend begins, not when it ends.
        Assert.Equal("run", a.CurrentStateName());
        Assert.True(a.IsInTransition(0));
        a.Advance(0.1f);
        // The advance that starts the transition adds nothing to the blend, so only the 0.1 s
        // after it counts: 0.1 of 0.2 s gives half and half. The next 0.1 s completes it.
        Assert.Equal(new[] { ("Idle01", 0.5f), ("Run01", 0.5f) }, a.Pose.Select(p => (p.ClipName, MathF.Round(p.Weight, 3))));
        a.Advance(0.1f);
        Assert.False(a.IsInTransition(0));
        a.SetBool("run", false);
        a.Advance(0.01f);
        Assert.Equal("idle", a.CurrentStateName());
    }

    [Fact]
    public void Playing_a_state_by_name_switches_at_once_so_its_clip_can_be_read_and_an_exit_time_returns_to_idle()
    {
        var a = BeastAnimator();
        Assert.True(a.Play("Attack1"));
        // Read without an advance in between: game code may ask for the clip's length right after
        // Play.
        var clip = Assert.Single(a.GetCurrentAnimatorClipInfo(0));
        Assert.Equal("Attack1", clip.Clip.Name);
        Assert.Equal(1.2f, clip.Clip.Length);
        Assert.Equal(1.2f, a.CurrentClipLength());

        a.Advance(0.6f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // Playing the state that is already current, with no start time given, doesn't restart it:
        // the time stays at 0.6 / 1.2 = 0.5.
        a.Play("Attack1");
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // 0.6 + 0.7 = 1.3 s passes the end at 1.2 s, so the exit-time transition has begun and
        // idle is current.
        a.Advance(0.7f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        a.Play("Attack1", 0, 0f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        var a = BeastAnimator();
        a.SetTrigger("hit");
        a.Advance(0.01f);
        Assert.Equal("hurt", a.CurrentStateName());
        // A trigger is read like a bool, and taking the transition sets it back to false.
        Assert.False(a.GetBool("hit"));
        a.Advance(0.6f);
        Assert.Equal("idle", a.CurrentStateName());
        // If the trigger were still set, this advance would go from idle into hurt again.
        a.Advance(0.1f);
        Assert.Equal("idle", a.CurrentStateName());
    }

    [Fact]
    public void Layer_weights_speed_and_parameter_values_follow_the_game()
    {
        var a = BeastAnimator();
        Assert.Equal(2, a.LayerCount);
        // The second layer starts without weight, so its clip is left out of the pose.
        Assert.Equal(new[] { "Idle01" }, a.Pose.Select(p => p.ClipName));
        a.SetLayerWeight(1, 1);
        Assert.Equal(new[] { ("Fly", 1f) }, a.Pose.Select(p => (p.ClipName, p.Weight)));
        // An upper layer takes its weight from what lies below: at 1 the base clip drops out of
        // the pose, at 0.25 the base keeps 0.75. The base layer's own weight still reads 1.
        a.SetLayerWeight(1, 0.25f);
        Assert.Equal(0.75f, a.Pose[0].Weight, 4);
        Assert.Equal(1f, a.GetLayerWeight(0));

        a.Speed = 2.2f;
        a.Advance(0.5f);
        // 0.5 s at speed 2.2 is 1.1 s of the 2 s idle clip.
        Assert.Equal(1.1f / 2f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);

        a.SetInteger("weaponType", 3);
        a.SetFloat("horizontal", -0.5f);
        Assert.Equal(3, a.GetInteger("weaponType"));
        Assert.Equal(-0.5f, a.GetFloat("horizontal"));
    }

    [Fact]
    public void Unknown_states_parameters_and_layers_are_logged_once_each()
    {
        var a = BeastAnimator();
        // Three rounds of the same mistakes must give one line each, in order of first use, or a
        // call made every frame would flood the log.
        for (var i = 0; i < 3; i++)
        {
            Assert.False(a.Play("S_Jump_standing"));
            a.SetBool("flyattack", true);
            a.SetLayerWeight(4, 1);
        }
        var lines = a.World.Log.Lines.Select(l => l.Text).ToList();
        Assert.Equal(new[]
        {
            "Animator on 'Model' has no state \"S_Jump_standing\".",
            "Animator on 'Model' has no parameter \"flyattack\".",
            "Animator on 'Model' has no layer 4.",
        }, lines);
        Assert.Equal("idle", a.CurrentStateName());
    }

    [Fact]
    public void The_animator_advances_after_the_frame_callbacks_in_scaled_time()
    {
        var a = BeastAnimator();
        var world = a.World;
        world.Step(0.25f);
        world.Step(0.1f);
        world.Time.TimeScale = 0;
        world.Step(0.1f);
        // The two unpaused steps add 0.25 + 0.1 = 0.35 s, and 0.35 / 2 = 0.175. The step at time
        // scale 0 adds nothing.
        Assert.Equal(0.175f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }
}
