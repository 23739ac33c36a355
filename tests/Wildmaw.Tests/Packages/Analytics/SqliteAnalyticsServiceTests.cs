/*
 * Runs the file-backed analytics service against real SQLite files in a temporary folder. Events
 * are queued by the test thread and written in the background, so a test calls Flush or disposes
 * the service before reading rows through AnalyticsEventLog. Problems in opening the file are
 * reported to the log when Pump runs. Most tests share one log, clock and database path through
 * Make, and Dispose removes the folder.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Analytics;
using Wildmaw.Tests.Storage;

namespace Wildmaw.Tests.Analytics;

public sealed class SqliteAnalyticsServiceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempFolder folder = new();
    private readonly EngineLog log = new();
    private DateTime now = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    private string DbPath => folder.File("analytics.db");

    /// <summary>
    /// The fixed session name and the settable clock make the written rows predictable; a small
    /// capacity lets a test fill the queue.
    /// </summary>
    private SqliteAnalyticsService Make(int capacity = SqliteAnalyticsService.DefaultQueueCapacity) =>
        new(DbPath, log, () => now, "session-1", capacity);

    [Fact]
    public void Named_and_custom_events_land_in_the_event_log_with_time_session_kind_name_and_parameters()
    {
        using var analytics = Make();
        analytics.SetAnalyticsCollectionEnabled(true);

        analytics.LogEvent("Start_Level_No_1");
        // Moves the clock from 10:00:00.000 to 10:00:01.500, which checks that milliseconds
        // survive in the stored text.
        now = now.AddMilliseconds(1500);
        analytics.LogEvent("Fail_Level_No_1", new Dictionary<string, object> { ["level"] = 1, ["why"] = "Mate died" });
        analytics.CustomEvent("Level Skip0");
        Assert.True(analytics.Flush(Patience));

        var rows = AnalyticsEventLog.Read(DbPath);
        // The second row's parameters are compared with themselves here, so that this check does
        // not depend on the exact JSON text; their values are checked after parsing below.
        Assert.Equal(
            [
                new AnalyticsLogRow("2026-05-01T10:00:00.000Z", "session-1", "named", "Start_Level_No_1", null),
                new AnalyticsLogRow("2026-05-01T10:00:01.500Z", "session-1", "named", "Fail_Level_No_1", rows[1].Parameters),
                new AnalyticsLogRow("2026-05-01T10:00:01.500Z", "session-1", "custom", "Level Skip0", null),
            ],
            rows);
        var parameters = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(rows[1].Parameters!)!;
        Assert.Equal(1, parameters["level"].GetInt32());
        Assert.Equal("Mate died", parameters["why"].GetString());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_read_only_event_log_is_reported_as_the_service_starts_before_any_event_is_sent()
    {
        // The file must exist before it can be made read-only, so a first service creates it and
        // is disposed, which also writes its event.
        using (var first = Make()) first.CustomEvent("earlier run");
        // Declared before the service so that it is disposed after it: using declarations are
        // undone in reverse order, and both end before the folder is deleted.
        using var locked = new ReadOnlyPath(DbPath);
        using var analytics = Make();

        // The failure is found in the background at an unknown moment, so the loop pumps until a
        // line appears or two real seconds pass. It uses the system clock because the test's own
        // clock stands still.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(2);
        while (log.Lines.Count == 0 && DateTime.UtcNow < deadline)
        {
            analytics.Pump();
            Thread.Sleep(10);
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(DbPath, line.Text);
        // An event lost after the report must not add a second line.
        analytics.CustomEvent("lost");
        Assert.True(analytics.Flush(Patience));
        analytics.Pump();
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Events_queued_at_shutdown_are_written_and_later_runs_add_to_the_same_log()
    {
        using (var first = Make())
        {
            first.CustomEvent("Attack Ad Button2");
            // There is no Flush here: leaving the using block has to write whatever is still
            // queued. Rows 0 to 600 are the button event and bulk0 to bulk599, so the second
            // session's event is row 601.
            for (var i = 0; i < 600; i++) first.CustomEvent("bulk" + i);
        }
        using (var second = new SqliteAnalyticsService(DbPath, log, () => now, "session-2"))
        {
            second.CustomEvent("Level Skip4");
        }

        var rows = AnalyticsEventLog.Read(DbPath);
        Assert.Equal(602, rows.Count);
        Assert.Equal("bulk599", rows[600].Name);
        Assert.Equal(("session-2", "Level Skip4"), (rows[601].Session, rows[601].Name));
    }

    [Theory]
    [InlineData("it's")]
    [InlineData("x'); DROP TABLE events; --")]
    [InlineData("\"quoted\" $name")]
    public void Names_with_quotes_and_sql_are_stored_as_plain_text(string name)
    {
        using var analytics = Make();
        // The text is used as event name, parameter key and parameter value, so each of those
        // places is tested; the event after it shows that the table still takes rows.
        analytics.CustomEvent(name, new Dictionary<string, object> { [name] = name });
        analytics.CustomEvent("after");
        Assert.True(analytics.Flush(Patience));

        var rows = AnalyticsEventLog.Read(DbPath);
        Assert.Equal([name, "after"], rows.Select(r => r.Name));
        Assert.Equal(name, JsonSerializer.Deserialize<Dictionary<string, string>>(rows[0].Parameters!)![name]);
    }

    [Fact]
    public void A_full_queue_drops_events_without_waiting_and_says_so_once()
    {
        using var analytics = Make(capacity: 2);
        // Makes sure the database is open and set up before it is locked. This row is subtracted
        // from the count later.
        analytics.CustomEvent("warm-up");
        Assert.True(analytics.Flush(Patience));

        // Without pooling, disposing the connection really closes it, which ends the open
        // transaction and frees the file for the service.
        using (var blocker = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString()))
        {
            blocker.Open();
            using (var begin = blocker.CreateCommand())
            {
                // An exclusive transaction keeps the service from writing, so its queue of two
                // fills up while twenty events are sent.
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();
            }
            for (var i = 0; i < 20; i++) analytics.CustomEvent("e" + i);
        }

        Assert.True(analytics.Flush(Patience));
        var written = AnalyticsEventLog.Read(DbPath).Count - 1;
        Assert.True(analytics.QueueDropCount > 0);
        // How many get through depends on timing, so the test checks the sum: an event is either
        // written or counted as dropped.
        Assert.Equal(20, written + analytics.QueueDropCount);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(DbPath, line.Text);
    }

    [Fact]
    public void A_damaged_event_log_is_moved_aside_and_a_new_one_started()
    {
        // Plain text is not a valid SQLite file, so opening it as a database fails.
        File.WriteAllText(DbPath, "not an event log");
        using var analytics = Make();
        analytics.CustomEvent("Level Skip1");
        Assert.True(analytics.Flush(Patience));
        analytics.Pump();

        Assert.Equal(["Level Skip1"], AnalyticsEventLog.Read(DbPath).Select(r => r.Name));
        // The damaged file is renamed rather than deleted; its content must be unchanged and the
        // log line must name its new path.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "analytics.db.damaged-*"));
        Assert.Equal("not an event log", File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains(aside, line.Text);
    }

    [Fact]
    public void An_event_log_that_cannot_be_opened_is_reported_once_at_the_pump_and_sending_goes_on()
    {
        // An ordinary file stands where the path needs a folder, so no database can be created
        // beneath it.
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        using var analytics = new SqliteAnalyticsService(Path.Combine(blocker, "analytics.db"), log);

        analytics.CustomEvent("one");
        Assert.True(analytics.Flush(Patience));
        // Flush succeeds even though nothing could be stored, and the error stays out of the log
        // until the pump.
        Assert.Empty(log.Lines);
        analytics.Pump();
        analytics.CustomEvent("two");
        Assert.True(analytics.Flush(Patience));
        analytics.Pump();

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("could not be opened", line.Text);
    }

    public void Dispose() => folder.Dispose();
}
