using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Mission.Fakes;

/// <summary>Stands in for the player's character motor: the mission manager only switches it on.</summary>
public sealed class MotorStandIn : Behaviour
{
}
