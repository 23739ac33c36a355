/*
 * Compares flying_status with the value seen on the previous frame and plays a clip only when they
 * differ, so a clip is not restarted every frame.
 */
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The beast's take-off and landing clips, played when flight mode switches.</summary>
public sealed class FlightPoses : Behaviour
{
    public flying? flight;
    /// <summary>
    /// Starts false, so a beast already flying at the first check plays takeoff.
    /// </summary>
    private bool wasFlying;

    protected override void OnFrame()
    {
        if (flight == null) return;
        var isFlying = flight.flying_status;
        if (isFlying == wasFlying) return;
        wasFlying = isFlying;
        var animator = GetComponent<Animator>();
        if (isFlying) animator?.Play("takeoff", 1, 0);
        else animator?.Play("land", 0, 0);
    }
}
