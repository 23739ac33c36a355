namespace Wildmaw.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    public string? Scene { get; init; }
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (headless: frames of 1/60 s).</summary>
    public int? Frames { get; init; }

    public string? ScreenshotFile { get; init; }
    public int? ScreenshotFrame { get; init; }
    public int? BenchFrames { get; init; }
    public string? ScriptFile { get; init; }

    /// <summary>The window's size from --size; it wins over the settings file's.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Time the renderer's phases and count its work: a summary at the end, the F3 overlay from the start.</summary>
    public bool Profile { get; init; }

    /// <summary>The ad simulation's flags (--ad-fill and the like), as given; already checked.</summary>
    public IReadOnlyList<string> AdArguments { get; init; } = Array.Empty<string>();
}
