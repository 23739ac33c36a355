/*
 * Counts the rows of the event log in a single pass into the figures that the charts and the page
 * show. From starts with a zero line for each level and each ad network and format pair, then
 * sends each row by its kind to the counters for sent events, ads or consent. Sent events carry
 * their level only inside their name, so they are looked up in tables built beforehand by
 * generating the names for each level. Rows of an unknown kind, and ad rows that cannot be matched
 * to a line, raise UnreadableRows instead of stopping the count.
 */
using System.Text.Json;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Automation.Report;

/// <summary>One level's line of the mission funnel.</summary>
public sealed record LevelFunnel(int Level)
{
    /// <summary>
    /// The counters are settable because lines are created at zero and raised row by row. They take
    /// part in the record's equality and hash code, so a line should not serve as a dictionary key
    /// while counting goes on.
    /// </summary>
    public int Starts { get; set; }
    public int Wins { get; set; }
    public int Fails { get; set; }
    public int Skips { get; set; }
    /// <summary>Restarts and returns home from the pause window.</summary>
    public int Pauses { get; set; }
}

/// <summary>What one ad network did with one format.</summary>
public sealed record AdFigures(string Network, string Format)
{
    public int Requests { get; set; }
    public int Fills { get; set; }
    /// <summary>
    /// Raised by Failed rows, apart from Fills, which Loaded rows raise; a request with neither row
    /// yet shows up in Requests alone.
    /// </summary>
    public int Failures { get; set; }
    public int Shows { get; set; }
    public int Rewards { get; set; }
    public int Closes { get; set; }
}

/// <summary>The counts the analytics report shows, taken from the rows of the local event log.</summary>
public sealed class ReportFigures
{
    /// <summary>
    /// Reverse lookups from an event's name to its meaning, built once when the type is first used.
    /// They match exactly, case included.
    /// </summary>
    private static readonly Dictionary<string, (LevelEvent Kind, int Level)> LevelEventNames = BuildLevelEventNames();
    private static readonly Dictionary<string, int> LevelSelectSkipNames = BuildLevelSelectSkipNames();
    private static readonly Dictionary<string, int> FailSkipNames = BuildFailSkipNames();

    /// <summary>
    /// Built anew for each instance, since the lines are mutable; a shared list would mix the
    /// counts of two reports.
    /// </summary>
    public IReadOnlyList<LevelFunnel> Funnel { get; } = BuildFunnel();

    /// <summary>Per network and format, primary first, in format order.</summary>
    public IReadOnlyList<AdFigures> Ads { get; } = BuildAds();

    /// <summary>Consent outcomes by name ("Not Required", "Obtained", "Error 1", ...), in first-seen order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Consent => consent;

    /// <summary>Distinct sessions per UTC day ("yyyy-MM-dd"), oldest first.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> SessionsPerDay { get; private set; } = Array.Empty<KeyValuePair<string, int>>();

    /// <summary>Every sent event (named and custom) by name, in first-seen order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> EventsByName => eventsByName;

    public int SentEvents { get; private set; }
    /// <summary>
    /// Includes ad rows that could not be read, so such a row is counted both here and in
    /// UnreadableRows.
    /// </summary>
    public int LocalRows { get; private set; }
    /// <summary>Rows whose kind or content the report does not know; counted, never shown as figures.</summary>
    public int UnreadableRows { get; private set; }

    /// <summary>
    /// Lists and not dictionaries, because their order of first appearance is what the page shows.
    /// </summary>
    private readonly List<KeyValuePair<string, int>> consent = new();
    private readonly List<KeyValuePair<string, int>> eventsByName = new();

    /// <summary>The figures of <paramref name="rows"/>; <paramref name="damagedRows"/> rows the log could not give whole count as unreadable.</summary>
    public static ReportFigures From(IReadOnlyList<AnalyticsLogRow> rows, int damagedRows)
    {
        var figures = From(rows);
        // Added to the count rather than assigned, since the pass over the rows may already have
        // found unreadable ones.
        figures.UnreadableRows += damagedRows;
        return figures;
    }

    public static ReportFigures From(IReadOnlyList<AnalyticsLogRow> rows)
    {
        var figures = new ReportFigures();
        // With days written year first, ordinal order is also date order, which puts the oldest
        // day first.
        var days = new SortedDictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            // This comes before the switch, so a row of any kind, even an unknown one, marks its
            // session as active that day. A time too short to hold a day skips only this step; the
            // row is still counted below.
            if (row.Time.Length >= 10)
            {
                var day = row.Time[..10];
                if (!days.TryGetValue(day, out var sessions)) days[day] = sessions = new HashSet<string>(StringComparer.Ordinal);
                // The set drops repeats: rows from sessions A, A and B on one day count as 2. A
                // session with rows on both sides of midnight counts once on each day.
                sessions.Add(row.Session);
            }
            switch (row.Kind)
            {
                case "named" or "custom":
                    figures.SentEvents++;
                    Increment(figures.eventsByName, row.Name);
                    // Most useful for level events; any other name changes no funnel line and
                    // stays counted by name only.
                    figures.CountLevelEvent(row.Name);
                    break;
                case AnalyticsEventLog.AdKind:
                    figures.LocalRows++;
                    if (!figures.CountAd(row)) figures.UnreadableRows++;
                    break;
                case AnalyticsEventLog.ConsentKind:
                    figures.LocalRows++;
                    // Consent rows are counted by name alone, so launch outcomes and later changes
                    // with the same status add up together.
                    Increment(figures.consent, row.Name);
                    break;
                default:
                    figures.UnreadableRows++;
                    break;
            }
        }
        var perDay = new List<KeyValuePair<string, int>>();
        foreach (var (day, sessions) in days) perDay.Add(new(day, sessions.Count));
        figures.SessionsPerDay = perDay;
        return figures;
    }

    private void CountLevelEvent(string name)
    {
        // The tables are tried in turn and the first match wins, so one event raises at most one
        // counter. Both sorts of skip, after a fail and from level selection, end in the same
        // Skips figure.
        if (LevelEventNames.TryGetValue(name, out var e))
        {
            // BuildFunnel adds the lines in level order from FirstLevel, so the difference is the
            // index: FirstLevel itself is at 0, and two levels further on is at 2.
            var line = Funnel[e.Level - AnalyticsEvents.FirstLevel];
            switch (e.Kind)
            {
                case LevelEvent.Start: line.Starts++; break;
                case LevelEvent.Success: line.Wins++; break;
                case LevelEvent.Fail: line.Fails++; break;
                case LevelEvent.PauseRestart or LevelEvent.PauseHome: line.Pauses++; break;
            }
        }
        else if (FailSkipNames.TryGetValue(name, out var failedLevel)) Funnel[failedLevel - AnalyticsEvents.FirstLevel].Skips++;
        else if (LevelSelectSkipNames.TryGetValue(name, out var skippedLevel)) Funnel[skippedLevel - AnalyticsEvents.FirstLevel].Skips++;
    }

    /// <summary>
    /// Returns false when the row cannot be tied to an ad line: a name that is no AdLogKind,
    /// missing or malformed parameters, or a network and format pair that has no line. The caller
    /// then counts it as unreadable.
    /// </summary>
    private bool CountAd(AnalyticsLogRow row)
    {
        if (!Enum.TryParse<AdLogKind>(row.Name, out var kind) || row.Parameters == null) return false;
        string? network, format;
        try
        {
            using var json = JsonDocument.Parse(row.Parameters);
            if (json.RootElement.ValueKind != JsonValueKind.Object) return false;
            // A missing property or one that is not a string becomes null, which equals no line's
            // name and so ends in false below.
            network = json.RootElement.TryGetProperty("network", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            format = json.RootElement.TryGetProperty("format", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
        }
        catch (JsonException)
        {
            return false;
        }
        AdFigures? line = null;
        // The comparison is case-sensitive. It works because AdConsentRecorder writes the enum
        // names with ToString, just as BuildAds does for the lines.
        foreach (var a in Ads)
            if (a.Network == network && a.Format == format) line = a;
        if (line == null) return false;
        // A kind with no case here changes no counter, but the row still counts as read.
        switch (kind)
        {
            case AdLogKind.Request: line.Requests++; break;
            case AdLogKind.Loaded: line.Fills++; break;
            case AdLogKind.Failed: line.Failures++; break;
            case AdLogKind.Show: line.Shows++; break;
            case AdLogKind.Reward: line.Rewards++; break;
            case AdLogKind.Closed: line.Closes++; break;
        }
        return true;
    }

    private static void Increment(List<KeyValuePair<string, int>> counts, string name)
    {
        for (var i = 0; i < counts.Count; i++)
        {
            if (counts[i].Key != name) continue;
            // The pair is immutable, so the entry is replaced in place and keeps its position.
            // Names seen as Obtained, Required, Obtained give Obtained 2, then Required 1.
            counts[i] = new(name, counts[i].Value + 1);
            return;
        }
        counts.Add(new(name, 1));
    }

    private static IReadOnlyList<LevelFunnel> BuildFunnel()
    {
        var lines = new List<LevelFunnel>();
        // Every level gets a line even without events, in unbroken order; CountLevelEvent relies
        // on this for its index.
        for (var level = AnalyticsEvents.FirstLevel; level <= AnalyticsEvents.LastLevel; level++) lines.Add(new LevelFunnel(level));
        return lines;
    }

    private static IReadOnlyList<AdFigures> BuildAds()
    {
        var lines = new List<AdFigures>();
        // The network loop is the outer one, so all formats of one network stand together in the
        // chart and the table.
        foreach (var network in Enum.GetValues<AdNetwork>())
            foreach (var format in Enum.GetValues<AdFormat>())
                // The secondary network has no banners.
                if (network != AdNetwork.Secondary || format != AdFormat.Banner) lines.Add(new AdFigures(network.ToString(), format.ToString()));
        return lines;
    }

    private static Dictionary<string, (LevelEvent, int)> BuildLevelEventNames()
    {
        var names = new Dictionary<string, (LevelEvent, int)>(StringComparer.Ordinal);
        // Asking AnalyticsEvents for each name keeps this table in step with the names it
        // generates. A null name would throw here and make the type unusable, so each kind needs a
        // name for every level in the range.
        foreach (var kind in Enum.GetValues<LevelEvent>())
            for (var level = AnalyticsEvents.FirstLevel; level <= AnalyticsEvents.LastLevel; level++)
                names[AnalyticsEvents.ForLevel(kind, level)!] = (kind, level);
        return names;
    }

    // The level-selection skip names the stored mission index, which is the level number less one.
    private static Dictionary<string, int> BuildLevelSelectSkipNames()
    {
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        // The stored value is already the level number: the name made from index 3 maps to level
        // 4, so the lookup needs no further shift.
        for (var level = AnalyticsEvents.FirstLevel; level <= AnalyticsEvents.LastLevel; level++) names[AnalyticsEvents.LevelSkip(level - 1)] = level;
        return names;
    }

    private static Dictionary<string, int> BuildFailSkipNames()
    {
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        // Unlike the level-selection skip, this name is made from the level number itself.
        for (var level = AnalyticsEvents.FirstLevel; level <= AnalyticsEvents.LastLevel; level++) names[AnalyticsEvents.LevelFailSkipped(level)!] = level;
        return names;
    }
}
