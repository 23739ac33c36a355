/*
 * Drives InputState the way a device layer would and checks what the game reads back through axes,
 * buttons, keys and touches. Each test sets raw input, steps the world once so the input is taken
 * up, and then reads; down, up and touch phases are therefore judged frame by frame. Axis values
 * depend on the frame length as well, because key axes move toward their target at a fixed rate
 * while sticks and set axes act at once.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Tests.Input;

public class ClassicInputTests
{
    /// <summary>
    /// Key axes move 3 units a second in these tests, so one frame of this length changes them by
    /// 0.15.
    /// </summary>
    private const float Frame = 0.05f;

    private static (World, InputState) Fresh()
    {
        var world = new World();
        return (world, world.Input);
    }

    [Fact]
    public void A_key_axis_rises_at_the_sensitivity_falls_at_the_gravity_and_snaps_on_reversal()
    {
        var (world, input) = Fresh();
        input.SetKey("d", true);
        var rising = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            world.Step(Frame);
            rising.Add(MathF.Round(input.GetAxis("Horizontal"), 3));
        }
        // Six frames of 0.15 give 0.9; the seventh is capped at 1 instead of reaching 1.05.
        Assert.Equal(new[] { 0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f, 1f, 1f }, rising);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));

        input.SetKey("d", false);
        world.Step(Frame);
        Assert.Equal(0.85f, input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));

        input.SetKey(KeyNames.Left, true);
        world.Step(Frame);
        // The axis stood at 0.85. Reversal drops it to 0 before the new key's 0.15 is applied;
        // without the snap it would read 0.7.
        Assert.Equal(-0.15f, input.GetAxis("Horizontal"), 3);

        input.SetKey(KeyNames.Left, false);
        // Ten frames could move the axis by 1.5, so this also checks that the fall stops at
        // exactly 0 and does not overshoot.
        for (var i = 0; i < 10; i++) world.Step(Frame);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Axis_smoothing_runs_in_real_time_so_menus_still_steer_while_paused()
    {
        var (world, input) = Fresh();
        world.Time.TimeScale = 0;
        input.SetKey("w", true);
        world.Step(0.1f);
        // 3 units a second over 0.1 s of real time gives 0.3, although scaled time stands still.
        Assert.Equal(0.3f, input.GetAxis("Vertical"), 3);
    }

    /// <summary>
    /// LeftY counts down as positive, so its sign flips for "Vertical". Past the dead zone the
    /// range is stretched back to 0..1: 0.595 becomes 0.5, which fits a dead zone of 0.19, as
    /// (0.595 - 0.19) / 0.81 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftY, -1f, "Vertical", 1f)]
    [InlineData(GamepadAxis.LeftY, 0.595f, "Vertical", -0.5f)]
    [InlineData(GamepadAxis.LeftX, 0.1f, "Horizontal", 0f)]
    [InlineData(GamepadAxis.LeftX, -1f, "Horizontal", -1f)]
    public void The_gamepad_stick_feeds_the_axes_directly_outside_its_dead_zone(GamepadAxis stick, float value, string axis, float expected)
    {
        var (world, input) = Fresh();
        input.SetGamepadAxis(stick, value);
        world.Step(Frame);
        Assert.Equal(expected, input.GetAxis(axis), 3);
        Assert.Equal(expected, input.GetAxisRaw(axis), 3);
    }

    [Fact]
    public void Of_several_sources_the_strongest_wins_and_a_set_axis_is_unsmoothed()
    {
        var (world, input) = Fresh();
        input.SetKey("a", true);
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.6f);
        world.Step(Frame);
        // After one frame the key has reached just -0.15, so the stick is stronger and wins. Once
        // the key has built up to -1 it takes over.
        Assert.True(input.GetAxis("Horizontal") > 0.4f);
        world.Step(1f);
        world.Step(1f);
        Assert.Equal(-1f, input.GetAxis("Horizontal"));

        // Clears the key and the stick, which would otherwise still compete with the set value.
        input.ReleaseAll();
        input.SetAxis("Horizontal", 0.7f);
        world.Step(Frame);
        // Smoothing would allow only 0.15 in this frame.
        Assert.Equal(0.7f, input.GetAxis("Horizontal"));
        input.SetAxis("Horizontal", 0);
        world.Step(Frame);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// One delegate both presses and releases its source, so the same four-frame check runs for
    /// keys, gamepad, pointer and directly set buttons.
    /// </summary>
    public static TheoryData<string, Action<InputState, bool>> JumpAndFireSources => new()
    {
        { "Jump", (i, held) => i.SetKey(KeyNames.Space, held) },
        { "Jump", (i, held) => i.SetGamepadButton(GamepadButton.South, held) },
        { "Fire1", (i, held) => i.SetKey("J", held) },
        { "Fire1", (i, held) => i.SetPointerButton(0, held) },
        { "Fire1", (i, held) => i.SetButton("Fire1", held) },
    };

    [Theory]
    [MemberData(nameof(JumpAndFireSources))]
    public void Buttons_go_down_stay_held_and_come_up_one_frame_each(string button, Action<InputState, bool> press)
    {
        var (world, input) = Fresh();
        press(input, true);
        world.Step(Frame);
        // The tuples read held, went down, came up.
        Assert.Equal((true, true, false), (input.GetButton(button), input.GetButtonDown(button), input.GetButtonUp(button)));
        world.Step(Frame);
        Assert.Equal((true, false, false), (input.GetButton(button), input.GetButtonDown(button), input.GetButtonUp(button)));
        press(input, false);
        world.Step(Frame);
        Assert.Equal((false, false, true), (input.GetButton(button), input.GetButtonDown(button), input.GetButtonUp(button)));
        world.Step(Frame);
        Assert.Equal((false, false, false), (input.GetButton(button), input.GetButtonDown(button), input.GetButtonUp(button)));
    }

    [Fact]
    public void Keys_are_named_without_regard_to_case_and_report_down_and_up_once()
    {
        var (world, input) = Fresh();
        input.SetKey("P", true);
        world.Step(Frame);
        Assert.True(input.GetKeyDown("p"));
        // Looks up a key that was not pressed, in another case: it must read as false and not
        // fail.
        Assert.True(input.GetKey(KeyNames.LeftShift.ToUpperInvariant()) == false);
        world.Step(Frame);
        Assert.False(input.GetKeyDown("p"));
        Assert.True(input.GetKey("p"));
        input.SetKey("p", false);
        world.Step(Frame);
        Assert.True(input.GetKeyUp("P"));
    }

    [Fact]
    public void The_left_mouse_button_is_finger_0_and_other_fingers_come_from_touches()
    {
        var (world, input) = Fresh();
        var phases = new List<string>();
        // Writes a frame's touches as "finger:phase" in the order they are reported; a frame
        // without touches gives an empty string.
        void Record() => phases.Add(string.Join(",", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}")));

        input.SetPointer(new Vector2(10, 10));
        input.SetPointerButton(0, true);
        world.Step(Frame); Record();
        world.Step(Frame); Record();
        input.SetPointer(new Vector2(30, 10));
        input.SetTouch(1, new Vector2(500, 500), true);
        world.Step(Frame); Record();
        // The pointer went from x 10 to x 30 since the previous frame.
        Assert.Equal(new Vector2(20, 0), input.GetTouch(0).DeltaPosition);
        input.SetPointerButton(0, false);
        world.Step(Frame); Record();
        // The release comes with a different position, yet the phase must be Ended and not Moved.
        // That phase lasts one frame, then the touch is gone.
        input.SetTouch(1, Vector2.Zero, false);
        world.Step(Frame); Record();
        world.Step(Frame); Record();

        Assert.Equal(new[] { "0:Began", "0:Stationary", "0:Moved,1:Began", "0:Ended,1:Stationary", "1:Ended", "" }, phases);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Bindings_can_be_replaced_by_the_game()
    {
        var (world, input) = Fresh();
        // Assigning Bindings replaces the whole set instead of adding to it.
        input.Bindings = new InputBindings().AddAxisKeys("Horizontal", "q", "e").AddButtonKey("Jump", "x");
        input.SetKey("d", true);
        input.SetKey("e", true);
        input.SetKey("x", true);
        world.Step(1f);
        world.Step(1f);
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.True(input.GetButton("Jump"));
        input.SetKey("e", false);
        input.SetKey("q", false);
        world.Step(1f);
        world.Step(1f);
        // "d" is still held here, so a reading of 0 shows that its default binding is gone.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }
}
