/*
 * Checks SqlitePreferenceStore against the file it writes: what survives a reopen, what other
 * connections see while it is open, and what happens when a write fails. OpenStore is the usual
 * way in and fails the test at once if opening reports a problem. ReadRaw and Execute use
 * connections of their own, so they see or change the file without going through the store under
 * test. Each test has its own temporary folder, removed by Dispose after the test's using
 * declarations have closed their stores.
 */
using Microsoft.Data.Sqlite;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string DbPath => folder.File("prefs.db");

    private SqlitePreferenceStore OpenStore(string? path = null)
    {
        var store = SqlitePreferenceStore.Open(path ?? DbPath, out var problem);
        Assert.Null(problem);
        return store!;
    }

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using (var store = OpenStore())
        {
            store.SetInt("TotalScore", 1500);
            store.SetString("PlayerName", "Rex");
            store.SetInt("Days", 3);
            // A deleted key and an overwritten one are both included, so reopening must bring back
            // the final state and not an earlier write.
            store.DeleteKey("Days");
            store.SetInt("Quest", 4);
            store.SetInt("Quest", 5);
        }

        using var reopened = OpenStore();
        Assert.Equal(
            new Dictionary<string, object> { ["PlayerName"] = "Rex", ["Quest"] = 5, ["TotalScore"] = 1500 },
            reopened.Snapshot());
        Assert.False(reopened.HasKey("Days"));
    }

    [Fact]
    public void Deleting_everything_survives_reopening()
    {
        using (var store = OpenStore())
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.DeleteAll();
            // Written after the clearing, to show that DeleteAll removes only what came before it.
            store.SetInt("after", 2);
        }

        using var reopened = OpenStore();
        Assert.Equal(new Dictionary<string, object> { ["after"] = 2 }, reopened.Snapshot());
    }

    [Fact]
    public void Every_write_is_visible_to_another_connection_before_the_store_is_closed()
    {
        using var store = OpenStore();
        // Held open without being read, so the writes below also have to succeed while a second
        // store has the same file open.
        using var other = OpenStore();

        store.SetInt("TotalScore", 42);
        // Read over a new connection, so the value must come from the database and not from
        // anything the store holds in memory.
        Assert.Equal(42, ReadRaw("TotalScore"));
        using (var third = OpenStore()) Assert.Equal(42, third.GetInt("TotalScore"));

        store.SetString("PlayerName", "O'Neil");
        Assert.Equal("O'Neil", ReadRaw("PlayerName"));

        store.DeleteKey("TotalScore");
        Assert.Null(ReadRaw("TotalScore"));
    }

    [Fact]
    public void Files_copied_while_the_store_is_open_already_hold_every_write()
    {
        // What is on disk at this moment is what a killed process leaves behind.
        using var store = OpenStore();
        for (var i = 0; i < 50; i++) store.SetInt("key" + i, i);
        store.SetString("PlayerName", "Rex");

        using var copyFolder = new TempFolder();
        var copy = copyFolder.File("prefs.db");
        File.Copy(DbPath, copy);
        // Recent writes may exist only in the write-ahead log, so a copy without it could lack
        // them. The "-shm" file is left out because SQLite rebuilds it from the log.
        if (File.Exists(DbPath + "-wal")) File.Copy(DbPath + "-wal", copy + "-wal");

        using var recovered = OpenStore(copy);
        // 50 numbered keys and PlayerName.
        Assert.Equal(51, recovered.Snapshot().Count);
        Assert.Equal(49, recovered.GetInt("key49"));
        Assert.Equal("Rex", recovered.GetString("PlayerName"));
    }

    [Theory]
    [InlineData("it's")]
    [InlineData("\"quoted\"")]
    [InlineData("x'); DELETE FROM prefs; --")]
    [InlineData("\"; DROP TABLE prefs; --")]
    [InlineData("$key")]
    [InlineData("")]
    [InlineData("Käse 🦖 \n tab\t")]
    public void Keys_and_values_with_quotes_and_sql_are_stored_as_plain_text(string awkward)
    {
        using (var store = OpenStore())
        {
            store.SetInt("Coins", 10);
            // The awkward text serves as a key here, and as both part of a key and a value in the
            // next line. Had any of it run as SQL, Coins or the count of three entries would give
            // it away.
            store.SetInt(awkward, 7);
            store.SetString(awkward + "-text", awkward);
        }

        using var reopened = OpenStore();
        Assert.Equal(10, reopened.GetInt("Coins"));
        Assert.Equal(7, reopened.GetInt(awkward));
        Assert.Equal(awkward, reopened.GetString(awkward + "-text"));
        Assert.Equal(3, reopened.Snapshot().Count);

        reopened.DeleteKey(awkward);
        Assert.Equal(10, reopened.GetInt("Coins"));
        Assert.False(reopened.HasKey(awkward));
    }

    [Fact]
    public void Dispose_closes_the_file()
    {
        var store = OpenStore();
        store.SetInt("a", 1);
        // Without this check, the later one for a missing log would also pass if no log had ever
        // been written.
        Assert.True(File.Exists(DbPath + "-wal"));

        store.Dispose();

        // The last connection to close folds the write-ahead log back into the file and removes it.
        Assert.False(File.Exists(DbPath + "-wal"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
    }

    [Fact]
    public void A_failing_save_is_reported_once_and_the_value_is_kept_for_the_run()
    {
        var log = new EngineLog();
        using var store = OpenStore();
        store.AttachLog(log);
        // Dropped behind the store's back over another connection, so its later writes fail while
        // the store itself stays open.
        Execute("DROP TABLE prefs");

        store.SetInt("Coins", 100);
        store.SetInt("Coins", 200);
        store.SetString("PlayerName", "Rex");

        // Three writes fail for two different keys, yet only the first is logged, which is why the
        // line names Coins. The reads below must return the newest values although none reached
        // the file.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("\"Coins\"", line.Text);
        Assert.Contains(DbPath, line.Text);
        Assert.Equal(200, store.GetInt("Coins"));
        Assert.Equal("Rex", store.GetString("PlayerName"));
    }

    /// <summary>
    /// Gives null when the key has no row. SQLite hands integers back as long, so they are narrowed
    /// to int to compare equal with literals such as 42; the store takes only int, so nothing is
    /// lost.
    /// </summary>
    private object? ReadRaw(string key)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() switch
        {
            long l => (int)l,
            var other => other,
        };
    }

    /// <summary>
    /// Turns pooling off so that disposing really closes the connection. A pooled one would keep
    /// the file open and could get in the way of deleting the folder.
    /// </summary>
    private void Execute(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => folder.Dispose();
}
