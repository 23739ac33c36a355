namespace Wildmaw.Packager;

public enum PackageKind { WindowsZip, MacBundleZip, LinuxTarball }

/// <summary>One package the release makes: the runtime it is published for, its shape and the native libraries it must carry.</summary>
public sealed record Target(string RuntimeId, string Name, PackageKind Kind, string Architecture, string[] NativeLibraries)
{
    public string FileName(string version) => $"Wildmaw-{version}-{Name}" + (Kind == PackageKind.LinuxTarball ? ".tar.gz" : ".zip");
}

public static class Targets
{
    public static readonly Target[] All =
    {
        new("win-x64", "windows-x64", PackageKind.WindowsZip, "x64", new[] { "raylib.dll", "e_sqlite3.dll" }),
        new("osx-arm64", "macos-arm64", PackageKind.MacBundleZip, "arm64", new[] { "libraylib.dylib", "libe_sqlite3.dylib" }),
        new("osx-x64", "macos-x64", PackageKind.MacBundleZip, "x64", new[] { "libraylib.dylib", "libe_sqlite3.dylib" }),
        new("linux-x64", "linux-x64", PackageKind.LinuxTarball, "x64", new[] { "libraylib.so", "libe_sqlite3.so" }),
    };

    /// <summary>The executable's name in every package (Wildmaw.exe on Windows).</summary>
    public const string ProgramName = "Wildmaw";
    public const string BundleId = "org.wildmaw.game";
}
