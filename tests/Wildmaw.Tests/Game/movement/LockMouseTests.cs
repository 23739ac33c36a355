/*
 * Checks when LockMouseC captures the pointer: while the turn button is held, and not after
 * something has freed it. Each test takes a started world and its lock from Rig, sets raw input or
 * time scale, steps one frame and reads Locked, which reflects the input only after that step.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

public class LockMouseTests
{
    private static (World World, LockMouseC Lock) Rig()
    {
        var world = new World();
        var lockMouse = world.CreateObject("Main Camera").AddComponent<LockMouseC>();
        world.Step(1 / 60f);
        return (world, lockMouse);
    }

    [Fact]
    public void The_pointer_is_captured_only_while_the_camera_is_being_turned()
    {
        var (world, lockMouse) = Rig();
        Assert.False(lockMouse.Locked);
        world.Input.SetPointerButton(LockMouseC.TurnButton, true);
        world.Step(1 / 60f);
        Assert.True(lockMouse.Locked);
        world.Input.SetPointerButton(LockMouseC.TurnButton, false);
        world.Step(1 / 60f);
        Assert.False(lockMouse.Locked);
    }

    /// <summary>
    /// The ways in which a capture can end while the turn button is still down.
    /// </summary>
    public enum Release { Escape, FocusLost, Paused, SlowedBehindABox, Disabled }

    [Theory]
    [InlineData(Release.Escape)]
    [InlineData(Release.FocusLost)]
    [InlineData(Release.Paused)]
    [InlineData(Release.SlowedBehindABox)]
    [InlineData(Release.Disabled)]
    public void Escape_focus_loss_and_every_box_free_the_pointer_even_while_the_button_is_held(Release release)
    {
        var (world, lockMouse) = Rig();
        world.Input.SetPointerButton(LockMouseC.TurnButton, true);
        world.Step(1 / 60f);
        Assert.True(lockMouse.Locked);
        switch (release)
        {
            case Release.Escape: world.Input.SetKey(KeyNames.Escape, true); break;
            case Release.FocusLost: lockMouse.FocusLost(); break;
            case Release.Paused: world.Time.TimeScale = 0; break;
            // A box may slow time almost to a stop instead of pausing it, so a tiny scale has to
            // free the pointer just as 0 does.
            case Release.SlowedBehindABox: world.Time.TimeScale = 0.001f; break;
            case Release.Disabled: lockMouse.Enabled = false; break;
        }
        world.Step(1 / 60f);
        Assert.False(lockMouse.Locked);
        // With Escape up again and the button still held, the pointer must stay free. The same
        // holds after a lost focus: holding on is not enough to capture again.
        world.Input.SetKey(KeyNames.Escape, false);
        world.Step(1 / 60f);
        Assert.False(lockMouse.Locked);
    }

    [Fact]
    public void After_escape_a_fresh_press_captures_again()
    {
        var (world, lockMouse) = Rig();
        world.Input.SetPointerButton(LockMouseC.TurnButton, true);
        world.Input.SetKey(KeyNames.Escape, true);
        world.Step(1 / 60f);
        Assert.False(lockMouse.Locked);
        // One frame with the button up is what makes the next press a fresh one. Escape stays down
        // to the end, so pressing it frees the pointer but holding it does not block a new
        // capture.
        world.Input.SetPointerButton(LockMouseC.TurnButton, false);
        world.Step(1 / 60f);
        world.Input.SetPointerButton(LockMouseC.TurnButton, true);
        world.Step(1 / 60f);
        Assert.True(lockMouse.Locked);
    }
}
