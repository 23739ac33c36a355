namespace Wildmaw.Packages.Ads;

public enum AdNetwork { Primary, Secondary }

public enum AdFormat { Banner, Interstitial, Rewarded }

public enum AdLogKind { Request, Loaded, Failed, Show, Reward, Closed }

/// <summary>One recorded ad event; <paramref name="Detail"/> carries an error text or a completion state.</summary>
public readonly record struct AdLogEntry(int Frame, AdNetwork Network, AdFormat Format, string Unit, AdLogKind Kind, string Detail)
{
    public override string ToString() =>
        $"{Network.ToString().ToLowerInvariant()} {Format.ToString().ToLowerInvariant()} {Unit} {Kind.ToString().ToLowerInvariant()}" +
        (Detail.Length > 0 ? $" ({Detail})" : "");
}

/// <summary>Every ad request, load result, show, reward and close of both networks, in order, for tests and transcripts.</summary>
public sealed class AdLog
{
    private readonly List<AdLogEntry> entries = new();
    private long dropped;

    /// <summary>How many entries the memory keeps; the oldest quarter drops out when it is full.</summary>
    public int Capacity { get; set; } = 20000;

    /// <summary>The entries still kept, oldest first.</summary>
    public IReadOnlyList<AdLogEntry> Entries => entries;

    /// <summary>Entries written since start, including any dropped from memory; a mark for <see cref="Since"/>.</summary>
    public int Count => (int)(dropped + entries.Count);

    public void Add(AdLogEntry entry)
    {
        if (entries.Count >= Math.Max(4, Capacity))
        {
            var drop = Math.Max(1, entries.Count / 4);
            entries.RemoveRange(0, drop);
            dropped += drop;
        }
        entries.Add(entry);
    }

    /// <summary>Entries recorded after a mark taken from <see cref="Count"/>.</summary>
    public IEnumerable<AdLogEntry> Since(int mark)
    {
        for (var i = (int)Math.Max(0, mark - dropped); i < entries.Count; i++) yield return entries[i];
    }

    public int CountOf(AdLogKind kind, AdFormat? format = null, AdNetwork? network = null)
    {
        var n = 0;
        foreach (var e in entries)
            if (e.Kind == kind && (format == null || e.Format == format) && (network == null || e.Network == network)) n++;
        return n;
    }
}
