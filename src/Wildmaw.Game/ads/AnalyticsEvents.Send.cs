using Wildmaw.Packages.Analytics;

namespace Wildmaw.Game.Ads;

public static partial class AnalyticsEvents
{
    /// <summary>Sends a named event; nothing for a missing service or a name that does not exist (null). True when sent.</summary>
    public static bool SendNamed(IAnalyticsService? service, string? name)
    {
        if (service == null || name == null) return false;
        service.LogEvent(name);
        return true;
    }

    /// <summary>Sends an engine custom event; nothing for a missing service or a name that does not exist (null).</summary>
    public static bool SendCustom(IAnalyticsService? service, string? name)
    {
        if (service == null || name == null) return false;
        service.CustomEvent(name);
        return true;
    }

    /// <summary>The level-numbered event of that moment; nothing for a level outside 1 to 12.</summary>
    public static bool SendLevel(IAnalyticsService? service, LevelEvent kind, int level) => SendNamed(service, ForLevel(kind, level));

    /// <summary>"Selected Player " + index + 1; nothing for an index outside 0 to 4.</summary>
    public static bool SendSelectedPlayer(IAnalyticsService? service, int characterIndex) => SendNamed(service, SelectedPlayer(characterIndex));

    public static bool SendLevelSkip(IAnalyticsService? service, int missionIndex) => SendCustom(service, LevelSkip(missionIndex));

    public static bool SendLevelFailSkipped(IAnalyticsService? service, int level) => SendCustom(service, LevelFailSkipped(level));

    public static bool SendAttackAdButton(IAnalyticsService? service, int level) => SendCustom(service, AttackAdButton(level));
}
