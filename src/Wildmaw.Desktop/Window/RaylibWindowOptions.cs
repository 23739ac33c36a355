/*
 * Carries changed settings over to the open window. Apply compares the old settings with the new
 * and touches only what differs, while LargestWindow reports the current monitor's size as the
 * upper bound.
 */
using Raylib_cs;

namespace Wildmaw.Desktop.Window;

/// <summary>The options' changes of the Raylib window: fullscreen through the window device (borderless), the windowed size, vsync.</summary>
internal sealed class RaylibWindowOptions : IWindowOptionsTarget
{
    private readonly IWindowDevice device;

    public RaylibWindowOptions(IWindowDevice device) => this.device = device;

    public (int Width, int Height) LargestWindow
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            // A monitor reported without a size gives int.MaxValue, which amounts to no limit.
            return w > 0 && h > 0 ? (w, h) : (int.MaxValue, int.MaxValue);
        }
    }

    public void Apply(DesktopSettings before, DesktopSettings next)
    {
        if (before.VSync != next.VSync)
        {
            if (next.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (before.Fullscreen != next.Fullscreen) device.SetFullscreen(next.Fullscreen);
        // This runs after the fullscreen switch, so a change that also leaves fullscreen resizes
        // the restored window.
        if (!next.Fullscreen && (before.WindowWidth, before.WindowHeight) != (next.WindowWidth, next.WindowHeight))
            Raylib.SetWindowSize(next.WindowWidth, next.WindowHeight);
    }
}
