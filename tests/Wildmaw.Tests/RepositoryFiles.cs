namespace Wildmaw.Tests;

/// <summary>Files of the repository the tests read (scripts, the README): found from the test run's folder upwards.</summary>
internal static class RepositoryFiles
{
    private static readonly Lazy<string> root = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Wildmaw.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (with Wildmaw.slnx) was not found above " + AppContext.BaseDirectory);
    });

    /// <summary>The folder that holds Wildmaw.slnx.</summary>
    public static string Root => root.Value;

    /// <summary>A path below the root, e.g. <c>Path("scripts", "first-hunt.script")</c>.</summary>
    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);
}
