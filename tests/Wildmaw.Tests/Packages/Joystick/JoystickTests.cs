/*
 * Drives the on-screen joystick through a ControlsScene and checks its effect on the player, its
 * events and what is drawn. A test sets a deflection in code or puts a finger on the pad, steps
 * frames, then reads the axis, the knob or the player. Sixty frames make one second, so 30 frames
 * at 8 units a second come to 4 units. Screen Y grows downwards, so a push up the pad is a
 * negative Y offset.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Tests.DevicePackages;

public class JoystickTests
{
    /// <summary>
    /// One second runs, so the expected result is deflection times speed: -0.5 at 8 units a second
    /// ends at -4. The rows with 8 and 20 differ in move speed alone, which shows that AxisSpeed.Y
    /// is really read.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 100f, 8f, 100f, 0f)]
    [InlineData(-0.5f, 0f, 100f, 8f, -50f, 0f)]
    [InlineData(0f, 1f, 100f, 8f, 0f, 8f)]
    [InlineData(0f, 1f, 100f, 20f, 0f, 20f)]
    [InlineData(0f, -0.5f, 100f, 8f, 0f, -4f)]
    public void A_held_deflection_turns_and_moves_the_bound_transform_at_the_axis_speeds(float x, float y, float turnSpeed, float moveSpeed, float expectedYaw, float expectedForward)
    {
        var scene = new ControlsScene();
        scene.Joystick.AxisSpeed = new Vector2(turnSpeed, moveSpeed);
        scene.Joystick.SetDeflection(x, y);
        scene.Frames(60);
        Assert.Equal(expectedYaw, scene.PlayerYaw(), 2);
        Assert.Equal(expectedForward, scene.Player.Position.Z, 3);
        Assert.Equal(0f, scene.Player.Position.Y, 4);
    }

    [Fact]
    public void Moving_forward_follows_the_heading_and_stays_on_the_ground_plane()
    {
        var scene = new ControlsScene();
        // Yaw 90 turns forward onto +X. The pitch of 20 would tilt the walk off the ground if the
        // full forward vector were followed, so Y staying 0 shows that the heading alone counts.
        scene.Player.Rotation = MathUtil.FromEuler(20, 90, 0);
        scene.Joystick.SetDeflection(0, 1);
        scene.Frames(30);
        Assert.Equal(4f, scene.Player.Position.X, 3);
        Assert.Equal(0f, scene.Player.Position.Y, 4);
        Assert.Equal(0f, scene.Player.Position.Z, 3);
    }

    /// <summary>What stands 6 units ahead of a player with a character mover (radius 0.5, feet at the origin).</summary>
    public static TheoryData<string> ObstaclesAhead => new() { "hillside", "wall", "animal" };

    /// <summary>
    /// Each obstacle begins at z = 6, so one range of stopping places fits them. It has to run
    /// while the world is being set up, before the walk starts.
    /// </summary>
    private static void PlaceAhead(World w, string obstacle)
    {
        switch (obstacle)
        {
            case "hillside":
                // Flat ground, then from z = 6 on a slope of 60 degrees: too steep to walk up.
                var heights = new float[21, 21];
                // Cells are 2 units wide and the grid starts at z = -20, so index 13 lies at z =
                // 6, where 13 * 2 - 26 is 0. Index 14 gives 2 * 1.732 = 3.46 over 2 units, which
                // is the 60 degrees.
                for (var x = 0; x < 21; x++)
                    for (var z = 0; z < 21; z++)
                        heights[x, z] = MathF.Max(0, z * 2 - 26) * MathF.Sqrt(3);
                w.CreateObject("Hill", o =>
                {
                    o.Transform.Position = new Vector3(-20, 0, -20);
                    o.AddComponent<TerrainCollider>().Grid = new HeightGrid(heights, 2f);
                });
                break;
            case "wall":
                w.CreateObject("Wall", o =>
                {
                    // Half the depth of 1 taken from 6.5 puts the near face at z = 6.
                    o.Transform.Position = new Vector3(0, 1, 6.5f);
                    o.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 1);
                });
                break;
            // Takes "animal" and any other name. The radius of 0.5 around z = 6.5 brings its near
            // side to z = 6.
            default:
                w.CreateObject("Animal", o =>
                {
                    o.Transform.Position = new Vector3(0, 0, 6.5f);
                    o.AddComponent<CharacterMover>().Radius = 0.5f;
                });
                break;
        }
    }

    [Theory]
    [MemberData(nameof(ObstaclesAhead))]
    public void A_bound_transform_with_a_character_mover_is_walked_through_it_and_stops_at_what_is_in_the_way(string obstacle)
    {
        SceneObject? player = null;
        var scene = new ControlsScene(w =>
        {
            player = w.Find("Player");
            // The mover is added during setup, so it is already on the player when the joystick
            // first moves it.
            player!.AddComponent<CharacterMover>();
            PlaceAhead(w, obstacle);
        });
        scene.Joystick.SetDeflection(0, 1);
        scene.Frames(120);
        var at = scene.Player.Position;
        // Setting the position walked it 16 units on, into the hill, through the wall or into the animal.
        Assert.InRange(at.Z, 4f, 5.8f);
        Assert.InRange(at.X, -0.1f, 0.1f);
        // Applies to the hillside, the one obstacle with a terrain collider. The 0.01 leaves room
        // for rounding in the ground height.
        if (scene.World.FindByType<TerrainCollider>() is { } hill && hill.TryGetHeight(at, out var ground)) Assert.True(at.Y >= ground - 0.01f, $"feet {at.Y} under the ground {ground}");
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero_or_the_joystick_is_disabled()
    {
        // Both pauses run with the deflection still held and are judged together at the end, so
        // movement leaking from either one would show. The time scale goes back to 1 before the
        // second pause, leaving the disabled joystick as the sole thing that holds the player.
        var scene = new ControlsScene();
        scene.Joystick.SetDeflection(1, 1);
        scene.World.Time.TimeScale = 0;
        scene.Frames(30);
        scene.World.Time.TimeScale = 1;
        scene.Joystick.Enabled = false;
        scene.Frames(30);
        Assert.Equal(Vector3.Zero, scene.Player.Position);
        Assert.Equal(0f, scene.PlayerYaw(), 3);
    }

    // The pad sits at (300, 240) from the lower-left of a 1920x1080 window: zone radius 180, dead zone 60.
    [Theory]
    [InlineData(0f, 30f, 0f, 0f)]
    [InlineData(0f, 60f, 0f, 0f)]
    [InlineData(0f, 120f, 0f, 0.5f)]
    [InlineData(90f, 0f, 0.25f, 0f)]
    [InlineData(-180f, 0f, -1f, 0f)]
    [InlineData(50f, 150f, 0f, 0.75f)]
    public void A_finger_on_the_pad_deflects_the_knob_with_the_dead_zone(float dx, float dy, float expectedX, float expectedY)
    {
        // The dead zone is taken off each axis by itself and the rest is stretched back to full
        // range: 120 up gives (120 - 60) / (180 - 60) = 0.5, and (50, 150) gives 0 and 0.75.
        // RawValue skips that step, and IsMoving is true even inside the dead zone.
        var scene = new ControlsScene();
        var centre = scene.Joystick.CentreOnScreen;
        Assert.Equal(new Vector2(300, 840), centre);
        scene.PressAt(centre + new Vector2(dx, -dy));
        Assert.True(scene.Joystick.IsMoving);
        Assert.Equal(expectedX, scene.Joystick.Axis.X, 4);
        Assert.Equal(expectedY, scene.Joystick.Axis.Y, 4);
        Assert.Equal(dx / 180f, scene.Joystick.RawValue.X, 4);
        Assert.Equal(dy / 180f, scene.Joystick.RawValue.Y, 4);
    }

    [Fact]
    public void A_drag_keeps_the_joystick_beyond_the_pad_with_the_knob_held_at_the_rim()
    {
        var scene = new ControlsScene();
        var centre = scene.Joystick.CentreOnScreen;
        // Ten pixels is inside the dead zone, so the finger takes the joystick while the axis
        // still reads zero. The later drag to 500 pixels is cut back to the radius of 180.
        scene.PressAt(centre + new Vector2(0, -10));
        Assert.Equal(Vector2.Zero, scene.Joystick.Axis);
        scene.MoveTo(centre + new Vector2(0, -500));
        Assert.Equal(new Vector2(0, 1), scene.Joystick.Axis);
        Assert.Equal(centre + new Vector2(0, -180), scene.Joystick.KnobOnScreen);
        scene.Lift();
        Assert.False(scene.Joystick.IsMoving);
        Assert.Equal(centre, scene.Joystick.KnobOnScreen);
    }

    [Fact]
    public void A_finger_that_goes_down_outside_the_pad_does_not_take_the_joystick()
    {
        var scene = new ControlsScene();
        var centre = scene.Joystick.CentreOnScreen;
        // The pad is claimed at the moment of the press: 200 is outside the radius of 180, and
        // sliding in afterwards to about 112 from the centre does not claim it.
        scene.PressAt(centre + new Vector2(200, 0));
        scene.MoveTo(centre + new Vector2(50, -100));
        Assert.False(scene.Joystick.IsMoving);
        Assert.Equal(Vector3.Zero, scene.Player.Position);
    }

    [Fact]
    public void A_finger_wins_over_a_held_deflection_and_gives_it_back_when_lifted()
    {
        var scene = new ControlsScene();
        scene.Joystick.SetDeflection(0, 1);
        // A press at exactly the radius still counts as on the pad. The axis becomes (1, 0) and
        // not (1, 1), so the finger replaces the held deflection.
        scene.PressAt(scene.Joystick.CentreOnScreen + new Vector2(180, 0));
        Assert.Equal(new Vector2(1, 0), scene.Joystick.Axis);
        scene.Lift();
        Assert.Equal(new Vector2(0, 1), scene.Joystick.Axis);
    }

    [Fact]
    public void Move_events_come_every_held_frame_and_one_move_end_on_release_for_every_joystick_of_the_world()
    {
        VirtualJoystick? other = null;
        var scene = new ControlsScene(w => other = w.CreateObject("OtherStick", o => o.AddComponent<VirtualJoystick>()).GetComponent<VirtualJoystick>());
        var own = new List<string>();
        var all = new List<string>();
        scene.Joystick.JoystickMoved += m => own.Add($"move {m.JoystickName} {m.Axis.Y}");
        scene.Joystick.JoystickMoveEnded += m => own.Add($"end {m.JoystickName}");
        // The hub belongs to the world and hears both sticks, while the handlers above hear just
        // their own. A stick is named after its scene object.
        var hub = JoystickEvents.For(scene.World);
        hub.JoystickMoved += m => all.Add($"move {m.JoystickName}");
        hub.JoystickMoveEnded += m => all.Add($"end {m.JoystickName}");

        scene.Joystick.SetDeflection(0, 0.5f);
        scene.Frames(2);
        scene.Joystick.ReleaseDeflection();
        // Two frames follow the release so that a repeated end event would be caught.
        scene.Frames(2);
        other!.SetDeflection(1, 0);
        scene.Frames(1);
        other.ReleaseDeflection();
        scene.Frames(1);

        Assert.Equal(new[] { "move Move_Turn_Joystick 0.5", "move Move_Turn_Joystick 0.5", "end Move_Turn_Joystick" }, own);
        Assert.Equal(new[] { "move Move_Turn_Joystick", "move Move_Turn_Joystick", "end Move_Turn_Joystick", "move OtherStick", "end OtherStick" }, all);
    }

    [Fact]
    public void Disabling_a_held_joystick_ends_its_move_and_lets_the_finger_go()
    {
        var scene = new ControlsScene();
        var ends = 0;
        scene.Joystick.JoystickMoveEnded += _ => ends++;
        scene.PressAt(scene.Joystick.CentreOnScreen + new Vector2(0, -150));
        scene.Joystick.Enabled = false;
        // The end event is raised by the change of Enabled itself, before another frame runs.
        Assert.Equal(1, ends);
        scene.Frames(3);
        scene.Joystick.Enabled = true;
        // The finger is still down here, yet the joystick stays at rest: it takes a fresh press to
        // claim it again.
        scene.Frames(1);
        Assert.False(scene.Joystick.IsMoving);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_failing_move_handler_is_logged_and_the_joystick_still_moves()
    {
        var scene = new ControlsScene();
        scene.Joystick.JoystickMoved += _ => throw new InvalidOperationException("boom");
        scene.Joystick.SetDeflection(0, 1);
        scene.Frames(6);
        Assert.Contains(scene.Harness.Log.Lines, l => l.Text.Contains("boom"));
        // Six frames at 8 units a second make 0.8 units, so a throwing handler has cost no
        // movement.
        Assert.True(scene.Player.Position.Z > 0.7f);
    }

    [Fact]
    public void The_pad_and_knob_are_drawn_in_window_pixels_while_the_joystick_is_shown()
    {
        var scene = new ControlsScene();
        scene.Joystick.SetDeflection(0, 1);
        scene.Frames(1);
        // Disc rectangles are in window pixels: the pad is 360 wide, twice its radius, and the
        // knob's centre stands 180 above the pad's, at 840 - 180 = 660.
        var textures = scene.World.Ui.Gui.Commands.Where(c => c.Texture == RoundTextures.Disc).Select(c => c.Rect).ToList();
        Assert.Contains(textures, r => r.Center == new Vector2(300, 840) && r.Size == new Vector2(360));
        Assert.Contains(textures, r => r.Center == new Vector2(300, 660) && r.Size == new Vector2(80));
        scene.World.Find("Move_Turn_Joystick")!.SetActive(false);
        scene.Frames(1);
        Assert.Empty(scene.World.Ui.Gui.Commands);
    }
}
