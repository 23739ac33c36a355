using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

// Minimal for now: the attack controller's model and rewarded attack button that the mission manager uses.
public sealed class AttackTriggerC : Behaviour
{
    /// <summary>The animated model; carries the beast's state-machine animator.</summary>
    public SceneObject? mainModel;

    /// <summary>The rewarded attack button.</summary>
    public SceneObject? FireAdBtn;

    /// <summary>An attack or skill is under way; the animator bridge leaves the animator to it.</summary>
    public bool isCasting;

    /// <summary>A knock-back is under way.</summary>
    public bool flinch;

    /// <summary>Attacks play through the state-machine animator (set by the animator bridge) or the legacy player.</summary>
    public bool useStateAnimator;
}
