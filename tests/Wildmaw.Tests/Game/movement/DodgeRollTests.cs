/*
 * Checks when a double tap starts a dodge and what the dodge costs, blocks and gives back, on a
 * PlayerRig. The tap tests go through the input axes and vary the gap between taps, the held cross
 * axis and the scene's switch. The others start the DodgeRoll sequence themselves, which leaves
 * the tap windows out of play. In both, the controller's dodging flag tells whether a roll began.
 */
using System.Numerics;
using Wildmaw.Engine.Input;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

public class DodgeRollTests
{
    // Frames of 1/32 s keep every gap exact in binary, so each window is tested just inside and just outside its bounds.
    private const float ThirtySecond = 1f / 32f;

    /// <summary>
    /// Columns: axis, tap direction, gap in frames, whether a dodge starts. A gap of 3 frames is
    /// 0.094 s and 4 is 0.125, 12 is 0.375 and 13 is 0.406, either side of 0.1 and 0.4. Sideways, 4
    /// is 0.125 and 5 is 0.156, 9 is 0.281 and 10 is 0.313, either side of 0.15 and 0.3.
    /// </summary>
    public static TheoryData<string, float, int, bool> Windows() => new()
    {
        // forward and back: strictly between 0.1 and 0.4 s
        { InputBindings.Vertical, 1, 3, false },
        { InputBindings.Vertical, 1, 4, true },
        { InputBindings.Vertical, 1, 12, true },
        { InputBindings.Vertical, 1, 13, false },
        { InputBindings.Vertical, -1, 3, false },
        { InputBindings.Vertical, -1, 4, true },
        { InputBindings.Vertical, -1, 12, true },
        { InputBindings.Vertical, -1, 13, false },
        // sideways: strictly between 0.15 and 0.3 s
        { InputBindings.Horizontal, -1, 4, false },
        { InputBindings.Horizontal, -1, 5, true },
        { InputBindings.Horizontal, -1, 9, true },
        { InputBindings.Horizontal, -1, 10, false },
        { InputBindings.Horizontal, 1, 4, false },
        { InputBindings.Horizontal, 1, 5, true },
        { InputBindings.Horizontal, 1, 9, true },
        { InputBindings.Horizontal, 1, 10, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_second_tap_dodges_only_inside_its_directions_window(string axis, float value, int gapFrames, bool dodges)
    {
        var rig = new PlayerRig(ThirtySecond);
        rig.Tap(axis, value);
        // One frame fewer than the gap, because a tap takes up a frame itself: for a gap of 4 the
        // presses lie 3 idle frames apart.
        rig.Frames(gapFrames - 1);
        rig.Tap(axis, value);
        Assert.Equal(dodges, rig.Controller.dodging);
        if (!dodges) return;
        // The direction is in the character's own axes: the vertical axis maps to z and the
        // horizontal one to x.
        var expected = axis == InputBindings.Vertical ? new Vector3(0, 0, value) : new Vector3(value, 0, 0);
        Assert.Equal(expected, rig.Controller.dir);
    }

    [Fact]
    public void A_tap_too_soon_restarts_the_window_so_a_third_tap_dodges()
    {
        // With frames of 0.05 s the second tap comes 0.05 s after the first, too early for a
        // dodge. The third comes 4 frames or 0.2 s after the second, inside the window.
        var rig = new PlayerRig(0.05f);
        rig.Tap(InputBindings.Vertical, 1);
        rig.Tap(InputBindings.Vertical, 1);
        Assert.False(rig.Controller.dodging);
        rig.Frames(3);
        rig.Tap(InputBindings.Vertical, 1);
        Assert.True(rig.Controller.dodging);
    }

    [Fact]
    public void Forward_taps_with_a_sideways_push_and_sideways_taps_with_forward_held_do_not_dodge()
    {
        var rig = new PlayerRig(ThirtySecond);
        // Both pairs of taps are well timed, 6 / 32 = 0.19 s forward and 7 / 32 = 0.22 s sideways,
        // so only the other axis held at 0.5 can prevent the dodge. The first axis is cleared
        // before the second half, or it would mix with the sideways taps.
        rig.World.Input.SetAxis(InputBindings.Horizontal, 0.5f);
        rig.Tap(InputBindings.Vertical, 1);
        rig.Frames(5);
        rig.Tap(InputBindings.Vertical, 1);
        Assert.False(rig.Controller.dodging);
        rig.World.Input.ClearAxis(InputBindings.Horizontal);
        rig.World.Input.SetAxis(InputBindings.Vertical, 0.5f);
        rig.Tap(InputBindings.Horizontal, 1);
        rig.Frames(6);
        rig.Tap(InputBindings.Horizontal, 1);
        Assert.False(rig.Controller.dodging);
    }

    [Fact]
    public void Dodges_are_off_unless_the_scene_turns_them_on()
    {
        var rig = new PlayerRig(ThirtySecond);
        rig.Controller.dodgeRollSetting.canDodgeRoll = false;
        rig.Tap(InputBindings.Vertical, 1);
        // The gap of 0.19 s would dodge if the setting allowed it.
        rig.Frames(5);
        rig.Tap(InputBindings.Vertical, 1);
        Assert.False(rig.Controller.dodging);
    }

    /// <summary>
    /// The bound is inclusive: exactly 25 is enough and leaves 0, 60 leaves 35, and a refused dodge
    /// at 24 costs nothing.
    /// </summary>
    [Theory]
    [InlineData(24, false, 24)]
    [InlineData(25, true, 0)]
    [InlineData(60, true, 35)]
    public void A_dodge_needs_25_stamina_and_spends_the_settings_amount(float stamina, bool dodges, float left)
    {
        var rig = new PlayerRig();
        rig.Controller.stamina = stamina;
        // No frame runs before the checks, so the sequence must set the flag and take the stamina
        // as soon as it is started.
        rig.Controller.StartSequence(rig.Controller.DodgeRoll(null));
        Assert.Equal(dodges, rig.Controller.dodging);
        Assert.Equal(left, rig.Controller.stamina);
    }

    [Fact]
    public void A_dodge_moves_about_4_units_untouchable_without_motor_control_then_gives_everything_back()
    {
        var rig = new PlayerRig(yawDegrees: 90);
        rig.Controller.dir = new Vector3(-1, 0, 0);
        rig.Controller.StartSequence(rig.Controller.DodgeRoll(null));
        rig.Frames(1);
        Assert.True(rig.Status.dodge);
        Assert.False(rig.Motor.canControl);
        Assert.False(rig.Controller.StartSequence(rig.Controller.DodgeRoll(null)).IsRunning); // a second dodge mid-roll ends at once
        // One cost of 25 off a full 100: the refused second dodge took nothing.
        Assert.Equal(75, rig.Controller.stamina);
        // The roll is over within 0.6 s, and with it the invulnerability flag and the block on
        // motor control; recover is still set at this point.
        rig.Seconds(0.6f);
        Assert.False(rig.Controller.dodging);
        Assert.False(rig.Status.dodge);
        Assert.True(rig.Motor.canControl);
        Assert.True(rig.Controller.recover);
        // Turned 90 degrees, the dodge's local left is world forward.
        Assert.InRange(rig.Body.Transform.Position.Z, 3.6f, 4.2f);
        Assert.Equal(0, rig.Body.Transform.Position.X, 1);
    }

    [Fact]
    public void A_dodge_plays_its_clip_through_the_animator_bridge()
    {
        var rig = new PlayerRig();
        var model = rig.World.CreateObject("Model", rig.Body.Transform);
        var animator = model.AddComponent<Wildmaw.Engine.Animation.Animator>();
        animator.Controller = Wildmaw.Content.Scenes.Prefabs.BeastAnimator.Build();
        // The model needs its animator controller and has to be set as mainModel before the bridge
        // is added and given two frames to start.
        rig.Body.GetComponent<Wildmaw.Game.Combat.AttackTriggerC>()!.mainModel = model;
        rig.Body.AddComponent<PlayerStateAnimationC>();
        rig.Frames(2);
        rig.Controller.StartSequence(rig.Controller.DodgeRoll(Wildmaw.Content.Scenes.Prefabs.BeastClips.DodgeLeft));
        // Read straight after the start, with no frame in between, so the clip's state has to be
        // entered at once.
        Assert.Equal("dodgeLeft", animator.CurrentStateName());
    }
}
