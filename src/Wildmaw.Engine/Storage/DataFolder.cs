namespace Wildmaw.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the folder given with <c>--data-dir</c>, else the platform's own
/// (<see cref="PlatformFolders.DefaultDataFolder"/>).
/// </summary>
public static class DataFolder
{
    public const string Flag = "--data-dir";
    public const string PreferenceFileName = "prefs.db";
    public const string AnalyticsFileName = "analytics.db";

    /// <summary>The value of <c>--data-dir DIR</c> or <c>--data-dir=DIR</c> in the command line, or null.</summary>
    public static string? FindArgument(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == Flag && i + 1 < args.Count) return args[i + 1];
            if (args[i].StartsWith(Flag + "=", StringComparison.Ordinal)) return args[i][(Flag.Length + 1)..];
        }
        return null;
    }

    /// <summary>The full path of the data folder; <paramref name="environment"/> reads variables (the process environment by default).</summary>
    public static string Resolve(string? dataDir, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return Path.GetFullPath(dataDir);
        return PlatformFolders.DefaultDataFolder(FolderLookup.Process(environment));
    }

    /// <summary>Creates the folder if needed; false with a one-line reason when it cannot be made.</summary>
    public static bool TryCreate(string path, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(path);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The data folder {path} could not be created: {e.Message}";
            return false;
        }
    }
}
