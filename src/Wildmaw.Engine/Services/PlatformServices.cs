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

    public void OpenUrl(string url) => openedLinks.Add(url);
    public void Quit() => QuitRequested = true;
}
