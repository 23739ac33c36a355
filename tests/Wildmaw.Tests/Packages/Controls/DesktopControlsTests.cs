/*
 * Checks that keyboard, gamepad and mouse input drive the same joystick and on-screen buttons that
 * fingers use. Each test builds a fresh ControlsScene, sets input on its harness, runs frames and
 * reads scene.Joystick or scene.Touch. Input takes effect when a frame runs, so every change is
 * followed by Frames before it is checked. Vertical values need care: forward is positive on the
 * joystick but negative on a gamepad stick and in window coordinates.
 */
using System.Numerics;
using Wildmaw.Engine.Input;

namespace Wildmaw.Tests.DevicePackages;

public class DesktopControlsTests
{
    [Theory]
    [InlineData("w", 0f, 1f)]
    [InlineData("up", 0f, 1f)]
    [InlineData("s", 0f, -1f)]
    [InlineData("down", 0f, -1f)]
    [InlineData("a", -1f, 0f)]
    [InlineData("left", -1f, 0f)]
    [InlineData("d", 1f, 0f)]
    [InlineData("right", 1f, 0f)]
    public void Movement_keys_push_the_joystick_gently_first_then_fully(string key, float x, float y)
    {
        var scene = new ControlsScene();
        scene.Harness.Input.KeyDown(key);
        scene.Frames(1);
        var first = scene.Joystick.Axis;
        // A key ramps the axis up instead of jumping to full, so after one frame it has moved, but
        // by less than half.
        Assert.InRange(first.Length(), 0.01f, 0.49f);
        Assert.Equal(MathF.Sign(x), MathF.Sign(first.X));
        Assert.Equal(MathF.Sign(y), MathF.Sign(first.Y));
        scene.Frames(30);
        // After the ramp the value must be exactly full, with nothing left on the other axis.
        Assert.Equal(new Vector2(x, y), scene.Joystick.Axis);
        scene.Harness.Input.KeyUp(key);
        scene.Frames(10);
        Assert.False(scene.Joystick.IsMoving);
    }

    [Fact]
    public void Holding_w_and_d_runs_forward_while_turning_right_and_reversing_starts_from_rest()
    {
        var scene = new ControlsScene();
        scene.Harness.Input.KeyDown("w");
        scene.Harness.Input.KeyDown("d");
        scene.Frames(60);
        // The two axes ramp separately and the diagonal is not shortened to length 1, so running
        // forward keeps full strength while turning.
        Assert.Equal(new Vector2(1, 1), scene.Joystick.Axis);
        Assert.True(scene.PlayerYaw() > 60);
        scene.Harness.Input.KeyUp("w");
        scene.Harness.Input.KeyDown("s");
        scene.Frames(1);
        // Y was at 1 a frame ago. A small negative value shows that reversing drops the old push
        // at once and ramps from zero, rather than sliding back through the positive range.
        Assert.InRange(scene.Joystick.Axis.Y, -0.49f, -0.01f);
    }

    /// <summary>
    /// Key names are given in mixed case on purpose: "j" and "K" both have to be recognised.
    /// </summary>
    [Theory]
    [InlineData("j", "Fire1")]
    [InlineData("K", "Fire2")]
    [InlineData("Space", "Jump")]
    [InlineData("LeftShift", "Sprint")]
    public void Keys_press_the_on_screen_buttons(string key, string button)
    {
        var scene = new ControlsScene();
        scene.Harness.Input.KeyDown(key);
        AssertPressedThenReleased(scene, button, () => scene.Harness.Input.KeyUp(key));
    }

    [Theory]
    [InlineData(GamepadButton.South, "Jump")]
    [InlineData(GamepadButton.West, "Fire1")]
    [InlineData(GamepadButton.North, "Fire2")]
    [InlineData(GamepadButton.East, "Sprint")]
    [InlineData(GamepadButton.LeftShoulder, "Sprint")]
    public void Gamepad_buttons_press_the_on_screen_buttons(GamepadButton pad, string button)
    {
        var scene = new ControlsScene();
        var held = true;
        // The callback reads the captured variable when it runs, so setting held to false releases
        // the button on the next frame.
        scene.Harness.Input.Add((input, _) => { input.SetGamepadButton(pad, held); return true; });
        AssertPressedThenReleased(scene, button, () => held = false);
    }

    /// <summary>
    /// Walks through three frames: on the first the button is newly down, on the second it is held
    /// but no longer new, and on the third, after release, it is up. The caller must have pressed
    /// the input but not yet run a frame.
    /// </summary>
    private static void AssertPressedThenReleased(ControlsScene scene, string button, Action release)
    {
        scene.Frames(1);
        Assert.True(scene.Touch.GetButtonDown(button));
        // Guards against one input pressing several buttons.
        foreach (var other in new[] { "Fire1", "Fire2", "Jump", "Sprint" }.Where(b => b != button))
            Assert.False(scene.Touch.GetButton(other));
        scene.Frames(1);
        Assert.True(scene.Touch.GetButton(button));
        Assert.False(scene.Touch.GetButtonDown(button));
        release();
        scene.Frames(1);
        Assert.False(scene.Touch.GetButton(button));
    }

    /// <summary>
    /// Gamepad Y is negative when pushed forward, so the sign is flipped. The expected values fit a
    /// dead zone of 0.2 with the rest stretched to the full range: (0.6 - 0.2) / 0.8 = 0.5, while
    /// (0.15, -0.1) has length 0.18 and gives nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.15f, -0.1f, 0f, 0f)]
    [InlineData(0f, -0.6f, 0f, 0.5f)]
    public void The_gamepad_left_stick_drives_the_joystick_with_a_dead_zone(float stickX, float stickY, float x, float y)
    {
        var scene = new ControlsScene();
        scene.Harness.Input.Add((input, _) =>
        {
            input.SetGamepadAxis(GamepadAxis.LeftX, stickX);
            input.SetGamepadAxis(GamepadAxis.LeftY, stickY);
            return true;
        });
        scene.Frames(1);
        Assert.Equal(x, scene.Joystick.Axis.X, 4);
        Assert.Equal(y, scene.Joystick.Axis.Y, 4);
        Assert.Equal(x != 0 || y != 0, scene.Joystick.IsMoving);
    }

    /// <summary>
    /// The right stick follows the same scaling as the left, so 0.6 becomes 0.5. Full deflection
    /// gives the same value as a key, without a ramp on the first frame.
    /// </summary>
    [Theory]
    [InlineData("Q", 0f, -1f)]
    [InlineData("e", 0f, 1f)]
    [InlineData(null, 0.6f, 0.5f)]
    [InlineData(null, -1f, -1f)]
    public void Keys_and_the_right_stick_push_the_on_screen_horizontal_axis(string? key, float rightStick, float expected)
    {
        var scene = new ControlsScene();
        if (key != null) scene.Harness.Input.KeyDown(key);
        scene.Harness.Input.Add((input, _) => { input.SetGamepadAxis(GamepadAxis.RightX, rightStick); return true; });
        scene.Frames(1);
        Assert.Equal(expected, scene.Touch.GetAxis("Horizontal"), 4);
        // Turning through this axis must leave the movement joystick alone.
        Assert.Equal(Vector2.Zero, scene.Joystick.Axis);
    }

    [Fact]
    public void Disabled_desktop_controls_press_and_push_nothing()
    {
        var scene = new ControlsScene();
        scene.Controls.Desktop!.Enabled = false;
        scene.Harness.Input.KeyDown("w");
        scene.Harness.Input.KeyDown("Space");
        scene.Frames(5);
        Assert.False(scene.Joystick.IsMoving);
        Assert.False(scene.Touch.GetButton("Jump"));
        // The keys are still held from before, so enabling the controls picks them up on the next
        // frame without a new press.
        scene.Controls.Desktop.Enabled = true;
        scene.Frames(1);
        Assert.True(scene.Joystick.IsMoving);
        Assert.True(scene.Touch.GetButton("Jump"));
    }

    [Fact]
    public void Keys_still_steer_while_the_on_screen_buttons_are_hidden()
    {
        var scene = new ControlsScene();
        // Hides the button pad, but the joystick is not affected: W still moves it to full, while
        // Space presses nothing.
        scene.World.Find("TouchControls")!.SetActive(false);
        scene.Harness.Input.KeyDown("W");
        scene.Harness.Input.KeyDown("Space");
        scene.Frames(30);
        Assert.Equal(new Vector2(0, 1), scene.Joystick.Axis);
        Assert.False(scene.Touch.GetButton("Jump"));
    }

    [Fact]
    public void The_mouse_drags_the_joystick_as_finger_zero()
    {
        var scene = new ControlsScene();
        scene.PressAt(scene.Joystick.CentreOnScreen);
        // Window Y grows downwards, so a drag of -180 pixels is a push forward, far enough here to
        // reach the full value.
        scene.MoveTo(scene.Joystick.CentreOnScreen + new Vector2(0, -180));
        Assert.Equal(new Vector2(0, 1), scene.Joystick.Axis);
        Assert.Equal(0, scene.Joystick.FingerIndex);
    }
}
