using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

// Minimal for now: the follow camera's target, set by the mission manager.
public sealed class VehicleCamera : Behaviour
{
    public Transform? target;
}
