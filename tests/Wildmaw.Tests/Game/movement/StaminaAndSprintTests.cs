/*
 * Runs a PlayerRig frame by frame to pin the sprint rules of its controller: when a sprint starts,
 * what it costs, what ends it and how stamina returns. Most tests begin with Sprinting, which
 * holds forward and left shift until the controller reports a sprint; they then change input,
 * stamina or time scale and step on. State is read from the controller (sprint, recover, stamina,
 * recoverStamina) and from the motor's speed limits, which are 8 normally and 12 in a sprint.
 * Since effects can land a frame apart, the number of frames stepped before an assertion is part
 * of what is tested.
 */
using Wildmaw.Engine.Input;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

public class StaminaAndSprintTests
{
    /// <summary>
    /// The second frame matters: the sprint raises the motor's limits only from the frame after it
    /// starts, so a rig stepped once would still show 8. The assertion stops a test here if the
    /// sprint never began.
    /// </summary>
    private static PlayerRig Sprinting()
    {
        var rig = new PlayerRig();
        rig.World.Input.SetAxis(InputBindings.Vertical, 1);
        rig.World.Input.SetKey(KeyNames.LeftShift, true);
        rig.Frames(2);
        Assert.True(rig.Controller.sprint);
        return rig;
    }

    [Fact]
    public void A_sprint_raises_the_motors_limits_from_the_next_frame_and_a_full_bar_lasts_4_seconds()
    {
        var rig = Sprinting();
        Assert.Equal((12f, 12f), (rig.Motor.movement.maxForwardSpeed, rig.Motor.movement.maxSidewaysSpeed));
        var seconds = 0f;
        // The 6 second cap ends the loop if the sprint never stops, so a broken drain fails the
        // range check below instead of hanging the run.
        while (rig.Controller.sprint && seconds < 6)
        {
            rig.Frames(1);
            seconds += rig.Frame;
        }
        // A bar of 100 gone in 4 s is 25 points a second. The tolerance also takes in the frames
        // Sprinting has already run before the count begins.
        Assert.InRange(seconds, 3.9f, 4.1f);
        Assert.Equal(0, rig.Controller.stamina);
        Assert.True(rig.Controller.recover);
        Assert.Equal((8f, 8f), (rig.Motor.movement.maxForwardSpeed, rig.Motor.movement.maxSidewaysSpeed));
    }

    [Fact]
    public void Regeneration_starts_1_4_seconds_after_the_sprint_ends_and_adds_at_most_a_point_a_frame_until_full()
    {
        var rig = Sprinting();
        while (rig.Controller.sprint) rig.Frames(1);
        rig.World.Input.SetKey(KeyNames.LeftShift, false);
        rig.World.Input.ClearAxis(InputBindings.Vertical);
        // 1.3 s stays just short of the 1.4 s wait and the next 0.2 s takes the total to 1.5 s, so
        // the two checks bracket the moment regeneration starts.
        rig.Seconds(1.3f);
        Assert.Equal(0, rig.Controller.stamina);
        rig.Seconds(0.2f);
        Assert.InRange(rig.Controller.stamina, 1, 10);
        // A tick in one frame, the 0.02 s gathered in the next: never more than a point a frame.
        for (var i = 0; i < 10; i++)
        {
            var before = rig.Controller.stamina;
            rig.Frames(1);
            Assert.InRange(rig.Controller.stamina - before, 0, 1);
        }
        rig.Seconds(5);
        Assert.Equal((100f, false, 0f), (rig.Controller.stamina, rig.Controller.recover, rig.Controller.recoverStamina));
    }

    public enum SprintEnd { ShiftReleased, ForwardLetGo, ForwardBelowThreshold }

    [Theory]
    [InlineData(SprintEnd.ShiftReleased)]
    [InlineData(SprintEnd.ForwardLetGo)]
    [InlineData(SprintEnd.ForwardBelowThreshold)]
    public void A_sprint_ends_in_the_same_frame_and_regeneration_takes_over(SprintEnd end)
    {
        // Half a second of sprinting leaves the bar partly drained, so the end of the sprint comes
        // from the input change and not from empty stamina.
        var rig = Sprinting();
        rig.Seconds(0.5f);
        switch (end)
        {
            case SprintEnd.ShiftReleased: rig.World.Input.SetKey(KeyNames.LeftShift, false); break;
            case SprintEnd.ForwardLetGo: rig.World.Input.ClearAxis(InputBindings.Vertical); break;
            case SprintEnd.ForwardBelowThreshold:
                rig.World.Input.SetAxis(InputBindings.Vertical, 0.01f);
                rig.World.Input.SetKey(KeyNames.LeftShift, false);
                break;
        }
        rig.Frames(1);
        Assert.False(rig.Controller.sprint);
        Assert.True(rig.Controller.recover);
        Assert.Equal((8f, 8f), (rig.Motor.movement.maxForwardSpeed, rig.Motor.movement.maxSidewaysSpeed));
        var left = rig.Controller.stamina;
        // One second is shorter than the 1.4 s wait, so no point can have come back yet and
        // stamina may only stay level or drop by one.
        rig.Seconds(1);
        // The drain's wait under way when the sprint ended still takes its point.
        Assert.InRange(rig.Controller.stamina, left - 1, left);
    }

    [Fact]
    public void Fire_ends_a_sprint_that_starts_again_at_once_while_shift_and_forward_are_held_and_drains_no_faster()
    {
        var rig = Sprinting();
        rig.World.Input.SetButton(InputBindings.Fire1, true);
        rig.Frames(1);
        // The sprint flag is true again within the frame that fire ended it, so only the motor's
        // limit of 8 shows the interruption; 12 returns one frame later.
        Assert.True(rig.Controller.sprint);
        Assert.Equal(8f, rig.Motor.movement.maxForwardSpeed);
        Assert.Equal(0, rig.Controller.recoverStamina);
        rig.World.Input.SetButton(InputBindings.Fire1, false);
        rig.Frames(1);
        Assert.Equal(12f, rig.Motor.movement.maxForwardSpeed);
        var before = rig.Controller.stamina;
        rig.Seconds(1);
        Assert.InRange(before - rig.Controller.stamina, 24, 26);
    }

    [Fact]
    public void No_sprint_starts_without_stamina_in_the_air_or_when_sprinting_is_off()
    {
        var rig = new PlayerRig();
        rig.Controller.stamina = 0;
        rig.World.Input.SetAxis(InputBindings.Vertical, 1);
        rig.World.Input.SetKey(KeyNames.LeftShift, true);
        rig.Frames(3);
        Assert.False(rig.Controller.sprint);
        // Stamina is given back first, so that canSprint is the only thing left that can hold the
        // sprint off.
        rig.Controller.stamina = 50;
        rig.Controller.canSprint = false;
        rig.Frames(3);
        Assert.False(rig.Controller.sprint);
        // Starting 30 units up, the player is still falling after three frames, which leaves the
        // missing ground as the reason for no sprint.
        var falling = new PlayerRig(start: new System.Numerics.Vector3(0, 30, 0));
        falling.World.Input.SetAxis(InputBindings.Vertical, 1);
        falling.World.Input.SetKey(KeyNames.LeftShift, true);
        falling.Frames(3);
        Assert.False(falling.Controller.sprint);
    }

    [Fact]
    public void Pausing_freezes_the_sprint_drain()
    {
        var rig = Sprinting();
        rig.Seconds(1);
        var left = rig.Controller.stamina;
        rig.World.Time.TimeScale = 0;
        rig.Seconds(2);
        Assert.Equal(left, rig.Controller.stamina);
        Assert.True(rig.Controller.sprint);
    }
}
