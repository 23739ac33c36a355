/*
 * Checks the middle state between a saved store and a pure in-memory one: existing progress can be
 * read, but changes last only for the run. The main test saves progress, locks the folder with
 * ReadOnlyPath, opens the store and changes it, then unlocks the folder and compares the file with
 * its earlier bytes. The second test opens a writable folder as the contrast.
 */
using Microsoft.Data.Sqlite;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Tests.Storage;

/// <summary>A data folder the game may read but not write: the saved progress is shown, and the player is told once that it cannot be saved.</summary>
public sealed class ReadOnlyDataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Closes the store before returning, so the values are in the main file and no connection is
    /// open when the folder is locked.
    /// </summary>
    private void SaveProgress()
    {
        using var store = SqlitePreferenceStore.Open(folder.File(DataFolder.PreferenceFileName), out var problem)!;
        Assert.Null(problem);
        store.SetInt("TotalScore", 700);
        store.SetInt("SavedQuest", 3);
        store.SetString("Name", "Big Cat");
    }

    [Fact]
    public void The_saved_progress_is_read_writes_stay_in_memory_and_one_line_says_they_cannot_be_saved()
    {
        SaveProgress();
        var before = File.ReadAllBytes(folder.File(DataFolder.PreferenceFileName));
        var log = new EngineLog();
        // Only the folder is locked and the database file keeps its own mode; what is prevented is
        // creating files beside it. The opened store is disposed before this lock, so closing it
        // also happens while the folder is read-only.
        using (new ReadOnlyPath(folder.Path))
        {
            using var opened = PreferenceStoreOpener.Open(folder.Path);
            opened.ReportTo(log);

            Assert.True(opened.IsReadOnly);
            Assert.False(opened.IsSaved);
            Assert.Equal(700, opened.Store.GetInt("TotalScore"));
            Assert.Equal(3, opened.Store.GetInt("SavedQuest"));
            Assert.Equal("Big Cat", opened.Store.GetString("Name"));
            opened.Store.SetInt("TotalScore", 1200);
            opened.Store.DeleteKey("Name");
            opened.Store.DeleteAll();
            opened.Store.SetInt("SavedQuest", 4);
            Assert.Equal(4, opened.Store.GetInt("SavedQuest"));
            Assert.False(opened.Store.HasKey("TotalScore"));
            // The line comes from ReportTo; the four changes above must not add more.
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains("cannot be saved", line.Text);
            Assert.NotNull(opened.Notice);
        }

        // Compared after the store has closed, so a late write on closing would show up as well.
        Assert.Equal(before, File.ReadAllBytes(folder.File(DataFolder.PreferenceFileName)));
        using var check = new SqliteConnection($"Data Source={folder.File(DataFolder.PreferenceFileName)};Pooling=False");
        check.Open();
        using var count = check.CreateCommand();
        count.CommandText = "SELECT value FROM prefs WHERE key = 'TotalScore'";
        // SQLite returns integers as long, hence the 700L.
        Assert.Equal(700L, count.ExecuteScalar());
    }

    [Fact]
    public void A_writable_folder_has_no_notice_and_saves()
    {
        using var opened = PreferenceStoreOpener.Open(folder.Path);
        Assert.False(opened.IsReadOnly);
        Assert.True(opened.IsSaved);
        Assert.Null(opened.Notice);
    }
}
