/*
 * Writes events to the given Timeline, prefixed "event:" or "custom:" so that tests can tell the
 * two kinds apart.
 */
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission.Fakes;

public sealed class RecordingAnalytics : IMissionAnalytics
{
    private readonly Timeline timeline;

    public RecordingAnalytics(Timeline timeline) => this.timeline = timeline;

    public void LogEvent(string name) => timeline.Add("event:" + name);
    public void CustomEvent(string name) => timeline.Add("custom:" + name);
}
