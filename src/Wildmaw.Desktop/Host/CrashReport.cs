using System.Globalization;
using System.Text;
using Wildmaw.Engine.Core;

namespace Wildmaw.Desktop;

/// <summary>
/// What the game was doing when an error stopped it: the error and its stack, the last log lines, the random seed and the
/// scene, written to crash-&lt;time&gt;.log in the data folder so a player can send one file.
/// </summary>
public static class CrashReport
{
    /// <summary>The run that is going on, for the report; set when a session opens and a world is made.</summary>
    private static GameSession? session;
    private static World? world;

    internal static void Track(GameSession s) => session = s;
    internal static void Track(World w) => world = w;

    /// <summary>Writes the report for the tracked run; returns its path, or null when there is no run or the folder cannot be written.</summary>
    public static string? TryWrite(Exception error, DateTime now)
    {
        var s = session;
        if (s == null) return null;
        return TryWrite(s.DataFolder, error, s.Log.RecentLines, world?.Random.Seed, world?.Scenes.ActiveSceneName, now);
    }

    public static string? TryWrite(string folder, Exception error, IReadOnlyList<string> recentLines, int? seed, string? scene, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.log");
            File.WriteAllText(path, Text(error, recentLines, seed, scene, now));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    public static string Text(Exception error, IReadOnlyList<string> recentLines, int? seed, string? scene, DateTime now)
    {
        var b = new StringBuilder();
        b.AppendLine($"Wildmaw {VersionInfo.Text} stopped at {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");
        b.AppendLine($"seed: {(seed?.ToString(CultureInfo.InvariantCulture) ?? "unknown")}");
        b.AppendLine($"scene: {(string.IsNullOrEmpty(scene) ? "none" : scene)}");
        b.AppendLine();
        b.AppendLine("error:");
        b.AppendLine(error.ToString());
        b.AppendLine();
        b.AppendLine($"the last {recentLines.Count} log lines:");
        foreach (var line in recentLines) b.AppendLine(line);
        return b.ToString();
    }
}
