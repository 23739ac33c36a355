using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Game.Movement;

// Minimal for now: the beast's state-machine animator that the mission screens stop.
public sealed class PlayerStateAnimationC : Behaviour
{
    public IMissionAnimator? animator;
}
