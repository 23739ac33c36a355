/*
 * Checks the player's input controller: its starting values, the stick curve, what it writes to
 * the motor, and the stamina bar. The curve and the bar's rectangles are static calculations and
 * are tested by plain calls. The other tests use a PlayerRig, set axes or buttons on the world's
 * input, step frames and read the motor or the GUI commands.
 */
using System.Numerics;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

public class PlayerInputControllerTests
{
    [Fact]
    public void Starts_with_the_documented_values()
    {
        var c = new PlayerInputControllerC();
        Assert.Equal((8f, 12f, true, 1.4f, 0.04f, 100f, 100f, true), (c.walkSpeed, c.sprintSpeed, c.canSprint, c.staminaRecover, c.useStamina, c.maxStamina, c.stamina, c.useStateAnimator));
        Assert.Equal(new Vector3(0, 0, 1), c.dir);
        Assert.Equal((false, 25), (c.dodgeRollSetting.canDodgeRoll, c.dodgeRollSetting.staminaUse));
    }

    /// <summary>
    /// The length is the squared deflection, capped at 1: 0.3 and 0.4 deflect by 0.5 and give 0.25,
    /// while 1 and 1 deflect by about 1.41 and still give 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0.5, 0, 0.25)]
    [InlineData(0, -0.5, 0.25)]
    [InlineData(0.6, 0.8, 1)]
    [InlineData(0.3, 0.4, 0.25)]
    [InlineData(0, 0, 0)]
    public void The_stick_response_is_quadratic_in_the_deflection_and_never_longer_than_1(float h, float v, float length)
    {
        var d = PlayerInputControllerC.StickResponse(h, v);
        Assert.Equal(length, d.Length(), 4);
        // The curve may change the length but not the direction; a zero vector has no direction
        // and normalizing it would give NaN, so it is left out.
        if (length > 0) Assert.Equal(1, Vector3.Dot(Vector3.Normalize(new Vector3(h, 0, v)), Vector3.Normalize(d)), 4);
    }

    [Fact]
    public void The_move_direction_is_turned_by_the_players_heading_and_the_jump_input_follows_the_button()
    {
        // Facing 90 degrees about Y turns the forward push from +Z to +X.
        var rig = new PlayerRig(yawDegrees: 90);
        rig.World.Input.SetAxis(InputBindings.Vertical, 1);
        rig.World.Input.SetButton(InputBindings.Jump, true);
        rig.Frames(1);
        Assert.Equal(1, rig.Motor.inputMoveDirection.X, 4);
        Assert.Equal(0, rig.Motor.inputMoveDirection.Z, 4);
        Assert.True(rig.Motor.inputJump);
        rig.World.Input.SetButton(InputBindings.Jump, false);
        rig.Frames(1);
        Assert.False(rig.Motor.inputJump);
    }

    [Fact]
    public void A_frozen_fighter_gets_no_move_direction_but_still_falls()
    {
        var rig = new PlayerRig(start: new Vector3(0, 10, 0));
        rig.Status.freeze = true;
        rig.World.Input.SetAxis(InputBindings.Vertical, 1);
        rig.Frames(20);
        // The axis is still pushed, so a zero here comes from the freeze and not from missing
        // input.
        Assert.Equal(Vector3.Zero, rig.Motor.inputMoveDirection);
        Assert.True(rig.Body.Transform.Position.Y < 9);
        Assert.Equal(0, rig.Body.Transform.Position.Z, 3);
    }

    [Fact]
    public void Nothing_is_written_while_the_time_scale_is_0()
    {
        var rig = new PlayerRig();
        // Set after the rig has run its first second, so the controller has already started and
        // only its frame work is in question.
        rig.World.Time.TimeScale = 0;
        rig.World.Input.SetAxis(InputBindings.Vertical, 1);
        rig.Frames(3);
        Assert.Equal(Vector3.Zero, rig.Motor.inputMoveDirection);
    }

    [Fact]
    public void The_stamina_bar_sits_centred_near_the_bottom_and_is_300_pixels_when_full()
    {
        // The odd width puts the centred gauge at (1921 - 300) / 2 = 810.5, and a whole pixel,
        // 810, is expected. The border is 3 pixels wider on each side.
        var (gauge, border) = PlayerInputControllerC.StaminaBarRects(1921, 1080, 100, 100);
        Assert.Equal(new UiRect(new Vector2(810, 960), new Vector2(300, 10)), gauge);
        Assert.Equal(new UiRect(new Vector2(807, 957), new Vector2(306, 16)), border);
        // The width follows the share of the maximum, not the amount: 25 of 50 fills half of 300.
        Assert.Equal(150, PlayerInputControllerC.StaminaBarRects(1920, 1080, 25, 50).Gauge.Width, 3);
        // A 2160-line window draws it twice as large, as the rest of the HUD.
        Assert.Equal(new UiRect(new Vector2(1620, 1920), new Vector2(600, 20)), PlayerInputControllerC.StaminaBarRects(3840, 2160, 100, 100, 2f).Gauge);
    }

    [Fact]
    public void The_stamina_bar_is_drawn_only_while_sprinting_regenerating_or_dodging()
    {
        var rig = new PlayerRig();
        // The test's own textures make the bar's draw commands recognisable among the rest of the
        // GUI.
        rig.Controller.staminaGauge = new Wildmaw.Engine.Rendering.Texture("gauge", 1, 1);
        rig.Controller.staminaBorder = new Wildmaw.Engine.Rendering.Texture("frame", 1, 1);
        rig.Frames(1);
        Assert.DoesNotContain(rig.World.Ui.Gui.Commands, c => c.Texture == rig.Controller.staminaGauge);
        // Recovering with less than full stamina puts the controller in the regenerating case,
        // without any sprint input.
        rig.Controller.recover = true;
        rig.Controller.stamina = 50;
        rig.Frames(1);
        var drawn = rig.World.Ui.Gui.Commands.Where(c => c.Texture == rig.Controller.staminaGauge || c.Texture == rig.Controller.staminaBorder).Select(c => c.Texture!.Name).ToList();
        // The order matters, since the frame has to be drawn over the gauge.
        Assert.Equal(new[] { "gauge", "frame" }, drawn);
    }
}
