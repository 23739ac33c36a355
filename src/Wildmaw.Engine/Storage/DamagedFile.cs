using System.Globalization;

namespace Wildmaw.Engine.Storage;

/// <summary>Moves an unreadable database file (and its -wal/-shm side files) aside, so a fresh one can take its place and the old one can still be examined.</summary>
public static class DamagedFile
{
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm"];

    /// <summary>Renames <paramref name="path"/> to <c>path.damaged-&lt;UTC timestamp&gt;</c> and returns the new path; throws <see cref="IOException"/> when it cannot.</summary>
    public static string SetAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";

        if (File.Exists(path)) File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static bool Exists(string target)
    {
        if (File.Exists(target)) return true;
        foreach (var suffix in SideFileSuffixes) if (File.Exists(target + suffix)) return true;
        return false;
    }
}
