using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

public sealed partial class AttackTriggerC
{
    /// <summary>
    /// The steps of <see cref="AttackCombo"/>, from the current combo step: each clip's cast, then its blow, the next
    /// step after the attack speed; a full combo rests for its last clip's length; it ends once no presses are queued.
    /// </summary>
    private sealed class ComboSteps(AttackTriggerC beast) : Routine
    {
        private const int Begin = 0, Swing = 1, Strike = 2, Rested = 3, Ended = 4;
        private float finishedWait;

        protected override object? Step()
        {
            while (true)
            {
                switch (Stage)
                {
                    case Begin:
                        // The attack lesson checks its page, its stored key and a turn already on its way itself.
                        if (beast.LevelTutorials?.Attacked() == true) beast.StartSequence(beast.waitTime());
                        finishedWait = 0f;
                        if (beast.c >= beast.attackCombo.Length || beast.attackCombo[beast.c] == null)
                        {
                            beast.Log.Info(MissingComboLog);
                            Stage = Ended;
                            return Wait.Seconds(0.1f);
                        }
                        beast.BeginCombo();
                        Stage = Swing;
                        continue;
                    case Swing:
                        var clip = beast.c < beast.attackCombo.Length ? beast.attackCombo[beast.c] : null;
                        if (beast.conCombo <= 0 || clip == null)
                        {
                            beast.isCasting = false;
                            beast.SetControl(true);
                            Stage = Ended;
                            return Wait.Seconds(0.1f);
                        }
                        finishedWait = beast.StartComboAnimation(clip);
                        Stage = Strike;
                        return Wait.Seconds(beast.atkDelay1);
                    case Strike:
                        beast.c++;
                        beast.nextFire = beast.Time.Elapsed + beast.attackSpeed;
                        beast.SpawnBlow(beast.attackTemplate, beast.attackPoint);
                        beast.conCombo--;
                        if (beast.c < beast.ComboLength)
                        {
                            Stage = Swing;
                            return Wait.Seconds(beast.attackSpeed);
                        }
                        beast.c = 0;
                        beast.atkDelay = true;
                        Stage = Rested;
                        return Wait.Seconds(finishedWait);
                    case Rested:
                        beast.atkDelay = false;
                        Stage = Swing;
                        continue;
                    default:
                        beast.ModelAnimator?.SetBool("attack", false);
                        return Done;
                }
            }
        }
    }

    /// <summary>A combo's start: the attack's bonuses read, casting, what the beast may do meanwhile, the step's voice.</summary>
    private void BeginCombo()
    {
        RefreshAttack();
        isCasting = true;
        if (whileAttack == whileAtk.MeleeFwd)
        {
            SetControl(false);
            StartSequence(MeleeDash);
        }
        else if (whileAttack == whileAtk.Immobile)
        {
            SetControl(false);
        }
        if (c < sound.attackComboVoice.Length) PlayVoice(sound.attackComboVoice[c]);
    }
}
