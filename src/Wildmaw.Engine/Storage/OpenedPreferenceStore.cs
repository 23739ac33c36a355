using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Storage;

/// <summary>The store the game runs with and the problems met while opening it, still to be logged.</summary>
public sealed class OpenedPreferenceStore : IDisposable
{
    internal OpenedPreferenceStore(IPreferenceStore store, IReadOnlyList<string> problems)
    {
        Store = store;
        Problems = problems;
    }

    public IPreferenceStore Store { get; }

    /// <summary>Error lines for the log, one per problem.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>False when the store only lives in memory because the file could not be used.</summary>
    public bool IsSaved => Store is SqlitePreferenceStore;

    /// <summary>Writes the opening problems to <paramref name="log"/> and sends later save failures there too.</summary>
    public void ReportTo(EngineLog log)
    {
        foreach (var line in Problems) log.Error(line);
        (Store as SqlitePreferenceStore)?.AttachLog(log);
    }

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
