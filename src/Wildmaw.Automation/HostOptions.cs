namespace Wildmaw.Automation;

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

    /// <summary>Also write the mixed sound, as the device gets it, into this WAV file.</summary>
    public string? AudioOutFile { get; init; }

    /// <summary>Record the run's input into this file.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Play this recording back instead of playing.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>The recording being replayed (set by the replay run, not by a flag).</summary>
    public Replay.ReplayFile? Replay { get; init; }

    /// <summary>Write the analytics report into this folder instead of playing.</summary>
    public string? ReportDir { get; init; }

    /// <summary>Play the game with the seeded monkey (<c>--monkey SEED</c>) for <see cref="MonkeyEvents"/> events.</summary>
    public int? MonkeySeed { get; init; }
    public int? MonkeyEvents { get; init; }

    /// <summary>Play a monkey run's replay file again.</summary>
    public string? MonkeyReplayFile { get; init; }

    /// <summary>Let the bot play (<c>--bot</c>), until <see cref="BotMissions"/> missions are won (all when null).</summary>
    public bool Bot { get; init; }
    public int? BotMissions { get; init; }

    /// <summary>The device the bot plays with (<c>--bot-input touch|keyboard|gamepad</c>).</summary>
    public Wildmaw.Automation.Bot.BotInput BotInput { get; init; }

    /// <summary>Whether <c>--bot-input</c> was given, so a lone one can be refused.</summary>
    public bool BotInputGiven { get; init; }

    public bool IsMonkeyRun => MonkeySeed != null || MonkeyReplayFile != null;

    /// <summary>
    /// These options with a relative <see cref="DataDir"/> made full against the folder the program started in. Done
    /// first on the main thread: opening the window changes the working folder for a moment while a worker opens the
    /// data folder, and a relative path read then would name a scratch folder.
    /// </summary>
    public HostOptions WithFullDataDir() => DataDir == null || Path.IsPathFullyQualified(DataDir) ? this : this with { DataDir = Path.GetFullPath(DataDir) };

    /// <summary>The ad simulation's flags (--ad-fill and the like), as given; already checked.</summary>
    public IReadOnlyList<string> AdArguments { get; init; } = Array.Empty<string>();
}
