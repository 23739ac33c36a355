/*
 * Runs the same assertions against SqlitePreferenceStore and InMemoryPreferenceStore, so that code
 * holding an IPreferenceStore can rely on either. Each theory takes a kind from Stores and gets an
 * empty store from Make. xUnit builds a new instance of the class for every case, so the temporary
 * folder and the list of opened stores are not shared between cases.
 */
using Wildmaw.Engine.Storage;

namespace Wildmaw.Tests.Storage;

/// <summary>The rules every store keeps, checked on the file store and the in-memory one alike.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Holds what Make opened on disk; the in-memory store is not added, as it has no file to
    /// close.
    /// </summary>
    private readonly List<IDisposable> opened = new();

    /// <summary>
    /// Adding a kind here runs every theory on it, but Make must know it too: any name other than
    /// "memory" opens the SQLite store.
    /// </summary>
    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    private IPreferenceStore Make(string kind)
    {
        if (kind == "memory") return new InMemoryPreferenceStore();
        var store = SqlitePreferenceStore.Open(folder.File("prefs.db"), out var problem)!;
        Assert.Null(problem);
        opened.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_read_their_defaults(string kind)
    {
        var store = Make(kind);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal("", store.GetString("PlayerName"));
        Assert.Equal(7, store.GetInt("Coins", 7));
        Assert.Equal("x", store.GetString("PlayerName", "x"));
        Assert.False(store.HasKey("Coins"));
        // Reading with a default must not store that default, so the snapshot is still empty after
        // the reads above.
        Assert.Empty(store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Integers_and_texts_are_distinct_types_and_the_latest_write_decides(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 5);
        // Asking for the other type gives that type's default, not a conversion: 5 reads as an
        // empty text here, and "five" reads as 0 below.
        Assert.Equal("", store.GetString("a"));
        Assert.Equal(5, store.GetInt("a"));

        store.SetString("a", "five");
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal("five", store.GetString("a"));

        store.SetInt("a", -3);
        Assert.Equal(-3, store.GetInt("a"));
        Assert.True(store.HasKey("a"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Deleting_one_key_leaves_the_others_and_deleting_all_empties_the_store(string kind)
    {
        var store = Make(kind);
        store.SetInt("TotalScore", 500);
        store.SetString("PlayerName", "Rex");
        store.SetInt("BgSound", 1);

        store.DeleteKey("BgSound");
        // Deleting a key that does not exist must pass quietly and leave the rest alone.
        store.DeleteKey("never-written");
        Assert.False(store.HasKey("BgSound"));
        Assert.Equal(new Dictionary<string, object> { ["PlayerName"] = "Rex", ["TotalScore"] = 500 }, store.Snapshot());

        store.DeleteAll();
        Assert.Empty(store.Snapshot());
        Assert.Equal(0, store.GetInt("TotalScore"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Extreme_and_empty_values_round_trip(string kind)
    {
        var store = Make(kind);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetString("empty", "");
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.True(store.HasKey("empty"));
        // A stored empty text is a value, so the caller's default must not replace it.
        Assert.Equal("", store.GetString("empty", "default"));
    }

    public void Dispose()
    {
        // Stores are closed before the folder goes, because an open database file can block its
        // deletion.
        foreach (var d in opened) d.Dispose();
        folder.Dispose();
    }
}
