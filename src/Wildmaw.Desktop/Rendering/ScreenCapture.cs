using Raylib_cs;

namespace Wildmaw.Desktop;

/// <summary>Writes what is in the window's back buffer (the frame about to be shown) to a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Null on success, else why it failed.</summary>
    public static string? Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path) ? null : "the image could not be written";
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Where a screenshot named <paramref name="name"/> goes when pictures must stay inside <paramref name="folder"/>
    /// (a replay's, whose script came with the recording): the path inside it, or null with the reason when the name is
    /// a full path or climbs out with "..".
    /// </summary>
    public static string? Inside(string folder, string name, out string? problem)
    {
        problem = null;
        var root = Path.GetFullPath(folder);
        if (Path.IsPathRooted(name) || name.Contains('\0'))
        {
            problem = $"a replay writes its screenshots only inside {root}, and \"{name}\" is a full path";
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = $"a replay writes its screenshots only inside {root}, and \"{name}\" leads out of it";
            return null;
        }
        return full;
    }

    /// <summary>A fresh file name for a screenshot taken with F12, in the platform's place for it (<see cref="Wildmaw.Engine.Storage.PlatformFolders.ScreenshotFolder"/>).</summary>
    public static string NextScreenshotPath(string dataFolder, bool dataFolderGiven, DateTime now)
    {
        var folder = Wildmaw.Engine.Storage.PlatformFolders.ScreenshotFolder(dataFolder, dataFolderGiven, Wildmaw.Engine.Storage.FolderLookup.Process());
        var stem = Path.Combine(folder, $"wildmaw-{now:yyyyMMdd-HHmmss}");
        var path = stem + ".png";
        for (var i = 2; File.Exists(path); i++) path = $"{stem}-{i}.png";
        return path;
    }
}
