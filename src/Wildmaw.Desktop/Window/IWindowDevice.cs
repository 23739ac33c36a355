namespace Wildmaw.Desktop.Window;

/// <summary>The parts of the operating system's window the desktop conventions use; the window host's is Raylib's.</summary>
public interface IWindowDevice
{
    bool IsFocused { get; }
    bool IsFullscreen { get; }

    /// <summary>The window's size in screen coordinates while it is not fullscreen.</summary>
    (int Width, int Height) WindowedSize { get; }

    void SetFullscreen(bool on);

    /// <summary>Shows the pointer and lets it leave the window.</summary>
    void FreePointer();
}
