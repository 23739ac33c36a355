using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Storage;

/// <summary>
/// Opens the game's store in the data folder, falling back to a store in memory (with an error line) when the
/// folder or file cannot be used, so the game always starts. The store exists before the world, so the lines
/// wait in the result: the host calls <see cref="OpenedPreferenceStore.ReportTo"/> with the world's log.
/// <code>
/// var opened = PreferenceStoreOpener.Open(DataFolder.Resolve(DataFolder.FindArgument(args)));
/// var world = new World(new WorldOptions { Store = opened.Store });
/// opened.ReportTo(world.Log);
/// </code>
/// </summary>
public static class PreferenceStoreOpener
{
    public static OpenedPreferenceStore Open(string dataFolder, Func<DateTime>? utcClock = null)
    {
        var problems = new List<string>();
        if (!DataFolder.TryCreate(dataFolder, out var folderProblem))
        {
            problems.Add(InMemoryFallback(folderProblem!));
            return new OpenedPreferenceStore(new InMemoryPreferenceStore(), problems);
        }

        var store = SqlitePreferenceStore.Open(Path.Combine(dataFolder, DataFolder.PreferenceFileName), out var problem, utcClock);
        if (store == null)
        {
            problems.Add(InMemoryFallback(problem!));
            return new OpenedPreferenceStore(new InMemoryPreferenceStore(), problems);
        }

        if (problem != null) problems.Add(problem);
        return new OpenedPreferenceStore(store, problems);
    }

    private static string InMemoryFallback(string reason) =>
        $"{reason}; progress is kept in memory only and will not be saved";
}
