using System.Reflection;

namespace Wildmaw.Engine.Core;

/// <summary>
/// The game's version, set once in the repository's Directory.Build.props and stamped into every assembly of the
/// game: `--version`, the main menu's corner, crash reports, replay files and the package names all read it.
/// </summary>
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(BuildVersion).Assembly.GetName().Version?.ToString() ?? "0";
}
