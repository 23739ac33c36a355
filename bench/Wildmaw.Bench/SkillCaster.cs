using Wildmaw.Engine.Core;
using Wildmaw.Game.Combat;

namespace Wildmaw.Bench;

/// <summary>Casts the beast's skill as a player pressing its button would, once each cast is over, with the mana refilled so it always can.</summary>
internal sealed class SkillCaster : Behaviour
{
    public AttackTriggerC? Beast;
    public StatusC? Status;

    /// <summary>Casts started so far.</summary>
    public int Casts { get; private set; }

    protected override void OnFrame()
    {
        if (Beast == null || Status == null) return;
        Status.mana = Status.maxMana;
        if (Beast.isCasting || Time.Elapsed <= Beast.nextFire + 1.5f) return;
        Beast.nextFire = Time.Elapsed;
        Beast.attackBtn2On();
        Casts++;
    }

    public static SkillCaster On(World level)
    {
        var beast = level.FindWithTag(Sides.Player)!;
        var caster = level.CreateObject("SkillCaster").AddComponent<SkillCaster>();
        caster.Beast = beast.GetComponent<AttackTriggerC>();
        caster.Status = beast.GetComponent<StatusC>();
        return caster;
    }
}
