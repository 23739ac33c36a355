/*
 * Builds the whole report page as one string from figures that are already counted, without
 * touching the disk. Build writes the introduction, the funnel and the ads table, then uses Counts
 * for the three lists whose names are known only from the log. Tables with fixed rows give each
 * cell an id through Cell, while Counts puts the logged name in a data attribute instead. Text
 * from outside goes through E and numbers go through N.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Wildmaw.Automation.Report;

/// <summary>
/// Writes the report's index.html: each chart beside a table of the same figures. Every text that comes from the
/// event log (names, days, sessions) is HTML-escaped; each figure cell carries an id such as "level-3-wins".
/// </summary>
internal static class ReportPage
{
    /// <summary>
    /// AnalyticsReport saves the charts under these names, and the page links to them without a
    /// folder, so the images must lie beside index.html.
    /// </summary>
    public const string FunnelChart = "funnel.png";
    public const string AdsChart = "ads.png";
    public const string ConsentChart = "consent.png";
    public const string SessionsChart = "sessions.png";

    /// <summary>
    /// The time is printed with a literal UTC and no conversion, so the caller must pass a time
    /// that is already UTC.
    /// </summary>
    public static string Build(ReportFigures f, string source, DateTime madeUtc)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n<title>Wildmaw analytics report</title>\n<style>")
            .Append("body{font-family:sans-serif;margin:2em;max-width:960px}table{border-collapse:collapse;margin:1em 0}")
            .Append("th,td{border:1px solid #ccc;padding:3px 8px;text-align:right}th:first-child{text-align:left}img{max-width:100%}")
            .Append("</style>\n</head>\n<body>\n<h1>Wildmaw analytics report</h1>\n");
        html.Append("<p>From <code>").Append(E(source)).Append("</code>, made ")
            .Append(madeUtc.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture)).Append(": ")
            .Append("<span id=\"sent-events\">").Append(N(f.SentEvents)).Append("</span> events sent, ")
            .Append("<span id=\"local-rows\">").Append(N(f.LocalRows)).Append("</span> ad and consent rows kept locally");
        // The sentence is still open here. The clause, and with it the unreadable-rows id, exists
        // only when the count is above zero; the full stop follows either way.
        if (f.UnreadableRows > 0) html.Append(", <span id=\"unreadable-rows\">").Append(N(f.UnreadableRows)).Append("</span> rows the report does not read");
        html.Append(".</p>\n");

        html.Append("<h2>Mission funnel</h2>\n<img src=\"").Append(FunnelChart).Append("\" alt=\"Mission funnel per level\">\n<table>\n")
            .Append("<tr><th>level</th><th>starts</th><th>wins</th><th>fails</th><th>skips</th><th>pauses (restart or home)</th></tr>\n");
        // Levels without events are listed too, with zeros, so the ids of all levels in the funnel
        // are present in every report.
        foreach (var l in f.Funnel)
        {
            // The id prefix uses the number in invariant form, so ids do not change with the
            // machine's culture.
            var id = "level-" + N(l.Level);
            html.Append("<tr><th>Level ").Append(N(l.Level)).Append("</th>");
            Cell(html, id + "-starts", l.Starts);
            Cell(html, id + "-wins", l.Wins);
            Cell(html, id + "-fails", l.Fails);
            Cell(html, id + "-skips", l.Skips);
            Cell(html, id + "-pauses", l.Pauses);
            html.Append("</tr>\n");
        }
        html.Append("</table>\n");

        html.Append("<h2>Ads</h2>\n<img src=\"").Append(AdsChart).Append("\" alt=\"Ad requests, fills, shows and rewards\">\n<table>\n")
            .Append("<tr><th>network and format</th><th>requests</th><th>fills</th><th>failures</th><th>shows</th><th>rewards</th><th>closes</th></tr>\n");
        foreach (var a in f.Ads)
        {
            // The id is all lower case, such as ad-secondary- followed by the format, while the
            // visible heading keeps the network's capitals. Both parts are enum names set by
            // ReportFigures, so they need no escaping in the id.
            var id = "ad-" + a.Network.ToLowerInvariant() + "-" + a.Format.ToLowerInvariant();
            html.Append("<tr><th>").Append(E(a.Network + " " + a.Format.ToLowerInvariant())).Append("</th>");
            Cell(html, id + "-requests", a.Requests);
            Cell(html, id + "-fills", a.Fills);
            Cell(html, id + "-failures", a.Failures);
            Cell(html, id + "-shows", a.Shows);
            Cell(html, id + "-rewards", a.Rewards);
            Cell(html, id + "-closes", a.Closes);
            html.Append("</tr>\n");
        }
        html.Append("</table>\n");

        Counts(html, "Consent outcomes", ConsentChart, "outcome", "times", "consent", f.Consent);
        Counts(html, "Sessions per day (UTC)", SessionsChart, "day", "sessions", "sessions", f.SessionsPerDay);
        // No chart is drawn for this list, hence the null, which leaves out the image.
        Counts(html, "Events sent, by name", null, "event", "times", "event", f.EventsByName);
        html.Append("</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>
    /// The title, headings, chart name and prefix are written as they are, so callers must pass
    /// plain text without HTML characters. Only the keys, which come from the log, are escaped.
    /// </summary>
    private static void Counts(StringBuilder html, string title, string? chart, string keyHeading, string valueHeading, string idPrefix,
        IReadOnlyList<KeyValuePair<string, int>> counts)
    {
        html.Append("<h2>").Append(title).Append("</h2>\n");
        // An empty list gets a sentence instead of a table, and its image is left out as well,
        // even though the chart file is written.
        if (counts.Count == 0)
        {
            html.Append("<p>None recorded.</p>\n");
            return;
        }
        if (chart != null) html.Append("<img src=\"").Append(chart).Append("\" alt=\"").Append(title).Append("\">\n");
        html.Append("<table>\n<tr><th>").Append(keyHeading).Append("</th><th>").Append(valueHeading).Append("</th></tr>\n");
        foreach (var (key, value) in counts)
        {
            html.Append("<tr><th>").Append(E(key)).Append("</th>");
            // The key may hold spaces or punctuation, so it is kept as an attribute value and not
            // as an id. With the prefix consent, the key Obtained and the count 3, the cell
            // carries data-consent="Obtained" and shows 3.
            html.Append("<td data-").Append(idPrefix).Append("=\"").Append(E(key)).Append("\">").Append(N(value)).Append("</td></tr>\n");
        }
        html.Append("</table>\n");
    }

    /// <summary>
    /// The id is not escaped here; callers build it from numbers, enum names and fixed words.
    /// </summary>
    private static void Cell(StringBuilder html, string id, int value) =>
        html.Append("<td id=\"").Append(id).Append("\">").Append(N(value)).Append("</td>");

    /// <summary>
    /// HtmlEncode also turns double quotes into entities, which Counts needs because it places keys
    /// inside a quoted attribute.
    /// </summary>
    private static string E(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// Gives plain digits without group separators whatever the culture, so 1234 stays 1234 in
    /// cells and ids.
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
