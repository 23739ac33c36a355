using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

/// <summary>Marks a route marker that the player collects by walking into it.</summary>
public sealed class checkpoints : Behaviour
{
}
