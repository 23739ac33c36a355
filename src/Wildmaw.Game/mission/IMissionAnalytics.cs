namespace Wildmaw.Game.Mission;

/// <summary>The two analytics calls of the mission screens: a named event and an engine custom event.</summary>
public interface IMissionAnalytics
{
    void LogEvent(string name);
    void CustomEvent(string name);
}
