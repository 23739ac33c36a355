using Microsoft.Data.Sqlite;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Storage;

/// <summary>
/// The preference store in a SQLite file. Values are read from a copy in memory that is loaded at open and kept
/// in step with every write, so reads cost no disk access and no allocation; every write is its own committed
/// statement before the call returns. Problems are reported as error lines in the engine log: since the store
/// is made before the world, they wait until <see cref="AttachLog"/> is called (see <see cref="PreferenceStoreOpener"/>).
/// Use it from one thread (the main thread); calls are serialised anyway so a stray caller cannot corrupt it.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const int IntKind = 0;
    private const int TextKind = 1;

    private readonly object gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly List<string> pendingErrors = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand deleteOne;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteEverything;
    private EngineLog? log;
    private bool saveFailing;
    private bool disposed;

    private SqlitePreferenceStore(string path, SqliteConnection connection, bool readOnly = false)
    {
        FilePath = path;
        this.connection = connection;
        IsReadOnly = readOnly;
        // A read-only store never runs its write commands; preparing them would fail on a file without the table.
        saveFailing = readOnly;

        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
        if (!readOnly) upsert.Prepare();

        deleteOne = connection.CreateCommand();
        deleteOne.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = deleteOne.Parameters.Add("$key", SqliteType.Text);
        if (!readOnly) deleteOne.Prepare();

        deleteEverything = connection.CreateCommand();
        deleteEverything.CommandText = "DELETE FROM prefs";
        if (!readOnly) deleteEverything.Prepare();
    }

    public string FilePath { get; }

    /// <summary>
    /// True when the file could only be opened for reading (its folder cannot be written): the saved values are read,
    /// and changes live in memory until the game ends.
    /// </summary>
    public bool IsReadOnly { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a readable store is moved aside
    /// (<see cref="DamagedFile"/>) and a fresh, empty store is made; <paramref name="problem"/> then says so and
    /// where, for the log. Returns null, with the reason in <paramref name="problem"/>, when no store can be opened
    /// there at all (a missing or read-only folder, a file that cannot be moved aside).
    /// </summary>
    public static SqlitePreferenceStore? Open(string path, out string? problem, Func<DateTime>? utcClock = null)
    {
        problem = null;
        try
        {
            return Connect(path);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            string asidePath;
            try
            {
                asidePath = DamagedFile.SetAside(path, (utcClock ?? (() => DateTime.UtcNow))());
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                problem = $"The preference store {path} is damaged ({e.Message}) and could not be moved aside: {moveError.Message}";
                return null;
            }

            problem = $"The preference store {path} was damaged ({e.Message}); it was moved to {asidePath} and the game starts with an empty store";
            try
            {
                return Connect(path);
            }
            catch (SqliteException again)
            {
                problem += $"; the new store could not be opened either: {again.Message}";
                return null;
            }
        }
        catch (SqliteException e)
        {
            if (File.Exists(path) && ConnectReadOnly(path) is { } readOnly)
            {
                problem = $"The data folder {Path.GetDirectoryName(path)} cannot be written ({e.Message}): the saved progress in {path} is shown, but progress cannot be saved; changes are kept only until the game ends";
                return readOnly;
            }
            problem = $"The preference store {path} could not be opened: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// The store opened for reading only, or null. A journal left beside the file is read with it; without one, the
    /// file is read as unchanging, since a folder that cannot be written cannot get a journal either.
    /// </summary>
    private static SqlitePreferenceStore? ConnectReadOnly(string path)
    {
        var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri;
        foreach (var source in new[] { uri + "?mode=ro", uri + "?immutable=1" })
        {
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            try
            {
                connection.Open();
                Scalar(connection, "PRAGMA busy_timeout = 2000");
                if (Scalar(connection, "PRAGMA quick_check") as string != "ok") { connection.Dispose(); return null; }
                var store = new SqlitePreferenceStore(path, connection, readOnly: true);
                var hasTable = Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is long n && n > 0;
                if (hasTable) store.Load();
                return store;
            }
            catch (SqliteException)
            {
                connection.Dispose();
            }
        }
        return null;
    }

    /// <summary>From now on problems go to <paramref name="engineLog"/>; any that happened before are written there first.</summary>
    public void AttachLog(EngineLog engineLog)
    {
        lock (gate)
        {
            log = engineLog;
            foreach (var line in pendingErrors) engineLog.Error(line);
            pendingErrors.Clear();
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Write(key, IntKind, value);

    public void SetString(string key, string value) => Write(key, TextKind, value ?? "");

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            values.Remove(key);
            if (IsReadOnly) return;
            deleteKey.Value = key;
            Execute(deleteOne, key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            values.Clear();
            if (IsReadOnly) return;
            Execute(deleteEverything, null);
        }
    }

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (gate) return new SortedDictionary<string, object>(values, StringComparer.Ordinal);
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            deleteOne.Dispose();
            deleteEverything.Dispose();
            connection.Dispose();
        }
    }

    private void Write(string key, int kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            values[key] = value;
            if (IsReadOnly) return;
            upsertKey.Value = key;
            upsertKind.Value = kind;
            upsertValue.SqliteType = kind == IntKind ? SqliteType.Integer : SqliteType.Text;
            upsertValue.Value = value;
            Execute(upsert, key);
        }
    }

    // The value stays in memory when saving fails, so the run goes on consistently; one error line per outage.
    private void Execute(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
            saveFailing = false;
        }
        catch (SqliteException e)
        {
            if (saveFailing) return;
            saveFailing = true;
            var what = key == null ? "the deletion of every key" : $"\"{key}\"";
            Report($"The preference store {FilePath} could not save {what}: {e.Message}; changes are kept only until the game ends");
        }
    }

    private void Report(string line)
    {
        if (log != null) log.Error(line);
        else pendingErrors.Add(line);
    }

    private static SqlitePreferenceStore Connect(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            if (File.Exists(path)) Validate(path);
            connection.Open();
            Scalar(connection, "PRAGMA busy_timeout = 2000");

            // WAL with synchronous=NORMAL: each commit is in the WAL file (the operating system's cache) before the
            // call returns, so killing the process loses nothing; only a power cut could lose the latest commits.
            // FULL would add an fsync per write (milliseconds) to guard against that, which the game does not need.
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = NORMAL");
            Scalar(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");

            var store = new SqlitePreferenceStore(path, connection);
            store.Load();
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Reads on a read-only connection first, so a file found unreadable is set aside exactly as it was, side files included.
    private static void Validate(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        Scalar(connection, "PRAGMA busy_timeout = 2000");
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new SqliteException($"integrity check failed: {check}", 11);
        var hasTable = Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is long n && n > 0;
        if (hasTable) Scalar(connection, "SELECT key, kind, value FROM prefs LIMIT 0");
    }

    private void Load()
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (reader.GetInt32(1))
            {
                case IntKind when !reader.IsDBNull(2):
                    values[key] = (int)Math.Clamp(reader.GetInt64(2), int.MinValue, int.MaxValue);
                    break;
                case TextKind:
                    values[key] = reader.IsDBNull(2) ? "" : reader.GetString(2);
                    break;
            }
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    // Not a database, a corrupt one, or one whose prefs table has another shape: a file this store cannot read.
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26 or 1;
}
