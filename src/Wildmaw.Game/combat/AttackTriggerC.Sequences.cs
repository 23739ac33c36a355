using System.Collections;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Game.Combat;

public sealed partial class AttackTriggerC
{
    /// <summary>Combo steps in use: the slots up to the first empty one.</summary>
    private int ComboLength
    {
        get
        {
            // An empty slot ends the combo even if later ones are filled: clips in slots 0 and 2
            // only give a length of 1.
            var n = 0;
            while (n < attackCombo.Length && attackCombo[n] != null) n++;
            return n;
        }
    }

    private Tutorials? LevelTutorials => tutorials;

    /// <summary>Starts a combo clip and returns the wait after a finished combo.</summary>
    private float StartComboAnimation(AnimationClip clip)
    {
        if (useStateAnimator)
        {
            SendMessage("AttackAnimation", clip.Name);
            ModelAnimator?.SetBool("attack", true);
            // A 1 s clip gives a rest of 0.7 s here, but the full 1 s on the legacy path below.
            return clip.Length - 0.3f;
        }
        var clips = ModelClips;
        if (clips != null)
        {
            StateOf(clips, clip).Speed = attackAnimationSpeed;
            clips.Play(clip.Name);
        }
        return clip.Length;
    }

    private void RefreshAttack()
    {
        // With no status the last str and matk stay in force.
        if (status == null) return;
        str = status.addAtk;
        matk = status.addMatk;
    }

    private void SpawnBlow(Prefab? template, Transform? at)
    {
        if (template == null || at == null) return;
        var blow = World.Spawn(template, at.Position, at.Rotation);
        // The damage is rolled inside Setting, so it must get the numbers right after the spawn,
        // before the blow touches anyone.
        blow.GetComponent<BulletStatusC>()?.Setting(str, matk, Sides.Player, SceneObject);
    }

    /// <summary>The skill cast used in flight: spawned at the second attack point, with no tutorial or button handling.</summary>
    public IEnumerator FlyingMagicSkill(int skillID)
    {
        var clip = skillID >= 0 && skillID < skillAnimation.Length ? skillAnimation[skillID] : null;
        if (clip == null)
        {
            Log.Info(MissingSkillLog);
            yield break;
        }
        RefreshAttack();
        if (!CanPay(skillID)) yield break;
        PlayVoice(sound.magicCastVoice);
        isCasting = true;
        SetControl(false);
        // No "sAttack" flag is raised, because this routine never lowers it as MagicSkill does.
        var castTime = StartSkillAnimation(clip, withFlag: false);
        nextFire = Time.Elapsed + skillDelay;
        yield return Wait.Seconds(castTime - 0.3f);
        SpawnBlow(SkillAt(skillID), attackPoint1);
        yield return Wait.Seconds(skillDelay);
        if (status != null) status.mana -= CostOf(skillID);
        isCasting = false;
        SetControl(true);
        animate = true;
    }

    // Exactly enough mana is not enough.
    private bool CanPay(int skillID) => status == null || (status.mana > CostOf(skillID) && !status.silence);

    /// <summary>
    /// A slot without an entry costs 0, yet CanPay still wants more than that, so a beast with 0
    /// mana cannot cast it.
    /// </summary>
    private int CostOf(int skillID) => skillID >= 0 && skillID < manaCost.Length ? manaCost[skillID] : 0;

    private float StartSkillAnimation(AnimationClip clip, bool withFlag)
    {
        if (useStateAnimator)
        {
            SendMessage("AttackAnimation", clip.Name);
            if (withFlag) ModelAnimator?.SetBool("sAttack", true);
            return clip.Length;
        }
        var clips = ModelClips;
        if (clips != null)
        {
            var state = StateOf(clips, clip);
            // One layer above the combo clips, which PutComboOnLayer puts on 15.
            state.Layer = 16;
            state.Speed = skillAnimationSpeed;
            clips.Play(clip.Name);
        }
        return clip.Length;
    }

    /// <summary>After a cast: from level 2 on the skill zone goes and the video button offers another; at level 1 it comes back later.</summary>
    private void SkillZoneAfterCast()
    {
        if (qms != null && qms.MissionLevel > 1)
        {
            FireAdBtn?.SetActive(true);
            controls?.HideZone(SkillZone, false);
        }
        else
        {
            controls?.DisableZone(SkillZone);
            StartSequence(SkillButton());
        }
    }

    private IEnumerator SkillButton()
    {
        yield return Wait.Seconds(SkillZoneBackSeconds);
        controls?.EnableZone(SkillZone);
    }

    private IEnumerator waitTime()
    {
        yield return Wait.Seconds(1.5f);
        controls?.SetDrawingDisabled(SkillZone, false);
        controls?.SetDrawingDisabled(AttackZone, true);
    }

    private IEnumerator waitTimeOne()
    {
        yield return Wait.Seconds(1.5f);
        controls?.SetDrawingDisabled(SkillZone, true);
    }
}
