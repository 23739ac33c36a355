using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Desktop;

/// <summary>Where the game keeps its files, and the preference store it opens there.</summary>
public static class HostStorage
{
    /// <summary>The folder given with --data-dir, else $XDG_DATA_HOME/wildmaw, else ~/.local/share/wildmaw.</summary>
    public static string ResolveDataFolder(string? dataDir)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return Path.GetFullPath(dataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "wildmaw");
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Directory.GetCurrentDirectory();
        return Path.Combine(home, ".local", "share", "wildmaw");
    }

    /// <summary>
    /// Opens the store the game runs with. Lines that must reach the log once the world exists are returned in
    /// <paramref name="problems"/>. The file-backed store arrives with the storage work; until then progress is
    /// kept in memory for the run.
    /// </summary>
    public static IPreferenceStore OpenStore(string dataFolder, List<string> problems)
    {
        _ = dataFolder;
        _ = problems;
        return new InMemoryPreferenceStore();
    }

    public static void ReportProblems(IReadOnlyList<string> problems, EngineLog log)
    {
        foreach (var line in problems) log.Error(line);
    }
}
