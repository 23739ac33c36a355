using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;

namespace Wildmaw.Automation.Monkey;

/// <summary>
/// The machine as a monkey run sees it: links are only counted (no browser opens), a quit is counted and the run
/// launches the game again, and the clock starts at a fixed date and runs with the game's real time, so a replay
/// meets the same daily and timed rewards.
/// </summary>
internal sealed class MonkeyPlatform : IPlatformServices
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    public World? World { get; set; }
    public int LinksOpened { get; private set; }
    public int Quits { get; private set; }
    public bool QuitRequested => false;
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;
    public DateTime Now => Start.AddSeconds(World?.Time.UnscaledElapsedPrecise ?? 0);

    public void OpenUrl(string url) => LinksOpened++;

    public void Quit() => Quits++;
}
