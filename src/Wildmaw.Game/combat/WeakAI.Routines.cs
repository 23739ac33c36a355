/*
 * Runs an animal's flight in two stages, started from OnFrame when a player is in range. The first
 * picks a local direction, turns the model and sets RunningInRange, which makes OnFrame move the
 * animal instead of searching for players. After turnDelay seconds the second undoes the turn and
 * clears the flag, so the search resumes.
 */
using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

public sealed partial class WeakAI
{
    /// <summary>The flight: off along its back, or to a side when it may turn, for a few seconds with its model turned that way.</summary>
    private sealed class Flight(WeakAI animal) : Routine
    {
        /// <summary>
        /// Degrees applied at the start, kept so the end undoes the same turn even if angle has
        /// changed.
        /// </summary>
        private int turned;

        protected override object? Step()
        {
            switch (Stage++)
            {
                case 0:
                    animal.PickRunDirection();
                    animal.followState = AIState.Moving;
                    animal.RunningInRange = true;
                    turned = animal.angle;
                    animal.TurnModel(turned);
                    ModelMotion.CrossFade(animal.clips, animal.movingAnimation, 0.2f);
                    return Wait.Seconds(animal.turnDelay);
                default:
                    // Removes leftover obstacle yaw, since OnFrame stops adjusting it once
                    // RunningInRange is false.
                    animal.FaceSteering(0);
                    animal.TurnModel(-turned);
                    ModelMotion.CrossFade(animal.clips, animal.idleAnimation, 0.2f);
                    animal.RunningInRange = false;
                    animal.followState = AIState.Idle;
                    return Done;
            }
        }
    }

    private void PickRunDirection()
    {
        if (!allowTurn)
        {
            // Leaves angle as set; its default of 180 matches this backward run.
            runDirection = new Vector3(0, 0, -1);
            return;
        }
        switch (Random.Range(0, 3))
        {
            case 0: runDirection = new Vector3(0, 0, -1); angle = 180; break;
            case 1: runDirection = new Vector3(-1, 0, 0); angle = -90; break;
            default: runDirection = new Vector3(1, 0, 0); angle = 90; break;
        }
    }
}
