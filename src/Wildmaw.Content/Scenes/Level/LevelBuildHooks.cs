using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>What a caller may change about one build of the level, so a test level is the level itself with a few changes.</summary>
public sealed class LevelBuildHooks
{
    /// <summary>The mission catalogue instead of the level's own; the creature groups are built from it.</summary>
    public Func<AllQuests[]>? Missions { get; init; }

    /// <summary>
    /// Whether the built level's missions are checked against its world (see <see cref="LevelContentCheck"/>). By
    /// default the level's own missions are; a caller's own catalogue, which tests the manager with any names it
    /// likes, only when asked.
    /// </summary>
    public bool? CheckContent { get; init; }

    /// <summary>Runs on the mission manager once the whole level is built and wired, before any of its callbacks.</summary>
    public Action<QuestManager>? Adjust { get; init; }
}
