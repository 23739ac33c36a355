/*
 * Reads Raylib's live window state and stores only the last windowed size, which it reports while
 * the window is borderless.
 */
using Raylib_cs;

namespace Wildmaw.Desktop.Window;

/// <summary>The Raylib window. Fullscreen is borderless at the monitor's own resolution, so switching never changes the monitor's mode.</summary>
internal sealed class RaylibWindowDevice : IWindowDevice
{
    private (int, int) windowed;

    public RaylibWindowDevice() => windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public (int Width, int Height) WindowedSize
    {
        get
        {
            if (!IsFullscreen) windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return windowed;
        }
    }

    public void SetFullscreen(bool on)
    {
        // Raylib's call only toggles, so a request for the current mode must stop here or it would
        // flip the window.
        if (on == IsFullscreen) return;
        // Taken before the toggle, because afterwards Raylib reports the fullscreen size.
        if (on) windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
    }

    public void CapturePointer(bool captured)
    {
        // DisableCursor also hides the cursor, so hidden here counts as already captured.
        if (captured == Raylib.IsCursorHidden()) return;
        if (captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }
}
