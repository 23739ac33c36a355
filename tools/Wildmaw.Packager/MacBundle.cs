/*
 * Turns a folder of published program files into a macOS application bundle. Lay builds the
 * folders, moves the program in, then has OldestMacOS scan the moved files so that InfoPlist can
 * state the system version they need. PackageChecks.CheckMac later reads the same names and plist
 * keys back from the zip, so a change here must hold there too.
 */
using System.Security;

namespace Wildmaw.Packager;

/// <summary>Wildmaw.app: Contents/Info.plist, the published program in Contents/MacOS and the icon in Contents/Resources.</summary>
public static class MacBundle
{
    public const string BundleName = "Wildmaw.app";
    public const string IconName = "Wildmaw";

    /// <summary>
    /// The published folder is moved, not copied, so it no longer exists at its old path
    /// afterwards.
    /// </summary>
    public static void Lay(string published, string bundle, string version, byte[] icns)
    {
        var contents = Path.Combine(bundle, "Contents");
        var macOs = Path.Combine(contents, "MacOS");
        Directory.CreateDirectory(Path.Combine(contents, "Resources"));
        // Creating Resources first also made Contents, which the move needs as an existing parent;
        // MacOS itself must not exist yet or the move throws.
        Directory.Move(published, macOs);
        File.WriteAllBytes(Path.Combine(contents, "Resources", IconName + ".icns"), icns);
        File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist(version, OldestMacOS(macOs)));
        File.WriteAllText(Path.Combine(contents, "PkgInfo"), "APPL????");
    }

    /// <summary>
    /// The oldest macOS every program and library of the bundle loads on, so Finder refuses an older Mac with a
    /// clear message instead of the game failing to load a library.
    /// </summary>
    public static Version OldestMacOS(string folder)
    {
        // 12.0 is the floor: files needing 11.0 and 13.3 give 13.3, files all needing 11.0 give
        // 12.0. Files that are no Mach-O yield null and are passed over, and subfolders are not
        // searched.
        var oldest = new Version(12, 0);
        foreach (var file in Directory.EnumerateFiles(folder))
            if (Binaries.MachOMinimumMacOS(File.ReadAllBytes(file)) is { } v && v > oldest) oldest = v;
        return oldest;
    }

    public static string InfoPlist(string version, Version? oldestMacOS = null)
    {
        var entries = new (string Key, string Value)[]
        {
            ("CFBundleName", "Wildmaw"),
            ("CFBundleDisplayName", "Wildmaw"),
            ("CFBundleIdentifier", Targets.BundleId),
            ("CFBundleExecutable", Targets.ProgramName),
            ("CFBundleIconFile", IconName),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleInfoDictionaryVersion", "6.0"),
            ("CFBundleShortVersionString", version),
            ("CFBundleVersion", version),
            ("LSMinimumSystemVersion", (oldestMacOS ?? new Version(12, 0)).ToString(2)),
            ("LSApplicationCategoryType", "public.app-category.action-games"),
            ("NSHumanReadableCopyright", "Wildmaw"),
        };
        // Values are escaped because they go into XML text. These entries all become strings, so
        // the boolean NSHighResolutionCapable is appended by hand below.
        var lines = entries.Select(e => $"  <key>{e.Key}</key>\n  <string>{SecurityElement.Escape(e.Value)}</string>\n");
        return "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n"
            + "<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n"
            + "<plist version=\"1.0\">\n<dict>\n" + string.Concat(lines)
            + "  <key>NSHighResolutionCapable</key>\n  <true/>\n</dict>\n</plist>\n";
    }
}
