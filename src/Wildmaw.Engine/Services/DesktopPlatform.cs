using System.ComponentModel;
using System.Diagnostics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Services;

/// <summary>
/// The platform of a desktop run. Links open through the desktop's link opener (<c>xdg-open</c>), started
/// directly with the link as its one argument, never through a shell; <see cref="LinkPolicy"/> says which links go.
/// The platform exists before the world, so the host sets <see cref="Log"/> to the world's log once it has one;
/// until then problems go to the standard error stream.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private readonly Action<ProcessStartInfo> start;

    /// <param name="start">Starts the opener; by default a real process. Tests pass a recorder.</param>
    public DesktopPlatform(EngineLog? log = null, Action<ProcessStartInfo>? start = null)
    {
        Log = log;
        this.start = start ?? StartProcess;
    }

    public EngineLog? Log { get; set; }

    /// <summary>The program that opens links.</summary>
    public string Opener { get; init; } = "xdg-open";

    public bool QuitRequested { get; private set; }
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;
    public DateTime Now => DateTime.Now;

    /// <summary>Called by the host when the window is created or resized.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        var link = LinkPolicy.Prepare(url, out var refusal);
        if (link == null)
        {
            Error(refusal!);
            return;
        }

        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(link);
        try
        {
            start(info);
            if (Log != null) Log.Info(LinkPolicy.OpenedLine(link));
        }
        catch (Win32Exception e)
        {
            Error($"The link \"{LinkPolicy.ForLog(link)}\" could not be opened: the link opener \"{Opener}\" could not be started ({e.Message})");
        }
    }

    public static bool IsAllowed(string? url) => LinkPolicy.IsAllowed(url);

    private static void StartProcess(ProcessStartInfo info)
    {
        // The opener hands the link to the browser or mail program and exits; nobody waits for it.
        using var process = Process.Start(info);
    }

    private void Error(string line)
    {
        if (Log != null) Log.Error(line);
        else Console.Error.WriteLine(line);
    }
}
