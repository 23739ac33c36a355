using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

// Minimal for now: the roster's references that the mission manager reads.
public sealed class dogsactive : Behaviour
{
    /// <summary>The active player character.</summary>
    public SceneObject? germanshepherds;

    /// <summary>The camera group of the active character.</summary>
    public SceneObject? cams;
}
