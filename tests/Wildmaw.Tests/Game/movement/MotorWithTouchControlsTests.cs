/*
 * Checks that a motor picks up the touch controls of its scene by itself and jumps when their
 * button is held. The level is registered as a callback that builds floor, player and canvas;
 * loading it fills the captured motor and touch variables, which the rest of the test reads. The
 * JumpInputWriter on the player carries the button to the motor's classic input.
 */
using Wildmaw.Content.Scenes;
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Movement;

public class MotorWithTouchControlsTests
{
    /// <summary>Writes the held on-screen "Jump" to the classic jump input once per frame.</summary>
    private sealed class JumpInputWriter : Behaviour
    {
        public TouchController? Touch;
        protected override void OnFrame() => GetComponent<CharacterMotorC>()!.inputJump = Touch!.GetButton("Jump");
    }

    [Fact]
    public void The_motor_finds_the_scenes_touch_controls_and_jumps_on_their_button()
    {
        var world = new World();
        CharacterMotorC? motor = null;
        TouchController? touch = null;
        world.Scenes.Register(w =>
        {
            w.CreateObject("Floor", o =>
            {
                o.Transform.Position = new Vector3(0, -0.5f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
            });
            // The player is made before the controls, as a level may do.
            w.CreateObject("Player", o =>
            {
                o.Transform.Position = new Vector3(0, 0.02f, 0);
                o.AddComponent<CharacterMover>();
                motor = o.AddComponent<CharacterMotorC>();
                o.AddComponent<JumpInputWriter>();
            });
            var canvas = w.CreateObject("Canvas", o => o.AddComponent<Canvas>()).GetComponent<Canvas>()!;
            touch = TouchControlsBuilder.AddDefaultControls(w, canvas, desktopControls: false).TouchControls;
        }, "Level");
        world.Scenes.Load("Level");
        for (var i = 0; i < 5; i++) world.Step(0.02f);
        motor!.GetComponent<JumpInputWriter>()!.Touch = touch;
        // Nothing in the test assigns touchButtons, so a match shows that the motor found the
        // controls itself, though they were made after it.
        Assert.Same(touch, motor.touchButtons);
        Assert.True(motor.IsGrounded());
        touch!.HoldButton("Jump", true);
        // Stops on the frame the jump starts and gives up after four.
        for (var i = 0; i < 4 && !motor.IsJumping(); i++) world.Step(0.02f);
        Assert.True(motor.IsJumping());
    }
}
