/*
 * Checks which events are sent, held or dropped as collection is switched on and off. Each test
 * builds a RecordingAnalytics through Make, sends events, and reads its lists and counters
 * straight afterwards, with no flush or pump in between. Named events wait until collection is
 * enabled, while custom events go out at once.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Tests.Analytics;

/// <summary>When events go out, checked on the recording service (the file-backed one shares the rules).</summary>
public sealed class CollectionRuleTests
{
    /// <summary>
    /// Tests move this clock forward by assigning to it; the service reads it through a lambda, so
    /// a new value counts for events sent after the change.
    /// </summary>
    private DateTime now = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    private RecordingAnalytics Make(EngineLog? log = null) => new(log, () => now);

    [Fact]
    public void Named_events_sent_before_collection_is_on_go_out_in_order_with_their_time_once_it_is()
    {
        var analytics = Make();
        analytics.LogEvent("Play_Game");
        now = now.AddSeconds(5);
        analytics.CustomEvent("Level Skip0");
        analytics.LogEvent("Selected Player 1");

        Assert.Equal(["Level Skip0"], analytics.CustomEvents);
        Assert.Empty(analytics.NamedEvents);
        Assert.Equal(2, analytics.HeldCount);

        now = now.AddSeconds(5);
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.LogEvent("Start_Level_No_1");

        Assert.Equal(["Play_Game", "Selected Player 1", "Start_Level_No_1"], analytics.NamedEvents);
        var times = analytics.Sent.Where(e => e.Kind == AnalyticsEventKind.Named).Select(e => e.Time.Second).ToArray();
        // Held events keep the time they were logged at, not the time they were released: seconds
        // 0 and 5, though both went out at second 10.
        Assert.Equal([0, 5, 10], times);
        Assert.Equal(0, analytics.HeldCount);
    }

    [Fact]
    public void After_collection_is_switched_off_named_events_are_dropped_and_custom_events_still_go()
    {
        var analytics = Make();
        analytics.LogEvent("held");
        // Switching off explicitly differs from the initial state: it discards what was held and
        // drops later named events instead of holding them. So "held" and "Game_Exit" make the two
        // drops.
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("Game_Exit");
        analytics.CustomEvent("Attack Ad Button3");
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.LogEvent("Rate_Us");

        Assert.Equal(["Rate_Us"], analytics.NamedEvents);
        Assert.Equal(["Attack Ad Button3"], analytics.CustomEvents);
        Assert.Equal(2, analytics.DroppedCount);
    }

    [Fact]
    public void A_full_hold_drops_its_oldest_events()
    {
        var analytics = Make();
        // With three events too many, e0, e1 and e2 are pushed out, which leaves e3 as the first
        // one released.
        for (var i = 0; i < AnalyticsServiceBase.HeldEventCapacity + 3; i++) analytics.LogEvent("e" + i);

        analytics.SetAnalyticsCollectionEnabled(true);

        Assert.Equal(AnalyticsServiceBase.HeldEventCapacity, analytics.NamedEvents.Count);
        Assert.Equal("e3", analytics.NamedEvents[0]);
        Assert.Equal(3, analytics.DroppedCount);
    }

    [Fact]
    public void Parameters_are_copied_when_sent_and_observers_see_each_event_once()
    {
        var analytics = Make();
        analytics.SetAnalyticsCollectionEnabled(true);
        var seen = new List<string>();
        analytics.EventSent += e => seen.Add(e.Name);
        var parameters = new Dictionary<string, object> { ["level"] = 3 };

        analytics.LogEvent("Start_Level_No_3", parameters);
        // Changing the caller's dictionary after the call must not alter the event already sent,
        // so it still reads 3.
        parameters["level"] = 4;
        analytics.CustomEvent("Level Fail Skipped3", new Dictionary<string, object> { ["reason"] = "fail" });

        Assert.Equal(3, analytics.Sent[0].Parameters!["level"]);
        Assert.Equal("fail", analytics.Sent[1].Parameters!["reason"]);
        Assert.Equal(["Start_Level_No_3", "Level Fail Skipped3"], seen);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_event_without_a_name_is_not_sent_and_says_so(string? name)
    {
        var log = new EngineLog();
        var analytics = Make(log);
        analytics.SetAnalyticsCollectionEnabled(true);

        analytics.LogEvent(name!);
        analytics.CustomEvent(name!);

        Assert.Empty(analytics.Sent);
        // Two errors, one for the named call and one for the custom call.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
