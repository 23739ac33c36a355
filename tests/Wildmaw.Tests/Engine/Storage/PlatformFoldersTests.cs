/*
 * Checks the default data folder and the screenshot folder for Windows, macOS and Linux from a
 * single host. Machine builds a FolderLookup whose delegates answer from short strings written in
 * the test data, so nothing is read from the real environment or disk. Expected paths are literals
 * in the simulated platform's own style, which means the joining must follow that platform's
 * separator and not the host's. The last test goes through DataFolder.Resolve instead, to show
 * that the flag comes before these defaults.
 */
using Wildmaw.Engine.Storage;

namespace Wildmaw.Tests.Storage;

/// <summary>The data and screenshot folders each platform's players expect, chosen on a made-up machine of that platform.</summary>
public sealed class PlatformFoldersTests
{
    /// <summary>A machine with the given variables, known folders and existing folders; it has no files.</summary>
    private static FolderLookup Machine(DesktopPlatform platform, string variables, string known = "", string existing = "", string? userDirs = null) => new(
        platform,
        name => Pairs(variables).GetValueOrDefault(name),
        folder => Pairs(known).GetValueOrDefault(folder.ToString()) ?? "",
        path => existing.Split(';').Contains(path),
        path => path.EndsWith("user-dirs.dirs", StringComparison.Ordinal) ? userDirs : null);

    /// <summary>
    /// Reads "A=x;B=y" into a dictionary. Splitting at the first equals sign only keeps later ones
    /// in the value, an empty text gives no entries, and a repeated name throws. Values cannot
    /// contain a semicolon.
    /// </summary>
    private static Dictionary<string, string> Pairs(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    /// <summary>
    /// The Windows rows show the fallback order: an absolute APPDATA, then the known
    /// ApplicationData folder, then AppData\Roaming under USERPROFILE. A network path counts as
    /// absolute, and "relative" is skipped. The other rows add variables that belong to a different
    /// platform, such as XDG_DATA_HOME on macOS or APPDATA on Linux, which must have no effect.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=C:\Users\Ana\AppData\Roaming;USERPROFILE=C:\Users\Ana", "", @"C:\Users\Ana\AppData\Roaming\Wildmaw")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=relative;USERPROFILE=C:\Users\Ana", @"ApplicationData=D:\Roam", @"D:\Roam\Wildmaw")]
    [InlineData(DesktopPlatform.Windows, @"USERPROFILE=C:\Users\Ana", "", @"C:\Users\Ana\AppData\Roaming\Wildmaw")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=\\server\home\Ana", "", @"\\server\home\Ana\Wildmaw")]
    [InlineData(DesktopPlatform.MacOS, "HOME=/Users/ana;XDG_DATA_HOME=/xdg", "", "/Users/ana/Library/Application Support/Wildmaw")]
    [InlineData(DesktopPlatform.MacOS, "", "UserProfile=/Users/bo", "/Users/bo/Library/Application Support/Wildmaw")]
    [InlineData(DesktopPlatform.Linux, "HOME=/home/ana;XDG_DATA_HOME=/xdg;APPDATA=C:\\x", "", "/xdg/wildmaw")]
    [InlineData(DesktopPlatform.Linux, "HOME=/home/ana;XDG_DATA_HOME=rel", "", "/home/ana/.local/share/wildmaw")]
    [InlineData(DesktopPlatform.Linux, "HOME=/home/ana", "", "/home/ana/.local/share/wildmaw")]
    public void The_data_folder_is_the_platforms_own(DesktopPlatform platform, string variables, string known, string expected)
    {
        // A known folder absent from the test data is answered with an empty string, as the .NET
        // folder lookup does for a folder it cannot find.
        Assert.Equal(expected, PlatformFolders.DefaultDataFolder(Machine(platform, variables, known)));
    }

    [Theory]
    // Pictures/Wildmaw where the user's Pictures folder exists.
    [InlineData(DesktopPlatform.Windows, @"USERPROFILE=C:\Users\Ana", @"MyPictures=C:\Users\Ana\OneDrive\Pictures", @"C:\Users\Ana\OneDrive\Pictures", null, @"C:\Users\Ana\OneDrive\Pictures\Wildmaw")]
    [InlineData(DesktopPlatform.Windows, @"USERPROFILE=C:\Users\Ana", "", @"C:\Users\Ana\Pictures", null, @"C:\Users\Ana\Pictures\Wildmaw")]
    [InlineData(DesktopPlatform.MacOS, "HOME=/Users/ana", "", "/Users/ana/Pictures", null, "/Users/ana/Pictures/Wildmaw")]
    [InlineData(DesktopPlatform.Linux, "HOME=/home/ana", "", "/home/ana/Pictures", null, "/home/ana/Pictures/Wildmaw")]
    // The user-dirs file names a translated folder; a variable overrides the file.
    [InlineData(DesktopPlatform.Linux, "HOME=/home/ana", "", "/home/ana/Bilder", "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ana/Bilder/Wildmaw")]
    [InlineData(DesktopPlatform.Linux, "HOME=/home/ana;XDG_PICTURES_DIR=/photos", "", "/photos", "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/photos/Wildmaw")]
    // No Pictures folder, or one that is the home folder itself: beside the saves.
    [InlineData(DesktopPlatform.Linux, "HOME=/home/ana", "", "", null, "/data/screenshots")]
    [InlineData(DesktopPlatform.Linux, "HOME=/home/ana", "", "/home/ana", "XDG_PICTURES_DIR=\"$HOME/\"\n", "/data/screenshots")]
    [InlineData(DesktopPlatform.MacOS, "HOME=/Users/ana", "", "", null, "/data/screenshots")]
    public void Screenshots_go_to_the_users_pictures_folder(DesktopPlatform platform, string variables, string known, string existing, string? userDirs, string expected)
    {
        // "/data" is the data folder already chosen; it shows up in the result only when no usable
        // Pictures folder is found. With dataFolderGiven false, the Pictures folder is preferred.
        Assert.Equal(expected, PlatformFolders.ScreenshotFolder("/data", dataFolderGiven: false, Machine(platform, variables, known, existing, userDirs)));
    }

    [Theory]
    [InlineData(DesktopPlatform.Windows, @"D:\saves", @"D:\saves\screenshots")]
    [InlineData(DesktopPlatform.MacOS, "/tmp/run", "/tmp/run/screenshots")]
    [InlineData(DesktopPlatform.Linux, "/tmp/run", "/tmp/run/screenshots")]
    public void A_named_data_folder_keeps_the_screenshots_too(DesktopPlatform platform, string dataFolder, string expected)
    {
        // The Pictures folders exist on this machine, so only dataFolderGiven can explain why the
        // screenshots stay under the data folder.
        var machine = Machine(platform, @"HOME=/home/ana;USERPROFILE=C:\Users\Ana", existing: @"/home/ana/Pictures;C:\Users\Ana\Pictures");

        Assert.Equal(expected, PlatformFolders.ScreenshotFolder(dataFolder, dataFolderGiven: true, machine));
    }

    [Fact]
    public void The_flag_wins_over_every_platforms_folder()
    {
        // The lookup has an absolute answer for every name, so whichever variable the host
        // platform consults, it offers a competing folder.
        Assert.Equal("/given", DataFolder.Resolve("/given", name => name == "APPDATA" ? @"C:\x" : "/elsewhere"));
    }
}
