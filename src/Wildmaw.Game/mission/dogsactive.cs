using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

// Minimal for now: the roster's references that the mission manager reads, and the time-scale reset of a level load.
public sealed class dogsactive : Behaviour
{
    /// <summary>The active player character.</summary>
    public SceneObject? germanshepherds;

    /// <summary>The camera group of the active character.</summary>
    public SceneObject? cams;

    /// <summary>A level load never inherits a paused or slowed world; done before any start-up, so a first-run tutorial page still holds it.</summary>
    protected override void OnCreated() => Time.TimeScale = 1;
}
