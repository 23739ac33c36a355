using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

public abstract partial class AllyAI
{
    /// <summary>
    /// A bout: swing after swing while a target is left, each cast then struck unless the swing was cancelled; a
    /// flinch or a freeze ends the bout; after a rest the companion decides what to do next.
    /// </summary>
    private sealed class Attack(AllyAI ally) : Routine
    {
        private const int Begin = 0, Swing = 1, Cast = 2, Strike = 3, Rest = 4;
        private int counter;

        protected override object? Step()
        {
            while (true)
            {
                switch (Stage)
                {
                    case Begin:
                        ally.atk = ally.status?.atk ?? ally.atk;
                        ally.mag = ally.status?.matk ?? ally.mag;
                        ally.cancelAttack = false;
                        counter = 0;
                        Stage = Swing;
                        if (ally.flinch) return Wait.NextFrame;
                        continue;
                    case Swing:
                        if (counter >= ally.continueAttack || !ally.HasTarget)
                        {
                            Stage = Rest;
                            return Wait.Seconds(ally.attackDelay);
                        }
                        ally.freeze = true;
                        if (ally.attackType == AIatkType.MeleeDash) ally.StartSequence(ally.meleeDash);
                        ModelMotion.FaceFlat(ally.Transform, ally.followTarget!.Position);
                        if (!ally.useStateAnimator && counter < ally.attackAnimation.Length)
                            ModelMotion.PlayNow(ally.clips, ally.attackAnimation[counter]);
                        Stage = Cast;
                        return Wait.Seconds(ally.attackCast);
                    case Cast:
                        Stage = Strike;
                        if (ally.flinch || (ally.status != null && ally.status.freeze))
                        {
                            // Hurt or frozen mid-cast: the bout ends, though the swing may still land a frame later.
                            ally.freeze = false;
                            counter = ally.continueAttack;
                            return Wait.NextFrame;
                        }
                        continue;
                    case Strike:
                        Stage = Swing;
                        if (!ally.cancelAttack || (ally.status != null && ally.status.freeze))
                        {
                            ally.StrikeSwing(counter);
                            counter++;
                            return Wait.Seconds(ally.continueAttackDelay);
                        }
                        ally.freeze = false;
                        counter = ally.continueAttack;
                        continue;
                    default:
                        ally.freeze = false;
                        ally.CheckDistance();
                        return Done;
                }
            }
        }
    }

    /// <summary>One swing lands: its voice, and a blow on the player's side at the attack point.</summary>
    private void StrikeSwing(int swing)
    {
        if (swing < attackVoice.Length && attackVoice[swing] != null) voice?.PlayOneShot(attackVoice[swing]);
        if (attackTemplate == null || attackPoint == null) return;
        var blow = World.Spawn(attackTemplate, attackPoint.Position, attackPoint.Rotation);
        blow.GetComponent<BulletStatusC>()?.Setting(atk, mag, Sides.Player, SceneObject);
    }
}
