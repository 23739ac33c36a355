using System.Reflection;

namespace Wildmaw.Automation;

/// <summary>The program's version as `--version`, crash reports and replay files give it.</summary>
public static class VersionInfo
{
    public static string Text { get; } =
        typeof(VersionInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(VersionInfo).Assembly.GetName().Version?.ToString() ?? "0";
}
