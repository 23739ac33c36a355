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

    /// <summary>False when changes are not written anywhere: the store lives in memory, or its file could only be read.</summary>
    public bool IsSaved => Store is SqlitePreferenceStore { IsReadOnly: false };

    /// <summary>True when the saved progress was read from a file that cannot be written.</summary>
    public bool IsReadOnly => Store is SqlitePreferenceStore { IsReadOnly: true };

    /// <summary>What the player is told on screen when progress will not be saved; null when it is.</summary>
    public string? Notice => IsSaved ? null
        : IsReadOnly ? "Read-only data folder: your saved progress is shown, but it cannot be saved."
        : "Progress cannot be saved: the save file could not be opened. See wildmaw.log.";

    /// <summary>Writes the opening problems to <paramref name="log"/> and sends later save failures there too.</summary>
    public void ReportTo(EngineLog log)
    {
        foreach (var line in Problems) log.Error(line);
        (Store as SqlitePreferenceStore)?.AttachLog(log);
    }

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
