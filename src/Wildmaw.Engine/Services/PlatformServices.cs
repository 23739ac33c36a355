namespace Wildmaw.Engine.Services;

public enum ScreenOrientation { Landscape, Portrait }

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a link (a web page or a mail link) outside the game.</summary>
    void OpenUrl(string url);

    void Quit();
    bool QuitRequested { get; }

    int ScreenWidth { get; }
    int ScreenHeight { get; }
    ScreenOrientation Orientation { get; set; }

    /// <summary>The local date and time.</summary>
    DateTime Now { get; }
}

/// <summary>A platform for tests and headless runs: links and quits are recorded, the clock is set by hand.</summary>
public sealed class RecordingPlatform : IPlatformServices
{
    private readonly List<string> openedLinks = new();

    public IReadOnlyList<string> OpenedLinks => openedLinks;
    public bool QuitRequested { get; private set; }
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;
    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The world's log, for the line each opened link writes (set by the world that takes this platform).</summary>
    public Wildmaw.Engine.Core.EngineLog? Log { get; set; }

    /// <summary>Keeps the link a desktop would open (or logs why it would not), with its log line.</summary>
    public void OpenUrl(string url)
    {
        var link = LinkPolicy.Prepare(url, out var refusal);
        if (link == null)
        {
            Log?.Error(refusal!);
            return;
        }
        openedLinks.Add(link);
        Log?.Info(LinkPolicy.OpenedLine(link));
    }
    public void Quit() => QuitRequested = true;
}
