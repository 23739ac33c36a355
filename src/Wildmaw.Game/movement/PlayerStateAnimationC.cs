using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

// Minimal for now: the beast's state-machine animator that the mission screens stop.
public sealed class PlayerStateAnimationC : Behaviour
{
    public Animator? animator;
}
