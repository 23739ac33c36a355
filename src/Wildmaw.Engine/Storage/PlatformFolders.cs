namespace Wildmaw.Engine.Storage;

/// <summary>The desktop systems the game ships for; each has its own places for a program's files.</summary>
public enum DesktopPlatform { Linux, Windows, MacOS }

/// <summary>
/// What the folder choice reads of the machine: environment variables, the system's known folders and whether a
/// folder exists. The process's own by default; a test passes a made-up machine of any platform.
/// </summary>
public sealed record FolderLookup(
    DesktopPlatform Platform,
    Func<string, string?> Variable,
    Func<Environment.SpecialFolder, string> KnownFolder,
    Func<string, bool> FolderExists,
    Func<string, string?> ReadFile)
{
    public static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    public static FolderLookup Process(Func<string, string?>? variable = null) => new(
        CurrentPlatform, variable ?? Environment.GetEnvironmentVariable,
        folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify), Directory.Exists, ReadFileOrNull);

    private static string? ReadFileOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}

/// <summary>
/// Each platform's own places: the data folder (saves, logs, settings) in %APPDATA%\Wildmaw on Windows,
/// ~/Library/Application Support/Wildmaw on macOS and the XDG data folder on Linux; F12 screenshots in the
/// user's Pictures folder, under Wildmaw.
/// </summary>
public static class PlatformFolders
{
    public const string WindowsAndMacName = "Wildmaw";
    public const string LinuxName = "wildmaw";

    /// <summary>The data folder when no <c>--data-dir</c> names one.</summary>
    public static string DefaultDataFolder(FolderLookup machine) => machine.Platform switch
    {
        DesktopPlatform.Windows => Join(machine, WindowsRoaming(machine), WindowsAndMacName),
        DesktopPlatform.MacOS => Join(machine, Home(machine), "Library", "Application Support", WindowsAndMacName),
        _ => Join(machine, XdgDataHome(machine), LinuxName),
    };

    /// <summary>
    /// Where F12 screenshots go: beside the saves in the data folder's "screenshots" when <c>--data-dir</c> names the
    /// data folder (a run kept to one folder stays there), else Pictures/Wildmaw, or the data folder's when the user
    /// has no Pictures folder.
    /// </summary>
    public static string ScreenshotFolder(string dataFolder, bool dataFolderGiven, FolderLookup machine)
    {
        var inData = Join(machine, dataFolder, "screenshots");
        if (dataFolderGiven) return inData;
        var pictures = Pictures(machine);
        return pictures != null && machine.FolderExists(pictures) ? Join(machine, pictures, WindowsAndMacName) : inData;
    }

    private static string? Pictures(FolderLookup machine)
    {
        switch (machine.Platform)
        {
            case DesktopPlatform.Windows:
                var known = machine.KnownFolder(Environment.SpecialFolder.MyPictures);
                if (IsAbsolute(machine, known)) return known;
                var profile = machine.Variable("USERPROFILE");
                return IsAbsolute(machine, profile) ? Join(machine, profile!, "Pictures") : null;
            case DesktopPlatform.MacOS:
                return Join(machine, Home(machine), "Pictures");
            default:
                return XdgPictures(machine) ?? Join(machine, Home(machine), "Pictures");
        }
    }

    private static string WindowsRoaming(FolderLookup machine)
    {
        var appData = machine.Variable("APPDATA");
        if (IsAbsolute(machine, appData)) return appData!;
        var known = machine.KnownFolder(Environment.SpecialFolder.ApplicationData);
        if (IsAbsolute(machine, known)) return known;
        return Join(machine, Home(machine), "AppData", "Roaming");
    }

    private static string XdgDataHome(FolderLookup machine)
    {
        // A relative XDG_DATA_HOME is invalid by the desktop conventions and is ignored.
        var xdg = machine.Variable("XDG_DATA_HOME");
        return IsAbsolute(machine, xdg) ? xdg! : Join(machine, Home(machine), ".local", "share");
    }

    /// <summary>XDG_PICTURES_DIR from the environment or the user's user-dirs.dirs, as xdg-user-dir reads it.</summary>
    private static string? XdgPictures(FolderLookup machine)
    {
        var home = Home(machine);
        var set = machine.Variable("XDG_PICTURES_DIR");
        if (set == null)
        {
            var config = machine.Variable("XDG_CONFIG_HOME");
            var file = machine.ReadFile(Join(machine, IsAbsolute(machine, config) ? config! : Join(machine, home, ".config"), "user-dirs.dirs"));
            foreach (var line in (file ?? "").Split('\n'))
            {
                var t = line.Trim();
                if (t.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) set = t["XDG_PICTURES_DIR=".Length..].Trim('"');
            }
        }
        if (string.IsNullOrEmpty(set)) return null;
        set = set.Replace("$HOME", home, StringComparison.Ordinal);
        // A pictures folder that is the home folder itself means "none" by the same conventions.
        return IsAbsolute(machine, set) && set.TrimEnd('/') != home.TrimEnd('/') ? set : null;
    }

    private static string Home(FolderLookup machine)
    {
        var home = machine.Variable(machine.Platform == DesktopPlatform.Windows ? "USERPROFILE" : "HOME");
        if (IsAbsolute(machine, home)) return home!;
        var known = machine.KnownFolder(Environment.SpecialFolder.UserProfile);
        return IsAbsolute(machine, known) ? known : Directory.GetCurrentDirectory();
    }

    /// <summary>Whether a path is absolute by the rules of the platform asked about, whichever one runs this.</summary>
    public static bool IsAbsolute(FolderLookup machine, string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (machine.Platform != DesktopPlatform.Windows) return path[0] == '/';
        return path.StartsWith(@"\\", StringComparison.Ordinal)
            || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/');
    }

    /// <summary>Joins folder names with the separator of the platform asked about.</summary>
    public static string Join(FolderLookup machine, string root, params string[] names)
    {
        var separator = machine.Platform == DesktopPlatform.Windows ? '\\' : '/';
        var path = root;
        foreach (var name in names)
            path = path.Length > 0 && path[^1] is '/' or '\\' ? path + name : path + separator + name;
        return path;
    }
}
