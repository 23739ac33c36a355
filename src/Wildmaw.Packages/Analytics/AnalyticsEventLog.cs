using Microsoft.Data.Sqlite;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Packages.Analytics;

/// <summary>One row of the local event log as stored: UTC time (ISO 8601), session, kind ("named" or "custom" for sent events, "ad" or "consent" for local rows), name, parameters as JSON or null.</summary>
public sealed record AnalyticsLogRow(string Time, string Session, string Kind, string Name, string? Parameters);

/// <summary>The shape of the local event log file and a reader for it (for tests, transcripts and anyone examining a run).</summary>
public static class AnalyticsEventLog
{
    public const string FileName = DataFolder.AnalyticsFileName;

    /// <summary>Local rows (never sent): one per ad request, load, failure, show, reward and close.</summary>
    public const string AdKind = "ad";

    /// <summary>Local rows (never sent): one per consent outcome.</summary>
    public const string ConsentKind = "consent";

    internal const string CreateTable =
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, time TEXT NOT NULL, session TEXT NOT NULL, " +
        "kind TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT)";

    internal const string CheckColumns = "SELECT time, session, kind, name, parameters FROM events LIMIT 0";

    internal const string Insert =
        "INSERT INTO events (time, session, kind, name, parameters) VALUES ($time, $session, $kind, $name, $parameters)";

    public static string KindText(AnalyticsEventKind kind) => kind == AnalyticsEventKind.Named ? "named" : "custom";

    /// <summary>Every row in the order written; an empty list when the file does not exist yet.</summary>
    public static IReadOnlyList<AnalyticsLogRow> Read(string path) => Read(path, out _);

    /// <summary>
    /// Every whole row in the order written; <paramref name="damaged"/> counts the rows left out because a column the
    /// game always fills is empty (NULL) in them, as a file written by something else can hold.
    /// </summary>
    public static IReadOnlyList<AnalyticsLogRow> Read(string path, out int damaged)
    {
        damaged = 0;
        var rows = new List<AnalyticsLogRow>();
        if (!File.Exists(path)) return rows;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT time, session, kind, name, parameters FROM events ORDER BY id";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2) || reader.IsDBNull(3))
            {
                damaged++;
                continue;
            }
            rows.Add(new AnalyticsLogRow(
                reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetString(4)));
        }
        return rows;
    }
}
