using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

// Minimal for now: marks the player's beast so other components can find it.
public sealed class player : Behaviour
{
}
