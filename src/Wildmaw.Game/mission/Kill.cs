namespace Wildmaw.Game.Mission;

/// <summary>One target of a mission: a scene-object name and how many times it must be achieved.</summary>
public sealed class Kill
{
    /// <summary>Label for the level's authors; no logic reads it.</summary>
    public string name = "Target Info";

    /// <summary>Scene-object name of the creature, pick-up or volume that counts; compared exactly.</summary>
    public string? target;

    public int amount;
}
