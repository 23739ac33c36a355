namespace Wildmaw.Engine.Testing;

/// <summary>Where a harness shows its frames: nowhere headless, the window when a script runs in one.</summary>
public interface IHarnessView
{
    /// <summary>Draws the frame the harness has just stepped.</summary>
    void FrameStepped();

    /// <summary>Writes a PNG of what is on screen now; null on success, else why it failed.</summary>
    string? Screenshot(string path);

    /// <summary>The player closed the window; the script stops.</summary>
    bool Closed { get; }
}
