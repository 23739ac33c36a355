using System.Globalization;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Desktop;

/// <summary>
/// For --profile: when the main menu opens and when its PLAY button can first be pressed, after the process started,
/// beside the game's own clock over the same span. The game's clock runs through the designed waits (the consent
/// answer, the logo bar, the delays before the menu and before Play); the slowest frames show our own work.
/// </summary>
internal sealed class MenuReadyWatch
{
    public const string PlayButtonName = "PlayButton";
    private readonly Func<double> processMs;
    private double menuAtMs = -1;
    private double menuFrameMs;
    private double slowestFrameMs;
    private int slowestFrame;
    private int frames;

    /// <param name="processMs">Milliseconds since the process started.</param>
    public MenuReadyWatch(Func<double> processMs) => this.processMs = processMs;

    public bool Done { get; private set; }

    /// <summary>After a frame of <paramref name="frameMs"/>; the summary line once PLAY can be pressed, else null.</summary>
    public string? AfterFrame(World world, double frameMs)
    {
        if (Done) return null;
        frames++;
        if (frames > 1 && frameMs > slowestFrameMs)
        {
            slowestFrameMs = frameMs;
            slowestFrame = frames;
        }
        if (world.Scenes.ActiveSceneName != SceneNames.MainMenu) return null;
        var now = processMs();
        if (menuAtMs < 0)
        {
            menuAtMs = now;
            menuFrameMs = frameMs;
        }
        var play = world.Find(PlayButtonName)?.GetComponent<Button>();
        if (play == null || !play.CanBePressed) return null;
        Done = true;
        var c = CultureInfo.InvariantCulture;
        var clock = world.Time.UnscaledElapsedPrecise;
        return string.Create(c, $"main menu: shown {menuAtMs:F0} ms (the frame that built it took {menuFrameMs:F0} ms), PLAY pressable {now:F0} ms after the process started; ") +
            string.Create(c, $"the game's clock ran {clock * 1000:F0} ms of it over {frames} frames (the designed waits and answers), the slowest frame after the first was frame {slowestFrame} at {slowestFrameMs:F0} ms");
    }
}
