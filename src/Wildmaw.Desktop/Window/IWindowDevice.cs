namespace Wildmaw.Desktop.Window;

/// <summary>The parts of the operating system's window the desktop conventions use; the window host's is Raylib's.</summary>
public interface IWindowDevice
{
    bool IsFocused { get; }
    bool IsFullscreen { get; }

    /// <summary>The window's size in screen coordinates while it is not fullscreen.</summary>
    (int Width, int Height) WindowedSize { get; }

    void SetFullscreen(bool on);

    /// <summary>Captures the pointer (hidden, held in the window, for turning the camera) or frees it; a repeated call changes nothing.</summary>
    void CapturePointer(bool captured);
}
