/*
 * Checks what the AnalyticsEvents send methods pass to an analytics service, using
 * RecordingAnalytics to keep named and custom events in separate lists. A send returns false when
 * there is no name for the number or no service, and nothing is recorded. Tests that expect named
 * events start from CollectingAnalytics, while the custom event test uses a recorder without the
 * collection switch.
 */
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Tests.Ads;

public class AnalyticsEventSendingTests
{
    private static RecordingAnalytics CollectingAnalytics()
    {
        var analytics = new RecordingAnalytics();
        analytics.SetAnalyticsCollectionEnabled(true);
        return analytics;
    }

    [Fact]
    public void Sending_every_moment_for_levels_0_to_13_sends_the_117_names_and_nothing_for_0_or_13()
    {
        var analytics = CollectingAnalytics();
        foreach (var name in new[] { AnalyticsEvents.PlayGame, AnalyticsEvents.GameExit, AnalyticsEvents.GameReset, AnalyticsEvents.RateUs })
            AnalyticsEvents.SendNamed(analytics, name);
        // The loops run past both ends on purpose. Of the indexes -1 to 6 just 0 to 4 send, and of
        // the levels 0 to 13 just 1 to 12, so the total is 4 + 5 + 108 = 117.
        for (var index = -1; index <= 6; index++) AnalyticsEvents.SendSelectedPlayer(analytics, index);
        for (var level = 0; level <= 13; level++)
            foreach (var kind in Enum.GetValues<LevelEvent>()) AnalyticsEvents.SendLevel(analytics, kind, level);

        Assert.Equal(117, analytics.NamedEvents.Count);
        // Both sides are sorted because the sending order differs from the catalogue's; duplicates
        // would still show, as the lists are compared in full.
        Assert.Equal(AnalyticsEvents.AllNamedEvents.OrderBy(n => n, StringComparer.Ordinal), analytics.NamedEvents.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Empty(analytics.CustomEvents);
    }

    [Fact]
    public void A_level_13_run_sends_no_level_event_of_either_kind()
    {
        var analytics = CollectingAnalytics();
        foreach (var kind in Enum.GetValues<LevelEvent>()) Assert.False(AnalyticsEvents.SendLevel(analytics, kind, 13));
        Assert.False(AnalyticsEvents.SendLevelFailSkipped(analytics, 13));
        Assert.False(AnalyticsEvents.SendAttackAdButton(analytics, 13));
        // Sent is checked here and not one of the two separate lists, so neither a named nor a
        // custom event may slip through.
        Assert.Empty(analytics.Sent);
    }

    [Fact]
    public void Custom_events_go_to_the_engine_kind_and_need_no_collection_switch()
    {
        var analytics = new RecordingAnalytics();
        // Index 0 is valid for a level skip, whereas the two calls after it take level numbers
        // that start at 1.
        AnalyticsEvents.SendLevelSkip(analytics, 0);
        AnalyticsEvents.SendLevelFailSkipped(analytics, 4);
        AnalyticsEvents.SendAttackAdButton(analytics, 7);
        Assert.Equal(new[] { "Level Skip0", "Level Fail Skipped4", "Attack Ad Button7" }, analytics.CustomEvents);
        Assert.Empty(analytics.NamedEvents);
    }

    /// <summary>
    /// Callers may pass null for the service and get false back, so they need no check of their own
    /// before sending.
    /// </summary>
    [Fact]
    public void No_service_sends_nothing_and_does_not_fail()
    {
        Assert.False(AnalyticsEvents.SendNamed(null, AnalyticsEvents.PlayGame));
        Assert.False(AnalyticsEvents.SendLevel(null, LevelEvent.Start, 1));
        Assert.False(AnalyticsEvents.SendCustom(null, "Level Skip0"));
    }
}
