/*
 * Answers the engine's questions about screen size and time through Raylib and the system clock,
 * and opens links in a separate process. Quit only raises a flag for the running code to look at,
 * and link errors are dropped until AttachLog has supplied a log.
 */
using System.Diagnostics;
using Raylib_cs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;

namespace Wildmaw.Desktop;

/// <summary>The machine as the game sees it in the window: links open with the desktop's opener (an argument list, no shell).</summary>
internal sealed class DesktopPlatform : IPlatformServices
{
    private EngineLog? log;

    public bool QuitRequested { get; private set; }
    /// <summary>
    /// Until the window is ready there is no render size to ask for, so 1280 by 720 is reported.
    /// </summary>
    public int ScreenWidth => Raylib.IsWindowReady() ? Raylib.GetRenderWidth() : 1280;
    public int ScreenHeight => Raylib.IsWindowReady() ? Raylib.GetRenderHeight() : 720;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;
    public DateTime Now => DateTime.Now;

    public void AttachLog(EngineLog engineLog) => log = engineLog;

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        // Uri lowercases the scheme, so "HTTPS:" passes too, while "file:" links and relative text
        // are refused.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https" && uri.Scheme != "mailto"))
        {
            log?.Error($"The link \"{url}\" was not opened: only web and mail links are.");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            // Disposing releases only the handle: the opener runs on, and its exit code is not
            // looked at.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log?.Error($"The link \"{url}\" could not be opened: {e.Message}");
        }
    }
}
