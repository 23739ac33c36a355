using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

// Minimal for now: take-off and landing as the mission manager calls them.
public sealed class flying : Behaviour
{
    public bool isFlying;

    public void flyingin() => isFlying = true;

    public void flyingout() => isFlying = false;
}
