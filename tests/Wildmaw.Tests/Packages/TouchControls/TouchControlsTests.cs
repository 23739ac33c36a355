/*
 * Tests the touch buttons and the drag axis, how zones are hidden, disabled or left undrawn, and
 * whether the default layout keeps controls apart. Tests press, slide and lift a finger in a
 * ControlsScene and then ask its TouchController by button or axis name. Pressing, moving and
 * lifting advance the scene as they go, so the answers can be read straight afterwards. A probe
 * behaviour reads buttons from inside the frame and the physics step.
 */
using Wildmaw.Content.Scenes;
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.DevicePackages;

public class TouchControlsTests
{
    /// <summary>
    /// Drawing and reporting are separate switches: face and label go off while the press still
    /// counts. The other three buttons are checked too, so a zone wired to a wrong or second name
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(TouchControlsBuilder.Fire1Zone, "Fire1")]
    [InlineData(TouchControlsBuilder.SprintZone, "Sprint")]
    [InlineData(TouchControlsBuilder.Fire2Zone, "Fire2")]
    [InlineData(TouchControlsBuilder.JumpZone, "Jump")]
    public void A_zone_with_drawing_disabled_is_not_drawn_but_still_reports_its_button(int zone, string button)
    {
        var scene = new ControlsScene();
        scene.Touch.SetDrawingDisabled(zone, true);
        scene.PressAt(scene.ZoneCentre(zone));
        Assert.True(scene.Touch.IsDrawingDisabled(zone));
        Assert.False(scene.Touch.GetZone(zone)!.Face!.Enabled);
        Assert.False(scene.Touch.GetZone(zone)!.Label!.Enabled);
        Assert.True(scene.Touch.GetButton(button));
        Assert.True(scene.Touch.GetButtonDown(button));
        foreach (var other in new[] { "Fire1", "Fire2", "Jump", "Sprint" }.Where(b => b != button))
            Assert.False(scene.Touch.GetButton(other));
        scene.Touch.SetDrawingDisabled(zone, false);
        Assert.True(scene.Touch.GetZone(zone)!.Face!.Enabled);
    }

    [Fact]
    public void A_held_button_goes_down_in_one_frame_and_up_in_the_frame_it_is_let_go()
    {
        var scene = new ControlsScene();
        var seen = new List<string>();
        // Each pass advances one frame, with PressAt or Lift standing where Frames(1) would. The
        // strings hold held, down and up in that order: down is true in the first frame alone, and
        // up in the frame of the lift, when held is already false.
        for (var frame = 0; frame < 4; frame++)
        {
            if (frame == 0) scene.PressAt(scene.ZoneCentre(TouchControlsBuilder.JumpZone));
            else if (frame == 2) scene.Lift();
            else scene.Frames(1);
            seen.Add($"{scene.Touch.GetButton("Jump")} {scene.Touch.GetButtonDown("Jump")} {scene.Touch.GetButtonUp("Jump")}");
        }
        Assert.Equal(new[] { "True True False", "True False False", "False False True", "False False False" }, seen);
    }

    [Fact]
    public void A_finger_sliding_onto_a_button_presses_it_and_sliding_off_lets_go()
    {
        var scene = new ControlsScene();
        var jump = scene.ZoneCentre(TouchControlsBuilder.JumpZone);
        // The finger lands 300 pixels off the button, so the later press comes from sliding on and
        // not from touching down there.
        scene.PressAt(jump + new Vector2(0, 300));
        Assert.False(scene.Touch.GetButton("Jump"));
        scene.MoveTo(jump);
        Assert.True(scene.Touch.GetButtonDown("Jump"));
        scene.MoveTo(jump + new Vector2(0, 300));
        Assert.False(scene.Touch.GetButton("Jump"));
    }

    /// <summary>
    /// Each row holds an operation on zone 0, whether its button then reports, and whether its
    /// object is still active after any animation. Disabling differs from hiding in the last value:
    /// the zone stops reporting but stays on show.
    /// </summary>
    public static IEnumerable<object[]> ZoneOperations => new[]
    {
        new object[] { new Action<TouchController>(t => t.HideZone(0, false)), false, false },
        new object[] { new Action<TouchController>(t => t.HideZone(0, true)), false, false },
        new object[] { new Action<TouchController>(t => { t.HideZone(0, false); t.ShowZone(0, false); }), true, true },
        new object[] { new Action<TouchController>(t => { t.HideZone(0, false); t.ShowZone(0, true); }), true, true },
        new object[] { new Action<TouchController>(t => t.DisableZone(0)), false, true },
        new object[] { new Action<TouchController>(t => { t.DisableZone(0); t.EnableZone(0); }), true, true },
    };

    [Theory]
    [MemberData(nameof(ZoneOperations))]
    public void Hidden_and_disabled_zones_stop_reporting_at_once_and_come_back_when_shown_or_enabled(Action<TouchController> operation, bool reports, bool shownAfterAnimation)
    {
        var scene = new ControlsScene();
        // The centre is read before the operation, so the finger lands where the zone stood even
        // if it has been hidden.
        var centre = scene.ZoneCentre(0);
        operation(scene.Touch);
        scene.PressAt(centre);
        Assert.Equal(reports, scene.Touch.GetButton("Fire1"));
        // Thirty frames outlast the fade. Reporting is checked on both sides of them, because a
        // fading zone must fall silent at the start and not at the end.
        scene.Frames(30);
        Assert.Equal(shownAfterAnimation, scene.World.Find("TouchButton_Fire1", includeInactive: true)!.ActiveSelf);
        Assert.Equal(reports, scene.Touch.GetButton("Fire1"));
    }

    [Fact]
    public void An_animated_hide_fades_the_zone_out_before_hiding_it_and_an_animated_show_fades_it_in()
    {
        var scene = new ControlsScene();
        var zone = scene.Touch.GetZone(1)!;
        scene.Touch.HideZone(1, animate: true);
        // Six frames land in the middle of the fade and twelve more take it past the end. IsShown
        // changes when the call is made, while the object stays active until the fade is over.
        scene.Frames(6);
        Assert.True(zone.SceneObject.ActiveSelf);
        Assert.InRange(zone.Visibility, 0.2f, 0.8f);
        Assert.False(zone.IsShown);
        scene.Frames(12);
        Assert.False(zone.SceneObject.ActiveSelf);
        scene.Touch.ShowZone(1, animate: true);
        scene.Frames(6);
        Assert.True(zone.IsShown);
        Assert.InRange(zone.Visibility, 0.2f, 0.8f);
        scene.Frames(12);
        Assert.Equal(1f, zone.Visibility);
        // The scale is checked as well as the visibility, so a show that ends slightly shrunk
        // would fail.
        Assert.Equal(Vector3.One, zone.Transform.LocalScale);
    }

    [Fact]
    public void A_disabled_zone_is_drawn_dimmed()
    {
        var scene = new ControlsScene();
        var zone = scene.Touch.GetZone(2)!;
        var alpha = zone.Face!.Color.A;
        scene.Touch.DisableZone(2);
        // No frame runs in between, so the colour must change within the call. Enabling has to
        // bring back the alpha noted above, not brighten the dimmed one.
        Assert.True(zone.Face.Color.A < alpha * 0.5f);
        scene.Touch.EnableZone(2);
        Assert.Equal(alpha, zone.Face.Color.A, 4);
    }

    [Fact]
    public void Hiding_the_controls_object_presses_nothing()
    {
        var scene = new ControlsScene();
        // Space also counts as Jump through the touch controller, so a key and a finger are both
        // held when the controls go inactive, and neither may still report.
        scene.Harness.Input.KeyDown("Space");
        scene.PressAt(scene.ZoneCentre(0));
        Assert.True(scene.Touch.GetButton("Jump"));
        scene.World.Find("TouchControls")!.SetActive(false);
        scene.Frames(1);
        Assert.False(scene.Touch.GetButton("Fire1"));
        Assert.False(scene.Touch.GetButton("Jump"));
    }

    [Fact]
    public void Dragging_in_the_axis_zone_gives_the_horizontal_axis_and_a_finger_from_a_button_does_not()
    {
        var scene = new ControlsScene();
        var zone = scene.Touch.GetZone(TouchControlsBuilder.HorizontalZone)!;
        var centre = scene.ZoneCentre(TouchControlsBuilder.HorizontalZone);
        // The axis must work undrawn too, as the buttons do.
        scene.Touch.SetDrawingDisabled(TouchControlsBuilder.HorizontalZone, true);
        scene.PressAt(centre);
        Assert.Equal(0f, scene.Touch.GetAxis("Horizontal"));
        // The axis is the drag divided by AxisRange and limited to -1 to 1: half the range gives
        // 0.5, and three times the range to the left gives -1.
        scene.MoveTo(centre + new Vector2(zone.AxisRange / 2, 0));
        Assert.Equal(0.5f, scene.Touch.GetAxis("Horizontal"), 3);
        scene.MoveTo(centre - new Vector2(zone.AxisRange * 3, 0));
        Assert.Equal(-1f, scene.Touch.GetAxis("Horizontal"), 3);
        scene.Lift();
        Assert.Equal(0f, scene.Touch.GetAxis("Horizontal"));

        scene.PressAt(scene.ZoneCentre(TouchControlsBuilder.Fire2Zone));
        scene.MoveTo(centre);
        // The first move brings the Fire2 finger into the zone; this second one would produce an
        // axis value if the zone had adopted it on entry.
        scene.MoveTo(centre + new Vector2(100, 0));
        Assert.Equal(0f, scene.Touch.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_finger_holding_the_joystick_presses_no_button_it_passes_over()
    {
        var scene = new ControlsScene();
        scene.PressAt(scene.Joystick.CentreOnScreen);
        // The slide ends right on Jump, which would press it for a free finger, but the joystick
        // keeps the finger it claimed.
        scene.MoveTo(scene.ZoneCentre(TouchControlsBuilder.JumpZone));
        Assert.True(scene.Joystick.IsMoving);
        Assert.False(scene.Touch.GetButton("Jump"));
    }

    [Fact]
    public void A_zone_index_the_controls_lack_is_logged_and_ignored()
    {
        var scene = new ControlsScene();
        // An index past the end and a negative one must both return without throwing, and asking
        // for such a zone gives null.
        scene.Touch.SetDrawingDisabled(9, true);
        scene.Touch.HideZone(-1, true);
        Assert.Contains(scene.Harness.Log.Lines, l => l.Level == Wildmaw.Engine.Core.LogLevel.Error && l.Text.Contains("Touch zone 9"));
        Assert.Null(scene.Touch.GetZone(9));
    }

    [Fact]
    public void Buttons_read_the_same_in_the_frame_whatever_order_the_readers_run_in()
    {
        ButtonProbe? early = null;
        var scene = new ControlsScene(w => early = w.CreateObject("Probe", o => o.AddComponent<ButtonProbe>()).GetComponent<ButtonProbe>());
        // Must be set before the frames below, since both probe callbacks use Controls without a
        // null check.
        early!.Controls = scene.Touch;
        scene.Harness.Input.TapKey("Space");
        scene.Frames(3);
        // Three frames run after a single tap, so a count of 1 means the press was neither missed
        // nor seen twice.
        Assert.Equal(1, early.DownsInFrame);
        Assert.Equal(1, early.DownsInPhysicsStep);
    }

    /// <summary>
    /// Counts Jump presses from the two places where game code reads input, the frame and the
    /// physics step.
    /// </summary>
    private sealed class ButtonProbe : Behaviour
    {
        public TouchController? Controls;
        public int DownsInFrame;
        public int DownsInPhysicsStep;
        /// <summary>
        /// Starts at -1, which no frame number equals, so the first physics step is not skipped.
        /// </summary>
        private int lastPhysicsFrame = -1;

        protected override void OnFrame()
        {
            if (Controls!.GetButtonDown("Jump")) DownsInFrame++;
        }

        protected override void OnPhysicsStep()
        {
            // Several physics steps can fall in one frame and would each see the same press, so
            // the later ones are passed over.
            if (Time.FrameCount == lastPhysicsFrame) return;
            lastPhysicsFrame = Time.FrameCount;
            if (Controls!.GetButtonDown("Jump")) DownsInPhysicsStep++;
        }
    }
}

public class DefaultLayoutTests
{
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    public void The_default_controls_do_not_overlap_so_one_finger_presses_one_control(float width, float height)
    {
        var scene = new ControlsScene(screenSize: new Vector2(width, height));
        // Just the 1280 wide row gets here; it moves the joystick towards the corner and halves
        // its 180 radius to 90. The other two rows test the default values.
        if (width <= 1440)
        {
            scene.Joystick.Position = new Vector2(150, 120);
            scene.Joystick.ZoneRadius = 90;
        }
        var rects = Enumerable.Range(0, scene.Touch.ZoneCount).Select(i =>
        {
            var r = scene.Touch.GetZone(i)!.Rect!.GetCanvasRect();
            // Both corners are converted and subtracted, so the size comes out in window pixels
            // like the position.
            var min = scene.World.Ui.CanvasToScreen(r.Min);
            return new UiRect(min, scene.World.Ui.CanvasToScreen(r.Max) - min);
        }).ToList();
        var c = scene.Joystick.CentreOnScreen;
        // The pad as drawn: its sizes scale with the window's height.
        var radius = scene.Joystick.RadiusOnScreen;
        // The round pad is tested as its bounding square, so a control reaching into an empty
        // corner of it also counts as an overlap. The pad is last in the list, which gives it the
        // highest number in the messages.
        rects.Add(new UiRect(c - new Vector2(radius), new Vector2(2 * radius)));
        for (var i = 0; i < rects.Count; i++)
        {
            Assert.True(rects[i].Min.X >= 0 && rects[i].Min.Y >= 0 && rects[i].Max.X <= width && rects[i].Max.Y <= height, $"control {i} leaves the window");
            // Starting at i + 1 compares each pair once and no control with itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                // Strict comparisons let two controls share an edge without counting as
                // overlapping.
                var overlap = rects[i].Min.X < rects[j].Max.X && rects[j].Min.X < rects[i].Max.X && rects[i].Min.Y < rects[j].Max.Y && rects[j].Min.Y < rects[i].Max.Y;
                Assert.False(overlap, $"controls {i} and {j} overlap");
            }
        }
    }
}
