namespace Wildmaw.Automation;

/// <summary>The program's version as `--version`, crash reports and replay files give it.</summary>
public static class VersionInfo
{
    public static string Text => Wildmaw.Engine.Core.BuildVersion.Text;
}
