using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;

namespace Wildmaw.Automation.Replay;

/// <summary>
/// The platform of a recorded or replayed run: the local time is the run's start time plus its real time so far, and
/// the screen is the size the frame was drawn at, so both come back the same on replay. Links and quitting go to the
/// platform underneath (a replay's never opens a link).
/// </summary>
internal sealed class ClockedPlatform : IPlatformServices
{
    private readonly IPlatformServices inner;
    private readonly DateTime start;
    private readonly World world;

    public ClockedPlatform(IPlatformServices inner, DateTime start, World world)
    {
        this.inner = inner;
        this.start = start;
        this.world = world;
    }

    public static void Install(World world, DateTime start, IPlatformServices? inner = null) =>
        world.Services.Set<IPlatformServices>(new ClockedPlatform(inner ?? world.Platform, start, world));

    public void OpenUrl(string url) => inner.OpenUrl(url);
    public void Quit() => inner.Quit();
    public bool QuitRequested => inner.QuitRequested;
    public int ScreenWidth => Math.Max(1, (int)world.Ui.ScreenSize.X);
    public int ScreenHeight => Math.Max(1, (int)world.Ui.ScreenSize.Y);
    public ScreenOrientation Orientation { get => inner.Orientation; set => inner.Orientation = value; }
    public DateTime Now => start.AddSeconds(world.Time.UnscaledElapsedPrecise);
}
