using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

// Minimal for now: the attack controller's model and rewarded attack button that the mission manager uses.
public sealed class AttackTriggerC : Behaviour
{
    /// <summary>The animated model; carries the beast's state-machine animator.</summary>
    public SceneObject? mainModel;

    /// <summary>The rewarded attack button.</summary>
    public SceneObject? FireAdBtn;
}
