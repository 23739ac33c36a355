/*
 * Checks how keyboard, gamepad stick and pad finger are merged into one MovementIntent, which
 * moves the body and sets the knob. The tests hold inputs through the harness, step frames so that
 * the intent is updated, then read Device, Steer and Strafe beside the player's position and yaw.
 * One device wins at a time, and the inputs are not summed.
 */
using System.Numerics;
using Wildmaw.Engine.Input;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Tests.DevicePackages;

/// <summary>Every device through one movement intent: what wins, what the body does with it, what the knob shows.</summary>
public class MovementIntentTests
{
    private static MovementIntent Intent(ControlsScene s) => MovementIntent.For(s.World);

    [Fact]
    public void W_walks_the_body_once_through_the_intent_and_the_knob_shows_the_keys()
    {
        var s = new ControlsScene();
        s.Harness.Input.KeyDown("W");
        s.Frames(60);
        Assert.Equal(MovementDevice.Keyboard, Intent(s).Device);
        Assert.Equal(new Vector2(0, 1), Intent(s).Steer);
        Assert.Equal(new Vector2(0, 1), s.Joystick.RawValue);
        var centre = s.Joystick.CentreOnScreen;
        // The knob sits a full radius above the centre, since screen Y grows downwards.
        Assert.Equal(centre.Y - s.Joystick.ZoneRadius, s.Joystick.KnobOnScreen.Y, 3);
        // A second of W at 8 units a second, less the quarter second the keys take to reach full push.
        Assert.InRange(s.Player.Position.Z, 7f, 8f);
        s.Harness.Input.KeyUp("W");
        // Ten frames give the eased key push time to run out before the intent is read.
        s.Frames(10);
        Assert.False(Intent(s).Moving);
        Assert.Equal(centre, s.Joystick.KnobOnScreen);
    }

    [Fact]
    public void A_and_D_turn_without_stepping_aside_unless_strafing_is_switched_on()
    {
        var s = new ControlsScene();
        s.Harness.Input.KeyDown("D");
        s.Frames(60);
        Assert.True(s.PlayerYaw() > 60, $"yaw {s.PlayerYaw()}");
        Assert.Equal(Vector3.Zero, s.Player.Position);
        Assert.Equal(0, Intent(s).Strafe);
        s.Harness.Input.KeyUp("D");
        s.Frames(10);

        s.Controls.Desktop!.Bindings.StrafeKeys = true;
        // Read after the ten settling frames, so leftover turning from the first D is not mistaken
        // for turning while strafing.
        var yaw = s.PlayerYaw();
        s.Harness.Input.KeyDown("D");
        s.Frames(30);
        Assert.Equal(1, Intent(s).Strafe);
        Assert.Equal(0, Intent(s).Steer.X);
        Assert.Equal(yaw, s.PlayerYaw(), 3);
        s.Harness.Input.KeyUp("D");
        // With strafing on, D has moved to Strafe but the right arrow still feeds the turn, so
        // both uses exist side by side.
        s.Harness.Input.KeyDown(KeyNames.Right);
        s.Frames(30);
        Assert.True(s.PlayerYaw() > yaw + 20, "the arrows still turn");
    }

    [Fact]
    public void Keys_and_the_stick_never_add_up_and_a_finger_on_the_pad_wins_over_both()
    {
        var s = new ControlsScene();
        s.Harness.Input.KeyDown("W");
        s.Harness.Input.HoldPadStick(left: true, 0, 0.6f, 10);
        s.Frames(30);
        // Adding key and stick would give 1.6, or a full push credited to both; the intent reports
        // the keyboard's 1 alone.
        Assert.Equal(new Vector2(0, 1), Intent(s).Steer);
        Assert.Equal(MovementDevice.Keyboard, Intent(s).Device);
        s.Harness.Input.KeyUp("W");
        s.Frames(10);
        Assert.Equal(MovementDevice.Gamepad, Intent(s).Device);
        // The stick held at 0.6 arrives as 0.5, so its raw reading is rescaled on the way to the
        // intent.
        Assert.Equal(0.5f, Intent(s).Steer.Y, 3);
        s.PressAt(s.Joystick.CentreOnScreen + new Vector2(180, 0));
        Assert.Equal(MovementDevice.Touch, Intent(s).Device);
        // The finger's sideways push also drops the stick's forward 0.5, so the winner supplies
        // both axes.
        Assert.Equal(new Vector2(1, 0), Intent(s).Steer);
    }

    [Fact]
    public void While_the_movement_joystick_is_hidden_nothing_moves_the_body()
    {
        var s = new ControlsScene();
        s.Joystick.SceneObject.SetActive(false);
        s.Harness.Input.KeyDown("W");
        s.Harness.Input.KeyDown("D");
        s.Frames(30);
        Assert.False(Intent(s).Moving);
        Assert.Equal(Vector3.Zero, s.Player.Position);
        Assert.Equal(0f, s.PlayerYaw(), 3);
        // The keys were held throughout, so showing the joystick again is enough to resume
        // movement without a new press. D bends the path, hence the loose bound on Z.
        s.Joystick.SceneObject.SetActive(true);
        s.Frames(30);
        Assert.True(s.Player.Position.Z > 1);
    }
}
