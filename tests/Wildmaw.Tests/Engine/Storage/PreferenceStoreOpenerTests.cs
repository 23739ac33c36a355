/*
 * Checks what PreferenceStoreOpener does when the database file or its folder is unusable. A
 * damaged file is renamed and replaced by an empty store, while a location that cannot hold a file
 * leads to an in-memory store. Open collects its findings in Problems, and ReportTo later passes
 * them to a log, so the tests look at either one. Tests that expect a renamed file pass a fixed
 * clock, since the new name contains the time.
 */
using Microsoft.Data.Sqlite;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Tests.Storage;

public sealed class PreferenceStoreOpenerTests : IDisposable
{
    /// <summary>
    /// Gives the timestamp part of AsideName, so the two constants must be changed together.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private const string AsideName = "prefs.db.damaged-20260304T050607Z";

    private readonly TempFolder folder = new();

    private string DbPath => folder.File("prefs.db");

    public static TheoryData<string> DamagedFiles => new() { "text", "truncated", "foreign-table" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_error_line_and_the_game_starts_empty(string damage)
    {
        MakeDamagedStore(damage);
        // Taken before opening, to prove below that the damaged file was moved byte for byte and
        // not altered by the attempt to read it.
        var original = File.ReadAllBytes(DbPath);

        using var opened = PreferenceStoreOpener.Open(folder.Path, () => Moment);
        var log = new EngineLog();
        opened.ReportTo(log);

        Assert.True(opened.IsSaved);
        Assert.Empty(opened.Store.Snapshot());
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(DbPath, line.Text);
        Assert.Contains(folder.File(AsideName), line.Text);
        Assert.Equal(original, File.ReadAllBytes(folder.File(AsideName)));

        opened.Store.SetInt("Coins", 30);
        // Closed early so that the second open sees a finished file. The using declaration
        // disposes it once more at the end, so Dispose has to accept a second call.
        opened.Dispose();
        using var reopened = PreferenceStoreOpener.Open(folder.Path, () => Moment);
        // The replacement must be a healthy store on disk; otherwise this open would report damage
        // again.
        Assert.Empty(reopened.Problems);
        Assert.Equal(30, reopened.Store.GetInt("Coins"));
    }

    [Fact]
    public void The_side_files_of_a_damaged_store_move_with_it_and_an_earlier_aside_file_is_kept()
    {
        File.WriteAllText(DbPath, "not a database");
        File.WriteAllText(DbPath + "-wal", "wal");
        File.WriteAllText(DbPath + "-shm", "shm");
        // Occupies the very name the fixed clock produces, which forces the "-2" suffix. The side
        // files take the suffixed name as well, so the moved set still belongs together.
        File.WriteAllText(folder.File(AsideName), "an earlier damaged store");

        using var opened = PreferenceStoreOpener.Open(folder.Path, () => Moment);

        var aside = folder.File(AsideName + "-2");
        Assert.Equal("not a database", File.ReadAllText(aside));
        Assert.Equal("wal", File.ReadAllText(aside + "-wal"));
        Assert.True(File.Exists(aside + "-shm")); // a shared-memory index, rebuilt on reading; only its place matters
        Assert.Equal("an earlier damaged store", File.ReadAllText(folder.File(AsideName)));
        Assert.Contains(aside, Assert.Single(opened.Problems));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_falls_back_to_memory_with_an_error_line()
    {
        // A regular file used as a parent folder makes creation fail for every user, root
        // included, without touching permissions.
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        var impossible = Path.Combine(blocker, "wildmaw");

        using var opened = PreferenceStoreOpener.Open(impossible);
        var log = new EngineLog();
        opened.ReportTo(log);

        Assert.False(opened.IsSaved);
        Assert.IsType<InMemoryPreferenceStore>(opened.Store);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(impossible, line.Text);
        Assert.Contains("will not be saved", line.Text);

        // The fallback store must still work for the rest of the run.
        opened.Store.SetInt("Coins", 5);
        Assert.Equal(5, opened.Store.GetInt("Coins"));
    }

    [Fact]
    public void A_store_path_that_is_a_folder_falls_back_to_memory_without_moving_anything()
    {
        // A folder in the file's place is not a damaged store, so it must stay where it is and no
        // aside file may appear.
        Directory.CreateDirectory(DbPath);

        using var opened = PreferenceStoreOpener.Open(folder.Path, () => Moment);

        Assert.False(opened.IsSaved);
        Assert.Contains(DbPath, Assert.Single(opened.Problems));
        Assert.True(Directory.Exists(DbPath));
        Assert.False(File.Exists(folder.File(AsideName)));
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        // Two levels are missing, so the whole chain has to be created.
        var nested = Path.Combine(folder.Path, "deep", "wildmaw");

        using var opened = PreferenceStoreOpener.Open(nested);

        Assert.True(opened.IsSaved);
        Assert.Empty(opened.Problems);
        Assert.True(File.Exists(Path.Combine(nested, "prefs.db")));
    }

    /// <summary>
    /// Leaves a file at DbPath that is broken in the named way. A name without a case creates
    /// nothing, and the test then fails when it reads the original bytes.
    /// </summary>
    private void MakeDamagedStore(string damage)
    {
        switch (damage)
        {
            case "text":
                File.WriteAllText(DbPath, "This is not a database at all, just some text that happens to be here.");
                break;
            case "truncated":
                // The store must be closed before the bytes are read, because recent writes may
                // still sit in the write-ahead log. The 200 texts of 100 characters spread the
                // data over many pages, so cutting the file in half keeps the header but loses
                // pages it refers to.
                using (var store = SqlitePreferenceStore.Open(DbPath, out _)!)
                {
                    for (var i = 0; i < 200; i++) store.SetString("key" + i, new string('x', 100));
                }
                var bytes = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 2)]);
                break;
            // A valid SQLite file whose prefs table lacks the key and value columns, so a check of
            // the file format alone would accept it.
            case "foreign-table":
                using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString()))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB)";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }

    public void Dispose() => folder.Dispose();
}
