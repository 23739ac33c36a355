/*
 * Detects double taps on the movement axes and turns them into dodge rolls. OnFrame calls
 * TestDoubleTaps after both axis buttons have been read, and only when the player is neither
 * frozen, paused nor already dodging. A qualifying press goes through Tap, which times it against
 * lastTime and may start the DodgeRoll sequence; while that runs, OnFrame moves the character
 * along dir.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Input;

namespace Wildmaw.Game.Movement;

public sealed partial class PlayerInputControllerC
{
    /// <summary>Seconds between two taps of one direction that make a dodge: both bounds strict.</summary>
    public const float LengthwiseWindowMin = 0.1f, LengthwiseWindowMax = 0.4f;
    public const float SidewaysWindowMin = 0.15f, SidewaysWindowMax = 0.3f;
    private const float TapAxisThreshold = 0.03f;

    /// <summary>The four double taps, forward, back, left, right; a first tap only records its time, one shared by all four.</summary>
    private void TestDoubleTaps(InputState input)
    {
        var vertical = input.GetAxis(InputBindings.Vertical);
        var horizontal = input.GetAxis(InputBindings.Horizontal);
        var grounded = GroundedBelow;
        if (verticalButton.WentDown && vertical > 0 && grounded && horizontal == 0)
            Tap(LengthwiseWindowMin, LengthwiseWindowMax, vertical > TapAxisThreshold, new Vector3(0, 0, 1), dodgeRollSetting.dodgeForward);
        if (verticalButton.WentDown && vertical < 0 && grounded && horizontal == 0)
            Tap(LengthwiseWindowMin, LengthwiseWindowMax, vertical < -TapAxisThreshold, new Vector3(0, 0, -1), dodgeRollSetting.dodgeBack);
        if (horizontalButton.WentDown && horizontal < 0 && grounded && !verticalButton.Held)
            Tap(SidewaysWindowMin, SidewaysWindowMax, horizontal < -TapAxisThreshold, new Vector3(-1, 0, 0), dodgeRollSetting.dodgeLeft);
        if (horizontalButton.WentDown && horizontal > 0 && grounded && !verticalButton.Held)
            Tap(SidewaysWindowMin, SidewaysWindowMax, horizontal > TapAxisThreshold, new Vector3(1, 0, 0), dodgeRollSetting.dodgeRight);
    }

    private void Tap(float windowMin, float windowMax, bool pushedEnough, Vector3 direction, AnimationClip? clip)
    {
        var now = Time.Elapsed;
        var since = now - lastTime;
        // Stored before the test, so a press that fails still opens the next window. As the time
        // is shared, left at 1.0 s and right at 1.2 s dodges right.
        lastTime = now;
        if (!(since < windowMax && since > windowMin && pushedEnough)) return;
        // Relative to the character: OnFrame rotates it by the current heading. DodgeRoll may
        // still refuse for lack of stamina.
        dir = direction;
        StartSequence(DodgeRoll(clip));
    }
}
