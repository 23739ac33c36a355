using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

public sealed partial class AttackTriggerC
{
    /// <summary>
    /// One skill slot's cast on the ground: a moment's wind-up, then (with its clip and the mana) the cast's clip, the
    /// fire ball and flare near its end, control back after the skill's delay and the mana paid; a rest before the
    /// beast animates again. Kept per slot and started again at each cast, so casting allocates nothing.
    /// </summary>
    private sealed class SkillCast(AttackTriggerC beast, int skillID) : Routine
    {
        private const int WindUp = 0, Cast = 1, Release = 2, Recover = 3, Ended = 4;

        protected override object? Step()
        {
            switch (Stage)
            {
                case WindUp:
                    if (beast.LevelTutorials?.SkillCast() == true) beast.StartSequence(beast.waitTimeOne());
                    Stage = Cast;
                    return Wait.Seconds(0.2f);
                case Cast:
                    var clip = skillID >= 0 && skillID < beast.skillAnimation.Length ? beast.skillAnimation[skillID] : null;
                    if (clip == null) beast.Log.Info(MissingSkillLog);
                    else
                    {
                        beast.RefreshAttack();
                        if (beast.CanPay(skillID))
                        {
                            beast.PlayVoice(beast.sound.AttackVoice);
                            beast.isCasting = true;
                            beast.SetControl(false);
                            var castTime = beast.StartSkillAnimation(clip, withFlag: true);
                            beast.nextFire = beast.Time.Elapsed + beast.skillDelay;
                            Stage = Release;
                            return Wait.Seconds(castTime - 0.3f);
                        }
                    }
                    return Rest();
                case Release:
                    beast.SpawnBlow(beast.SkillAt(skillID), beast.attackPoint);
                    beast.Log.Info("Call particle");
                    if (beast.skillParticle != null && beast.particlepoint != null)
                        beast.World.Spawn(beast.skillParticle, beast.particlepoint.Transform.Position, beast.particlepoint.Transform.Rotation);
                    beast.Log.Info("Call particle");
                    beast.SkillZoneAfterCast();
                    Stage = Recover;
                    return Wait.Seconds(beast.skillDelay);
                case Recover:
                    beast.isCasting = false;
                    beast.ModelAnimator?.SetBool("sAttack", false);
                    beast.SetControl(true);
                    if (beast.status != null) beast.status.mana -= beast.CostOf(skillID);
                    return Rest();
                default:
                    beast.animate = true;
                    return Done;
            }
        }

        private object Rest()
        {
            Stage = Ended;
            return Wait.Seconds(1.1f);
        }
    }
}
