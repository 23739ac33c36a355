/*
 * Turns the analytics event log into a folder holding one HTML page and four PNG charts. Write
 * reads the rows, has ReportFigures count them, draws the charts from those counts and then has
 * ReportPage build the page from the same counts, so pictures and tables agree. Each output file
 * goes through Replace, which writes under a temporary name and then renames. Expected failures
 * come back as a message instead of an exception, and null means success.
 */
using Microsoft.Data.Sqlite;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Automation.Report;

/// <summary>`--report DIR`: reads analytics.db from the data folder and writes DIR/index.html with its charts.</summary>
public static class AnalyticsReport
{
    public const string PageName = "index.html";

    /// <summary>Writes the report; returns null when done, or why it could not be made.</summary>
    public static string? Write(string databasePath, string outputFolder, DateTime madeUtc)
    {
        if (!File.Exists(databasePath)) return $"there is no analytics event log at {databasePath}; play first, or name the data folder with --data-dir.";
        IReadOnlyList<AnalyticsLogRow> rows;
        int damaged;
        // Only these exception types count as an unreadable log and become a message; anything
        // else passes on to the caller.
        try { rows = AnalyticsEventLog.Read(databasePath, out damaged); }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException or InvalidOperationException)
        {
            return $"the analytics event log {databasePath} could not be read: {e.Message}";
        }
        var figures = ReportFigures.From(rows, damaged);
        try
        {
            Directory.CreateDirectory(outputFolder);
            WriteCharts(figures, outputFolder);
            var html = ReportPage.Build(figures, Path.GetFullPath(databasePath), madeUtc);
            // The page goes last: if a chart fails, an index.html from an earlier run stays as it
            // was, though charts finished before the failure are already replaced.
            Replace(Path.Combine(outputFolder, PageName), temporary => File.WriteAllText(temporary, html));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the report could not be written to {outputFolder}: {e.Message}";
        }
    }

    /// <summary>
    /// Writes a report file beside its place and renames it there: a file, or a symbolic link, already at that name is
    /// replaced itself, never written through to whatever a link points at.
    /// </summary>
    internal static void Replace(string path, Action<string> write)
    {
        // The temporary file lies in the target's own folder, so the move is a rename and not a
        // copy between volumes. For out/index.html it is out/.index.GUID.html, with a new GUID
        // each time so that two runs cannot share it.
        var temporary = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileNameWithoutExtension(path)}.{Guid.NewGuid():N}{Path.GetExtension(path)}");
        try
        {
            write(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            // After a successful move nothing is left under this name; after a failed write or
            // move this removes the partial file while the exception goes on to the caller.
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    private static void Chart(string path, string title, IReadOnlyList<string> groups, IReadOnlyList<ReportCharts.Series> series, string yLabel) =>
        Replace(path, temporary => ReportCharts.Grouped(temporary, title, groups, series, yLabel));

    private static void WriteCharts(ReportFigures f, string folder)
    {
        var levels = new List<string>();
        // These arrays run parallel to levels: position i is the same level in all of them.
        // ReportCharts.Grouped reads a value for every group, so each array needs as many entries
        // as there are labels.
        int[] starts = new int[f.Funnel.Count], wins = new int[f.Funnel.Count], fails = new int[f.Funnel.Count],
            skips = new int[f.Funnel.Count], pauses = new int[f.Funnel.Count];
        for (var i = 0; i < f.Funnel.Count; i++)
        {
            var l = f.Funnel[i];
            levels.Add("L" + l.Level);
            (starts[i], wins[i], fails[i], skips[i], pauses[i]) = (l.Starts, l.Wins, l.Fails, l.Skips, l.Pauses);
        }
        Chart(Path.Combine(folder, ReportPage.FunnelChart), "Mission funnel per level", levels, new ReportCharts.Series[]
        {
            new("starts", starts), new("wins", wins), new("fails", fails), new("skips", skips), new("pauses", pauses),
        }, "events");

        var formats = new List<string>();
        // Failures and closes are not drawn; they appear only in the page's table.
        int[] requests = new int[f.Ads.Count], fills = new int[f.Ads.Count], shows = new int[f.Ads.Count], rewards = new int[f.Ads.Count];
        for (var i = 0; i < f.Ads.Count; i++)
        {
            var a = f.Ads[i];
            formats.Add(a.Network.ToLowerInvariant() + " " + a.Format.ToLowerInvariant());
            (requests[i], fills[i], shows[i], rewards[i]) = (a.Requests, a.Fills, a.Shows, a.Rewards);
        }
        Chart(Path.Combine(folder, ReportPage.AdsChart), "Ads per network and format", formats, new ReportCharts.Series[]
        {
            new("requests", requests), new("fills", fills), new("shows", shows), new("rewards", rewards),
        }, "ads");

        // These two are drawn even when their lists are empty, giving a "no data" picture that the
        // page then does not show.
        Single(Path.Combine(folder, ReportPage.ConsentChart), "Consent outcomes", f.Consent, "outcomes");
        Single(Path.Combine(folder, ReportPage.SessionsChart), "Sessions per day (UTC)", f.SessionsPerDay, "sessions");
    }

    private static void Single(string path, string title, IReadOnlyList<KeyValuePair<string, int>> counts, string unit)
    {
        var names = new List<string>();
        var values = new int[counts.Count];
        for (var i = 0; i < counts.Count; i++)
        {
            names.Add(counts[i].Key);
            values[i] = counts[i].Value;
        }
        // One series gives a single bar per name; the unit serves as both its legend text and the
        // axis label.
        Chart(path, title, names, new[] { new ReportCharts.Series(unit, values) }, unit);
    }
}
