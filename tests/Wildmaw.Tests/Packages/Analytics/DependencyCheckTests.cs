/*
 * Checks how dependency results get back to the caller. CheckAndFixDependenciesAsync takes a
 * handler, the check finishes elsewhere, and the handler runs when Pump is called, either directly
 * or by an AnalyticsPump component during a world step. The tests therefore wait for the check
 * first, confirm that nothing has arrived, and then pump.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Analytics;
using Wildmaw.Tests.Storage;

namespace Wildmaw.Tests.Analytics;

public sealed class DependencyCheckTests : IDisposable
{
    /// <summary>
    /// An upper limit for waiting on background work, not a delay: a wait returns as soon as the
    /// work is done.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempFolder folder = new();

    [Theory]
    [InlineData(AnalyticsDependencyStatus.Available)]
    [InlineData(AnalyticsDependencyStatus.UnavailableMissing)]
    public void The_check_runs_on_a_worker_and_its_result_arrives_only_at_the_pump_on_the_main_thread(int status)
    {
        using var analytics = new SqliteAnalyticsService(folder.File("analytics.db")) { SimulatedDependencyStatus = status };
        var results = new List<(int Status, int Thread)>();

        analytics.CheckAndFixDependenciesAsync(s => results.Add((s, Environment.CurrentManagedThreadId)));
        Assert.True(analytics.WaitForDependencyChecks(Patience));
        // The check has finished by now, so an empty list shows that the result is waiting for the
        // pump rather than still being worked out.
        Assert.Empty(results);

        analytics.Pump();
        // The thread id is recorded inside the handler, so this proves it ran on the thread that
        // called Pump.
        Assert.Equal([(status, Environment.CurrentManagedThreadId)], results);
        // A delivered result is removed, so a second pump does not call the handler again.
        analytics.Pump();
        Assert.Single(results);
    }

    [Fact]
    public void The_recording_service_also_waits_for_the_pump()
    {
        var analytics = new RecordingAnalytics { SimulatedDependencyStatus = AnalyticsDependencyStatus.UnavailableOther };
        int? result = null;

        analytics.CheckAndFixDependenciesAsync(s => result = s);
        Assert.Null(result);

        analytics.Pump();
        Assert.Equal(AnalyticsDependencyStatus.UnavailableOther, result);
    }

    [Fact]
    public void A_pump_behaviour_delivers_the_result_in_a_frame_so_the_handler_can_switch_collection_on()
    {
        using var analytics = new SqliteAnalyticsService(folder.File("analytics.db"));
        var world = new World();
        world.Scenes.Register(w => w.CreateObject("Analytics").AddComponent<AnalyticsPump>().Service = analytics, "Launch");
        world.Scenes.Load("Launch");
        world.Step(1 / 60f);

        // Collection is still off, so this event is held; it reaches the database after the
        // handler enables collection in the next step.
        analytics.LogEvent("Play_Game");
        analytics.CheckAndFixDependenciesAsync(status =>
        {
            if (status == AnalyticsDependencyStatus.Available) analytics.SetAnalyticsCollectionEnabled(true);
        });
        Assert.True(analytics.WaitForDependencyChecks(Patience));
        Assert.False(analytics.CollectionEnabled);

        world.Step(1 / 60f);

        Assert.True(analytics.CollectionEnabled);
        Assert.True(analytics.Flush(Patience));
        Assert.Equal(["Play_Game"], AnalyticsEventLog.Read(analytics.DatabasePath).Select(r => r.Name));
    }

    [Fact]
    public void A_throwing_completion_handler_is_logged_and_does_not_stop_the_others()
    {
        var log = new EngineLog();
        var analytics = new RecordingAnalytics(log);
        var reached = false;

        // The throwing handler is registered first, so reaching the second one shows that the pump
        // carried on past the exception.
        analytics.CheckAndFixDependenciesAsync(_ => throw new InvalidOperationException("boom"));
        analytics.CheckAndFixDependenciesAsync(_ => reached = true);
        analytics.Pump();

        Assert.True(reached);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    public void Dispose() => folder.Dispose();
}
