/*
 * Runs short text scripts through ScriptRunner with the control steps registered, and checks their
 * effect on a ControlsScene. Run builds the scene, adds a Recorder and a clickable button,
 * executes the script and parses the output, which holds one JSON object per step. Timed steps
 * such as stick, hold and axis start and let the script continue, so later wait or frames steps
 * give them time to act. The exit code is 0 for success, 1 when a step fails and 2 when a step is
 * malformed.
 */
using System.Numerics;
using System.Text.Json;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Tests.DevicePackages;

public class ControlScriptStepsTests
{
    /// <summary>
    /// Samples the controls once per frame from inside the world, because presses that last a
    /// single frame would be gone by the time the script ends.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public Wildmaw.Packages.TouchControls.TouchController? Controls;
        public readonly List<string> Downs = new();
        public int HeldFrames;
        public int Clicks;
        public int ClassicJumps;

        protected override void OnFrame()
        {
            // Controls is used unchecked, so it has to be assigned before the script starts
            // running frames. Buttons that go down in different frames are listed in the order
            // they were pressed.
            foreach (var b in ControlScriptSteps.Buttons)
                if (Controls!.GetButtonDown(b)) Downs.Add(b);
            if (Controls!.GetButton("Sprint")) HeldFrames++;
            if (Input.GetButtonDown("Jump")) ClassicJumps++;
        }

        public void Clicked() => Clicks++;
    }

    private static (ControlsScene Scene, Recorder Recorder, List<JsonElement> Lines, int Exit) Run(string script, Vector2? screenSize = null)
    {
        // Filled in by the callback, which runs while the ControlsScene constructor boots the
        // scene, so it is set when the constructor returns. Only then can the recorder be given
        // the scene's touch controller.
        Recorder? recorder = null;
        var scene = new ControlsScene(w =>
        {
            recorder = w.CreateObject("Recorder", o => o.AddComponent<Recorder>()).GetComponent<Recorder>();
            var canvas = w.Find("Canvas")!;
            w.CreateObject("ClickMe", o =>
            {
                // Covers x 800 to 1000 and y 100 to 200 in reference pixels, so a tap at (900,
                // 150) lands in its middle.
                o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(800, 100), new Vector2(200, 100), Vector2.Zero);
                o.AddComponent<Image>();
                o.AddComponent<Button>().Bind(recorder!, nameof(Recorder.Clicked));
            }, canvas.Transform);
        }, screenSize);
        recorder!.Controls = scene.Touch;
        var output = new StringWriter();
        var runner = new ScriptRunner(scene.Harness, output);
        ControlScriptSteps.Register(runner);
        var exit = runner.Run(script);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (scene, recorder, lines, exit);
    }

    [Fact]
    public void Stick_holds_the_joystick_while_later_steps_run_and_then_lets_go()
    {
        var (scene, _, lines, exit) = Run("stick 0 1 1\nwait 1\nframes 5");
        Assert.Equal(0, exit);
        Assert.All(lines, l => Assert.True(l.GetProperty("ok").GetBoolean()));
        // One second of full forward stick moves the player about 8 units along +Z. The tolerance
        // of 0.15 is slightly more than one frame of travel, 8 / 60 = 0.133.
        Assert.Equal(8f, scene.Player.Position.Z, 0.15f);
        Assert.False(scene.Joystick.IsMoving);
    }

    [Fact]
    public void Hold_and_tap_press_the_on_screen_buttons_and_their_desktop_keys()
    {
        var (scene, recorder, _, exit) = Run("hold Sprint 0.5\ntap Jump\ntap Fire1\nwait 1\ntap Fire2");
        Assert.Equal(0, exit);
        Assert.Equal(new[] { "Sprint", "Jump", "Fire1", "Fire2" }, recorder.Downs);
        // Half a second at 60 frames per second is 30 frames. The taps that follow do not cut the
        // hold short.
        Assert.Equal(30, recorder.HeldFrames);
        // The key goes down with the on-screen button, so the classic "Jump" does too, in the same frame.
        Assert.Equal(1, recorder.ClassicJumps);
        Assert.False(scene.Harness.World.Input.GetKey("LeftShift"));
    }

    [Fact]
    public void Sprint_while_the_stick_is_held_overlaps_in_time()
    {
        // At the dump 0.5 seconds have passed, so the 2-second stick and the 1-second Sprint are
        // both still active, with about 30 frames of overlap.
        var (scene, recorder, _, _) = Run("stick 0 1 2\nhold Sprint 1\nwait 0.5\ndump");
        Assert.True(scene.Joystick.IsMoving);
        Assert.True(scene.Touch.GetButton("Sprint"));
        Assert.True(recorder.HeldFrames > 20);
    }

    [Fact]
    public void Axis_holds_a_classic_axis_for_its_seconds()
    {
        // Ten frames are about 0.17 of the 0.5 seconds, so the axis is still held; thirty more
        // bring it to about 0.67 and the axis is back at zero.
        var (scene, _, _, _) = Run("axis Horizontal -0.5 0.5\nframes 10");
        Assert.Equal(-0.5f, scene.Harness.World.Input.GetAxisRaw("Horizontal"));
        scene.Frames(30);
        Assert.Equal(0f, scene.Harness.World.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Pointer_and_tap_at_take_reference_pixels_on_any_window_size()
    {
        var (scene, recorder, _, exit) = Run("tap-at 900 150\npointer 300 800 down\npointer 300 640", new Vector2(960, 540));
        Assert.Equal(0, exit);
        Assert.Equal(1, recorder.Clicks);
        // The window is half the reference size, so the script's (300, 640) becomes (150, 320) in
        // window pixels.
        Assert.Equal(new Vector2(150, 320), scene.Harness.World.Input.PointerPosition);
        // The pad scales with the window's height: its centre (150, 420) of this half-size window is (300, 840) in
        // reference pixels, so the press at (300, 800) lands on it and the drag to (300, 640) pushes it forward.
        Assert.Equal(new Vector2(150, 420), scene.Joystick.CentreOnScreen);
        Assert.True(scene.Joystick.IsMoving);
        Assert.True(scene.Joystick.Axis.Y > 0.2f);
    }

    /// <summary>
    /// The cases cover an unlisted button, a name in the wrong letter case, a stick value beyond 1,
    /// a missing number, negative seconds, an unknown axis, an unknown pointer word and text in
    /// place of a number.
    /// </summary>
    [Theory]
    [InlineData("hold Fire3 1")]
    [InlineData("tap jump")]
    [InlineData("stick 2 0 1")]
    [InlineData("stick 0 1")]
    [InlineData("stick 0 1 -1")]
    [InlineData("axis Turn 1 1")]
    [InlineData("pointer 10 10 sideways")]
    [InlineData("tap-at ten 10")]
    public void A_malformed_control_step_stops_the_script_at_its_line(string line)
    {
        var (scene, _, lines, exit) = Run("frames 3\n" + line + "\nframes 50");
        Assert.Equal(2, exit);
        // One line for the good step and one for the malformed one; the third step is not run,
        // which the low frame count confirms.
        Assert.Equal(2, lines.Count);
        Assert.Equal(2, lines[1].GetProperty("line").GetInt32());
        Assert.Contains("malformed", lines[1].GetProperty("error").GetString());
        Assert.Equal(5, scene.World.Time.FrameCount);
    }

    [Fact]
    public void A_scene_without_the_controls_fails_the_step_and_the_run_goes_on()
    {
        var harness = new GameHarness(world => world.Scenes.Register(_ => { }, "empty")).Boot("empty");
        var output = new StringWriter();
        var runner = new ScriptRunner(harness, output);
        ControlScriptSteps.Register(runner);
        // Unlike a malformed step, a step that finds no controls gives exit code 1 and lets the
        // rest run, so the third line still reports ok.
        Assert.Equal(1, runner.Run("stick 0 1 1\ntap Jump\nframes 1"));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains("Move_Turn_Joystick", lines[0].GetProperty("reason").GetString());
        Assert.Contains("touch controls", lines[1].GetProperty("reason").GetString());
        Assert.True(lines[2].GetProperty("ok").GetBoolean());
    }
}
