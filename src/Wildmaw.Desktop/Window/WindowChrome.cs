using Raylib_cs;
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Desktop.Window;

/// <summary>The desktop conventions of an open window and the F1 overlay they show, as both window runs use them.</summary>
internal sealed class WindowChrome
{
    private readonly GameSession session;
    private readonly ControlsOverlay overlay;
    private bool overlayShown;

    private WindowChrome(GameSession session, FontSet font, EngineLog log, bool followDeviceFocus)
    {
        this.session = session;
        Device = new RaylibWindowDevice();
        overlay = new ControlsOverlay(font);
        Conventions = new WindowConventions(Device, () => session.Settings, s => session.SaveSettings(s, log), followDeviceFocus);
    }

    public RaylibWindowDevice Device { get; }
    public WindowConventions Conventions { get; }

    /// <summary>The window flags the settings ask for; set before the window opens.</summary>
    public static ConfigFlags FlagsFor(DesktopSettings settings) =>
        ConfigFlags.ResizableWindow | (settings.VSync ? ConfigFlags.VSyncHint : 0);

    /// <summary>For a window that has just opened: the icon, and fullscreen when the settings say so (play runs only).</summary>
    public static WindowChrome Start(GameSession session, FontSet font, EngineLog log, bool followDeviceFocus, bool applyWindowMode)
    {
        WindowIcon.Apply();
        var chrome = new WindowChrome(session, font, log, followDeviceFocus);
        if (applyWindowMode && session.Settings.Fullscreen) chrome.Device.SetFullscreen(true);
        return chrome;
    }

    public void AfterFrame(World world, DesktopInput? input)
    {
        Conventions.AfterFrame(world);
        if (input != null) input.Suspended = Conventions.InputSuspended;
    }

    /// <summary>Draws the overlay into the open frame when F1 has shown it; its rows are the bindings as they are when it opens.</summary>
    public void DrawOverlay(int width, int height)
    {
        if (!Conventions.OverlayVisible)
        {
            overlayShown = false;
            return;
        }
        if (!overlayShown)
        {
            var bindings = ControlBindings.CreateDefault();
            session.Settings.ApplyKeys(bindings);
            overlay.SetRows(ControlsTable.Rows(bindings));
            overlayShown = true;
        }
        overlay.Draw(width, height);
    }
}
