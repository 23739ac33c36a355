using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Packages.Analytics;

/// <summary>
/// The analytics service of desktop runs: a simulated outside service whose events land in the local event log
/// (<see cref="AnalyticsEventLog"/>). Sending only puts the event on a bounded queue; a background writer takes
/// what has gathered and writes it in one transaction, so a frame never waits for the disk. When the queue is
/// full, new events are dropped; that and any failure of the writer are reported once each, as error lines
/// written on the main thread (at the sending call or the next <see cref="AnalyticsServiceBase.Pump"/>).
/// </summary>
public sealed class SqliteAnalyticsService : AnalyticsServiceBase, IDisposable
{
    public const int DefaultQueueCapacity = 4096;
    private const int BatchSize = 256;

    private readonly BlockingCollection<WriterItem> queue;
    private readonly Thread writer;
    private readonly Func<DateTime> utcClock;
    private int writerErrorReported;
    private bool queueFullReported;
    private bool disposed;
    private long queueDrops;

    public SqliteAnalyticsService(
        string databasePath,
        EngineLog? log = null,
        Func<DateTime>? utcClock = null,
        string? session = null,
        int queueCapacity = DefaultQueueCapacity)
        : base(log, utcClock, session)
    {
        DatabasePath = databasePath;
        this.utcClock = utcClock ?? (() => DateTime.UtcNow);
        queue = new BlockingCollection<WriterItem>(new ConcurrentQueue<WriterItem>(), Math.Max(1, queueCapacity));
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics event log writer" };
        writer.Start();
    }

    /// <summary>The event log in <paramref name="dataFolder"/>.</summary>
    public static SqliteAnalyticsService InDataFolder(string dataFolder, EngineLog? log = null) =>
        new(Path.Combine(dataFolder, AnalyticsEventLog.FileName), log);

    public string DatabasePath { get; }

    /// <summary>Events lost because the writer's queue was full.</summary>
    public long QueueDropCount => Interlocked.Read(ref queueDrops);

    /// <summary>Waits until every event sent so far is written (or failed); for tests and shutdown, never for a frame. False on timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        if (disposed) return true;
        // Not disposed here: after a timeout the writer may still signal it.
        var done = new ManualResetEventSlim();
        if (!queue.TryAdd(new WriterItem(null, done), timeout)) return false;
        return done.Wait(timeout);
    }

    /// <summary>Writes what is queued (waiting at most a few seconds) and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        queue.CompleteAdding();
        if (writer.Join(TimeSpan.FromSeconds(5))) queue.Dispose();
    }

    /// <summary>
    /// Writes a row of a local kind (such as <see cref="AnalyticsEventLog.AdKind"/>) beside the events: kept for the
    /// run's own report, never sent and never seen by <see cref="AnalyticsServiceBase.EventSent"/>. Main thread only.
    /// </summary>
    public void RecordLocal(string kind, string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        if (kind is "named" or "custom") throw new ArgumentException($"\"{kind}\" is the kind of sent events, not a local one", nameof(kind));
        Enqueue(new WriterItem(new AnalyticsEvent(utcClock(), Session, AnalyticsEventKind.Custom, name, parameters), null, kind));
    }

    protected override void Deliver(AnalyticsEvent analyticsEvent) => Enqueue(new WriterItem(analyticsEvent, null));

    private void Enqueue(WriterItem item)
    {
        if (disposed) return;
        if (queue.TryAdd(item)) return;
        Interlocked.Increment(ref queueDrops);
        if (queueFullReported) return;
        queueFullReported = true;
        Log?.Error($"The analytics event log {DatabasePath} cannot keep up; events are being dropped");
    }

    private void WriteLoop()
    {
        var batch = new List<WriterItem>(BatchSize);
        Connection? connection = null;
        try
        {
            // Opened before the first event, so a log that cannot be written is reported as the game starts, not when
            // the first event happens to arrive.
            connection = OpenConnection();
            while (queue.TryTake(out var first, Timeout.Infinite))
            {
                batch.Clear();
                batch.Add(first);
                while (batch.Count < BatchSize && queue.TryTake(out var next)) batch.Add(next);

                connection ??= OpenConnection();
                if (connection != null) Write(connection, batch);
                foreach (var item in batch) item.Done?.Set();
            }
        }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException)
        {
            // The queue went away at shutdown.
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private void Write(Connection connection, List<WriterItem> batch)
    {
        try
        {
            using var transaction = connection.Sql.BeginTransaction();
            connection.Insert.Transaction = transaction;
            foreach (var item in batch)
            {
                if (item.Event is not { } e) continue;
                connection.Time.Value = e.Time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                connection.Session.Value = e.Session;
                connection.Kind.Value = item.LocalKind ?? AnalyticsEventLog.KindText(e.Kind);
                connection.Name.Value = e.Name;
                connection.Parameters.Value = ParametersText(e);
                connection.Insert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            ReportOnce($"The analytics event log {DatabasePath} could not be written: {e.Message}; these events are lost");
        }
    }

    private object ParametersText(AnalyticsEvent e)
    {
        if (e.Parameters == null) return DBNull.Value;
        try
        {
            return JsonSerializer.Serialize(e.Parameters);
        }
        catch (Exception error) when (error is NotSupportedException or JsonException or InvalidOperationException)
        {
            ReportOnce($"The parameters of the analytics event \"{e.Name}\" could not be written: {error.Message}");
            return DBNull.Value;
        }
    }

    private Connection? OpenConnection()
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(DatabasePath));
            if (folder != null) Directory.CreateDirectory(folder);
            try
            {
                return Connection.Open(DatabasePath);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is 11 or 26 or 1)
            {
                var aside = DamagedFile.SetAside(DatabasePath, utcClock());
                PostToMainThread(() => Log?.Error(
                    $"The analytics event log {DatabasePath} was damaged ({e.Message}); it was moved to {aside} and a new log is started"));
                return Connection.Open(DatabasePath);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            ReportOnce($"The analytics event log {DatabasePath} could not be opened: {e.Message}; events are not being saved");
            return null;
        }
    }

    private void ReportOnce(string line)
    {
        if (Interlocked.Exchange(ref writerErrorReported, 1) == 0) PostToMainThread(() => Log?.Error(line));
    }

    private readonly record struct WriterItem(AnalyticsEvent? Event, ManualResetEventSlim? Done, string? LocalKind = null);

    private sealed class Connection : IDisposable
    {
        private Connection(SqliteConnection sql)
        {
            Sql = sql;
            Insert = sql.CreateCommand();
            Insert.CommandText = AnalyticsEventLog.Insert;
            Time = Insert.Parameters.Add("$time", SqliteType.Text);
            Session = Insert.Parameters.Add("$session", SqliteType.Text);
            Kind = Insert.Parameters.Add("$kind", SqliteType.Text);
            Name = Insert.Parameters.Add("$name", SqliteType.Text);
            Parameters = Insert.Parameters.Add("$parameters", SqliteType.Text);
            Insert.Prepare();
        }

        public SqliteConnection Sql { get; }
        public SqliteCommand Insert { get; }
        public SqliteParameter Time { get; }
        public SqliteParameter Session { get; }
        public SqliteParameter Kind { get; }
        public SqliteParameter Name { get; }
        public SqliteParameter Parameters { get; }

        public static Connection Open(string path)
        {
            var sql = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString());
            try
            {
                sql.Open();
                Execute(sql, "PRAGMA busy_timeout = 5000");
                Execute(sql, "PRAGMA journal_mode = WAL");
                Execute(sql, "PRAGMA synchronous = NORMAL");
                Execute(sql, AnalyticsEventLog.CreateTable);
                Execute(sql, AnalyticsEventLog.CheckColumns);
                ProveWritable(sql);
                return new Connection(sql);
            }
            catch
            {
                sql.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            Insert.Dispose();
            Sql.Dispose();
        }

        // SQLite opens a file it may not write for reading without a word; a write that changes nothing finds out now.
        private static void ProveWritable(SqliteConnection sql)
        {
            using var read = sql.CreateCommand();
            read.CommandText = "PRAGMA user_version";
            var version = Convert.ToInt64(read.ExecuteScalar(), CultureInfo.InvariantCulture);
            Execute(sql, "PRAGMA user_version = " + version.ToString(CultureInfo.InvariantCulture));
        }

        private static void Execute(SqliteConnection sql, string text)
        {
            using var command = sql.CreateCommand();
            command.CommandText = text;
            command.ExecuteScalar();
        }
    }
}
