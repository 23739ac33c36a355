/*
 * Tests the way from analytics events to the HTML report. The first test plays a scripted run with
 * ads and consent, writes the report from the log that the run left behind, and compares its
 * figures with what was seen live. Others give ReportFigures and ReportPage rows made by hand, or
 * set an unusual database or folder before AnalyticsReport.Write. AdConsentRecorderTests covers an
 * earlier step, in which AdConsentRecorder adds ad and consent rows to the same log.
 */
using Wildmaw.Content.Scenes.Menus;
using System.Text.RegularExpressions;
using Wildmaw.Content;
using Wildmaw.Desktop;
using Wildmaw.Automation.Report;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Consent;
using Wildmaw.Packages.Analytics;
using Wildmaw.Tests.AdsSdk;
using Wildmaw.Tests.Testing;

namespace Wildmaw.Tests.Desktop;

public sealed class AnalyticsReportTests : IDisposable
{
    private readonly TemporaryFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_report_of_a_scripted_run_shows_the_events_sent_the_ads_and_the_consent_outcome()
    {
        var sent = new List<AnalyticsEvent>();
        List<AdLogEntry> ads;
        AdsSetup.ResetInstances();
        // Headless, so the analytics check's answer lands in the same frame however busy the machine is (the tests run in parallel).
        var options = new HostOptions { DataDir = data.Path, Headless = true, AdArguments = new[] { "--ad-consent", "required" } };
        using (var session = GameSession.Open(options, TextWriter.Null))
        {
            var harness = new GameHarness(w =>
            {
                GameContent.RegisterScenes(w);
                w.Scenes.Register(AdsSetup.AddLaunchObjects, "Launch");
            }, new HarnessOptions { Store = session.Store });
            // Attach and the EventSent listener both come before Boot, because the launch scene is
            // already part of the run; an event missed here would upset the comparison of counts
            // below.
            session.Attach(harness.World, options);
            ((SqliteAnalyticsService)AnalyticsServices.Find(harness.World)!).EventSent += sent.Add;
            // The launch scene runs the analytics check and the consent update, as at a real start.
            harness.Boot(LaunchScene.Name);
            // The consent form has to be answered first: the two seconds let it appear, and the
            // mission begins only after the click.
            var (code, lines) = ScriptRun.Run(harness, "wait 2\nclick " + ConsentFormDialog.AgreeButtonName + "\nwait 1\n" + ScriptedMission.Text);
            Assert.True(code == 0, string.Join("\n", lines.Where(l => !l.GetProperty("ok").GetBoolean())));
            // The ad log is copied while the session is open; the report is written after the
            // block has closed it.
            ads = AdServices.Find(harness.World)!.Log.Entries.ToList();
        }
        Assert.Contains(sent, e => e.Name == "Pause_Restart_Level_No_1");

        var report = Path.Combine(data.Path, "report");
        // Write returns null on success and otherwise the problem as text.
        Assert.Null(AnalyticsReport.Write(data.File(AnalyticsEventLog.FileName), report, DateTime.UtcNow));
        var html = File.ReadAllText(Path.Combine(report, AnalyticsReport.PageName));

        Assert.Equal(sent.Count, Figure(html, "sent-events"));
        Assert.Equal(sent.Count(e => e.Name == "Start_Level_No_1"), Figure(html, "level-1-starts"));
        // The mission restarts level 1 from the pause menu, which gives two starts and one pause.
        Assert.Equal(2, Figure(html, "level-1-starts"));
        Assert.Equal(1, Figure(html, "level-1-pauses"));
        Assert.Equal(0, Figure(html, "level-1-wins"));
        Assert.Equal(0, Figure(html, "level-2-starts"));
        // Banners are looked up for the primary network only. The ids are put together from
        // lower-case names, such as `ad-primary-rewarded-rewards`, and Figure fails on an id that
        // the page does not have.
        foreach (var network in Enum.GetValues<AdNetwork>())
            foreach (var format in Enum.GetValues<AdFormat>().Where(f => network == AdNetwork.Primary || f != AdFormat.Banner))
            {
                var id = $"ad-{network.ToString().ToLowerInvariant()}-{format.ToString().ToLowerInvariant()}";
                foreach (var (kind, column) in new[] { (AdLogKind.Request, "requests"), (AdLogKind.Loaded, "fills"), (AdLogKind.Show, "shows"), (AdLogKind.Reward, "rewards") })
                    Assert.True(ads.Count(a => a.Network == network && a.Format == format && a.Kind == kind) == Figure(html, $"{id}-{column}"), $"{id}-{column}");
            }
        Assert.True(Figure(html, "ad-primary-rewarded-rewards") > 0, "the run earned a reward");
        Assert.Contains("<td data-consent=\"Obtained\">1</td>", html);
        Assert.Matches("<td data-sessions=\"\\d{4}-\\d\\d-\\d\\d\">1</td>", html);
        foreach (var chart in new[] { ReportPage.FunnelChart, ReportPage.AdsChart, ReportPage.ConsentChart, ReportPage.SessionsChart })
        {
            Assert.Contains($"<img src=\"{chart}\"", html);
            // PNG files begin with the byte 0x89. An empty file would fail too, on the index.
            Assert.Equal(0x89, File.ReadAllBytes(Path.Combine(report, chart))[0]);
        }
        // The ad and consent rows stay local: they never pass through the game's analytics API.
        Assert.DoesNotContain(sent, e => e.Name is "Request" or "Obtained");
    }

    /// <summary>
    /// Event name, figure id and expected count. `Level Fail Skipped3` already carries the level
    /// number, while `Level Skip12` carries an index and means level 13, so it must not count for
    /// level 12. `Fail_Restart` follows a failed level and is no pause.
    /// </summary>
    public static TheoryData<string, string, int> FunnelCases => new()
    {
        { "Success_Level_No_4", "level-4-wins", 1 },
        { "Fail_Level_No_12", "level-12-fails", 1 },
        { "Pause_Home_Level_No_2", "level-2-pauses", 1 },
        { "Fail_Restart_Level_No_2", "level-2-pauses", 0 },
        // The level-selection skip names the mission index: index 0 is level 1.
        { "Level Skip0", "level-1-skips", 1 },
        { "Level Fail Skipped3", "level-3-skips", 1 },
        { "Level Skip12", "level-12-skips", 0 },
        { "Start_Level_No_13", "level-12-starts", 0 },
    };

    [Theory]
    [MemberData(nameof(FunnelCases))]
    public void Level_event_names_count_toward_the_right_level_and_column(string name, string cell, int expected)
    {
        var html = ReportPage.Build(ReportFigures.From(new[] { Row("custom", name) }), "db", DateTime.UtcNow);
        Assert.Equal(expected, Figure(html, cell));
        // A name that adds to no level figure, such as `Start_Level_No_13`, is still listed with
        // its own total.
        Assert.Contains($"data-event=\"{name}\">1<", html);
    }

    [Fact]
    public void Texts_from_the_database_are_escaped_and_rows_the_report_cannot_read_are_counted_not_shown()
    {
        // The two named rows are the sent events. Of the four ad rows only the first can be read;
        // the others have parameters that are not JSON, an unknown network and an unknown kind.
        var rows = new[]
        {
            Row("named", "<script>alert(1)</script>"),
            Row("consent", "\"><img src=x onerror=alert(1)>"),
            Row("ad", "Request", "{\"network\":\"Primary\",\"format\":\"Banner\"}"),
            Row("ad", "Request", "not json"),
            Row("ad", "Request", "{\"network\":\"<b>\",\"format\":\"Banner\"}"),
            Row("ad", "Teleport", "{\"network\":\"Primary\",\"format\":\"Banner\"}"),
            Row("mystery", "x"),
            Row("named", "Play_Game", session: "s2", time: "2026-12-24T09:00:00.000Z"),
        };
        var html = ReportPage.Build(ReportFigures.From(rows), "<db>", DateTime.UtcNow);

        Assert.DoesNotContain("<script>", html);
        Assert.DoesNotContain("<img src=x", html);
        Assert.DoesNotContain("<db>", html);
        Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;", html);
        Assert.Equal(1, Figure(html, "ad-primary-banner-requests"));
        Assert.Equal(4, Figure(html, "unreadable-rows"));
        Assert.Equal(2, Figure(html, "sent-events"));
        // Sessions are counted by day: the seven rows of `s1` share one day and make a single
        // session there, and `s2` makes one on the next.
        Assert.Contains("<td data-sessions=\"2026-12-23\">1</td>", html);
        Assert.Contains("<td data-sessions=\"2026-12-24\">1</td>", html);
    }

    [Fact]
    public void An_event_log_written_by_something_else_with_empty_columns_is_reported_with_those_rows_counted()
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the report opens it or the folder is deleted.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + data.File(AnalyticsEventLog.FileName) + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // This table allows NULL where the game's own does not. The first row is complete, the
            // second has no session, and the third has no time, kind or name: one sent event and
            // two unreadable rows.
            command.CommandText = "CREATE TABLE events (id INTEGER PRIMARY KEY, time TEXT, session TEXT, kind TEXT, name TEXT, parameters TEXT);" +
                "INSERT INTO events (time, session, kind, name) VALUES ('2026-12-23T10:00:00.000Z', 's1', 'named', 'Play_Game');" +
                "INSERT INTO events (time, session, kind, name) VALUES ('2026-12-23T10:00:01.000Z', NULL, 'named', 'Game_Exit');" +
                "INSERT INTO events (time, session, kind, name) VALUES (NULL, 's1', NULL, NULL);";
            command.ExecuteNonQuery();
        }
        var report = Path.Combine(data.Path, "report");

        Assert.Null(AnalyticsReport.Write(data.File(AnalyticsEventLog.FileName), report, DateTime.UtcNow));

        var html = File.ReadAllText(Path.Combine(report, AnalyticsReport.PageName));
        Assert.Equal(1, Figure(html, "sent-events"));
        Assert.Equal(2, Figure(html, "unreadable-rows"));
    }

    [Fact]
    public void Report_files_that_are_symbolic_links_are_replaced_not_written_through()
    {
        AnalyticsEventLogFixture.WriteOneEvent(data.File(AnalyticsEventLog.FileName));
        var report = Directory.CreateDirectory(Path.Combine(data.Path, "report")).FullName;
        var target = data.File("elsewhere.txt");
        File.WriteAllText(target, "kept");
        // Both links lead to the same file outside the report folder, so writing through either
        // one would change its text.
        File.CreateSymbolicLink(Path.Combine(report, AnalyticsReport.PageName), target);
        File.CreateSymbolicLink(Path.Combine(report, ReportPage.FunnelChart), target);

        Assert.Null(AnalyticsReport.Write(data.File(AnalyticsEventLog.FileName), report, DateTime.UtcNow));

        Assert.Equal("kept", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so the links themselves must be gone.
        foreach (var name in new[] { AnalyticsReport.PageName, ReportPage.FunnelChart })
            Assert.Null(new FileInfo(Path.Combine(report, name)).LinkTarget);
        Assert.Contains("Wildmaw analytics report", File.ReadAllText(Path.Combine(report, AnalyticsReport.PageName)));
        // Comparing the full list of names also shows that no temporary file stays behind.
        Assert.Equal(new[] { AnalyticsReport.PageName, ReportPage.AdsChart, ReportPage.ConsentChart, ReportPage.FunnelChart, ReportPage.SessionsChart }.Order(),
            Directory.GetFiles(report).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_missing_event_log_is_reported_and_nothing_is_written()
    {
        var report = Path.Combine(data.Path, "report");
        var problem = AnalyticsReport.Write(data.File(AnalyticsEventLog.FileName), report, DateTime.UtcNow);
        Assert.Contains("no analytics event log", problem);
        // A missing log must be noticed before the report folder is created.
        Assert.False(Directory.Exists(report));
    }

    /// <summary>
    /// Rows share one session and one time unless the caller says otherwise, so they count as a
    /// single session.
    /// </summary>
    private static AnalyticsLogRow Row(string kind, string name, string? parameters = null, string session = "s1", string time = "2026-12-23T10:00:00.000Z") =>
        new(time, session, kind, name, parameters);

    /// <summary>
    /// Finds the digits that directly follow the tag with this id, which must be its last
    /// attribute. A figure that is missing fails the test with its id and cannot pass for 0, which
    /// several tests expect.
    /// </summary>
    private static int Figure(string html, string id)
    {
        var match = Regex.Match(html, $"id=\"{Regex.Escape(id)}\">(\\d+)<");
        Assert.True(match.Success, $"the report has no figure {id}");
        return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>The local ad and consent rows the host keeps beside the events, against the launch consent flow.</summary>
public sealed class AdConsentRecorderTests : IDisposable
{
    private readonly TemporaryFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The names must come in this order: an update that fails leaves its error first and then the
    /// consent status.
    /// </summary>
    public static TheoryData<ConsentOutcome, string[]> Outcomes => new()
    {
        { ConsentOutcome.NotRequired, new[] { "Not Required" } },
        { ConsentOutcome.Error1, new[] { "Error 1", "Unknown" } },
        { ConsentOutcome.Error2, new[] { "Error 2", "Required" } },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_consent_outcome_and_every_ad_event_become_local_rows(ConsentOutcome outcome, string[] consentRows)
    {
        var game = new Wildmaw.Tests.Ads.AdsGameFixture(new AdSimulation { Consent = outcome });
        var analytics = new SqliteAnalyticsService(data.File(AnalyticsEventLog.FileName));
        // Installed before the update, so that the consent outcome is not missed.
        var recorder = AdConsentRecorder.Install(game.World, analytics);
        game.Consent.UpdateConsentInformation();
        game.Seconds(3 * game.Simulation.LoadLatencySeconds + 2);
        // The order matters: Collect passes on what has happened so far, Flush waits up to five
        // seconds for it to be written, and Dispose closes the log before it is read.
        recorder.Collect();
        Assert.True(analytics.Flush(TimeSpan.FromSeconds(5)));
        analytics.Dispose();

        var rows = AnalyticsEventLog.Read(data.File(AnalyticsEventLog.FileName));
        Assert.Equal(consentRows, rows.Where(r => r.Kind == "consent").Select(r => r.Name));
        // One row for each entry of the ad log, with none lost and none written twice.
        Assert.Equal(game.AdLog.Count, rows.Count(r => r.Kind == "ad"));
        Assert.Equal(10, rows.Count(r => r.Kind == "ad" && r.Name == "Request" && r.Parameters!.Contains("\"Primary\"")));
        // These two kinds are for the game's own events, and ad or consent rows must not be mixed
        // in with them.
        Assert.DoesNotContain(rows, r => r.Kind is "named" or "custom");
    }
}

/// <summary>
/// Builds a log with plain SQL, so a report can be tested without running the game. The parameters
/// are left out and stay NULL, which the table allows for that column.
/// </summary>
internal static class AnalyticsEventLogFixture
{
    /// <summary>An event log as the game writes it, holding one sent event.</summary>
    public static void WriteOneEvent(string path)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE events (id INTEGER PRIMARY KEY, time TEXT NOT NULL, session TEXT NOT NULL, kind TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT);" +
            "INSERT INTO events (time, session, kind, name) VALUES ('2026-12-23T10:00:00.000Z', 's1', 'named', 'Play_Game');";
        command.ExecuteNonQuery();
    }
}
